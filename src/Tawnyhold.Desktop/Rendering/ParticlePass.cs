using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Draws every live particle as a quad facing the camera, batched: confetti as flat paper squares, dust as
/// soft puffs blended over the scene with a faint sunlit glow added on top, sparks as bright dots in wide halos that
/// add light.</summary>
internal sealed class ParticlePass : IDisposable
{
    readonly Texture2D soft;
    bool disposed;

    public ParticlePass()
    {
        soft = SoftDisc.Load();
    }

    public void Draw(RenderWorld world, CameraView camera)
    {
        var effects = world.ParticleEffects;
        if (effects.Count == 0) return;
        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawKind(effects, ParticleKind.Confetti, 0, right, up, 1f, 1f);
        DrawKind(effects, ParticleKind.Dust, soft.Id, right, up, 1f, 1f);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawKind(effects, ParticleKind.Dust, soft.Id, right, up, 0.8f, 0.3f);
        DrawKind(effects, ParticleKind.HitSparks, soft.Id, right, up, 3.5f, 0.35f);
        DrawKind(effects, ParticleKind.HitSparks, soft.Id, right, up, 1f, 1f);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();   // the quads must land while depth writes are still off
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static void DrawKind(IReadOnlyList<ParticleEffect> effects, ParticleKind kind, uint texture, Vector3 right, Vector3 up,
        float sizeScale, float alphaScale)
    {
        for (int e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (effect.Kind != kind) continue;
            var particles = effect.Particles;
            if (particles.Length == 0) continue;
            if (texture != 0) Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < particles.Length; i++) Quad(particles[i], right, up, sizeScale, alphaScale);
            Rlgl.End();
            if (texture != 0) Rlgl.SetTexture(0);
        }
    }

    static void Quad(in Particle p, Vector3 right, Vector3 up, float sizeScale, float alphaScale)
    {
        float half = p.Size * 0.5f * sizeScale;
        var (sin, cos) = MathF.SinCos(p.Angle);
        var r = (right * cos + up * sin) * half;
        var u = (up * cos - right * sin) * half;
        // The texture's top edge on the particle's up side, as images are stored top row first.
        QuadBatch.Add(p.Position, r, -u, RaylibColor.From(p.Color.WithAlpha(p.Color.A * alphaScale)));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadTexture(soft);
    }
}
