using Engine;
using Engine.UI;

namespace Game;

/// <summary>Stretches a UI element over the whole screen (either axis, by choice) each time it is shown.</summary>
public sealed class FullScreenAdapter : UIBehaviour
{
    public bool isFullWidth = true;
    public bool isFullHeight = true;
    public Vector3 centerPos;

    protected override void OnEnable()
    {
        var rt = RectTransform;
        var size = rt.Size;
        float w = isFullWidth ? UiScale.CanvasWidth : size.X;
        float h = isFullHeight ? UiScale.CanvasHeight : size.Y;
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.AnchoredPosition = new Vector2(centerPos.X, centerPos.Y);
        rt.SizeDelta = new Vector2(w, h);
    }
}
