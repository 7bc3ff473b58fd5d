/*
 * Turns clip JSON into an AnimationClip and fails, with the JSON path of the bad value, on input
 * that breaks its rules. Parse opens the text and hands the document to Read, as AnimationAssets
 * does for files. Read takes the length first, because key and event times are checked against it,
 * then passes bones to ReadBone and ReadKeys and events to ReadEvent. An Animator later samples
 * the curves and collects the events between two playhead times.
 */
using System.Numerics;
using System.Text.Json;
using Tawnyhold.Host.Content;

namespace Tawnyhold.Host.Animation;

/// <summary>A clip asset: key frames of bone transforms relative to the rest pose, a length, a loop flag and
/// events that call an operation by name when the playhead crosses them.</summary>
public sealed class AnimationClip
{
    public const string Folder = "animations";

    /// <summary>
    /// The readers below look up these keys by literal name, so a new field needs an entry here as
    /// well as code that reads it.
    /// </summary>
    static readonly string[] rootKeys = ["length", "loop", "hold", "interpolation", "bones", "events"];
    static readonly string[] boneKeys = ["position", "rotation", "scale", "interpolation"];
    static readonly string[] eventKeys = ["time", "operation", "argument"];

    /// <summary>
    /// Stores its arguments unchecked. It is private so that a clip comes out of Read, which has
    /// made sure of a length above 0 and of sorted events.
    /// </summary>
    AnimationClip(string name, float length, bool loop, bool hold, ClipCurve[] curves, ClipEvent[] events)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Hold = hold;
        Curves = curves;
        Events = events;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>
    /// An Animator lets the playhead of a looping clip run on past Length and clamps that of any
    /// other clip to Length.
    /// </summary>
    public bool Loop { get; }

    /// <summary>A clip that does not loop keeps its last frame when it ends instead of stopping.</summary>
    public bool Hold { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }

    /// <summary>
    /// One curve set per entry of "bones". Bone names are not compared with a model here, since a
    /// clip is read without one.
    /// </summary>
    internal ClipCurve[] Curves { get; }

    public override string ToString() => Name;

    #region Loading

    /// <summary>Builds a clip from the text of a clip file:
    /// { "length": s, "loop"?: bool, "hold"?: bool, "interpolation"?: "Linear"|"Smooth",
    ///   "bones": { "Bone": { "position"?: [[t, x, y, z], ...], "rotation"?: [...], "scale"?: [...], "interpolation"? } },
    ///   "events"?: [ { "time": s, "operation": "Name", "argument"?: "text" } ] }.</summary>
    public static AnimationClip Parse(string name, string json, string? file = null)
    {
        // The document is disposed on return, so the clip must keep plain strings, numbers and
        // arrays, not a JsonElement. Without a file name, errors for a clip "walk" name
        // animations/walk.json.
        using var doc = ContentJson.Parse(json, file ?? $"{Folder}/{name}.json");
        return Read(name, doc);
    }

    internal static AnimationClip Read(string name, ContentDocument doc)
    {
        var r = new ContentReader(doc.FileName);
        var root = r.Object(doc.Root, "$");
        r.RejectUnknownKeys(root, "$", rootKeys);

        if (!ContentReader.TryGet(root, "length", out var lengthElement)) throw r.Fail("$", "has no \"length\"");
        float length = r.Float(lengthElement, "$.length");
        // Animator divides playhead times by the length, so zero must not get through.
        if (length <= 0) throw r.Fail("$.length", $"must be above 0, but is {length}");
        // Both flags are false when left out, because the value is read only if the key was found.
        bool loop = ContentReader.TryGet(root, "loop", out var l) && r.Bool(l, "$.loop");
        bool hold = ContentReader.TryGet(root, "hold", out var h) && r.Bool(h, "$.hold");
        if (loop && hold) throw r.Fail("$.hold", "a looping clip never ends, so it cannot hold its last frame");
        // The nearest setting wins: a bone's own interpolation, then this one, then Smooth.
        var interpolation = ContentReader.TryGet(root, "interpolation", out var i)
            ? r.Enum<Interpolation>(i, "$.interpolation") : Interpolation.Smooth;

        var curves = new List<ClipCurve>();
        // Bones are optional, so a clip may consist of just a length and events.
        if (ContentReader.TryGet(root, "bones", out var bones))
        {
            r.Object(bones, "$.bones");
            foreach (var bone in bones.EnumerateObject())
                curves.Add(ReadBone(r, bone.Name, bone.Value, $"$.bones.{bone.Name}", length, interpolation));
        }

        var events = new List<ClipEvent>();
        if (ContentReader.TryGet(root, "events", out var eventArray))
        {
            // Counts in file order, before the sort, so an error points at the entry as the file
            // lists it.
            int n = 0;
            foreach (var e in r.Array(eventArray, "$.events").EnumerateArray())
                events.Add(ReadEvent(r, e, ContentReader.Key("$.events", n++), length));
        }
        // The file may list events in any order: times 0.8, 0.2 become 0.2, 0.8. List.Sort is not
        // stable, so events at the same time have no guaranteed order.
        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return new AnimationClip(name, length, loop, hold, curves.ToArray(), events.ToArray());
    }

    /// <summary>
    /// Reads up to three channels that share one interpolation. A channel without a key stays null,
    /// which tells users of the curve that the clip does not move it; Animator, for one, takes no
    /// root travel from a null Position.
    /// </summary>
    static ClipCurve ReadBone(ContentReader r, string bone, JsonElement e, string path, float length, Interpolation fallback)
    {
        r.Object(e, path);
        r.RejectUnknownKeys(e, path, boneKeys);
        var interpolation = ContentReader.TryGet(e, "interpolation", out var i) ? r.Enum<Interpolation>(i, path + ".interpolation") : fallback;
        var curve = new ClipCurve
        {
            Bone = bone,
            Position = ContentReader.TryGet(e, "position", out var p) ? ReadKeys(r, p, path + ".position", length, interpolation) : null,
            Rotation = ContentReader.TryGet(e, "rotation", out var q) ? ReadKeys(r, q, path + ".rotation", length, interpolation) : null,
            Scale = ContentReader.TryGet(e, "scale", out var s) ? ReadKeys(r, s, path + ".scale", length, interpolation) : null,
        };
        // Also catches a bone that holds nothing but "interpolation".
        if (curve.Position is null && curve.Rotation is null && curve.Scale is null)
            throw r.Fail(path, "animates nothing; give it \"position\", \"rotation\" or \"scale\" keys");
        return curve;
    }

    /// <summary>
    /// Splits the keys into two parallel arrays, times[k] belonging to values[k]. In a clip of
    /// length 1, [[0, 0, 0, 0], [0.5, 0, 1, 0]] gives times 0 and 0.5 with values (0, 0, 0) and (0,
    /// 1, 0).
    /// </summary>
    static VectorCurve ReadKeys(ContentReader r, JsonElement e, string path, float length, Interpolation interpolation)
    {
        r.Array(e, path);
        int count = e.GetArrayLength();
        if (count == 0) throw r.Fail(path, "must hold at least one key [time, x, y, z]");
        var times = new float[count];
        var values = new Vector3[count];
        for (int k = 0; k < count; k++)
        {
            string kp = ContentReader.Key(path, k);
            var key = e[k];
            // Checked before indexing, because JsonElement would otherwise throw its own
            // exception, without the path, for a non-array or a short key.
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 4)
                throw r.Fail(kp, "a key is [time, x, y, z]");
            float t = r.Float(key[0], kp + "[0]");
            // Both ends are allowed, and the first key need not sit at 0.
            if (t < 0 || t > length) throw r.Fail(kp + "[0]", $"key time {t} lies outside the clip (0 to {length})");
            // Equal times are refused too, so neighbouring keys are always some time apart. The k
            // > 0 test keeps the first key from looking at times[-1].
            if (k > 0 && t <= times[k - 1]) throw r.Fail(kp + "[0]", $"key times must increase, but {t} follows {times[k - 1]}");
            times[k] = t;
            values[k] = new Vector3(r.Float(key[1], kp + "[1]"), r.Float(key[2], kp + "[2]"), r.Float(key[3], kp + "[3]"));
        }
        return new VectorCurve(times, values, interpolation);
    }

    /// <summary>
    /// Time and operation are required, the argument is not. The operation is only checked for
    /// being non-empty, since the clip does not know which components will receive it.
    /// </summary>
    static ClipEvent ReadEvent(ContentReader r, JsonElement e, string path, float length)
    {
        r.Object(e, path);
        r.RejectUnknownKeys(e, path, eventKeys);
        if (!ContentReader.TryGet(e, "time", out var t)) throw r.Fail(path, "has no \"time\"");
        if (!ContentReader.TryGet(e, "operation", out var o)) throw r.Fail(path, "has no \"operation\"");
        float time = r.Float(t, path + ".time");
        if (time < 0 || time > length) throw r.Fail(path + ".time", $"{time} lies outside the clip (0 to {length})");
        string operation = r.String(o, path + ".operation");
        if (operation.Length == 0) throw r.Fail(path + ".operation", "must not be empty");
        // A string is passed on without its quotes and other values as their JSON text: 3 becomes
        // "3" and true becomes "true". A missing key and an explicit null both give null.
        string? argument = ContentReader.TryGet(e, "argument", out var a) && a.ValueKind != JsonValueKind.Null
            ? (a.ValueKind == JsonValueKind.String ? a.GetString() : a.GetRawText()) : null;
        return new ClipEvent(time, operation, argument);
    }

    #endregion
}
