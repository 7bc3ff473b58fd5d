using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>Decides the first panel of the menu scene: the level list for a player coming back from a level, the
/// splash once the privacy policy is accepted, else the privacy panel as laid out.</summary>
public class PrivacyPolicy : SceneComponent
{
    protected override void OnStart()
    {
        GameTime.TimeScale = 1f;
        bool accepted = Prefs.GetInt(PrefsKeys.PrivacyPolicy) == 1;
        if (Prefs.GetInt(PrefsKeys.LevelSel) == 1) MenuManager.Instance?.OpenMenu(FrontendStrings.LevelsPanel);
        else if (accepted) MenuManager.Instance?.OpenMenu(FrontendStrings.SplashPanel);
    }

    public void AcceptPolicy() => Prefs.SetInt(PrefsKeys.PrivacyPolicy, 1);

    public void Exit() => OsPlatform.Quit();
}
