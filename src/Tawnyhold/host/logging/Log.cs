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

    static void Write(LogLevel level, string message, Exception? exception)
    {
        if (GameHost.Current?.Logger is { } logger && logger.IsEnabled(level))
            logger.Log(level, default, message, exception, plain);
    }
}
