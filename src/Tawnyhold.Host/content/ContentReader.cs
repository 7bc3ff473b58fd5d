/*
 * Turns elements of a parsed content file into plain values, or stops at the first mismatch with
 * an exception that names the file and the JSON path. The caller walks the document and passes
 * each element along with its path; nothing here tracks position, so a wrong path only shows up as
 * a misleading error. Object, Array and TryGet hand back elements that still depend on the open
 * ContentDocument, while the other reads return values that outlive it.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.Content;

/// <summary>Typed reads of the elements of a checked content file (models, clips, animator graphs), each fault
/// thrown as <see cref="ContentJson.Fault"/> with the file and the JSON path of the value.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Reads are named after the JSON kind they expect.")]
public sealed class ContentReader(string file)
{
    public SceneDataException Fail(string path, string fault) => ContentJson.Fault(file, path, fault);

    /// <summary>What a found value is, for a fault line: "a string", "the number 3".</summary>
    public static string Describe(JsonElement e) => ValueReader.Describe(e);

    /// <summary>
    /// Returns the element it was given, so a check can wrap the element where it is used.
    /// </summary>
    public JsonElement Object(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fail(path, $"wrong type: expected an object, found {ValueReader.Describe(e)}");
        return e;
    }

    public JsonElement Array(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Fail(path, $"wrong type: expected an array, found {ValueReader.Describe(e)}");
        return e;
    }

    /// <summary>
    /// A key whose value is null still counts as found, and the typed read that follows then
    /// rejects it. The element must be an object, or the lookup itself throws without a path.
    /// </summary>
    public static bool TryGet(JsonElement obj, string key, out JsonElement value) => obj.TryGetProperty(key, out value);

    public void RejectUnknownKeys(JsonElement obj, string path, params string[] known)
    {
        // Names are compared exactly, case included, and the first stranger in file order is
        // reported. System.Array is spelled out because the Array method here hides the type.
        foreach (var p in obj.EnumerateObject())
            if (System.Array.IndexOf(known, p.Name) < 0)
                throw Fail($"{path}.{p.Name}", $"unknown key; expected one of {string.Join(", ", known)}");
    }

    public float Float(JsonElement e, string path)
    {
        // The kind is tested first because TryGetSingle throws on anything but a number. A number
        // beyond float range, such as 1e39, can come back as infinity, which IsFinite turns away.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out float v) || !float.IsFinite(v))
            throw Fail(path, $"wrong type: expected a number, found {ValueReader.Describe(e)}");
        return v;
    }

    public bool Bool(JsonElement e, string path) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(path, $"wrong type: expected true or false, found {ValueReader.Describe(e)}"),
    };

    public string String(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.String) throw Fail(path, $"wrong type: expected a string, found {ValueReader.Describe(e)}");
        return e.GetString()!;
    }

    public T Enum<T>(JsonElement e, string path) where T : struct, Enum
    {
        var text = String(e, path);
        // TryParse also takes digits, so "99" would parse for any enum; IsDefined rejects it
        // unless a member has that value.
        if (System.Enum.TryParse<T>(text, ignoreCase: false, out var v) && System.Enum.IsDefined(v)) return v;
        throw Fail(path, $"'{text}' is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    public Vector3 Vector3(JsonElement e, string path)
    {
        // One number fills all three axes: 2 gives (2, 2, 2).
        if (e.ValueKind == JsonValueKind.Number) { float s = Float(e, path); return new Vector3(s); }
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3)
            throw Fail(path, $"wrong type: expected an array of 3 numbers [x, y, z], found {ValueReader.Describe(e)}");
        return new Vector3(Float(e[0], path + "[0]"), Float(e[1], path + "[1]"), Float(e[2], path + "[2]"));
    }

    public Color Color(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var text = e.GetString()!;
            if (Render.Color.TryParseHex(text, out var c)) return c;
            throw Fail(path, $"'{text}' is not a colour; write \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a]");
        }
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() is 3 or 4)
        {
            // Three entries mean opaque: [1, 0, 0] gets alpha 1. Channels are passed on without a
            // range check.
            float a = e.GetArrayLength() == 4 ? Float(e[3], path + "[3]") : 1f;
            return new Color(Float(e[0], path + "[0]"), Float(e[1], path + "[1]"), Float(e[2], path + "[2]"), a);
        }
        throw Fail(path, $"wrong type: expected a colour (\"#rrggbb\" or [r, g, b, a]), found {ValueReader.Describe(e)}");
    }

    /// <summary>
    /// Key("$.clips", 2) gives "$.clips[2]".
    /// </summary>
    public static string Key(string path, int index) => path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
}
