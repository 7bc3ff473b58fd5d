using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Tawnyhold.Host.Entities;

/// <summary>Calls public operations by name: entity messages and button bindings from scene data.</summary>
public static class Messages
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    /// <summary>Every component of the entity with a public operation of that name runs it; none is not an error.</summary>
    public static void Send(Entity entity, string operation, object? argument = null)
    {
        var components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (Find(c.GetType(), operation) is { } method) Call(c, method, argument);
        }
    }

    /// <summary>Runs one operation on one target; false when the target has no operation of that name.</summary>
    public static bool Invoke(object target, string operation, object? argument = null)
    {
        if (Find(target.GetType(), operation) is not { } method) return false;
        Call(target, method, argument);
        return true;
    }

    public static bool HasOperation(Type type, string operation) => Find(type, operation) is not null;

    static MethodInfo? Find(Type type, string operation) => cache.GetOrAdd((type, operation), static key =>
    {
        MethodInfo? best = null;
        foreach (var m in key.Item1.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != key.Item2 || m.IsGenericMethod || m.GetParameters().Length > 1) continue;
            if (best is null || m.GetParameters().Length > best.GetParameters().Length) best = m;
        }
        return best;
    });

    static void Call(object target, MethodInfo method, object? argument)
    {
        var parameters = method.GetParameters();
        try
        {
            if (parameters.Length == 0) method.Invoke(target, null);
            else method.Invoke(target, [Convert(argument, parameters[0].ParameterType)]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }

    static object? Convert(object? value, Type type)
    {
        if (value is null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(value)) return value;
        if (type.IsEnum && value is string name) return Enum.Parse(type, name);
        return System.Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
    }
}
