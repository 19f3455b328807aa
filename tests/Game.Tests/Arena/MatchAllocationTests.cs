using Engine;
using Game;

namespace Game.Tests.Arena;

/// <summary>
/// A warm match allocates nothing per frame, also in the frames where things happen: kills (with the
/// explosion and the gift drop), respawns, the hero's death and revival, level-ups of every kind,
/// formation changes and pickups eaten, with the effect sounds switched on.
/// </summary>
[Collection("World")]
public class MatchAllocationTests
{
    /// <summary>What the measured frames went through.</summary>
    private sealed class Seen
    {
        public int Deaths, Respawns, Pickups, LevelUps, FormationChanges, HeroDeaths, Gifts;
        public readonly bool[] WasDead = new bool[16];
    }

    // One event every few frames through the game's own entry points; nothing here allocates.
    private static void Provoke(GameManager gm, int frame, Seen seen)
    {
        var list = gm.playerList;
        var hero = gm.player;
        if (hero == null || list.Count < 2) return;
        int round = frame / 12;
        var rival = list[round % list.Count];
        if (rival == hero) rival = list[(round + 1) % list.Count];
        switch (frame % 12)
        {
            case 0 when !rival.isDie && !hero.isDie:
                rival.curHP = 1; // the next touch kills: explosion, gift drop, respawn a second later
                rival.OnTriggerEnterEnemy(hero);
                break;
            case 4 when !rival.isDie:
                rival.Player_UpLevel((ERoleUpType)(round % 7)); // the six attributes and gold
                hero.Player_UpLevel((ERoleUpType)((round + 3) % 7));
                seen.LevelUps += 2;
                break;
            case 8 when rival.weaponArray != null:
                rival.weaponArray.SetMoveWeaponArrayType(round % 12);
                seen.FormationChanges++;
                break;
        }
        if (frame == 150 && !hero.isDie && InvincibleFree(hero))
        {
            hero.curHP = 1;
            hero.OnTriggerEnterEnemy(rival);
        }
    }

    private static bool InvincibleFree(Player p) => p.InvincibleTime <= 0;

    private static void Tally(GameManager gm, Seen seen, ref int deaths, ref int pickups, ref int gifts)
    {
        int d = 0, k = 0, g = 0;
        var list = gm.playerList;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            d += p.deathCount;
            k += p.pickupCount;
            if (seen.WasDead[i] && !p.isDie) seen.Respawns++;
            seen.WasDead[i] = p.isDie;
        }
        var foods = gm.foodList;
        for (int i = 0; i < foods.Count; i++)
            if (foods[i].GameObject.GetComponent<Food>() is { isGift: true }) g++;
        if (d > deaths) seen.Deaths += d - deaths;
        if (k > pickups) seen.Pickups += k - pickups;
        if (g > gifts) seen.Gifts += g - gifts;
        deaths = d;
        pickups = k;
        gifts = g;
    }

    private static void Run(MatchSimulator sim, int frames, Seen? seen)
    {
        var gm = sim.Scene.GameManager;
        int deaths = 0, pickups = 0, gifts = 0;
        var scratch = seen ?? new Seen();
        if (seen != null) Tally(gm, scratch, ref deaths, ref pickups, ref gifts);
        scratch.Deaths = scratch.Respawns = scratch.Pickups = scratch.Gifts = 0;
        for (int f = 0; f < frames; f++)
        {
            bool heroDead = gm.player?.isDie ?? false;
            Provoke(gm, f, scratch);
            sim.Step();
            if (!heroDead && (gm.player?.isDie ?? false)) scratch.HeroDeaths++;
            Tally(gm, scratch, ref deaths, ref pickups, ref gifts);
        }
    }

    [Fact]
    public void AWarmMatchAllocatesNothingInFramesWithDeathsRespawnsLevelUpsPickupsAndFormationChanges()
    {
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        try
        {
            var sim = new MatchSimulator(7);
            var audio = AudioManager.Instance!;
            audio.audioValue = 1; // sounds on: every effect source and voice takes part

            // Warm: one busier stretch of provoked events, back to the start, a new match. In game
            // seconds: the warm-up must have seen the pools' and the clock's peaks of the measured part.
            int fps = MatchSimulator.DefaultFps;
            sim.Begin();
            Run(sim, 30 * fps, null);
            sim.Scene.GameManager.GameReturnStart();
            sim.Host.Step();
            sim.Begin();
            Run(sim, 5 * fps, null);

            var seen = new Seen();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(sim, 15 * fps, seen);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(seen.Deaths >= 10, $"deaths {seen.Deaths}");
            Assert.True(seen.Respawns >= 10, $"respawns {seen.Respawns}");
            Assert.True(seen.HeroDeaths >= 1);
            Assert.True(seen.Gifts > 0 && seen.Pickups > 0, $"gifts {seen.Gifts}, pickups {seen.Pickups}");
            Assert.True(seen.LevelUps > 0 && seen.FormationChanges > 0);
            Assert.True(sim.Host.Speaker.PlayedCount > 0);
            Assert.Equal(0, allocated);
        }
        finally { EngineLog.Sink = oldSink; }
    }
}
