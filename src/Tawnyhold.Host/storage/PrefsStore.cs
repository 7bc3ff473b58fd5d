using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Host.Storage;

/// <summary>The key-value store behind <see cref="Prefs"/>: a SQLite file, or an in-memory database in tests.
/// Every value is cached, so reads never touch SQLite; every change is written through and committed at once.
/// A damaged file is moved aside, never deleted, and the store starts fresh; a file the game may not write is read
/// whole and kept in memory, the file untouched; a failing write is logged and the value kept in memory, to be
/// written again with the next change.</summary>
public sealed class PrefsStore : IDisposable
{
    #region Log lines


    #endregion

    #region Schema

    const string MemoryName = ":memory:";
    const int SqliteReadOnly = 8;
    const int SqliteCantOpen = 14;
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;
    const string DamagedSuffix = ".damaged-";
    const string KindInt = "int";
    const string KindFloat = "float";
    const string KindString = "string";
    static readonly string[] sideFiles = ["-wal", "-shm"];
    static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    const string CreateSql =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL COLLATE BINARY PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL) WITHOUT ROWID";
    const string UpsertSql =
        "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
    const string DeleteSql = "DELETE FROM prefs WHERE key = $key";
    const string DeleteAllSql = "DELETE FROM prefs";
    const string LoadSql = "SELECT key, kind, value, typeof(value) FROM prefs";
    const string ColumnsSql = "SELECT name, type, pk FROM pragma_table_info('prefs') ORDER BY cid";
    const string OtherTablesSql = "SELECT count(*) FROM sqlite_schema WHERE type IN ('table', 'view')";

    // (name, declared type, primary-key position) of each column, as pragma_table_info reports them.
    static readonly (string Name, string Type, long Pk)[] expectedColumns = [("key", "TEXT", 1), ("kind", "TEXT", 0), ("value", "", 0)];

    #endregion

    enum Kind : byte { Int, Float, String }

    /// <summary>A float is kept as its bit pattern: exact, and a NaN survives (SQLite would store it as NULL).</summary>
    readonly record struct Entry(Kind Kind, int Number, string? Text);

    readonly Lock gate = new();
    readonly Dictionary<string, Entry> values;
    readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    readonly SqliteConnection connection;
    readonly SqliteCommand upsert;
    readonly SqliteCommand delete;
    readonly SqliteCommand deleteAll;
    readonly string location;
    readonly ILogger logger;
    bool unsavedClear;
    bool failing;
    bool memoryOnly;
    readonly HashSet<string> keptInMemory = new(StringComparer.Ordinal);
    bool erasedInMemory;
    bool disposed;

    /// <summary>True when the file could not be written and was read into memory: its values are here, and nothing
    /// of this session reaches it.</summary>
    public bool ReadOnly { get; private init; }

    /// <summary>What was wrong with a damaged file found at opening, or null.</summary>
    public string? Damage { get; private init; }

    /// <summary>Where a damaged file was moved to, or null (none was, or it could not be moved).</summary>
    public string? MovedAside { get; private init; }

    PrefsStore(SqliteConnection connection, Dictionary<string, Entry> values, string location, ILogger logger)
    {
        this.connection = connection;
        this.values = values;
        this.location = location;
        this.logger = logger;
        upsert = Command(UpsertSql, "$key", "$kind", "$value");
        delete = Command(DeleteSql, "$key");
        deleteAll = Command(DeleteAllSql);
    }

    #region Opening

    /// <summary>Opens the store "prefs.db" in <paramref name="dataDirectory"/>, or an in-memory one when it is null.
    /// Never throws for a bad or unreachable file: that is logged and the game goes on with a usable store.</summary>
    public static PrefsStore Open(string? dataDirectory, ILogger logger) => Open(dataDirectory, logger, CanWrite);

    /// <summary>As <see cref="Open(string?, ILogger)"/>, with the question "may this file be written?" given: tests
    /// run as root, whom no permission stops.</summary>
    internal static PrefsStore Open(string? dataDirectory, ILogger logger, Func<string, bool> canWrite)
    {
        if (dataDirectory is null) return OpenInMemory(logger);
        string path = DataFolder.PrefsPath(Path.GetFullPath(dataDirectory));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && !canWrite(path)) return OpenReadOnly(path, logger);
            string? damage = Inspect(path, SqliteOpenMode.ReadOnly, out var values);
            if (damage is null) return OpenFile(path, values, logger);

            string movedTo;
            try
            {
                movedTo = MoveAside(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                HostLogMessages.StoreNotMoved(logger, e, path, damage, e.Message);
                return OpenInMemory(logger, memoryOnly: true, damage: damage);
            }
            HostLogMessages.StoreDamaged(logger, path, damage, movedTo);
            return OpenFile(path, new Dictionary<string, Entry>(StringComparer.Ordinal), logger, damage, movedTo);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // A file that exists but cannot be opened for writing (a read-only disk, a lock it may not take) can
            // still give its values.
            if (File.Exists(path) && (e is not SqliteException s || s.SqliteErrorCode is SqliteReadOnly or SqliteCantOpen))
            {
                try { return OpenReadOnly(path, logger); }
                catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException) { e = again; }
            }
            HostLogMessages.StoreUnavailable(logger, e, path, e.Message);
            return OpenInMemory(logger, memoryOnly: true);
        }
    }

    static PrefsStore OpenInMemory(ILogger logger, bool memoryOnly = false, string? damage = null)
    {
        var connection = Connect(MemoryName, SqliteOpenMode.ReadWriteCreate);
        Execute(connection, CreateSql);
        return new PrefsStore(connection, new Dictionary<string, Entry>(StringComparer.Ordinal), MemoryName, logger) { memoryOnly = memoryOnly, Damage = damage };
    }

    /// <summary>Whether the game may change the file and make its side files beside it. Root passes every
    /// permission check, so this asks the system rather than reading mode bits.</summary>
    static bool CanWrite(string path)
    {
        try
        {
            using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite)) { }
            string probe = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + ".probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Reads every key of a file the game may not write. SQLite cannot read a write-ahead-log store
    /// read-only without making its shared-memory file, so a copy of the file and its log is read in a
    /// temporary folder; the file itself is never opened for writing.</summary>
    static PrefsStore OpenReadOnly(string path, ILogger logger)
    {
        var folder = Directory.CreateTempSubdirectory("tawnyhold-prefs-");
        try
        {
            string copy = Path.Combine(folder.FullName, PrefsFileNameOf(path));
            File.Copy(path, copy);
            if (File.Exists(path + sideFiles[0])) File.Copy(path + sideFiles[0], copy + sideFiles[0]);
            string? damage = Inspect(copy, SqliteOpenMode.ReadWrite, out var values);
            if (damage is not null)
            {
                HostLogMessages.StoreNotMoved(logger, new IOException(damage), path, damage, "the folder cannot be written");
                return OpenInMemory(logger, memoryOnly: true, damage: damage);
            }
            var connection = Connect(MemoryName, SqliteOpenMode.ReadWriteCreate);
            Execute(connection, CreateSql);
            HostLogMessages.StoreReadOnly(logger, path, values.Count);
            return new PrefsStore(connection, values, path, logger) { memoryOnly = true, ReadOnly = true };
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            try { folder.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    static string PrefsFileNameOf(string path) => Path.GetFileName(path);

    static PrefsStore OpenFile(string path, Dictionary<string, Entry> values, ILogger logger, string? damage = null, string? movedTo = null)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // WAL + synchronous=FULL: each commit is fsynced to the log before it returns, so it survives SIGKILL and power loss.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, CreateSql);
            return new PrefsStore(connection, values, path, logger) { Damage = damage, MovedAside = movedTo };
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Reads an existing file without writing to it (a read-write connection would fold or delete the
    /// side files of a damaged store on close). Returns what is wrong, or null with the stored values; throws
    /// for failures that are not damage (a locked or unreadable file).</summary>
    static string? Inspect(string path, SqliteOpenMode mode, out Dictionary<string, Entry> values)
    {
        values = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!File.Exists(path)) return null;
        if (!HasSqliteHeader(path)) return "it is not a SQLite file";
        try
        {
            using var connection = Connect(path, mode);
            return CheckFile(connection, out bool hasTable) ?? (hasTable ? Load(connection, values) : null);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return e.Message;
        }
    }

    /// <summary>An empty file counts: SQLite makes a new database in it.</summary>
    static bool HasSqliteHeader(string path)
    {
        Span<byte> head = stackalloc byte[SqliteHeader.Length];
        using var file = File.OpenRead(path);
        if (file.Length == 0) return true;
        return file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual(SqliteHeader);
    }

    /// <summary>Null when the file is a sound store or holds no tables at all; else what is wrong.</summary>
    static string? CheckFile(SqliteConnection connection, out bool hasTable)
    {
        hasTable = false;
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check(3)";
            using var reader = check.ExecuteReader();
            var problems = new List<string>();
            while (reader.Read()) problems.Add(reader.GetString(0));
            if (problems is not ["ok"]) return "integrity check: " + string.Join("; ", problems);
        }

        var columns = new List<(string Name, string Type, long Pk)>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = ColumnsSql;
            using var reader = info.ExecuteReader();
            while (reader.Read()) columns.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        }
        hasTable = columns.Count > 0;
        if (hasTable)
            return columns.SequenceEqual(expectedColumns) ? null : "the prefs table has other columns than key, kind and value";

        using var count = connection.CreateCommand();
        count.CommandText = OtherTablesSql;
        return (long)count.ExecuteScalar()! > 0 ? "it holds other tables but no prefs table" : null;
    }

    static string? Load(SqliteConnection connection, Dictionary<string, Entry> values)
    {
        using var load = connection.CreateCommand();
        load.CommandText = LoadSql;
        using var reader = load.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            string kind = reader.GetString(1);
            string storage = reader.GetString(3);
            if (kind is KindInt or KindFloat && storage == "integer")
            {
                long number = reader.GetInt64(2);
                if (number is < int.MinValue or > int.MaxValue) return $"'{key}' holds {number}, which is not a 32-bit value";
                values[key] = new Entry(kind == KindInt ? Kind.Int : Kind.Float, (int)number, null);
            }
            else if (kind == KindString && storage == "text")
            {
                values[key] = new Entry(Kind.String, 0, reader.GetString(2));
            }
            else
            {
                return $"'{key}' holds a {storage} value of kind '{kind}'";
            }
        }
        return null;
    }

    /// <summary>Moves the file and its side files to "prefs.db.damaged-yyyyMMdd-HHmmss" (numbered if that is taken).</summary>
    static string MoveAside(string path)
    {
        string stamp = DataFolder.Stamp(DateTime.Now);
        string target = path + DamagedSuffix + stamp;
        for (int n = 2; File.Exists(target) || SideFileExists(target); n++)
            target = path + DamagedSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, target);
        foreach (string side in sideFiles)
            if (File.Exists(path + side)) File.Move(path + side, target + side);
        return target;
    }

    static bool SideFileExists(string target)
    {
        foreach (string side in sideFiles)
            if (File.Exists(target + side)) return true;
        return false;
    }

    static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var options = new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            Pooling = false,        // a pooled connection would keep the file open after Dispose
            DefaultTimeout = 2,
        };
        var connection = new SqliteConnection(options.ToString());
        connection.Open();
        return connection;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (string p in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = p });
        command.Prepare();
        return command;
    }

    #endregion

    /// <summary>True while changes cannot reach the file: it could not be opened, or the last write failed.
    /// A store opened in memory on purpose (tests) is not losing anything.</summary>
    public bool LosingChanges
    {
        get { lock (gate) return memoryOnly || failing; }
    }

    /// <summary>How many changed keys (an erase of every key counts as one) are not on disk: this session's changes
    /// for a store that could not be opened, the pending ones after a failed write.</summary>
    public int UnwrittenChanges
    {
        get
        {
            lock (gate)
                return memoryOnly ? keptInMemory.Count + (erasedInMemory ? 1 : 0) : unsaved.Count + (unsavedClear ? 1 : 0);
        }
    }

    #region Reads

    public int GetInt(string key)
    {
        lock (gate) return values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Number : 0;
    }

    public float GetFloat(string key)
    {
        lock (gate) return values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? BitConverter.Int32BitsToSingle(e.Number) : 0f;
    }

    public string GetString(string key)
    {
        lock (gate) return values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : "";
    }

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    #endregion

    #region Writes

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, null));

    public void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, BitConverter.SingleToInt32Bits(value), null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, new Entry(Kind.String, 0, value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!values.Remove(key)) return;
            if (memoryOnly) keptInMemory.Add(key);
            unsaved.Add(key);
            Save(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (values.Count == 0 && unsaved.Count == 0 && !unsavedClear) return;
            values.Clear();
            unsaved.Clear();
            unsavedClear = true;
            if (memoryOnly)
            {
                keptInMemory.Clear();
                erasedInMemory = true;
            }
            Save(null);
        }
    }

    void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (values.TryGetValue(key, out var old) && old == entry) return;
            values[key] = entry;
            if (memoryOnly) keptInMemory.Add(key);
            unsaved.Add(key);
            Save(key);
        }
    }

    /// <summary>Writes every change not yet on disk, each committed on its own; after a failure they stay pending.</summary>
    void Save(string? changedKey)
    {
        try
        {
            if (unsavedClear)
            {
                deleteAll.ExecuteNonQuery();
                unsavedClear = false;
            }
            foreach (string key in unsaved) Write(key);
            unsaved.Clear();
        }
        catch (SqliteException e)
        {
            if (!failing)
                HostLogMessages.WriteFailed(logger, e, changedKey is null ? "the erase of every key" : "'" + changedKey + "'", location, e.Message);
            failing = true;
            return;
        }
        if (!failing) return;
        failing = false;
        HostLogMessages.WritesRecovered(logger, location);
    }

    void Write(string key)
    {
        if (!values.TryGetValue(key, out var entry))
        {
            delete.Parameters[0].Value = key;
            delete.ExecuteNonQuery();
            return;
        }
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = entry.Kind switch { Kind.Int => KindInt, Kind.Float => KindFloat, _ => KindString };
        upsert.Parameters[2].Value = entry.Kind == Kind.String ? entry.Text : entry.Number;
        upsert.ExecuteNonQuery();
    }

    #endregion

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            if (failing) Save(null);   // one last try: the disk may have room again
            int lost = UnwrittenChanges;
            if (lost > 0 && memoryOnly) HostLogMessages.MemoryChangesLost(logger, lost);
            else if (lost > 0) HostLogMessages.ChangesNotWritten(logger, lost, location);
            upsert.Dispose();
            delete.Dispose();
            deleteAll.Dispose();
            connection.Dispose();
        }
    }
}
