using AdNetwork;
using Engine;

namespace Game;

/// <summary>
/// The native ad handler of the TopOn adapter: loads at most once a minute (so none in the first
/// minute of a run), renders the ad into a view across the bottom of the screen laid out part by
/// part, and cleans the view when asked or when the player taps its dislike button.
/// </summary>
public sealed class TopOnNativeAd : TopOnHandler<NativeAds>
{
    public static bool isLoaded;
    public static bool isComplate = true;
    public static string pos = "";
    public static bool isLoading = true;

    static TopOnNativeAd() => EngineContext.WorldReset += () => { isLoaded = false; isComplate = true; pos = ""; isLoading = true; };

    public string adid = "";
    public NativeAdView? nativeAdView;
    /// <summary>Game time of the last load request, in seconds.</summary>
    public float lastTime;
    /// <summary>Least seconds between two load requests.</summary>
    public float showTime = 60;
    public int nativeHeight = 500;

    protected override NativeAds Ads => SandboxNetwork.Current.Native;
    protected override EAdsType Format => EAdsType.Native;
    protected override string Pos { get => pos; set => pos = value; }

    public bool IsReady() => adid.Length > 0 && Ads.HasAdReady(adid);

    public void loadNative(string adid)
    {
        float now = Time.TimeSinceStart;
        if (now - lastTime < showTime) return;
        lastTime = now;
        this.adid = adid;
        isLoaded = false;
        TopOnLog.Debug(isDebug, "Developer load native, unit id = " + adid);
        Subscribe();
        Ads.LoadNative(adid, new NativeRequest(SandboxNetwork.ScreenWidth, nativeHeight));
    }

    public void showNative()
    {
        TopOnLog.Debug(isDebug, "Developer show native....");
        nativeAdView = Layout(SandboxNetwork.ScreenWidth, SandboxNetwork.ScreenHeight, nativeHeight);
        TopOnLog.Debug(isDebug, "Developer renderAdToScene--->");
        Ads.RenderAdToScene(adid, nativeAdView);
    }

    public void cleanView()
    {
        if (adid.Length > 0) Ads.CleanAdView(adid, nativeAdView);
    }

    /// <summary>The view across the bottom of a <paramref name="width"/> × <paramref name="height"/> screen, in pixels.</summary>
    public static NativeAdView Layout(int width, int height, int nativeHeight) => new()
    {
        View = new NativeElement(0, height - nativeHeight, width, nativeHeight, "#ffffff", "#000000", 17),
        AdLogo = new NativeElement(0, 0, 90, 60, "#ffffff", "#000000", 17),
        AppIcon = new NativeElement(0, 100, 180, 150, "#ffffff", "#000000", 17),
        CallToAction = new NativeElement(0, 450, 900, 150, "#ff21bcab", "#ffffff", 17),
        Description = new NativeElement(180, 300, 700, 140, "#ffffff", "#777777", 10),
        MainImage = new NativeElement(180, 20, width, nativeHeight, "#ffffff", "#000000", 17),
        Title = new NativeElement(0, 300, 180, 150, "#ffffff", "#000000", 12),
        Dislike = new NativeElement(825, 0, 75, 75, "#00000000", "#000000", 12),
    };

    protected override void Listen(NativeAds ads)
    {
        On(h => ads.AdLoaded += h, h => ads.AdLoaded -= h, OnAdLoaded);
        On(h => ads.AdLoadFailed += h, h => ads.AdLoadFailed -= h, OnAdLoadFailed);
        On(h => ads.Impressed += h, h => ads.Impressed -= h, Logs("onAdImpressed"));
        On(h => ads.Clicked += h, h => ads.Clicked -= h, Logs("onAdClicked"));
        On(h => ads.CloseButtonTapped += h, h => ads.CloseButtonTapped -= h, OnAdCloseButtonTapped);
        On(h => ads.VideoStarted += h, h => ads.VideoStarted -= h, Logs("onAdVideoStart"));
        On(h => ads.VideoEnded += h, h => ads.VideoEnded -= h, Logs("onAdVideoEnd"));
        On(h => ads.VideoProgress += h, h => ads.VideoProgress -= h, Logs("onAdVideoProgress"));
    }

    // Its lines name the placement rather than the sender.
    protected override string Note(object? sender, string eventName, AdEventArgs e)
    {
        string line = "Developer " + eventName + "------:" + e.PlacementId;
        TopOnLog.Debug(isDebug, line);
        return msg = line;
    }

    private void OnAdLoaded(object? sender, AdEventArgs e)
    {
        isLoaded = true;
        Note(sender, "onAdLoaded", e);
    }

    private void OnAdLoadFailed(object? sender, AdErrorEventArgs e)
    {
        Note(sender, "onAdLoadFail", e);
        ReportError(e);
    }

    private void OnAdCloseButtonTapped(object? sender, AdEventArgs e)
    {
        Note(sender, "onAdCloseButtonClicked", e);
        cleanView();
    }
}
