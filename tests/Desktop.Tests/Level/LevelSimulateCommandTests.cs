/*
 * Runs the built program as a child process and judges it by its exit code, stdout and stderr, as
 * a calling script would. The accepted runs print JSON, which is parsed and compared between runs
 * or against the HTML report page. Outcome strips the timing figures first, so that two runs of
 * the same seed can be compared as text. The refusal tests pass bad options and check that the
 * answer is a usage error and not a run.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Desktop.Tests.Commands;

namespace Desktop.Tests.Level;

/// <summary>`simulate --level`: one report per wave, the same numbers for the same seed, a list of multipliers
/// side by side in JSON and on a report page, bad input refused before any run.</summary>
public sealed class LevelSimulateCommandTests
{
    /// <summary>
    /// Puts the program's path before the arguments, since dotnet takes the assembly to run first.
    /// </summary>
    private static (int code, string stdout, string stderr) Run(params string[] args) => ChildProcess.Run("dotnet", [ChildProcess.Exe, .. args]);

    [Fact]
    public void ItReportsEveryWaveAndRepeatsForASeed()
    {
        // The same command runs twice in separate processes, so nothing held in memory can make
        // the two results agree.
        var first = Run("simulate", "--level", "2", "--waves", "3", "--seed", "4", "--json");
        var again = Run("simulate", "--level", "2", "--waves", "3", "--seed", "4", "--json");
        Assert.True(first.code == 0, first.stderr);
        var root = JsonNode.Parse(first.stdout)!.AsObject();
        var waves = root["waves"]!.AsArray();
        Assert.Equal(3, waves.Count);
        Assert.Equal("1 - 2", (string)waves[0]!["shown"]!);
        foreach (var w in waves)
        {
            // The bound is 6: at least 2 enemies for each of at least 3 entries in a wave.
            Assert.True((int)w!["enemies"]! >= 2 * 3, "a wave of multiplier 2 has at least 2 enemies per entry");
            // An uncleared wave has null here, and null > 0 is false, so this also demands that
            // each wave was cleared.
            Assert.True((double?)w["clearSeconds"] > 0);
        }
        Assert.True((double)root["rate"]! > 1);
        Assert.Equal(Outcome(first.stdout), Outcome(again.stdout));
    }

    // A run's document without its wall-clock figures.
    private static string Outcome(string json)
    {
        // Parsing and writing again drops differences in white space, so a run nested in a list
        // can be compared with a document of its own. The order of the properties still counts.
        var o = JsonNode.Parse(json)!.AsObject();
        o.Remove("wallSeconds");
        o.Remove("rate");
        return o.ToJsonString();
    }

    [Fact]
    public void AListOfMultipliersPlaysEachAsItPlaysAloneAndTheReportCarriesTheJsonsNumbers()
    {
        // The random name keeps parallel or repeated runs from sharing a page.
        string page = Path.Combine(Path.GetTempPath(), $"level-report-{Guid.NewGuid():N}.html");
        try
        {
            var list = Run("simulate", "--level", "1,2", "--waves", "2", "--seed", "3", "--json", "--report", page);
            var alone = Run("simulate", "--level", "2", "--waves", "2", "--seed", "3", "--json");
            Assert.True(list.code == 0, list.stderr);
            // The report option must not add any message to stderr on a good run.
            Assert.Equal("", list.stderr);

            // The whole of stdout is one document: a script reads it as it is.
            var root = JsonNode.Parse(list.stdout)!.AsObject();
            Assert.Equal([1, 2], root["levels"]!.AsArray().Select(n => (int)n!));
            Assert.Equal(Path.GetFullPath(page), (string)root["report"]!);
            var runs = root["runs"]!.AsArray();
            // The index is 1 because the runs follow the order of the list "1,2".
            Assert.Equal(2, runs.Count);
            // Multiplier 2 after multiplier 1 plays on a fresh world: as it plays alone.
            Assert.Equal(Outcome(alone.stdout), Outcome(runs[1]!.ToJsonString()));

            string html = File.ReadAllText(page);
            var inv = CultureInfo.InvariantCulture;
            var expected = new List<string>();
            var summaries = new List<string>();
            foreach (var run in runs)
            {
                int level = (int)run!["level"]!;
                var waves = run["waves"]!.AsArray();
                Assert.Equal(2, waves.Count);
                foreach (var w in waves)
                {
                    double? clear = (double?)w!["clearSeconds"];
                    // Builds the row as the page should show it, with cells joined by "|". A wave
                    // cleared in 12.34 seconds gives 12.3, with a decimal point whatever the
                    // machine's culture, and one with null gives "not cleared".
                    expected.Add(string.Join("|", level, (int)w["waveIndex"]!, (string)w["shown"]!, (int)w["enemies"]!,
                        clear is double c ? c.ToString("0.0", inv) : "not cleared", (int)w["heroDeaths"]!, (int)w["pickups"]!));
                }
                // Totals for one multiplier: waves played, waves cleared, enemies, hero deaths,
                // pickups. At multiplier 2, two waves with 7 and 9 enemies, one of them cleared,
                // no deaths and 3 pickups would give "2|2|1|16|0|3".
                summaries.Add(string.Join("|", level, waves.Count, waves.Count(w => w!["clearSeconds"] != null),
                    waves.Sum(w => (int)w!["enemies"]!), waves.Sum(w => (int)w!["heroDeaths"]!), waves.Sum(w => (int)w!["pickups"]!)));
            }
            // Cuts out the wave table so that rows of other tables do not count. If the table is
            // missing, IndexOf gives -1 and the slice throws, which fails the test.
            string table = html[html.IndexOf("<table id=\"waves\">", StringComparison.Ordinal)..];
            table = table[..table.IndexOf("</table>", StringComparison.Ordinal)];
            // Takes only rows made wholly of plain td cells, so a header row of th cells is passed
            // over. A cell with markup inside would drop its row and make the lists differ.
            var rows = Regex.Matches(table, "<tr>((?:<td>[^<]*</td>)+)</tr>")
                .Select(m => string.Join("|", Regex.Matches(m.Groups[1].Value, "<td>([^<]*)</td>").Select(c => c.Groups[1].Value))).ToList();
            Assert.Equal(expected, rows);
            // The summary is matched up to its last known cell and not to the end of the row, so
            // the page may carry further columns.
            foreach (string s in summaries)
                Assert.Contains("<tr><td>" + s.Replace("|", "</td><td>") + "</td>", html);

            foreach (string chart in new[] { "level-clear-time", "level-hero-deaths", "level-enemies", "level-pickups" })
            {
                // Each figure is cut out before its labels are looked for; otherwise one chart's
                // labels would satisfy the test for the others.
                string svg = html[html.IndexOf($"<figure id=\"{chart}\"><svg", StringComparison.Ordinal)..];
                svg = svg[..svg.IndexOf("</figure>", StringComparison.Ordinal)];
                Assert.Contains(">multiplier 1</text>", svg);
                Assert.Contains(">multiplier 2</text>", svg);
            }
        }
        finally { File.Delete(page); }
    }

    [Fact]
    public void SetChangesTheHeroOfALevelRun()
    {
        var shipped = Run("simulate", "--level", "5", "--waves", "1", "--seed", "3", "--json");
        // The setting is given in lower case and must come back as BaseHp below, so names are
        // matched without regard to case.
        var tough = Run("simulate", "--level", "5", "--waves", "1", "--seed", "3", "--json", "--set", "basehp=100000");
        Assert.True(tough.code == 0, tough.stderr);
        int Deaths(string json) => (int)JsonNode.Parse(json)!["waves"]![0]!["heroDeaths"]!;
        // Checks the premise: if the shipped hero survived this wave, zero deaths for the tough
        // one would prove nothing.
        Assert.True(Deaths(shipped.stdout) > 0, "seed 3's first wave at multiplier 5 kills the shipped hero");
        Assert.Equal(0, Deaths(tough.stdout));
        Assert.Equal(100000, (int)JsonNode.Parse(tough.stdout)!["settings"]!["BaseHp"]!);
        // A run without --set reports no settings at all.
        Assert.Null(JsonNode.Parse(shipped.stdout)!["settings"]);
    }

    /// <summary>
    /// Each row gives the --level value, the start of the message and any further options.
    /// 99999999999 does not fit an int, so it is quoted back as text, unlike 51, which is read as a
    /// number and then found out of range.
    /// </summary>
    [Theory]
    [InlineData("0", "simulate: --level takes a multiplier from 1 to 50, not 0")]
    [InlineData("-4", "simulate: --level takes a multiplier from 1 to 50, not -4")]
    [InlineData("51", "simulate: --level takes a multiplier from 1 to 50, not 51")]
    [InlineData("99999999999", "simulate: --level takes a multiplier from 1 to 50, not '99999999999'")]
    [InlineData("1,,3", "simulate: --level takes multipliers from 1 to 50 separated by commas, not '1,,3'")]
    [InlineData("1,99", "simulate: --level takes a multiplier from 1 to 50, not 99")]
    [InlineData("2,2", "simulate: --level takes each multiplier once, not '2,2'")]
    [InlineData("2", "simulate: --report: cannot write '/sys/level.html'", "--report", "/sys/level.html")]
    [InlineData("2", "simulate: --report: no folder '/no/such'", "--report", "/no/such/level.html")]
    [InlineData("2", "simulate: AIMaxScope is an arena setting the level mode does not read", "--set", "AIMaxScope=9")]
    [InlineData("2", "simulate: BaseHp takes a whole number", "--set", "BaseHp=lots")]
    [InlineData("2", "simulate: --compare plays arena matches", "--compare", "BaseHp=200")]
    [InlineData("2", "simulate: --matches is for arena matches", "--matches", "4")]
    [InlineData("2", "simulate: --ai-levels is for arena matches", "--ai-levels", "1,20")]
    [InlineData("2", "simulate: --full-load is for arena matches", "--full-load")]
    [InlineData("2", "simulate: --jobs is for arena matches", "--jobs", "3")]
    public void BadInputIsOneLineAndAUsageExitBeforeAnyRun(string level, string expected, params string[] more)
    {
        // 500 waves would run for minutes: a refusal must come first.
        var (code, stdout, stderr) = Run(["simulate", "--level", level, "--waves", "500", .. more]);
        // Exit code 2 with an empty stdout means that a script never mistakes a refusal for a
        // report.
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.StartsWith(expected, stderr);
        // Empty pieces are dropped so that the closing line break does not count as a second line.
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("51")]
    public void PlayRefusesAMultiplierOutOfRangeBeforeOpeningAWindow(string level)
    {
        // With --exit-after 0, a multiplier wrongly accepted would end the game soon instead of
        // leaving the test hanging.
        var (code, stdout, stderr) = Run("play", "--level", level, "--exit-after", "0");
        Assert.NotEqual(0, code);
        Assert.Contains("--level takes a multiplier from 1 to 50", stderr + stdout);
    }
}
