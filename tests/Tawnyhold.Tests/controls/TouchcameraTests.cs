/*
 * Drags the mouse across a headless screen and checks that Touchcamera orbits its target: yaw
 * follows the sideways drag, pitch and distance hold, and the camera keeps facing the target.
 */
using System.Numerics;
using Tawnyhold.Controls;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Tests.Controls;

public class TouchcameraTests
{
    /// <summary>
    /// Half a turn per width means 640 / 1280 x 180 = 90 degrees, and -320 gives -45.
    /// </summary>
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
        // The pointer also rises 40 px over the two moves, so the unchanged pitch below shows that
        // vertical movement has no effect. Moving in two steps shows that the turns add up.
        h.Input.MousePosition = new Vector2(600 + drag / 2, 380);
        h.RunFrame();
        h.Input.MousePosition = new Vector2(600 + drag, 360);
        h.RunFrame();

        var forward = cam.Transform.Forward;
        // Yaw is measured from +z towards +x, so positive is a turn to the right.
        Assert.Equal(degrees, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 2);
        Assert.Equal(-20f, MathF.Asin(forward.Y) * 180f / MathF.PI, 2);   // the pitch from before the drag, looking down
        Assert.Equal(10f, Vector3.Distance(cam.Transform.Position, target.Transform.Position), 3);
        var toTarget = Vector3.Normalize(target.Transform.Position - cam.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(toTarget, cam.Transform.Forward), 3);
    }
}
