using System.Collections.Concurrent;
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.SceneData;

internal static class DataKinds
{
    static readonly ConcurrentDictionary<Type, DataKind> kinds = new();

    public static DataKind Of(Type type)
    {
        if (type == typeof(EntityTemplate)) return DataKind.Template;
        var kind = kinds.GetOrAdd(type, Classify);
        // Asked each time: a loader may be registered after the type was first seen.
        if (kind is DataKind.Plain or DataKind.Unsupported && Assets.HasLoader(type)) return DataKind.Asset;
        return kind;
    }

    /// <summary>Forgets the classification: a newly registered assembly turns its types into plain data.</summary>
    public static void Reset() => kinds.Clear();

    public static bool IsNumber(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal && !type.IsEnum;

    static DataKind Classify(Type type)
    {
        if (type == typeof(string)) return DataKind.String;
        if (type == typeof(bool)) return DataKind.Bool;
        if (type.IsEnum) return DataKind.Enum;
        if (IsNumber(type)) return DataKind.Number;
        if (Nullable.GetUnderlyingType(type) is not null) return DataKind.Nullable;
        if (type == typeof(Vector2)) return DataKind.Vector2;
        if (type == typeof(Vector3)) return DataKind.Vector3;
        if (type == typeof(Vector4)) return DataKind.Vector4;
        if (type == typeof(Quaternion)) return DataKind.Quaternion;
        if (type == typeof(Color)) return DataKind.Color;
        if (type == typeof(Entity)) return DataKind.Entity;
        if (type == typeof(Transform)) return DataKind.Transform;
        if (type.IsSubclassOf(typeof(SceneComponent)) || type == typeof(SceneComponent)) return DataKind.Component;
        if (type.IsArray) return type.GetArrayRank() == 1 ? DataKind.Array : DataKind.Unsupported;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return DataKind.List;
        if (IsPlain(type)) return DataKind.Plain;
        return DataKind.Unsupported;
    }

    /// <summary>A record, class or struct of the game's own that holds data: not abstract, not a delegate,
    /// with a way to construct it.</summary>
    static bool IsPlain(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.IsPointer || type.IsByRef || type.ContainsGenericParameters) return false;
        if (typeof(Delegate).IsAssignableFrom(type)) return false;
        if (!ComponentTypes.IsGameType(type)) return false;
        return MemberTable.For(type).CanCreate;
    }
}
