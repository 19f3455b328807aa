/*
 * Feeds the arena ids nobody has, a spawn area too small for its rule and projectiles that are
 * reused or deleted twice, and checks that the match state stays consistent. Each test builds its
 * own ArenaWorld, which captures the engine log so that w.Logged can search it. The projectile
 * cases use Duel for two idle opponents and Launch for a sword from the static pools.
 */
using Engine;
using Game;

namespace Game.Tests.Arena;

[Collection("World")]
public class BadInputTests
{
    [Fact]
    public void UnknownIdsLogNotFoundAndChangeNothing()
    {
        using var w = new ArenaWorld();
        w.Match(3, pickups: true);
        int players = w.Gm.playerList.Count, foods = w.Gm.foodList.Count;
        var kills = w.Gm.playerList.Select(p => p.PlayerCurDoubleKillCount).ToArray();

        Assert.Null(w.Gm.GetPlayer(42));
        Assert.True(w.Logged("未找到ID 42"));

        // The killer comes first and the victim second: killer 1 exists, victim 77 does not, so
        // not even the real killer may be credited.
        w.Gm.PlayerDie(1, 77);
        Assert.True(w.Logged("未找到ID 77"));
        Assert.Equal(players, w.Gm.playerList.Count);
        Assert.Equal(foods, w.Gm.foodList.Count); // no death drop
        Assert.Equal(kills, w.Gm.playerList.Select(p => p.PlayerCurDoubleKillCount).ToArray());
        Assert.Equal(0, GameData.m_HeroOnKill);
        Assert.All(w.Gm.playerList, p => Assert.False(p.isDie));
    }

    [Fact]
    public void AKillByAnUnknownKillerStillRespawnsTheVictimAndCreditsNobody()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        w.Gm.PlayerDie(99, ai.PlayerID);
        Assert.True(w.Logged("未找到ID 99"));
        Assert.Equal(0, hero.PlayerCurDoubleKillCount);
        Assert.True(ai.IsRebirthing);
    }

    [Fact]
    public void AFarSpawnInACrowdedRectangleEndsAfterItsBoundedDraws()
    {
        using var w = new ArenaWorld();
        w.Match(5);
        // Squeeze the rectangle so no point is 10 units from everyone: the loop must give up, not spin.
        w.Gm.m_randPos.m_rect = new Engine.UI.Rect(-1, -1, 1, 1);
        // The rectangle's values are its edges, -1 to 1 both ways, so with everyone at the origin
        // the farthest corner is only about 1.41 away.
        foreach (var p in w.Gm.playerList) p.Transform.Position = Vector3.Zero;
        var point = w.Gm.m_randPos.GetPlayerPos(true);
        Assert.InRange(point.X, -1, 1);
        Assert.InRange(point.Y, -1, 1);
        Assert.True(w.Logged("using the last"));
    }

    [Fact]
    public void AReusedProjectileHomesAgainAfterAStraightShot()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        var b = w.Launch(hero, 5);
        b.isFollow = false; // a level weapon's straight shot
        b.Delete();

        // Reused: the pool hands it out again and the sword that takes it calls Init.
        b.GameObject.SetActive(true);
        b.Init(hero, hero.Transform.Position, Vector3.Up, false, 5, hero.bulletColor, null);
        var again = b;
        // The straight shot left isFollow false on this same object, so Init has to set it again.
        Assert.True(again.isFollow);
        Assert.Equal(BulletState.Flying, again.bulletState);
        Assert.False(again.isDie);
    }

    [Fact]
    public void ASecondDeleteOfOneFlightReturnsTheProjectileOnce()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        var pool = WeaponPoolManager.playerProjectilePool!;
        var b = w.Launch(hero, 5);
        // Counted while the sword is out: the first Delete makes it free + 1, and the second must
        // leave it there.
        int free = pool.RuntimeSize;
        b.Delete();
        b.Delete();
        Assert.Equal(free + 1, pool.RuntimeSize);
        Assert.False(b.GameObject.ActiveSelf);
    }
}
