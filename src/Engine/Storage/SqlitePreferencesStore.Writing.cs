using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine;

// Writing: the direct commit of a set, the queue of values that wait for the file, and the writer
// thread that retries them. The statements are driven through SQLite's own API so that a set on the
// frame thread allocates nothing and never sleeps in the library's retry loop.
public sealed partial class SqlitePreferencesStore
{
    /// <summary>First and longest pause between two tries of a file that stays locked.</summary>
    internal const int MinBackOffMilliseconds = 5, MaxBackOffMilliseconds = 1000;

    /// <summary>Commits between two checkpoints of the log, done by the writer thread.</summary>
    private const int CommitsPerCheckpoint = 256;

    /// <summary>How soon a checkpoint that left part of the log is tried again when no set comes.</summary>
    private const int CheckpointRetryMilliseconds = 50;

    private struct Pending
    {
        public PrefValue Value;
        public bool Deleted;
        public long Sequence;
    }

    // Pending writes by key (later sets of a key replace earlier ones) and whether a delete-all comes
    // first. They are written together in one transaction, so their order inside it cannot matter.
    private readonly Dictionary<string, Pending> _pending = new(64, StringComparer.Ordinal);
    private bool _pendingClear;
    private long _clearSequence, _sequence;
    private bool _pendingWarned;

    private SqliteConnection? _connection;
    private sqlite3? _db;
    private sqlite3_stmt? _upsert, _delete, _deleteAll, _begin, _commit, _rollback;
    private int _commitsSinceCheckpoint;
    private volatile bool _checkpointDue;

    private Thread? _writer;
    private SqliteConnection? _checkpointer;
    private sqlite3_stmt? _checkpoint;
    private readonly AutoResetEvent _wake = new(false);
    private readonly AutoResetEvent _hurry = new(false);
    private volatile bool _stopping;
    private readonly List<KeyValuePair<string, Pending>> _batch = new();

    private bool HasPending => _pending.Count > 0 || _pendingClear;

    public void DeleteAll() => Write(null, default);

    /// <summary>A set, a delete, or (key null) a delete of everything.</summary>
    private void Write(string? key, PrefValue value, bool deleted = true)
    {
        bool inline = false;
        lock (_gate)
        {
            if (key == null) _values.Clear();
            else if (deleted) _values.Remove(key);
            else _values[key] = value;
            if (_state == PrefsSaveState.MemoryOnly) return;
            // Never wait for the connection: the writer thread may have it for a moment.
            bool held = Monitor.TryEnter(_dbLock);
            try
            {
                if (held && !HasPending)
                {
                    int rc = _db == null ? raw.SQLITE_OK : key == null ? Step(_deleteAll!) : deleted ? DeleteRow(key) : WriteRow(key, value);
                    if (rc == raw.SQLITE_OK) { NoteCommit(); return; }
                    if (!Retryable(rc)) { StopSaving(rc); return; }
                    NotSavedYet(rc, key ?? "*");
                    // A tool has just waited its full time for the file; a game's writer takes over.
                    Enqueue(key, value, deleted);
                    return;
                }
                Enqueue(key, value, deleted);
                // Older values still wait: they land first, in one transaction with this one. While the
                // file is free (the writer only had the connection for a moment) that happens right here.
                if (!_background) inline = true;
                else if (held && !_pendingWarned) CommitPending();
            }
            finally { if (held) Monitor.Exit(_dbLock); }
        }
        if (inline) CommitPending();
    }

    /// <summary>
    /// Several ints in one transaction (a price and what it bought). When the file is busy they wait
    /// for the writer together, whose batch is one transaction as well, so they land together. False,
    /// with none of them set, when this session saves nothing or the file has just failed for good.
    /// </summary>
    public bool SetInts(ReadOnlySpan<(string Key, int Value)> values)
    {
        bool inline = false;
        lock (_gate)
        {
            if (_state == PrefsSaveState.MemoryOnly) return false;
            bool held = Monitor.TryEnter(_dbLock);
            try
            {
                if (held && !HasPending)
                {
                    int rc = _db == null ? raw.SQLITE_OK : WriteInts(values);
                    if (rc == raw.SQLITE_OK) { Keep(values); NoteCommit(); return true; }
                    if (!Retryable(rc)) { StopSaving(rc); return false; }
                    NotSavedYet(rc, values.Length > 0 ? values[0].Key : "*");
                    Keep(values);
                    foreach (var (key, value) in values) Enqueue(key, PrefValue.Of(value), deleted: false);
                    return true;
                }
                Keep(values);
                foreach (var (key, value) in values) Enqueue(key, PrefValue.Of(value), deleted: false);
                if (!_background) inline = true;
                else if (held && !_pendingWarned) CommitPending();
            }
            finally { if (held) Monitor.Exit(_dbLock); }
        }
        if (inline) CommitPending();
        return true;
    }

    private void Keep(ReadOnlySpan<(string Key, int Value)> values)
    {
        foreach (var (key, value) in values) _values[key] = PrefValue.Of(value);
    }

    private int WriteInts(ReadOnlySpan<(string Key, int Value)> values)
    {
        int rc = Step(_begin!);
        if (rc != raw.SQLITE_OK) return rc;
        foreach (var (key, value) in values)
        {
            rc = WriteRow(key, PrefValue.Of(value));
            if (rc != raw.SQLITE_OK) break;
        }
        if (rc == raw.SQLITE_OK) rc = Step(_commit!);
        if (rc != raw.SQLITE_OK && raw.sqlite3_get_autocommit(_db!) == 0) Step(_rollback!);
        return rc;
    }

    private void Enqueue(string? key, PrefValue value, bool deleted)
    {
        if (key == null)
        {
            _pending.Clear();
            _pendingClear = true;
            _clearSequence = ++_sequence;
        }
        else _pending[key] = new Pending { Value = value, Deleted = deleted, Sequence = ++_sequence };
        _state = PrefsSaveState.Pending;
        if (!_background) return;
        EnsureWriter();
        _wake.Set();
    }

    private void NoteCommit()
    {
        if (!_background || ++_commitsSinceCheckpoint < CommitsPerCheckpoint) return;
        _commitsSinceCheckpoint = 0;
        _checkpointDue = true;
        EnsureWriter();
        _wake.Set();
    }

    /// <summary>The one warning of a stretch of time in which values wait for the file.</summary>
    private void NotSavedYet(int rc, string key)
    {
        if (_pendingWarned) return;
        _pendingWarned = true;
        string why = (rc & 0xFF) == raw.SQLITE_FULL ? "the disk is full" : "another process holds the file";
        EngineLog.Warning(_background
            ? $"prefs: '{key}' is not saved yet: {why} ({FilePath}); retrying in the background until it can be written"
            : $"prefs: '{key}' not saved: {why} ({FilePath}), still after {_busyTimeoutMs} ms");
    }

    private static bool Retryable(int rc) => (rc & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED or raw.SQLITE_FULL;

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for every pending value to reach the disk; true when
    /// nothing is pending and the store saves to disk.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        if (!_background) CommitPending();
        else _hurry.Set();
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (HasPending && _state != PrefsSaveState.MemoryOnly)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) break;
                Monitor.Wait(_gate, left);
            }
            return _state == PrefsSaveState.Saved;
        }
    }

    // ---- the writer thread ------------------------------------------------------------------------

    private void EnsureWriter()
    {
        if (_writer != null || _stopping) return;
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "prefs writer" };
        _writer.Start();
    }

    private void WriterLoop()
    {
        int backOff = MinBackOffMilliseconds;
        bool logLeftOver = false;
        while (!_stopping)
        {
            bool pending;
            lock (_gate) pending = HasPending && _state != PrefsSaveState.MemoryOnly;
            if (_checkpointDue)
            {
                _checkpointDue = false;
                logLeftOver = !Checkpoint();
            }
            if (!pending)
            {
                // A checkpoint that ran beside new sets left part of the log: try again once they pause,
                // or the log would never start over and only grow.
                if (!logLeftOver) _wake.WaitOne();
                else if (!_wake.WaitOne(CheckpointRetryMilliseconds)) _checkpointDue = true;
                continue;
            }
            int rc = CommitPending();
            if (rc == raw.SQLITE_OK || !Retryable(rc)) { backOff = MinBackOffMilliseconds; continue; }
            // Sets that arrive meanwhile only join the queue; a flush or the end asks for a try now.
            _hurry.WaitOne(backOff);
            backOff = Math.Min(backOff * 2, MaxBackOffMilliseconds);
        }
    }

    /// <summary>
    /// Copies the log into the main file, through a connection of the writer's own: the frame thread's
    /// connection stays free, and a passive checkpoint never blocks a writer. True when the whole log
    /// was copied (the next commit starts it over).
    /// </summary>
    private bool Checkpoint()
    {
        try
        {
            if (_checkpointer == null)
            {
                _checkpointer = new SqliteConnection(ConnectionString(FilePath, SqliteOpenMode.ReadWrite, 1));
                _checkpointer.Open();
                Execute(_checkpointer, "PRAGMA busy_timeout=0");
                if (raw.sqlite3_prepare_v2(_checkpointer.Handle!, "PRAGMA wal_checkpoint(PASSIVE)", out _checkpoint) != raw.SQLITE_OK)
                    throw new SqliteException(raw.sqlite3_errmsg(_checkpointer.Handle!).utf8_to_string(), raw.SQLITE_ERROR);
            }
            // One row: busy, frames in the log, frames copied.
            int rc = raw.sqlite3_step(_checkpoint!);
            bool whole = rc == raw.SQLITE_ROW && raw.sqlite3_column_int(_checkpoint!, 1) == raw.sqlite3_column_int(_checkpoint!, 2);
            raw.sqlite3_reset(_checkpoint!);
            if (rc != raw.SQLITE_ROW && rc != raw.SQLITE_DONE) throw new SqliteException(raw.sqlite3_errstr(rc).utf8_to_string(), rc);
            return whole;
        }
        catch (SqliteException e)
        {
            // The log only grows until the next try, on a fresh connection; nothing is lost.
            EngineLog.Info($"prefs: checkpoint of {FilePath} put off ({e.Message})");
            _checkpoint?.Dispose();
            _checkpoint = null;
            _checkpointer?.Dispose();
            _checkpointer = null;
            return false;
        }
    }

    /// <summary>Writes every pending value in one transaction; the ones set again meanwhile stay queued.</summary>
    private int CommitPending()
    {
        bool clear;
        long clearSequence;
        lock (_gate)
        {
            if (!HasPending || _state == PrefsSaveState.MemoryOnly) return raw.SQLITE_OK;
            _batch.Clear();
            foreach (var entry in _pending) _batch.Add(entry);
            clear = _pendingClear;
            clearSequence = _clearSequence;
        }

        int rc;
        lock (_dbLock)
        {
            if (_db == null) return raw.SQLITE_OK;
            rc = WriteBatch(clear);
            if (rc != raw.SQLITE_OK && !Retryable(rc))
            {
                lock (_gate) StopSaving(rc);
                return rc;
            }
        }

        lock (_gate)
        {
            if (rc != raw.SQLITE_OK)
            {
                NotSavedYet(rc, _batch.Count > 0 ? _batch[0].Key : "*");
                Monitor.PulseAll(_gate);
                return rc;
            }
            foreach (var (key, written) in _batch)
                if (_pending.TryGetValue(key, out var now) && now.Sequence == written.Sequence) _pending.Remove(key);
            if (clear && _clearSequence == clearSequence) _pendingClear = false;
            if (!HasPending && _state == PrefsSaveState.Pending)
            {
                _state = PrefsSaveState.Saved;
                if (_pendingWarned) EngineLog.Info($"prefs: the values that waited are saved now ({FilePath})");
                _pendingWarned = false;
            }
            Monitor.PulseAll(_gate);
        }
        return rc;
    }

    private int WriteBatch(bool clear)
    {
        int rc = Step(_begin!);
        if (rc != raw.SQLITE_OK) return rc;
        if (clear) rc = Step(_deleteAll!);
        foreach (var (key, entry) in _batch)
        {
            if (rc != raw.SQLITE_OK) break;
            rc = entry.Deleted ? DeleteRow(key) : WriteRow(key, entry.Value);
        }
        if (rc == raw.SQLITE_OK) rc = Step(_commit!);
        if (rc != raw.SQLITE_OK && raw.sqlite3_get_autocommit(_db!) == 0) Step(_rollback!);
        return rc;
    }

    // ---- statements -------------------------------------------------------------------------------

    private void PrepareWrites(SqliteConnection connection)
    {
        _connection = connection;
        _db = connection.Handle!;
        _upsert = Prepare("INSERT INTO prefs(key, kind, value) VALUES(?1, ?2, ?3) " +
                          "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _delete = Prepare("DELETE FROM prefs WHERE key = ?1");
        _deleteAll = Prepare("DELETE FROM prefs");
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
    }

    private sqlite3_stmt Prepare(string sql)
    {
        int rc = raw.sqlite3_prepare_v2(_db!, sql, out sqlite3_stmt statement);
        if (rc != raw.SQLITE_OK)
        {
            statement?.Dispose();
            throw new SqliteException(raw.sqlite3_errmsg(_db!).utf8_to_string(), rc);
        }
        return statement;
    }

    private int WriteRow(string key, in PrefValue value)
    {
        var statement = _upsert!;
        BindText(statement, 1, key);
        raw.sqlite3_bind_int(statement, 2, (int)value.Kind);
        switch (value.Kind)
        {
            case PrefKind.Int: raw.sqlite3_bind_int(statement, 3, value.Int); break;
            case PrefKind.Float when float.IsNaN(value.Float): raw.sqlite3_bind_null(statement, 3); break;
            case PrefKind.Float: raw.sqlite3_bind_double(statement, 3, StoredDouble(value.Float)); break;
            default: BindText(statement, 3, value.Text ?? ""); break;
        }
        return Step(statement);
    }

    private int DeleteRow(string key)
    {
        BindText(_delete!, 1, key);
        return Step(_delete!);
    }

    /// <summary>Binds text straight from the string's UTF-16, without a copy.</summary>
    private static void BindText(sqlite3_stmt statement, int index, string text)
    {
        // An empty span would bind as NULL, not as empty text.
        if (text.Length == 0) raw.sqlite3_bind_text(statement, index, "");
        else raw.sqlite3_bind_text16(statement, index, text.AsSpan());
    }

    private static int Step(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return rc == raw.SQLITE_DONE || rc == raw.SQLITE_ROW ? raw.SQLITE_OK : rc;
    }

    /// <summary>The file cannot be written any more: the session goes on in memory. Caller holds _dbLock and _gate.</summary>
    private void StopSaving(int rc)
    {
        string message = _db != null ? raw.sqlite3_errmsg(_db).utf8_to_string() : "error " + rc.ToString(System.Globalization.CultureInfo.InvariantCulture);
        CloseConnection();
        _pending.Clear();
        _pendingClear = false;
        GoToMemory($"prefs: cannot save to {Folder} any more ({message}); progress of this session will not be saved (kept in memory only)");
        Monitor.PulseAll(_gate);
    }

    private void FinalizeWrites()
    {
        foreach (var statement in new[] { _upsert, _delete, _deleteAll, _begin, _commit, _rollback }) statement?.Dispose();
        _upsert = _delete = _deleteAll = _begin = _commit = _rollback = null;
        _db = null;
    }

    private void CloseConnection()
    {
        FinalizeWrites();
        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>
    /// Closes the file. Values still waiting are not written now (a tool has already reported them as
    /// not saved; the game calls <see cref="Flush"/> first); a game's are named in the log.
    /// </summary>
    public void Dispose()
    {
        _stopping = true;
        _wake.Set();
        _hurry.Set();
        if (_writer == null || _writer.Join(TimeSpan.FromSeconds(5)))
        {
            _checkpoint?.Dispose();
            _checkpointer?.Dispose();
        }
        lock (_dbLock)
        {
            lock (_gate)
            {
                // A tool has already reported its failed write; a game names what it never saved.
                if (HasPending && _background)
                {
                    var keys = _pending.Keys.Order(StringComparer.Ordinal).Take(MaxKeysLogged).ToList();
                    if (_pendingClear) keys.Insert(0, "(delete all)");
                    EngineLog.Warning($"prefs: {PendingCount} value(s) were never saved to {FilePath}: {string.Join(", ", keys)}");
                    _pending.Clear();
                    _pendingClear = false;
                }
            }
            CloseConnection();
        }
    }
}
