using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Tawnyhold.Host.Entities;

/// <summary>Calls public operations by name: entity messages and button bindings from scene data.</summary>
public static class Messages
{
    static readonly ConcurrentDictionary<(Type, string), Operation?> cache = new();

    [ThreadStatic] static Stack<object?[]>? spareArguments;

    /// <summary>Every component of the entity with a public operation of that name runs it; none is not an error.</summary>
    public static void Send(Entity entity, string operation, object? argument = null)
    {
        var components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (Find(c.GetType(), operation) is { } found) Call(c, found, argument);
        }
    }

    /// <summary>Runs one operation on one target; false when the target has no operation of that name.</summary>
    public static bool Invoke(object target, string operation, object? argument = null)
    {
        if (Find(target.GetType(), operation) is not { } found) return false;
        Call(target, found, argument);
        return true;
    }

    public static bool HasOperation(Type type, string operation) => Find(type, operation) is not null;

    static Operation? Find(Type type, string operation) => cache.GetOrAdd((type, operation), static key =>
    {
        MethodInfo? best = null;
        foreach (var m in key.Item1.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != key.Item2 || m.IsGenericMethod || m.GetParameters().Length > 1) continue;
            if (best is null || m.GetParameters().Length > best.GetParameters().Length) best = m;
        }
        if (best is null) return null;
        var parameters = best.GetParameters();
        return new Operation(best, parameters.Length == 0 ? null : parameters[0].ParameterType);
    });

    // Messages go out in fights many times a second: the argument array is borrowed, not made for each call.
    // A stack, as an operation may send a message of its own while its array is in use.
    static void Call(object target, Operation operation, object? argument)
    {
        if (operation.Parameter is not { } type)
        {
            Invoke(target, operation.Method, null);
            return;
        }
        var spare = spareArguments ??= new Stack<object?[]>();
        var arguments = spare.Count > 0 ? spare.Pop() : new object?[1];
        arguments[0] = Convert(argument, type);
        try { Invoke(target, operation.Method, arguments); }
        finally
        {
            arguments[0] = null;
            spare.Push(arguments);
        }
    }

    static void Invoke(object target, MethodInfo method, object?[]? arguments)
    {
        try { method.Invoke(target, arguments); }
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

    sealed record Operation(MethodInfo Method, Type? Parameter);
}
