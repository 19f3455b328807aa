using Engine;
using Game;

namespace Game.Tests.Arena;

/// <summary>
/// A fresh headless world with the arena scene built (no visuals unless asked: overlays then have their texts). Small matches keep the cases
/// readable: <see cref="Duel"/> makes a hero and one rival with no pickups, far apart, and holds their
/// scans off so a test sets targets itself.
/// </summary>
internal sealed class ArenaWorld : IDisposable
{
    public TestWorld World { get; }
    public HeadlessHost Host => World.Host;
    public ArenaScene Scene { get; }
    public GameManager Gm => Scene.GameManager;
    public GameConfiguration Cfg => GameConfiguration.Instance!;
    public List<(LogLevel Level, string Text)> Log { get; } = new();

    private readonly Action<LogLevel, string> _oldSink;

    public ArenaWorld(int seed = 1, double frameTime = 1.0 / 30, bool visuals = false)
    {
        World = TestWorld.Fresh(seed, frameTime);
        _oldSink = EngineLog.Sink;
        EngineLog.Sink = (l, t) => { lock (Log) Log.Add((l, t)); };
        Scene = ArenaScene.Build(visuals: visuals);
    }

    public void Dispose()
    {
        EngineLog.Sink = _oldSink;
        World.Dispose();
    }

    public bool Logged(string text) { lock (Log) return Log.Exists(l => l.Text.Contains(text)); }

    /// <summary>A match of the hero and <paramref name="rivals"/> AIs; no pickups unless asked.</summary>
    public void Match(int rivals, bool pickups = false)
    {
        Cfg.gameSet.PlayerCount = rivals;
        if (!pickups)
        {
            var s = Cfg.sceneSet;
            s.fool_Score = s.fool_Hp = s.fool_HpRecover = s.fool_AttackScope = s.fool_Attack = s.fool_BulletCount = s.fool_MoveSpeed = 0;
        }
        Gm.CreatGame();
    }

    public Player Hero => Gm.player!;
    public Player Ai(int id) => Gm.playerList.First(p => p.PlayerID == id);

    /// <summary>Hero at (−10, 0) and rival 1 at (10, 0): out of each other's range, scans off.</summary>
    public (Player Hero, Player Ai) Duel()
    {
        Match(1);
        var hero = Hero;
        var ai = Ai(1);
        foreach (var p in Gm.playerList) { p.CancelInvoke(nameof(Player.Scout)); p.isStop = true; }
        hero.Transform.Position = new Vector3(-10, 0, 0);
        ai.Transform.Position = new Vector3(10, 0, 0);
        return (hero, ai);
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(double seconds) => Host.RunFor(seconds);

    /// <summary>A launched sword from <paramref name="owner"/>'s pool flying at its current target.</summary>
    public Bullet Launch(Player owner, float attack, Vector3? from = null)
    {
        Vector3 pos = from ?? owner.Transform.Position;
        var go = WeaponPoolManager.ReleaseBullet(owner.IsHero, pos);
        var b = go.GetComponent<Bullet>()!;
        b.Init(owner, pos, Vector3.Up, false, attack, owner.bulletColor, null);
        return b;
    }
}
