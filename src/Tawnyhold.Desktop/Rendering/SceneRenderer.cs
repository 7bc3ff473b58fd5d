using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Draws what the cameras see, by depth: the topmost camera that fills the window, then any smaller viewports
/// above it (a map). A view has every enabled shape and model part lit by the scene's sun and ambient light and,
/// where the camera asks for atmosphere, the sky, fog, blob shadows and particles. Everything it needs is made once,
/// up front.</summary>
internal sealed class SceneRenderer : IDisposable
{
    const int CullFront = 0, CullBack = 1;   // rlgl's face names

    static readonly SceneLighting defaultLighting = new();

    readonly PrimitiveMeshes meshes = new();
    readonly LitShader lit = new();
    readonly LitShader water = new(ShaderSources.LitVertex, ShaderSources.WaterFragment);
    readonly SkyPass sky = new();
    readonly ReliefGround relief;
    readonly BlobShadows shadows = new(new GroundProbe());
    readonly ShadowMap shadowMap = new();
    readonly ParticlePass particles = new();
    readonly GlowPass glow = new();
    readonly InstanceBatches batches = new();
    readonly SkinnedBodies bodies = new();
    readonly List<CameraView> views = new();
    Scene? lastScene;
    CameraView? mappedView;
    Frustum frustum;
    bool disposed;

    int drawn;
    // Frames of a new scene in which models that appear are baked or read ahead (see SkinnedBodies.Prepare).
    const int PrepareFrames = 120;
    int preparing, preparedModels;

    public SceneRenderer()
    {
        relief = new ReliefGround(bodies.Shader);   // the same vertex-coloured program: one compile, not two
    }

    /// <summary>Shapes and model parts the main view drew in the last frame.</summary>
    public int DrawnPrimitives { get; private set; }

    /// <summary>Mesh draw calls of the lit passes in the last frame, all views.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws only what a bare raylib loop would for the same picture: the main view's solid primitives,
    /// sculpted bodies and relief; no sky, shadows, see-through or glowing shapes, particles or map. For measuring.</summary>
    public bool SolidOnly { get; set; }

    /// <summary>Real shadows round the player from the sun's shadow map (the "Shadows" setting); off leaves blobs alone.</summary>
    public bool ShadowMapOn { get; set; } = true;

    /// <summary>Reads the shadow map last drawn without drawing it again, so its reading alone can be measured.</summary>
    public bool ShadowMapHeld { get; set; }

    public void Draw(GameHost host)
    {
        var world = RenderWorld.For(host);
        if (host.Scene != lastScene)
        {
            lastScene = host.Scene;
            shadows.ForgetCasters();
            shadowMap.ForgetScene();
            relief.Forget();
            bodies.Forget();
            bodies.Use(host);
            preparing = PrepareFrames;
            preparedModels = -1;
        }
        // A level builds its content over its first frames: whatever it adds is made ready as it appears.
        if (preparing > 0)
        {
            preparing--;
            if (world.Models.Count != preparedModels) bodies.Prepare(host.Scene, host.PersistentScene);
            preparedModels = world.Models.Count;
        }
        var lighting = world.Lighting ?? defaultLighting;
        world.CamerasToDraw(views);
        RenderShadowMap(world, lighting);
        Raylib.ClearBackground(RaylibColor.From(lighting.SkyBottom));
        DrawnPrimitives = 0;
        DrawCalls = 0;
        for (int i = 0; i < views.Count; i++)
        {
            if (SolidOnly && !views[i].FillsWindow) continue;
            drawn = 0;
            DrawView(world, lighting, views[i]);
            if (views[i].FillsWindow) DrawnPrimitives = drawn;
        }
    }

    void DrawView(RenderWorld world, SceneLighting lighting, CameraView camera)
    {
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var eye = camera.Transform.Position;
        bool inset = !camera.FillsWindow;
        if (inset) ViewportPass.Begin(camera, RaylibColor.From(camera.Atmosphere ? lighting.SkyBottom : lighting.Ambient));
        frustum = Frustum.From(view * projection);
        Begin3D(view, projection);
        float seconds = GameTime.Time;
        lit.SetFrame(lighting, eye, camera.Atmosphere ? null : 0f, seconds);
        water.SetFrame(lighting, eye, camera.Atmosphere ? null : 0f, seconds);
        relief.SetFrame(lighting, eye, camera.Atmosphere ? null : 0f, seconds);
        bodies.SetFrame(lighting, eye, camera.Atmosphere ? null : 0f);
        if (camera != mappedView) shadowMap.Forget();
        shadowMap.Bind(lit);
        shadowMap.Bind(water);
        shadowMap.Bind(relief);
        shadowMap.Bind(bodies);
        CollectOpaque(world);
        if (!batches.IsEmpty) DrawCalls += batches.Flush(meshes, lit.InstancedMaterial);   // its program is made on first use
        DrawCalls += relief.Draw(world.Reliefs);
        if (SolidOnly)
        {
            End3D();
            return;
        }
        if (camera.Atmosphere)
        {
            sky.Draw(view * projection, lighting);
            shadows.Begin(lighting, eye, frustum);
            DrawShadows(world);
            shadows.End();
        }
        DrawTransparent(world);
        var rotation = camera.Transform.Rotation;
        drawn += glow.Draw(world, frustum, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), lit, meshes);
        if (camera.Atmosphere) particles.Draw(world, camera);
        End3D();
        if (inset) ViewportPass.End(camera);
    }

    #region Passes

    // Drawn before the window is cleared, so the window's picture is begun once rather than broken off for the map
    // and taken up again: a software rasteriser, or a tiled GPU, would store and reload the whole window for that.
    void RenderShadowMap(RenderWorld world, SceneLighting lighting)
    {
        mappedView = null;
        if (!ShadowMapOn || SolidOnly) return;
        for (int i = 0; i < views.Count; i++)
        {
            if (!views[i].FillsWindow || !views[i].Atmosphere) continue;
            if (ShadowMapHeld && shadowMap.Active) mappedView = views[i];
            else if (shadowMap.Render(world, lighting, views[i], GameTime.Time, meshes, bodies)) mappedView = views[i];
            return;
        }
    }

    // Opaque shapes and model parts go to the instance batches: one draw call per mesh, whatever the count.
    void CollectOpaque(RenderWorld world)
    {
        var shapes = world.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s.Emissive || s.Water || s.Color.A < 0.999f) continue;
            var m = s.WorldMatrix;
            if (!frustum.Touches(m)) continue;
            batches.Add(s.Shape, m, s.Color);
            drawn++;
        }
        var models = world.Models;
        for (int m = 0; m < models.Count; m++)
        {
            int body = bodies.Draw(models[m], frustum);   // sculpted bodies are their own meshes, one call each
            drawn += body;
            DrawCalls += body;
            float sway = models[m].Sway;
            var parts = models[m].Parts;
            for (int i = 0; i < parts.Count; i++)
            {
                var p = parts[i];
                if (p.Color.A <= 0f || !frustum.Touches(p.World)) continue;
                batches.Add(p.Shape, p.World, p.Color, sway);
                drawn++;
            }
        }
    }

    // See-through shapes are few (water, highlights); they are drawn one by one after everything solid.
    void DrawTransparent(RenderWorld world)
    {
        var shapes = world.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s.Emissive || (!s.Water && s.Color.A >= 0.999f) || s.Color.A <= 0f) continue;
            var m = s.WorldMatrix;
            if (!frustum.Touches(m)) continue;
            var shader = s.Water ? water : lit;
            shader.SetColor(s.Color);
            meshes.Draw(s.Shape, m, shader.Material);
            drawn++;
            DrawCalls++;
        }
    }

    void DrawShadows(RenderWorld world)
    {
        var shapes = world.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].CastShadow && !shadowMap.Owns(shapes[i])) shadows.Draw(shapes[i]);
        var models = world.Models;
        for (int m = 0; m < models.Count; m++)
            if (models[m].CastShadow && !shadowMap.Owns(models[m], bodies))
            {
                shadows.Draw(models[m]);
                bodies.DrawShadows(models[m], shadows);
            }
    }

    #endregion

    #region 3D mode

    // Our view space looks along +Z with +X to the right, a mirror of OpenGL's; so front faces come out clockwise.
    internal static void Begin3D(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    internal static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    #endregion

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        glow.Dispose();
        particles.Dispose();
        bodies.Dispose();
        shadowMap.Dispose();
        shadows.Dispose();
        sky.Dispose();
        relief.Dispose();
        lit.Dispose();
        water.Dispose();
        meshes.Dispose();
    }
}
