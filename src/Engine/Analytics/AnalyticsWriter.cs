/*
 * Moves events from the ring into SQLite on one thread, so callers in the game pay for no disk
 * work. Run repeats a pass: TryOpen when there is no connection, WriteAvailable to drain the ring
 * through WriteBatch, a heartbeat on the session row, then ReportDrops. The connection, the
 * prepared commands, the id cache and the session fields belong to that thread and have no lock;
 * other threads reach it through the wake event, the stop flag, the ring's counters and the
 * volatile or interlocked fields. Events leave the ring after a commit or when they are counted as
 * dropped, so a failed batch can be retried.
 */
using Microsoft.Data.Sqlite;

namespace Engine.Analytics;

/// <summary>
/// The recorder's background thread: it opens analytics.db (setting a damaged file aside), then
/// takes what the ring holds at least every <see cref="AnalyticsOptions.FlushInterval"/> and writes
/// it as one transaction. Faults never reach the game: a locked or unwritable file keeps events in
/// the ring and is tried again; a full disk drops the batch with one warning; a file damaged while
/// open is set aside and replaced.
/// </summary>
internal sealed class AnalyticsWriter
{
    /// <summary>
    /// Bounds one transaction: 10,000 waiting events go out as 4096, 4096 and 1808.
    /// </summary>
    private const int MaxBatch = 4096;

    /// <summary>A quiet session's row is stamped this often, so its length holds after a kill too.</summary>
    private static readonly TimeSpan Heartbeat = TimeSpan.FromSeconds(5);

    private readonly EventRing _ring;
    private readonly NameTable _names;
    private readonly AnalyticsOptions _options;
    private readonly Func<long, long> _toUnixMs;
    private readonly Thread _thread;
    private readonly AutoResetEvent _wake = new(false);
    /// <summary>
    /// Set after the first open attempt whether it succeeded or not, so Flush does not sit out its
    /// timeout over a file that cannot be opened.
    /// </summary>
    private readonly ManualResetEventSlim _firstOpenTried = new(false);
    private readonly string _file;
    private volatile bool _stopping;

    /// <summary>
    /// Null means closed, and makes the next pass of Run call TryOpen. The commands and parameters
    /// below belong to this connection and are rebuilt with it.
    /// </summary>
    private SqliteConnection? _db;
    private SqliteCommand? _insertEvent, _insertName, _upsertSession;
    private SqliteParameter? _evSession, _evAt, _evKind, _evName, _evValue, _evNumber, _evAttributes;
    private SqliteParameter? _nameText;
    private SqliteParameter? _sesId, _sesStarted, _sesLast, _sesEnded, _sesKey, _sesChannel;
    /// <summary>
    /// Name-table id to row id in the names table of the file now open. The two numberings are
    /// independent, and the row ids mean nothing in another file.
    /// </summary>
    private readonly Dictionary<int, long> _dbIds = new();
    /// <summary>
    /// Name ids cached during the current transaction, so a rollback can take exactly those out of
    /// _dbIds again.
    /// </summary>
    private readonly List<int> _newNames = new();
    private long _nextOpenTicks;

    // This run's session: known once its start event was written.
    private long _session = -1;
    /// <summary>
    /// Unix milliseconds. _sessionLast is also what the heartbeat measures from, so a steady flow
    /// of events postpones it.
    /// </summary>
    private long _sessionStarted, _sessionLast;
    private string _sessionKey = "", _sessionChannel = "";

    // One warning per episode, not per batch.
    private bool _fullWarned, _fullRecovered, _busyWarned, _unavailableWarned;
    /// <summary>
    /// How much of the recorder's running drop count has already been warned about.
    /// </summary>
    private long _dropsReported;

    private long _written;
    private long _dropped;
    /// <summary>
    /// Keeps the last message after a recovery too; nothing resets it to null.
    /// </summary>
    private volatile string? _warning;
    private volatile string? _quarantinedTo;
    private volatile bool _open;

    public AnalyticsWriter(string folder, EventRing ring, NameTable names, AnalyticsOptions options, Func<long, long> toUnixMs)
    {
        Folder = folder;
        _file = AnalyticsDatabase.PathIn(folder);
        _ring = ring;
        _names = names;
        _options = options;
        _toUnixMs = toUnixMs;
        _thread = new Thread(Run) { IsBackground = true, Name = "analytics writer" };
    }

    public string Folder { get; }
    public bool LogEnabled { get; set; }

    /// <summary>Events dropped by the ring when full (the recorder counts those and reads them here).</summary>
    public Func<long>? RingDrops { get; set; }

    /// <summary>
    /// An interlocked read, because a plain 64-bit read can tear in a 32-bit process.
    /// </summary>
    public long Written => Interlocked.Read(ref _written);
    public long Dropped => Interlocked.Read(ref _dropped);
    public bool IsOpen => _open;
    public string? Warning => _warning;
    public string? QuarantinedTo => _quarantinedTo;

    public void Start() => _thread.Start();

    public void Wake() => _wake.Set();

    /// <summary>Waits until every event written to the ring before the call has been handled.</summary>
    public bool Flush(TimeSpan timeout)
    {
        // A snapshot: with 120 written and 100 taken the wait ends once 120 are taken, however
        // many more arrive meanwhile.
        long target = _ring.Written;
        var until = DateTime.UtcNow + timeout;
        // Even with nothing waiting, the file exists with its tables once the first open was tried.
        if (!_firstOpenTried.Wait(timeout)) return false;
        while (_ring.Taken < target)
        {
            // A finished thread will take nothing more, so waiting on would only use up the
            // timeout.
            if (!_thread.IsAlive || DateTime.UtcNow >= until) return false;
            // Cuts short the writer's sleep between passes, which could otherwise last a whole
            // FlushInterval.
            _wake.Set();
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>Writes what is left, marks the session closed and stops; false when that took too long.</summary>
    public bool Stop(TimeSpan timeout)
    {
        // Set before the wake, so the pass that the wake starts already sees it.
        _stopping = true;
        _wake.Set();
        // Join throws on a thread that was never started, so a thread that is not alive counts as
        // stopped before Join is reached.
        return _thread.ThreadState == ThreadState.Unstarted || !_thread.IsAlive || _thread.Join(timeout);
    }

    private void Run()
    {
        while (true)
        {
            // Read once per pass. If Stop comes after this read, the event it set stays signalled,
            // WaitOne returns at once, and one more full pass runs with stopping true before the
            // loop ends.
            bool stopping = _stopping;
            try
            {
                // The last pass ignores the reopen interval: it is the final chance to save what
                // waits in the ring.
                if (_db == null) TryOpen(force: stopping);
                _firstOpenTried.Set();
                if (_db != null) WriteAvailable();
                // With the last stamp at 10,000 ms, nothing happens at 14,999 and the row is
                // stamped at 15,000.
                if (_db != null && _session >= 0 && Now() - _sessionLast >= Heartbeat.TotalMilliseconds) StampSession(ended: false);
                ReportDrops();
            }
            catch (Exception e)
            {
                _firstOpenTried.Set();
                // The writer must outlive any fault: the game keeps sending events.
                Warn($"analytics: writer fault {e.GetType().Name}: {e.Message}");
                // Dropping the connection makes the next pass start from a fresh open instead of
                // commands in an unknown state.
                CloseConnection();
            }
            if (stopping) break;
            _wake.WaitOne(_options.FlushInterval);
        }
        try
        {
            // Whatever the last pass could not write is counted as dropped and released, so
            // Dropped and the ring's Taken both account for it.
            int left = _ring.Count;
            if (left > 0)
            {
                _ring.Advance(left);
                Interlocked.Add(ref _dropped, left);
                EngineLog.Warning($"analytics: {left} event(s) could not be written before the game closed ({_warning ?? "the file was not open"})");
            }
            // The one place that marks a session as ended; after a killed process the row still
            // says it is open.
            if (_db != null && _session >= 0) StampSession(ended: true);
        }
        catch (SqliteException) { }
        CloseConnection();
    }

    // ---- opening -----------------------------------------------------------------------------------

    private void TryOpen(bool force)
    {
        // Milliseconds since the system started, so changing the clock neither delays nor hurries
        // the next try.
        long now = Environment.TickCount64;
        if (!force && now < _nextOpenTicks) return;
        // Set before the attempt, so a failure at any later step waits out the interval.
        _nextOpenTicks = now + (long)_options.ReopenInterval.TotalMilliseconds;
        try { Directory.CreateDirectory(Folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Unavailable(e.Message);
            return;
        }

        var probe = AnalyticsDatabase.Probe(_file, _options.BusyTimeout, out string reason);
        // After a successful move the method carries on and opens a new file under the same path.
        // A failed move was already reported by SetAside.
        if (probe == AnalyticsDatabase.Outcome.Damaged && !SetAside(reason)) return;
        if (probe == AnalyticsDatabase.Outcome.Unwritable) { Unavailable(reason); return; }
        try
        {
            _db = _options.OpenConnection != null
                ? _options.OpenConnection(_file)
                : AnalyticsDatabase.OpenWritable(_file, _options.BusyTimeout, _options.MaxPageCount);
            Prepare(_db);
            // The file may have been replaced since the last open, and cached row ids would then
            // point at the wrong names.
            _dbIds.Clear();
            _open = true;
            if (_unavailableWarned) EngineLog.Info($"analytics: writing to {_file} again");
            _unavailableWarned = false;
        }
        catch (SqliteException e)
        {
            CloseConnection();
            // Damage the probe did not show can surface here. The file is moved aside and the zero
            // lets the next pass open a new one without waiting for the interval.
            if (AnalyticsDatabase.Classify(e) == AnalyticsDatabase.Outcome.Damaged && SetAside(e.Message)) { _nextOpenTicks = 0; return; }
            Unavailable(e.Message);
        }
    }

    private bool SetAside(string reason)
    {
        if (!AnalyticsDatabase.Quarantine(_file, out string target, out string error))
        {
            Unavailable($"the file is damaged ({reason}) and could not be moved aside: {error}");
            return false;
        }
        _quarantinedTo = target;
        Warn($"analytics: {_file} is damaged ({reason}); moved it to {target} and started a fresh file", error: true);
        return true;
    }

    private void Unavailable(string reason)
    {
        _open = false;
        // One warning per outage: the flag stays set through repeated failures until TryOpen
        // succeeds and clears it.
        if (_unavailableWarned) return;
        _unavailableWarned = true;
        Warn($"analytics: cannot write to {_file} ({reason}); events wait in memory (dropped once {_ring.Capacity} are waiting) and the file is tried again every {_options.ReopenInterval.TotalSeconds:0.#} s");
    }

    private void Prepare(SqliteConnection db)
    {
        _insertEvent = db.CreateCommand();
        _insertEvent.CommandText = "INSERT INTO events(session, at, kind, name, value, number, attributes) VALUES($s, $at, $k, $n, $v, $num, $attr)";
        _evSession = _insertEvent.Parameters.Add("$s", SqliteType.Integer);
        _evAt = _insertEvent.Parameters.Add("$at", SqliteType.Integer);
        _evKind = _insertEvent.Parameters.Add("$k", SqliteType.Integer);
        _evName = _insertEvent.Parameters.Add("$n", SqliteType.Integer);
        _evValue = _insertEvent.Parameters.Add("$v", SqliteType.Integer);
        _evNumber = _insertEvent.Parameters.Add("$num", SqliteType.Integer);
        _evAttributes = _insertEvent.Parameters.Add("$attr", SqliteType.Text);
        _insertEvent.Prepare();

        _insertName = db.CreateCommand();
        // The update changes nothing, but it is needed: with DO NOTHING, RETURNING gives no row
        // for a text already stored, and DbId would get no id.
        _insertName.CommandText = "INSERT INTO names(text) VALUES($t) ON CONFLICT(text) DO UPDATE SET text = excluded.text RETURNING id";
        _nameText = _insertName.Parameters.Add("$t", SqliteType.Text);
        _insertName.Prepare();

        // The session row is written again with every batch: a clear from the command line may have removed it.
        _upsertSession = db.CreateCommand();
        // On conflict only last and ended change, so the start time, app key and channel stay as
        // first inserted.
        _upsertSession.CommandText = "INSERT INTO sessions(id, started, last, ended, app_key, channel) VALUES($id, $st, $last, $end, $key, $ch) " +
                                     "ON CONFLICT(id) DO UPDATE SET last = excluded.last, ended = excluded.ended";
        _sesId = _upsertSession.Parameters.Add("$id", SqliteType.Integer);
        _sesStarted = _upsertSession.Parameters.Add("$st", SqliteType.Integer);
        _sesLast = _upsertSession.Parameters.Add("$last", SqliteType.Integer);
        _sesEnded = _upsertSession.Parameters.Add("$end", SqliteType.Integer);
        _sesKey = _upsertSession.Parameters.Add("$key", SqliteType.Text);
        _sesChannel = _upsertSession.Parameters.Add("$ch", SqliteType.Text);
        _upsertSession.Prepare();
    }

    // ---- writing -----------------------------------------------------------------------------------

    private void WriteAvailable()
    {
        while (_db != null)
        {
            // Counted anew each round, so events that arrive during a batch are picked up by the
            // next one.
            int count = Math.Min(_ring.Count, MaxBatch);
            if (count == 0) return;
            if (!WriteBatch(count)) return;
        }
    }

    /// <summary>Writes the first <paramref name="count"/> events as one transaction; false to stop for now.</summary>
    private bool WriteBatch(int count)
    {
        var db = _db!;
        _newNames.Clear();
        // Kept for the rollback: a session begun in this batch loses its row with it, and its
        // Start event must open a session again on the retry.
        long sessionBefore = _session;
        long last = _sessionLast;
        try
        {
            // IMMEDIATE takes the write lock up front, so a file locked by another process fails
            // here, before any row is built.
            AnalyticsDatabase.Execute(db, "BEGIN IMMEDIATE");
            for (int i = 0; i < count; i++)
            {
                // Peeking releases nothing. The slot cannot be overwritten until Advance moves the
                // head, so the reference stays valid throughout the loop.
                ref EventRecord r = ref _ring.Peek(i);
                long at = _toUnixMs(r.Timestamp);
                // Only a Start without a session opens one; that event and later Starts are then
                // inserted as ordinary rows too.
                if (r.Kind == AnalyticsEventKind.Start && _session < 0) BeginSession(db, r, at);
                if (_session < 0) continue; // nothing is recorded before the service starts
                _evSession!.Value = _session;
                _evAt!.Value = at;
                _evKind!.Value = (int)r.Kind;
                _evName!.Value = DbId(r.Name);
                _evValue!.Value = r.Value >= 0 ? DbId(r.Value) : DBNull.Value;
                _evNumber!.Value = r.HasNumber ? r.Number : DBNull.Value;
                _evAttributes!.Value = (object?)r.Attributes ?? DBNull.Value;
                _insertEvent!.ExecuteNonQuery();
                last = at;
            }
            // In the same transaction as the events, so the session's last time and its rows are
            // committed or undone together.
            if (_session >= 0) WriteSession(ended: false, last);
            AnalyticsDatabase.Execute(db, "COMMIT");
        }
        catch (SqliteException e)
        {
            // There may be no transaction left to undo: BEGIN itself can fail, and SQLite rolls
            // back on its own after some errors.
            try { AnalyticsDatabase.Execute(db, "ROLLBACK"); } catch (SqliteException) { }
            // These row ids were undone with the transaction; left in the cache, later events
            // would refer to names that are not in the file.
            foreach (int id in _newNames) _dbIds.Remove(id);
            _session = sessionBefore;
            return OnWriteFailure(e, count);
        }
        // After the commit and not before, so that a batch that failed is still in the ring.
        _ring.Advance(count);
        Interlocked.Add(ref _written, count);
        if (_busyWarned) EngineLog.Info($"analytics: writing to {_file} again");
        _busyWarned = false;
        // A nearly full disk takes small batches and refuses big ones: one warning for the run, not one per refusal.
        if (_fullWarned && !_fullRecovered) EngineLog.Info($"analytics: {_file} takes events again; some may still be dropped while the disk is nearly full");
        // Once true it stays true, and _fullWarned is not reset either, so a run logs at most one
        // full-disk warning and one recovery.
        _fullRecovered |= _fullWarned;
        if (LogEnabled) EngineLog.Info($"analytics: wrote {count} event(s)");
        return true;
    }

    private void BeginSession(SqliteConnection db, in EventRecord start, long at)
    {
        _sessionStarted = at;
        _sessionLast = at;
        _sessionKey = _names.Text(start.Name);
        _sessionChannel = start.Value >= 0 ? _names.Text(start.Value) : "";
        // sqlite_sequence remembers the highest id handed out: 7 gives 8, and no entry gives 1.
        // WriteBatch already holds the write lock, so no other process can take the same id before
        // the insert.
        long id = AnalyticsDatabase.Scalar(db, "SELECT coalesce((SELECT seq FROM sqlite_sequence WHERE name = 'sessions'), 0) + 1") is long n ? n : 1;
        _session = id;
        WriteSession(ended: false, at);
    }

    private void WriteSession(bool ended, long? last = null)
    {
        if (last is long l) _sessionLast = l;
        _sesId!.Value = _session;
        _sesStarted!.Value = _sessionStarted;
        _sesLast!.Value = _sessionLast;
        _sesEnded!.Value = ended ? 1 : 0;
        _sesKey!.Value = _sessionKey;
        _sesChannel!.Value = _sessionChannel;
        _upsertSession!.ExecuteNonQuery();
    }

    /// <summary>
    /// Uses the same clock and conversion as the event times, so the two can be compared directly.
    /// </summary>
    private long Now() => _toUnixMs(_options.Time.GetTimestamp());

    /// <summary>The session was alive until now (a heartbeat, or the clean close).</summary>
    private void StampSession(bool ended)
    {
        // Max keeps the time from running backwards. Busy, locked and full errors are swallowed,
        // with _sessionLast moved on, so the next heartbeat comes after another five seconds and
        // not on the next pass.
        try { WriteSession(ended, Math.Max(_sessionLast, Now())); }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is 5 or 6 or 13) { _sessionLast = Math.Max(_sessionLast, Now()); }
    }

    private long DbId(int nameId)
    {
        // Each text costs one statement per open file; repeats are answered from the cache.
        if (_dbIds.TryGetValue(nameId, out long id)) return id;
        _nameText!.Value = _names.Text(nameId);
        id = _insertName!.ExecuteScalar() is long n ? n : throw new InvalidOperationException("no id for a name");
        _dbIds[nameId] = id;
        _newNames.Add(nameId);
        return id;
    }

    private bool OnWriteFailure(SqliteException e, int count)
    {
        // The low byte is the primary result code: an extended 517 becomes 5, busy.
        switch (e.SqliteErrorCode & 0xFF)
        {
            case 13: // SQLITE_FULL: keeping the batch would only fill memory; the game must go on
                _ring.Advance(count);
                Interlocked.Add(ref _dropped, count);
                if (!_fullWarned) Warn($"analytics: the disk is full ({e.Message}); events are dropped until there is room");
                _fullWarned = true;
                return false;
            case 5 or 6: // SQLITE_BUSY, SQLITE_LOCKED: another process holds the file; try again next time
                if (!_busyWarned) Warn($"analytics: {_file} is locked by another process ({e.Message}); events wait in memory");
                _busyWarned = true;
                return false;
            default:
                // Closed first, so this writer does not hold the file open while SetAside moves
                // it. The batch stays in the ring for the next connection.
                CloseConnection();
                if (AnalyticsDatabase.Classify(e) == AnalyticsDatabase.Outcome.Damaged)
                {
                    // The session row went with the damaged file; the next batch writes it again.
                    SetAside(e.Message);
                    _nextOpenTicks = 0;
                }
                else Unavailable(e.Message);
                return false;
        }
    }

    private void ReportDrops()
    {
        // The recorder's count only grows: with 30 reported and 45 now, the warning names 15 and
        // 45 is remembered.
        long drops = RingDrops?.Invoke() ?? 0;
        if (drops <= _dropsReported) return;
        Warn($"analytics: {drops - _dropsReported} event(s) dropped: {_ring.Capacity} were already waiting to be written");
        _dropsReported = drops;
    }

    private void Warn(string message, bool error = false)
    {
        _warning = message;
        if (error) EngineLog.Error(message);
        else EngineLog.Warning(message);
    }

    private void CloseConnection()
    {
        // Each step accepts null, so this also works after a half-finished Prepare or when called
        // twice.
        _insertEvent?.Dispose(); _insertName?.Dispose(); _upsertSession?.Dispose();
        _insertEvent = _insertName = _upsertSession = null;
        _db?.Dispose();
        _db = null;
        _open = false;
    }
}
