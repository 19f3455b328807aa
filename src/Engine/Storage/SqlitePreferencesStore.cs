using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// The player's saved progress in one SQLite file, prefs.db, with the plain table
/// prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value) so support staff can read it with sqlite3.
/// Reads come from an in-memory mirror loaded at open, and always see the last value set.
///
/// Every set is committed at once, in WAL mode, when the file can take it, so a killed process loses
/// no value whose set had returned. When another process holds the file (or the disk is full), a
/// game's store never waits: the value joins a queue that a background writer retries, oldest first
/// and in one transaction, with back-off until the file is free; <see cref="SaveState"/> shows it and
/// one warning goes to the log. A tool's store instead waits up to <see cref="BusyTimeoutMilliseconds"/>.
///
/// The store never throws at the game: a damaged file is moved aside and every row that can still be
/// read is carried into a fresh one; a file that can be read but not written is read and the session
/// goes on in memory; anything that is not a regular file is left alone.
/// </summary>
public sealed partial class SqlitePreferencesStore : IPreferencesStore
{
    public const string FileName = "prefs.db";

    /// <summary>How long a tool's write waits for another process holding the file before it counts as not saved.</summary>
    public const int BusyTimeoutMilliseconds = 5000;

    /// <summary>How long opening waits for a file another process holds; the game opens before its first frame.</summary>
    public const int OpenBusyTimeoutMilliseconds = 2000;

    private const string Schema = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value)";

    // _gate guards the mirror, the queue and the state; _dbLock guards the connection. Nobody waits for
    // _dbLock while holding _gate: the frame thread only tries it, so it can never wait on the writer.
    private readonly object _gate = new();
    private readonly object _dbLock = new();
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly int _busyTimeoutMs;
    private readonly int _openBusyTimeoutMs;
    private readonly bool _background;
    private readonly bool _readOnlyFile;
    private volatile PrefsSaveState _state = PrefsSaveState.Saved;

    private enum OpenOutcome { Ok, Damaged, Unwritable, ReadOnly }

    private SqlitePreferencesStore(string folder, int busyTimeoutMs, bool background, bool readOnlyFile)
    {
        _busyTimeoutMs = busyTimeoutMs;
        _openBusyTimeoutMs = Math.Max(busyTimeoutMs, background ? OpenBusyTimeoutMilliseconds : 1);
        _background = background;
        _readOnlyFile = readOnlyFile;
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>False once the store runs in memory only (folder not writable, not a regular file, …).</summary>
    public bool IsPersistent => _state != PrefsSaveState.MemoryOnly;

    /// <summary>Saved, waiting for the file, or memory only.</summary>
    public PrefsSaveState SaveState => _state;

    /// <summary>Values set but not on disk yet.</summary>
    public int PendingCount { get { lock (_gate) return _pending.Count + (_pendingClear ? 1 : 0); } }

    /// <summary>The warning given when the store fell back to memory; null while it saves to disk.</summary>
    public string? Warning { get; private set; }

    /// <summary>True when a file was there but nothing could be read from it (not a regular file, unreadable).</summary>
    public bool Unreadable { get; private set; }

    /// <summary>Where a damaged file was moved at open, or null.</summary>
    public string? QuarantinedTo { get; private set; }

    /// <summary>Keys of the damaged file whose values could not be read back (empty when none were lost).</summary>
    public IReadOnlyList<string> LostKeys { get; private set; } = [];

    /// <summary>
    /// Opens (or creates) prefs.db in <paramref name="folder"/> for a tool: a write to a file another
    /// process holds waits for it up to <see cref="BusyTimeoutMilliseconds"/>. Never throws.
    /// </summary>
    public static SqlitePreferencesStore Open(string folder) => Open(folder, BusyTimeoutMilliseconds);

    /// <summary>
    /// Opens (or creates) prefs.db in <paramref name="folder"/> for the game's frame thread: a set never
    /// waits for the file; what cannot be written at once is retried by a background writer. Never throws.
    /// </summary>
    public static SqlitePreferencesStore OpenForGame(string folder) => Create(folder, 0, background: true, readOnlyFile: false);

    /// <summary>As <see cref="Open(string)"/> with another wait for a locked file (tests shorten it).</summary>
    internal static SqlitePreferencesStore Open(string folder, int busyTimeoutMs) => Create(folder, Math.Max(1, busyTimeoutMs), background: false, readOnlyFile: false);

    /// <summary>
    /// The game's store, with the file opened read-only when <paramref name="readOnlyFile"/> is set:
    /// what a folder the player cannot write looks like once the file was read.
    /// </summary>
    internal static SqlitePreferencesStore OpenForGame(string folder, bool readOnlyFile) => Create(folder, 0, background: true, readOnlyFile);

    private static SqlitePreferencesStore Create(string folder, int busyTimeoutMs, bool background, bool readOnlyFile)
    {
        string full;
        try { full = Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { full = folder; }
        var store = new SqlitePreferencesStore(full, busyTimeoutMs, background, readOnlyFile);
        store.OpenFile();
        return store;
    }

    // ---- IPreferencesStore ----------------------------------------------------------------------------

    public bool TryGet(string key, out PrefKind kind, out object value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var entry)) { kind = entry.Kind; value = entry.Boxed(); return true; }
        }
        kind = default; value = 0; return false;
    }

    public bool TryGetInt(string key, out int value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var entry) && entry.Kind == PrefKind.Int) { value = entry.Int; return true; }
        }
        value = 0; return false;
    }

    public bool TryGetFloat(string key, out float value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var entry) && entry.Kind == PrefKind.Float) { value = entry.Float; return true; }
        }
        value = 0f; return false;
    }

    public bool TryGetString(string key, out string value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var entry) && entry.Kind == PrefKind.String) { value = entry.Text ?? ""; return true; }
        }
        value = ""; return false;
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void Set(string key, PrefKind kind, object value) => Write(key, PrefValue.From(kind, value), deleted: false);
    public void SetInt(string key, int value) => Write(key, PrefValue.Of(value), deleted: false);
    public void SetFloat(string key, float value) => Write(key, PrefValue.Of(value), deleted: false);
    public void SetString(string key, string value) => Write(key, PrefValue.Of(value ?? ""), deleted: false);
    public void Delete(string key) => Write(key, default, deleted: true);

    public IReadOnlyList<(string Key, PrefKind Kind, object Value)> All()
    {
        lock (_gate)
        {
            var list = new List<(string, PrefKind, object)>(_values.Count);
            foreach (var pair in _values) list.Add((pair.Key, pair.Value.Kind, pair.Value.Boxed()));
            list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
            return list;
        }
    }

    // ---- reading rows ---------------------------------------------------------------------------------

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
            if (TryFromDb(kind, reader.GetValue(2), out var entry)) _values[key] = entry;
            else { skipped++; firstSkipped ??= key; }
        }
        if (skipped > 0)
            EngineLog.Warning($"prefs: ignored {skipped} unreadable row(s) in {FilePath} (first key: '{firstSkipped}')");
    }

    /// <summary>Reads a row as the game wrote it; rows edited by hand are taken when their value fits the kind.</summary>
    private static bool TryFromDb(long kind, object raw, out PrefValue entry)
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
                entry = PrefValue.Of((int)whole);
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
                entry = PrefValue.Of(f);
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
                entry = PrefValue.Of(text);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The double stored for a float: the shortest decimal of the float, so sqlite3 shows 0.1 rather than 0.100000001490116.</summary>
    private static double StoredDouble(float f)
    {
        Span<char> text = stackalloc char[32];
        var inv = CultureInfo.InvariantCulture;
        if (f.TryFormat(text, out int length, "R", inv) && double.TryParse(text[..length], NumberStyles.Float, inv, out double d)) return d;
        return f;
    }

    private string ConnectionString(SqliteOpenMode mode) => ConnectionString(FilePath, mode, _openBusyTimeoutMs);

    private static string ConnectionString(string dataSource, SqliteOpenMode mode, int busyTimeoutMs) => new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        // A pooled connection would keep the file open after Dispose, and a damaged file must be movable.
        Pooling = false,
        // The library retries a busy statement for this many seconds on top of SQLite's own wait.
        DefaultTimeout = Math.Max(1, (busyTimeoutMs + 999) / 1000),
    }.ToString();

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
