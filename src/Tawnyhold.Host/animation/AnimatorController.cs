/*
 * Reads a state graph from JSON and checks that its names fit together, so that an Animator can
 * take it over. Parse opens the text and calls Read, which goes through layers, then states, then
 * transitions; the state names gathered on the way validate the transitions and the default state.
 * Clips are resolved during the read through the function the caller supplies. An Animator copies
 * the lists but not their elements, so a state, layer or transition object is shared by the
 * animators that take this controller.
 */
using System.Text.Json;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Content;

namespace Tawnyhold.Host.Animation;

/// <summary>A state graph kept as an asset (content/animations/controllers/NAME.json), so every animal of a kind
/// shares one: its states with their clips, its layers and its transitions. An <see cref="Animator"/> that lists no
/// states of its own takes them from its controller.</summary>
public sealed class AnimatorController
{
    public const string Folder = "animations/controllers";

    /// <summary>
    /// One list for each kind of object in the file; a key must be listed here before its reader
    /// can accept it.
    /// </summary>
    static readonly string[] rootKeys = ["defaultState", "layers", "states", "transitions"];
    static readonly string[] layerKeys = ["name", "weight", "mask", "defaultState"];
    static readonly string[] stateKeys = ["name", "clip", "speed", "layer"];
    static readonly string[] transitionKeys = ["from", "to", "duration", "exitTime", "conditions"];

    /// <summary>
    /// Sets just the name; Read fills the other properties through their private init setters once
    /// everything has been checked.
    /// </summary>
    AnimatorController(string name) => Name = name;

    public string Name { get; }
    public string DefaultState { get; private init; } = "";
    /// <summary>
    /// The position in this list is the layer number, so a state with "layer": 1 belongs to the
    /// second entry.
    /// </summary>
    public IReadOnlyList<AnimatorLayer> Layers { get; private init; } = [];
    public IReadOnlyList<AnimatorState> States { get; private init; } = [];
    public IReadOnlyList<AnimatorTransition> Transitions { get; private init; } = [];

    public override string ToString() => Name;

    /// <summary>Builds a controller from its file's text; <paramref name="clips"/> finds a clip by name.
    /// { "defaultState"?, "layers"?: [ { "name", "weight"?, "mask"?, "defaultState"? } ],
    ///   "states": [ { "name", "clip"?, "speed"?, "layer"? } ],
    ///   "transitions"?: [ { "from"? (none: any state), "to", "duration"?, "exitTime"?,
    ///                       "conditions"?: [ [parameter, "If"|"IfNot"] or [parameter, "Greater"|"Less", threshold] ] } ] }</summary>
    public static AnimatorController Parse(string name, string json, Func<string, AnimationClip> clips, string? file = null)
    {
        // The document lives only until Read returns, which is long enough because clips are
        // looked up during the call, not on first use.
        using var doc = ContentJson.Parse(json, file ?? $"{Folder}/{name}.json");
        return Read(name, doc, clips);
    }

    internal static AnimatorController Read(string name, ContentDocument doc, Func<string, AnimationClip> clips)
    {
        var r = new ContentReader(doc.FileName);
        var root = r.Object(doc.Root, "$");
        r.RejectUnknownKeys(root, "$", rootKeys);

        // Layers are read before any state is known, and neither their default states nor the
        // layer numbers of states are cross-checked. Animator creates layers for higher numbers
        // that states use.
        var layers = new List<AnimatorLayer>();
        if (ContentReader.TryGet(root, "layers", out var layerArray))
            ForEach(r, layerArray, "$.layers", (e, p) => layers.Add(ReadLayer(r, e, p)));

        var states = new List<AnimatorState>();
        // Ordinal, like the index Animator builds: "Walk" and "walk" are two states.
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (!ContentReader.TryGet(root, "states", out var stateArray)) throw r.Fail("$", "has no \"states\"");
        ForEach(r, stateArray, "$.states", (e, p) =>
        {
            var state = ReadState(r, e, p, clips);
            // Animator finds states by name and keeps the first of each, so a second one with the
            // same name could not be reached.
            if (!names.Add(state.Name)) throw r.Fail(p + ".name", $"another state is already called '{state.Name}'");
            states.Add(state);
        });

        // Must follow the states, because ReadTransition looks both ends up in names. The order of
        // the keys in the file does not matter.
        var transitions = new List<AnimatorTransition>();
        if (ContentReader.TryGet(root, "transitions", out var transitionArray))
            ForEach(r, transitionArray, "$.transitions", (e, p) => transitions.Add(ReadTransition(r, e, p, names)));

        // When this is missing or empty, Animator uses layer 0's own default, and failing that the
        // first state on layer 0.
        string defaultState = ContentReader.TryGet(root, "defaultState", out var d) ? r.String(d, "$.defaultState") : "";
        if (defaultState.Length > 0 && !names.Contains(defaultState))
            throw r.Fail("$.defaultState", $"there is no state '{defaultState}'");
        return new AnimatorController(name) { DefaultState = defaultState, Layers = layers, States = states, Transitions = transitions };
    }

    /// <summary>
    /// Checks that the value is an array and each element an object before calling read, so the
    /// readers can look up keys straight away. The path passed along carries the element's index
    /// for error messages.
    /// </summary>
    static void ForEach(ContentReader r, JsonElement array, string path, Action<JsonElement, string> read)
    {
        int i = 0;
        foreach (var e in r.Array(array, path).EnumerateArray())
        {
            string p = ContentReader.Key(path, i++);
            read(r.Object(e, p), p);
        }
    }

    /// <summary>
    /// Every key is optional: weight falls back to 1, and an empty mask means the whole model.
    /// Animator applies weight and mask to layers above 0 only.
    /// </summary>
    static AnimatorLayer ReadLayer(ContentReader r, JsonElement e, string p)
    {
        r.RejectUnknownKeys(e, p, layerKeys);
        return new AnimatorLayer
        {
            Name = ContentReader.TryGet(e, "name", out var n) ? r.String(n, p + ".name") : "",
            Weight = ContentReader.TryGet(e, "weight", out var w) ? r.Float(w, p + ".weight") : 1f,
            Mask = ContentReader.TryGet(e, "mask", out var m) ? r.String(m, p + ".mask") : "",
            DefaultState = ContentReader.TryGet(e, "defaultState", out var s) ? r.String(s, p + ".defaultState") : "",
        };
    }

    /// <summary>
    /// A state needs a name but no clip. Without one it adds nothing to the pose, though its time
    /// still runs in Animator.
    /// </summary>
    static AnimatorState ReadState(ContentReader r, JsonElement e, string p, Func<string, AnimationClip> clips)
    {
        r.RejectUnknownKeys(e, p, stateKeys);
        if (!ContentReader.TryGet(e, "name", out var n)) throw r.Fail(p, "has no \"name\"");
        AnimationClip? clip = null;
        if (ContentReader.TryGet(e, "clip", out var c))
        {
            string clipName = r.String(c, p + ".clip");
            // Rethrown so that the error names this controller and the state's place in it, with
            // the clip's own message kept. Other exception types pass through unchanged.
            try { clip = clips(clipName); }
            catch (SceneDataException x) { throw r.Fail(p + ".clip", x.Message); }
        }
        // The cast drops the fraction of a layer number, so 1.9 becomes 1. Animator later raises
        // negative layers to 0.
        return new AnimatorState
        {
            Name = r.String(n, p + ".name"),
            Clip = clip,
            Speed = ContentReader.TryGet(e, "speed", out var s) ? r.Float(s, p + ".speed") : 1f,
            Layer = ContentReader.TryGet(e, "layer", out var l) ? (int)r.Float(l, p + ".layer") : 0,
        };
    }

    /// <summary>
    /// An empty "from" stands for any state and skips the lookup, while "to" must name a known
    /// state.
    /// </summary>
    static AnimatorTransition ReadTransition(ContentReader r, JsonElement e, string p, HashSet<string> states)
    {
        r.RejectUnknownKeys(e, p, transitionKeys);
        string from = ContentReader.TryGet(e, "from", out var f) ? r.String(f, p + ".from") : "";
        if (!ContentReader.TryGet(e, "to", out var t)) throw r.Fail(p, "has no \"to\"");
        string to = r.String(t, p + ".to");
        if (from.Length > 0 && !states.Contains(from)) throw r.Fail(p + ".from", $"there is no state '{from}'");
        if (!states.Contains(to)) throw r.Fail(p + ".to", $"there is no state '{to}'");
        // Duration is in seconds, and 0 switches at once. ExitTime counts in clip lengths: 0.9 on
        // a 2-second clip holds the transition back until 1.8 seconds. With 0 there is no wait,
        // and Animator ignores it for transitions from any state.
        var transition = new AnimatorTransition
        {
            From = from,
            To = to,
            Duration = ContentReader.TryGet(e, "duration", out var d) ? r.Float(d, p + ".duration") : 0.1f,
            ExitTime = ContentReader.TryGet(e, "exitTime", out var x) ? r.Float(x, p + ".exitTime") : 0f,
        };
        // Animator requires all conditions to hold, so a transition without any is taken as soon
        // as its exit time allows.
        if (ContentReader.TryGet(e, "conditions", out var conditions))
        {
            int i = 0;
            foreach (var c in r.Array(conditions, p + ".conditions").EnumerateArray())
                transition.Conditions.Add(ReadCondition(r, c, ContentReader.Key(p + ".conditions", i++)));
        }
        return transition;
    }

    static AnimatorCondition ReadCondition(ContentReader r, JsonElement e, string p)
    {
        // Comes first because GetArrayLength throws on anything but an array.
        r.Array(e, p);
        int n = e.GetArrayLength();
        if (n is < 2 or > 3) throw r.Fail(p, "a condition is [parameter, \"If\"|\"IfNot\"] or [parameter, \"Greater\"|\"Less\", threshold]");
        var mode = r.Enum<ConditionMode>(e[1], p + "[1]");
        bool needsThreshold = mode is ConditionMode.Greater or ConditionMode.Less;
        // The threshold must be there exactly when the mode compares numbers: ["Speed", "Greater",
        // 0.5] and ["run", "If"] pass, while ["Speed", "Greater"] and ["run", "If", 1] fail.
        if (needsThreshold != (n == 3)) throw r.Fail(p, needsThreshold ? $"{mode} needs a threshold" : $"{mode} takes no threshold");
        return new AnimatorCondition
        {
            Parameter = r.String(e[0], p + "[0]"),
            Mode = mode,
            Threshold = n == 3 ? r.Float(e[2], p + "[2]") : 0f,
        };
    }
}
