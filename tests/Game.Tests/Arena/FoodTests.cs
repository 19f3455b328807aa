/*
 * Covers pickups from the opening layout to being eaten: how many and which kinds a match starts
 * with, how they are named, who attracts them and which one a rival goes for. Two sorts behave
 * differently once eaten: a fixed pickup stays in foodList and moves elsewhere, while a gift is
 * deactivated and removed. Except for the opening layout, tests start from Duel, so the only
 * pickups are those they create, and Scout is called by hand because Duel cancels its repeats.
 */
using Engine;
using Game;

namespace Game.Tests.Arena;

[Collection("World")]
public class FoodTests
{
    [Fact]
    public void AMatchStartsWithThirtyGoldThenFiveOfEachAttribute()
    {
        using var w = new ArenaWorld();
        w.Match(5, pickups: true);
        var kinds = w.Gm.foodList.Select(t => t.GetComponent<Food>()!.eRoleUpType).ToList();
        Assert.Equal(60, kinds.Count);
        Assert.All(kinds.Take(30), k => Assert.Equal(ERoleUpType.Gold, k));
        // The 30 pickups after the gold split into six groups of five. The inner Single throws if
        // a group mixes kinds, so this checks the order and the count of each kind together.
        Assert.Equal(new[] { ERoleUpType.PlayerHp, ERoleUpType.PlayerHpRecover, ERoleUpType.AttackScope, ERoleUpType.BulletAttack, ERoleUpType.BulletCount, ERoleUpType.MoveSpeed },
            kinds.Skip(30).Chunk(5).Select(c => c.Distinct().Single()).ToArray());
        // Ids: 0 hero, 1–5 rivals, pickups from 6 on.
        Assert.Equal(Enumerable.Range(0, 6), w.Gm.playerList.Select(p => p.PlayerID).Order());
        Assert.Equal("6", w.Gm.foodList[0].GameObject.Name);
    }

    // A long level run climbs far past any id a match reaches: a pickup there costs no more than one
    // at a low id already named (no new name, no longer table), and its name is a bounded label.
    [Fact]
    public void PickupsAtClimbingIdsAllocateNoNewNames()
    {
        using var w = new ArenaWorld();
        w.Duel();
        var at = w.Gm.player!.Transform.Position + new Vector3(3, 0, 0);
        long Pass(int firstId, List<string>? names)
        {
            // The static counter holds the last id given out, so one less than firstId makes the
            // first pickup of the pass get firstId.
            GameManager.PlayerId = firstId - 1;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 32; i++)
            {
                var food = w.Gm.CreateFood(ERoleUpType.Gold, at, true)!;
                names?.Add(food.GameObject.Name);
                w.Gm.DestroyFood(food, true);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Least of a few passes: a pooled copy's first activation adds its own once-only bytes.
        long low = long.MaxValue, high = long.MaxValue;
        for (int k = 0; k < 6; k++) low = Math.Min(low, Pass(100, null));
        // Sized for all 192 names in advance, so that the list never grows inside a measured pass
        // and adds bytes of its own.
        var names = new List<string>(32 * 6);
        // Each start lies a multiple of IdNameCount above 100, so ids far apart share the
        // remainders of 100 to 131 and must reuse those labels. The low passes run first so that
        // the labels already exist.
        for (int k = 1; k <= 6; k++) high = Math.Min(high, Pass(100 + k * 50 * GameManager.IdNameCount, names));
        Assert.True(high <= low, $"a pass at new ids allocated {high} B, one at named ids {low} B");
        Assert.Equal(Enumerable.Repeat(Enumerable.Range(100, 32).Select(i => i.ToString()), 6).SelectMany(n => n), names);
    }

    [Fact]
    public void EatingAFixedPickupRaisesTheLevelAndMovesItElsewhere()
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        // Created three units away and then put onto the hero, so the moment of eating is set by
        // the test.
        var food = w.Gm.CreateFood(ERoleUpType.BulletAttack, hero.Transform.Position + new Vector3(3, 0, 0), false)!;
        int level = hero.m_AttackLevel;
        food.Transform.Position = hero.Transform.Position;
        w.Step(3);
        Assert.Equal(level + 1, hero.m_AttackLevel);
        Assert.Equal(1, hero.pickupCount);
        Assert.True(food.GameObject.ActiveSelf);
        Assert.Single(w.Gm.foodList);
        Assert.True(Vector3.Distance(food.Transform.Position, hero.Transform.Position) > 0.5f);
    }

    [Fact]
    public void AGiftEatenDuringItsPopOutIsCountedAndRemoved()
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        var gift = w.Gm.CreateGiftFood(ERoleUpType.Gold, hero.Transform.Position, 0.24f)!;
        // Two frames are about 0.07 s of the 0.24 s pop-out.
        w.Step(2); // still popping out (scale below 1)
        Assert.True(gift.Transform.LocalScale.X < 1);
        gift.Transform.Position = hero.Transform.Position;
        w.Step(2);
        Assert.Equal(1, hero.getGold);
        Assert.False(gift.GameObject.ActiveSelf);
        Assert.Empty(w.Gm.foodList);
    }

    [Fact]
    public void ScannedPickupsWithinTwoUnitsFlyToTheirFirstClaimantUntilItDies()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        var food = w.Gm.CreateFood(ERoleUpType.MoveSpeed, hero.Transform.Position + new Vector3(1.5f, 0, 0), false)!;
        hero.Scout();
        Assert.Same(hero, food.followPlayer);
        // The rival stands about 1.12 units away, nearer than the hero's 1.5, so distance alone
        // would have handed it the pickup.
        ai.Transform.Position = food.Transform.Position + new Vector3(0.5f, 1.0f, 0);
        ai.Scout();
        Assert.Same(hero, food.followPlayer); // the first claim stands

        w.Step(1);
        Vector3 moved = food.Transform.Position;
        Assert.True(moved.X < hero.Transform.Position.X + 1.5f);
        // A dead claimant must release the pickup, which then stays where it stopped instead of
        // following on or returning.
        hero.isDie = true;
        w.Step(2);
        Assert.Null(food.followPlayer);
        Vector3 stopped = food.Transform.Position;
        w.Step(3);
        Assert.Equal(stopped, food.Transform.Position);
    }

    [Fact]
    public void AnAiSeesPickupsWithinItsSightAndOnlyANearerOneReplacesItsTarget()
    {
        using var w = new ArenaWorld();
        var (_, ai) = w.Duel();
        w.Gm.aiLevel = 0.5f; // full sight
        Vector3 at = ai.Transform.Position;
        // The distances are 3, then 3.2, then 2.5: the second is in sight but farther, so the
        // target stays, and only the third replaces it.
        var far = w.Gm.CreateFood(ERoleUpType.Gold, at + new Vector3(3, 0, 0), false)!;
        ai.Scout();
        Assert.Same(far, ai.MinDistanceFood);
        var farther = w.Gm.CreateFood(ERoleUpType.Gold, at + new Vector3(0, 3.2f, 0), false)!;
        ai.Scout();
        Assert.Same(far, ai.MinDistanceFood);
        var near = w.Gm.CreateFood(ERoleUpType.Gold, at + new Vector3(-2.5f, 0, 0), false)!;
        ai.Scout();
        Assert.Same(near, ai.MinDistanceFood);
        Assert.NotSame(farther, ai.MinDistanceFood);
    }
}
