using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Fade;

namespace Tawnyhold.Frontend;

/// <summary>Runs one screen fade each time its entity is switched on.</summary>
public abstract class ScreenFade : SceneComponent
{
    public ScreenFader? fader;
    public float fadeSpeed = 1f;

    protected override void OnEnable()
    {
        if (fader is not null) Fade(fader);
    }

    protected abstract void Fade(ScreenFader screen);
}
