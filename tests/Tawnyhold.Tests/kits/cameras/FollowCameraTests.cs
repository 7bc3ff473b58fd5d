/*
 * Runs a follow camera in a headless host and checks its shake, following, dragging, pad control,
 * swing back behind a moving target, and response to things in the way. Tests build a scene with
 * Build, BuildBlocked or OpenGround, then alternate between changing input or transforms and
 * running frames, because the camera's pose is read after a frame has applied the change. Build
 * and BuildBlocked set smooth to 0 and run one frame, so a test starts from a settled pose that
 * can be compared closely. Walk and Turn measure yaw over time, and Reach measures how far the
 * lens is from its pivot.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Render;
using Tawnyhold.Kits.Cameras;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Tests.Kits.Cameras;

public class FollowCameraTests
{
    /// <summary>
    /// The target has no collider and stands off the origin, so a camera that ignored the target's
    /// position would miss the distance checks. The locals are assigned inside the load callback
    /// and copied out afterwards, since a lambda cannot assign an out parameter.
    /// </summary>
    static FollowCamera Build(HeadlessHost h, out Entity lion)
    {
        Entity target = null!;
        FollowCamera camera = null!;
        h.Load("Follow", scene =>
        {
            target = scene.CreateEntity("Lion");
            target.Transform.Position = new Vector3(3, 0, 4);
            camera = scene.CreateEntity("Camera").AddComponent(new FollowCamera { target = target.Transform, smooth = 0 }) as FollowCamera
                     ?? throw new InvalidOperationException();
        });
        h.RunFrame();
        lion = target;
        return camera;
    }

    /// <summary>
    /// The second request is larger in both arguments, so if it replaced or extended the first
    /// shake, the camera would still be moving at the later check. That check comes about 0.55
    /// seconds after the start, just past the first shake's 0.5. The camera must then be exactly
    /// back at rest and accept a new shake.
    /// </summary>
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

        h.RunSeconds(0.45f);
        Assert.False(camera.IsShaking);   // the first shake's end, not the second's
        Assert.Equal(rest, camera.Transform.Position);
        Assert.True(camera.Shake(0.2f, 0.2f));
    }

    [Fact]
    public void It_follows_the_target_and_a_drag_across_half_the_window_turns_it_a_quarter_turn_at_the_same_distance()
    {
        using var h = new HeadlessHost();
        var camera = Build(h, out var lion);
        // A lambda rather than a value, so that each check measures from where the lion is at that
        // moment, including after it has moved 10 units.
        var pivot = () => lion.Transform.Position + new Vector3(0, camera.lookHeight, 0);
        Assert.Equal(camera.distance, Vector3.Distance(camera.Transform.Position, pivot()), 3);

        lion.Transform.Position += new Vector3(10, 0, 0);
        h.RunFrame();
        Assert.Equal(camera.distance, Vector3.Distance(camera.Transform.Position, pivot()), 3);

        h.Input.MousePosition = new Vector2(300, 300);
        h.Input.HoldMouse(0);
        // This frame registers the button with the pointer at 300, which gives the following moves
        // a starting point. The two moves of 320 pixels add up to 640, half of a 1280 pixel
        // window, and at 180 degrees for the full width that makes 90.
        h.RunFrame();
        h.Input.MousePosition = new Vector2(620, 300);
        h.RunFrame();
        h.Input.MousePosition = new Vector2(940, 300);
        h.RunFrame();
        Assert.Equal(90f, camera.Yaw, 2);
        Assert.Equal(camera.distance, Vector3.Distance(camera.Transform.Position, pivot()), 3);
        // The view also tilts down by its pitch, so the dot product stays below 1: at 18 degrees
        // it is cos 18, about 0.95, which is why the limit is 0.9.
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.UnitX) > 0.9f);   // looking along +X after the turn
    }

    /// <summary>Walks the bare lion along <paramref name="heading"/> at 6 units per second (or keeps it standing) for
    /// <paramref name="seconds"/>, and gives the camera's yaw then and its largest change in one frame.</summary>
    static (float Yaw, float LargestStep) Walk(HeadlessHost h, FollowCamera camera, Entity lion, float heading, float speed, float seconds)
    {
        lion.Transform.Rotation = Transform.FromEuler(new Vector3(0, heading, 0));
        float last = camera.Yaw, largest = 0;
        // The frame count is rounded from the host's own frame length, so the same seconds cover
        // the same distance at any rate: 1 second is 30 steps at 1/30 and 144 steps at 1/144.
        for (int i = 0; i < (int)MathF.Round(seconds / h.FrameDelta); i++)
        {
            // The lion is moved before the frame runs, so the camera sees the new position in that
            // same frame.
            lion.Transform.Position += lion.Transform.Forward * (speed * h.FrameDelta);
            h.RunFrame();
            // Measured with Turn, so a yaw that passes the 180 degree seam does not count as a
            // jump of nearly 360.
            largest = MathF.Max(largest, MathF.Abs(Turn(last, camera.Yaw)));
            last = camera.Yaw;
        }
        return (camera.Yaw, largest);
    }

    /// <summary>
    /// Signed shortest turn in degrees, from -180 up to but not including 180. The remainder keeps
    /// the sign of a negative difference, so 540 is added to make it positive before the second
    /// remainder. From 179 to -179: -358 stays -358, plus 540 is 182, minus 180 gives 2.
    /// </summary>
    static float Turn(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    /// <summary>
    /// Each row is heading, speed, seconds, expected yaw and allowed error. The first and second
    /// rows differ in duration alone: after 0.8 seconds the yaw must still be 0, and after 4
    /// seconds it must be within 5 degrees of the heading.
    /// </summary>
    [Theory]
    [InlineData(90f, 6f, 0.8f, 0f, 0f)]     // just after the start, as after a drag: the view stays where it is
    [InlineData(90f, 6f, 4f, 90f, 5f)]      // walking off to the side: the view comes round behind
    [InlineData(-100f, 6f, 4f, -100f, 5f)]
    [InlineData(90f, 0f, 4f, 0f, 0f)]       // standing: the view is the player's to keep
    public void A_moving_target_draws_the_view_round_behind_its_heading(float heading, float speed, float seconds, float yaw, float within)
    {
        using var h = new HeadlessHost();
        var camera = Build(h, out var lion);
        var (end, largest) = Walk(h, camera, lion, heading, speed, seconds);
        Assert.True(MathF.Abs(Turn(yaw, end)) <= within + 0.01f, $"yaw {end}, wanted {yaw}");
        // The end yaw alone would also pass if the view snapped round in one frame, so the largest
        // single step is limited too.
        Assert.True(largest < 3f, $"the view turned {largest:0.00} degrees in one frame");
    }

    [Fact]
    public void A_target_coming_towards_the_lens_only_drifts_the_view_at_first()
    {
        using var h = new HeadlessHost();
        var camera = Build(h, out var lion);
        // At yaw 0 the camera looks along +Z, so heading 179 brings the lion almost straight at
        // it. Stopping one degree short of 180 leaves one shorter way round.
        var (soon, largest) = Walk(h, camera, lion, 179f, 6f, 2.5f);
        Assert.True(MathF.Abs(soon) < 20f, $"the view swung to {soon} while the lion came at it");
        Assert.True(largest < 0.5f, $"the view turned {largest:0.00} degrees in one frame");
        // Carries on from the state the first walk left, so this checks 12.5 seconds of walking in
        // total: the slow drift must still end up behind the lion.
        var (later, _) = Walk(h, camera, lion, 179f, 6f, 10f);
        Assert.True(MathF.Abs(Turn(179f, later)) < 10f, $"after a while it should be behind the lion: {later}");
    }

    [Fact]
    public void The_swing_is_the_same_at_any_frame_rate_and_waits_after_a_drag()
    {
        var yaws = new List<float>();
        foreach (float delta in new[] { 1f / 30, 1f / 144 })
        {
            // Declared inside the loop, so each host is disposed before the next one starts with
            // another frame length.
            using var h = new HeadlessHost(frameDelta: delta);
            var camera = Build(h, out var lion);
            // Walking along heading 0 with the yaw at 0 gives the view nothing to correct, yet the
            // target is already on the move when the drag begins. The wait checked below therefore
            // has to come from the drag and not from setting off.
            Walk(h, camera, lion, 0f, 6f, 1.5f);
            h.Input.MousePosition = new Vector2(300, 300);
            h.Input.HoldMouse(0);
            h.RunFrame();
            h.Input.MousePosition = new Vector2(620, 300);
            h.RunFrame();
            h.Input.ReleaseMouse(0);
            h.RunFrame();
            float dragged = camera.Yaw;
            // The drag is 320 pixels, a quarter of a 1280 pixel window, so about 45 degrees. The
            // 30 degree limit makes sure there is enough yaw to swing back from.
            Assert.True(dragged > 30f);
            // Stops 0.1 seconds short of the delay, so the yaw must still be where the drag left
            // it. The next second of walking covers the rest of the delay and about 0.9 seconds of
            // swing.
            var (held, _) = Walk(h, camera, lion, 0f, 6f, camera.recentreDelay - 0.1f);
            Assert.Equal(dragged, held, 1);
            yaws.Add(Walk(h, camera, lion, 0f, 6f, 1f).Yaw);
        }
        Assert.True(yaws[0] < 30f, $"the view should be coming back: {yaws[0]}");
        // Precision 0 compares whole degrees, which leaves room for the small differences between
        // stepping at 1/30 and at 1/144.
        Assert.Equal(yaws[0], yaws[1], 0);
    }

    /// <summary>
    /// What stands behind the lion in BuildBlocked. Wall and TriggerWall share one box and differ
    /// in IsTrigger alone, so a difference in the camera's reach comes from that flag.
    /// </summary>
    public enum Blocker { None, Wall, TriggerWall, OwnTail, LowRock }

    /// <summary>A lion at the origin whose camera target is a bare child (the capsule is the lion's), a camera 7 units
    /// behind it looking along +Z, and one thing behind the lion: a wall 3.75 units back, a trigger there, or a box on
    /// the lion itself.</summary>
    static (FollowCamera Camera, Entity Blocker) BuildBlocked(HeadlessHost h, Blocker blocker)
    {
        FollowCamera camera = null!;
        Entity block = null!;
        h.Load("Blocked", scene =>
        {
            var lion = scene.CreateEntity("Lion");
            lion.AddComponent(new CharacterController { Center = new Vector3(0, 1, 0), Height = 2, Radius = 0.5f });
            // The target is a child without a collider, while the capsule and the tail belong to
            // the lion above it or beside it. To spare them, the camera has to recognise colliders
            // across the target's hierarchy, not just on the target itself.
            var look = new Entity("Camera Target");
            look.Transform.SetParent(lion.Transform, keepWorldPose: false);
            if (blocker == Blocker.OwnTail)
            {
                block = new Entity("Tail");
                block.Transform.SetParent(lion.Transform, keepWorldPose: false);
                block.Transform.LocalPosition = new Vector3(0, 1.85f, -2);
                block.AddComponent(new BoxCollider { Size = Vector3.One });
            }
            else if (blocker == Blocker.LowRock)
            {
                block = scene.CreateEntity("Rock");
                // The box spans y from 0 to 2 and z from -2 to -1, which are the bounds the low
                // rock test checks the lens against.
                block.Transform.Position = new Vector3(0, 1, -1.5f);
                block.AddComponent(new BoxCollider { Size = new Vector3(6, 2, 1) });
            }
            else if (blocker != Blocker.None)
            {
                block = scene.CreateEntity("Wall");
                block.Transform.Position = new Vector3(0, 0, -4);
                // The box is 0.5 thick around z = -4, so the face towards the lion is at -4 + 0.25
                // = -3.75.
                block.AddComponent(new BoxCollider { Size = new Vector3(10, 10, 0.5f), IsTrigger = blocker == Blocker.TriggerWall });
            }
            camera = (FollowCamera)scene.CreateEntity("Camera").AddComponent(new FollowCamera { target = look.Transform, smooth = 0 });
        });
        h.RunFrame();
        return (camera, block);
    }

    /// <summary>
    /// Uses a fixed pivot above the world origin, so it holds for BuildBlocked scenes, where the
    /// lion stands at the origin, and not for those from Build.
    /// </summary>
    static float Reach(FollowCamera camera) => Vector3.Distance(camera.Transform.Position, new Vector3(0, camera.lookHeight, 0));

    [Theory]
    [InlineData(Blocker.None, false)]
    [InlineData(Blocker.Wall, true)]
    [InlineData(Blocker.TriggerWall, false)]
    [InlineData(Blocker.OwnTail, false)]
    public void Only_a_solid_collider_that_is_not_the_targets_own_pulls_the_camera_in(Blocker blocker, bool pulledIn)
    {
        using var h = new HeadlessHost();
        var (camera, _) = BuildBlocked(h, blocker);
        h.RunFrames(5);

        if (!pulledIn)
        {
            Assert.Equal(camera.distance, Reach(camera), 3);
            return;
        }
        // The ray leaves the look point 18 degrees up and meets the wall's face (z = -3.75) 3.75 / cos 18 away.
        float hit = 3.75f / MathF.Cos(18f * MathF.PI / 180f);
        // 3.75 / cos 18 is about 3.94, well inside the camera's full 7 units. The lens must stop
        // short of the hit by the clearance, measured along the ray.
        Assert.Equal(hit - camera.clearance, Reach(camera), 2);
        Assert.True(camera.Transform.Position.Z > -3.75f, "the camera is behind the wall");
    }

    // Backed up to a boulder, the lens pulled in to the pivot sat inside the lion, and the player saw no lion at all:
    // it looks down over the boulder instead, as far out as it can.
    [Fact]
    public void A_low_rock_close_behind_the_target_lifts_the_view_over_it_rather_than_into_the_target()
    {
        using var h = new HeadlessHost();
        var (camera, _) = BuildBlocked(h, Blocker.LowRock);
        // Runs 90 frames before looking, so the checks judge where the view comes to rest and not
        // the way there.
        h.RunFrames(90);

        var lens = camera.Transform.Position;
        Assert.True(Reach(camera) >= camera.closeReach, $"the lens is {Reach(camera)} from the pivot");
        // Either condition puts the lens outside the rock: above its top at y = 2 with half the
        // clearance to spare, or on the lion's side of its near face at z = -1.
        Assert.True(lens.Y > 2f + camera.clearance * 0.5f || lens.Z > -1f, $"the lens is inside the rock at {lens}");
    }

    [Fact]
    public void The_camera_holds_still_in_front_of_a_wall_jumps_in_when_one_appears_and_eases_out_when_it_goes()
    {
        using var h = new HeadlessHost();
        var (camera, wall) = BuildBlocked(h, Blocker.Wall);
        var held = camera.Transform.Position;
        for (int i = 0; i < 30; i++)
        {
            h.RunFrame();
            // Compared exactly, so even a slight in and out trembling between frames in front of
            // the wall would fail.
            Assert.Equal(held, camera.Transform.Position);
        }

        wall.SetActive(false);
        float last = Reach(camera);
        for (int i = 0; i < 120; i++)
        {
            h.RunFrame();
            float now = Reach(camera);
            // Three rules for easing out: the reach never shrinks, grows by less than 0.5 a frame
            // and does not overshoot the full distance. The 1e-4 allows for float rounding.
            Assert.True(now >= last - 1e-4f && now - last < 0.5f && now <= camera.distance + 1e-4f, $"frame {i}: {last} then {now}");
            last = now;
        }
        Assert.Equal(camera.distance, last, 2);

        wall.SetActive(true);
        // A single frame is allowed here, unlike the gradual way out: easing in would leave the
        // lens behind the wall for some frames.
        h.RunFrame();
        Assert.True(camera.Transform.Position.Z > -3.75f, "the camera lagged behind the wall when it came back");
    }
    /// <summary>A lion moved by the keys on open ground, with the main camera following it.</summary>
    internal static (Entity Lion, FollowCamera Follow, CameraView View) OpenGround(HeadlessHost h)
    {
        Entity lion = null!;
        FollowCamera follow = null!;
        CameraView view = null!;
        h.Load("Run", scene =>
        {
            var ground = scene.CreateEntity("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            // One unit thick around y = -0.5, so the top lies at y = 0, where the lion's capsule
            // has its foot.
            ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
            lion = scene.CreateEntity("Lion");
            lion.AddComponent(new CharacterController { Center = new Vector3(0, 1, 0), Height = 2, Radius = 0.5f });
            lion.AddComponent(new PlayerMovement());
            var camera = scene.CreateEntity("Camera");
            camera.Tag = Tags.MainCamera;
            view = (CameraView)camera.AddComponent(new CameraView());
            // Keeps the component's own smoothing, unlike Build, since the running test is about
            // how that smoothing behaves at different frame rates. No frame is run here, so the
            // caller has to advance the host.
            follow = (FollowCamera)camera.AddComponent(new FollowCamera { target = lion.Transform });
        });
        return (lion, follow, view);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_lion_running_straight_holds_still_on_screen_at_any_frame_rate(int fps)
    {
        using var h = new HeadlessHost(frameDelta: 1f / fps);
        var (lion, _, view) = OpenGround(h);
        h.Input.Hold(Key.W);
        // Two seconds of running let the start pass, so the frames measured next show steady
        // motion.
        h.RunSeconds(2f);

        var last = view.WorldToScreenPoint(lion.Transform.Position + Vector3.UnitY);
        float largest = 0;
        for (int i = 0; i < fps; i++)
        {
            h.RunFrame();
            var now = view.WorldToScreenPoint(lion.Transform.Position + Vector3.UnitY);
            // Compares x and y alone, as those are the screen position. The loop runs fps frames,
            // one second at each rate, and the limit applies to each single frame.
            largest = MathF.Max(largest, Vector2.Distance(new Vector2(now.X, now.Y), new Vector2(last.X, last.Y)));
            last = now;
        }
        Assert.True(largest < 0.5f, $"the lion moved {largest:0.00} px on screen in one frame at {fps} fps");
    }
    /// <summary>
    /// The expected angle is drag / 1280 * 180 * sensitivity: 140 pixels give 19.6875, half the
    /// sensitivity gives half of that, and -640 at 2 gives -180.
    /// </summary>
    [Theory]
    [InlineData(140f, 1f, 19.6875f)]    // a short drag turns the camera calmly
    [InlineData(140f, 0.5f, 9.84375f)]
    [InlineData(-640f, 2f, -180f)]   // twice as sensitive, to the left
    public void A_drag_turns_by_its_share_of_the_window_width_times_the_sensitivity(float drag, float sensitivity, float degrees)
    {
        using var h = new HeadlessHost();
        var camera = Build(h, out _);
        GameInput.Bindings.DragSensitivity = sensitivity;
        float start = camera.Yaw;
        // A drag to the left starts at the right edge, so the pointer stays inside the window:
        // 1280 - 640 = 640.
        h.Input.MousePosition = new Vector2(drag < 0 ? 1280 : 0, 300);
        h.Input.HoldMouse(1);
        h.RunFrame();
        h.Input.MousePosition += new Vector2(drag, 0);
        h.RunFrame();
        Assert.Equal(degrees, camera.Yaw - start, 2);
    }

    [Fact]
    public void The_pads_right_stick_turns_the_camera_and_tilts_it_within_its_limits()
    {
        using var h = new HeadlessHost();
        var camera = Build(h, out _);
        float start = camera.Yaw;
        h.Input.RightStick = new Vector2(0.5f, 1f);
        h.RunSeconds(1f);
        // Half deflection held for one second must turn the view by 70 degrees, to the nearest
        // degree.
        Assert.Equal(70f, camera.Yaw - start, 0);
        // Full deflection for a second must bring the pitch exactly to its limit, so it has to be
        // clamped there rather than merely come close.
        Assert.Equal(camera.maxPitch, camera.pitch);
        h.Input.RightStick = Vector2.Zero;
        h.RunFrame();
        float held = camera.Yaw;
        h.RunFrames(10);
        Assert.Equal(held, camera.Yaw);
    }
}
