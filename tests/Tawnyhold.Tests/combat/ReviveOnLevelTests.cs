/*
 * Starts level 2, puts the lion within the hyenas' reach and waits until their bites bring up the
 * revive offer. It then grants the revive through the game manager and checks health, bar, place
 * and the grace time, in that order, because the later checks let frames pass and wound the lion.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Level;
using Tawnyhold.Tests.Level;

namespace Tawnyhold.Tests.Combat;

/// <summary>A lion brought down by the hyenas of level 2 and revived by a watched video, on the real level scene.</summary>
public class ReviveOnLevelTests
{
    [Fact]
    public void A_revived_lion_has_its_full_bar_stands_at_the_respawn_point_and_gets_a_moment_before_it_can_be_hurt()
    {
        using var h = LevelScene.Start(2);
        h.RunFrame();
        var hud = HudPopUpManager.instance!;
        Assert.True(h.RunUntil(() => hud.TapToStart!.ActiveSelf, 60 * 60), "the tap-to-start prompt never showed");
        var game = GameManager.instance!;
        game.GameStart();
        h.RunFrames(2);
        var lion = game.lionStatus!;
        lion.Entity.Transform.Position = new Vector3(0, 0, 6);   // between the two hyenas
        Assert.True(h.RunUntil(() => hud.RevivePopUp!.ActiveSelf, 60 * 60), "the hyenas never brought the lion down");

        game.RestorePlayer();   // what a paid revive video does
        game.onHideLoadingADs();

        Assert.Equal((100, 100), (lion.health, lion.maxHealth));
        Assert.Equal(1f, lion.healthImage!.FillAmount);
        var spawn = Entity.Find("Level2")!.Transform.Find("Spawn")!;
        // Half a unit of slack is left around the spawn point, far less than the way back from
        // where it fell.
        Assert.True(Vector3.Distance(spawn.Position, lion.Transform.Position) < 0.5f,
            $"the lion should be back at the spawn {spawn.Position}, is at {lion.Transform.Position}");
        h.RunFrames(60);
        Assert.Equal(CombatStrings.Invulnerable, lion.OnDamage(40, 0));
        // The grace still holds after 60 frames and is over by 150, so it ends between 1 and 2.5
        // seconds after the revive.
        h.RunFrames(90);
        Assert.NotEqual(CombatStrings.Invulnerable, lion.OnDamage(40, 0));
        Assert.False(lion.IsDead);
    }
}
