/*
 * Defines the calls SdkManager makes on an ad network, each with an idle default so that an
 * adapter overrides just the formats it serves. The manager calls Init first, then the Load
 * methods, and asks an Is…Ready method before each Show. A format left at its default is never
 * ready, so requests for it end as not ready or fall back to another format.
 */
using Engine;

namespace Game;

/// <summary>
/// The adapter between the SDK manager and one ad network. This base is the do-nothing adapter:
/// nothing is ever ready and every action is ignored. Network adapters override what they serve.
/// </summary>
public class AdsSDKBase : Behaviour
{
    public bool isDebug;
    /// <summary>
    /// SdkManager takes this as the finish result when the native side reports a rewarded close.
    /// This class only ever sets it to true.
    /// </summary>
    public bool isRewarded = true;

    public virtual void Init() { }

    public virtual bool IsRewardAdReady() => false;
    public virtual bool IsRewardAdLoading() => false;
    public virtual void LoadRewardAd() { }
    public virtual void ShowRewardAd(string pos) { }
    /// <summary>
    /// For one rewarded, interstitial or full-screen request the manager calls the overload without
    /// a callback and then this one, so an adapter that presented an ad in both would present it
    /// twice.
    /// </summary>
    public virtual void ShowRewardAd(string pos, Action<bool>? callBack) { }
    public virtual void Rewarded() => isRewarded = true;

    public virtual bool IsFullScreenAdReady() => false;
    public virtual void LoadFullScreenAd() { }
    public virtual void ShowFullScreenAd(string pos) { }
    public virtual void ShowFullScreenAd(string pos, Action<bool>? callBack) { }

    public virtual bool IsInterstitialAdReady() => false;
    public virtual void LoadInterstitialAd() { }
    public virtual void ShowInterstitialAd(string pos) { }
    public virtual void ShowInterstitialAd(string pos, Action<bool>? callBack) { }

    public virtual bool IsBannerAdReady() => false;
    public virtual void LoadBannerAd() { }
    public virtual void ShowBannerAd(string pos) { }
    public virtual void HideBannerAd(string pos) { }
    public virtual void RemoveBannerAd(string pos) { }

    public virtual bool IsSplashAdReady() => false;
    public virtual void LoadSplashAd() { }
    public virtual void ShowSplashAd(string pos) { }

    public virtual bool IsNativeAdReady() => false;
    public virtual void LoadNativeAd() { }
    public virtual void ShowNativeAd(string pos) { }
    public virtual void HideNativeAd(string pos) { }
    public virtual void RemoveNativeAd(string pos) { }
}
