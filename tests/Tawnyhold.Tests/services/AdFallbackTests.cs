/*
 * Runs both ad managers against simulated networks through AdsRig, where a fill of 1 lets a
 * placement serve and 0 makes it come up empty, pushing the request to the next fallback. A
 * typical test requests an ad, takes it from AwaitAd and lets Watch run its countdown and close
 * it. The placement shown, the log counts and the saved score then tell which path was taken. Log
 * counts add up over the whole test, so later checks include earlier lines.
 */
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Progress;
using Tawnyhold.Services;
using Tawnyhold.Services.Sdk;
using Tawnyhold.Tests.Level;

namespace Tawnyhold.Tests.Services;

/// <summary>What shows when a placement has no ad: the interstitial falls back to the secondary network; the rewarded
/// video to the rewarded interstitial, then to the level's no-ads notice.</summary>
public class AdFallbackTests
{
    /// <summary>
    /// With a fill of 1 the primary placement shows; with 0 its not-ready line is logged once and
    /// the secondary network's video shows instead.
    /// </summary>
    [Theory]
    [InlineData(1, "inter")]
    [InlineData(0, ServicesLog.VideoPlacement)]
    public void An_interstitial_shows_from_the_primary_network_or_else_from_the_secondary_one(double primaryFill, string shown)
    {
        using var rig = AdsRig.Start(interstitial: primaryFill);
        rig.Ads.ShowInterstitial();

        var ad = rig.AwaitAd();
        Assert.Equal(shown, ad.Placement);
        Assert.False(ad.Rewarded);
        Assert.False(ad.CloseButton.Entity.ActiveSelf);   // an interstitial closes only once its countdown is out
        rig.H.RunFrames(3);
        // Game time stands still while the ad is up, and closing it must set the scale back to 1.
        // The ad's own countdown still runs out in Watch, so it does not depend on game time.
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(primaryFill == 1 ? 0 : 1, rig.LogCount(ServicesLog.InterstitialNotReady));
        rig.Watch();
        Assert.Equal(1f, GameTime.TimeScale);

        if (primaryFill == 1)
        {
            // A fresh interstitial is loading after every close.
            Assert.Equal(1, rig.LogCount(ServicesLog.AdClosed));
            // Loading takes the rig's latency, so the new ad is polled for and not expected at
            // once.
            Assert.True(rig.H.RunUntil(() => rig.Ads.interstitial!.IsLoaded(), 60));
        }
        else Assert.Equal(1, rig.LogCount("OnShowComplete Completed"));
    }

    [Fact]
    public void Within_the_frequency_cap_every_interstitial_on_either_network_is_not_ready_and_ends_in_no_ad()
    {
        // Fills stay at 1, so in this test the cap is the only reason for an interstitial to be
        // refused.
        using var rig = AdsRig.Start(capSeconds: 60f);
        rig.Ads.ShowInterstitial();               // a second after launch
        rig.H.RunSeconds(2f);
        Assert.Null(FullScreenAdView.Showing);
        Assert.Equal(1, rig.LogCount(ServicesLog.InterstitialNotReady));
        // The request did reach the secondary network, which refused it with its own capped
        // message: both networks keep the cap.
        Assert.Equal(1, rig.LogCount(ServicesLog.ErrorShowingAdUnit + ServicesLog.VideoPlacement + ": NoFill - " + SimulatedSecondaryNetwork.CappedMessage));

        // Start already ran 1 second, and 2 and 58 more make 61, just past the cap of 60.
        rig.H.RunSeconds(58f);
        rig.Ads.ShowInterstitial();               // the cap has run out
        Assert.Equal("inter", rig.AwaitAd().Placement);
        rig.Watch();

        rig.Ads.ShowInterstitial();               // just after one was shown
        rig.H.RunSeconds(2f);
        Assert.Null(FullScreenAdView.Showing);
        // One line from the launch attempt and one from this one; the interstitial that showed in
        // between added none.
        Assert.Equal(2, rig.LogCount(ServicesLog.InterstitialNotReady));

        // A rewarded video is not an interstitial: the cap leaves it alone.
        rig.Ads.playerVideo = true;
        rig.Ads.ShowRewardBasedVideo();
        Assert.Equal("rewarded", rig.AwaitAd().Placement);
    }

    [Fact]
    public void A_secondary_interstitial_pays_nothing_even_with_a_purpose_flag_set()
    {
        using var rig = AdsRig.Start(interstitial: 0);
        // This flag would mark a reward as due if a rewarded video were watched.
        rig.Videos.playerVideo = true;
        rig.Ads.ShowInterstitial();
        rig.Watch();
        // The score is unpaid and the flag still set, so closing an interstitial neither pays nor
        // uses up the purpose meant for a rewarded video.
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.TotalScore));
        Assert.True(rig.Videos.playerVideo);
    }

    [Fact]
    public void A_rewarded_video_that_is_not_ready_falls_back_to_the_rewarded_interstitial_which_pays()
    {
        // Only the rewarded video is empty; the rewarded interstitial keeps its fill of 1 and is
        // the first fallback.
        using var rig = AdsRig.Start(rewarded: 0);
        rig.Ads.playerVideo = true;
        rig.Ads.ShowRewardBasedVideo();

        var ad = rig.AwaitAd();
        Assert.Equal("rewinter", ad.Placement);
        rig.Watch();
        Assert.Equal(ServicesLog.CoinReward, Prefs.GetInt(PrefsKeys.TotalScore));
        // The log line carries the amount the network reports, while the saved score is checked
        // against the game's own CoinReward.
        Assert.Equal(1, rig.LogCount(ServicesLog.RewardedInterstitialRewarded + SimulatedPrimaryNetwork.RewardAmount));
        Assert.Equal(1, rig.LogCount(ServicesLog.RewardedInterstitialClosed));
    }

    [Fact]
    public void With_no_rewarded_ad_anywhere_the_level_shows_its_no_ads_notice_and_the_skip_panel_stays_usable()
    {
        // Every full-screen placement on both networks is empty, so the fallbacks run out and only
        // the notice is left.
        using var rig = AdsRig.Start(interstitial: 0, rewarded: 0, rewardedInterstitial: 0, secondary: 0);
        var level = LevelRig.Load(rig.H);
        level.Tap();
        // Three failures in a row are enough to bring up the level-skip panel.
        level.Game.OnFail();
        level.Game.OnFail();
        level.Game.OnFail();
        rig.H.RunFrames(2);
        Assert.True(level.Hud.LevelSkip!.ActiveSelf);

        level.Game.SKipLevel();
        rig.H.RunFrames(2);
        Assert.Null(FullScreenAdView.Showing);
        Assert.True(level.Hud.noadsPopUp!.ActiveSelf);
        // ErrorCount matches the start of the message at error level, so further detail may follow
        // this text.
        Assert.Equal(1, rig.ErrorCount(ServicesLog.RewardedInterstitialNotReady));
        Assert.True(rig.Ads.skipvideo, "the skip flag waits for a video that pays");
        // Closing the notice must leave the skip panel up, so the player can try again.
        level.Game.CloseAds();
        Assert.False(level.Hud.noadsPopUp.ActiveSelf);
        Assert.True(level.Hud.LevelSkip.ActiveSelf);
    }

    [Fact]
    public void Banners_load_once_per_run_the_rectangle_hidden_until_asked_for()
    {
        using var rig = AdsRig.Start();
        // A function and not a stored list, so each call searches the persistent scene afresh and
        // sees banners added or removed since.
        var banners = () => rig.H.Host.PersistentScene.Roots.Where(e => e.GetComponent<BannerStrip>() is not null).ToList();
        Assert.Equal(2, banners().Count);
        var top = banners().Single(b => b.GetComponent<BannerStrip>()!.Size == AdSize.Smart);
        var rectangle = banners().Single(b => b.GetComponent<BannerStrip>()!.Size == AdSize.MediumRectangle);
        Assert.True(top.ActiveSelf);
        Assert.False(rectangle.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(0, 52) * BannerStrip.PixelsPerUnit, rectangle.GetComponent<BannerStrip>()!.ReferencePosition);

        rig.Ads.ShowNativeBanner();
        Assert.True(rectangle.ActiveSelf);
        rig.Ads.HideNativeBanner();
        Assert.False(rectangle.ActiveSelf);

        // Initializing again must leave one banner of each size. The second of running outlasts
        // the 0.1 second latency, so a duplicate would have arrived by the time of the checks.
        rig.Ads.Initialization();
        rig.H.RunSeconds(1f);
        Assert.Single(banners(), b => b.GetComponent<BannerStrip>()!.Size == AdSize.Smart);
        Assert.Single(banners(), b => b.GetComponent<BannerStrip>()!.Size == AdSize.MediumRectangle && !b.IsDestroyed);
    }
}
