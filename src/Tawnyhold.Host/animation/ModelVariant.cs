using System.Text;
using Tawnyhold.Host.Content;

namespace Tawnyhold.Host.Animation;

/// <summary>A model file may be another model in other colours: { "base": "Lion", "recolor": { "#c98f45": "#e6dac2" } }.
/// The base file's text is used with every colour it names swapped, so the two never drift apart in shape.</summary>
internal static class ModelVariant
{
    static readonly string[] keys = ["base", "recolor"];

    /// <summary>The recoloured base when <paramref name="doc"/> is a variant (the caller disposes it), else null.</summary>
    public static ContentDocument? Recolour(ContentDocument doc, Func<string, ContentDocument>? readBase)
    {
        var reader = new ContentReader(doc.FileName);
        var root = reader.Object(doc.Root, "$");
        if (!ContentReader.TryGet(root, "base", out var baseElement)) return null;
        reader.RejectUnknownKeys(root, "$", keys);
        string baseName = reader.String(baseElement, "$.base");
        if (readBase is null) throw reader.Fail("$.base", "a model read on its own cannot name a base");
        string text, baseFile;
        using (var baseDoc = readBase(baseName))
        {
            if (baseDoc.Root.ValueKind == System.Text.Json.JsonValueKind.Object && baseDoc.Root.TryGetProperty("base", out _))
                throw reader.Fail("$.base", $"'{baseName}' is itself a variant; name the model it is made from");
            text = Encoding.UTF8.GetString(baseDoc.Utf8.Span);
            baseFile = baseDoc.FileName;
        }
        if (ContentReader.TryGet(root, "recolor", out var recolor))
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
        // Faults in the shapes are the base's: its paths, so its file name.
        return ContentJson.Parse(text, baseFile);
    }
}
