/*
 * Checks the match configuration: the pickup list, the spawn rectangles, the sword size, the
 * single instance and the growth tables. Two kinds of object are used: a bare component, which has
 * default rule sets but an empty attack table and no maximum HP, and a copy made from the
 * template, which has its tables filled. Each test that makes a configuration starts from a fresh
 * world, because the active one registers itself as a shared instance and a second one destroys
 * itself.
 */
using Engine;
using Game;

namespace Game.Tests.Match;

[Collection("World")]
public class GameConfigurationTests
{
    [Fact]
    public void DefaultPickupsAreThirtyGoldThenFiveOfEachAttributeInSpawnOrder()
    {
        using var world = TestWorld.Fresh();
        var c = new GameObject("c").AddComponent<GameConfiguration>();

        var types = c.GetFoolType();

        Assert.Equal(60, c.GetFoolCount());
        Assert.Equal(60, types.Count);
        Assert.All(types.Take(30), t => Assert.Equal(ERoleUpType.Gold, t));
        ERoleUpType[] blocks = [ERoleUpType.PlayerHp, ERoleUpType.PlayerHpRecover, ERoleUpType.AttackScope,
            ERoleUpType.BulletAttack, ERoleUpType.BulletCount, ERoleUpType.MoveSpeed];
        // Block b begins at entry 30 + 5b, so AttackScope (b = 2) fills entries 40 to 44. The
        // total is 30 + 6 × 5 = 60.
        for (int b = 0; b < blocks.Length; b++)
            Assert.All(types.Skip(30 + 5 * b).Take(5), t => Assert.Equal(blocks[b], t));
    }

    [Fact]
    public void PickupListFollowsChangedCounts()
    {
        using var world = TestWorld.Fresh();
        var c = new GameObject("c").AddComponent<GameConfiguration>();
        // The counts add up to 2 + 1 + 3 = 6. A count of zero leaves its type out, and the rest
        // keep their order.
        c.sceneSet = new SceneSet { fool_Score = 2, fool_Hp = 0, fool_HpRecover = 0, fool_AttackScope = 1, fool_Attack = 0, fool_BulletCount = 0, fool_MoveSpeed = 3 };

        Assert.Equal(6, c.GetFoolCount());
        Assert.Equal([ERoleUpType.Gold, ERoleUpType.Gold, ERoleUpType.AttackScope, ERoleUpType.MoveSpeed, ERoleUpType.MoveSpeed, ERoleUpType.MoveSpeed], c.GetFoolType());
    }

    [Fact]
    public void TheSpawnRectanglesReadAsMinimumAndMaximumCorners()
    {
        var g = new GameSet();
        // Stored in a rectangle's fields, but meant as min x, min y, max x, max y.
        Assert.Equal((-19.5f, -19.5f, 19.5f, 19.5f), (g.RandRect.X, g.RandRect.Y, g.RandRect.Width, g.RandRect.Height));
        // The same square, 39 units a side, moved by 2000 on both axes: 2000 − 19.5 = 1980.5.
        // Width and Height hold the far corner, so reading them as sizes would give a far larger
        // area.
        Assert.Equal((1980.5f, 1980.5f, 2019.5f, 2019.5f), (g.RandLevelRect.X, g.RandLevelRect.Y, g.RandLevelRect.Width, g.RandLevelRect.Height));
    }

    /// <summary>
    /// The size climbs evenly from 0.3 at level 0 to 1 at level 20, which is 0.035 a level: level
    /// 10 gives 0.3 + 0.35 = 0.65. Levels outside that range are held at the nearest end.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0.335f)]
    [InlineData(10, 0.65f)]
    [InlineData(20, 1f)]
    [InlineData(21, 1f)]
    [InlineData(100000, 1f)]
    [InlineData(-5, 0.3f)]
    public void SwordSizeGrowsWithAttackLevelAndStopsAtTheMaximum(int level, float expected)
    {
        using var world = TestWorld.Fresh();
        var c = GameConfigurationTemplate.Instantiate(GameConfigurationTemplate.Create());

        Vector3 s = c.GetBulletSize(level);

        Assert.Equal(expected, s.X, 4);
        Assert.Equal(s.X, s.Y);
        Assert.Equal(s.X, s.Z);
        Assert.InRange(s.X, c.BulletMin, c.BulletMax);
    }

    [Fact]
    public void AnEmptyAttackTableGivesTheSmallestSwordsRatherThanNaN()
    {
        using var world = TestWorld.Fresh();
        var c = new GameObject("c").AddComponent<GameConfiguration>();
        // With no attack levels there is no range to divide the level by, so the size falls back
        // to the minimum.
        Assert.Equal(c.BulletMin, c.GetBulletSize(7).X);
        Assert.Equal(0, c.GetMaxHp());
    }

    [Fact]
    public void TheFirstActiveCopyIsTheInstanceAndASecondDestroysItself()
    {
        using var world = TestWorld.Fresh();
        var template = GameConfigurationTemplate.Create();
        Assert.Null(GameConfiguration.Instance); // the inactive template never registers

        var first = GameConfigurationTemplate.Instantiate(template);
        var second = GameConfigurationTemplate.Instantiate(template);
        world.Step();

        Assert.Same(first, GameConfiguration.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);
    }

    [Fact]
    public void ACopyOwnsItsRuleSetsSoTheTemplateStaysUntouched()
    {
        using var world = TestWorld.Fresh();
        var template = GameConfigurationTemplate.Create();
        var copy = GameConfigurationTemplate.Instantiate(template);

        // One value is changed in each rule set and in a list. If copy and template shared any of
        // these objects, the change would show in the template and so carry over to later copies.
        copy.gameSet.GameTheLast = 30;
        copy.sceneSet.fool_Score = 0;
        copy.Game_Speed[0] = 9;

        var original = template.GetComponent<GameConfiguration>()!;
        Assert.Equal(120, original.gameSet.GameTheLast);
        Assert.Equal(30, original.sceneSet.fool_Score);
        Assert.Equal(1f, original.Game_Speed[0]);
    }

    [Fact]
    public void TheTemplateSuppliesEveryTableTheMatchNeeds()
    {
        using var world = TestWorld.Fresh();
        var c = GameConfigurationTemplate.Instantiate(GameConfigurationTemplate.Create());

        Assert.NotEmpty(c.Player_MoveSpeed_Value);
        Assert.NotEmpty(c.Player_AttackScope_Value);
        // The camera size is blended between neighbouring entries, so it takes at least two.
        Assert.True(c.Player_Camera_Size.Count >= 2);
        Assert.Equal(3, c.Game_Speed.Count); // the speed-up control offers three steps
        Assert.Equal(1f, c.Game_Speed[0]);
        Assert.Equal(1000, c.GetMaxHp()); // where the core reaches its largest size
        Assert.True(c.AIMaxScope > c.AIMinScope && c.AIMinScope > 2f); // beyond the 2-unit pull radius
    }

    [Fact]
    public void TheTablesMakeAMatchGrow()
    {
        using var world = TestWorld.Fresh();
        var c = GameConfigurationTemplate.Instantiate(GameConfigurationTemplate.Create());

        AssertRising(c.Player_MoveSpeed_Value);
        AssertRising(c.Player_AttackScope_Value);
        AssertRising(c.Player_Hp_Value);
        Assert.True(c.Player_Camera_Size[1] > c.Player_Camera_Size[0]); // the camera pulls back as HP rises

        // The starting scan circle fits the starting view (portrait 540 × 960, HP level 1).
        float camera = c.Player_Camera_Size[0] + (c.Player_Camera_Size[1] - c.Player_Camera_Size[0]) * 1 / 5f;
        // The camera size is half the view's height, so times 540 ÷ 960 = 0.5625 it is half the
        // width. A size of 5, for example, shows about 2.8 units to each side, and the scan radius
        // must stay below that.
        Assert.True(c.Player_AttackScope_Value[0] < camera * 540f / 960f);
    }

    /// <summary>
    /// Each entry must be strictly greater than the one before, so equal neighbours fail. A list
    /// with one entry or none passes, since there is nothing to compare.
    /// </summary>
    private static void AssertRising<T>(List<T> values) where T : IComparable<T>
    {
        for (int i = 1; i < values.Count; i++) Assert.True(values[i].CompareTo(values[i - 1]) > 0, $"entry {i} does not rise");
    }
}
