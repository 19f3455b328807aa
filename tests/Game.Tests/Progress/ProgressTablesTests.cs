/*
 * Pins the fixed progress tables in GameData and Common, and the helpers that read them. The table
 * tests need no world: they check the shape of the experience, title, skin and key tables, then
 * call the lookup with values on both sides of a boundary. NicknameDrawTests draws random names,
 * so it builds a seeded TestWorld before each draw.
 */
using Engine;
using Game;

namespace Game.Tests.Progress;

public class ProgressTablesTests
{
    [Fact]
    public void ExperienceThresholdsRiseInTheirTwoSteps()
    {
        int[] exp = GameData.GetExpArray();
        Assert.Equal(60, exp.Length);
        // The first ten steps need only rise; from index 11 on, each step is exactly 500.
        for (int i = 1; i < 11; i++) Assert.True(exp[i] > exp[i - 1], $"threshold {i} does not rise");
        for (int i = 11; i < exp.Length; i++) Assert.Equal(500, exp[i] - exp[i - 1]);
    }

    /// <summary>
    /// Thresholds are inclusive: 20 still gives rank 2, while 21 has passed it and gives rank 3.
    /// Beyond the last threshold the rank stays at 60, and negative experience gives rank 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(20, 2)]
    [InlineData(21, 3)]
    [InlineData(1500, 10)]
    [InlineData(1501, 11)]
    [InlineData(26500, 60)]
    [InlineData(26501, 60)]
    [InlineData(-5, 1)]
    public void TheRankIsOnePastTheFirstThresholdReached(int experience, int rank) =>
        Assert.Equal(rank, GameData.GetRankFromExp(experience));

    [Fact]
    public void RankTitlesCountDownWithinEachGroup()
    {
        string[] t = GameData.GAME_LEVEL_CN;
        Assert.Equal(60, t.Length);
        Assert.Equal(60, t.Distinct().Count());
        // Each group's number counts down to 1, then the next group begins.
        for (int i = 1; i < t.Length; i++)
        {
            // Reads the title's last character as one digit, so a group number of 10 or more would
            // break this check.
            int prev = t[i - 1][^1] - '0', cur = t[i][^1] - '0';
            if (t[i][..^1] == t[i - 1][..^1]) Assert.Equal(prev - 1, cur);
            else Assert.Equal(1, prev);
        }
        // The loop checks for a closing 1 only where the prefix changes, so the last group needs
        // its own check.
        Assert.Equal(1, t[^1][^1] - '0');
        // Rank 60 has no entry of its own.
        Assert.Equal("飞剑超神1", GameData.GetRankTitle(60));
        Assert.Equal("飞剑新手3", GameData.GetRankTitle(0));
    }

    [Fact]
    public void SkinRowsMatchTheTables()
    {
        Assert.Equal(92, GameData.BulletSkinLevelInfo.Length);
        Assert.Equal(51, GameData.CoreSkinLevelInfo.Length);
        Assert.All(GameData.BulletSkinLevelInfo.Concat(GameData.CoreSkinLevelInfo), row => Assert.Equal(8, row.Length));

        // The first skins are free; an index past the table reads its last row.
        Assert.Equal(0, GameData.GetBulletSkinLockGold(0));
        Assert.Equal(0, GameData.GetCoreSkinLockGold(0));
        Assert.Same(GameData.GetBulletSkinLevelArray(91), GameData.GetBulletSkinLevelArray(200));
        // From index 20 on, core skins repeat rows 10 to 19: 37 gives 10 + 27 % 10 = 17.
        for (int k = 20; k < 50; k++) Assert.Equal(GameData.GetCoreSkinLevelArray(10 + (k - 10) % 10), GameData.GetCoreSkinLevelArray(k));
    }

    [Fact]
    public void TheNicknameListHoldsOneHundredThirteenDistinctNames()
    {
        string[] names = GameData.PlayerNames;
        Assert.Equal(113, names.Length);
        Assert.Equal(113, names.Distinct().Count());
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
    }

    [Fact]
    public void KeyTablesAndLabelsAreInKindOrder()
    {
        Assert.Equal(new[] { "BulletSkinIndex", "CoreSkinIndex", "BgTextureIndex", "BgColorIndex" }, Common.SkinID);
        // The enum value is the array index, so reordering either side would point a kind at
        // another kind's saved keys.
        Assert.Equal("SwordArrayState", Common.SkinState[(int)ShopItemType.SwordArray]);
        Assert.Equal("SwordArrayLevel", Common.SkinLevel[(int)PackItemType.SwordArray]);
        Assert.Equal(new[] { "生命等级", "回复等级", "攻击等级", "数量等级", "移动等级", "范围等级" }, Common.LevelTxt);
    }
}

[Collection("World")]
public class NicknameDrawTests
{
    [Theory]
    [InlineData(113)]
    [InlineData(500)]
    public void AskingForTheWholeListOrMoreAnswersNothing(int count)
    {
        using var world = TestWorld.Fresh(3);
        Assert.Null(GameData.GetNames(count));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void AskingForNoneAnswersAnEmptyList(int count)
    {
        using var world = TestWorld.Fresh(3);
        Assert.Empty(GameData.GetNames(count)!);
    }

    [Fact]
    public void DrawsAreDistinctFromTheListAndFollowTheWorldSeed()
    {
        using var world = TestWorld.Fresh(11);
        // One short of the whole list is the largest draw that answers names.
        var all = GameData.GetNames(112)!;
        Assert.Equal(112, all.Distinct().Count());
        Assert.Subset(GameData.PlayerNames.ToHashSet(), all.ToHashSet());

        using var seeded = TestWorld.Fresh(5);
        var first = GameData.GetNames(5)!;
        // The same seed must restart the draw sequence, so the same five names come back in the
        // same order.
        using var reseeded = TestWorld.Fresh(5);
        Assert.Equal(first, GameData.GetNames(5));
        Assert.Equal(5, first.Distinct().Count());
    }
}
