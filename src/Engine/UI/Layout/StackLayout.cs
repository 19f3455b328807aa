using Engine.Rendering;

namespace Engine.UI.Layout;

/// <summary>
/// Lays its children one after another, top to bottom or left to right, <see cref="Spacing"/>
/// apart inside <see cref="Padding"/>, in sibling order. <see cref="ChildAlignment"/> places the
/// block of children in the rect and each child across the stack; <see cref="StretchChildren"/>
/// makes them as wide (or as tall) as the room across. With <see cref="FitToContent"/> the rect
/// takes the size of its content on those axes. Inactive children take no place (unless
/// <see cref="SkipInactive"/> is off), nor do children of zero length along the stack: an empty
/// row leaves no double gap. Children are pinned to the rect's top-left corner; their pivots stay.
/// </summary>
public sealed class StackLayout : LayoutController
{
    private StackDirection _direction;
    private float _spacing;
    private Padding _padding;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _stretch, _skipInactive = true;
    private Axes _fit;

    public StackDirection Direction { get => _direction; set { _direction = value; SetDirty(); } }
    public float Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public Padding Padding { get => _padding; set { _padding = value; SetDirty(); } }
    public TextAnchor ChildAlignment { get => _alignment; set { _alignment = value; SetDirty(); } }
    public bool StretchChildren { get => _stretch; set { _stretch = value; SetDirty(); } }
    public Axes FitToContent { get => _fit; set { _fit = value; SetDirty(); } }
    public bool SkipInactive { get => _skipInactive; set { _skipInactive = value; SetDirty(); } }

    protected override void Layout(RectTransform rt)
    {
        bool vertical = _direction == StackDirection.Vertical;
        float padMain = vertical ? _padding.Vertical : _padding.Horizontal;
        float padCross = vertical ? _padding.Horizontal : _padding.Vertical;

        // Measure: the length of the run and the widest child across it.
        float run = 0, widest = 0;
        int placed = 0;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!TakesPart(rt.GetChild(i), _skipInactive, out var c)) continue;
            var s = c.Size;
            float main = vertical ? s.Y : s.X, cross = vertical ? s.X : s.Y;
            if (main > 0)
            {
                if (placed > 0) run += _spacing;
                run += main;
                placed++;
            }
            widest = MathF.Max(widest, cross);
        }

        var size = rt.Size;
        if (_fit != Axes.None)
        {
            var want = size;
            float mainWant = run + padMain, crossWant = _stretch ? (vertical ? size.X : size.Y) : widest + padCross;
            if (vertical) want = new Vector2(crossWant, mainWant); else want = new Vector2(mainWant, crossWant);
            SetSize(rt, _fit, want);
            size = rt.Size;
        }

        int column = (int)_alignment % 3, row = (int)_alignment / 3;
        float roomMain = (vertical ? size.Y : size.X) - padMain;
        float roomCross = (vertical ? size.X : size.Y) - padCross;
        float at = AlignOffset(vertical ? row : column, roomMain, run);
        int crossWhere = vertical ? column : row;
        bool first = true;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!TakesPart(rt.GetChild(i), _skipInactive, out var c)) continue;
            var s = c.Size;
            float main = vertical ? s.Y : s.X;
            float cross = _stretch ? roomCross : vertical ? s.X : s.Y;
            if (main > 0 && !first) at += _spacing;
            float across = AlignOffset(crossWhere, roomCross, cross);
            if (vertical) Place(c, _padding.Left + across, _padding.Top + at, new Vector2(cross, main));
            else Place(c, _padding.Left + at, _padding.Top + across, new Vector2(main, cross));
            if (main > 0) { at += main; first = false; }
        }
    }
}
