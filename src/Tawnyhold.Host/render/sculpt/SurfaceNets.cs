using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>Turns a sampled distance field into a closed triangle mesh: one vertex in every cell the surface passes
/// through, and a quad across every grid edge whose ends lie on opposite sides. The grid's outer layer must be outside
/// the surface, so the mesh has no open edge. Triangles wind counter-clockwise seen from outside.</summary>
internal static class SurfaceNets
{
    // Vertices stay a little inside their cell, so two of them never coincide and no triangle collapses.
    const float Inset = 0.02f;

    static readonly (int A, int B)[] cellEdges =
    [
        (0, 1), (2, 3), (4, 5), (6, 7),   // along x
        (0, 2), (1, 3), (4, 6), (5, 7),   // along y
        (0, 4), (1, 5), (2, 6), (3, 7),   // along z
    ];

    /// <summary>Corner c of a cell sits at (c &amp; 1, c &gt;&gt; 1 &amp; 1, c &gt;&gt; 2 &amp; 1).</summary>
    static Vector3 Corner(int c) => new(c & 1, (c >> 1) & 1, (c >> 2) & 1);

    /// <param name="values">Samples at grid points, x fastest, then y, then z.</param>
    /// <param name="vertices">Receives each vertex's first estimate: the mean of its cell's edge crossings.</param>
    /// <param name="cells">Receives the low corner of each vertex's cell, where it must stay if moved.</param>
    // Slabs of cells along z run in parallel; their results join in slab order, so the mesh never depends on timing.
    public static void Build(float[] values, int nx, int ny, int nz, Vector3 origin, float cell,
        List<Vector3> vertices, List<Vector3> cells, List<int> triangles)
    {
        int cx = nx - 1, cy = ny - 1, cz = nz - 1;
        var cellVertex = new int[cx * cy * cz];
        var slabVertices = new List<Vector3>[cz];
        var slabCells = new List<Vector3>[cz];
        Parallel.For(0, cz, k => FindVertices(values, nx, ny, origin, cell, k, cellVertex, slabVertices[k] = new(), slabCells[k] = new()));
        var offsets = new int[cz];
        for (int k = 0; k < cz; k++)
        {
            offsets[k] = vertices.Count;
            vertices.AddRange(slabVertices[k]);
            cells.AddRange(slabCells[k]);
        }
        Parallel.For(0, cz, k =>
        {
            int from = cx * cy * k, to = from + cx * cy;
            for (int c = from; c < to; c++)
                if (cellVertex[c] >= 0) cellVertex[c] += offsets[k];
        });
        var slabTriangles = new List<int>[nz];
        Parallel.For(0, nz, k => Connect(values, nx, ny, nz, k, cellVertex, vertices, slabTriangles[k] = new()));
        foreach (var t in slabTriangles) triangles.AddRange(t);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void FindVertices(float[] values, int nx, int ny, Vector3 origin, float cell, int k, int[] cellVertex, List<Vector3> vertices, List<Vector3> cells)
    {
        int cx = nx - 1, cy = ny - 1;
        Span<float> corner = stackalloc float[8];
        for (int j = 0; j < cy; j++)
            for (int i = 0; i < cx; i++)
            {
                int inside = 0;
                for (int c = 0; c < 8; c++)
                {
                    corner[c] = values[Index(i + (c & 1), j + ((c >> 1) & 1), k + ((c >> 2) & 1), nx, ny)];
                    if (corner[c] < 0) inside |= 1 << c;
                }
                int at = i + cx * (j + cy * k);
                if (inside == 0 || inside == 255)
                {
                    cellVertex[at] = -1;
                    continue;
                }
                var sum = Vector3.Zero;
                int crossings = 0;
                foreach (var (a, b) in cellEdges)
                {
                    if ((corner[a] < 0) == (corner[b] < 0)) continue;
                    float t = corner[a] / (corner[a] - corner[b]);
                    sum += Vector3.Lerp(Corner(a), Corner(b), t);
                    crossings++;
                }
                var local = Vector3.Clamp(sum / crossings, new Vector3(Inset), new Vector3(1 - Inset));
                var low = origin + new Vector3(i, j, k) * cell;
                cellVertex[at] = vertices.Count;
                vertices.Add(low + local * cell);
                cells.Add(low);
            }
    }

    // The grid edges that start in layer k: each crossing one gets a quad of the four cells around it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Connect(float[] values, int nx, int ny, int nz, int k, int[] cellVertex, List<Vector3> vertices, List<int> triangles)
    {
        int cx = nx - 1, cy = ny - 1, cz = nz - 1;
        for (int j = 0; j < ny; j++)
            for (int i = 0; i < nx; i++)
            {
                int here = Index(i, j, k, nx, ny);
                // Along x, the cells around it going round +x.
                if (i < cx && j >= 1 && j < cy && k >= 1 && k < cz && Crosses(values, here, Index(i + 1, j, k, nx, ny), out bool outX))
                    Quad(cellVertex, vertices, triangles, outX,
                        CellAt(i, j - 1, k - 1, cx, cy), CellAt(i, j, k - 1, cx, cy), CellAt(i, j, k, cx, cy), CellAt(i, j - 1, k, cx, cy));
                if (j < cy && i >= 1 && i < cx && k >= 1 && k < cz && Crosses(values, here, Index(i, j + 1, k, nx, ny), out bool outY))
                    Quad(cellVertex, vertices, triangles, outY,
                        CellAt(i - 1, j, k - 1, cx, cy), CellAt(i - 1, j, k, cx, cy), CellAt(i, j, k, cx, cy), CellAt(i, j, k - 1, cx, cy));
                if (k < cz && i >= 1 && i < cx && j >= 1 && j < cy && Crosses(values, here, Index(i, j, k + 1, nx, ny), out bool outZ))
                    Quad(cellVertex, vertices, triangles, outZ,
                        CellAt(i - 1, j - 1, k, cx, cy), CellAt(i, j - 1, k, cx, cy), CellAt(i, j, k, cx, cy), CellAt(i - 1, j, k, cx, cy));
            }
    }

    /// <summary>Keeps a moved vertex inside its cell.</summary>
    public static Vector3 KeepInCell(Vector3 p, Vector3 cellLow, float cell) =>
        Vector3.Clamp(p, cellLow + new Vector3(Inset * cell), cellLow + new Vector3((1 - Inset) * cell));

    public static int Index(int i, int j, int k, int nx, int ny) => i + nx * (j + ny * k);

    static int CellAt(int i, int j, int k, int cx, int cy) => i + cx * (j + cy * k);

    static bool Crosses(float[] values, int from, int to, out bool outwardPositive)
    {
        bool a = values[from] < 0, b = values[to] < 0;
        outwardPositive = a;
        return a != b;
    }

    static void Quad(int[] cellVertex, List<Vector3> vertices, List<int> triangles, bool outwardPositive, int c0, int c1, int c2, int c3)
    {
        int v0 = cellVertex[c0], v1 = cellVertex[c1], v2 = cellVertex[c2], v3 = cellVertex[c3];
        if (!outwardPositive) (v1, v3) = (v3, v1);
        // Split along the shorter diagonal: the flatter, better-shaped pair of triangles.
        if (Vector3.DistanceSquared(vertices[v0], vertices[v2]) <= Vector3.DistanceSquared(vertices[v1], vertices[v3]))
        {
            triangles.Add(v0); triangles.Add(v1); triangles.Add(v2);
            triangles.Add(v0); triangles.Add(v2); triangles.Add(v3);
        }
        else
        {
            triangles.Add(v0); triangles.Add(v1); triangles.Add(v3);
            triangles.Add(v1); triangles.Add(v2); triangles.Add(v3);
        }
    }
}
