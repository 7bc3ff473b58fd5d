using System.Diagnostics;
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Navigation;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Time;
using PhysicsQueries = Tawnyhold.Host.Physics.Physics;

namespace Tawnyhold.Bench;

/// <summary>Headless frame cost of a crowd of path-walking characters: every agent does a sphere overlap, a path
/// step and a character move each frame, on a field with scattered rocks and trigger zones. The crowd is doubled on twice the area to
/// see how the cost grows; both crowds run in turn, so a busy machine slows both alike. The allocation per frame is
/// counted over many frames.</summary>
public static class PhysicsBench
{
    const string Suite = "physics";
    const float AreaPerAgent = 12f;      // square metres
    const float RockSpacing = 8f;
    const float ZoneSpacing = 16f;
    const int Warmup = 300;
    const int Samples = 1200;
    const int BlockFrames = 50;

    /// <summary>Like an enemy's brain: looks around and keeps asking for its goal, which is a short random walk
    /// from where it stands, renewed on arrival or after a few seconds. (Goals drawn over the whole field would crowd
    /// the middle, and the figure would grow with the length of the run.)</summary>
    sealed class Roamer : SceneComponent
    {
        const float WalkRadius = 10f;
        const float MaxWalkSeconds = 6f;

        public float HalfSize;
        public int Seed;
        readonly List<Collider> nearby = new(64);
        Random random = null!;
        NavAgent agent = null!;
        Vector3 goal;
        float walkEnds;

        protected internal override void OnStart()
        {
            random = new Random(Seed);
            agent = GetComponent<NavAgent>()!;
            PickGoal();
        }

        protected internal override void OnUpdate()
        {
            PhysicsQueries.OverlapSphere(Transform.Position, 4f, nearby);
            bool arrived = agent.HasPath && agent.RemainingDistance <= agent.StoppingDistance + 0.05f;
            if (arrived || GameTime.Time > walkEnds) PickGoal();
            agent.SetDestination(goal);
        }

        void PickGoal()
        {
            var at = Transform.Position;
            float limit = HalfSize - 1;
            goal = new Vector3(Math.Clamp(at.X + Offset(), -limit, limit), 0, Math.Clamp(at.Z + Offset(), -limit, limit));
            walkEnds = GameTime.Time + MaxWalkSeconds * (0.5f + (float)random.NextDouble() * 0.5f);
        }

        float Offset() => (float)(random.NextDouble() * 2 - 1) * WalkRadius;
    }

    sealed class ZoneCounter : SceneComponent
    {
        public int Inside;
        protected internal override void OnTriggerEnter(Entity other) => Inside++;
        protected internal override void OnTriggerExit(Entity other) => Inside--;
    }

    public static void Run()
    {
        using var small = Crowd(300);
        using var large = Crowd(600);
        for (int i = 0; i < Warmup; i++)
        {
            small.RunFrame();
            large.RunFrame();
        }

        // Blocks of frames in turn: each crowd runs with its own data warm in the caches, as the one world of a
        // game would, and a busy machine still slows both alike.
        var smallTimes = new double[Samples];
        var largeTimes = new double[Samples];
        for (int block = 0; block < Samples; block += BlockFrames)
        {
            for (int i = block; i < block + BlockFrames; i++) smallTimes[i] = Time(small);
            for (int i = block; i < block + BlockFrames; i++) largeTimes[i] = Time(large);
        }
        double frame300 = Median(smallTimes), frame600 = Median(largeTimes);
        BenchReport.Print(Suite, "frame_300_agents", frame300, "ms");
        BenchReport.Print(Suite, "frame_600_agents_double_area", frame600, "ms");
        BenchReport.Print(Suite, "growth_600_over_300", frame600 / frame300, "x");
        BenchReport.Print(Suite, "alloc_per_frame_300_agents", BenchReport.BytesPerRun(small.RunFrame, 2000), "bytes");
    }

    static HeadlessHost Crowd(int agents)
    {
        float half = MathF.Sqrt(agents * AreaPerAgent) / 2;
        var h = new HeadlessHost();
        h.Load("Bench", scene => Build(scene, agents, half));
        // The first frame's first destination bakes the grid.
        BenchReport.Print(Suite, $"first_frame_with_bake_{agents}_agents", Time(h), "ms");
        return h;
    }

    static double Time(HeadlessHost h)
    {
        long start = Stopwatch.GetTimestamp();
        h.RunFrame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    static void Build(Scene scene, int agents, float half)
    {
        var ground = scene.CreateEntity("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(half * 2, 1, half * 2) });

        // Rocks on a lattice; agents start between them.
        int n = 0;
        for (float x = -half + RockSpacing / 2; x < half; x += RockSpacing)
        for (float z = -half + RockSpacing / 2; z < half; z += RockSpacing)
        {
            var rock = scene.CreateEntity("Rock");
            rock.Tag = "Wall";
            rock.Transform.Position = new Vector3(x, 1, z);
            rock.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, n++ * 0.7f);
            rock.AddComponent(new BoxCollider { Size = new Vector3(2f, 2, 1f) });
        }

        // Trigger zones, as a level's checkpoints and noise zones: the crowd walks in and out of them.
        for (float x = -half + ZoneSpacing / 2; x < half; x += ZoneSpacing)
        for (float z = -half + ZoneSpacing / 2; z < half; z += ZoneSpacing)
        {
            var zone = scene.CreateEntity("Zone");
            zone.Transform.Position = new Vector3(x + RockSpacing / 2, 1, z + RockSpacing / 2);
            zone.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 4), IsTrigger = true });
            zone.AddComponent<ZoneCounter>();
        }

        int side = (int)MathF.Ceiling(MathF.Sqrt(agents));
        float spacing = half * 2 / side;
        for (int i = 0; i < agents; i++)
        {
            var e = scene.CreateEntity("Agent");
            e.Tag = "Enemy";
            float x = -half + (i % side + 0.5f) * spacing, z = -half + (i / side + 0.5f) * spacing;
            e.Transform.Position = new Vector3(x + spacing * 0.25f, 1.02f, z + spacing * 0.25f);
            e.AddComponent(new CharacterController { Radius = 0.4f, Height = 1.6f });
            e.AddComponent(new NavAgent { Speed = 4f, StoppingDistance = 0.5f });
            e.AddComponent(new Roamer { HalfSize = half, Seed = i + 1 });
        }
    }
}
