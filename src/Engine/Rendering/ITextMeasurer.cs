namespace Engine.Rendering;

/// <summary>Measures text the way the host's fonts will draw it (used by layout, input carets, wrapping).</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in the same units as <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize);
}

/// <summary>Headless measure: hanzi and full-width forms are one em wide, other characters half.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        float w = 0, lineW = 0; int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n') { w = MathF.Max(w, lineW); lineW = 0; lines++; continue; }
            lineW += (c >= 0x2E80 ? 1f : 0.55f) * fontSize;
        }
        return new Vector2(MathF.Max(w, lineW), lines * fontSize * 1.2f);
    }
}
