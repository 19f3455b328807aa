/*
 * Reads a folder's analytics database through plain SQL so tests can compare the stored events.
 * Texts formats the rows that All returns, and both All and IntegrityCheck open their connection
 * through Raw and dispose it before returning.
 */
using Engine.Analytics;
using Microsoft.Data.Sqlite;

namespace TestKit;

/// <summary>
/// What analytics.db of a folder holds, read the way sqlite3 would, one short text per event in
/// order: "start KEY/CHANNEL", "ID", "ID=VALUE", "ID#NUMBER", "ID{JSON}", "page+ NAME", "page- NAME".
/// </summary>
public static class AnalyticsRows
{
    public sealed record Row(long Id, long Session, long At, AnalyticsEventKind Kind, string Name, string? Value, long? Number, string? Attributes)
    {
        /// <summary>
        /// A null part concatenates as nothing, so a counted event "coin" with number 3 gives
        /// "coin#3", and its attributes follow directly when present.
        /// </summary>
        public override string ToString() => Kind switch
        {
            AnalyticsEventKind.Start => $"start {Name}/{Value}",
            AnalyticsEventKind.Event => Name,
            AnalyticsEventKind.EventValue => Name + "=" + Value,
            AnalyticsEventKind.EventCounted => Name + "#" + Number + Attributes,
            AnalyticsEventKind.EventAttributes => Name + Attributes,
            AnalyticsEventKind.PageBegin => "page+ " + Name,
            AnalyticsEventKind.PageEnd => "page- " + Name,
            _ => "?" + Name,
        };
    }

    /// <summary>
    /// This method hides System.IO.File inside the class, hence the full name in All.
    /// </summary>
    public static string File(string folder) => Path.Combine(folder, AnalyticsDatabase.FileName);

    /// <summary>
    /// The caller owns the open connection and must dispose it. With pooling off, disposal really
    /// closes the database file instead of keeping its handle in a pool. The default read-only mode
    /// never creates a missing database; opening one throws.
    /// </summary>
    public static SqliteConnection Raw(string folder, SqliteOpenMode mode = SqliteOpenMode.ReadOnly)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = File(folder), Mode = mode, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    public static List<Row> All(string folder)
    {
        var rows = new List<Row>();
        // No database yet counts as no events, whereas IntegrityCheck throws in that case.
        if (!System.IO.File.Exists(File(folder))) return rows;
        using var c = Raw(folder);
        using var cmd = c.CreateCommand();
        // Names and values are both ids into the names table. The left join keeps events without a
        // value, giving null; the inner join drops an event whose name id has no entry.
        cmd.CommandText = "SELECT e.id, e.session, e.at, e.kind, n.text, v.text, e.number, e.attributes " +
                          "FROM events e JOIN names n ON n.id = e.name LEFT JOIN names v ON v.id = e.value ORDER BY e.id";
        using var r = cmd.ExecuteReader();
        while (r.Read())
            rows.Add(new Row(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), (AnalyticsEventKind)r.GetInt64(3), r.GetString(4),
                r.IsDBNull(5) ? null : r.GetString(5), r.IsDBNull(6) ? null : r.GetInt64(6), r.IsDBNull(7) ? null : r.GetString(7)));
        return rows;
    }

    public static List<string> Texts(string folder) => All(folder).Select(r => r.ToString()).ToList();

    public static string IntegrityCheck(string folder)
    {
        using var c = Raw(folder);
        using var cmd = c.CreateCommand();
        // SQLite answers a single row "ok" for a sound database; otherwise only the first problem
        // is returned here.
        cmd.CommandText = "PRAGMA integrity_check";
        return cmd.ExecuteScalar()?.ToString() ?? "";
    }
}
