using System.Numerics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Navigation;

/// <summary>The enabled agents of one host, hashed into 2 m buckets once per frame so each agent can find its
/// neighbours without looking at all of them. Arrays grow with the crowd and are reused, so frames allocate nothing.</summary>
internal sealed class AgentCrowd
{
    const float BucketSize = 2f;

    readonly List<NavAgent> agents = new();
    int[] head = new int[64];
    int[] next = new int[64];
    Vector3[] positions = new Vector3[64];
    long hashedFrame = -1;

    public void Add(NavAgent agent)
    {
        agents.Add(agent);
        hashedFrame = -1;
    }

    public void Remove(NavAgent agent)
    {
        agents.Remove(agent);
        hashedFrame = -1;
    }

    /// <summary>Hashes every agent's position at the frame's first request, so every agent steers by the same
    /// picture whatever the update order.</summary>
    public void EnsureHashed(long frame)
    {
        if (frame == hashedFrame) return;
        hashedFrame = frame;
        int n = agents.Count;
        if (positions.Length < n)
        {
            int size = Math.Max(n, positions.Length * 2);
            positions = new Vector3[size];
            next = new int[size];
        }
        int buckets = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, n * 2));
        if (head.Length != buckets) head = new int[buckets];
        Array.Fill(head, -1);
        for (int i = 0; i < n; i++)
        {
            var agent = agents[i];
            var p = agent.Transform.Position;
            positions[i] = p;
            agent.CrowdIndex = i;
            int b = Bucket(Cell(p.X), Cell(p.Z));
            next[i] = head[b];
            head[b] = i;
        }
    }

    /// <summary>Steers <paramref name="direction"/> (flat, unit) of the agent at <paramref name="self"/> around the
    /// agents within <paramref name="reach"/>: sideways from those ahead on a collision course, away from those
    /// closer than <paramref name="spacing"/>. Head-on meetings both keep right, so they never lock.</summary>
    public Vector3 Steer(int self, Vector3 direction, float spacing, float reach)
    {
        if (self < 0 || self >= agents.Count) return direction;
        var at = positions[self];
        int cx = Cell(at.X), cz = Cell(at.Z);
        int span = (int)MathF.Ceiling(reach / BucketSize);
        var right = new Vector3(direction.Z, 0, -direction.X);
        var push = Vector3.Zero;
        for (int dz = -span; dz <= span; dz++)
        for (int dx = -span; dx <= span; dx++)
        {
            for (int j = head[Bucket(cx + dx, cz + dz)]; j >= 0; j = next[j])
            {
                if (j == self) continue;
                var rel = positions[j] - at;
                rel.Y = 0;
                float d2 = rel.LengthSquared();
                if (d2 > reach * reach || d2 < 1e-8f) continue;
                float d = MathF.Sqrt(d2);
                if (d < spacing) push -= rel / d * ((spacing - d) / spacing);
                float ahead = Vector3.Dot(rel, direction);
                if (ahead <= 0) continue;
                float side = Vector3.Dot(rel, right);
                float lateral = MathF.Abs(side);
                if (lateral >= spacing) continue;
                float away = side > 1e-3f ? -1f : 1f;   // dead ahead: keep right
                push += right * (away * (1 - lateral / spacing) * (1 - ahead / reach));
            }
        }
        if (push == Vector3.Zero) return direction;
        var steered = direction + push;
        // Never turn back against the path: at most a right angle off it.
        float along = Vector3.Dot(steered, direction);
        if (along < 0) steered -= direction * along;
        float len = steered.Length();
        return len > 1e-5f ? steered / len : direction;
    }

    static int Cell(float v) => (int)MathF.Floor(v / BucketSize);

    int Bucket(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)(head.Length - 1));
}
