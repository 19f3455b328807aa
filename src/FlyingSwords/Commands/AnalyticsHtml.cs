/*
 * Turns an AnalyticsSummary into one HTML string. Render appends the page from top to bottom to a
 * single StringBuilder, choosing for each section between its charts and tables and a line saying
 * there is nothing to show. Bars and Grouped only build OxyPlot models; Chart then sizes a model,
 * exports it as SVG, makes its ids unique and appends it. Numbers and dates use the invariant
 * culture, so the page does not vary with the machine's language. The chart counter is the only
 * state that outlives a call.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.RegularExpressions;
using Game;
using OxyPlot;
using OxyPlot.Axes;
using OxyPlot.Series;

namespace FlyingSwords.Commands;

/// <summary>
/// The HTML side of the analytics report: one self-contained page, charts drawn by OxyPlot as inline
/// SVG (no script, no native library), every recorded text escaped.
/// </summary>
internal static class AnalyticsHtml
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// The width is the same for each chart; only the height follows the number of bars.
    /// </summary>
    private const double ChartWidth = 760;

    // Each exported chart names its clip path "clipPath1": inline in one page the later charts would
    // be clipped by the first one's box, so every chart gets ids of its own.
    private static readonly Regex ClipIds = new(@"(id=""|url\(#)(clipPath\d+)", RegexOptions.CultureInvariant);

    public static string Render(AnalyticsSummary s, string file)
    {
        var html = new StringBuilder();
        html.Append("<!doctype html>\n<html lang=\"zh-CN\">\n<head>\n<meta charset=\"utf-8\">\n<title>FlyingSwords analytics</title>\n<style>\n")
            .Append("body{font-family:system-ui,'Noto Sans CJK SC',sans-serif;margin:2em auto;max-width:60em;color:#222}")
            .Append("table{border-collapse:collapse;margin:.5em 0 1.5em}td,th{border:1px solid #ccc;padding:.25em .6em}")
            .Append("td.n,th.n{text-align:right}h2{margin-top:1.6em}figure{margin:0 0 1.5em}\n</style>\n</head>\n<body>\n");
        html.Append("<h1>FlyingSwords analytics</h1>\n<p>").Append(Esc(file));
        if (s.Since is { } since) html.Append(" — since ").Append(Esc(since.ToString("yyyy-MM-dd HH:mm zzz", Inv)));
        html.Append("</p>\n");

        // This early return writes the closing tags itself, as the ones at the end are not
        // reached. Past it there is at least one event, but each list can still be empty, so the
        // sections go on checking their own.
        if (s.Events == 0)
        {
            html.Append("<p>No events recorded").Append(s.Since == null ? " yet" : " in that time").Append(".</p>\n</body>\n</html>\n");
            return html.ToString();
        }

        html.Append("<h2>Overview</h2>\n<table>\n");
        Row(html, "events", s.Events.ToString("N0", Inv));
        Row(html, "runs of the game (sessions)", s.Sessions.Count.ToString("N0", Inv));
        Row(html, "launches counted by the game", s.Launches.ToString("N0", Inv));
        Row(html, "games started", s.GamesStarted.ToString("N0", Inv));
        Row(html, "session time: total", AnalyticsText.Duration(s.TotalSessionTime));
        Row(html, "session time: average", AnalyticsText.Duration(s.AverageSession));
        Row(html, "session time: longest", AnalyticsText.Duration(s.LongestSession));
        html.Append("</table>\n");

        if (s.PerDay.Count > 0)
            Chart(html, "Events per day", Bars(s.PerDay.Select(d => (d.Day.ToString("yyyy-MM-dd", Inv), (double)d.Events)).ToList(), "events"));
        if (s.Sessions.Count > 0)
        {
            // One unit for the whole chart, chosen by the longest session so that the bars stay
            // comparable: with a longest of 90 s the values are seconds; with 150 s that bar reads
            // 2.5 minutes and a 30 s session beside it 0.5.
            bool minutes = s.LongestSession >= TimeSpan.FromMinutes(2);
            Chart(html, minutes ? "Session length (minutes)" : "Session length (seconds)", Bars(s.Sessions
                .Select(x => (x.Started.ToLocalTime().ToString("MM-dd HH:mm:ss", Inv), minutes ? x.Length.TotalMinutes : x.Length.TotalSeconds)).ToList(),
                minutes ? "minutes" : "seconds"));
        }

        html.Append("<h2>Ad funnel</h2>\n");
        if (s.Funnel.Count > 0)
        {
            // Read once and used for both the first chart and the last table row, so the two show
            // the same totals.
            var all = s.AllPlacements;
            Chart(html, "All placements", Bars(new List<(string, double)>
            {
                ("requested", all.Requested), ("not ready", all.NotReady), ("shown", all.Shown),
                ("completed", all.Completed), ("rewarded", all.Rewarded), ("closed", all.Closed),
            }, "events"));
            // The three value lists walk s.Funnel in the same order as the labels, because Grouped
            // pairs a bar with its placement by position alone.
            Chart(html, "Requested and shown per placement", Grouped(s.Funnel.Select(f => f.Placement).ToList(),
                ("requested", s.Funnel.Select(f => (double)f.Requested).ToList(), OxyColor.FromRgb(0x8a, 0xa4, 0xc8)),
                ("shown", s.Funnel.Select(f => (double)f.Shown).ToList(), OxyColor.FromRgb(0x2e, 0x6b, 0xb8)),
                ("closed", s.Funnel.Select(f => (double)f.Closed).ToList(), OxyColor.FromRgb(0x2a, 0x9d, 0x5c))));
            // The header order has to match the cells written by FunnelRow, which carry no names
            // of their own.
            html.Append("<table>\n<tr><th>placement</th><th class=n>requested</th><th class=n>not ready</th><th class=n>shown</th><th class=n>completed</th>")
                .Append("<th class=n>rewarded</th><th class=n>closed</th><th class=n>errors</th><th class=n>fill rate</th></tr>\n");
            foreach (var f in s.Funnel) FunnelRow(html, f, f.Placement);
            FunnelRow(html, all, "all placements");
            html.Append("</table>\n<p>Fill rate: ads shown out of the requests the network answered (shown or not ready).</p>\n");
        }
        else html.Append("<p>No ad requests.</p>\n");

        if (s.ErrorCodes.Count > 0)
        {
            html.Append("<h3>Errors by code</h3>\n<table>\n<tr><th>code</th><th class=n>count</th></tr>\n");
            foreach (var e in s.ErrorCodes) html.Append("<tr><td>").Append(Esc(e.Name)).Append("</td><td class=n>").Append(e.Count.ToString("N0", Inv)).Append("</td></tr>\n");
            html.Append("</table>\n");
        }

        html.Append("<h2>Pages</h2>\n");
        if (s.Pages.Count > 0)
        {
            // A chart needs plain numbers on one scale, so the totals are drawn in seconds; the
            // table below shows the same totals in the h/m/s form of Duration.
            Chart(html, "Dwell time per page (seconds)", Bars(s.Pages.Select(p => (p.Page, p.Total.TotalSeconds)).ToList(), "seconds"));
            html.Append("<table>\n<tr><th>page</th><th class=n>opens</th><th class=n>closes</th><th class=n>dwell total</th><th class=n>dwell average</th></tr>\n");
            foreach (var p in s.Pages)
                html.Append("<tr><td>").Append(Esc(p.Page)).Append("</td><td class=n>").Append(p.Opens.ToString("N0", Inv)).Append("</td><td class=n>")
                    .Append(p.Closes.ToString("N0", Inv)).Append("</td><td class=n>").Append(AnalyticsText.Duration(p.Total)).Append("</td><td class=n>")
                    .Append(AnalyticsText.Duration(p.Average)).Append("</td></tr>\n");
            html.Append("</table>\n");
        }
        else html.Append("<p>No pages opened.</p>\n");

        html.Append("<h2>Buttons</h2>\n");
        if (s.Buttons.Count > 0)
        {
            Chart(html, "Taps per button", Bars(s.Buttons.Select(b => (b.Name, (double)b.Count)).ToList(), "taps"));
            html.Append("<table>\n<tr><th>button</th><th class=n>taps</th></tr>\n");
            foreach (var b in s.Buttons) html.Append("<tr><td>").Append(Esc(b.Name)).Append("</td><td class=n>").Append(b.Count.ToString("N0", Inv)).Append("</td></tr>\n");
            html.Append("</table>\n");
        }
        else html.Append("<p>No button taps.</p>\n");

        html.Append("</body>\n</html>\n");
        return html.ToString();
    }

    /// <summary>
    /// Escapes both arguments, so callers pass plain text; markup handed in here would show up as
    /// literal tags.
    /// </summary>
    private static void Row(StringBuilder html, string label, string value) =>
        html.Append("<tr><td>").Append(Esc(label)).Append("</td><td class=n>").Append(Esc(value)).Append("</td></tr>\n");

    /// <summary>
    /// Writes one placement, or the totals under a label of the caller's choice. The label is
    /// escaped because it can be a recorded name; the other cells are formatted numbers. The order
    /// of the array must follow the header in Render, with the fill rate last.
    /// </summary>
    private static void FunnelRow(StringBuilder html, AnalyticsSummary.AdFunnel f, string label)
    {
        html.Append("<tr><td>").Append(Esc(label)).Append("</td>");
        foreach (long n in new[] { f.Requested, f.NotReady, f.Shown, f.Completed, f.Rewarded, f.Closed, f.Errors })
            html.Append("<td class=n>").Append(n.ToString("N0", Inv)).Append("</td>");
        html.Append("<td class=n>").Append(AnalyticsText.Percent(f.FillRate)).Append("</td></tr>\n");
    }

    /// <summary>
    /// Counts charts for the life of the process and is not reset per page, so a second page goes
    /// on where the first stopped. Rendering the same summary twice therefore gives different ids
    /// in the SVG.
    /// </summary>
    private static int s_charts;

    private static void Chart(StringBuilder html, string title, PlotModel model)
    {
        var labels = model.Axes.OfType<CategoryAxis>().FirstOrDefault()?.Labels ?? new List<string>();
        // The exporter's own text measure is short for these fonts: room for the longest label, set by hand.
        int longest = labels.Count == 0 ? 4 : labels.Max(l => l.Length);
        // About 7.5 units per character plus 16: a ten-character day such as 2026-05-01 gets 91.
        // The upper limit of 260 is reached at 33 characters, so longer labels get no further
        // room. NaN leaves the other three margins to OxyPlot.
        model.PlotMargins = new OxyThickness(Math.Clamp(longest * 7.5 + 16, 40, 260), double.NaN, double.NaN, double.NaN);
        // With one series each label takes 28 units, so 7 days make 70 + 196 = 266. With several
        // series it takes 20 per series, so 4 placements with three bars each make 70 + 240 = 310.
        // From 55 single bars on, the height stays at 1600 and the bars get thinner.
        double height = Math.Clamp(70 + labels.Count * (model.Series.Count > 1 ? 20 * model.Series.Count : 28), 150, 1600);
        // IsDocument = false leaves out the XML header, which must not appear in the middle of an
        // HTML page.
        var exporter = new SvgExporter { Width = ChartWidth, Height = height, IsDocument = false };
        // Interlocked gives each chart its own number even if two pages are rendered at the same
        // time.
        string prefix = "c" + Interlocked.Increment(ref s_charts).ToString(Inv) + "_";
        // The pattern matches the definition and the references alike, so they stay paired: in the
        // third chart id="clipPath1" becomes id="c3_clipPath1" and url(#clipPath1) becomes
        // url(#c3_clipPath1).
        string svg = ClipIds.Replace(exporter.ExportToString(model), m => m.Groups[1].Value + prefix + m.Groups[2].Value);
        // The title is escaped, but the SVG is markup and has to go in as it is.
        html.Append("<figure>\n<figcaption>").Append(Esc(title)).Append("</figcaption>\n").Append(svg).Append("\n</figure>\n");
    }

    /// <summary>Horizontal bars, one per label, top to bottom in the given order.</summary>
    private static PlotModel Bars(IReadOnlyList<(string Label, double Value)> items, string unit)
    {
        var model = new PlotModel();
        // A left axis puts its first category at the bottom; start 1 and end 0 turn it round.
        var categories = new CategoryAxis { Position = AxisPosition.Left, StartPosition = 1, EndPosition = 0 };
        var series = new BarSeries { FillColor = OxyColor.FromRgb(0x2e, 0x6b, 0xb8), LabelPlacement = LabelPlacement.Outside, LabelFormatString = "{0:0.##}" };
        foreach (var (label, value) in items)
        {
            // Label and bar are added in the same step, since the nth bar belongs to the nth label
            // by position only.
            categories.Labels.Add(label);
            series.Items.Add(new BarItem(value));
        }
        model.Axes.Add(categories);
        // Starting at 0 keeps bar lengths proportional to their values. The 15 % of padding on the
        // right leaves room for the number printed outside the longest bar.
        model.Axes.Add(new LinearAxis { Position = AxisPosition.Bottom, Minimum = 0, MinimumPadding = 0, MaximumPadding = 0.15, Title = unit });
        model.Series.Add(series);
        return model;
    }

    /// <summary>
    /// Draws one bar per group under each label, in the group's colour. Each Values list must have
    /// one entry per label, in label order: a missing entry would shift the later bars to the wrong
    /// label.
    /// </summary>
    private static PlotModel Grouped(IReadOnlyList<string> labels, params (string Name, List<double> Values, OxyColor Colour)[] groups)
    {
        var model = new PlotModel { IsLegendVisible = true };
        // OxyPlot draws a legend only when one has been added to the model; its entries are the
        // series titles set below.
        model.Legends.Add(new OxyPlot.Legends.Legend
        {
            LegendPlacement = OxyPlot.Legends.LegendPlacement.Inside,
            LegendPosition = OxyPlot.Legends.LegendPosition.RightTop,
            LegendBackground = OxyColor.FromAColor(220, OxyColors.White),
        });
        var categories = new CategoryAxis { Position = AxisPosition.Left, StartPosition = 1, EndPosition = 0 };
        foreach (string label in labels) categories.Labels.Add(label);
        model.Axes.Add(categories);
        model.Axes.Add(new LinearAxis { Position = AxisPosition.Bottom, Minimum = 0, MinimumPadding = 0, MaximumPadding = 0.1, Title = "events" });
        foreach (var (name, values, colour) in groups)
        {
            var series = new BarSeries { Title = name, FillColor = colour };
            foreach (double v in values) series.Items.Add(new BarItem(v));
            model.Series.Add(series);
        }
        return model;
    }

    /// <summary>
    /// Encodes &lt;, &gt;, &amp; and quotes, so a recorded "a&lt;b" arrives in the page as
    /// a&amp;lt;b and cannot open a tag.
    /// </summary>
    private static string Esc(string text) => WebUtility.HtmlEncode(text);
}
