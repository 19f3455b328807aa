using AdNetwork;
using Engine;

namespace Game;

/// <summary>
/// The banner handler of the TopOn adapter: loads a banner as wide as the screen and 150 pixels
/// high, shows it at the bottom (the first time at its rectangle, afterwards where it was), hides
/// and removes it. Banners report load failures only; they never close a show.
/// </summary>
public sealed class TopOnBanner : Behaviour
{
    public const int BannerHeight = 150;

    public static bool isLoaded;
    public static bool isComplate = true;
    public static string pos = "";

    static TopOnBanner() => EngineContext.WorldReset += () => { isLoaded = false; isComplate = true; pos = ""; };

    public bool isDebug;
    public string mPlacementId_banner = "";
    public string msg = "";
    /// <summary>The next show is the first: it places the banner; later ones show it again where it was.</summary>
    public bool isFirst = true;

    private BannerAds? _subscribed;

    private static BannerAds Ads => SandboxNetwork.Current.Banner;

    public bool IsReady() => isLoaded;

    public void loadBannerAd(string mPlacementId_banner)
    {
        isLoaded = false;
        this.mPlacementId_banner = mPlacementId_banner;
        TopOnLog.Debug(isDebug, " loadBannerAd ");
        Subscribe();
        int width = SandboxNetwork.ScreenWidth, height = SandboxNetwork.ScreenHeight;
        Ads.LoadBanner(mPlacementId_banner, new BannerRequest(width, BannerHeight) { AdaptiveWidth = width, Landscape = width > height });
    }

    public void ShowBannerBottom(int height)
    {
        if (isFirst) Ads.ShowBanner(mPlacementId_banner, new AdRect(0, SandboxNetwork.ScreenHeight - BannerHeight, SandboxNetwork.ScreenWidth, height));
        else reshowBannerAd();
        isFirst = false;
    }

    public void ShowBannerBottom() => FirstAt(BannerPosition.Bottom);

    public void ShowBannerTop() => FirstAt(BannerPosition.Top);

    public void ShowBannerAd()
    {
        Ads.ShowBanner(mPlacementId_banner, BannerPosition.Bottom);
        isFirst = false;
    }

    public void reshowBannerAd() => Ads.ReShowBanner(mPlacementId_banner);

    public void hideBannerAd() => Ads.HideBanner(mPlacementId_banner);

    public void removeBannerAd() => Ads.RemoveBanner(mPlacementId_banner);

    private void FirstAt(BannerPosition position)
    {
        if (isFirst) Ads.ShowBanner(mPlacementId_banner, position);
        else reshowBannerAd();
        isFirst = false;
    }

    private void Subscribe()
    {
        var ads = Ads;
        if (ReferenceEquals(_subscribed, ads)) return;
        _subscribed = ads;
        ads.AdLoaded += OnAdLoaded;
        ads.AdLoadFailed += OnAdLoadFailed;
        ads.Impressed += OnAdImpressed;
        ads.AutoRefreshed += OnAdAutoRefreshed;
        ads.AutoRefreshFailed += OnAdAutoRefreshFailed;
        ads.Clicked += OnAdClicked;
        ads.CloseButtonTapped += OnAdCloseButtonTapped;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not { } ads) return;
        ads.AdLoaded -= OnAdLoaded;
        ads.AdLoadFailed -= OnAdLoadFailed;
        ads.Impressed -= OnAdImpressed;
        ads.AutoRefreshed -= OnAdAutoRefreshed;
        ads.AutoRefreshFailed -= OnAdAutoRefreshFailed;
        ads.Clicked -= OnAdClicked;
        ads.CloseButtonTapped -= OnAdCloseButtonTapped;
        _subscribed = null;
    }

    private void OnAdLoaded(object? sender, AdEventArgs e)
    {
        isLoaded = true;
        msg = TopOnLog.Event(isDebug, sender, "onAdLoad", e);
    }

    private void OnAdLoadFailed(object? sender, AdErrorEventArgs e)
    {
        msg = TopOnLog.Event(isDebug, sender, "onAdLoadFail", e);
        SdkManager.Instance?.OnAdError(e.Code, pos, EAdsType.Banner);
    }

    private void OnAdImpressed(object? sender, AdEventArgs e) => msg = TopOnLog.Event(isDebug, sender, "onAdImpress", e);
    private void OnAdAutoRefreshed(object? sender, AdEventArgs e) => msg = TopOnLog.Event(isDebug, sender, "onAdAutoRefresh", e);
    private void OnAdAutoRefreshFailed(object? sender, AdErrorEventArgs e) => msg = TopOnLog.Event(isDebug, sender, "onAdAutoRefreshFail", e);
    private void OnAdClicked(object? sender, AdEventArgs e) => msg = TopOnLog.Event(isDebug, sender, "onAdClick", e);
    private void OnAdCloseButtonTapped(object? sender, AdEventArgs e) => msg = TopOnLog.Event(isDebug, sender, " onAdCloseButtonTapped ", e);
}
