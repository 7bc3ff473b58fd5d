/*
 * Kills the lion on level 1 and follows what comes after: declining the revive, accepting it with
 * no ad to show, or having it granted. Play brings the level to the point where the fight is on
 * and hands back the game manager, the HUD and the lion's stat sheet. Buttons are pressed through
 * Tap, which clicks on the screen where the element lies, while the granted revive is called on
 * the game manager directly.
 */
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Level;
using Tawnyhold.Progress;
using Tawnyhold.Tests.Host.UI;

namespace Tawnyhold.Tests.Combat;

/// <summary>The lion's death on the real level scene, without an ad network: the revive offer, and both ways out of
/// it ending on the fail panel.</summary>
public class ReviveFlowTests
{
    [Fact]
    public void A_killed_lion_is_offered_a_revive_and_declining_it_ends_on_the_fail_panel()
    {
        using var h = new HeadlessHost();
        var (game, hud, lion) = Play(h);

        // The returned text is the whole blow after defence, 500, though the lion has far less
        // health to lose.
        Assert.Equal("500", lion.OnDamage(500 + lion.def, 0));
        h.RunFrame();
        Assert.True(hud.RevivePopUp!.ActiveInHierarchy);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(hud.HudCanvas!.Enabled || hud.ControlsCanvas!.Enabled);
        Assert.Equal(0, lion.health);
        // The lion has to outlast the offer, as a revive gives this same entity its health back;
        // it is destroyed only on declining.
        Assert.False(lion.Entity.IsDestroyed);

        Tap(h, "UI/PopUpCanvas/RevivePopUp/Card/NoThanks");
        Assert.False(hud.RevivePopUp.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(lion.IsDead && lion.Entity.IsDestroyed);
        Assert.False(game.CameraTarget!.IsDestroyed, "the camera target should outlive the lion");

        Assert.True(h.RunUntil(() => hud.LevelFail!.ActiveSelf, 60 * 6), "declining the revive should fail the level");
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.FailCount));
    }

    [Fact]
    public void Accepting_the_revive_without_an_ad_network_shows_the_no_ads_notice_and_closing_it_fails_the_level()
    {
        using var h = new HeadlessHost();
        var (_, hud, lion) = Play(h);
        lion.OnDamage(5000, 0);
        h.RunFrame();

        Tap(h, "UI/PopUpCanvas/RevivePopUp/Card/Watch");
        Assert.False(hud.RevivePopUp!.ActiveSelf);
        Assert.True(hud.noadsPopUp!.ActiveInHierarchy, "with no ad network the no-ads notice shows at once");
        // Accepting puts the death off; it comes when the notice is closed.
        Assert.False(lion.IsDead);

        Tap(h, "UI/PopUpCanvas/NoAds/Card/Ok");
        Assert.False(hud.noadsPopUp.ActiveSelf);
        Assert.True(lion.IsDead);
        Assert.True(h.RunUntil(() => hud.LevelFail!.ActiveSelf, 60 * 6), "closing the notice should fail the level");
    }

    [Fact]
    public void A_watched_revive_video_gives_the_lion_full_health_back_on_its_bar()
    {
        using var h = new HeadlessHost();
        var (game, hud, lion) = Play(h);
        var bar = Entity.Find("Game")!.AddComponent<Image>();
        // The bar is swapped before the blow, so both the drop to 0 and the refill are written to
        // the image the test reads.
        lion.healthImage = bar;
        lion.OnDamage(5000, 0);
        Assert.Equal(0f, bar.FillAmount);

        game.RestorePlayer();   // what the ad managers' reward calls
        game.onHideLoadingADs();

        Assert.Equal((100, 100), (lion.health, lion.maxHealth));
        Assert.Equal(1f, bar.FillAmount);
        Assert.True(hud.HudCanvas!.Enabled);
        Assert.Equal(1f, GameTime.TimeScale);
        // The text tells the two cases apart: a blow in the grace time returns this word, and the
        // same blow three seconds later returns the 10 left after defence.
        Assert.Equal("Invulnerable", lion.OnDamage(10 + lion.def, 0));
        h.RunFrames(60 * 3);    // the moment of grace is over
        Assert.Equal("10", lion.OnDamage(10 + lion.def, 0));
    }

    static (GameManager, HudPopUpManager, StatusC) Play(HeadlessHost h)
    {
        // Both values are stored before the scene starts, so that its start-up already finds them.
        Prefs.SetInt(PrefsKeys.LevelKey, 1);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        h.Host.Start("Level");
        h.RunFrame();
        var hud = HudPopUpManager.instance!;
        // RunUntil gives up after 1800 frames, about 30 s, and returns false, so a prompt that
        // never comes fails here with a message.
        Assert.True(h.RunUntil(() => hud.TapToStart!.ActiveSelf, 60 * 30), "the tap-to-start prompt never showed");
        GameManager.instance!.GameStart();
        h.RunFrames(2);
        var lion = GameManager.instance.lionStatus;
        Assert.NotNull(lion);
        Assert.Same(Entity.Find("Player"), lion.Entity);
        return (GameManager.instance, hud, lion);
    }

    static void Tap(HeadlessHost h, string path)
    {
        // The element needs a UiRect; the click goes to the middle of its rectangle on screen.
        var element = FindPath(path);
        var at = element.GetComponent<UiRect>()!.ScreenRect.Center;
        UiScene.Click(h, at.X, at.Y);
    }

    static Entity FindPath(string path)
    {
        // Only the first name is looked up in the whole scene, the rest below it:
        // "UI/PopUpCanvas/NoAds/Card/Ok" finds "UI", then "PopUpCanvas/NoAds/Card/Ok" under it.
        var names = path.Split('/');
        var root = Entity.Find(names[0])!;
        return root.Transform.Find(string.Join('/', names[1..]))!.Entity;
    }
}
