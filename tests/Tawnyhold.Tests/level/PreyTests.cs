/*
 * Checks two movers over simulated time: Prey, which grazes around its start and flees a nearby
 * player, and FollowAi, which runs through checkpoints once its Yes flag is set. Positions are
 * moved by hand and read back after frames have run. The limits allow some slack, because movement
 * advances in frame steps.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Navigation;
using Tawnyhold.Level;

namespace Tawnyhold.Tests.Level;

public class PreyTests
{
    /// <summary>
    /// The prey is left at the origin, so the length of its position is its distance from home. The
    /// lion starts 40 units off, far enough not to disturb the grazing, and the pause is set to 1
    /// so that several walks fit into the test.
    /// </summary>
    static (Prey Prey, Entity Lion) Field(HeadlessHost h)
    {
        Prey prey = null!;
        Entity lion = null!;
        h.Load("Field", scene =>
        {
            lion = scene.CreateEntity("Lion");
            lion.Tag = "Player";
            lion.Transform.Position = new Vector3(0, 0, -40);
            var beast = scene.CreateEntity("Wildebeest");
            beast.AddComponent<NavAgent>();
            prey = beast.AddComponent<Prey>();
            prey.grazePause = 1f;
        });
        return (prey, lion);
    }

    /// <summary>
    /// Height is left out, so the result is distance over the ground.
    /// </summary>
    static float Apart(Prey prey, Entity lion) => Vector3.Distance(prey.Transform.Position with { Y = 0 }, lion.Transform.Position with { Y = 0 });

    [Fact]
    public void Prey_grazes_near_home_flees_the_player_that_comes_close_and_calms_down_far_away()
    {
        using var h = new HeadlessHost();
        var (prey, lion) = Field(h);

        float farthest = 0f;
        for (int i = 0; i < 60 * 20; i++)
        {
            h.RunFrame();
            // Keeps the largest distance seen, since the prey may be back near home when the loop
            // ends. It serves both checks below: that the prey moved at all, and that it stayed
            // within its radius.
            farthest = MathF.Max(farthest, prey.Transform.Position.Length());
        }
        Assert.False(prey.Fleeing);
        Assert.True(farthest > 0.1f, "the prey never moved while grazing");
        Assert.True(farthest <= prey.grazeRadius + 0.2f, $"the prey wandered {farthest} from home");

        // Puts the lion six units from wherever the grazing ended, because the prey's position is
        // not known in advance.
        lion.Transform.Position = prey.Transform.Position + new Vector3(0, 0, -6);
        h.RunFrame();
        Assert.True(prey.Fleeing);
        float before = Apart(prey, lion);
        h.RunSeconds(1f);
        Assert.True(Apart(prey, lion) > before + 3f, "the prey did not run away from the player");

        // Moves the lion far off in one jump; the prey must calm down within the following second.
        lion.Transform.Position = new Vector3(0, 0, -200);
        h.RunSeconds(1f);
        Assert.False(prey.Fleeing);
    }

    [Fact]
    public void The_rival_runs_its_path_point_by_point_and_stops_at_the_last_but_only_once_told_to_go()
    {
        using var h = new HeadlessHost();
        FollowAi rival = null!;
        h.Load("Track", scene =>
        {
            var points = new Transform[2];
            points[0] = scene.CreateEntity("P1").Transform;
            points[0].Position = new Vector3(0, 0, 5);
            points[1] = scene.CreateEntity("P2").Transform;
            points[1].Position = new Vector3(5, 0, 5);
            rival = scene.CreateEntity("Lioness").AddComponent<FollowAi>();
            rival.CheckPoints = points;
            rival.speed = 5f;
        });
        // Three seconds without the flag would be enough to finish the whole path, so staying at
        // zero shows that the flag holds it back.
        h.RunSeconds(3f);
        Assert.Equal(Vector3.Zero, rival.Transform.Position);

        rival.Yes = true;
        // Half a second at speed 5 covers 2.5 units of the first leg, which runs along Z.
        h.RunSeconds(0.5f);
        Assert.Equal(2.5f, rival.Transform.Position.Z, 1);
        // The path is 5 + 5 = 10 units, or 2 seconds; 2.1 seconds in total leave a little slack,
        // and the exact end position shows that it does not overshoot.
        h.RunSeconds(1.6f);
        Assert.Equal(new Vector3(5, 0, 5), rival.Transform.Position);
        // A yaw of 90 degrees faces +X, the direction of the last leg.
        Assert.Equal(90f, rival.Transform.EulerAngles.Y, 1);
        h.RunFrame();
        Assert.False(rival.Yes);
    }
}
