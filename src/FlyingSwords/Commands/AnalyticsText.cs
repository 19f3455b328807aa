/*
 * Prints an AnalyticsSummary as a series of Spectre.Console tables, and supplies the duration and
 * percentage formats that the HTML page shares. Write sets up a console over the given writer,
 * prints a heading and stops there when there are no events. Otherwise it fills and prints one
 * table after another; an empty list gets a placeholder row, so its table still appears.
 */
using System.Globalization;
using Game;
using Spectre.Console;
using Spectre.Console.Rendering;

namespace FlyingSwords.Commands;

/// <summary>The terminal side of the analytics report: plain tables, every recorded text shown as text, never as markup.</summary>
internal static class AnalyticsText
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Write(AnalyticsSummary s, string file, TextWriter output)
    {
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });
        // Piped output has no width of its own; the funnel needs room.
        if (!ReferenceEquals(output, Console.Out) || Console.IsOutputRedirected) console.Profile.Width = 140;

        console.Write(new Text($"Analytics of {file}" + (s.Since is { } since ? $" since {since.ToString("yyyy-MM-dd HH:mm zzz", Inv)}" : "") + "\n"));
        if (s.Events == 0)
        {
            console.Write(new Text(s.Since == null ? "No events recorded yet.\n" : "No events recorded in that time.\n"));
            return;
        }

        var overview = NewTable("Overview", "", "");
        overview.AddRow(Cell("events"), Num(s.Events));
        overview.AddRow(Cell("runs of the game (sessions)"), Num(s.Sessions.Count));
        overview.AddRow(Cell("launches counted by the game"), Num(s.Launches));
        overview.AddRow(Cell("games started"), Num(s.GamesStarted));
        overview.AddRow(Cell("session time: total"), Cell(Duration(s.TotalSessionTime)));
        overview.AddRow(Cell("session time: average"), Cell(Duration(s.AverageSession)));
        overview.AddRow(Cell("session time: longest"), Cell(Duration(s.LongestSession)));
        // Guards the two rows below: indexing and Max both throw on an empty list.
        if (s.Sessions.Count > 0)
        {
            // Taking element 0 as the first session relies on the list being ordered by start. The
            // latest event is searched for instead, as an earlier session may have run on longer
            // than the last one started.
            overview.AddRow(Cell("first session"), Cell(s.Sessions[0].Started.ToLocalTime().ToString("yyyy-MM-dd HH:mm", Inv)));
            overview.AddRow(Cell("latest event"), Cell(s.Sessions.Max(x => x.Last).ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", Inv)));
        }
        console.Write(overview);

        var pages = NewTable("Pages", "page", "opens", "closes", "dwell total", "dwell average");
        foreach (var p in s.Pages) pages.AddRow(Cell(p.Page), Num(p.Opens), Num(p.Closes), Cell(Duration(p.Total)), Cell(Duration(p.Average)));
        if (s.Pages.Count == 0) pages.AddRow(Cell("(none)"), Cell(""), Cell(""), Cell(""), Cell(""));
        console.Write(pages);

        var buttons = NewTable("Buttons", "button", "taps");
        foreach (var b in s.Buttons) buttons.AddRow(Cell(b.Name), Num(b.Count));
        if (s.Buttons.Count == 0) buttons.AddRow(Cell("(none)"), Cell(""));
        console.Write(buttons);

        var funnel = NewTable("Ad funnel per placement (fill rate: shown of the requests the network answered)",
            "placement", "requested", "not ready", "shown", "completed", "rewarded", "closed", "errors", "fill rate");
        foreach (var f in s.Funnel) funnel.AddRow(FunnelRow(f, f.Placement));
        // The totals row is added only under real placements; otherwise a placeholder fills all
        // nine columns.
        if (s.Funnel.Count > 0) funnel.AddRow(FunnelRow(s.AllPlacements, "all placements"));
        else funnel.AddRow(Cell("(no ad requests)"), Cell(""), Cell(""), Cell(""), Cell(""), Cell(""), Cell(""), Cell(""), Cell(""));
        console.Write(funnel);

        var errors = NewTable("Ad errors", "error code", "count");
        foreach (var e in s.ErrorCodes) errors.AddRow(Cell(e.Name), Num(e.Count));
        if (s.ErrorCodes.Count == 0) errors.AddRow(Cell("(none)"), Cell(""));
        console.Write(errors);
    }

    /// <summary>
    /// Three forms by size: 25 h 3 min 4 s gives "25h 03m 04s", 65 s gives "1m 05s" and 4.2 s gives
    /// "4.2s". Hours come from TotalHours because Hours starts again at 0 after a day.
    /// </summary>
    public static string Duration(TimeSpan t) =>
        t.TotalHours >= 1 ? $"{(int)t.TotalHours}h {t.Minutes:00}m {t.Seconds:00}s"
        : t.TotalMinutes >= 1 ? $"{t.Minutes}m {t.Seconds:00}s"
        : (t.TotalMilliseconds / 1000).ToString("0.0", Inv) + "s";

    /// <summary>
    /// Takes a fraction, so 0.875 gives "87.5%". A null rate shows as a dash, which keeps it apart
    /// from a real 0%.
    /// </summary>
    public static string Percent(double? rate) => rate is double r ? (r * 100).ToString("0.#", Inv) + "%" : "–";

    /// <summary>
    /// Nine cells in the order of the funnel table's column titles in Write; a new column has to be
    /// added in both places.
    /// </summary>
    private static IRenderable[] FunnelRow(AnalyticsSummary.AdFunnel f, string label) =>
    [
        Cell(label), Num(f.Requested), Num(f.NotReady), Num(f.Shown), Num(f.Completed), Num(f.Rewarded), Num(f.Closed), Num(f.Errors), Cell(Percent(f.FillRate)),
    ];

    private static Table NewTable(string title, params string[] columns)
    {
        // The title is parsed as markup and so must be escaped; the column headers are Text
        // objects and need no escaping.
        var table = new Table { Title = new TableTitle(Markup.Escape(title)), Border = TableBorder.Rounded };
        for (int i = 0; i < columns.Length; i++)
        {
            var column = new TableColumn(new Text(columns[i]));
            // The first column holds names and stays left-aligned; the rest hold numbers, which
            // line up on the right.
            if (i > 0) column.RightAligned();
            table.AddColumn(column);
        }
        // A table whose column titles are all empty, as the overview's are, would otherwise start
        // with a blank header row.
        if (columns.All(c => c.Length == 0)) table.HideHeaders();
        return table;
    }

    // Recorded names come from the game and could hold "[": shown as plain text, not parsed as markup.
    private static IRenderable Cell(string text) => new Text(text);

    /// <summary>
    /// Groups thousands in the invariant way, so 12345 prints as 12,345 on any machine.
    /// </summary>
    private static IRenderable Num(long n) => new Text(n.ToString("N0", Inv));
}
