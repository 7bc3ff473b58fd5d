/*
 * Checks where analytics events end up: in memory, in the log and, when the host has a data
 * folder, in a file with one JSON object per line. Analytics is static, so the tests separate runs
 * by disposing one host and creating another. A new host starts with collection off and no events,
 * so each run has to switch CollectionEnabled on before its events count.
 */
using System.Text.Json;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host;
using Tawnyhold.Services;

namespace Tawnyhold.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void Events_are_appended_as_json_lines_to_the_data_folder_and_written_to_the_log()
    {
        // A fresh GUID keeps the folder apart from other runs, so the exact list of lines can be
        // checked.
        var folder = Path.Combine(Path.GetTempPath(), "tawnyhold-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var h = new HeadlessHost(new HostOptions { DataDirectory = folder, RethrowHookErrors = true }))
            {
                Analytics.CollectionEnabled = true;
                Analytics.LogEvent("Level4 Out_Of_Bound");
                // The quotes must be escaped in the file for the line to parse back to the same
                // name.
                Analytics.LogEvent("Quest \"quoted\"");
                Assert.True(h.Host.MemoryLog.Contains("ANALYTICS: Level4 Out_Of_Bound"));
            }
            using (new HeadlessHost(new HostOptions { DataDirectory = folder }))
            {
                Analytics.LogEvent("Level0Dropped");      // collection is off until consent starts it
                Analytics.CollectionEnabled = true;
                Analytics.LogEvent("Level1Start");        // a later run appends
            }

            // Read as raw bytes because ReadAllLines would silently drop a byte-order mark.
            var bytes = File.ReadAllBytes(Path.Combine(folder, DataFolder.AnalyticsFileName));
            Assert.Equal((byte)'{', bytes[0]);   // no byte-order mark before the first line
            var lines = File.ReadAllLines(Path.Combine(folder, DataFolder.AnalyticsFileName));
            var parsed = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
            // Both runs appear in order, and the event logged while collection was off is missing.
            Assert.Equal(["Level4 Out_Of_Bound", "Quest \"quoted\"", "Level1Start"], parsed.Select(e => e.GetProperty("event").GetString()));
            Assert.All(parsed, e => Assert.True(DateTimeOffset.TryParse(e.GetProperty("time").GetString(), out _)));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Each_host_starts_with_no_events_and_keeps_them_in_memory_without_a_data_folder()
    {
        // Leaves an event behind in the static state, which the next host must not show.
        using (new HeadlessHost())
        {
            Analytics.CollectionEnabled = true;
            Analytics.LogEvent("Game_Play");
        }
        using var h = new HeadlessHost();
        Assert.False(Analytics.CollectionEnabled);
        Analytics.CollectionEnabled = true;
        Assert.Empty(Analytics.Events);
        Analytics.LogEvent("Rate_Us");
        Analytics.LogEvent("Game_Exit");
        Assert.Equal(["Rate_Us", "Game_Exit"], Analytics.Events);
    }

    [Fact]
    public void An_unwritable_file_is_logged_and_the_event_is_kept()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tawnyhold-analytics-" + Guid.NewGuid().ToString("N"));
        // A directory under the file's name makes opening it for writing fail without changing any
        // permissions.
        Directory.CreateDirectory(Path.Combine(folder, DataFolder.AnalyticsFileName));   // a folder where the file should be
        try
        {
            using var h = new HeadlessHost(new HostOptions { DataDirectory = folder });
            Analytics.CollectionEnabled = true;
            Analytics.LogEvent("Level2Fail");
            // The failed write neither throws to the caller nor loses the event from memory.
            Assert.Equal(["Level2Fail"], Analytics.Events);
            Assert.Contains(h.Host.MemoryLog.Snapshot(), l => l.Level == Microsoft.Extensions.Logging.LogLevel.Error
                && l.Message.Contains(DataFolder.AnalyticsFileName, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
