using AdNetwork;
using Engine;

namespace Game.Tests.Ads;

/// <summary>
/// The adapter's mapping: each operation of <see cref="TopOnSDK"/> onto its handler and so onto the
/// network, one row each; and adapters that override nothing (the base, the developer console)
/// leave every request of the manager not ready.
/// </summary>
[Collection("World")]
public sealed class TopOnAdapterTests
{
    public static TheoryData<string> Operations => new()
    {
        "LoadRewardAd", "ShowRewardAd", "ShowRewardAd with callback", "LoadFullScreenAd", "ShowFullScreenAd", "LoadInterstitialAd",
        "ShowInterstitialAd", "LoadBannerAd", "ShowBannerAd", "HideBannerAd", "RemoveBannerAd", "LoadSplashAd", "ShowSplashAd",
        "LoadNativeAd", "ShowNativeAd", "HideNativeAd", "RemoveNativeAd",
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationMapsOntoItsHandler(string operation)
    {
        using var w = new AdsWorld();
        var a = w.TopOn;
        a.isOpenSplash = true;
        w.Sdk.OpenAD(); // in a second: Init, then every format but the native one loads
        w.World.RunFor(1.1);
        Assert.NotNull(a.rewardVideo);
        Assert.NotNull(a.splashAd);
        Assert.Equal(a.appID, w.Network.App!.AppId);
        w.World.RunFor(61);
        a.nativeAd!.lastTime = -60;
        var net = w.Network;
        bool Shows(AdFormat f) => net.Overlay?.Modal?.Format == f;
        bool BannerUp() => net.Overlay?.BannerOf(a.BannerID)?.Visible == true;
        int Cards() => net.Overlay?.NativeCards.Count ?? 0;
        void Run() => w.World.Step(2);

        switch (operation)
        {
            case "LoadRewardAd": // ready: loading again changes nothing
                Assert.True(a.IsRewardAdReady());
                a.LoadRewardAd();
                Assert.True(a.IsRewardAdReady());
                break;
            case "ShowRewardAd":
                a.ShowRewardAd("Reward_Revive"); Run();
                Assert.True(Shows(AdFormat.RewardedVideo));
                Assert.Equal(a.RewardVideoID, net.ShowingPlacement);
                break;
            case "ShowRewardAd with callback": // the manager keeps the callback: this form does nothing
                a.ShowRewardAd("Reward_Revive", _ => { }); Run();
                Assert.False(net.IsShowingFullScreen);
                break;
            case "LoadFullScreenAd":
                Assert.True(a.IsFullScreenAdReady());
                Assert.Equal(a.FullScreenVideoPosID, a.fullscreen!.adid);
                break;
            case "ShowFullScreenAd":
                a.ShowFullScreenAd("FullScreen_TrySkin"); Run();
                Assert.True(Shows(AdFormat.FullScreenVideo));
                Assert.Equal("FullScreen_TrySkin", TopOnFullScreen.pos);
                break;
            case "LoadInterstitialAd":
                Assert.True(a.IsInterstitialAdReady());
                Assert.Equal(a.IntersititialVideoPosID, a.interstitial!.adid);
                break;
            case "ShowInterstitialAd":
                a.ShowInterstitialAd("Interstitial_Shop"); Run();
                Assert.True(Shows(AdFormat.Interstitial));
                break;
            case "LoadBannerAd":
                Assert.True(a.IsBannerAdReady());
                Assert.False(BannerUp());
                break;
            case "ShowBannerAd":
                a.ShowBannerAd("Banner"); Run();
                Assert.True(BannerUp());
                break;
            case "HideBannerAd":
                a.ShowBannerAd("Banner"); Run();
                a.HideBannerAd(""); Run();
                Assert.False(BannerUp());
                break;
            case "RemoveBannerAd": // the base's: nothing
                a.ShowBannerAd("Banner"); Run();
                a.RemoveBannerAd(""); Run();
                Assert.True(BannerUp());
                break;
            case "LoadSplashAd" or "ShowSplashAd": // only log: no splash through TopOn
                a.LoadSplashAd();
                a.ShowSplashAd("Splash");
                w.World.RunFor(2);
                Assert.False(a.IsSplashAdReady());
                Assert.Null(net.Overlay?.Modal);
                break;
            case "LoadNativeAd":
                a.LoadNativeAd();
                w.World.RunFor(0.6);
                Assert.True(a.IsNativeAdReady());
                break;
            case "ShowNativeAd" or "HideNativeAd" or "RemoveNativeAd":
                a.LoadNativeAd();
                w.World.RunFor(0.6);
                a.ShowNativeAd("Native_Die"); Run();
                Assert.Equal(1, Cards());
                if (operation == "HideNativeAd") { a.HideNativeAd("Native_Die"); Run(); Assert.Equal(0, Cards()); }
                if (operation == "RemoveNativeAd") { a.RemoveNativeAd("Native_Die"); Run(); Assert.Equal(1, Cards()); }
                break;
            default: throw new ArgumentException(operation);
        }
    }

    // The developer console is in debug builds only; elsewhere the case is the base adapter's again.
#if DEBUG
    private static AdsSDKBase Console() => TopOnAds.For(TopOnSDK.FromSettings());
#else
    private static AdsSDKBase Console() => new();
#endif

    public static TheoryData<string, EAdsType, EAdsPos> NothingServed()
    {
        var data = new TheoryData<string, EAdsType, EAdsPos>();
        foreach (string adapter in new[] { "base", "console" })
        {
            data.Add(adapter, EAdsType.Rewards, EAdsPos.Reward_Revive);
            data.Add(adapter, EAdsType.FullScreen, EAdsPos.FullScreen_TrySkin);
            data.Add(adapter, EAdsType.Interstitial, EAdsPos.Interstitial_Shop);
            data.Add(adapter, EAdsType.Banner, EAdsPos.Banner);
            data.Add(adapter, EAdsType.Native, EAdsPos.Native_Die);
            data.Add(adapter, EAdsType.Splash, EAdsPos.Splash);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(NothingServed))]
    public void AnAdapterThatOverridesNothingLeavesEveryRequestNotReady(string adapter, EAdsType format, EAdsPos pos)
    {
        using var w = new AdsWorld();
        var child = w.Sdk.Transform.GetChild((int)EAdsChannel.TopOn).GameObject;
        GameObject.Destroy(w.TopOn);
        w.World.Step();
        AdsSDKBase replacement = adapter == "base" ? new AdsSDKBase() : Console();
        child.AddComponent(replacement);
        w.Sdk.OpenAD();
        w.World.RunFor(2);
        Assert.Same(replacement, w.Sdk.adsSdk);
        var answers = new List<bool>();
        w.Sdk.ShowAds(format, pos, false, answers.Add);
        w.World.RunFor(1);
        Assert.Empty(answers);
        Assert.False(w.Sdk.IsShowingAd);
        Assert.Contains("Ads_" + pos + "_NotReady", w.Analytics.Events);
        Assert.Null(w.Network.Overlay?.Modal);
    }
}
