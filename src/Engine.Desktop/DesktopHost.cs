using System.Diagnostics;
using Microsoft.Xna.Framework;

namespace Engine.Desktop;

/// <summary>
/// The game window. Each update feeds input and runs one frame of <see cref="EngineContext.Current"/>;
/// each draw renders its draw list into a 9:16 portrait view letterboxed in the (resizable) window.
/// The game sees the view's size as its screen. F11 and Alt+Enter switch borderless fullscreen; the
/// window's placement is reported as it settles (<see cref="PlacementChanged"/>) and restored from
/// <see cref="DesktopHostOptions.Placement"/>. Focus, minimising and the gamepad reach the game as
/// input; sound pauses while the window is minimised.
/// </summary>
public sealed class DesktopHost : Game
{
    private const int MaxLoggedFrameErrors = 5;

    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopHostOptions _options;
    private readonly InputMapper _input = new();
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly List<string> _pendingShots = new();
    private SpriteBatchRenderer? _renderer;
    private double _lastTick = -1;
    private double _firstFrameAt = -1;
    private bool _autoShotTaken;
    private int _frameErrors;
    private int _appliedFrameRate = int.MinValue;
    private bool? _appliedKeepAwake;
    private bool _resizing;
    private bool _drawableStale = true;
    private Microsoft.Xna.Framework.Color[] _topRow = Array.Empty<Microsoft.Xna.Framework.Color>();
    // The windowed size and position (kept while fullscreen, to go back to), and what was last reported.
    private WindowPlacement _placement;
    private WindowPlacement? _reported;
    private double _placementChangedAt = -1;
    private (int X, int Y)? _restorePosition;
    private bool _fullscreen, _fullscreenWanted, _fullscreenToggleDue, _minimised, _positionKnown;

    /// <summary>Seconds a placement must hold before it is reported (a window being dragged moves every frame).</summary>
    public const double PlacementSettleSeconds = 0.5;

    public DesktopHost(DesktopHostOptions? options = null)
    {
        _options = options ?? new DesktopHostOptions();
        int width = Math.Max(1, _options.WindowWidth), height = Math.Max(1, _options.WindowHeight);
        _placement = new WindowPlacement(0, 0, width, height, false);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        IsMouseVisible = true;
        // Fonts and the audio device take tens of milliseconds to open: do it while the window opens.
        _fontsLoading = Task.Run(() => new FontService(_options.FontPaths));
        _audioOpening = Task.Run(() => new OpenAlAudioDevice());
    }

    private readonly Task<FontService> _fontsLoading;
    private readonly Task<OpenAlAudioDevice> _audioOpening;
    private Task? _sceneBuilding;
    private bool _placementApplied;
    private double _sceneMs;

    /// <summary>
    /// Opens the window and returns when it closes. The saved placement is waited for here, just
    /// before the window is made, and the scene is built on a worker while the graphics device is
    /// created (the world is the worker's alone until the first frame).
    /// </summary>
    public new void Run()
    {
        ApplySavedPlacement();
        _sceneBuilding ??= Task.Run(BuildSceneBeside);
        base.Run();
    }

    // Size and fullscreen before the device is made, position before the window is first shown: no visible jump.
    private void ApplySavedPlacement()
    {
        if (_placementApplied) return;
        _placementApplied = true;
        WindowPlacement? saved = _options.Placement;
        if (saved == null && _options.PlacementLoading is { } loading)
        {
            try { saved = loading.GetAwaiter().GetResult(); }
            catch (Exception e) { EngineLog.Warning($"reading the window's placement failed, it opens at its default: {e.Message}"); }
        }
        if (saved is not { } p) return;
        var (width, height, position) = WindowRestore.Fit(p, SdlNative.DisplayBounds());
        _restorePosition = position;
        _fullscreenWanted = p.Fullscreen;
        _placement = new WindowPlacement(position?.X ?? 0, position?.Y ?? 0, width, height, false);
        _positionKnown = position != null;
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
    }

    // Runs on a worker while the main thread makes the graphics device; nothing here may touch it.
    private void BuildSceneBeside()
    {
        long start = Stopwatch.GetTimestamp();
        var ctx = EngineContext.Current;
        try
        {
            var fonts = _fontsLoading.GetAwaiter().GetResult();
            ctx.TextMeasurer = new FontTextMeasurer(fonts);
            ctx.Audio = _audioOpening.GetAwaiter().GetResult();
            // The view the device will have; the first update measures the real one.
            var (_, _, w, h) = Letterbox.Fit(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
            ctx.Screen.Width = w;
            ctx.Screen.Height = h;
            BuildScene?.Invoke();
        }
        catch (Exception e) { EngineLog.Error($"building the scene failed: {e}"); }
        _sceneMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Runs once when the window, fonts and audio are ready: builds the scene.</summary>
    public Action? BuildScene { get; set; }

    /// <summary>Raised after each frame of the world ran (tests script input here).</summary>
    public event Action<DesktopHost>? Ticked;

    /// <summary>
    /// While true the window keeps its loop but leaves the world alone: no input is fed, no frame runs and
    /// nothing is drawn (<see cref="Ticked"/> is still raised). Another thread may then own the world.
    /// </summary>
    public volatile bool HoldsWorld;

    /// <summary>Raised after each presented frame.</summary>
    public event Action<DesktopHost>? FramePresented;

    /// <summary>Raised with the path of each screenshot written.</summary>
    public event Action<string>? ScreenshotSaved;

    /// <summary>Raised when the window's placement changed and held still for a moment, when fullscreen
    /// goes on or off, and once more as the window closes if a change was not reported yet.</summary>
    public event Action<WindowPlacement>? PlacementChanged;

    /// <summary>The window's size and position when not fullscreen, and whether it is fullscreen now.</summary>
    public WindowPlacement Placement => _placement with { Fullscreen = _fullscreen };

    public bool IsFullscreen => _fullscreen;

    public DesktopHostOptions Options => _options;
    public InputMapper InputMapper => _input;
    public FontService? Fonts { get; private set; }

    internal SpriteBatchRenderer? Renderer => _renderer;

    /// <summary>The letterboxed game view in back-buffer pixels (origin top-left).</summary>
    public Rectangle GameView { get; private set; } = new(0, 0, 540, 960);

    public int FramesPresented { get; private set; }

    /// <summary>Frame timing, recorded when set before the window runs (play --frame-stats).</summary>
    public FrameStats? FrameStats { get; set; }

    /// <summary>Seconds since the first presented frame (negative before it).</summary>
    public double SecondsSinceFirstFrame => _firstFrameAt < 0 ? -1 : _wall.Elapsed.TotalSeconds - _firstFrameAt;

    /// <summary>Resizes the window's drawable area (the game view letterboxes inside it).</summary>
    public void SetWindowSize(int width, int height)
    {
        _graphics.PreferredBackBufferWidth = Math.Max(1, width);
        _graphics.PreferredBackBufferHeight = Math.Max(1, height);
        _resizing = true;
        try { _graphics.ApplyChanges(); }
        finally { _resizing = false; }
        _drawableStale = true;
        UpdateGameView();
    }

    /// <summary>
    /// Borderless fullscreen: the window loses its frame and covers the display it is on; off, it
    /// gets its frame, size and position back. Done by hand rather than through the window manager's
    /// fullscreen state, so it works the same with any window manager, or none.
    /// </summary>
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == _fullscreen) return;
        try
        {
            if (fullscreen)
            {
                ReadWindowedPlacement();
                var displays = SdlNative.DisplayBounds();
                int on = WindowRestore.DisplayUnder(_placement.X + _placement.Width / 2, _placement.Y + _placement.Height / 2, displays);
                var d = on >= 0 ? displays[on] : displays.Count > 0 ? displays[0] : (X: 0, Y: 0, Width: _placement.Width, Height: _placement.Height);
                Window.IsBorderless = true;
                Resize(d.Width, d.Height);
                Window.Position = new Point(d.X, d.Y);
            }
            else
            {
                Window.IsBorderless = false;
                Resize(_placement.Width, _placement.Height);
                if (_positionKnown) Window.Position = new Point(_placement.X, _placement.Y);
            }
            _fullscreen = fullscreen;
        }
        catch (Exception e) { EngineLog.Warning($"switching fullscreen {(fullscreen ? "on" : "off")} failed: {e.Message}"); }
        _drawableStale = true;
        UpdateGameView();
        ReportPlacement();
    }

    private void Resize(int width, int height)
    {
        _graphics.PreferredBackBufferWidth = Math.Max(1, width);
        _graphics.PreferredBackBufferHeight = Math.Max(1, height);
        _resizing = true;
        try { _graphics.ApplyChanges(); }
        finally { _resizing = false; }
    }

    public void ToggleFullscreen() => SetFullscreen(!_fullscreen);

    /// <summary>Writes a PNG of the next drawn frame to <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => _pendingShots.Add(path);

    /// <summary>Where an F12 screenshot taken at <paramref name="now"/> goes.</summary>
    public static string KeyScreenshotPath(DesktopHostOptions options, DateTime now) =>
        Path.Combine(Path.GetFullPath(options.ScreenshotFolder), $"flyingswords-{now:yyyyMMdd-HHmmss-fff}.png");

    protected override void Initialize()
    {
        Window.Title = _options.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        _input.Attach(Window);
        _input.ScreenshotKey += () => RequestScreenshot(KeyScreenshotPath(_options, DateTime.Now));
        // Switched between frames: the key arrives while SDL's events are being read.
        _input.FullscreenKey += () => _fullscreenToggleDue = true;
        Deactivated += (_, _) =>
        {
            _input.FocusLost();
            EngineContext.Current.Input.ReportFocus(false);
        };
        Activated += (_, _) => EngineContext.Current.Input.ReportFocus(true);
        if (!_placementApplied)
        {
            // Run through a plain Game reference: the device exists already, so the size changes now (still unseen).
            ApplySavedPlacement();
            Resize(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
        }
        if (_restorePosition is var (x, y)) Window.Position = new Point(x, y);
        base.Initialize();
        if (_fullscreenWanted) SetFullscreen(true);
        else ReadWindowedPlacement();
        _reported = Placement;
    }

    protected override void LoadContent()
    {
        double t0 = _wall.Elapsed.TotalMilliseconds;
        // Run through a plain Game reference the host builds the scene here instead.
        var building = _sceneBuilding ??= Task.Run(BuildSceneBeside);
        building.GetAwaiter().GetResult();
        double t1 = _wall.Elapsed.TotalMilliseconds;
        Fonts = _fontsLoading.GetAwaiter().GetResult();
        _renderer = new SpriteBatchRenderer(GraphicsDevice, Fonts);
        Clipboard.Current = new SdlClipboard();
        UpdateGameView();
        // zero seconds after the first frame is the first frame itself
        if (_options.ScreenshotAfter is <= 0 && _options.ScreenshotPath != null)
        {
            _autoShotTaken = true;
            RequestScreenshot(_options.ScreenshotPath);
        }
        if (_options.ReportFirstFrame)
            Console.WriteLine($"startup-ms: window {t0:0} scene {_sceneMs:0} (beside the window; waited {t1 - t0:0})");
    }

    protected override void Update(GameTime gameTime)
    {
        if (HoldsWorld)
        {
            _lastTick = -1;
            Ticked?.Invoke(this);
            return;
        }
        var ctx = EngineContext.Current;
        // The first frame is drawn straight after the first update, not a fixed step later.
        ApplyFrameRate(_firstFrameAt < 0 ? 0 : ctx.Clock.TargetFrameRate);
        ApplyKeepAwake(ctx.Screen.KeepAwake);
        if (_fullscreenToggleDue)
        {
            _fullscreenToggleDue = false;
            ToggleFullscreen();
        }
        UpdateGameView();
        TrackWindow();
        _input.Poll(GameView);
        _input.PollGamePad(IsActive);

        double now = _wall.Elapsed.TotalSeconds;
        double delta = _lastTick < 0 ? ctx.Clock.FixedDeltaTime : now - _lastTick;
        _lastTick = now;
        long tickStart = Stopwatch.GetTimestamp();
        try { FrameLoop.Tick(ctx, delta); }
        catch (Exception e)
        {
            if (_frameErrors++ < MaxLoggedFrameErrors) EngineLog.Error($"frame failed: {e}");
        }
        FrameStats?.AddUpdate(Stopwatch.GetTimestamp() - tickStart);
        Ticked?.Invoke(this);

        if (_firstFrameAt >= 0)
        {
            double since = now - _firstFrameAt;
            if (!_autoShotTaken && _options.ScreenshotAfter is double at && _options.ScreenshotPath != null && since >= at)
            {
                _autoShotTaken = true;
                RequestScreenshot(_options.ScreenshotPath);
            }
            bool shotDue = _options.ScreenshotAfter != null && _options.ScreenshotPath != null && !_autoShotTaken;
            if (_options.ExitAfter is double exitAt && since >= exitAt && !shotDue && _pendingShots.Count == 0) Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (HoldsWorld) return;
        UpdateGameView();
        if (_drawableStale) SettleDrawable();
        long drawStart = Stopwatch.GetTimestamp();
        _renderer?.Draw(EngineContext.Current.DrawList, GameView);
        FrameStats?.AddDraw(Stopwatch.GetTimestamp() - drawStart);
        if (_pendingShots.Count > 0)
        {
            foreach (var path in _pendingShots)
                if (Screenshot.SaveBackBuffer(GraphicsDevice, path))
                {
                    // The player pressed a key and wants to find the file: say where it went.
                    Console.WriteLine($"screenshot saved: {Path.GetFullPath(path)}");
                    ScreenshotSaved?.Invoke(path);
                }
            _pendingShots.Clear();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        long presentStart = Stopwatch.GetTimestamp();
        base.EndDraw();
        FramesPresented++;
        if (_firstFrameAt >= 0) FrameStats?.Presented(Stopwatch.GetTimestamp() - presentStart, SecondsSinceFirstFrame);
        if (_firstFrameAt < 0)
        {
            _firstFrameAt = _wall.Elapsed.TotalSeconds;
            if (_options.ReportFirstFrame)
                Console.WriteLine($"first-frame-unix-ms={DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} (host {_firstFrameAt * 1000:0} ms)");
        }
        FramePresented?.Invoke(this);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_fullscreen && !_minimised) ReadWindowedPlacement();
        if (_reported != Placement) ReportPlacement();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _input.Detach();
        _renderer?.Dispose();
        Fonts?.Dispose();
        base.UnloadContent();
    }

    /// <summary>
    /// MonoGame opens the window at 800 × 480 and then resizes it, and a software GL driver (Mesa's
    /// llvmpipe) picks up a drawable's new size only at a buffer swap: until then the back buffer is
    /// the old height and a frame lands only in its bottom rows, the top left black. Swap cleared
    /// frames until a clear reaches the back buffer's top row, so no frame is drawn into a short one.
    /// </summary>
    private void SettleDrawable()
    {
        const int MaxSwaps = 8;
        _drawableStale = false;
        int w = GraphicsDevice.PresentationParameters.BackBufferWidth, h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        // a clear covers the viewport only: make it the whole back buffer
        GraphicsDevice.Viewport = new Microsoft.Xna.Framework.Graphics.Viewport(0, 0, w, h);
        if (_topRow.Length != w) _topRow = new Microsoft.Xna.Framework.Color[w];
        var bar = SpriteBatchRenderer.BarColor;
        for (int swap = 0; ; swap++)
        {
            GraphicsDevice.Clear(bar);
            try { GraphicsDevice.GetBackBufferData(new Rectangle(0, 0, w, 1), _topRow, 0, w); }
            catch (Exception e)
            {
                EngineLog.Warning($"reading the back buffer failed: {e.Message}");
                return;
            }
            if (RowIs(_topRow, bar)) return;
            if (swap == MaxSwaps)
            {
                EngineLog.Warning($"the window's drawable did not reach its size after {MaxSwaps} swaps");
                return;
            }
            GraphicsDevice.Present();
        }
    }

    private static bool RowIs(Microsoft.Xna.Framework.Color[] row, Microsoft.Xna.Framework.Color c)
    {
        // both ends: a drawable that is too narrow misses the right end, one too short the whole row
        var a = row[0];
        var b = row[^1];
        return a.R == c.R && a.G == c.G && a.B == c.B && b.R == c.R && b.G == c.G && b.B == c.B;
    }

    private void UpdateGameView()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var (x, y, w, h) = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        GameView = new Rectangle(x, y, w, h);
        var screen = EngineContext.Current.Screen;
        screen.Width = w;
        screen.Height = h;
    }

    /// <summary>Minimising (sound held, the game told) and the windowed placement, reported once it settles.</summary>
    private void TrackWindow()
    {
        bool minimised = SdlNative.IsMinimized(Window.Handle) ?? (Window.ClientBounds.Width <= 0 || Window.ClientBounds.Height <= 0);
        if (minimised != _minimised)
        {
            _minimised = minimised;
            EngineContext.Current.Input.ReportMinimised(minimised);
            if (EngineContext.Current.Audio is OpenAlAudioDevice audio) audio.SetSuspended(minimised);
        }
        if (_minimised || _fullscreen) return;
        var before = _placement;
        ReadWindowedPlacement();
        double now = _wall.Elapsed.TotalSeconds;
        if (_placement != before) _placementChangedAt = now;
        if (_placementChangedAt >= 0 && now - _placementChangedAt >= PlacementSettleSeconds) ReportPlacement();
    }

    private void ReadWindowedPlacement()
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        var p = Window.Position;
        _placement = new WindowPlacement(p.X, p.Y, b.Width, b.Height, false);
        _positionKnown = true;
    }

    private void ReportPlacement()
    {
        _placementChangedAt = -1;
        var now = Placement;
        if (_reported == now) return;
        _reported = now;
        try { PlacementChanged?.Invoke(now); }
        catch (Exception e) { EngineLog.Error($"saving the window's placement failed: {e}"); }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing) return;
        var b = Window.ClientBounds;
        // Minimised windows report 0 × 0: keep the last buffer rather than make an empty one.
        if (b.Width <= 0 || b.Height <= 0) return;
        if (b.Width == _graphics.PreferredBackBufferWidth && b.Height == _graphics.PreferredBackBufferHeight) return;
        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = b.Width;
            _graphics.PreferredBackBufferHeight = b.Height;
            _graphics.ApplyChanges();
        }
        finally { _resizing = false; }
        _drawableStale = true;
    }

    private void ApplyFrameRate(int rate)
    {
        if (rate == _appliedFrameRate) return;
        _appliedFrameRate = rate;
        // A positive target runs fixed steps at that rate; zero or less runs as fast as the display allows.
        if (rate > 0)
        {
            IsFixedTimeStep = true;
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Math.Min(rate, 1000));
        }
        else IsFixedTimeStep = false;
    }

    private void ApplyKeepAwake(bool keepAwake)
    {
        if (_appliedKeepAwake == keepAwake) return;
        _appliedKeepAwake = keepAwake;
        SdlNative.SetScreenSaverAllowed(!keepAwake);
    }
}
