/*
 * Checks how PlayerLevelInfo.Init turns a bullet skin, a core skin and a player's role into six
 * levels. SkinLevels recomputes the skin part from GameData, Strengthen writes upgrades into the
 * same static GameData, and Levels flattens a result into an array so the two can be compared slot
 * by slot. A fresh world has to come before Strengthen, and Strengthen before Init, because Init
 * reads the stored upgrades when it is called.
 */
using Engine;
using Game;

namespace Game.Tests.Match;

[Collection("World")]
public class PlayerLevelInfoTests
{
    /// <summary>
    /// The order here must match the slot order of the GameData skin arrays, since the comparisons
    /// go by index.
    /// </summary>
    private static int[] Levels(PlayerLevelInfo i) =>
        [i.hpLevel, i.hpRecoverLevel, i.bulletAttackLevel, i.playerBulletCountLevel, i.moveSpeedLevel, i.attackScopeLevel];

    /// <summary>
    /// Each slot is 1 plus the bonuses of both skins, so a skin pair without bonuses would give six
    /// ones.
    /// </summary>
    private static int[] SkinLevels(int bullet, int core) =>
        Enumerable.Range(0, 6).Select(k => GameData.GetCoreSkinLevelArray(core)[k] + GameData.GetBulletSkinLevelArray(bullet)[k] + 1).ToArray();

    private static void Strengthen(int bullet, int core)
    {
        for (int k = 0; k < 6; k++)
        {
            // Core levels differ per slot and bullet levels are a flat 10, so a swapped slot or a
            // skipped skin shows up in the sums.
            GameData.SetLevelUpItem(PackItemType.Core, core, k, k + 1);   // 1 … 6
            GameData.SetLevelUpItem(PackItemType.Bullet, bullet, k, 10);
        }
    }

    [Fact]
    public void AnAiGetsItsSkinBonusesButNeverStrengthenLevels()
    {
        using var world = TestWorld.Fresh();
        Strengthen(bullet: 3, core: 14);

        var info = new PlayerLevelInfo().Init(3, 14, "rival", 2, false);

        Assert.Equal(SkinLevels(3, 14), Levels(info));
        Assert.Equal((2, "rival", 3, 14), (info.PlayerId, info.PlayerName, info.bulletSkinIndex, info.coreSkinIndex));
    }

    [Fact]
    public void TheHeroAddsTheStrengthenLevelsOfBothSkins()
    {
        using var world = TestWorld.Fresh();
        Strengthen(bullet: 3, core: 14);

        var info = new PlayerLevelInfo().Init(3, 14, "hero", 0, false);

        // Slot 0 gains 1 + 10 = 11 over the skin levels and slot 5 gains 6 + 10 = 16.
        int[] expected = SkinLevels(3, 14).Select((v, k) => v + (k + 1) + 10).ToArray();
        Assert.Equal(expected, Levels(info));
    }

    [Fact]
    public void TheTutorialHeroGetsNoStrengthenLevels()
    {
        using var world = TestWorld.Fresh();
        Strengthen(bullet: 0, core: 0);

        var info = new PlayerLevelInfo().Init(0, 0, "hero", 0, true);

        Assert.Equal(SkinLevels(0, 0), Levels(info));
    }

    [Fact]
    public void PlayerLevelIsTheSumOfTheSixLevelsMinusFive()
    {
        // Six ones sum to 6, which gives 1 after the minus five; the grown player has 3 + 1 + 4 +
        // 2 + 1 + 5 = 16, which gives 11.
        var fresh = new PlayerLevelInfo(1, 1, 1, 1, Color.White, 1, 1, 0, "a", 0, 0, 0);
        var grown = new PlayerLevelInfo(3, 1, 4, 2, Color.White, 1, 5, 0, "a", 0, 0, 0);
        Assert.Equal(1, fresh.PlayerLevel);
        Assert.Equal(11, grown.PlayerLevel);
    }

    /// <summary>
    /// The rows fit a list of twelve colours: 15 − 12 = 3 and 91 − 7 × 12 = 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(12, 0)]
    [InlineData(15, 3)]
    [InlineData(91, 7)]
    public void TheTrailColourWrapsRoundTheListWithFullAlpha(int bulletSkin, int colourIndex)
    {
        using var world = TestWorld.Fresh();
        var info = new PlayerLevelInfo().Init(bulletSkin, 0, "x", 1, false);
        Assert.Equal(SceneData.BulletTrailerColors[colourIndex].WithAlpha(1), info.Bulletcolor);
    }

    [Fact]
    public void InitLeavesTheFormationAloneAndTheRecordIsCopiedByValue()
    {
        using var world = TestWorld.Fresh();
        var info = new PlayerLevelInfo { moveWeaponArrayIndex = 7 };
        info.Init(1, 1, "x", 1, false);
        Assert.Equal(7, info.moveWeaponArrayIndex);

        var copy = info;
        copy.hpLevel += 50;
        Assert.NotEqual(copy.hpLevel, info.hpLevel);
    }
}
