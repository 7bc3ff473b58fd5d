/*
 * Spawns a template, lets that copy end, spawns the template again and compares the second life
 * with the first. Assert.Same shows that the pool really gave the same entity back; without it a
 * brand-new copy would pass the other checks. Since both variables then name one entity, whatever
 * is needed from the first life has to be read before the second spawn. The bite, the spark, the
 * body and the spit each have a test in a nearly empty scene.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Render;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Tests.Combat;

/// <summary>The game's pooled shots, sparks and bodies: a copy that comes back from the pool acts as a new one.</summary>
public class PooledSpawnsTests
{
    static Entity Spawn(string template, Vector3 at) => Templates.Spawn(template, at, Quaternion.Identity);

    [Fact]
    public void A_reused_bite_hits_the_lion_it_hit_before_with_its_new_shooters_damage_and_lasts_its_full_time()
    {
        using var h = new HeadlessHost();
        StatusC lion = null!;
        h.Load("Field", scene => lion = Fighters.Standing(scene.CreateEntity("Lion"), Tags.Player, Vector3.Zero));

        var first = Spawn("combat/HyenaBite", new Vector3(0, 1, 0));
        first.GetComponent<ProjectileDamage>()!.SetupShot(30, 0, CombatSides.Enemy, null);
        h.RunFrames(2);
        Assert.True(first.IsDestroyed, "spent on the lion");
        // A tenth either way is allowed on the 30 set up; the second bite gets the same margin on
        // 200, so damage left over from the first shooter would fall far short.
        Assert.InRange(1000 - lion.health, 27, 33);

        int before = lion.health;
        var second = Spawn("combat/HyenaBite", new Vector3(0, 1, 0));
        Assert.Same(first, second);
        second.GetComponent<ProjectileDamage>()!.SetupShot(200, 0, CombatSides.Enemy, null);
        h.RunFrames(2);
        Assert.InRange(before - lion.health, 180, 220);

        // Out of reach it lasts its 0.15 s, though the last life's own end was still due then.
        var third = Spawn("combat/HyenaBite", new Vector3(20, 1, 0));
        Assert.Same(first, third);
        // The first life began four frames, about 0.067 s, before this one, so an end left over
        // from it would come some 0.083 s in, ahead of the check at 0.1 s. The next check, at 0.2
        // s, is past the full 0.15 s.
        h.RunSeconds(0.1f);
        Assert.False(third.IsDestroyed);
        h.RunSeconds(0.1f);
        Assert.True(third.IsDestroyed);
    }

    [Fact]
    public void A_reused_spark_throws_the_same_sparks_as_a_new_one()
    {
        using var h = new HeadlessHost();
        h.Load("Field", _ => { });
        var a = new Vector3(3, 1, 0);
        var first = Spawn("combat/BiteSpark", a);
        h.RunFrames(3);
        // Taken at three frames of age and relative to the spawn point, so that it can be set
        // against the second life at the same age in another place.
        var fresh = Offsets(first, a);
        h.RunSeconds(1.1f);
        Assert.True(first.IsDestroyed);

        var b = new Vector3(-6, 2, 5);
        var second = Spawn("combat/BiteSpark", b);
        h.RunFrames(3);

        Assert.Same(first, second);
        // Two empty lists would agree with each other, so there must be sparks to compare.
        Assert.NotEmpty(fresh);
        var reused = Offsets(second, b);
        Assert.Equal(fresh.Count, reused.Count);
        for (int i = 0; i < fresh.Count; i++) Assert.True(Vector3.Distance(fresh[i], reused[i]) < 1e-4f, $"spark {i}: {fresh[i]} then {reused[i]}");
    }

    [Fact]
    public void A_reused_body_falls_again_from_the_start_gives_its_experience_again_and_lies_its_full_time()
    {
        using var h = new HeadlessHost();
        StatusC lion = null!;
        h.Load("Field", scene => lion = Fighters.Standing(scene.CreateEntity("Lion"), Tags.Player, Vector3.Zero));
        var first = Spawn("combat/HyenaBody", new Vector3(2, 0, 0));
        h.RunSeconds(0.5f);
        // The state is kept and read again in the second life, where it has to have gone back to
        // the start and be playing.
        var death = first.GetComponent<ClipPlayer>()!.GetState("HyenaDeath")!;
        Assert.InRange(death.Time, 0.4f, 0.6f);
        h.RunSeconds(8f);
        Assert.True(first.IsDestroyed);
        Assert.Equal(20, lion.exp);

        var second = Spawn("combat/HyenaBody", new Vector3(-2, 0, 0));
        h.RunSeconds(0.2f);

        Assert.Same(first, second);
        Assert.InRange(death.Time, 0.1f, 0.3f);
        Assert.True(death.Enabled);
        // 20 for each life: the second body pays out once more, within its first 0.2 s.
        Assert.Equal(40, lion.exp);
        h.RunSeconds(7.6f);
        // 7.8 s into the second life the body still lies there; at 8.3 s it is gone.
        Assert.False(second.IsDestroyed);
        h.RunSeconds(0.5f);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void A_reused_spit_flies_from_its_new_place_along_its_new_facing_at_its_own_speed_for_its_own_time()
    {
        using var h = new HeadlessHost();
        h.Load("Field", _ => { });
        var east = Transform.FromEuler(new Vector3(0, 90, 0));
        var first = Templates.Spawn("combat/PoisonSpit", new Vector3(0, 1, 0), east);
        h.RunSeconds(0.85f);    // it gathers at the jaws for 0.35 s, then flies
        var flown = first.Transform.Position - new Vector3(0, 1, 0);
        // A quarter turn points the spit along +X. Of the 0.85 s it flies for 0.5 s, so about 7
        // units means a speed near 14 a second.
        Assert.InRange(flown.X, 6.5f, 7.5f);
        h.RunSeconds(0.8f);
        Assert.True(first.IsDestroyed);

        var north = Quaternion.Identity;
        var second = Templates.Spawn("combat/PoisonSpit", new Vector3(10, 1, 10), north);
        h.RunSeconds(0.85f);

        Assert.Same(first, second);
        var again = second.Transform.Position - new Vector3(10, 1, 10);
        // Facing +Z, the same distance must now show up in Z alone; comparing whole vectors also
        // catches a sideways drift or a start from the old place.
        Assert.True(Vector3.Distance(new Vector3(0, 0, flown.X), again) < 0.05f, $"flew {again}");
        Assert.True(second.GetComponent<Rigidbody>()!.IsKinematic);
        h.RunSeconds(0.6f);
        // Still there at 1.45 s and gone at 1.65 s, the age at which the first one was found
        // ended.
        Assert.False(second.IsDestroyed);
        h.RunSeconds(0.2f);
        Assert.True(second.IsDestroyed);
    }

    static List<Vector3> Offsets(Entity spark, Vector3 origin)
    {
        // Positions are copied out as values, so the list stays as it was when the pool reuses the
        // effect.
        var list = new List<Vector3>();
        foreach (var p in spark.GetComponent<ParticleEffect>()!.Particles) list.Add(p.Position - origin);
        return list;
    }
}
