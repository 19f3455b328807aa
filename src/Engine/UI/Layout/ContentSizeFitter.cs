namespace Engine.UI.Layout;

/// <summary>
/// Sizes its rect to the <see cref="Text"/> on the same object along <see cref="Fit"/>: the text's
/// measured size (by the host's measurer, so it matches the drawn glyphs) plus its outline on
/// both sides, the widening of bold strokes and <see cref="Padding"/>, never below <see cref="MinSize"/>. Re-fits when the
/// text, its size, its boldness or its outline change. Inside a fitted stack this makes a pill
/// that grows with its label.
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    private Axes _fit = Axes.X;
    private Vector2 _padding, _min;

    public Axes Fit { get => _fit; set { _fit = value; SetDirty(); } }
    /// <summary>Extra room on the two sides together, per axis.</summary>
    public Vector2 Padding { get => _padding; set { _padding = value; SetDirty(); } }
    public Vector2 MinSize { get => _min; set { _min = value; SetDirty(); } }

    /// <summary>The size the text asks for, padding and minimum included.</summary>
    public Vector2 PreferredSize(Text text)
    {
        var measured = EngineContext.Current.TextMeasurer.Measure(text.DisplayText, text.FontSize);
        float outline = 2 * text.OutlineWidth;
        return new Vector2(MathF.Max(_min.X, measured.X + outline + text.BoldWidening + _padding.X), MathF.Max(_min.Y, measured.Y + outline + _padding.Y));
    }

    protected override void Layout(RectTransform rt)
    {
        var text = GameObject.GetComponent<Text>();
        if (text == null || _fit == Axes.None) return;
        SetSize(rt, _fit, PreferredSize(text));
    }
}
