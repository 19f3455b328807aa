using AdNetwork;
using Engine;
using Engine.Desktop;
using Game;

namespace Desktop.Tests.Ads;

/// <summary>
/// Every ad format of the sandbox network in the real window, over the game's start screen, each
/// asked for through the SDK manager as the screens ask: a rewarded video watched to its end, a
/// full-screen video skipped, an interstitial card closed, a banner at the bottom, a native card,
/// and the splash at start, in a portrait (9:16) and a landscape (16:9) window. Screenshots of
/// each go to the test output's screenshots/ad-*-9x16.png and ad-*-16x9.png.
/// </summary>
[Collection("World")]
public sealed class AdFormatsWindowTests(GameWindowFixture window)
{
    private static readonly (int W, int H)[] Windows = [(540, 960), (1280, 720)];

    [WindowFact]
    public void EachFormatShowsOnTheOverlayAndTheFullScreenOnesAnswerTheirCallbackOnce()
    {
        foreach (var (w, h) in Windows) EachFormatIn(w, h);
    }

    private void EachFormatIn(int windowWidth, int windowHeight)
    {
        string Shot(string name) => AdFormatsWindowTests.Shot(name, windowWidth, windowHeight);
        var answers = new List<(EAdsPos, bool)>();
        string before = Shot("ad-0-start-screen"), banner = Shot("ad-banner"), native = Shot("ad-native");
        string gameOver = Shot("ad-native-game-over");
        var shots = new List<string> { before, Shot("ad-rewarded"), Shot("ad-rewarded-watched"), Shot("ad-fullscreen"), Shot("ad-fullscreen-skip"), Shot("ad-interstitial-wait"), Shot("ad-interstitial"), banner, native, gameOver };
        foreach (var s in shots) File.Delete(s);
        bool bannerUp = false, nativeUp = false;
        DesktopHost? host = null;
        SdkManager Sdk() => SdkManager.Instance!;
        var overlay = () => SandboxNetwork.Current.Overlay;
        void Ask(EAdsType format, EAdsPos pos, bool forced) => Sdk().ShowAds(format, pos, forced, ok => answers.Add((pos, ok)));

        var script = new FrameScript()
            .Then("the start screen", () => UiManager.Instance?.startUI?.GameObject.ActiveSelf == true && !UiManager.Instance.logoPanel!.GameObject.ActiveSelf)
            .Then("every format loaded", () => Sdk().adsSdk is { } a && a.IsRewardAdReady() && a.IsFullScreenAdReady() && a.IsInterstitialAdReady() && a.IsBannerAdReady())
            .Wait(30).Do("shot", () => host!.RequestScreenshot(before))
            .Do("a rewarded video", () => Ask(EAdsType.Rewards, EAdsPos.Reward_Revive, false))
            .Wait(45).Do("shot", () => host!.RequestScreenshot(shots[1]))
            .Then("played out", () => overlay()?.Modal?.Elapsed >= SandboxNetwork.Current.Timings.RewardedSeconds + 0.2)
            .Do("shot", () => host!.RequestScreenshot(shots[2]))
            .Wait(2).Do("close", () => overlay()!.Modal!.CloseButton.OnClick.Invoke())
            .Then("its answer", () => answers.Count == 1)
            .Do("a full-screen video", () => Ask(EAdsType.FullScreen, EAdsPos.FullScreen_TrySkin, false))
            .Wait(30).Do("shot", () => host!.RequestScreenshot(shots[3]))
            .Then("its skip button", () => overlay()?.Modal?.CanClose == true)
            .Wait(10).Do("shot", () => host!.RequestScreenshot(shots[4]))
            .Wait(2).Do("skip", () => overlay()!.Modal!.CloseButton.OnClick.Invoke())
            .Then("its answer", () => answers.Count == 2)
            .Then("the interstitial loaded again", () => Sdk().adsSdk!.IsInterstitialAdReady())
            .Do("an interstitial", () => Ask(EAdsType.Interstitial, EAdsPos.Interstitial_RandomGold20, false))
            .Wait(15).Do("shot", () => host!.RequestScreenshot(shots[5]))
            .Then("its close button", () => overlay()?.Modal?.CanClose == true)
            .Wait(20).Do("shot", () => host!.RequestScreenshot(shots[6]))
            .Wait(2).Do("close", () => overlay()!.Modal!.CloseButton.OnClick.Invoke())
            .Then("its answer", () => answers.Count == 3)
            .Do("a banner", () => Ask(EAdsType.Banner, EAdsPos.Banner, true))
            .Wait(30).Do("shot", () => { bannerUp = overlay()?.AnyBannerVisible == true; host!.RequestScreenshot(banner); })
            .Wait(2).Do("hide it", () => Sdk().HideBanner())
            .Do("a native ad, a minute into the run", () =>
            {
                ((TopOnSDK)Sdk().adsSdk!).nativeAd!.lastTime = -60;
                Ask(EAdsType.Native, EAdsPos.Native_Setting, true);
                Sdk().HideBanner(); // it stood in while the native ad loaded
            })
            .Then("the native ad loaded", () => Sdk().adsSdk!.IsNativeAdReady())
            .Do("show it", () => Ask(EAdsType.Native, EAdsPos.Native_Setting, true))
            .Wait(30).Do("shot", () => { nativeUp = overlay()?.NativeCards.Count == 1; host!.RequestScreenshot(native); })
            .Do("hide it", () => Sdk().HideNative(EAdsPos.Native_Setting))
            .Do("a match", () => UiManager.Instance!.startUI!.OnStartGameButtonClick())
            .Then("on", () => GameManager.Instance?.gameStatus == GameStatus.Game && GameManager.Instance.player != null)
            .Do("a native ad loaded again", () =>
            {
                ((TopOnSDK)Sdk().adsSdk!).nativeAd!.lastTime = -60;
                Sdk().adsSdk!.LoadNativeAd();
            })
            .Then("loaded", () => Sdk().adsSdk!.IsNativeAdReady())
            .Do("game over", () => GameManager.Instance!.GameOver())
            .Wait(40).Do("shot", () => host!.RequestScreenshot(gameOver))
#if DEBUG
            .Do("the developer console", () => GameObject.FindObjectOfType<TopOnAds>(includeInactive: true)!.GameObject.SetActive(true))
            .Wait(20).Do("shot", () => host!.RequestScreenshot(Shot("ad-console")))
#endif
            .Wait(3);

        // Shorter waits than the game's, so the window test is quick; the ads look the same.
        var quick = AdTimings.Desktop with { RewardedSeconds = 2.5, FullScreenSeconds = 3, FullScreenSkipAfter = 1.5, InterstitialCloseAfter = 0.8 };
        // A player past the tutorial: start-up ends on the start screen.
        window.Play(() => { GameData.IsFinishCoursed(); return GameScene.Build(ads: AdSetup.Sandbox with { Seed = 3, Timings = quick }); }, 5000, (h, _, _) => { host = h; script.Step(); },
            windowWidth, windowHeight, finished: () => script.Finished);

        Assert.True(script.Finished, "the window stopped at: " + script.Current);
        Assert.Equal(new[] { (EAdsPos.Reward_Revive, true), (EAdsPos.FullScreen_TrySkin, true), (EAdsPos.Interstitial_RandomGold20, true) }, answers);
        Assert.True(bannerUp, "no banner on screen");
        Assert.True(nativeUp, "no native card on screen");
        foreach (var s in shots) Assert.True(File.Exists(s), "no screenshot " + s);

        // The banner's strip at the bottom of the view is the banner's, not the start screen's.
        var (plain, withBanner) = (Png.Load(before), Png.Load(banner));
        var (vx, vy, vw, vh) = Letterbox.Fit(withBanner.Width, withBanner.Height);
        int changed = 0, total = 0;
        for (int y = vy + vh - 70 * vh / 960; y < vy + vh - 5; y += 3)
            for (int x = vx + 5; x < vx + vw - 5; x += 3, total++)
                if (plain.At(x, y) != withBanner.At(x, y)) changed++;
        Assert.True(changed > total / 2, $"only {changed} of {total} pixels of the bottom strip changed with the banner");
    }

    [WindowFact]
    public void TheSplashShowsWhenTheNetworkStartsAndSkipsAfterASecond()
    {
        foreach (var (w, h) in Windows) SplashIn(w, h);
    }

    private void SplashIn(int windowWidth, int windowHeight)
    {
        string shot = Shot("ad-splash", windowWidth, windowHeight), early = Shot("ad-splash-wait", windowWidth, windowHeight);
        File.Delete(early);
        File.Delete(shot);
        DesktopHost? host = null;
        bool skipped = false;
        var script = new FrameScript()
            .Then("the splash", () => SandboxNetwork.Current.Overlay?.Modal is { Format: AdFormat.Splash })
            .Wait(5).Do("shot", () => host!.RequestScreenshot(early))
            .Then("its skip button", () => SandboxNetwork.Current.Overlay!.Modal!.CanClose)
            .Wait(10).Do("shot", () => host!.RequestScreenshot(shot))
            .Wait(3).Do("skip", () => SandboxNetwork.Current.Overlay!.Modal!.CloseButton.OnClick.Invoke())
            .Then("gone", () => skipped = SandboxNetwork.Current.Overlay!.Modal == null);
        var faults = AdFaults.Parse("splash=1", new List<string>());
        window.Play(() => GameScene.Build(ads: AdSetup.Sandbox with { Faults = faults }), 900, (h, _, _) => { host = h; script.Step(); },
            windowWidth, windowHeight, finished: () => script.Finished);
        Assert.True(skipped, "the window stopped at: " + script.Current);
        Assert.True(File.Exists(shot) && File.Exists(early));
    }

    private static string Shot(string name, int windowWidth, int windowHeight) =>
        GameWindowFixture.OutputPath(name + (windowWidth < windowHeight ? "-9x16" : "-16x9") + ".png");
}
