namespace Engine.Desktop;

/// <summary>
/// Fits the portrait game view (9:16) inside a window of any size, centred with bars on the
/// long sides. Never answers an empty view: a minimised or tiny window still gets 1 × 1.
/// </summary>
public static class Letterbox
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>The game view inside a <paramref name="windowWidth"/> × <paramref name="windowHeight"/> back buffer (x, y from top-left).</summary>
    public static (int X, int Y, int Width, int Height) Fit(int windowWidth, int windowHeight)
    {
        int ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        int w, h;
        // compare ww/wh with 9/16 without floating point
        if ((long)ww * AspectHeight > (long)wh * AspectWidth)
        {
            h = wh;
            w = (int)Math.Round((double)wh * AspectWidth / AspectHeight);
        }
        else
        {
            w = ww;
            h = (int)Math.Round((double)ww * AspectHeight / AspectWidth);
        }
        w = Math.Clamp(w, 1, ww);
        h = Math.Clamp(h, 1, wh);
        return ((ww - w) / 2, (wh - h) / 2, w, h);
    }
}
