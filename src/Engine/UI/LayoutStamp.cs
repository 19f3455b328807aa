namespace Engine.UI;

/// <summary>
/// A counter that moves whenever any rect's layout inputs change (anchors, size, pivot, the
/// screen). Rects cache their computed size and anchor point against it.
/// </summary>
internal static class LayoutStamp
{
    private static int _stamp = 1;
    private static int _screenW, _screenH;
    private static EngineContext? _context;

    public static int Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var s = ctx.Screen;
            if (s.Width != _screenW || s.Height != _screenH || !ReferenceEquals(ctx, _context))
            {
                _screenW = s.Width; _screenH = s.Height; _context = ctx;
                _stamp++;
            }
            return _stamp;
        }
    }

    public static void Bump() => _stamp++;
}
