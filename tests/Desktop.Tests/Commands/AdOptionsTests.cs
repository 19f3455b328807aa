/*
 * Checks how AdOptions.Setup builds the ad settings from a faults file in the data folder, the
 * command line's faults and the no-ads flag. The first test captures the log to see the rejected
 * line and the final faults; the second follows the no-ads flag into the SDK of a built scene.
 */
using AdNetwork;
using Engine;
using FlyingSwords.Commands;

namespace Desktop.Tests.Commands;

/// <summary>The play command's ad set-up: the QA file in the data folder, the command line over it, and --no-ads.</summary>
[Collection("World")]
public sealed class AdOptionsTests
{
    [Fact]
    public void TheFilesFaultsApplyAndTheCommandLineOverridesThemWhileABadLineIsLoggedAndLeftOut()
    {
        using var data = new StoreFolder();
        File.WriteAllText(Path.Combine(data.Path, Game.AdSetup.FaultsFileName), "# QA run\nfill=0.2\nlatency=3\nfail-show=lots\n");
        var logged = new List<string>();
        var sink = EngineLog.Sink;
        EngineLog.Sink = (_, m) => logged.Add(m);
        Game.AdSetup setup;
        try { setup = AdOptions.Setup("fill=0.9,no-reward=0.5", noAds: false, data.Path, seed: 42); }
        finally { EngineLog.Sink = sink; }

        Assert.False(setup.SkipAds);
        Assert.Equal(42, setup.Seed);
        // Merged key by key: fill 0.2 from the file gives way to 0.9, latency stays from the file,
        // no-reward comes from the command line, and the rejected fail-show is absent.
        Assert.Equal("fill=0.9,latency=3,no-reward=0.5", setup.Faults.ToString());
        Assert.Contains(logged, m => m.Contains("fail-show takes a chance") && m.Contains(Game.AdSetup.FaultsFileName));
        Assert.Contains(logged, m => m.Contains("injects faults: fill=0.9"));
    }

    [Fact]
    public void WithoutAFileThereAreNoFaultsAndNoAdsMeansEveryRewardAtOnce()
    {
        using var data = new StoreFolder();
        Assert.Equal(AdFaults.None, AdOptions.Setup(null, noAds: false, data.Path, seed: 1).Faults);
        var none = AdOptions.Setup(null, noAds: true, data.Path, seed: 1);
        Assert.True(none.SkipAds);
        using (TestWorld.Fresh(1)) Assert.True(Game.GameScene.Build(startUp: false, visuals: false, ads: none).Sdk.isSkipAd);
        using (TestWorld.Fresh(1)) Assert.False(Game.GameScene.Build(startUp: false, visuals: false).Sdk.isSkipAd); // the desktop build's default: real ads
    }
}
