using Engine.UI;
using Engine.UI.Kit;

namespace Engine.Tests.UI;

/// <summary>A fresh world with one screen canvas and helpers that click widgets where they are drawn.</summary>
internal sealed class UiScene
{
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;

    public UiScene(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(1, screenWidth: width, screenHeight: height);
        Canvas = new CanvasBox("Canvas").Canvas;
    }

    /// <summary>Centre of a rect in screen pixels.</summary>
    public static Vector2 ScreenCentre(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var mid = new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
        return UiScale.CanvasToScreen(mid);
    }

    public void Click(RectTransform rt)
    {
        var p = ScreenCentre(rt);
        Host.Click(p.X, p.Y);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/> (screen pixels), releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Host.PressPointer(from.X, from.Y);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.LerpUnclamped(from, to, (float)i / steps);
            Host.MovePointer(p.X, p.Y);
            Host.Step();
        }
        Host.ReleasePointer();
        Host.Step();
    }
}
