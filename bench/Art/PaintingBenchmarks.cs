using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Game;

namespace Bench.Art;

/// <summary>
/// Painting one list picture as the shop's workers do: a sword skin (64 × 128), a core skin
/// (128 × 128) and a formation icon. The allocation column is what each painting leaves to the
/// collector: the finished sprite's own pixels plus whatever working memory is not reused.
/// </summary>
[MemoryDiagnoser]
public class PaintingBenchmarks
{
    private int _i;

    [Benchmark(Description = "sword skin 64x128")]
    public Sprite Sword() => SwordPainter.Paint(++_i % GameArt.SwordSkinCount, "bench-sword");

    [Benchmark(Description = "core skin 128x128")]
    public Sprite Core() => CorePainter.Paint(++_i % GameArt.CoreSkinCount, "bench-core");

    [Benchmark(Description = "formation icon")]
    public Sprite Formation() => EffectPainter.FormationIcon(++_i % GameArt.FormationCount, "bench-formation");
}
