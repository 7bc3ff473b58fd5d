/*
 * Checks JSON against the type of the member it is meant for and yields a ValueNode that can be
 * built later. Read picks the route from DataKinds.Of: plain values become constants at once,
 * paths become reference nodes handed to the DataReader, and arrays, lists and objects call Read
 * again for what they contain. The DataReader passed along carries the current location, supplies
 * the errors and collects references and button bindings, so location pushes and pops must stay
 * paired. The enum tables are the state shared between reads, held in a concurrent dictionary
 * because scenes may be read on worker threads.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Host.SceneData;

/// <summary>Turns a JSON value into a value of a member's type, or refuses it with what was expected.</summary>
internal static class ValueReader
{
    /// <summary>
    /// Used both when ReadColor refuses a value and by Expected, so the two messages agree.
    /// </summary>
    const string ColourForms = "a colour \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a]";

    // Boxed once: every entity built from the data shares the same immutable box.
    static readonly ConcurrentDictionary<Type, Dictionary<string, object>> enumValues = new();

    /// <summary>
    /// Works in two stages: the first switch returns for each kind it lists, and those kinds decide
    /// for themselves what null means; the remaining kinds share the null test between the
    /// switches. Any mismatch throws, so a returned node has already passed its type checks.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static ValueNode Read(JsonElement e, Type type, DataReader r)
    {
        var kind = DataKinds.Of(type);
        switch (kind)
        {
            case DataKind.String:
                // Null and "" stay distinct here: the first gives a null string, the second a
                // constant holding the empty string.
                if (e.ValueKind == JsonValueKind.Null) return ConstantValue.Null;
                if (e.ValueKind != JsonValueKind.String) throw r.WrongType("a string", e);
                return new ConstantValue(e.GetString());
            case DataKind.Bool:
                return ReadBool(e, r) ? ConstantValue.True : ConstantValue.False;
            case DataKind.Number:
                return new ConstantValue(ReadNumber(e, type, r));
            case DataKind.Enum:
                return new ConstantValue(ReadEnum(e, type, r));
            case DataKind.Nullable:
                // Null is settled here; anything else is read as the inner type, so 5 for an int?
                // gives a boxed int, which reflection accepts for a nullable member.
                return e.ValueKind == JsonValueKind.Null ? ConstantValue.Null : Read(e, Nullable.GetUnderlyingType(type)!, r);
            case DataKind.Vector2:
            {
                Span<float> v = stackalloc float[2];
                ReadNumbers(e, v, "[x, y]", r);
                return new ConstantValue(new Vector2(v[0], v[1]));
            }
            case DataKind.Vector3:
                return new ConstantValue(ReadVector3(e, r));
            case DataKind.Vector4:
            {
                Span<float> v = stackalloc float[4];
                ReadNumbers(e, v, "[x, y, z, w]", r);
                return new ConstantValue(new Vector4(v[0], v[1], v[2], v[3]));
            }
            case DataKind.Quaternion:
                return new ConstantValue(ReadEuler(e, r));
            case DataKind.Color:
                return new ConstantValue(ReadColor(e, r));
        }

        // Reached by the kinds not handled above. A null for a struct is refused, since there is
        // no null to store; for a reference type it clears the member.
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType) throw r.WrongType(Expected(kind, type), e);
            return ConstantValue.Null;
        }

        switch (kind)
        {
            case DataKind.Entity:
            case DataKind.Transform:
            {
                var path = ReadPath(e, kind, type, r);
                // An empty path means no reference, the same as null. Other paths go through
                // AddRef so that the reader knows of the reference, and the flag tells whether the
                // member wants the Transform or the Entity.
                return path.Length == 0 ? ConstantValue.Null : r.AddRef(new EntityRefValue(path, kind == DataKind.Transform));
            }
            case DataKind.Component:
            {
                var path = ReadPath(e, kind, type, r);
                // The member's type goes with the path, because the path names an entity and not
                // which of its components is wanted.
                return path.Length == 0 ? ConstantValue.Null : r.AddRef(new ComponentRefValue(path, type));
            }
            case DataKind.Template:
            {
                var name = ReadPath(e, kind, type, r);
                // TemplateValue is used instead of a constant because its Build must also report
                // the template to the builder.
                return name.Length == 0 ? ConstantValue.Null : new TemplateValue(r.TemplateReference(name));
            }
            case DataKind.Asset:
            {
                var name = ReadPath(e, kind, type, r);
                // The load happens during the read, so its result is held by the node and building
                // an entity does not load it again.
                return name.Length == 0 ? ConstantValue.Null : new ConstantValue(r.LoadAsset(type, name));
            }
            case DataKind.Array:
                return new SequenceValue(type, ReadItems(e, type.GetElementType()!, r));
            case DataKind.List:
                // Relies on the list kind having exactly one type argument that matters, its
                // element type: List<int> reads its items as int.
                return new SequenceValue(type, ReadItems(e, type.GetGenericArguments()[0], r));
            case DataKind.Plain:
                return ReadObject(e, type, r);
            default:
                throw r.Error($"fields of type {TypeNames.Of(type)} cannot be set from data");
        }
    }

    #region Entity keys

    public static Vector3 ReadVector3(JsonElement e, DataReader r)
    {
        Span<float> v = stackalloc float[3];
        ReadNumbers(e, v, "[x, y, z]", r);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// Takes degrees from the file and stores the quaternion Transform.FromEuler makes of them, so
    /// no conversion is left for build time.
    /// </summary>
    public static Quaternion ReadEuler(JsonElement e, DataReader r)
    {
        Span<float> v = stackalloc float[3];
        ReadNumbers(e, v, "Euler degrees [x, y, z]", r);
        return Transform.FromEuler(new Vector3(v[0], v[1], v[2]));
    }

    /// <summary>A scale: [x, y, z] or one number for all three.</summary>
    public static Vector3 ReadScale(JsonElement e, DataReader r)
    {
        // A single number fills all three axes: 2 becomes (2, 2, 2).
        if (e.ValueKind == JsonValueKind.Number) return new Vector3(ReadFloat(e, "[x, y, z] or one number", r));
        Span<float> v = stackalloc float[3];
        ReadNumbers(e, v, "[x, y, z] or one number", r);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// Accepts the JSON literals alone; 1, 0 and "true" are refused.
    /// </summary>
    public static bool ReadBool(JsonElement e, DataReader r) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw r.WrongType("true or false", e),
    };

    /// <summary>
    /// The cast unboxes, which needs a boxed int exactly; passing typeof(int) makes ReadNumber
    /// produce one.
    /// </summary>
    public static int ReadInt(JsonElement e, DataReader r) => (int)ReadNumber(e, typeof(int), r);

    public static string ReadString(JsonElement e, DataReader r) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw r.WrongType("a string", e);

    #endregion

    #region Values

    /// <summary>
    /// Boxes the number as exactly the requested type, since it will be assigned to a member of
    /// that type. Each arm gives null when the value does not fit, and null becomes the error at
    /// the end: 300 for a byte or 1.5 for an int is refused, not wrapped or rounded.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static object ReadNumber(JsonElement e, Type type, DataReader r)
    {
        if (e.ValueKind != JsonValueKind.Number) throw r.WrongType(Expected(DataKind.Number, type), e);
        // Parsing 1e39 as a float can succeed with infinity, so the float and double arms also
        // demand a finite result.
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => e.TryGetInt32(out var v) ? v : null,
            TypeCode.Single => e.TryGetSingle(out var v) && float.IsFinite(v) ? v : null,
            TypeCode.Double => e.TryGetDouble(out var v) && double.IsFinite(v) ? v : null,
            TypeCode.Int64 => e.TryGetInt64(out var v) ? v : null,
            TypeCode.Int16 => e.TryGetInt16(out var v) ? v : null,
            TypeCode.UInt16 => e.TryGetUInt16(out var v) ? v : null,
            TypeCode.Byte => e.TryGetByte(out var v) ? v : null,
            TypeCode.SByte => e.TryGetSByte(out var v) ? v : null,
            TypeCode.UInt32 => e.TryGetUInt32(out var v) ? v : null,
            TypeCode.UInt64 => e.TryGetUInt64(out var v) ? v : null,
            TypeCode.Decimal => e.TryGetDecimal(out var v) ? v : null,
            _ => null,
        };
        return value ?? throw r.WrongType(Expected(DataKind.Number, type), e);
    }

    /// <summary>
    /// Takes the expected text from its caller, so a bad element inside a vector is reported with
    /// the form of the whole vector.
    /// </summary>
    static float ReadFloat(JsonElement e, string expected, DataReader r) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v) ? v : throw r.WrongType(expected, e);

    /// <summary>
    /// The length of the span sets how many numbers are required: [1, 2] for a Vector3 is refused
    /// before anything is written. A bad element throws partway, but the caller's buffer is then
    /// abandoned.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void ReadNumbers(JsonElement e, Span<float> into, string expected, DataReader r)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != into.Length) throw r.WrongType(expected, e);
        int i = 0;
        foreach (var item in e.EnumerateArray()) into[i++] = ReadFloat(item, expected, r);
    }

    /// <summary>
    /// Looks names up in a table instead of parsing the text, so case must match and forms
    /// Enum.Parse would take, such as "2" or "A, B", are refused.
    /// </summary>
    static object ReadEnum(JsonElement e, Type type, DataReader r)
    {
        if (e.ValueKind != JsonValueKind.String) throw r.WrongType(Expected(DataKind.Enum, type), e);
        // Two threads may both build the table for a type, but GetOrAdd keeps one and returns it
        // to both.
        var values = enumValues.GetOrAdd(type, static t =>
        {
            var byName = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var name in Enum.GetNames(t)) byName[name] = Enum.Parse(t, name);
            return byName;
        });
        var name = e.GetString()!;
        return values.TryGetValue(name, out var value)
            ? value
            : throw r.Error($"unknown {type.Name} '{name}': expected one of {string.Join(", ", Enum.GetNames(type))}");
    }

    /// <summary>
    /// Hex text is left to Color.TryParseHex; an array is copied as given, with no check that
    /// components lie between 0 and 1.
    /// </summary>
    static Color ReadColor(JsonElement e, DataReader r)
    {
        if (e.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(e.GetString()!, out var c) ? c : throw r.WrongType(ColourForms, e);
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() is not (3 or 4)) throw r.WrongType(ColourForms, e);
        Span<float> v = stackalloc float[4];
        // Set before the loop so that three numbers give an opaque colour: [1, 0, 0] ends as (1,
        // 0, 0, 1), while a fourth number overwrites it.
        v[3] = 1f;
        int i = 0;
        foreach (var item in e.EnumerateArray()) v[i++] = ReadFloat(item, ColourForms, r);
        return new Color(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Lets an empty string through; the callers turn it into null.
    /// </summary>
    static string ReadPath(JsonElement e, DataKind kind, Type type, DataReader r) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw r.WrongType(Expected(kind, type), e);

    /// <summary>
    /// Reads each element by the same rules as a single field, so nested arrays and objects work.
    /// An empty JSON array gives an empty result, not null.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static ValueNode[] ReadItems(JsonElement e, Type elementType, DataReader r)
    {
        if (e.ValueKind != JsonValueKind.Array) throw r.WrongType($"an array of {TypeNames.Of(elementType)}", e);
        var items = new ValueNode[e.GetArrayLength()];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // The index is pushed before i moves on, so the third element is read at location 2
            // and stored in items[2]. Without the pop, the next element would appear nested inside
            // this one.
            r.Location.Push(i);
            items[i++] = Read(item, elementType, r);
            r.Location.Pop();
        }
        return items;
    }

    /// <summary>
    /// Matches each JSON key to a member of the type and reads its value as that member's type.
    /// Keys absent from the file get no MemberValue, and an unknown key stops the read.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static ObjectValue ReadObject(JsonElement e, Type type, DataReader r)
    {
        // Tested before the general check because a string here often means an asset type without
        // a loader, and the message can then say what to register.
        if (e.ValueKind == JsonValueKind.String)
            throw r.Error($"wrong type: expected {Expected(DataKind.Plain, type)}, found {Describe(e)}; if {type.Name} is an asset "
                          + $"named by a string, no loader is registered for it (Assets.RegisterLoader<{type.Name}>)");
        if (e.ValueKind != JsonValueKind.Object) throw r.WrongType(Expected(DataKind.Plain, type), e);
        var table = MemberTable.For(type);
        var members = new List<MemberValue>();
        // Rented for this call because Read below may re-enter this method for a nested object
        // while these keys are still in use.
        var keys = r.RentKeys();
        foreach (var p in e.EnumerateObject())
        {
            // Pairs with the Pop at the end of the loop body, as the push does in ReadItems.
            var key = r.Enter(p, keys);
            var member = table.Find(key) ?? throw r.UnknownField(key, table);
            members.Add(new MemberValue(member, Read(p.Value, member.Type, r)));
            r.Location.Pop();
        }
        r.ReturnKeys(keys);
        var value = new ObjectValue(table, members.ToArray());
        // Bindings are also handed to the reader, at whatever depth they were found, since this
        // runs for nested objects and list items too.
        if (type == typeof(ButtonBinding)) r.AddBinding(value);
        return value;
    }

    #endregion

    #region Messages

    /// <summary>
    /// Words the expected half of an error. Kinds without their own phrase, such as arrays and
    /// lists, fall back to the type's name, for example List&lt;int&gt;.
    /// </summary>
    static string Expected(DataKind kind, Type type) => kind switch
    {
        DataKind.Number => TypeNames.IsWholeNumber(type) ? $"a whole number ({TypeNames.Of(type)})" : $"a number ({TypeNames.Of(type)})",
        DataKind.Enum => $"one of {string.Join(", ", Enum.GetNames(type))}",
        DataKind.Entity or DataKind.Transform => "an entity path",
        DataKind.Component => $"an entity path (to an entity with a {type.Name})",
        DataKind.Template => "a template name",
        DataKind.Asset => $"the name of a {type.Name}",
        DataKind.Vector2 => "[x, y]",
        DataKind.Vector3 => "[x, y, z]",
        DataKind.Vector4 => "[x, y, z, w]",
        DataKind.Quaternion => "Euler degrees [x, y, z]",
        DataKind.Color => ColourForms,
        DataKind.Plain => $"an object ({type.Name})",
        _ => TypeNames.Of(type),
    };

    /// <summary>
    /// Words the found half of an error. Numbers are quoted as written in the file, so 1e39 is
    /// shown as such even though it does not fit a float.
    /// </summary>
    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"string \"{Shorten(e.GetString()!)}\"",
        JsonValueKind.Number => $"number {e.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
        _ => "an object",
    };

    /// <summary>
    /// Keeps the result within 40 characters: 41 are cut to the first 37 plus three dots, while 40
    /// pass unchanged.
    /// </summary>
    static string Shorten(string s) => s.Length <= 40 ? s : s[..37] + "...";

    #endregion
}
