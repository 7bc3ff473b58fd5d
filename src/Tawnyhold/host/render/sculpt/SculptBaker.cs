using System.Numerics;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>Bakes a model's sculpted parts into meshes: samples each body's field on a grid one cell apart, meshes it
/// with surface nets, then gives every vertex a normal, a colour and its bones. The same model always gives the same
/// mesh, however many threads sample it.</summary>
public static class SculptBaker
{
    const int Brick = 4;
    const int Padding = 2;

    /// <summary>One mesh per sculpted part, in part order.</summary>
    public static IReadOnlyList<SculptMesh> Bake(Model model)
    {
        var meshes = new List<SculptMesh>();
        for (int i = 0; i < model.Parts.Count; i++)
            if (model.Parts[i].Sculpt is { } body) meshes.Add(Bake(model, i, body));
        return meshes;
    }

    static SculptMesh Bake(Model model, int part, SculptedBody body)
    {
        var field = new SculptField(body);
        float cell = body.Cell;
        var origin = field.BoundsMin - new Vector3(Padding * cell);
        var span = field.BoundsMax + new Vector3(Padding * cell) - origin;
        int nx = (int)MathF.Ceiling(span.X / cell) + 1, ny = (int)MathF.Ceiling(span.Y / cell) + 1, nz = (int)MathF.Ceiling(span.Z / cell) + 1;
        var values = Sample(field, origin, cell, nx, ny, nz);

        var positions = new List<Vector3>();
        var triangles = new List<int>();
        SurfaceNets.Build(values, nx, ny, nz, origin, cell, (p, lo, hi) => Vector3.Clamp(p - field.Distance(p) * field.Normal(p, 0.5f * cell), lo, hi),
            positions, triangles);
        if (positions.Count > SculptMesh.MaxVertices)
            throw new SceneDataException($"{AnimationLog.ModelTag}: [{model.Name}] part '{model.Parts[part].Name}' bakes to {positions.Count} vertices, " +
                $"more than {SculptMesh.MaxVertices}; raise its sculpt's \"cell\"");

        int n = positions.Count;
        var normals = new Vector3[n];
        var colors = new byte[n * 4];
        var bones = new ushort[n * SculptMesh.Influences];
        var weights = new float[n * SculptMesh.Influences];
        Parallel.For(0, n, v =>
        {
            var p = positions[v];
            var normal = field.Normal(p, 0.5f * cell);
            normals[v] = normal;
            var c = field.Colour(p, normal);
            colors[v * 4] = ToByte(c.X);
            colors[v * 4 + 1] = ToByte(c.Y);
            colors[v * 4 + 2] = ToByte(c.Z);
            colors[v * 4 + 3] = 255;
            Span<int> b = stackalloc int[SculptMesh.Influences];
            Span<float> w = stackalloc float[SculptMesh.Influences];
            field.Bind(p, b, w);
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
            Part = part, Positions = positions.ToArray(), Normals = normals, Colors = colors, Bones = bones, Weights = weights,
            Indices = indices, BoundsMin = n > 0 ? min : Vector3.Zero, BoundsMax = n > 0 ? max : Vector3.Zero,
        };
    }

    // Bricks far from the surface are filled with their centre's distance: every point in them is more than a cell
    // from the surface, so only their sign matters, and it is the centre's.
    static float[] Sample(SculptField field, Vector3 origin, float cell, int nx, int ny, int nz)
    {
        var values = new float[nx * ny * nz];
        int bx = (nx + Brick - 1) / Brick, by = (ny + Brick - 1) / Brick, bz = (nz + Brick - 1) / Brick;
        float safe = 1.5f * (0.5f * MathF.Sqrt(3f) * Brick * cell + cell);
        Parallel.For(0, bx * by * bz, brick =>
        {
            int i0 = brick % bx * Brick, j0 = brick / bx % by * Brick, k0 = brick / (bx * by) * Brick;
            int i1 = Math.Min(i0 + Brick, nx), j1 = Math.Min(j0 + Brick, ny), k1 = Math.Min(k0 + Brick, nz);
            var centre = origin + new Vector3(i0 + i1 - 1, j0 + j1 - 1, k0 + k1 - 1) * (0.5f * cell);
            float d = field.Distance(centre);
            bool far = MathF.Abs(d) > safe;
            for (int k = k0; k < k1; k++)
                for (int j = j0; j < j1; j++)
                    for (int i = i0; i < i1; i++)
                        values[SurfaceNets.Index(i, j, k, nx, ny)] = far ? d : field.Distance(origin + new Vector3(i, j, k) * cell);
        });
        // The outer layer must read as outside, or the mesh would be left open there.
        for (int k = 0; k < nz; k++)
            for (int j = 0; j < ny; j++)
                for (int i = 0; i < nx; i++)
                    if (i == 0 || j == 0 || k == 0 || i == nx - 1 || j == ny - 1 || k == nz - 1)
                    {
                        int at = SurfaceNets.Index(i, j, k, nx, ny);
                        values[at] = MathF.Max(values[at], cell);
                    }
        return values;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
