using Tawnyhold.Kits.Fade;

namespace Tawnyhold.Frontend;

/// <summary>Covers the screen whenever its entity is switched on (the fader's fade-in covers it).</summary>
public class FadeOut : ScreenFade
{
    protected override void Fade(ScreenFader screen) => screen.FadeIn(fadeSpeed);
}
