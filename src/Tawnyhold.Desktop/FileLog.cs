using Microsoft.Extensions.Logging;
using Serilog;
using Serilog.Events;
using Serilog.Extensions.Logging;
using Tawnyhold.Host.Storage;

namespace Tawnyhold.Desktop;

/// <summary>The debug log file in the data folder, through Serilog. It rolls over at 10 MB and keeps three files.</summary>
internal static class FileLog
{
    const long MaxBytes = 10 * 1024 * 1024;

    /// <summary>The log file for <paramref name="folder"/>: in it, or in a folder of the user's own under the system's
    /// temporary folder when the data folder cannot be written (a read-only store still gets its log).</summary>
    public static string PathFor(string folder)
    {
        string inFolder = DataFolder.LogPath(folder);
        if (CanAppend(inFolder)) return inFolder;
        string fallback = Path.Combine(Path.GetTempPath(), DataFolder.AppFolderName + "-" + Environment.UserName);
        try { Directory.CreateDirectory(fallback); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return inFolder; }
        return DataFolder.LogPath(fallback);
    }

    public static ILoggerProvider Create(string path, bool verbose)
    {
        var logger = new LoggerConfiguration()
            .MinimumLevel.Is(verbose ? LogEventLevel.Debug : LogEventLevel.Information)
            .WriteTo.File(path,
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}{Exception}",
                fileSizeLimitBytes: MaxBytes, rollOnFileSizeLimit: true, retainedFileCountLimit: 3,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture)
            .CreateLogger();
        return new SerilogLoggerProvider(logger, dispose: true);
    }

    static bool CanAppend(string path)
    {
        try
        {
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
