using Tawnyhold.Host.Logging;

namespace Tawnyhold.Host.Animation;

/// <summary>A clip matched against one model: which curve drives which bone. Curves for bones the model lacks
/// are dropped with one warning. A binding never changes, so every player of that clip on that model shares it.</summary>
internal sealed class ClipBinding
{
    readonly ClipCurve?[] curveOfBone;

    ClipBinding(AnimationClip clip, Model? model, ClipCurve?[] curveOfBone)
    {
        Clip = clip;
        Model = model;
        this.curveOfBone = curveOfBone;
    }

    public AnimationClip Clip { get; }
    public Model? Model { get; }

    public ClipCurve? CurveFor(int bone) => curveOfBone[bone];

    /// <summary>The clip alone: times and events, no bones.</summary>
    public static ClipBinding Unbound(AnimationClip clip) => new(clip, null, []);

    public static ClipBinding Bind(AnimationClip clip, Model model)
    {
        var map = new ClipCurve?[model.Parts.Count];
        foreach (var curve in clip.Curves)
        {
            int bone = model.FindBone(curve.Bone);
            if (bone < 0) Log.Warning(AnimationLog.UnknownBone(clip.Name, model.Name, curve.Bone));
            else map[bone] = curve;
        }
        return new ClipBinding(clip, model, map);
    }

    /// <summary>Reuses <paramref name="current"/> while it still fits the clip and model.</summary>
    public static ClipBinding For(ClipBinding? current, AnimationClip clip, Model? model)
    {
        if (current is not null && current.Clip == clip && current.Model == model) return current;
        if (model is null) return Unbound(clip);
        lock (model.Bindings)
        {
            if (!model.Bindings.TryGetValue(clip, out var shared)) model.Bindings[clip] = shared = Bind(clip, model);
            return shared;
        }
    }
}
