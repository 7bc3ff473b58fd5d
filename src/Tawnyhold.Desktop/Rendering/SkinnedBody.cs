using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Render.Sculpt;
using Model = Tawnyhold.Host.Animation.Model;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>One drawn model's GPU copies of its sculpted meshes: colours and indices uploaded once, positions and
/// normals rewritten by the skinner. Far away (in body sizes) the coarse meshes are drawn instead.</summary>
internal sealed unsafe class SkinnedBody : IDisposable
{
    readonly IReadOnlyList<SculptMesh> meshes;
    readonly Mesh[] gpu;
    readonly SculptSkinner skinner;
    readonly Vector3 centre;
    readonly float radius;
    readonly int[] posedStamp;
    readonly bool hasCoarse;
    bool disposed;

    // One body is skinned at a time, on the window's thread.
    static Vector3[] skinnedPositions = [], skinnedNormals = [];

    /// <summary>Beyond this many body radii from the eye the coarse meshes stand in.</summary>
    const float CoarseBeyond = 16f;

    public SkinnedBody(Model model, IReadOnlyList<SculptMesh> meshes)
    {
        Model = model;
        this.meshes = meshes;
        skinner = new SculptSkinner(model);
        gpu = new Mesh[meshes.Count];
        posedStamp = new int[meshes.Count];
        Array.Fill(posedStamp, -1);
        for (int i = 0; i < meshes.Count; i++) gpu[i] = Upload(meshes[i]);
        (centre, radius) = Sphere(meshes);
        foreach (var m in meshes) hasCoarse |= m.Detail == 1;
    }

    public Model Model { get; }

    /// <summary>A sphere around the meshes in the model's space, with room for a pose to reach out of the rest bounds
    /// (a lunge, a raised head).</summary>
    public static (Vector3 Centre, float Radius) Sphere(IReadOnlyList<SculptMesh> meshes)
    {
        if (meshes.Count == 0) return (Vector3.Zero, 0f);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < meshes.Count; i++)
        {
            min = Vector3.Min(min, meshes[i].BoundsMin);
            max = Vector3.Max(max, meshes[i].BoundsMax);
        }
        return Sphere(min, max);
    }

    public static (Vector3 Centre, float Radius) Sphere(Vector3 min, Vector3 max) => ((min + max) * 0.5f, 0.75f * Vector3.Distance(min, max));

    public static bool InView(ModelRenderer renderer, (Vector3 Centre, float Radius) sphere, in Frustum frustum) =>
        frustum.Touches(Vector3.Transform(sphere.Centre, renderer.Transform.WorldMatrix), sphere.Radius * LargestScale(renderer));

    public bool InView(ModelRenderer renderer, in Frustum frustum) => InView(renderer, (centre, radius), frustum);

    public Vector3 WorldCentre(ModelRenderer renderer) => Vector3.Transform(centre, renderer.Transform.WorldMatrix);

    public float Radius(ModelRenderer renderer) => radius * LargestScale(renderer);

    public static float LargestScale(ModelRenderer renderer)
    {
        var s = renderer.Transform.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    /// <summary>Draws the meshes of the detail the distance calls for (the coarse ones if <paramref name="coarse"/>),
    /// skinning each first unless its pose is the one last skinned (the minimap then costs no second skinning);
    /// returns how many it drew.</summary>
    public int Draw(ModelRenderer renderer, Vector3 eye, Material material, bool coarse = false)
    {
        var bones = renderer.BoneWorlds;
        float size = Radius(renderer);
        int detail = coarse && hasCoarse || Vector3.Distance(WorldCentre(renderer), eye) > CoarseBeyond * size ? 1 : 0;
        int drawn = 0;
        for (int i = 0; i < gpu.Length; i++)
        {
            if (meshes[i].Detail != detail) continue;
            Pose(i, renderer.PoseStamp, bones);
            // Skinned vertices are already in the world.
            Raylib.DrawMesh(gpu[i], material, Matrix4x4.Identity);
            drawn++;
        }
        return drawn;
    }

    void Pose(int i, int stamp, ReadOnlySpan<Matrix4x4> bones)
    {
        if (posedStamp[i] == stamp) return;
        posedStamp[i] = stamp;
        var mesh = gpu[i];
        int n = mesh.VertexCount;
        if (skinnedPositions.Length < n)
        {
            skinnedPositions = new Vector3[n];
            skinnedNormals = new Vector3[n];
        }
        skinner.Skin(meshes[i], bones, skinnedPositions.AsSpan(0, n), skinnedNormals.AsSpan(0, n));
        int bytes = n * sizeof(Vector3);
        fixed (Vector3* positions = skinnedPositions)
        fixed (Vector3* normals = skinnedNormals)
        {
            Raylib.UpdateMeshBuffer(mesh, 0, positions, bytes, 0);
            Raylib.UpdateMeshBuffer(mesh, 2, normals, bytes, 0);
        }
    }

    /// <summary>A GPU mesh of the baked one, with <paramref name="positions"/> and <paramref name="normals"/> in place of
    /// the baked ones where given (vertices already skinned).</summary>
    public static Mesh Upload(SculptMesh source, Vector3[]? positions = null, Vector3[]? normals = null)
    {
        // Uploaded straight from the baked arrays, and skinned through a shared scratch, so a body keeps no second copy
        // of its vertices on the CPU. The indices stay: raylib draws a mesh without them as unindexed triangles.
        var mesh = new Mesh(source.VertexCount, source.TriangleCount)
        {
            Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort))),
        };
        source.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, source.Indices.Length));
        fixed (Vector3* p = positions ?? source.Positions)
        fixed (Vector3* n = normals ?? source.Normals)
        fixed (byte* colors = source.Colors)
        {
            mesh.Vertices = (float*)p;
            mesh.Normals = (float*)n;
            mesh.Colors = colors;
            Raylib.UploadMesh(ref mesh, true);
        }
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var m in gpu) Raylib.UnloadMesh(m);
    }
}
