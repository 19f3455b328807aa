namespace Engine.UI;

/// <summary>
/// Controls a whole subtree: <see cref="Alpha"/> multiplies every graphic below (panel fades),
/// <see cref="Interactable"/> false disables every selectable below, <see cref="BlocksRaycasts"/>
/// false lets the pointer pass through the subtree.
/// </summary>
public sealed class CanvasGroup : UIBehaviour, Tweening.IColorTarget
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Lets colour tweens fade the group: only the alpha is used.</summary>
    Color Tweening.IColorTarget.Color { get => new(1, 1, 1, _alpha); set => Alpha = value.A; }
}
