using Microsoft.Extensions.Logging;
using Raylib_cs;
using Tawnyhold.Host.Render;
using Tawnyhold.Desktop.Audio;
using Tawnyhold.Desktop.Input;
using Tawnyhold.Desktop.Launch;
using Tawnyhold.Desktop.Rendering;
using Tawnyhold.Desktop.Ui;
using Tawnyhold.Host;
using Tawnyhold.Host.Audio;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Startup;

namespace Tawnyhold.Desktop;

/// <summary>The game in a window: opens it, runs the host one frame per window frame, draws the 3D view and the
/// UI, and closes everything again. Exit codes: 0 when the window closes, the game quits or the frames have run;
/// 1 after a crash (with a report in the data folder), a first scene that cannot load, or a run that met a broken
/// content file (the error screen); 2 for a bad command-line value.</summary>
internal static class GameWindow
{
    public const string Title = "Tawnyhold";
    /// <summary>The window's title: the game and its version, so a player's screenshot or report says which.</summary>
    public const string TitleWithVersion = Title + " " + GameStartup.Version;
    const int TargetFps = 60;
    const int MinWidth = 640, MinHeight = 360;

    /// <summary>The data folder of the running game, for crash reports from other threads.</summary>
    public static string? DataFolderInUse { get; private set; }

    public static int Run(LaunchOptions options, TextWriter error)
    {
        string folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine(DesktopLog.ErrorPrefix + e.Message);
            return LaunchCommand.BadUsage;
        }

        DataFolderInUse = folder;
        // The log file comes up on a worker as the window opens; raylib's lines from meanwhile wait for it.
        string logFile = FileLog.PathFor(folder);
        if (logFile != DataFolder.LogPath(folder)) error.WriteLine(DesktopLog.ErrorPrefix + DesktopLog.LogElsewhere(folder, logFile));
        var logging = Task.Run(() =>
        {
            var provider = FileLog.Create(logFile, options.Verbose);
            RaylibTrace.UseFallback(provider.CreateLogger(Title));
            return provider;
        });
        var audio = new RaylibAudioBackend();
        GameHost? host = null;
        bool windowOpen = false;
        try
        {
            var platform = new DesktopPlatform();
            using var signals = StopSignals.Watch(platform);
            // The host and its store come up on a worker while the window opens: the two are the start-up's
            // longest steps and share nothing. A refused choice closes the window again before it shows a frame.
            RaylibTrace.Route(options.Verbose);
            var preparing = Task.Run(() => CreateHost(options, folder, logFile, logging.GetAwaiter().GetResult(), platform, audio, error));
            UiFonts.Prepare();
            bool display = HasDisplay();
            if (display)
            {
                OpenWindow(options);
                windowOpen = true;
            }
            host = preparing.GetAwaiter().GetResult();
            host.MakeCurrent();   // made on a worker: this thread runs it from here on
            if (!GameStartup.TryChoose(host, options.Scene, options.Level, out var choice, out string problem))
            {
                Log.Error(problem);
                error.WriteLine(DesktopLog.ErrorPrefix + problem);
                return LaunchCommand.BadUsage;
            }
            Log.Info(DesktopLog.Started(GameStartup.Version, choice.Scene, folder, options.Window.ToString()));
            if (!display)
            {
                Log.Error(DesktopLog.NoDisplay);
                error.WriteLine(DesktopLog.ErrorPrefix + DesktopLog.NoDisplay);
                return 1;
            }
            audio.Open();   // no sound device is fine: the game runs silent
            return Play(host, platform, audio, options, choice, error);
        }
        catch (Exception e)
        {
            return Crash(e, folder, host, Finished(logging), error);
        }
        finally
        {
            // The host first (its destroy hooks may still stop sounds), then the sound device, then the window.
            if (host is not null) host.Dispose();   // the host's log factory also closes the file log
            else Finished(logging)?.Dispose();
            audio.Dispose();
            if (windowOpen) Raylib.CloseWindow();
        }
    }

    static GameHost CreateHost(LaunchOptions options, string folder, string logFile, ILoggerProvider fileLog, DesktopPlatform platform, IAudioBackend audio, TextWriter error)
    {
        GameComponents.Register();
        var host = new GameHost(new HostOptions
        {
            DataDirectory = folder,
            LogFile = logFile,
            Input = new RaylibInput(),
            Audio = audio,
            Platform = platform,
            LogProviders = [fileLog],
            MinimumLogLevel = options.Verbose ? LogLevel.Debug : LogLevel.Information,
            ScreenWidth = options.Window.Width,
            ScreenHeight = options.Window.Height,
        });
        if (options.ConfigPath is { } config) Log.Info(DesktopLog.Config(config));
        foreach (string line in GameStartup.ReadConfig(options.ConfigPath)) error.WriteLine(DesktopLog.ErrorPrefix + line);
        GameStartup.PrepareFirstScene(host, options.Scene, options.Level);
        return host;
    }

    static int Play(GameHost host, DesktopPlatform platform, RaylibAudioBackend audio, LaunchOptions options, StartChoice choice, TextWriter error)
    {
        host.ScreenWidth = Raylib.GetScreenWidth();
        host.ScreenHeight = Raylib.GetScreenHeight();
        var settings = new WindowSettings(audio, options.WindowGiven || options.Fullscreen, fixedFrames: options.Frames is not null);
        host.FaultShown += fault => error.WriteLine(DesktopLog.ErrorPrefix + fault.Line);
        try
        {
            GameStartup.Start(host, choice, settings);
        }
        catch (SceneDataException e)
        {
            // A broken scene file is bad data, not a crash: say which and stop.
            Log.Error(e.Message);
            error.WriteLine(DesktopLog.ErrorPrefix + e.Message);
            return 1;
        }
        long frames = Loop(host, platform, options, settings);
        Log.Info(DesktopLog.Stopped(frames));
        return host.LastFault is null ? 0 : 1;
    }

    // Without a display raylib does not fail cleanly: it crashes the process. So look first.
    static bool HasDisplay() =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static void OpenWindow(LaunchOptions options)
    {
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Window.Width, options.Window.Height, TitleWithVersion);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened; is there a display?");
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);   // Escape belongs to the game (pause)
        // A fixed number of frames runs on fixed time steps, so it need not wait for the clock.
        Raylib.SetTargetFPS(options.Frames is null ? TargetFps : 0);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    static long Loop(GameHost host, DesktopPlatform platform, LaunchOptions options, WindowSettings settings)
    {
        using var scene = new SceneRenderer();
        using var ui = new UiRenderer();
        var screenshots = new ScreenshotKey(DataFolderInUse!);
        ui.Load(host);
        long frame = 0;
        Tawnyhold.Host.Scenes.Scene? shown = null;
        var release = new SceneChangeRelease();
        while (!Raylib.WindowShouldClose() && !platform.QuitRequested && (options.Frames is not { } n || frame < n))
        {
            host.ScreenWidth = Raylib.GetScreenWidth();
            host.ScreenHeight = Raylib.GetScreenHeight();
            Focus(host);
            host.RunFrame(options.Frames is null ? Raylib.GetFrameTime() : HeadlessHost.DefaultDelta);
            if (GameInput.GetActionDown(InputAction.Fullscreen)) Raylib.ToggleBorderlessWindowed();
            screenshots.Update();
            options.Camera?.Apply(RenderWorld.For(host).ActiveCamera);
            // A scene loaded after the first starts from a clean heap: what loading it and the scene before left behind
            // goes back to the system now, during the load (5 ms at the menu, up to 30 ms with the C heap's trim on a
            // busy machine), not in a frame of play.
            release.AfterFrame(host);

            Raylib.BeginDrawing();
            scene.ShadowMapOn = settings.Shadows;
            scene.Draw(host);
            ui.Draw(host);
            screenshots.SaveIfAsked();
            screenshots.DrawNotice(ui);
            frame++;
            if (options.ScreenshotPath is { } path && frame == options.Frames) Screenshot.Save(path);
            Raylib.EndDrawing();
            if (frame == 1) Log.Info(DesktopLog.FirstFrame(SinceProcessStart()));
            if (Raylib.WindowShouldClose() && !platform.QuitRequested) platform.Stop(DesktopLog.WindowClosed);
            if (!ReferenceEquals(host.Scene, shown))
            {
                // One line per scene shown, for the start-up benchmark: how long since the process started, how much memory.
                shown = host.Scene;
                using var self = System.Diagnostics.Process.GetCurrentProcess();
                Log.Info(DesktopLog.SceneShown(shown.Name, (DateTime.Now - self.StartTime).TotalMilliseconds, self.PeakWorkingSet64));
            }
        }
        return frame;
    }

    static void Focus(GameHost host)
    {
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused == host.HasFocus) return;
        Log.Debug(focused ? DesktopLog.FocusGained : DesktopLog.FocusLost);
        host.SetFocus(focused);
    }

    static double SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    // The log file, or null when it could not be opened (that is the crash then).
    static ILoggerProvider? Finished(Task<ILoggerProvider> logging)
    {
        try { return logging.GetAwaiter().GetResult(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    static int Crash(Exception e, string folder, GameHost? host, ILoggerProvider? fileLog, TextWriter error)
    {
        var logger = host?.Logger ?? fileLog?.CreateLogger("Tawnyhold");
        if (logger is not null) Log.To(logger, LogLevel.Critical, DesktopLog.Crashed(e.Message), e);
        string? report = CrashReport.Write(folder, e, host?.MemoryLog);
        if (report is not null && logger is not null) Log.To(logger, LogLevel.Information, DesktopLog.CrashReport(report));
        error.WriteLine($"{DesktopLog.ErrorPrefix}crashed: {e.Message}" + (report is null ? "" : $" (report: {report})"));
        return 1;
    }
}
