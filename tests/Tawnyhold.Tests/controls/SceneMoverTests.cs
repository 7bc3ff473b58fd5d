/*
 * Steps the small components that move, turn, detach or remove a prop, and compares the result
 * with speed times elapsed time. Build puts one such component on a fresh entity without running a
 * frame, so the first RunFrame of a test is also the component's start. Tests that count single
 * frames set a frame of 0.1 s to keep the arithmetic short. The last tests add their own entities,
 * to cover stopped time, one-off actions and a change of scene.
 */
using System.Numerics;
using Tawnyhold.Controls;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Tests.Controls;

public class SceneMoverTests
{
    /// <summary>
    /// The rotation, in degrees, is set before the component is added, so a component that reads
    /// its starting angles finds them in place.
    /// </summary>
    static Entity Build(HeadlessHost h, SceneComponent mover, Vector3 rotation = default)
    {
        Entity e = null!;
        h.Load("Movers", scene =>
        {
            e = scene.CreateEntity("Prop");
            e.Transform.Rotation = Transform.FromEuler(rotation);
            e.AddComponent(mover);
        });
        return e;
    }

    [Fact]
    public void UpDownObjectC_rises_five_units_in_about_a_second_then_sinks_back_again_and_again()
    {
        using var h = new HeadlessHost(frameDelta: 0.1f);
        var buoy = Build(h, new UpDownObjectC());
        var heights = new List<float>();
        for (int i = 0; i < 24; i++)
        {
            h.RunFrame();
            heights.Add(buoy.Transform.Position.Y);
        }
        // Up for ten frames plus the one on which the turn fires, then down as far, then up again.
        Assert.Equal(5.5f, heights.Max(), 3);
        // Half a unit a frame: eleven frames reach 5.5 at index 10, and eleven more bring it back
        // to 0 at index 21.
        Assert.Equal(10, heights.IndexOf(heights.Max()));
        Assert.Equal(0f, heights[21], 3);
        Assert.True(heights[23] > heights[22]);
    }

    [Fact]
    public void UpDownObjectC_moves_along_its_own_axes()
    {
        using var h = new HeadlessHost();
        // The long duration keeps the turn-round out of the one second measured here.
        var tilted = Build(h, new UpDownObjectC { moveY = 0, moveZ = 2, duration = 10 }, new Vector3(0, 90, 0));
        h.RunSeconds(1f);
        Assert.Equal(2f, tilted.Transform.Position.X, 1);   // its forward is the world's +X
    }

    [Fact]
    public void Rotate_writes_absolute_angles_so_another_turn_about_the_vertical_is_overridden()
    {
        using var h = new HeadlessHost(frameDelta: 0.1f);
        var spinner = Build(h, new Rotate(), new Vector3(10, 30, 0));
        h.RunFrame();
        // Had Rotate added to the current angle, the next frame would give 210 instead of 50.
        spinner.Transform.Rotation = Transform.FromEuler(new Vector3(10, 200, 0));   // someone else turns it
        h.RunFrame();
        var angles = spinner.Transform.EulerAngles;
        Assert.Equal(50f, angles.Y, 2);   // 30 + 2 frames x 10 degrees, whatever happened between
        Assert.Equal(10f, angles.X, 2);
    }

    [Fact]
    public void RotateObjectC_turns_about_its_own_axes()
    {
        using var h = new HeadlessHost();
        var wheel = Build(h, new RotateObjectC { rotateY = 0, rotateX = 90 }, new Vector3(0, 90, 0));
        // After the yaw the forward lies along the world's x axis, so a turn about that axis would
        // leave it unchanged. Only a turn about the prop's own x tips it down.
        h.RunSeconds(1f);
        // Its own x is the world's -z after the yaw: the forward tips down towards the ground.
        Assert.True(Vector3.Dot(wheel.Transform.Forward, -Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void With_time_stopped_every_mover_stands_still_and_a_pending_destruction_waits()
    {
        using var h = new HeadlessHost();
        var props = new List<Entity>();
        h.Load("Still", scene =>
        {
            // The order counts: the check at the end finds the entity to be destroyed at index 3.
            SceneComponent[] movers = [new Rotate(), new RotateObjectC(), new UpDownObjectC(), new DestroyObjectC { duration = 0.5f }];
            foreach (var m in movers)
            {
                var e = scene.CreateEntity(m.GetType().Name);
                e.AddComponent(m);
                props.Add(e);
            }
        });
        GameTime.TimeScale = 0;
        // Four times the 0.5 s delay, so a countdown on real time would have run out by now.
        h.RunSeconds(2f);
        foreach (var p in props)
        {
            Assert.Equal(Vector3.Zero, p.Transform.Position);
            Assert.Equal(Quaternion.Identity, p.Transform.Rotation);
            Assert.False(p.IsDestroyed);
        }
        GameTime.TimeScale = 1;
        // Only the time after the restart counts towards the delay, and 0.6 s is just past it.
        h.RunSeconds(0.6f);
        Assert.True(props[3].IsDestroyed);
    }

    [Fact]
    public void AutoSetRotation_and_DestroyObjectC_act_once_at_start()
    {
        using var h = new HeadlessHost();
        var sign = Build(h, new AutoSetRotation { rotationSet = new Vector3(0, 45, 0) });
        var spark = h.Scene.CreateEntity("Spark");
        spark.AddComponent(new DestroyObjectC());
        h.RunFrame();
        Assert.Equal(45f, sign.Transform.EulerAngles.Y, 2);
        // Together the two waits bracket the default delay: the spark is still there after about
        // 1.4 s and gone by about 1.6 s.
        h.RunSeconds(1.4f);
        Assert.False(spark.IsDestroyed);
        h.RunSeconds(0.2f);
        Assert.True(spark.IsDestroyed);
    }

    [Fact]
    public void An_unparented_entity_keeps_its_place_crosses_scene_loads_and_goes_once_no_player_exists()
    {
        using var h = new HeadlessHost();
        Entity trail = null!;
        h.Load("First", scene =>
        {
            var player = scene.CreateEntity("Lion");
            player.Tag = Tags.Player;
            player.Transform.Position = new Vector3(5, 0, 0);
            trail = Entity.Create("Trail", player.Transform);
            trail.Transform.LocalPosition = new Vector3(0, 1, 0);
            trail.AddComponent<Unparent>();
            var keeper = scene.CreateEntity("Music");
            keeper.AddComponent<DontDestroyOnloadC>();
        });
        h.RunFrames(2);
        Assert.Null(trail.Transform.Parent);
        // The local (0, 1, 0) under a parent at (5, 0, 0) becomes the world position, so detaching
        // does not shift the trail.
        Assert.Equal(new Vector3(5, 1, 0), trail.Transform.Position);

        // The new scene has no entity tagged as player. The trail survives the load itself and is
        // removed only in the frames that follow.
        h.Load("Second", scene => scene.CreateEntity("Empty"));
        Assert.False(trail.IsDestroyed, "carried into the new scene");
        h.RunFrames(2);
        Assert.True(trail.IsDestroyed, "the player was gone in the new scene");
        // The music was carried over by DontDestroyOnloadC, which does not depend on a player, so
        // it stays when the trail goes.
        Assert.NotNull(Entity.Find("Music"));
    }
}
