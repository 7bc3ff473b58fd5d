namespace Tawnyhold.Host.Animation;

/// <summary>A named state of an animator: the clip it plays (none: it leaves its bones to lower layers), its speed
/// and its layer.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
    public int Layer { get; set; }
}
