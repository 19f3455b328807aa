using Engine.UI.Layout;

namespace Engine.UI.Kit;

/// <summary>
/// A UI object in the making, set up with an object initialiser so that the code reads as the
/// layout it makes:
/// <code>
/// new Flow("Card") { Direction = StackDirection.Vertical, Spacing = 20, Children = [ new Label("Title") { Content = "设置" }, … ] }
/// </code>
/// The object exists from the constructor on (as a root until it gets a parent); the kit's types
/// add the components they are named after and hand them out (<see cref="Picture.Image"/>,
/// <see cref="Label.Text"/>, …). A box itself is a plain rect, 100 × 100 and centred by default.
/// </summary>
public class Box
{
    private Axes _stretch;
    private Padding _margin;

    public Box(string name) => RectTransform = RectTransform.Create(name);

    public RectTransform RectTransform { get; }
    public GameObject GameObject => RectTransform.GameObject;
    public Transform Transform => RectTransform;
    public string Name => GameObject.Name;

    /// <summary>The parent it sits in (its anchored place and size are kept).</summary>
    public Transform? Parent { get => RectTransform.Parent; set => RectTransform.SetParent(value, false); }

    /// <summary>The point of the parent it hangs from, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Anchor { get => RectTransform.AnchorMin; set => RectTransform.SetAnchors(value, value); }

    public Vector2 Pivot { get => RectTransform.Pivot; set => RectTransform.Pivot = value; }

    /// <summary>The pivot's offset from the anchor point.</summary>
    public Vector2 Position { get => RectTransform.AnchoredPosition; set => RectTransform.AnchoredPosition = value; }

    /// <summary>The size (for stretched axes: the amount larger than the stretched area).</summary>
    public Vector2 Size { get => RectTransform.SizeDelta; set => RectTransform.SizeDelta = value; }
    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }
    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>Axes along which it fills its parent, inset by <see cref="Margin"/>.</summary>
    public Axes Stretch { get => _stretch; set { _stretch = value; ApplyStretch(); } }

    /// <summary>Insets from the parent's edges on the stretched axes.</summary>
    public Padding Margin { get => _margin; set { _margin = value; ApplyStretch(); } }

    public Vector3 Scale { get => RectTransform.LocalScale; set => RectTransform.LocalScale = value; }

    public bool Active { get => GameObject.ActiveSelf; set => GameObject.SetActive(value); }

    /// <summary>Left alone by the parent's stack or grid (a backdrop, a badge placed by hand).</summary>
    public bool IgnoreLayout
    {
        get => GameObject.GetComponent<LayoutElement>()?.IgnoreLayout ?? false;
        set
        {
            var e = GameObject.GetComponent<LayoutElement>();
            if (e != null) e.IgnoreLayout = value;
            else if (value) GameObject.AddComponent<LayoutElement>();
        }
    }

    /// <summary>Put under this box in order (drawn in that order, laid out in that order by a stack or grid).</summary>
    public IReadOnlyList<Box> Children
    {
        set
        {
            foreach (var child in value) child.Parent = RectTransform;
        }
    }

    private void ApplyStretch()
    {
        var rt = RectTransform;
        Vector2 min = rt.AnchorMin, max = rt.AnchorMax, size = rt.SizeDelta, pos = rt.AnchoredPosition;
        if ((_stretch & Axes.X) != 0)
        {
            min.X = 0; max.X = 1;
            size.X = -_margin.Horizontal;
            pos.X = _margin.Left - _margin.Horizontal * rt.Pivot.X;
        }
        if ((_stretch & Axes.Y) != 0)
        {
            min.Y = 0; max.Y = 1;
            size.Y = -_margin.Vertical;
            pos.Y = _margin.Bottom - _margin.Vertical * rt.Pivot.Y;
        }
        rt.SetAnchors(min, max);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
    }
}
