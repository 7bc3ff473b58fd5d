using Tawnyhold.Combat;
using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Storage;
using Tawnyhold.Level;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Level;

/// <summary>The meat of the carrying levels as a player meets it on the real level scene: left where the lion
/// stands, grabbed by the act key.</summary>
public class MeatOnTheSpotTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Meat_left_under_the_lion_offers_grab_and_the_act_key_takes_it(int level)
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, level);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        h.Host.Start("Level");
        var pilot = new LevelAutopilot(h.Host, h.Input);
        pilot.Play(new LevelRoute(level, "hunt").Tap(LevelRoutes.Prompt).Fight($"/Level{level}/Wildebeest"));
        var hud = HudPopUpManager.instance!;
        var lion = LevelManager.instance!.Player!;
        var body = Entity.Find("Wildebeest Carcass")!;
        lion.Transform.Position = body.Transform.Position + new System.Numerics.Vector3(0.5f, 0, 0);
        Assert.True(h.RunUntil(() => Entity.Find("Meat Piece") is not null, 60 * 5), "the hunted wildebeest left no meat");
        h.RunSeconds(1f);
        Assert.True(hud.GrabMeat!.ActiveInHierarchy && hud.ControlsCanvas!.Enabled, "no Grab button for the meat under the lion");

        h.Input.Tap(Key.E);
        h.RunSeconds(3f);
        Assert.Equal(CombatStrings.AnimalTag, lion.Tag);
        Assert.True(GameManager.instance!.MouthMeat!.ActiveInHierarchy);

        // Put down, the piece lies at the lion's feet and is offered again.
        h.Input.Tap(Key.Q);
        h.RunSeconds(1f);
        Assert.NotNull(Entity.Find("Meat Piece"));
        Assert.True(hud.GrabMeat.ActiveInHierarchy, "no Grab button for the meat put down");
        h.Input.Tap(Key.E);
        h.RunSeconds(3f);
        Assert.Equal(CombatStrings.AnimalTag, lion.Tag);
    }

    // The meat put down beside the lionesses did not count: taking it up again where it lay, inside their place, is
    // bringing it there.
    [Fact]
    public void Meat_taken_up_inside_the_lionesses_place_feeds_them()
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, 5);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        h.Host.Start("Level");
        var pilot = new LevelAutopilot(h.Host, h.Input);
        pilot.Play(new LevelRoute(5, "open the place").Tap(LevelRoutes.Prompt).Fight("/Level5/Wildebeest").Then(LevelRoutes.TakeMeat)
            .Fight("/Level5/Scavengers/Scavenger 1").Fight("/Level5/Scavengers/Scavenger 3"));
        h.Input.Tap(Key.Q);
        h.RunSeconds(1f);
        var lion = LevelManager.instance!.Player!;
        var place = Entity.Find("CP Lionesses")!.Transform.Position;
        Entity.Find("Meat Piece")!.Transform.Position = place + new System.Numerics.Vector3(0.8f, 0, 0);
        lion.Transform.Position = place;
        h.RunSeconds(1f);
        Assert.True(HudPopUpManager.instance!.GrabMeat!.ActiveInHierarchy);
        Assert.False(LevelScene.PopUp("LevelSuccess").ActiveSelf);

        h.Input.Tap(Key.E);
        Assert.True(h.RunUntil(() => LevelScene.PopUp("LevelSuccess").ActiveSelf, 60 * 15), "the lionesses were not fed");
    }
}
