/*
 * Checks which overlaps raise enter, stay and exit hooks, how often and in what order.
 * ZoneAndKinematicBall and the last test put a TriggerLog on both entities and give both the same
 * list, so the order of lines between the two sides can be checked as well as their number. A line
 * names its own entity first and then the other one's tag, which is why the ball shows up as
 * Player in the zone's lines. Tests that care only about what follows an overlap clear the list
 * once it has begun.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Scenes;
using static Tawnyhold.Tests.Host.Physics.PhysicsFixture;

namespace Tawnyhold.Tests.Host.Physics;

using Physics = Tawnyhold.Host.Physics.Physics;

public class TriggerTests
{
    /// <summary>
    /// The zone has no Rigidbody, so the ball's kinematic one is the moving side that the hooks
    /// need. With zero velocity the ball simply stays inside.
    /// </summary>
    static (Entity zone, Entity mover) ZoneAndKinematicBall(Scene scene, List<string> journal, Vector3 start, Vector3 velocity)
    {
        var zone = Box(scene, "Zone", Vector3.Zero, new Vector3(2, 2, 2), "TriggerEvent", trigger: true);
        zone.AddComponent(new TriggerLog { Journal = journal });
        var ball = scene.CreateEntity("Ball");
        ball.Tag = "Player";
        ball.Transform.Position = start;
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        ball.AddComponent(new Rigidbody { IsKinematic = true, Velocity = velocity });
        ball.AddComponent(new TriggerLog { Journal = journal });
        return (zone, ball);
    }

    [Fact]
    public void A_body_passing_through_gets_enter_then_a_stay_per_step_then_one_exit_on_both_sides()
    {
        var journal = new List<string>();
        using var h = new HeadlessHost();
        h.Load("T", scene => ZoneAndKinematicBall(scene, journal, new Vector3(-3, 0, 0), new Vector3(2, 0, 0)));
        // From x = -3 at 2 m/s the ball enters at -1.5 after 0.75 s, leaves at 1.5 after 2.25 s
        // and ends at 3, so the exit falls well within the run.
        h.RunSeconds(3);

        var notStay = journal.Where(j => !j.Contains(":Stay:")).ToList();
        Assert.Equal(["Zone:Enter:Player", "Ball:Enter:TriggerEvent", "Zone:Exit:Player", "Ball:Exit:TriggerEvent"], notStay);
        // Overlapping while |x| < 1.5: 3 m at 2 m/s is 1.5 s, 75 fixed steps, one of which is the enter step.
        int stays = journal.Count(j => j == "Zone:Stay:Player");
        // The range allows for a step gained or lost where the ball crosses the edges of the zone.
        Assert.InRange(stays, 72, 76);
        Assert.Equal(stays, journal.Count(j => j == "Ball:Stay:TriggerEvent"));
        int enter = journal.IndexOf("Zone:Enter:Player"), exit = journal.IndexOf("Zone:Exit:Player");
        Assert.All(journal.Select((j, i) => (j, i)).Where(x => x.j.Contains(":Stay:")), x => Assert.InRange(x.i, enter + 1, exit - 1));
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    public void Leaving_the_world_while_inside_gives_exactly_one_exit_to_both_sides(string how)
    {
        var journal = new List<string>();
        using var h = new HeadlessHost();
        Entity ball = null!;
        h.Load("T", scene => ball = ZoneAndKinematicBall(scene, journal, Vector3.Zero, Vector3.Zero).mover);
        h.RunFrames(5);
        Assert.Contains("Zone:Enter:Player", journal);

        // Drops the enter lines and early stays, so what remains comes from leaving.
        journal.Clear();
        switch (how)
        {
            case "destroy": ball.Destroy(); break;
            case "deactivate": ball.SetActive(false); break;
            default: ball.GetComponent<SphereCollider>()!.Enabled = false; break;
        }
        h.RunFrames(5);

        // Only the leading stays are skipped. A stay after the exit, or a second exit, remains in
        // the list and fails the comparison.
        var afterStays = journal.SkipWhile(j => j.Contains(":Stay:")).ToList();
        Assert.Equal(["Zone:Exit:Player", "Ball:Exit:TriggerEvent"], afterStays);
        // The pair must also be forgotten by the physics world, not just reported as ended.
        Assert.Equal(0, h.Host.Physics.TriggerPairCount);
    }

    [Fact]
    public void A_scene_load_ends_overlaps_without_exits()
    {
        var journal = new List<string>();
        using var h = new HeadlessHost();
        h.Host.Scenes.Register("Next", _ => { });
        h.Load("T", scene => ZoneAndKinematicBall(scene, journal, Vector3.Zero, Vector3.Zero));
        h.RunFrames(3);
        // Cleared while the ball is still inside, so an exit found later could only come from the
        // scene load.
        journal.Clear();

        SceneLoader.Load("Next");
        h.RunFrames(3);
        Assert.DoesNotContain(journal, j => j.Contains(":Exit:"));
    }

    /// <summary>
    /// Static is a box without a Rigidbody, Kinematic adds one that is moved by code, and
    /// Controller uses a CharacterController as the collider.
    /// </summary>
    public enum Body { Static, Kinematic, Controller }

    [Theory]
    [InlineData(Body.Static, Body.Static, false, false, false)]       // two static colliders never meet
    [InlineData(Body.Static, Body.Static, true, false, false)]
    [InlineData(Body.Static, Body.Kinematic, false, false, true)]
    [InlineData(Body.Static, Body.Controller, false, false, true)]
    [InlineData(Body.Kinematic, Body.Static, false, false, true)]     // a flying projectile meets a static wall
    [InlineData(Body.Kinematic, Body.Kinematic, true, false, true)]
    [InlineData(Body.Static, Body.Kinematic, false, true, false)]     // ignored pair
    public void A_trigger_fires_only_with_a_moving_body_on_one_side(Body triggerBody, Body otherBody, bool otherIsTrigger, bool ignored, bool fires)
    {
        var journal = new List<string>();
        using var h = new HeadlessHost();
        Collider trigger = null!, other = null!;
        h.Load("T", scene =>
        {
            trigger = Make(scene, "Shot", new Vector3(0, 1, 0), triggerBody, isTrigger: true);
            other = Make(scene, "Wall", new Vector3(0.8f, 1, 0), otherBody, otherIsTrigger);
            trigger.Entity.AddComponent(new TriggerLog { Journal = journal });
            other.Entity.AddComponent(new TriggerLog { Journal = journal });
        });
        // Set before the first frame, so the pair has no chance to report an enter.
        if (ignored) Physics.IgnoreCollision(trigger, other);
        h.RunFrames(4);

        // The wall alone has a tag of its own, so the shot appears as Untagged in the wall's line.
        // Both sides must agree on whether the trigger fired.
        Assert.Equal(fires, journal.Contains("Shot:Enter:Wall"));
        Assert.Equal(fires, journal.Contains("Wall:Enter:Untagged"));
    }

    static Collider Make(Scene scene, string name, Vector3 at, Body body, bool isTrigger)
    {
        var e = scene.CreateEntity(name);
        e.Tag = name == "Wall" ? "Wall" : Tags.Untagged;
        e.Transform.Position = at;
        // The controller is itself the collider, so it gets neither a box nor a Rigidbody, and
        // isTrigger plays no part.
        if (body == Body.Controller) return e.AddComponent<CharacterController>();
        var c = (Collider)e.AddComponent(new BoxCollider { IsTrigger = isTrigger });
        if (body == Body.Kinematic) e.AddComponent(new Rigidbody { IsKinematic = true });
        return c;
    }
}
