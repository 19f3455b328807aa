using BenchmarkDotNet.Attributes;
using Engine;
using Game;

namespace Bench.Level;

/// <summary>
/// The level mode headless at multiplier 5 from wave 20 on (25–30 armed enemies, their shots and the
/// hero's swords), hero flown by the pilot, at the window's frame rate. One invocation plays
/// <see cref="Frames"/> frames (30 simulated seconds): simulated seconds per wall second = 30 ÷ the
/// mean; the memory column ÷ <see cref="Frames"/> is bytes per frame once the pools have grown (two
/// minutes of play first). Cleared waves are followed by the next as in play.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelBenchmarks
{
    public const int Frames = 30 * SceneData.FPS;

    private LevelSimulator _sim = null!;

    internal LevelSimulator Sim => _sim;

    [Params(5)]
    public int Multiplier;

    [GlobalSetup]
    public void Setup()
    {
        Framework.CLogger.SetEnable(false);
        _sim = new LevelSimulator(1, Multiplier);
        _sim.Begin();
        while (_sim.Scene.Panel.WavesBuilt == 0) _sim.Step();
        JumpTo(_sim, 20);
        for (int i = 0; i < 120 * SceneData.FPS; i++) _sim.Step();
    }

    /// <summary>The present enemies leave and wave <paramref name="index"/> is built.</summary>
    internal static void JumpTo(LevelSimulator sim, int index)
    {
        var panel = sim.Scene.Panel;
        for (int i = panel.npcList.Count - 1; i >= 0; i--) panel.ClearNPC(panel.npcList[i]);
        panel.waveIndex = index;
        panel.NextWave(index);
    }

    [Benchmark(Description = "30 simulated seconds")]
    public void ThirtySeconds()
    {
        for (int i = 0; i < Frames; i++) _sim.Step();
    }
}

/// <summary>
/// Frame cost against the number of level enemies on the map: one wave of <see cref="Enemies"/>
/// (kinds of every record size, 1–9 weapons each), all walking, dashing and attacking an invincible
/// hero whose swords hold back (it has no target), so the count stays put. One invocation is one
/// simulated second; near-linear means the mean grows about in step with the count.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelCrowdBenchmarks
{
    public const int Frames = SceneData.FPS;

    private LevelSimulator _sim = null!;

    [Params(50, 100, 200, 400)]
    public int Enemies;

    [GlobalSetup]
    public void Setup()
    {
        Framework.CLogger.SetEnable(false);
        _sim = new LevelSimulator(1, 1);
        LevelTables.Waves = OneWave(Enemies);
        _sim.Begin();
        while (_sim.Scene.Panel.WavesBuilt == 0) _sim.Step();
        LevelBenchmarks.JumpTo(_sim, 1);
        var hero = _sim.Arena.GameManager.player!;
        hero.CancelInvoke(nameof(Player.Scout));
        hero.targetEnemy = null;
        hero.InvincibleTime = float.MaxValue;
        for (int i = 0; i < 10 * Frames; i++) _sim.Step();
    }

    // Two records (the mode starts at wave 1) of n entries 0 … n − 1: kinds spread over the table.
    private static LevelEnemyConfig OneWave(int n)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(2);
            for (int id = 0; id < 2; id++)
            {
                w.Write(id);
                w.Write(id + 1);
                w.Write(n);
                for (int e = 0; e < n; e++) w.Write(e % 170);
                w.Write(0);
            }
        }
        var table = new LevelEnemyConfig();
        TableLoader.Load(table, ms.ToArray());
        return table;
    }

    [Benchmark(Description = "one simulated second")]
    public void OneSecond()
    {
        for (int i = 0; i < Frames; i++) _sim.Step();
    }
}

/// <summary>`-- level-alloc [SECONDS]`: plays the warm wave-20 level and prints every frame that allocated and what happened in it.</summary>
public static class LevelAllocationProbe
{
    public static void Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 60;
        var b = new LevelBenchmarks { Multiplier = 5 };
        b.Setup();
        var sim = b.Sim;
        var panel = sim.Scene.Panel;
        long total = 0;
        int frames = (int)(seconds * SceneData.FPS);
        for (int i = 0; i < frames; i++)
        {
            int waves = panel.WavesBuilt, alive = panel.curNpcCount, foods = sim.Arena.GameManager.foodList.Count;
            bool dead = sim.Arena.GameManager.player?.isDie ?? false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            sim.Step();
            long d = GC.GetAllocatedBytesForCurrentThread() - before;
            total += d;
            if (d > 0)
                Console.WriteLine($"frame {i}: {d} B  waves {waves}->{panel.WavesBuilt} alive {alive}->{panel.curNpcCount} foods {foods}->{sim.Arena.GameManager.foodList.Count} heroDead {dead}->{sim.Arena.GameManager.player?.isDie}");
        }
        Console.WriteLine($"{total} B in {frames} frames");
    }
}
