using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Draws every live particle as a quad facing the camera, batched: confetti as flat paper squares, dust as
/// soft puffs blended over the scene, sparks as soft dots that add light.</summary>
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
        DrawKind(effects, ParticleKind.Confetti, 0, right, up);
        DrawKind(effects, ParticleKind.Dust, soft.Id, right, up);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawKind(effects, ParticleKind.HitSparks, soft.Id, right, up);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();   // the quads must land while depth writes are still off
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static void DrawKind(IReadOnlyList<ParticleEffect> effects, ParticleKind kind, uint texture, Vector3 right, Vector3 up)
    {
        for (int e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (effect.Kind != kind) continue;
            var particles = effect.Particles;
            if (particles.Length == 0) continue;
            if (texture != 0) Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < particles.Length; i++) Quad(particles[i], right, up);
            Rlgl.End();
            if (texture != 0) Rlgl.SetTexture(0);
        }
    }

    static void Quad(in Particle p, Vector3 right, Vector3 up)
    {
        float half = p.Size * 0.5f;
        var (sin, cos) = MathF.SinCos(p.Angle);
        var r = (right * cos + up * sin) * half;
        var u = (up * cos - right * sin) * half;
        var c = RaylibColor.From(p.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(p.Position - r - u, 0, 1);
        Vertex(p.Position + r - u, 1, 1);
        Vertex(p.Position + r + u, 1, 0);
        Vertex(p.Position - r + u, 0, 0);
    }

    static void Vertex(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadTexture(soft);
    }
}
