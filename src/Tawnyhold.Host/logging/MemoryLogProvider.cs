/*
 * Hands out loggers that all write into the provider's one queue, each stamping its own category
 * on its lines. Every access to the queue takes the gate, so threads may log while others read.
 */
using Microsoft.Extensions.Logging;

namespace Tawnyhold.Host.Logging;

/// <summary>Keeps the most recent log lines in memory, for tests and for the crash report.</summary>
public sealed class MemoryLogProvider : ILoggerProvider
{
    public const int Capacity = 4096;

    readonly Queue<LogLine> lines = new();
    readonly Lock gate = new();

    public ILogger CreateLogger(string categoryName) => new MemoryLogger(this, categoryName);

    /// <summary>
    /// Leaves the queue alone, so the lines can still be read after disposal.
    /// </summary>
    public void Dispose() { }

    public IReadOnlyList<LogLine> Snapshot()
    {
        // Copies under the lock, so the caller can walk the result while logging goes on.
        lock (gate) return lines.ToArray();
    }

    public bool Contains(string message)
    {
        // Compares the whole formatted text, tag included, and sees only lines not yet pushed out.
        lock (gate)
            foreach (var line in lines)
                if (line.Message == message) return true;
        return false;
    }

    public int Count(string message)
    {
        int n = 0;
        lock (gate)
            foreach (var line in lines)
                if (line.Message == message) n++;
        return n;
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
    }

    void Add(LogLine line)
    {
        lock (gate)
        {
            // Makes room first, so the 4097th line drops the oldest and the queue never exceeds
            // Capacity.
            if (lines.Count == Capacity) lines.Dequeue();
            lines.Enqueue(line);
        }
    }

    sealed class MemoryLogger(MemoryLogProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            // Formats before Add takes the lock, so the formatter never runs while holding it.
            owner.Add(new LogLine(logLevel, category, formatter(state, exception), exception));
        }
    }
}
