/*
 * Parses and validates the JSON description of a sculpted body into a SculptedBody, throwing
 * through the ContentReader with the JSON path of whatever is wrong. Read handles the body's own
 * settings, then sends each entry of the shapes array through ReadShape and, where asked,
 * Mirrored. Shapes leave Read with only a bone name; ResolveBones must run afterwards, when the
 * model's parts are known, to fill in the index. Each shape carries its path so that this later
 * step can still point at the entry.
 */
using System.Numerics;
using System.Text.Json;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Content;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>Reads a part's "sculpt" entry of a model file:
/// { "cell"?, "blend"?, "coat", "belly"?, "back"?, "shapes": [ shape, ... ] }, where a shape is
/// { "type": Sphere|Ellipsoid|Capsule|Cone, "op"?: Add|Subtract|Paint, "bone"?, "at" | "from" + "to", "radius" | "radii",
/// "endRadius"?, "rotation"?, "blend"?, "color"?, "mirror"? }. A mirrored shape gets a twin on the other side (x negated),
/// carried by the bone of the other side (EarL and EarR) or, for a bone on the middle line, by the same bone.
/// Bone names are checked once the whole model is read.</summary>
internal static class SculptReader
{
    /// <summary>
    /// Cell sizes are in metres. The far cell has its own upper limit, MaxCell times
    /// SculptBaker.CoarseCell.
    /// </summary>
    public const float MinCell = 0.004f, MaxCell = 0.25f, DefaultCell = 0.03f, DefaultBlend = 0.06f;

    static readonly string[] bodyKeys = ["cell", "farCell", "blend", "coat", "belly", "back", "shapes"];
    /// <summary>
    /// Holds the keys of all four kinds together; ReadShape then demands the ones its kind needs.
    /// </summary>
    static readonly string[] shapeKeys = ["type", "op", "bone", "at", "from", "to", "radius", "endRadius", "radii", "rotation", "blend", "color", "mirror"];

    public static SculptedBody Read(ContentReader r, JsonElement e, string path)
    {
        r.Object(e, path);
        r.RejectUnknownKeys(e, path, bodyKeys);
        float cell = ContentReader.TryGet(e, "cell", out var c) ? r.Float(c, path + ".cell") : DefaultCell;
        if (cell < MinCell || cell > MaxCell) throw r.Fail(path + ".cell", $"must be from {MinCell} to {MaxCell} metres, but is {cell}");
        // The default scales with the near cell, so setting only "cell" coarsens or refines both
        // meshes.
        float farCell = ContentReader.TryGet(e, "farCell", out var fc) ? r.Float(fc, path + ".farCell") : cell * SculptBaker.CoarseCell;
        if (farCell < cell || farCell > MaxCell * SculptBaker.CoarseCell)
            throw r.Fail(path + ".farCell", $"must be from the near \"cell\" ({cell}) to {MaxCell * SculptBaker.CoarseCell} metres, but is {farCell}");
        // Serves also as the blend of each shape that names none; zero is allowed.
        float blend = ContentReader.TryGet(e, "blend", out var b) ? NotNegative(r, b, path + ".blend") : DefaultBlend;
        if (!ContentReader.TryGet(e, "coat", out var coatElement)) throw r.Fail(path, "has no \"coat\" colour");
        var coat = r.Color(coatElement, path + ".coat");
        // Without a belly or back colour the coat stands in, which leaves that side unshaded.
        var belly = ContentReader.TryGet(e, "belly", out var be) ? r.Color(be, path + ".belly") : coat;
        var back = ContentReader.TryGet(e, "back", out var ba) ? r.Color(ba, path + ".back") : coat;
        if (!ContentReader.TryGet(e, "shapes", out var shapesElement)) throw r.Fail(path, "has no \"shapes\" array");

        var shapes = new List<SculptShape>();
        int i = 0;
        bool anyFlesh = false;
        foreach (var s in r.Array(shapesElement, path + ".shapes").EnumerateArray())
        {
            // Counts JSON entries, not list items: if entry 1 is mirrored, entry 2 lands at list
            // index 3 but its errors still name entry 2.
            string at = ContentReader.Key(path + ".shapes", i++);
            var shape = ReadShape(r, s, at, blend);
            anyFlesh |= shape.Operation == SculptOperation.Add;
            shapes.Add(shape);
            // The twin goes directly after its source, because a shape melts into what came before
            // it and list order therefore matters.
            if (ContentReader.TryGet(s, "mirror", out var m) && r.Bool(m, at + ".mirror")) shapes.Add(Mirrored(shape));
        }
        // An empty array fails here too, as does one that only carves or paints.
        if (!anyFlesh) throw r.Fail(path + ".shapes", "must hold at least one shape that adds (\"op\" Add)");
        return new SculptedBody { Cell = cell, FarCell = farCell, Blend = blend, Coat = coat, Belly = belly, Back = back, Shapes = shapes };
    }

    /// <summary>
    /// Reads one entry, with "op" falling back to Add and "blend" to the body's value. Fields the
    /// kind does not use stay zero, such as To for a Sphere or Radius for an Ellipsoid, and Bone
    /// stays -1 until ResolveBones.
    /// </summary>
    static SculptShape ReadShape(ContentReader r, JsonElement e, string path, float defaultBlend)
    {
        r.Object(e, path);
        r.RejectUnknownKeys(e, path, shapeKeys);
        if (!ContentReader.TryGet(e, "type", out var typeElement)) throw r.Fail(path, "has no \"type\"");
        var kind = r.Enum<SculptShapeKind>(typeElement, path + ".type");
        var op = ContentReader.TryGet(e, "op", out var o) ? r.Enum<SculptOperation>(o, path + ".op") : SculptOperation.Add;
        string? bone = ContentReader.TryGet(e, "bone", out var bn) ? r.String(bn, path + ".bone") : null;
        float blend = ContentReader.TryGet(e, "blend", out var bl) ? NotNegative(r, bl, path + ".blend") : defaultBlend;
        Color? color = ContentReader.TryGet(e, "color", out var col) ? r.Color(col, path + ".color") : null;
        // Elsewhere a null colour means the body's coat.
        if (op == SculptOperation.Paint && color is null) throw r.Fail(path, "paints, so it needs a \"color\"");

        Vector3 from = default, to = default, radii = default;
        float radius = 0, endRadius = 0;
        switch (kind)
        {
            case SculptShapeKind.Sphere:
                from = Required(r, e, path, "at");
                radius = Positive(r, e, path, "radius");
                break;
            case SculptShapeKind.Ellipsoid:
                from = Required(r, e, path, "at");
                if (!ContentReader.TryGet(e, "radii", out var rd)) throw r.Fail(path, "is an Ellipsoid, so it needs \"radii\" [x, y, z]");
                radii = r.Vector3(rd, path + ".radii");
                if (radii.X <= 0 || radii.Y <= 0 || radii.Z <= 0) throw r.Fail(path + ".radii", $"every radius must be above 0, but it is {radii}");
                break;
            case SculptShapeKind.Capsule:
            case SculptShapeKind.Cone:
                from = Required(r, e, path, "from");
                to = Required(r, e, path, "to");
                radius = Positive(r, e, path, "radius");
                // A capsule gets the same radius at both ends, so it can be treated as a cone that
                // does not taper.
                endRadius = kind == SculptShapeKind.Cone ? Positive(r, e, path, "endRadius") : radius;
                break;
        }
        var rotation = ContentReader.TryGet(e, "rotation", out var rot) ? Transform.FromEuler(r.Vector3(rot, path + ".rotation")) : Quaternion.Identity;
        return new SculptShape
        {
            Kind = kind, Operation = op, BoneName = bone, From = from, To = to, Radius = radius, EndRadius = endRadius,
            Radii = radii, Rotation = rotation, Blend = blend, Color = color, Path = path,
        };
    }

    /// <summary>
    /// Reflects a shape in the plane x = 0. Negating the quaternion's Y and Z keeps a turn about x
    /// and reverses turns about y and z: 30 degrees about y becomes -30. Radii are lengths along
    /// the shape's own axes, so they carry over unchanged. Bone is not copied, as it is still
    /// unresolved at this point.
    /// </summary>
    static SculptShape Mirrored(SculptShape s)
    {
        var flip = new Vector3(-1, 1, 1);
        var q = s.Rotation;
        return new SculptShape
        {
            Kind = s.Kind, Operation = s.Operation, BoneName = OtherSide(s.BoneName), From = s.From * flip, To = s.To * flip,
            Radius = s.Radius, EndRadius = s.EndRadius, Radii = s.Radii, Rotation = new Quaternion(q.X, -q.Y, -q.Z, q.W),
            Blend = s.Blend, Color = s.Color, Path = s.Path,
        };
    }

    /// <summary>
    /// Swaps only a final capital L or R, so "EarL" gives "EarR" while "Tail" and "Body" stay as
    /// they are. A middle-line bone must not end in either capital: "TAIL" would become "TAIR",
    /// which ResolveBones rejects unless the model has it. Null stays null, so both twins ride on
    /// the sculpted part.
    /// </summary>
    static string? OtherSide(string? bone)
    {
        if (bone is null || bone.Length < 2) return bone;
        char last = bone[^1];
        return last == 'L' ? bone[..^1] + "R" : last == 'R' ? bone[..^1] + "L" : bone;
    }

    /// <summary>Binds every shape to its bone, the sculpted part itself where none is named.</summary>
    public static void ResolveBones(ContentReader r, SculptedBody body, int part, Model model)
    {
        foreach (var shape in body.Shapes)
        {
            if (shape.BoneName is null) { shape.Bone = part; continue; }
            shape.Bone = model.FindBone(shape.BoneName);
            // For a twin the message holds the swapped name but the path of the entry it was
            // mirrored from, so "EarR" can be reported where the file says "EarL".
            if (shape.Bone < 0) throw r.Fail(shape.Path + ".bone", $"the model has no part '{shape.BoneName}'");
        }
    }

    static Vector3 Required(ContentReader r, JsonElement e, string path, string key)
    {
        if (!ContentReader.TryGet(e, key, out var v)) throw r.Fail(path, $"needs \"{key}\" [x, y, z]");
        return r.Vector3(v, path + "." + key);
    }

    /// <summary>
    /// Looks the key up itself and treats its absence as an error, and zero as well, since a solid
    /// needs some thickness.
    /// </summary>
    static float Positive(ContentReader r, JsonElement e, string path, string key)
    {
        if (!ContentReader.TryGet(e, key, out var v)) throw r.Fail(path, $"needs \"{key}\"");
        float f = r.Float(v, path + "." + key);
        if (f <= 0) throw r.Fail(path + "." + key, $"must be above 0, but is {f}");
        return f;
    }

    /// <summary>
    /// Takes an element the caller has already found, with its full path, because blends are
    /// optional and have defaults.
    /// </summary>
    static float NotNegative(ContentReader r, JsonElement e, string path)
    {
        float f = r.Float(e, path);
        if (f < 0) throw r.Fail(path, $"must not be below 0, but is {f}");
        return f;
    }
}
