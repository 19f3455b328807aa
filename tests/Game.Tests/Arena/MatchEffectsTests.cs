using Engine;
using Engine.Rendering;
using Game;

namespace Game.Tests.Arena;

/// <summary>The timed effects of a match that run on counters of their own: the death burst's return to
/// its pool, the camera's zoom, the gift pop-out; and the hero's first view.</summary>
[Collection("World")]
public class MatchEffectsTests
{
    [Fact]
    public void TheDeathBurstGoesBackToItsPoolAfterFiveSecondsOfGameTime()
    {
        using var w = new ArenaWorld();
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        ai.HP = 3;
        ai.OnTriggerEnterBullet(w.Launch(hero, 10));
        var pool = WeaponPoolManager.bombPool!;
        var burst = w.Scene.WeaponPoolManager.GetComponentsInChildren<ExplosionEffect>().Single(e => e.GameObject.ActiveSelf);

        Time.TimeScale = 0; // paused: game time stands still and so does the burst
        w.RunFor(6);
        Assert.True(burst.GameObject.ActiveSelf);
        Time.TimeScale = 1;
        w.RunFor(4.8);
        Assert.True(burst.GameObject.ActiveSelf);
        w.RunFor(0.3);
        Assert.False(burst.GameObject.ActiveSelf);
        Assert.True(pool.IsQueued(burst.GameObject));
    }

    [Fact]
    public void AnHpLevelUpZoomsTheCameraOutOverTwoSecondsAndALaterOneTakesOver()
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        var cam = w.Scene.Camera;
        w.RunFor(2.1); // the zoom of the hero's creation is done
        float start = cam.OrthographicSize;
        Assert.Equal(hero.GetCameraSize(), start, 4);

        hero.Player_UpLevel(ERoleUpType.PlayerHp);
        float first = hero.GetCameraSize();
        w.RunFor(1);
        Assert.InRange(cam.OrthographicSize, start + 0.5f * (first - start), first - 1e-4f); // eased: past half way at half time
        hero.Player_UpLevel(ERoleUpType.PlayerHp);
        float second = hero.GetCameraSize();
        w.RunFor(1.9);
        Assert.True(cam.OrthographicSize < second);
        w.RunFor(0.2);
        Assert.Equal(second, cam.OrthographicSize, 4);
        Assert.False(w.Scene.Follow.IsZooming);
    }

    [Fact]
    public void AGiftPopsOutFromTheDeathPointToItsSpotAtFullSize()
    {
        using var w = new ArenaWorld();
        w.Duel();
        var at = new Vector3(3, 4, 0);
        var gift = w.Gm.CreateGiftFood(ERoleUpType.MoveSpeed, at, 0.24f)!;
        Assert.Equal(at, gift.Transform.Position);
        Assert.Equal(0f, gift.Transform.LocalScale.X);

        w.RunFor(0.3);
        Vector3 p = gift.Transform.Position;
        Assert.False(gift.IsPopping);
        Assert.Equal(Vector3.One, gift.Transform.LocalScale);
        Assert.InRange(p.X - at.X, -w.Gm.randomSize, w.Gm.randomSize);
        Assert.InRange(p.Y - at.Y, -w.Gm.randomSize, w.Gm.randomSize);
        Assert.NotEqual(at, p);
        w.RunFor(0.5);
        Assert.Equal(p, gift.Transform.Position); // it stays where it landed

        // Taken back from the pool as a fixed pickup, it is full size at once.
        w.Gm.DestroyFood(gift, true);
        var again = w.Gm.CreateFood(ERoleUpType.Gold, Vector3.Zero, false)!;
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
    }

    [Fact]
    public void TheHerosFirstScanCircleFitsInsideItsFirstView()
    {
        using var w = new ArenaWorld();
        w.Match(5);
        var hero = w.Hero;
        float halfWidth = hero.GetCameraSize() * 540f / 960f;
        Assert.True(hero.m_curAttackScope < halfWidth, $"scan {hero.m_curAttackScope} vs view half-width {halfWidth}");
    }
}
