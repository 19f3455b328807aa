/*
 * Plays ad shows against a simulated network and checks what reaches the game. A test builds an
 * AdsWorld, in some cases with a fault string, opens the SDK, asks for an ad through w.Sdk or
 * w.TopOn, plays the viewer through w.Viewer and moves time on through w.World. The outcome is
 * read from the callback's answers, the event names in w.Analytics.Events and static fields such
 * as pos and isComplate. That static state and EngineLog are shared by the process, so the class
 * joins the World collection, whose tests xUnit does not run in parallel with each other.
 */
using AdNetwork;
using Engine;

namespace Game.Tests.Ads;

/// <summary>
/// Each TopOn handler against the sandbox network, reporting to the SDK manager: loads, shows, the
/// events that act, and how (and whether) a close is reported.
/// </summary>
[Collection("World")]
public sealed class TopOnHandlerTests
{
    /// <summary>
    /// The answer must equal watched: WatchToEnd gives (true, main) and CloseAfter(2) gives (false,
    /// main). Comparing the whole list also fails on a second answer for the same close.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardedCloseReportsFinishedOnlyAfterTheRewardAndComesOnTheMainThread(bool watched)
    {
        using var w = new AdsWorld().Opened();
        var answers = new List<(bool, int)>();
        int main = Environment.CurrentManagedThreadId;
        w.Sdk.ShowAds(EAdsType.Rewards, EAdsPos.Reward_MultiGold, false, ok => answers.Add((ok, Environment.CurrentManagedThreadId)));
        Assert.False(TopOnRewardVideo.isComplate);
        Assert.Equal("Reward_MultiGold", TopOnRewardVideo.pos);
        if (watched) w.Viewer.WatchToEnd(); else w.Viewer.CloseAfter(2);

        Assert.Equal([(watched, main)], answers);
        Assert.Equal(watched, TopOnRewardVideo.isComplate);
        Assert.Equal("Reward_MultiGold", TopOnRewardVideo.pos); // the rewarded placement name stays set after the close
        Assert.Equal(watched ? 1 : 0, GameData.RewardAdsCount);
        // Each close is counted under two names, once by placement and once by format; Single
        // fails on none as well as on two.
        Assert.Single(w.Analytics.Events, "Ads_Reward_MultiGold_Close");
        Assert.Single(w.Analytics.Events, "Ads_Rewards_Close");
        // The steps on the way, for the ad funnel: on screen, then (watched) completed and rewarded.
        Assert.Single(w.Analytics.Events, "Ads_Reward_MultiGold_playing");
        Assert.Equal(watched ? 1 : 0, w.Analytics.Events.Count(e => e == "Ads_Reward_MultiGold_Complete"));
        Assert.Equal(watched ? 1 : 0, w.Analytics.Events.Count(e => e == "Ads_Reward_MultiGold_Rewarded"));
        // The test requests no load itself, so readiness within two seconds shows that the next
        // load starts without the caller's help.
        Assert.True(w.World.RunUntil(() => w.Sdk.adsSdk!.IsRewardAdReady(), 2), "the next rewarded ad did not load");
    }

    /// <summary>Each handler's event lines are debug detail: written when the manager's debug switch is on, never otherwise (the interstitial's own switch starts on).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HandlersWriteTheirEventLinesOnlyWhenDebugging(bool debug)
    {
        var lines = new List<string>();
        // Sink and level are process-wide, so the old pair is kept here and put back in finally,
        // even if the run in between throws.
        var (sink, level) = (EngineLog.Sink, EngineLog.MinimumLevel);
        EngineLog.Sink = (l, line) => { if (l == LogLevel.Info) lock (lines) lines.Add(line); };
        EngineLog.MinimumLevel = LogLevel.Info;
        try
        {
            using var w = new AdsWorld();
            // Set between construction and Opened, because the load lines checked below can
            // already be written while the SDK opens.
            w.Sdk.isDebug = debug;
            w.Opened();
            w.Sdk.ShowAds(EAdsType.Interstitial, EAdsPos.Interstitial_Shop, false, null);
            w.Viewer.CloseAfter(1.7);
            w.World.RunFor(1);
        }
        finally { (EngineLog.Sink, EngineLog.MinimumLevel) = (sink, level); }
        string[] events = ["InterstitialAutoAd onAdLoadEvent", "InterstitialAutoAd onAdShowEvent", "InterstitialAutoAd onAdCloseEvent", "RewardedAutoVideo onAdLoadEvent"];
        foreach (string e in events)
            Assert.Equal(debug, lines.Any(l => l.StartsWith(e, StringComparison.Ordinal)));
        // Stronger than the four prefixes being absent: with the switch off, no Info line of
        // whatever origin may reach the sink.
        if (!debug) Assert.Empty(lines);
    }

    [Fact]
    public void RepeatedLoadsStillGiveOneReportPerClose()
    {
        using var w = new AdsWorld().Opened();
        // Three further loads per format on top of what opening did: a handler that subscribed
        // again on each load would answer one close several times.
        for (int i = 0; i < 3; i++)
        {
            w.TopOn.LoadRewardAd();
            w.TopOn.LoadFullScreenAd();
            w.TopOn.LoadInterstitialAd();
        }
        var answers = new List<bool>();
        w.Sdk.ShowAds(EAdsType.FullScreen, EAdsPos.FullScreen_TrySkin, false, answers.Add);
        w.Viewer.CloseAfter(3.2);
        w.Sdk.ShowAds(EAdsType.Rewards, EAdsPos.Reward_Revive, false, answers.Add);
        w.Viewer.WatchToEnd();
        Assert.Equal([true, true], answers);
        Assert.Single(w.Analytics.Events, "Ads_FullScreen_TrySkin_Close");
        Assert.Single(w.Analytics.Events, "Ads_Reward_Revive_Close");
    }

    /// <summary>Both handlers hear every interstitial-facility close: only the one whose ad it was reports it, and always as finished.</summary>
    [Theory]
    [InlineData(EAdsType.FullScreen, EAdsPos.FullScreen_TrySkin, 3.2)]
    [InlineData(EAdsType.Interstitial, EAdsPos.Interstitial_RandomGold20, 1.7)]
    public void AFullScreenOrInterstitialCloseIsFinishedAndReportedOnceUnderItsOwnFormat(EAdsType format, EAdsPos pos, double closeAfter)
    {
        using var w = new AdsWorld().Opened();
        var answers = new List<bool>();
        w.Sdk.ShowAds(format, pos, false, answers.Add);
        // Read before the close, while the show still holds its placement; each format keeps it in
        // its own handler's static.
        Assert.Equal(pos.ToString(), format == EAdsType.FullScreen ? TopOnFullScreen.pos : TopOnIntersititial.pos);
        w.Viewer.CloseAfter(closeAfter); // before a full-screen video ends: still finished
        Assert.Equal([true], answers);
        Assert.Single(w.Analytics.Events, "Ads_" + format + "_Close");
        Assert.Single(w.Analytics.Events, "Ads_" + pos + "_playing"); // counted by its own handler only
        Assert.DoesNotContain("Ads_" + (format == EAdsType.FullScreen ? EAdsType.Interstitial : EAdsType.FullScreen) + "_Close", w.Analytics.Events);
        Assert.Equal("", TopOnFullScreen.pos);
        Assert.Equal("", TopOnIntersititial.pos);
    }

    /// <summary>A show that fails reports its error, and (no close will come) an unfinished close, so nobody waits.</summary>
    [Theory]
    [InlineData("fail-show=1", EAdsType.Rewards, EAdsPos.Reward_Revive, "3001")]
    [InlineData("fail-video=1", EAdsType.Rewards, EAdsPos.Reward_Revive, "3002")]
    [InlineData("fail-show=1", EAdsType.FullScreen, EAdsPos.FullScreen_Add3Weapon, "3001")]
    [InlineData("fail-video=1", EAdsType.FullScreen, EAdsPos.FullScreen_Add3Weapon, "3002")]
    [InlineData("fail-show=1", EAdsType.Interstitial, EAdsPos.Interstitial_Add2Weapon, "3001")]
    public void AFailedShowReportsItsErrorAndAnUnfinishedClose(string fault, EAdsType format, EAdsPos pos, string code)
    {
        using var w = new AdsWorld(fault).Opened();
        var answers = new List<bool>();
        w.Sdk.ShowAds(format, pos, false, answers.Add);
        // The failure arrives later than the call: right after ShowAds the show still counts as
        // running, and the simulated time below brings the answer.
        Assert.True(w.Sdk.IsShowingAd);
        Assert.True(w.World.RunUntil(() => answers.Count > 0, 4), "the failed show was never answered");
        // A further second gives a duplicate answer the chance to appear before the list is
        // compared.
        w.World.RunFor(1);
        Assert.Equal([false], answers);
        Assert.False(w.Sdk.IsShowingAd);
        Assert.Contains("Ads_{0}_Error=" + code, w.Analytics.Events);
        if (format != EAdsType.Interstitial) Assert.Contains("Ads_" + pos + "_Error", w.Analytics.Events);
        Assert.Equal(0, GameData.RewardAdsCount);
    }

    [Fact]
    public void TheBannerShowsAtTheBottom150PixelsHighThenAgainWhereItWas()
    {
        using var w = new AdsWorld().Opened();
        Assert.True(TopOnBanner.isLoaded);
        var topOn = w.TopOn;
        topOn.ShowBannerAd("");
        w.World.Step();
        // Holding on to this view lets the later checks prove that the hide and the second show
        // act on the same object instead of a new one.
        var view = w.Network.Overlay!.BannerOf(topOn.BannerID)!;
        Assert.True(view.Visible);
        // Y counts from the top, so a bar of 150 starting at ScreenHeight - 150 ends exactly at
        // the bottom edge.
        Assert.Equal(new AdRect(0, SandboxNetwork.ScreenHeight - 150, SandboxNetwork.ScreenWidth, 150), view.Rect);
        Assert.False(topOn.banner!.isFirst);
        topOn.HideBannerAd("");
        w.World.Step();
        Assert.False(view.Visible);
        topOn.ShowBannerAd("");
        w.World.Step();
        Assert.True(view.Visible);
        view.CloseButton.OnClick.Invoke(); // only logs: a banner never reports a close
        w.World.Step(2);
        Assert.DoesNotContain(w.Analytics.Events, e => e.EndsWith("_Close", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each fault sets the fill of one format to 0, so its load cannot succeed, and the failure
    /// must be reported although no show was asked for.
    /// </summary>
    [Theory]
    [InlineData("fill.banner=0", EAdsType.Banner)]
    [InlineData("fill.native=0", EAdsType.Native)]
    public void ABannerOrNativeLoadFailureIsReportedAsAnAdError(string fault, EAdsType format)
    {
        using var w = new AdsWorld(fault);
        w.Sdk.OpenAD();
        w.World.RunFor(61); // natives load no earlier than a minute into the run
        if (format == EAdsType.Native) w.TopOn.LoadNativeAd(); else w.TopOn.LoadBannerAd();
        w.World.RunFor(1);
        Assert.Contains("Ads_" + format + "_Error", w.Analytics.Events);
        Assert.Contains("Ads_{0}_Error=4001", w.Analytics.Events);
        Assert.False(format == EAdsType.Native ? w.TopOn.IsNativeAdReady() : w.TopOn.IsBannerAdReady());
    }

    [Fact]
    public void NativeAdsLoadAtMostOnceAMinuteAndNotInTheFirstOne()
    {
        // Timeline: a load near 0 s is refused, one after 60 s is accepted, and one about 31 s
        // after that is refused again.
        using var w = new AdsWorld().Opened();
        var native = w.TopOn.nativeAd!;
        w.TopOn.LoadNativeAd();
        w.World.RunFor(1);
        Assert.False(w.TopOn.IsNativeAdReady()); // lastTime starts at 0: nothing in the first 60 s
        w.World.RunFor(59);
        w.TopOn.LoadNativeAd();
        // A refused load leaves lastTime as it was, so comparing it later tells a refusal from a
        // load that is still under way.
        float loadedAt = native.lastTime;
        Assert.True(loadedAt > 60);
        w.World.RunFor(1);
        Assert.True(w.TopOn.IsNativeAdReady());
        w.TopOn.ShowNativeAd("Native_Die"); // uses it up
        w.World.RunFor(30);
        w.TopOn.LoadNativeAd();
        Assert.Equal(loadedAt, native.lastTime);
        w.World.RunFor(1);
        // The ad was used up above, so readiness now could only come from the load that had to be
        // refused.
        Assert.False(w.TopOn.IsNativeAdReady());
    }

    [Fact]
    public void TheNativeAdIsDrawnByTheLayoutTableAndItsDislikeButtonCleansIt()
    {
        using var w = new AdsWorld().Opened();
        // Puts the last load a minute before the start, which opens the 60 s gate at once: at time
        // t, t - (-60) is at least 60.
        w.TopOn.nativeAd!.lastTime = -60;
        w.TopOn.LoadNativeAd();
        Assert.True(w.World.RunUntil(() => w.TopOn.IsNativeAdReady(), 2));
        w.TopOn.ShowNativeAd("Native_GameOver");
        w.World.Step();
        var layout = w.TopOn.nativeAd.nativeAdView!;
        int width = SandboxNetwork.ScreenWidth, height = SandboxNetwork.ScreenHeight;
        Assert.Equal(new NativeElement(0, height - 500, width, 500, "#ffffff", "#000000", 17), layout.View);
        Assert.Equal(new NativeElement(0, 450, 900, 150, "#ff21bcab", "#ffffff", 17), layout.CallToAction);
        Assert.Equal(new NativeElement(180, 20, width, 500, "#ffffff", "#000000", 17), layout.MainImage);
        Assert.Equal(new NativeElement(825, 0, 75, 75, "#00000000", "#000000", 12), layout.Dislike);
        var card = Assert.Single(w.Network.Overlay!.NativeCards);
        card.DislikeButton!.OnClick.Invoke();
        w.World.Step(2);
        Assert.Empty(w.Network.Overlay.NativeCards);
    }

    [Fact]
    public void SplashAdsAreNeverReadyThroughTopOnEvenWithItsHandler()
    {
        using var w = new AdsWorld();
        // Set before OpenAD so that the splash handler exists; the point is that even then no
        // splash becomes ready.
        w.TopOn.isOpenSplash = true;
        w.Sdk.OpenAD();
        w.World.RunFor(3);
        Assert.NotNull(w.TopOn.splashAd);
        Assert.False(w.TopOn.IsSplashAdReady());
        var answers = new List<bool>();
        w.Sdk.ShowAds(EAdsType.Splash, EAdsPos.Splash, true, answers.Add);
        w.World.RunFor(1);
        // A show refused as not ready leaves the callback uncalled and puts no modal on screen;
        // its trace is the NotReady event.
        Assert.Empty(answers);
        Assert.Null(w.Network.Overlay?.Modal);
        Assert.Contains("Ads_Splash_NotReady", w.Analytics.Events);
    }
}
