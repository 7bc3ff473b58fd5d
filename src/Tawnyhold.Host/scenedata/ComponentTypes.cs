using System.Reflection;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.SceneData;

/// <summary>Component classes that scene data may name by their unqualified class name: the host's, those of the
/// assemblies the game registers as its own, and those of any other assembly registered here (tests register theirs).
/// The table is a fact about the process (which classes exist), not run state, so every host shares it.</summary>
public static class ComponentTypes
{
    static readonly Lock gate = new();
    static readonly List<Assembly> assemblies = [typeof(SceneComponent).Assembly];
    static readonly HashSet<Assembly> own = [typeof(SceneComponent).Assembly];
    static Dictionary<string, List<Type>>? byName;

    /// <summary>Adds an assembly of stand-ins (a test's); on a clash of names the game's own classes win.</summary>
    public static void Register(Assembly assembly) => Add(assembly, isOwn: false);

    /// <summary>Adds one of the game's own assemblies (the kits, the game); safe to call more than once.</summary>
    public static void RegisterOwn(Assembly assembly) => Add(assembly, isOwn: true);

    static void Add(Assembly assembly, bool isOwn)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (gate)
        {
            if (isOwn) own.Add(assembly);
            if (assemblies.Contains(assembly)) { byName = null; return; }
            assemblies.Add(assembly);
            byName = null;
        }
        DataKinds.Reset();
    }

    /// <summary>True for types declared in the game's assemblies: only those count as plain data records.</summary>
    internal static bool IsGameType(Type type)
    {
        lock (gate) return assemblies.Contains(type.Assembly);
    }

    /// <summary>The component class of that name, or null with the reason.</summary>
    internal static Type? Find(string name, out string fault)
    {
        var table = Table();
        fault = "";
        if (!table.TryGetValue(name, out var types))
        {
            var close = NameSuggestions.Closest(name, table.Keys);
            fault = $"unknown component '{name}'{NameSuggestions.DidYouMean(close)}";
            return null;
        }
        if (types.Count == 1) return types[0];
        // The game's own classes win over a registered assembly's (a test's stand-in of the same name).
        List<Type> ours;
        lock (gate) ours = types.Where(t => own.Contains(t.Assembly)).ToList();
        if (ours.Count == 1) return ours[0];
        fault = $"component name '{name}' is ambiguous: {string.Join(", ", (ours.Count > 0 ? ours : types).Select(t => t.FullName))}";
        return null;
    }

    static Dictionary<string, List<Type>> Table()
    {
        lock (gate)
        {
            if (byName is not null) return byName;
            var table = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
            foreach (var assembly in assemblies)
            {
                foreach (var type in LoadableTypes(assembly))
                {
                    if (type.IsAbstract || type.IsGenericTypeDefinition || !type.IsSubclassOf(typeof(SceneComponent))) continue;
                    if (!table.TryGetValue(type.Name, out var list)) table[type.Name] = list = new List<Type>(1);
                    list.Add(type);
                }
            }
            return byName = table;
        }
    }

    static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}
