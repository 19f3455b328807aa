using Engine.Rendering;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// A string drawn in the object's rect by the host's fonts. <see cref="Content"/> is the string
/// (the member cannot share the class's name). Colour tags "&lt;color=#RRGGBB&gt;…&lt;/color&gt;"
/// (also #RRGGBBAA) are honoured on single-line, non-wrapping texts, each run drawn in its own
/// colour; elsewhere the tags are removed and the text draws in <see cref="Graphic.Color"/>.
/// </summary>
public sealed class Text : Graphic, ITextTarget
{
    private string _content = "";
    private float _fontSize = 32f, _outlineWidth;
    private bool _bold;
    private string _display = "";
    private Run[] _runs = Array.Empty<Run>();
    private int _runCount;
    private bool _hasTags, _multiline;

    private struct Run
    {
        public string Text;
        public Color Color;
        public bool UseBase;
        public float Width;
        public float MeasuredAt;
    }

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _content) || value == _content) return;
            _content = value;
            Parse();
            TextChanged();
        }
    }

    string ITextTarget.Text { get => Content; set => Content = value; }

    public float FontSize { get => _fontSize; set { if (_fontSize == value) return; _fontSize = value; TextChanged(); } }
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; }
    public bool Bold { get => _bold; set { if (_bold == value) return; _bold = value; TextChanged(); } }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get => _outlineWidth; set { if (_outlineWidth == value) return; _outlineWidth = value; TextChanged(); } }
    public bool RichText { get; set; } = true;

    /// <summary>The string as drawn, colour tags removed.</summary>
    public string DisplayText => RichText ? _display : _content;

    /// <summary>How much wider bold text draws than it measures: hosts thicken the strokes by about a 28th of an em.</summary>
    public float BoldWidening => _bold ? _fontSize / 28f : 0;

    /// <summary>Width of the text on one line at <see cref="FontSize"/>, by the host's measurer.</summary>
    public float PreferredWidth => Measure().X;
    public float PreferredHeight => Measure().Y;

    private Vector2 Measure() => EngineContext.Current.TextMeasurer.Measure(DisplayText, FontSize);

    // A fitter on this object sizes the rect to the text.
    private void TextChanged()
    {
        if (IsAttached && Transform is RectTransform rt) rt.Controller?.SetDirty();
    }

    internal override void Draw(UiEmitter e, RectTransform rt, Color color)
    {
        if (_content.Length == 0 || color.A <= 0f) return;
        Rect r = rt.Rect;
        // Fades and tints scale the outline and tagged runs as they scale the base colour.
        float fade = color.A / Color.A;
        Color outline = OutlineColor.WithAlpha(OutlineColor.A * fade);

        if (!RichText || !_hasTags || Wrap || _multiline)
        {
            e.AddText(rt, r, DisplayText, FontSize, Alignment, Wrap, Bold, color, outline, OutlineWidth);
            return;
        }
        DrawRuns(e, rt, r, color, outline, fade);
    }

    // Runs are laid side by side from the aligned start of the whole line.
    private void DrawRuns(UiEmitter e, RectTransform rt, Rect r, Color color, Color outline, float fade)
    {
        var measurer = EngineContext.Current.TextMeasurer;
        float total = 0;
        for (int i = 0; i < _runCount; i++)
        {
            ref var run = ref _runs[i];
            if (run.MeasuredAt != FontSize) { run.Width = measurer.Measure(run.Text, FontSize).X; run.MeasuredAt = FontSize; }
            total += run.Width;
        }
        int column = (int)Alignment % 3;
        float x = column switch { 0 => r.X, 1 => r.X + (r.Width - total) * 0.5f, _ => r.XMax - total };
        var rowAnchor = (TextAnchor)((int)Alignment - column); // the left anchor of the same row
        for (int i = 0; i < _runCount; i++)
        {
            ref var run = ref _runs[i];
            Color c = run.UseBase ? color : run.Color.WithAlpha(run.Color.A * fade);
            e.AddText(rt, new Rect(x, r.Y, run.Width, r.Height), run.Text, FontSize, rowAnchor, false, Bold, c, outline, OutlineWidth);
            x += run.Width;
        }
    }

    private void Parse()
    {
        _hasTags = _content.Contains("<color=", StringComparison.OrdinalIgnoreCase);
        _multiline = _content.Contains('\n');
        if (!_hasTags) { _display = _content; _runCount = 0; return; }

        var runs = new List<Run>();
        var plain = new System.Text.StringBuilder(_content.Length);
        var colours = new Stack<Color>();
        int i = 0;
        var seg = new System.Text.StringBuilder();
        void Flush()
        {
            if (seg.Length == 0) return;
            runs.Add(new Run { Text = seg.ToString(), Color = colours.Count > 0 ? colours.Peek() : default, UseBase = colours.Count == 0, MeasuredAt = -1 });
            seg.Clear();
        }
        while (i < _content.Length)
        {
            if (_content[i] == '<')
            {
                if (TryOpenTag(_content, i, out int end, out Color c)) { Flush(); colours.Push(c); i = end; continue; }
                if (string.CompareOrdinal(_content, i, "</color>", 0, 8) == 0 && colours.Count > 0) { Flush(); colours.Pop(); i += 8; continue; }
            }
            seg.Append(_content[i]);
            plain.Append(_content[i]);
            i++;
        }
        Flush();
        _display = plain.ToString();
        _runs = runs.ToArray();
        _runCount = _runs.Length;
    }

    private static bool TryOpenTag(string s, int at, out int end, out Color color)
    {
        end = at; color = default;
        const string open = "<color=";
        if (string.Compare(s, at, open, 0, open.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        int close = s.IndexOf('>', at + open.Length);
        if (close < 0) return false;
        var value = s.AsSpan(at + open.Length, close - at - open.Length).Trim('"');
        if (value.Length < 1 || value[0] != '#') return false;
        var hex = value[1..];
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out uint v)) return false;
        color = Color.FromHex(v, hex.Length == 8);
        end = close + 1;
        return true;
    }
}
