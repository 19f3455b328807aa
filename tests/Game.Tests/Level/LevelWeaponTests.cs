/*
 * Checks level weapons in a headless level match by reading their state, the count of launched
 * swords and the hero's HP. Each test calls Armed, which loads small tables and starts the match,
 * then Enemy, which sets one held enemy near the hero; the attack tests then request attacks and
 * let game time run. The tables are static state and go in before the match starts. The waiting
 * times are picked around the spacing between accepted requests, which is the cool-down plus 0.25
 * s.
 */
using Engine;
using Game;

namespace Game.Tests.Level;

/// <summary>Where level weapons stand, how attack requests are spaced, and what each attack kind does.</summary>
[Collection("World")]
public class LevelWeaponTests
{
    // Kind k carries weapons of ids 1 … n(k); weapon ids: 1 shoots, 2 stabs, 3 never attacks (traceType 5).
    private static LevelWorld Armed(int weapons, int traceType = 3, float cd = 1f)
    {
        var w = new LevelWorld();
        // The three rows differ only in id, and each enemy kind gets copies of weapon 1, so
        // traceType and cd hold for whatever weapon a test looks at. The 7 is the damage that the
        // HP checks expect.
        LevelTables.Weapons = LevelTablesBytes.Weapons((1, cd, 7, traceType), (2, cd, 7, traceType), (3, cd, 7, traceType));
        LevelTables.Npcs = LevelTablesBytes.Npcs(_ => Enumerable.Repeat(1, weapons).ToArray());
        w.Start();
        w.Panel.Enabled = false; // no waves of its own: the test's enemy is alone
        var hero = w.Hero;
        hero.CancelInvoke(nameof(Player.Scout)); // nor do the hero's swords fight it
        hero.targetEnemy = null;
        hero.isRecover = false;
        return w;
    }

    private static NPC Enemy(LevelWorld w)
    {
        // Armed switched the panel off, so the wave row is chosen by hand before CreateNPC is
        // called.
        w.Panel.levelEnemyConfigItem = LevelTables.Waves!.GetItem(0);
        var npc = w.Panel.CreateNPC(0, 0)!;
        // 3 units lies inside the attackScope of 4 that the Npcs helper writes by default.
        npc.Transform.Position = w.Hero.Transform.Position + new Vector3(0, 3, 0);
        npc.isStop = true;
        return npc;
    }

    [Fact]
    public void OneWeaponIsInTheRightHandTwoInBothHandsThreeOnATriangle()
    {
        foreach (int n in new[] { 1, 2, 3 })
        {
            using var w = Armed(n);
            var array = Enemy(w).levelWeaponArray!;
            Assert.Equal(n, array.weaponList.Count);
            var pos = array.weaponPosList;
            if (n <= 2) Assert.Equal(array.rightHand!.LocalPosition, pos[0]);
            if (n == 2) Assert.Equal(array.leftHand!.LocalPosition, pos[1]);
            if (n == 3)
            {
                Assert.Equal(0, pos[0].X, 4); Assert.Equal(1, pos[0].Y, 4); // the first at the front
                foreach (var p in pos) Assert.Equal(1, p.Magnitude, 4);
                // On the unit circle an even triangle has sides of √3 ≈ 1.73, so neighbouring
                // points must be equally far apart.
                Assert.Equal(Vector3.Distance(pos[0], pos[1]), Vector3.Distance(pos[1], pos[2]), 4);
            }
            Assert.True(array.rightHand!.LocalPosition.X > 0 && array.leftHand!.LocalPosition.X < 0);
        }
    }

    [Fact]
    public void TwoRequestsWithinTheCoolDownAndSpacingScheduleOneAttack()
    {
        using var w = Armed(1, traceType: 3, cd: 1f);
        var npc = Enemy(w);
        var weapon = npc.levelWeaponArray!.weaponList[0];
        w.RunFor(2); // clear of the weapon's first spacing (its last request counts from 0.5 s)
        int launched = MatchStats.SwordsLaunched;
        weapon.StartAttack(0);
        w.RunFor(0.5);
        weapon.StartAttack(0); // 0.5 s later: within 1 + 0.25
        // This reaches 1.7 s after the first request. Had the request at 0.5 s been accepted, its
        // sword would have flown by about 1.5 s and been counted here.
        w.RunFor(1.2);
        Assert.Equal(launched + 1, MatchStats.SwordsLaunched);
        w.RunFor(0.2);
        weapon.StartAttack(0); // 1.9 s after the first: accepted
        w.RunFor(1.1);
        Assert.Equal(launched + 2, MatchStats.SwordsLaunched);
    }

    [Fact]
    public void AWeaponOfTraceType5NeverAttacks()
    {
        using var w = Armed(1, traceType: 5);
        var npc = Enemy(w);
        var weapon = npc.levelWeaponArray!.weaponList[0];
        Assert.Null(weapon.attackAction);
        int launched = MatchStats.SwordsLaunched;
        // Calls come 1.5 s apart, longer than the spacing of 1.25 s, so the spacing cannot be what
        // keeps the weapon still.
        for (int i = 0; i < 6; i++) { npc.AttackEnemy(); w.RunFor(1.5); }
        Assert.Equal(launched, MatchStats.SwordsLaunched);
        Assert.Equal(LevelWeapon.MOVE, weapon.AnimState);
    }

    [Fact]
    public void AShootWeaponWithNoTargetFiresNothingButKeepsItsCoolDown()
    {
        using var w = Armed(1, traceType: 4, cd: 1f);
        var npc = Enemy(w);
        var weapon = npc.levelWeaponArray!.weaponList[0];
        w.RunFor(2);
        npc.targetEnemy = null;
        int launched = MatchStats.SwordsLaunched;
        weapon.StartAttack(0);
        float accepted = weapon.lastAttackTime;
        w.RunFor(1.1);
        Assert.Equal(launched, MatchStats.SwordsLaunched);
        Assert.Equal(LevelWeapon.ATTACK_SHOOT, weapon.AnimState);
        weapon.StartAttack(0); // 1.1 s after: still inside 1 + 0.25
        // An accepted request would move lastAttackTime on, so an unchanged value shows that this
        // one was refused.
        Assert.Equal(accepted, weapon.lastAttackTime);
    }

    [Fact]
    public void AStraightShotFliesAtTheHeroAndHurtsIt()
    {
        using var w = Armed(1, traceType: 3, cd: 0.5f);
        var npc = Enemy(w);
        var hero = w.Hero;
        hero.isStop = true;
        w.RunFor(2);
        float hp = hero.curHP;
        npc.levelWeaponArray!.OnAttackCallBack(0);
        var weapon = npc.levelWeaponArray.weaponList[0];
        // Just past the 0.5 s cool-down the shot exists; the reference is taken now so that its
        // end can be checked after the hit.
        w.RunFor(0.55);
        var shot = weapon.bullet!;
        Assert.False(shot.isFollow);
        w.RunFor(1.5);
        Assert.Equal(hp - 7, hero.curHP, 3);
        Assert.True(shot.isDie);
    }

    [Fact]
    public void ABossStaggersItsVolleyAcrossItsWeapons()
    {
        using var w = Armed(3, traceType: 1, cd: 0.5f);
        var npc = Enemy(w);
        w.RunFor(2);
        npc.levelWeaponArray!.OnAttackCallBack(2);
        var weapons = npc.levelWeaponArray.weaponList;
        // Weapon i of 3 starts i ÷ 3 × 2 s into the volley: 0, 0.67 and 1.33 s. With the 0.5 s
        // cool-down the last stab is due by about 1.83 s, and the second look comes at 1.95 s.
        w.RunFor(0.55);
        Assert.Equal(LevelWeapon.ATTACK_STAB, weapons[0].AnimState);
        Assert.Equal(LevelWeapon.MOVE, weapons[2].AnimState); // 2 ÷ 3 × 2 s later
        w.RunFor(1.4);
        Assert.Equal(LevelWeapon.ATTACK_STAB, weapons[2].AnimState);
    }

    [Fact]
    public void ABladeTouchingTheHeroHurtsItOnceAndAKillHandsOverToTheLevel()
    {
        using var w = Armed(1, traceType: 1);
        var npc = Enemy(w);
        var hero = w.Hero;
        hero.isStop = true;
        var weapon = npc.levelWeaponArray!.weaponList[0];
        npc.isStop = true;
        w.Step();
        float hp = hero.curHP;
        // Put the enemy so that its blade's cutting point sits on the hero.
        npc.Transform.Position += hero.Transform.Position - weapon.CuttingPoint;
        w.Step(3);
        Assert.Equal(hp - 7, hero.curHP, 3);
        w.Step(10);
        Assert.Equal(hp - 7, hero.curHP, 3); // once per touch
        w.Panel.Enabled = true;
        // With 1 HP left a hit of 7 must kill. The death then has to arrive once through the
        // panel's heroDied callback, which fills HeroDeaths.
        hero.curHP = 1;
        hero.OnTriggerEnterLevelWeapon(weapon);
        Assert.True(hero.isDie);
        w.RunFor(1.1);
        Assert.Single(w.HeroDeaths);
    }
}
