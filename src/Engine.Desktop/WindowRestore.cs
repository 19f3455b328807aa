namespace Engine.Desktop;

/// <summary>
/// Puts a saved window placement back on the displays connected now. The size is kept but never
/// larger than the display it opens on nor smaller than <see cref="MinWidth"/> × <see cref="MinHeight"/>;
/// the position is kept only while the window's title strip (its top <see cref="GripHeight"/> pixels,
/// at least <see cref="GripWidth"/> of them across) lies on a connected display, so a window saved on
/// a monitor that is gone opens where the system puts new windows rather than out of reach.
/// </summary>
public static class WindowRestore
{
    public const int MinWidth = 180, MinHeight = 320;
    public const int GripWidth = 64, GripHeight = 32;

    /// <summary>The size to open at, and the position to move to (null: let the system place it).</summary>
    public static (int Width, int Height, (int X, int Y)? Position) Fit(WindowPlacement saved, IReadOnlyList<(int X, int Y, int Width, int Height)> displays)
    {
        int w = Math.Max(MinWidth, saved.Width), h = Math.Max(MinHeight, saved.Height);
        int on = DisplayHolding(saved.X, saved.Y, w, displays);
        var display = on >= 0 ? displays[on] : displays.Count > 0 ? displays[0] : (X: 0, Y: 0, Width: int.MaxValue, Height: int.MaxValue);
        w = Math.Min(w, Math.Max(MinWidth, display.Width));
        h = Math.Min(h, Math.Max(MinHeight, display.Height));
        return (w, h, on >= 0 ? (saved.X, saved.Y) : null);
    }

    /// <summary>Index of the display the point (x, y) lies on (a window goes fullscreen on the one under its centre), or -1.</summary>
    public static int DisplayUnder(int x, int y, IReadOnlyList<(int X, int Y, int Width, int Height)> displays)
    {
        for (int i = 0; i < displays.Count; i++)
        {
            var d = displays[i];
            if (x >= d.X && y >= d.Y && (long)x < (long)d.X + d.Width && (long)y < (long)d.Y + d.Height) return i;
        }
        return -1;
    }

    /// <summary>Index of the display that holds a window's title strip at (x, y) of width <paramref name="width"/>, or -1.</summary>
    public static int DisplayHolding(int x, int y, int width, IReadOnlyList<(int X, int Y, int Width, int Height)> displays)
    {
        for (int i = 0; i < displays.Count; i++)
        {
            var d = displays[i];
            long across = Math.Min((long)x + width, (long)d.X + d.Width) - Math.Max(x, d.X);
            bool rowOn = y >= d.Y && (long)y + GripHeight <= (long)d.Y + d.Height;
            if (rowOn && across >= Math.Min(GripWidth, width)) return i;
        }
        return -1;
    }
}
