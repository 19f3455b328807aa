/*
 * Checks the level report at two depths. The first test plays two short seeded levels, writes the
 * runs as JSON and compares each chart's points with the JSON wave by wave, so charts and JSON
 * must agree on the order of runs and waves. The second builds its results by hand, with one wave
 * never cleared, to pin the exact wording and table row of the page.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine;
using FlyingSwords.Balance;
using FlyingSwords.Commands;
using Game;
using OxyPlot.Series;

namespace Desktop.Tests.Balance;

/// <summary>The level report's charts: a line per multiplier carrying the runs' numbers, a wave not
/// cleared named on the page and left out of the time to clear.</summary>
[Collection("World")]
public sealed class LevelReportTests
{
    [Fact]
    public void EachChartHasALinePerMultiplierWithTheWavesOfItsJson()
    {
        var oldSink = EngineLog.Sink;
        // The sink is static, so it is silenced just while the levels play and put back in finally
        // even if a run throws.
        EngineLog.Sink = (_, _) => { };
        List<LevelSimulator.LevelResult> runs;
        var plan = new LevelPlan { Levels = [1, 2], Waves = 2, Seed = 3 };
        try
        {
            // Null means the plan was accepted; Play comes after it.
            Assert.Null(plan.Prepare());
            runs = plan.Levels.Select(plan.Play).ToList();
        }
        finally { EngineLog.Sink = oldSink; }
        var json = new StringWriter();
        LevelRun.WriteJson(json, plan, runs, null);
        var documents = JsonNode.Parse(json.ToString())!["runs"]!.AsArray();

        var charts = new (OxyPlot.PlotModel Model, string Field)[]
        {
            (LevelCharts.TimeToClear(runs), "clearSeconds"), (LevelCharts.HeroDeaths(runs), "heroDeaths"),
            (LevelCharts.Enemies(runs), "enemies"), (LevelCharts.Pickups(runs), "pickups"),
        };
        foreach (var (model, field) in charts)
        {
            var lines = model.Series.Cast<LineSeries>().ToList();
            Assert.Equal(["multiplier 1", "multiplier 2"], lines.Select(l => l.Title));
            // Line i belongs to run i: both follow the order of plan.Levels.
            for (int i = 0; i < lines.Count; i++)
            {
                var waves = documents[i]!["waves"]!.AsArray();
                Assert.Equal(waves.Select(w => (double)(int)w!["waveIndex"]!), lines[i].Points.Select(p => p.X));
                // The JSON rounds seconds to the millisecond.
                Assert.Equal(waves.Select(w => Math.Round((double)w![field]!, 3)), lines[i].Points.Select(p => Math.Round(p.Y, 3)));
            }
            Assert.Contains("<svg", ReportCharts.Svg(model, "t"));
        }
    }

    [Fact]
    public void AWaveNotClearedIsNamedAndHasNoTimeToClear()
    {
        // The figures follow from the index to make the row below traceable: index 2 gives label 1
        // - 3, 4 * 2 = 8 enemies and 2 deaths. A clear time of NaN marks the wave as not cleared.
        LevelSimulator.WaveResult W(int index, double clear) => new() { WaveIndex = index, Label = "1 - " + (index + 1), Enemies = 4 * index, ClearSeconds = clear, HeroDeaths = index, Pickups = 2 };
        var runs = new List<LevelSimulator.LevelResult>
        {
            new() { Level = 1, Seed = 3, Waves = [W(1, 20), W(2, 30), W(3, 25)], SimulatedSeconds = 75, WallSeconds = 0.1 },
            new() { Level = 4, Seed = 3, Waves = [W(1, 50), W(2, double.NaN)], SimulatedSeconds = 290, WallSeconds = 0.5 },
        };
        var plan = new LevelPlan { Levels = [1, 4], Waves = 3, Seed = 3, Set = ["BaseHp=150"] };
        Assert.Null(plan.Prepare());

        string html = LevelReport.Html(plan, runs);

        Assert.Single(Regex.Matches(html, "class=\"note uncleared\""));
        Assert.Contains("Multiplier 4: wave 2 (1 - 3) was not cleared within the run's limit of 240 s a wave", html);
        Assert.Contains("<tr><td>4</td><td>2</td><td>1 - 3</td><td>8</td><td>not cleared</td><td>2</td><td>2</td></tr>", html);
        Assert.Contains("<td class=\"l\">BaseHp=150</td>", html);
        Assert.Equal(4, Regex.Matches(html, "<svg ").Count);
        // Clip ids have to differ across the charts of one page, or a url reference would pick up
        // another chart's box.
        var ids = Regex.Matches(html, "id=\"([^\"]+-clip\\d+)\"").Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());

        var clear = LevelCharts.TimeToClear(runs).Series.Cast<LineSeries>().ToList();
        Assert.Equal([1.0, 2, 3], clear[0].Points.Select(p => p.X));
        // The NaN wave gives no point, so multiplier 4 has one where multiplier 1 has three.
        Assert.Equal([1.0], clear[1].Points.Select(p => p.X));
        // The other measures still count what the wave did before the run gave up on it.
        Assert.Equal([1.0, 2], LevelCharts.HeroDeaths(runs).Series.Cast<LineSeries>().ElementAt(1).Points.Select(p => p.Y));
    }
}
