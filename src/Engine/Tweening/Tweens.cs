using Engine.Tweening;

namespace Engine.Tweening;

/// <summary>The world's tween engine for game code: <c>Tweens.To(() => x, v => x = v, 1f, 0.5f)</c>, <c>Tweens.Kill(transform)</c>.</summary>
public static class Tweens
{
    private static TweenEngine Engine => EngineContext.Current.Tweens;

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) => Engine.To(getter, setter, endValue, duration);
    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => Engine.To(getter, setter, endValue, duration);
    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => Engine.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => Engine.Sequence();
    public static Sequence DelayedCall(float delay, Action callback) => Engine.DelayedCall(delay, callback);

    /// <summary>Kills tweens whose target or id is <paramref name="targetOrId"/> (a GameObject also matches its components' tweens).</summary>
    public static int Kill(object targetOrId, bool complete = false) => Engine.Kill(targetOrId, complete);
    public static int KillAll(bool complete = false) => Engine.KillAll(complete);
    public static int Complete(object targetOrId) => Engine.Complete(targetOrId);
    public static bool IsTweening(object targetOrId) => Engine.IsTweening(targetOrId);
}
