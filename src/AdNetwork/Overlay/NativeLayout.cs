using Engine.UI;

namespace AdNetwork.Overlay;

/// <summary>
/// Where the parts of a native ad go on its view: the app's layout made to fit it. Along each axis
/// the parts are scaled alike until together they span the view, so none is cut off at its edge
/// (a part asked as large as the view is meant to fill what is left and runs to the edge instead);
/// then each part lying on another gives way: the larger is cut back on the side facing the
/// smaller, whichever of the two such sides leaves it most room. Parts may be kept an inset from
/// the view's edges (a card's rim). Rectangles are in view pixels with y down, as the layout's; an
/// empty one for a part the layout leaves out or that has no room.
/// </summary>
internal static class NativeLayout
{
    public const int AdLogo = 0, AppIcon = 1, CallToAction = 2, Description = 3, MainImage = 4, Title = 5, Dislike = 6, Count = 7;

    /// <summary>A part squeezed below this many pixels either way is left out.</summary>
    private const float Least = 2;

    public static NativeElement?[] Elements(NativeAdView view) =>
        [view.AdLogo, view.AppIcon, view.CallToAction, view.Description, view.MainImage, view.Title, view.Dislike];

    public static Rect[] Fit(NativeAdView view, float inset = 0)
    {
        var elements = Elements(view);
        var x0 = new float[Count]; var x1 = new float[Count]; var y0 = new float[Count]; var y1 = new float[Count];
        var fillsX = new bool[Count]; var fillsY = new bool[Count];
        for (int i = 0; i < Count; i++)
        {
            if (elements[i] is not { } e || e.Width <= 0 || e.Height <= 0) continue;
            x0[i] = e.X; x1[i] = e.X + e.Width; y0[i] = e.Y; y1[i] = e.Y + e.Height;
            fillsX[i] = e.Width >= view.View.Width;
            fillsY[i] = e.Height >= view.View.Height;
        }
        inset = Math.Clamp(inset, 0, Math.Min(view.View.Width, view.View.Height) / 4f);
        FitAxis(x0, x1, fillsX, view.View.Width - 2 * inset);
        FitAxis(y0, y1, fillsY, view.View.Height - 2 * inset);

        for (int i = 0; i < Count; i++)
            for (int j = i + 1; j < Count; j++)
            {
                if (!Overlap(i, j)) continue;
                float areaI = (x1[i] - x0[i]) * (y1[i] - y0[i]), areaJ = (x1[j] - x0[j]) * (y1[j] - y0[j]);
                if (areaI >= areaJ) GiveWay(i, j); else GiveWay(j, i);
            }

        var fitted = new Rect[Count];
        for (int i = 0; i < Count; i++)
            if (x1[i] - x0[i] >= Least && y1[i] - y0[i] >= Least) fitted[i] = new Rect(inset + x0[i], inset + y0[i], x1[i] - x0[i], y1[i] - y0[i]);
        return fitted;

        bool Overlap(int a, int b) => x0[a] < x1[b] && x0[b] < x1[a] && y0[a] < y1[b] && y0[b] < y1[a];

        // Part a is cut back off part b: on the side of b's centre, vertically or horizontally.
        void GiveWay(int a, int b)
        {
            float w = x1[a] - x0[a], h = y1[a] - y0[a];
            float cx = (x0[a] + x1[a]) / 2, cy = (y0[a] + y1[a]) / 2, bx = (x0[b] + x1[b]) / 2, by = (y0[b] + y1[b]) / 2;
            float below = by >= cy ? y0[b] - y0[a] : -1, above = by <= cy ? y1[a] - y1[b] : -1;
            float right = bx >= cx ? x0[b] - x0[a] : -1, left = bx <= cx ? x1[a] - x1[b] : -1;
            float tall = MathF.Max(below, above), wide = MathF.Max(right, left);
            if (tall * w >= wide * h)
            {
                if (below >= above) y1[a] = y0[b]; else y0[a] = y1[b];
            }
            else if (right >= left) x1[a] = x0[b];
            else x0[a] = x1[b];
            if (x1[a] < x0[a]) x1[a] = x0[a];
            if (y1[a] < y0[a]) y1[a] = y0[a];
        }
    }

    // Parts reaching past the view (or not reaching its far edge) are scaled alike to span it.
    private static void FitAxis(float[] start, float[] end, bool[] fills, float size)
    {
        float reach = 0;
        for (int i = 0; i < Count; i++)
        {
            if (end[i] <= start[i]) continue;
            start[i] = MathF.Max(0, start[i]);
            if (!fills[i]) reach = MathF.Max(reach, end[i]);
        }
        if (reach <= 0) reach = size;
        float k = size / reach;
        for (int i = 0; i < Count; i++)
        {
            if (end[i] <= start[i]) continue;
            start[i] = MathF.Min(size, start[i] * k);
            end[i] = fills[i] ? size : MathF.Min(size, end[i] * k);
        }
    }
}
