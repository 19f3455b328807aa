/*
 * Takes full-screen ads through the sandbox network from ShowAutoAd to their closing events. Most
 * tests first load the ads and clear the log, so that only the show's own events are compared. A
 * show takes effect on a later frame, so the world must be stepped before its modal or events can
 * be checked. NetworkWorld.Close presses the modal's button and asserts that it may be closed yet,
 * which makes the time run before it part of each test.
 */
namespace AdNetwork.Tests;

/// <summary>
/// Full-screen ads from show to close: what a watched, skipped or early-closed ad reports, on which
/// thread, every injected fault of a show, and the seed that makes a run come out the same again.
/// </summary>
[Collection("World")]
public sealed class ShowTests
{
    private const string R = NetworkWorld.Rewarded;

    [Fact]
    public void ARewardedVideoWatchedToItsEndPaysAndItsEndRewardAndCloseComeOnTheCallbackThread()
    {
        using var w = new NetworkWorld();
        w.LoadFullScreenFormats();
        w.Events.Clear();
        w.Network.RewardedVideo.ShowAutoAd(R);
        // ShowAutoAd raises nothing inside the call; the modal is there one step later.
        Assert.Empty(w.Events);
        w.Step();
        Assert.Equal(AdFormat.RewardedVideo, w.Modal!.Format);
        // The video's end falls between the checks at about 4.9 s and 5.1 s, so only the start is
        // logged so far.
        w.RunFor(4.9);
        Assert.Equal(["Rewarded.VideoStarted " + R], w.Events);
        w.RunFor(0.2);
        w.Close();
        Assert.Equal(["Rewarded.VideoStarted " + R, "Rewarded.VideoEnded " + R, "Rewarded.Rewarded " + R, "Rewarded.Closed " + R], w.Events);
        // VideoStarted is missing because it comes on the main thread. This list is not cleared
        // after loading, so the match also shows that no load event came off that thread.
        Assert.Equal(["Rewarded.VideoEnded", "Rewarded.Rewarded", "Rewarded.Closed"], w.OffMainThread);
        Assert.Null(w.Modal);
        Assert.False(w.Network.IsShowingFullScreen);
        Assert.True(w.RunUntil(() => w.Network.RewardedVideo.IsAutoAdReady(R), 1), "the placement did not load its next ad");
    }

    [Fact]
    public void ARewardedVideoClosedEarlyPaysNothing()
    {
        using var w = new NetworkWorld();
        w.LoadFullScreenFormats();
        w.Events.Clear();
        w.Network.RewardedVideo.ShowAutoAd(R);
        // Two seconds is well short of the end, yet Close requires that a rewarded video can
        // already be closed.
        w.RunFor(2);
        w.Close();
        Assert.Equal(["Rewarded.VideoStarted " + R, "Rewarded.Closed " + R], w.Events);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, 1.5)]
    [InlineData(AdFormat.FullScreenVideo, 3)]
    public void AnInterstitialsCloseAndAFullScreenVideosSkipComeOnlyAfterTheirWait(AdFormat format, double wait)
    {
        using var w = new NetworkWorld();
        w.LoadFullScreenFormats();
        w.Events.Clear();
        string id = format == AdFormat.Interstitial ? NetworkWorld.Interstitial : NetworkWorld.FullScreen;
        w.Network.Interstitial.ShowAutoAd(id);
        // For the 1.5 s wait this checks at 1.3 s that closing is refused, then closes at 1.6 s;
        // for 3 s it is 2.8 and 3.1.
        w.RunFor(wait - 0.2);
        Assert.False(w.Modal!.CanClose);
        w.RunFor(0.3);
        w.Close();
        // Both formats report through the Interstitial facility, but only the video adds
        // VideoStarted. Skipped at 3.1 s, it gives no VideoEnded.
        var expected = format == AdFormat.Interstitial
            ? new[] { "Interstitial.Shown " + id, "Interstitial.Closed " + id }
            : ["Interstitial.Shown " + id, "Interstitial.VideoStarted " + id, "Interstitial.Closed " + id];
        Assert.Equal(expected, w.Events);
    }

    /// <summary>
    /// One fault at a time on a rewarded video the player watches to its end (or would): the events
    /// it gives, whether the ad came on screen, and whether the placement is loaded again after.
    /// </summary>
    [Theory]
    [InlineData("", "VideoStarted,VideoEnded,Rewarded,Closed")]
    [InlineData("no-reward=1", "VideoStarted,VideoEnded,Closed")]
    [InlineData("double-close=1", "VideoStarted,VideoEnded,Rewarded,Closed,Closed")]
    [InlineData("late-close=1", "VideoStarted,VideoEnded,Rewarded,Closed")]
    [InlineData("fail-show=1", "VideoFailed 3001")]
    [InlineData("fail-video=1", "VideoStarted,VideoFailed 3002")]
    public void EachShowFaultGivesItsEventsAndThePlacementLoadsAgainAfter(string faults, string expected)
    {
        using var w = new NetworkWorld(AdFaults.Parse(faults, new List<string>()));
        w.LoadFullScreenFormats();
        w.Events.Clear();
        w.Network.RewardedVideo.ShowAutoAd(R);
        w.RunFor(5.1);
        // A failed show or video expects no Closed event, so the button is pressed only when a
        // modal is still up.
        if (w.Modal != null) w.Close();
        if (faults == "late-close=1")
        {
            // The modal has been closed, but its Closed event is still held back.
            Assert.DoesNotContain("Rewarded.Closed " + R, w.Events);
            Assert.True(w.Network.IsShowingFullScreen); // until its close is out, nothing else shows
            w.Network.Interstitial.ShowAutoAd(NetworkWorld.Interstitial);
            w.Step();
            Assert.Contains("Interstitial.ShowFailed " + NetworkWorld.Interstitial + " 3004", w.Events);
            // The refused interstitial was only a probe; its lines must go before the rewarded
            // events are compared below.
            w.Events.RemoveAll(e => e.StartsWith("Interstitial", StringComparison.Ordinal));
            w.RunFor(3);
        }
        // Puts the placement into each short name: "VideoFailed 3001" becomes
        // "Rewarded.VideoFailed b00000000000r1 3001", and "Closed" becomes "Rewarded.Closed
        // b00000000000r1". AdLoaded lines are left out because the next load may answer within the
        // run, as after a show that failed at once.
        Assert.Equal(expected.Split(',').Select(e => "Rewarded." + (e.Contains(' ') ? e.Replace(" ", " " + R + " ") : e + " " + R)),
            w.Events.Where(e => !e.StartsWith("Rewarded.AdLoaded", StringComparison.Ordinal)));
        Assert.False(w.Network.IsShowingFullScreen);
        Assert.True(w.RunUntil(() => w.Network.RewardedVideo.IsAutoAdReady(R), 1), "the placement did not load again");
    }

    [Fact]
    public void AShowWithNoAdLoadedFailsAsNotReady()
    {
        using var w = new NetworkWorld();
        w.Network.RewardedVideo.ShowAutoAd(R);
        w.Network.Interstitial.ShowAutoAd(NetworkWorld.FullScreen);
        w.Step();
        // No placement was added, so both shows fail on the next step, each under its own
        // facility's event name.
        Assert.Equal(["Rewarded.VideoFailed " + R + " 3003", "Interstitial.ShowFailed " + NetworkWorld.FullScreen + " 3003"], w.Events);
        Assert.Null(w.Network.Overlay?.Modal);
    }

    [Fact]
    public void TheSameSeedGivesTheSameRunAndAnotherSeedAnother()
    {
        static List<string> Run(int seed)
        {
            using var w = new NetworkWorld(AdFaults.Parse("fill=0.5,fail-show=0.3,no-reward=0.5", new List<string>()), seed);
            w.Network.RewardedVideo.AddAutoLoadPlacements(R);
            for (int i = 0; i < 8; i++)
            {
                // With half the loads unfilled, growing retry waits can outlast 40 s; the run then
                // ends early, and its log still serves for comparison.
                if (!w.RunUntil(() => w.Network.RewardedVideo.IsAutoAdReady(R), 40)) break;
                w.Network.RewardedVideo.ShowAutoAd(R);
                w.RunFor(5.2);
                if (w.Modal != null) w.Close();
            }
            w.RunFor(1);
            return [.. w.Events];
        }
        var first = Run(5);
        Assert.Equal(first, Run(5));
        // This needs seeds 5 and 6 to really diverge, so changing the fault rates may call for
        // other seeds.
        Assert.NotEqual(first, Run(6));
        // Equal logs would prove little if nothing varied, so the run must hold at least one
        // unfilled load and one reward.
        Assert.Contains(first, e => e.Contains("4001"));
        Assert.Contains(first, e => e.StartsWith("Rewarded.Rewarded", StringComparison.Ordinal));
    }
}
