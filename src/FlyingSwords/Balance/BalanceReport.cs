/*
 * Builds an HTML page, as one string, from a run plan and the results of its matches. Html first
 * has Summarise sort the results into settings groups, then appends the intro, the settings table,
 * the compared keys, the summary table and the charts to one StringBuilder, so the order of the
 * calls is the order on the page. Row writes a line of the summary table, and Chart wraps an SVG
 * from ReportCharts in a heading, a note and a figure. Head opens the page and its body, which the
 * end of Html closes.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Game;

namespace FlyingSwords.Balance;

/// <summary>
/// `simulate --report FILE.html`: one self-contained page for designers: what was played, a summary
/// table per settings group and AI level, and the charts inline as SVG (no scripts, no files beside it).
/// </summary>
public static class BalanceReport
{
    /// <summary>
    /// Groups come back in plan order, which Html relies on when it labels the first A and the
    /// second B.
    /// </summary>
    public static IReadOnlyList<GroupStats> Summarise(RunPlan plan, IReadOnlyList<MatchSimulator.MatchResult> results)
    {
        var groups = new List<GroupStats>();
        for (int g = 0; g < plan.Groups.Count; g++)
        {
            // A job's Index is its position in results, so the list must have an entry for every
            // job in the plan. ToList runs the query at once, while g still holds this group's
            // number; a lazy query would read g after the loop had moved on.
            var matches = plan.Jobs.Where(j => j.Group == g).Select(j => (j, results[j.Index])).ToList();
            groups.Add(new GroupStats(plan.Groups[g], matches));
        }
        return groups;
    }

    public static string Html(RunPlan plan, IReadOnlyList<MatchSimulator.MatchResult> results)
    {
        // The invariant culture keeps a dot as the decimal mark on any machine, so 1.5 is not
        // written as 1,5.
        var inv = CultureInfo.InvariantCulture;
        var groups = Summarise(plan, results);
        var h = new StringBuilder();
        h.Append(Head("FlyingSwords balance report")).Append("<h1>Balance report</h1>\n");

        int levels = plan.AiLevels.Length;
        h.Append("<p class=\"note\">").Append(string.Format(inv,
            "Arena matches played headless with the hero flown by the simulator's pilot: {0} seed(s) from {1}, {2} frames a second{3}, at AI level {4}; {5} match(es) in all. ",
            plan.Matches, plan.Seed, plan.Fps, plan.FullLoad ? ", every combatant at sword-count level 100" : "",
            string.Join(", ", plan.AiLevels), plan.Jobs.Count));
        // The page's S is the seed named in the sentence before: with S = 40, match 3 is replayed
        // with seed 42.
        h.Append("Every match starts on a fresh world, so match <i>i</i> of a group replays alone with <code>--seed</code> S+i−1 and <code>--matches 1</code>.</p>\n");

        h.Append("<h2>Settings</h2>\n<table>\n<tr><th class=\"l\">group</th><th class=\"l\">settings</th></tr>\n");
        foreach (var g in groups)
            h.Append("<tr><td class=\"l\">").Append(Esc(g.Group.Label)).Append("</td><td class=\"l\">").Append(Esc(g.Group.Describe())).Append("</td></tr>\n");
        h.Append("</table>\n");
        var compared = plan.ComparedKeys.ToList();
        if (compared.Count > 0)
        {
            h.Append("<p class=\"note\">Compared: ");
            // Only the first two groups are read here, so a plan that reports compared keys must
            // have at least two.
            h.Append(string.Join("; ", compared.Select(k => $"<code>{Esc(k.Name)}</code> {Esc(groups[0].Group.ValueOf(k))} (A) vs {Esc(groups[1].Group.ValueOf(k))} (B)")));
            h.Append(". Both groups play the same seeds, so differences come from the settings, not from luck of the draw alone.</p>\n");
        }

        h.Append("<h2>Summary</h2>\n<table>\n<tr><th class=\"l\">group</th><th>AI level</th><th>matches</th><th>hero wins</th><th>won alone</th>")
         .Append("<th>hero kills</th><th>hero deaths</th><th>rival kills</th><th>rival deaths</th><th>pickups</th><th>hits</th><th>most swords</th></tr>\n");
        foreach (var g in groups)
        {
            // With a single AI level this row carries that level's number and stands alone; with
            // several it says "all" and a row for each level follows, its group cell blank. The
            // nulls passed for those level rows leave their cells empty too, rather than showing a
            // misleading zero.
            Row(h, g.Group.Label, levels == 1 ? plan.AiLevels[0].ToString(inv) : "all", g.Matches, g.HeroWins, g.HeroOutrightWins,
                g.HeroKills, g.HeroDeaths, g.RivalKills, g.RivalDeaths, g.PickupsPerMatch, g.HitsPerMatch, g.MostSwords);
            if (levels > 1)
                foreach (var l in g.Levels)
                    Row(h, "", l.AiLevel.ToString(inv), l.Matches, l.HeroWins, null, l.HeroKills, l.HeroDeaths, l.RivalKills, l.RivalDeaths, null, null, null);
        }
        h.Append("</table>\n<p class=\"note\">Means per match (kills and deaths of a rival: per rival and match). Places go by kills, as the game ranks a match with no board: ")
         .Append("combatants level on kills share the better place, so a hero \"win\" is first place, alone or shared.</p>\n");

        // The id becomes both the figure's anchor and an argument to the SVG writer, so each chart
        // on the page needs its own.
        Chart(h, "kills-by-combatant", "Kills and deaths by combatant", ReportCharts.KillsAndDeaths(groups),
            "Slot 0 is the hero; rival slots keep their number from match to match (their names and skins are drawn anew).");
        Chart(h, "kills-by-ai-level", "Kills and deaths by AI level", ReportCharts.ByAiLevel(groups),
            levels > 1 ? "The hero's kills and deaths, and a rival's kills, at each AI level played."
                       : "Only one AI level was played: <code>--ai-levels 1,20,60</code> plays each seed at several.");
        Chart(h, "final-places", "Final places", ReportCharts.HeroPlaces(groups), "How often the hero ended each place, in % of matches.");
        // Shared by the notes of both time charts, which name group A alone as the band's source
        // when there are more groups than one.
        string band = groups.Count > 1 ? "the middle half of group A's rivals" : "the middle half of the rivals";
        // The selector picks the series to plot, so swords and cores go through the same chart
        // code. The format 0.# drops a zero decimal: 2 s reads "2" and 0.5 s reads "0.5".
        Chart(h, "swords-over-time", "Swords over match time", ReportCharts.OverTime("Swords held over match time", "swords", groups, g => g.Swords),
            string.Format(inv, "Sampled every {0:0.#} s of match time (the clock stands still while the hero is down). The band holds {1}.", MatchSimulator.SampleSeconds, band));
        Chart(h, "cores-over-time", "Core size over match time", ReportCharts.OverTime("Core size over match time", "core size (world units)", groups, g => g.Cores),
            "The core grows with HP; the band holds " + band + ".");
        Chart(h, "pickups-by-kind", "Pickups by kind", ReportCharts.Pickups(groups), "Pickups taken by all combatants in a match, starting pickups and death drops alike.");

        h.Append("<h2 id=\"level-mode\">Level mode</h2>\n<p class=\"note\">The level mode has a report of its own: <code>simulate --level 1,3,5 --report FILE.html</code> plays each multiplier's waves side by side.</p>\n");
        h.Append("</body>\n</html>\n");
        return h.ToString();
    }

    /// <summary>The page's start up to &lt;body&gt;, with the style the level report shares.</summary>
    internal static string Head(string title) =>
        "<!DOCTYPE html>\n<html lang=\"en\">\n<head>\n<meta charset=\"utf-8\">\n<title>" + Esc(title) + "</title>\n<style>\n" +
        "body{font-family:Helvetica,Arial,sans-serif;color:#222;margin:24px auto;max-width:1000px;padding:0 16px;line-height:1.45}\n" +
        "h1{font-size:24px;margin-bottom:4px}h2{font-size:18px;margin:28px 0 6px;border-bottom:1px solid #ddd;padding-bottom:4px}\n" +
        "p.note{color:#555;margin:4px 0 10px;font-size:14px}table{border-collapse:collapse;font-size:14px;margin:8px 0}\n" +
        "th,td{border:1px solid #ccc;padding:4px 10px;text-align:right}th{background:#f3f5f8}td.l,th.l{text-align:left}\n" +
        "figure{margin:10px 0 18px}svg{max-width:100%;height:auto}code{background:#f3f3f3;padding:1px 4px}\n" +
        "</style>\n</head>\n<body>\n";

    /// <summary>
    /// The heading is escaped, but the note and id go in as they are because notes carry markup
    /// such as code tags; a caller that puts plain text into a note has to escape it first.
    /// </summary>
    internal static void Chart(StringBuilder h, string id, string heading, OxyPlot.PlotModel model, string note)
    {
        h.Append("<h2>").Append(Esc(heading)).Append("</h2>\n<p class=\"note\">").Append(note).Append("</p>\n<figure id=\"").Append(id).Append("\">")
         .Append(ReportCharts.Svg(model, id)).Append("</figure>\n");
    }

    /// <summary>
    /// Wins and alone are fractions from 0 to 1 and are printed as whole percentages, so 0.25
    /// becomes "25 %"; the other figures are printed as given, with fixed decimals.
    /// </summary>
    private static void Row(StringBuilder h, string group, string level, int matches, double wins, double? alone, double heroKills, double heroDeaths,
        double rivalKills, double rivalDeaths, double? pickups, double? hits, double? swords)
    {
        var inv = CultureInfo.InvariantCulture;
        // A null gives an empty string, so the cell stays in place and the columns still line up
        // with the header.
        string Num(double? v, string f) => v is double d ? d.ToString(f, inv) : "";
        // The alone figure is tested for null here as well, so that a missing value drops its
        // percent sign along with the number.
        h.Append("<tr><td class=\"l\">").Append(Esc(group)).Append("</td><td>").Append(Esc(level)).Append("</td><td>").Append(matches.ToString(inv))
         .Append("</td><td>").Append(Num(wins * 100, "0")).Append(" %</td><td>").Append(alone is double a ? Num(a * 100, "0") + " %" : "")
         .Append("</td><td>").Append(Num(heroKills, "0.00")).Append("</td><td>").Append(Num(heroDeaths, "0.00"))
         .Append("</td><td>").Append(Num(rivalKills, "0.00")).Append("</td><td>").Append(Num(rivalDeaths, "0.00"))
         .Append("</td><td>").Append(Num(pickups, "0")).Append("</td><td>").Append(Num(hits, "0")).Append("</td><td>").Append(Num(swords, "0.0"))
         .Append("</td></tr>\n");
    }

    /// <summary>
    /// Turns characters with a meaning in HTML into entities, so a label such as "a&lt;b" shows as
    /// text instead of opening a tag.
    /// </summary>
    internal static string Esc(string s) => WebUtility.HtmlEncode(s);
}
