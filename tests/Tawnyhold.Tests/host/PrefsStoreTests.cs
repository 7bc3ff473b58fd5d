/*
 * Tests a key-value store kept in a SQLite file, mostly by writing through one PrefsStore,
 * disposing it and reading through another opened on the same folder. The folder and the log are
 * instance fields, and xunit builds a new instance for each test case, so no state passes from one
 * case to the next. Sql and Connect reach the database file behind the store's back, to damage it,
 * to make its writes fail or to check it afterwards. The kill test goes further and lets a
 * separate process do the writing.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Storage;

namespace Tawnyhold.Tests.Host;

public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// The system adds a random part to the prefix, so test runs going on at once do not meet in
    /// the same folder.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("tawnyhold-prefs-").FullName;
    readonly MemoryLogProvider log = new();

    string DbPath => Path.Combine(dir, DataFolder.PrefsFileName);

    PrefsStore Open() => PrefsStore.Open(dir, log.CreateLogger("test"));

    /// <summary>
    /// Takes a new snapshot on each call, so call it after the step under test. Errors()[^1] is
    /// then the last error in that snapshot.
    /// </summary>
    List<LogLine> Errors() => log.Snapshot().Where(l => l.Level == LogLevel.Error).ToList();

    /// <summary>
    /// xunit calls this after the test method has returned, when its using locals have already
    /// closed their stores and connections.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    #region Values

    /// <summary>
    /// A getter of the wrong kind converts nothing and gives its default: the string "42" reads as
    /// 0 through GetInt, and the float 0.1 reads as 0 there too.
    /// </summary>
    public static TheoryData<string, object?, int, float, string> Values => new()
    {
        // kind written, value written, then what GetInt, GetFloat and GetString read
        { "missing", null, 0, 0f, "" },
        { "int", 42, 42, 0f, "" },
        { "int", int.MinValue, int.MinValue, 0f, "" },
        { "int", int.MaxValue, int.MaxValue, 0f, "" },
        { "int", 0, 0, 0f, "" },
        { "float", 0.1f, 0, 0.1f, "" },
        { "float", float.Epsilon, 0, float.Epsilon, "" },
        { "float", float.MaxValue, 0, float.MaxValue, "" },
        { "float", float.NaN, 0, float.NaN, "" },
        { "string", "Tiger", 0, 0f, "Tiger" },
        { "string", "42", 0, 0f, "42" },
        { "string", "", 0, 0f, "" },
        { "string", "lïon 🦁 '; DROP TABLE prefs; --", 0, 0f, "lïon 🦁 '; DROP TABLE prefs; --" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Each_kind_reads_back_as_written_and_as_missing_through_the_other_kinds(
        string kind, object? value, int asInt, float asFloat, string asString)
    {
        // Disposed before the second Open, so the later reads have to come from the file and not
        // from this store's memory.
        using (var store = Open())
        {
            // "missing" matches no case, so nothing is written and the key stays absent.
            switch (kind)
            {
                case "int": store.SetInt("key", (int)value!); break;
                case "float": store.SetFloat("key", (float)value!); break;
                case "string": store.SetString("key", (string)value!); break;
            }
            AssertReads(store);
        }
        using (var reopened = Open()) AssertReads(reopened);
        Assert.Empty(Errors());

        void AssertReads(PrefsStore store)
        {
            // Tells a stored default from an absent key: int 0 and "" read the same as "missing"
            // through the getters, yet HasKey must be true for them.
            Assert.Equal(kind != "missing", store.HasKey("key"));
            Assert.Equal(asInt, store.GetInt("key"));
            // Comparing the 32 bits demands the exact float back. float.Equals would take any NaN
            // for any other and -0 for 0.
            Assert.Equal(BitConverter.SingleToInt32Bits(asFloat), BitConverter.SingleToInt32Bits(store.GetFloat("key")));
            Assert.Equal(asString, store.GetString("key"));
        }
    }

    [Fact]
    public void A_key_rewritten_as_another_kind_reads_only_as_the_new_kind()
    {
        using (var store = Open())
        {
            store.SetInt("a", 5);
            store.SetString("a", "x");
            // The old kind must be gone at once in the store that wrote it, and after reopening as
            // well.
            Assert.Equal(0, store.GetInt("a"));
        }
        using var reopened = Open();
        Assert.Equal(0, reopened.GetInt("a"));
        Assert.Equal("x", reopened.GetString("a"));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_matched_whole()
    {
        using (var store = Open())
        {
            store.SetInt("Coins", 1);
            store.SetInt("coins", 2);
            store.SetString("COINS", "3");
            // An underscore matches any one character in an SQL LIKE pattern, so a delete that
            // matched that way would take openXlevel along with open_level.
            store.SetInt("open_level", 4);
            store.SetInt("openXlevel", 5);
            store.DeleteKey("coins");
            store.DeleteKey("open_level");
            // Differs from openXlevel in case, so this delete must remove nothing; the 5 is still
            // expected below.
            store.DeleteKey("OpenXLevel");
        }
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Coins"));
        Assert.False(reopened.HasKey("coins"));
        Assert.Equal("3", reopened.GetString("COINS"));
        Assert.False(reopened.HasKey("open_level"));
        Assert.Equal(5, reopened.GetInt("openXlevel"));
    }

    [Fact]
    public void Deletes_persist_and_the_store_is_usable_after_DeleteAll()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            store.SetString("c", "3");
            store.DeleteKey("b");
            // Deleting a key that was never written must pass quietly.
            store.DeleteKey("never-written");
        }
        using (var store = Open())
        {
            Assert.True(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            Assert.Equal("3", store.GetString("c"));
            // Checked here in the same store, then in the next one, which shows that the deletion
            // reached the file and that the emptied file still takes writes.
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
        }
        using (var store = Open())
        {
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("c"));
            store.SetInt("a", 7);
        }
        using var last = Open();
        Assert.Equal(7, last.GetInt("a"));
    }

    [Fact]
    public void The_in_memory_store_keeps_nothing_on_disk()
    {
        // A null folder asks for a store in memory. A second such store must not see the first
        // one's key, and the test's own folder must stay empty.
        using (var store = PrefsStore.Open(null, log.CreateLogger("test")))
        {
            store.SetInt("a", 1);
            Assert.Equal(1, store.GetInt("a"));
        }
        using var fresh = PrefsStore.Open(null, log.CreateLogger("test"));
        Assert.False(fresh.HasKey("a"));
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }

    #endregion

    #region Damage

    /// <summary>
    /// Each name picks a case in MakeDamagedFile; a name without a case of its own gets random
    /// bytes.
    /// </summary>
    public static TheoryData<string> DamagedFiles => ["garbage", "bad pages with side files", "truncated", "foreign tables", "wrong columns"];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_untouched_and_the_store_starts_fresh(string damage)
    {
        // Suffixes added to the database path: "" is the main file, -wal and -shm are SQLite's
        // write-ahead log and its index.
        string[] sides = damage == "bad pages with side files" ? ["", "-wal", "-shm"] : [""];
        MakeDamagedFile(damage, sides);
        // Read before the store opens, so the files moved aside can be compared byte for byte with
        // what was there.
        var before = sides.ToDictionary(s => s, s => File.ReadAllBytes(DbPath + s));

        using (var store = Open())
        {
            Assert.False(store.HasKey("old"));
            store.SetInt("new", 1);
        }

        // Side files move under the same new name plus their suffix, so up to three files match
        // the pattern. The filter leaves the main one, and Assert.Single fails if there are none
        // or several.
        string aside = Assert.Single(Directory.GetFiles(dir, DataFolder.PrefsFileName + ".damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Matches(@"\.damaged-\d{8}-\d{6}$", aside);
        // The -shm index is rebuilt by any reader, so only its move is checked.
        foreach (string side in sides)
            if (side == "-shm") Assert.True(File.Exists(aside + side));
            else Assert.Equal(before[side], File.ReadAllBytes(aside + side));

        var error = Assert.Single(Errors());
        Assert.Contains(DbPath, error.Message);
        Assert.Contains(aside, error.Message);

        // Drops the expected error, so the check below sees just what opening the replacement file
        // logs.
        log.Clear();
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("new"));
        Assert.Empty(Errors());
        Assert.Null(reopened.Damage);
    }

    [Fact]
    public void The_store_started_after_damage_says_what_was_wrong_and_where_the_old_file_went()
    {
        File.WriteAllText(DbPath, "not a database at all");
        using var store = Open();
        Assert.Equal("it is not a SQLite file", store.Damage);
        // Assert.Single returns the one match, so this also proves that nothing else was moved
        // aside.
        Assert.Equal(Assert.Single(Directory.GetFiles(dir, DataFolder.PrefsFileName + ".damaged-*")), store.MovedAside);
        Assert.False(store.LosingChanges);
    }

    [Fact]
    public void A_store_that_cannot_be_written_is_read_whole_with_its_write_ahead_log_and_left_untouched()
    {
        // A store left by a run that ended without closing it: the last values are only in its write-ahead log.
        string copy = Directory.CreateTempSubdirectory("tawnyhold-prefs-ro-").FullName;
        try
        {
            // The files are copied while the writer is still open. Closing the last connection
            // normally folds the write-ahead log into the main file and deletes it, so a copy
            // taken later would lack the state this test needs.
            using (var writer = Open())
            {
                writer.SetInt("TotalScore", 2500);
                writer.SetString("PlayerName", "Kito");
                writer.SetFloat("PlayerX", 1.5f);
                foreach (string f in Directory.GetFiles(dir)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
            }
            // Guards the set-up: without a log file in the copy, the reads below would prove
            // nothing about it.
            Assert.True(File.Exists(Path.Combine(copy, DataFolder.PrefsFileName + "-wal")));
            var before = Directory.GetFiles(copy).ToDictionary(f => f, File.ReadAllBytes);
            log.Clear();

            // The canWrite callback stands in for a folder without write permission, so the test
            // does not depend on file modes or on the user running it.
            using (var store = PrefsStore.Open(copy, log.CreateLogger("test"), canWrite: _ => false))
            {
                Assert.True(store.ReadOnly);
                Assert.True(store.LosingChanges);
                Assert.Equal((2500, "Kito", 1.5f), (store.GetInt("TotalScore"), store.GetString("PlayerName"), store.GetFloat("PlayerX")));
                // A read-only store still takes the change in memory, and the next read must give
                // 3000, not the 2500 on disk.
                store.SetInt("TotalScore", 3000);
                Assert.Equal(3000, store.GetInt("TotalScore"));
            }

            string path = Path.Combine(copy, DataFolder.PrefsFileName);
            Assert.Contains(log.Snapshot(), l => l.Message == $"PREFS: opened {path} read-only: 3 keys");
            Assert.Equal("PREFS: closing with 1 changes of this session kept in memory only; they are lost.", Errors()[^1].Message);
            // The same names and the same bytes: opening, reading and closing may neither add or
            // remove a side file nor alter one. Sorting is needed because directory listings
            // promise no order.
            Assert.Equal(before.Keys.Order(), Directory.GetFiles(copy).Order());
            foreach (var (file, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(file));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void An_empty_file_left_by_a_crash_at_first_start_is_taken_as_a_new_store()
    {
        // SQLite takes a file of zero bytes as an empty database, so it must not count as damage:
        // no error and nothing moved aside.
        File.WriteAllBytes(DbPath, []);
        using (var store = Open()) store.SetInt("a", 1);
        using (var reopened = Open()) Assert.Equal(1, reopened.GetInt("a"));
        Assert.Empty(Errors());
        Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
    }

    /// <summary>
    /// Leaves a file at DbPath that the store must refuse. The sides matter just to the default
    /// case; the others write the main file alone.
    /// </summary>
    void MakeDamagedFile(string damage, string[] sides)
    {
        switch (damage)
        {
            case "truncated":
                using (var store = Open())
                {
                    store.SetInt("old", 1);
                    // 300 values of 200 characters make 60,000 in all, enough to span many pages,
                    // so cutting the file in half loses pages and not merely slack. The store is
                    // closed before the bytes are read.
                    for (int i = 0; i < 300; i++) store.SetString("old" + i, new string('x', 200));
                }
                var bytes = File.ReadAllBytes(DbPath);
                File.WriteAllBytes(DbPath, bytes[..(bytes.Length / 2)]);
                break;
            case "foreign tables":
                // This file and the next are sound SQLite databases with the wrong schema: here
                // the prefs table is absent, below it exists with other columns than the store
                // expects.
                Sql("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('old', 1)");
                break;
            case "wrong columns":
                Sql("CREATE TABLE prefs (key TEXT PRIMARY KEY, value); INSERT INTO prefs VALUES ('old', 1)");
                break;
            default:
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                var random = new Random(7);
                foreach (string side in sides)
                {
                    var garbage = new byte[4096];
                    random.NextBytes(garbage);
                    // The 16-byte header makes the main file look like SQLite while the rest is
                    // noise, so the damage lies beyond the header. Plain "garbage" has a single
                    // side and keeps its random start.
                    if (side == "" && sides.Length > 1) "SQLite format 3\0"u8.CopyTo(garbage);
                    File.WriteAllBytes(DbPath + side, garbage);
                }
                break;
        }
    }

    [Fact]
    public void A_failing_write_is_logged_once_kept_in_memory_and_saved_when_writes_work_again()
    {
        using (var store = Open())
        {
            store.SetInt("kept", 1);
            // Triggers are stored in the database, so these also hit the store's own open
            // connection. One blocks inserts and the other updates, so a write fails whichever of
            // the two the store uses.
            Sql("CREATE TRIGGER no_insert BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'disk is full'); END;" +
                "CREATE TRIGGER no_update BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'disk is full'); END;");

            store.SetInt("kept", 2);
            store.SetString("late", "x");
            Assert.Equal(2, store.GetInt("kept"));
            Assert.Equal("x", store.GetString("late"));
            // Two writes have failed by now, but a run of failures must log a single error.
            var error = Assert.Single(Errors());
            Assert.Contains("disk is full", error.Message);

            Sql("DROP TRIGGER no_insert; DROP TRIGGER no_update");
            // This write touches another key, yet it must bring the two pending ones to disk with
            // it, as the reopened store shows.
            store.SetInt("after", 3);
        }
        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("kept"));
        Assert.Equal("x", reopened.GetString("late"));
        Assert.Equal(3, reopened.GetInt("after"));
        Assert.Single(Errors());
    }

    [Fact]
    public void Closing_says_how_many_changes_were_not_written_and_a_sound_store_says_nothing()
    {
        using (var sound = Open()) sound.SetInt("a", 1);
        Assert.Empty(Errors());

        using (var store = Open())
        {
            Sql("CREATE TRIGGER no_insert BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'disk is full'); END;" +
                "CREATE TRIGGER no_update BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'disk is full'); END;");
            store.SetInt("a", 2);
            store.SetInt("b", 3);
            store.SetInt("a", 4);
            // Three calls but two keys: a is set twice and counts once, b counts once.
            Assert.Equal(2, store.UnwrittenChanges);
        }
        Assert.Equal($"PREFS: closing with 2 changes not written to {DbPath}; they are lost.", Errors()[^1].Message);

        // A plain file where the folder should be leaves the store nowhere to write, so it runs in
        // memory.
        string blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        using (var memory = PrefsStore.Open(blocker, log.CreateLogger("test")))
        {
            memory.SetInt("x", 1);
            memory.SetString("y", "z");
            // Setting and then deleting x still counts as one changed key; with y that makes the 2
            // in the message below, though just y is left.
            memory.DeleteKey("x");
            Assert.True(memory.LosingChanges);
        }
        Assert.Equal("PREFS: closing with 2 changes of this session kept in memory only; they are lost.", Errors()[^1].Message);
    }

    #endregion

    /// <summary>
    /// A separate process writes keys and prints a number after each. Whatever number was read here
    /// before the kill must be found in the file, with i stored under "k" + i.
    /// </summary>
    [Fact]
    public async Task Every_write_reported_before_a_SIGKILL_is_there_after_it()
    {
        const int lines = 300;
        string writer = Path.Combine(AppContext.BaseDirectory, "Tawnyhold.PrefsWriter.dll");
        var start = new ProcessStartInfo(DotnetHost(), [writer, dir])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var printed = new List<int>();
        using (var child = Process.Start(start)!)
        {
            // One limit for the whole loop, not for each line. When it runs out, ReadLineAsync
            // throws and the finally block still ends the child.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            try
            {
                // Stops at 300 lines, or earlier on null, which means that the child closed its
                // output.
                while (printed.Count < lines && await child.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
                    printed.Add(int.Parse(line, CultureInfo.InvariantCulture));
            }
            finally
            {
                // On Unix, Kill sends SIGKILL, so the child gets no chance to close its store.
                // Waiting for its exit makes sure it no longer holds the file when Open runs.
                child.Kill();
                await child.WaitForExitAsync();
            }
            // The message is built even when the count is right, so reading to the end relies on
            // the child being dead; a live one would keep the stream open.
            Assert.True(printed.Count == lines, "the writer stopped early: " + await child.StandardError.ReadToEndAsync());
        }

        // The child may have written more than was read here, so only the printed numbers are
        // checked.
        using (var store = Open())
            foreach (int i in printed) Assert.Equal(i, store.GetInt("k" + i));
        Assert.Empty(Errors());
        using var check = Connect();
        using var command = check.CreateCommand();
        // SQLite answers with the single value "ok" when it finds no fault in the file.
        command.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", command.ExecuteScalar());
    }

    /// <summary>
    /// Tries DOTNET_HOST_PATH first, then the current process if it is dotnet itself, then leaves
    /// the search to PATH. Under a test runner with its own executable the second step fails and
    /// the result is "dotnet".
    /// </summary>
    static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host) return host;
        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    [Fact]
    public void The_default_data_folder_follows_XDG_and_falls_back_to_the_home_folder()
    {
        (string? Xdg, string? Home, string Expected)[] cases =
        [
            ("/xdg", "/home/p", "/xdg/tawnyhold"),
            (null, "/home/p", "/home/p/.local/share/tawnyhold"),
            ("", "/home/p", "/home/p/.local/share/tawnyhold"),
            ("relative/xdg", "/home/p", "/home/p/.local/share/tawnyhold"),
        ];
        // The variables come in through a lookup function, so the test leaves the environment of
        // the process alone.
        foreach (var (xdg, home, expected) in cases)
            Assert.Equal(expected, DataFolder.DefaultPath(name => name == "XDG_DATA_HOME" ? xdg : name == "HOME" ? home : null));

        string chosen = Path.Combine(dir, "nested", "data");
        // Resolve must create the missing folders, parents included; a path already taken by a
        // file is refused with an exception that names it.
        Assert.Equal(chosen, DataFolder.Resolve(chosen));
        Assert.True(Directory.Exists(chosen));
        File.WriteAllText(Path.Combine(dir, "a-file"), "");
        var refused = Assert.Throws<IOException>(() => DataFolder.Resolve(Path.Combine(dir, "a-file")));
        Assert.Contains(Path.Combine(dir, "a-file"), refused.Message);
    }

    SqliteConnection Connect()
    {
        // Without pooling, disposing the connection really closes the file. A pooled one would
        // keep it open behind the test. The caller disposes the result.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Runs all statements in the string, over a connection of its own that is closed on return.
    /// </summary>
    void Sql(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
