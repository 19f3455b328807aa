using AdNetwork.Overlay;
using Engine;
using Engine.Rendering;
using Engine.Resources;

namespace AdNetwork.Tests;

/// <summary>
/// A fresh world with a sandbox network set up for one app with a placement of every format, and
/// a log of every event it delivers: "Facility.Event placement [code]", and on which thread.
/// </summary>
internal sealed class NetworkWorld : IDisposable
{
    public const string AppId = "a0123456789abc", AppKey = "0123456789abcdef0123456789abcdef";
    public const string Rewarded = "b00000000000r1", Interstitial = "b00000000000i1", FullScreen = "b00000000000f1",
        Banner = "b00000000000b1", Native = "b00000000000n1", Splash = "b00000000000s1";

    private static int _pictures;

    public readonly TestWorld World;
    public readonly SandboxNetwork Network;
    public readonly List<string> Events = new();
    public readonly List<string> OffMainThread = new();
    public readonly int MainThread = Environment.CurrentManagedThreadId;

    /// <param name="keepClearOf">The app's UI whose controls native ads leave uncovered.</param>
    /// <param name="emptyApp">Also registers an app with an empty id and key, as a build with its settings missing would.</param>
    public NetworkWorld(AdFaults? faults = null, int seed = 1, bool init = true, AdTimings? timings = null, IReadOnlyList<HouseAdCreative>? creatives = null, bool emptyApp = false,
        Func<Transform?>? keepClearOf = null)
    {
        World = TestWorld.Fresh(seed);
        Network = SandboxNetwork.Install(new SandboxOptions
        {
            Apps = [new AdApp(AppId, AppKey,
            [
                new AdPlacement(Rewarded, AdFormat.RewardedVideo), new AdPlacement(Interstitial, AdFormat.Interstitial),
                new AdPlacement(FullScreen, AdFormat.FullScreenVideo), new AdPlacement(Banner, AdFormat.Banner),
                new AdPlacement(Native, AdFormat.Native), new AdPlacement(Splash, AdFormat.Splash),
            ]), .. (emptyApp ? new[] { new AdApp("", "", [new AdPlacement(Rewarded, AdFormat.RewardedVideo)]) } : [])],
            Creatives = creatives ?? [Creative()],
            Faults = faults ?? AdFaults.None,
            Timings = timings ?? AdTimings.Desktop,
            Seed = seed,
            KeepClearOf = keepClearOf,
        });
        Listen();
        if (init) Assert.True(Network.Init(AppId, AppKey));
    }

    public ModalAdView? Modal => Network.Overlay?.Modal;

    /// <summary>
    /// A creative whose two pictures are registered under fresh names and made at once, so that a
    /// load answers on its latency alone (workers run on real time, the world on its own); with
    /// <paramref name="paint"/> the first is left for the load to have made.
    /// </summary>
    public static HouseAdCreative Creative(Func<Sprite>? paint = null)
    {
        int n = Interlocked.Increment(ref _pictures);
        string a = "test-ad/" + n + "/a", b = "test-ad/" + n + "/b";
        var first = ResourceStore.Shared.Register(a, paint ?? (() => new Sprite(a, 8, 8)));
        ResourceStore.Shared.Register(b, () => new Sprite(b, 8, 16)).Get();
        if (paint == null) first.Get();
        return new HouseAdCreative("test-" + n, "标题", "一行字", "去看看", [a, b]);
    }

    public void Step(int frames = 1) => World.Step(frames);
    public void RunFor(double seconds) => World.RunFor(seconds);
    public bool RunUntil(Func<bool> condition, double seconds) => World.RunUntil(condition, seconds);

    /// <summary>Loads every auto-loaded format and runs until all are ready.</summary>
    public void LoadFullScreenFormats()
    {
        Network.RewardedVideo.AddAutoLoadPlacements(Rewarded);
        Network.Interstitial.AddAutoLoadPlacements(Interstitial, FullScreen);
        Assert.True(RunUntil(() => Network.RewardedVideo.IsAutoAdReady(Rewarded) && Network.Interstitial.IsAutoAdReady(Interstitial)
            && Network.Interstitial.IsAutoAdReady(FullScreen), 3), "the ads never loaded");
    }

    /// <summary>Taps the full-screen ad's close button as the player does and runs a frame.</summary>
    public void Close()
    {
        Assert.True(Modal!.CanClose, "the ad cannot be closed yet");
        Modal.CloseButton.OnClick.Invoke();
        Step();
    }

    public int Count(string @event) => Events.Count(e => e.StartsWith(@event, StringComparison.Ordinal));

    private void Listen()
    {
        var v = Network.RewardedVideo;
        v.AdLoaded += (s, e) => Note("Rewarded.AdLoaded", e);
        v.AdLoadFailed += (s, e) => Note("Rewarded.AdLoadFailed", e);
        v.VideoStarted += (s, e) => Note("Rewarded.VideoStarted", e);
        v.VideoEnded += (s, e) => Note("Rewarded.VideoEnded", e);
        v.VideoFailed += (s, e) => Note("Rewarded.VideoFailed", e);
        v.Clicked += (s, e) => Note("Rewarded.Clicked", e);
        v.Rewarded += (s, e) => Note("Rewarded.Rewarded", e);
        v.Closed += (s, e) => Note("Rewarded.Closed", e);
        var i = Network.Interstitial;
        i.AdLoaded += (s, e) => Note("Interstitial.AdLoaded", e);
        i.AdLoadFailed += (s, e) => Note("Interstitial.AdLoadFailed", e);
        i.Shown += (s, e) => Note("Interstitial.Shown", e);
        i.ShowFailed += (s, e) => Note("Interstitial.ShowFailed", e);
        i.Clicked += (s, e) => Note("Interstitial.Clicked", e);
        i.Closed += (s, e) => Note("Interstitial.Closed", e);
        i.VideoStarted += (s, e) => Note("Interstitial.VideoStarted", e);
        i.VideoEnded += (s, e) => Note("Interstitial.VideoEnded", e);
        i.VideoFailed += (s, e) => Note("Interstitial.VideoFailed", e);
        var b = Network.Banner;
        b.AdLoaded += (s, e) => Note("Banner.AdLoaded", e);
        b.AdLoadFailed += (s, e) => Note("Banner.AdLoadFailed", e);
        b.Impressed += (s, e) => Note("Banner.Impressed", e);
        b.AutoRefreshed += (s, e) => Note("Banner.AutoRefreshed", e);
        b.AutoRefreshFailed += (s, e) => Note("Banner.AutoRefreshFailed", e);
        b.Clicked += (s, e) => Note("Banner.Clicked", e);
        b.CloseButtonTapped += (s, e) => Note("Banner.CloseButtonTapped", e);
        var n = Network.Native;
        n.AdLoaded += (s, e) => Note("Native.AdLoaded", e);
        n.AdLoadFailed += (s, e) => Note("Native.AdLoadFailed", e);
        n.Impressed += (s, e) => Note("Native.Impressed", e);
        n.Clicked += (s, e) => Note("Native.Clicked", e);
        n.CloseButtonTapped += (s, e) => Note("Native.CloseButtonTapped", e);
        var sp = Network.Splash;
        sp.AdLoaded += (s, e) => Note("Splash.AdLoaded", e);
        sp.Shown += (s, e) => Note("Splash.Shown", e);
        sp.Closed += (s, e) => Note("Splash.Closed", e);
    }

    private void Note(string name, AdEventArgs e)
    {
        string line = name + " " + e.PlacementId + (e is AdErrorEventArgs err ? " " + err.Code : "");
        lock (Events) Events.Add(line);
        if (Environment.CurrentManagedThreadId != MainThread) lock (OffMainThread) OffMainThread.Add(name);
    }

    public void Dispose() => World.Dispose();
}
