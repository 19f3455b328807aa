namespace AdNetwork;

/// <summary>
/// Rewarded videos with auto-loading: a placement registered once keeps an ad loaded, loading the
/// next after each show and trying again after a failed load. A video pays (<see cref="Rewarded"/>)
/// only when it has played to its end; a close before that pays nothing. Closes, rewards and video
/// ends come on the network's callback thread.
/// </summary>
public sealed class RewardedAutoVideo : AdFacility
{
    internal RewardedAutoVideo(SandboxNetwork network) : base(network) { }

    public event EventHandler<AdEventArgs>? AdLoaded;
    public event EventHandler<AdErrorEventArgs>? AdLoadFailed;
    public event EventHandler<AdEventArgs>? VideoStarted;
    public event EventHandler<AdEventArgs>? VideoEnded;
    /// <summary>The show failed or the video stopped: no close follows.</summary>
    public event EventHandler<AdErrorEventArgs>? VideoFailed;
    public event EventHandler<AdEventArgs>? Clicked;
    public event EventHandler<AdEventArgs>? Rewarded;
    public event EventHandler<AdEventArgs>? Closed;

    /// <summary>Key-value pairs sent with every load of the placement (a user id, say); the reward's callback info carries them.</summary>
    public void SetAutoLoadExtra(string placementId, IReadOnlyDictionary<string, string> extra) => Network.SetExtra(this, placementId, extra);

    /// <summary>Registers placements for auto-loading; each starts loading.</summary>
    public void AddAutoLoadPlacements(params string[] placementIds) => Network.AddAutoLoad(this, placementIds);

    public bool IsAutoAdReady(string placementId) => Network.IsReady(this, placementId);

    /// <summary>Shows the placement's loaded video; without one, <see cref="VideoFailed"/> says why.</summary>
    public void ShowAutoAd(string placementId) => Network.Show(this, placementId);

    internal override bool Serves(AdFormat format) => format == AdFormat.RewardedVideo;

    internal override void Raise(AdEventKind kind, AdEventArgs e)
    {
        switch (kind)
        {
            case AdEventKind.Loaded: Listeners.Fire(this, AdLoaded, e, nameof(AdLoaded)); break;
            case AdEventKind.LoadFailed: Listeners.Fire(this, AdLoadFailed, e, nameof(AdLoadFailed)); break;
            case AdEventKind.VideoStarted: Listeners.Fire(this, VideoStarted, e, nameof(VideoStarted)); break;
            case AdEventKind.VideoEnded: Listeners.Fire(this, VideoEnded, e, nameof(VideoEnded)); break;
            case AdEventKind.ShowFailed or AdEventKind.VideoFailed: Listeners.Fire(this, VideoFailed, e, nameof(VideoFailed)); break;
            case AdEventKind.Clicked: Listeners.Fire(this, Clicked, e, nameof(Clicked)); break;
            case AdEventKind.Rewarded: Listeners.Fire(this, Rewarded, e, nameof(Rewarded)); break;
            case AdEventKind.Closed: Listeners.Fire(this, Closed, e, nameof(Closed)); break;
        }
    }
}
