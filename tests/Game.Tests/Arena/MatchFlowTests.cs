/*
 * Plays whole matches and checks what surrounds them: repeatability by seed, the end of the clock,
 * ranking, the return to the menu, the level game and the rivals' level. The repeatability tests
 * run a MatchSimulator and compare its results as text; the others set up one situation in an
 * ArenaWorld. The end of a match passes through the static hooks of MatchHandOver, GetRanking and
 * then MatchOver, which some tests replace to see what they are given.
 */
using Engine;
using Game;

namespace Game.Tests.Arena;

[Collection("World")]
public class MatchFlowTests
{
    /// <summary>
    /// Reduces a match to one string. Combatants are written in list order, so a changed order
    /// counts as a difference too, while seconds are rounded to three places.
    /// </summary>
    private static string Fingerprint(MatchSimulator.MatchResult r) =>
        $"{r.Frames}|{r.SimulatedSeconds:0.###}|{r.SwordsLaunched}|{r.MaxSwords}|{r.Hits}|" +
        string.Join(";", r.Combatants.Select(c => $"{c.Id}:{c.Name}:{c.Kills}:{c.Deaths}:{c.Pickups}:{c.SwordCount}"));

    private static List<string> Play(int seed, int matches, bool fullLoad = false)
    {
        // The sink is static, so it is put back in the finally block even when a match throws.
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        try
        {
            // One simulator plays all the matches, so state carried from the first into the second
            // must be repeatable as well.
            var sim = new MatchSimulator(seed, fullLoad);
            var prints = new List<string>();
            for (int m = 0; m < matches; m++) prints.Add(Fingerprint(sim.PlayMatch(maxFrames: 30 * 30)));
            return prints;
        }
        finally { EngineLog.Sink = oldSink; }
    }

    [Fact]
    public void TheSameSeedPlaysTheSameMatches()
    {
        var a = Play(11, 2);
        var b = Play(11, 2);
        Assert.Equal(a, b);
        // Another seed must give another result; otherwise the equality above could hold for
        // prints that do not depend on the seed at all.
        Assert.NotEqual(a, Play(12, 2));
    }

    [Fact]
    public void AFullLoadRunIsAsRepeatable()
    {
        var a = Play(3, 1, fullLoad: true);
        Assert.Equal(a, Play(3, 1, fullLoad: true));
        // The bars make 100 match a whole field, so 1100 would not do. MaxSwords is such a field,
        // and 100 is the cap on a hero's swords.
        Assert.Contains("|100|", a[0]);
    }

    [Fact]
    public void TheEndOfTheClockFreezesTimeAndByDefaultStartsTheNextMatch()
    {
        using var w = new ArenaWorld();
        // Set before the match begins, so that its clock runs for three seconds.
        w.Cfg.gameSet.GameTheLast = 3;
        w.Match(2);
        var firstHero = w.Hero;
        int ranked = -1;
        // The default handler is kept and called after the checks, because it is what starts the
        // next match. The checks sit inside the hook since time is frozen and GameIsOver is set
        // only until then.
        var next = MatchHandOver.MatchOver;
        MatchHandOver.MatchOver = rank => { ranked = rank; Assert.Equal(0f, Time.TimeScale); Assert.True(w.Gm.GameIsOver); next!(rank); };

        w.RunFor(3.2);
        Assert.Equal(1, ranked);
        Assert.False(w.Gm.GameIsOver);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(3, w.Gm.playerList.Count);
        Assert.All(w.Gm.playerList, p => Assert.False(p.isRecircle));
        Assert.False(w.Scene.Timer.TimeStop);
        Assert.Same(firstHero.GameObject, w.Hero.GameObject); // the pool gave the same hero back
    }

    [Fact]
    public void GameOverWithoutAHeroStillAsksTheRankOfTheHerosStartingId()
    {
        using var w = new ArenaWorld();
        w.Match(2);
        // Nullable, so a hook that was never called shows as null and cannot pass for the expected
        // id 0.
        int? asked = null, rank = null;
        MatchHandOver.GetRanking = id => { asked = id; return 3; };
        MatchHandOver.MatchOver = r => rank = r;
        // With no hero to read an id from, GameOver has to take it from RebirthPlayeLeveInfo.
        w.Gm.player = null;
        w.Gm.GameOver();
        Assert.Equal(w.Gm.RebirthPlayeLeveInfo.PlayerId, asked);
        Assert.Equal(0, asked);
        Assert.Equal(3, rank);
    }

    [Fact]
    public void TheDefaultRankCountsRivalsWithMoreKills()
    {
        using var w = new ArenaWorld();
        w.Match(3);
        w.Ai(1).PlayerCurDoubleKillCount = 4;
        w.Ai(2).PlayerCurDoubleKillCount = 2;
        w.Hero.PlayerCurDoubleKillCount = 2;
        // Only strictly more kills count: the hero's 2 are beaten by the 4 but not by the other 2,
        // giving rank 2. An id that is not in the match gives 0.
        Assert.Equal(2, MatchHandOver.DefaultRanking(0));
        Assert.Equal(1, MatchHandOver.DefaultRanking(1));
        Assert.Equal(0, MatchHandOver.DefaultRanking(42));
    }

    [Fact]
    public void ReturningToTheStartEmptiesTheMatchAndShowsThePreviewHero()
    {
        using var w = new ArenaWorld();
        w.Match(3, pickups: true);
        // Held here so that the match hero can still be checked after the return to the start.
        var hero = w.Hero;
        w.Gm.GameReturnStart();
        Assert.Empty(w.Gm.playerList);
        Assert.Empty(w.Gm.foodList);
        Assert.Equal(GameStatus.Menu, w.Gm.gameStatus);
        Assert.False(hero.GameObject.ActiveSelf);
        Assert.True(w.Gm.previewPlayer!.GameObject.ActiveSelf);
        Assert.True(w.Gm.previewPlayer.isStop);
        Assert.Equal("PreviewHero", w.Gm.previewHero!.Name);
        w.Step(5);
        Assert.Equal(Vector3.Zero, w.Gm.previewPlayer.Transform.Position);
    }

    [Fact]
    public void ALevelGameRightAfterAnArenaMatchHasTheHeroAloneInTheLevelArea()
    {
        using var w = new ArenaWorld();
        w.Match(3, pickups: true);
        // ToList fixes the rivals now. A lazy query would run after the level game has replaced
        // the players, find none and let the check on them pass empty.
        var rivals = w.Gm.playerList.Where(p => !p.IsHero).ToList();
        w.RunFor(1);

        w.Gm.CreatLevelGame();

        Assert.Equal(GameStatus.Game, w.Gm.gameStatus);
        var hero = Assert.Single(w.Gm.playerList);
        Assert.Same(w.Gm.player, hero);
        Assert.Equal((0, w.Cfg.gameSet.GoonGameCount), (hero.PlayerID, w.Gm.GoonGameCount));
        Assert.Empty(w.Gm.foodList);
        Assert.All(rivals, r => Assert.False(r.GameObject.ActiveSelf));
        var area = w.Cfg.gameSet.RandLevelRect; // min x, min y, max x, max y
        var at = hero.Transform.Position;
        Assert.InRange(at.X, area.X, area.Width);
        Assert.InRange(at.Y, area.Y, area.Height);
        Assert.Equal(hero.PlayerID, w.Gm.RebirthPlayeLeveInfo.PlayerId);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(999999999, 0)]
    public void TheAiLevelComesFromTheFirstExperienceEntryAtOrAboveIt(int exp, int expectSameLevelAsFirst)
    {
        using var w = new ArenaWorld();
        var table = GameData.GAME_EXP_NUM;
        w.Gm.UpdateAiLevel(exp);
        // Levels count from 1, so a match at index 0 is level 1. FindIndex gives -1 when no entry
        // is large enough, which makes this 0 and is then turned into the top level.
        int expected = 1 + Array.FindIndex(table, e => e >= exp);
        if (expected == 0) expected = table.Length;
        Assert.Equal(expected, GameData.GameAiLevel);
        // The level as a share of the table's length, so the top level is exactly 1.
        Assert.Equal((float)expected / table.Length, w.Gm.aiLevel, 5);
        if (expectSameLevelAsFirst == 0) Assert.Equal(1f, w.Gm.aiLevel);
    }
}
