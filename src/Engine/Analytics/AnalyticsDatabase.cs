using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine.Analytics;

/// <summary>
/// The analytics file, analytics.db, in the player's data folder, readable with sqlite3:
/// sessions (one per run of the game), names (every event name and value text once), events (one row
/// per event, times in Unix milliseconds) and the view event_log that joins them. WAL mode: a killed
/// writer leaves every committed batch and a file that passes the integrity check.
/// </summary>
public static class AnalyticsDatabase
{
    public const string FileName = "analytics.db";

    /// <summary>Stored as the file's user_version.</summary>
    public const int SchemaVersion = 1;

    private static readonly string[] Schema =
    {
        "CREATE TABLE IF NOT EXISTS sessions(id INTEGER PRIMARY KEY AUTOINCREMENT, started INTEGER NOT NULL, last INTEGER NOT NULL, " +
        "ended INTEGER NOT NULL DEFAULT 0, app_key TEXT NOT NULL, channel TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS names(id INTEGER PRIMARY KEY, text TEXT NOT NULL UNIQUE)",
        "CREATE TABLE IF NOT EXISTS events(id INTEGER PRIMARY KEY, session INTEGER NOT NULL, at INTEGER NOT NULL, kind INTEGER NOT NULL, " +
        "name INTEGER NOT NULL, value INTEGER, number INTEGER, attributes TEXT)",
        "CREATE INDEX IF NOT EXISTS events_at ON events(at)",
        "CREATE VIEW IF NOT EXISTS event_log AS SELECT e.id, e.session, strftime('%Y-%m-%d %H:%M:%f', e.at / 1000.0, 'unixepoch') AS at_utc, " +
        "e.kind, n.text AS name, v.text AS value, e.number, e.attributes FROM events e JOIN names n ON n.id = e.name LEFT JOIN names v ON v.id = e.value",
    };

    // Every column the game reads or writes: a file whose tables lack one is not ours to write into.
    private static readonly string[] ShapeChecks =
    {
        "SELECT id, started, last, ended, app_key, channel FROM sessions LIMIT 0",
        "SELECT id, text FROM names LIMIT 0",
        "SELECT id, session, at, kind, name, value, number, attributes FROM events LIMIT 0",
    };

    internal enum Outcome { Ok, Damaged, Unwritable }

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    internal static string ConnectionString(string file, SqliteOpenMode mode, TimeSpan busyTimeout) => new SqliteConnectionStringBuilder
    {
        DataSource = file,
        Mode = mode,
        // A pooled connection would keep the file open after Dispose, and a damaged file must be movable.
        Pooling = false,
        DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
    }.ToString();

    internal static Outcome Classify(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        11 or 26 => Outcome.Damaged,   // SQLITE_CORRUPT, SQLITE_NOTADB
        1 => Outcome.Damaged,          // SQLITE_ERROR: tables of another shape
        _ => Outcome.Unwritable,       // read-only, cannot open, full, I/O error, busy, …
    };

    /// <summary>
    /// Checks an existing file through a read-only connection (closing a writable one would checkpoint
    /// its log into a damaged file, and a damaged file must go aside as it was found).
    /// </summary>
    internal static Outcome Probe(string file, TimeSpan busyTimeout, out string reason)
    {
        reason = "";
        if (!File.Exists(file)) return Outcome.Ok;
        try
        {
            using var connection = new SqliteConnection(ConnectionString(file, SqliteOpenMode.ReadOnly, busyTimeout));
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout=" + (int)busyTimeout.TotalMilliseconds);
            string check = QuickCheck(connection);
            if (check != "ok")
            {
                reason = "integrity check: " + check;
                return Outcome.Damaged;
            }
            foreach (string sql in ShapeChecks)
                if (TableExists(connection, sql)) Execute(connection, sql);
            return Outcome.Ok;
        }
        catch (SqliteException e)
        {
            reason = e.Message;
            return Classify(e);
        }
    }

    private static bool TableExists(SqliteConnection connection, string shapeCheck)
    {
        string table = shapeCheck[(shapeCheck.IndexOf(" FROM ", StringComparison.Ordinal) + 6)..].Split(' ')[0];
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $n";
        command.Parameters.AddWithValue("$n", table);
        return command.ExecuteScalar() is long n && n > 0;
    }

    /// <summary>Opens the file for writing, creating the tables; the caller handles <see cref="SqliteException"/>.</summary>
    internal static SqliteConnection OpenWritable(string file, TimeSpan busyTimeout, long? maxPageCount = null)
    {
        var connection = new SqliteConnection(ConnectionString(file, SqliteOpenMode.ReadWriteCreate, busyTimeout));
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout=" + (int)busyTimeout.TotalMilliseconds);
            Scalar(connection, "PRAGMA journal_mode=WAL");
            // NORMAL in WAL mode: a commit is in the log when it returns, so a killed process keeps it.
            Execute(connection, "PRAGMA synchronous=NORMAL");
            foreach (string sql in Schema) Execute(connection, sql);
            if (Scalar(connection, "PRAGMA user_version") is not long version || version != SchemaVersion)
                Execute(connection, "PRAGMA user_version=" + SchemaVersion.ToString(CultureInfo.InvariantCulture));
            if (maxPageCount is long pages) Scalar(connection, "PRAGMA max_page_count=" + pages.ToString(CultureInfo.InvariantCulture));
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Moves a damaged file (with its log) aside; false when it could not be moved.</summary>
    internal static bool Quarantine(string file, out string target, out string error)
    {
        error = "";
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        target = file + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(target); n++) target = file + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(file, target);
            // The log belongs to the damaged file: a fresh file would replay it.
            if (File.Exists(file + "-wal")) File.Move(file + "-wal", target + "-wal");
            if (File.Exists(file + "-journal")) File.Move(file + "-journal", target + "-journal");
            if (File.Exists(file + "-shm")) File.Delete(file + "-shm");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Opens the file of <paramref name="folder"/> for a tool (the analytics command) as the game
    /// would: a damaged file is set aside and a fresh one made. Null (with the reason) when it cannot be written.
    /// </summary>
    public static SqliteConnection? OpenForTool(string folder, TimeSpan busyTimeout, out string? problem, out string? quarantinedTo)
    {
        problem = null;
        quarantinedTo = null;
        string file = PathIn(folder);
        var probe = Probe(file, busyTimeout, out string reason);
        if (probe == Outcome.Damaged)
        {
            if (!Quarantine(file, out string target, out string error)) { problem = $"{file} is damaged ({reason}) and could not be moved aside: {error}"; return null; }
            quarantinedTo = target;
            EngineLog.Error($"analytics: {file} is damaged ({reason}); moved it to {target}");
        }
        else if (probe == Outcome.Unwritable) { problem = reason; return null; }
        try { return OpenWritable(file, busyTimeout); }
        catch (SqliteException e) { problem = e.Message; return null; }
    }

    /// <summary>
    /// Empties the recording: every event and session goes. The names table stays: a running game
    /// keeps its name ids, and names alone record nothing. Answers the number of events removed.
    /// </summary>
    public static long Clear(SqliteConnection connection)
    {
        Execute(connection, "BEGIN IMMEDIATE");
        try
        {
            long events = Scalar(connection, "SELECT count(*) FROM events") is long n ? n : 0;
            Execute(connection, "DELETE FROM events");
            Execute(connection, "DELETE FROM sessions");
            Execute(connection, "COMMIT");
            return events;
        }
        catch
        {
            try { Execute(connection, "ROLLBACK"); } catch (SqliteException) { }
            throw;
        }
    }

    internal static string QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(3)";
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read()) lines.Add(reader.IsDBNull(0) ? "" : reader.GetString(0));
        return lines.Count == 0 ? "no answer" : string.Join("; ", lines);
    }

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    internal static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
