using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// The player's saved progress in one SQLite file, prefs.db, with the plain table
/// prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value) so support staff can read it with sqlite3.
/// Every set is its own committed transaction in WAL mode, so a killed process loses no value whose
/// set had returned. Reads come from an in-memory mirror loaded at open.
/// The store never throws at the game: a damaged file is moved aside and replaced, and a folder that
/// cannot be written leaves the store running in memory with one warning in the log.
/// </summary>
public sealed class SqlitePreferencesStore : IPreferencesStore
{
    public const string FileName = "prefs.db";

    /// <summary>How long a write waits for another process holding the file before giving up.</summary>
    public const int BusyTimeoutMilliseconds = 5000;

    private const string Schema = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value)";

    private readonly object _gate = new();
    private readonly Dictionary<string, (PrefKind Kind, object Value)> _values = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert, _delete, _deleteAll;
    private SqliteParameter? _upsertKey, _upsertKind, _upsertValue, _deleteKey;
    private readonly int _busyTimeoutMs;
    private bool _busyLogged;

    private enum OpenOutcome { Ok, Damaged, Unwritable }

    private SqlitePreferencesStore(string folder, int busyTimeoutMs)
    {
        _busyTimeoutMs = busyTimeoutMs;
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>False once the store runs in memory only (folder not writable, disk full, …).</summary>
    public bool IsPersistent { get { lock (_gate) return _connection != null; } }

    /// <summary>The warning given when the store fell back to memory; null while it saves to disk.</summary>
    public string? Warning { get; private set; }

    /// <summary>Where a damaged file was moved at open, or null.</summary>
    public string? QuarantinedTo { get; private set; }

    /// <summary>Opens (or creates) prefs.db in <paramref name="folder"/>. Never throws.</summary>
    public static SqlitePreferencesStore Open(string folder) => Open(folder, BusyTimeoutMilliseconds);

    /// <summary>As <see cref="Open(string)"/> with another wait for a locked file (tests shorten it).</summary>
    internal static SqlitePreferencesStore Open(string folder, int busyTimeoutMs)
    {
        string full;
        try { full = Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { full = folder; }
        var store = new SqlitePreferencesStore(full, Math.Max(1, busyTimeoutMs));
        store.OpenFile();
        return store;
    }

    private void OpenFile()
    {
        try { Directory.CreateDirectory(Folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            FallBackToMemory(e.Message, seedFromFile: false);
            return;
        }

        var outcome = TryOpen(out string reason);
        if (outcome == OpenOutcome.Damaged)
        {
            if (!Quarantine(reason)) { FallBackToMemory($"damaged file could not be moved aside: {reason}", seedFromFile: false); return; }
            outcome = TryOpen(out reason);
        }
        if (outcome != OpenOutcome.Ok) FallBackToMemory(reason, seedFromFile: outcome == OpenOutcome.Unwritable);
    }

    private OpenOutcome TryOpen(out string reason)
    {
        reason = "";
        _values.Clear();
        OpenOutcome probe = Probe(ref reason);
        if (probe != OpenOutcome.Ok) return probe;
        var connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout={_busyTimeoutMs}");
            Execute(connection, Schema);
            Load(connection);
            Scalar(connection, "PRAGMA journal_mode=WAL");
            // NORMAL in WAL mode: a commit is in the log before the set returns, so a killed process
            // keeps it; only checkpoints wait for the disk.
            Execute(connection, "PRAGMA synchronous=NORMAL");
            Prepare(connection);
            _connection = connection;
            return OpenOutcome.Ok;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            _values.Clear();
            reason = e.Message;
            return Classify(e);
        }
    }

    /// <summary>
    /// Checks an existing file through a read-only connection: closing a writable one would checkpoint
    /// the log into a damaged file, and a damaged file must go aside exactly as it was found.
    /// </summary>
    private OpenOutcome Probe(ref string reason)
    {
        if (!File.Exists(FilePath)) return OpenOutcome.Ok;
        try
        {
            using var connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadOnly));
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout={_busyTimeoutMs}");
            string check = IntegrityCheck(connection);
            if (check != "ok")
            {
                reason = "integrity check: " + check;
                return OpenOutcome.Damaged;
            }
            // A prefs table of some other shape is not ours to write into.
            if (Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") is not 0L)
                Execute(connection, "SELECT key, kind, value FROM prefs LIMIT 0");
            return OpenOutcome.Ok;
        }
        catch (SqliteException e)
        {
            reason = e.Message;
            return Classify(e);
        }
    }

    private string ConnectionString(SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = FilePath,
        Mode = mode,
        // A pooled connection would keep the file open after Dispose, and a damaged file must be movable.
        Pooling = false,
        // The library retries a busy statement for this many seconds on top of SQLite's own wait.
        DefaultTimeout = (_busyTimeoutMs + 999) / 1000,
    }.ToString();

    private static OpenOutcome Classify(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        11 or 26 => OpenOutcome.Damaged,   // SQLITE_CORRUPT, SQLITE_NOTADB
        1 => OpenOutcome.Damaged,          // SQLITE_ERROR: a table that is not ours (wrong columns)
        _ => OpenOutcome.Unwritable,       // read-only, cannot open, disk full, I/O error, busy, …
    };

    private static string IntegrityCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(3)";
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read()) lines.Add(reader.IsDBNull(0) ? "" : reader.GetString(0));
        return lines.Count == 0 ? "no answer" : string.Join("; ", lines);
    }

    private void Load(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        int skipped = 0;
        string? firstSkipped = null;
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) { skipped++; continue; }
            string key = reader.GetString(0);
            long kind = reader.IsDBNull(1) ? -1 : reader.GetInt64(1);
            object raw = reader.GetValue(2);
            if (TryFromDb(kind, raw, out var entry)) _values[key] = entry;
            else { skipped++; firstSkipped ??= key; }
        }
        if (skipped > 0)
            EngineLog.Warning($"prefs: ignored {skipped} unreadable row(s) in {FilePath} (first key: '{firstSkipped}')");
    }

    /// <summary>Reads a row as the game wrote it; rows edited by hand are taken when their value fits the kind.</summary>
    private static bool TryFromDb(long kind, object raw, out (PrefKind Kind, object Value) entry)
    {
        entry = default;
        var inv = CultureInfo.InvariantCulture;
        switch (kind)
        {
            case (long)PrefKind.Int:
                long whole;
                switch (raw)
                {
                    case long l: whole = l; break;
                    case double d when d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue: whole = (long)d; break;
                    case string s when long.TryParse(s, NumberStyles.Integer, inv, out long p): whole = p; break;
                    default: return false;
                }
                if (whole < int.MinValue || whole > int.MaxValue) return false;
                entry = (PrefKind.Int, (int)whole);
                return true;
            case (long)PrefKind.Float:
                float f;
                switch (raw)
                {
                    case double d: f = (float)d; break;
                    case long l: f = l; break;
                    case DBNull: f = float.NaN; break;
                    case string s when float.TryParse(s, NumberStyles.Float, inv, out float p): f = p; break;
                    default: return false;
                }
                entry = (PrefKind.Float, f);
                return true;
            case (long)PrefKind.String:
                string text = raw switch
                {
                    string s => s,
                    long l => l.ToString(inv),
                    double d => d.ToString("R", inv),
                    byte[] b => Encoding.UTF8.GetString(b),
                    _ => "",
                };
                entry = (PrefKind.String, text);
                return true;
            default:
                return false;
        }
    }

    private void Prepare(SqliteConnection connection)
    {
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($key, $kind, $value) " +
                              "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs";
        _deleteAll.Prepare();
    }

    private bool Quarantine(string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = FilePath + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(target); n++) target = FilePath + ".corrupt-" + stamp + "-" + n;
        try
        {
            File.Move(FilePath, target);
            // The log and journal belong to the damaged file: keep them beside it, or a fresh file
            // would replay them. The shared-memory index is rebuilt from nothing.
            MoveIfExists(FilePath + "-wal", target + "-wal");
            MoveIfExists(FilePath + "-journal", target + "-journal");
            if (File.Exists(FilePath + "-shm")) File.Delete(FilePath + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"prefs: {FilePath} is damaged ({reason}) and could not be moved aside: {e.Message}");
            return false;
        }
        QuarantinedTo = target;
        EngineLog.Error($"prefs: {FilePath} is damaged ({reason}); moved it to {target} and started a fresh store");
        return true;
    }

    private static void MoveIfExists(string from, string to)
    {
        if (File.Exists(from)) File.Move(from, to);
    }

    private void FallBackToMemory(string reason, bool seedFromFile)
    {
        _values.Clear();
        if (seedFromFile) SeedReadOnly();
        Warning = $"prefs: cannot save to {Folder} ({reason}); progress of this session is kept in memory only";
        EngineLog.Warning(Warning);
    }

    /// <summary>Keeps what the player already has when the file can still be read.</summary>
    private void SeedReadOnly()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            using var connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadOnly));
            connection.Open();
            Load(connection);
        }
        catch (SqliteException)
        {
            _values.Clear();
        }
    }

    // ---- IPreferencesStore ----------------------------------------------------------------------------

    public bool TryGet(string key, out PrefKind kind, out object value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var entry)) { kind = entry.Kind; value = entry.Value; return true; }
        }
        kind = default; value = 0; return false;
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void Set(string key, PrefKind kind, object value)
    {
        object normalized = Normalize(kind, value);
        lock (_gate)
        {
            _values[key] = (kind, normalized);
            if (_upsert == null) return;
            try
            {
                _upsertKey!.Value = key;
                _upsertKind!.Value = (int)kind;
                _upsertValue!.Value = ToDb(kind, normalized);
                _upsert.ExecuteNonQuery();
            }
            catch (SqliteException e) { OnWriteFailure(e, key); }
        }
    }

    public void Delete(string key)
    {
        lock (_gate)
        {
            _values.Remove(key);
            if (_delete == null) return;
            try
            {
                _deleteKey!.Value = key;
                _delete.ExecuteNonQuery();
            }
            catch (SqliteException e) { OnWriteFailure(e, key); }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            if (_deleteAll == null) return;
            try { _deleteAll.ExecuteNonQuery(); }
            catch (SqliteException e) { OnWriteFailure(e, "*"); }
        }
    }

    public IReadOnlyList<(string Key, PrefKind Kind, object Value)> All()
    {
        lock (_gate)
        {
            var list = new List<(string, PrefKind, object)>(_values.Count);
            foreach (var pair in _values) list.Add((pair.Key, pair.Value.Kind, pair.Value.Value));
            list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
            return list;
        }
    }

    public void Dispose()
    {
        lock (_gate) CloseConnection();
    }

    // ---- helpers ----------------------------------------------------------------------------------

    private static object Normalize(PrefKind kind, object value) => kind switch
    {
        PrefKind.Int => value is int ? value : Convert.ToInt32(value, CultureInfo.InvariantCulture),
        PrefKind.Float => value is float ? value : Convert.ToSingle(value, CultureInfo.InvariantCulture),
        _ => value as string ?? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static object ToDb(PrefKind kind, object value)
    {
        if (kind != PrefKind.Float) return value;
        float f = (float)value;
        if (float.IsNaN(f)) return DBNull.Value;
        // The shortest text of the float, so sqlite3 shows 0.1 rather than 0.100000001490116.
        return double.Parse(f.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    private void OnWriteFailure(SqliteException e, string key)
    {
        int code = e.SqliteErrorCode & 0xFF;
        if (code is 5 or 6) // SQLITE_BUSY, SQLITE_LOCKED: another process held the file past the timeout
        {
            if (!_busyLogged) EngineLog.Error($"prefs: '{key}' not saved, {FilePath} stayed locked by another process: {e.Message}");
            _busyLogged = true;
            return;
        }
        CloseConnection();
        Warning = $"prefs: cannot save to {Folder} any more ({e.Message}); progress of this session is kept in memory only";
        EngineLog.Warning(Warning);
    }

    private void CloseConnection()
    {
        _upsert?.Dispose(); _delete?.Dispose(); _deleteAll?.Dispose();
        _upsert = _delete = _deleteAll = null;
        _connection?.Dispose();
        _connection = null;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
