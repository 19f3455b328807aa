using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Stacks the speed-up card's buttons from the top and fits the card to them, so hiding the
/// level-mode wave button leaves no gap above "1倍速". Re-lays only when that button's state changes.
/// </summary>
public sealed class SpeedUpColumn : Behaviour
{
    public const float FirstY = -200, Step = 150, BaseHeight = 1000;

    public RectTransform? card;
    /// <summary>Top to bottom; the first is the one that may be hidden.</summary>
    public RectTransform[] rows = System.Array.Empty<RectTransform>();

    private int _laidOutWith = -1;

    protected override void OnEnable() => Relayout();

    protected override void LateUpdate() => Relayout();

    public void Relayout()
    {
        if (card == null || rows.Length == 0) return;
        int shown = rows[0].GameObject.ActiveSelf ? 1 : 0;
        if (shown == _laidOutWith) return;
        _laidOutWith = shown;
        float y = FirstY;
        for (int i = 0; i < rows.Length; i++)
        {
            if (!rows[i].GameObject.ActiveSelf) continue;
            rows[i].AnchoredPosition = new Vector2(rows[i].AnchoredPosition.X, y);
            y -= Step;
        }
        card.SizeDelta = new Vector2(card.SizeDelta.X, BaseHeight - (shown == 1 ? 0 : Step));
    }
}
