using System.Reflection;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.SceneData;

/// <summary>Component classes that scene data may name by their unqualified class name: the game's own, and
/// those of any assembly registered here (tests register theirs).</summary>
public static class ComponentTypes
{
    static readonly Lock gate = new();
    static readonly List<Assembly> assemblies = [typeof(SceneComponent).Assembly];
    static Dictionary<string, List<Type>>? byName;

    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (gate)
        {
            if (assemblies.Contains(assembly)) return;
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
        var own = types.Where(t => t.Assembly == typeof(SceneComponent).Assembly).ToList();
        if (own.Count == 1) return own[0];
        fault = $"component name '{name}' is ambiguous: {string.Join(", ", (own.Count > 0 ? own : types).Select(t => t.FullName))}";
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
