using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Arena;

/// <summary>
/// The pickups a combatant drops when it dies must end where combatants can go: the hero is held in
/// the match rectangle, so a death at the wall may not throw pieces past it.
/// </summary>
[Collection("World")]
public class DeathDropTests
{
    private static readonly int[] Seeds = { 1, 2, 3, 4, 5 };

    // Kills rival 1 at `at` through the contact path and lets the pop-out finish.
    private static List<(Food Food, Vector3 Pos)> KillAt(ArenaWorld w, Vector3 at)
    {
        var (hero, ai) = w.Duel();
        ai.Transform.Position = at;
        ai.InvincibleTime = 0;
        ai.curHP = 1;
        ai.OnTriggerEnterEnemy(hero);
        Assert.True(ai.isDie);
        w.Step(12); // the pop-out lasts 0.24 s; the respawn comes after 1 s
        var drop = new List<(Food, Vector3)>();
        foreach (var t in w.Gm.foodList)
        {
            var f = t.GetComponent<Food>()!;
            Assert.True(f.isGift);
            Assert.False(f.IsPopping);
            drop.Add((f, t.Position));
        }
        Assert.NotEmpty(drop);
        return drop;
    }

    [Theory]
    [InlineData(19.5f, 19.5f)]
    [InlineData(-19.5f, 19.5f)]
    [InlineData(-19.5f, -19.5f)]
    [InlineData(19.5f, -19.5f)]
    [InlineData(19.5f, 4f)]
    [InlineData(-19.5f, -7f)]
    [InlineData(2f, 19.5f)]
    [InlineData(-3f, -19.5f)]
    [InlineData(20.5f, -20.5f)] // knocked a little past the corner before dying
    public void ADeathAtTheWallDropsOnlyPickupsTheHeroCanReach(float x, float y)
    {
        int outsideBefore = 0;
        foreach (int seed in Seeds)
        {
            using var w = new ArenaWorld(seed);
            var drop = KillAt(w, new Vector3(x, y, 0));
            var rp = w.Gm.m_randPos;
            Rect r = rp.m_rect;
            foreach (var (food, pos) in drop)
            {
                // The hero's own clamp leaves a reachable point where it is.
                Assert.Equal(pos, rp.LimitPos(pos));
                // Still a burst from the death point (pulled in at most to the margin).
                Assert.InRange(pos.X, MathF.Max(r.X, x - w.Gm.randomSize - 1f), MathF.Min(r.Width, x + w.Gm.randomSize + 1f));
                Assert.InRange(pos.Y, MathF.Max(r.Y, y - w.Gm.randomSize - 1f), MathF.Min(r.Height, y + w.Gm.randomSize + 1f));
                if (pos.X == r.Width - RandomPos.DropMargin || pos.X == r.X + RandomPos.DropMargin
                    || pos.Y == r.Height - RandomPos.DropMargin || pos.Y == r.Y + RandomPos.DropMargin) outsideBefore++;
            }

            // The hero really gets there: walk it onto each piece and it is eaten.
            var hero = w.Hero;
            hero.Transform.Position = rp.LimitPos(new Vector3(x, y, 0));
            hero.isStop = false;
            foreach (var (food, pos) in drop)
            {
                for (int i = 0; i < 200 && food.GameObject.ActiveSelf; i++)
                {
                    Vector3 d = pos - hero.Transform.Position;
                    d.Z = 0;
                    hero.MoveAction(d.Magnitude > 1e-4f ? d.Normalized : Vector3.Zero);
                    w.Step(1);
                }
                Assert.False(food.GameObject.ActiveSelf);
            }
            Assert.Empty(w.Gm.foodList);
            Assert.Equal(drop.Count, hero.pickupCount);
        }
        // The wall really was in the way: some pieces were thrown past it and brought back.
        Assert.True(outsideBefore > 0);
    }

    [Fact]
    public void ADeathInTheMiddleStillScattersAroundTheDeathPoint()
    {
        var at = new Vector3(3, -2, 0);
        foreach (int seed in Seeds)
        {
            using var w = new ArenaWorld(seed);
            float size = w.Gm.randomSize;
            var drop = KillAt(w, at);
            foreach (var (_, pos) in drop)
            {
                Assert.InRange(pos.X, at.X - size, at.X + size);
                Assert.InRange(pos.Y, at.Y - size, at.Y + size);
            }
            // Spread out, not piled on one spot.
            Assert.Equal(drop.Count, drop.Select(d => d.Pos).Distinct().Count());
            Assert.Contains(drop, d => Vector3.Distance(d.Pos, at) > 0.5f);
            // Same kinds as the gift list walked in steps of one or two, in order.
            var gifts = w.Cfg.GetGiftType;
            Assert.InRange(drop.Count, (gifts.Count + 1) / 2, gifts.Count);
            int k = 0;
            foreach (var (food, _) in drop)
            {
                while (k < gifts.Count && gifts[k] != food.eRoleUpType) k++;
                Assert.True(k < gifts.Count, "drop kind out of order");
                k++;
            }
        }
    }

    [Theory]
    [InlineData(19.5f, 19.5f, 19.5f, 19.5f)]   // on the border: reachable, kept
    [InlineData(-3.25f, 18.9f, -3.25f, 18.9f)] // inside: kept
    [InlineData(20.7f, 0f, 19f, 0f)]           // past the right wall
    [InlineData(-21f, 5f, -19f, 5f)]
    [InlineData(4f, -20f, 4f, -19f)]
    [InlineData(21f, 21f, 19f, 19f)]           // past a corner
    [InlineData(-10000f, -10000f, -19f, -19f)] // the parking spot
    public void APointOutsideIsBroughtJustInsideAndAPointInsideStays(float x, float y, float ex, float ey)
    {
        var rp = new RandomPos { m_rect = new GameSet().RandRect };
        Assert.Equal(new Vector3(ex, ey, 0), rp.ReachablePos(new Vector3(x, y, 0)));
        // Without a rectangle (nothing bound yet) nothing is moved.
        Assert.Equal(new Vector3(x, y, 0), new RandomPos().ReachablePos(new Vector3(x, y, 0)));
    }
}
