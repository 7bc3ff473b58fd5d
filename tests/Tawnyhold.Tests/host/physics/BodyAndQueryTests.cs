/*
 * Checks how bodies move and what rays, lines and overlaps report, on small scenes in a headless
 * host. Each test builds its scene inside Load, mostly with Box, Ground and Character from the
 * fixture, and then reads positions, velocities or hits. Where a test moves a collider or switches
 * entities on and off, it runs at least one frame before querying, so that the physics world has
 * caught up with the transforms. Pusher applies forces from the fixed step, and Range lays out the
 * targets for the raycast table.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Scenes;
using static Tawnyhold.Tests.Host.Physics.PhysicsFixture;

namespace Tawnyhold.Tests.Host.Physics;

using Physics = Tawnyhold.Host.Physics.Physics;

public class BodyAndQueryTests
{
    /// <summary>
    /// The expected height is used in two ways. The crate is one unit tall, so on a floor with its
    /// top at y = 0 its centre rests at 0.5, within 0.03. With the pair ignored, -0.5 is only an
    /// upper bound, because the crate is still falling.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, -0.5f)]
    public void A_dynamic_box_lands_on_the_ground_unless_the_pair_is_ignored(bool ignore, float expectedY)
    {
        using var h = new HeadlessHost();
        Entity crate = null!;
        Collider ground = null!;
        h.Load("T", scene =>
        {
            ground = Ground(scene).GetComponent<Collider>()!;
            crate = Box(scene, "Crate", new Vector3(0, 3, 0), Vector3.One);
            crate.AddComponent<Rigidbody>();
        });
        // Done before the first frame is run, so the crate and the floor never touch.
        if (ignore) Physics.IgnoreCollision(crate.GetComponent<Collider>()!, ground);
        h.RunFrames(ignore ? 60 : 180);

        if (ignore) Assert.True(crate.Transform.Position.Y < expectedY);
        else Assert.Equal(expectedY, crate.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_collider_that_comes_on_after_others_went_away_is_where_and_as_big_as_it_says()
    {
        using var h = new HeadlessHost();
        Entity small = null!, lion = null!, big = null!, gate = null!;
        h.Load("T", scene =>
        {
            small = Box(scene, "Small", new Vector3(0, 0, 0), Vector3.One);
            lion = Character(scene, "Lion", new Vector3(0, 0, 20));
            big = Box(scene, "Big", new Vector3(10, 0, 0), new Vector3(4, 4, 4));
            gate = Box(scene, "Gate", new Vector3(0, 0, -10), new Vector3(2, 2, 2));
            big.SetActive(false);
            gate.SetActive(false);
        });
        // The small box and the lion must have been in the physics world for a frame, or they
        // would leave nothing behind for the later two to take over.
        h.RunFrame();
        small.SetActive(false);
        lion.SetActive(false);
        big.SetActive(true);    // takes over what the small box and the lion left
        gate.SetActive(true);
        h.RunFrames(3);

        // Big is 4 wide around x = 10, so a ray coming from x = 20 meets its face at x = 12. A hit
        // at another point would mean that it kept the size or place of a former collider.
        Assert.True(Physics.Raycast(new Vector3(20, 0, 0), -Vector3.UnitX, 30, out var hit));
        Assert.Same(big, hit.Collider.Entity);
        Assert.Equal(12f, hit.Point.X, 0.01f);
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out _), "the small box is gone");
        Assert.False(Physics.Raycast(new Vector3(0, 5, 20), -Vector3.UnitY, 10, out _), "the lion is gone");
        Assert.True(Physics.Raycast(new Vector3(0, 5, -10), -Vector3.UnitY, 10, out hit));
        Assert.Equal(1f, hit.Point.Y, 0.01f);
        // The gate's transform must still say what the scene gave it, not a pose left by the
        // collider that went away.
        Assert.Equal(new Vector3(0, 0, -10), gate.Transform.Position);
    }

    [Fact]
    public void Kinematic_bodies_follow_their_velocity_and_move_position()
    {
        using var h = new HeadlessHost();
        Rigidbody byVelocity = null!, byMove = null!;
        h.Load("T", scene =>
        {
            byVelocity = Box(scene, "V", Vector3.Zero, Vector3.One).AddComponent(new Rigidbody { IsKinematic = true, Velocity = new Vector3(1, 0, 0) }) as Rigidbody ?? throw new InvalidOperationException();
            byMove = Box(scene, "M", new Vector3(0, 0, 5), Vector3.One).AddComponent(new Rigidbody { IsKinematic = true }) as Rigidbody ?? throw new InvalidOperationException();
        });
        // Called once, though a whole second follows: the body must arrive exactly, stay there and
        // have no velocity left over.
        byMove.MovePosition(new Vector3(2, 0, 5));
        h.RunSeconds(1);

        // One unit a second for one second gives x = 1, and the tolerance leaves room for one
        // fixed step of 0.02 more or less.
        Assert.Equal(1f, byVelocity.Transform.Position.X, 0.03f);
        Assert.Equal(new Vector3(2, 0, 5), byMove.Transform.Position);
        Assert.Equal(Vector3.Zero, byMove.Velocity);
    }

    /// <summary>Pushes once, or every fixed step for the continuous modes.</summary>
    sealed class Pusher : SceneComponent
    {
        public Vector3 Force;
        public ForceMode Mode;
        bool pushed;

        protected internal override void OnFixedUpdate()
        {
            // Impulse and VelocityChange add their whole change at once, so a repeat would add it
            // again on each step. Force and Acceleration act over time and have to be applied on
            // every step to last the full second.
            bool once = Mode is ForceMode.Impulse or ForceMode.VelocityChange;
            if (once && pushed) return;
            GetComponent<Rigidbody>()!.AddForce(Force, Mode);
            pushed = true;
        }
    }

    /// <summary>
    /// The push is 4 along X on a mass of 2. Impulse and Force are divided by the mass and end at
    /// 2, while VelocityChange and Acceleration leave it out and end at 4.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]          // 4 N s on 2 kg, once
    [InlineData(ForceMode.VelocityChange, 4f)]
    [InlineData(ForceMode.Force, 2f)]            // 4 N on 2 kg for a second
    [InlineData(ForceMode.Acceleration, 4f)]
    public void AddForce_changes_velocity_by_mode_and_mass(ForceMode mode, float expectedSpeed)
    {
        using var h = new HeadlessHost();
        Rigidbody body = null!;
        h.Load("T", scene =>
        {
            var e = Box(scene, "Crate", Vector3.Zero, Vector3.One);
            body = (Rigidbody)e.AddComponent(new Rigidbody { Mass = 2f, UseGravity = false });
            e.AddComponent(new Pusher { Force = new Vector3(4, 0, 0), Mode = mode });
        });
        h.RunSeconds(1);

        Assert.Equal(expectedSpeed, body.Velocity.X, 0.1f);
    }

    /// <summary>
    /// Each target is 1 deep along X, so its near face lies half a unit before its centre: 1.5 for
    /// the sensor, 4.5 for the hedge and 7.5 for the rock. The sensor is a trigger and the hedge is
    /// on layer 3, so the trigger flag and the mask can each take one of them out of the row.
    /// </summary>
    static void Range(Scene scene)
    {
        Box(scene, "Sensor", new Vector3(2, 0, 0), new Vector3(1, 2, 4), "TriggerEvent", trigger: true);
        Box(scene, "Hedge", new Vector3(5, 0, 0), new Vector3(1, 2, 4), "Wall").Layer = 3;
        Box(scene, "Rock", new Vector3(8, 0, 0), new Vector3(1, 2, 4), "Wall");
        // Character lifts the feet by 1.02, so -1.02 brings the capsule's centre to the origin.
        // The ray starts inside it, and no row expects the shooter as the hit.
        var shooter = Character(scene, "Shooter", new Vector3(0, -1.02f, 0));   // its capsule is around the ray's origin
        shooter.Transform.Position = Vector3.Zero;
    }

    /// <summary>
    /// Clearing bit 3 lets the ray pass the hedge and reach the rock. Bit 5 alone matches no
    /// target, so nothing is hit even with triggers accepted.
    /// </summary>
    [Theory]
    [InlineData(~0, false, "Hedge", 4.5f)]
    [InlineData(~(1 << 3), false, "Rock", 7.5f)]
    [InlineData(~0, true, "Sensor", 1.5f)]
    [InlineData(1 << 5, true, null, 0f)]
    public void Raycast_reports_the_nearest_accepted_collider(int mask, bool hitTriggers, string? expected, float distance)
    {
        using var h = new HeadlessHost();
        h.Load("T", Range);

        // The direction is 3 long, yet the distance must come back in world units: 4.5 for the
        // hedge, not 1.5.
        bool hit = Physics.Raycast(Vector3.Zero, new Vector3(3, 0, 0), 20f, out var info, mask, hitTriggers);

        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, info.Entity.Name);
        Assert.Same(info.Entity.GetComponent<Collider>(), info.Collider);
        Assert.Equal(distance, info.Distance, 0.001f);
        Assert.Equal(new Vector3(distance, 0, 0), info.Point);
        Assert.Equal(-Vector3.UnitX, info.Normal);
    }

    [Fact]
    public void Casts_and_overlaps_see_scale_and_static_colliders_moved_by_their_transform()
    {
        using var h = new HeadlessHost();
        Entity pillar = null!;
        h.Load("T", scene =>
        {
            var big = Box(scene, "Big", new Vector3(0, 0, 5), Vector3.One, "Wall");
            big.Transform.LocalScale = new Vector3(4, 4, 4);           // faces at z = 3 and 7
            pillar = Box(scene, "Pillar", new Vector3(10, 0, 0), Vector3.One);
            scene.CreateEntity("Ball").AddComponent(new SphereCollider { Radius = 0.25f, IsTrigger = true });
        });
        h.RunFrame();

        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 10), out var hit));
        Assert.Equal(("Big", 3f), (hit.Entity.Name, MathF.Round(hit.Distance, 3)));
        // The line ends at 2.9, just short of the face at z = 3, so its length has to be
        // respected.
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 2.9f), out _));

        // The list starts with a null entry, which the overlap must clear away; otherwise reading
        // the entity names below would fail.
        var found = new List<Collider> { null! };
        // Around z = 1 a radius of 2.1 reaches to 3.1, just past Big's scaled face at 3, and takes
        // in the ball at the origin. The pillar at x = 10 is out of reach.
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(0, 0, 1), 2.1f, found));
        Assert.Equal(["Ball", "Big"], found.Select(c => c.Entity.Name).Order());
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(0, 0, 1), 2.1f, found, hitTriggers: false));

        // The pillar has no Rigidbody, so only its transform tells the physics world that it
        // moved. Its near face is now at z = 0.7, in front of Big.
        pillar.Transform.Position = new Vector3(0, 0, 1.2f);
        h.RunFrame();
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 10), out hit));
        Assert.Equal("Pillar", hit.Entity.Name);
    }

    [Fact]
    public void Two_runs_of_the_same_scene_end_bit_for_bit_alike()
    {
        static float[] Run()
        {
            // Each run has a host of its own, so nothing is carried from the first to the second.
            using var h = new HeadlessHost();
            var tracked = new List<Transform>();
            h.Load("T", scene =>
            {
                Ground(scene);
                for (int i = 0; i < 12; i++)
                {
                    // Heights climb from 1 to 13.1 with shifting offsets and turns, so the crates
                    // land on one another at odd angles and a small difference in contact order
                    // would show.
                    var crate = Box(scene, "Crate", new Vector3(i % 3 * 0.7f, 1 + i * 1.1f, i % 2 * 0.3f), Vector3.One);
                    crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0);
                    crate.AddComponent<Rigidbody>();
                    tracked.Add(crate.Transform);
                }
                var walker = Character(scene, "Walker", new Vector3(-4, 0, 0));
                walker.AddComponent(new Walker { Direction = Vector3.UnitX });
                tracked.Add(walker.Transform);
            });
            h.RunSeconds(4);
            return tracked.SelectMany(t => new[] { t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.W }).ToArray();
        }

        var first = Run();
        // The floats are compared without a tolerance, so a difference in a single value fails the
        // test.
        Assert.Equal(first, Run());
        // Two empty or all-zero results would also be equal, so at least one value has to differ
        // from zero.
        Assert.Contains(first, v => v != 0);
    }

    /// <summary>
    /// Pairs a piece of the expected message with the step that must be refused. The box is too
    /// large on one axis only, since 20000 is past the limit while the other two sides are 1.
    /// </summary>
    public static TheoryData<string, Action<Entity>> OutOfReach => new()
    {
        { "Radius must be from 0 to 10000", e => e.AddComponent(new CapsuleCollider { Radius = 123456789 }) },
        { "Height must be from 0 to 10000", e => e.AddComponent(new CapsuleCollider { Height = 1e30f }) },
        { "Size must be from 0 to 10000", e => e.AddComponent(new BoxCollider { Size = new Vector3(1, 2e4f, 1) }) },
        { "Center must be within 10000", e => e.AddComponent(new SphereCollider { Center = new Vector3(0, 0, -1e9f) }) },
    };

    [Theory]
    [MemberData(nameof(OutOfReach))]
    public void A_volume_or_offset_past_any_level_is_refused_and_the_world_steps_on(string fault, Action<Entity> build)
    {
        using var h = new HeadlessHost();
        h.Load("T", scene => Ground(scene));
        // Accepts ArgumentException and the types derived from it; the message check below tells
        // which limit was broken.
        var e = Assert.ThrowsAny<ArgumentException>(() => build(h.Scene.CreateEntity("Giant")));
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
        h.RunFrames(3);
        // The floor must still be there to hit after the refused collider and three more frames.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out _));
    }
}
