#if DEBUG
using AdNetwork;
using Engine;
using Engine.UI;
using Framework;

namespace Game;

/// <summary>
/// The developer console of the TopOn ad network (debug builds only; F9 opens it): buttons drive
/// the same network the game uses, and every step and every event is printed in <see cref="text"/>.
/// It overrides none of the adapter operations: as the SDK manager's adapter it serves nothing.
/// </summary>
public sealed class TopOnAds : AdsSDKBase
{
    private const int LinesShown = 14;

    public Text? text;
    public string appID = "";
    public string appKey = "";
    public string mPlacementId_rewardvideo = "";
    public string mPlacementId_fullscreen = "";
    public string mPlacementId_interstitial = "";
    public string mPlacementId_banner = "";
    public string msg = "";

    private readonly Queue<string> _lines = new();
    private SandboxNetwork? _videoEvents, _interstitialEvents, _bannerEvents;

    private static SandboxNetwork Network => SandboxNetwork.Current;

    /// <summary>The console for the adapter's app and placements.</summary>
    public static TopOnAds For(TopOnSDK adapter) => new()
    {
        isDebug = true,
        appID = adapter.appID,
        appKey = adapter.appKey,
        mPlacementId_rewardvideo = adapter.RewardVideoID,
        mPlacementId_fullscreen = adapter.FullScreenVideoPosID,
        mPlacementId_interstitial = adapter.IntersititialVideoPosID,
        mPlacementId_banner = adapter.BannerID,
    };

    /// <summary>The lines printed so far, oldest first (at most the last 14).</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    protected override void Start() => InitAD();

    public void InitAD()
    {
        Network.SetChannel(((EChannel)(SdkManager.Instance?.curChannel ?? (int)EChannel.MoMoYu)).ToString());
        Network.Init(appID, appKey);
        Print("init SDK");
    }

    public void loadVideo()
    {
        SubscribeVideo();
        Network.RewardedVideo.SetAutoLoadExtra(mPlacementId_rewardvideo, TopOnRewardVideo.Extra);
        Network.RewardedVideo.AddAutoLoadPlacements(mPlacementId_rewardvideo);
        Print("loadVideo " + mPlacementId_rewardvideo);
    }

    public void showVideo()
    {
        Print("showVideo");
        if (isDebug) CLogger.LogFormat("Developer show video....");
        Network.RewardedVideo.ShowAutoAd(mPlacementId_rewardvideo);
    }

    public void IsAutoVideoReady() => Print("IsAutoVideoReady " + Network.RewardedVideo.IsAutoAdReady(mPlacementId_rewardvideo));

    public void ShowAutoVideoAd()
    {
        Print("ShowAutoVideoAd " + mPlacementId_rewardvideo);
        Network.RewardedVideo.ShowAutoAd(mPlacementId_rewardvideo);
    }

    public void SetAutoLoadVideoExtra()
    {
        Network.RewardedVideo.SetAutoLoadExtra(mPlacementId_rewardvideo, TopOnRewardVideo.Extra);
        Print("SetAutoLoadVideoExtra " + mPlacementId_rewardvideo);
    }

    public void LoadAutoVideo()
    {
        SubscribeVideo();
        SetAutoLoadVideoExtra();
        Network.RewardedVideo.AddAutoLoadPlacements(mPlacementId_rewardvideo);
        Print("AddAutoLoadAdPlacementID " + mPlacementId_rewardvideo);
    }

    /// <summary>Auto-loading of the full-screen placement.</summary>
    public void LoadInterstitialAdAuto()
    {
        SetAutoLoadExtra(mPlacementId_fullscreen);
        AddAutoLoadAdPlacementID(mPlacementId_fullscreen);
    }

    /// <summary>Auto-loading of the interstitial placement.</summary>
    public void LoadInterstitialAdAuto2()
    {
        SetAutoLoadExtra(mPlacementId_interstitial);
        AddAutoLoadAdPlacementID(mPlacementId_interstitial);
    }

    public void SetAutoLoadExtra(string PlacementID)
    {
        SubscribeInterstitial();
        Network.Interstitial.SetAutoLoadExtra(PlacementID, TopOnRewardVideo.Extra);
        Print("SetAutoLoadExtra " + PlacementID);
    }

    public void AddAutoLoadAdPlacementID(string PlacementID)
    {
        SubscribeInterstitial();
        Network.Interstitial.AddAutoLoadPlacements(PlacementID);
        Print("AddAutoLoadAdPlacementID " + PlacementID);
    }

    public void IsInterstAdReady(string PlacementID) => Print("IsInterstAdReady " + PlacementID + " " + Network.Interstitial.IsAutoAdReady(PlacementID));

    public void ShowAutoInsert1() => ShowAutoAd(mPlacementId_fullscreen);

    public void ShowAutoInsert2() => ShowAutoAd(mPlacementId_interstitial);

    public void ShowAutoAd(string PlacementID)
    {
        Print("showAutoAd " + Network.Interstitial.IsAutoAdReady(PlacementID));
        Network.Interstitial.ShowAutoAd(PlacementID);
    }

    public void loadBannerAd()
    {
        SubscribeBanner();
        int width = SandboxNetwork.ScreenWidth, height = SandboxNetwork.ScreenHeight;
        Network.Banner.LoadBanner(mPlacementId_banner, new BannerRequest(width, 300) { AdaptiveWidth = width, Landscape = width > height });
        Print("loadBannerAd " + mPlacementId_banner);
    }

    public void ShowBannerAd()
    {
        Network.Banner.ShowBanner(mPlacementId_banner, BannerPosition.Bottom);
        Print("ShowBannerAd");
    }

    public void removeBannerAd()
    {
        Network.Banner.RemoveBanner(mPlacementId_banner);
        Print("removeBannerAd");
    }

    public void hideBannerAd()
    {
        Network.Banner.HideBanner(mPlacementId_banner);
        Print("hideBannerAd");
    }

    public void reshowBannerAd()
    {
        Network.Banner.ReShowBanner(mPlacementId_banner);
        Print("reshowBannerAd");
    }

    private void SubscribeVideo()
    {
        var n = Network;
        if (ReferenceEquals(_videoEvents, n)) return;
        _videoEvents = n;
        var v = n.RewardedVideo;
        v.AdLoaded += (s, e) => OnEvent(s, "onAdLoadEvent", e);
        v.AdLoadFailed += (s, e) => OnEvent(s, "onAdLoadFailureEvent", e);
        v.VideoStarted += (s, e) => OnEvent(s, "onAdVideoStartEvent", e);
        v.VideoEnded += (s, e) => OnEvent(s, "onAdVideoEndEvent", e);
        v.VideoFailed += (s, e) => OnEvent(s, "onAdVideoFailureEvent", e);
        v.Clicked += (s, e) => OnEvent(s, "onAdClickEvent", e);
        v.Rewarded += (s, e) => OnEvent(s, "onRewardEvent", e);
        v.Closed += (s, e) => OnEvent(s, "onAdVideoClosedEvent", e);
    }

    private void SubscribeInterstitial()
    {
        var n = Network;
        if (ReferenceEquals(_interstitialEvents, n)) return;
        _interstitialEvents = n;
        var i = n.Interstitial;
        i.AdLoaded += (s, e) => OnEvent(s, "onAdLoadEvent", e);
        i.AdLoadFailed += (s, e) => OnEvent(s, "onAdLoadFailureEvent", e);
        i.Shown += (s, e) => OnEvent(s, "onAdShowEvent", e);
        i.ShowFailed += (s, e) => OnEvent(s, "onAdShowFailureEvent", e);
        i.Clicked += (s, e) => OnEvent(s, "onAdClickEvent", e);
        i.Closed += (s, e) => OnEvent(s, "onAdCloseEvent", e);
        i.VideoStarted += (s, e) => OnEvent(s, "onAdVideoStartEvent", e);
        i.VideoEnded += (s, e) => OnEvent(s, "onAdVideoEndEvent", e);
        i.VideoFailed += (s, e) => OnEvent(s, "onAdVideoFailureEvent", e);
    }

    private void SubscribeBanner()
    {
        var n = Network;
        if (ReferenceEquals(_bannerEvents, n)) return;
        _bannerEvents = n;
        var b = n.Banner;
        b.AdLoaded += (s, e) => OnEvent(s, "onAdLoad", e);
        b.AdLoadFailed += (s, e) => OnEvent(s, "onAdLoadFail", e);
        b.Impressed += (s, e) => OnEvent(s, "onAdImpress", e);
        b.AutoRefreshed += (s, e) => OnEvent(s, "onAdAutoRefresh", e);
        b.AutoRefreshFailed += (s, e) => OnEvent(s, "onAdAutoRefreshFail", e);
        b.Clicked += (s, e) => OnEvent(s, "onAdClick", e);
        b.CloseButtonTapped += (s, e) => OnEvent(s, "onAdCloseButtonTapped", e);
    }

    // Events may come on the ad SDK's thread; the text is written on the main loop.
    private void OnEvent(object? sender, string eventName, AdEventArgs e)
    {
        string line = sender + " " + eventName + " " + e;
        MainThreadDispatcher.Enqueue(() => Print(line));
    }

    private void Print(string message)
    {
        if (!isDebug) return;
        CLogger.LogFormat(message);
        msg = message;
        _lines.Enqueue(message);
        while (_lines.Count > LinesShown) _lines.Dequeue();
        if (text != null) text.Content = string.Join("\n", _lines);
    }
}
#endif
