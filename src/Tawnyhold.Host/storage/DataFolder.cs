using System.Globalization;

namespace Tawnyhold.Host.Storage;

/// <summary>The folder that holds everything the game keeps between launches: the store, the debug log, the
/// analytics lines and crash reports. <c>$XDG_DATA_HOME/tawnyhold</c>, else <c>~/.local/share/tawnyhold</c>,
/// unless the command line names another.</summary>
public static class DataFolder
{
    public const string AppFolderName = "tawnyhold";
    public const string PrefsFileName = "prefs.db";
    public const string LogFileName = "tawnyhold.log";
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string CrashReportPrefix = "crash-";
    public const string CrashReportExtension = ".txt";

    /// <summary>The folder to use, created if missing: <paramref name="overridePath"/> when given, else the default.
    /// Throws <see cref="IOException"/> with a message that names the folder when it cannot be made.</summary>
    public static string Resolve(string? overridePath = null)
    {
        if (overridePath is not null && string.IsNullOrWhiteSpace(overridePath))
            throw new ArgumentException("The data folder must be a path, but is empty.", nameof(overridePath));
        string folder = overridePath is null ? DefaultPath(Environment.GetEnvironmentVariable) : Path.GetFullPath(overridePath);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new IOException($"The data folder '{folder}' could not be created: {e.Message}", e);
        }
        return folder;
    }

    /// <summary>The default folder; a relative <c>XDG_DATA_HOME</c> is ignored, as the XDG rules ask.</summary>
    internal static string DefaultPath(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new IOException("Neither XDG_DATA_HOME nor HOME is set, so there is no data folder; pass --data-dir.");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    public static string PrefsPath(string folder) => Path.Combine(folder, PrefsFileName);

    public static string LogPath(string folder) => Path.Combine(folder, LogFileName);

    public static string AnalyticsPath(string folder) => Path.Combine(folder, AnalyticsFileName);

    /// <summary>"crash-yyyyMMdd-HHmmss.txt" for the local time <paramref name="when"/>.</summary>
    public static string CrashReportPath(string folder, DateTime when) =>
        Path.Combine(folder, CrashReportPrefix + Stamp(when) + CrashReportExtension);

    /// <summary>The local time <paramref name="when"/> as the files kept here are stamped: "yyyyMMdd-HHmmss".</summary>
    public static string Stamp(DateTime when) => when.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
}
