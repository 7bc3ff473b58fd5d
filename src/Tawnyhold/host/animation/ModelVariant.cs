using System.Text.Json;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.Animation;

/// <summary>A model file may be another model in other colours: { "base": "Lion", "recolor": { "#c98f45": "#e6dac2" } }.
/// The base file's text is used with every colour it names swapped, so the two never drift apart in shape.</summary>
internal static class ModelVariant
{
    static readonly string[] keys = ["base", "recolor"];

    /// <summary>The text to build the model from: <paramref name="json"/> itself, or its base recoloured.</summary>
    public static string Resolve(string json, string file, Func<string, (string Json, string File)> readBase)
    {
        var reader = new ContentJson(AnimationLog.ModelTag, file);
        using var doc = reader.Parse(json);
        var root = reader.Object(doc.RootElement, "$");
        if (!ContentJson.TryGet(root, "base", out var baseElement)) return json;
        reader.RejectUnknownKeys(root, "$", keys);
        string baseName = reader.String(baseElement, "$.base");
        var (text, baseFile) = readBase(baseName);
        using (var baseDoc = new ContentJson(AnimationLog.ModelTag, baseFile).Parse(text))
            if (baseDoc.RootElement.ValueKind == JsonValueKind.Object && baseDoc.RootElement.TryGetProperty("base", out _))
                throw reader.Fail("$.base", $"'{baseName}' is itself a variant; name the model it is made from");
        if (!ContentJson.TryGet(root, "recolor", out var recolor)) return text;
        foreach (var swap in reader.Object(recolor, "$.recolor").EnumerateObject())
        {
            string path = "$.recolor." + swap.Name;
            if (!Render.Color.TryParseHex(swap.Name, out _)) throw reader.Fail(path, "must name a colour as \"#rrggbb\"");
            string to = reader.String(swap.Value, path);
            if (!Render.Color.TryParseHex(to, out _)) throw reader.Fail(path, $"'{to}' is not a colour; write \"#rrggbb\"");
            string quoted = "\"" + swap.Name + "\"";
            if (!text.Contains(quoted, StringComparison.OrdinalIgnoreCase)) throw reader.Fail(path, $"'{baseName}' has no colour {swap.Name}");
            text = text.Replace(quoted, "\"" + to + "\"", StringComparison.OrdinalIgnoreCase);
        }
        return text;
    }
}
