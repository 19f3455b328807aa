using System.Collections.Concurrent;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Desktop.Tests.Showcase;

namespace Desktop.Tests;

/// <summary>
/// One real game window for the whole test run. MonoGame allows a single game per process (its
/// GL context is bound to the first game's thread), so the window runs on its own thread and
/// each test plays a scenario in it on a fresh world with a freshly built showcase.
/// </summary>
public sealed class GameWindowFixture : IDisposable
{
    public const string TitleVersion = "desktop-test";

    private sealed class Scenario
    {
        public required int Frames;
        public required Action<DesktopHost, object, int>? AfterFrame;
        public required Func<object> Build;
        // Ends the scenario early when it answers true.
        public Func<bool>? Finished;
        public (int W, int H) WindowSize;
        public readonly TaskCompletionSource<object> Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public object? Scene;
        public int Frame;
    }

    private readonly ConcurrentQueue<Scenario> _queue = new();
    private readonly object _gate = new();
    private Thread? _thread;
    private DesktopHost? _host;
    private Scenario? _current;
    private (int W, int H) _windowSize = (540, 960);
    private volatile bool _closing;
    private Exception? _startFailure;

    /// <summary>Opens the window (once) and plays <paramref name="frames"/> frames of the showcase, calling back after each.</summary>
    public ShowcaseScene Play(int frames, Action<DesktopHost, ShowcaseScene, int>? afterFrame = null, int width = 540, int height = 960) =>
        Play(ShowcaseScene.Build, frames, afterFrame, width, height);

    /// <summary>
    /// Plays the scene <paramref name="build"/> makes in a fresh world, calling back after each frame,
    /// for <paramref name="frames"/> frames or until <paramref name="finished"/> answers true.
    /// </summary>
    public T Play<T>(Func<T> build, int frames, Action<DesktopHost, T, int>? afterFrame = null, int width = 540, int height = 960, Func<bool>? finished = null)
        where T : class
    {
        EnsureStarted();
        var s = new Scenario
        {
            Frames = frames, Build = build, WindowSize = (width, height), Finished = finished,
            AfterFrame = afterFrame == null ? null : (host, scene, frame) => afterFrame(host, (T)scene, frame),
        };
        _queue.Enqueue(s);
        if (!s.Done.Task.Wait(TimeSpan.FromSeconds(90)))
            throw new TimeoutException($"the window did not play {frames} frames in 90 s");
        return (T)s.Done.Task.Result;
    }

    private void EnsureStarted()
    {
        lock (_gate)
        {
            if (_startFailure != null) throw new InvalidOperationException("the game window failed to start", _startFailure);
            if (_thread != null) return;
            var started = new ManualResetEventSlim();
            _thread = new Thread(() =>
            {
                try
                {
                    EngineContext.Reset(1);
                    using var host = new DesktopHost(new DesktopHostOptions { Version = TitleVersion });
                    _host = host;
                    host.Ticked += OnTicked;
                    host.FramePresented += _ =>
                    {
                        // Between scenarios the world belongs to the headless tests of this project.
                        if (_current == null) host.HoldsWorld = true;
                        started.Set();
                    };
                    host.Run();
                }
                catch (Exception e) { _startFailure = e; }
                finally { started.Set(); }
            }) { IsBackground = true, Name = "game window" };
            _thread.Start();
            started.Wait(TimeSpan.FromSeconds(30));
            if (_startFailure != null) throw new InvalidOperationException("the game window failed to start", _startFailure);
        }
    }

    // Runs on the window's thread after every frame of the world.
    private void OnTicked(DesktopHost host)
    {
        if (_closing) { host.Exit(); return; }
        if (_current == null)
        {
            if (!_queue.TryDequeue(out _current)) return;
            host.HoldsWorld = false;
            try
            {
                if (_current.WindowSize != _windowSize)
                {
                    host.SetWindowSize(_current.WindowSize.W, _current.WindowSize.H);
                    _windowSize = _current.WindowSize;
                }
                EngineContext.Reset(7);
                _current.Scene = _current.Build();
            }
            catch (Exception e) { Finish(e); }
            return;
        }
        var s = _current;
        try
        {
            s.Frame++;
            s.AfterFrame?.Invoke(host, s.Scene!, s.Frame);
            if (s.Frame >= s.Frames || s.Finished?.Invoke() == true) { _current = null; host.HoldsWorld = true; s.Done.TrySetResult(s.Scene!); }
        }
        catch (Exception e) { Finish(e); }
    }

    private void Finish(Exception e)
    {
        var s = _current;
        _current = null;
        if (_host != null) _host.HoldsWorld = true;
        s?.Done.TrySetException(e);
    }

    /// <summary>The back-buffer pixel rectangle (x0, y0, x1, y1; y down) covered by a UI rect.</summary>
    public static (int X0, int Y0, int X1, int Y1) PixelRect(RectTransform rt, Microsoft.Xna.Framework.Rectangle view)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        float sx = view.Width / UiScale.CanvasWidth, sy = view.Height / UiScale.CanvasHeight;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in c)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return ((int)(view.X + minX * sx), (int)(view.Y + view.Height - maxY * sy),
                (int)MathF.Ceiling(view.X + maxX * sx), (int)MathF.Ceiling(view.Y + view.Height - minY * sy));
    }

    public static string OutputPath(string name)
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }

    public void Dispose()
    {
        _closing = true;
        _thread?.Join(TimeSpan.FromSeconds(10));
    }
}
