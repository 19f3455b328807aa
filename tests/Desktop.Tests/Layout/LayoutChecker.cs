using Engine;
using Engine.Desktop;
using Engine.UI;

namespace Desktop.Tests.Layout;

/// <summary>
/// Looks at a screen the way the player sees it: every visible picture and text of the screen
/// canvas with its rect, in drawing order, and reports what lies where it should not. Rules:
/// no two widgets overlap unless one is inside the other in the hierarchy (a label on its button,
/// a part on its card) or the pair is declared; a modal panel lies on everything drawn before its
/// dimmer; nothing hangs over the screen's edge unless declared; every part of a card lies on the
/// card, with no empty band down the card wider than <see cref="MaxCardGap"/> (a part switched off
/// must take its room with it); no text is wider or taller than its box, by the real font.
/// </summary>
internal sealed class LayoutChecker
{
    public const float Slack = 1, MaxCardGap = 100;

    public sealed record Widget(Graphic Graphic, Rect Box, int Order)
    {
        public string Name => Graphic.GameObject.Name;
        public string Path => Graphic.GameObject.Path;
        public override string ToString() => $"'{Path}' {Box}";
    }

    private readonly FontService _fonts;
    private readonly TextLayout _layout = new();
    private readonly HashSet<(string, string)> _mayLieOn = new();
    private readonly HashSet<string> _mayHangOver = new();
    private readonly HashSet<string> _skipped = new();
    private readonly HashSet<string> _backdrops = new();

    public List<string> Problems { get; } = new();

    public LayoutChecker(FontService fonts) => _fonts = fonts;

    /// <summary>Widget <paramref name="upper"/> may lie on <paramref name="lower"/> (by object names).</summary>
    public LayoutChecker Allow(string upper, string lower) { _mayLieOn.Add((upper, lower)); _mayLieOn.Add((lower, upper)); return this; }

    /// <summary>A widget placed partly off the screen on purpose (docked at an edge).</summary>
    public LayoutChecker AllowOffScreen(string name) { _mayHangOver.Add(name); return this; }

    /// <summary>Subtrees left out (parts another check owns, or that move on their own).</summary>
    public LayoutChecker Skip(string name) { _skipped.Add(name); return this; }

    /// <summary>A full-screen backdrop: it lies under all it covers and is no widget itself.</summary>
    public LayoutChecker Backdrop(string name) { _backdrops.Add(name); return this; }

    public static Rect BoxOf(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)), y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The visible widgets under <paramref name="root"/> in drawing order; those under the last modal dimmer's panel only.</summary>
    public List<Widget> Visible(RectTransform root, Rect screen)
    {
        var all = new List<Widget>();
        int dimAt = -1;
        Walk(root, 1f, all, ref dimAt, null);
        var shown = all.Where(w => Overlaps(w.Box, screen)).ToList();
        return dimAt < 0 ? shown : shown.Where(w => w.Order >= dimAt).ToList();
    }

    // A recycling list draws only what lies inside its rect: rows scrolled past its edges are not checked.
    private void Walk(Transform t, float alpha, List<Widget> into, ref int dimAt, Rect? clip)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || _skipped.Contains(go.Name)) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled) alpha *= group.Alpha;
        if (alpha <= 0.02f || t.LossyScale.X == 0 || t.LossyScale.Y == 0) return;
        if (t is RectTransform rt)
        {
            if (go.GetComponent<ScrollList>() != null) clip = BoxOf(rt);
            foreach (var c in go.Components)
            {
                if (c is not Graphic g || !g.Enabled || g.Color.A * alpha <= 0.02f) continue;
                if (g is Text text && text.DisplayText.Length == 0) continue;
                if (IsHiddenPlaceholder(g)) continue;
                if (_backdrops.Contains(go.Name)) { if (go.Name == "Dim") dimAt = into.Count; continue; }
                var box = BoxOf(rt);
                if (box.Width <= 0 || box.Height <= 0) continue;
                if (clip is { } cr && (box.XMin < cr.XMin - 0.5f || box.XMax > cr.XMax + 0.5f || box.YMin < cr.YMin - 0.5f || box.YMax > cr.YMax + 0.5f)) continue;
                into.Add(new Widget(g, box, into.Count));
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), alpha, into, ref dimAt, clip);
    }

    // A field's placeholder is not drawn while the field holds text.
    private static bool IsHiddenPlaceholder(Graphic g)
    {
        for (var t = g.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<InputField>() is { } field) return ReferenceEquals(field.Placeholder, g) && field.Text.Length > 0;
        return false;
    }

    public LayoutChecker CheckOverlaps(List<Widget> widgets)
    {
        for (int i = 0; i < widgets.Count; i++)
            for (int j = i + 1; j < widgets.Count; j++)
            {
                Widget a = widgets[i], b = widgets[j];
                if (!Overlaps(a.Box, b.Box)) continue;
                Transform ta = a.Graphic.Transform, tb = b.Graphic.Transform;
                if (ta == tb || Within(tb, ta) || Within(ta, tb)) continue;
                if (_mayLieOn.Contains((a.Name, b.Name))) continue;
                Problems.Add($"{b} overlaps {a}");
            }
        return this;
    }

    public LayoutChecker CheckOnScreen(List<Widget> widgets, Rect screen)
    {
        foreach (var w in widgets)
            if (!Inside(w.Box, screen) && !_mayHangOver.Contains(w.Name) && !HasAncestor(w, _mayHangOver))
                Problems.Add($"{w} hangs over the screen's edge {screen}");
        return this;
    }

    /// <summary>Cards are the widgets showing <paramref name="cardSprite"/>: their parts lie on them, with no wide empty band.</summary>
    public LayoutChecker CheckCards(List<Widget> widgets, Engine.Rendering.Sprite cardSprite)
    {
        foreach (var card in widgets.Where(w => w.Graphic is Image { } img && ReferenceEquals(img.Sprite, cardSprite)))
        {
            var parts = widgets.Where(w => w != card && Within(w.Graphic.Transform, card.Graphic.Transform)).ToList();
            foreach (var p in parts)
                if (!Inside(p.Box, card.Box)) Problems.Add($"{p} is not on its card {card}");
            // Merge the parts' vertical extents and look for the widest empty band, edges included.
            var spans = parts.Select(p => (Lo: p.Box.YMin, Hi: p.Box.YMax)).OrderByDescending(s => s.Hi).ToList();
            float at = card.Box.YMax;
            foreach (var (lo, hi) in spans)
            {
                if (at - hi > MaxCardGap) Problems.Add($"an empty band {at - hi:0} high above {parts.First(p => p.Box.YMax == hi)} on {card}");
                at = MathF.Min(at, lo);
            }
            if (parts.Count > 0 && at - card.Box.YMin > MaxCardGap) Problems.Add($"an empty band {at - card.Box.YMin:0} high at the bottom of {card}");
        }
        return this;
    }

    /// <summary>Every text fits its box: the measured width (outline and bold included) and one em per line.</summary>
    public LayoutChecker CheckTexts(List<Widget> widgets)
    {
        var font = _fonts.Get(48);
        if (font == null) { Problems.Add("no font to measure with"); return this; }
        foreach (var w in widgets)
        {
            if (w.Graphic is not Text text) continue;
            // The window thickens bold strokes by a 28th of the pixel size, at least a pixel. A
            // scaled text (a view shown smaller) draws its widths and heights scaled with it.
            float scaleX = MathF.Abs(text.Transform.LossyScale.X), scaleY = MathF.Abs(text.Transform.LossyScale.Y);
            float perPixel = UiScale.AdaptiveMultiple, bold = text.Bold ? MathF.Max(1, text.FontSize * scaleX / perPixel / 28f) * perPixel : 0;
            float k = text.FontSize / 48f, extra = 2 * text.OutlineWidth * scaleX + bold;
            var r = text.Wrap
                ? _layout.Get(font, 48, text.DisplayText, (int)MathF.Floor((w.Box.Width - extra) / (k * scaleX)))
                : _layout.Get(font, 48, text.DisplayText, 0);
            float width = r.Width * k * scaleX + extra;
            float height = (text.Wrap ? r.Lines.Length * r.LineHeight * k : r.Lines.Length * text.FontSize) * scaleY;
            if (width > w.Box.Width + Slack) Problems.Add($"the text \"{text.DisplayText}\" is {width:0} wide in {w}");
            if (height > w.Box.Height + Slack) Problems.Add($"the text \"{Short(text.DisplayText)}\" is {height:0} high in {w}");
        }
        return this;
    }

    private static string Short(string s) => s.Length <= 24 ? s : s[..24] + "…";

    private static bool Within(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    private static bool HasAncestor(Widget w, HashSet<string> names)
    {
        for (var t = w.Graphic.Transform.Parent; t != null; t = t.Parent)
            if (names.Contains(t.GameObject.Name)) return true;
        return false;
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.XMin < b.XMax - Slack && b.XMin < a.XMax - Slack && a.YMin < b.YMax - Slack && b.YMin < a.YMax - Slack;

    private static bool Inside(Rect a, Rect outer) =>
        a.XMin >= outer.XMin - Slack && a.XMax <= outer.XMax + Slack && a.YMin >= outer.YMin - Slack && a.YMax <= outer.YMax + Slack;
}
