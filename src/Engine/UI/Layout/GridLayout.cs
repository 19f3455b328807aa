using Engine.Rendering;

namespace Engine.UI.Layout;

/// <summary>
/// Lays its children in cells of <see cref="CellSize"/>, row by row from the top-left, in sibling
/// order: <see cref="Columns"/> to a row, or as many as fit the width when 0. The block of cells
/// sits in the rect by <see cref="ChildAlignment"/>; with <see cref="FitToContent"/> the rect
/// takes the block's size. Every child is sized to its cell; inactive children take no cell.
/// </summary>
public sealed class GridLayout : LayoutController
{
    private Vector2 _cell = new(100, 100), _spacing;
    private Padding _padding;
    private int _columns;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private Axes _fit;

    public Vector2 CellSize { get => _cell; set { _cell = value; SetDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public Padding Padding { get => _padding; set { _padding = value; SetDirty(); } }
    public int Columns { get => _columns; set { _columns = Math.Max(0, value); SetDirty(); } }
    public TextAnchor ChildAlignment { get => _alignment; set { _alignment = value; SetDirty(); } }
    public Axes FitToContent { get => _fit; set { _fit = value; SetDirty(); } }

    /// <summary>Columns in use for <paramref name="count"/> cells in a rect <paramref name="width"/> wide.</summary>
    public int ColumnsFor(int count, float width)
    {
        int columns = _columns > 0 ? _columns
            : Math.Max(1, (int)MathF.Floor((width - _padding.Horizontal + _spacing.X) / (_cell.X + _spacing.X)));
        return Math.Max(1, Math.Min(columns, Math.Max(count, 1)));
    }

    protected override void Layout(RectTransform rt)
    {
        int count = 0;
        for (int i = 0; i < rt.ChildCount; i++)
            if (TakesPart(rt.GetChild(i), true, out _)) count++;

        var size = rt.Size;
        int columns = ColumnsFor(count, size.X);
        int rows = count == 0 ? 0 : (count + columns - 1) / columns;
        int used = Math.Min(columns, count);
        float blockW = used * _cell.X + Math.Max(0, used - 1) * _spacing.X;
        float blockH = rows * _cell.Y + Math.Max(0, rows - 1) * _spacing.Y;
        if (_fit != Axes.None)
        {
            SetSize(rt, _fit, new Vector2(blockW + _padding.Horizontal, blockH + _padding.Vertical));
            size = rt.Size;
        }

        float x0 = _padding.Left + AlignOffset((int)_alignment % 3, size.X - _padding.Horizontal, blockW);
        float y0 = _padding.Top + AlignOffset((int)_alignment / 3, size.Y - _padding.Vertical, blockH);
        int k = 0;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!TakesPart(rt.GetChild(i), true, out var c)) continue;
            int col = k % columns, row = k / columns;
            Place(c, x0 + col * (_cell.X + _spacing.X), y0 + row * (_cell.Y + _spacing.Y), _cell);
            k++;
        }
    }
}
