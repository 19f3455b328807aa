/*
 * Writes the level mode's report as one HTML string. Html appends the page from top to bottom into
 * a single StringBuilder: introduction, settings, summary, notes on runs that stopped early, the
 * wave table and the charts. Page head, escaping and chart embedding come from BalanceReport, and
 * the chart models from LevelCharts. It only reads the plan and the results, so the runs must be
 * finished, and the plan's Prepare called, before the settings shown are those that were played.
 */
using System.Globalization;
using System.Text;
using Game;

namespace FlyingSwords.Balance;

/// <summary>
/// `simulate --level N[,N…] --report FILE.html`: the level mode's page for designers, in the arena
/// report's style: what was played, a summary and a per-wave table for each multiplier, and the
/// per-wave charts inline as SVG with one line per multiplier.
/// </summary>
public static class LevelReport
{
    /// <summary>
    /// Returns the whole page and writes no file itself. The plan supplies what was asked for and
    /// the runs what happened, which is why the introduction says "up to" so many waves: a run can
    /// end before the plan's count.
    /// </summary>
    public static string Html(LevelPlan plan, IReadOnlyList<LevelSimulator.LevelResult> runs)
    {
        // Numbers are formatted with the invariant culture so that the decimal sign does not
        // change with the machine's language.
        var inv = CultureInfo.InvariantCulture;
        var h = new StringBuilder();
        h.Append(BalanceReport.Head("FlyingSwords level mode report")).Append("<h1>Level mode report</h1>\n");
        h.Append("<p class=\"note\">").Append(string.Format(inv,
            "The level mode played headless with the hero flown by the simulator's pilot, at enemy multiplier {0}: up to {1} wave(s) from wave {2}, seed {3}, {4} frames a second. ",
            string.Join(", ", plan.Levels), plan.Waves, plan.StartWave, plan.Seed, plan.Fps));
        h.Append("Every multiplier plays on a fresh world with the same seed, so one of them replays alone with <code>--level N</code>. ")
         .Append("A dead hero revives at once, as a paid revive would, and the death is counted.</p>\n");

        // The settings description goes through Esc because it is text placed in markup; the
        // numbers elsewhere need no escaping.
        h.Append("<h2>Settings</h2>\n<table>\n<tr><th class=\"l\">settings</th></tr>\n<tr><td class=\"l\">")
         .Append(BalanceReport.Esc(plan.Settings.Describe())).Append("</td></tr>\n</table>\n");

        h.Append("<h2>Summary</h2>\n<table>\n<tr><th>multiplier</th><th>waves played</th><th>waves cleared</th><th>enemies</th><th>hero deaths</th>")
         .Append("<th>pickups</th><th>simulated (s)</th><th>× real time</th></tr>\n");
        // One row per run, with totals over its waves. Cleared waves are those whose ClearSeconds
        // is not NaN, so a run that fails on its fourth wave shows 4 played and 3 cleared.
        foreach (var r in runs)
            h.Append("<tr><td>").Append(r.Level.ToString(inv)).Append("</td><td>").Append(r.Waves.Count.ToString(inv))
             .Append("</td><td>").Append(r.Waves.Count(w => !double.IsNaN(w.ClearSeconds)).ToString(inv))
             .Append("</td><td>").Append(r.Waves.Sum(w => w.Enemies).ToString(inv)).Append("</td><td>").Append(r.Waves.Sum(w => w.HeroDeaths).ToString(inv))
             .Append("</td><td>").Append(r.Waves.Sum(w => w.Pickups).ToString(inv)).Append("</td><td>").Append(r.SimulatedSeconds.ToString("0.0", inv))
             .Append("</td><td>").Append(r.Rate.ToString("0", inv)).Append("</td></tr>\n");
        h.Append("</table>\n");
        // The last wave in the list is taken as the one that stopped the run. The count check
        // comes first because Waves[^1] throws on an empty list. The label is passed as a format
        // argument, not joined into the format string, so braces in it would not be read as
        // placeholders.
        foreach (var r in runs)
            if (!r.AllCleared && r.Waves.Count > 0)
                h.Append("<p class=\"note uncleared\">").Append(string.Format(inv,
                    "Multiplier {0}: wave {1} ({2}) was not cleared within the run's limit of {3:0} s a wave; the run stopped there.",
                    r.Level, r.Waves[^1].WaveIndex, BalanceReport.Esc(r.Waves[^1].Label), LevelSimulator.MaxWaveSeconds)).Append("</p>\n");

        h.Append("<h2>Waves</h2>\n<table id=\"waves\">\n<tr><th>multiplier</th><th>wave</th><th>shown</th><th>enemies</th><th>time to clear (s)</th>")
         .Append("<th>hero deaths</th><th>pickups</th></tr>\n");
        // Rows follow the order of the runs and, within each, the order of its waves. NaN is
        // turned into words here, as it would otherwise print as a number that is not one.
        foreach (var r in runs)
            foreach (var w in r.Waves)
                h.Append("<tr><td>").Append(r.Level.ToString(inv)).Append("</td><td>").Append(w.WaveIndex.ToString(inv))
                 .Append("</td><td>").Append(BalanceReport.Esc(w.Label)).Append("</td><td>").Append(w.Enemies.ToString(inv))
                 .Append("</td><td>").Append(double.IsNaN(w.ClearSeconds) ? "not cleared" : w.ClearSeconds.ToString("0.0", inv))
                 .Append("</td><td>").Append(w.HeroDeaths.ToString(inv)).Append("</td><td>").Append(w.Pickups.ToString(inv)).Append("</td></tr>\n");
        h.Append("</table>\n<p class=\"note\">\"Shown\" is the wave as the game's strip names it. Time to clear runs from the wave's building to its last kill.</p>\n");

        // Each chart gets its own id within the page. The models are built from the same runs as
        // the tables, so a wave shown as "not cleared" above is the one missing from this line.
        BalanceReport.Chart(h, "level-clear-time", "Time to clear", LevelCharts.TimeToClear(runs),
            "Simulated seconds from a wave's building to its last kill; a wave not cleared has no point.");
        BalanceReport.Chart(h, "level-hero-deaths", "Hero deaths", LevelCharts.HeroDeaths(runs), "Deaths of the hero in each wave (each revived at once).");
        BalanceReport.Chart(h, "level-enemies", "Enemies spawned", LevelCharts.Enemies(runs), "Enemies the wave put on the map, bosses included.");
        BalanceReport.Chart(h, "level-pickups", "Pickups", LevelCharts.Pickups(runs), "Pickups the hero took during each wave.");
        // Closes the body and html elements, so anything added to the page has to be appended
        // before this.
        h.Append("</body>\n</html>\n");
        return h.ToString();
    }
}
