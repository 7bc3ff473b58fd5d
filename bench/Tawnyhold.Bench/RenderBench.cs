/*
 * Times the game's frames against hand-written raylib loops, and splits the process's resident
 * memory by where it lives. Run opens the window and picks a mode, then closes the window when the
 * mode ends, even by an exception. Measure builds a GameHost, the renderers and a BareLoop made
 * from that host's world, runs them in alternating rounds and prints medians and ratios. The bare
 * loops never advance the host: they draw prepared matrices through whichever camera the host last
 * left active. The memory modes play 7200 frames and hand over to PrintMemory, which reads the
 * GC's figures and /proc/self/smaps. Whatever draws has to be created after the window opens and
 * disposed before it closes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tawnyhold.Desktop.Rendering;
using Tawnyhold.Desktop.Ui;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Level;
using Tawnyhold.Progress;

namespace Tawnyhold.Bench;

/// <summary>The window's cost (run under a display, e.g. xvfb-run): on the showcase and on level 1 with its scattered
/// decoration, the game's whole frame, the game without its UI, and bare raylib loops drawing the same meshes with
/// the same shader (one call per primitive, and one instanced call per mesh), all in one window so the driver is the
/// same ("render level1" measures level 1 alone). "render memory" plays level 1 for two minutes of frames and splits the resident memory; "render
/// memory-bare" does the same for a bare raylib window drawing as many primitives.</summary>
public static class RenderBench
{
    const string Suite = "render";
    /// <summary>
    /// Frames each drawing loop runs before timing starts, so shader setup, JIT work and first-use
    /// allocations fall outside the samples kept by Sample.
    /// </summary>
    const int Warmup = 60;
    const int Rounds = 6;
    const int FramesPerRound = 60;
    /// <summary>
    /// 7200 frames is 120 seconds at 60 frames a second. The loops run uncapped, so the real time
    /// taken differs.
    /// </summary>
    const int TwoMinutes = 7200;
    const int BarePrimitives = 1500;
    const double Mebibyte = 1024.0 * 1024.0;

    /// <summary>
    /// An empty or unknown mode lands in the default case and measures both scenes. The arguments
    /// after mode matter only to "all" (only) and "shot" (all three); the other modes ignore them.
    /// </summary>
    public static void Run(string mode, string? only = null, string? path = null, int frames = 400)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Config flags are read when the window is created, so this has to come before InitWindow
        // to get 4x multisampling.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Tawnyhold render bench");
        // Zero removes raylib's frame cap. With a cap, EndDrawing would sleep out the rest of each
        // frame and the timings would show the cap instead of the work.
        Raylib.SetTargetFPS(0);
        try
        {
            switch (mode)
            {
                case "memory": GameMemory(); break;
                case "memory-bare": BareMemory(); break;
                case "level1": Measure("level1", Level1Host); break;
                case "all": LevelFramesBench.Run(only); break;
                case "shot": LevelFramesBench.Shot(only ?? "level1", path ?? "shot.png", frames); break;
                default:
                    Measure("showcase", ShowcaseHost);
                    Measure("level1", Level1Host);
                    break;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        // The peak covers the whole process from its start, so it includes start-up and every
        // scene the mode measured, not only the last one.
        BenchReport.Print(Suite, "peak_memory", Process.GetCurrentProcess().PeakWorkingSet64 / Mebibyte, "MiB");
    }

    #region Hosts

    static GameHost ShowcaseHost()
    {
        var host = WindowHost();
        host.Start("Showcase");
        return host;
    }

    // Level 1 as the window plays it: the level scene with level 1 chosen, run until its content (and scatter) is built.
    static GameHost Level1Host()
    {
        var host = WindowHost();
        // The choice of level is stored before Start so that it is in place when the level scene
        // comes up.
        Prefs.SetInt(PrefsKeys.LevelKey, 1);
        host.Start(SceneNames.Level);
        var content = Entity.Find("Levels")!.GetComponent<Levels>()!.levels[0];
        // The test comes before each frame, so the loop stops as soon as the content is active and
        // runs at most 60 frames. The throw below keeps a level that never appeared from being
        // measured as a very fast one.
        for (int frame = 0; frame < 60 && !content.ActiveInHierarchy; frame++) host.RunFrame(HeadlessHost.DefaultDelta);
        if (!content.ActiveInHierarchy) throw new InvalidOperationException("level 1's content never came on");
        return host;
    }

    /// <summary>
    /// Takes the screen size from raylib, so the window must already be open. The input is a
    /// ScriptedInput, which keeps the keyboard and mouse out of the run.
    /// </summary>
    static GameHost WindowHost() => new(new HostOptions { Input = new ScriptedInput() })
    {
        ScreenWidth = Raylib.GetScreenWidth(),
        ScreenHeight = Raylib.GetScreenHeight(),
    };

    #endregion

    #region Frame time

    /// <summary>
    /// Takes a factory instead of a host so that it owns the host from start to end. The using
    /// declarations dispose in reverse order (bare loop, UI, scene, host), all before Run closes
    /// the window.
    /// </summary>
    static void Measure(string name, Func<GameHost> start)
    {
        using var host = start();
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

        // Filled inside the frame function and not by Sample, because it times only part of a
        // frame: the CPU time of scene.Draw. EndDrawing stays outside the stopwatch, since the
        // buffer swap there can wait for the driver.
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

        // The same work as the bare loops draw, so their ratio compares like with like.
        void GameFrameSolidOnly()
        {
            scene.SolidOnly = true;
            host.RunFrame(HeadlessHost.DefaultDelta);
            Raylib.BeginDrawing();
            scene.Draw(host);
            Raylib.EndDrawing();
            // All the loops share one SceneRenderer, so the flag has to go back before the next
            // loop draws. The shadow map switch below is restored for the same reason.
            scene.SolidOnly = false;
        }

        // Simulation alone, with no drawing calls. Taken from the game frame's time, it leaves
        // roughly what drawing costs.
        void HostFrame() => host.RunFrame(HeadlessHost.DefaultDelta);

        // The Shadows setting off: blob shadows alone, so the shadow map's cost is the difference.
        var withoutShadowMap = new List<double>();
        void GameFrameWithoutShadowMap()
        {
            scene.ShadowMapOn = false;
            GameFrame();
            scene.ShadowMapOn = true;
        }

        // Built once the host has started, because it collects the primitives' matrices and
        // colours from the world as it stands now. Primitives that appear or move later don't
        // change what the bare loops draw.
        using var bare = new BareLoop(host);
        // Rounds alternate between the loops, so a busy machine slows all of them alike.
        var game = new List<double>();
        var game3D = new List<double>();
        var solid = new List<double>();
        var single = new List<double>();
        var instanced = new List<double>();
        var simulation = new List<double>();
        // Passing null keeps no times. HostFrame needs no warm-up of its own, as the game frames
        // already run the same simulation.
        Sample(GameFrame, Warmup, null);
        Sample(GameFrameWithoutUi, Warmup, null);
        Sample(GameFrameSolidOnly, Warmup, null);
        Sample(bare.FrameOneByOne, Warmup, null);
        Sample(bare.FrameInstanced, Warmup, null);
        Sample(GameFrameWithoutShadowMap, Warmup, null);
        // Each loop gives 6 x 60 = 360 samples. Five of the seven advance the host, so a round
        // moves play on by 300 frames, while the two bare loops redraw the view that the
        // solid-only frames ended on.
        for (int round = 0; round < Rounds; round++)
        {
            Sample(GameFrame, FramesPerRound, game);
            Sample(GameFrameWithoutUi, FramesPerRound, game3D);
            Sample(GameFrameSolidOnly, FramesPerRound, solid);
            Sample(bare.FrameOneByOne, FramesPerRound, single);
            Sample(bare.FrameInstanced, FramesPerRound, instanced);
            Sample(HostFrame, FramesPerRound, simulation);
            Sample(GameFrameWithoutShadowMap, FramesPerRound, withoutShadowMap);
        }
        double alloc = BenchReport.BytesPerRun(GameFrame, 200);
        double gameMs = Median(game), game3DMs = Median(game3D), singleMs = Median(single), instancedMs = Median(instanced);

        string s = $"{Suite}.{name}";
        BenchReport.Print(s, "primitives", bare.Primitives, "count");
        BenchReport.Print(s, "drawn_primitives", scene.DrawnPrimitives, "count");
        // Left by the last FrameInstanced of the final round. Game frames ran after it, so the
        // camera may have moved on before the scene's own count was taken, and the two can differ
        // for that reason alone.
        BenchReport.Print(s, "bare_drawn_primitives", bare.DrawnPrimitives, "count");
        BenchReport.Print(s, "draw_calls", scene.DrawCalls, "count");
        BenchReport.Print(s, "game_frame", gameMs, "ms");
        BenchReport.Print(s, "game_frame_without_ui", game3DMs, "ms");
        BenchReport.Print(s, "game_frame_solid_only", Median(solid), "ms");
        BenchReport.Print(s, "scene_draw_cpu", Median(submit), "ms");
        BenchReport.Print(s, "host_frame_without_drawing", Median(simulation), "ms");
        BenchReport.Print(s, "bare_raylib_frame", singleMs, "ms");
        BenchReport.Print(s, "bare_raylib_instanced_frame", instancedMs, "ms");
        BenchReport.Print(s, "ratio_game_to_bare", gameMs / singleMs, "x");
        BenchReport.Print(s, "ratio_game_to_bare_instanced", gameMs / instancedMs, "x");
        BenchReport.Print(s, "ratio_game_without_ui_to_bare_instanced", game3DMs / instancedMs, "x");
        BenchReport.Print(s, "ratio_game_solid_only_to_bare_instanced", Median(solid) / instancedMs, "x");
        BenchReport.Print(s, "game_alloc_per_frame", alloc, "bytes");
        BenchReport.Print(s, "game_frame_without_shadow_map", Median(withoutShadowMap), "ms");
        // A difference of two medians, not a timed quantity: 5.0 ms with the map and 4.2 ms
        // without gives 0.8 ms. When the real cost is below the noise it can come out slightly
        // negative.
        BenchReport.Print(s, "shadow_map_cost", gameMs - Median(withoutShadowMap), "ms");
        // What a software rasteriser draws by default: the Shadows setting starts off there.
        BenchReport.Print(s, "ratio_game_without_shadow_map_to_bare_instanced", Median(withoutShadowMap) / instancedMs, "x");
    }

    static void Sample(Action frame, int count, List<double>? into) => BenchReport.Sample(frame, count, into);

    static double Median(List<double> times) => BenchReport.Median(times);

    #endregion

    #region Memory

    static void GameMemory()
    {
        using var host = Level1Host();
        using var scene = new SceneRenderer();
        using var ui = new UiRenderer();
        ui.Load(host);
        for (int i = 0; i < TwoMinutes; i++)
        {
            host.RunFrame(HeadlessHost.DefaultDelta);
            Raylib.BeginDrawing();
            scene.Draw(host);
            ui.Draw(host);
            Raylib.EndDrawing();
        }
        // Called while the host and both renderers are still in scope, so the figures include what
        // they hold.
        PrintMemory("memory");
    }

    /// <summary>
    /// The baseline for GameMemory: the same window and number of frames, but no GameHost, so the
    /// gap between the two reports is what the game adds.
    /// </summary>
    static void BareMemory()
    {
        using var bare = new BareLoop(BarePrimitives);
        for (int i = 0; i < TwoMinutes; i++) bare.FrameInstanced();
        PrintMemory("memory_bare");
    }

    // Resident memory split by where it lives: the managed heap, the GL driver's own libraries and buffers (a
    // software rasteriser keeps textures and vertex buffers in plain memory), the runtime's and raylib's code, the rest.
    static void PrintMemory(string name)
    {
        // GetGCMemoryInfo describes the most recent collection, so one is forced first. Without it
        // the heap figures could date from some earlier moment of play.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var info = GC.GetGCMemoryInfo();
        string s = $"{Suite}.{name}";
        BenchReport.Print(s, "resident", Process.GetCurrentProcess().WorkingSet64 / Mebibyte, "MiB");
        BenchReport.Print(s, "managed_heap", info.HeapSizeBytes / Mebibyte, "MiB");
        BenchReport.Print(s, "managed_committed", info.TotalCommittedBytes / Mebibyte, "MiB");
        foreach (var (group, kib) in ResidentByMapping())
            BenchReport.Print(s, "resident_" + group, kib / 1024.0, "MiB");
    }

    /// <summary>
    /// Adds up the resident KiB of each memory mapping by group. Where /proc/self/smaps doesn't
    /// exist the result is empty and no "resident_" lines are printed. Ordinal sorting keeps the
    /// lines in the same order on every run.
    /// </summary>
    static SortedDictionary<string, long> ResidentByMapping()
    {
        var groups = new SortedDictionary<string, long>(StringComparer.Ordinal);
        if (!File.Exists("/proc/self/smaps")) return groups;
        string group = "anonymous";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            // A mapping opens with an address range such as "7f10a000-7f10c000 r-xp ..." and its
            // detail lines follow. The hex digit alone isn't enough, since "Anonymous:" also
            // starts with one, so the dash is needed as well. The group then holds for every
            // detail line until the next header.
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                group = Group(line);
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            // "Rss:     132 kB" loses its first four characters, then the spaces and the unit,
            // leaving 132.
            long kib = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            groups[group] = groups.GetValueOrDefault(group) + kib;
        }
        return groups;
    }

    /// <summary>
    /// Names the group of one header line. The first match wins, so moving a test can move memory
    /// between groups.
    /// </summary>
    static string Group(string mapping)
    {
        // Five fields come before the path. Capping the split at six keeps a path with spaces
        // whole, and a header with only five fields has no path and counts as anonymous.
        var parts = mapping.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        string path = parts.Length >= 6 ? parts[5].Trim() : "";
        if (path.Length == 0) return "anonymous";
        // Kernel names come in brackets: "[heap]" becomes "heap" and "[anon:name]" becomes
        // "anon_name", so no colon ends up inside a printed figure name.
        if (path.StartsWith('[')) return path.Trim('[', ']').Replace(':', '_');
        string file = Path.GetFileName(path);
        if (file.Contains("LLVM", StringComparison.Ordinal) || file.Contains("gallium", StringComparison.Ordinal)
            || file.Contains("dri", StringComparison.Ordinal) || file.StartsWith("libGL", StringComparison.Ordinal)) return "gl_driver_code";
        if (file.StartsWith("/dev/dri", StringComparison.Ordinal) || path.StartsWith("/dev/", StringComparison.Ordinal)) return "device";
        if (path.StartsWith("/memfd", StringComparison.Ordinal)) return "shared_buffers";
        if (file.EndsWith(".dll", StringComparison.Ordinal)) return "managed_assemblies";
        if (file.Contains("raylib", StringComparison.Ordinal)) return "raylib_code";
        if (file.Contains("coreclr", StringComparison.Ordinal) || file.Contains("clrjit", StringComparison.Ordinal)
            || file.StartsWith("libSystem", StringComparison.Ordinal) || file == "dotnet") return "runtime_code";
        return "other_files";
    }

    #endregion

    /// <summary>What a hand-written raylib program would do for the same picture: the game's camera and cull, the same meshes,
    /// colours and matrices prepared up front, the same lit shader, and the same relief mesh; no sky, shadows,
    /// particles or UI.</summary>
    internal sealed class BareLoop : IDisposable
    {
        readonly PrimitiveMeshes meshes = new();
        readonly ReliefGround relief = new();
        readonly List<RimRelief> reliefs = new();
        readonly LitProgram one = new(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
        readonly LitProgram many = new(ShaderSources.InstancedVertex, ShaderSources.LitFragment, instanced: true);
        readonly BareBodies bodies = new();
        /// <summary>
        /// pieces, colors and sways run in parallel: index i in each describes the same piece. Only
        /// Add writes to them, one entry to each per piece.
        /// </summary>
        readonly List<MeshPiece> pieces = new();
        readonly List<Raylib_cs.Color> colors = new();
        readonly List<float> sways = new();
        /// <summary>
        /// The first index here, in perMeshBounds and in visible is the PrimitiveShape value cast
        /// to int, so the enum's values must run from zero without gaps.
        /// </summary>
        readonly Matrix4x4[][] perMesh = new Matrix4x4[Enum.GetValues<PrimitiveShape>().Length][];
        readonly Vector4[][] perMeshBounds = new Vector4[Enum.GetValues<PrimitiveShape>().Length][];
        /// <summary>
        /// Scratch space for FrameInstanced, sized in Prepare for the case where everything is in
        /// view, so culling allocates nothing per frame.
        /// </summary>
        readonly Matrix4x4[][] visible = new Matrix4x4[Enum.GetValues<PrimitiveShape>().Length][];
        readonly int[] visibleCounts = new int[Enum.GetValues<PrimitiveShape>().Length];
        readonly Vector4[] bounds;
        readonly Matrix4x4[] transposed;
        readonly SceneLighting lighting;
        /// <summary>
        /// Null for the grid constructor, in which case Begin keeps the fixed camera set there.
        /// </summary>
        readonly RenderWorld? follow;
        Matrix4x4 view, projection;
        Vector3 eye;
        Frustum frustum;

        public int Primitives { get; }

        /// <summary>Primitives inside the view in the last frame: the same cull as the game's.</summary>
        public int DrawnPrimitives { get; private set; }

        /// <summary>
        /// Leaves out emissive shapes and whatever is fully transparent. Shapes get no sway; a
        /// model's parts take the sway of their model. Prepare has to come after the last Add,
        /// because it sizes its arrays from the pieces collected so far.
        /// </summary>
        public BareLoop(GameHost host)
        {
            var world = RenderWorld.For(host);
            foreach (var s in world.Shapes)
                if (!s.Emissive && s.Color.A > 0f) Add(s.Shape, s.WorldMatrix, s.Color);
            foreach (var m in world.Models)
                foreach (var p in m.Parts)
                    if (p.Color.A > 0f) Add(p.Shape, p.World, p.Color, m.Sway);
            reliefs.AddRange(world.Reliefs);
            bodies.Add(world.Models, host.Options.DataDirectory);
            lighting = world.Lighting ?? new SceneLighting();
            follow = world;
            transposed = Prepare(out bounds, out int primitives);
            Primitives = primitives;
        }

        /// <summary>A grid of <paramref name="count"/> primitives of every kind, seen from above one corner.</summary>
        public BareLoop(int count)
        {
            var kinds = new[] { PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Cone };
            // The smallest square that holds them all: 1500 gives a side of 39. Primitive 1499
            // then sits in column 17 of row 38, at x = 34 and z = 76.
            int side = (int)MathF.Ceiling(MathF.Sqrt(count));
            for (int i = 0; i < count; i++)
                Add(kinds[i % kinds.Length], Matrix4x4.CreateTranslation(i % side * 2f, 0.5f, i / side * 2f), new Host.Render.Color(0.7f, 0.6f, 0.4f));
            lighting = new SceneLighting();
            eye = new Vector3(-10, 12, -10);
            var look = Quaternion.CreateFromYawPitchRoll(MathF.PI / 4f, 0.4f, 0f);
            // The view is the inverse of the camera's placement: move by minus the eye, then turn
            // by the conjugate of its rotation.
            view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(look));
            projection = CameraView.Perspective(50f, 16f / 9f, 0.1f, 600f);
            transposed = Prepare(out bounds, out int primitives);
            Primitives = primitives;
        }

        /// <summary>
        /// One shape can split into several mesh pieces, each with the shape's colour and sway.
        /// Primitives therefore counts pieces and can exceed the number of shapes added.
        /// </summary>
        void Add(PrimitiveShape shape, in Matrix4x4 world, Host.Render.Color color, float sway = 0f)
        {
            Span<MeshPiece> split = stackalloc MeshPiece[PrimitiveMeshes.MaxPieces];
            int n = PrimitiveMeshes.Pieces(shape, world, split);
            for (int i = 0; i < n; i++)
            {
                pieces.Add(split[i]);
                colors.Add(RaylibColor.From(color));
                sways.Add(sway);
            }
        }

        /// <summary>
        /// Builds the matrices for both loops. The first pass counts pieces per mesh to size the
        /// arrays; the counts are then cleared and reused as write positions, so perMesh and
        /// perMeshBounds fill in step. Matrices are transposed because System.Numerics keeps
        /// translation in the fourth row, while raylib expects it in the fourth column.
        /// </summary>
        Matrix4x4[] Prepare(out Vector4[] spheres, out int primitives)
        {
            var result = new Matrix4x4[pieces.Count];
            spheres = new Vector4[pieces.Count];
            var counts = new int[perMesh.Length];
            foreach (var p in pieces) counts[(int)p.Mesh]++;
            for (int k = 0; k < perMesh.Length; k++)
            {
                perMesh[k] = new Matrix4x4[counts[k]];
                perMeshBounds[k] = new Vector4[counts[k]];
                visible[k] = new Matrix4x4[counts[k]];
            }
            Array.Clear(counts);
            for (int i = 0; i < pieces.Count; i++)
            {
                result[i] = Matrix4x4.Transpose(pieces[i].World);
                spheres[i] = Sphere(pieces[i].World);
                var m = pieces[i].World;
                var c = colors[i];
                // In an affine matrix the fourth column is always 0, 0, 0, 1, so the instanced
                // copy uses it to carry colour and sway with each instance. A red byte of 255 is
                // stored as 1, and no sway leaves M44 at 1. The one-by-one matrices above stay
                // plain.
                m.M14 = c.R / 255f;
                m.M24 = c.G / 255f;
                m.M34 = c.B / 255f;
                m.M44 = 1f + sways[i];
                int k = (int)pieces[i].Mesh;
                perMeshBounds[k][counts[k]] = spheres[i];
                perMesh[k][counts[k]++] = Matrix4x4.Transpose(m);
            }
            primitives = pieces.Count;
            return result;
        }

        // The sphere the game's cull tests a primitive by.
        static Vector4 Sphere(in Matrix4x4 world)
        {
            // Row lengths are the scales along the three axes. Half their sum is never less than
            // half the diagonal of a box that size: scales 2, 1, 1 give a radius of 2 against
            // about 1.22. The sphere is generous but cheap.
            float lx = new Vector3(world.M11, world.M12, world.M13).Length();
            float ly = new Vector3(world.M21, world.M22, world.M23).Length();
            float lz = new Vector3(world.M31, world.M32, world.M33).Length();
            return new Vector4(world.Translation, 0.5f * (lx + ly + lz));
        }

        bool InView(Vector4 sphere) => frustum.Touches(new Vector3(sphere.X, sphere.Y, sphere.Z), sphere.W);

        public unsafe void FrameOneByOne()
        {
            Begin();
            // This copies the Material struct, but Maps is a pointer, so the colour written below
            // reaches the shared map. It must be set before each DrawMesh, which reads it for that
            // call.
            var material = one.Material;
            int drawn = 0;
            for (int i = 0; i < transposed.Length; i++)
            {
                if (!InView(bounds[i])) continue;
                drawn++;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i];
                Raylib.DrawMesh(meshes[pieces[i].Mesh], material, transposed[i]);
            }
            DrawnPrimitives = drawn + bodies.Draw(frustum, eye);
            relief.Draw(reliefs);
            End();
        }

        /// <summary>
        /// One draw call per mesh kind at most, however many copies are in view.
        /// </summary>
        public void FrameInstanced()
        {
            Begin();
            int drawn = 0;
            for (int k = 0; k < perMesh.Length; k++)
            {
                // Packs the visible copies to the front: if copies 0, 2 and 3 of five are in view
                // they land in slots 0 to 2 and n is 3. Slots past n hold leftovers from earlier
                // frames, so the draw call has to be given n.
                int n = 0;
                for (int i = 0; i < perMesh[k].Length; i++)
                    if (InView(perMeshBounds[k][i])) visible[k][n++] = perMesh[k][i];
                if (n > 0) Raylib.DrawMeshInstanced(meshes[(PrimitiveShape)k], many.Material, visible[k], n);
                drawn += n;
            }
            DrawnPrimitives = drawn + bodies.Draw(frustum, eye);
            relief.Draw(reliefs);
            End();
        }

        // The camera the game draws its main view with this frame (the level hands over from its flyover to the
        // player's rig), so both draw the same view; culled as the game culls, so both draw as many copies.
        void Begin()
        {
            if (follow?.ActiveCamera is { } camera)
            {
                view = camera.ViewMatrix;
                projection = camera.ProjectionMatrix;
                eye = camera.Transform.Position;
            }
            // System.Numerics multiplies row vectors, so view comes first. The frustum must be
            // ready before drawing, since InView and the bodies' cull use it.
            frustum = Frustum.From(view * projection);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(240, 174, 122, 255));
            SceneRenderer.Begin3D(view, projection);
            // Both programs are set whichever loop is running, so the two loops carry the same
            // per-frame setup.
            one.SetFrame(lighting, eye, lighting.FogDensity, GameTime.Time);
            many.SetFrame(lighting, eye, lighting.FogDensity, GameTime.Time);
            relief.SetFrame(lighting, eye, lighting.FogDensity, GameTime.Time);
            bodies.SetFrame(lighting, eye);
        }

        /// <summary>
        /// Closes what Begin opened, in reverse: 3D mode first, then the frame. Each Begin needs
        /// exactly one End.
        /// </summary>
        static void End()
        {
            SceneRenderer.End3D();
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Has to run while the window is open, because the meshes and shader programs belong to
        /// its GL context. Measure and BareMemory both hold the loop in a using, which ends before
        /// Run closes the window.
        /// </summary>
        public void Dispose()
        {
            bodies.Dispose();
            relief.Dispose();
            many.Dispose();
            one.Dispose();
            meshes.Dispose();
        }
    }
}
