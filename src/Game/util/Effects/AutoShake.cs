using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>
/// A breathing pulse: the scale tweens between <see cref="scaleA"/> and <see cref="scaleB"/> every
/// <see cref="scaleTime"/> seconds for as long as the object is enabled. <see cref="isTest"/> drives the
/// same pulse one step at a time, each tween starting the next when it ends.
/// </summary>
public sealed class AutoShake : Behaviour
{
    public float scaleTime = 1;
    public float scaleA = 0.9f, scaleB = 1.1f;
    public Ease ease = Ease.InOutBack;
    public LoopType loopType = LoopType.Yoyo;
    public bool isTest;

    private Action? _next;

    protected override void OnEnable()
    {
        var t = Transform.DoScale(scaleB, scaleTime).SetEase(ease);
        if (!isTest) t.SetLoops(-1, loopType);
        else t.OnComplete(_next ??= Step);
    }

    protected override void OnDisable() => Tweens.Kill(Transform);

    private void Step()
    {
        if (!IsActiveAndEnabled) return;
        float s = Transform.LocalScale.X;
        float to;
        if (s < scaleA + 0.01f) to = scaleB;
        else if (s < scaleB + 0.01f) to = scaleA;
        else return;
        Transform.DoScale(to, scaleTime).SetEase(ease).OnComplete(_next ??= Step);
    }
}
