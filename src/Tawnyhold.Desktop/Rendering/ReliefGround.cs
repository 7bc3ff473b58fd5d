using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Render;
using Color = Tawnyhold.Host.Render.Color;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Draws each <see cref="RimRelief"/> as one lit mesh with its colours in the vertices, built the first time
/// it is drawn. Only the cells that rise are drawn; the flat play area is the level's own ground.</summary>
internal sealed class ReliefGround : IDisposable
{
    // Just under the flat ground, so where the relief meets it the level's ground wins instead of flickering.
    const float Sink = 0.03f;

    readonly LitShader shader;
    readonly bool ownsShader;
    readonly Dictionary<RimRelief, Mesh> meshes = new();
    bool disposed;

    /// <summary>A relief with a vertex-coloured program of its own.</summary>
    public ReliefGround() : this(new LitShader(SkinnedShaderSources.Vertex, SkinnedShaderSources.Fragment), owns: true)
    {
    }

    /// <summary>A relief drawn with the sculpted bodies' program, which whoever owns it keeps lit and shadowed.</summary>
    public ReliefGround(LitShader shared) : this(shared, owns: false)
    {
    }

    ReliefGround(LitShader shader, bool owns) => (this.shader, ownsShader) = (shader, owns);

    public void SetFrame(SceneLighting lighting, Vector3 eye, float? fogDensity, float seconds)
    {
        if (ownsShader) shader.SetFrame(lighting, eye, fogDensity, seconds);
    }

    /// <summary>The sun's shadow map for the next draws (see <see cref="LitProgram.SetShadow"/>).</summary>
    public void SetShadow(uint texture, in Matrix4x4 textureMatrix, Vector4 parameters)
    {
        if (ownsShader) shader.SetShadow(texture, textureMatrix, parameters);
    }

    /// <summary>Draws every relief; returns the draw calls.</summary>
    public int Draw(IReadOnlyList<RimRelief> reliefs)
    {
        if (reliefs.Count == 0) return 0;
        shader.SetColor(Color.White);   // a shared program holds the last body's tint
        for (int i = 0; i < reliefs.Count; i++)
        {
            if (!meshes.TryGetValue(reliefs[i], out var mesh)) meshes[reliefs[i]] = mesh = Build(reliefs[i]);
            Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
        }
        return reliefs.Count;
    }

    public void Forget()
    {
        foreach (var m in meshes.Values) Raylib.UnloadMesh(m);
        meshes.Clear();
    }

    static unsafe Mesh Build(RimRelief relief)
    {
        var centre = relief.WorldCenter;
        var half = relief.Size * 0.5f + new Vector2(relief.Width);
        float cell = relief.CellSize;
        int nx = Math.Min((int)MathF.Ceiling(2f * half.X / cell), 250), nz = Math.Min((int)MathF.Ceiling(2f * half.Y / cell), 250);
        int columns = nx + 1, rows = nz + 1;
        var heights = new float[columns * rows];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                heights[r * columns + c] = relief.HeightAt(centre.X - half.X + c * 2f * half.X / nx, centre.Z - half.Y + r * 2f * half.Y / nz);

        var indices = new List<int>();
        for (int r = 0; r < nz; r++)
            for (int c = 0; c < nx; c++)
            {
                int a = r * columns + c, b = a + 1, d = a + columns, e = d + 1;
                if (heights[a] + heights[b] + heights[d] + heights[e] <= 0f) continue;
                // Clockwise seen from above: our view is a mirror of OpenGL's (see the renderer's 3D mode).
                indices.AddRange([a, d, b, b, d, e]);
            }
        // One mesh holds at most 65536 vertices (16-bit indices); the cell count is capped to fit.
        int n = columns * rows;
        var mesh = new Mesh(n, indices.Count / 3)
        {
            Vertices = (float*)Raylib.MemAlloc((uint)(n * sizeof(Vector3))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * sizeof(Vector3))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        var positions = new Span<Vector3>(mesh.Vertices, n);
        var normals = new Span<Vector3>(mesh.Normals, n);
        var colours = new Span<byte>(mesh.Colors, n * 4);
        float dx = 2f * half.X / nx, dz = 2f * half.Y / nz;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int i = r * columns + c;
                float h = heights[i];
                positions[i] = new Vector3(centre.X - half.X + c * dx, h - Sink, centre.Z - half.Y + r * dz);
                float left = heights[r * columns + Math.Max(c - 1, 0)], right = heights[r * columns + Math.Min(c + 1, nx)];
                float back = heights[Math.Max(r - 1, 0) * columns + c], front = heights[Math.Min(r + 1, nz) * columns + c];
                normals[i] = Vector3.Normalize(new Vector3((left - right) / (2f * dx), 1f, (back - front) / (2f * dz)));
                var colour = Color.Lerp(relief.Color, relief.FarColor, relief.Height > 0f ? h / relief.Height : 0f);
                colours[i * 4] = (byte)(colour.R * 255f);
                colours[i * 4 + 1] = (byte)(colour.G * 255f);
                colours[i * 4 + 2] = (byte)(colour.B * 255f);
                colours[i * 4 + 3] = 255;
            }
        var index = new Span<ushort>(mesh.Indices, indices.Count);
        for (int i = 0; i < indices.Count; i++) index[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Forget();
        if (ownsShader) shader.Dispose();
    }
}
