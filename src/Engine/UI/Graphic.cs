using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Something the canvas draws in the object's rect. <see cref="Color"/> is the colour the game
/// sets (and tweens fade); a selectable's state tint multiplies it when drawn.
/// <see cref="RaycastTarget"/> graphics catch the pointer.
/// </summary>
public abstract class Graphic : UIBehaviour, IColorTarget
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The selectable whose state tint applies to this graphic.</summary>
    internal Selectable? TintSource;
    /// <summary>Hidden by its owner (a toggle's check mark) without touching Color or activity.</summary>
    internal bool HiddenByOwner;

    /// <summary>Colour as drawn: own colour × state tint × canvas group alpha.</summary>
    internal Color DrawColor(UiEmitter e)
    {
        Color c = Color;
        if (TintSource != null) c *= TintSource.CurrentTint(e.Interactable);
        c.A *= e.Alpha;
        return c;
    }

    internal sealed override void EmitSelf(UiEmitter e, RectTransform rt)
    {
        if (HiddenByOwner) return;
        Draw(e, rt, DrawColor(e));
    }

    internal abstract void Draw(UiEmitter e, RectTransform rt, Color color);

    /// <summary>Whether a point in local space hits this graphic.</summary>
    internal virtual bool Raycast(Vector2 local, RectTransform rt) => !HiddenByOwner && rt.Rect.Contains(local);
}
