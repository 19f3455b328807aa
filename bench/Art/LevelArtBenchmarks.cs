using BenchmarkDotNet.Attributes;
using Game;

namespace Bench.Art;

/// <summary>
/// Painting the level mode's pictures on one thread, the work the store spreads over workers on
/// first use: all fourteen weapons, all fifteen enemy cores, and the floor with its wall and hand.
/// </summary>
[MemoryDiagnoser]
public class LevelArtBenchmarks
{
    [Benchmark]
    public int Weapons()
    {
        int n = 0;
        for (int i = 0; i < LevelArt.WeaponCount; i++) n += LevelPainter.Weapon(i, "w").Width;
        return n;
    }

    [Benchmark]
    public int Cores()
    {
        int n = 0;
        for (int i = 0; i < LevelArt.CoreCount; i++) n += LevelPainter.Core(i, "c").Width;
        return n;
    }

    [Benchmark]
    public int FloorWallAndHand() =>
        LevelPainter.Floor("f").Width + LevelPainter.Border("b").Width + LevelPainter.Hand("h").Width;
}
