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

    public static ILoggerProvider Create(string folder, bool verbose)
    {
        var logger = new LoggerConfiguration()
            .MinimumLevel.Is(verbose ? LogEventLevel.Debug : LogEventLevel.Information)
            .WriteTo.File(DataFolder.LogPath(folder),
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}{Exception}",
                fileSizeLimitBytes: MaxBytes, rollOnFileSizeLimit: true, retainedFileCountLimit: 3,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture)
            .CreateLogger();
        return new SerilogLoggerProvider(logger, dispose: true);
    }
}
