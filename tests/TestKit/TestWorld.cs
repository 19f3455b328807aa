using Engine;

namespace TestKit;

/// <summary>
/// The world one test runs in: fresh, seeded, stepped by a headless host at a fixed frame time.
/// Disposing it installs an empty world again, so the singletons, pools and caches the test filled
/// are gone before the next test starts: <c>using var world = TestWorld.Fresh(seed);</c>
/// </summary>
public sealed class TestWorld : IDisposable
{
    private bool _disposed;

    private TestWorld(HeadlessHost host) => Host = host;

    /// <summary>Discards whatever world the process holds and starts a fresh one.</summary>
    public static TestWorld Fresh(int seed = 0, double frameTime = 1.0 / 60.0, int screenWidth = 540, int screenHeight = 960) =>
        new(new HeadlessHost(seed, frameTime, screenWidth, screenHeight));

    public HeadlessHost Host { get; }
    public EngineContext Context => Host.Context;
    public InputState Input => Host.Input;

    /// <summary>True while this is the process's current world (a later <see cref="Fresh"/> replaces it).</summary>
    public bool IsCurrent => !_disposed && ReferenceEquals(EngineContext.Current, Context);

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(double seconds) => Host.RunFor(seconds);
    public bool RunUntil(Func<bool> condition, double maxSeconds) => Host.RunUntil(condition, maxSeconds);

    public void MovePointer(float x, float y) => Host.MovePointer(x, y);
    public void PressPointer(float x, float y, int button = 0) => Host.PressPointer(x, y, button);
    public void ReleasePointer(int button = 0) => Host.ReleasePointer(button);
    public void Click(float x, float y, int button = 0) => Host.Click(x, y, button);
    public void PressKey(Key key) => Host.PressKey(key);
    public void ReleaseKey(Key key) => Host.ReleaseKey(key);
    public void TypeText(string text) => Host.TypeText(text);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // An empty world clears every static the game keeps per world (singletons, pools, caches).
        EngineContext.Reset();
    }
}
