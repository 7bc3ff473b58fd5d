using System.Numerics;

namespace Tawnyhold.Host.Physics;

/// <summary>Physics queries against the running host's world. Queries see transforms as they were at the start of the
/// frame's first query (or the last fixed step), plus every character controller move made since.</summary>
public static class Physics
{
    static PhysicsWorld World => GameHost.Require().Physics;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>. Triggers are skipped unless
    /// <paramref name="hitTriggers"/>; colliders whose entity layer is not in <paramref name="layerMask"/> are skipped;
    /// a collider the ray starts inside is not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = ~0, bool hitTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, out hit, layerMask, hitTriggers);

    /// <summary>The first collider between two points, as <see cref="Raycast"/>.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = ~0, bool hitTriggers = false)
    {
        var d = to - from;
        return World.Raycast(from, d, d.Length(), out hit, layerMask, hitTriggers);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider touching the sphere and returns
    /// how many. Triggers count unless <paramref name="hitTriggers"/> is false, as the usual engines do.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        return World.OverlapSphere(center, radius, results, layerMask, hitTriggers);
    }

    /// <summary>Makes two colliders pass through each other (no contacts, no slides, no trigger hooks), or undoes it.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        World.IgnoreCollision(a, b, ignore);
    }

    public static bool GetIgnoreCollision(Collider a, Collider b) => World.IsIgnored(a, b);

    /// <summary>Brings every body up to date with its transform now, for a query right after moving things.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
