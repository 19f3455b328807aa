using AdNetwork;

namespace Game;

/// <summary>
/// The full-screen and interstitial handlers, each on the ad SDK's auto-loading interstitial
/// facility with its own placement. Both hear every placement's events, so a close counts only
/// while the handler has an ad of its own on screen (<see cref="Pos"/> set), and the steps of the
/// ad funnel only for its own placement. A show of its own that fails (no close will come) is
/// reported closed unfinished.
/// </summary>
public abstract class TopOnAutoInterstitial : TopOnHandler<InterstitialAutoAd>
{
    public string adid = "";

    // Whether its failures are reported as ad errors and a video played to its end as completed.
    private readonly bool _eventsAct;

    protected TopOnAutoInterstitial(EAdsType format, bool eventsAct)
    {
        Format = format;
        _eventsAct = eventsAct;
    }

    protected override InterstitialAutoAd Ads => SandboxNetwork.Current.Interstitial;
    protected override EAdsType Format { get; }

    /// <summary>What a close reports as <c>finish</c>.</summary>
    protected abstract bool Finished { get; }

    public bool IsReady() => adid.Length > 0 && Ads.IsAutoAdReady(adid);

    public void SetAutoLoadExtra(string PlacementID) => Ads.SetAutoLoadExtra(PlacementID, TopOnRewardVideo.Extra);

    public void AddAutoLoadAdPlacementID(string PlacementID) => Ads.AddAutoLoadPlacements(PlacementID);

    public void LoadInterstitialAdAuto()
    {
        SetAutoLoadExtra(adid);
        AddAutoLoadAdPlacementID(adid);
    }

    public void ShowAutoAd(string PlacementID) => Ads.ShowAutoAd(PlacementID);

    /// <summary>Always loads (no ready check): the placement is registered again.</summary>
    protected void Load(string adID)
    {
        ClearLoaded();
        adid = adID;
        SetAutoLoadExtra(adid);
        Subscribe();
        AddAutoLoadAdPlacementID(adid);
    }

    protected void Show(string pos, bool isDebug)
    {
        this.isDebug = isDebug;
        Pos = pos;
        TopOnLog.Debug(isDebug, "showAutoAd " + IsReady());
        Ads.ShowAutoAd(adid);
    }

    /// <summary>Clears its kind's static <c>isLoaded</c>.</summary>
    protected abstract void ClearLoaded();

    protected override void Listen(InterstitialAutoAd ads)
    {
        On(h => ads.AdLoaded += h, h => ads.AdLoaded -= h, Logs("onAdLoadEvent"));
        On(h => ads.AdLoadFailed += h, h => ads.AdLoadFailed -= h, OnAdLoadFailed);
        On(h => ads.Shown += h, h => ads.Shown -= h, OnAdShown);
        On(h => ads.Clicked += h, h => ads.Clicked -= h, OnAdClicked);
        On(h => ads.Closed += h, h => ads.Closed -= h, OnAdClosed);
        On(h => ads.ShowFailed += h, h => ads.ShowFailed -= h, (s, e) => Failed(s, "onAdShowFailureEvent", e));
        On(h => ads.VideoStarted += h, h => ads.VideoStarted -= h, Logs("onAdVideoStartEvent"));
        On(h => ads.VideoEnded += h, h => ads.VideoEnded -= h, OnAdVideoEnded);
        On(h => ads.VideoFailed += h, h => ads.VideoFailed -= h, (s, e) => Failed(s, "onAdVideoFailureEvent", e));
    }

    private void OnAdLoadFailed(object? sender, AdErrorEventArgs e)
    {
        Note(sender, "onAdLoadFailureEvent", e);
        if (_eventsAct) ReportError(e);
    }

    private void OnAdShown(object? sender, AdEventArgs e)
    {
        Note(sender, "onAdShowEvent", e);
        if (Mine(e)) ReportShown();
    }

    private void OnAdClicked(object? sender, AdEventArgs e)
    {
        Note(sender, "onAdClickEvent", e);
        if (Mine(e)) ReportClick();
    }

    private void OnAdVideoEnded(object? sender, AdEventArgs e)
    {
        Note(sender, "onAdVideoEndEvent", e);
        if (_eventsAct && Mine(e)) ReportCompleted();
    }

    // A show or video that failed: no close will come for it.
    private void Failed(object? sender, string eventName, AdErrorEventArgs e)
    {
        Note(sender, eventName, e);
        if (_eventsAct) ReportError(e);
        if (Pos.Length == 0 || e.PlacementId != adid) return;
        string shown = Pos;
        Pos = "";
        ReportClose(false, shown);
    }

    private void OnAdClosed(object? sender, AdEventArgs e)
    {
        Note(sender, "onAdCloseEvent", e);
        if (Pos.Length == 0) return;
        bool finish = Finished;
        string shown = Pos;
        Pos = "";
        ReportClose(finish, shown);
    }

    // The facility's events are every interstitial placement's: the ad on screen is this handler's when its placement is.
    private bool Mine(AdEventArgs e) => Pos.Length > 0 && e.PlacementId == adid;
}
