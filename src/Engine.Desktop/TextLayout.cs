using System.Text;
using FontStashSharp;

namespace Engine.Desktop;

/// <summary>
/// Breaks text into lines for one font size and width, and remembers the answer: the UI draws
/// the same strings every frame, so layout work happens once per distinct text.
/// </summary>
internal sealed class TextLayout
{
    private const int MaxCached = 1024;

    public sealed class Result
    {
        public required string[] Lines;
        public required float[] Widths;
        public float LineHeight;
        public float Width;
    }

    private readonly record struct Key(string Text, int PixelSize, int MaxWidth);

    private readonly Dictionary<Key, Result> _cache = new();
    private readonly StringBuilder _sb = new();
    private readonly List<string> _lines = new();

    /// <summary>Lines of <paramref name="text"/> at the font's size; <paramref name="maxWidth"/> ≤ 0 means no wrapping.</summary>
    public Result Get(DynamicSpriteFont font, int pixelSize, string text, int maxWidth)
    {
        var key = new Key(text, pixelSize, maxWidth);
        if (_cache.TryGetValue(key, out var r)) return r;
        if (_cache.Count >= MaxCached) _cache.Clear();
        r = Build(font, text, maxWidth);
        _cache[key] = r;
        return r;
    }

    private Result Build(DynamicSpriteFont font, string text, int maxWidth)
    {
        _lines.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0 || paragraph.Length == 0) { _lines.Add(paragraph); continue; }
            Wrap(font, paragraph, maxWidth);
        }
        var lines = _lines.ToArray();
        var widths = new float[lines.Length];
        float w = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            widths[i] = lines[i].Length == 0 ? 0 : font.MeasureString(lines[i]).X;
            w = MathF.Max(w, widths[i]);
        }
        return new Result { Lines = lines, Widths = widths, LineHeight = font.LineHeight, Width = w };
    }

    // Greedy: break at the last space or beside a hanzi that fits; a single over-long word breaks anywhere.
    // Closing punctuation never starts a line and opening punctuation never ends one, as Chinese text is set.
    private void Wrap(DynamicSpriteFont font, string s, int maxWidth)
    {
        int start = 0;
        while (start < s.Length)
        {
            int lastBreak = -1;
            int end = start;
            _sb.Clear();
            while (end < s.Length)
            {
                char c = s[end];
                _sb.Append(c);
                if (end > start && font.MeasureString(_sb).X > maxWidth) break;
                if ((c == ' ' || IsWide(c) || end + 1 < s.Length && IsWide(s[end + 1])) && CanBreakBefore(s, end + 1)) lastBreak = end + 1;
                end++;
            }
            if (end >= s.Length) { _lines.Add(s[start..]); break; }
            int cut = lastBreak > start ? lastBreak : end;
            _lines.Add(s[start..cut].TrimEnd());
            start = cut;
            while (start < s.Length && s[start] == ' ') start++;
        }
    }

    private static bool IsWide(char c) => c >= 0x2E80;

    private const string NoLineStart = "，。、；：？！）》」』】〕〉”’…—·%,.;:?!)]}";
    private const string NoLineEnd = "（《「『【〔〈“‘([{";

    private static bool CanBreakBefore(string s, int i) =>
        i >= s.Length || i == 0 || NoLineStart.IndexOf(s[i]) < 0 && NoLineEnd.IndexOf(s[i - 1]) < 0;
}
