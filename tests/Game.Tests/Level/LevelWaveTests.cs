/*
 * Plays the level mode in a LevelWorld and checks how waves are built, cleared, skipped and left.
 * The first wave appears 2 s after Start, so tests run the world for 2.1 s or call NextWave
 * themselves. Killing the last enemy of a wave starts a 3 s pause, after which the next wave is
 * built. The panel's npcList holds the enemies of the present wave, while the game manager's
 * playerList also holds the hero and survivors of skipped waves, so the two counts differ.
 */
using Engine;
using Game;

namespace Game.Tests.Level;

/// <summary>Wave arithmetic, spawning, the kill count, rewards, the 3 s pause, the wave skip and the hero's death.</summary>
[Collection("World")]
public class LevelWaveTests
{
    /// <summary>
    /// With five records, the index divided by 5 gives the pass and the remainder the record, both
    /// shown from 1: index 1 is 1 - 2, index 5 is 2 - 1 and index 10 is 3 - 1.
    /// </summary>
    [Theory]
    [InlineData(1, "1 - 2")]
    [InlineData(5, "2 - 1")]
    [InlineData(10, "3 - 1")]
    public void WaveTextCountsPassesAndRecords(int waveIndex, string shown)
    {
        using var w = new LevelWorld();
        LevelTables.Waves = LevelTablesBytes.Waves(
            (0, [0], []), (1, [1], []), (2, [2], []), (3, [3], []), (4, [4], []));
        w.Start(level: 1);
        w.Panel.NextWave(waveIndex);
        Assert.Equal(shown, w.Panel.WaveLabel);
        Assert.Equal("(0/1)", w.Panel.CountLabel);
    }

    [Fact]
    public void AnEntryPastAMultipleOf180SpawnsAGroupPerMultiplier()
    {
        using var w = new LevelWorld();
        LevelTables.Waves = LevelTablesBytes.Waves((0, [170], []));
        w.Start(level: 3);
        w.Panel.NextWave(1); // one record: times 1, so b = (170 + 15) / 180 + 1 = 2
        Assert.Equal(1, w.Panel.times);
        // The single entry yields level times b enemies, 3 × 2.
        Assert.Equal(6, w.Panel.npcCount);
        Assert.Equal(6, w.LiveEnemies().Count);
        // Kind ((times + level) × 15 + 170) mod 180 + 1 = 51; group multipliers j mod b alternate 0, 1.
        Assert.All(w.Panel.npcList, n => Assert.Equal(51, n.itemID));
        // Multipliers 0 and 1 both have to leave the table's own HP; a plain product would give
        // the 0 group none.
        Assert.All(w.Panel.npcList, n => Assert.Equal(n.maxHP, LevelTables.Npcs!.GetItem(51)!.hp));
    }

    [Fact]
    public void AGroupEnemyHasCountTimesTheHpAndWeapons()
    {
        using var w = new LevelWorld();
        w.Start();
        var item = LevelTables.Npcs!.GetItem(3)!; // two weapons
        // No wave has been built yet, so the test sets the panel's current record by hand before
        // creating an enemy.
        w.Panel.levelEnemyConfigItem = LevelTables.Waves!.GetItem(0);
        var npc = w.Panel.CreateNPC(0, 3)!;
        npc.Init(item, 3, w.Hero, 1);
        // The count of 3 multiplies the HP and the weapons alike, so an enemy with two weapon
        // types carries six.
        Assert.Equal(3 * item.hp, npc.maxHP);
        Assert.Equal(3 * item.weaponType.Count, npc.levelWeaponArray!.weaponList.Count);
    }

    [Fact]
    public void ClearingAWaveDropsTheRewardAndBuildsTheNextThreeSecondsLater()
    {
        using var w = new LevelWorld(seed: 3);
        // With two records, index 1 picks record 1, so the first wave has three enemies and five
        // rewards; index 2 wraps to record 0 with two enemies.
        LevelTables.Waves = LevelTablesBytes.Waves((0, [0, 1], [1, 2]), (1, [2, 3, 4], [1, 2, 3, 4, 5]));
        w.Start(level: 1);
        w.RunFor(2.1);
        Assert.Equal("1 - 2", w.Panel.WaveLabel);
        var enemies = w.Panel.npcList.ToList();
        Assert.Equal(3, enemies.Count);
        // Food may already lie on the map, so the gold is measured as a gain of one over this
        // count.
        int foods = w.Gm.foodList.Count;
        w.Kill(enemies[0]);
        Assert.Equal("(1/3)", w.Panel.CountLabel);
        Assert.Equal(foods + 1, w.Gm.foodList.Count); // the gold of a death
        w.Kill(enemies[1]);
        w.Kill(enemies[2]);
        Assert.Equal("(3/3)", w.Panel.CountLabel);
        Assert.InRange(w.Panel.RewardsDropped, 3, 5); // entries 0, 2, 4 at the least, every one at the most
        Assert.Equal(1, GameData.WaveIndex);
        Assert.True(w.Panel.IsNextWavePending);
        // The checks at 2.9 s and 3.1 s bracket the pause: the old label has to hold until the
        // next wave is really built.
        w.RunFor(2.9);
        Assert.Equal("1 - 2", w.Panel.WaveLabel);
        w.RunFor(0.2);
        Assert.Equal("2 - 1", w.Panel.WaveLabel);
        Assert.Equal("(0/2)", w.Panel.CountLabel);
        Assert.DoesNotContain(enemies, e => e.GameObject.ActiveSelf);
    }

    [Fact]
    public void SpeedUpWaveBuildsTheNextWaveAtOnceAndKeepsThePresentEnemies()
    {
        using var w = new LevelWorld();
        w.Start(level: 1);
        w.RunFor(2.1);
        var first = w.Panel.npcList.ToList();
        Assert.NotEmpty(first);
        int wave = w.Panel.waveIndex;
        w.Panel.SpeedUpWave();
        Assert.Equal(wave, GameData.WaveIndex);
        Assert.Equal(wave + 1, w.Panel.waveIndex);
        Assert.All(first, n => Assert.Contains(n, w.Gm.playerList));
        Assert.All(first, n => Assert.True(n.GameObject.ActiveSelf));
        // The old wave, the new wave and the hero: skipped enemies stay on the map but are not
        // part of the new npcCount.
        Assert.Equal(first.Count + w.Panel.npcCount + 1, w.Gm.playerList.Count);
    }

    [Fact]
    public void AnEnemyOfASkippedWaveDyingInThePauseDoesNotSkipAnotherWave()
    {
        using var w = new LevelWorld();
        w.Start(level: 1);
        w.RunFor(2.1);
        var skipped = w.Panel.npcList.ToList();
        w.Panel.SpeedUpWave();
        int wave = w.Panel.waveIndex;
        foreach (var n in w.Panel.npcList.ToList()) w.Kill(n);
        // The index moves on as soon as the wave is cleared, while WavesBuilt grows only when the
        // next wave appears after the pause.
        Assert.Equal(wave + 1, w.Panel.waveIndex);
        // This enemy belongs to the wave left behind, so its death must not count as clearing the
        // present one a second time.
        w.Kill(skipped[0]); // in the 3 s before the next wave
        Assert.Equal(wave + 1, w.Panel.waveIndex);
        w.RunFor(3.1);
        Assert.Equal(1, w.Panel.WavesBuilt - 2); // first, skipped-to, and exactly one more
    }

    [Fact]
    public void TheHerosDeathHandsOverItsGoldAfterASecondAndStopsNoWave()
    {
        using var w = new LevelWorld();
        w.Start(level: 1);
        w.RunFor(2.1);
        var hero = w.Hero;
        hero.getGold = 25;
        var npc = w.Panel.npcList[0];
        var weapon = npc.levelWeaponArray!.weaponList[0];
        // With 1 HP left the hit is fatal, and calling the trigger handler directly saves waiting
        // for a real contact.
        hero.curHP = 1;
        hero.OnTriggerEnterLevelWeapon(weapon);
        Assert.True(hero.isDie);
        w.RunFor(0.9);
        // The checks at 0.9 s and 1.1 s bracket the one-second delay; the gold then has to arrive
        // once, with the full 25.
        Assert.Empty(w.HeroDeaths);
        w.RunFor(0.2);
        Assert.Equal([25], w.HeroDeaths);
        Assert.Equal(w.Panel.waveIndex, GameData.WaveIndex);
        Assert.NotEmpty(w.LiveEnemies()); // the wave goes on; the death panel is what pauses
    }

    [Fact]
    public void LeavingMidWaveReturnsEveryObjectToItsPool()
    {
        using var w = new LevelWorld();
        w.Start(level: 3);
        w.RunFor(2.1);
        w.Panel.SpeedUpWave(); // enemies of two waves on the map
        w.RunFor(3);
        // Weapons have to be out before leaving, or the zero counts at the end would prove
        // nothing.
        Assert.True(w.ActiveLevelWeapons() > 0);
        w.Panel.ClosePanel(null);
        w.Gm.GameReturnStart();
        // The counts are taken two steps after leaving, so work put off to the next frame has been
        // done.
        w.Step(2);
        Assert.Equal(0, w.ActiveEnemies());
        Assert.Equal(0, w.ActiveLevelWeapons());
        Assert.Empty(w.Gm.playerList);
        Assert.Null(LevelPanel.Current);
        Assert.Equal(GameStatus.Menu, w.Gm.gameStatus);
    }

    [Fact]
    public void ALongSoakOfWavesKeepsThePoolsBounded()
    {
        using var w = new LevelWorld(seed: 5);
        w.Start(level: 2);
        w.RunFor(2.1);
        // Filled at wave 30 and read after the loop, where twice the enemies and weapons made by
        // then is the ceiling.
        int[] created = new int[3];
        for (int wave = 0; wave < 60; wave++)
        {
            // Walks a copy, since a List throws when it is changed during a foreach.
            foreach (var n in w.Panel.npcList.ToList()) w.Kill(n);
            w.RunFor(3.1);
            // The hero collects what was dropped, as a player does between waves.
            foreach (var f in w.Gm.foodList.ToList()) w.Gm.DestroyFood(f.GameObject.GetComponent<Food>(), true);
            if (wave == 30) created = [w.Level.NpcPool.CreatedCount, w.Level.WeaponPool.CreatedCount, w.Panel.foodList.Count];
        }
        // The later waves are no larger (b grows every 12 waves), so nothing new is made after wave 30 beyond that growth.
        Assert.InRange(w.Level.NpcPool.CreatedCount, 1, created[0] * 2);
        Assert.InRange(w.Level.WeaponPool.CreatedCount, 1, created[1] * 2);
        Assert.InRange(w.Panel.foodList.Count, 0, 64 + 16);
        // Only the present wave and the hero may remain in the map's list; a dead enemy left there
        // would raise the count with each wave.
        Assert.Equal(w.Panel.npcList.Count + 1, w.Gm.playerList.Count);
    }

    // A kill in the first wave of its size costs what one in a repeat of that wave does: its count
    // texts were made when the wave was built.
    [Fact]
    public void AKillInAWaveOfANewSizeMakesNoCountText()
    {
        using var w = new LevelWorld();
        w.Start(level: 3);
        w.RunFor(2.1);
        // Clears the present wave, builds wave 1 at the given level and returns the fewest bytes
        // allocated by a single kill. Taking the minimum drops one-off costs such as a growing
        // list and leaves what each kill has to pay.
        long Wave(int level)
        {
            // Runs from the end, so removing an enemy does not shift those still to be cleared.
            for (int i = w.Panel.npcList.Count - 1; i >= 0; i--) w.Panel.ClearNPC(w.Panel.npcList[i]);
            w.Panel.Level = level;
            w.Panel.NextWave(1);
            long least = long.MaxValue;
            var enemies = w.Panel.npcList.ToList();
            // Stops before the last enemy, because that kill also clears the wave and would add
            // the cost of its rewards and pause.
            for (int i = 0; i < enemies.Count - 1; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                w.Kill(enemies[i]);
                // Measured before the label check and the food clean-up, whose own allocations
                // must not be counted.
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
                Assert.Equal($"({i + 1}/{w.Panel.npcCount})", w.Panel.CountLabel);
                foreach (var f in w.Gm.foodList.ToList()) w.Gm.DestroyFood(f.GameObject.GetComponent<Food>(), true);
            }
            return least;
        }
        Wave(3);
        Wave(3); // pools warm
        // The declarations are evaluated from left to right, so the first call meets the new wave
        // size and the second repeats it. Count texts made during a kill would make the first
        // figure the larger one.
        long first = Wave(4), repeat = Wave(4);
        Assert.True(first <= repeat, $"a kill in a new wave allocated {first} B, in its repeat {repeat} B");
    }

    [Fact]
    public void DyingInThePauseBetweenWavesStillBringsTheNextWave()
    {
        using var w = new LevelWorld();
        // Records the gold and revives the hero at once, so that the wave timer is tested across a
        // death and a rebirth.
        w.Panel.heroDied = gold => { w.HeroDeaths.Add(gold); w.Gm.HeroRebirth(true, true); };
        w.Start(level: 1);
        w.RunFor(2.1);
        foreach (var n in w.Panel.npcList.ToList()) w.Kill(n);
        Assert.True(w.Panel.IsNextWavePending);
        w.Hero.curHP = 1;
        w.Hero.OnTriggerEnterEnemy(w.Hero); // any fatal hit in the pause
        w.RunFor(3.1);
        Assert.Single(w.HeroDeaths);
        // The first wave and the one after the pause: the death may neither cancel the pending
        // wave nor start an extra one.
        Assert.Equal(2, w.Panel.WavesBuilt);
        Assert.False(w.Hero.isDie);
        Assert.Equal(w.Panel.npcCount, w.LiveEnemies().Count);
    }

    [Fact]
    public void EnemiesDoNotWalkAtADeadHerosParkingPlace()
    {
        using var w = new LevelWorld();
        w.Start(level: 2);
        w.RunFor(4); // awake and walking
        var enemies = w.LiveEnemies();
        w.Hero.curHP = 1;
        w.Hero.OnTriggerEnterEnemy(w.Hero);
        Assert.True(w.Hero.isDie);
        var before = enemies.Select(e => e.Transform.Position).ToList();
        // Staying under one second keeps the check inside the delay before the death is handed
        // over, while the hero is still parked.
        w.RunFor(0.9);
        for (int i = 0; i < enemies.Count; i++)
            Assert.True(Vector3.Distance(before[i], enemies[i].Transform.Position) < 0.05f, $"{enemies[i].GameObject.Name} walked off towards the parked hero");
    }
}
