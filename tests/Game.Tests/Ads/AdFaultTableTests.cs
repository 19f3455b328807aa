using AdNetwork;
using Game.Tests.Panels;

namespace Game.Tests.Ads;

/// <summary>
/// Every fault the sandbox network injects, crossed with every placement a screen asks for, the
/// player watching each ad to its end or closing it as soon as it lets them: no answer twice, no
/// reward for an ad that failed, was cut short or lost its reward, every watched reward counted
/// once, and nobody left waiting (an answer comes, or the player hears the ad is not ready).
/// </summary>
[Collection("World")]
public sealed class AdFaultTableTests
{
    /// <summary>Every placement the game asks for: its format and whether the game pushes it (forced) or the player taps for it.</summary>
    private static readonly (EAdsPos Pos, EAdsType Format, bool Forced)[] Requested =
    [
        (EAdsPos.Reward_Revive, EAdsType.Rewards, false), (EAdsPos.Reward_AddTime, EAdsType.Rewards, false),
        (EAdsPos.Reward_MultiGold, EAdsType.Rewards, false), (EAdsPos.Reward_TrySkin, EAdsType.Rewards, false),
        (EAdsPos.Reward_RandomWeapon, EAdsType.Rewards, false), (EAdsPos.Reward_RandomCore, EAdsType.Rewards, false),
        (EAdsPos.Reward_RandomGold100, EAdsType.Rewards, false), (EAdsPos.Reward_Add9Weapon, EAdsType.Rewards, false),
        (EAdsPos.Reward_SpeedUp1, EAdsType.Rewards, false), (EAdsPos.Reward_SpeedUp2, EAdsType.Rewards, false),
        (EAdsPos.Reward_SpeedUp3, EAdsType.Rewards, false), (EAdsPos.Reward_CountPlus, EAdsType.Rewards, false),
        (EAdsPos.FullScreen_TrySkin, EAdsType.FullScreen, false), (EAdsPos.FullScreen_RandomGold20, EAdsType.FullScreen, false),
        (EAdsPos.FullScreen_Add3Weapon, EAdsType.FullScreen, false),
        (EAdsPos.FullScreen_GameOver, EAdsType.FullScreen, true), (EAdsPos.FullScreen_Die, EAdsType.FullScreen, true),
        (EAdsPos.FullScreen_Die_Level, EAdsType.FullScreen, true), (EAdsPos.FullScreen_Pause2Home, EAdsType.FullScreen, true),
        (EAdsPos.FullScreen_Global, EAdsType.FullScreen, true),
        (EAdsPos.Interstitial_RandomGold20, EAdsType.Interstitial, false), (EAdsPos.Interstitial_Add2Weapon, EAdsType.Interstitial, false),
        (EAdsPos.Interstitial_Pause, EAdsType.Interstitial, true), (EAdsPos.Interstitial_GameOver2Home, EAdsType.Interstitial, true),
        (EAdsPos.Interstitial_Shop, EAdsType.Interstitial, true),
        (EAdsPos.Banner, EAdsType.Banner, true),
        (EAdsPos.Native_Setting, EAdsType.Native, true), (EAdsPos.Native_GameSetting, EAdsType.Native, true),
        (EAdsPos.Native_Die, EAdsType.Native, true), (EAdsPos.Native_GameOver, EAdsType.Native, true),
        (EAdsPos.Native_Reward, EAdsType.Native, true), (EAdsPos.Native_Strengthen, EAdsType.Native, true),
    ];

    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (string fault in new[] { "", "fill=0", "fail-load=1", "latency=3", "fail-show=1", "fail-video=1", "no-reward=1", "double-close=1", "late-close=1" })
            foreach (bool watch in new[] { true, false })
                data.Add(fault, watch);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoRewardTwiceNoneForAFailedOrCutAdAndNobodyLeftWaiting(string fault, bool watch)
    {
        var w = new PanelWorld(ads: AdSetup.Sandbox with { Faults = AdFaults.Parse(fault, new List<string>()), Seed = 4 }).ToStartScreen();
        var sdk = w.Sdk;
        var net = AdViewer.Network;
        bool noAdToShow = fault is "fill=0" or "fail-load=1";
        bool failsOnScreen = fault is "fail-show=1" or "fail-video=1"; // rewarded videos: every one fails
        var problems = new List<string>();
        int rewardedShown = 0, rewardedPaid = 0;

        foreach (var (pos, format, forced) in Requested)
        {
            bool fullScreen = format is EAdsType.Rewards or EAdsType.FullScreen or EAdsType.Interstitial;
            // Asked right after the last ad, while its format loads again, when loads are slow; else once it could be ready.
            if (fault != "latency=3" && fullScreen) w.Host.RunUntil(() => Ready(sdk, format), noAdToShow ? 0.5 : 8);
            var answers = new List<bool>();
            int counted = GameData.RewardAdsCount;
            // The last request's toast has gone, so a toast now is this request's.
            w.Host.RunUntil(() => !w.Toasts().Contains(SdkManager.NotReadyToast), 5);
            sdk.ShowAds(format, pos, forced, answers.Add);
            bool shown = sdk.IsShowingAd;
            bool toast = w.Toasts().Contains(SdkManager.NotReadyToast);
            var (watched, shownAs) = shown ? Drive(w, net, format, watch, answers) : (false, (AdFormat?)null);
            bool failed = fault == "fail-show=1" || (fault == "fail-video=1" && shownAs is AdFormat.RewardedVideo or AdFormat.FullScreenVideo);
            w.Host.RunUntil(() => !net.IsShowingFullScreen && (answers.Count > 0 || !sdk.IsShowingAd), net.Timings.LateCloseSeconds + 2);
            w.Host.Step(2);

            string what = $"{pos} ({(forced ? "forced" : "asked")}, {(shown ? "shown" : "not shown")})";
            bool rewardDue = format == EAdsType.Rewards && watched && fault != "no-reward=1";
            if (answers.Count > 1) problems.Add($"{what}: answered {answers.Count} times");
            if (answers.Contains(true) && (!shown || failed || (format == EAdsType.Rewards && !rewardDue)))
                problems.Add($"{what}: paid although {(!shown ? "nothing was shown" : failed ? "the ad failed" : "it was not watched to its reward")}");
            if (rewardDue && !answers.SequenceEqual([true])) problems.Add($"{what}: watched to its reward but answered [{string.Join(",", answers)}]");
            int countedNow = GameData.RewardAdsCount - counted;
            if (countedNow != (format == EAdsType.Rewards && answers.SequenceEqual([true]) ? 1 : 0)) problems.Add($"{what}: counted {countedNow} rewarded ads");
            if (sdk.IsShowingAd) problems.Add($"{what}: the SDK front still waits for a close");
            if (!forced && answers.Count == 0 && !toast) problems.Add($"{what}: no answer and no word that the ad is not ready");
            if (forced && toast) problems.Add($"{what}: a forced ad told the player it was not ready");
            if (format == EAdsType.Rewards && shown) { rewardedShown++; if (answers.SequenceEqual([true])) rewardedPaid++; }

            sdk.HideNative(pos);
            sdk.HideBanner();
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // What each fault must come to, so that none of the checks above holds only because nothing happened.
        if (noAdToShow) Assert.Equal(0, rewardedShown);
        else if (fault == "latency=3") Assert.InRange(rewardedShown, 1, 11);
        else Assert.Equal(12, rewardedShown);
        Assert.Equal(watch && !noAdToShow && !failsOnScreen && fault != "no-reward=1" ? rewardedShown : 0, rewardedPaid);
    }

    private static bool Ready(SdkManager sdk, EAdsType format) => sdk.adsSdk is { } a && format switch
    {
        EAdsType.Rewards => a.IsRewardAdReady(),
        EAdsType.FullScreen => a.IsFullScreenAdReady(),
        _ => a.IsInterstitialAdReady(),
    };

    /// <summary>
    /// Plays the ad that is coming: to its end, or closed at the first moment it lets the player.
    /// Answers whether a rewarded video played to its end, and the format that came on screen.
    /// </summary>
    private static (bool Watched, AdFormat? Shown) Drive(PanelWorld w, SandboxNetwork net, EAdsType format, bool watch, List<bool> answers)
    {
        w.Host.RunUntil(() => net.Overlay?.Modal != null || answers.Count > 0 || !net.IsShowingFullScreen, 2);
        var ad = net.Overlay?.Modal;
        if (ad == null) return (false, null);
        double length = ad.Format switch { AdFormat.RewardedVideo => net.Timings.RewardedSeconds, AdFormat.FullScreenVideo => net.Timings.FullScreenSeconds, _ => 0 };
        if (watch) w.Host.RunUntil(() => net.Overlay?.Modal != ad || (ad.CanClose && ad.Elapsed >= length), 15);
        else w.Host.RunUntil(() => net.Overlay?.Modal != ad || ad.CanClose, 8);
        if (net.Overlay?.Modal != ad) return (false, ad.Format); // it left the screen by itself: the video failed
        bool playedOut = ad.Elapsed >= length;
        w.Ads.Tap(ad.CloseButton);
        w.Host.Step();
        return (playedOut && format == EAdsType.Rewards, ad.Format);
    }
}
