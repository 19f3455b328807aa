namespace AdNetwork;

/// <summary>
/// Interstitials with auto-loading, for placements registered as interstitial cards or as
/// full-screen videos (one facility, so every listener hears the events of both kinds; the event's
/// placement id tells them apart). Closes and video ends come on the network's callback thread.
/// </summary>
public sealed class InterstitialAutoAd : AdFacility
{
    internal InterstitialAutoAd(SandboxNetwork network) : base(network) { }

    public event EventHandler<AdEventArgs>? AdLoaded;
    public event EventHandler<AdErrorEventArgs>? AdLoadFailed;
    public event EventHandler<AdEventArgs>? Shown;
    /// <summary>Nothing was shown: no close follows.</summary>
    public event EventHandler<AdErrorEventArgs>? ShowFailed;
    public event EventHandler<AdEventArgs>? Clicked;
    public event EventHandler<AdEventArgs>? Closed;
    public event EventHandler<AdEventArgs>? VideoStarted;
    public event EventHandler<AdEventArgs>? VideoEnded;
    /// <summary>A full-screen video stopped half-way and left the screen: no close follows.</summary>
    public event EventHandler<AdErrorEventArgs>? VideoFailed;

    public void SetAutoLoadExtra(string placementId, IReadOnlyDictionary<string, string> extra) => Network.SetExtra(this, placementId, extra);

    public void AddAutoLoadPlacements(params string[] placementIds) => Network.AddAutoLoad(this, placementIds);

    public bool IsAutoAdReady(string placementId) => Network.IsReady(this, placementId);

    public void ShowAutoAd(string placementId) => Network.Show(this, placementId);

    internal override bool Serves(AdFormat format) => format is AdFormat.Interstitial or AdFormat.FullScreenVideo;

    internal override void Raise(AdEventKind kind, AdEventArgs e)
    {
        switch (kind)
        {
            case AdEventKind.Loaded: Listeners.Fire(this, AdLoaded, e, nameof(AdLoaded)); break;
            case AdEventKind.LoadFailed: Listeners.Fire(this, AdLoadFailed, e, nameof(AdLoadFailed)); break;
            case AdEventKind.Shown: Listeners.Fire(this, Shown, e, nameof(Shown)); break;
            case AdEventKind.ShowFailed: Listeners.Fire(this, ShowFailed, e, nameof(ShowFailed)); break;
            case AdEventKind.Clicked: Listeners.Fire(this, Clicked, e, nameof(Clicked)); break;
            case AdEventKind.Closed: Listeners.Fire(this, Closed, e, nameof(Closed)); break;
            case AdEventKind.VideoStarted: Listeners.Fire(this, VideoStarted, e, nameof(VideoStarted)); break;
            case AdEventKind.VideoEnded: Listeners.Fire(this, VideoEnded, e, nameof(VideoEnded)); break;
            case AdEventKind.VideoFailed: Listeners.Fire(this, VideoFailed, e, nameof(VideoFailed)); break;
        }
    }
}
