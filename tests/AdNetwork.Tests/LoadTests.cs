/*
 * Drives the sandbox network's loading through a NetworkWorld, which writes each facility event it
 * hears to w.Events as one text line. A test adds placements for auto-loading, advances the
 * world's clock with Step, RunFor or RunUntil, and then compares the log or the placement's
 * readiness. Nothing is expected until the clock moves, so the advance has to come between the
 * call and the check. The tests share process-wide engine state, so whatever one replaces there,
 * such as the log sink, it must put back.
 */
namespace AdNetwork.Tests;

/// <summary>Loads: their latency, their failures and codes, auto-loading's retries, and the init they need.</summary>
[Collection("World")]
public sealed class LoadTests
{
    [Fact]
    public void ALoadAnswersAfterItsLatencyOnTheMainLoopNeverInsideTheCall()
    {
        using var w = new NetworkWorld();
        w.Network.RewardedVideo.AddAutoLoadPlacements(NetworkWorld.Rewarded);
        Assert.Empty(w.Events);
        // The default latency lies between the two checks: not ready at 0.4 s, ready by 0.6 s.
        w.RunFor(0.4);
        Assert.False(w.Network.RewardedVideo.IsAutoAdReady(NetworkWorld.Rewarded));
        w.RunFor(0.2);
        Assert.True(w.Network.RewardedVideo.IsAutoAdReady(NetworkWorld.Rewarded));
        Assert.Equal(["Rewarded.AdLoaded " + NetworkWorld.Rewarded], w.Events);
        // NetworkWorld notes here each event raised on a thread other than the one that built it,
        // so an empty list puts AdLoaded on the main thread.
        Assert.Empty(w.OffMainThread);
    }

    [Theory]
    [InlineData("fill=0", "4001")]
    [InlineData("fail-load=1", "2001")]
    [InlineData("fill.rewarded=0,fill.banner=1", "4001")]
    public void AFailedAutoLoadTriesAgainLaterAndLaterWithItsCode(string faults, string code)
    {
        using var w = new NetworkWorld(AdFaults.Parse(faults, new List<string>()));
        w.Network.RewardedVideo.AddAutoLoadPlacements(NetworkWorld.Rewarded);
        // Answers at 0.5 s, then retries after 2 s and 4 s (each answering 0.5 s later): 0.5, 3, 7.5.
        w.RunFor(7.3);
        // At 7.3 s the third answer, due at 7.5, is still out; the next 0.4 s reaches 7.7 and
        // takes it in.
        Assert.Equal(2, w.Count("Rewarded.AdLoadFailed"));
        w.RunFor(0.4);
        Assert.Equal(Enumerable.Repeat("Rewarded.AdLoadFailed " + NetworkWorld.Rewarded + " " + code, 3), w.Events);
        Assert.False(w.Network.RewardedVideo.IsAutoAdReady(NetworkWorld.Rewarded));
    }

    [Fact]
    public void LoadsBeforeInitFailAndAutoLoadedPlacementsRecoverOnceItIsDone()
    {
        using var w = new NetworkWorld(init: false);
        w.Network.Interstitial.AddAutoLoadPlacements(NetworkWorld.Interstitial);
        w.Step();
        Assert.Equal(["Interstitial.AdLoadFailed " + NetworkWorld.Interstitial + " 1001"], w.Events);
        Assert.True(w.Network.Init(NetworkWorld.AppId, NetworkWorld.AppKey));
        // The placement is not added a second time, so readiness must come from the network's own
        // later attempt. Three seconds leave room for the 2 s retry wait and the 0.5 s answer.
        Assert.True(w.RunUntil(() => w.Network.Interstitial.IsAutoAdReady(NetworkWorld.Interstitial), 3));
    }

    [Theory]
    [InlineData(NetworkWorld.AppId, "ffffffffffffffffffffffffffffffff", NetworkWorld.Rewarded, "1001")] // wrong key: no init
    [InlineData("a9999999999999", NetworkWorld.AppKey, NetworkWorld.Rewarded, "1001")]                    // unknown app
    [InlineData("", "", NetworkWorld.Rewarded, "1001")]                                                    // none at all, even if registered so
    [InlineData(NetworkWorld.AppId, NetworkWorld.AppKey, "b77777777777777", "1003")]                     // unknown placement
    [InlineData(NetworkWorld.AppId, NetworkWorld.AppKey, NetworkWorld.Banner, "1003")]                    // a banner's id for a video
    public void ABadAppOrPlacementFailsEveryLoadWithItsCode(string appId, string appKey, string placement, string code)
    {
        using var w = new NetworkWorld(init: false, emptyApp: appId.Length == 0);
        bool initialised = w.Network.Init(appId, appKey);
        // Code 1001 goes with a refused Init; with 1003 Init succeeds and only the placement is
        // turned down.
        Assert.Equal(code != "1001", initialised);
        w.Network.RewardedVideo.AddAutoLoadPlacements(placement);
        w.Step();
        Assert.Equal(["Rewarded.AdLoadFailed " + placement + " " + code], w.Events);
    }

    [Fact]
    public void ACreativesPicturesAreMadeOnAWorkerAndItsLoadWaitsForThem()
    {
        // Managed thread ids are never 0, so a value still at 0 at the end means the picture was
        // never made.
        int madeOn = 0;
        var made = new ManualResetEventSlim();
        var creative = NetworkWorld.Creative(() =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            Thread.Sleep(300);
            made.Set();
            return new Engine.Rendering.Sprite("slow", 4, 4);
        });
        // With zero latency the slow picture is all the load has left to wait for.
        using var w = new NetworkWorld(AdFaults.None.WithLatency(null, 0), creatives: [creative]);
        w.Network.RewardedVideo.AddAutoLoadPlacements(NetworkWorld.Rewarded);
        // Frames at about real speed: the world's clock must not outrun the worker.
        bool readyBeforeMade = false;
        // 120 frames of at least 16 ms give the 300 ms picture about two seconds of real time.
        for (int frame = 0; frame < 120 && !w.Network.RewardedVideo.IsAutoAdReady(NetworkWorld.Rewarded); frame++)
        {
            w.Step();
            readyBeforeMade |= w.Network.RewardedVideo.IsAutoAdReady(NetworkWorld.Rewarded) && !made.IsSet;
            Thread.Sleep(16);
        }
        Assert.True(w.Network.RewardedVideo.IsAutoAdReady(NetworkWorld.Rewarded));
        Assert.False(readyBeforeMade, "the ad was ready before its picture was made");
        Assert.NotEqual(0, madeOn);
        Assert.NotEqual(w.MainThread, madeOn);
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersStillHear()
    {
        using var w = new NetworkWorld();
        var logged = new List<string>();
        var sink = Engine.EngineLog.Sink;
        // Messages may arrive from worker threads, hence the lock around the list.
        Engine.EngineLog.Sink = (_, m) => { lock (logged) logged.Add(m); };
        try
        {
            // Handlers run in the order they were added, and an ordinary event invocation stops at
            // the first exception. The second listener is heard only if the network calls each
            // handler separately.
            w.Network.RewardedVideo.AdLoaded += (_, _) => throw new InvalidOperationException("boom");
            w.Network.RewardedVideo.AdLoaded += (_, _) => w.Events.Add("second listener");
            w.Network.RewardedVideo.AddAutoLoadPlacements(NetworkWorld.Rewarded);
            w.RunFor(0.6);
        }
        finally { Engine.EngineLog.Sink = sink; }
        Assert.Contains("second listener", w.Events);
        Assert.Contains(logged, m => m.Contains("AdLoaded threw") && m.Contains("boom"));
    }
}
