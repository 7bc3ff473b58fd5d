using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>The splash panel's loading bar. Once full it routes the player once: to name entry on a first launch,
/// else to the main panel with the timed reward switched on.</summary>
public class LoadingScript : SceneComponent
{
    public Image? loadingBarFiller;
    public bool LoadingComplete;
    public float Speed = 0.2f;
    public Entity? TimeReward;

    protected override void OnCreate()
    {
        if (!Prefs.HasKey(PrefsKeys.PlayerName)) Prefs.SetString(PrefsKeys.PlayerName, FrontendStrings.DefaultPlayerName);
        if (!Prefs.HasKey(PrefsKeys.NameAdded)) Prefs.SetInt(PrefsKeys.NameAdded, 0);
    }

    protected override void OnStart()
    {
        if (loadingBarFiller is not null) loadingBarFiller.FillAmount = 0f;
    }

    protected override void OnUpdate()
    {
        if (loadingBarFiller is null) return;
        loadingBarFiller.FillAmount += Speed * GameTime.DeltaTime;
        if (loadingBarFiller.FillAmount != 1f || LoadingComplete) return;
        LoadingComplete = true;
        Route();
    }

    void Route()
    {
        var menus = MenuManager.Instance;
        // The timed reward's wait starts on the first launch too, or its button would stay greyed the whole run.
        TimeReward?.SetActive(true);
        if (Prefs.GetInt(PrefsKeys.NameAdded) == 0)
        {
            menus?.OpenMenu(FrontendStrings.NamePanel);
            return;
        }
        menus?.OpenMenu(Prefs.GetInt(PrefsKeys.OpnLevelpanel) == 1 ? FrontendStrings.LevelsPanel : FrontendStrings.MainPanel);
    }
}
