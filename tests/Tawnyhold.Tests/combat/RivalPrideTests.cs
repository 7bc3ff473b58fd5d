/*
 * Plays level 10 against the rival and watches for things that come and go: poison, stun, his
 * raised guard and the countdown. Such states may be over by the time a test ends, so they are
 * sampled as the game runs and remembered once seen. Watch has the autopilot play a whole route
 * for this, while the guard and rake tests step the frames themselves and act on the rival
 * directly.
 */
using System.Numerics;
using Tawnyhold.Autopilot;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Level;
using Tawnyhold.Progress;

using Tawnyhold.Tests.Level;

namespace Tawnyhold.Tests.Combat;

/// <summary>The rival's pride on its real level: what the lion goes through on the way to winning it.</summary>
public class RivalPrideTests
{
    [Fact]
    public void The_rival_poisons_and_stuns_the_lion_and_guards_while_the_countdown_runs()
    {
        // Standing below his rock the lion meets all he throws.
        var below = Watch("level 10 lost");

        Assert.True(below.Poisoned, "the spit poisoned the lion");
        Assert.True(below.Stunned, "the roar stunned the lion");
        Assert.True(below.Timed, "the countdown showed");
    }

    [Fact]
    public void The_rival_raises_his_guard_as_the_blows_come()
    {
        using var h = LevelScene.Playing(10);
        var rival = Entity.Find("Rival")!;
        var status = rival.GetComponent<StatusC>()!;
        bool guarded = false;
        // A blow in three raises it: twenty blows, a second apart, are as good as sure to.
        for (int i = 0; i < 20 && !guarded; i++)
        {
            // Only the flinch is sent, with no damage. At one chance in three, all twenty fail
            // about three times in ten thousand runs.
            Tawnyhold.Kits.Combat.Strikes.SendFlinch(rival, Vector3.UnitZ);
            for (int f = 0; f < 60 && !guarded; f++)
            {
                h.RunFrame();
                // The guard can drop again, so it is looked at after each frame, and both loops
                // stop at the first sight of it.
                guarded |= status.block;
            }
        }
        Assert.True(guarded, "the rival raised his guard");
    }

    [Fact]
    public void The_rivals_rake_goes_with_him_and_its_claws_strike_the_lion_in_front_of_him_as_hard_as_it()
    {
        using var h = LevelScene.Playing(10);
        var rival = Entity.Find("Rival")!;
        var lion = Entity.Find("Player")!;
        var lionStatus = lion.GetComponent<StatusC>()!;
        var jaws = rival.Transform.Find("Jaws")!;
        float before = lionStatus.health;

        var rake = Templates.Spawn("combat/RivalRake", jaws.Position, jaws.Rotation);
        // The shot is set up on the rake before its first frame; after that frame both claws carry
        // its figures, such as the 14 damage and the enemy side.
        rake.GetComponent<ProjectileDamage>()!.SetupShot(14, 12, CombatSides.Enemy, rival);
        h.RunFrame();
        Assert.Same(rival.Transform, rake.Transform.Parent);
        Assert.Equal(14, rake.Transform.Find("Left Claw")!.Entity.GetComponent<ProjectileDamage>()!.totalDamage);
        Assert.Equal(CombatSides.Enemy, rake.Transform.Find("Right Claw")!.Entity.GetComponent<ProjectileDamage>()!.shooterTag);
        // The lion stands at his left paw.
        var paw = rake.Transform.Find("Left Claw")!.Position;
        // The paw gives X and Z only; the height is the rival's own, so the lion stands on his
        // level and not up at the claw.
        lion.Transform.Position = new Vector3(paw.X, rival.Transform.Position.Y, paw.Z);
        for (int f = 0; f < 5; f++) h.RunFrame();

        Assert.True(lionStatus.health < before, "the left claw struck the lion");
        // A claw is spent on its hit and leaves the rake, while the rake itself goes on until its
        // time is up.
        Assert.Null(rake.Transform.Find("Left Claw"));
        for (int f = 0; f < 60; f++) h.RunFrame();
        Assert.True(rake.IsDestroyed, "the rake is over within a second");
    }

    sealed record Seen(bool Poisoned, bool Stunned, bool Timed);

    static Seen Watch(string routeStart)
    {
        using var h = LevelScene.Start(10);
        bool poisoned = false, stunned = false, timed = false;
        var lion = Entity.Find("Player")!.GetComponent<StatusC>()!;
        // Single throws unless exactly one route's text starts with the given words, so a renamed
        // or doubled route shows up here.
        var route = LevelRoutes.All.Single(r => r.ToString().StartsWith(routeStart, StringComparison.Ordinal));
        new LevelAutopilot(h.Host, h.Input)
        {
            Observe = () =>
            {
                // Or-ing keeps a flag set once the state has been seen, even if it has passed by
                // the next look.
                poisoned |= lion.poison;
                stunned |= lion.stun;
                // The pattern is false while there is no HUD manager or no timer, so early looks
                // do no harm.
                timed |= HudPopUpManager.instance?.Timer is { ActiveInHierarchy: true };
            },
        }.Play(route);
        return new Seen(poisoned, stunned, timed);
    }
}
