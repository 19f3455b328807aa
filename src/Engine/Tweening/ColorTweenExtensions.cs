using Engine.Tweening;

namespace Engine.Tweening;

/// <summary>Colour and fade tweens of anything with a colour (sprites, images, texts).</summary>
public static class ColorTweenExtensions
{
    public static Tweener DoColor(this IColorTarget target, Color endValue, float duration) =>
        EngineContext.Current.Tweens.Colour(target, TweenKind.Color, endValue, duration);

    /// <summary>Tweens only the alpha; the colour's other channels are left as they are each frame.</summary>
    public static Tweener DoFade(this IColorTarget target, float endAlpha, float duration) =>
        EngineContext.Current.Tweens.Colour(target, TweenKind.Fade, new Color(endAlpha, 0, 0, 0), duration);
}
