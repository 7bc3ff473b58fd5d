using Tawnyhold.Host.Logging;

namespace Tawnyhold.Host.Animation;

/// <summary>One clip on a <see cref="ClipPlayer"/>: its playhead, speed, layer, blend weight and the bones it may move.</summary>
public sealed class ClipState
{
    readonly List<(string Bone, bool Recursive)> mixing = new();
    bool[]? mask;
    Model? maskModel;
    ClipBinding? binding;

    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Length => Clip.Length;

    /// <summary>Seconds into the clip (within one cycle for a looping clip).</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    /// <summary>Playback rate; 1 is normal, 0 holds the frame.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Higher layers play over lower ones.</summary>
    public int Layer { get; set; }

    /// <summary>The blend weight this frame; a cross-fade moves it towards 1 or 0.</summary>
    public float Weight { get; set; }

    /// <summary>True while the clip plays (also while it fades out).</summary>
    public bool Enabled { get; internal set; }

    internal float TargetWeight;
    internal float FadeSpeed;   // weight per second; 0: no fade running

    internal bool FadingOut => TargetWeight <= 0 && Weight > 0;

    /// <summary>As a new state of the same clip: stopped at the start, full speed, base layer, moving every bone.</summary>
    internal void ResetForReuse()
    {
        Time = 0;
        Speed = 1f;
        Layer = 0;
        Weight = 0;
        Enabled = false;
        TargetWeight = 0;
        FadeSpeed = 0;
        mixing.Clear();
        mask = null;
        maskModel = null;
    }

    /// <summary>Limits the clip to this bone (and, when recursive, everything below it). Several calls add up;
    /// without any the clip moves every bone it has keys for.</summary>
    public void AddMixingTransform(string bone, bool recursive = true)
    {
        mixing.Add((bone, recursive));
        maskModel = null;
    }

    public void RemoveMixingTransform(string bone)
    {
        mixing.RemoveAll(m => m.Bone == bone);
        maskModel = null;
    }

    internal ClipBinding Binding(Model? model) => binding = ClipBinding.For(binding, Clip, model);

    internal bool[]? Mask(Model? model)
    {
        if (mixing.Count == 0 || model is null) return null;
        if (maskModel == model && mask is not null) return mask;
        maskModel = model;
        mask = new bool[model.Parts.Count];
        foreach (var (bone, recursive) in mixing)
        {
            int root = model.FindBone(bone);
            if (root < 0) { Log.Warning(AnimationLog.UnknownMixingBone(Name, model.Name, bone)); continue; }
            for (int b = 0; b < mask.Length; b++)
                if (b == root || (recursive && model.IsUnder(b, root))) mask[b] = true;
        }
        return mask;
    }

    internal void Start()
    {
        Enabled = true;
        Time = 0;
        Weight = 1;
        TargetWeight = 1;
        FadeSpeed = 0;
    }

    internal void Halt()
    {
        Enabled = false;
        Time = 0;
        Weight = 0;
        TargetWeight = 0;
        FadeSpeed = 0;
    }

    public override string ToString() => Name;
}
