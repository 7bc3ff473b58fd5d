using Tawnyhold.Kits.Fade;

namespace Tawnyhold.Frontend;

/// <summary>Reveals the screen whenever its entity is switched on (the fader's fade-out uncovers it).</summary>
public class FadeIn : ScreenFade
{
    protected override void Fade(ScreenFader screen) => screen.FadeOut(fadeSpeed);
}
