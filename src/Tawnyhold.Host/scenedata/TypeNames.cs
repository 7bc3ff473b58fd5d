/*
 * Spells a Type for error text by peeling off one layer at a time (nullable, array, generic) and
 * recursing on what is inside, then names plain types by type code.
 */
namespace Tawnyhold.Host.SceneData;

/// <summary>Type names as a designer reads them in an error: int, float, List&lt;string&gt;, Vector3[].</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        // Must precede the generic test, or int? would come out as Nullable<int>.
        if (Nullable.GetUnderlyingType(type) is { } inner) return Of(inner) + "?";
        if (type.IsArray) return Of(type.GetElementType()!) + "[]";
        if (type.IsGenericType)
        {
            // Reflection names List<T> "List`1"; cutting at the tick leaves "List".
            int tick = type.Name.IndexOf('`', StringComparison.Ordinal);
            var name = tick < 0 ? type.Name : type.Name[..tick];
            return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Of))}>";
        }
        // An enum reports the type code of its underlying integer, so the guards let it fall
        // through to its own name.
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean when !type.IsEnum => "bool",
            TypeCode.Int32 when !type.IsEnum => "int",
            TypeCode.Int64 when !type.IsEnum => "long",
            TypeCode.Single => "float",
            TypeCode.Double => "double",
            TypeCode.Int16 when !type.IsEnum => "short",
            TypeCode.UInt16 when !type.IsEnum => "ushort",
            TypeCode.Byte when !type.IsEnum => "byte",
            TypeCode.SByte when !type.IsEnum => "sbyte",
            TypeCode.UInt32 when !type.IsEnum => "uint",
            TypeCode.UInt64 when !type.IsEnum => "ulong",
            TypeCode.Decimal => "decimal",
            TypeCode.String => "string",
            _ => type.Name,
        };
    }

    /// <summary>
    /// Rules out three codes and nothing more, so it is meaningful for numeric types alone: string
    /// would give true.
    /// </summary>
    public static bool IsWholeNumber(Type type) =>
        Type.GetTypeCode(type) is not (TypeCode.Single or TypeCode.Double or TypeCode.Decimal);
}
