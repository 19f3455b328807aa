/*
 * Runs one theory over 21 cases, seven ad formats times three window sizes. A case builds a fresh
 * world and scene for each seed, has Show bring the format's ad on screen, and hands the overlay's
 * canvas to LayoutChecker the first time a creative turns up. Layout faults are gathered under the
 * creative's name and asserted at the end, so one failure lists them all. The case swaps the
 * static EngineLog.Sink and reads SandboxNetwork.Current, shared state that the World collection
 * keeps its tests from using side by side.
 */
using AdNetwork;
using Engine;
using Engine.Desktop;
using AdNetwork.Overlay;
using Engine.UI;
using Game;

namespace Desktop.Tests.Layout;

/// <summary>
/// Every house ad of the sandbox network, with every creative, at the common window sizes and
/// measured with the game's real font: no text leaves its box, nothing lies on what it should not,
/// nothing hangs off the screen (the native card's own rules: <see cref="NativeAdCardLayoutTests"/>).
/// </summary>
[Collection("World")]
public sealed class AdOverlayLayoutTests
{
    private static readonly Lazy<FontService> Fonts = new(() => new FontService());

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string format in new[] { "rewarded", "rewarded watched", "full-screen", "interstitial", "banner", "native", "splash" })
            foreach (var (w, h) in new[] { (540, 960), (1080, 1920), (1920, 1080) })
                data.Add(format, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryCreativeOfEveryFormatFitsItsViewWithTheRealFont(string format, int windowWidth, int windowHeight)
    {
        var (_, _, viewWidth, viewHeight) = Letterbox.Fit(windowWidth, windowHeight);
        // The sink is static, so the finally below must put it back even when an assertion throws,
        // or later tests would log nowhere.
        var sink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        var problems = new List<string>();
        try
        {
            var seen = new HashSet<string>();
            int creatives = SandboxAds.Creatives().Count;
            // A creative that comes up again under another seed is skipped. After 40 seeds the
            // loop gives up, and the count assertion below fails if a creative is still missing.
            for (int seed = 0; seed < 40 && seen.Count < creatives; seed++)
            {
                using var world = TestWorld.Fresh(seed, screenWidth: viewWidth, screenHeight: viewHeight);
                world.Host.Context.TextMeasurer = new FontTextMeasurer(Fonts.Value);
                var faults = format == "splash" ? AdFaults.Parse("splash=1", new List<string>()) : AdFaults.None;
                var scene = GameScene.Build(startUp: false, visuals: false, ads: AdSetup.Sandbox with { Seed = seed, Faults = faults });
                scene.StartUp();
                Assert.True(world.RunUntil(() => scene.Sdk.adsSdk is { } a && a.IsRewardAdReady() && a.IsFullScreenAdReady() && a.IsInterstitialAdReady() && a.IsBannerAdReady(), 10));
                var creative = Show(format, world, scene.Sdk);
                Assert.NotNull(creative);
                if (!seen.Add(creative.Name)) continue;
                var root = SandboxNetwork.Current.Overlay!.Canvas.RectTransform;
                var frame = LayoutChecker.BoxOf(root);
                // Visible drops what is drawn before the last "Dim", so only the widgets from that
                // dimmer on are checked. Allowed pairs match by object name, in either order.
                var check = new LayoutChecker(Fonts.Value)
                    .Backdrop("Backdrop").Backdrop("Dim").Backdrop("Ground").Backdrop("View")
                    .Allow("Text", "Tag").Allow("Text", "closeButton").Allow("Text", "actionButton").Allow("Fill", "Progress")
                    .Skip("Stage"); // the video's pictures circle and grow on purpose
                var widgets = check.Visible(root, frame);
                // Without this floor an overlay showing nothing would give an empty list and pass
                // each check.
                Assert.True(widgets.Count >= 3, $"only {widgets.Count} widgets for {format}");
                check.CheckOverlaps(widgets).CheckOnScreen(widgets, frame).CheckTexts(widgets);
                problems.AddRange(check.Problems.Select(p => creative.Name + ": " + p));
            }
            Assert.Equal(creatives, seen.Count);
        }
        finally { EngineLog.Sink = sink; }
        Assert.True(problems.Count == 0, $"{format} at {windowWidth}x{windowHeight}:\n" + string.Join("\n", problems));
    }

    /// <summary>Shows the format as the screens ask for it; answers the creative on screen.</summary>
    private static HouseAdCreative? Show(string format, TestWorld world, SdkManager sdk)
    {
        var net = SandboxNetwork.Current;
        var topOn = (TopOnSDK)sdk.adsSdk!;
        switch (format)
        {
            // No ShowAds call here: the splash comes from StartUp, run with the splash=1 setting,
            // and this only waits until it can be closed. If no modal came, the null answer fails
            // the caller's Assert.NotNull.
            case "splash":
                world.RunUntil(() => net.Overlay?.Modal is { Format: AdFormat.Splash, CanClose: true }, 3);
                return net.Overlay?.Modal?.Creative;
            case "banner":
                sdk.ShowAds(EAdsType.Banner, EAdsPos.Banner, true, null);
                world.Step(2);
                return net.Overlay?.BannerOf(topOn.BannerID)?.Creative;
            case "native":
                topOn.nativeAd!.lastTime = -60;
                topOn.LoadNativeAd();
                world.RunUntil(topOn.IsNativeAdReady, 2);
                sdk.ShowAds(EAdsType.Native, EAdsPos.Native_GameOver, true, null);
                world.Step(2);
                return net.Overlay?.NativeCards.FirstOrDefault()?.Creative;
        }
        // Both rewarded formats take the last arm and differ only in how long the world runs
        // afterwards: 3.2 for "rewarded", 5.3 for "rewarded watched".
        var (type, pos) = format switch
        {
            "full-screen" => (EAdsType.FullScreen, EAdsPos.FullScreen_TrySkin),
            "interstitial" => (EAdsType.Interstitial, EAdsPos.Interstitial_Shop),
            _ => (EAdsType.Rewards, EAdsPos.Reward_Revive),
        };
        sdk.ShowAds(type, pos, false, null);
        world.RunFor(format == "rewarded watched" ? 5.3 : format == "interstitial" ? 1.7 : 3.2);
        return net.Overlay?.Modal?.Creative;
    }
}
