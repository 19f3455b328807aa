/*
 * Routes ad requests and analytics from screens to one active network adapter and one analytics
 * component. InitGA comes first: it settles channel, network and delay, and OpenAD then schedules
 * the adapter's loading a second later, so requests before that find no adapter. ShowAds checks
 * readiness, stores the callback through Hand and calls the adapter; OnAdsCloseCallBack later
 * answers that callback and loads the next ad. The m_callbackPending flag joins these two ends and
 * lets one full-screen ad run at a time. Messages from the native side are queued to the main
 * thread before they change this state.
 */
using Engine;
using Framework;

namespace Game;

/// <summary>
/// The one front through which screens ask for ads and report analytics. It picks the channel and
/// ad network from the channel table, loads ads through the active adapter (the child object whose
/// index is the network's number), shows placements with fall-backs between formats, spaces forced
/// ads by timers, keeps the caller's reward callback and answers it once when the ad closes, and turns
/// every ad step into analytics events. With <see cref="isSkipAd"/> every request pays out at once.
/// </summary>
public sealed class SdkManager : Behaviour
{
    public const string NotReadyToast = "广告还在睡懒觉,待会再来看它吧";

    public static SdkManager? Instance { get; private set; }

    /// <summary>
    /// Statics outlive an engine world, so the reset clears the reference; otherwise the next world
    /// would start with the old manager.
    /// </summary>
    static SdkManager() => EngineContext.WorldReset += () => Instance = null;

    public AdsSDKBase? adsSdk;
    /// <summary>
    /// Doubles as the child index LoadSdk activates. InitGA replaces it from the channel row, and
    /// this default stands when there is no row.
    /// </summary>
    public int curAdsChannel = (int)EAdsChannel.TopOn;
    public int curChannel = (int)EChannel.MoMoYu;
    public bool isDebug;
    public bool isForceChannel;
    public bool isSkipAd;
    public bool isCloseAllForceAd;
    public bool isGod;
    public bool isShowAdSetting;
    public float adSettingValue;
    public bool isRecording;
    public bool isOutMap;
    public bool isShowBanner;
    public GameAnalyticsBase? gameAnalytics;
    public bool isByteDance;
    public GameRecorderBase? gameRecorder;
    public ChannelConfigItem? configItem;
    public string[] scenes = Array.Empty<string>();
    public int sceneIndex;
    public string[] sceneNames = Array.Empty<string>();
    public int curAdsType = (int)EAdsType.Rewards;
    public int curAdsPos = (int)EAdsPos.None;

    /// <summary>
    /// Every spacing below is lengthened by exTime: with the defaults a full-screen ad waits 60 +
    /// 300 = 360 seconds and a global one 180 + 300 = 480. The last-shown times start at 0, so the
    /// first ad after the start waits as long.
    /// </summary>
    public float fullscreenTime = 60;
    public float lastFullscreenTime;
    public float interstitialTime = 60;
    public float lastInterstitialTime;
    public float globalFullscreenTime = 180;
    public float lastGlobalFullscreenTime;
    public float exTime = 300;
    public bool isOpen;
    /// <summary>
    /// Blocks the interstitial and global gates but not IsFullscreenTime, which heeds
    /// isCloseAllForceAd alone.
    /// </summary>
    public bool isCloseGlobalForceAd;

    /// <summary>
    /// Stays set after the ad closes; m_callbackPending, not a null check, tells whether an answer
    /// is still owed.
    /// </summary>
    public Action<bool>? onRewardsAdsCallBack;
    /// <summary>
    /// Attributes that SendAdsEcm attaches to its events. This class never fills it, so the caller
    /// does so before the call.
    /// </summary>
    public Dictionary<string, string> dict = new();

    // True from a full-screen show handed to the adapter until its close: the stored callback answers
    // that one close only, so a repeated or stray close pays nothing and counts no rewarded ad.
    private bool m_callbackPending;

    /// <summary>True when the latest full-screen request handed its ad to the adapter, until that ad
    /// closes: a screen whose request showed nothing (not ready) uses it to give its button back.</summary>
    public bool IsShowingAd { get; private set; }

    public bool IsSkipAd { get => isSkipAd; set => isSkipAd = value; }

    private EAdsChannel AdsNetwork => (EAdsChannel)curAdsChannel;

    protected override void Awake()
    {
        // A second manager removes its own object and leaves the first in charge. The IsDestroyed
        // test lets a new one take over from an instance that is already gone.
        if (Instance != null && !ReferenceEquals(Instance, this) && !Instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        if (isByteDance) GameObject.Name += "【抖音】";
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed in Awake also comes through here and must not clear the reference
        // to the surviving manager.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // ---- start of ads and analytics ---------------------------------------------------------------

    /// <summary>Fixes the channel and ad network from the channel table, starts analytics and, unless ads are skipped, opens ads.</summary>
    public void InitGA()
    {
        var settings = Setting.Config;
        // The ByteDance switch wins over the debug and forced channel; with none of them set, the
        // channel id already in the settings is used.
        if (isByteDance) settings.channelId = (int)EChannel.DouYin;
        else if (isDebug || isForceChannel) settings.channelId = curChannel;

        // A missing config manager, table or row ends as null here. The later steps then use empty
        // strings for the app key and channel mark, and exTime keeps its value.
        configItem = ConfigManager.InstanceNotAutoCreate?.channelConfig?.GetItem(settings.channelId);
        if (configItem != null)
        {
            curChannel = configItem.id;
            curAdsChannel = configItem.AdsChannel;
        }
        else CLogger.LogWarningFormat("no channel row for id {0}; keeping channel {1}, ad network {2}", settings.channelId, curChannel, curAdsChannel);

        // Must come after the row has set curAdsChannel, because AdsNetwork is computed from it.
        if (AdsNetwork != EAdsChannel.ByteDance)
        {
            // A component assigned beforehand is kept, then one on this object is looked for, and
            // a new one is added last, so calling InitGA again does not add another.
            gameAnalytics ??= GetComponent<GameAnalyticsBase>() ?? GameObject.AddComponent<UmengGameAnalytics>();
            gameAnalytics.StartWithAppKeyAndChannelId(configItem?.UmengAppKey ?? "", configItem?.channelMark ?? "");
            gameAnalytics.SetLogEnabled(settings.enableLog);
        }

        // The ByteDance build records play instead; this build carries the base recorder only.
        else gameRecorder ??= GetComponent<GameRecorderBase>() ?? GameObject.AddComponent<GameRecorderBase>();

        if (configItem != null) exTime = configItem.adDelayTime;
        if (settings.enableLog || isDebug)
            CLogger.LogFormat("InitGA ({0}), [{1}], {2}", (EChannel)curChannel, configItem?.channelMark ?? "", exTime);

        if (!isSkipAd) OpenAD();
    }

    public void OpenAD()
    {
        // The adapter is chosen only when this delayed call runs. Until then adsSdk stays as it
        // was, normally null, and requests report not ready.
        Invoke(nameof(LoadAllAds), 1f);
        if (AdsNetwork == EAdsChannel.MetaApp)
        {
            // Polls every 5 seconds after the first 10; the method itself decides by its timer
            // whether an ad is due, so most polls do nothing.
            InvokeRepeating(nameof(ShowGlobalFullscreenVideo), 10f, 5f);
            isCloseAllForceAd = false;
            isCloseGlobalForceAd = false;
        }
        else isCloseGlobalForceAd = true;
        isOpen = true;
    }

    public void CloseAD()
    {
        // Stops the global polling only. The adapter stays loaded and ShowAds still serves
        // requests.
        isOpen = false;
        if (IsInvoking(nameof(ShowGlobalFullscreenVideo))) CancelInvoke(nameof(ShowGlobalFullscreenVideo));
    }

    private void LoadAllAds()
    {
        LoadSdk();
        // Null when curAdsChannel has no child object or that child carries no adapter; nothing is
        // loaded then.
        if (adsSdk == null) return;
        adsSdk.Init();
        LoadRewardAd();
        adsSdk.LoadFullScreenAd();
        adsSdk.LoadInterstitialAd();
        adsSdk.LoadNativeAd();
        // Without the flag no banner is preloaded, but a banner request still loads one on demand.
        if (isShowBanner) adsSdk.LoadBannerAd();
    }

    private void LoadSdk()
    {
        if (isDebug) CLogger.LogFormat("SDK LoadSdk ");
        var t = Transform;
        // Activates the chosen network's child and deactivates all others, so the order of the
        // children must follow EAdsChannel.
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(i == curAdsChannel);
        adsSdk = curAdsChannel >= 0 && curAdsChannel < t.ChildCount ? t.GetChild(curAdsChannel).GetComponent<AdsSDKBase>() : null;
    }

    private void LoadRewardAd()
    {
        if (adsSdk == null) return;
        if (isDebug) CLogger.LogFormat("adsSdk " + adsSdk.GetType().Name);
        adsSdk.LoadRewardAd();
        if (isDebug) CLogger.LogFormat("SDK Load Rewards Ads ");
    }

    /// <summary>
    /// The three preloads skip a format that is already ready and do nothing before an adapter is
    /// loaded.
    /// </summary>
    public void PreLoadRewardAd() { if (adsSdk != null && !adsSdk.IsRewardAdReady()) LoadRewardAd(); }
    public void PreLoadInterstitialAd() { if (adsSdk != null && !adsSdk.IsInterstitialAdReady()) adsSdk.LoadInterstitialAd(); }
    public void PreLoadFullScreenAd() { if (adsSdk != null && !adsSdk.IsFullScreenAdReady()) adsSdk.LoadFullScreenAd(); }

    // ---- spacing gates ------------------------------------------------------------------------------

    public bool IsFullscreenTime()
    {
        if (isCloseAllForceAd) return false;
        return Gate(ref lastFullscreenTime, fullscreenTime);
    }

    public bool IsInterstitialTime()
    {
        if (isCloseGlobalForceAd || isCloseAllForceAd) return false;
        // Asking is not free: a true answer restarts the timer at once, whether or not the caller
        // then shows an ad. Call a gate only when an ad will follow.
        return Gate(ref lastInterstitialTime, interstitialTime);
    }

    public bool IsGlobalFullscreenTime()
    {
        if (isCloseGlobalForceAd || isCloseAllForceAd) return false;
        return Gate(ref lastGlobalFullscreenTime, globalFullscreenTime);
    }

    private bool Gate(ref float last, float spacing)
    {
        float t = Time.TimeSinceStart;
        // The wait must be exceeded, not just met. With spacing 60, exTime 300 and last 0, t = 360
        // is refused and 361 passes; last becomes 361 and the next pass comes after 721.
        if (t - last <= spacing + exTime) return false;
        last = t;
        return true;
    }

    private void ShowGlobalFullscreenVideo()
    {
        if (isCloseGlobalForceAd || isCloseAllForceAd) return;
        float t = Time.TimeSinceStart;
        if (t - lastGlobalFullscreenTime > globalFullscreenTime + exTime)
        {
            // Set before the request, so a global ad that turns out not ready also waits the full
            // spacing instead of being retried on the next poll.
            lastGlobalFullscreenTime = t;
            ShowAds(EAdsType.FullScreen, EAdsPos.FullScreen_Global, true, null);
        }
    }

    public float GetAdSettingValue() => adSettingValue;

    public void SetAdSettingValue(float value)
    {
        adSettingValue = value;
        // Exactly 0 closes the interstitial and global gates; any other value opens them, also
        // where OpenAD had closed them.
        isCloseGlobalForceAd = value == 0;
    }

    // ---- showing --------------------------------------------------------------------------------------

    /// <summary>Shows an ad of a format at a placement; the callback hears true (rewarded / finished) or false once, when it closes.</summary>
    public void ShowAds(EAdsType eAds, EAdsPos adsPos, bool isForce, Action<bool>? rewardsAdsCallBack)
    {
        string pos = GAKey.Name(adsPos);
        curAdsPos = (int)adsPos;
        // Sent before any check, so skipped and not-ready requests count as requested too.
        SendAdsEvents(GAKey.Ads_Who_Shouldplay, pos, eAds);

        // The callback is paid inside this call, before ShowAds returns. No play or not-ready
        // event follows, so these requests leave the fill rate in AnalyticsSummary untouched.
        if (isSkipAd || GameConfiguration.Instance?.isTest == true)
        {
            rewardsAdsCallBack?.Invoke(true);
            return;
        }
        if (!isForce) PlayButtonSound();

        // The callback is kept only when this request's ad is handed to the adapter (Hand). A request that
        // shows nothing, and every banner or native request, leaves the callback of a full-screen ad that
        // has not closed yet in place: that ad's close must still reach the screen that asked for it. While
        // one is open no other full-screen ad is asked for (the network would refuse it anyway).
        bool fullScreen = eAds is EAdsType.Interstitial or EAdsType.FullScreen or EAdsType.Rewards;
        bool busy = m_callbackPending;
        // Cleared even while another ad is open, so a request refused for being busy reads as
        // having shown nothing; Hand sets it again when an ad goes out.
        if (fullScreen) IsShowingAd = false;
        if (isDebug) CLogger.LogFormat("SDK ShowAds " + pos + "," + eAds);

        string pattern = GAKey.Ads_Who_play;
        EAdsType used = eAds;
        var sdk = adsSdk;
        switch (eAds)
        {
            case EAdsType.Splash:
                if (sdk != null && sdk.IsSplashAdReady()) sdk.ShowSplashAd(pos);
                else pattern = NotReady(pos);
                break;
            case EAdsType.Banner:
                // Loads, then asks again: an adapter that is ready at once shows its banner in
                // this request, and a slower one reports not ready now and can serve a later
                // request.
                if (sdk != null && !sdk.IsBannerAdReady()) sdk.LoadBannerAd();
                if (sdk != null && sdk.IsBannerAdReady()) sdk.ShowBannerAd(pos);
                else pattern = NotReady(pos);
                break;
            case EAdsType.Interstitial:
                // ShowRewardAd sends its own result event, so returning here avoids a second one.
                // Forced requests do not take this route.
                if (isByteDance && !isForce) { ShowRewardAd(adsPos, false, rewardsAdsCallBack); return; }
                // Falls back to a ready full-screen ad, and "used" makes the event carry the
                // format really shown. If neither is ready, the event keeps the requested format.
                if (!busy && sdk != null && sdk.IsInterstitialAdReady()) ShowInterstitial(sdk, pos, rewardsAdsCallBack);
                else if (!busy && sdk != null && sdk.IsFullScreenAdReady()) { ShowFullScreen(sdk, pos, rewardsAdsCallBack); used = EAdsType.FullScreen; }
                else
                {
                    pattern = NotReady(pos);
                    // The toast and the reload belong to requests a player made; a forced one
                    // fails silently.
                    if (!isForce) { Toast(); sdk?.LoadInterstitialAd(); }
                }
                break;
            case EAdsType.FullScreen:
                if (isByteDance && !isForce) { ShowRewardAd(adsPos, false, rewardsAdsCallBack); return; }
                if (!busy && sdk != null && sdk.IsFullScreenAdReady()) ShowFullScreen(sdk, pos, rewardsAdsCallBack);
                else if (!busy && sdk != null && sdk.IsInterstitialAdReady()) { ShowInterstitial(sdk, pos, rewardsAdsCallBack); used = EAdsType.Interstitial; }
                else
                {
                    pattern = NotReady(pos);
                    if (!isForce) { Toast(); sdk?.LoadFullScreenAd(); }
                }
                break;
            case EAdsType.Rewards:
                if (!busy && sdk != null && sdk.IsRewardAdReady())
                {
                    // Must precede the show calls: a close reported from inside them would
                    // otherwise find nothing pending and pay nothing.
                    Hand(rewardsAdsCallBack);
                    sdk.ShowRewardAd(pos);
                    sdk.ShowRewardAd(pos, onRewardsAdsCallBack);
                    // Reports here and returns, so the shared report at the end is not reached.
                    // This branch alone also hides the banner and the placement's native ad.
                    SendAdsEvents(GAKey.Ads_Who_play, pos, EAdsType.Rewards);
                    HideBanner();
                    HideNative(pos);
                    return;
                }
                pattern = NotReady(pos);
                if (!isForce) { Toast(); LoadRewardAd(); }
                break;
            case EAdsType.Native:
                if (sdk != null && !sdk.IsNativeAdReady()) sdk.LoadNativeAd();
                if (sdk != null && sdk.IsNativeAdReady()) sdk.ShowNativeAd(pos);
                else if (sdk != null && sdk.IsBannerAdReady()) { sdk.ShowBannerAd(pos); used = EAdsType.Banner; }
                else pattern = NotReady(pos);
                break;
            default:
                SendEvent(GAKey.Ads, GAKey.Fill(GAKey.Ads_Who_play, pos));
                return;
        }
        SendAdsEvents(pattern, pos, used);
    }

    /// <summary>The rewarded path the ByteDance build takes in place of interstitial and full-screen ads.</summary>
    public void ShowRewardAd(EAdsPos adsPos, bool isForce, Action<bool>? rewardsAdsCallBack)
    {
        string pos = GAKey.Name(adsPos);
        string pattern;
        // Repeats the pending check because other code can call this directly. The request event,
        // the skip switch and the reset of IsShowingAd are handled in ShowAds, so a direct caller
        // gets none of them.
        if (!m_callbackPending && adsSdk != null && adsSdk.IsRewardAdReady())
        {
            Hand(rewardsAdsCallBack);
            adsSdk.ShowRewardAd(pos);
            adsSdk.ShowRewardAd(pos, onRewardsAdsCallBack);
            pattern = GAKey.Ads_Who_play;
        }
        else
        {
            if (isDebug) CLogger.LogFormat("SDK 广告未准备好");
            if (!isForce) { Toast(); LoadRewardAd(); }
            pattern = GAKey.Ads_Who_NotReady;
        }
        SendAdsEvents(pattern, pos, EAdsType.Rewards);
    }

    public void ShowReward()
    {
        if (adsSdk != null && adsSdk.IsRewardAdReady()) adsSdk.ShowRewardAd("adid", onRewardsAdsCallBack);
    }

    // This request's ad goes to the adapter: its callback answers the ad's close.
    private void Hand(Action<bool>? callback)
    {
        onRewardsAdsCallBack = callback;
        m_callbackPending = true;
        IsShowingAd = true;
    }

    private void ShowInterstitial(AdsSDKBase sdk, string pos, Action<bool>? callback)
    {
        Hand(callback);
        sdk.ShowInterstitialAd(pos);
        sdk.ShowInterstitialAd(pos, onRewardsAdsCallBack);
    }

    private void ShowFullScreen(AdsSDKBase sdk, string pos, Action<bool>? callback)
    {
        Hand(callback);
        sdk.ShowFullScreenAd(pos);
        sdk.ShowFullScreenAd(pos, onRewardsAdsCallBack);
    }

    private string NotReady(string pos)
    {
        if (isDebug) CLogger.LogFormat("SDK 广告未准备好" + pos);
        // Returns the pattern so that a branch can log the miss and switch its event in one
        // assignment.
        return GAKey.Ads_Who_NotReady;
    }

    private void Toast() => UiManager.Instance?.ToastTips(Transform, NotReadyToast);

    private static void PlayButtonSound() => AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);

    public void HideBanner() => adsSdk?.HideBannerAd("");

    public void HideNative(EAdsPos pos) => HideNative(GAKey.Name(pos));

    public void HideNative(string pos) => adsSdk?.HideNativeAd(pos);

    // ---- adapter reports (main thread) ------------------------------------------------------------------

    /// <summary>An ad closed; <paramref name="finish"/> is true when it was rewarded or played out.</summary>
    public void OnAdsCloseCallBack(bool finish, string adsPos, EAdsType eAdsType)
    {
        if (isDebug) CLogger.LogFormat("{0} {1}", finish, GameData.RewardAdsCount);
        // Relies on the order of EAdsType: Splash (0) and the -1 given to unknown formats fall
        // outside, so their closes leave a pending callback alone.
        if (eAdsType >= EAdsType.Banner && eAdsType <= EAdsType.Native)
        {
            // Remembered because the flag is cleared before the callback runs. The callback may
            // ask for the next ad at once; with the flag still set that request would be refused
            // as busy, and clearing it afterwards would lose the new ad's answer.
            bool answers = m_callbackPending;
            if (answers)
            {
                m_callbackPending = false;
                onRewardsAdsCallBack?.Invoke(finish);
            }
            else CLogger.LogWarningFormat("ad close at {0} ({1}) with no ad showing: nothing is paid", adsPos, eAdsType);
            switch (eAdsType)
            {
                case EAdsType.Interstitial: adsSdk?.LoadInterstitialAd(); break;
                case EAdsType.FullScreen: adsSdk?.LoadFullScreenAd(); break;
                case EAdsType.Rewards:
                    // Counts only a finished close that answered a pending request; the saturating
                    // add keeps the counter from wrapping at its limit.
                    if (finish && answers) GameData.RewardAdsCount = SaturatingMath.Add(GameData.RewardAdsCount, 1);
                    LoadRewardAd();
                    break;
            }
        }
        else if (isDebug) CLogger.LogFormat("error, " + adsPos + ", " + eAdsType);
        SendAdsEvents(GAKey.Ads_Who_Close, adsPos, eAdsType);
        curAdsPos = (int)EAdsPos.None;
        // If the callback has already opened another ad, the flag is pending again and IsShowingAd
        // must stay true for it.
        if (!m_callbackPending) IsShowingAd = false;
    }

    public void OnAdError(string errCode, string adsPos, EAdsType adsType)
    {
        SendAdsEvents(GAKey.Ads_Who_Error, adsPos, adsType);
        // The pattern goes out unfilled as the event name, with the code as value;
        // AnalyticsSummary looks for exactly this name. The pending callback is not touched, so an
        // ad that fails after being handed over still needs a close report, or later full-screen
        // requests stay busy.
        SendEvent(GAKey.Ads_Who_Error, errCode);
    }

    public void OnShownAd(string adsPos, EAdsType type) { LogTest(); SendAdsEvents(GAKey.Ads_Who_playing, adsPos, type); }
    public void OnClickAd(string adsPos, EAdsType type) { LogTest(); SendAdsEvents(GAKey.Ads_Who_Click, adsPos, type); }
    public void OnRewardAdRewarded(string adsPos, EAdsType type) { LogTest(); SendAdsEvents(GAKey.Ads_Who_Rewarded, adsPos, type); }
    public void OnRewardAdCompleted(string adsPos, EAdsType type) => SendAdsEvents(GAKey.Ads_Who_Complete, adsPos, type);

    private static void LogTest()
    {
        if (GameConfiguration.Instance?.isTest == true) CLogger.LogFormat("SDK OnRewardAdRewarded ");
    }

    // ---- messages from the native side (any thread) ---------------------------------------------------

    public void OnAdsClose(string eAdsType)
    {
        if (isDebug) CLogger.LogFormat("OnAdsCloseCallBack " + eAdsType);
        // This message always counts as finished, while OnRewardedAdsClose takes the result from
        // the adapter's isRewarded.
        MainThreadDispatcher.Enqueue(() => CloseFromNative(eAdsType, true, false));
    }

    public void OnRewardedAdsClose(string eAdsType)
    {
        if (isDebug) CLogger.LogFormat("OnAdsCloseCallBack " + eAdsType);
        MainThreadDispatcher.Enqueue(() => CloseFromNative(eAdsType, false, true));
    }

    private void CloseFromNative(string text, bool finish, bool useRewardedFlag)
    {
        // TryParse takes names and numbers, so "Rewards" and "4" mean the same. "99" parses as
        // well and is turned away later by the range test in OnAdsCloseCallBack.
        if (!Enum.TryParse(text, out EAdsType type))
        {
            CLogger.LogWarningFormat("ad close for an unknown format '{0}'", text);
            // A failed parse leaves 0, which is Splash; -1 keeps the close event from being filed
            // under that format.
            type = (EAdsType)(-1);
        }
        // Read when the queued action runs, not when the message arrives, so a reward message
        // handled before it counts. Without an adapter the result is false.
        if (useRewardedFlag) finish = adsSdk?.isRewarded ?? false;
        OnAdsCloseCallBack(finish, text, type);
    }

    public void OnAdsRewarded(string eAdsType) => MainThreadDispatcher.Enqueue(() => adsSdk?.Rewarded());

    /// <summary>A failure the native side reports with only its code: the code stands for the placement too.</summary>
    public void OnAdsError(string code) => MainThreadDispatcher.Enqueue(() => OnAdError(code, code, EAdsType.Splash));

    /// <summary>
    /// The message text is not read. Analytics start again with the values of the current channel
    /// row, and nothing happens while gameAnalytics is null.
    /// </summary>
    public void OnAgree(string message) => MainThreadDispatcher.Enqueue(() =>
        gameAnalytics?.StartWithAppKeyAndChannelId(configItem?.UmengAppKey ?? "", configItem?.channelMark ?? ""));

    // ---- analytics ----------------------------------------------------------------------------------

    private bool AnalyticsOn => AdsNetwork != EAdsChannel.ByteDance && gameAnalytics != null;

    public void SendEvent(string eventId, string? value)
    {
        if (!AnalyticsOn) return;
        // Null and empty both send the bare event, without a value.
        if (string.IsNullOrEmpty(value)) gameAnalytics!.Event(eventId);
        else gameAnalytics!.Event(eventId, value);
    }

    public void SendEvent(string eventId, Dictionary<string, string>? attributes, int value)
    {
        if (!AnalyticsOn) return;
        if (attributes != null && attributes.Count > 0) gameAnalytics!.Event(eventId, attributes, value);
        else gameAnalytics!.Event(eventId, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void SendEvent(string eventId, Dictionary<string, string>? attributes)
    {
        if (!AnalyticsOn) return;
        if (attributes != null && attributes.Count > 0) gameAnalytics!.Event(eventId, attributes);
        else gameAnalytics!.Event(eventId);
    }

    public void PageBegin(string pageName) { if (AnalyticsOn) gameAnalytics!.PageBegin(pageName); }
    public void PageEnd(string pageName) { if (AnalyticsOn) gameAnalytics!.PageEnd(pageName); }

    /// <summary>The five reports of one ad step: as values of "Ads" (placement, all), then bare (placement, format, all).</summary>
    public void SendAdsEvents(string pattern, string pos, EAdsType format)
    {
        if (!AnalyticsOn) return;
        // For "Ads_{0}_play", "Reward_Revive" and Rewards, the values are "Ads_Reward_Revive_play"
        // and "Ads_all_play", then the bare names "Ads_Reward_Revive_play", "Ads_Rewards_play" and
        // "Ads_all_play". AnalyticsSummary builds its funnel from the first two.
        SendEvent(GAKey.Ads, GAKey.Fill(pattern, pos));
        SendEvent(GAKey.Ads, GAKey.Fill(pattern, GAKey.All));
        // The cast picks the text overload; a plain null would fit the dictionary overload as well
        // and not compile.
        SendEvent(GAKey.Fill(pattern, pos), (string?)null);
        SendEvent(GAKey.Fill(pattern, GAKey.Name(format)), (string?)null);
        SendEvent(GAKey.Fill(pattern, GAKey.All), (string?)null);
    }

    /// <summary>The not-ready report of the (format, placement) form: four events, the format unused.</summary>
    public void SendAdsNotReady(EAdsType format, string pos)
    {
        if (!AnalyticsOn) return;
        SendEvent(GAKey.Ads, GAKey.Fill(GAKey.Ads_Who_NotReady, pos));
        SendEvent(GAKey.Ads, GAKey.Fill(GAKey.Ads_Who_NotReady, GAKey.All));
        SendEvent(GAKey.Fill(GAKey.Ads_Who_NotReady, pos), (string?)null);
        SendEvent(GAKey.Fill(GAKey.Ads_Who_NotReady, GAKey.All), (string?)null);
    }

    public void SendAdsEcm(string adsPos, EAdsType eAds, int ecms, int level)
    {
        if (!AnalyticsOn) return;
        // With an empty dict and ecms 120 this sends the value "120" under "Ads", which
        // AnalyticsSummary.ParseAdStep ignores because it lacks the "Ads_" prefix.
        SendEvent(GAKey.Ads, dict, ecms);
        SendEvent(GAKey.Ads, GAKey.Fill(GAKey.Ads_Who_Ecm, GAKey.All));
        SendEvent(GAKey.Fill(GAKey.Ads_Who_Ecm, adsPos), dict, ecms);
        SendEvent(GAKey.Fill(GAKey.Ads_Who_Ecm, GAKey.Name(eAds)), dict, ecms);
        SendEvent(GAKey.Fill(GAKey.Ads_Who_Ecm, GAKey.All), dict, ecms);
        SendEvent(GAKey.Fill(GAKey.Ads_Who_Ecm_level, adsPos), dict, level);
        SendEvent(GAKey.Fill(GAKey.Ads_Who_Ecm_level, GAKey.Name(eAds)), dict, level);
        SendEvent(GAKey.Fill(GAKey.Ads_Who_Ecm_level, GAKey.All), dict, level);
    }
}
