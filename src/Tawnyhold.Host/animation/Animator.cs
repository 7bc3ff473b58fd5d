using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Host.Animation;

/// <summary>A parameter-driven animator: named states with clips on layers, a state graph whose transitions test
/// bool, trigger and float parameters, play or cross-fade to a state from code, and root motion. It poses the
/// model of its entity in scaled time and sends clip events to the components of its entity by name.</summary>
public class Animator : SceneComponent
{
    public const int AnyLayer = -1;

    /// <summary>A shared state graph, used when <see cref="States"/> is left empty.</summary>
    public AnimatorController? Controller { get; set; }
    public List<AnimatorState> States { get; set; } = new();
    public List<AnimatorTransition> Transitions { get; set; } = new();
    /// <summary>Layer settings by index; a layer a state names without an entry here has weight 1 and no mask.</summary>
    public List<AnimatorLayer> Layers { get; set; } = new();
    /// <summary>The base layer's first state; empty: the first state listed on layer 0.</summary>
    public string DefaultState { get; set; } = "";
    /// <summary>Moves the entity by the root bone's keyed travel instead of showing it on the model.</summary>
    public bool ApplyRootMotion { get; set; }
    public float Speed { get; set; } = 1f;

    readonly Dictionary<string, AnimatorParameter> parameters = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    readonly PoseBlender blender = new();
    readonly List<ClipEvent> firing = new();
    readonly List<string> warned = new();
    AnimatorLayerState[] layers = [];
    ClipBinding?[] bindings = [];
    (int From, int To, AnimatorTransition Data)[] graph = [];
    int builtStates = -1, builtTransitions = -1;
    ModelRenderer? renderer;
    bool searchedRenderer;

    /// <summary>World-space travel the root motion gave the entity in the last frame.</summary>
    public Vector3 DeltaPosition { get; private set; }

    protected internal override void OnEnable() => searchedRenderer = false;

    protected internal override void OnUpdate() => Step(GameTime.DeltaTime);

    #region Parameters

    public bool GetBool(string name) => parameters.TryGetValue(name, out var p) && p.Value != 0;

    public void SetBool(string name, bool value) => Parameter(name).Value = value ? 1 : 0;

    public float GetFloat(string name) => parameters.TryGetValue(name, out var p) ? p.Value : 0f;

    public void SetFloat(string name, float value) => Parameter(name).Value = value;

    /// <summary>Moves the parameter towards <paramref name="value"/>: after <paramref name="dampTime"/> seconds of
    /// calls it has covered about 63% of the way, whatever the frame rate; a damp time of 0 sets it at once.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var p = Parameter(name);
        if (dampTime <= 0) { p.Value = value; return; }
        if (deltaTime <= 0) return;
        p.Value += (value - p.Value) * (1f - MathF.Exp(-deltaTime / dampTime));
    }

    /// <summary>A bool that the first transition testing it clears.</summary>
    public void SetTrigger(string name)
    {
        var p = Parameter(name);
        p.Value = 1;
        p.IsTrigger = true;
    }

    public void ResetTrigger(string name)
    {
        if (parameters.TryGetValue(name, out var p)) p.Value = 0;
    }

    AnimatorParameter Parameter(string name)
    {
        if (!parameters.TryGetValue(name, out var p)) parameters[name] = p = new AnimatorParameter();
        return p;
    }

    #endregion

    #region States

    public bool HasState(string name)
    {
        EnsureGraph();
        return stateIndex.ContainsKey(name);
    }

    /// <summary>The state a layer is in (the one it is fading into during a transition), or "".</summary>
    public string GetCurrentStateName(int layer = 0)
    {
        EnsureGraph();
        if (layer < 0 || layer >= layers.Length) return "";
        var l = layers[layer];
        int s = l.InTransition ? l.Next : l.Current;
        return s < 0 ? "" : States[s].Name;
    }

    /// <summary>How far the layer's state has played, in lengths of its clip (past 1 for a looping clip).</summary>
    public float GetCurrentNormalizedTime(int layer = 0)
    {
        EnsureGraph();
        if (layer < 0 || layer >= layers.Length) return 0;
        var l = layers[layer];
        int s = l.InTransition ? l.Next : l.Current;
        if (s < 0 || States[s].Clip is not { } clip) return 0;
        return (l.InTransition ? l.NextTime : l.CurrentTime) / clip.Length;
    }

    public bool IsInTransition(int layer = 0)
    {
        EnsureGraph();
        return layer >= 0 && layer < layers.Length && layers[layer].InTransition;
    }

    /// <summary>Seconds the state's clip lasts at the state's speed; 0 for an unknown or empty state.</summary>
    public float GetStateLength(string name)
    {
        EnsureGraph();
        if (!stateIndex.TryGetValue(name, out int s) || States[s].Clip is not { } clip) return 0;
        float speed = MathF.Abs(States[s].Speed * Speed);
        return speed > 0 ? clip.Length / speed : float.PositiveInfinity;
    }

    public void SetLayerWeight(int layer, float weight)
    {
        EnsureGraph();
        if (layer > 0 && layer < layers.Length) layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer)
    {
        EnsureGraph();
        return layer >= 0 && layer < layers.Length ? (layer == 0 ? 1f : layers[layer].Weight) : 0f;
    }

    /// <summary>Jumps to the state at once, from <paramref name="normalizedTime"/> of its clip (the start by default).</summary>
    public void Play(string stateName, int layer = AnyLayer, float normalizedTime = 0f)
    {
        if (FindState(stateName, layer) is not int s) return;
        float length = States[s].Clip?.Length ?? 0;
        layers[States[s].Layer].Enter(s, normalizedTime * length);
    }

    /// <summary>Cross-fades to the state over <paramref name="fixedTransitionDuration"/> seconds. Asking for the state
    /// the layer is already in or heading to changes nothing.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = AnyLayer)
    {
        if (FindState(stateName, layer) is not int s) return;
        var l = layers[States[s].Layer];
        if (l.Next == s || (l.Current == s && !l.InTransition)) return;
        if (fixedTransitionDuration <= 0) { l.Enter(s, 0); return; }
        StartTransition(l, s, fixedTransitionDuration);
    }

    int? FindState(string name, int layer)
    {
        EnsureGraph();
        if (stateIndex.TryGetValue(name, out int s) && (layer < 0 || States[s].Layer == layer)) return s;
        if (!warned.Contains(name))
        {
            warned.Add(name);
            Log.Warning(AnimationLog.UnknownState(Entity?.Name ?? "?", name));
        }
        return null;
    }

    static void StartTransition(AnimatorLayerState l, int to, float duration)
    {
        if (l.InTransition && l.Fade >= 0.5f)
        {
            l.Current = l.Next;
            l.CurrentTime = l.NextTime;
            l.CurrentFrom = l.NextFrom;
        }
        l.Next = to;
        l.NextTime = 0;
        l.NextFrom = 0;
        l.Fade = 0;
        l.FadeDuration = duration;
    }

    #endregion

    #region Per frame

    /// <summary>Advances by <paramref name="deltaTime"/> scaled seconds: playheads and fades, then the graph's
    /// transitions, then the pose, root motion and the events crossed on the way.</summary>
    internal void Step(float deltaTime)
    {
        EnsureGraph();
        var model = Renderer()?.Model;
        float dt = deltaTime * MathF.Max(0, Speed);
        blender.Clear();
        var rootTravel = Vector3.Zero;
        for (int i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            Advance(l, dt);
            if (!l.InTransition) TakeTransition(l, i);
            AddSamples(l, i, model, ref rootTravel);
        }
        if (renderer is not null)
        {
            blender.Apply(renderer);
            if (ApplyRootMotion) MoveByRoot(rootTravel);
        }
        ClipTimeline.Fire(Entity, firing);
    }

    void Advance(AnimatorLayerState l, float dt)
    {
        if (l.Current >= 0)
        {
            l.CurrentFrom = l.CurrentTime;
            l.CurrentTime = AdvanceState(l.Current, l.CurrentTime, dt, events: !l.InTransition);
        }
        if (!l.InTransition) return;
        l.NextFrom = l.NextTime;
        l.NextTime = AdvanceState(l.Next, l.NextTime, dt, events: true);
        l.Fade += l.FadeDuration > 0 ? dt / l.FadeDuration : 1f;
        if (l.Fade < 1f) return;
        l.Current = l.Next;
        l.CurrentTime = l.NextTime;
        l.CurrentFrom = l.NextFrom;
        l.Next = -1;
        l.Fade = 0;
    }

    float AdvanceState(int state, float time, float dt, bool events)
    {
        var data = States[state];
        if (data.Clip is not { } clip) return time + dt;
        float to = time + dt * MathF.Max(0, data.Speed);
        if (events) ClipTimeline.CollectEvents(clip, time, to, firing);
        return clip.Loop ? to : MathF.Min(to, clip.Length);
    }

    void TakeTransition(AnimatorLayerState l, int layer)
    {
        foreach (var (from, to, data) in graph)
        {
            if (States[to].Layer != layer) continue;
            if (from < 0 ? to == l.Current : from != l.Current) continue;
            if (data.ExitTime > 0 && from >= 0 && !PastExitTime(l, data.ExitTime)) continue;
            if (!ConditionsHold(data)) continue;
            ConsumeTriggers(data);
            if (data.Duration <= 0 || l.Current < 0) l.Enter(to, 0);
            else StartTransition(l, to, data.Duration);
            return;
        }
    }

    bool PastExitTime(AnimatorLayerState l, float exitTime)
    {
        if (States[l.Current].Clip is not { } clip) return true;
        return l.CurrentTime / clip.Length >= exitTime - 1e-5f;
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            float v = GetFloat(c.Parameter);
            bool holds = c.Mode switch
            {
                ConditionMode.If => v != 0,
                ConditionMode.IfNot => v == 0,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (parameters.TryGetValue(c.Parameter, out var p) && p.IsTrigger) p.Value = 0;
    }

    void AddSamples(AnimatorLayerState l, int layer, Model? model, ref Vector3 rootTravel)
    {
        float weight = layer == 0 ? 1f : l.Weight;
        var mask = layer == 0 ? null : LayerMask(l, layer, model);
        if (l.Current >= 0)
            rootTravel += AddSample(l.Current, l.CurrentFrom, l.CurrentTime, weight * (l.InTransition ? 1f - l.Fade : 1f), layer, mask, model);
        if (l.InTransition)
            rootTravel += AddSample(l.Next, l.NextFrom, l.NextTime, weight * l.Fade, layer, mask, model);
    }

    /// <summary>Adds the state to the pose; returns its weighted root travel when root motion is on.</summary>
    Vector3 AddSample(int state, float from, float time, float weight, int layer, bool[]? mask, Model? model)
    {
        if (States[state].Clip is not { } clip || weight <= 0) return Vector3.Zero;
        var binding = bindings[state] = ClipBinding.For(bindings[state], clip, model);
        blender.Add(new PoseSample(binding, time, weight, layer, mask));
        if (layer != 0 || !ApplyRootMotion || model is null || binding.CurveFor(0)?.Position is not { } root) return Vector3.Zero;
        return Travel(root, clip, from, time) * weight;
    }

    static Vector3 Travel(VectorCurve curve, AnimationClip clip, float from, float to)
    {
        if (!clip.Loop) return curve.Sample(MathF.Min(to, clip.Length)) - curve.Sample(MathF.Min(from, clip.Length));
        float cycles = MathF.Floor(to / clip.Length) - MathF.Floor(from / clip.Length);
        return curve.Sample(ClipTimeline.SampleTime(clip, to)) - curve.Sample(ClipTimeline.SampleTime(clip, from))
               + (curve.Sample(clip.Length) - curve.Sample(0)) * cycles;
    }

    void MoveByRoot(Vector3 travel)
    {
        var root = renderer!.DeltaPositions;
        if (root.Length == 0) return;
        root[0].X = 0;
        root[0].Z = 0;
        var t = renderer.Transform;
        DeltaPosition = Vector3.Transform(new Vector3(travel.X, 0, travel.Z) * t.LossyScale, t.Rotation);
        if (DeltaPosition != Vector3.Zero) Transform.Position += DeltaPosition;
    }

    bool[]? LayerMask(AnimatorLayerState l, int layer, Model? model)
    {
        if (model is null || layer >= Layers.Count || Layers[layer].Mask.Length == 0) return null;
        if (l.MaskModel == model) return l.Mask;
        l.MaskModel = model;
        int bone = model.FindBone(Layers[layer].Mask);
        if (bone < 0)
        {
            Log.Warning(AnimationLog.UnknownMixingBone($"layer {layer}", model.Name, Layers[layer].Mask));
            return l.Mask = null;
        }
        l.Mask = new bool[model.Parts.Count];
        for (int b = 0; b < l.Mask.Length; b++) l.Mask[b] = model.IsUnder(b, bone);
        return l.Mask;
    }

    #endregion

    #region Set-up

    void EnsureGraph()
    {
        if (Controller is not null && States.Count == 0 && Controller.States.Count > 0) TakeController(Controller);
        if (builtStates == States.Count && builtTransitions == Transitions.Count) return;
        builtStates = States.Count;
        builtTransitions = Transitions.Count;
        stateIndex.Clear();
        int layerCount = Math.Max(1, Layers.Count);
        for (int i = 0; i < States.Count; i++)
        {
            stateIndex.TryAdd(States[i].Name, i);
            States[i].Layer = Math.Max(0, States[i].Layer);
            layerCount = Math.Max(layerCount, States[i].Layer + 1);
        }
        bindings = new ClipBinding?[States.Count];

        var edges = new List<(int, int, AnimatorTransition)>();
        foreach (var t in Transitions)
        {
            if (!stateIndex.TryGetValue(t.To, out int to)) { Log.Warning(AnimationLog.UnknownState(Entity?.Name ?? "?", t.To)); continue; }
            int from = -1;
            if (t.From.Length > 0 && !stateIndex.TryGetValue(t.From, out from)) { Log.Warning(AnimationLog.UnknownState(Entity?.Name ?? "?", t.From)); continue; }
            edges.Add((from, to, t));
        }
        // Transitions from any state are tried first.
        edges.Sort(static (a, b) => (a.Item1 < 0 ? 0 : 1).CompareTo(b.Item1 < 0 ? 0 : 1));
        graph = edges.ToArray();

        var old = layers;
        layers = new AnimatorLayerState[layerCount];
        for (int i = 0; i < layerCount; i++)
        {
            layers[i] = i < old.Length ? old[i] : new AnimatorLayerState();
            if (i < Layers.Count) layers[i].Weight = Layers[i].Weight;
            if (i < old.Length) continue;
            string initial = i < Layers.Count ? Layers[i].DefaultState : "";
            if (i == 0 && DefaultState.Length > 0) initial = DefaultState;
            int s = initial.Length > 0 && stateIndex.TryGetValue(initial, out int found) ? found : -1;
            if (s < 0 && i == 0) s = States.FindIndex(x => x.Layer == 0);
            if (s >= 0) layers[i].Enter(s, 0);
        }
    }

    void TakeController(AnimatorController c)
    {
        States = new List<AnimatorState>(c.States);
        Transitions = new List<AnimatorTransition>(c.Transitions);
        if (Layers.Count == 0) Layers = new List<AnimatorLayer>(c.Layers);
        if (DefaultState.Length == 0) DefaultState = c.DefaultState;
    }

    ModelRenderer? Renderer() => ModelLookup.Find(Entity, ref renderer, ref searchedRenderer);

    #endregion
}
