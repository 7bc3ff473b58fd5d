using System.Numerics;
using Raylib_cs;
using Tawnyhold.Desktop.Rendering;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Render.Sculpt;

namespace Tawnyhold.Bench;

/// <summary>The bare loop's share of the sculpted bodies: every mesh of every body skinned once where it stands,
/// uploaded in world space and drawn with the same vertex-coloured program and the same detail choice as the game,
/// one call each. What the game adds beyond this (skinning on pose changes, its own bookkeeping) is what the bench
/// measures.</summary>
internal sealed unsafe class BareBodies : IDisposable
{
    // The game's distance, in body radii, past which the coarse meshes stand in.
    const float CoarseBeyond = 16f;

    readonly List<(Mesh Mesh, int Detail, Vector3 Centre, float Radius, Raylib_cs.Color Tint)> meshes = new();
    LitProgram? program;

    public void Add(IReadOnlyList<ModelRenderer> models, string? dataFolder)
    {
        var cache = new SculptCache(dataFolder);
        foreach (var renderer in models)
        {
            if (renderer.Model is not { HasSculpt: true } model || renderer.Tint.A <= 0f) continue;
            var baked = cache.Get(model);
            var skinner = new SculptSkinner(model);
            var (centre, radius) = SkinnedBody.Sphere(baked);
            var world = renderer.Transform.WorldMatrix;
            float scale = SkinnedBody.LargestScale(renderer);
            foreach (var source in baked)
                meshes.Add((Upload(source, skinner, renderer.BoneWorlds), source.Detail, Vector3.Transform(centre, world), radius * scale, RaylibColor.From(renderer.Tint)));
        }
        if (meshes.Count > 0) program = new LitProgram(SkinnedShaderSources.Vertex, SkinnedShaderSources.Fragment, instanced: false);
    }

    public void SetFrame(SceneLighting lighting, Vector3 eye) => program?.SetFrame(lighting, eye, lighting.FogDensity, 0f);

    /// <summary>Draws the meshes in view at the detail the game would choose; returns how many it drew.</summary>
    public int Draw(in Frustum frustum, Vector3 eye)
    {
        if (program is null) return 0;
        var material = program.Material;
        int drawn = 0;
        foreach (var (mesh, detail, centre, radius, tint) in meshes)
        {
            if (!frustum.Touches(centre, radius)) continue;
            if (detail != (Vector3.Distance(centre, eye) > CoarseBeyond * radius ? 1 : 0)) continue;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            drawn++;
        }
        return drawn;
    }

    static Mesh Upload(SculptMesh source, SculptSkinner skinner, ReadOnlySpan<Matrix4x4> bones)
    {
        var positions = new Vector3[source.VertexCount];
        var normals = new Vector3[source.VertexCount];
        skinner.Skin(source, bones, positions, normals);
        return SkinnedBody.Upload(source, positions, normals);
    }

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m.Mesh);
        meshes.Clear();
        program?.Dispose();
    }
}
