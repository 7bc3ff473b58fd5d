using System.Collections.Concurrent;
using System.Reflection;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.SceneData;

/// <summary>The settable members of a component or plain data type, and how to make an instance of it.
/// Built once per type and shared between threads.</summary>
internal sealed class MemberTable
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<Type, MemberTable> tables = new();

    readonly Dictionary<string, DataMember> byName = new(StringComparer.Ordinal);
    readonly ConstructorInfo? constructor;
    readonly object?[]? constructorDefaults;

    MemberTable(Type type)
    {
        Type = type;
        var members = new List<DataMember>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Declared))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(LevelDataAttribute), inherit: false)) continue;
                Add(members, new DataMember(f));
            }
            foreach (var p in t.GetProperties(Declared))
            {
                if (p.GetIndexParameters().Length > 0) continue;
                if (p.GetGetMethod() is null || p.GetSetMethod() is null) continue;
                Add(members, new DataMember(p));
            }
        }
        Members = members;
        (constructor, constructorDefaults) = FindConstructor(type);
        HasPublicParameterlessConstructor = type.GetConstructor(Type.EmptyTypes) is not null;
    }

    public Type Type { get; }

    public IReadOnlyList<DataMember> Members { get; }

    /// <summary>False for a class with neither a parameterless constructor nor a public one to call with defaults.</summary>
    public bool CanCreate => Type.IsValueType || constructor is not null;

    /// <summary>What a component class needs to be created from data.</summary>
    public bool HasPublicParameterlessConstructor { get; }

    public static MemberTable For(Type type) => tables.GetOrAdd(type, static t => new MemberTable(t));

    public DataMember? Find(string name) => byName.GetValueOrDefault(name);

    public string? Closest(string name) => NameSuggestions.Closest(name, byName.Keys);

    public object CreateInstance()
    {
        if (constructor is null) return Activator.CreateInstance(Type)!;   // a struct
        return constructor.Invoke(constructorDefaults);
    }

    void Add(List<DataMember> members, DataMember member)
    {
        // The most derived declaration wins over one it hides.
        if (!byName.TryAdd(member.Name, member)) return;
        members.Add(member);
    }

    /// <summary>A parameterless constructor, else the widest public one called with the parameters' defaults
    /// (positional records); the members are set afterwards.</summary>
    static (ConstructorInfo?, object?[]?) FindConstructor(Type type)
    {
        var plain = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (plain is not null || type.IsValueType) return (plain, null);
        ConstructorInfo? widest = null;
        foreach (var c in type.GetConstructors())
            if (widest is null || c.GetParameters().Length > widest.GetParameters().Length) widest = c;
        if (widest is null) return (null, null);
        var parameters = widest.GetParameters();
        var defaults = new object?[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            defaults[i] = p.HasDefaultValue ? p.DefaultValue
                : p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null;
        }
        return (widest, defaults);
    }
}
