using Engine;
using Game;

namespace Game.Tests.Arena;

/// <summary>What a simulated match reports beyond its counters: the samples over match time, pickups
/// by kind, final places, the AI level it was played at, and that a match on a fresh world depends on
/// its seed alone (what lets simulate share matches out to other processes).</summary>
[Collection("World")]
public class MatchSimulatorTests
{
    private static MatchSimulator.MatchResult Play(int seed, int seconds, int? aiLevel = null)
    {
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        try
        {
            var sim = new MatchSimulator(seed, fps: 30) { AiLevel = aiLevel };
            GameConfiguration.Instance!.gameSet.GameTheLast = seconds;
            return sim.PlayMatch();
        }
        finally { EngineLog.Sink = oldSink; }
    }

    private static string Fingerprint(MatchSimulator.MatchResult r) =>
        $"{r.Frames}|{r.Hits}|{r.SwordsLaunched}|{string.Join(",", r.PickupsByKind)}|" + string.Join(";", r.Combatants.Select(c =>
            $"{c.Id}:{c.Kills}:{c.Deaths}:{c.Pickups}:{c.Rank}:{c.CoreSize}:{string.Join(",", c.SwordSamples)}:{string.Join(",", c.CoreSamples)}"));

    [Fact]
    public void AMatchOnAFreshWorldPlaysTheSameWhateverThisProcessPlayedBefore()
    {
        string alone = Fingerprint(Play(5, 20));
        Play(3, 30);
        Play(4, 10);
        Assert.Equal(alone, Fingerprint(Play(5, 20)));
    }

    [Fact]
    public void SamplesFollowTheMatchClockFromTheStartToTheEnd()
    {
        var r = Play(2, 30);
        int expected = (int)(30 / MatchSimulator.SampleSeconds) + 1; // 0 s, 2 s, … 30 s
        Assert.Equal(MatchSimulator.SampleSeconds, r.SampleSeconds);
        Assert.All(r.Combatants, c =>
        {
            Assert.Equal(expected, c.SwordSamples.Length);
            Assert.Equal(expected, c.CoreSamples.Length);
            // The last sample is taken in the frame the clock runs out, after which nothing moves.
            Assert.Equal(c.SwordCount, c.SwordSamples[^1]);
            Assert.Equal(c.CoreSize, c.CoreSamples[^1]);
        });
        var hero = r.Combatants.Single(c => c.IsHero);
        Assert.True(hero.SwordSamples[0] >= 1 && hero.CoreSamples[0] > 0, "the hero starts with swords and a core");
    }

    [Fact]
    public void PickupsByKindAddUpToEveryonesPickupsAndPlacesGoByKills()
    {
        var r = Play(9, 60);
        Assert.Equal(r.Combatants.Sum(c => c.Pickups), r.PickupsByKind.Sum());
        Assert.True(r.PickupsByKind[(int)ERoleUpType.Gold] > 0);
        Assert.Equal(0, r.PickupsByKind[(int)ERoleUpType.Null]);
        foreach (var c in r.Combatants)
            Assert.Equal(1 + r.Combatants.Count(o => o.Kills > c.Kills), c.Rank);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(60)]
    public void TheRivalsPlayAtTheAiLevelAskedFor(int level)
    {
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        try
        {
            var sim = new MatchSimulator(1) { AiLevel = level };
            sim.Begin();
            Assert.Equal(level, GameData.GameAiLevel);
            Assert.Equal((float)level / MatchSimulator.MaxAiLevel, sim.Scene.GameManager.aiLevel, 5);
        }
        finally { EngineLog.Sink = oldSink; }
    }
}
