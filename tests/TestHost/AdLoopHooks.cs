using AdNetwork;
using Engine;
using Game;

namespace TestHost;

/// <summary>
/// Keeps the house ads on screen for the overlay benchmark: a banner all the time and, one after
/// another, a rewarded video, a full-screen video and an interstitial, each played out and closed
/// as a player would, so their views are built and torn down while the window is measured.
/// </summary>
public sealed class AdLoopHooks : Behaviour
{
    private static readonly (EAdsType Format, EAdsPos Pos)[] Rotation =
        [(EAdsType.Rewards, EAdsPos.Reward_Revive), (EAdsType.FullScreen, EAdsPos.FullScreen_TrySkin), (EAdsType.Interstitial, EAdsPos.Interstitial_Shop)];

    private int _next;

    public static void Install() => new GameObject("AdLoopHooks") { Persistent = true }.AddComponent<AdLoopHooks>();

    protected override void Update()
    {
        var sdk = SdkManager.Instance;
        var network = SandboxNetwork.Current;
        if (sdk?.adsSdk == null || network.App == null) return;
        var overlay = network.Overlay;
        if (overlay?.AnyBannerVisible != true && sdk.adsSdk.IsBannerAdReady()) sdk.ShowAds(EAdsType.Banner, EAdsPos.Banner, true, null);
        if (overlay?.Modal is { } ad)
        {
            double length = ad.Format switch { AdFormat.RewardedVideo => network.Timings.RewardedSeconds, AdFormat.FullScreenVideo => network.Timings.FullScreenSeconds, _ => 2 };
            if (ad.CanClose && ad.Elapsed >= length) ad.CloseButton.OnClick.Invoke();
            return;
        }
        if (network.IsShowingFullScreen) return; // a close on its way
        var (format, pos) = Rotation[_next];
        if (!Ready(sdk.adsSdk, format)) return;
        _next = (_next + 1) % Rotation.Length;
        sdk.ShowAds(format, pos, true, null);
    }

    private static bool Ready(AdsSDKBase a, EAdsType format) => format switch
    {
        EAdsType.Rewards => a.IsRewardAdReady(),
        EAdsType.FullScreen => a.IsFullScreenAdReady(),
        _ => a.IsInterstitialAdReady(),
    };
}
