using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>Measures text with the window's real font, so layout and carets match what is drawn.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    // Measured at one size and scaled: glyph advances scale almost linearly with size.
    private const int ReferenceSize = 48;

    private readonly FontService _fonts;
    private readonly ApproximateTextMeasurer _fallback = new();
    private readonly TextLayout _layout = new();

    public FontTextMeasurer(FontService fonts) => _fonts = fonts;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return new Vector2(0, fontSize > 0 ? fontSize * 1.2f : 0);
        var font = _fonts.Get(ReferenceSize);
        if (font == null) return _fallback.Measure(text, fontSize);
        var r = _layout.Get(font, ReferenceSize, text, 0);
        float k = fontSize / ReferenceSize;
        return new Vector2(r.Width * k, r.Lines.Length * r.LineHeight * k);
    }
}
