using System.Diagnostics;
using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Level;
using Tawnyhold.Progress;

namespace Tawnyhold.Bench;

/// <summary>The story levels on the headless host: how long the level scene takes from being asked for to its first
/// frame with the level built (the first time, once another scene has run, and warm), then the cost of one frame and
/// the bytes it allocates while the autopilot plays each level's winning route. The short run measures the first
/// load and one play of each route, for CI.</summary>
public static class LevelBench
{
    const string OtherScene = "Sandbox";
    const string Suite = "level";
    const string Scene = SceneNames.Level;
    const int WarmLoads = 7;
    const float Delta = HeadlessHost.DefaultDelta;

    public static void Run(bool quick)
    {
        // In the game the menu and loading scenes have warmed the engine up before the level is asked for; a
        // process that starts on the level pays that warm-up too.
        BenchReport.Print(Suite, WarmUp() ? "load_first" : "load_first_cold_process", LoadMs(out int built), "ms");
        BenchReport.Print(Suite, "roots_built", built, "of ten");
        if (!quick)
        {
            var loads = new double[WarmLoads];
            for (int i = 0; i < WarmLoads; i++) loads[i] = LoadMs(out _);
            Array.Sort(loads);
            BenchReport.Print(Suite, "load", loads[WarmLoads / 2], "ms");
        }

        foreach (var route in LevelRoutes.All)
        {
            if (!quick) Play(route, null);        // the first play warms every path up
            var play = new PlayStats();
            Play(route, play);
            play.Report($"level{route.Level}_{route.Name.Split(' ')[0]}");
        }
    }

    /// <summary>From asking for the scene to the end of its first frame with the level's root built.</summary>
    static double LoadMs(out int built)
    {
        using var host = NewHost();
        long start = Stopwatch.GetTimestamp();
        host.Start(Scene);
        var roots = Entity.Find("Levels")!.GetComponent<Levels>()!.levels;
        var content = roots[0];
        for (int frame = 0; frame < 60 && !content.ActiveInHierarchy; frame++) host.RunFrame(Delta);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (!content.ActiveInHierarchy) throw new InvalidOperationException("level 1's root never came on");
        built = 0;
        foreach (var root in roots)
            if (root.GetComponent<BuildOnEnable>() is { Built: true } || root.Transform.ChildCount > 0) built++;
        return ms;
    }

    static bool WarmUp()
    {
        using var host = NewHost();
        if (!host.Scenes.Contains(OtherScene)) return false;
        host.Start(OtherScene);
        for (int i = 0; i < 10; i++) host.RunFrame(Delta);
        return true;
    }

    static GameHost NewHost(int level = 1)
    {
        var host = new GameHost(new HostOptions { Input = new ScriptedInput() });
        Prefs.SetInt(PrefsKeys.LevelKey, level);
        return host;
    }

    static void Play(LevelRoute route, PlayStats? stats)
    {
        using var host = NewHost(route.Level);
        host.Start(Scene);
        var autopilot = new LevelAutopilot(host, (ScriptedInput)host.Options.Input)
        {
            Delta = Delta,
            Frame = stats is null ? static (h, d) => h.RunFrame(d) : stats.Frame,
        };
        autopilot.Play(route);
    }

    /// <summary>Frame times and allocations of the frames that run while play is on (prompt tapped, result not yet shown).</summary>
    sealed class PlayStats
    {
        readonly List<double> times = new(60 * 300);
        long bytes;
        int allocatingFrames;
        bool sawPrompt;

        public void Frame(GameHost host, float delta)
        {
            var hud = HudPopUpManager.instance;
            sawPrompt |= hud?.TapToStart is { ActiveSelf: true };
            bool playing = sawPrompt && GameTime.TimeScale > 0f && hud is { TapToStart.ActiveSelf: false }
                           && hud.LevelSuccess is { ActiveSelf: false } && hud.LevelFail is { ActiveSelf: false };
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.RunFrame(delta);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!playing) return;
            times.Add(ms);
            bytes += allocated;
            if (allocated > 0) allocatingFrames++;
        }

        public void Report(string play)
        {
            times.Sort();
            BenchReport.Print(Suite, play + ".frame_median", times[times.Count / 2], "ms");
            BenchReport.Print(Suite, play + ".frame_p99", times[(int)(times.Count * 0.99)], "ms");
            BenchReport.Print(Suite, play + ".frame_max", times[^1], "ms");
            BenchReport.Print(Suite, play + ".alloc_per_frame", bytes / (double)times.Count, "B");
            BenchReport.Print(Suite, play + ".allocating_frames", allocatingFrames, "frames");
            BenchReport.Print(Suite, play + ".played_frames", times.Count, "frames");
        }
    }
}
