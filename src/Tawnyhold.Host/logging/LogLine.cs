/*
 * Holds one log entry with its text already formatted, as MemoryLogProvider keeps it.
 */
using Microsoft.Extensions.Logging;

namespace Tawnyhold.Host.Logging;

public sealed record LogLine(LogLevel Level, string Category, string Message, Exception? Exception);
