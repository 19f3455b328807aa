/*
 * Checks that pictures and sounds prepared on worker threads at start-up equal those made
 * directly, and that later callers share them. The first test awaits the prefetch and compares
 * pixels and samples; two more ask for the same picture from many threads and expect a single
 * sprite. The last one checks the list of names that the prefetch works from. Results land in the
 * static ResourceStore.Shared and SoundBank, so the tests share state across the process.
 */
using Engine;
using Engine.Rendering;
using Engine.Resources;

namespace Game.Tests.Art;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps them from changing the
/// shared engine state under each other.
/// </summary>
[Collection("World")]
public class StartUpPrefetchTests
{
    [Fact]
    public async Task PicturesPaintedAheadOnWorkersMatchAFreshPaintAndAreSharedWithLaterCallers()
    {
        using var world = TestWorld.Fresh(3);
        var started = StartUpPrefetch.Start();
        // A second Start must hand back the same task rather than begin the work again.
        Assert.Same(started, StartUpPrefetch.Start());
        await started.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(SoundBank.IsReady);

        // Whatever thread painted them, the pixels are those of a painter run here and now.
        Assert.Equal(FloorPainter.Floor(FloorPainter.Pattern(0), FloorPainter.ColorOf(0), "f").Pixels, GameArt.Floor(0, 0).Pixels);
        Assert.Equal(EffectPainter.Border("b").Pixels, GameArt.Border.Pixels);
        Assert.Equal(SwordPainter.Paint(0, "s").Pixels, GameArt.Sword(0).Pixels);
        Assert.Equal(CorePainter.Paint(0, "c").Pixels, GameArt.Core(0).Pixels);
        for (int k = 0; k < GameArt.PickupKindCount; k++)
            Assert.Equal(PickupPainter.Paint(k, "p").Pixels, GameArt.Pickup(k).Pixels);
        Assert.Equal(LevelPainter.Weapon(3, "w").Pixels, LevelArt.Weapon(3).Pixels);
        Assert.All(LevelArt.Names(), n => Assert.Equal(ResourceState.Ready, ResourceStore.Shared.StateOf(n)));
        // A failed lookup yields null, which cannot be the same object as the border, so a missing
        // cache entry fails here too.
        Assert.Same(GameArt.Border, ResourceStore.Shared.TryGet<Sprite>("border", out var cached) ? cached : null);
        foreach (var t in Enum.GetValues<EAudioType>())
            Assert.Equal(SoundBank.Create(t).Samples, SoundBank.Get(t).Samples);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(63)]
    public void ManyThreadsAskingForOnePictureAtOnceGetOneSprite(int swordSkin)
    {
        var seen = new Sprite[16];
        // The barrier opens only once all 16 bodies have arrived, so the requests start together.
        // Each body needs its own thread while it waits, which is why the degree of parallelism
        // equals the array length.
        var go = new Barrier(seen.Length);
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = seen.Length }, i =>
        {
            go.SignalAndWait();
            seen[i] = GameArt.LaunchedSword(swordSkin);
        });
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(SwordPainter.PaintLaunched(swordSkin, "l").Pixels, seen[0].Pixels);
    }

    [Fact]
    public void PanelPicturesAskedForFromManyThreadsAreOneSpriteEach()
    {
        var seen = new Sprite[12];
        Parallel.For(0, seen.Length, i => seen[i] = i % 2 == 0 ? PanelArt.Button(ButtonStyle.Purple) : PanelArt.Emblem);
        // Even slots hold the button and odd ones the emblem, so slots 0 and 1 serve as the
        // references for the rest.
        for (int i = 2; i < seen.Length; i++) Assert.Same(seen[i % 2], seen[i]);
        foreach (var name in PanelArt.Names) Assert.NotNull(ResourceStore.Shared.Get<Sprite>(name));
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(3, 5, 91, 50)]
    [InlineData(-1, 99, 92, -3)] // damaged saves: those pictures are left for the scene to ask for
    public void EveryNameStartUpPaintsAheadIsOneTheGameRegistered(int bgTexture, int bgColor, int sword, int core)
    {
        var names = StartUpPrefetch.Names(bgTexture, bgColor, sword, core);
        Assert.All(names, n => Assert.True(ResourceStore.Shared.Contains(n), $"'{n}' is not registered"));
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(SoundBank.Names[0], names[0]);
        // Sword 91 is the last valid index and 92 the first invalid one; the second and third data
        // rows sit on either side of that limit.
        bool valid = sword is >= 0 and < 92;
        Assert.Equal(valid, names.Contains("sword/" + sword));
        Assert.Equal(valid, names.Contains("launched/" + sword));
        Assert.Equal(bgTexture >= 0 && bgColor < GameArt.BackgroundColorCount, names.Contains($"floor/{bgTexture}/{bgColor}"));
        // With texture -1 no floor name may appear at all, not even one built from a corrected
        // index.
        Assert.Equal(bgTexture >= 0, names.Exists(n => n.StartsWith("floor/", StringComparison.Ordinal)));
        Assert.Equal(core is >= 0 and < 51, names.Contains("core/" + core));
        // The first argument is the superset: each level name must be among the start-up names,
        // which may hold more.
        Assert.Subset(names.ToHashSet(), LevelArt.Names().ToHashSet()); // the level mode's first wave finds them painted
    }
}
