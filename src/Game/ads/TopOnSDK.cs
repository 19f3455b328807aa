/*
 * Routes each ad request to a handler component for its format, passing along the ids held here.
 * Init must come first: it starts the network, then finds or adds the handlers on this object.
 * Before that the handler fields are normally null, so readiness checks answer false and loads and
 * shows reach no handler. Outcomes do not return through this class; the handlers listen to the
 * network's events and report to SdkManager themselves.
 */
using AdNetwork;
using Framework;

namespace Game;

/// <summary>
/// The adapter for the TopOn mediation service: one handler per format on its own object, each
/// operation of the base mapped onto one handler call. Shows act on the one-argument form; the
/// SDK manager keeps the callback itself. Splash ads are never ready through it. The app and
/// placement ids are settings of the build (<see cref="AdNetworkSettings"/>).
/// </summary>
public sealed class TopOnSDK : AdsSDKBase
{
    public TopOnRewardVideo? rewardVideo;
    public TopOnIntersititial? interstitial;
    public TopOnFullScreen? fullscreen;
    public TopOnNativeAd? nativeAd;
    public TopOnBanner? banner;
    public TopOnSplash? splashAd;
    /// <summary>
    /// Read only in Init, so it must be set before Init runs to have a splash handler created.
    /// </summary>
    public bool isOpenSplash;

    public string appID = "";
    public string appKey = "";
    public string RewardVideoID = "";
    public string IntersititialVideoPosID = "";
    public string FullScreenVideoPosID = "";
    public string SplashVideoPosID = "";
    public string BannerID = "";
    public string NativeID = "";

    /// <summary>The adapter with the build's ids.</summary>
    public static TopOnSDK FromSettings() => new()
    {
        appID = AdNetworkSettings.TopOnAppId,
        appKey = AdNetworkSettings.TopOnAppKey,
        RewardVideoID = AdNetworkSettings.TopOnPlacement(nameof(RewardVideoID)),
        IntersititialVideoPosID = AdNetworkSettings.TopOnPlacement(nameof(IntersititialVideoPosID)),
        FullScreenVideoPosID = AdNetworkSettings.TopOnPlacement(nameof(FullScreenVideoPosID)),
        SplashVideoPosID = AdNetworkSettings.TopOnPlacement(nameof(SplashVideoPosID)),
        BannerID = AdNetworkSettings.TopOnPlacement(nameof(BannerID)),
        NativeID = AdNetworkSettings.TopOnPlacement(nameof(NativeID)),
    };

    /// <summary>The app and its placements as the ad network has them registered.</summary>
    public AdApp App => new(appID, appKey,
    [
        new AdPlacement(RewardVideoID, AdFormat.RewardedVideo),
        new AdPlacement(IntersititialVideoPosID, AdFormat.Interstitial),
        new AdPlacement(FullScreenVideoPosID, AdFormat.FullScreenVideo),
        new AdPlacement(SplashVideoPosID, AdFormat.Splash),
        new AdPlacement(BannerID, AdFormat.Banner),
        new AdPlacement(NativeID, AdFormat.Native),
    ]);

    /// <summary>
    /// Can run again without doubling handlers: each `??=` keeps the one already held, then looks
    /// for a component on the object, and only then adds one.
    /// </summary>
    public override void Init()
    {
        var sdk = SdkManager.Instance;
        var network = SandboxNetwork.Current;
        // Without a manager the channel falls back to MoMoYu. The number is cast to the enum to
        // send its name; a number with no matching member would go out as digits.
        network.SetChannel(((EChannel)(sdk?.curChannel ?? (int)EChannel.MoMoYu)).ToString());
        isDebug = sdk?.isDebug ?? false;
        network.SetLogDebug(isDebug);
        network.Init(appID, appKey);
        if (isOpenSplash)
        {
            splashAd ??= GetComponent<TopOnSplash>() ?? GameObject.AddComponent<TopOnSplash>();
            LoadSplashAd();
        }
        rewardVideo ??= GetComponent<TopOnRewardVideo>() ?? GameObject.AddComponent<TopOnRewardVideo>();
        fullscreen ??= GetComponent<TopOnFullScreen>() ?? GameObject.AddComponent<TopOnFullScreen>();
        interstitial ??= GetComponent<TopOnIntersititial>() ?? GameObject.AddComponent<TopOnIntersititial>();
        banner ??= GetComponent<TopOnBanner>() ?? GameObject.AddComponent<TopOnBanner>();
        nativeAd ??= GetComponent<TopOnNativeAd>() ?? GameObject.AddComponent<TopOnNativeAd>();
        // Every handler writes its event lines only when debugging was asked for.
        rewardVideo.SetDebug(isDebug);
        fullscreen.SetDebug(isDebug);
        // The interstitial handler is constructed with its switch on, so without this call it
        // would write event lines even with debugging off.
        interstitial.SetDebug(isDebug);
        banner.SetDebug(isDebug);
        nativeAd.SetDebug(isDebug);
    }

    public override bool IsRewardAdReady() => rewardVideo?.IsReady() ?? false;

    public override void LoadRewardAd()
    {
        // The handler returns early when an ad is already ready, yet the line below is still
        // logged.
        rewardVideo?.LoadRewardVideoAd(RewardVideoID);
        Log("准备播放广告");
    }

    public override void ShowRewardAd(string pos)
    {
        // Clears the handler's reward flag and stores `pos` for its reports, so a close before the
        // reward event counts as unfinished.
        rewardVideo?.ShowRewardVideoAd(pos, RewardVideoID, isDebug);
        Log("准备播放广告");
    }

    public override bool IsFullScreenAdReady() => fullscreen?.IsReady() ?? false;

    public override void LoadFullScreenAd()
    {
        fullscreen?.LoadFullScreenVideoAd(FullScreenVideoPosID);
        Log("加载广告");
    }

    public override void ShowFullScreenAd(string pos)
    {
        // The handler ignores the id passed here and shows the placement it holds.
        fullscreen?.ShowFullScreenVideoAd(pos, FullScreenVideoPosID, isDebug);
        Log("准备播放广告");
    }

    public override bool IsInterstitialAdReady() => interstitial?.IsReady() ?? false;

    public override void LoadInterstitialAd()
    {
        interstitial?.LoadVideoAd(IntersititialVideoPosID);
        Log("加载广告");
    }

    public override void ShowInterstitialAd(string pos)
    {
        interstitial?.ShowVideoAd(pos, isDebug);
        Log("准备播放广告");
    }

    public override bool IsBannerAdReady() => banner != null && banner.IsReady();

    public override void LoadBannerAd() => banner?.loadBannerAd(BannerID);

    /// <summary>
    /// `pos` is unused. The handler puts the top at screen height minus BannerHeight, so passing
    /// that same constant ends the banner at the screen's edge: on a 1920-pixel screen, from 1770
    /// to 1920.
    /// </summary>
    public override void ShowBannerAd(string pos) => banner?.ShowBannerBottom(TopOnBanner.BannerHeight);

    public override void HideBannerAd(string pos) => banner?.hideBannerAd();

    public override bool IsSplashAdReady() => false;

    public override void LoadSplashAd()
    {
        if (splashAd != null) Log("加载广告");
    }

    public override void ShowSplashAd(string pos)
    {
        if (splashAd != null) Log("准备播放广告");
    }

    public override bool IsNativeAdReady() => nativeAd?.IsReady() ?? false;

    /// <summary>
    /// Ignored within 60 seconds of the last accepted load, counting from 0: a call at 30 seconds
    /// does nothing and leaves the handler without a placement id, so IsNativeAdReady stays false.
    /// </summary>
    public override void LoadNativeAd() => nativeAd?.loadNative(NativeID);

    public override void ShowNativeAd(string pos) => nativeAd?.showNative();

    public override void HideNativeAd(string pos) => nativeAd?.cleanView();

    /// <summary>
    /// Afterwards reward calls do nothing and IsRewardAdReady answers false; the handler drops its
    /// event subscriptions in its own OnDestroy.
    /// </summary>
    protected override void OnDestroy() => rewardVideo = null;

    private void Log(string text)
    {
        if (isDebug) CLogger.LogFormat("SDK " + text);
    }
}
