using System.Diagnostics;
using Raylib_cs;
using Tawnyhold.Autopilot;
using Tawnyhold.Desktop.Rendering;
using Tawnyhold.Desktop.Ui;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Storage;
using Tawnyhold.Level;
using Tawnyhold.Progress;

namespace Tawnyhold.Bench;

/// <summary>"render all": every story level and the quest level in the window, each on a fresh data folder as on a
/// first start. The level loads and is played by the autopilot's winning route for a while, every frame drawn; the
/// slowest of those frames after the first second over their median is the hitch. Then the whole frame, the frame
/// without the shadow map and the bare instanced loop take turns on the same view, so a busy machine slows them alike.</summary>
internal static class LevelFramesBench
{
    const string Suite = "render";
    const float Delta = HeadlessHost.DefaultDelta;
    const int PlayFrames = 600;
    const int FirstSecond = 60;
    const int Warmup = 30;
    const int Rounds = 5;
    const int FramesPerRound = 30;
    const int LoadFrameLimit = 120;

    /// <param name="only">Names of the levels to measure ("level8,quest"); null measures all.</param>
    public static void Run(string? only)
    {
        var chosen = only?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        double worstRatio = 0, worstShadow = 0, worstHitch = 0;
        foreach (var (name, level) in Levels())
        {
            if (chosen is not null && !chosen.Contains(name)) continue;
            var (ratio, shadow, hitch) = Measure(name, level);
            worstRatio = Math.Max(worstRatio, ratio);
            worstShadow = Math.Max(worstShadow, shadow);
            worstHitch = Math.Max(worstHitch, hitch);
        }
        BenchReport.Print(Suite, "all.worst_ratio_game_to_bare_instanced", worstRatio, "x");
        BenchReport.Print(Suite, "all.worst_shadow_map_cost", worstShadow, "ms");
        BenchReport.Print(Suite, "all.worst_hitch_ratio", worstHitch, "x");
    }

    // Story levels by number, then the quest level (0).
    static IEnumerable<(string Name, int Level)> Levels()
    {
        for (int n = 1; n <= 10; n++) yield return ($"level{n}", n);
        yield return ("quest", 0);
    }

    static (double Ratio, double Shadow, double Hitch) Measure(string name, int level)
    {
        string folder = Directory.CreateTempSubdirectory("tawnyhold-render-").FullName;
        try
        {
            var input = new ScriptedInput();
            using var host = new GameHost(new HostOptions { Input = input, DataDirectory = folder })
            {
                ScreenWidth = Raylib.GetScreenWidth(),
                ScreenHeight = Raylib.GetScreenHeight(),
            };
            using var scene = new SceneRenderer();
            using var ui = new UiRenderer();

            var times = new List<double>(PlayFrames);
            void Draw()
            {
                Raylib.BeginDrawing();
                scene.Draw(host);
                ui.Draw(host);
                Raylib.EndDrawing();
            }
            void TimedFrame(GameHost h, float delta)
            {
                if (times.Count == PlayFrames) throw new PlayedEnough();   // the quest level has no route: it plays until this
                long start = Stopwatch.GetTimestamp();
                h.RunFrame(delta);
                Draw();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            long loadStart = Stopwatch.GetTimestamp();
            Load(host, level, ui, Draw);
            double loadMs = Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;
            Play(host, input, level, TimedFrame);
            input.ReleaseAll();
            double hitch = Hitch(times, out double playMedian);

            void GameFrame()
            {
                host.RunFrame(Delta);
                Draw();
            }
            void WithoutShadowMap()
            {
                scene.ShadowMapOn = false;
                GameFrame();
                scene.ShadowMapOn = true;
            }
            void HeldShadowMap()
            {
                scene.ShadowMapHeld = true;
                GameFrame();
                scene.ShadowMapHeld = false;
            }
            using var bare = new RenderBench.BareLoop(host);
            var game = new List<double>();
            var noMap = new List<double>();
            var instanced = new List<double>();
            var held = new List<double>();
            Sample(GameFrame, Warmup, null);
            Sample(WithoutShadowMap, Warmup, null);
            Sample(bare.FrameInstanced, Warmup, null);
            for (int round = 0; round < Rounds; round++)
            {
                Sample(GameFrame, FramesPerRound, game);
                Sample(WithoutShadowMap, FramesPerRound, noMap);
                Sample(bare.FrameInstanced, FramesPerRound, instanced);
                Sample(HeldShadowMap, FramesPerRound, held);
            }
            double alloc = BenchReport.BytesPerRun(GameFrame, 100);
            double gameMs = Median(game), noMapMs = Median(noMap), bareMs = Median(instanced);

            string s = $"{Suite}.{name}";
            BenchReport.Print(s, "load_with_first_frames", loadMs, "ms");
            BenchReport.Print(s, "game_frame", gameMs, "ms");
            BenchReport.Print(s, "bare_raylib_instanced_frame", bareMs, "ms");
            BenchReport.Print(s, "ratio_game_to_bare_instanced", gameMs / bareMs, "x");
            BenchReport.Print(s, "shadow_map_cost", gameMs - noMapMs, "ms");
            // Its two halves: drawing the casters into the map, and the lit programs reading it.
            BenchReport.Print(s, "shadow_map_drawing", gameMs - Median(held), "ms");
            BenchReport.Print(s, "shadow_map_reading", Median(held) - noMapMs, "ms");
            BenchReport.Print(s, "play_frame_median", playMedian, "ms");
            BenchReport.Print(s, "hitch_ratio", hitch, "x");
            BenchReport.Print(s, "alloc_per_frame", alloc, "bytes");
            BenchReport.Print(s, "drawn_primitives", scene.DrawnPrimitives, "count");
            BenchReport.Print(s, "bare_drawn_primitives", bare.DrawnPrimitives, "count");
            return (gameMs / bareMs, gameMs - noMapMs, hitch);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>"render shot level8 FILE [FRAMES]": the level played by the autopilot for FRAMES frames (400 unless
    /// given) with the shadow map on, whatever the driver, and its last frame saved to FILE: the same picture before
    /// and after a change to the renderer.</summary>
    public static void Shot(string name, string path, int frames)
    {
        int level = name == "quest" ? 0 : int.Parse(name.Replace("level", "", StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture);
        string folder = Directory.CreateTempSubdirectory("tawnyhold-shot-").FullName;
        try
        {
            var input = new ScriptedInput();
            using var host = new GameHost(new HostOptions { Input = input, DataDirectory = folder })
            {
                ScreenWidth = Raylib.GetScreenWidth(),
                ScreenHeight = Raylib.GetScreenHeight(),
            };
            using var scene = new SceneRenderer { ShadowMapOn = true };
            using var ui = new UiRenderer();
            int played = 0;
            void Draw()
            {
                Raylib.BeginDrawing();
                scene.Draw(host);
                ui.Draw(host);
                if (played == frames) Screenshot.Save(Path.GetFullPath(path));
                Raylib.EndDrawing();
            }
            Load(host, level, ui, Draw);
            Play(host, input, level, (h, delta) =>
            {
                if (played == frames) throw new PlayedEnough();
                h.RunFrame(delta);
                played++;
                Draw();
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // As the window starts a level: the scene, then frames until the level's content is on (the loading screen's part).
    static void Load(GameHost host, int level, UiRenderer ui, Action draw)
    {
        if (level == 0)
        {
            host.Start(SceneNames.QuestLevel);
            ui.Load(host);
            draw();
            return;
        }
        Prefs.SetInt(PrefsKeys.LevelKey, level);
        host.Start(SceneNames.Level);
        ui.Load(host);
        var content = Entity.Find("Levels")!.GetComponent<Tawnyhold.Level.Levels>()!.levels[level - 1];
        for (int frame = 0; frame < LoadFrameLimit && !content.ActiveInHierarchy; frame++)
        {
            host.RunFrame(Delta);
            draw();
        }
        if (!content.ActiveInHierarchy) throw new InvalidOperationException($"level {level}'s content never came on");
    }

    // The winning route for as many frames as the hitch needs; the quest level, which has no route, runs untouched.
    static void Play(GameHost host, ScriptedInput input, int level, Action<GameHost, float> frame)
    {
        if (level == 0)
        {
            try
            {
                while (true) frame(host, Delta);
            }
            catch (PlayedEnough)
            {
            }
            return;
        }
        var route = LevelRoutes.All.First(r => r.Level == level);
        var autopilot = new LevelAutopilot(host, input) { Delta = Delta, Frame = frame };
        try
        {
            autopilot.Play(route);
        }
        catch (PlayedEnough)
        {
        }
    }

    static double Hitch(List<double> times, out double median)
    {
        var after = times.Skip(FirstSecond).ToList();
        if (after.Count == 0)
        {
            median = 0;
            return 0;
        }
        double slowest = after.Max();
        median = Median(after);
        return slowest / median;
    }

    static void Sample(Action frame, int count, List<double>? into) => BenchReport.Sample(frame, count, into);

    static double Median(List<double> times) => BenchReport.Median(times);

    sealed class PlayedEnough : Exception;
}
