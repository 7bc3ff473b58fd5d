/*
 * Plays level 1 headless through the real scenes, once with no ad ever filling and once with every
 * ad filling, and expects the same progress both ways. One long test goes from start-up to the
 * menu, wins the level, loads it again for the revive offer, then fails it three times for the
 * skip offer. An AdViewer component closes the ads while the test waits, so the steps that expect
 * play to go on depend on it running each frame. Results are read from the preferences, the log
 * and the HUD.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Level;
using Tawnyhold.Progress;
using Tawnyhold.Services;
using Tawnyhold.Services.Sdk;
using Tawnyhold.Tests.Host.UI;
using Tawnyhold.Tests.Level;

namespace Tawnyhold.Tests.Services;

/// <summary>Story level 1 on the real scenes, launched from the start scene, with ads that never fill and with ads
/// that always do. The player watches every ad to its end and closes it; the level is won either way, and every
/// rewarded button leads on.</summary>
public class Level1AdsPlayThroughTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(1.0)]
    public void Level_1_is_won_and_every_rewarded_button_leads_on(double fill)
    {
        // Fill is 0 or 1 here, so each ad is certain to be there or certain to be missing, and
        // this one flag decides every expectation below.
        bool ads = fill > 0;
        using var h = new HeadlessHost();
        GameConfig.Use(AdsRig.Config(fill, fill, fill, fill, banners: fill) with
        {
            Consent = new ConsentSettings { Geography = DebugGeography.NotEEA, Latency = 0.1f },
            Analytics = new AnalyticsSettings { Latency = 0.1f },
        });
        Prefs.SetInt(PrefsKeys.LevelKey, 1);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        h.Host.Start("Start");
        Assert.True(h.RunUntil(() => Count(h, "SCENE: loaded 'MainMenu'") == 1, 120), "consent never ended in ad start-up");
        // The viewer must outlive the level loads below. If it went with the menu scene, the first
        // interstitial would stay open and hold the time scale at 0.
        var viewer = Entity.Create("Viewer").AddComponent<AdViewer>();
        viewer.Entity.DontDestroyOnLoad();
        h.RunSeconds(1f);

        // Play: the tap shows an interstitial when there is one; the game waits under it.
        SceneLoader.Load(SceneNames.Level);
        h.RunFrame();
        var hud = HudPopUpManager.instance!;
        Assert.True(h.RunUntil(() => hud.TapToStart!.ActiveSelf, 60 * 30), "the tap-to-start prompt never showed");
        Tap(h, hud.TapToStart!.Transform.Find("Prompt")!.Entity);
        // Three frames are enough for the interstitial to open but not for it to be watched, so
        // the frozen time scale can be checked before the viewer closes it.
        h.RunFrames(3);
        Assert.Equal(ads, FullScreenAdView.Showing is not null);
        Assert.Equal(ads ? 0f : 1f, GameTime.TimeScale);
        new Level1PlayThroughTests.Walk(h, Entity.Find("Player")!, hud).ToSuccess();
        // The win is worth 500 in both runs, so the interstitial and the banners add nothing to
        // the score.
        Assert.Equal(500, Prefs.GetInt(PrefsKeys.TotalScore));
        Assert.Equal(ads, BannerShown(AdSize.MediumRectangle));
        Assert.Equal(ads, BannerShown(AdSize.Smart));
        Assert.Equal(ads, viewer.Seen.Contains("inter"));
        Assert.Equal(1, Count(h, "Level1Success", prefix: "ANALYTICS: "));

        // The revive offer's button.
        SceneLoader.Load(SceneNames.Level);
        h.RunFrame();
        // The level was loaded again, so the HUD is fetched anew; the old reference belongs to the
        // scene that was left.
        hud = HudPopUpManager.instance!;
        Assert.True(h.RunUntil(() => hud.TapToStart!.ActiveSelf, 60 * 30));
        Tap(h, hud.TapToStart!.Transform.Find("Prompt")!.Entity);
        // The tap's interstitial has to be gone and time running before the revive is offered, or
        // its pause would be mixed up with the offer's. Without ads this holds at once.
        Assert.True(h.RunUntil(() => FullScreenAdView.Showing is null && GameTime.TimeScale == 1f, 600));
        GameManager.instance!.onRevive();
        h.RunFrame();
        Tap(h, PopUp("RevivePopUp/Card/Watch"));
        if (ads)
        {
            // All three are needed: the ad closed, time running and the HUD canvas back, since the
            // video may be gone before play is given back.
            Assert.True(h.RunUntil(() => hud.HudCanvas!.Enabled && GameTime.TimeScale == 1f && FullScreenAdView.Showing is null, 600), "the revive video never gave play back");
            Assert.Contains("rewarded", viewer.Seen);
        }
        else
        {
            h.RunFrames(3);
            // With no video to show, the button leads to the no-ads notice, and its Ok must let
            // time run again.
            Assert.True(hud.noadsPopUp!.ActiveInHierarchy);
            Tap(h, PopUp("NoAds/Card/Ok"));
            h.RunFrames(2);
            Assert.False(hud.noadsPopUp.ActiveSelf);
            Assert.Equal(1f, GameTime.TimeScale);
        }
        Assert.False(hud.loadingAdsPopup!.ActiveSelf);

        // The skip offer's button, from the third failure.
        for (int i = 0; i < 3; i++)
        {
            GameManager.instance!.OnFail();
            h.RunFrames(2);
        }
        Assert.True(hud.LevelSkip!.ActiveInHierarchy);
        // Start-up has already logged one menu load, so the count is taken before the tap and the
        // end of the test expects exactly one more.
        int refused = Count(h, "SCENE: loaded 'MainMenu'");
        Tap(h, PopUp("LevelSkip/Card/Watch"));
        if (ads)
        {
            // A paid skip of level 1 opens level 2, sets the fail count back to 0 and asks for the
            // level list through LevelSel.
            Assert.True(h.RunUntil(() => Prefs.GetInt(PrefsKeys.LevelSel) == 1, 600), "the skip video never paid");
            Assert.Equal(2, Prefs.GetInt(PrefsKeys.OpenLevel));
            Assert.Equal(0, Prefs.GetInt(PrefsKeys.FailCount));
        }
        else
        {
            h.RunFrames(3);
            Assert.True(hud.noadsPopUp!.ActiveInHierarchy);
            Tap(h, PopUp("NoAds/Card/Ok"));
            h.RunFrames(2);
            Assert.True(hud.LevelSkip.ActiveInHierarchy, "the skip panel's other ways out should still be there");
            // Without a video the level is not skipped, but Home still leads to the menu, so both
            // branches end with one more menu load.
            Tap(h, PopUp("LevelSkip/Card/Home"));
        }
        h.RunFrames(3);
        Assert.Equal(refused + 1, Count(h, "SCENE: loaded 'MainMenu'"));
    }

    static bool BannerShown(AdSize size)
    {
        // Banner strips are looked for among the roots of the persistent scene. A root has no
        // parent to switch it off, so ActiveSelf alone tells whether it shows; no strip of that
        // size gives false.
        foreach (var root in GameHost.Current!.PersistentScene.Roots)
            if (root.GetComponent<BannerStrip>() is { } strip && strip.Size == size && root.ActiveSelf) return true;
        return false;
    }

    static Entity PopUp(string path) => Entity.Find("PopUpCanvas")!.Transform.Find(path)!.Entity;

    /// <summary>
    /// Clicks at the middle of the element's rectangle on screen rather than calling its button. An
    /// element without a UiRect throws here.
    /// </summary>
    static void Tap(HeadlessHost h, Entity element)
    {
        h.RunFrame();   // laid out before it is tapped
        var at = element.GetComponent<UiRect>()!.ScreenRect.Center;
        UiScene.Click(h, at.X, at.Y);
    }

    /// <summary>
    /// The whole message must match, prefix included, so a longer line that merely contains the
    /// text is not counted.
    /// </summary>
    static int Count(HeadlessHost h, string line, string prefix = "") =>
        h.Host.MemoryLog.Snapshot().Count(l => l.Message == prefix + line);

    /// <summary>The player in front of the screen: watches each full-screen ad to its end, then closes it.</summary>
    sealed class AdViewer : SceneComponent
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// The ad seen last, so that one showing for many frames is noted once. It is kept while no
        /// ad shows.
        /// </summary>
        FullScreenAdView? last;

        protected internal override void OnUpdate()
        {
            if (FullScreenAdView.Showing is not { } ad) return;
            if (ad != last) Seen.Add(ad.Placement);
            last = ad;
            // The end of the video is not enough: the close button must be on screen too, as a
            // player could not press it before.
            if (ad.Watched && ad.CloseButton.Entity.ActiveInHierarchy) ad.CloseButton.Click();
        }
    }
}
