using AdNetwork;
using Engine;
using Game.Tests.Panels;

namespace Game.Tests.Ads;

/// <summary>
/// The SDK front as the game builds it (the TopOn adapter among do-nothing ones, the sandbox
/// network behind it) in a fresh world with no screens: analytics go to a recorder, the player
/// in front of the overlay is <see cref="Viewer"/>.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public readonly TestWorld World;
    public readonly SdkManager Sdk;
    public readonly RecordingAnalytics Analytics;
    public readonly AdViewer Viewer;

    /// <param name="settings">The ad networks' identifiers instead of the shipped file's.</param>
    public AdsWorld(string faults = "", int seed = 1, string? settings = null)
    {
        World = TestWorld.Fresh(seed);
        if (settings != null) AdNetworkSettings.Use(settings);
        AdViewer.MakePictures();
        var problems = new List<string>();
        Sdk = GameScene.BuildSdk(AdSetup.Sandbox with { Faults = AdFaults.Parse(faults, problems), Seed = seed });
        Assert.Empty(problems);
        Analytics = Sdk.GameObject.AddComponent<RecordingAnalytics>();
        Sdk.gameAnalytics = Analytics;
        Viewer = new AdViewer(World.Host);
    }

    public SandboxNetwork Network => SandboxNetwork.Current;
    public TopOnSDK TopOn => (TopOnSDK)Sdk.Transform.GetChild((int)EAdsChannel.TopOn).GetComponent<AdsSDKBase>()!;

    /// <summary>Opens ads as start-up does and runs until every format but the native one has loaded.</summary>
    public AdsWorld Opened()
    {
        Sdk.OpenAD();
        Assert.True(World.RunUntil(() => Sdk.adsSdk is { } a && a.IsRewardAdReady() && a.IsFullScreenAdReady() && a.IsInterstitialAdReady() && a.IsBannerAdReady(), 5),
            "the ads did not load");
        return this;
    }

    public void Dispose() => World.Dispose();
}
