using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Level;
using Tawnyhold.Progress;

namespace Tawnyhold.Services;

/// <summary>Pays a watched rewarded video on one ad manager's purpose flags: the first set flag, in the order coins,
/// skip level, revive, is cleared and paid; the others stay for the next reward.</summary>
public static class RewardPayout
{
    public static void Pay(ref bool playerVideo, ref bool skipvideo, ref bool reviveVideo)
    {
        Prefs.SetInt(PrefsKeys.WatchYes, 1);
        Log.Info(ServicesLog.CompletedVideo);
        if (playerVideo)
        {
            playerVideo = false;
            Prefs.SetInt(PrefsKeys.TotalScore, Prefs.GetInt(PrefsKeys.TotalScore) + ServicesLog.CoinReward);
            return;
        }
        if (skipvideo)
        {
            skipvideo = false;
            // A skip is asked for in a level; without its game manager the same unlock still holds.
            if (GameManager.instance is { } game) game.UnlockLevel();
            else LevelSelection.UpdateLevel(LevelSelection.GetLevel() + 1);
            Prefs.SetInt(PrefsKeys.FailCount, 0);
            Prefs.SetInt(PrefsKeys.LevelSel, 1);
            SceneLoader.Load(SceneNames.MainMenu);
            return;
        }
        if (reviveVideo)
        {
            reviveVideo = false;
            if (GameManager.instance is not { } game) return;
            game.RestorePlayer();
            game.onHideLoadingADs();
        }
    }

    /// <summary>A rewarded video closed without paying a revive asked for: the player waiting behind the loading
    /// notice gets the no-ads notice, which leads on to the normal ending.</summary>
    public static void ClosedUnpaid(bool reviveVideo)
    {
        if (!reviveVideo || GameManager.instance is not { } game) return;
        if (HudPopUpManager.instance?.loadingAdsPopup is { ActiveSelf: true }) game.ShowNoAds();
    }
}
