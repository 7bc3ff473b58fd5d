/*
 * Checks what a rewarded video pays and what it leaves behind, on an AdsRig whose fill decides
 * which of two networks has a video. The purpose flags on the two managers are the state under
 * test: they are set before the video, and read back after rig.Watch has played and closed it. The
 * revive tests load a level on the same rig's host and follow the offer through the HUD notices.
 */
using Tawnyhold.Frontend;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Level;
using Tawnyhold.Progress;
using Tawnyhold.Services;
using Tawnyhold.Services.Sdk;
using Tawnyhold.Tests.Level;

namespace Tawnyhold.Tests.Services;

/// <summary>A watched rewarded video pays the first purpose flag set on the manager whose network showed it, once;
/// the other manager's flags and the other flags stay for the next reward.</summary>
public class RewardedVideoTests
{
    public enum Network { Primary, Secondary }

    /// <summary>
    /// Coins come before skip and skip before revive. With "coins revive" the score goes from 40 to
    /// 140 and revive is left; with "skip revive" the score stays 40, the open level goes from 3 to
    /// 4 and revive is left.
    /// </summary>
    [Theory]
    [InlineData(Network.Primary, "coins", 100, "")]
    [InlineData(Network.Primary, "coins revive", 100, "revive")]
    [InlineData(Network.Primary, "skip revive", 0, "revive")]
    [InlineData(Network.Primary, "", 0, "")]
    [InlineData(Network.Secondary, "coins", 100, "")]
    [InlineData(Network.Secondary, "coins skip", 100, "skip")]
    [InlineData(Network.Secondary, "", 0, "")]
    public void A_watched_video_pays_the_first_flag_of_its_own_manager(Network network, string flags, int coins, string left)
    {
        // A rewarded fill of 0 leaves the first network without a video, so the second one has to
        // show it.
        using var rig = AdsRig.Start(rewarded: network == Network.Primary ? 1 : 0);
        // None of the starting values is 0, so a value that was wrongly reset shows up as clearly
        // as one that was wrongly raised.
        Prefs.SetInt(PrefsKeys.TotalScore, 40);
        Prefs.SetInt(PrefsKeys.LevelKey, 3);
        Prefs.SetInt(PrefsKeys.OpenLevel, 3);
        Prefs.SetInt(PrefsKeys.FailCount, 2);
        Set(network == Network.Primary ? rig.Ads : null, network == Network.Secondary ? rig.Videos : null, flags);
        // The other manager gets all three flags, so a reward taken from the wrong one would show
        // as a missing flag below.
        Set(network == Network.Primary ? null : rig.Ads, network == Network.Primary ? rig.Videos : null, "coins skip revive");

        if (network == Network.Primary) rig.Ads.ShowRewardBasedVideo();
        else rig.Videos.LoadRewardedAd();
        rig.Watch();

        // The view is counted even when no flag was set and nothing is paid.
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.WatchYes));
        Assert.Equal(40 + coins, Prefs.GetInt(PrefsKeys.TotalScore));
        // The flag strings are written in paying order, so a skip is paid only when the string
        // starts with it: "coins skip" pays coins and leaves the skip.
        bool skipped = flags.StartsWith("skip", StringComparison.Ordinal);
        Assert.Equal(skipped ? 4 : 3, Prefs.GetInt(PrefsKeys.OpenLevel));
        Assert.Equal(skipped ? 0 : 2, Prefs.GetInt(PrefsKeys.FailCount));
        // A skip asks the menu to open on the level list; the menu, once loaded, does so and clears the request.
        Assert.Equal(skipped, Prefs.GetInt(PrefsKeys.LevelSel) == 1 || MenuManager.Instance?.Current == "Levels");
        Assert.Equal(skipped ? 1 : 0, rig.LogCount("SCENE: loaded 'MainMenu'"));
        Assert.Equal(left, Flags(network == Network.Primary ? rig.Ads : null, network == Network.Secondary ? rig.Videos : null));
        Assert.Equal("coins skip revive", Flags(network == Network.Primary ? null : rig.Ads, network == Network.Primary ? rig.Videos : null));
        Assert.Equal(1f, GameTime.TimeScale);

        // The next video pays the flag that was left.
        Prefs.SetInt(PrefsKeys.TotalScore, 0);
        // Cases with a flag left end here. The others watch a second video with no flag set, and
        // the score must stay 0, which shows that the coins flag was spent by the first.
        if (left != "") return;
        if (network == Network.Primary) rig.Ads.ShowRewardBasedVideo();
        else rig.Videos.LoadRewardedAd();
        rig.Watch();
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.TotalScore));
    }

    [Theory]
    [InlineData(Network.Primary)]
    [InlineData(Network.Secondary)]
    public void A_video_closed_before_its_end_pays_nothing_and_keeps_its_flag(Network network)
    {
        using var rig = AdsRig.Start(rewarded: network == Network.Primary ? 1 : 0);
        // Both managers hold the coins flag, so a payment from either would raise the score, and
        // both flags must still be set afterwards.
        rig.Ads.playerVideo = rig.Videos.playerVideo = true;
        if (network == Network.Primary) rig.Ads.ShowRewardBasedVideo();
        else rig.Videos.LoadRewardedAd();
        rig.Watch(toTheEnd: false);

        Assert.Equal(0, Prefs.GetInt(PrefsKeys.TotalScore));
        // The key must not even exist: a video closed early is not counted as watched.
        Assert.False(Prefs.HasKey(PrefsKeys.WatchYes));
        Assert.True(rig.Ads.playerVideo && rig.Videos.playerVideo);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_watched_revive_puts_the_player_back_at_the_respawn_point_and_play_resumes()
    {
        using var rig = AdsRig.Start();
        // The level runs on the rig's own host, so the ad and the level share one clock and one
        // set of frames. The extra step gives the game a respawn point away from the origin, so
        // the move can be seen.
        var level = LevelRig.Load(rig.H, extra: (r, scene) =>
        {
            var respawn = scene.CreateEntity("Respawn");
            respawn.Transform.Position = new System.Numerics.Vector3(4, 0, 9);
            r.Game.respawnPoint = respawn.Transform;
            r.Game.LionPlayer = r.Player;
        });
        level.Tap();
        level.Game.onRevive();
        level.Game.ReviveButton();
        // The loading notice goes up with the button press and must be gone once the video has
        // paid.
        Assert.True(level.Hud.loadingAdsPopup!.ActiveSelf);
        rig.Watch();

        Assert.Equal(new System.Numerics.Vector3(4, 0, 9), level.Player.Transform.Position);
        Assert.False(level.Hud.loadingAdsPopup.ActiveSelf);
        Assert.False(level.Hud.noadsPopUp!.ActiveSelf);
        Assert.True(level.HudShown && level.ControlsShown);
        Assert.Equal(1f, GameTime.TimeScale);
        // The offer has set the revive flag on both managers. The one that showed the video spends
        // its flag, the other keeps its own.
        Assert.False(rig.Ads.reviveVideo);
        Assert.True(rig.Videos.reviveVideo);
    }

    [Fact]
    public void A_revive_video_closed_early_leads_to_the_no_ads_notice_rather_than_leaving_the_loading_notice_up()
    {
        using var rig = AdsRig.Start();
        var level = LevelRig.Load(rig.H);
        level.Tap();
        level.Game.onRevive();
        level.Game.ReviveButton();
        rig.Watch(toTheEnd: false);

        Assert.False(level.Hud.loadingAdsPopup!.ActiveSelf);
        Assert.True(level.Hud.noadsPopUp!.ActiveSelf);
        // Closing the notice is what gives time back; the revive itself is not paid.
        level.Game.CloseAds();
        Assert.Equal(1f, GameTime.TimeScale);
    }

    /// <summary>
    /// Writes all three flags of each manager given, so a word missing from the string clears its
    /// flag. A null manager is left as it is.
    /// </summary>
    static void Set(AdManager? ads, VideoAdsManager? videos, string flags)
    {
        bool coins = flags.Contains("coins", StringComparison.Ordinal), skip = flags.Contains("skip", StringComparison.Ordinal),
            revive = flags.Contains("revive", StringComparison.Ordinal);
        if (ads is not null) (ads.playerVideo, ads.skipvideo, ads.reviveVideo) = (coins, skip, revive);
        if (videos is not null) (videos.playerVideo, videos.skipvideo, videos.reviveVideo) = (coins, skip, revive);
    }

    /// <summary>
    /// Reads one manager, the first if it is given, and so needs at least one. The words come out
    /// in the fixed order coins, skip, revive, which the expected strings must follow; no flags
    /// give an empty string.
    /// </summary>
    static string Flags(AdManager? ads, VideoAdsManager? videos)
    {
        var (coins, skip, revive) = ads is not null ? (ads.playerVideo, ads.skipvideo, ads.reviveVideo) : (videos!.playerVideo, videos.skipvideo, videos.reviveVideo);
        return string.Join(' ', new[] { coins ? "coins" : "", skip ? "skip" : "", revive ? "revive" : "" }.Where(s => s.Length > 0));
    }
}
