using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Fade;

namespace Tawnyhold.Frontend;

/// <summary>Covers the screen whenever its entity is switched on (the fader's fade-in covers it).</summary>
public class FadeOut : SceneComponent
{
    public ScreenFader? fader;
    public float fadeSpeed = 1f;

    protected internal override void OnEnable() => fader?.FadeIn(fadeSpeed);
}
