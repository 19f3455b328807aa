using Engine.Tweening;

namespace Engine.Tweening;

/// <summary>Typed text: the string appears character by character over the duration.</summary>
public static class TextTweenExtensions
{
    /// <summary>Replaces the text with a growing prefix of <paramref name="text"/>, from empty to whole.</summary>
    public static Tweener DoText(this ITextTarget target, string text, float duration) =>
        EngineContext.Current.Tweens.Text(target, text, duration);
}
