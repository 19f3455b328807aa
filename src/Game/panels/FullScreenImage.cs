using Engine.UI;

namespace Game;

/// <summary>Sizes an image to the whole screen each time it is shown.</summary>
public sealed class FullScreenImage : UIBehaviour
{
    protected override void OnEnable()
    {
        var rt = RectTransform;
        rt.SetAnchors(new Engine.Vector2(0.5f, 0.5f), new Engine.Vector2(0.5f, 0.5f));
        rt.SizeDelta = UiScale.CanvasSize;
    }
}
