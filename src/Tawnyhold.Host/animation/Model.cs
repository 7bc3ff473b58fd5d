using System.Text.Json;
using Tawnyhold.Host.Content;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Render.Sculpt;

namespace Tawnyhold.Host.Animation;

/// <summary>A model asset: a hierarchy of named bones, each optionally drawn as a primitive.
/// Parents always come before their children in <see cref="Parts"/>.</summary>
public sealed class Model
{
    public const string Folder = "models";

    static readonly string[] partKeys =
        ["name", "shape", "size", "color", "position", "rotation", "offset", "meshRotation", "sculpt", "children"];

    readonly Dictionary<string, int> byName;

    /// <summary>The clips bound to this model so far, shared by every animator and clip player that shows it.</summary>
    internal readonly Dictionary<AnimationClip, ClipBinding> Bindings = new();

    Model(string name, ModelPart[] parts, string contentHash)
    {
        Name = name;
        Parts = parts;
        ContentHash = contentHash;
        foreach (var p in parts) HasSculpt |= p.Sculpt is not null;
        byName = new Dictionary<string, int>(parts.Length, StringComparer.Ordinal);
        for (int i = 0; i < parts.Length; i++) byName[parts[i].Name] = i;
    }

    public string Name { get; }

    public IReadOnlyList<ModelPart> Parts { get; }

    /// <summary>SHA-256 of the model file's text, in hex: baked meshes are kept under it.</summary>
    public string ContentHash { get; }

    /// <summary>True when a part is drawn as a sculpted body.</summary>
    public bool HasSculpt { get; }

    /// <summary>Index of the bone with that name, or -1.</summary>
    public int FindBone(string name) => byName.TryGetValue(name, out int i) ? i : -1;

    /// <summary>True when <paramref name="bone"/> is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsUnder(int bone, int ancestor)
    {
        for (int b = bone; b >= 0; b = Parts[b].Parent)
            if (b == ancestor) return true;
        return false;
    }

    public override string ToString() => Name;

    #region Loading

    /// <summary>Builds a model from the text of a model file: { "parts": [ part, ... ] }, where a part is
    /// { "name", "shape"?, "size"?, "color"?, "position"?, "rotation"? (Euler degrees), "offset"?, "meshRotation"?,
    /// "sculpt"? (see <see cref="SculptReader"/>), "children"? }. A file may instead name another model to recolour
    /// (see <see cref="ModelVariant"/>).</summary></summary>
    public static Model Parse(string name, string json, string? file = null)
    {
        using var doc = ContentJson.Parse(json, file ?? $"{Folder}/{name}.json");
        return Read(name, doc);
    }

    internal static Model Read(string name, ContentDocument doc, Func<string, ContentDocument>? readBase = null)
    {
        if (ModelVariant.Recolour(doc, readBase) is { } recoloured)
        {
            using (recoloured) return Read(name, recoloured);
        }
        var reader = new ContentReader(doc.FileName);
        var root = reader.Object(doc.Root, "$");
        reader.RejectUnknownKeys(root, "$", "parts");
        if (!ContentReader.TryGet(root, "parts", out var parts)) throw reader.Fail("$", "has no \"parts\" array");
        var list = new List<ModelPart>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        ReadParts(reader, reader.Array(parts, "$.parts"), "$.parts", -1, list, names);
        if (list.Count == 0) throw reader.Fail("$.parts", "must hold at least one part");
        var model = new Model(name, list.ToArray(), ContentChecksum.Hex(doc.Utf8.Span));
        for (int i = 0; i < list.Count; i++)
            if (list[i].Sculpt is { } body) SculptReader.ResolveBones(reader, body, i, model);
        return model;
    }

    static void ReadParts(ContentReader r, JsonElement array, string path, int parent, List<ModelPart> into, HashSet<string> names)
    {
        int i = 0;
        foreach (var e in array.EnumerateArray())
        {
            string p = ContentReader.Key(path, i++);
            r.Object(e, p);
            r.RejectUnknownKeys(e, p, partKeys);
            if (!ContentReader.TryGet(e, "name", out var nameElement)) throw r.Fail(p, "has no \"name\"");
            string name = r.String(nameElement, p + ".name");
            if (name.Length == 0) throw r.Fail(p + ".name", "must not be empty");
            if (!names.Add(name)) throw r.Fail(p + ".name", $"another part is already called '{name}'");

            var part = new ModelPart
            {
                Name = name,
                Parent = parent,
                Shape = ContentReader.TryGet(e, "shape", out var s) && s.ValueKind != JsonValueKind.Null
                    ? r.Enum<PrimitiveShape>(s, p + ".shape") : null,
                Size = ContentReader.TryGet(e, "size", out var size) ? Positive(r, r.Vector3(size, p + ".size"), p + ".size") : System.Numerics.Vector3.One,
                Color = ContentReader.TryGet(e, "color", out var c) ? r.Color(c, p + ".color") : Color.White,
                Position = ContentReader.TryGet(e, "position", out var pos) ? r.Vector3(pos, p + ".position") : default,
                Rotation = ContentReader.TryGet(e, "rotation", out var rot)
                    ? Transform.FromEuler(r.Vector3(rot, p + ".rotation")) : System.Numerics.Quaternion.Identity,
                MeshOffset = ContentReader.TryGet(e, "offset", out var off) ? r.Vector3(off, p + ".offset") : default,
                MeshRotation = ContentReader.TryGet(e, "meshRotation", out var mr)
                    ? Transform.FromEuler(r.Vector3(mr, p + ".meshRotation")) : System.Numerics.Quaternion.Identity,
                Sculpt = ContentReader.TryGet(e, "sculpt", out var sc) ? SculptReader.Read(r, sc, p + ".sculpt") : null,
            };
            int index = into.Count;
            into.Add(part);
            if (ContentReader.TryGet(e, "children", out var children))
                ReadParts(r, r.Array(children, p + ".children"), p + ".children", index, into, names);
        }
    }

    static System.Numerics.Vector3 Positive(ContentReader r, System.Numerics.Vector3 v, string path)
    {
        if (v.X <= 0 || v.Y <= 0 || v.Z <= 0) throw r.Fail(path, $"every size must be above 0, but it is {v}");
        return v;
    }

    #endregion
}
