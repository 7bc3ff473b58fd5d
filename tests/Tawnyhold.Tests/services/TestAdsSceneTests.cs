/*
 * Opens the ad test page by its two routes, through the Allads facade and directly as the first
 * scene, then works its buttons by entity name. What the buttons do is read from the showing ad,
 * the stored coin total, the page's text and the banner entities in the persistent scene. The ad
 * configuration goes in before either route opens the page.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;
using Tawnyhold.Services;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Tests.Services;

/// <summary>The ad test page, reached through the ads facade, shows each kind of ad from its buttons.</summary>
public class TestAdsSceneTests
{
    [Fact]
    public void The_facade_opens_the_test_page_whose_coin_video_pays_and_whose_banner_buttons_switch_the_banner()
    {
        using var h = new HeadlessHost(new HostOptions { RethrowHookErrors = true });
        GameConfig.Use(AdsRig.Config());
        Entity.Create("Facade").AddComponent<Allads>().restart();
        h.RunFrames(2);
        Assert.Equal(SceneNames.TestAdsScene, h.Scene.Name);
        h.RunSeconds(1f);

        Click(h, "Coin video");
        var ad = FullScreenAdView.Showing!;
        Assert.True(ad.Rewarded);
        // The video has to be watched before it is closed, since the payment checked below depends
        // on it.
        Assert.True(h.RunUntil(() => ad.Watched, 300));
        ad.CloseButton.Click();
        h.RunFrames(6);
        Assert.Equal(ServicesLog.CoinReward, Prefs.GetInt(PrefsKeys.TotalScore));
        // The literal 100 ties the page's text to a total that began at zero plus one reward.
        Assert.Equal("Coins: 100", Entity.Find("Coins")!.GetComponent<Text>()!.text);

        // The strip is picked out by its size, and Single fails if there is not exactly one.
        // Hiding deactivates the entity, so this reference serves both checks.
        var rectangle = h.Host.PersistentScene.Roots.Single(e => e.GetComponent<BannerStrip>() is { Size: AdSize.MediumRectangle });
        Click(h, "Show rectangle");
        Assert.True(rectangle.ActiveSelf);
        Click(h, "Hide rectangle");
        Assert.False(rectangle.ActiveSelf);
    }

    [Fact]
    public void The_restart_button_opens_the_page_afresh_through_the_facade_even_when_the_page_was_opened_without_one()
    {
        using var h = new HeadlessHost(new HostOptions { RethrowHookErrors = true });
        GameConfig.Use(AdsRig.Config());
        h.Host.Start(SceneNames.TestAdsScene);
        h.RunFrames(2);
        var first = Entity.Find("Page")!;
        // Nothing in this test creates a facade, so opening the page must have supplied one.
        Assert.NotNull(Allads.instance);

        Click(h, "Restart page");
        h.RunFrames(2);
        Assert.Equal(SceneNames.TestAdsScene, h.Scene.Name);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, Entity.Find("Page"));
        // A restart must reuse the facade that outlives the page, not leave a second one beside
        // it.
        Assert.Single(h.Host.PersistentScene.Roots, e => e.GetComponent<Allads>() is not null);
    }

    /// <summary>
    /// Runs one frame after the click, so callers can check its effect straight away.
    /// </summary>
    static void Click(HeadlessHost h, string button)
    {
        Entity.Find(button)!.GetComponent<Button>()!.Click();
        h.RunFrame();
    }
}
