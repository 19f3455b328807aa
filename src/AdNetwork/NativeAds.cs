namespace AdNetwork;

/// <summary>
/// Native ads: loaded on request and rendered into a view the app lays out
/// (<see cref="NativeAdView"/>). A rendered ad is used up: the next render needs a new load.
/// Its dislike button raises <see cref="CloseButtonTapped"/>; the app decides whether to clean it.
/// </summary>
public sealed class NativeAds : AdFacility
{
    internal NativeAds(SandboxNetwork network) : base(network) { }

    public event EventHandler<AdEventArgs>? AdLoaded;
    public event EventHandler<AdErrorEventArgs>? AdLoadFailed;
    public event EventHandler<AdEventArgs>? Impressed;
    public event EventHandler<AdEventArgs>? Clicked;
    public event EventHandler<AdEventArgs>? CloseButtonTapped;
    public event EventHandler<AdEventArgs>? VideoStarted;
    public event EventHandler<AdEventArgs>? VideoEnded;
    public event EventHandler<AdEventArgs>? VideoProgress;

    public void LoadNative(string placementId, NativeRequest request) => Network.LoadNative(this, placementId, request);

    public bool HasAdReady(string placementId) => Network.IsReady(this, placementId);

    /// <summary>Renders the loaded ad into <paramref name="view"/>; does nothing without one.</summary>
    public void RenderAdToScene(string placementId, NativeAdView view) => Network.RenderNative(this, placementId, view);

    /// <summary>Takes the ad rendered into <paramref name="view"/> (every view of the placement when null) off the screen.</summary>
    public void CleanAdView(string placementId, NativeAdView? view) => Network.CleanNative(placementId, view);

    internal override bool Serves(AdFormat format) => format == AdFormat.Native;

    internal override void Raise(AdEventKind kind, AdEventArgs e)
    {
        switch (kind)
        {
            case AdEventKind.Loaded: Listeners.Fire(this, AdLoaded, e, nameof(AdLoaded)); break;
            case AdEventKind.LoadFailed: Listeners.Fire(this, AdLoadFailed, e, nameof(AdLoadFailed)); break;
            case AdEventKind.Impressed: Listeners.Fire(this, Impressed, e, nameof(Impressed)); break;
            case AdEventKind.Clicked: Listeners.Fire(this, Clicked, e, nameof(Clicked)); break;
            case AdEventKind.CloseButtonTapped: Listeners.Fire(this, CloseButtonTapped, e, nameof(CloseButtonTapped)); break;
            case AdEventKind.VideoStarted: Listeners.Fire(this, VideoStarted, e, nameof(VideoStarted)); break;
            case AdEventKind.VideoEnded: Listeners.Fire(this, VideoEnded, e, nameof(VideoEnded)); break;
            case AdEventKind.VideoProgress: Listeners.Fire(this, VideoProgress, e, nameof(VideoProgress)); break;
        }
    }
}
