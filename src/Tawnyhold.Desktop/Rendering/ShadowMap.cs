using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>The sun's shadow map: the player, the animals and the solid props round it, drawn from the sun into a
/// depth texture (<see cref="ShadowFrame"/> says where it lies), which the lit programs then read, so the ground, the
/// props and the animals themselves take real shadows there. What holds still is drawn once into a cached map a little
/// wider than the square round the player (see <see cref="StillCasters"/>); the map read is that frame too, and each
/// frame gets back from the cache only the texels where moving casters were and draws them where they are now. The
/// cache is redrawn when the player nears its edge or a still caster moves. Beyond the map the blob shadows stay;
/// casters the map owns get none, so nothing is shaded twice.</summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Resolution = 1024;
    public const float Size = 28f;
    const float FocusAhead = 12f;   // without a player, the point this far along the view is the focus
    // The cache reaches this many texels past the player's square on every side (some 3.5 m), and deeper by as many metres
    // as the player may climb or the light's depth of the focus may shift before it is redrawn.
    const int CacheMargin = 128;
    const int CacheSide = Resolution + 2 * CacheMargin;
    const float CacheDepthMargin = 12f;

    readonly InstanceBatches batches = new();
    readonly InstanceBatches cachedBatches = new();
    readonly StillCasters still = new();
    readonly List<ModelRenderer> liveBodies = new();
    // Two live maps in turn. A software rasteriser reads the one drawn a frame earlier: reading a map in the frame
    // that drew it makes the CPU wait for its own threads to finish rasterising it, which cost more than everything
    // else the map does; its casters' shadows are then a frame old.
    readonly RenderTexture2D[] targets = new RenderTexture2D[2];
    RenderTexture2D cache;
    int current;
    LitProgram? single, instanced;
    bool created, usable;
    nint blit;
    bool haveCache;
    Vector3 cachedSun;
    ShadowFrame frame, cacheFrame;
    readonly ShadowFrame[] drawnFrames = new ShadowFrame[2];
    readonly bool[] drawn = new bool[2];
    readonly Box2[] dirty = new Box2[2];
    readonly int[] syncedWith = new int[2];
    int cacheVersion;
    Box2 moved;
    int read;
    bool lag;
    float strength;
    bool active;
    bool disposed;

    // Made on first use, so with shadows off (and on the menu, before any level) the map and its programs cost nothing.
    void Create()
    {
        created = true;
        single = new(ShadowShaderSources.DepthVertex, ShadowShaderSources.DepthFragment, instanced: false);
        instanced = new(ShaderSources.InstancedVertex, ShadowShaderSources.DepthFragment, instanced: true);
        CreateCache();
        usable = true;
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = LoadMap(blit != 0 ? CacheSide : Resolution);
            usable &= targets[i].Id != 0 && DepthCompare.TryEnable(targets[i].Depth.Id);
        }
        if (!usable) Log.Warning(DesktopLog.NoShadowMap);
        lag = SystemGl.IsSoftware(SystemGl.RendererName());
    }

    // Without a way to copy depth between maps every caster is drawn each frame, as before there was a cache.
    void CreateCache()
    {
        blit = SystemGl.Find("glBlitFramebuffer");
        if (blit == 0) return;
        cache = LoadMap(CacheSide);
        if (cache.Id == 0) blit = 0;
    }

    // A depth texture of side texels in a framebuffer of its own; an id of 0 when the driver could not make it.
    static RenderTexture2D LoadMap(int side)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(side, side, false);
        if (framebuffer != 0 && depth != 0)
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var size = new Texture2D { Width = side, Height = side, Mipmaps = 1 };
        var map = new RenderTexture2D { Id = framebuffer, Texture = size, Depth = size with { Id = depth } };
        if (framebuffer != 0 && depth != 0 && Rlgl.FramebufferComplete(framebuffer)) return map;
        Unload(map);
        return default;
    }

    /// <summary>Whether the last <see cref="Render"/> filled the map for the view being drawn.</summary>
    public bool Active => active;

    public ShadowFrame Frame => drawnFrames[read];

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
        var live = ShadowFrame.Fit(lighting.TowardsSun, Focus(world, camera), Size, Resolution);
        bool caching = blit != 0;
        // With a cache the map drawn is the cache's whole frame, moved only when the player nears its edge: each frame
        // then restores from the cache only where the moving casters were and draws them where they are now.
        if (caching && !(haveCache && cachedSun == lighting.TowardsSun && live.TryPlaceIn(cacheFrame, out _, out _)))
        {
            cacheFrame = live.Widen(CacheMargin, CacheDepthMargin);
            cachedSun = lighting.TowardsSun;
            haveCache = false;
        }
        frame = caching ? cacheFrame : live;

        // What moves goes to the batches now; what holds still is in the cache, or is taken into it below.
        still.BeginFrame(bodies);
        moved = Box2.Empty;
        CollectLive(world, caching, bodies);
        if (caching && (!haveCache || still.Stale)) RedrawCache(world, lighting, eye, meshes, bodies);

        current = 1 - current;
        var target = targets[current];
        Raylib.BeginTextureMode(target);
        if (caching) Restore(current);
        else Rlgl.ClearScreenBuffers();
        SceneRenderer.Begin3D(frame.View, frame.Projection);
        instanced!.SetFrame(lighting, eye, 0f, seconds);   // grass sways in its shadow as it does in the view
        // Both faces: open meshes (planes, thin leaves) cast from either side; the bias in the lit programs keeps
        // the front faces free of acne.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < liveBodies.Count; i++) bodies.DrawDepth(liveBodies[i], frame, eye, single!.Material, coarse: true);
        batches.Flush(meshes, instanced!.Material);
        Rlgl.EnableBackfaceCulling();
        SceneRenderer.End3D();
        Raylib.EndTextureMode();
        dirty[current] = moved;
        drawnFrames[current] = frame;
        drawn[current] = true;
        read = lag && drawn[1 - current] ? 1 - current : current;
        return active = true;
    }

    // Puts the cache back into a live map where it differs: all of it after the cache was redrawn, else only where
    // moving casters were drawn into this map last time.
    void Restore(int map)
    {
        Rlgl.DrawRenderBatchActive();
        int side = cacheFrame.Resolution;
        if (syncedWith[map] != cacheVersion)
        {
            syncedWith[map] = cacheVersion;
            SystemGl.BlitDepth(blit, cache.Id, targets[map].Id, 0, 0, side, side, 0, 0);
        }
        else if (!dirty[map].IsEmpty)
        {
            var box = dirty[map];
            int x0 = Math.Clamp((int)MathF.Floor((box.Min.X - cacheFrame.Min.X) / cacheFrame.TexelSize) - 2, 0, side);
            int y0 = Math.Clamp((int)MathF.Floor((box.Min.Y - cacheFrame.Min.Y) / cacheFrame.TexelHeight) - 2, 0, side);
            int x1 = Math.Clamp((int)MathF.Ceiling((box.Max.X - cacheFrame.Min.X) / cacheFrame.TexelSize) + 2, 0, side);
            int y1 = Math.Clamp((int)MathF.Ceiling((box.Max.Y - cacheFrame.Min.Y) / cacheFrame.TexelHeight) + 2, 0, side);
            if (x1 > x0 && y1 > y0) SystemGl.BlitDepth(blit, cache.Id, targets[map].Id, x0, y0, x1 - x0, y1 - y0, x0, y0);
        }
        Rlgl.EnableFramebuffer(targets[map].Id);
    }

    /// <summary>Forgets the cached casters, as a new scene starts.</summary>
    public void ForgetScene()
    {
        drawn[0] = drawn[1] = false;
        still.Clear();
        haveCache = false;
        cachedSun = default;
    }

    /// <summary>Leaves the map out of the view drawn next (an inset map, a view without atmosphere).</summary>
    public void Forget() => active = false;

    /// <summary>Hands the map to a lit program, or takes it away when it is not in use for this view.</summary>
    public void Bind(LitShader shader) => shader.SetShadow(Texture, Frame.TextureMatrix, Parameters);

    public void Bind(ReliefGround relief) => relief.SetShadow(Texture, Frame.TextureMatrix, Parameters);

    public void Bind(SkinnedBodies bodies) => bodies.SetShadow(Texture, Frame.TextureMatrix, Parameters);

    /// <summary>Whether the map alone shades this shape, so it needs no blob.</summary>
    public bool Owns(ShapeRenderer shape)
    {
        if (!active || !IsSolidCaster(shape)) return false;
        var m = shape.WorldMatrix;
        return Frame.Owns(m.Translation, Frustum.Radius(m));
    }

    /// <summary>Whether the map alone shades this model, so it needs no blobs.</summary>
    public bool Owns(ModelRenderer model, SkinnedBodies bodies)
    {
        if (!active) return false;
        if (bodies.TryGetBounds(model, out var centre, out float radius)) return Frame.Owns(centre, radius);
        centre = model.Transform.Position;
        radius = 0f;
        var parts = model.Parts;
        for (int i = 0; i < parts.Count; i++)
            radius = MathF.Max(radius, Vector3.Distance(parts[i].World.Translation, centre) + Frustum.Radius(parts[i].World));
        return Frame.Owns(centre, radius);
    }

    uint Texture => active ? targets[read].Depth.Id : 0;

    Vector4 Parameters => new(strength, Frame.TexelSize, Frame.TexelDepth, 1f / Frame.Resolution);

    // Casters that are not in the cache go to the live batches (and the sculpted bodies to their list), culled to the
    // live map; every caster is noted, so the cache learns what moved.
    void CollectLive(RenderWorld world, bool caching, SkinnedBodies bodies)
    {
        liveBodies.Clear();
        var shapes = world.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (!IsSolidCaster(s)) continue;
            var m = s.WorldMatrix;
            if (caching && still.Note(s, m, cacheFrame, haveCache)) continue;
            if (!frame.Touches(m.Translation, Frustum.Radius(m))) continue;
            batches.Add(s.Shape, m, s.Color);
            Moved(m.Translation, Frustum.Radius(m));
        }
        var models = world.Models;
        for (int k = 0; k < models.Count; k++)
        {
            var model = models[k];
            if (!model.CastShadow || model.Tint.A <= 0f) continue;
            if (caching && still.Note(model, cacheFrame, haveCache)) continue;
            if (model.Model is { HasSculpt: true })
            {
                liveBodies.Add(model);
                if (bodies.TryGetBounds(model, out var centre, out float radius)) Moved(centre, radius);
            }
            AddParts(batches, model, frame, this);
        }
    }

    // Widens the part of the map the moving casters cover this frame.
    void Moved(Vector3 centre, float radius)
    {
        var p = frame.ToLight(centre);
        moved = moved.Include(new Vector2(p.X - radius, p.Y - radius), new Vector2(p.X + radius, p.Y + radius));
    }

    // Draws every settled caster round the player into the cache, in a frame wider than the live map, with the
    // grass at rest: a cached shadow cannot sway, so none does. Sculpted rocks and trees that hold still are cached
    // too, at the detail the view draws them now.
    void RedrawCache(RenderWorld world, SceneLighting lighting, Vector3 eye, PrimitiveMeshes meshes, SkinnedBodies bodies)
    {
        haveCache = true;
        cacheVersion++;
        still.BeginRedraw();
        Raylib.BeginTextureMode(cache);
        Rlgl.ClearScreenBuffers();
        SceneRenderer.Begin3D(cacheFrame.View, cacheFrame.Projection);
        instanced!.SetFrame(lighting, eye, 0f, 0f);
        Rlgl.DisableBackfaceCulling();
        var shapes = world.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (!IsSolidCaster(s)) continue;
            var m = s.WorldMatrix;
            if (cacheFrame.Touches(m.Translation, Frustum.Radius(m)) && still.TakeIntoCache(s)) cachedBatches.Add(s.Shape, m, s.Color);
        }
        var models = world.Models;
        for (int k = 0; k < models.Count; k++)
        {
            var model = models[k];
            if (!model.CastShadow || model.Tint.A <= 0f || !still.Touches(model, default, cacheFrame) || !still.TakeIntoCache(model)) continue;
            bodies.DrawDepth(model, cacheFrame, eye, single!.Material);
            AddParts(cachedBatches, model, cacheFrame);
        }
        cachedBatches.Flush(meshes, instanced!.Material);
        Rlgl.EnableBackfaceCulling();
        SceneRenderer.End3D();
        Raylib.EndTextureMode();
    }

    static void AddParts(InstanceBatches into, ModelRenderer model, in ShadowFrame within, ShadowMap? moving = null)
    {
        float sway = model.Sway;
        var parts = model.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            float radius = Frustum.Radius(p.World);
            if (p.Color.A <= 0f || !within.Touches(p.World.Translation, radius)) continue;
            into.Add(p.Shape, p.World, p.Color, sway);
            // Swaying copies bend by up to some metres in the wind.
            moving?.Moved(p.World.Translation, radius + (sway > 0f ? 1f : 0f));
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
        foreach (var map in targets) Unload(map);
        Unload(cache);
    }

    static void Unload(RenderTexture2D map)
    {
        // Unloading the framebuffer also frees the depth texture attached to it.
        if (map.Id != 0) Rlgl.UnloadFramebuffer(map.Id);
        else if (map.Depth.Id != 0) Rlgl.UnloadTexture(map.Depth.Id);
    }
}
