using Microsoft.Data.Sqlite;

namespace QuietHands.Platform;

/// <summary>
/// The saved-settings store on disk: one SQLite file with one row per key.
/// Every write is its own committed statement (WAL journal, synchronous=NORMAL), so a killed process
/// loses nothing that a Set call returned from, and never leaves half a value behind.
/// Calls are serialised by a lock because the prepared commands share their parameter objects.
/// The store holds the file for its whole life (<see cref="SettingsFileLock"/>), so two runs never share it.
/// A row whose value is NULL (written by another tool or a hand edit) reads as absent, with one warning per key.
/// </summary>
/// <remarks>
/// <see cref="Open(string)"/> gives the raw store, which throws if the disk fails mid-run.
/// The game opens it with <see cref="OpenOrFallback"/>, which never throws and never loses the file:
/// a corrupt file is moved aside and replaced; a locked or unopenable one is left alone and the run
/// goes on in memory (see <see cref="FailSafeSettingsStore"/>).
/// </remarks>
public sealed class SqliteSettingsStore : ISettingsStore
{
    /// <summary>How long to wait for another process that holds the file before giving up on it.</summary>
    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(3);

    private const string Table = "settings";

    // Stored kind codes; fixed on disk, independent of the enum's order.
    private const long KindInt = 0, KindFloat = 1, KindText = 2;

    // SQLite cannot hold NaN, and NULL means "no value", so NaN is kept as this text.
    private const string NaNText = "NaN";

    private readonly object _gate = new();
    private readonly SettingsFileLock _fileLock;
    private readonly HashSet<string> _reportedNulls = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select, _exists, _upsert, _delete, _deleteAll, _list, _checkpoint;
    private readonly SqliteParameter _selectKey, _existsKey, _upsertKey, _upsertKind, _upsertValue, _deleteKey;

    public string FilePath { get; }

    private SqliteSettingsStore(string path, SettingsFileLock fileLock, SqliteConnection connection)
    {
        FilePath = path;
        _fileLock = fileLock;
        _connection = connection;
        _select = Prepare($"SELECT kind, value FROM {Table} WHERE key = $key", out _selectKey);
        _exists = Prepare($"SELECT value IS NULL FROM {Table} WHERE key = $key", out _existsKey);
        _upsert = Prepare(
            $"INSERT INTO {Table} (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value", out _upsertKey);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: the value binds as INTEGER, REAL or TEXT from what is assigned.
        _upsertValue = _upsert.Parameters.AddWithValue("$value", DBNull.Value);
        _delete = Prepare($"DELETE FROM {Table} WHERE key = $key", out _deleteKey);
        _deleteAll = Prepare($"DELETE FROM {Table}");
        _list = Prepare($"SELECT key, kind, value FROM {Table}");
        // A checkpoint syncs the log into the main file, making earlier writes survive a power cut too.
        _checkpoint = Prepare("PRAGMA wal_checkpoint(PASSIVE)");
    }

    /// <summary>
    /// Opens (creating folder and file as needed) the store at <paramref name="path"/>. A corrupt file, or one that
    /// is not a settings database, is moved to <c>&lt;path&gt;.corrupt-yyyyMMdd-HHmmss</c> with a warning, and the
    /// store starts empty.
    /// </summary>
    /// <exception cref="SettingsInUseException">Another store (in this process or another) holds the file; it is left untouched.</exception>
    /// <exception cref="SettingsUnavailableException">The file is locked, unreadable for lack of permission, or the disk failed; it is left untouched.</exception>
    public static SqliteSettingsStore Open(string path) => Open(path, DefaultBusyTimeout);

    /// <summary>As <see cref="Open(string)"/>, waiting at most <paramref name="busyTimeout"/> (at least 1 s) for a lock holder.</summary>
    public static SqliteSettingsStore Open(string path, TimeSpan busyTimeout)
    {
        path = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Checked before the lock file is made, so a path that can never work leaves its folder as it was.
            if (Directory.Exists(path)) throw new IOException($"{path} is a folder");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unavailable(path, e);
        }
        var fileLock = AcquireLock(path);
        try
        {
            return ConnectOrQuarantine(path, busyTimeout, fileLock);
        }
        catch
        {
            fileLock.Dispose();
            throw;
        }
    }

    private static SettingsFileLock AcquireLock(string path)
    {
        try { return SettingsFileLock.Acquire(path); }
        catch (UnauthorizedAccessException e) { throw Unlockable(path, e); }
    }

    /// <summary>A folder the game may not write: say so, and say when the file in it is corrupt too, since that
    /// file could not have been moved aside either.</summary>
    private static SettingsUnavailableException Unlockable(string path, UnauthorizedAccessException denied)
    {
        if (File.Exists(path) && CorruptionOf(path) is { } corrupt)
            return new($"settings file {path} is corrupt ({Reason(corrupt)}) and could not be moved aside ({Reason(denied)})", denied);
        return Unavailable(path, denied);
    }

    /// <summary>Why the file is corrupt, or null; reads it without changing anything.</summary>
    private static Exception? CorruptionOf(string path)
    {
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false,
            }.ToString());
            connection.Open();
            SettingsSchema.Verify(connection);
            return null;
        }
        catch (Exception e) when (IsCorrupt(e)) { return e; }
        catch (SqliteException) { return null; }
    }

    private static SqliteSettingsStore ConnectOrQuarantine(string path, TimeSpan busyTimeout, SettingsFileLock fileLock)
    {
        try
        {
            try
            {
                return Connect(path, busyTimeout, fileLock);
            }
            catch (Exception e) when (IsCorrupt(e))
            {
                string moved;
                try { moved = CorruptFileQuarantine.MoveAside(path, DateTime.Now); }
                catch (Exception move) when (move is IOException or UnauthorizedAccessException)
                {
                    throw new SettingsUnavailableException(
                        $"settings file {path} is corrupt ({Reason(e)}) and could not be moved aside ({Reason(move)})", move);
                }
                Log.Warning($"settings file {path} is unreadable ({Reason(e)}); moved it to {moved} and started with empty settings");
                return Connect(path, busyTimeout, fileLock);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException && e is not SettingsUnavailableException)
        {
            throw Unavailable(path, e);
        }
    }

    private static SettingsUnavailableException Unavailable(string path, Exception e) =>
        new($"settings file {path} cannot be opened ({Reason(e)})", e);

    /// <summary>The lock file that marks <paramref name="path"/> as held by a run.</summary>
    public static string LockPathFor(string path) => SettingsFileLock.PathFor(Path.GetFullPath(path));

    /// <summary>
    /// The game's way in: the store at <paramref name="path"/> guarded by <see cref="FailSafeSettingsStore"/>; if the file
    /// cannot be opened at all, logs an error and returns an in-memory store for this run, leaving the file as it is.
    /// </summary>
    public static ISettingsStore OpenOrFallback(string path) => OpenOrFallback(path, DefaultBusyTimeout, out _);

    public static ISettingsStore OpenOrFallback(string path, TimeSpan busyTimeout) => OpenOrFallback(path, busyTimeout, out _);

    /// <summary>As <see cref="OpenOrFallback(string)"/>, saying in <paramref name="state"/> whether the file is in use.</summary>
    /// <remarks>A file held by another run of the game is expected (two copies started at once) and only warned
    /// about; any other reason the file cannot be used is an error.</remarks>
    public static ISettingsStore OpenOrFallback(string path, TimeSpan busyTimeout, out SettingsFileState state)
    {
        try
        {
            var store = new FailSafeSettingsStore(Open(path, busyTimeout));
            state = SettingsFileState.Open;
            return store;
        }
        catch (SettingsInUseException e)
        {
            Log.Warning($"{e.Message}; this run keeps its progress in memory only and leaves the file untouched");
            state = SettingsFileState.InUse;
        }
        catch (SettingsUnavailableException e)
        {
            Log.Error($"{e.Message}; progress of this run is kept in memory only and the file is left untouched");
            state = SettingsFileState.Unavailable;
        }
        return new MemorySettingsStore();
    }

    public int GetInt(string key, int defaultValue = 0) => Read(key, KindInt)?.Int ?? defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Read(key, KindFloat)?.Float ?? defaultValue;

    public string GetString(string key, string defaultValue = "") => Read(key, KindText)?.Text ?? defaultValue;

    public void SetInt(string key, int value) => Upsert(key, KindInt, value);

    // float to double is exact, so the 32-bit value comes back bit for bit.
    public void SetFloat(string key, float value) => Upsert(key, KindFloat, FloatColumn(value));

    public void SetString(string key, string value) => Upsert(key, KindText, value ?? "");

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _existsKey.Value = key;
            var isNull = _exists.ExecuteScalar();
            if (isNull is long and 1) ReportNull(key);
            return isNull is long and 0;
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _deleteKey.Value = key;
            _delete.ExecuteNonQuery();
        }
    }

    public void DeleteAll()
    {
        lock (_gate) _deleteAll.ExecuteNonQuery();
    }

    public void Apply(SettingsBatch batch)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            _upsert.Transaction = transaction;
            try
            {
                foreach (var (key, value) in batch.Writes)
                    UpsertLocked(key, KindOf(value.Kind), value.Kind switch
                    {
                        SettingKind.Int => value.Int,
                        SettingKind.Float => FloatColumn(value.Float),
                        _ => value.Text,
                    });
                transaction.Commit();
            }
            finally
            {
                // Disposing an uncommitted transaction rolls it back, so a write that failed leaves none behind.
                _upsert.Transaction = null;
            }
        }
    }

    public void Save()
    {
        lock (_gate) _checkpoint.ExecuteNonQuery();
    }

    public IReadOnlyList<SettingEntry> Entries()
    {
        var list = new List<SettingEntry>();
        lock (_gate)
        {
            using var reader = _list.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(2)) list.Add(new SettingEntry(reader.GetString(0), SettingKind.Null, ""));
                else if (ReadValue(reader, reader.GetInt64(1), 2) is { } value) list.Add(value.ToEntry(reader.GetString(0)));
            }
        }
        // SQLite orders by UTF-8 bytes, which differs from .NET ordinal order beyond the BMP.
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var command in new[] { _select, _exists, _upsert, _delete, _deleteAll, _list, _checkpoint })
                command.Dispose();
            _connection.Dispose();
            _fileLock.Dispose();
        }
    }

    /// <summary>The value of <paramref name="key"/>, or null when it is absent or holds another kind.</summary>
    private SettingValue? Read(string key, long kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _selectKey.Value = key;
            using var reader = _select.ExecuteReader();
            if (!reader.Read()) return null;
            if (reader.IsDBNull(1))
            {
                ReportNull(key);
                return null;
            }
            return reader.GetInt64(0) == kind ? ReadValue(reader, kind, 1) : null;
        }
    }

    // Called under the gate. Readers ask every frame; the log hears about each key once a run.
    private void ReportNull(string key)
    {
        if (_reportedNulls.Add(key)) Log.Warning($"saved value {key} is NULL; it reads as not set, so the default applies");
    }

    private void Upsert(string key, long kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) UpsertLocked(key, kind, value);
    }

    private void UpsertLocked(string key, long kind, object value)
    {
        _upsertKey.Value = key;
        _upsertKind.Value = kind;
        _upsertValue.Value = value;
        _upsert.ExecuteNonQuery();
    }

    // SQLite cannot hold NaN, so it is stored as NULL; float to double is exact.
    private static object FloatColumn(float value) => float.IsNaN(value) ? NaNText : (double)value;

    private static long KindOf(SettingKind kind) => kind switch
    {
        SettingKind.Int => KindInt,
        SettingKind.Float => KindFloat,
        _ => KindText,
    };

    private static SettingValue? ReadValue(SqliteDataReader reader, long kind, int column) => kind switch
    {
        KindInt => SettingValue.Of((int)Math.Clamp(reader.GetInt64(column), int.MinValue, int.MaxValue)),
        KindFloat => SettingValue.Of(reader.GetFieldType(column) == typeof(string) ? float.NaN : (float)reader.GetDouble(column)),
        KindText => SettingValue.Of(reader.GetString(column)),
        _ => null,
    };

    private SqliteCommand Prepare(string sql, out SqliteParameter key)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        key = command.Parameters.Add("$key", SqliteType.Text);
        command.Prepare();
        return command;
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    private static SqliteSettingsStore Connect(string path, TimeSpan busyTimeout, SettingsFileLock fileLock)
    {
        var seconds = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds));
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, blocking a move-aside or a reopen.
            Pooling = false,
            DefaultTimeout = seconds,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {seconds * 1000}");
            // Check before switching the journal: a file that is not ours must be moved aside unchanged.
            var hasTable = SettingsSchema.Verify(connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (!hasTable) SettingsSchema.Create(connection);
            return new SqliteSettingsStore(path, fileLock, connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static bool IsCorrupt(Exception e) =>
        e is CorruptSettingsFileException ||
        e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB };

    // SQLite's integrity report spans several lines; the log keeps one line per event.
    private static string Reason(Exception e) => string.Join("; ", e.Message.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)).TrimEnd('.');
}
