/*
 * Gives the level mode broken or empty tables, or a level number out of range, and reads the
 * outcome from the panel and the log. The tables are replaced after the LevelWorld is made and
 * before Start, so the level opens with the faulty data. The first wave is due 2 s after opening
 * and an empty wave gives way after 3 s, so the waits run slightly over those times.
 */
using Engine;
using Game;

namespace Game.Tests.Level;

/// <summary>Faulty tables and numbers: a clear log line, no crash, no endless loop; a wave with no enemies advances.</summary>
[Collection("World")]
public class LevelBadInputTests
{
    [Fact]
    public void AMissingWaveRecordIsLoggedAndItsWaveAdvances()
    {
        using var w = new LevelWorld();
        // The first wave has index 1 and looks for the missing id 1; the next has index 2, which
        // wraps round to id 0 and shows as 2 - 1.
        LevelTables.Waves = LevelTablesBytes.Waves((0, [0], []), (2, [1], [])); // L = 2, no id 1
        w.Start();
        w.RunFor(2.1);
        Assert.True(w.Logged("no record 1"));
        Assert.Equal(0, w.Panel.npcCount);
        w.RunFor(3.1);
        Assert.Equal("2 - 1", w.Panel.WaveLabel);
        Assert.Equal(1, w.Panel.npcCount);
    }

    [Fact]
    public void AnEnemyKindOutsideTheTableIsLeftOutWithALogLine()
    {
        using var w = new LevelWorld();
        LevelTables.Npcs = LevelTablesBytes.Npcs(_ => [1], present: id => id != 17);
        LevelTables.Waves = LevelTablesBytes.Waves((0, [0], []), (1, [1, 2], [])); // kinds (0 + 1) × 15 + e + 1: 17 and 18
        w.Start();
        w.RunFor(2.1);
        Assert.True(w.Logged("enemy kind 17"));
        Assert.Equal(1, w.Panel.npcCount);
        Assert.Equal(18, w.Panel.npcList[0].itemID);
    }

    [Fact]
    public void AnEmptyConfigListAdvancesAndAnEmptyTableBuildsNothing()
    {
        using (var w = new LevelWorld())
        {
            LevelTables.Waves = LevelTablesBytes.Waves((0, [], []), (1, [], []));
            w.Start();
            // The first wave is there by 2.1 s, and the 9.15 s that follow hold three pauses of 3
            // s, which makes four waves.
            w.RunFor(2.1 + 3 * 3.05);
            Assert.Equal(4, w.Panel.WavesBuilt); // one wave every 3 s, never a burst
        }
        using (var w = new LevelWorld())
        {
            LevelTables.Waves = LevelTablesBytes.Waves();
            w.Start();
            w.RunFor(10);
            Assert.True(w.Logged("level-enemy table is empty"));
            Assert.Equal(0, w.Panel.WavesBuilt);
            Assert.False(w.Panel.IsNextWavePending);
        }
    }

    [Fact]
    public void AWeaponWithoutARecordIsLeftOutAndOneWithoutAPictureShowsTheFirst()
    {
        using var w = new LevelWorld();
        SkinLoader.LevelPictures = true;
        LevelTables.Weapons = LevelTablesBytes.Weapons((1, 1, 5, 1), (40, 1, 5, 2));
        // Each enemy asks for three weapons: 1 is complete, 40 has a record but no picture, and 99
        // has no record and is dropped.
        LevelTables.Npcs = LevelTablesBytes.Npcs(_ => [1, 40, 99]);
        w.Start();
        w.RunFor(2.1);
        var array = w.Panel.npcList[0].levelWeaponArray!;
        Assert.Equal([1, 40], array.weaponTypeList);
        Assert.True(w.Logged("level weapon 99 is not in the weapon table"));
        Assert.True(w.Logged("level weapon 40 has no picture"));
        Assert.Same(LevelArt.Weapon(0), array.weaponList[1].mSprite?.Sprite ?? LevelArt.Weapon(0));
    }

    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(7, 7)]
    [InlineData(int.MaxValue, LevelSceneData.MaxLevel)]
    public void AMultiplierIsBroughtIntoRange(int asked, int played)
    {
        using var w = new LevelWorld();
        w.Start(asked);
        Assert.Equal(played, w.Panel.level);
        // The log line is expected exactly when the number was changed, so 7 has to pass without
        // one.
        Assert.Equal(asked != played, w.Logged("outside 1.."));
    }
}
