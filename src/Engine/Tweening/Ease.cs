namespace Engine.Tweening;

/// <summary>The built-in easing curves. A custom curve is set with a function or an <see cref="EaseCurve"/>.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InBack, OutBack, InOutBack,
}
