/*
 * Puts one fighter 2 units and another 6 units from a sparring dummy that strikes for 12 each
 * second, then advances time past each blow. The near fighter's health drops from 1000 to 988 and
 * 976 while the far one keeps 1000.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Tests.Combat;

namespace Tawnyhold.Tests.Kits.Combat;

public class SparringStrikeTests
{
    [Fact]
    public void The_sparring_dummy_strikes_a_lion_in_reach_every_interval_and_the_guard_turns_the_blow_aside()
    {
        using var h = new HeadlessHost(frameDelta: 0.05f);
        StatusC near = null!, far = null!;
        h.Load("Sparring", scene =>
        {
            var dummy = scene.CreateEntity("Dummy");
            dummy.Tag = CombatSides.Enemy;
            dummy.AddComponent(new SparringStrike { interval = 1f, damage = 12 });
            near = Fighters.Standing(scene.CreateEntity("Near"), Tags.Player, new Vector3(0, 0, 2));
            far = Fighters.Standing(scene.CreateEntity("Far"), Tags.Player, new Vector3(0, 0, 6));
        });

        h.RunSeconds(1.02f);
        Assert.Equal((988, 1000), (near.health, far.health));
        h.RunSeconds(1f);
        Assert.Equal(976, near.health);

        h.RunSeconds(0.8f);
        // About 2.82 seconds have passed, so the guard is up before the blow due at 3 seconds, and
        // the next 0.3 seconds carry the test past it.
        near.GuardUp("");   // up just before the third blow
        h.RunSeconds(0.3f);
        Assert.Equal(976, near.health);
        Assert.Contains("Guard", Fighters.PopupTexts());
    }


}
