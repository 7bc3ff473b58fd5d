/*
 * Builds the texts the desktop window reports and writes nothing itself: callers such as
 * GameWindow and DesktopPlatform pick the log level and the stream. Texts that start with a tag
 * are ready for the log, while untagged ones get ErrorPrefix from the caller, go on screen, or
 * serve as a reason inside another message. Fixed texts are constants, and those with values are
 * methods that format on each call and keep no state.
 */
using Tawnyhold.Host.Render;

namespace Tawnyhold.Desktop;

/// <summary>The window's log lines, and what it writes on the error stream.</summary>
internal static class DesktopLog
{
    public const string Tag = "DESKTOP";

    /// <summary>Goes before every line on the error stream.</summary>
    public const string ErrorPrefix = "tawnyhold: ";

    public static string Started(string version, string scene, string dataFolder, string window) =>
        $"{Tag}: Tawnyhold {version} starting in scene '{scene}', data folder '{dataFolder}', window {window}";

    /// <summary>
    /// Carries no tag because GameWindow.Run writes it to the error stream behind ErrorPrefix,
    /// before the log file is opened.
    /// </summary>
    public static string LogElsewhere(string folder, string logFile) =>
        $"the data folder '{folder}' cannot be written; the log goes to {logFile}";

    public static string Config(string path) => $"{Tag}: configuration file '{path}'";

    public static string Screenshot(string path) => $"{Tag}: saved the screenshot {path}";

    public static string ScreenshotFailed(string path) => $"{Tag}: could not write the screenshot {path}";

    public static string ScreenshotKeyFailed(string path, string reason) => $"{Tag}: could not save the screenshot {path}: {reason}";

    /// <summary>On screen for a moment after the screenshot key.</summary>
    public static string ScreenshotNotice(string path) => "Screenshot saved: " + path;

    public const string ScreenshotNoticeFailed = "The screenshot could not be saved (see the log).";

    public static string Opening(string url) => $"{Tag}: opening {url}";

    /// <summary>
    /// The quotes keep a blank address visible in the line, since DesktopPlatform.IsAddress also
    /// turns those away.
    /// </summary>
    public static string OpenRefused(string url) => $"{Tag}: refused to open '{url}': not an absolute address";

    public static string OpenFailed(string url, string reason) => $"{Tag}: could not open {url}: {reason}";

    /// <summary>
    /// Handed to OpenUrl's failure callback as the bare reason; the log gets OpenRefused instead.
    /// </summary>
    public const string NotAnAddress = "not an address";

    /// <summary>
    /// A reason without a tag, because OpenUrl both wraps it in OpenFailed for the log and passes
    /// it alone to the failure callback.
    /// </summary>
    public static string OpenerEnded(int code) => $"the system's opener found no program for it (exit code {code})";

    public const string NoShadowMap = RenderLog.Tag + ": the graphics driver could not make the shadow map; blob shadows stand in for it.";

    public const string LitShaderFailed = RenderLog.Tag + ": a lit shader did not compile.";

    public const string SkyShaderFailed = RenderLog.Tag + ": the sky shader did not compile.";

    public static string LitShaderChanged(string find) =>
        $"{RenderLog.Tag}: the lit shader no longer has '{find}', so the coloured variant cannot be made from it.";

    /// <summary>
    /// Used twice by GameWindow.Run, in the log as it stands and on the error stream behind
    /// ErrorPrefix, so a tag here would show up in both.
    /// </summary>
    public const string NoDisplay = "there is no display to open the window on (DISPLAY is not set); run under xvfb-run for a virtual one.";

    public const string QuitAsked = Tag + ": the game asked to quit";

    /// <summary>
    /// The window loop passes this to DesktopPlatform.Stop only if no quit was requested yet, so a
    /// game that quits itself is not also logged as closed.
    /// </summary>
    public const string WindowClosed = Tag + ": the window was closed";

    public static string Signalled(string signal) => $"{Tag}: the system asked the game to stop ({signal})";

    public static string CrashedOffThread(string message) => $"{Tag}: crashed on a worker thread: {message}";

    public const string LandscapeAsked = Tag + ": landscape asked for; a window always is";

    public static string Crashed(string message) => $"{Tag}: crashed: {message}";

    public static string CrashReport(string path) => $"{Tag}: crash report written to {path}";

    public static string FirstFrame(double milliseconds) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Tag}: first frame shown {milliseconds:0} ms after the process started");

    /// <summary>
    /// The invariant culture keeps the decimal point: a volume of 0.75 under a comma locale would
    /// otherwise blur into the slash-separated list.
    /// </summary>
    public static string SettingsApplied(Tawnyhold.Host.Platform.PlatformSettings s) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{Tag}: settings applied: volumes {s.MasterVolume:0.0}/{s.MusicVolume:0.0}/{s.EffectsVolume:0.0}, window {s.WindowWidth}x{s.WindowHeight}{(s.Fullscreen ? " fullscreen" : "")}, frame cap {s.FrameCap}, vsync {(s.Vsync ? "on" : "off")}, shadows {(s.Shadows ? "on" : "off")}");

    /// <summary>
    /// Bytes are divided by 1024 twice, so a peak of 268435456 reads as 256 MiB; both figures are
    /// rounded to whole numbers.
    /// </summary>
    public static string SceneShown(string scene, double milliseconds, long peakBytes) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{Tag}: first frame of scene '{scene}' shown {milliseconds:0} ms after the process started, peak memory {peakBytes / (1024.0 * 1024.0):0} MiB");

    public static string Raylib(string line) => "RAYLIB: " + line;

    /// <summary>
    /// GameWindow.Focus logs this at debug level and only when the state changes, not on each frame
    /// without focus.
    /// </summary>
    public const string FocusLost = Tag + ": the window lost focus";

    public const string FocusGained = Tag + ": the window has focus again";

    public static string Stopped(long frames) => $"{Tag}: stopped after {frames} frames";
}
