using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Color = Tawnyhold.Host.Render.Color;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>A soft dark disc on the ground under each shadow caster, pushed away from the sun and stretched along
/// its light, fading as the caster rises and into the fog. Cheap stand-ins for real shadows that read well from a
/// game camera: all of them go to the GPU as one batch of quads.</summary>
internal sealed class BlobShadows : IDisposable
{
    const float MaxHeight = 7f;      // casters higher above the ground than this throw none
    const float Lift = 0.02f;        // above the ground, against z-fighting
    const float Strength = 0.42f;
    const float MaxReach = 0.55f;    // how far along the light a shadow may slide, per metre of height
    static readonly Color shade = new(0.1f, 0.06f, 0.05f);

    readonly GroundProbe ground;
    readonly Dictionary<ModelRenderer, (int Version, float Ground)> modelGround = new();
    readonly Dictionary<ShapeRenderer, (int Version, float Ground)> shapeGround = new();
    readonly Texture2D soft;
    Vector2 awayFromSun = Vector2.UnitX;
    Vector3 eye;
    Frustum frustum;
    float reach, stretch, fogDensity;
    bool disposed;

    public BlobShadows(GroundProbe ground)
    {
        this.ground = ground;
        soft = SoftDisc.Load();
    }

    /// <summary>Call once per frame before the shadows; leaves depth writes off until <see cref="End"/>.</summary>
    public void Begin(SceneLighting lighting, Vector3 eyePosition, in Frustum view)
    {
        eye = eyePosition;
        frustum = view;
        fogDensity = MathF.Max(lighting.FogDensity, 0f);
        var sun = lighting.TowardsSun;
        var flat = new Vector2(sun.X, sun.Z);
        float horizontal = flat.Length();
        if (horizontal < 1e-4f || sun.Y <= 0.05f)
        {
            awayFromSun = Vector2.UnitX;
            reach = 0;
            stretch = 0;
        }
        else
        {
            awayFromSun = -flat / horizontal;
            float cot = horizontal / sun.Y;
            reach = MathF.Min(cot * 0.5f, MaxReach);
            stretch = MathF.Min(cot, 2.5f) * 0.3f;
        }
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    public void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Drops what was remembered about casters, when the scene they lived in is gone.</summary>
    public void ForgetCasters()
    {
        modelGround.Clear();
        shapeGround.Clear();
    }

    /// <summary>A shape's shadow; the ground under it is looked up again only when the entity has moved.</summary>
    public void Draw(ShapeRenderer shape)
    {
        var world = shape.WorldMatrix;
        var t = shape.Transform;
        if (!shapeGround.TryGetValue(shape, out var known) || known.Version != t.Version)
        {
            known = (t.Version, ground.HeightBelow(world.Translation, shape.Entity));
            shapeGround[shape] = known;
        }
        Draw(world, known.Ground);
    }

    /// <summary>The shadows of a model's parts, on the ground under the model's origin.</summary>
    public void Draw(ModelRenderer model)
    {
        float groundY = GroundUnder(model);
        var parts = model.Parts;
        for (int i = 0; i < parts.Count; i++) Draw(parts[i].World, groundY);
    }

    /// <summary>The height of the ground under the model's origin, looked up again only when the model moves.</summary>
    public float GroundUnder(ModelRenderer model)
    {
        var t = model.Transform;
        if (!modelGround.TryGetValue(model, out var known) || known.Version != t.Version)
        {
            known = (t.Version, ground.HeightBelow(t.Position + Vector3.UnitY * 0.5f, model.Entity));
            modelGround[model] = known;
        }
        return known.Ground;
    }

    /// <summary>The shadow of a unit primitive mapped by <paramref name="world"/>, on ground at <paramref name="groundY"/>.</summary>
    public void Draw(in Matrix4x4 world, float groundY)
    {
        var c = world.Translation;
        float hx = 0.5f * (MathF.Abs(world.M11) + MathF.Abs(world.M21) + MathF.Abs(world.M31));
        float hy = 0.5f * (MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32));
        float hz = 0.5f * (MathF.Abs(world.M13) + MathF.Abs(world.M23) + MathF.Abs(world.M33));
        float height = c.Y - hy - groundY;
        if (height < -hy || height > MaxHeight) return;
        height = MathF.Max(height, 0f);
        float radius = MathF.Sqrt(hx * hz) * (1.15f + 0.08f * height);
        if (radius < 0.02f) return;
        // Tall casters throw longer shadows; a flat one lying on the ground stays round.
        float tall = Math.Clamp(hy / radius, 0f, 1.5f);
        float slide = (c.Y - groundY) * reach;
        var at = new Vector3(c.X + awayFromSun.X * slide, groundY + Lift, c.Z + awayFromSun.Y * slide);
        float distance = Vector3.Distance(eye, at) * fogDensity;
        float alpha = Strength * (1f - height / MaxHeight) * MathF.Exp(-distance * distance);
        if (alpha < 0.01f) return;

        float along = radius * (1f + stretch * tall);
        if (!frustum.Touches(at, along)) return;
        var u = new Vector3(awayFromSun.X, 0, awayFromSun.Y) * along;
        var v = new Vector3(-awayFromSun.Y, 0, awayFromSun.X) * radius;
        var rgb = RaylibColor.From(shade);
        QuadBatch.Add(at, u, v, new Raylib_cs.Color(rgb.R, rgb.G, rgb.B, (byte)(255f * alpha)));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadTexture(soft);
    }
}
