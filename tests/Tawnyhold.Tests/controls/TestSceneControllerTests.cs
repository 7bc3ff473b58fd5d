/*
 * Exercises the third-person walker, the left-shift viewpoint switcher and the trigger that
 * rotates the side-scrolling camera. The walker tests share Build, hold or release keys, run the
 * host for a while and compare positions, yaw or the grounded flag with what went before. The two
 * camera tests build their own scenes and act through a key tap or by placing the walker in a
 * trigger. Input takes a moment to settle, so rates are measured after a lead-in.
 */
using System.Numerics;
using Tawnyhold.Controls;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Physics;
using Tawnyhold.Kits.CameraRig;

namespace Tawnyhold.Tests.Controls;

public class TestSceneControllerTests
{
    /// <summary>A walker on a 20 x 20 floor whose top is at y = 0; the floor ends at z = 10.</summary>
    static (Entity Walker, TESTSCRIPT_ThirdPersonCharacterController Controller) Build(HeadlessHost h, Vector3 start = default)
    {
        Entity walker = null!;
        TESTSCRIPT_ThirdPersonCharacterController controller = null!;
        h.Load("Walk", scene =>
        {
            var floor = scene.CreateEntity("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });
            walker = scene.CreateEntity("Walker");
            walker.Transform.Position = start;
            // Centre 0.9 with height 1.8 puts the capsule's bottom at the entity's origin, so a
            // start at y = 0 stands on the floor.
            walker.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            var body = (Rigidbody)walker.AddComponent(new Rigidbody { FreezeRotation = true });
            controller = (TESTSCRIPT_ThirdPersonCharacterController)walker.AddComponent(
                new TESTSCRIPT_ThirdPersonCharacterController { Rigidbody = body });
        });
        // These frames let the physics settle the walker on the floor, so that it counts as
        // grounded before a test presses a key.
        h.RunFrames(5);
        return (walker, controller);
    }

    static float Yaw(Entity e) => e.Transform.EulerAngles.Y;

    /// <summary>
    /// Signed turn by the shorter way, from -180 up to but not including 180. C# keeps the sign in
    /// %, so 540 is added to make the value positive before the second one. From 350 to 10: -340 +
    /// 540 = 200, minus 180 gives 20; from 10 to 350: 880 % 360 = 160, which gives -20. A turn of
    /// 180 degrees or more between two readings would be misread.
    /// </summary>
    static float Turned(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    [Fact]
    public void Holding_S_turns_in_place_to_the_right_at_three_times_the_turn_rate_and_never_backs_up()
    {
        using var h = new HeadlessHost();
        var (walker, _) = Build(h);
        var start = walker.Transform.Position;
        h.Input.Hold(Key.S);
        h.RunSeconds(0.5f);   // the smoothed input settles
        float yaw = Yaw(walker);
        h.RunSeconds(0.2f);

        // 270 degrees a second is 54 degrees in 0.2 s, well inside the range of Turned. Zero
        // decimals means the comparison rounds to whole degrees.
        Assert.Equal(270f * 0.2f, Turned(yaw, Yaw(walker)), 0);
        var moved = walker.Transform.Position - start;
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.05f, $"it moved {moved}");
    }

    [Fact]
    public void With_both_turn_keys_held_the_one_held_alone_first_keeps_control()
    {
        using var h = new HeadlessHost();
        var (walker, _) = Build(h);
        h.Input.Hold(Key.A);
        h.RunSeconds(0.3f);
        h.Input.Hold(Key.D);
        float yaw = Yaw(walker);
        h.RunSeconds(0.3f);
        Assert.True(Turned(yaw, Yaw(walker)) < -20f, "A then D should keep turning left");

        h.Input.Release(Key.A);
        yaw = Yaw(walker);
        // The smoothed input first has to swing over from left to right, which eats into the turn;
        // hence a limit of 10 here against 20 above.
        h.RunSeconds(0.3f);
        Assert.True(Turned(yaw, Yaw(walker)) > 10f, "releasing A should turn right");
    }

    [Fact]
    public void W_walks_forward_at_the_movement_speed()
    {
        using var h = new HeadlessHost();
        var (walker, _) = Build(h);
        h.Input.Hold(Key.W);
        h.RunSeconds(0.5f);
        // Measuring starts after half a second to leave out the build-up of speed; the distance
        // over the next second is then the speed itself, about 3 units a second.
        float z = walker.Transform.Position.Z;
        h.RunSeconds(1f);
        Assert.InRange(walker.Transform.Position.Z - z, 2.8f, 3.05f);
    }

    [Fact]
    public void Space_jumps_only_from_the_ground_and_a_tap_in_the_air_is_dropped()
    {
        using var h = new HeadlessHost();
        var (walker, controller) = Build(h);
        h.Input.Hold(Key.Space);
        h.RunFrames(3);
        h.Input.Release(Key.Space);
        Assert.True(h.RunUntil(() => !controller.IsGrounded, 30), "Space on the ground should jump");

        h.RunFrames(2);
        float rising = walker.Transform.Position.Y;
        h.Input.Hold(Key.Space);   // pressed in the air, let go before landing
        h.RunFrames(2);
        h.Input.Release(Key.Space);
        Assert.True(h.RunUntil(() => controller.IsGrounded, 120), "it never landed");
        // A remembered tap would fire soon after landing, so these frames give it time to show.
        h.RunFrames(20);
        Assert.True(controller.IsGrounded, "the tap in the air jumped on landing");
        Assert.True(rising > 0.05f);

        h.Input.Hold(Key.Space);   // held through the next landing: it jumps again on the first grounded step
        Assert.True(h.RunUntil(() => !controller.IsGrounded, 30));
        Assert.True(h.RunUntil(() => controller.IsGrounded, 120));
        Assert.True(h.RunUntil(() => !controller.IsGrounded, 3), "Space held through the landing did not jump again");
    }

    [Fact]
    public void Walking_off_a_ledge_keeps_the_last_grounded_velocity_while_falling()
    {
        using var h = new HeadlessHost();
        // The floor ends at z = 10, which leaves 1.5 units to walk, about half a second at full
        // speed.
        var (walker, controller) = Build(h, new Vector3(0, 0, 8.5f));
        h.Input.Hold(Key.W);
        Assert.True(h.RunUntil(() => !controller.IsGrounded, 120), "it never left the floor");
        h.Input.Release(Key.W);   // the keys no longer matter in the air
        var edge = walker.Transform.Position;
        h.RunSeconds(0.3f);
        var fall = walker.Transform.Position - edge;
        Assert.True(fall.Y < -0.5f, "it did not fall");
        Assert.InRange(fall.Z / 0.3f, 2f, 3.2f);   // still going at about the walking speed
    }

    [Fact]
    public void Left_shift_moves_the_rig_to_its_next_viewpoint_round_to_the_first_but_not_mid_switch()
    {
        using var h = new HeadlessHost();
        MultiCameraController rig = null!;
        h.Load("Rig", scene =>
        {
            var points = new List<Transform>();
            for (int i = 0; i < 3; i++)
            {
                var p = scene.CreateEntity("View " + i);
                p.Transform.Position = new Vector3(i * 10, 2, 0);
                points.Add(p.Transform);
            }
            var camera = scene.CreateEntity("Camera");
            rig = (MultiCameraController)camera.AddComponent(new MultiCameraController { Cameras = points, switchTime = 0.5f });
            scene.CreateEntity("Switcher").AddComponent(new TESTSCENE_MultiCameraSwitcher { Camera = rig });
        });
        h.RunFrame();
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            h.Input.Tap(Key.LeftShift);
            h.RunFrame();
            // If this tap counted too, each round would advance two views and seen would be [2, 1,
            // 0].
            h.Input.Tap(Key.LeftShift);   // during the glide: ignored
            h.RunFrame();
            h.RunSeconds(0.6f);
            seen.Add(rig.CurrentIndex);
        }
        Assert.Equal([1, 2, 0], seen);
        Assert.Equal(new Vector3(0, 2, 0), rig.Transform.Position);
    }

    /// <summary>
    /// The scroller starts at -90 degrees. RotateBy adds 180 to that and ends at 90; RotateTo ends
    /// at 180 itself, a turn of 270.
    /// </summary>
    [Theory]
    [InlineData(TESTSCENE_RotationStyle.RotateBy, -90f + 180f)]
    [InlineData(TESTSCENE_RotationStyle.RotateTo, 180f)]
    public void Entering_the_auto_rotate_trigger_swings_the_side_scroller(TESTSCENE_RotationStyle style, float horizontal)
    {
        using var h = new HeadlessHost();
        SideScrollingCamera scroller = null!;
        Entity walker = null!;
        h.Load("Side", scene =>
        {
            walker = scene.CreateEntity("Walker");
            walker.AddComponent(new SphereCollider { Radius = 0.5f });
            walker.AddComponent(new Rigidbody { IsKinematic = true });
            scroller = (SideScrollingCamera)scene.CreateEntity("Side Camera").AddComponent(new SideScrollingCamera { target = walker.Transform });
            var zone = scene.CreateEntity("Corner");
            zone.Transform.Position = new Vector3(0, 0, 5);
            zone.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 1), IsTrigger = true });
            zone.AddComponent(new TESTSCENE_SideScrollingTriggerAutoRotate { SideScroller = scroller, StyleOfRotation = style, TimeToRotate = 1f });
        });
        h.RunFrame();
        Assert.Equal(-90f, scroller.Rotation.Horizontal);

        // The zone spans z from 4.5 to 5.5 and the walker began at the origin, so this jump is
        // what enters the trigger; the physics then gets a few frames to report it.
        walker.Transform.Position = new Vector3(0, 0, 5);
        h.RunFrames(3);
        Assert.True(scroller.Rotation.IsRotating);
        h.RunSeconds(0.5f);
        float halfway = scroller.Rotation.Horizontal;
        h.RunSeconds(1f);
        Assert.Equal(horizontal, scroller.Rotation.Horizontal, 2);
        // Share of the whole turn done so far: with RotateTo, a halfway angle of 45 gives (45 +
        // 90) / (180 + 90) = 0.5.
        float share = (halfway + 90f) / (horizontal + 90f);
        Assert.InRange(share, 0.45f, 0.65f);   // linear by default: about half the turn in half the time
        // The aim is a point lookHeight above the target; a dot product of 1 between unit vectors
        // means that the camera points straight at it.
        var look = Vector3.Normalize(walker.Transform.Position + new Vector3(0, scroller.lookHeight, 0) - scroller.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(look, scroller.Transform.Forward), 3);
    }
}
