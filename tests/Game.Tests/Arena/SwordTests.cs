/*
 * Checks where swords sit around their owner, when they launch and whom they hurt by touch. A
 * sword with a target, or with a steered owner, holds its StartPos slot turned to the look
 * direction; otherwise it orbits by curAngle. The tests set targets and positions by hand, advance
 * the world in frames of 1/30 s, and compare positions or the static counters
 * MatchStats.SwordsLaunched and GameData.Shoot. Those counters may hold earlier launches, so most
 * checks compare them with a value noted beforehand.
 */
using Engine;
using Game;

namespace Game.Tests.Arena;

[Collection("World")]
public class SwordTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the whole vector and not each axis apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True((expected - actual).Magnitude < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void WithATargetEachSwordHoldsItsSlotTurnedToTheLookDirection()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        ai.isRepel = false; // the hero's launches must not knock it off the line
        ai.Transform.Position = new Vector3(-10, 3, 0); // straight above the hero
        hero.targetEnemy = ai;
        // One second gives the look direction and the swords time to settle before the exact
        // positions are compared.
        w.Step(30);
        Near(new Vector3(0, 1, 0), hero.lookDir);
        foreach (var s in hero.weaponArray!.weaponList)
        {
            // Looking along +y the formation is not turned: the sword sits at owner + slot.
            Near(hero.Transform.Position + s.StartPos, s.Transform.Position);
        }

        ai.Transform.Position = new Vector3(-7, 0, 0); // now to the right: the slots turn by −90°
        w.Step(30);
        foreach (var s in hero.weaponArray.weaponList)
        {
            var slot = s.StartPos;
            // Slots are laid out for looking along +y. Turning to +x maps (x, y) to (y, −x), so a
            // slot at (0, 1) straight ahead ends up at (1, 0), again straight ahead.
            Near(hero.Transform.Position + new Vector3(slot.Y, -slot.X, 0), s.Transform.Position);
        }
    }

    [Fact]
    public void WithoutATargetTheSwordsRideAnEllipseRosetteAndASteeredOwnerPullsThemIntoFormation()
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        var swords = hero.weaponArray!.weaponList;
        Assert.True(swords.Count >= 2);
        w.Step(5);
        var s = swords[0];
        float before = s.curAngle;
        w.Step(3);
        // The angle grows by runSpeed per second, which makes three thirtieths of it in three
        // frames.
        Assert.Equal(before + 3 * s.runSpeed / 30f, s.curAngle, 2);
        Assert.True((s.Transform.Position - hero.Transform.Position).Magnitude <= 3 * s.scale + 1e-3f);

        // The steering direction takes the place of a target here: Move(true) brings the swords
        // into the formation turned towards +x.
        hero.AiMoveFx = new Vector3(1, 0, 0);
        hero.weaponArray.Move(true);
        w.Step(2);
        foreach (var sw in swords)
            Near(hero.Transform.Position + new Vector3(sw.StartPos.Y, -sw.StartPos.X, 0), sw.Transform.Position);

        float kept = swords[0].curAngle;
        hero.weaponArray.Move(false);
        // A single frame, so that an orbit restarted from some other angle could not pass for one
        // that was resumed.
        w.Step(1);
        Assert.Equal(kept + swords[0].runSpeed / 30f, swords[0].curAngle, 2); // the orbit goes on from where it was
    }

    [Fact]
    public void StartAttackTwiceLeavesOneRepeatingLaunchThatFiresAfterHalfASecondThenEverySecond()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        int swords = hero.weaponArray!.WeaponCount;
        // The restart comes 0.3 s into the others' first wait, which sets this sword apart from
        // them in time.
        w.RunFor(0.3);
        var sword = hero.weaponArray.weaponList[0];
        sword.StartAttack();
        sword.StartAttack();
        Assert.True(sword.IsLaunching);
        int launched = MatchStats.SwordsLaunched;

        // Times from the start: at 0.6 s the others have fired, at 0.9 s this one has too, having
        // been due at 0.8 s. By 1.9 s the second round, at 1.5 s and 1.8 s, is complete. With five
        // swords the count rises by 4, 5 and then 10.
        w.RunFor(0.3); // the others fire at 0.5 s, ours is held back to 0.8 s
        Assert.Equal(launched + swords - 1, MatchStats.SwordsLaunched);
        w.RunFor(0.3);
        Assert.Equal(launched + swords, MatchStats.SwordsLaunched); // once, not twice
        w.RunFor(1.0);
        Assert.Equal(launched + 2 * swords, MatchStats.SwordsLaunched);
    }

    [Fact]
    public void NoTargetNoLaunchAndTheHeroCarriesItsBonus()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        var sword = hero.weaponArray!.weaponList[0];
        int before = MatchStats.SwordsLaunched;
        sword.Launch();
        Assert.Equal(before, MatchStats.SwordsLaunched);

        hero.targetEnemy = ai;
        sword.Launch();
        // The hero's launched sword carries one point more than the sword itself, and a second one
        // while the hero is invincible. The rival's, further down, gets neither.
        Assert.Equal(sword.bulletAttack + 1, sword.bullet!.bulletAttack);
        hero.InvincibleTime = 5;
        sword.Launch();
        Assert.Equal(sword.bulletAttack + 2, sword.bullet!.bulletAttack);

        ai.targetEnemy = hero;
        var aiSword = ai.weaponArray!.weaponList[0];
        aiSword.Launch();
        Assert.Equal(aiSword.bulletAttack, aiSword.bullet!.bulletAttack);
        // Three launches were asked of the hero, but the one without a target did nothing and is
        // not counted.
        Assert.Equal(2, GameData.Shoot); // the hero's launches are counted, the rival's are not
    }

    [Fact]
    public void ASwordTouchingItsOwnersTargetHurtsItOnceAndAnyoneElseNotAtAll()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        var sword = hero.weaponArray!.weaponList[0];
        float full = ai.curHP;
        ai.Transform.Position = hero.Transform.Position + new Vector3(3f, 0, 0);

        // Not the target: nothing.
        sword.player!.targetEnemy = null;
        sword.Transform.Position = ai.Transform.Position;
        w.Step(2);
        Assert.Equal(full, ai.curHP, 2);

        hero.targetEnemy = ai;
        sword.isPreview = true; // hold it still on the rival
        sword.Transform.Position = ai.Transform.Position;
        // The two overlap for three frames. Damage dealt anew in each would take three times
        // bulletAttack and fall below the range.
        w.Step(3);
        Assert.True(ai.curHP < full);
        float once = full - sword.bulletAttack;
        Assert.InRange(ai.curHP, once - 0.01f, once + ai.curHpRecover); // one touch, maybe one recovery tick
    }
}
