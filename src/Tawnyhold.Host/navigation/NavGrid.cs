using System.Diagnostics;
using System.Numerics;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Physics;

namespace Tawnyhold.Host.Navigation;

/// <summary>A walkability grid over the scene, baked from its static solid colliders: each cell has the height of the
/// first floor a ray down finds there, and is walkable when that floor is flat enough and an agent-sized cylinder above
/// it touches nothing. Neighbouring cells connect when their heights differ by no more than a climbable step (plus
/// what their slope explains). One floor per cell: a bridge hides what is under it.</summary>
internal sealed class NavGrid
{
    public const int MaxCells = 1 << 18;
    const int Blocked = -1;
    const float Sqrt2 = 1.41421356f;

    readonly float[] floor;
    readonly float[] slope;     // tangent of the floor's slope
    readonly int[] region;      // connected area of a walkable cell, Blocked for the others
    readonly float maxClimb;

    NavGrid(float minX, float minZ, float cellSize, int width, int depth, float maxClimb)
    {
        MinX = minX;
        MinZ = minZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        this.maxClimb = maxClimb;
        floor = new float[width * depth];
        slope = new float[width * depth];
        region = new int[width * depth];
    }

    public float MinX { get; }
    public float MinZ { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int CellCount => floor.Length;
    public int WalkableCount { get; private set; }

    #region Cells

    public bool IsWalkable(int cell) => region[cell] != Blocked;

    public int RegionOf(int cell) => region[cell];

    public Vector3 Center(int cell) =>
        new(MinX + (cell % Width + 0.5f) * CellSize, floor[cell], MinZ + (cell / Width + 0.5f) * CellSize);

    public int Index(int x, int z) => z * Width + x;

    public bool Contains(Vector3 p)
    {
        int x = CellX(p.X), z = CellZ(p.Z);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    /// <summary>The cell under a point, or the nearest edge cell for a point outside the grid.</summary>
    public int CellAt(Vector3 p) => Index(Math.Clamp(CellX(p.X), 0, Width - 1), Math.Clamp(CellZ(p.Z), 0, Depth - 1));

    int CellX(float x) => (int)MathF.Floor((x - MinX) / CellSize);

    int CellZ(float z) => (int)MathF.Floor((z - MinZ) / CellSize);

    /// <summary>Floor height under a point; NaN off the walkable area.</summary>
    public float FloorAt(Vector3 p)
    {
        if (!Contains(p)) return float.NaN;
        int cell = CellAt(p);
        return IsWalkable(cell) ? floor[cell] : float.NaN;
    }

    /// <summary>True when an agent can walk straight between two neighbouring cells.</summary>
    public bool Connected(int a, int b, bool diagonal)
    {
        if (region[a] == Blocked || region[b] == Blocked) return false;
        float run = diagonal ? CellSize * Sqrt2 : CellSize;
        return MathF.Abs(floor[a] - floor[b]) <= maxClimb + run * MathF.Max(slope[a], slope[b]);
    }

    /// <summary>The walkable cell nearest to <paramref name="target"/> (its floor point, in 3D), searched in growing rings around
    /// <paramref name="around"/>; with <paramref name="inRegion"/> not negative, only cells of that region. -1 if none.</summary>
    public int Nearest(int around, Vector3 target, int inRegion)
    {
        int cx = around % Width, cz = around / Width;
        // A target off the grid counts from its nearest point on the grid.
        target.X = Math.Clamp(target.X, MinX, MinX + Width * CellSize);
        target.Z = Math.Clamp(target.Z, MinZ, MinZ + Depth * CellSize);
        int best = -1;
        float bestDist = float.MaxValue;
        int maxRing = Math.Max(Width, Depth);
        for (int r = 0; r <= maxRing; r++)
        {
            // Every cell on ring r is at least (r - 1) cells from the target on the ground plane alone.
            float ringFloor = (r - 1) * CellSize;
            if (best >= 0 && ringFloor * ringFloor > bestDist) break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                if (z < 0 || z >= Depth) continue;
                bool edgeRow = z == cz - r || z == cz + r;
                int step = edgeRow ? 1 : 2 * r;
                for (int x = cx - r; x <= cx + r; x += Math.Max(step, 1))
                {
                    if (x < 0 || x >= Width) continue;
                    int cell = Index(x, z);
                    if (region[cell] == Blocked || (inRegion >= 0 && region[cell] != inRegion)) continue;
                    var c = Center(cell);
                    float d = Vector3.DistanceSquared(c, target);
                    if (d < bestDist) { bestDist = d; best = cell; }
                }
            }
        }
        return best;
    }

    /// <summary>True when the straight line between two cell centres crosses only connected walkable cells; a line
    /// through a cell corner needs both cells beside the corner open.</summary>
    public bool LineWalkable(int a, int b)
    {
        int x = a % Width, z = a / Width;
        int dx = b % Width - x, dz = b / Width - z;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        int nx = Math.Abs(dx), nz = Math.Abs(dz);
        int prev = a;
        if (region[a] == Blocked) return false;
        for (int ix = 0, iz = 0; ix < nx || iz < nz;)
        {
            long decision = (long)(1 + 2 * ix) * nz - (long)(1 + 2 * iz) * nx;
            bool diagonal = decision == 0;
            if (diagonal)
            {
                if (!Connected(prev, Index(x + sx, z), false) || !Connected(prev, Index(x, z + sz), false)) return false;
                x += sx; z += sz; ix++; iz++;
            }
            else if (decision < 0) { x += sx; ix++; }
            else { z += sz; iz++; }
            int cur = Index(x, z);
            if (!Connected(prev, cur, diagonal)) return false;
            prev = cur;
        }
        return true;
    }

    #endregion

    #region Baking

    public readonly record struct Settings(float CellSize, float AgentRadius, float AgentHeight, float MaxClimb, float MaxSlope,
        Vector3? BoundsMin, Vector3? BoundsMax);

    /// <summary>Bakes the grid from the colliders <paramref name="include"/> takes (it must take static solid ones
    /// only); null when there are none.</summary>
    public static NavGrid? Bake(PhysicsWorld physics, Settings s, Func<Collider, bool> include)
    {
        long started = Stopwatch.GetTimestamp();
        physics.SyncTransforms();
        var statics = new List<Collider>();
        physics.CollectStaticSolids(statics);
        statics.RemoveAll(c => !include(c));
        if (!UnionBounds(statics, out var min, out var max))
        {
            Log.Info(NavigationLog.NothingToBake);
            return null;
        }
        if (s.BoundsMin is { } bmin && s.BoundsMax is { } bmax)
        {
            min = new Vector3(bmin.X, bmax.Y > bmin.Y ? bmin.Y : min.Y, bmin.Z);
            max = new Vector3(bmax.X, bmax.Y > bmin.Y ? bmax.Y : max.Y, bmax.Z);
        }

        float cell = Math.Clamp(s.CellSize, 0.05f, 10f);
        float sizeX = MathF.Max(max.X - min.X, cell), sizeZ = MathF.Max(max.Z - min.Z, cell);
        if (MathF.Ceiling(sizeX / cell) * MathF.Ceiling(sizeZ / cell) > MaxCells)
        {
            float coarse = MathF.Sqrt(sizeX * sizeZ / MaxCells) * 1.01f;
            Log.Warning(string.Format(null, NavigationLog.Coarsened, cell, coarse));
            cell = coarse;
        }
        int width = Math.Max(1, (int)MathF.Ceiling(sizeX / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling(sizeZ / cell));
        var grid = new NavGrid(min.X, min.Z, cell, width, depth, MathF.Max(0, s.MaxClimb));
        grid.Sample(physics, s, min.Y, max.Y, include);
        grid.LabelRegions();
        Log.Info(string.Format(null, NavigationLog.Baked, width, depth, cell, grid.WalkableCount,
            (int)Stopwatch.GetElapsedTime(started).TotalMilliseconds));
        return grid;
    }

    static bool UnionBounds(List<Collider> colliders, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        bool any = false;
        foreach (var c in colliders)
        {
            if (!PhysicsWorld.TryGetBounds(c, out var lo, out var hi)) continue;
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
            any = true;
        }
        return any;
    }

    void Sample(PhysicsWorld physics, Settings s, float minY, float maxY, Func<Collider, bool> include)
    {
        float cosSlope = MathF.Cos(Math.Clamp(s.MaxSlope, 0f, 89f) * (MathF.PI / 180f));
        float radius = MathF.Max(s.AgentRadius, CellSize * 0.5f);
        float top = maxY + 1f, drop = maxY - minY + 2f;
        for (int cell = 0; cell < floor.Length; cell++)
        {
            region[cell] = Blocked;
            var c = Center(cell);
            if (!physics.RaycastWhere(new Vector3(c.X, top, c.Z), -Vector3.UnitY, drop, include, out var hit))
            {
                floor[cell] = float.NaN;
                continue;
            }
            float y = hit.Point.Y;
            floor[cell] = y;
            float ny = hit.Normal.Y;
            if (ny < cosSlope) continue;
            float tan = MathF.Sqrt(MathF.Max(0, 1 - ny * ny)) / ny;
            slope[cell] = tan;
            // The clearance cylinder starts above whatever the slope raises under its rim and above a climbable step.
            float bottom = y + MathF.Max(MathF.Max(s.MaxClimb, 0), radius * tan + 0.05f);
            float height = MathF.Max(s.AgentHeight + y - bottom, 0.1f);
            if (physics.CylinderTouches(new Vector3(c.X, bottom + height / 2, c.Z), radius, height / 2, include)) continue;
            region[cell] = 0;
        }
    }

    void LabelRegions()
    {
        var queue = new int[floor.Length];
        int next = 1, walkable = 0;
        for (int i = 0; i < region.Length; i++) if (region[i] == 0) region[i] = int.MaxValue;   // walkable, unlabelled
        for (int seed = 0; seed < region.Length; seed++)
        {
            if (region[seed] != int.MaxValue) continue;
            int label = next++, head = 0, tail = 0;
            region[seed] = label;
            queue[tail++] = seed;
            while (head < tail)
            {
                int cell = queue[head++];
                walkable++;
                int x = cell % Width, z = cell / Width;
                for (int d = 0; d < 4; d++)
                {
                    int nx = x + (d == 0 ? 1 : d == 1 ? -1 : 0), nz = z + (d == 2 ? 1 : d == 3 ? -1 : 0);
                    if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth) continue;
                    int n = Index(nx, nz);
                    if (region[n] != int.MaxValue || !ConnectedUnlabelled(cell, n)) continue;
                    region[n] = label;
                    queue[tail++] = n;
                }
            }
        }
        WalkableCount = walkable;
    }

    bool ConnectedUnlabelled(int a, int b) =>
        MathF.Abs(floor[a] - floor[b]) <= maxClimb + CellSize * MathF.Max(slope[a], slope[b]);

    #endregion
}
