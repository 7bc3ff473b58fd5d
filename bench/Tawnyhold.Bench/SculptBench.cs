/*
 * Measures what sculpted models cost to bake, to load from a cache folder and to skin, then what a
 * frame of level 1 costs with them. Run collects the models that have a sculpt and times LoadAll
 * several times; the order matters, because the first call fills the folder that the later cached
 * calls read. SkinAllMs bakes its own meshes and times only the skinning. LevelOne opens a window
 * and runs only when DISPLAY is set, so the CPU figures are printed without one too.
 */
using System.Diagnostics;
using Raylib_cs;
using Tawnyhold.Desktop.Rendering;
using Tawnyhold.Desktop.Ui;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Render.Sculpt;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;
using Model = Tawnyhold.Host.Animation.Model;

namespace Tawnyhold.Bench;

/// <summary>Sculpted bodies: baking every sculpted model as the first start does (cold, in a fresh process, and again
/// warm), a later start that reads them all from the data folder, skinning them all once on the CPU; then, under a
/// display, story level 1 drawn with its bodies.</summary>
public static class SculptBench
{
    const string Suite = "sculpt";
    const int Frames = 240;

    public static void Run()
    {
        var models = new List<Model>();
        foreach (var name in AnimationAssets.Names(Model.Folder))
        {
            var model = AnimationAssets.LoadModel(name);
            if (model.HasSculpt) models.Add(model);
        }
        // The process id gives each run its own folder, so the first load finds nothing baked. The
        // finally block deletes it even when a measurement throws.
        string folder = Path.Combine(Path.GetTempPath(), "tawnyhold-sculpt-bench-" + Environment.ProcessId);
        try
        {
            BenchReport.Print(Suite, "models", models.Count, "count");
            // Must stay the first load: it includes one-time JIT work and leaves the baked files
            // behind. The warm run passes no folder, so it has to bake again.
            BenchReport.Print(Suite, "bake_all_first_start", LoadAll(models, folder, out var meshes), "ms");
            int vertices = 0;
            foreach (var m in meshes) vertices += m.VertexCount;
            BenchReport.Print(Suite, "vertices_all", vertices, "count");
            BenchReport.Print(Suite, "bake_all_warm", LoadAll(models, null, out _), "ms");
            BenchReport.Print(Suite, "cached_start", LoadAll(models, folder, out _), "ms");
            BenchReport.Print(Suite, "cached_start_again", LoadAll(models, folder, out _), "ms");
            BenchReport.Print(Suite, "skin_all_once", SkinAllMs(models), "ms");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        LevelOne();
    }

    /// <summary>
    /// Makes a new SculptCache on each call, so meshes held by an earlier instance can't shorten
    /// the time. A null folder means nothing is read from or written to disk.
    /// </summary>
    static double LoadAll(List<Model> models, string? folder, out List<SculptMesh> meshes)
    {
        meshes = new List<SculptMesh>();
        var cache = new SculptCache(folder);
        long start = Stopwatch.GetTimestamp();
        foreach (var m in models) meshes.AddRange(cache.Get(m));
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Baking, skinners and output buffers are all prepared before timing, so the lambda measures
    /// Skin alone. Each job has one bone matrix per model part, all the same translation, and
    /// buffers of one entry per vertex that every repeat overwrites.
    /// </summary>
    static double SkinAllMs(List<Model> models)
    {
        var cache = new SculptCache(null);
        var jobs = new List<(SculptSkinner Skinner, SculptMesh Mesh, System.Numerics.Matrix4x4[] Bones, System.Numerics.Vector3[] P, System.Numerics.Vector3[] N)>();
        foreach (var m in models)
            foreach (var mesh in cache.Get(m))
            {
                var bones = new System.Numerics.Matrix4x4[m.Parts.Count];
                Array.Fill(bones, System.Numerics.Matrix4x4.CreateTranslation(3, 0, 1));
                jobs.Add((new SculptSkinner(m), mesh, bones, new System.Numerics.Vector3[mesh.VertexCount], new System.Numerics.Vector3[mesh.VertexCount]));
            }
        return BenchReport.MedianMs(() =>
        {
            foreach (var j in jobs) j.Skinner.Skin(j.Mesh, j.Bones, j.P, j.N);
        }, 50, 5);
    }

    // The level as the window plays it: whole frames, and the bytes a frame allocates once every body is baked.
    static void LevelOne()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Tawnyhold sculpt bench");
        Raylib.SetTargetFPS(0);
        try
        {
            // The host and renderers are declared inside the try, so they are disposed before the
            // finally block closes the window they draw to.
            using var host = new GameHost(new HostOptions { Input = new ScriptedInput() });
            host.ScreenWidth = Raylib.GetScreenWidth();
            host.ScreenHeight = Raylib.GetScreenHeight();
            Prefs.SetInt(PrefsKeys.LevelKey, 1);
            host.Start(SceneNames.Level);
            using var scene = new SceneRenderer();
            using var ui = new UiRenderer();
            ui.Load(host);
            void Frame()
            {
                host.RunFrame(HeadlessHost.DefaultDelta);
                Raylib.BeginDrawing();
                scene.Draw(host);
                ui.Draw(host);
                Raylib.EndDrawing();
            }
            // Timed first, so one-time work in the early frames is done before BytesPerRun counts
            // allocations, and the scene has drawn by the time its primitive count is read.
            double frame = BenchReport.MedianMs(Frame, Frames, 120);
            int models = RenderWorld.For(host).Models.Count;
            BenchReport.Print(Suite, "level1_models", models, "count");
            BenchReport.Print(Suite, "level1_drawn_primitives", scene.DrawnPrimitives, "count");
            BenchReport.Print(Suite, "level1_frame", frame, "ms");
            BenchReport.Print(Suite, "level1_alloc_per_frame", BenchReport.BytesPerRun(Frame, 120), "bytes");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
