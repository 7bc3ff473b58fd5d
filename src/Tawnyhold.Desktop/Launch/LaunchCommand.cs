/*
 * Builds the command's options, parses the arguments and hands a checked LaunchOptions to the
 * caller's play function. Run drives it: Build registers the shared static options, Parse reports
 * syntax errors, and Invoke then runs an action in which Read checks the values. Only when Read
 * succeeds does play run, inside Invoke, and its exit code comes back through a captured local.
 */
using System.CommandLine;
using System.Globalization;
using Tawnyhold.Startup;

namespace Tawnyhold.Desktop.Launch;

/// <summary>The command line. A bad value is one line on the error stream and exit code 2; help and version print
/// and exit 0. Only the checks live here, so they can be run without a window.</summary>
internal static class LaunchCommand
{
    public const int BadUsage = 2;

    /// <summary>
    /// These objects are both what Build registers and the keys Read looks values up by, so a new
    /// option needs a field, an entry in Build's array and a lookup in Read.
    /// </summary>
    static readonly Option<string?> dataDir = new("--data-dir") { Description = "Keep the store, log and analytics in this folder", HelpName = "DIR" };
    static readonly Option<string?> config = new("--config") { Description = "Read the game configuration from this file", HelpName = "FILE" };
    static readonly Option<string?> scene = new("--scene") { Description = "Start in this scene (content/scenes/NAME.json)", HelpName = "NAME" };
    // Valued options are read as text and checked here: options of value types cost the start-up a few milliseconds
    // of compiling before the window can open.
    static readonly Option<string?> level = new("--level") { Description = "Play this story level", HelpName = "N" };
    static readonly Option<string?> frames = new("--frames") { Description = "Run this many frames, then exit 0", HelpName = "N" };
    static readonly Option<string?> screenshot = new("--screenshot") { Description = "Save the last frame as a PNG (with --frames)", HelpName = "FILE" };
    static readonly Option<string?> window = new("--window") { Description = "Window size, default 1280x720", HelpName = "WxH" };
    static readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in fullscreen (F11 toggles it)" };
    static readonly Option<string?> camera = new("--camera") { Description = "Hold the view at an eye looking at a point", HelpName = "X,Y,Z:X,Y,Z" };
    static readonly Option<bool> verbose = new("--verbose") { Description = "Write debug lines to the log" };

    /// <summary>Parses and checks <paramref name="args"/>; runs <paramref name="play"/> with the options and returns
    /// its exit code, or returns 2 (bad usage) or 0 (help) without calling it.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> play, TextWriter output, TextWriter error)
    {
        var root = Build();
        // Stays 0 when the action below does not run, as with help and version.
        int code = 0;
        root.SetAction(result =>
        {
            if (Read(result, out var options, out string problem)) code = play(options);
            else
            {
                error.WriteLine(DesktopLog.ErrorPrefix + problem);
                code = BadUsage;
            }
        });
        var parsed = root.Parse(args);
        // Returning before Invoke keeps the output to the first error's line and the code to 2;
        // Invoke would otherwise answer parse errors with its own output and exit code.
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine(DesktopLog.ErrorPrefix + parsed.Errors[0].Message);
            return BadUsage;
        }
        // With the default handler off, an exception thrown by play reaches Run's caller instead
        // of being printed and turned into an exit code here.
        int invoked = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        // The action returns no value, so Invoke gives 0 after a normal run and the result of play
        // or BadUsage is taken from code.
        return invoked != 0 ? invoked : code;
    }

    static RootCommand Build()
    {
        var root = new RootCommand("Tawnyhold: a lion's story on the savanna.");
        foreach (var o in new Option[] { dataDir, config, scene, level, frames, screenshot, window, fullscreen, camera, verbose }) root.Options.Add(o);
        return root;
    }

    static bool Read(ParseResult result, out LaunchOptions options, out string problem)
    {
        // Both out values are set first, so every early return false leaves default options beside
        // the problem text.
        options = new LaunchOptions();
        problem = "";
        string? shot = result.GetValue(screenshot);
        string? configPath = result.GetValue(config);
        string? sceneName = result.GetValue(scene);
        string? dataPath = result.GetValue(dataDir);
        string? windowText = result.GetValue(window);
        string? cameraText = result.GetValue(camera);
        int? levelNumber = null, frameCount = null;
        WindowSize size = WindowSize.Default;
        CameraPose pose = default;

        // An absent option gives null, which skips the parse and leaves levelNumber null. With
        // --level 0 the parse fails and the message ends "but is '0'."
        if (result.GetValue(level) is { } levelText && !TryParseCount(levelText, GameStartup.StoryLevelCount, $"--level must be a story level from 1 to {GameStartup.StoryLevelCount}", out levelNumber, out problem)) return false;
        if (result.GetValue(frames) is { } framesText && !TryParseCount(framesText, int.MaxValue, "--frames must be a whole number of at least 1", out frameCount, out problem)) return false;
        if (windowText is not null && !WindowSize.TryParse(windowText, out size, out problem)) return false;
        if (cameraText is not null && !CameraPose.TryParse(cameraText, out pose))
        {
            problem = $"--camera must be an eye and a point looked at, as X,Y,Z:X,Y,Z, but is '{cameraText}'.";
            return false;
        }

        // The first failing check wins, and the order matters: an empty --screenshot fails the
        // .png test before Path.GetFullPath, which throws on an empty path. A bare "shot.png"
        // resolves to the current folder.
        if (dataPath is not null && string.IsNullOrWhiteSpace(dataPath)) problem = "--data-dir must name a folder, but is empty.";
        else if (configPath is not null && !File.Exists(configPath)) problem = $"--config names '{configPath}', which is not a file.";
        else if (sceneName is not null && string.IsNullOrWhiteSpace(sceneName)) problem = "--scene must name a scene, but is empty.";
        else if (shot is not null && frameCount is null) problem = "--screenshot needs --frames N: the picture is of the last of N frames.";
        else if (shot is not null && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) problem = $"--screenshot must be a .png file, but is '{shot}'.";
        else if (shot is not null && Path.GetDirectoryName(Path.GetFullPath(shot)) is { } folder && !Directory.Exists(folder))
            problem = $"--screenshot names a file in '{folder}', which is not a folder.";
        // An empty problem means success here, so a parser that succeeds above must leave it
        // empty.
        if (problem.Length > 0) return false;

        // Config and screenshot paths become absolute now, so a later change of working directory
        // cannot redirect them. WindowGiven tells an explicit --window 1280x720 from the same
        // default size.
        options = new LaunchOptions
        {
            DataDirectory = dataPath,
            ConfigPath = configPath is null ? null : Path.GetFullPath(configPath),
            Scene = sceneName,
            Level = levelNumber,
            Frames = frameCount,
            ScreenshotPath = shot is null ? null : Path.GetFullPath(shot),
            Window = size,
            WindowGiven = windowText is not null,
            Fullscreen = result.GetValue(fullscreen),
            Verbose = result.GetValue(verbose),
            Camera = cameraText is null ? null : pose,
        };
        return true;
    }

    // Which levels have content is the game's to say; here the number and its range are checked.
    static bool TryParseCount(string text, int most, string mustBe, out int? count, out string problem)
    {
        count = null;
        problem = "";
        // NumberStyles.None takes digits only: "+5", " 5" and "1,000" are refused, "007" gives 7,
        // and a number too big for int fails rather than wrapping.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= most)
        {
            count = n;
            return true;
        }
        problem = $"{mustBe}, but is '{text}'.";
        return false;
    }
}
