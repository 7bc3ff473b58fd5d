/*
 * Draws a world's emissive shapes through one call, Draw, which runs three passes in a fixed
 * order: opaque cores, see-through cores, then halos. The cores go through the caller's LitShader
 * with its glow switch on, while the halos are quads batched from one soft texture this object
 * owns. Depth writes and blending are changed for the last two passes and put back before Draw
 * returns.
 */
using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Shapes that give off light (fireflies, embers): their cores at full colour, see-through ones added onto
/// the scene, and a soft halo facing the camera around each, so they read as lights in any weather.</summary>
internal sealed class GlowPass : IDisposable
{
    const float HaloScale = 7f;      // halo width over the shape's widest axis
    const float HaloAlpha = 0.7f;

    readonly Texture2D soft;
    bool disposed;

    public GlowPass()
    {
        soft = SoftDisc.Load();
    }

    /// <summary>Returns the number of shapes drawn.</summary>
    public int Draw(RenderWorld world, in Frustum frustum, Vector3 cameraRight, Vector3 cameraUp, LitShader lit, PrimitiveMeshes meshes)
    {
        var shapes = world.Shapes;
        int drawn = 0;
        lit.SetGlow(true);
        drawn += Cores(shapes, frustum, lit, meshes, additive: false);
        // The remaining passes only add light, so they must not write depth: a halo that did would
        // hide whatever is drawn behind it later.
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        drawn += Cores(shapes, frustum, lit, meshes, additive: true);
        lit.SetGlow(false);
        Halos(shapes, frustum, cameraRight, cameraUp);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        return drawn;
    }

    static int Cores(IReadOnlyList<ShapeRenderer> shapes, in Frustum frustum, LitShader lit, PrimitiveMeshes meshes, bool additive)
    {
        int drawn = 0;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            // Alpha 0.5 is drawn only when additive is true, alpha 1 only when it is false, and
            // alpha 0 in neither.
            if (!s.Emissive || s.Color.A <= 0f || (s.Color.A < 0.999f) != additive) continue;
            var m = s.WorldMatrix;
            if (!frustum.Touches(m)) continue;
            lit.SetColor(s.Color);
            meshes.Draw(s.Shape, m, lit.Material);
            drawn++;
        }
        return drawn;
    }

    void Halos(IReadOnlyList<ShapeRenderer> shapes, in Frustum frustum, Vector3 right, Vector3 up)
    {
        // Culling changes at once but queued quads wait for a flush, so the batch is emptied
        // before the change and again before culling returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (!s.Emissive || s.Color.A < 0.999f) continue;
            var m = s.WorldMatrix;
            if (!frustum.Touches(m)) continue;
            float size = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
                MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
            // A shape 0.2 wide gives 0.5 * 0.2 * 7 = 0.7, so its halo is 1.4 across.
            float half = 0.5f * size * HaloScale;
            QuadBatch.Add(m.Translation, right * half, -up * half, RaylibColor.From(s.Color.WithAlpha(HaloAlpha)));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadTexture(soft);
    }
}
