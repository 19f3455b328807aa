using AdNetwork;
using Engine;

namespace Game;

/// <summary>
/// The full-screen video handler of the TopOn adapter, on the ad SDK's auto-loading interstitial
/// facility with its own placement. It hears the events of every interstitial placement, so a
/// close counts only while it has an ad of its own on screen (<see cref="pos"/> set). Its close
/// always reports the ad as finished; a show that fails (no close will come) reports it unfinished.
/// </summary>
public sealed class TopOnFullScreen : Behaviour
{
    public static bool isLoaded;
    public static bool isComplate = true;
    public static string pos = "";

    static TopOnFullScreen() => EngineContext.WorldReset += () => { isLoaded = false; isComplate = true; pos = ""; };

    public bool isDebug;
    public string adid = "";
    public string msg = "";

    private InterstitialAutoAd? _subscribed;

    private static InterstitialAutoAd Ads => SandboxNetwork.Current.Interstitial;

    public bool IsReady() => adid.Length > 0 && Ads.IsAutoAdReady(adid);

    public void LoadFullScreenVideoAd(string adID)
    {
        isLoaded = false;
        adid = adID;
        SetAutoLoadExtra(adid);
        Subscribe();
        AddAutoLoadAdPlacementID(adid);
    }

    /// <summary>Shows its own placement's ad; <paramref name="id"/> is not used.</summary>
    public void ShowFullScreenVideoAd(string pos, string id, bool isDebug)
    {
        this.isDebug = isDebug;
        TopOnFullScreen.pos = pos;
        TopOnLog.Debug(isDebug, "showAutoAd " + IsReady());
        Ads.ShowAutoAd(adid);
    }

    public void SetAutoLoadExtra(string PlacementID) => Ads.SetAutoLoadExtra(PlacementID, TopOnRewardVideo.Extra);

    public void AddAutoLoadAdPlacementID(string PlacementID) => Ads.AddAutoLoadPlacements(PlacementID);

    public void LoadInterstitialAdAuto()
    {
        SetAutoLoadExtra(adid);
        AddAutoLoadAdPlacementID(adid);
    }

    public void ShowAutoAd(string PlacementID) => Ads.ShowAutoAd(PlacementID);

    private void Subscribe()
    {
        var ads = Ads;
        if (ReferenceEquals(_subscribed, ads)) return;
        _subscribed = ads;
        ads.AdLoaded += OnAdLoaded;
        ads.AdLoadFailed += OnAdLoadFailed;
        ads.Shown += OnAdShown;
        ads.Clicked += OnAdClicked;
        ads.Closed += OnAdClosed;
        ads.ShowFailed += OnAdShowFailed;
        ads.VideoStarted += OnAdVideoStarted;
        ads.VideoEnded += OnAdVideoEnded;
        ads.VideoFailed += OnAdVideoFailed;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not { } ads) return;
        ads.AdLoaded -= OnAdLoaded;
        ads.AdLoadFailed -= OnAdLoadFailed;
        ads.Shown -= OnAdShown;
        ads.Clicked -= OnAdClicked;
        ads.Closed -= OnAdClosed;
        ads.ShowFailed -= OnAdShowFailed;
        ads.VideoStarted -= OnAdVideoStarted;
        ads.VideoEnded -= OnAdVideoEnded;
        ads.VideoFailed -= OnAdVideoFailed;
        _subscribed = null;
    }

    private void OnAdLoaded(object? sender, AdEventArgs e) => msg = TopOnLog.Event(isDebug, sender, "onAdLoadEvent", e);
    private void OnAdShown(object? sender, AdEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdShowEvent", e);
        if (Mine(e)) TopOnLog.Step(static (sdk, p, f) => sdk.OnShownAd(p, f), pos, EAdsType.FullScreen);
    }

    private void OnAdClicked(object? sender, AdEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdClickEvent", e);
        if (Mine(e)) TopOnLog.Step(static (sdk, p, f) => sdk.OnClickAd(p, f), pos, EAdsType.FullScreen);
    }
    private void OnAdVideoStarted(object? sender, AdEventArgs e) => msg = TopOnLog.Event(isDebug, sender, "onAdVideoStartEvent", e);
    private void OnAdVideoEnded(object? sender, AdEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdVideoEndEvent", e);
        if (Mine(e)) TopOnLog.Step(static (sdk, p, f) => sdk.OnRewardAdCompleted(p, f), pos, EAdsType.FullScreen);
    }

    private void OnAdLoadFailed(object? sender, AdErrorEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdLoadFailureEvent", e);
        SdkManager.Instance?.OnAdError(e.Code, pos, EAdsType.FullScreen);
    }

    private void OnAdShowFailed(object? sender, AdErrorEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdShowFailureEvent", e);
        SdkManager.Instance?.OnAdError(e.Code, pos, EAdsType.FullScreen);
        EndWithoutClose(e);
    }

    private void OnAdVideoFailed(object? sender, AdErrorEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdVideoFailureEvent", e);
        SdkManager.Instance?.OnAdError(e.Code, pos, EAdsType.FullScreen);
        EndWithoutClose(e);
    }

    private void OnAdClosed(object? sender, AdEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdCloseEvent", e);
        if (pos.Length == 0) return;
        bool complete = isComplate;
        string shown = pos;
        pos = "";
        MainThreadDispatcher.Enqueue(() => SdkManager.Instance?.OnAdsCloseCallBack(complete, shown, EAdsType.FullScreen));
    }

    // The facility's events are every interstitial placement's: the ad on screen is this handler's when its placement is.
    private bool Mine(AdEventArgs e) => pos.Length > 0 && e.PlacementId == adid;

    private void EndWithoutClose(AdErrorEventArgs e)
    {
        if (pos.Length == 0 || e.PlacementId != adid) return;
        string shown = pos;
        pos = "";
        MainThreadDispatcher.Enqueue(() => SdkManager.Instance?.OnAdsCloseCallBack(false, shown, EAdsType.FullScreen));
    }
}
