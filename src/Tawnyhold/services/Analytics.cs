using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Services;

/// <summary>Analytics events by name. While collection is on, each event goes to the debug log and, when the host
/// has a data folder, is appended to analytics.jsonl there as one JSON line {"time": ..., "event": ...}; the events of
/// the running host are also kept in memory. While it is off (no consent yet, or consent refused) an event is
/// dropped, not queued. Safe from any thread.</summary>
public static class Analytics
{
    public const string LogPrefix = "ANALYTICS: ";

    // No byte-order mark: line-by-line JSON readers take it for part of the first line.
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);
    static readonly Lock gate = new();

    // The running host's record: each host (each test) sees only its own events.
    sealed class Record
    {
        public readonly List<string> Events = new();
        public volatile bool Collecting;
    }

    static List<string> events => HostServices.Current.Get<Record>().Events;

    /// <summary>The collection switch of the running host, off until analytics has started with consent.</summary>
    public static bool CollectionEnabled
    {
        get => HostServices.Current.Get<Record>().Collecting;
        set => HostServices.Current.Get<Record>().Collecting = value;
    }

    /// <summary>The events logged since the running host started, oldest first.</summary>
    public static IReadOnlyList<string> Events
    {
        get { lock (gate) return events.ToArray(); }
    }

    public static void LogEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!CollectionEnabled) return;
        Log.Info(LogPrefix + name);
        lock (gate)
        {
            events.Add(name);
            if (GameHost.Current?.Options.DataDirectory is { Length: > 0 } folder) Append(folder, name);
        }
    }

    static void Append(string folder, string name)
    {
        var path = DataFolder.AnalyticsPath(folder);
        try
        {
            Directory.CreateDirectory(folder);
            File.AppendAllText(path, Line(DateTimeOffset.UtcNow, name) + "\n", utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The event stays in memory and in the debug log; a full disk must not stop play.
            Log.Error($"ANALYTICS: could not append to {path}: {e.Message}", e);
        }
    }

    internal static string Line(DateTimeOffset time, string name)
    {
        var buffer = new ArrayBufferWriter<byte>(64);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
