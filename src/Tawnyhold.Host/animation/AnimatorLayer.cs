namespace Tawnyhold.Host.Animation;

/// <summary>A layer of an animator. Higher layers play over lower ones with <see cref="Weight"/>; a <see cref="Mask"/>
/// bone limits the layer to that bone and everything below it (the upper body, say).</summary>
public sealed class AnimatorLayer
{
    public string Name { get; set; } = "";
    public float Weight { get; set; } = 1f;
    public string Mask { get; set; } = "";
    /// <summary>The state the layer starts in; empty leaves the layer idle until something is played on it.</summary>
    public string DefaultState { get; set; } = "";
}
