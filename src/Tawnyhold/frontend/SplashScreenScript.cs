using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>The splash panel: a busy indicator for three seconds, then the tap control that opens the main panel.</summary>
public class SplashScreenScript : SceneComponent
{
    public const float TapDelay = 3f;

    public Entity? TapButton;
    public Entity? Loading;

    protected override void OnStart() => StartSequence(ShowTap());

    /// <summary>Opens the main panel; a player who has not named the lion yet (a first launch, or after Reset) is
    /// asked for the name first, however soon the tap comes.</summary>
    public void LoadMainPanel() => MenuManager.Instance?.OpenMenu(
        Prefs.GetInt(PrefsKeys.NameAdded) == 0 ? FrontendStrings.NamePanel : FrontendStrings.MainPanel);

    IEnumerator ShowTap()
    {
        yield return Wait.Seconds(TapDelay);
        Loading?.SetActive(false);
        TapButton?.SetActive(true);
    }
}
