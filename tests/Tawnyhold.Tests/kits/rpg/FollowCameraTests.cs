/*
 * Checks that FollowCamera shakes, follows its target and orbits it on a mouse drag. Build runs
 * one frame before returning, so the camera is already in place behind the target when a test
 * first reads its position.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Kits.Rpg;

namespace Tawnyhold.Tests.Kits.Rpg;

public class FollowCameraTests
{
    static FollowCamera Build(HeadlessHost h, out Entity lion)
    {
        Entity target = null!;
        FollowCamera camera = null!;
        h.Load("Follow", scene =>
        {
            target = scene.CreateEntity("Lion");
            target.Transform.Position = new Vector3(3, 0, 4);
            // Zero smoothing puts the camera at its goal within a frame, which lets the tests
            // compare positions exactly after one RunFrame.
            camera = scene.CreateEntity("Camera").AddComponent(new FollowCamera { target = target.Transform, smooth = 0 }) as FollowCamera
                     ?? throw new InvalidOperationException();
        });
        h.RunFrame();
        lion = target;
        return camera;
    }

    [Fact]
    public void A_shake_asked_for_while_one_runs_is_ignored()
    {
        using var h = new HeadlessHost();
        var camera = Build(h, out _);
        var rest = camera.Transform.Position;

        Assert.True(camera.Shake(0.5f, 0.5f));
        h.RunSeconds(0.1f);
        Assert.NotEqual(rest, camera.Transform.Position);
        Assert.False(camera.Shake(3f, 5f));

        // In all 0.55 seconds have passed, just beyond the first shake's 0.5 and far short of
        // either number in the refused call.
        h.RunSeconds(0.45f);
        Assert.False(camera.IsShaking);   // the first shake's end, not the second's
        Assert.Equal(rest, camera.Transform.Position);
        Assert.True(camera.Shake(0.2f, 0.2f));
    }

    [Fact]
    public void It_follows_the_target_and_a_mouse_drag_orbits_it_at_the_same_distance()
    {
        using var h = new HeadlessHost();
        var camera = Build(h, out var lion);
        // A function, not a value, so each check uses the lion's position at that moment.
        var pivot = () => lion.Transform.Position + new Vector3(0, camera.lookHeight, 0);
        Assert.Equal(camera.distance, Vector3.Distance(camera.Transform.Position, pivot()), 3);

        lion.Transform.Position += new Vector3(10, 0, 0);
        h.RunFrame();
        Assert.Equal(camera.distance, Vector3.Distance(camera.Transform.Position, pivot()), 3);

        h.Input.MousePosition = new Vector2(600, 300);
        h.Input.HoldMouse(0);
        // This frame registers the button at x 600 before the pointer moves; the 300 pixels that
        // follow must bring Yaw to 90.
        h.RunFrame();
        h.Input.MousePosition = new Vector2(900, 300);
        h.RunFrame();
        Assert.Equal(90f, camera.Yaw, 2);
        Assert.Equal(camera.distance, Vector3.Distance(camera.Transform.Position, pivot()), 3);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.UnitX) > 0.9f);   // looking along +X after the turn
    }
}
