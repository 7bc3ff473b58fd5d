/*
 * Runs simulated mouse drags through a headless scene and checks how far Touchcamera turns the
 * view. Each test builds its scene in Load and runs one frame so the components start. It then
 * moves the pointer in steps with a frame between them, because a drag is measured from one frame
 * to the next. The first test reads the turn from the camera's own transform, the second from the
 * yaw of a FollowCamera on the same entity.
 */
using System.Numerics;
using Tawnyhold.Controls;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Cameras;
using Tawnyhold.Tests.Host.UI;

namespace Tawnyhold.Tests.Controls;

public class TouchcameraTests
{
    [Theory]
    [InlineData(640f, 90f)]    // half the 1280 px width, to the right: a quarter turn right
    [InlineData(-320f, -45f)]
    public void A_sideways_drag_turns_the_camera_about_the_target_by_half_a_turn_per_screen_width(float drag, float degrees)
    {
        using var h = new HeadlessHost();
        CameraView cam = null!;
        Entity target = null!;
        h.Load("Drag", scene =>
        {
            target = scene.CreateEntity("Target");
            // The target stands off the origin, so a camera turning about the world's centre would
            // fail the distance and aim checks below.
            target.Transform.Position = new Vector3(3, 0, 4);
            var camera = scene.CreateEntity("Camera");
            camera.Transform.Rotation = Transform.FromEuler(new Vector3(20, 0, 0));
            cam = (CameraView)camera.AddComponent(new CameraView());
            scene.CreateEntity("Rig").AddComponent(new Touchcamera { cam = cam, target = target });
        });
        h.RunFrame();

        h.Input.MousePosition = new Vector2(600, 400);
        h.Input.HoldMouse(0);
        h.RunFrame();
        Assert.Equal(Vector3.Zero, cam.Transform.Position);   // the press only notes where the drag starts
        // The pointer also moves 20 px vertically in each step, which must leave the pitch alone.
        h.Input.MousePosition = new Vector2(600 + drag / 2, 380);
        h.RunFrame();
        h.Input.MousePosition = new Vector2(600 + drag, 360);
        h.RunFrame();

        var forward = cam.Transform.Forward;
        // Yaw is measured from +Z towards +X, so a forward of (1, 0, 0) reads as 90 degrees.
        Assert.Equal(degrees, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 2);
        Assert.Equal(-20f, MathF.Asin(forward.Y) * 180f / MathF.PI, 2);   // the pitch from before the drag, looking down
        Assert.Equal(10f, Vector3.Distance(cam.Transform.Position, target.Transform.Position), 3);
        var toTarget = Vector3.Normalize(target.Transform.Position - cam.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(toTarget, cam.Transform.Forward), 3);
    }

    // On a follow camera the drag turns the follow camera, once (its own drag turning is off), and a drag that starts
    // on the joystick or a button is not a camera drag at all.
    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void On_a_follow_camera_the_drag_turns_the_follow_camera_unless_it_begins_on_the_ui(bool onButton, float degrees)
    {
        using var h = new HeadlessHost();
        FollowCamera follow = null!;
        h.Load("Drag", scene =>
        {
            var target = scene.CreateEntity("Target");
            var camera = scene.CreateEntity("Camera");
            var cam = (CameraView)camera.AddComponent(new CameraView());
            // With dragTurns off, only Touchcamera can turn the yaw; if both answered the drag,
            // 640 px would give 180 degrees instead of 90.
            follow = (FollowCamera)camera.AddComponent(new FollowCamera { target = target.Transform, dragTurns = false, recentreRate = 0 });
            camera.AddComponent(new Touchcamera { cam = cam, target = target, distanceToTarget = follow.distance });
            var canvas = UiScene.Canvas(scene, "HUD");
            UiScene.Box(canvas, "Stick", 100, 100, 200, 200, new Image(), new Button());
        });
        h.RunFrame();
        float start = follow.Yaw;

        // Where the press lands decides: the drag from (200, 200) soon leaves the button, yet must
        // still turn nothing.
        var from = onButton ? new Vector2(200, 200) : new Vector2(400, 400);
        UiScene.Press(h, from.X, from.Y);
        UiScene.MoveTo(h, from.X + 320, from.Y);
        UiScene.MoveTo(h, from.X + 640, from.Y);
        UiScene.Release(h, from.X + 640, from.Y);

        Assert.Equal(degrees, follow.Yaw - start, 2);
    }
}
