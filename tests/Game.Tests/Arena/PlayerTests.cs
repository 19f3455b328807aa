/*
 * Checks the rules of one combatant: how HP bounds and sizes it, what each pickup raises, when a
 * sword hurts or shoves it, and how it dies, returns and recovers. Each test builds its own
 * ArenaWorld, takes a hero and a rival from it, and writes their fields directly to reach the
 * wanted state. It then either calls a handler such as OnTriggerEnterBullet itself, with no flight
 * or collision in between, or lets frames pass with Step and RunFor. Outcomes are read from the
 * players and from the static GameData and MatchHandOver, whose delegates some tests replace to
 * count calls.
 */
using Engine;
using Game;

namespace Game.Tests.Arena;

/// <summary>
/// xUnit runs classes that share a collection one after another. That matters here because the
/// tests write static state (GameData, MatchHandOver, Time.TimeScale) that a parallel test would
/// see.
/// </summary>
[Collection("World")]
public class PlayerTests
{
    [Fact]
    public void HpStaysWithinZeroAndTheMaximumAndAnHpLevelRaisesOnlyTheMaximum()
    {
        using var w = new ArenaWorld();
        var (_, ai) = w.Duel();
        int max = ai.maxHP;
        // The HP setter clamps to 0..maxHP, so both an overshoot of 500 and a negative value must
        // end on the nearest bound.
        ai.HP = max + 500;
        Assert.Equal(max, ai.curHP);
        ai.HP = -3;
        Assert.Equal(0, ai.curHP);

        // Well below the maximum, so a level that also healed would show up as more than 50.
        ai.HP = 50;
        ai.Player_UpLevel(ERoleUpType.PlayerHp);
        Assert.Equal(max + 10, ai.maxHP);
        Assert.Equal(50, ai.curHP);
        Assert.Equal(ai.maxHP, ai.playerUi!.m_MaxHp);
    }

    [Theory]
    [InlineData(0f, 0.35f)]
    [InlineData(1000f, 1.0f)]
    [InlineData(500f, 0.675f)]
    public void TheCoreSizeFollowsAbsoluteHpAndTheColliderFollowsTheCore(float hp, float expectedScale)
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        // curHP is written past the HP setter, and ResetHP then puts the core at its final size at
        // once. Going through HP would leave the size part of the way there.
        hero.maxHP = 1000;
        hero.curHP = hp;
        hero.ResetHP();
        Assert.Equal(expectedScale, hero.core!.LocalScale.X, 4);
        Assert.Equal(expectedScale * hero.coreScale, hero.circleCollider!.Radius, 4);

        // A change of HP moves the size only part of the way (smoothing by frame time × 10).
        hero.HP = 0;
        // One change may not overshoot, so the size stays between the 0.35 floor and where it
        // started. For the row with hp 0 both ends are the same, and the core must not move.
        Assert.InRange(hero.core.LocalScale.X, 0.35f - 1e-4f, expectedScale + 1e-4f);
    }

    [Fact]
    public void RivalsEnterTheMatchAndComeBackAtTheSizeOfTheirHp()
    {
        using var w = new ArenaWorld();
        w.Match(rivals: 2);
        var ai = w.Ai(1);
        float full = ai.core!.LocalScale.X;
        Assert.True(full > 0.3f, $"a fresh rival's core is {full}"); // drawn and hittable from the start
        Assert.Equal(full * ai.coreScale, ai.circleCollider!.Radius, 4);

        ai.HP = 1; // nearly dead: the core shrinks part of the way
        w.Gm.PlayerDie(w.Hero.PlayerID, ai.PlayerID);
        ai.Die();
        Assert.True(ai.IsRebirthing);
        // A frame is 1/30 s, so 60 frames allow two seconds for a respawn that takes one. The loop
        // ends at the first living frame, before further frames could smooth a wrong size away.
        for (int i = 0; i < 60 && ai.isDie; i++) w.Step(); // the respawn second
        Assert.False(ai.isDie);
        float back = ai.core.LocalScale.X;
        Assert.True(back > 0.3f, $"a respawned rival's core is {back}");
        // The size was saved in back before this call. ResetHP computes the exact size for the
        // present HP, and the two agree only if the respawn had already set it without smoothing.
        ai.ResetHP(); // the size its HP gives (a death may have cost it levels, so not always the first size)
        Assert.Equal(ai.core.LocalScale.X, back, 4);
    }

    /// <summary>
    /// The rows imply a table of 20 entries, running from 2.5 to 4.4. From level 20 on the speed is
    /// the last entry plus 2.5 for each further whole 20 levels. Level 61 has passed two more whole
    /// lengths, with the remainder dropped: 4.4 + 2 × 2.5 = 9.4.
    /// </summary>
    [Theory]
    [InlineData(1, 2.5f)]
    [InlineData(19, 4.3f)]
    [InlineData(20, 4.4f + 2.5f * 0)]
    [InlineData(40, 4.4f + 2.5f * 1)]
    [InlineData(61, 4.4f + 2.5f * 2)]
    public void MoveSpeedPastTheTableAddsTheFirstEntryPerWholeTableLength(int level, float expected)
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        hero.m_MoveSpeedLevel = level;
        Assert.Equal(expected, hero.GetMoveSpeed(), 3);
    }

    [Fact]
    public void EachPickupKindRaisesItsOwnAttribute()
    {
        using var w = new ArenaWorld(visuals: true); // the overlay's level line is read below
        var (hero, ai) = w.Duel();
        // The levels are noted first, since the test checks steps of one and not the values a duel
        // starts with.
        int count = hero.m_BulletCountLevel, atk = hero.m_AttackLevel, spd = hero.m_MoveSpeedLevel, scope = hero.m_AttackScopeLevel, rec = hero.m_HpRecoverLevel;
        int shown = hero.LevelSum;

        hero.Player_UpLevel(ERoleUpType.BulletCount);
        Assert.Equal(count + 1, hero.m_BulletCountLevel);
        // The sword count follows the level up to a cap of 100, while the level itself may go on
        // rising.
        Assert.Equal(Math.Min(100, count + 1), hero.weaponArray!.WeaponCount);
        hero.Player_UpLevel(ERoleUpType.BulletAttack);
        Assert.Equal(atk + 1, hero.m_AttackLevel);
        hero.Player_UpLevel(ERoleUpType.MoveSpeed);
        // moveSpeed is a stored copy of GetMoveSpeed, so the pickup has to refresh it as well as
        // raise the level. The same holds for m_curAttackScope below.
        Assert.Equal(hero.GetMoveSpeed(), hero.moveSpeed);
        Assert.Equal(spd + 1, hero.m_MoveSpeedLevel);
        hero.Player_UpLevel(ERoleUpType.AttackScope);
        Assert.Equal(scope + 1, hero.m_AttackScopeLevel);
        Assert.Equal(hero.GetAttackScope(), hero.m_curAttackScope);
        hero.Player_UpLevel(ERoleUpType.PlayerHpRecover);
        Assert.Equal(rec + 1, hero.m_HpRecoverLevel);
        // Five pickups of five kinds add five to the sum, so each of these kinds counts once in
        // the level shown.
        Assert.Equal(shown + 5, hero.LevelSum);
        Assert.Equal("LV:" + (shown + 5), hero.playerUi!.PlayerLevel!.Content);

        int gold = 0;
        // This delegate receives the amount added. The rival's gold pickup must neither reach it
        // nor raise the rival's own counter, so the total stays at the hero's 1.
        MatchHandOver.GoldAdded = n => gold += n;
        hero.Player_UpLevel(ERoleUpType.Gold);
        ai.Player_UpLevel(ERoleUpType.Gold);
        Assert.Equal(1, hero.getGold);
        Assert.Equal(0, ai.getGold);
        Assert.Equal(1, gold);
    }

    [Fact]
    public void AttackFollowsTheSwordCountNotTheAttackLevel()
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        // 25 swords give 10 + 2 = 12, the odd five adding nothing. The high attack level is there
        // to show up in the result if it were ever counted.
        hero.m_curWeaponCount = 25;
        hero.m_AttackLevel = 40;
        Assert.Equal(12, hero.GetAttack()); // 10, and one more for every ten swords
    }

    [Fact]
    public void ALaunchedSwordHurtsOnlyItsTargetAndNotDuringInvincibility()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        ai.targetEnemy = hero;
        float full = ai.curHP;

        var b = w.Launch(hero, 7);
        ai.OnTriggerEnterBullet(b);
        Assert.Equal(full - 7, ai.curHP);
        // The sword is used up by the hit. In the invincible case below it has to stay alive
        // instead.
        Assert.True(b.isDie);

        // Its own sword never hurts a combatant.
        var own = w.Launch(ai, 7);
        ai.OnTriggerEnterBullet(own);
        Assert.Equal(full - 7, ai.curHP);

        // Invincible: only the hint, and the sword flies on.
        int hints = 0;
        MatchHandOver.InvincibleHit = _ => hints++;
        // Set after the first two swords, so the same rival is seen both taking damage and
        // refusing it.
        ai.InvincibleTime = 3;
        var c = w.Launch(hero, 7);
        ai.OnTriggerEnterBullet(c);
        Assert.Equal(full - 7, ai.curHP);
        Assert.False(c.isDie);
        Assert.Equal(1, hints);
    }

    [Fact]
    public void SwordsOfAnOwnerWhoLeftTheMatchAreIgnored()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        float full = ai.curHP;
        var b = w.Launch(hero, 7);
        // The sword is launched while its owner is still listed, and the owner keeps its target.
        // The missing entry in playerList is then what makes the hit count for nothing.
        w.Gm.playerList.Remove(hero);
        ai.OnTriggerEnterBullet(b);
        Assert.Equal(full, ai.curHP);
    }

    [Fact]
    public void KnockBackHitsAnAiAtMostOncePerFifthOfASecondAndNeverTheHero()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        ai.targetEnemy = hero;
        // The maximum goes up first, because the HP setter would clamp 100000 to the old one. With
        // this much HP none of the hits can kill and move the combatant.
        ai.maxHP = 100000;
        ai.HP = 100000;
        hero.maxHP = 100000;
        hero.HP = 100000;
        // Ten frames of 1/30 s make about 0.33 s.
        w.Step(10); // the clock must be past the first 0.2 s

        var b = w.Launch(hero, 1, ai.Transform.Position + new Vector3(-1, 0, 0));
        b.direction = new Vector3(1, 0, 0);
        ai.OnTriggerEnterBullet(b);
        Assert.True(ai.rigidBody!.Velocity.X > 0);
        // The shove sets the velocity to a hundred times the move speed along the sword's
        // direction.
        Assert.Equal(ai.moveSpeed * 100, ai.rigidBody.Velocity.X, 2);

        // Cleared so that a second shove would be visible. No frame passes between the two hits,
        // so the clock still reads the time of the first.
        ai.rigidBody.Velocity = default;
        var c = w.Launch(hero, 1);
        c.direction = new Vector3(1, 0, 0);
        ai.OnTriggerEnterBullet(c);
        Assert.Equal(0, ai.rigidBody.Velocity.X); // too soon after the first

        var d = w.Launch(ai, 1);
        d.direction = new Vector3(1, 0, 0);
        hero.OnTriggerEnterBullet(d);
        Assert.Equal(0, hero.rigidBody!.Velocity.X);
    }

    [Fact]
    public void AKnockBackAtTheWallNeverLeavesARivalOutsideTheArena()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        ai.isStop = false; // a rival on the move, right at the east wall
        ai.maxHP = 100000;
        ai.HP = 100000;
        w.Step(10);
        ai.Transform.Position = new Vector3(19.3f, 0, 0);
        var b = w.Launch(hero, 1, ai.Transform.Position + new Vector3(-1, 0, 0));
        b.direction = new Vector3(1, 0, 0);
        ai.OnTriggerEnterBullet(b);
        Assert.True(ai.rigidBody!.Velocity.X > 0);

        for (int i = 0; i < 30; i++) // the shove would carry it about a unit past the wall
        {
            w.Step();
            // LimitPos returns a point inside the arena unchanged, so equality means the rival is
            // inside. It is checked after every frame, as a brief trip past the wall would be
            // missed at the end.
            var limited = w.Gm.m_randPos.LimitPos(ai.Transform.Position);
            Assert.Equal(limited.X, ai.Transform.Position.X, 3);
        }
    }

    [Fact]
    public void AKilledRivalDropsGiftsScoresTheKillerAndComesBackAfterOneSecond()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        var scored = new List<(int, int)>();
        MatchHandOver.ScoreKill = (k, d) => scored.Add((k, d));
        // Saved before the kill, because dying parks the rival far off the field while the
        // explosion has to appear where it stood.
        Vector3 at = ai.Transform.Position;

        // Three HP against ten damage makes the single hit deadly.
        ai.HP = 3;
        ai.OnTriggerEnterBullet(w.Launch(hero, 10));

        Assert.True(ai.isDie);
        Assert.Equal(new Vector3(-10000, -10000, 0), ai.Transform.Position);
        Assert.Equal(MatchLayers.Die, ai.GameObject.Layer);
        Assert.Equal(1, hero.PlayerCurDoubleKillCount);
        Assert.Equal(1, GameData.m_HeroKill);
        Assert.Equal([(0, 1)], scored);
        Assert.Equal(1, ai.deathCount);
        Assert.NotEmpty(w.Gm.foodList);
        Assert.All(w.Gm.foodList, f => Assert.True(f.GetComponent<Food>()!.isGift));
        Assert.Contains(w.Scene.WeaponPoolManager.GetComponentsInChildren<ExplosionEffect>(), e => e.GameObject.ActiveSelf && Vector3.Distance(e.Transform.Position, at) < 1e-3f);

        // The two waits bracket the respawn: still dead after 0.9 s, alive again after 1.1 s.
        w.RunFor(0.9);
        Assert.True(ai.isDie);
        w.RunFor(0.2);
        Assert.False(ai.isDie);
        Assert.Equal(ai.maxHP, ai.curHP);
        Assert.Equal(MatchLayers.Player, ai.GameObject.Layer);
        Assert.InRange(ai.Transform.Position.X, -19.5f, 19.5f);
    }

    [Fact]
    public void TheHeroDeathWaitsOutItsUnscaledTweenThenTheDefaultHandOverRevivesIt()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        ai.targetEnemy = hero;
        w.Scene.Timer.TimeStop = false;
        int handOvers = 0;
        // The default handler is kept and called from the counting one, so the test sees when the
        // hand-over happens and the revival still follows from it.
        var revive = MatchHandOver.HeroDied;
        MatchHandOver.HeroDied = () => { handOvers++; revive!(); };

        hero.HP = 1;
        hero.OnTriggerEnterBullet(w.Launch(ai, 10));
        Assert.True(hero.isDie);
        Assert.True(w.Scene.Timer.TimeStop);
        Assert.Null(w.Scene.Follow.FollowTarget);
        Assert.Equal(1, GameData.m_HeroOnKill);

        Time.TimeScale = 0; // a paused game does not hold the tween back
        // The hand-over must fall between 1.4 s and 1.6 s. It also sets the time scale back to 1,
        // without which the revival that follows would be left in a paused game.
        w.RunFor(1.4);
        Assert.Equal(0, handOvers);
        w.RunFor(0.2);
        Assert.Equal(1, handOvers);
        Assert.Equal(1f, Time.TimeScale);
        w.RunFor(1.1);
        Assert.False(hero.isDie);
        Assert.Same(hero.Transform, w.Scene.Follow.FollowTarget);
        Assert.False(w.Scene.Timer.TimeStop);
    }

    [Fact]
    public void RecoveryAddsAFifthOfTheRecoveryAmountEveryTenthOfASecond()
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        // Low enough to leave room below the maximum, where the clamp would cut recovery short.
        hero.HP = 20;
        float per = hero.curHpRecover / 5;
        w.RunFor(1.0);
        // One second holds ten ticks. One more or fewer is accepted, as the first tick may fall on
        // either side of the window's edge.
        Assert.InRange(hero.curHP, 20 + per * 9, 20 + per * 11);
    }
}
