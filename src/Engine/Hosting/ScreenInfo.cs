namespace Engine;

/// <summary>The drawable area of the host in pixels. Never zero: a minimised window reports 1 × 1.</summary>
public sealed class ScreenInfo
{
    private int _width = 540, _height = 960;

    public int Width { get => _width; set => _width = Math.Max(1, value); }
    public int Height { get => _height; set => _height = Math.Max(1, value); }
    public float Dpi { get; set; } = 96;
    /// <summary>Ask the host not to let the display sleep (a match in progress).</summary>
    public bool KeepAwake { get; set; }
}
