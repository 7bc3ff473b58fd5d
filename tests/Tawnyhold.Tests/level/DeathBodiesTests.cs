/*
 * Brings a creature down on the running level scene, then finds what it left by entity name and
 * checks that body. Each test starts its own host through LevelScene.Start and runs frames between
 * the death and the checks, so the body has time to appear. Depending on the test, the checks
 * cover the body's place and coat, the objective that follows, or how near the lion can come.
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
        // Read before the death, because the body has to lie where the lion stood when it fell.
        var at = lion.Transform.Position;

        lion.GetComponent<StatusC>()!.Death();
        h.RunFrame();

        var body = Entity.Find("Player Body")!;
        Assert.Equal(at, body.Transform.Position);
        // Only the child named after the chosen coat may be on. With player 2, "Black-maned Lion"
        // must be active and its siblings off.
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
        // Move takes an offset, not a destination, hence the subtraction. It brings the cub to the
        // carcass, and the seconds that follow give a meat prompt time to show.
        cub.GetComponent<Tawnyhold.Host.Physics.CharacterController>()!.Move(carcass.Transform.Position - cub.Transform.Position);
        h.RunSeconds(3f);

        Assert.False(carcass.IsDestroyed);
        Assert.Null(Entity.FindWithTag(HuntingStrings.FoodTag));
        var hud = HudPopUpManager.instance!;
        Assert.False(hud.GrabMeat!.ActiveSelf || hud.EatMeat!.ActiveSelf, "the cub was offered meat buttons at the hare");
        Assert.Equal("ReachMother", LevelManager.instance.ObjectiveName);
    }

    // The lion could walk into a downed lioness and stand inside her. A hyena's body is small and lies a moment only;
    // solid, a raid's fallen hyenas fenced the lion in among the living ones.
    [Theory]
    [InlineData(10, "Lioness 1", "Lioness Body")]
    public void A_fallen_fighter_s_body_is_walked_round_not_into(int level, string fighter, string bodyName)
    {
        using var h = LevelScene.Start(level);
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(level, "tap").Tap(LevelRoutes.Prompt));
        Entity.Find(fighter)!.GetComponent<StatusC>()!.Death();
        h.RunFrames(2);
        var body = Entity.Find(bodyName)!.Transform.Position;
        var lion = LevelManager.instance!.Player!;
        // The lion starts 3 m short of the body on Z. The loop pushes it 60 × 0.08 = 4.8 m, enough
        // to pass the middle and end 1.8 m beyond if nothing stops it.
        lion.Transform.Position = body - new System.Numerics.Vector3(0, 0, 3f);
        h.RunFrame();
        var controller = lion.GetComponent<Tawnyhold.Host.Physics.CharacterController>()!;
        // The smallest distance of the whole walk is judged, since a lion that went straight
        // through would end well clear. Starting at the largest float lets the first measurement
        // replace it.
        float nearest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            controller.Move(new System.Numerics.Vector3(0, 0, 0.08f));
            h.RunFrame();
            var off = lion.Transform.Position - body;
            nearest = MathF.Min(nearest, new System.Numerics.Vector2(off.X, off.Z).Length());
        }
        Assert.True(nearest > 0.85f, $"the lion came within {nearest} m of the middle of the body");
    }
}
