/*
 * Lets the autopilot play the winning route of level 10 and watches, through its Observe callback,
 * for the things the rival should do to the lion on the way. The checks come after the run and ask
 * only whether each thing happened at some moment, not when or in what order.
 */
using Tawnyhold.Autopilot;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Level;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Combat;

/// <summary>The rival's pride on its real level: what the lion goes through on the way to winning it.</summary>
public class RivalPrideTests
{
    [Fact]
    public void The_rival_poisons_and_stuns_the_lion_and_guards_while_the_countdown_runs()
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, 10);
        Prefs.SetInt(PrefsKeys.OpenLevel, 10);
        h.Host.Start("Level");
        bool poisoned = false, stunned = false, guarded = false, timed = false;
        var lion = Entity.Find("Player")!.GetComponent<StatusC>()!;
        // Routes are matched by their text, and Single throws if none or more than one reads this
        // way.
        var route = LevelRoutes.All.Single(r => r.ToString() == "level 10 won");
        new LevelAutopilot(h.Host, h.Input)
        {
            Observe = () =>
            {
                // Poison, stun and guard come and go, so each flag is only ever switched on and
                // keeps what was seen.
                poisoned |= lion.poison;
                stunned |= lion.stun;
                timed |= HudPopUpManager.instance?.Timer is { ActiveInHierarchy: true };
                // Once a guard has been seen the first test skips the search for the rival, who
                // may also be absent from the scene.
                if (!guarded && Entity.Find("Rival") is { } rival && rival.GetComponent<StatusC>() is { block: true }) guarded = true;
            },
        }.Play(route);

        Assert.True(poisoned, "the spit poisoned the lion");
        Assert.True(stunned, "the roar stunned the lion");
        Assert.True(guarded, "the rival raised his guard");
        Assert.True(timed, "the countdown showed");
    }
}
