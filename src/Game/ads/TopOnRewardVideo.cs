using AdNetwork;
using Engine;

namespace Game;

/// <summary>
/// The rewarded-video handler of the TopOn adapter: keeps its placement registered for
/// auto-loading, shows it, and reports to the SDK manager. A video pays only when the reward
/// event came before its close. The close may come on the ad SDK's own thread: its report is
/// queued onto the main loop. A video that fails to show (no close will come) is reported as
/// closed without reward, so the screen that asked is not left waiting. Its start, end, reward and
/// clicks go to the manager's analytics as the ad's shown, completed, rewarded and clicked steps.
/// </summary>
public sealed class TopOnRewardVideo : Behaviour
{
    public static bool isLoaded;
    public static bool isComplate;
    public static string pos = "";

    static TopOnRewardVideo() => EngineContext.WorldReset += () => { isLoaded = false; isComplate = false; pos = ""; };

    /// <summary>Sent with every load: the user the reward is for.</summary>
    internal static readonly IReadOnlyDictionary<string, string> Extra = new Dictionary<string, string>
    {
        ["UserId"] = "test_user_id",
        ["UserExtraData"] = "test_user_extra_data",
    };

    public bool isDebug;
    public string adid = "";
    public string msg = "";
    public bool volumeOn = true;

    private RewardedAutoVideo? _subscribed;

    private static RewardedAutoVideo Ads => SandboxNetwork.Current.RewardedVideo;

    public bool IsReady() => adid.Length > 0 && Ads.IsAutoAdReady(adid);

    public void LoadRewardVideoAd(string adid)
    {
        if (IsReady()) return;
        isLoaded = false;
        this.adid = adid;
        SetAutoLoadVideoExtra();
        Subscribe();
        AddAutoLoadAdPlacementID();
    }

    public void ShowRewardVideoAd(string pos, string adId, bool isDebug)
    {
        isComplate = false;
        TopOnRewardVideo.pos = pos;
        this.isDebug = isDebug;
        TopOnLog.Debug(isDebug, " ShowAutoAd " + adid);
        Ads.ShowAutoAd(adId);
    }

    public void SetAutoLoadVideoExtra()
    {
        TopOnLog.Debug(isDebug, " SetAutoLoadVideoExtra " + adid);
        Ads.SetAutoLoadExtra(adid, Extra);
    }

    public void AddAutoLoadAdPlacementID()
    {
        TopOnLog.Debug(isDebug, " AddAutoLoadAdPlacementID " + adid);
        Ads.AddAutoLoadPlacements(adid);
    }

    /// <summary>Both load steps again for the current placement.</summary>
    public void LoadAutoVideo()
    {
        SetAutoLoadVideoExtra();
        AddAutoLoadAdPlacementID();
    }

    public void ShowAutoAd(string PlacementID) => Ads.ShowAutoAd(PlacementID);

    // Once per handler, at its first load.
    private void Subscribe()
    {
        var ads = Ads;
        if (ReferenceEquals(_subscribed, ads)) return;
        _subscribed = ads;
        ads.AdLoaded += OnAdLoaded;
        ads.AdLoadFailed += OnAdLoadFailed;
        ads.VideoStarted += OnAdVideoStarted;
        ads.VideoEnded += OnAdVideoEnded;
        ads.VideoFailed += OnAdVideoFailed;
        ads.Clicked += OnAdClicked;
        ads.Rewarded += OnReward;
        ads.Closed += OnAdVideoClosed;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not { } ads) return;
        ads.AdLoaded -= OnAdLoaded;
        ads.AdLoadFailed -= OnAdLoadFailed;
        ads.VideoStarted -= OnAdVideoStarted;
        ads.VideoEnded -= OnAdVideoEnded;
        ads.VideoFailed -= OnAdVideoFailed;
        ads.Clicked -= OnAdClicked;
        ads.Rewarded -= OnReward;
        ads.Closed -= OnAdVideoClosed;
        _subscribed = null;
    }

    private void OnAdLoaded(object? sender, AdEventArgs e) => msg = TopOnLog.Event(isDebug, sender, "onAdLoadEvent", e);

    private void OnAdLoadFailed(object? sender, AdErrorEventArgs e)
    {
        isLoaded = false;
        msg = TopOnLog.Event(isDebug, sender, "onAdLoadFailureEvent", e);
    }

    private void OnAdVideoStarted(object? sender, AdEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdVideoStartEvent", e);
        TopOnLog.Step(static (sdk, p, f) => sdk.OnShownAd(p, f), pos, EAdsType.Rewards);
    }

    private void OnAdVideoEnded(object? sender, AdEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdVideoEndEvent", e);
        TopOnLog.Step(static (sdk, p, f) => sdk.OnRewardAdCompleted(p, f), pos, EAdsType.Rewards);
    }

    private void OnAdClicked(object? sender, AdEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdClickEvent", e);
        TopOnLog.Step(static (sdk, p, f) => sdk.OnClickAd(p, f), pos, EAdsType.Rewards);
    }

    private void OnAdVideoFailed(object? sender, AdErrorEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdVideoFailureEvent", e);
        string shown = pos;
        SdkManager.Instance?.OnAdError(e.Code, shown, EAdsType.Rewards);
        TopOnLog.Error(e.Message);
        MainThreadDispatcher.Enqueue(() => SdkManager.Instance?.OnAdsCloseCallBack(false, shown, EAdsType.Rewards));
    }

    private void OnReward(object? sender, AdEventArgs e)
    {
        isComplate = true;
        msg = TopOnLog.Event(isDebug, sender, " onReward ", e);
        TopOnLog.Step(static (sdk, p, f) => sdk.OnRewardAdRewarded(p, f), pos, EAdsType.Rewards);
    }

    // May run on the ad SDK's thread: the report goes to the main loop with what holds now.
    private void OnAdVideoClosed(object? sender, AdEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdVideoClosedEvent", e);
        bool complete = isComplate;
        string shown = pos;
        MainThreadDispatcher.Enqueue(() => SdkManager.Instance?.OnAdsCloseCallBack(complete, shown, EAdsType.Rewards));
    }
}
