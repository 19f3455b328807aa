using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Navigation;

namespace Game;

/// <summary>
/// The ring round the widget the keyboard or gamepad has focused: a warm gold rim with a soft glow,
/// the colours of the menus' orange buttons, breathing slowly so it reads as "here" without
/// shouting. It follows the widget as it moves or scales and draws over every panel; it takes no taps.
/// </summary>
public sealed class FocusRing : Behaviour
{
    public const string SpriteKey = "ui-focus-ring";
    /// <summary>How far the ring stands out from the widget's edge, canvas units.</summary>
    public const float Margin = 14;

    /// <summary>The gold of the menus' titles; the glow is the orange of their buttons.</summary>
    public static readonly Color RingColor = Color.FromHex(0xFFD27A);

    private const int Size = 112, Corner = 40, Border = 52;
    private static readonly Resource<Sprite> Picture = ResourceStore.Shared.Register("ui/focus-ring", Draw);

    private Image? _image;
    private Selectable? _target;

    /// <summary>The widget it rings now, or null (hidden).</summary>
    public Selectable? Target => _target;

    /// <summary>Makes the ring as the last child of <paramref name="canvasRoot"/>.</summary>
    public static FocusRing Create(Transform canvasRoot)
    {
        var rt = RectTransform.Create("focusRing", canvasRoot);
        var image = rt.GameObject.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        image.Color = RingColor;
        var ring = rt.GameObject.AddComponent<FocusRing>();
        ring._image = image;
        rt.GameObject.SetActive(false);
        return ring;
    }

    /// <summary>Rings <paramref name="target"/> (null hides the ring).</summary>
    public void Show(Selectable? target)
    {
        _target = target;
        bool show = target != null;
        // Painted when first needed: most players never use the keys, and start-up stays short. A
        // picture that failed (the store logs it) leaves the ring hidden rather than a plain box.
        if (show && _image != null && _image.Sprite == null)
        {
            try { _image.Sprite = Picture.Get(); }
            catch (ResourceException) { show = false; }
        }
        if (GameObject.ActiveSelf != show) GameObject.SetActive(show);
        if (show) Follow();
    }

    protected override void LateUpdate()
    {
        if (_target == null) return;
        if (_target.IsDestroyed || !_target.GameObject.ActiveInHierarchy) { Show(null); return; }
        Follow();
    }

    private void Follow()
    {
        if (_target?.Transform is not RectTransform widget || Transform is not RectTransform rt || rt.Parent == null) return;
        // Over everything, toasts that came later included.
        if (rt.GetSiblingIndex() != rt.Parent.ChildCount - 1) rt.SetAsLastSibling();
        if (!FocusNavigator.TryBounds(widget, out var b)) return;
        var centre = rt.Parent.InverseTransformPoint(new Vector3(b.Center.X, b.Center.Y, 0));
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.LocalPosition = new Vector3(centre.X, centre.Y, 0);
        rt.SizeDelta = new Vector2(b.Width + 2 * Margin, b.Height + 2 * Margin);
        if (_image != null)
        {
            float breath = 0.78f + 0.22f * MathF.Sin(Time.UnscaledTime * 4.5f);
            _image.Color = RingColor.WithAlpha(breath);
        }
    }

    private static Sprite Draw()
    {
        var c = new SpriteCanvas(Size, Size);
        const float inset = 12;
        var rim = new RoundedRectShape(inset, inset, Size - 2 * inset, Size - 2 * inset, Corner - inset / 2);
        SpritePainter.Glow(c, rim, Color.FromHex(0xFF9D4D).WithAlpha(0.7f), 10);
        // The glow lies outside the rim only: the widget inside stays as it is.
        SpritePainter.Fill(c, rim, Color.White, PaintBlend.Erase);
        SpritePainter.Stroke(c, rim, 7, Color.White);
        SpritePainter.Stroke(c, new RoundedRectShape(inset + 5, inset + 5, Size - 2 * inset - 10, Size - 2 * inset - 10, Corner - inset / 2 - 5), 2,
            Color.FromHex(0xFFE07A).WithAlpha(0.8f));
        return c.ToSprite(SpriteKey, 100, null, (Border, Border, Border, Border));
    }
}
