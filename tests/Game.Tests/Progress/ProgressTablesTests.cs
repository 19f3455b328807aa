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
        Assert.Equal(new[] { 0, 20, 50, 100, 200, 350, 500, 700, 1000, 1500, 2000, 2500 }, exp.Take(12));
        Assert.Equal(26500, exp[^1]);
        for (int i = 11; i < exp.Length; i++) Assert.Equal(500, exp[i] - exp[i - 1]);
    }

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
        Assert.Equal(new[] { "飞剑新手3", "飞剑新手2", "飞剑新手1", "飞剑入门4" }, t.Take(4));
        Assert.Equal("飞剑熟手1", t[14]);
        Assert.Equal(new[] { "飞剑老手5", "飞剑老手4", "飞剑老手3", "飞剑老手2", "飞剑老手1", "飞剑新秀5" }, t.Skip(15).Take(6));
        Assert.Equal("飞剑超神1", t[59]);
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

        Assert.Equal(new[] { 0, 0, 1, 0, 1, 0, 0, 0 }, GameData.GetBulletSkinLevelArray(0));
        Assert.Equal(new[] { 0, 0, 0, 1, 3, 0, 0, 100 }, GameData.GetBulletSkinLevelArray(9));
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 3, 0, 100 }, GameData.GetBulletSkinLevelArray(10));
        Assert.Same(GameData.GetBulletSkinLevelArray(91), GameData.GetBulletSkinLevelArray(200));
        Assert.Equal(0, GameData.GetBulletSkinLockGold(0));
        Assert.Equal(100, GameData.GetBulletSkinLockGold(5));

        Assert.Equal(new[] { 0, 0, 0, 1, 0, 0, 0, 0 }, GameData.GetCoreSkinLevelArray(0));
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1, 2, 100 }, GameData.GetCoreSkinLevelArray(7));
        Assert.Equal(new[] { 2, 2, 0, 0, 0, 4, 0, 100 }, GameData.GetCoreSkinLevelArray(19));
        for (int k = 20; k < 50; k++) Assert.Equal(GameData.GetCoreSkinLevelArray(10 + (k - 10) % 10), GameData.GetCoreSkinLevelArray(k));
        Assert.Equal(new[] { 2, 2, 0, 0, 0, 4, 0, 100 }, GameData.GetCoreSkinLevelArray(50));
        Assert.Equal(100, GameData.GetCoreSkinLockGold(50));
    }

    [Fact]
    public void TheNicknameListHoldsOneHundredThirteenDistinctNames()
    {
        string[] names = GameData.PlayerNames;
        Assert.Equal(113, names.Length);
        Assert.Equal(113, names.Distinct().Count());
        Assert.Subset(names.ToHashSet(), new HashSet<string> { "挂在树上的骷髅", "随风而逝", "江湖皆过往", "qq糖的天下", "刺客不是我" });
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
    }

    [Fact]
    public void KeyTablesAndLabelsAreInKindOrder()
    {
        Assert.Equal(new[] { "BulletSkinIndex", "CoreSkinIndex", "BgTextureIndex", "BgColorIndex" }, Common.SkinID);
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
        new HeadlessHost(3);
        Assert.Null(GameData.GetNames(count));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void AskingForNoneAnswersAnEmptyList(int count)
    {
        new HeadlessHost(3);
        Assert.Empty(GameData.GetNames(count)!);
    }

    [Fact]
    public void DrawsAreDistinctFromTheListAndFollowTheWorldSeed()
    {
        new HeadlessHost(11);
        var all = GameData.GetNames(112)!;
        Assert.Equal(112, all.Distinct().Count());
        Assert.Subset(GameData.PlayerNames.ToHashSet(), all.ToHashSet());

        new HeadlessHost(5);
        var first = GameData.GetNames(5)!;
        new HeadlessHost(5);
        Assert.Equal(first, GameData.GetNames(5));
        Assert.Equal(5, first.Distinct().Count());
    }
}
