namespace AdNetwork;

/// <summary>
/// Banners: loaded on request, shown at a rectangle or an edge of the screen, hidden and shown
/// again where they were, removed. A banner on screen changes its ad every
/// <see cref="AdTimings.BannerRefreshSeconds"/>; its close button hides it.
/// </summary>
public sealed class BannerAds : AdFacility
{
    internal BannerAds(SandboxNetwork network) : base(network) { }

    public event EventHandler<AdEventArgs>? AdLoaded;
    public event EventHandler<AdErrorEventArgs>? AdLoadFailed;
    public event EventHandler<AdEventArgs>? Impressed;
    public event EventHandler<AdEventArgs>? AutoRefreshed;
    public event EventHandler<AdErrorEventArgs>? AutoRefreshFailed;
    public event EventHandler<AdEventArgs>? Clicked;
    public event EventHandler<AdEventArgs>? CloseButtonTapped;

    public void LoadBanner(string placementId, BannerRequest request) => Network.LoadBanner(this, placementId, request);

    public bool IsAdReady(string placementId) => Network.IsReady(this, placementId);

    /// <summary>Shows the loaded banner at <paramref name="rect"/>; does nothing before it has loaded.</summary>
    public void ShowBanner(string placementId, AdRect rect) => Network.ShowBanner(this, placementId, rect);

    /// <summary>Shows the loaded banner across the screen at one edge, as tall as it was requested.</summary>
    public void ShowBanner(string placementId, BannerPosition position) => Network.ShowBanner(this, placementId, position);

    /// <summary>Shows the banner again where it was last shown.</summary>
    public void ReShowBanner(string placementId) => Network.ReShowBanner(this, placementId);

    public void HideBanner(string placementId) => Network.HideBanner(this, placementId, remove: false);

    /// <summary>Takes the banner away; it must be loaded again before it can show.</summary>
    public void RemoveBanner(string placementId) => Network.HideBanner(this, placementId, remove: true);

    internal override bool Serves(AdFormat format) => format == AdFormat.Banner;

    internal override void Raise(AdEventKind kind, AdEventArgs e)
    {
        switch (kind)
        {
            case AdEventKind.Loaded: Listeners.Fire(this, AdLoaded, e, nameof(AdLoaded)); break;
            case AdEventKind.LoadFailed: Listeners.Fire(this, AdLoadFailed, e, nameof(AdLoadFailed)); break;
            case AdEventKind.Impressed: Listeners.Fire(this, Impressed, e, nameof(Impressed)); break;
            case AdEventKind.AutoRefreshed: Listeners.Fire(this, AutoRefreshed, e, nameof(AutoRefreshed)); break;
            case AdEventKind.AutoRefreshFailed: Listeners.Fire(this, AutoRefreshFailed, e, nameof(AutoRefreshFailed)); break;
            case AdEventKind.Clicked: Listeners.Fire(this, Clicked, e, nameof(Clicked)); break;
            case AdEventKind.CloseButtonTapped: Listeners.Fire(this, CloseButtonTapped, e, nameof(CloseButtonTapped)); break;
        }
    }
}
