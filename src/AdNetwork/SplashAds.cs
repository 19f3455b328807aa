namespace AdNetwork;

/// <summary>Splash ads: loaded and shown in one go over the whole screen, with a skip button.</summary>
public sealed class SplashAds : AdFacility
{
    internal SplashAds(SandboxNetwork network) : base(network) { }

    public event EventHandler<AdEventArgs>? AdLoaded;
    public event EventHandler<AdErrorEventArgs>? AdLoadFailed;
    public event EventHandler<AdEventArgs>? Shown;
    public event EventHandler<AdEventArgs>? Clicked;
    public event EventHandler<AdEventArgs>? Closed;

    /// <summary>Loads a splash for the placement and shows it as soon as it has loaded.</summary>
    public void LoadAndShow(string placementId) => Network.LoadAndShowSplash(this, placementId);

    internal override bool Serves(AdFormat format) => format == AdFormat.Splash;

    internal override void Raise(AdEventKind kind, AdEventArgs e)
    {
        switch (kind)
        {
            case AdEventKind.Loaded: Listeners.Fire(this, AdLoaded, e, nameof(AdLoaded)); break;
            case AdEventKind.LoadFailed: Listeners.Fire(this, AdLoadFailed, e, nameof(AdLoadFailed)); break;
            case AdEventKind.Shown: Listeners.Fire(this, Shown, e, nameof(Shown)); break;
            case AdEventKind.Clicked: Listeners.Fire(this, Clicked, e, nameof(Clicked)); break;
            case AdEventKind.Closed: Listeners.Fire(this, Closed, e, nameof(Closed)); break;
        }
    }
}
