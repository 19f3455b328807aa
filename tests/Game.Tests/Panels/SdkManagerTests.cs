/*
 * Exercises the ads front, SdkManager, with a recording adapter and recording analytics standing
 * in for a real network. Most tests get their parts from Front, make a request through ShowAds or
 * raise a close or error by hand, and then compare the collected answers, the adapter's calls or
 * the recorded events. Reports raised on another thread are seen only after the world is stepped,
 * so those tests assert that nothing has arrived before they step. The last test builds a whole
 * PanelWorld instead, because it has to read the toast the player gets.
 */
using Engine;
using Game;

namespace Game.Tests.Panels;

/// <summary>The SDK front on its own: skip switch, reward callback, late and repeated closes, native messages, spacing gates.</summary>
[Collection("World")]
public class SdkManagerTests
{
    /// <summary>An adapter whose rewarded ad is always ready and that records what it was asked.</summary>
    private sealed class ReadyAdapter : AdsSDKBase
    {
        public readonly List<string> Calls = new();
        public override bool IsRewardAdReady() => true;
        public override void ShowRewardAd(string pos) => Calls.Add("show " + pos);
        public override void LoadRewardAd() => Calls.Add("load");
    }

    /// <summary>
    /// Hands back the front with its adapter, analytics and world. The fields are set in the
    /// initializer, so they are in place before the component is attached; the channel is TopOn
    /// because the front drops events on ByteDance, which would leave the event lists empty.
    /// </summary>
    private static (SdkManager sdk, ReadyAdapter adapter, RecordingAnalytics analytics, TestWorld world) Front(bool skip)
    {
        var world = TestWorld.Fresh(3);
        var config = GameConfigurationTemplate.Instantiate(GameConfigurationTemplate.Create());
        config.isTest = false;
        var go = new GameObject("SdkManager");
        var adapter = go.AddComponent<ReadyAdapter>();
        var analytics = go.AddComponent<RecordingAnalytics>();
        var sdk = go.AddComponent(new SdkManager { isSkipAd = skip, adsSdk = adapter, gameAnalytics = analytics, curAdsChannel = (int)EAdsChannel.TopOn }) as SdkManager;
        return (sdk!, adapter, analytics, world);
    }

    /// <summary>A request names its placement from a table made once: asking again allocates nothing, and every name is the enum's.</summary>
    [Fact]
    public void ARequestNamesItsPlacementWithoutAllocating()
    {
        var (sdk, _, _, _) = Front(skip: true);
        // Recording events would itself allocate, so analytics is taken away before anything is
        // measured.
        sdk.gameAnalytics = null;
        int answers = 0;
        // The delegate is made once, outside the loops, so that its closure is not counted against
        // the front.
        Action<bool> answer = _ => answers++;
        var all = Enum.GetValues<EAdsPos>();
        foreach (var pos in all)
        {
            Assert.Equal(pos.ToString(), GAKey.Name(pos));
            sdk.ShowAds(EAdsType.Rewards, pos, true, answer);
        }
        // The loop above has already run each placement once, so one-time costs such as filling
        // the name table are paid before the counter is read. The count covers the current thread
        // alone. With ads skipped each request answers at once, which makes two answers per
        // placement over both loops.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var pos in all) sdk.ShowAds(EAdsType.Rewards, pos, true, answer);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2 * all.Length, answers);
    }

    [Fact]
    public void WithSkipAdsARewardedRequestPaysAtOnceAndOnlyTheShouldPlayEventsGoOut()
    {
        var (sdk, adapter, analytics, _) = Front(skip: true);
        var answers = new List<bool>();
        sdk.ShowAds(EAdsType.Rewards, EAdsPos.Reward_Revive, false, answers.Add);
        Assert.Equal(new[] { true }, answers);
        Assert.Empty(adapter.Calls);
        // Order matters here: the two key=value events come first, then the plain names for the
        // placement, the ad format and the total.
        Assert.Equal(new[]
        {
            "Ads=Ads_Reward_Revive_Shouldplay", "Ads=Ads_all_Shouldplay", "Ads_Reward_Revive_Shouldplay", "Ads_Rewards_Shouldplay", "Ads_all_Shouldplay",
        }, analytics.Events);
    }

    [Fact]
    public void TheRewardCallbackAnswersOneCloseOnlyAndOnlyAFinishedRewardCounts()
    {
        var (sdk, adapter, _, _) = Front(skip: false);
        var answers = new List<bool>();
        sdk.ShowAds(EAdsType.Rewards, EAdsPos.Reward_MultiGold, false, answers.Add);
        Assert.Contains("show Reward_MultiGold", adapter.Calls);
        Assert.Empty(answers);
        Assert.True(sdk.IsShowingAd);

        // An unfinished ad still answers the caller, with false, so a waiting screen can go on;
        // only the count of rewarded ads stays put.
        sdk.OnAdsCloseCallBack(false, "Reward_MultiGold", EAdsType.Rewards);
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(0, GameData.RewardAdsCount);
        Assert.Contains("load", adapter.Calls); // the next rewarded ad is loaded anyway

        sdk.OnAdsCloseCallBack(true, "Reward_MultiGold", EAdsType.Rewards); // a late, repeated close
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(0, GameData.RewardAdsCount); // it answers no show, so it counts no rewarded ad either
        Assert.Equal((int)EAdsPos.None, sdk.curAdsPos);
    }

    [Fact]
    public void ACloseFromAnotherThreadReachesTheCallbackOnTheNextFrame()
    {
        var (sdk, adapter, _, world) = Front(skip: false);
        var answers = new List<(bool, int)>();
        int mainThread = Environment.CurrentManagedThreadId;
        sdk.ShowAds(EAdsType.Rewards, EAdsPos.Reward_Revive, false, ok => answers.Add((ok, Environment.CurrentManagedThreadId)));
        // The close call below carries no result of its own, so the expected true has to come from
        // this flag, set before the thread starts.
        adapter.isRewarded = true;
        var closer = new Thread(() => sdk.OnRewardedAdsClose("Rewards"));
        closer.Start();
        // Joining first makes the empty check meaningful: the close has been reported by now, and
        // it is still waiting for the main thread.
        closer.Join();
        Assert.Empty(answers);
        world.Step();
        Assert.Equal(new[] { (true, mainThread) }, answers);
    }

    [Fact]
    public void ANativeErrorReportsTheFiveErrorEventsThenTheCodeOnTheMainThread()
    {
        var (sdk, _, analytics, host) = Front(skip: false);
        var reporter = new Thread(() => sdk.OnAdsError("4001"));
        reporter.Start();
        reporter.Join();
        Assert.Empty(analytics.Events);
        host.Step();
        // The error code takes the place a placement name has in other events: Ads_4001_Error
        // here, Ads_Reward_Revive_Shouldplay for a request.
        Assert.Equal(new[]
        {
            "Ads=Ads_4001_Error", "Ads=Ads_all_Error", "Ads_4001_Error", "Ads_Splash_Error", "Ads_all_Error", "Ads_{0}_Error=4001",
        }, analytics.Events);
    }

    [Fact]
    public void ForcedAdGatesOpenOncePerSpacingAfterTheExtraDelay()
    {
        var (sdk, _, _, world) = Front(skip: false);
        // The gate is shut at 359 s and open at 361 s, so about 60 s of spacing is added to the
        // 300 s set here. Asking is not a plain read: a true answer uses the opening up, and the
        // very next call gives false.
        sdk.exTime = 300;
        sdk.OpenAD(); // on this network global forced ads start closed
        world.RunFor(359);
        Assert.False(sdk.IsFullscreenTime());
        world.RunFor(2);
        Assert.True(sdk.IsFullscreenTime());
        Assert.False(sdk.IsFullscreenTime());
        Assert.False(sdk.IsInterstitialTime()); // global forced ads are closed unless opened
        sdk.SetAdSettingValue(0.5f);
        Assert.True(sdk.IsInterstitialTime());
        // The 400 s that follow are longer than the 361 s that opened the gate before, so only
        // this switch can explain the false.
        sdk.isCloseAllForceAd = true;
        world.RunFor(400);
        Assert.False(sdk.IsFullscreenTime());
    }

    [Fact]
    public void AnAdThatIsNotReadyTellsThePlayerAndDoesNotCallBack()
    {
        var world = new PanelWorld(ads: AdSetup.Sandbox with { Faults = AdNetwork.AdFaults.None.WithFill(0) }).ToStartScreen();
        GameConfiguration.Instance!.isTest = false;
        var sdk = world.Sdk;
        sdk.isSkipAd = false;
        var answers = new List<bool>();
        // The callback is not called at all, not even with false, so a caller that waits for an
        // answer has to notice by other means that no ad started.
        sdk.ShowAds(EAdsType.Rewards, EAdsPos.Reward_Revive, false, answers.Add);
        Assert.Empty(answers);
        Assert.False(sdk.IsShowingAd);
        Assert.Contains(SdkManager.NotReadyToast, world.Toasts());
    }
}
