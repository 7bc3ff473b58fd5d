using System.Numerics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Navigation;

/// <summary>Path finding on the running host's scene. The grid is baked from the scene's static solid colliders on
/// first use after each scene load (a <see cref="NavGridSettings"/> in the scene sets how); colliders that appear
/// later are not in it until <see cref="Rebake"/>. Entities with a <see cref="NavAgent"/> are never obstacles.</summary>
public static class Navigation
{
    /// <summary>The walkable floor point nearest to <paramref name="source"/>, if it is within
    /// <paramref name="maxDistance"/>. Without a grid every point is walkable and comes back unchanged.</summary>
    public static bool SamplePosition(Vector3 source, out Vector3 position, float maxDistance)
    {
        position = source;
        var finder = Current.Finder;
        if (finder is null) return true;
        var grid = finder.Grid;
        int around = grid.CellAt(source);
        int cell = grid.Nearest(around, source, -1);
        if (cell < 0) return false;
        var c = grid.Center(cell);
        if (cell == around && grid.Contains(source)) c = new Vector3(source.X, c.Y, source.Z);
        if (Vector3.DistanceSquared(c, source) > maxDistance * maxDistance) return false;
        position = c;
        return true;
    }

    /// <summary>Fills <paramref name="corners"/> with the path's turning points, ending at <paramref name="to"/>; false
    /// when <paramref name="to"/> cannot be reached (the corners then end at the nearest reachable point).</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        var finder = Current.Finder;
        if (finder is null)
        {
            corners.Add(to);
            return true;
        }
        return finder.FindPath(from, to, corners, out bool reaches) && reaches;
    }

    /// <summary>Bakes the grid again on next use, after static colliders were added, moved or removed.</summary>
    public static void Rebake() => Current.Dirty = true;

    internal static NavPathfinder? Finder => Current.Finder;

    internal static AgentCrowd Crowd => Current.Crowd;

    internal static void Use(NavGridSettings settings)
    {
        var s = Current;
        s.Settings = settings;
        s.Dirty = true;
    }

    internal static void Release(NavGridSettings settings)
    {
        if (GameHost.Current?.Navigation is not { } s || s.Settings != settings) return;
        s.Settings = null;
        s.Dirty = true;
    }

    static NavigationWorld Current => GameHost.Require().Navigation;
}
