using AdNetwork;
using Engine;

namespace Game;

/// <summary>
/// The rewarded-video handler of the TopOn adapter: keeps its placement registered for
/// auto-loading, shows it, and reports to the SDK manager. A video pays only when the reward
/// event came before its close. A video that fails to show (no close will come) is reported as
/// closed without reward, so the screen that asked is not left waiting. Its start, end, reward and
/// clicks go to the manager's analytics as the ad's shown, completed, rewarded and clicked steps.
/// </summary>
public sealed class TopOnRewardVideo : TopOnHandler<RewardedAutoVideo>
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

    public string adid = "";
    public bool volumeOn = true;

    protected override RewardedAutoVideo Ads => SandboxNetwork.Current.RewardedVideo;
    protected override EAdsType Format => EAdsType.Rewards;
    protected override string Pos { get => pos; set => pos = value; }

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

    protected override void Listen(RewardedAutoVideo ads)
    {
        On(h => ads.AdLoaded += h, h => ads.AdLoaded -= h, Logs("onAdLoadEvent"));
        On(h => ads.AdLoadFailed += h, h => ads.AdLoadFailed -= h, OnAdLoadFailed);
        On(h => ads.VideoStarted += h, h => ads.VideoStarted -= h, (s, e) => { Note(s, "onAdVideoStartEvent", e); ReportShown(); });
        On(h => ads.VideoEnded += h, h => ads.VideoEnded -= h, (s, e) => { Note(s, "onAdVideoEndEvent", e); ReportCompleted(); });
        On(h => ads.VideoFailed += h, h => ads.VideoFailed -= h, OnAdVideoFailed);
        On(h => ads.Clicked += h, h => ads.Clicked -= h, (s, e) => { Note(s, "onAdClickEvent", e); ReportClick(); });
        On(h => ads.Rewarded += h, h => ads.Rewarded -= h, OnReward);
        On(h => ads.Closed += h, h => ads.Closed -= h, OnAdVideoClosed);
    }

    private void OnAdLoadFailed(object? sender, AdErrorEventArgs e)
    {
        isLoaded = false;
        Note(sender, "onAdLoadFailureEvent", e);
    }

    private void OnAdVideoFailed(object? sender, AdErrorEventArgs e)
    {
        Note(sender, "onAdVideoFailureEvent", e);
        ReportError(e);
        TopOnLog.Error(e.Message);
        ReportClose(false, pos);
    }

    private void OnReward(object? sender, AdEventArgs e)
    {
        isComplate = true;
        Note(sender, " onReward ", e);
        ReportRewarded();
    }

    // May run on the ad SDK's thread: the report goes to the main loop with what holds now.
    private void OnAdVideoClosed(object? sender, AdEventArgs e)
    {
        Note(sender, "onAdVideoClosedEvent", e);
        ReportClose(isComplate, pos);
    }
}
