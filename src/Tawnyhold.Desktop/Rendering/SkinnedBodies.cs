using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Render.Sculpt;
using Tawnyhold.Host.Scenes;
using Model = Tawnyhold.Host.Animation.Model;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Draws the sculpted bodies of models: each drawn model gets its own GPU copy of its baked meshes, skinned on
/// the CPU into that copy whenever its pose changes and it is in view. Meshes come from the cache in the host's data
/// folder, baked there on the first start.</summary>
internal sealed class SkinnedBodies : IDisposable
{
    readonly LitShader shader = MakeShader();
    readonly Dictionary<ModelRenderer, SkinnedBody> bodies = new();
    readonly Dictionary<Model, SculptShadowCasters> casters = new();
    readonly List<ModelRenderer> gone = new();
    readonly Dictionary<Model, (Vector3 Centre, float Radius)> restSpheres = new();
    readonly HashSet<Model> prepared = new();
    SculptCache? cache;
    GameHost? cacheHost;
    Vector3 eye;
    bool disposed;

    /// <summary>The vertex-coloured lit program the bodies are drawn with; the relief shares it.</summary>
    public LitShader Shader => shader;

    public void SetFrame(SceneLighting lighting, Vector3 eye, float? fogDensity = null)
    {
        this.eye = eye;
        shader.SetFrame(lighting, eye, fogDensity);
    }

    /// <summary>The sun's shadow map for the bodies drawn next (see <see cref="LitProgram.SetShadow"/>).</summary>
    public void SetShadow(uint texture, in Matrix4x4 textureMatrix, Vector4 parameters) => shader.SetShadow(texture, textureMatrix, parameters);

    /// <summary>The host whose models are drawn this frame: its data folder holds the baked meshes.</summary>
    public void Use(GameHost host)
    {
        if (cache is not null && cacheHost == host) return;
        cache = new SculptCache(host.Options.DataDirectory);
        cacheHost = host;
        prepared.Clear();
    }

    /// <summary>Draws the model's sculpted bodies if it has any and they are in view; returns how many meshes it drew.</summary>
    public int Draw(ModelRenderer model, in Frustum frustum)
    {
        if (model.Tint.A <= 0f || model.Model is not { HasSculpt: true } m || cache is null) return 0;
        // A body goes to the GPU the first time it comes into view, not for being in the scene: the menu's other
        // lions wait until the camera glides to them.
        if ((!bodies.TryGetValue(model, out var known) || known.Model != m) && !SkinnedBody.InView(model, RestSphere(m), frustum))
            return 0;
        if (Find(model) is not { } body || !body.InView(model, frustum)) return 0;
        shader.SetColor(model.Tint);
        return body.Draw(model, eye, shader.Material);
    }

    /// <summary>Draws the model's sculpted bodies into the sun's shadow map where they reach it, at the detail the
    /// view seen from <paramref name="viewEye"/> draws them, so they are skinned once for both, or <paramref name="coarse"/>
    /// ones; returns the meshes drawn.</summary>
    public int DrawDepth(ModelRenderer model, in ShadowFrame frame, Vector3 viewEye, Material material, bool coarse = false)
    {
        if (model.Tint.A <= 0f || !TryGetBounds(model, out var centre, out float radius) || !frame.Touches(centre, radius)) return 0;
        return Find(model) is { } body ? body.Draw(model, viewEye, material, coarse) : 0;
    }

    /// <summary>The model's bounding sphere in the world if it has a sculpted body: its GPU body's, or, before it has
    /// one, the sphere round its shapes at rest (asking uploads nothing).</summary>
    public bool TryGetBounds(ModelRenderer model, out Vector3 centre, out float radius)
    {
        (centre, radius) = (default, 0f);
        if (model.Model is not { HasSculpt: true } m || cache is null) return false;
        if (bodies.TryGetValue(model, out var body) && body.Model == m)
        {
            (centre, radius) = (body.WorldCentre(model), body.Radius(model));
            return true;
        }
        var rest = RestSphere(m);
        var s = model.Transform.LossyScale;
        centre = Vector3.Transform(rest.Centre, model.Transform.WorldMatrix);
        radius = rest.Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        return true;
    }

    // Around a model at rest, from its shapes: whether it is in view is known before its meshes are read.
    (Vector3 Centre, float Radius) RestSphere(Model model)
    {
        if (restSpheres.TryGetValue(model, out var sphere)) return sphere;
        var (min, max) = ModelBounds.AtRest(model);
        return restSpheres[model] = SkinnedBody.Sphere(min, max);
    }

    /// <summary>Blob shadows of the model's sculpted shapes.</summary>
    public void DrawShadows(ModelRenderer model, BlobShadows shadows)
    {
        // A shadow needs no GPU body: a model whose body is out of view casts one without being uploaded.
        if (model.Model is not { HasSculpt: true } m || cache is null) return;
        if (!casters.TryGetValue(m, out var c)) casters[m] = c = new SculptShadowCasters(m);
        c.Draw(model, shadows);
    }

    /// <summary>Bakes, or reads from the cache, the bodies of every model the scene can show, switched on or not (the
    /// waves a level calls up later, pooled spawns), so a first start pays for them while the level loads rather
    /// than with a stall when an animal first comes into view. Asked again while a new scene builds its content;
    /// each model is looked at once.</summary>
    public void Prepare(Scene scene, Scene persistent)
    {
        if (cache is null) return;
        bool baked = false;
        foreach (var owner in new[] { scene, persistent })
            foreach (var root in owner.Roots)
                foreach (var renderer in root.GetComponentsInChildren<ModelRenderer>(includeInactive: true))
                {
                    if (renderer.Model is not { HasSculpt: true } m || !prepared.Add(m)) continue;
                    baked |= !cache.IsBaked(m);
                    cache.Get(m);
                }
        // Bakes leave megabytes of sample grids behind (a first start's menu peaked 206 MiB with them, 197 without):
        // they go back to the system before the next frame draws.
        if (baked) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Frees the GPU copies of every model, as a new scene starts.</summary>
    public void Forget()
    {
        foreach (var b in bodies.Values) b.Dispose();
        bodies.Clear();
    }

    SkinnedBody? Find(ModelRenderer model)
    {
        if (model.Model is not { HasSculpt: true } m || cache is null) return null;
        if (bodies.TryGetValue(model, out var body) && body.Model == m) return body;
        body?.Dispose();
        SweepDestroyed();
        return bodies[model] = new SkinnedBody(m, cache.Get(m));
    }

    void SweepDestroyed()
    {
        foreach (var (renderer, body) in bodies)
            if (renderer.Entity is null || renderer.Entity.IsDestroyed) { body.Dispose(); gone.Add(renderer); }
        foreach (var r in gone) bodies.Remove(r);
        gone.Clear();
    }

    // Without the coloured variant the bodies still draw, in their tint alone: a plainer look, not a crash.
    static LitShader MakeShader()
    {
        try
        {
            return new LitShader(SkinnedShaderSources.Vertex, SkinnedShaderSources.Fragment);
        }
        catch (TypeInitializationException e)
        {
            Log.Error(e.InnerException?.Message ?? e.Message);
            return new LitShader();
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Forget();
        shader.Dispose();
    }
}
