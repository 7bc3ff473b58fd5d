/*
 * Checks pathfinding and the agent that follows it, on small scenes of ground and boxes. The scene
 * is built in the load callback; afterwards a test sets a destination, steps frames and measures
 * where the agent ended up. Agents are made with a character controller or as a bare entity, which
 * differ in where the transform sits: at the feet for the bare one, 1.02 above them with a
 * controller. Distances are therefore measured on the ground plane through Flat. The last test
 * queries the walkable surface directly, without an agent.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Navigation;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Scenes;
using static Tawnyhold.Tests.Host.Physics.PhysicsFixture;

namespace Tawnyhold.Tests.Host.Navigation;

using Navigation = Tawnyhold.Host.Navigation.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Drops the height, so a controller's raised transform doesn't add to the distance.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    static NavAgent Agent(Scene scene, Vector3 feet, bool withController)
    {
        Entity e;
        if (withController) e = Character(scene, "Hyena", feet, "Enemy");
        else
        {
            e = scene.CreateEntity("Hyena");
            e.Transform.Position = feet;
        }
        return (NavAgent)e.AddComponent(new NavAgent { Speed = 4f, StoppingDistance = 1f });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_walks_around_a_wall_and_stops_at_its_stopping_distance(bool withController)
    {
        using var h = new HeadlessHost();
        NavAgent agent = null!;
        h.Load("T", scene =>
        {
            Ground(scene, 30);
            Box(scene, "Wall", new Vector3(0, 1, 0), new Vector3(10, 2, 1), "Wall");   // x from -5 to 5 at z = 0
            Box(scene, "Checkpoint", new Vector3(0, 1, 6), new Vector3(6, 2, 6), trigger: true);   // not an obstacle
            Character(scene, "Lion", new Vector3(8, 0, 8));                                     // nor is a player
            agent = Agent(scene, new Vector3(0, 0, -6), withController);
        });
        var goal = new Vector3(0, 0, 6);
        Assert.True(agent.SetDestination(goal));

        float widestAtWall = 0;
        // Ten seconds is ample: going round the wall's end is about 2 x 8.1 = 16.3 m, or some four
        // seconds at speed 4.
        for (int frame = 0; frame < 600; frame++)
        {
            h.RunFrame();
            var p = agent.Transform.Position;
            // The wall is one metre deep, so this band covers the crossing itself and ignores how
            // wide the agent swings before or after it.
            if (MathF.Abs(p.Z) < 0.6f) widestAtWall = MathF.Max(widestAtWall, MathF.Abs(p.X));
        }

        var end = agent.Transform.Position;
        // The wall ends at 5, so the agent must clear its end by more than 0.4, room for its own
        // body.
        Assert.True(widestAtWall > 5.4f, $"passed the wall at |x| = {widestAtWall}");
        Assert.InRange(Flat(end, goal), 0.95f, 1.05f);
        // Arriving doesn't drop the path: the agent stands still one metre short, with that metre
        // still reported as remaining.
        Assert.True(agent.HasPath);
        Assert.InRange(agent.RemainingDistance, 0.95f, 1.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        if (!withController) Assert.Equal(0f, end.Y, 0.001f);
    }

    /// <summary>
    /// The pen's outer faces are 2.5 from its middle, so at least 2.4 left means the agent is
    /// outside. For the far goal at x = 100, the limits put the agent between x = 13.5 and 16.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 2.4f, 4f)]     // the middle of a closed pen: stops outside its wall
    [InlineData(100f, 0f, 84f, 86.5f)]    // far off the baked area: stops at its edge
    public void An_unreachable_destination_leads_to_the_nearest_reachable_point(float x, float z, float minLeft, float maxLeft)
    {
        using var h = new HeadlessHost();
        NavAgent agent = null!;
        h.Load("T", scene =>
        {
            Ground(scene, 30);
            Box(scene, "PenN", new Vector3(10, 1, 12), new Vector3(5, 2, 1));
            Box(scene, "PenS", new Vector3(10, 1, 8), new Vector3(5, 2, 1));
            Box(scene, "PenE", new Vector3(12, 1, 10), new Vector3(1, 2, 5));
            Box(scene, "PenW", new Vector3(8, 1, 10), new Vector3(1, 2, 5));
            agent = Agent(scene, Vector3.Zero, withController: true);
        });
        var goal = new Vector3(x, 0, z);
        Assert.True(agent.SetDestination(goal));
        // The request succeeds, but Destination holds the reachable point chosen in place of the
        // goal.
        Assert.NotEqual(goal, agent.Destination);
        h.RunSeconds(8);

        Assert.InRange(Flat(agent.Transform.Position, goal), minLeft, maxLeft);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_stopped_agent_or_one_held_by_a_zero_velocity_stays_put()
    {
        using var h = new HeadlessHost();
        NavAgent agent = null!;
        h.Load("T", scene =>
        {
            Ground(scene, 30);
            agent = Agent(scene, Vector3.Zero, withController: true);
        });
        agent.SetDestination(new Vector3(8, 0, 0));
        // Stopping keeps the destination, since clearing the flag below sets the agent walking
        // again without a new one.
        agent.IsStopped = true;
        h.RunFrames(30);
        Assert.Equal(0f, agent.Transform.Position.X, 0.001f);

        agent.IsStopped = false;
        h.RunFrames(30);
        float x = agent.Transform.Position.X;
        Assert.True(x > 1f);
        agent.Velocity = Vector3.Zero;
        h.RunFrame();
        // Setting the velocity to zero holds the agent for the frame that follows, although its
        // path is still there.
        Assert.Equal(x, agent.Transform.Position.X, 0.001f);

        Assert.True(agent.Warp(new Vector3(-5, 7, 3)));       // lands standing on the floor below, path dropped
        Assert.False(agent.HasPath);
        // The requested height of 7 is replaced by the floor's, plus the 1.02 from feet to
        // transform.
        Assert.Equal(new Vector3(-5, 1.02f, 3), agent.Transform.Position);
    }

    /// <summary>
    /// The block spans x from 3 to 7, so its faces are 2 m from the source. Walkable ground starts
    /// at least 2.5 away, which a reach of 6 finds and a reach of 2 can't.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 6f, true, 2.5f)]      // inside a tall block: the nearest walkable cell beside it, not its top
    [InlineData(5f, 0f, 2f, false, 0f)]       // ... but not within two metres
    [InlineData(-6f, -3f, 1.5f, true, 0f)]    // open ground: the point itself, at floor height
    public void SamplePosition_finds_the_nearest_walkable_point_within_reach(float x, float z, float reach, bool found, float minOff)
    {
        using var h = new HeadlessHost();
        h.Load("T", scene =>
        {
            Ground(scene, 30);
            Box(scene, "Block", new Vector3(5, 3, 0), new Vector3(4, 6, 4));
        });
        var source = new Vector3(x, 1, z);

        Assert.Equal(found, Navigation.SamplePosition(source, out var at, reach));
        // On a miss the out point isn't checked, so callers shouldn't count on its value.
        if (!found) return;
        Assert.Equal(0f, at.Y, 0.01f);
        Assert.InRange(Flat(at, source), minOff, reach);
    }
}
