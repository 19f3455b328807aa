namespace Engine.UI;

/// <summary>
/// The screen canvas frame: 1080 units across the screen width, the height following the
/// screen's aspect, origin bottom-left, y up. <see cref="AdaptiveMultiple"/> is canvas units per pixel.
/// </summary>
public static class UiScale
{
    public const float ReferenceWidth = 1080f;

    /// <summary>1080 ÷ screen width: canvas units per screen pixel.</summary>
    public static float AdaptiveMultiple => ReferenceWidth / Screen.Width;

    public static float CanvasWidth => ReferenceWidth;
    public static float CanvasHeight => ReferenceWidth * Screen.Height / Screen.Width;
    public static Vector2 CanvasSize => new(ReferenceWidth, CanvasHeight);

    public static Vector2 ScreenToCanvas(Vector2 pixels) => pixels * AdaptiveMultiple;
    public static Vector2 CanvasToScreen(Vector2 canvas) => canvas / AdaptiveMultiple;
}
