/*
 * Checks how PlayerMovement turns key input into walking: relative to the camera, over the ground,
 * and subject to the touch stick's locks. Build lays out a flat ground, a fixed camera and a lion
 * with a CharacterController, and the tests hold a key, run the host for a while and measure where
 * the lion ended up. The course test uses a following camera instead, because it needs a view that
 * turns while the key stays down.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Render;
using Tawnyhold.Kits.Player;
using Tawnyhold.Kits.Touch;
using Tawnyhold.Tests.Kits.Cameras;

namespace Tawnyhold.Tests.Kits.Player;

public class PlayerMovementTests
{
    /// <summary>
    /// Returns the stick along with the lion because its locks also govern walking by keys. The
    /// camera stays where it is put, so cameraYaw alone decides which way a key leads.
    /// </summary>
    static (Entity Lion, TouchJoystick Stick) Build(HeadlessHost h, float cameraYaw, float startHeight = 0f)
    {
        Entity lion = null!;
        TouchJoystick stick = null!;
        h.Load("Walk", scene =>
        {
            var ground = scene.CreateEntity("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            // The box is 1 high and centred at -0.5, so its top lies at height 0, where the lion's
            // feet should rest.
            ground.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200) });

            var camera = scene.CreateEntity("Camera");
            camera.Tag = Tags.MainCamera;
            // The camera looks 20 degrees down, yet walking must stay level and keep its full
            // speed.
            camera.Transform.SetPositionAndRotation(new Vector3(0, 5, 0), Transform.FromEuler(new Vector3(20, cameraYaw, 0)));
            camera.AddComponent<CameraView>();

            stick = scene.CreateEntity("Stick").AddComponent<TouchJoystick>();
            lion = scene.CreateEntity("Lion");
            lion.Transform.Position = new Vector3(0, startHeight, 0);
            lion.AddComponent(new CharacterController { Center = new Vector3(0, 1, 0), Height = 2, Radius = 0.5f });
            lion.AddComponent(new PlayerMovement { joystick = stick });
        });
        return (lion, stick);
    }

    /// <summary>
    /// Each row gives yaw, key and expected x and z. At yaw 90 the camera looks along +X, so W
    /// leads to +X and D, its right, to -Z. At yaw 180 its left is +X, so A leads there.
    /// </summary>
    [Theory]
    [InlineData(0f, Key.W, 0f, 1f)]
    [InlineData(90f, Key.W, 1f, 0f)]
    [InlineData(90f, Key.D, 0f, -1f)]
    [InlineData(180f, Key.A, 1f, 0f)]
    public void Keys_move_the_lion_relative_to_the_camera_and_turn_it_that_way(float cameraYaw, Key key, float x, float z)
    {
        using var h = new HeadlessHost();
        var (lion, _) = Build(h, cameraYaw);
        h.Input.Hold(key);
        h.RunSeconds(1f);

        var moved = lion.Transform.Position with { Y = 0 };
        Assert.InRange(moved.Length(), 5f, 6.1f);   // 6 units per second, less the first frame's start
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), new Vector3(x, 0, z)) > 0.999f, $"moved {moved}");
        Assert.True(Vector3.Dot(lion.Transform.Forward, new Vector3(x, 0, z)) > 0.99f);
        Assert.InRange(lion.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void Holding_back_while_the_follow_camera_comes_round_keeps_the_lion_on_a_straight_course()
    {
        using var h = new HeadlessHost();
        var (lion, follow, _) = FollowCameraTests.OpenGround(h);
        h.RunFrame();

        h.Input.Hold(Key.S);
        h.RunSeconds(0.5f);
        // The position itself serves as the direction walked, which holds only for a lion that
        // starts at the origin.
        var course = Vector3.Normalize(lion.Transform.Position with { Y = 0 });
        Assert.True(course.Z < -0.99f, $"back is towards the lens: {course}");
        h.RunSeconds(9f);
        // Without this check the straight course would prove nothing, since a camera that never
        // turned would also give one.
        Assert.True(MathF.Abs(follow.AutoTurn) > 150f, $"the camera turned only {follow.AutoTurn} degrees by itself");
        var now = Vector3.Normalize(lion.Transform.Position with { Y = 0 });
        Assert.True(Vector3.Dot(now, course) > 0.999f, $"the lion left its course: {now}");
        Assert.True(Vector3.Dot(follow.Transform.Forward with { Y = 0 }, course) > 0.9f, "the view should look along its course");

        h.Input.Release(Key.S);   // pressed again, back means towards the lens once more
        // The frame with the key up is needed for the release to be noticed; only then is the
        // direction worked out afresh from the view, which now looks along the old course. Back
        // therefore leads the opposite way, and the dot product is near -1.
        h.RunFrame();
        h.Input.Hold(Key.S);
        var from = lion.Transform.Position;
        h.RunSeconds(0.5f);
        Assert.True(Vector3.Dot(Vector3.Normalize(lion.Transform.Position - from), course) < -0.9f);
    }

    [Fact]
    public void It_falls_to_the_ground_and_stands_still_while_the_stick_is_locked()
    {
        using var h = new HeadlessHost();
        var (lion, stick) = Build(h, 0f, startHeight: 3f);
        // The locks stop sideways movement even with W held, but not the fall from height 3.
        stick.LockHorizontal = stick.LockVertical = true;
        h.Input.Hold(Key.W);
        h.RunSeconds(1.5f);

        Assert.Equal(0f, lion.Transform.Position.X, 3);
        Assert.Equal(0f, lion.Transform.Position.Z, 3);
        Assert.InRange(lion.Transform.Position.Y, -0.05f, 0.1f);
        Assert.True(lion.GetComponent<CharacterController>()!.IsGrounded);

        stick.LockHorizontal = stick.LockVertical = false;
        h.RunSeconds(0.5f);
        // W is still down, so unlocking is enough to set the lion walking. Half a second at 6
        // units per second is about 3 units, which leaves room for the start.
        Assert.True(lion.Transform.Position.Z > 2f);
    }
}
