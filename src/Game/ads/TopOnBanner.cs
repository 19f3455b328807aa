using AdNetwork;
using Engine;

namespace Game;

/// <summary>
/// The banner handler of the TopOn adapter: loads a banner as wide as the screen and 150 pixels
/// high, shows it at the bottom (the first time at its rectangle, afterwards where it was), hides
/// and removes it. Banners report load failures only; they never close a show.
/// </summary>
public sealed class TopOnBanner : TopOnHandler<BannerAds>
{
    public const int BannerHeight = 150;

    public static bool isLoaded;
    public static bool isComplate = true;
    public static string pos = "";

    static TopOnBanner() => EngineContext.WorldReset += () => { isLoaded = false; isComplate = true; pos = ""; };

    public string mPlacementId_banner = "";
    /// <summary>The next show is the first: it places the banner; later ones show it again where it was.</summary>
    public bool isFirst = true;

    protected override BannerAds Ads => SandboxNetwork.Current.Banner;
    protected override EAdsType Format => EAdsType.Banner;
    protected override string Pos { get => pos; set => pos = value; }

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

    protected override void Listen(BannerAds ads)
    {
        On(h => ads.AdLoaded += h, h => ads.AdLoaded -= h, OnAdLoaded);
        On(h => ads.AdLoadFailed += h, h => ads.AdLoadFailed -= h, OnAdLoadFailed);
        On(h => ads.Impressed += h, h => ads.Impressed -= h, Logs("onAdImpress"));
        On(h => ads.AutoRefreshed += h, h => ads.AutoRefreshed -= h, Logs("onAdAutoRefresh"));
        On(h => ads.AutoRefreshFailed += h, h => ads.AutoRefreshFailed -= h, LogsError("onAdAutoRefreshFail"));
        On(h => ads.Clicked += h, h => ads.Clicked -= h, Logs("onAdClick"));
        On(h => ads.CloseButtonTapped += h, h => ads.CloseButtonTapped -= h, Logs(" onAdCloseButtonTapped "));
    }

    private void OnAdLoaded(object? sender, AdEventArgs e)
    {
        isLoaded = true;
        Note(sender, "onAdLoad", e);
    }

    private void OnAdLoadFailed(object? sender, AdErrorEventArgs e)
    {
        Note(sender, "onAdLoadFail", e);
        ReportError(e);
    }
}
