using Microsoft.Extensions.Logging;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Logging;

/// <summary>The debug log of the running host. The player never sees it. Messages are plain text, not templates.</summary>
public static class Log
{
    static readonly Func<string, Exception?, string> plain = static (s, _) => s;

    public static void Debug(string message) => Write(LogLevel.Debug, message, null);

    public static void Info(string message) => Write(LogLevel.Information, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    /// <summary>Writes a plain line to a given logger, for the moments without a running host (a crash at start-up).</summary>
    public static void To(ILogger logger, LogLevel level, string message, Exception? exception = null)
    {
        ArgumentNullException.ThrowIfNull(logger);
        if (logger.IsEnabled(level)) logger.Log(level, default, message, exception, plain);
    }

    static void Write(LogLevel level, string message, Exception? exception)
    {
        if (GameHost.Current?.Logger is { } logger) To(logger, level, message, exception);
    }
}
