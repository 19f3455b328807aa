using Engine;

namespace AdNetwork.Overlay;

/// <summary>
/// Fits a native ad's text to its box at the largest size up to the layout's: on one line, or
/// broken where a phrase ends (after a space or a punctuation mark, never inside a word) when that
/// lets it be notably larger; below <see cref="MinSize"/> it is cut short with an ellipsis instead.
/// </summary>
internal static class NativeTextFit
{
    public const float MinSize = 18;
    private const int MaxBreaks = 12;
    private const string PhraseEnds = "，。、；：！？·,.;:!?";

    /// <summary>The text as shown (lines joined by '\n') and its size. <paramref name="extra"/> is what the text draws wider than it measures besides bold (its outline).</summary>
    public static (string Text, float Size) Fit(string content, float size, Vector2 box, float extra, bool bold, int maxLines)
    {
        var measurer = EngineContext.Current.TextMeasurer;
        if (content.Length == 0 || size <= 0 || box.X <= 0 || box.Y <= 0) return ("", Math.Max(1, size));
        // Room kept for the bold strokes and a pixel of rounding at the smallest the card is drawn.
        float width = box.X * 0.95f - extra - 6;
        var breaks = Breaks(content);
        string best = content;
        float bestSize = SizeFor(content);
        for (int lines = 2; lines <= maxLines && lines - 1 <= breaks.Count; lines++)
            foreach (string candidate in Split(content, breaks, lines))
            {
                float s = SizeFor(candidate);
                if (s > bestSize * 1.2f) { best = candidate; bestSize = s; }
            }
        if (bestSize >= MinSize) return (best, bestSize);

        // Too long even at the least size: one line, cut short.
        float at = Math.Min(MinSize, box.Y / LineHeight(measurer, size) * size);
        for (int n = content.Length - 1; n > 0; n--)
        {
            string cut = content[..n].TrimEnd() + "…";
            if (WidthAt(cut, at) <= width) return (cut, at);
        }
        return ("…", at);

        float SizeFor(string text)
        {
            float s = size;
            float w = WidthAt(text, s);
            if (w > width) s *= width / w;
            float h = measurer.Measure(text, s).Y;
            if (h > box.Y) s *= box.Y / h;
            return s;
        }

        float WidthAt(string text, float s) => measurer.Measure(text, s).X + (bold ? s / 28f : 0);
    }

    private static float LineHeight(Engine.Rendering.ITextMeasurer measurer, float size) => Math.Max(size, measurer.Measure("字", size).Y);

    // Where a line may end: at a space or after a phrase's closing mark, so long as the next line
    // does not open with a mark.
    private static List<int> Breaks(string s)
    {
        var at = new List<int>();
        for (int i = 1; i < s.Length && at.Count < MaxBreaks; i++)
        {
            if (s[i - 1] == ' ' || s[i] != ' ' && !PhraseEnds.Contains(s[i - 1])) continue;
            int next = i;
            while (next < s.Length && s[next] == ' ') next++;
            if (next < s.Length && !PhraseEnds.Contains(s[next])) at.Add(i);
        }
        return at;
    }

    // Every way to break s into the given number of lines at the break points, spaces trimmed.
    private static IEnumerable<string> Split(string s, List<int> breaks, int lines)
    {
        var chosen = new int[lines - 1];
        return Choose(0, 0);

        IEnumerable<string> Choose(int from, int depth)
        {
            if (depth == chosen.Length)
            {
                var parts = new string[lines];
                int start = 0;
                for (int i = 0; i < chosen.Length; i++) { parts[i] = s[start..chosen[i]].Trim(); start = chosen[i]; }
                parts[^1] = s[start..].Trim();
                if (Array.TrueForAll(parts, p => p.Length > 0)) yield return string.Join('\n', parts);
                yield break;
            }
            for (int i = from; i < breaks.Count; i++)
            {
                chosen[depth] = breaks[i];
                foreach (var r in Choose(i + 1, depth + 1)) yield return r;
            }
        }
    }
}
