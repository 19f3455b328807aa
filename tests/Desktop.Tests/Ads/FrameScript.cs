namespace Desktop.Tests.Ads;

/// <summary>
/// Steps run one after another on the window's frames: each step is called every frame until it
/// answers true. The script tells which step it was on if the window runs out of frames.
/// </summary>
internal sealed class FrameScript
{
    private readonly List<(string Name, Func<bool> Done)> _steps = new();
    private int _at;

    public FrameScript Then(string name, Func<bool> done)
    {
        _steps.Add((name, done));
        return this;
    }

    public FrameScript Do(string name, Action action) => Then(name, () => { action(); return true; });

    /// <summary>Waits <paramref name="frames"/> frames.</summary>
    public FrameScript Wait(int frames)
    {
        int left = frames;
        return Then($"wait {frames} frames", () => --left <= 0);
    }

    public bool Finished => _at >= _steps.Count;

    public string Current => Finished ? "(done)" : _steps[_at].Name;

    public void Step()
    {
        if (!Finished && _steps[_at].Done()) _at++;
    }
}
