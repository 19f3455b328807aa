/*
 * Follows a launched sword from its pool, through homing, to the hit or expiry that sends it back.
 * Tests start from Duel, which stops both combatants and their scans, set targetEnemy by hand
 * before Launch, and then advance frames of 1/30 s. The flight's state is read from isKill (its
 * target died), isDie (the flight is over), attackPos (where it aims) and the static pools and
 * MatchStats.
 */
using Engine;
using Game;

namespace Game.Tests.Arena;

[Collection("World")]
public class BulletTests
{
    [Fact]
    public void AHomingSwordReachesAMovingTargetAndItsKillIsReported()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        ai.Transform.Position = hero.Transform.Position + new Vector3(4, 2, 0);
        ai.isStop = false;
        // One hit of 10 exceeds the 5 HP, and with recovery off the rival cannot heal out of reach
        // of a single blow.
        ai.HP = 5;
        ai.isRecover = false;
        hero.targetEnemy = ai;
        hero.m_BulletCountLevel = 10; // the widest curve
        var scored = new List<(int, int)>();
        MatchHandOver.ScoreKill = (k, d) => scored.Add((k, d));

        var b = w.Launch(hero, 10);
        Assert.InRange(b.randAngle, 30, 150);
        Assert.True(w.Host.RunUntil(() => b.isDie, 3.0));
        Assert.True(ai.isDie);
        Assert.Equal([(0, 1)], scored);
        Assert.Equal(1, hero.PlayerCurDoubleKillCount);
    }

    /// <summary>
    /// The expected range is 90 plus or minus 6 per level, capped at level 10: level 5 gives 90 ±
    /// 30, or 60 to 120, and level 40 gives the same 30 to 150 as level 10.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 90)]
    [InlineData(5, 60, 120)]
    [InlineData(10, 30, 150)]
    [InlineData(40, 30, 150)]
    public void TheSideOffsetWidensWithTheSwordCountLevel(int level, float min, float max)
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        hero.m_BulletCountLevel = level;
        // The angle is drawn at random, so forty launches sample the range; each sword is deleted
        // to go back to the pool.
        for (int i = 0; i < 40; i++)
        {
            var b = w.Launch(hero, 1, new Vector3(-10 + i * 0.1f, 1, 0));
            Assert.InRange(b.randAngle, min, max);
            b.Delete();
        }
    }

    [Fact]
    public void ATargetThatDiesFreezesTheAimAndTheFlightEndsTwoSecondsLater()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        // At 18 units the target is beyond a flight's reach, so the sword cannot arrive and end
        // before the timer under test does.
        ai.Transform.Position = hero.Transform.Position + new Vector3(18, 0, 0);
        var b = w.Launch(hero, 1);
        w.Step(3);
        Vector3 aim = b.attackPos;
        // Setting the flag instead of calling Die leaves the body where it is, so the test alone
        // decides when it moves.
        ai.isDie = true;
        w.Step(1);
        Assert.True(b.isKill);
        Assert.False(b.isDie);
        ai.isDie = false;
        ai.Transform.Position += new Vector3(0, 5, 0);
        w.Step(3);
        Assert.Equal(aim, b.attackPos); // frozen, though the target is back and moved
        // Four frames (about 0.13 s) have passed since the death, so this reaches about 1.93 s,
        // just short of two, and the next 0.3 s passes it.
        w.RunFor(1.8);
        Assert.False(b.isDie);
        w.RunFor(0.3);
        Assert.True(b.isDie);
        Assert.True(WeaponPoolManager.playerProjectilePool!.IsQueued(b.GameObject));
    }

    [Fact]
    public void AFlightWhoseTargetDiedHitsNobodyNeitherTheParkedBodyNorItsRespawnAtTheFrozenAim()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        ai.Transform.Position = hero.Transform.Position + new Vector3(3, 0, 0);
        ai.isRecover = false;
        var b = w.Launch(hero, 10);
        w.Step(3);
        ai.Die(); // killed by someone else: parked off the map
        w.Step(1);
        Assert.True(b.isKill);
        // Back, standing exactly where the flight is still heading.
        ai.Transform.Position = b.attackPos;
        ai.isDie = false;
        float hp = ai.curHP;

        Assert.True(w.Host.RunUntil(() => b.isDie, 2.1));
        Assert.Equal(hp, ai.curHP);
        Assert.Equal(0, MatchStats.Hits);
        // Reaching the frozen aim spends the flight at once, well before its two seconds are up.
        Assert.True(Time.TimeSinceStart < 1.5f, $"ended at {Time.TimeSinceStart:0.00} s");
    }

    [Fact]
    public void AParkedCombatantTakesNoHitAndSpendsTheFlight()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        var b = w.Launch(hero, 10);
        ai.Die();
        // Calling the contact handler directly tests the dead body's refusal without having to
        // steer the sword to the parking spot.
        ai.OnTriggerEnterBullet(b);
        Assert.True(b.isDie);
        Assert.Equal(0, MatchStats.Hits);
    }

    [Fact]
    public void AMissedFlightExpiresAfterThreeSecondsAndIsParked()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        ai.Transform.Position = hero.Transform.Position + new Vector3(18, 0, 0); // 15 units is all a flight covers
        var b = w.Launch(hero, 1);
        w.RunFor(2.9);
        Assert.False(b.isDie);
        w.RunFor(0.2);
        Assert.True(b.isDie);
        Assert.Equal(w.Gm.m_randPos.outScreenPos, b.Transform.Position);
        Assert.Equal(BulletState.Delete, b.bulletState);
    }

    [Fact]
    public void TheEnemiesPoolServesRivalsAndTheHerosPoolTheHero()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        ai.targetEnemy = hero;
        // Launch picks the pool by the owner's IsHero; after Delete, each sword must be queued in
        // the pool it was taken from.
        var hb = w.Launch(hero, 1);
        var ab = w.Launch(ai, 1);
        hb.Delete();
        ab.Delete();
        Assert.True(WeaponPoolManager.playerProjectilePool!.IsQueued(hb.GameObject));
        Assert.True(WeaponPoolManager.enemyProjectilePool!.IsQueued(ab.GameObject));
    }
}
