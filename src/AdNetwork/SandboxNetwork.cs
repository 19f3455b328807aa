using AdNetwork.Overlay;
using Engine;
using Engine.Resources;
using Engine.UI;

namespace AdNetwork;

/// <summary>
/// Our own ad network, a stand-in for a mediation service: it serves house ads made of the host's
/// pictures (<see cref="SandboxOptions.Creatives"/>) and draws them on a canvas above everything
/// else (<see cref="AdOverlay"/>). Loads answer after a latency; shows open a full-screen ad that the
/// player watches, skips or closes; banners and natives sit at the rectangles the app gives.
/// Events come asynchronously (never inside the call that caused them): loads, shows, clicks and
/// failures on the main loop, closes, rewards and video ends on the network's callback thread.
/// Faults (<see cref="AdFaults"/>) are drawn from one random source seeded by
/// <see cref="SandboxOptions.Seed"/>, so the same seed and the same requests give the same run.
/// One network per world: <see cref="Install"/> sets it up, <see cref="Current"/> reaches it
/// (with default options if none was installed); a world reset drops it. The API may be called
/// from any thread; the ads are drawn by the main loop.
/// </summary>
public sealed class SandboxNetwork
{
    private static SandboxNetwork? _current;

    static SandboxNetwork() => EngineContext.WorldReset += () => _current = null;

    private readonly object _gate = new();
    private readonly Random _random;
    private readonly List<PendingEvent> _events = new();
    private readonly List<PendingEvent> _due = new();
    private readonly List<NativeRender> _natives = new();
    private readonly AdFacility[] _facilities;
    private readonly Dictionary<string, BannerRequest> _bannerRequests = new(StringComparer.Ordinal);
    private AdSession? _modal;
    private AdOverlay? _overlay;
    private AdFaults _faults;
    private long _order;

    private readonly record struct PendingEvent(double At, long Order, AdFacility Facility, AdEventKind Kind, AdEventArgs Args, bool OffThread);

    private SandboxNetwork(SandboxOptions options)
    {
        Options = options;
        _faults = options.Faults;
        _random = new Random(options.Seed);
        RewardedVideo = new RewardedAutoVideo(this);
        Interstitial = new InterstitialAutoAd(this);
        Banner = new BannerAds(this);
        Native = new NativeAds(this);
        Splash = new SplashAds(this);
        _facilities = [RewardedVideo, Interstitial, Banner, Native, Splash];
        var go = new GameObject("AdNetwork") { Persistent = true };
        go.AddComponent(new SandboxDriver(this));
    }

    /// <summary>This world's network; made with default options on first use when none was installed.</summary>
    public static SandboxNetwork Current => _current ??= new SandboxNetwork(new SandboxOptions());

    /// <summary>Sets up this world's network (main thread); one installed before is dropped.</summary>
    public static SandboxNetwork Install(SandboxOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return _current = new SandboxNetwork(options);
    }

    public SandboxOptions Options { get; }
    public AdTimings Timings => Options.Timings;
    /// <summary>The faults injected from now on; set at install from the options, and changeable while the network runs.</summary>
    public AdFaults Faults
    {
        get { lock (_gate) return _faults; }
        set { ArgumentNullException.ThrowIfNull(value); lock (_gate) _faults = value; }
    }

    public RewardedAutoVideo RewardedVideo { get; }
    public InterstitialAutoAd Interstitial { get; }
    public BannerAds Banner { get; }
    public NativeAds Native { get; }
    public SplashAds Splash { get; }

    /// <summary>The canvas the ads are drawn on; made with the first ad that shows.</summary>
    public AdOverlay? Overlay => _overlay;

    public string Channel { get; private set; } = "";
    public bool LogDebug { get; private set; }

    /// <summary>The app the network was initialised for; null before a successful <see cref="Init"/>.</summary>
    public AdApp? App { get; private set; }

    /// <summary>The network's screen in its pixels (see <see cref="AdRect"/>).</summary>
    public static int ScreenWidth => (int)MathF.Round(UiScale.CanvasWidth);
    public static int ScreenHeight => (int)MathF.Round(UiScale.CanvasHeight);

    /// <summary>True from a full-screen ad's show until its close has been delivered.</summary>
    public bool IsShowingFullScreen { get { lock (_gate) return _modal != null; } }

    /// <summary>The placement of the full-screen ad being shown, or null.</summary>
    public string? ShowingPlacement { get { lock (_gate) return _modal?.Slot.Id; } }

    private static double Now => EngineContext.Current.Clock.UnscaledTimeAsDouble;

    public void SetChannel(string channel)
    {
        Channel = channel ?? "";
        Log("channel " + Channel);
    }

    public void SetLogDebug(bool on) => LogDebug = on;

    /// <summary>
    /// Starts the network for an app. An id or key the network does not know leaves it
    /// uninitialised: every load then fails with <see cref="AdErrorCodes.NotInitialised"/>.
    /// A second init for the same app changes nothing.
    /// </summary>
    public bool Init(string appId, string appKey)
    {
        lock (_gate)
        {
            if (App != null && App.AppId == appId && App.AppKey == appKey)
            {
                Log("init again for " + appId + ": already initialised");
                return true;
            }
            AdApp? app = null;
            foreach (var a in Options.Apps)
                if (a.AppId == appId) app = a;
            if (string.IsNullOrEmpty(appId) || string.IsNullOrEmpty(appKey)) app = null;
            if (app == null || app.AppKey != appKey)
            {
                EngineLog.Warning($"ad network: init refused: {(app == null ? "unknown app id '" + appId + "'" : "wrong key for app " + appId)} ({AdErrorCodes.UnknownApp})");
                return false;
            }
            App = app;
            Log("initialised for app " + appId + " (" + app.Placements.Count + " placements), faults: " + Faults);
            if (_faults.Splash)
                foreach (var p in app.Placements)
                    if (p.Format == AdFormat.Splash) { StartSplash(Splash.SlotOf(p.Id)); break; }
            return true;
        }
    }

    // ---- requests (any thread) ------------------------------------------------------------------

    internal void SetExtra(AdFacility facility, string placementId, IReadOnlyDictionary<string, string> extra)
    {
        lock (_gate) facility.SlotOf(placementId).Extra = new Dictionary<string, string>(extra);
    }

    internal void AddAutoLoad(AdFacility facility, string[] placementIds)
    {
        lock (_gate)
        {
            foreach (string id in placementIds)
            {
                if (string.IsNullOrEmpty(id)) continue;
                var slot = facility.SlotOf(id);
                slot.AutoLoad = true;
                StartLoad(slot);
            }
        }
    }

    internal bool IsReady(AdFacility facility, string placementId)
    {
        lock (_gate) return facility.TryGetSlot(placementId, out var slot) && slot.IsAvailable;
    }

    internal void Show(AdFacility facility, string placementId)
    {
        lock (_gate)
        {
            if (!facility.TryGetSlot(placementId, out var slot) || !slot.IsAvailable)
            {
                Fail(facility, placementId, AdEventKind.ShowFailed, AdErrorCodes.NotReady);
                return;
            }
            if (_modal != null)
            {
                Fail(facility, placementId, AdEventKind.ShowFailed, AdErrorCodes.AlreadyShowing);
                return;
            }
            if (Chance(_faults.FailShow))
            {
                Fail(facility, placementId, AdEventKind.ShowFailed, AdErrorCodes.ShowFailed);
                Consume(slot);
                return;
            }
            Open(slot);
        }
    }

    internal void LoadBanner(BannerAds facility, string placementId, BannerRequest request)
    {
        lock (_gate)
        {
            _bannerRequests[placementId] = request;
            var slot = facility.SlotOf(placementId);
            if (slot.State == SlotState.Ready) { Post(facility, AdEventKind.Loaded, Info(slot), 0, false); return; }
            StartLoad(slot);
        }
    }

    internal void ShowBanner(BannerAds facility, string placementId, AdRect rect)
    {
        lock (_gate)
        {
            if (!facility.TryGetSlot(placementId, out var slot) || !slot.IsAvailable)
            {
                Log("banner " + placementId + " is not loaded; nothing to show");
                return;
            }
            slot.BannerRect = rect;
            slot.BannerScreenHeight = ScreenHeight;
            PutBannerUp(slot);
        }
    }

    internal void ShowBanner(BannerAds facility, string placementId, BannerPosition position)
    {
        int height = _bannerRequests.TryGetValue(placementId, out var request) ? request.Height : 150;
        int w = ScreenWidth, h = ScreenHeight;
        ShowBanner(facility, placementId, position == BannerPosition.Bottom ? new AdRect(0, h - height, w, height) : new AdRect(0, 0, w, height));
    }

    internal void ReShowBanner(BannerAds facility, string placementId)
    {
        lock (_gate)
        {
            if (!facility.TryGetSlot(placementId, out var slot) || !slot.IsAvailable || slot.BannerRect.Width <= 0)
            {
                Log("banner " + placementId + " was never shown; nothing to show again");
                return;
            }
            PutBannerUp(slot);
        }
    }

    internal void HideBanner(BannerAds facility, string placementId, bool remove)
    {
        lock (_gate)
        {
            if (!facility.TryGetSlot(placementId, out var slot)) return;
            slot.BannerShown = false;
            if (remove) { slot.State = SlotState.Idle; slot.Creative = null; slot.BannerRect = default; }
        }
    }

    internal void LoadNative(NativeAds facility, string placementId, NativeRequest request)
    {
        lock (_gate)
        {
            var slot = facility.SlotOf(placementId);
            if (slot.State == SlotState.Ready) { Post(facility, AdEventKind.Loaded, Info(slot), 0, false); return; }
            StartLoad(slot);
        }
    }

    internal void RenderNative(NativeAds facility, string placementId, NativeAdView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        lock (_gate)
        {
            if (!facility.TryGetSlot(placementId, out var slot) || !slot.IsAvailable)
            {
                Log("native " + placementId + " has no ad loaded; nothing to render");
                return;
            }
            _natives.Add(new NativeRender(placementId, view, slot.Creative ?? HouseAdCreative.Plain));
            Post(facility, AdEventKind.Impressed, Info(slot), 0, false);
            slot.State = SlotState.Idle;
            slot.Creative = null;
        }
    }

    internal void CleanNative(string placementId, NativeAdView? view)
    {
        lock (_gate)
            foreach (var render in _natives)
                if (render.PlacementId == placementId && (view == null || ReferenceEquals(render.Layout, view))) render.Removed = true;
    }

    internal void LoadAndShowSplash(SplashAds facility, string placementId)
    {
        lock (_gate) StartSplash(facility.SlotOf(placementId));
    }

    // ---- what the overlay reports (main thread) ---------------------------------------------------

    /// <summary>The player closed (or skipped) the full-screen ad.</summary>
    internal void CloseModal(AdSession session)
    {
        lock (_gate)
        {
            if (session.Stage == SessionStage.Closed) return;
            // A close in the frame the video ends still counts it as watched.
            if (!Advance(session, Now) || session.Stage == SessionStage.Closed) return;
            bool early = session.Length > 0 && session.Stage != SessionStage.PlayedOut;
            session.Stage = SessionStage.Closed;
            _overlay?.CloseModal();
            double at = Now + (session.ClosesLate ? _faults.LateCloseAfter ?? Timings.LateCloseSeconds : 0);
            Log(session.Slot.Id + " closed" + (early ? " after " + session.Elapsed.ToString("0.0") + " s of " + session.Length + " s" : "") + (session.ClosesLate ? ", its close held back" : ""));
            Post(session.Slot.Facility, AdEventKind.Closed, Info(session.Slot, session), at, true, ends: session);
            if (session.ClosesTwice) Post(session.Slot.Facility, AdEventKind.Closed, Info(session.Slot, session), at, true);
        }
    }

    internal void ClickModal(AdSession session)
    {
        lock (_gate) Post(session.Slot.Facility, AdEventKind.Clicked, Info(session.Slot, session), 0, false);
    }

    internal void ClickBanner(string placementId)
    {
        lock (_gate) Post(Banner, AdEventKind.Clicked, new AdEventArgs(placementId, "creative=banner"), 0, false);
    }

    internal void CloseBanner(string placementId)
    {
        lock (_gate)
        {
            if (Banner.TryGetSlot(placementId, out var slot)) slot.BannerShown = false;
            Post(Banner, AdEventKind.CloseButtonTapped, new AdEventArgs(placementId), 0, false);
        }
    }

    internal void ClickNative(NativeRender render)
    {
        lock (_gate) Post(Native, AdEventKind.Clicked, new AdEventArgs(render.PlacementId, "creative=" + render.Creative.Name), 0, false);
    }

    internal void DislikeNative(NativeRender render)
    {
        lock (_gate) Post(Native, AdEventKind.CloseButtonTapped, new AdEventArgs(render.PlacementId, "creative=" + render.Creative.Name), 0, false);
    }

    // ---- the main loop's turn ---------------------------------------------------------------------

    /// <summary>Answers loads that are due, plays the full-screen ad on, keeps the views in step with
    /// what was asked, then delivers the events that are due, outside the lock.</summary>
    internal void Tick()
    {
        double now = Now;
        lock (_gate)
        {
            foreach (var facility in _facilities)
                foreach (var slot in facility.Slots)
                {
                    if (slot.State == SlotState.Loading && now >= slot.AnswerAt && PicturesReady(slot, now)) Answer(slot, now);
                    else if (slot.State == SlotState.Idle && slot.AutoLoad && slot.RetryAt >= 0 && now >= slot.RetryAt) StartLoad(slot);
                    if (facility == Banner && slot.BannerShown && slot.IsAvailable && now >= slot.RefreshAt) Refresh(slot, now);
                }
            PlayModal(now);
            SyncViews();
            // Due events leave the list in order; the rest close up behind them (no closure: this runs every frame).
            int kept = 0;
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (e.At > now) { _events[kept++] = e; continue; }
                _due.Add(e);
                // The network is done with the ad when its close goes out: the placement loads again.
                if (e.Args is ClosingArgs closing) End(closing.Session);
            }
            if (kept < _events.Count) _events.RemoveRange(kept, _events.Count - kept);
        }
        if (_due.Count == 0) return;
        foreach (var e in _due)
        {
            Log((e.OffThread ? "[callback thread] " : "") + e.Facility + " " + e.Kind + ": " + e.Args);
            if (e.OffThread) CallbackThread.Run(() => e.Facility.Raise(e.Kind, e.Args));
            else e.Facility.Raise(e.Kind, e.Args);
        }
        _due.Clear();
    }

    private void PlayModal(double now)
    {
        var s = _modal;
        if (s == null) return;
        if (s.Stage == SessionStage.Opening)
        {
            s.Stage = SessionStage.Playing;
            s.StartedAt = now;
            MakeOverlay().OpenModal(s);
            var info = Info(s.Slot, s);
            if (s.Slot.Facility != RewardedVideo) Post(s.Slot.Facility, AdEventKind.Shown, info, 0, false);
            if (s.IsVideo) Post(s.Slot.Facility, AdEventKind.VideoStarted, info, 0, false);
            return;
        }
        if (s.Stage is SessionStage.Closed) return;
        if (Advance(s, now)) _overlay?.UpdateModal(s, Timings);
    }

    /// <summary>Plays the ad on to <paramref name="now"/>: a video that stops half-way leaves, one that
    /// has played out ends (and pays, if rewarded), a splash then closes. False when it left.</summary>
    private bool Advance(AdSession s, double now)
    {
        s.Elapsed = now - s.StartedAt;
        if (s.Stage != SessionStage.Playing) return true;
        if (s.FailsHalfWay && s.Elapsed >= s.Length / 2)
        {
            Log(s.Slot.Id + " stops half-way");
            s.Stage = SessionStage.Closed;
            _overlay?.CloseModal();
            Post(s.Slot.Facility, AdEventKind.VideoFailed, new AdErrorEventArgs(s.Slot.Id, AdErrorCodes.VideoFailed), 0, false);
            End(s);
            return false;
        }
        if (s.Length <= 0 || s.Elapsed < s.Length) return true;
        s.Stage = SessionStage.PlayedOut;
        var info = Info(s.Slot, s);
        if (s.IsVideo) Post(s.Slot.Facility, AdEventKind.VideoEnded, info, 0, true);
        if (s.Format == AdFormat.RewardedVideo && !s.LosesReward)
        {
            s.Rewarded = true;
            Post(s.Slot.Facility, AdEventKind.Rewarded, Info(s.Slot, s), 0, true);
        }
        if (s.Format != AdFormat.Splash) return true;
        CloseModal(s);
        return false;
    }

    private void SyncViews()
    {
        if (_overlay == null && _natives.Count == 0 && !AnyBannerUp()) return;
        var overlay = MakeOverlay();
        foreach (var slot in Banner.Slots) overlay.SyncBanner(slot);
        for (int i = _natives.Count - 1; i >= 0; i--)
        {
            var render = _natives[i];
            if (render.Removed) { overlay.RemoveNative(render); _natives.RemoveAt(i); }
            else if (!render.Shown) { overlay.AddNative(render); render.Shown = true; }
        }
        overlay.Poll();
    }

    private bool AnyBannerUp()
    {
        foreach (var slot in Banner.Slots)
            if (slot.BannerShown) return true;
        return false;
    }

    private AdOverlay MakeOverlay() => _overlay ??= new AdOverlay(this, Options.Style);

    // ---- loads, shows and their ends (callers hold the lock) ---------------------------------------

    private void StartLoad(Slot slot)
    {
        if (slot.State != SlotState.Idle) return;
        slot.State = SlotState.Loading;
        slot.RetryAt = -1;
        slot.Creative = null;
        slot.Pictures = null;
        double now = Now;
        string? fail = null;
        if (App == null) fail = AdErrorCodes.NotInitialised;
        else if (App.FormatOf(slot.Id) is not { } format || !slot.Facility.Serves(format)) fail = AdErrorCodes.UnknownPlacement;
        else slot.Format = format;
        if (fail != null)
        {
            slot.FailCode = fail;
            slot.AnswerAt = now;
            return;
        }
        if (Chance(_faults.FailLoad)) fail = AdErrorCodes.LoadFailed;
        else if (!Chance(_faults.FillOf(slot.Format))) fail = AdErrorCodes.NoFill;
        slot.FailCode = fail;
        slot.AnswerAt = now + (_faults.LatencyOf(slot.Format) ?? Timings.LoadLatency);
        if (fail == null)
        {
            slot.Creative = Pick();
            slot.Pictures = Prefetch(slot.Creative);
        }
        Log("load " + slot.Id + " (" + slot.Format + "): answers in " + (slot.AnswerAt - now).ToString("0.0") + " s with " + (fail ?? "an ad"));
    }

    // A creative's pictures are made on workers while its load waits; a maker that never ends is not waited for past a few seconds.
    private static bool PicturesReady(Slot slot, double now) =>
        slot.FailCode != null || slot.Pictures == null || slot.Pictures.IsCompleted || now >= slot.AnswerAt + 5;

    private void Answer(Slot slot, double now)
    {
        if (slot.FailCode is { } code)
        {
            slot.State = SlotState.Idle;
            slot.Creative = null;
            slot.Failures++;
            Post(slot.Facility, AdEventKind.LoadFailed, new AdErrorEventArgs(slot.Id, code), 0, false);
            if (slot.AutoLoad) slot.RetryAt = now + Math.Min(Timings.RetrySeconds * Math.Pow(2, slot.Failures - 1), Timings.RetryMaxSeconds);
            return;
        }
        slot.State = SlotState.Ready;
        slot.Failures = 0;
        Post(slot.Facility, AdEventKind.Loaded, Info(slot), 0, false);
        if (slot.Facility == Splash)
        {
            if (_modal == null) Open(slot);
            else Consume(slot);
        }
    }

    private void Open(Slot slot)
    {
        double length = slot.Format switch
        {
            AdFormat.RewardedVideo => Timings.RewardedSeconds,
            AdFormat.FullScreenVideo => Timings.FullScreenSeconds,
            AdFormat.Splash => Timings.SplashSeconds,
            _ => 0,
        };
        var session = new AdSession(slot, slot.Creative ?? HouseAdCreative.Plain, length);
        if (session.IsVideo) session.FailsHalfWay = Chance(_faults.FailVideo);
        if (slot.Format == AdFormat.RewardedVideo) session.LosesReward = Chance(_faults.NoReward);
        if (slot.Format != AdFormat.Splash)
        {
            session.ClosesTwice = Chance(_faults.DoubleClose);
            session.ClosesLate = Chance(_faults.LateClose);
        }
        slot.State = SlotState.Showing;
        _modal = session;
        Log("show " + slot.Id + " (" + slot.Format + ", " + session.Creative.Name + ")"
            + (session.FailsHalfWay ? ", will stop half-way" : "") + (session.LosesReward ? ", will lose its reward" : "")
            + (session.ClosesTwice ? ", will close twice" : "") + (session.ClosesLate ? ", will close late" : ""));
    }

    /// <summary>The ad's close has been delivered (or it failed on screen): the placement is free and loads again.</summary>
    private void End(AdSession session)
    {
        if (ReferenceEquals(_modal, session)) _modal = null;
        Consume(session.Slot);
    }

    private void Consume(Slot slot)
    {
        slot.State = SlotState.Idle;
        slot.Creative = null;
        if (slot.AutoLoad) StartLoad(slot);
    }

    private void StartSplash(Slot slot)
    {
        if (slot.State == SlotState.Idle) StartLoad(slot);
    }

    private void PutBannerUp(Slot slot)
    {
        if (!slot.BannerShown) Post(Banner, AdEventKind.Impressed, Info(slot), 0, false);
        slot.BannerShown = true;
        slot.RefreshAt = Now + Timings.BannerRefreshSeconds;
    }

    private void Refresh(Slot slot, double now)
    {
        slot.RefreshAt = now + Timings.BannerRefreshSeconds;
        string? fail = Chance(_faults.FailLoad) ? AdErrorCodes.LoadFailed : !Chance(_faults.FillOf(AdFormat.Banner)) ? AdErrorCodes.NoFill : null;
        if (fail != null)
        {
            Post(Banner, AdEventKind.AutoRefreshFailed, new AdErrorEventArgs(slot.Id, fail), 0, false);
            return;
        }
        slot.Creative = Pick();
        slot.Pictures = Prefetch(slot.Creative);
        slot.Version++;
        Post(Banner, AdEventKind.AutoRefreshed, Info(slot), 0, false);
    }

    private void Fail(AdFacility facility, string placementId, AdEventKind kind, string code) =>
        Post(facility, kind, new AdErrorEventArgs(placementId, code), 0, false);

    private void Post(AdFacility facility, AdEventKind kind, AdEventArgs args, double at, bool offThread, AdSession? ends = null)
    {
        // A close that ends its ad frees the placement when it goes out, not before.
        if (ends != null) args = new ClosingArgs(args, ends);
        _events.Add(new PendingEvent(at, _order++, facility, kind, args, offThread));
    }

    private bool Chance(double p) => p >= 1 || (p > 0 && _random.NextDouble() < p);

    private HouseAdCreative Pick()
    {
        var all = Options.Creatives;
        return all.Count == 0 ? HouseAdCreative.Plain : all[_random.Next(all.Count)];
    }

    private static Task Prefetch(HouseAdCreative creative)
    {
        if (creative.Pictures.Count == 0) return Task.CompletedTask;
        var task = ResourceStore.Shared.Prefetch(creative.Pictures);
        // A picture that cannot be made is logged by the store; the ad shows without it.
        task.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);
        return task;
    }

    private static AdEventArgs Info(Slot slot, AdSession? session = null)
    {
        var creative = session?.Creative ?? slot.Creative;
        string info = "creative=" + (creative?.Name ?? "none") + ", format=" + slot.Format;
        if (slot.Extra != null)
            foreach (var (k, v) in slot.Extra) info += ", " + k + "=" + v;
        if (session != null && session.Format == AdFormat.RewardedVideo) info += ", rewarded=" + (session.Rewarded ? "yes" : "no");
        return new AdEventArgs(slot.Id, info);
    }

    private void Log(string line)
    {
        if (LogDebug) EngineLog.Info("ad network: " + line);
    }

    /// <summary>A close event that, once delivered, ends its ad.</summary>
    private sealed class ClosingArgs(AdEventArgs inner, AdSession session) : AdEventArgs(inner.PlacementId, inner.CallbackInfo)
    {
        public AdSession Session { get; } = session;
    }
}
