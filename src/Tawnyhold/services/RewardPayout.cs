using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;

namespace Tawnyhold.Services;

/// <summary>Serves a watched rewarded video on one ad manager's purpose flags: the first set flag, in the order
/// coins, skip level, revive, is cleared and served; the others stay for the next reward. Coins and the skip are paid
/// here, as they need only the progress store and the scene loader, with or without a level running; the revive is
/// the level's to pay, on the manager's RewardPaid.</summary>
public static class RewardPayout
{
    /// <summary>The purpose served, or null when no flag was set.</summary>
    public static RewardPurpose? Serve(ref bool playerVideo, ref bool skipvideo, ref bool reviveVideo)
    {
        Prefs.SetInt(PrefsKeys.WatchYes, 1);
        Log.Info(ServicesLog.CompletedVideo);
        if (playerVideo)
        {
            playerVideo = false;
            Prefs.SetInt(PrefsKeys.TotalScore, Prefs.GetInt(PrefsKeys.TotalScore) + ServicesLog.CoinReward);
            return RewardPurpose.Coins;
        }
        if (skipvideo)
        {
            skipvideo = false;
            LevelProgress.UpdateLevel(LevelProgress.GetLevel() + 1);
            Prefs.SetInt(PrefsKeys.FailCount, 0);
            Prefs.SetInt(PrefsKeys.LevelSel, 1);
            SceneLoader.Load(SceneNames.MainMenu);
            return RewardPurpose.SkipLevel;
        }
        if (!reviveVideo) return null;
        reviveVideo = false;
        return RewardPurpose.Revive;
    }

    /// <summary>A rewarded video closed without paying: each purpose still waiting is told, in serving order.</summary>
    public static void ClosedUnpaid(bool playerVideo, bool skipvideo, bool reviveVideo, Action<RewardPurpose>? listeners)
    {
        if (listeners is null) return;
        if (playerVideo) listeners(RewardPurpose.Coins);
        if (skipvideo) listeners(RewardPurpose.SkipLevel);
        if (reviveVideo) listeners(RewardPurpose.Revive);
    }

    /// <summary>Sets the flag of <paramref name="purpose"/>.</summary>
    public static void Ask(RewardPurpose purpose, ref bool playerVideo, ref bool skipvideo, ref bool reviveVideo)
    {
        switch (purpose)
        {
            case RewardPurpose.Coins: playerVideo = true; break;
            case RewardPurpose.SkipLevel: skipvideo = true; break;
            case RewardPurpose.Revive: reviveVideo = true; break;
        }
    }
}
