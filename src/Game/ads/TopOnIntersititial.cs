using AdNetwork;
using Engine;

namespace Game;

/// <summary>
/// The interstitial handler of the TopOn adapter, on the ad SDK's auto-loading interstitial
/// facility with its own placement. Its events only log; a close counts while it has an ad on
/// screen (<see cref="pos"/> set) and always reports the ad as finished. A show of its own that
/// fails (no close will come) reports it unfinished.
/// </summary>
public sealed class TopOnIntersititial : Behaviour
{
    public static bool isLoaded;
    public static bool isComplate = true;
    public static string pos = "";

    static TopOnIntersititial() => EngineContext.WorldReset += () => { isLoaded = false; isComplate = true; pos = ""; };

    public bool isDebug = true;
    public string adid = "";
    public string msg = "";

    private InterstitialAutoAd? _subscribed;

    private static InterstitialAutoAd Ads => SandboxNetwork.Current.Interstitial;

    public bool IsReady() => adid.Length > 0 && Ads.IsAutoAdReady(adid);

    public void LoadVideoAd(string adID)
    {
        isLoaded = false;
        adid = adID;
        SetAutoLoadExtra(adid);
        Subscribe();
        AddAutoLoadAdPlacementID(adid);
    }

    public void ShowVideoAd(string pos, bool isDebug)
    {
        this.isDebug = isDebug;
        TopOnIntersititial.pos = pos;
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
    private void OnAdLoadFailed(object? sender, AdErrorEventArgs e) => msg = TopOnLog.Event(isDebug, sender, "onAdLoadFailureEvent", e);
    private void OnAdShown(object? sender, AdEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdShowEvent", e);
        if (Mine(e)) TopOnLog.Step(static (sdk, p, f) => sdk.OnShownAd(p, f), pos, EAdsType.Interstitial);
    }

    private void OnAdClicked(object? sender, AdEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdClickEvent", e);
        if (Mine(e)) TopOnLog.Step(static (sdk, p, f) => sdk.OnClickAd(p, f), pos, EAdsType.Interstitial);
    }
    private void OnAdVideoStarted(object? sender, AdEventArgs e) => msg = TopOnLog.Event(isDebug, sender, "onAdVideoStartEvent", e);
    private void OnAdVideoEnded(object? sender, AdEventArgs e) => msg = TopOnLog.Event(isDebug, sender, "onAdVideoEndEvent", e);

    private void OnAdShowFailed(object? sender, AdErrorEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdShowFailureEvent", e);
        EndWithoutClose(e);
    }

    private void OnAdVideoFailed(object? sender, AdErrorEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdVideoFailureEvent", e);
        EndWithoutClose(e);
    }

    private void OnAdClosed(object? sender, AdEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdCloseEvent", e);
        if (pos.Length == 0) return;
        string shown = pos;
        pos = "";
        MainThreadDispatcher.Enqueue(() => SdkManager.Instance?.OnAdsCloseCallBack(true, shown, EAdsType.Interstitial));
    }

    // The facility's events are every interstitial placement's: the ad on screen is this handler's when its placement is.
    private bool Mine(AdEventArgs e) => pos.Length > 0 && e.PlacementId == adid;

    private void EndWithoutClose(AdErrorEventArgs e)
    {
        if (pos.Length == 0 || e.PlacementId != adid) return;
        string shown = pos;
        pos = "";
        MainThreadDispatcher.Enqueue(() => SdkManager.Instance?.OnAdsCloseCallBack(false, shown, EAdsType.Interstitial));
    }
}
