using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Frontend;

/// <summary>The splash panel: a busy indicator for three seconds, then the tap control that opens the main panel.</summary>
public class SplashScreenScript : SceneComponent
{
    public const float TapDelay = 3f;

    public Entity? TapButton;
    public Entity? Loading;

    protected override void OnStart() => StartSequence(ShowTap());

    public void LoadMainPanel() => MenuManager.Instance?.OpenMenu(FrontendStrings.MainPanel);

    IEnumerator ShowTap()
    {
        yield return Wait.Seconds(TapDelay);
        Loading?.SetActive(false);
        TapButton?.SetActive(true);
    }
}
