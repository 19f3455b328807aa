using BenchmarkDotNet.Attributes;
using Engine;
using Game;

namespace Bench.Match;

/// <summary>
/// A warm arena match, headless, hero flown by the pilot, at the simulate command's (and the window's)
/// <see cref="MatchSimulator.DefaultFps"/> frames per second. One invocation plays <see cref="Frames"/>
/// frames (30 simulated seconds) inside one match; simulated seconds per wall second = 30 ÷ the mean. The memory column ÷ <see cref="Frames"/> is
/// bytes per frame of a warm match: six whole matches fill the pools first (a full-load match drops
/// hundreds of gifts, and the rotating pickup pool grows whenever a match sets a new high). The
/// return to the start and the next match (a few kilobytes, once per match) run in the iteration
/// set-up, between measured invocations, whenever less than 30 s are left on the clock.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MatchBenchmarks
{
    public const int Frames = 30 * MatchSimulator.DefaultFps;

    private MatchSimulator _sim = null!;

    [Params(false, true)]
    public bool FullLoad;

    [GlobalSetup]
    public void Setup()
    {
        Framework.CLogger.SetEnable(false);
        _sim = new MatchSimulator(1, FullLoad);
        _sim.Begin();
        WarmMatches(_sim, 6);
    }

    /// <summary>Plays <paramref name="matches"/> whole matches and starts the next one: every pool has
    /// then grown to what a match of this kind needs.</summary>
    internal static void WarmMatches(MatchSimulator sim, int matches)
    {
        for (int m = 0; m < matches; m++)
        {
            while (!sim.IsOver) sim.Step();
            Restart(sim);
        }
    }

    internal static void Restart(MatchSimulator sim)
    {
        sim.Scene.GameManager.GameReturnStart();
        sim.Host.Step();
        sim.Begin();
    }

    [IterationSetup]
    public void NextMatchIfTheClockRunsOut()
    {
        var timer = _sim.Scene.Timer;
        if (_sim.IsOver || timer.MaxTime - timer.CurTime < (float)Frames / MatchSimulator.DefaultFps + 1) Restart(_sim);
    }

    internal static void Warm(MatchSimulator sim, int frames)
    {
        for (int i = 0; i < frames; i++) Step(sim);
    }

    internal static void Step(MatchSimulator sim)
    {
        if (sim.IsOver)
        {
            sim.Scene.GameManager.GameReturnStart();
            sim.Begin();
        }
        sim.Step();
    }

    [Benchmark(Description = "30 simulated seconds")]
    public void ThirtySeconds()
    {
        for (int i = 0; i < Frames; i++) Step(_sim);
    }
}

/// <summary>
/// Frame cost as the field fills: hero plus rivals, every one with 100 swords, in a warm match.
/// One invocation is one simulated second of frames; near-linear means the mean grows about
/// in step with <see cref="Combatants"/>.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CrowdBenchmarks
{
    public const int Frames = MatchSimulator.DefaultFps;

    private MatchSimulator _sim = null!;

    [Params(6, 12, 24, 48)]
    public int Combatants;

    [GlobalSetup]
    public void Setup()
    {
        Framework.CLogger.SetEnable(false);
        _sim = new MatchSimulator(1, fullLoad: true, rivals: Combatants - 1);
        _sim.Begin();
        MatchBenchmarks.Warm(_sim, 10 * Frames);
    }

    [Benchmark(Description = "one simulated second")]
    public void OneSecond()
    {
        for (int i = 0; i < Frames; i++) MatchBenchmarks.Step(_sim);
    }
}
