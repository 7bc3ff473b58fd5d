/*
 * Starts the game from its Start scene with ads configured, loads the level, pauses it and opens
 * the settings, then compares the screen rectangles of the dialog card and the ad. The ad is
 * looked up among the roots of the persistent scene, not in the level's own scene.
 * ShowingRectangleAd does the search and may find nothing, while RectangleAd insists on a result.
 */
using Tawnyhold.Frontend;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Level;
using Tawnyhold.Progress;
using Tawnyhold.Services;
using Tawnyhold.Services.Sdk;
using Tawnyhold.Tests.Services;

namespace Tawnyhold.Tests.Frontend;

/// <summary>The level's pause panel shows a rectangle ad at the left edge; the settings dialog opened from it must
/// leave it room, whatever the window's size.</summary>
public class PauseSettingsLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_settings_dialog_over_the_pause_panel_clears_the_rectangle_ad(int width, int height)
    {
        using var h = new HeadlessHost();
        h.Host.ScreenWidth = width;
        h.Host.ScreenHeight = height;
        GameConfig.Use(AdsRig.Config(banners: 1) with
        {
            Consent = new ConsentSettings { Geography = DebugGeography.NotEEA, Latency = 0.1f },
        });
        // The level list normally writes LevelKey; this test loads the level scene directly, so it
        // sets the key itself.
        Prefs.SetInt(PrefsKeys.LevelKey, 1);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        h.Host.Start("Start");
        Assert.True(h.RunUntil(() => SceneLoader.ActiveSceneName == "MainMenu", 120));
        h.RunSeconds(1f);   // the ads load
        SceneLoader.Load(SceneNames.Level);
        h.RunFrame();
        // The frame before this call lets the level scene come up, so that GameManager.instance is
        // set.
        GameManager.instance!.OnPause();
        h.RunFrames(2);
        var pause = Entity.Find("PopUpCanvas")!.Transform.Find("Pause")!.Entity;
        Assert.True(pause.ActiveSelf);
        pause.Transform.Find("Settings")!.Entity.GetComponent<Button>()!.Click();
        h.RunFrames(2);

        var settings = Entity.Find("PopUpCanvas")!.Transform.Find("Settings")!.Entity;
        Assert.True(settings.ActiveSelf);
        var card = settings.Transform.Find("Card")!.Entity.GetComponent<UiRect>()!.ScreenRect;
        var ad = RectangleAd().ScreenRect;
        // An empty rectangle would overlap nothing and let the next check pass without proving
        // anything.
        Assert.True(ad.Width > 0 && card.Width > 0);
        // The product is the area of the overlap, so rectangles that only share an edge still
        // pass.
        Assert.Equal(0f, card.Intersect(ad).Width * card.Intersect(ad).Height);

        // The keys dialog spans the window: the ad steps aside while it is open and comes back after.
        var keys = settings.Transform.Find("Keys")!.Entity;
        settings.Transform.Find("Controls")!.Entity.GetComponent<Button>()!.Click();
        h.RunFrames(2);
        Assert.True(keys.ActiveInHierarchy);
        Assert.Null(ShowingRectangleAd());
        keys.GetComponent<Dialog>()!.Close();
        h.RunFrames(2);
        Assert.NotNull(ShowingRectangleAd());
    }

    /// <summary>
    /// Skips banner strips of other sizes and inactive roots. Null means that no rectangle ad is on
    /// screen, which the test expects while the keys dialog is open.
    /// </summary>
    static UiRect? ShowingRectangleAd()
    {
        foreach (var root in GameHost.Current!.PersistentScene.Roots)
            if (root.GetComponent<BannerStrip>() is { Size: AdSize.MediumRectangle } && root.ActiveSelf)
                return root.Transform.Find("Rectangle")!.Entity.GetComponent<UiRect>()!;
        return null;
    }

    static UiRect RectangleAd() =>
        ShowingRectangleAd() ?? throw new InvalidOperationException("the rectangle ad is not showing over the pause panel");
}
