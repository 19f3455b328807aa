/*
 * Checks how the two kinds of object pool hand out, take back and copy objects, first on small
 * pools of their own and then on the shared ones after whole simulated matches.
 * WeaponPool.RuntimeSize counts the objects lying in the pool, so those in use are missing from
 * it. Pool.RuntimeSize counts its whole queue, busy objects included. The last test relies on that
 * difference when it balances the books between matches.
 */
using Engine;
using Game;

namespace Game.Tests.Arena;

[Collection("World")]
public class PoolTests
{
    /// <summary>
    /// The template is made inactive, so it does not itself take part in the world as a live
    /// object.
    /// </summary>
    private static GameObject Template(string name)
    {
        var t = new GameObject(name);
        t.SetActive(false);
        return t;
    }

    [Fact]
    public void ReturningTwiceLeavesOneEntryAndTheDontCopyQueryNeverMakesOne()
    {
        using var world = TestWorld.Fresh(1);
        var pool = new WeaponPool(Template("tip"), 2);
        pool.Initialize(new GameObject("holder").Transform);
        var a = pool.preparedObjectDontCopy()!;
        var b = pool.preparedObjectDontCopy()!;
        Assert.Null(pool.preparedObjectDontCopy()); // every label in use: none, not a new copy
        Assert.Equal(2, pool.CreatedCount);

        // Were the second return to add another entry, the pool could later hand the same object
        // to two users.
        pool.Recircle(a);
        pool.Recircle(a);
        Assert.Equal(1, pool.RuntimeSize);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
    }

    [Fact]
    public void ParkedObjectsAreReusedByTheirParkingKind()
    {
        using var world = TestWorld.Fresh(1);
        var pool = new WeaponPool(Template("blade"), 1);
        pool.Initialize(new GameObject("holder").Transform);
        var a = pool.preparedPosObject(Vector3.One);
        // RePos parks the object while leaving it active, and preparedPosObject finds it again.
        // ReScale parks it in the other way, for preparedScaleObject. With one object in the pool,
        // getting the same one back proves no copy was made.
        pool.RePos(a);
        Assert.True(a.ActiveSelf);
        Assert.Same(a, pool.preparedPosObject(Vector3.Zero));
        pool.ReScale(a);
        Assert.Same(a, pool.preparedScaleObject());
    }

    [Fact]
    public void ARotatingPoolCopiesWhenItsHeadIsInUseEvenIfALaterOneIsFree()
    {
        using var world = TestWorld.Fresh(1);
        var pool = new Pool(Template("food"), 2);
        pool.Initialize(new GameObject("holder").Transform);
        var first = pool.preparedObject();
        var second = pool.preparedObject();
        // Taking an object moves it to the tail of the queue, so after two takes the first is at
        // the head again.
        second.SetActive(false); // free, but behind the busy head
        // Queue now: first (busy), second (free).
        var third = pool.preparedObject();
        Assert.NotSame(second, third);
        // The pool looks at its head alone. That one is busy, so a copy joins the queue and the
        // size goes from 2 to 3 although one object was free.
        Assert.Equal(3, pool.RuntimeSize);
        Assert.True(first.ActiveSelf);
    }

    [Fact]
    public void MatchesReturnedToTheStartLeaveNothingOutsideTheirPoolsAndThePoolsStayBounded()
    {
        var sim = new MatchSimulator(5);
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        try
        {
            var sizes = new List<(int Swords, int Bullets, int Foods)>();
            int maxGifts = 0;
            // One simulator plays all four matches, so anything a match fails to give back would
            // pile up in the pools.
            for (int m = 0; m < 4; m++)
            {
                var r = sim.PlayMatch(maxFrames: 30 * 40);
                int deaths = r.Combatants.Sum(c => c.Deaths);
                // Allows eleven gifts for each death, so five deaths add 55 to the bound. The
                // largest match so far counts, because the food pool keeps the size it once grew
                // to.
                maxGifts = Math.Max(maxGifts, deaths * 11);
                var gm = sim.Scene.GameManager;
                Assert.Empty(gm.playerList);
                Assert.Empty(gm.foodList);
                Assert.Equal(GameStatus.Menu, gm.gameStatus);
                foreach (var pool in WeaponPoolManager.dictionary.Values)
                {
                    if (pool.template == sim.Scene.Templates.Explosion) continue; // returned 5 s after its death
                    // Only the start screen's hero still holds swords.
                    int held = pool == WeaponPoolManager.weaponPool ? gm.previewWeaponArray!.WeaponCount : 0;
                    // Every object ever created must be lying in its pool or be held by the start
                    // screen's hero. A sword or label left behind on the field breaks this sum.
                    Assert.Equal(pool.CreatedCount, pool.RuntimeSize + held);
                }
                foreach (var (template, pool) in PoolManager.dictionary)
                {
                    int active = pool.ActiveCount;
                    Assert.Equal(template == sim.Scene.Templates.PreviewHero ? 1 : 0, active); // the start screen's hero
                }
                var foodPool = PoolManager.PoolOf(sim.Scene.Templates.Food)!;
                sizes.Add((WeaponPoolManager.weaponPool!.CreatedCount,
                    WeaponPoolManager.playerProjectilePool!.CreatedCount + WeaponPoolManager.enemyProjectilePool!.CreatedCount,
                    foodPool.RuntimeSize));
                Assert.InRange(foodPool.RuntimeSize, 0, ArenaScene.FoodPoolSize + 60 + maxGifts);
            }
            // Later matches reuse what the first ones made: at most a few new blades or flights.
            Assert.InRange(sizes[3].Swords, 0, Math.Max(sizes[0].Swords, 6 * 30));
            // Launched swords may double and grow by 64 more: 100 after the first match allow up
            // to 264 after the fourth.
            Assert.InRange(sizes[3].Bullets, 0, sizes[0].Bullets * 2 + 64);
        }
        finally { EngineLog.Sink = oldSink; }
    }
}
