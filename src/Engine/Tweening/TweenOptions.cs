using Engine.Tweening;

namespace Engine.Tweening;

/// <summary>
/// Fluent options for any tween; each returns the tween itself (typed), so a sequence stays a
/// sequence: <c>transform.DoMoveX(3, 1).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo)</c>.
/// Callbacks replace any set before. Timing options are set before a tween is placed in a sequence.
/// </summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseValue = ease;
        tween.EaseFunction = null;
        tween.Curve = null;
        tween.Overshoot = Easing.DefaultOvershoot;
        return tween;
    }

    /// <summary>A Back ease with its own overshoot.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.SetEase(ease);
        tween.Overshoot = overshoot;
        return tween;
    }

    /// <summary>A custom ease: progress 0..1 in, eased progress out (0 and 1 at the ends, as a rule).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> ease) where T : Tween
    {
        tween.SetEase(Ease.Linear);
        tween.EaseFunction = ease;
        return tween;
    }

    /// <summary>A keyframed ease, evaluated over 0..1.</summary>
    public static T SetEase<T>(this T tween, EaseCurve curve) where T : Tween
    {
        tween.SetEase(Ease.Linear);
        tween.Curve = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        if (NestedTiming(tween)) return tween;
        tween.DelayValue = MathF.Max(0, delay);
        return tween;
    }

    /// <summary><paramref name="loops"/> passes (-1 for ever, 0 or 1 for one).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (NestedTiming(tween)) return tween;
        tween.LoopCount = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopKind = loopType;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time, also while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>An id for <see cref="Tweens.Kill"/>: compared by value, so equal strings match.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.IdValue = id;
        return tween;
    }

    /// <summary>Names what the tween belongs to, so Kill(target) finds getter/setter tweens and sequences; its destruction drops the tween.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.TargetValue = target;
        return tween;
    }

    /// <summary>The end value is added to the start value (move by, rotate by, …).</summary>
    public static Tweener SetRelative(this Tweener tween, bool relative = true)
    {
        if (tween.IsStarted) { EngineLog.Warning("tween made relative after it started; ignored"); return tween; }
        tween.Relative = relative;
        return tween;
    }

    /// <summary>With false the tween stays after completing (Restart can replay it) until killed.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKillValue = autoKill;
        return tween;
    }

    /// <summary>When the delay has passed and the tween first moves.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween { tween.StartCallback = callback; return tween; }
    /// <summary>After every frame that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween { tween.UpdateCallback = callback; return tween; }
    /// <summary>At the end of every pass of a looping tween.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween { tween.StepCompleteCallback = callback; return tween; }
    /// <summary>Once, when the last pass ends (or on Complete / Kill(complete: true)).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween { tween.CompleteCallback = callback; return tween; }
    /// <summary>Once, when the tween is killed: by a call, by auto-kill after completing, or because its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween { tween.KillCallback = callback; return tween; }

    private static bool NestedTiming(Tween tween)
    {
        if (tween.Parent == null) return false;
        EngineLog.Warning("timing of a tween inside a sequence is fixed when it is placed; ignored");
        return true;
    }
}
