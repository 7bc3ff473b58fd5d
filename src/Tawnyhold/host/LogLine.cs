/*
 * Carries one log entry as an immutable record, with an optional exception.
 */
using Microsoft.Extensions.Logging;

namespace Tawnyhold.Host;

public sealed record LogLine(LogLevel Level, string Category, string Message, Exception? Exception);
