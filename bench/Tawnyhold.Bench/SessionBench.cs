using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tawnyhold.Autopilot;
using Tawnyhold.Desktop;
using Tawnyhold.Desktop.Rendering;
using Tawnyhold.Desktop.Ui;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;
using Tawnyhold.Services.Sdk;
using Tawnyhold.Startup;

namespace Tawnyhold.Bench;

/// <summary>"session [DRAW_EVERY [LAPS]]": one player's session in one window and one host, through the real scene loads:
/// the front door, then every story level won by the autopilot (sitting through each ad the game shows, consenting when asked) and the quest level, back to the menu after each.
/// Resident memory is read at the menu after every level, once the window's own release after a scene change
/// (<see cref="SceneChangeRelease"/>) has run; growth is the end of the session against after the first level. DRAW_EVERY (1 unless given) draws only every
/// Nth frame of play, for a quicker run on a software rasteriser; loads and the menu are always drawn. LAPS (1 unless
/// given) plays the levels and the quest level that many times over: a leak keeps growing lap after lap, content
/// met for the first time does not.</summary>
internal static class SessionBench
{
    const string Suite = "session";
    const float Delta = HeadlessHost.DefaultDelta;
    const int FrontDoorFrames = 600;
    const int MenuFrames = 120;
    const int QuestFrames = 1800;
    const int LoadFrameLimit = 1200;
    const string ConsentButton = "Card/Consent";
    const double Mebibyte = 1024.0 * 1024.0;

    public static void Run(int drawEvery, int laps)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Tawnyhold session bench");
        Raylib.SetTargetFPS(0);
        string folder = Directory.CreateTempSubdirectory("tawnyhold-session-").FullName;
        try
        {
            Play(folder, Math.Max(1, drawEvery), Math.Max(1, laps));
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(folder, recursive: true);
        }
    }

    static void Play(string folder, int drawEvery, int laps)
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new HostOptions { Input = input, DataDirectory = folder })
        {
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
        };
        using var scene = new SceneRenderer();
        using var ui = new UiRenderer();
        var clock = Stopwatch.StartNew();
        Scene? shown = null;
        var release = new SceneChangeRelease();
        long played = 0;

        // As the window's loop: a scene change releases what the last one left, then the frame is drawn.
        void Frame(bool draw)
        {
            host.RunFrame(Delta);
            AnswerPopUps();
            if (!ReferenceEquals(host.Scene, shown))
            {
                shown = host.Scene;
                draw = true;
            }
            release.AfterFrame(host);
            if (!draw) return;
            Raylib.BeginDrawing();
            scene.Draw(host);
            ui.Draw(host);
            Raylib.EndDrawing();
        }
        // The player sits through every ad and closes it, and consents when asked: a tap on the button, held one frame.
        bool tapping = false;
        void AnswerPopUps()
        {
            if (tapping)
            {
                input.ReleaseMouse(0);
                tapping = false;
                return;
            }
            if (FullScreenAdView.Showing is { Watched: true } ad) ad.Close();
            if (Entity.Find(ConsentFormView.EntityName)?.Transform.Find(ConsentButton)?.Entity is not { ActiveInHierarchy: true } consent) return;
            input.MousePosition = consent.GetComponent<UiRect>()!.ScreenRect.Center;
            input.HoldMouse(0);
            tapping = true;
        }
        void Frames(int count)
        {
            for (int i = 0; i < count; i++) Frame(true);
        }
        void Until(Func<bool> done, string what)
        {
            for (int i = 0; i < LoadFrameLimit; i++)
            {
                if (done()) return;
                Frame(true);
            }
            throw new InvalidOperationException($"session: {what} did not happen within {LoadFrameLimit} frames (scene {host.Scene.Name})");
        }
        void Load(string name, string shows)
        {
            host.MakeCurrent();
            SceneLoader.Load(name);
            Until(() => host.Scene.Name == shows, $"the scene {shows}");
        }
        void BackToMenu()
        {
            Load(SceneNames.MainMenu, SceneNames.MainMenu);
            Frames(MenuFrames);
        }

        // The front door as a returning player meets it: the start-up scene and its consent form, the splash, the menu.
        host.MakeCurrent();
        Prefs.SetInt(PrefsKeys.PrivacyPolicy, 1);
        Prefs.SetInt(PrefsKeys.NameAdded, 1);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        GameStartup.Start(host, new StartChoice(GameStartup.DefaultScene, null, null));
        ui.Load(host);
        Frames(FrontDoorFrames);
        if (host.Scene.Name != SceneNames.MainMenu) BackToMenu();
        else Frames(MenuFrames);
        Sample("front_door", clock);

        double? afterFirst = null;
        var autopilotFrame = new Action<GameHost, float>((_, _) => Frame(++played % drawEvery == 0));
        double end = 0;
        for (int lap = 1; lap <= laps; lap++)
        {
            string suffix = lap == 1 ? "" : $"_lap{lap}";
            foreach (int level in StoryLevels())
            {
                Prefs.SetInt(PrefsKeys.OpenLevel, Math.Max(level, Prefs.GetInt(PrefsKeys.OpenLevel)));
                Prefs.SetInt(PrefsKeys.LevelKey, level);
                Load(SceneNames.Loading, SceneNames.Level);
                var content = Entity.Find("Levels")!.GetComponent<Tawnyhold.Level.Levels>()!.levels[level - 1];
                Until(() => content.ActiveInHierarchy, $"level {level}'s content");
                var route = LevelRoutes.All.First(r => r.Level == level && r.Name == "won");
                // A level the route does not win in this session (the game's ads and pop-ups break in on it) still
                // counts for memory: it was loaded and played; it is named so the figure is read with that in mind.
                try { new LevelAutopilot(host, input) { Delta = Delta, Frame = autopilotFrame }.Play(route); }
                catch (InvalidOperationException e) { Console.WriteLine($"session.level{level}.not_won: {e.Message}; {PanelsUp(host)}"); }
                input.ReleaseAll();
                BackToMenu();
                double mib = Sample($"level{level}{suffix}", clock);
                afterFirst ??= mib;
            }

            Load(SceneNames.QuestLoading, SceneNames.QuestLevel);
            for (int i = 0; i < QuestFrames; i++) Frame(++played % drawEvery == 0);
            BackToMenu();
            end = Sample("quest" + suffix, clock);
        }

        using var self = Process.GetCurrentProcess();
        BenchReport.Print(Suite, "peak_resident_mib", self.PeakWorkingSet64 / Mebibyte, "MiB");
        BenchReport.Print(Suite, "resident_after_first_level", afterFirst ?? 0, "MiB");
        BenchReport.Print(Suite, "resident_end", end, "MiB");
        BenchReport.Print(Suite, "resident_growth", afterFirst is { } first ? (end - first) / first * 100.0 : 0, "%");
        BenchReport.Print(Suite, "longest_scene_change_release", release.LongestMilliseconds, "ms");
        BenchReport.Print(Suite, "seconds", clock.Elapsed.TotalSeconds, "s");
        BenchReport.Print(Suite, "draw_every", drawEvery, "frames");
    }

    static string PanelsUp(GameHost host)
    {
        var up = new[] { LevelRoutes.RevivePopUp, LevelRoutes.FailPanel, LevelRoutes.SuccessPanel, LevelRoutes.SkipPanel }
            .Where(path => ScenePaths.Find(host.Scene, path) is { ActiveInHierarchy: true });
        string panels = string.Join(", ", up);
        return $"time scale {Tawnyhold.Host.Time.GameTime.TimeScale}, ad {FullScreenAdView.Showing?.Placement ?? "none"}, panels up: {(panels.Length == 0 ? "none" : panels)}";
    }

    static IEnumerable<int> StoryLevels() => LevelRoutes.All.Select(r => r.Level).Distinct().Order();

    // What is resident at the menu now, and where: the managed heap against the rest (GL buffers, native libraries).
    static double Sample(string after, Stopwatch clock)
    {
        double resident = ResidentMib();
        double managed = GC.GetTotalMemory(forceFullCollection: false) / Mebibyte;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"session.at_menu_after_{after}: resident {resident:F1} MiB, managed {managed:F1} MiB, {clock.Elapsed.TotalSeconds:F0} s"));
        return resident;
    }

    // VmRSS from the kernel: the working set figure .NET gives is cached per Process object.
    static double ResidentMib()
    {
        if (!File.Exists("/proc/self/status")) return Process.GetCurrentProcess().WorkingSet64 / Mebibyte;
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        return 0;
    }
}
