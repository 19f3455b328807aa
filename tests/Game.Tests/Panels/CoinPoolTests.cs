/*
 * Drives RandomGenerateObject and the GameObjectPool it owns inside a simulated world, in game
 * time rather than real time. Both tests build the object by hand, start it through Init, then
 * judge the pool by its list and by which of its items are active. One takes the pool to its limit
 * and back to empty, the other follows a burst from Begin until the coins are idle again.
 */
using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Panels;

/// <summary>The pool of flying coins that a gold payment bursts out of.</summary>
[Collection("World")]
public class CoinPoolTests
{
    [Fact]
    public void TheCoinPoolStopsAt150AndEmptiesAfterThreeIdleSeconds()
    {
        using var world = TestWorld.Fresh(4);
        var go = new GameObject("coins", new RectTransform());
        // Held inactive until the ItemTemplate child and the component are both in place; Pool is
        // read after the object is switched on.
        go.SetActive(false);
        var template = RectTransform.Create("ItemTemplate", go.Transform);
        template.GameObject.AddComponent<Image>();
        var gen = go.AddComponent<RandomGenerateObject>();
        go.SetActive(true);
        var pool = gen.Pool!;
        for (int i = 0; i < 150; i++) Assert.NotNull(TakeActive(pool));
        Assert.Null(pool.GetFreeItem());
        gen.Init(0.01f, 1, Vector3.Zero, 20, 35, new Vector2(0.5f, 0.5f), Vector3.Zero, 5, 0.0001f, 200, 0, Vector3.One);
        gen.GenerateItem(); // nothing free: the coin is skipped but counted
        Assert.Equal(0, gen.Cnt);
        foreach (var t in pool.mGameObjectsPool) pool.Recycle(t);
        world.RunFor(3.1);
        Assert.Empty(pool.mGameObjectsPool);

        static Transform? TakeActive(GameObjectPool p)
        {
            var t = p.GetFreeItem();
            t?.GameObject.SetActive(true);
            return t;
        }
    }

    [Fact]
    public void ABurstCoinFliesToItsTargetAndGoesBackToThePool()
    {
        using var world = TestWorld.Fresh(4);
        var go = new GameObject("coins", new RectTransform());
        go.SetActive(false);
        RectTransform.Create("ItemTemplate", go.Transform).GameObject.AddComponent<Image>();
        var gen = go.AddComponent<RandomGenerateObject>();
        go.SetActive(true);
        gen.Init(0.01f, 3, new Vector3(0, 900, 0), 20, 35, new Vector2(0.5f, 0.5f), Vector3.Zero, 5, 0.0001f, 200, 0, new Vector3(3.7f, 3.7f, 3.7f));
        gen.Begin();
        world.RunFor(0.2);
        // At 0.2 s the three coins are out together; at 1.7 s none may still be active.
        Assert.Equal(3, gen.Pool!.mGameObjectsPool.Count(t => t.GameObject.ActiveSelf));
        world.RunFor(1.5);
        Assert.Equal(0, gen.Pool.mGameObjectsPool.Count(t => t.GameObject.ActiveSelf));
    }
}
