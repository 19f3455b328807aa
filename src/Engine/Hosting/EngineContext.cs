using System.Collections.Concurrent;
using Engine.Analytics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// The one world of the process: its scene, clocks, scheduler, tweens, physics, input, audio,
/// preferences and random source. Tests replace it with a fresh one through <see cref="Reset"/>;
/// game code reaches it through the static fronts (Time, Input, PlayerPrefs, GameRandom, …).
/// </summary>
public sealed class EngineContext
{
    private static EngineContext _current = new(0);

    public static EngineContext Current => _current;

    /// <summary>Raised after <see cref="Reset"/> installed a new world: static caches clear themselves here.</summary>
    public static event Action? WorldReset;

    public Clock Clock { get; } = new();
    public Scene Scene { get; }
    public Scheduler Scheduler { get; }
    public Tweening.TweenEngine Tweens { get; }
    public PhysicsWorld Physics { get; } = new();
    public UI.EventSystem EventSystem { get; } = new();
    internal UI.Layout.LayoutQueue Layout { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public Rendering.DrawList DrawList { get; } = new();
    public IAudioDevice Audio { get; set; } = new NullAudioDevice();
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();
    public IPreferencesStore Preferences { get; set; } = new MemoryPreferencesStore();
    /// <summary>Where analytics events go; a host that records installs one (the default keeps nothing).</summary>
    public AnalyticsRecorder Analytics { get; set; } = AnalyticsRecorder.Discard;
    public System.Random Random { get; set; }
    public string ResourceRoot { get; set; } = AppContext.BaseDirectory;
    public string[] LayerNames { get; } = new string[32];
    internal ConcurrentQueue<Action> DispatchQueue { get; } = new();

    private EngineContext(int seed)
    {
        Random = new System.Random(seed);
        Scene = new Scene();
        Scheduler = new Scheduler(Clock);
        Tweens = new Tweening.TweenEngine(Clock);
        LayerNames[0] = "Default";
        LayerNames[1] = "TransparentFX";
        LayerNames[2] = "Ignore Raycast";
        LayerNames[4] = "Water";
        LayerNames[5] = "UI";
        for (int i = 0; i < 32; i++) LayerNames[i] ??= "";
    }

    /// <summary>Installs a fresh, empty world seeded with <paramref name="seed"/>.</summary>
    public static EngineContext Reset(int seed = 0)
    {
        var old = _current;
        var fresh = new EngineContext(seed) { Audio = old.Audio.CreateFresh(), TextMeasurer = old.TextMeasurer, ResourceRoot = old.ResourceRoot };
        try { old.Audio.StopAll(); } catch (Exception e) { EngineLog.Warning($"audio stop failed: {e.Message}"); }
        _current = fresh;
        WorldReset?.Invoke();
        return fresh;
    }
}
