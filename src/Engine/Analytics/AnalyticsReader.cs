/*
 * Turns the recorded events into report rows. An instance comes only from TryOpen, which probes
 * the file on a connection of its own and then opens a second one that the reader keeps until
 * Dispose. The queries share one helper that binds the time bound, and those returning lists read
 * their rows to the end first, so no cursor stays open between calls. No transaction spans two
 * calls, so totals from separate calls can differ when a game commits in between.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine.Analytics;

/// <summary>
/// Reads analytics.db for reports, through a read-only connection: a running game may go on
/// writing meanwhile. Every query takes an optional lower bound on the event time.
/// </summary>
public sealed class AnalyticsReader : IDisposable
{
    private readonly SqliteConnection _connection;

    private AnalyticsReader(SqliteConnection connection) => _connection = connection;

    /// <summary>Null with the reason when there is no file or it cannot be read (<paramref name="missing"/> tells which).</summary>
    public static AnalyticsReader? TryOpen(string folder, out string? problem, out bool missing)
    {
        problem = null;
        string file = AnalyticsDatabase.PathIn(folder);
        missing = !File.Exists(file);
        if (missing) { problem = $"nothing recorded yet: there is no {AnalyticsDatabase.FileName} in {folder}"; return null; }
        var timeout = TimeSpan.FromSeconds(2);
        // Probe runs an integrity check, so opening takes longer as the file grows. It skips the
        // shape check of a table that does not exist, so a file without tables still comes back as
        // Ok and has to be caught below.
        var outcome = AnalyticsDatabase.Probe(file, timeout, out string reason);
        if (outcome == AnalyticsDatabase.Outcome.Damaged)
        {
            problem = $"{file} is damaged ({reason}); the game sets it aside at its next start";
            return null;
        }
        if (outcome != AnalyticsDatabase.Outcome.Ok) { problem = $"cannot read {file}: {reason}"; return null; }
        var connection = new SqliteConnection(AnalyticsDatabase.ConnectionString(file, SqliteOpenMode.ReadOnly, timeout));
        try
        {
            connection.Open();
            // The count arrives as a boxed long, so the pattern must be 1L; an int 1 would never
            // match. A valid file without the table sets missing although the file exists, so
            // callers can treat it as nothing recorded.
            if (AnalyticsDatabase.Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'events'") is not 1L)
            {
                connection.Dispose();
                problem = $"nothing recorded yet: {file} holds no events table";
                missing = true;
                return null;
            }
            return new AnalyticsReader(connection);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            problem = $"cannot read {file}: {e.Message}";
            return null;
        }
    }

    public long EventCount(DateTimeOffset? since = null)
    {
        using var command = Command("SELECT count(*) FROM events WHERE at >= $since", since);
        return command.ExecuteScalar() is long n ? n : 0;
    }

    /// <summary>Sessions with an event at or after <paramref name="since"/>, oldest first.</summary>
    public IReadOnlyList<AnalyticsSession> Sessions(DateTimeOffset? since = null)
    {
        // Sessions are picked by their last column while the subquery counts events by their own
        // time, so a session in range can be listed with a count of 0.
        using var command = Command(
            "SELECT s.id, s.started, s.last, s.ended, s.app_key, s.channel, " +
            "(SELECT count(*) FROM events e WHERE e.session = s.id AND e.at >= $since) " +
            "FROM sessions s WHERE s.last >= $since ORDER BY s.started, s.id", since);
        using var reader = command.ExecuteReader();
        var list = new List<AnalyticsSession>();
        while (reader.Read())
            list.Add(new AnalyticsSession(reader.GetInt64(0), FromMs(reader.GetInt64(1)), FromMs(reader.GetInt64(2)), reader.GetInt64(3) != 0,
                reader.GetString(4), reader.GetString(5), reader.GetInt64(6)));
        return list;
    }

    /// <summary>Every distinct (kind, name, value) with its count; most frequent first.</summary>
    public IReadOnlyList<AnalyticsCount> Counts(DateTimeOffset? since = null)
    {
        // The left join keeps events without a value, which form one group per kind and name. Null
        // numbers are skipped by sum and count(e.number): rows with 1000, null and 500 give Count
        // 3, NumberTotal 1500 and NumberCount 2, so an average must divide by NumberCount.
        using var command = Command(
            "SELECT e.kind, n.text, v.text, count(*), coalesce(sum(e.number), 0), count(e.number) " +
            "FROM events e JOIN names n ON n.id = e.name LEFT JOIN names v ON v.id = e.value " +
            "WHERE e.at >= $since GROUP BY e.kind, e.name, e.value ORDER BY count(*) DESC, n.text, v.text", since);
        using var reader = command.ExecuteReader();
        var list = new List<AnalyticsCount>();
        while (reader.Read())
            list.Add(new AnalyticsCount((AnalyticsEventKind)reader.GetInt64(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2),
                reader.GetInt64(3), reader.GetInt64(4), reader.GetInt64(5)));
        return list;
    }

    /// <summary>Events per local calendar day, oldest first.</summary>
    public IReadOnlyList<(DateOnly Day, long Events)> EventsPerDay(DateTimeOffset? since = null)
    {
        // Days follow the time zone of the machine running the report: 23:30 UTC falls on the next
        // day at UTC+2. Days without events get no row, and a bound in the middle of a day leaves
        // that day's count partial.
        using var command = Command(
            "SELECT date(at / 1000, 'unixepoch', 'localtime') AS day, count(*) FROM events WHERE at >= $since GROUP BY day ORDER BY day", since);
        using var reader = command.ExecuteReader();
        var list = new List<(DateOnly, long)>();
        while (reader.Read())
            if (DateOnly.TryParseExact(reader.GetString(0), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                list.Add((day, reader.GetInt64(1)));
        return list;
    }

    private SqliteCommand Command(string sql, DateTimeOffset? since)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        // No bound becomes the smallest long, which every stored time passes, so the same SQL
        // serves both cases. The bound is inclusive and in Unix milliseconds, the unit of the
        // stored times.
        command.Parameters.AddWithValue("$since", since?.ToUnixTimeMilliseconds() ?? long.MinValue);
        return command;
    }

    private static DateTimeOffset FromMs(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms);

    public void Dispose() => _connection.Dispose();
}
