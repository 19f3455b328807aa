/*
 * Tests the score board of a match without starting the game. Board creates a headless host, the
 * configuration and a real HUD, adds the players, and leaves the host in a static field for tests
 * that need a frame. Scores then change through ScoreChange or PlayerDieOnScore, and the results
 * are read from playerScoresList, whose order is the ranking.
 */
using Engine;
using Game;

namespace Game.Tests.Panels;

[Collection("World")]
public class RankingTests
{
    /// <summary>
    /// Valid only after Board has run in the same test, since Board replaces the host.
    /// </summary>
    private static HeadlessHost HostOf() => _host!;

    private static HeadlessHost? _host;

    private static RanKing Board(params (string name, int id)[] players)
    {
        _host = new HeadlessHost(5);
        GameConfigurationTemplate.Instantiate(GameConfigurationTemplate.Create());
        var board = HudLayout.Build(new GameObject("root", new Engine.UI.RectTransform()).Transform).ranKing!;
        foreach (var (name, id) in players) board.AddPlayer(name, id);
        return board;
    }

    /// <summary>
    /// Gives id and score per row from the top, such as "4:7,3:5".
    /// </summary>
    private static string Order(RanKing board) => string.Join(",", board.playerScoresList.Select(s => s.Id + ":" + s.Score));

    [Fact]
    public void AKillGivesOneToNinePointsAndTheVictimLosesHalfItsScoreRoundedDown()
    {
        var board = Board(("A", 0), ("B", 1), ("C", 2));
        // B starts with 9 and loses half, rounded down, at each kill: 9, 5, 3, 2, 1, and then
        // stays at 1.
        board.ScoreChange(1, 9);
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            int before = board.playerScoresList.Single(s => s.Id == 0).Score;
            int victimBefore = board.playerScoresList.Single(s => s.Id == 1).Score;
            int points = board.PlayerDieOnScore(0, 1);
            Assert.InRange(points, 1, 9);
            seen.Add(points);
            Assert.Equal(before + points, board.playerScoresList.Single(s => s.Id == 0).Score);
            Assert.Equal(victimBefore - victimBefore / 2, board.playerScoresList.Single(s => s.Id == 1).Score);
        }
        // Sixty kills have to give at least six different values, which rules out a fixed award.
        Assert.True(seen.Count > 5);
    }

    [Fact]
    public void AVictimWithOnePointKeepsIt()
    {
        var board = Board(("A", 0), ("B", 1));
        // Integer division makes half of 1 zero, so nothing is taken.
        board.ScoreChange(1, 1);
        board.PlayerDieOnScore(0, 1);
        Assert.Equal(1, board.playerScoresList.Single(s => s.Id == 1).Score);
    }

    [Fact]
    public void RowsStayInDescendingOrderWithTextsPositionsAndColoursByPlace()
    {
        var board = Board(("A", 0), ("B", 1), ("C", 2), ("D", 3), ("E", 4));
        // Player 3 reaches 5 first, so player 1 is placed below it on the same score. The
        // untouched 0 and 2 keep the order in which they were added.
        board.ScoreChange(3, 5);
        board.ScoreChange(1, 5);
        board.ScoreChange(4, 7);
        Assert.Equal("4:7,3:5,1:5,0:0,2:0", Order(board));
        board.ScoreChange(2, 6); // passes both 5s, stays under 7
        Assert.Equal("4:7,2:6,3:5,1:5,0:0", Order(board));
        // 7 - 4 = 3 drops player 4 below the 6 and both 5s but not below the zeros.
        board.ScoreChange(4, -4);
        Assert.Equal("2:6,3:5,1:5,4:3,0:0", Order(board));
        board.ScoreChange(99, 50); // unknown ids change nothing
        Assert.Equal("2:6,3:5,1:5,4:3,0:0", Order(board));

        var colors = HudLayout.RankColors;
        // Lets the first row pass, as it has no row above it.
        float above = float.MaxValue;
        Span<Vector3> c = stackalloc Vector3[4];
        for (int k = 0; k < board.playerScoresList.Count; k++)
        {
            var row = board.playerScoresList[k];
            ((Engine.UI.RectTransform)row.Obj.Transform).GetWorldCorners(c);
            // Corner 1 is the top left and corner 0 the bottom left, so a row's top may touch the
            // bottom of the row before it but not rise above it.
            Assert.True(c[1].Y <= above, $"row {k} is not under row {k - 1}"); // rows go down the board in ranking order
            above = c[0].Y;
            // Places beyond the end of the palette share its last colour.
            Assert.Equal(colors[Math.Min(k, colors.Length - 1)], row.Scores!.Color);
        }
        Assert.Equal("C:6金币", board.playerScoresList[0].Scores!.Content);
    }

    [Fact]
    public void TheRankingOffersTheScorePlusTenAndClearingKeepsOnlyTheTemplate()
    {
        var board = Board(("A", 0), ("B", 1));
        board.ScoreChange(1, 4);
        Assert.Equal(new GameOverInfo(2, 10), board.GetRanking(0));
        Assert.Equal(new GameOverInfo(1, 14), board.GetRanking(1));
        // An id that is not on the board is given rank 1.
        Assert.Equal(1, board.GetRanking(42).rankIndex);
        var template = board.playerScoresList.Single(s => s.Id == 0).Obj; // the first row added is the template itself
        var copy = board.playerScoresList.Single(s => s.Id == 1).Obj;
        board.ClearRanking();
        // Runs a frame so that a destruction put off to the frame's end has happened before the
        // checks.
        HostOf().Step();
        Assert.Empty(board.playerScoresList);
        Assert.True(copy.IsDestroyed);
        Assert.False(template.IsDestroyed);
        board.AddPlayer("Z", 7);
        Assert.Same(template, board.playerScoresList[0].Obj);
        Assert.Equal("Z:0金币", board.playerScoresList[0].Scores!.Content);
    }
}
