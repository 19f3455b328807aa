/*
 * Turns linear progress into eased progress with one stateless switch. Each Out curve mirrors its
 * In curve as 1 - f(1 - t), and InOut curves join two half-size copies at t = 0.5.
 */
namespace Engine.Tweening;

/// <summary>The easing functions: map progress 0..1 to eased progress (0 → 0, 1 → 1; Back overshoots).</summary>
public static class Easing
{
    /// <summary>The usual Back overshoot: about 10% past the end.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// Does not clamp t; Tween.EaseAt limits it to 0..1 first. Only the Back cases read overshoot.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1 - t; return 1 - u * u * u; }
            case Ease.InOutCubic: { if (t < 0.5f) return 4 * t * t * t; float u = 1 - t; return 1 - 4 * u * u * u; }
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1 - MathF.Cos(t * MathF.PI));
            // Negative while t < overshoot / (overshoot + 1), about 0.63 by default, so the value
            // dips below 0 before rising.
            case Ease.InBack: return t * t * ((overshoot + 1) * t - overshoot);
            case Ease.OutBack: { float u = t - 1; return 1 + u * u * ((overshoot + 1) * u + overshoot); }
            case Ease.InOutBack:
            {
                // The overshoot is widened so each half keeps the usual ~10% excursion.
                float s = overshoot * 1.525f;
                if (t < 0.5f) { float a = 2 * t; return 0.5f * (a * a * ((s + 1) * a - s)); }
                float b = 2 * t - 2;
                // b runs from -1 to 0, taking the result from 0.5, where the first half ended, to
                // 1.
                return 0.5f * (b * b * ((s + 1) * b + s) + 2);
            }
            // A value outside the enum eases linearly.
            default: return t;
        }
    }
}
