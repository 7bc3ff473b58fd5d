using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Fade;

namespace Tawnyhold.Frontend;

/// <summary>Reveals the screen whenever its entity is switched on (the fader's fade-out uncovers it).</summary>
public class FadeIn : SceneComponent
{
    public ScreenFader? fader;
    public float fadeSpeed = 1f;

    protected internal override void OnEnable() => fader?.FadeOut(fadeSpeed);
}
