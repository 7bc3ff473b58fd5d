using System.Globalization;
using System.Text;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Storage;

namespace Tawnyhold.Desktop;

/// <summary>Writes what went wrong, with the last lines of the log, to a file in the data folder.</summary>
internal static class CrashReport
{
    const int RecentLines = 200;

    /// <summary>Returns the report's path, or null if even that could not be written.</summary>
    public static string? Write(string folder, Exception error, MemoryLogProvider? log)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Tawnyhold crashed at {DateTime.Now:yyyy-MM-dd HH:mm:ss zzz}");
        text.AppendLine(CultureInfo.InvariantCulture, $"{Environment.OSVersion}, .NET {Environment.Version}");
        text.AppendLine();
        text.AppendLine(error.ToString());
        if (log is not null)
        {
            var lines = log.Snapshot();
            int from = Math.Max(0, lines.Count - RecentLines);
            text.AppendLine();
            text.AppendLine(CultureInfo.InvariantCulture, $"Last {lines.Count - from} log lines:");
            for (int i = from; i < lines.Count; i++)
                text.AppendLine(CultureInfo.InvariantCulture, $"[{lines[i].Level}] {lines[i].Message}");
        }
        try
        {
            Directory.CreateDirectory(folder);
            string path = DataFolder.CrashReportPath(folder, DateTime.Now);
            File.WriteAllText(path, text.ToString());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
