using System.Text.RegularExpressions;
using Engine;
using FlyingSwords.Balance;
using Game;

namespace Desktop.Tests.Balance;

/// <summary>The designer's report: what its figures add up to, and that the page stands on its own.</summary>
[Collection("World")]
public sealed class BalanceReportTests
{
    private static MatchSimulator.CombatantResult C(int id, int kills, int deaths, int rank, params int[] swords) => new()
    {
        Id = id, IsHero = id == 0, Name = "c" + id, Kills = kills, Deaths = deaths, Rank = rank, Pickups = 10,
        SwordSamples = swords, CoreSamples = swords.Select(s => s / 10f).ToArray(),
    };

    private static MatchSimulator.MatchResult M(int[] pickups, params MatchSimulator.CombatantResult[] combatants) => new()
    {
        Combatants = [.. combatants], PickupsByKind = pickups, SampleSeconds = 2, SimulatedSeconds = 120,
    };

    private static readonly SettingGroup Shipped = new("A", []);

    [Fact]
    public void GroupFiguresAreMeansPerMatchWithSharedFirstPlacesCountedAsWins()
    {
        int[] pickups = [1, 2, 3, 4, 5, 6, 7, 0];
        var matches = new List<(MatchJob, MatchSimulator.MatchResult)>
        {
            // The hero wins alone.
            (new MatchJob(0, 0, 1, 1), M(pickups, C(0, 3, 0, 1, 1, 2, 3), C(1, 1, 2, 2, 1, 1, 1), C(2, 0, 2, 3, 3, 3, 3))),
            // The hero shares first place.
            (new MatchJob(1, 0, 1, 2), M(pickups, C(0, 1, 1, 1, 1, 4), C(1, 1, 0, 1, 2, 2), C(2, 0, 1, 3, 5, 5))),
            // The hero comes last, at another AI level.
            (new MatchJob(2, 0, 20, 3), M(pickups, C(0, 0, 2, 3, 1), C(1, 2, 0, 1, 4), C(2, 1, 1, 2, 6))),
        };
        var g = new GroupStats(Shipped, matches);

        Assert.Equal(3, g.Slots);
        Assert.Equal(2 / 3.0, g.HeroWins, 6);
        Assert.Equal(1 / 3.0, g.HeroOutrightWins, 6);
        Assert.Equal([2 / 3.0, 0, 1 / 3.0], g.HeroPlaceShare.Select(v => Math.Round(v, 6)).ToArray(), new RoundedComparer());
        Assert.Equal(4 / 3.0, g.HeroKills, 6);
        Assert.Equal(1.0, g.HeroDeaths, 6);
        Assert.Equal(5 / 6.0, g.RivalKills, 6); // 5 kills by 6 rival appearances
        Assert.Equal(4 / 3.0, g.KillsBySlot[1], 6);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], g.PickupsByKind);
        Assert.Equal(30, g.PickupsPerMatch);

        Assert.Equal([1, 20], g.Levels.Select(l => l.AiLevel));
        Assert.Equal(1.0, g.Levels[0].HeroWins, 6);
        Assert.Equal(0.0, g.Levels[1].HeroWins, 6);
        Assert.Equal(2.0, g.Levels[0].HeroKills, 6);

        // Over time: samples run as long as the longest match; a shorter one drops out of the later means.
        Assert.Equal([0, 2, 4], g.Swords.Seconds);
        Assert.Equal([1, 3, 3], g.Swords.Hero);
        Assert.Equal((1 + 3 + 2 + 5 + 4 + 6) / 6.0, g.Swords.RivalMean[0], 6);
        Assert.Equal(2, g.Swords.RivalMean[2], 6); // only the first match lasts to 4 s: rivals at 1 and 3 swords
        Assert.Equal(1.5, g.Swords.RivalLow[2], 6);
        Assert.Equal(2.5, g.Swords.RivalHigh[2], 6);
        Assert.Equal(0.3, g.Cores.Hero[1], 6);
    }

    [Fact]
    public void TheReportIsOnePageWithItsChartsInlineAndApartFromEachOther()
    {
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        string html;
        try
        {
            var plan = new RunPlan { Seed = 2, Matches = 2, Fps = 20, Set = ["gameSet.GameTheLast=10"], Compare = ["AIMaxScope=9"], AiLevels = [1, 40] };
            Assert.Null(plan.Prepare());
            var results = plan.Jobs.Select(j => MatchRunner.Play(plan, j)).ToArray();
            html = BalanceReport.Html(plan, results);
        }
        finally { EngineLog.Sink = oldSink; }

        Assert.StartsWith("<!DOCTYPE html>", html);
        Assert.Equal(6, Regex.Matches(html, "<svg ").Count);
        Assert.DoesNotContain("<?xml", html);
        Assert.DoesNotContain("<script", html);
        Assert.DoesNotMatch("(src|href)=\"", html);
        // Every clip path has an id of its own: the page's charts would otherwise clip each other's labels away.
        var ids = Regex.Matches(html, "id=\"([^\"]+-clip\\d+)\"").Select(m => m.Groups[1].Value).ToList();
        Assert.NotEmpty(ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(Regex.Matches(html, "url\\(#([^)]+)\\)"), m => Assert.Contains(m.Groups[1].Value, ids));
        Assert.Contains("AIMaxScope</code> 6 (A) vs 9 (B)", html);
        Assert.Contains(">AI level 40<", html);
        Assert.Contains("id=\"level-mode\"", html);
    }

    private sealed class RoundedComparer : IEqualityComparer<double>
    {
        public bool Equals(double a, double b) => Math.Abs(a - b) < 1e-6;
        public int GetHashCode(double v) => 0;
    }
}
