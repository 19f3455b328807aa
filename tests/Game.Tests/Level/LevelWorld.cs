using Engine;
using Game;

namespace Game.Tests.Level;

/// <summary>
/// A fresh headless world with the arena and the level mode built (no visuals). Tables are the
/// shipped ones unless a test hands in its own (<see cref="LevelTablesBytes"/>). <see cref="Start"/>
/// makes the level match and opens the panel as the start screen does.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    public TestWorld World { get; }
    public HeadlessHost Host => World.Host;
    public ArenaScene Arena { get; }
    public LevelScene Level { get; }
    public LevelPanel Panel => Level.Panel;
    public GameManager Gm => Arena.GameManager;
    public Player Hero => Gm.player!;
    public List<(LogLevel Level, string Text)> Log { get; } = new();
    /// <summary>Gold handed to the death hand-over, one entry per hero death.</summary>
    public List<int> HeroDeaths { get; } = new();

    private readonly Action<LogLevel, string> _oldSink;

    public LevelWorld(int seed = 1, double frameTime = 1.0 / 30)
    {
        World = TestWorld.Fresh(seed, frameTime);
        _oldSink = EngineLog.Sink;
        EngineLog.Sink = (l, t) => { lock (Log) Log.Add((l, t)); };
        Arena = ArenaScene.Build(visuals: false);
        Level = LevelScene.Build(Arena);
        Panel.heroDied = gold => HeroDeaths.Add(gold);
    }

    public void Dispose()
    {
        EngineLog.Sink = _oldSink;
        World.Dispose();
    }

    public bool Logged(string text) { lock (Log) return Log.Exists(l => l.Text.Contains(text)); }

    /// <summary>The level match at multiplier <paramref name="level"/>, the panel open (first wave 2 s later).</summary>
    public LevelWorld Start(int level = 1)
    {
        Gm.CreatLevelGame();
        Panel.Level = level;
        Panel.OpenPanel(null);
        return this;
    }

    public void RunFor(double seconds) => Host.RunFor(seconds);
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Kills an enemy through its own death path (a contact with the hero at 1 HP).</summary>
    public void Kill(NPC npc)
    {
        npc.curHP = 1;
        npc.OnTriggerEnterEnemy(Hero);
    }

    public List<NPC> LiveEnemies() => Gm.playerList.OfType<NPC>().Where(n => n.GameObject.ActiveSelf && !n.isDie).ToList();

    /// <summary>Level weapons in use: the active copies under the pool's holder.</summary>
    public int ActiveLevelWeapons() => CountActive(Level.WeaponPool.Parent);

    public int ActiveEnemies() => CountActive(Level.NpcPool.Parent);

    private static int CountActive(Transform? holder)
    {
        if (holder == null) return 0;
        int n = 0;
        for (int i = 0; i < holder.ChildCount; i++) if (holder.GetChild(i).GameObject.ActiveSelf) n++;
        return n;
    }
}

/// <summary>Small level tables written as the game's table files.</summary>
internal static class LevelTablesBytes
{
    public static LevelEnemyConfig Waves(params (int Id, int[] Config, int[] Reward)[] rows) => Load(new LevelEnemyConfig(), w =>
    {
        w.Write(rows.Length);
        foreach (var (id, config, reward) in rows)
        {
            w.Write(id);
            w.Write(id + 1);
            List(w, config);
            List(w, reward);
        }
    });

    /// <summary>Every kind 1 … 180 with <paramref name="hp"/> and the weapons of <paramref name="weapons"/> (by kind), bosses as the table has them.</summary>
    public static NpcConfig Npcs(Func<int, int[]> weapons, int hp = 30, float attackScope = 4, Func<int, bool>? present = null) => Load(new NpcConfig(), w =>
    {
        var ids = Enumerable.Range(1, 180).Where(i => present?.Invoke(i) ?? true).ToList();
        w.Write(ids.Count);
        foreach (int id in ids)
        {
            w.Write(id); w.Write(hp); w.Write(0.8f); w.Write(2f); w.Write(3f); w.Write(1.5f); w.Write(attackScope); w.Write(5);
            List(w, weapons(id));
        }
    });

    public static WeaponConfig Weapons(params (int Id, float AttackSpeed, int Attack, int TraceType)[] rows) => Load(new WeaponConfig(), w =>
    {
        w.Write(rows.Length);
        foreach (var (id, speed, attack, trace) in rows)
        {
            w.Write(id); w.Write(1f); w.Write(0f); w.Write(5f); w.Write(speed); w.Write(attack); w.Write(trace);
        }
    });

    private static void List(BinaryWriter w, int[] values)
    {
        w.Write(values.Length);
        foreach (int v in values) w.Write(v);
    }

    private static T Load<T>(T table, Action<BinaryWriter> write) where T : IBaseConfig
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true)) write(w);
        var result = TableLoader.Load(table, ms.ToArray());
        Assert.Equal(TableLoadStatus.Loaded, result.Status);
        return table;
    }
}
