/*
 * Runs the camera, minimap and pointer components in a headless host and checks the state they
 * reach after a known amount of game time. A test builds its scene in the lambda given to Load,
 * then steps it with RunFrame, RunFrames or RunSeconds, and nothing moves between those calls.
 * Expected values are worked out from speed times frame time, so changing a speed, a distance or
 * the frame length means working them out again. Time scale and pointer state are reached through
 * the static GameTime and GameInput, not through the scene.
 */
using System.Numerics;
using Tawnyhold.Controls;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Cameras;

namespace Tawnyhold.Tests.Controls;

public class CameraRigTests
{
    /// <summary>
    /// A bare entity is enough, as the tests use the target only for its place.
    /// </summary>
    static Entity Target(Scene scene, Vector3 at)
    {
        var t = scene.CreateEntity("Target");
        t.Transform.Position = at;
        return t;
    }

    /// <summary>
    /// Each frame covers speed x frame time = 2 / 30 = 1/15 of what is left, so the remaining
    /// distance shrinks by 14/15 a frame.
    /// </summary>
    [Fact]
    public void Lerp_at_speed_2_and_30_fps_covers_a_fifteenth_of_the_way_each_frame_and_stops_within_the_stop_distance()
    {
        using var h = new HeadlessHost(frameDelta: 1f / 30f);
        Entity camera = null!;
        h.Load("Lerp", scene =>
        {
            var target = Target(scene, new Vector3(0, 0, 30));
            camera = scene.CreateEntity("Camera");
            camera.AddComponent(new CameraScript { CamProperty = CameraProperty.Lerp, Target = target, Speed = 2, StopDistance = 5 });
        });
        h.RunFrame();   // the start frame already moves it
        // The target is at z = 30 and the camera moves along z, so this is the distance left.
        // Comparing two neighbouring frames checks the ratio without relying on how far the start
        // frame went.
        float before = 30f - camera.Transform.Position.Z;
        h.RunFrame();
        Assert.Equal(before * 14f / 15f, 30f - camera.Transform.Position.Z, 3);

        h.RunSeconds(5);
        float rest = 30f - camera.Transform.Position.Z;
        // The last step begins beyond 5 and keeps 14/15 of the distance, so the camera rests
        // between 4.67 and 5. From 30 that takes about 26 frames, well inside the five seconds.
        Assert.InRange(rest, 5f * 14f / 15f, 5f);
        h.RunSeconds(1);
        // Compared without a tolerance: once inside the stop distance the camera must not creep at
        // all.
        Assert.Equal(rest, 30f - camera.Transform.Position.Z);
    }

    [Fact]
    public void RotateAround_circles_the_target_keeping_its_distance_and_facing_it()
    {
        using var h = new HeadlessHost();
        Entity camera = null!;
        h.Load("Orbit", scene =>
        {
            var target = Target(scene, new Vector3(2, 0, 2));
            camera = scene.CreateEntity("Camera");
            camera.Transform.Position = new Vector3(2, 3, -8);   // 10 south of it, looking north
            camera.AddComponent(new CameraScript { CamProperty = CameraProperty.RotateAround, Target = target, Speed = 45 });
        });
        // 45 degrees a second for two seconds is 90 degrees. Asking for half a frame less keeps
        // the count away from the boundary, where rounding could add a 121st frame.
        h.RunSeconds(2f - h.FrameDelta / 2);   // 120 frames: 90 degrees

        // The offset from the target turns from (0, 3, -10) to (-10, 3, 0), which puts the camera
        // at (-8, 3, 2).
        Assert.Equal(new Vector3(-8, 3, 2).X, camera.Transform.Position.X, 2);
        Assert.Equal(2f, camera.Transform.Position.Z, 2);
        // The view stays level although the camera is 3 above the target. Aiming straight at the
        // target would tilt it and give only about 0.96 here.
        Assert.Equal(1f, Vector3.Dot(camera.Transform.Forward, Vector3.UnitX), 3);
    }

    [Fact]
    public void With_time_stopped_the_camera_scripts_stand_still_and_BackCameraPosition_then_stops_exactly_on_its_point()
    {
        using var h = new HeadlessHost();
        Entity lerp = null!, back = null!, rest = null!;
        h.Load("Still", scene =>
        {
            var target = Target(scene, new Vector3(0, 0, 20));
            lerp = scene.CreateEntity("Lerp");
            lerp.AddComponent(new CameraScript { CamProperty = CameraProperty.Lerp, Target = target, Speed = 3 });
            rest = scene.CreateEntity("Rest");
            rest.Transform.Position = new Vector3(0, 2, -1.5f);
            back = scene.CreateEntity("Back");
            back.AddComponent(new BackCameraPosition { LastPoint = rest, LookPoint = target });
        });
        // Set before the first frame, so the components also start up with time stopped.
        GameTime.TimeScale = 0;
        h.RunFrames(30);
        Assert.Equal(Vector3.Zero, lerp.Transform.Position);
        Assert.Equal(Vector3.Zero, back.Transform.Position);

        GameTime.TimeScale = 1;
        h.RunSeconds(1f);
        Assert.Equal(1f, back.Transform.Position.Length(), 1);   // one unit a second
        // The point is 2.5 units away (2 up, 1.5 back). Three seconds at one unit a second would
        // overshoot it, so the exact match below shows that the last step is cut to land on it.
        h.RunSeconds(2f);
        Assert.Equal(rest.Transform.Position, back.Transform.Position);
        Assert.True(Vector3.Dot(back.Transform.Forward, Vector3.Normalize(new Vector3(0, -2, 21.5f))) > 0.999f);
    }

    [Fact]
    public void A_second_shake_starting_while_one_runs_does_not_restart_it()
    {
        using var h = new HeadlessHost();
        FollowCamera follow = null!;
        h.Load("Shake", scene =>
        {
            var target = Target(scene, Vector3.Zero);
            var main = scene.CreateEntity("Main Camera");
            main.Tag = Tags.MainCamera;
            follow = (FollowCamera)main.AddComponent(new FollowCamera { target = target.Transform, smooth = 0 });
            scene.CreateEntity("Blast").AddComponent(new ShakeCameraC { shakeDuration = 0.5f });
        });
        h.RunFrame();
        Assert.True(follow.IsShaking);
        h.RunSeconds(0.25f);
        h.Scene.CreateEntity("Second Blast").AddComponent(new ShakeCameraC { shakeDuration = 3f });
        // Now 0.55 s after the first shake began: past its 0.5 s, but far short of the 3 s that
        // the second one asked for.
        h.RunSeconds(0.3f);
        Assert.False(follow.IsShaking);   // ended at the first one's half second
    }

    /// <summary>
    /// The script sits on a child of the entity handed to StopAll, so the call has to reach down
    /// the hierarchy.
    /// </summary>
    [Fact]
    public void Stopping_the_camera_scripts_of_a_finish_camera_holds_it_where_it_is()
    {
        using var h = new HeadlessHost();
        Entity camera = null!;
        h.Load("Finish", scene =>
        {
            var target = Target(scene, Vector3.Zero);
            camera = scene.CreateEntity("Finish Camera");
            Entity.Create("Lens", camera.Transform).AddComponent(new CameraScript { CamProperty = CameraProperty.RotateAround, Target = target, Speed = 90 });
        });
        h.RunFrames(3);
        CameraScript.StopAll(camera);
        var lens = camera.Transform.GetChild(0);
        // Lens and target share the origin, so the orbit leaves the position alone and shows only
        // in the rotation.
        var held = lens.Rotation;
        h.RunFrames(10);
        Assert.Equal(held, lens.Rotation);
    }

    [Fact]
    public void M_shows_and_hides_the_minimap_camera()
    {
        using var h = new HeadlessHost();
        Entity map = null!;
        h.Load("Map", scene =>
        {
            map = scene.CreateEntity("Minimap");
            map.AddComponent<MinimapCamera>();
            // The toggle has an entity of its own, apart from the one it switches off, so it can
            // still switch the map on again.
            scene.CreateEntity("Toggle").AddComponent(new MinimapOnOffC { minimapCam = map });
        });
        h.RunFrame();
        var seen = new List<bool>();
        for (int i = 0; i < 2; i++)
        {
            h.Input.Tap(Key.M);
            h.RunFrames(2);
            seen.Add(map.ActiveSelf);
        }
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void The_pointer_components_lock_free_and_keep_free_the_pointer()
    {
        using var h = new HeadlessHost();
        h.Load("Locked", scene => scene.CreateEntity("Look").AddComponent<LockMouseC>());
        h.RunFrame();
        Assert.True(h.Input.CursorLocked);
        Assert.False(h.Input.CursorVisible);

        h.Load("Menu", scene => scene.CreateEntity("Menu").AddComponent<UnlockCursor>());
        h.RunFrame();
        Assert.False(h.Input.CursorLocked);
        // Locks the pointer by hand, so that the message has something to undo after UnlockCursor
        // has already done its work at start.
        GameInput.CursorLocked = true;
        Entity.Find("Menu")!.SendMessage(nameof(UnlockCursor.ShowCursor));
        Assert.False(h.Input.CursorLocked);
        Assert.True(h.Input.CursorVisible);

        // With both components in one scene the free pointer has to win over the lock.
        h.Load("Free", scene =>
        {
            scene.CreateEntity("Free").AddComponent<AlwayShowMouse>();
            scene.CreateEntity("Look").AddComponent<LockMouseC>();
        });
        h.RunFrames(2);
        Assert.False(h.Input.CursorLocked);
        Assert.True(h.Input.CursorVisible);
    }
}
