using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Host.Animation;

/// <summary>Plays clips by name on the model of its entity: play, cross-fade, queue, stop, layers, per-clip speed
/// and mixing a clip onto part of the body. Time is scaled game time, so everything holds still at time scale 0.
/// Clip events go to the components of this entity by name.</summary>
public class ClipPlayer : SceneComponent, IReusable
{
    public List<AnimationClip> Clips { get; set; } = new();
    public AnimationClip? DefaultClip { get; set; }
    public bool PlayAutomatically { get; set; } = true;

    readonly Dictionary<string, ClipState> byName = new(StringComparer.Ordinal);
    readonly List<ClipState> states = new();
    readonly List<(ClipState State, QueueMode Mode)> queue = new();
    readonly PoseBlender blender = new();
    readonly List<ClipEvent> firing = new();
    int registeredClips;
    ModelRenderer? renderer;
    bool searchedRenderer;

    protected internal override void OnEnable() => searchedRenderer = false;

    protected internal override void OnStart()
    {
        if (PlayAutomatically && DefaultClip is not null) Play(DefaultClip);
    }

    protected internal override void OnUpdate() => Step(GameTime.DeltaTime);

    /// <summary>Every clip stopped and rewound, nothing queued, no clips given. The states of the clips it had been
    /// given stay registered for the next life, as good as new; one a life added stops being known.</summary>
    public void ResetForReuse()
    {
        for (int i = states.Count - 1; i >= 0; i--)
        {
            var state = states[i];
            if (state.Clip == DefaultClip || Clips.Contains(state.Clip)) { state.ResetForReuse(); continue; }
            states.RemoveAt(i);
            byName.Remove(state.Name);
        }
        registeredClips = 0;
        DefaultClip = null;
        Clips.Clear();
        queue.Clear();
        firing.Clear();
        blender.Clear();
        renderer = null;
        searchedRenderer = false;
        PlayAutomatically = true;
    }

    void IReusable.PrepareAhead()
    {
        RegisterClips();
        var model = Renderer()?.Model;
        int events = 0;
        foreach (var state in states)
        {
            state.Binding(model);
            events += state.Clip.Events.Count;
        }
        blender.Reserve(states.Count);
        firing.EnsureCapacity(events);
    }

    #region Clips

    /// <summary>The state of a clip by name, or null.</summary>
    public ClipState? this[string name] => GetState(name);

    public ClipState? GetState(string name)
    {
        RegisterClips();
        return byName.GetValueOrDefault(name);
    }

    public IReadOnlyList<ClipState> States
    {
        get
        {
            RegisterClips();
            return states;
        }
    }

    /// <summary>Adds a clip under its own name (or <paramref name="name"/>); an existing state of that name is kept.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        RegisterClips();
        name ??= clip.Name;
        if (byName.TryGetValue(name, out var existing)) return existing;
        var state = new ClipState(name, clip);
        byName[name] = state;
        states.Add(state);
        return state;
    }

    public float GetClipLength(string name) => GetState(name)?.Length ?? 0f;

    public bool IsPlaying(string name) => GetState(name)?.Enabled == true;

    public bool IsPlaying()
    {
        foreach (var s in States)
            if (s.Enabled) return true;
        return false;
    }

    #endregion

    #region Playing

    /// <summary>Plays the default clip.</summary>
    public bool Play() => DefaultClip is not null && Play(DefaultClip);

    public bool Play(AnimationClip clip) => Play(AddClip(clip).Name);

    /// <summary>Plays the clip at full weight and stops the others of its layer. A clip already playing is not rewound.</summary>
    public bool Play(string name)
    {
        if (Find(name) is not { } state) return false;
        StopLayerExcept(state);
        if (!state.Enabled) state.Start();
        else { state.Weight = 1; state.TargetWeight = 1; state.FadeSpeed = 0; }
        return true;
    }

    public bool CrossFade(AnimationClip clip, float fadeLength = 0.3f) => CrossFade(AddClip(clip).Name, fadeLength);

    /// <summary>Fades the clip in over <paramref name="fadeLength"/> seconds while the others of its layer fade out.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (fadeLength <= 0) return Play(name);
        if (Find(name) is not { } state) return false;
        float speed = 1f / fadeLength;
        foreach (var other in states)
        {
            if (other == state || other.Layer != state.Layer || !other.Enabled) continue;
            other.TargetWeight = 0;
            other.FadeSpeed = speed;
        }
        if (!state.Enabled)
        {
            state.Start();
            state.Weight = 0;
        }
        state.TargetWeight = 1;
        state.FadeSpeed = speed;
        return true;
    }

    public bool PlayQueued(AnimationClip clip, QueueMode mode = QueueMode.CompleteOthers) => PlayQueued(AddClip(clip).Name, mode);

    /// <summary>PlayNow restarts the clip at once from its beginning; CompleteOthers starts it from the beginning
    /// once nothing else plays on its layer.</summary>
    public bool PlayQueued(string name, QueueMode mode = QueueMode.CompleteOthers)
    {
        if (Find(name) is not { } state) return false;
        if (mode == QueueMode.PlayNow)
        {
            StopLayerExcept(state);
            state.Start();
            return true;
        }
        queue.Add((state, mode));
        return true;
    }

    public void Stop()
    {
        foreach (var s in States) s.Halt();
        queue.Clear();
    }

    public void Stop(string name)
    {
        if (GetState(name) is { } state) state.Halt();
    }

    #endregion

    #region Per frame

    /// <summary>Advances every playing clip by <paramref name="deltaTime"/> scaled seconds, poses the model and
    /// sends the events crossed on the way.</summary>
    internal void Step(float deltaTime)
    {
        RegisterClips();
        StartQueued();
        var model = Renderer()?.Model;
        blender.Clear();
        foreach (var state in states)
        {
            if (!state.Enabled) continue;
            Advance(state, deltaTime);
            if (state.Enabled && state.Weight > 0)
                blender.Add(new PoseSample(state.Binding(model), state.Time, state.Weight, state.Layer, state.Mask(model)));
        }
        if (renderer is not null) blender.Apply(renderer);
        ClipTimeline.Fire(Entity, firing);
    }

    void Advance(ClipState state, float dt)
    {
        if (state.FadeSpeed > 0)
        {
            float step = state.FadeSpeed * dt;
            state.Weight = state.Weight < state.TargetWeight
                ? MathF.Min(state.TargetWeight, state.Weight + step)
                : MathF.Max(state.TargetWeight, state.Weight - step);
            if (state.Weight == state.TargetWeight) state.FadeSpeed = 0;
            if (state.TargetWeight <= 0 && state.Weight <= 0) { state.Halt(); return; }
        }
        float from = state.Time;
        float to = from + dt * MathF.Max(0, state.Speed);
        if (!state.FadingOut) ClipTimeline.CollectEvents(state.Clip, from, to, firing);
        var clip = state.Clip;
        if (clip.Loop) state.Time = ClipTimeline.SampleTime(clip, to);
        else if (to < clip.Length) state.Time = to;
        else if (clip.Hold) state.Time = clip.Length;
        else state.Halt();
    }

    void StartQueued()
    {
        for (int i = 0; i < queue.Count; i++)
        {
            var state = queue[i].State;
            if (LayerBusy(state)) continue;
            queue.RemoveAt(i--);
            state.Start();
        }
    }

    bool LayerBusy(ClipState except)
    {
        foreach (var s in states)
            if (s != except && s.Enabled && s.Layer == except.Layer && !s.FadingOut) return true;
        return false;
    }

    void StopLayerExcept(ClipState keep)
    {
        foreach (var s in states)
            if (s != keep && s.Layer == keep.Layer && s.Enabled) s.Halt();
    }

    #endregion

    ClipState? Find(string name)
    {
        var state = GetState(name);
        if (state is null) Log.Warning(AnimationLog.UnknownClip(Entity?.Name ?? "?", name));
        return state;
    }

    void RegisterClips()
    {
        if (registeredClips == Clips.Count + 1) return;
        registeredClips = Clips.Count + 1;   // first, so AddClip below does not come back here
        if (DefaultClip is not null) AddClip(DefaultClip);
        foreach (var clip in Clips)
            if (clip is not null) AddClip(clip);
    }

    ModelRenderer? Renderer() => ModelLookup.Find(Entity, ref renderer, ref searchedRenderer);
}
