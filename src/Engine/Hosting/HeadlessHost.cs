namespace Engine;

/// <summary>
/// Runs the world with no window and no audio device: every frame advances a fixed frame time,
/// not the wall clock, so a run is the same every time. Tests script the pointer and keys. Sounds
/// pass the same mixer as in the window (its voice caps and headroom) on their way to a silent device.
/// </summary>
public sealed class HeadlessHost
{
    public EngineContext Context { get; }

    /// <summary>The silent device behind the world's mixer: what it let through.</summary>
    public NullAudioDevice Speaker { get; }
    public double FrameTime { get; set; }

    /// <summary>A host on a fresh world (the previous world is discarded).</summary>
    public HeadlessHost(int seed = 0, double frameTime = 1.0 / 60.0, int screenWidth = 540, int screenHeight = 960)
    {
        Context = EngineContext.Reset(seed);
        Speaker = new NullAudioDevice();
        Context.Audio = new AudioMixer(Speaker);
        Context.Screen.Width = screenWidth;
        Context.Screen.Height = screenHeight;
        FrameTime = frameTime;
    }

    public InputState Input => Context.Input;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) FrameLoop.Tick(Context, FrameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-9);
        Step(Math.Max(0, frames));
    }

    /// <summary>Runs frames until the condition holds or <paramref name="maxSeconds"/> pass; answers whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        for (double t = 0; t < maxSeconds; t += FrameTime)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // ---- scripted input (screen pixels, origin bottom-left) ----------------------------------------

    public void MovePointer(float x, float y) => Input.ReportPointer(new Vector2(x, y));
    public void PressPointer(float x, float y, int button = 0) { MovePointer(x, y); Input.ReportButton(button, true); }
    public void ReleasePointer(int button = 0) => Input.ReportButton(button, false);

    /// <summary>Presses and releases at a point over two frames.</summary>
    public void Click(float x, float y, int button = 0)
    {
        PressPointer(x, y, button);
        Step();
        ReleasePointer(button);
        Step();
    }

    public void PressKey(Key key) => Input.ReportKey(key, true);
    public void ReleaseKey(Key key) => Input.ReportKey(key, false);
    public void TypeText(string text) => Input.ReportText(text);
}
