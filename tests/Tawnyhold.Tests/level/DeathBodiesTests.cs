/*
 * Kills an animal on the real level scene and checks what lies there afterwards: the player lion's
 * body where it died, and the hare's carcass, which must not pass for food. Each test starts its
 * own level, brings about the death directly or through the autopilot, then runs a frame so that
 * the body can appear before it is looked up by name.
 */
using Tawnyhold.Autopilot;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Level;

namespace Tawnyhold.Tests.Level;

/// <summary>What falls in the story levels leaves something behind, on the real level scene.</summary>
public class DeathBodiesTests
{
    [Theory]
    [InlineData(0, "Golden Lion")]
    [InlineData(2, "Black-maned Lion")]
    public void The_fallen_lion_leaves_its_body_in_the_chosen_coat(int player, string coat)
    {
        using var h = LevelScene.Start(2, player: player);
        var lion = Entity.Find("Player")!;
        // Read before the death, because the body is compared with the place where the lion stood.
        var at = lion.Transform.Position;

        lion.GetComponent<StatusC>()!.Death();
        h.RunFrame();

        var body = Entity.Find("Player Body")!;
        Assert.Equal(at, body.Transform.Position);
        foreach (var child in body.Transform.Children)
            Assert.Equal(child.Entity.Name == coat, child.Entity.ActiveSelf);
        Assert.False(h.Host.MemoryLog.Contains(CombatStrings.NoDeathBodyLog));
    }

    [Fact]
    public void The_caught_hare_leaves_its_body_and_no_meat_to_stop_for()
    {
        using var h = LevelScene.Start(7);
        var pilot = new LevelAutopilot(h.Host, h.Input);
        pilot.Play(new LevelRoute(7, "catch").Tap(LevelRoutes.Prompt).Fight("/Level7/Hare"));
        h.RunFrame();

        var carcass = Entity.Find("Hare Carcass")!;
        var cub = LevelManager.instance!.Player!;
        // Standing at the carcass is what would bring up the meat buttons if it counted as food,
        // so the cub is moved there before they are checked.
        cub.GetComponent<Tawnyhold.Host.Physics.CharacterController>()!.Move(carcass.Transform.Position - cub.Transform.Position);
        h.RunSeconds(3f);

        Assert.False(carcass.IsDestroyed);
        Assert.Null(Entity.FindWithTag(HuntingStrings.FoodTag));
        var hud = HudPopUpManager.instance!;
        Assert.False(hud.GrabMeat!.ActiveSelf || hud.EatMeat!.ActiveSelf, "the cub was offered meat buttons at the hare");
        Assert.Equal("ReachMother", LevelManager.instance.ObjectiveName);
    }
}
