/*
 * Checks that SparringStrike hits players within reach once per interval and that a raised guard
 * stops the blow. The test is a single timeline, so each wait counts on from the ones before it.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Kits.Rpg;

namespace Tawnyhold.Tests.Kits.Rpg;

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
            near = Lion(scene.CreateEntity("Near"), new Vector3(0, 0, 2));
            far = Lion(scene.CreateEntity("Far"), new Vector3(0, 0, 6));
        });

        // The extra 0.02 seconds puts the check just past the first blow: 100 - 12 = 88. The far
        // lion, 6 units away, is untouched.
        h.RunSeconds(1.02f);
        Assert.Equal((88, 100), (near.health, far.health));
        h.RunSeconds(1f);
        Assert.Equal(76, near.health);

        h.RunSeconds(0.8f);
        near.GuardUp("");   // up just before the third blow
        // The guard goes up at about 2.8 seconds and the check comes at about 3.1, with the third
        // blow at 3 between them.
        h.RunSeconds(0.3f);
        Assert.Equal(76, near.health);
        Assert.Contains("Guard", PopupTexts());
    }

    static StatusC Lion(Entity e, Vector3 at)
    {
        e.Tag = CombatSides.Player;
        e.Transform.Position = at;
        e.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2, Center = new Vector3(0, 1, 0) });
        return e.AddComponent<StatusC>();
    }

    /// <summary>
    /// Popups are separate entities without a tag, so they are searched for there and not on the
    /// lion.
    /// </summary>
    static List<string> PopupTexts()
    {
        var texts = new List<string>();
        foreach (var e in Entity.FindAllWithTag(Entity.Untagged))
            if (e.GetComponent<DamagePopup>() is { } p) texts.Add(p.text);
        return texts;
    }
}
