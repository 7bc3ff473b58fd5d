using System.Numerics;

namespace Tawnyhold.Host.Navigation;

/// <summary>A* over a <see cref="NavGrid"/> (eight directions, no cutting past blocked corners), then string pulling:
/// only the cells where the straight line of sight breaks are kept as corners. Its work arrays are reused, so a path
/// allocates nothing once they have grown; one instance serves every agent on the main thread.</summary>
internal sealed class NavPathfinder
{
    const float Sqrt2 = 1.41421356f;
    static readonly int[] stepX = [1, -1, 0, 0, 1, 1, -1, -1];
    static readonly int[] stepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    readonly NavGrid grid;
    readonly float[] cost;
    readonly int[] parent;
    readonly int[] seen;        // == stamp: cost and parent are from this search
    readonly int[] done;        // == stamp: closed in this search
    readonly List<int> cells = new();
    int[] heapCell = new int[256];
    float[] heapKey = new float[256];
    int heapCount;
    int stamp;

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
        cost = new float[grid.CellCount];
        parent = new int[grid.CellCount];
        seen = new int[grid.CellCount];
        done = new int[grid.CellCount];
    }

    public NavGrid Grid => grid;

    /// <summary>Fills <paramref name="corners"/> with the turning points from <paramref name="from"/> towards
    /// <paramref name="to"/>, ending at <paramref name="to"/> itself when it is reachable, else at the reachable cell
    /// nearest to it. False only when <paramref name="from"/> has no walkable cell anywhere near.</summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners, out bool reachesTarget)
    {
        corners.Clear();
        reachesTarget = false;
        int start = StartCell(from);
        if (start < 0) return false;
        int goal = GoalCell(start, to, out reachesTarget);
        var end = reachesTarget ? new Vector3(to.X, grid.Center(goal).Y, to.Z) : grid.Center(goal);
        if (start != goal && !grid.LineWalkable(start, goal))
        {
            Search(start, goal);
            AddCorners(corners);
        }
        corners.Add(end);
        return true;
    }

    /// <summary>The goal cell a search from <paramref name="start"/> to <paramref name="to"/> would end at.</summary>
    public int GoalCell(int start, Vector3 to, out bool reachesTarget)
    {
        int cell = grid.CellAt(to);
        reachesTarget = grid.Contains(to) && grid.IsWalkable(cell) && grid.RegionOf(cell) == grid.RegionOf(start);
        return reachesTarget ? cell : grid.Nearest(cell, to, grid.RegionOf(start));
    }

    public int StartCell(Vector3 from)
    {
        int cell = grid.CellAt(from);
        return grid.IsWalkable(cell) ? cell : grid.Nearest(cell, from, -1);
    }

    void Search(int start, int goal)
    {
        stamp++;
        heapCount = 0;
        cost[start] = 0;
        parent[start] = -1;
        seen[start] = stamp;
        Push(start, Heuristic(start, goal));
        int width = grid.Width, depth = grid.Depth;
        while (heapCount > 0)
        {
            int cell = Pop();
            if (done[cell] == stamp) continue;
            done[cell] = stamp;
            if (cell == goal) break;
            int x = cell % width, z = cell / width;
            for (int d = 0; d < 8; d++)
            {
                int nx = x + stepX[d], nz = z + stepZ[d];
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                int next = grid.Index(nx, nz);
                if (done[next] == stamp) continue;
                bool diagonal = d >= 4;
                if (!grid.Connected(cell, next, diagonal)) continue;
                if (diagonal && (!grid.Connected(cell, grid.Index(nx, z), false) || !grid.Connected(cell, grid.Index(x, nz), false))) continue;
                float g = cost[cell] + (diagonal ? Sqrt2 : 1f);
                if (seen[next] == stamp && g >= cost[next]) continue;
                seen[next] = stamp;
                cost[next] = g;
                parent[next] = cell;
                Push(next, g + Heuristic(next, goal));
            }
        }
        cells.Clear();
        if (done[goal] != stamp)
        {
            // Cannot happen for cells of one region; walk straight rather than follow stale parents.
            cells.Add(start);
            cells.Add(goal);
            return;
        }
        for (int c = goal; c >= 0; c = parent[c]) cells.Add(c);
        cells.Reverse();
    }

    /// <summary>Keeps the cells where the line of sight from the last corner breaks; the goal is added by the caller.</summary>
    void AddCorners(List<Vector3> corners)
    {
        int anchor = cells[0];
        for (int i = 2; i < cells.Count; i++)
        {
            if (grid.LineWalkable(anchor, cells[i])) continue;
            anchor = cells[i - 1];
            corners.Add(grid.Center(anchor));
        }
    }

    float Heuristic(int a, int b)
    {
        int w = grid.Width;
        int dx = Math.Abs(a % w - b % w), dz = Math.Abs(a / w - b / w);
        return Math.Max(dx, dz) + (Sqrt2 - 1) * Math.Min(dx, dz);
    }

    #region Heap

    void Push(int cell, float key)
    {
        if (heapCount == heapCell.Length)
        {
            Array.Resize(ref heapCell, heapCount * 2);
            Array.Resize(ref heapKey, heapCount * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) / 2;
            if (heapKey[up] <= key) break;
            heapCell[i] = heapCell[up];
            heapKey[i] = heapKey[up];
            i = up;
        }
        heapCell[i] = cell;
        heapKey[i] = key;
    }

    int Pop()
    {
        int top = heapCell[0];
        int lastCell = heapCell[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child]) child++;
            if (heapKey[child] >= lastKey) break;
            heapCell[i] = heapCell[child];
            heapKey[i] = heapKey[child];
            i = child;
        }
        if (heapCount > 0)
        {
            heapCell[i] = lastCell;
            heapKey[i] = lastKey;
        }
        return top;
    }

    #endregion
}
