using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>Moves of a UI rect by its anchored position, as transform tweens (so killing the transform's tweens stops them).</summary>
public static class UiTween
{
    public static void SetAnchorX(RectTransform rt, float x) => rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);

    public static void SetAnchorY(RectTransform rt, float y) => rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);

    public static Tweener DoAnchorX(RectTransform rt, float x, float duration)
    {
        float offset = rt.LocalPosition.X - rt.AnchoredPosition.X;
        return rt.DoLocalMoveX(offset + x, duration);
    }

    public static Tweener DoAnchorY(RectTransform rt, float y, float duration)
    {
        float offset = rt.LocalPosition.Y - rt.AnchoredPosition.Y;
        return rt.DoLocalMoveY(offset + y, duration);
    }

    /// <summary>A panel's card grows from nothing to its size (on the real clock, so a paused game still shows it).</summary>
    public static void PopIn(Transform? card, float duration)
    {
        if (card == null) return;
        card.KillTweens();
        card.LocalScale = new Vector3(0, 0, 1);
        card.DoScale(1, duration).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>A panel's card shrinks away.</summary>
    public static void PopOut(Transform? card, float duration)
    {
        if (card == null) return;
        card.KillTweens();
        card.DoScale(0, duration).SetUpdate(true);
    }
}
