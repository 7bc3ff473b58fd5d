using System.Numerics;
using System.Runtime.CompilerServices;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Content;

namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>Bakes a model's sculpted parts into meshes: samples each body's field on a grid one cell apart, meshes it
/// with surface nets, then gives every vertex a normal, a colour and its bones. The same model always gives the same
/// mesh, however many threads sample it.</summary>
public static class SculptBaker
{
    const int Brick = 4;
    const int Padding = 2;

    /// <summary>The coarse mesh samples this many times further apart.</summary>
    public const float CoarseCell = 2.5f;

    /// <summary>Two meshes per sculpted part, in part order: the full one, then a coarse one for the distance.</summary>
    public static IReadOnlyList<SculptMesh> Bake(Model model)
    {
        var meshes = new List<SculptMesh>();
        for (int i = 0; i < model.Parts.Count; i++)
            if (model.Parts[i].Sculpt is { } body)
            {
                meshes.Add(Bake(model, i, body, body.Cell, 0));
                meshes.Add(Bake(model, i, body, body.FarCell, 1));
            }
        return meshes;
    }

    static SculptMesh Bake(Model model, int part, SculptedBody body, float cell, int detail)
    {
        var field = new SculptField(body);
        var origin = field.BoundsMin - new Vector3(Padding * cell);
        var span = field.BoundsMax + new Vector3(Padding * cell) - origin;
        var grid = new Grid(origin, cell, (int)MathF.Ceiling(span.X / cell) + 1, (int)MathF.Ceiling(span.Y / cell) + 1, (int)MathF.Ceiling(span.Z / cell) + 1);
        var near = ShapesByBrick(field, grid);
        var values = Sample(field, grid, near);

        var estimates = new List<Vector3>();
        var cells = new List<Vector3>();
        var triangles = new List<int>();
        float h = 0.5f * cell;
        SurfaceNets.Build(values, grid.Nx, grid.Ny, grid.Nz, origin, cell, estimates, cells, triangles);
        // One step towards the surface along the gradient, staying in the cell.
        var positions = new Vector3[estimates.Count];
        Parallel.For(0, positions.Length, v =>
        {
            var p = estimates[v];
            var shapes = near[grid.BrickOf(cells[v])];
            positions[v] = SurfaceNets.KeepInCell(p - field.Distance(p, shapes) * field.Normal(p, h, shapes), cells[v], cell);
        });
        if (positions.Length > SculptMesh.MaxVertices)
            throw ContentJson.Fault($"{Model.Folder}/{model.Name}.json", "$",
                $"the sculpt of part '{model.Parts[part].Name}' bakes to {positions.Length} vertices, more than {SculptMesh.MaxVertices}; raise its cell");

        int n = positions.Length;
        var normals = new Vector3[n];
        var colors = new byte[n * 4];
        var bones = new ushort[n * SculptMesh.Influences];
        var weights = new float[n * SculptMesh.Influences];
        Parallel.For(0, n, v =>
        {
            var p = positions[v];
            var shapes = near[grid.BrickOf(cells[v])];
            var normal = field.Normal(p, h, shapes);
            normals[v] = normal;
            var c = field.Colour(p, normal, shapes);
            colors[v * 4] = ToByte(c.X);
            colors[v * 4 + 1] = ToByte(c.Y);
            colors[v * 4 + 2] = ToByte(c.Z);
            colors[v * 4 + 3] = 255;
            Span<int> b = stackalloc int[SculptMesh.Influences];
            Span<float> w = stackalloc float[SculptMesh.Influences];
            field.Bind(p, b, w, shapes);
            for (int k = 0; k < SculptMesh.Influences; k++)
            {
                bones[v * SculptMesh.Influences + k] = (ushort)b[k];
                weights[v * SculptMesh.Influences + k] = w[k];
            }
        });

        var indices = new ushort[triangles.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)triangles[i];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return new SculptMesh
        {
            Part = part, Detail = detail, Positions = positions, Normals = normals, Colors = colors, Bones = bones, Weights = weights,
            Indices = indices, BoundsMin = n > 0 ? min : Vector3.Zero, BoundsMax = n > 0 ? max : Vector3.Zero,
        };
    }

    // Most shapes are far from most of the grid: each brick of cells measures only the shapes that can reach it.
    static int[][] ShapesByBrick(SculptField field, Grid grid)
    {
        var near = new int[grid.Bricks][];
        float radius = 0.5f * MathF.Sqrt(3f) * Brick * grid.Cell;
        Parallel.For(0, grid.Bricks, () => new List<int>(), (brick, _, list) =>
        {
            field.Gather(grid.BrickCentre(brick), radius, list);
            near[brick] = list.ToArray();
            return list;
        }, _ => { });
        return near;
    }

    // Bricks far from the surface are filled with their centre's distance: every point in them is more than a cell
    // from the surface, so only their sign matters, and it is the centre's.
    static float[] Sample(SculptField field, Grid grid, int[][] near)
    {
        int nx = grid.Nx, ny = grid.Ny, nz = grid.Nz;
        var values = new float[nx * ny * nz];
        float safe = 1.5f * (0.5f * MathF.Sqrt(3f) * Brick * grid.Cell + grid.Cell);
        Parallel.For(0, grid.Bricks, brick => FillBrick(field, grid, near[brick], brick, safe, values));
        // The outer layer must read as outside, or the mesh would be left open there.
        for (int k = 0; k < nz; k++)
            for (int j = 0; j < ny; j++)
                for (int i = 0; i < nx; i++)
                    if (i == 0 || j == 0 || k == 0 || i == nx - 1 || j == ny - 1 || k == nz - 1)
                    {
                        int at = SurfaceNets.Index(i, j, k, nx, ny);
                        values[at] = MathF.Max(values[at], grid.Cell);
                    }
        return values;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void FillBrick(SculptField field, Grid grid, int[] shapes, int brick, float safe, float[] values)
    {
        var (i0, j0, k0) = grid.BrickStart(brick);
        int i1 = Math.Min(i0 + Brick, grid.Nx), j1 = Math.Min(j0 + Brick, grid.Ny), k1 = Math.Min(k0 + Brick, grid.Nz);
        float d = shapes.Length == 0 ? safe * 2 : field.Distance(grid.BrickCentre(brick), shapes);
        bool far = MathF.Abs(d) > safe;
        for (int k = k0; k < k1; k++)
            for (int j = j0; j < j1; j++)
                for (int i = i0; i < i1; i++)
                    values[SurfaceNets.Index(i, j, k, grid.Nx, grid.Ny)] = far ? d : field.Distance(grid.Point(i, j, k), shapes);
    }

    /// <summary>Sample points one cell apart from <see cref="Origin"/>, grouped in bricks of <see cref="Brick"/> cubed.</summary>
    readonly record struct Grid(Vector3 Origin, float Cell, int Nx, int Ny, int Nz)
    {
        int Bx => (Nx + Brick - 1) / Brick;
        int By => (Ny + Brick - 1) / Brick;
        int Bz => (Nz + Brick - 1) / Brick;

        public int Bricks => Bx * By * Bz;

        public Vector3 Point(int i, int j, int k) => Origin + new Vector3(i, j, k) * Cell;

        public (int I, int J, int K) BrickStart(int brick) => (brick % Bx * Brick, brick / Bx % By * Brick, brick / (Bx * By) * Brick);

        public Vector3 BrickCentre(int brick)
        {
            var (i0, j0, k0) = BrickStart(brick);
            int i1 = Math.Min(i0 + Brick, Nx), j1 = Math.Min(j0 + Brick, Ny), k1 = Math.Min(k0 + Brick, Nz);
            return Origin + new Vector3(i0 + i1 - 1, j0 + j1 - 1, k0 + k1 - 1) * (0.5f * Cell);
        }

        public int BrickOf(Vector3 p)
        {
            var g = (p - Origin) / Cell;
            int i = Math.Clamp((int)MathF.Floor(g.X), 0, Nx - 1) / Brick;
            int j = Math.Clamp((int)MathF.Floor(g.Y), 0, Ny - 1) / Brick;
            int k = Math.Clamp((int)MathF.Floor(g.Z), 0, Nz - 1) / Brick;
            return i + Bx * (j + By * k);
        }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
