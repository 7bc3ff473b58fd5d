using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tawnyhold.Desktop.Rendering;
using Tawnyhold.Desktop.Ui;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Bench;

/// <summary>The window's cost on the showcase (run under a display, e.g. xvfb-run): the game's whole frame, the game
/// without its UI, and a bare raylib loop drawing the same meshes with the same shader, all in one window so the
/// driver is the same; then the process's peak memory.</summary>
public static class RenderBench
{
    const string Suite = "render";
    const string Scene = "Showcase";
    const int Warmup = 60;
    const int Rounds = 6;
    const int FramesPerRound = 60;

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Tawnyhold render bench");
        Raylib.SetTargetFPS(0);
        try
        {
            Measure();
        }
        finally
        {
            Raylib.CloseWindow();
        }
        BenchReport.Print(Suite, "peak_memory", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), "MiB");
    }

    static void Measure()
    {
        using var host = new GameHost();
        host.ScreenWidth = Raylib.GetScreenWidth();
        host.ScreenHeight = Raylib.GetScreenHeight();
        host.Start(Scene);
        using var scene = new SceneRenderer();
        using var ui = new UiRenderer();
        ui.Load(host);

        void GameFrame()
        {
            host.RunFrame(HeadlessHost.DefaultDelta);
            Raylib.BeginDrawing();
            scene.Draw(host);
            ui.Draw(host);
            Raylib.EndDrawing();
        }

        var submit = new List<double>();
        void GameFrameWithoutUi()
        {
            host.RunFrame(HeadlessHost.DefaultDelta);
            Raylib.BeginDrawing();
            long start = Stopwatch.GetTimestamp();
            scene.Draw(host);
            submit.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Raylib.EndDrawing();
        }

        using var bare = new BareLoop(host);
        // Rounds alternate between the loops, so a busy machine slows all three alike.
        var game = new List<double>();
        var game3D = new List<double>();
        var bareTimes = new List<double>();
        Sample(GameFrame, Warmup, null);
        Sample(GameFrameWithoutUi, Warmup, null);
        Sample(bare.Frame, Warmup, null);
        for (int round = 0; round < Rounds; round++)
        {
            Sample(GameFrame, FramesPerRound, game);
            Sample(GameFrameWithoutUi, FramesPerRound, game3D);
            Sample(bare.Frame, FramesPerRound, bareTimes);
        }
        double alloc = BenchReport.BytesPerRun(GameFrame, 200);
        int shapes = RenderWorld.For(host).Shapes.Count;
        int drawn = scene.DrawnPrimitives;
        double gameMs = Median(game), game3DMs = Median(game3D), bareMs = Median(bareTimes);

        BenchReport.Print(Suite, "shapes", shapes, "count");
        BenchReport.Print(Suite, "drawn_primitives", drawn, "count");
        BenchReport.Print(Suite, "game_frame", gameMs, "ms");
        BenchReport.Print(Suite, "game_frame_without_ui", game3DMs, "ms");
        BenchReport.Print(Suite, "bare_raylib_frame", bareMs, "ms");
        BenchReport.Print(Suite, "scene_draw_cpu", Median(submit), "ms");
        BenchReport.Print(Suite, "ratio_game_to_bare", gameMs / bareMs, "x");
        BenchReport.Print(Suite, "ratio_game_without_ui_to_bare", game3DMs / bareMs, "x");
        BenchReport.Print(Suite, "game_alloc_per_frame", alloc, "bytes");
    }

    static void Sample(Action frame, int count, List<double>? into)
    {
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            into?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    static double Median(List<double> times)
    {
        times.Sort();
        return times[times.Count / 2];
    }

    /// <summary>What a hand-written raylib program would do for the same picture: one camera, the same meshes,
    /// colours and matrices prepared up front, the same lit shader; no sky, shadows, particles or UI.</summary>
    sealed class BareLoop : IDisposable
    {
        readonly Mesh[] meshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
        readonly int[] kinds;
        readonly Matrix4x4[] matrices;
        readonly Raylib_cs.Color[] colors;
        readonly Material material;
        Camera3D camera;

        public BareLoop(GameHost host)
        {
            meshes[(int)PrimitiveShape.Box] = Raylib.GenMeshCube(1, 1, 1);
            meshes[(int)PrimitiveShape.Sphere] = Raylib.GenMeshSphere(0.5f, 14, 20);
            meshes[(int)PrimitiveShape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1, 20);
            meshes[(int)PrimitiveShape.Capsule] = meshes[(int)PrimitiveShape.Sphere];
            meshes[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
            meshes[(int)PrimitiveShape.Cone] = Raylib.GenMeshCone(0.5f, 1, 20);

            var shapes = RenderWorld.For(host).Shapes;
            kinds = new int[shapes.Count];
            matrices = new Matrix4x4[shapes.Count];
            colors = new Raylib_cs.Color[shapes.Count];
            for (int i = 0; i < shapes.Count; i++)
            {
                kinds[i] = (int)shapes[i].Shape;
                matrices[i] = Matrix4x4.Transpose(shapes[i].WorldMatrix);
                var c = shapes[i].Color;
                colors[i] = new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
            }

            var shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
            var lighting = RenderWorld.For(host).Lighting ?? new SceneLighting();
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "towardsSun"), lighting.TowardsSun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunColor"), new Vector3(1f, 0.8f, 0.55f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), new Vector3(0.4f, 0.35f, 0.4f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogColor"), new Vector3(0.9f, 0.66f, 0.47f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogDensity"), lighting.FogDensity, ShaderUniformDataType.Float);
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader;

            var view = CameraView.Active!;
            var eye = view.Transform.Position;
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "viewPos"), eye, ShaderUniformDataType.Vec3);
            camera = new Camera3D(eye, eye + view.Transform.Forward, Vector3.UnitY, view.FieldOfView, CameraProjection.Perspective);
        }

        public unsafe void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(240, 174, 122, 255));
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < matrices.Length; i++)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i];
                Raylib.DrawMesh(meshes[kinds[i]], material, matrices[i]);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            for (int i = 0; i < meshes.Length; i++)
                if (i != (int)PrimitiveShape.Capsule) Raylib.UnloadMesh(meshes[i]);
            Raylib.UnloadMaterial(material);
        }
    }
}
