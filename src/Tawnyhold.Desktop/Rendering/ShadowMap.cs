using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>The sun's shadow map: each frame the player, the animals and the solid props round it are drawn from the
/// sun into a depth texture (<see cref="ShadowFrame"/> says where it lies), which the lit programs then read, so the
/// ground, the props and the animals themselves take real shadows there. Beyond it the blob shadows stay; casters
/// the map owns get none, so nothing is shaded twice.</summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Resolution = 1024;
    public const float Size = 28f;
    const float FocusAhead = 12f;   // without a player, the point this far along the view is the focus

    readonly InstanceBatches batches = new();
    RenderTexture2D target;
    LitProgram? single, instanced;
    bool created, usable;
    ShadowFrame frame;
    float strength;
    bool active;
    bool disposed;

    // Made on first use, so with shadows off (and on the menu, before any level) the map and its programs cost nothing.
    void Create()
    {
        created = true;
        single = new(ShadowShaderSources.DepthVertex, ShadowShaderSources.DepthFragment, instanced: false);
        instanced = new(ShaderSources.InstancedVertex, ShadowShaderSources.DepthFragment, instanced: true);
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Resolution, Resolution, false);
        if (framebuffer != 0 && depth != 0)
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        usable = framebuffer != 0 && depth != 0 && Rlgl.FramebufferComplete(framebuffer) && DepthCompare.TryEnable(depth);
        if (!usable) Log.Warning(DesktopLog.NoShadowMap);
        var size = new Texture2D { Width = Resolution, Height = Resolution, Mipmaps = 1 };
        target = new RenderTexture2D { Id = framebuffer, Texture = size, Depth = size with { Id = depth } };
    }

    /// <summary>Whether the last <see cref="Render"/> filled the map for the view being drawn.</summary>
    public bool Active => active;

    public ShadowFrame Frame => frame;

    /// <summary>Draws the casters round the player into the map, before the view's own passes. False, and the blobs
    /// shade everything, when the sun is down or the driver could not make the map.</summary>
    public bool Render(RenderWorld world, SceneLighting lighting, CameraView camera, float seconds, PrimitiveMeshes meshes, SkinnedBodies bodies)
    {
        active = false;
        if (!created) Create();
        if (!usable) return false;
        strength = ShadowFrame.SunStrength(lighting);
        if (strength <= 0.01f) return false;
        var eye = camera.Transform.Position;
        frame = ShadowFrame.Fit(lighting.TowardsSun, Focus(world, camera), Size, Resolution);
        instanced!.SetFrame(lighting, eye, 0f, seconds);   // grass sways in its shadow as it does in the view

        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        SceneRenderer.Begin3D(frame.View, frame.Projection);
        // Both faces: open meshes (planes, thin leaves) cast from either side; the bias in the lit programs keeps
        // the front faces free of acne.
        Rlgl.DisableBackfaceCulling();
        DrawCasters(world, eye, bodies);
        batches.Flush(meshes, instanced!.Material);
        Rlgl.EnableBackfaceCulling();
        SceneRenderer.End3D();
        Raylib.EndTextureMode();
        return active = true;
    }

    /// <summary>Leaves the map out of the view drawn next (an inset map, a view without atmosphere).</summary>
    public void Forget() => active = false;

    /// <summary>Hands the map to a lit program, or takes it away when it is not in use for this view.</summary>
    public void Bind(LitShader shader) => shader.SetShadow(Texture, frame.TextureMatrix, Parameters);

    public void Bind(ReliefGround relief) => relief.SetShadow(Texture, frame.TextureMatrix, Parameters);

    public void Bind(SkinnedBodies bodies) => bodies.SetShadow(Texture, frame.TextureMatrix, Parameters);

    /// <summary>Whether the map alone shades this shape, so it needs no blob.</summary>
    public bool Owns(ShapeRenderer shape)
    {
        if (!active || !IsSolidCaster(shape)) return false;
        var m = shape.WorldMatrix;
        return frame.Owns(m.Translation, Frustum.Radius(m));
    }

    /// <summary>Whether the map alone shades this model, so it needs no blobs.</summary>
    public bool Owns(ModelRenderer model, SkinnedBodies bodies)
    {
        if (!active) return false;
        if (bodies.TryGetBounds(model, out var centre, out float radius)) return frame.Owns(centre, radius);
        centre = model.Transform.Position;
        radius = 0f;
        var parts = model.Parts;
        for (int i = 0; i < parts.Count; i++)
            radius = MathF.Max(radius, Vector3.Distance(parts[i].World.Translation, centre) + Frustum.Radius(parts[i].World));
        return frame.Owns(centre, radius);
    }

    uint Texture => active ? target.Depth.Id : 0;

    Vector4 Parameters => new(strength, frame.TexelSize, frame.TexelDepth, 1f / Resolution);

    void DrawCasters(RenderWorld world, Vector3 eye, SkinnedBodies bodies)
    {
        var shapes = world.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (!IsSolidCaster(s)) continue;
            var m = s.WorldMatrix;
            if (frame.Touches(m.Translation, Frustum.Radius(m))) batches.Add(s.Shape, m, s.Color);
        }
        var models = world.Models;
        for (int k = 0; k < models.Count; k++)
        {
            var model = models[k];
            if (!model.CastShadow || model.Tint.A <= 0f) continue;
            bodies.DrawDepth(model, frame, eye, single!.Material);
            float sway = model.Sway;
            var parts = model.Parts;
            for (int i = 0; i < parts.Count; i++)
            {
                var p = parts[i];
                if (p.Color.A > 0f && frame.Touches(p.World.Translation, Frustum.Radius(p.World))) batches.Add(p.Shape, p.World, p.Color, sway);
            }
        }
    }

    // The player's model (on the tagged entity or under it); else the point the camera looks at, near enough.
    static Vector3 Focus(RenderWorld world, CameraView camera)
    {
        var models = world.Models;
        for (int i = 0; i < models.Count; i++)
            for (var t = models[i].Transform; t is not null; t = t.Parent)
                if (t.Entity.CompareTag(Tags.Player)) return models[i].Transform.Position;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        float ahead = forward.Y < -0.01f ? Math.Clamp(eye.Y / -forward.Y, 0f, FocusAhead) : FocusAhead;
        return eye + forward * ahead;
    }

    static bool IsSolidCaster(ShapeRenderer s) => s.CastShadow && !s.Emissive && !s.Water && s.Color.A >= 0.999f;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        instanced?.Dispose();
        single?.Dispose();
        // Unloading the framebuffer also frees the depth texture attached to it.
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
        else if (target.Depth.Id != 0) Rlgl.UnloadTexture(target.Depth.Id);
    }
}
