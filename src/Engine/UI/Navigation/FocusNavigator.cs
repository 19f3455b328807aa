namespace Engine.UI.Navigation;

/// <summary>
/// Moves a keyboard focus over the widgets of one part of the screen (a scope, usually the open
/// panel) without a mouse. A direction goes to the nearest widget that way, judged by the widgets'
/// centres as laid out, so stacks and grids navigate as they look; next and previous follow the
/// reading order (rows from the top, left to right in a row) and wrap. Only widgets that are active,
/// interactable and drawn on the screen with a size take the focus. Pressing the focused widget
/// works as a click would; a slider takes left and right as steps of its value instead.
/// </summary>
public sealed class FocusNavigator
{
    private readonly List<Selectable> _candidates = new();
    private readonly List<Vector2> _centres = new();
    private readonly PointerEventData _press = new();

    /// <summary>The widget with the focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Share of a slider's range that one left or right step moves it.</summary>
    public float SliderStep { get; set; } = 0.05f;

    /// <summary>How much a widget off to the side counts against it, per unit, beside its distance ahead.</summary>
    public float SideWeight { get; set; } = 2f;

    /// <summary>The widgets in <paramref name="scope"/> that can take the focus now, in reading order.</summary>
    public IReadOnlyList<Selectable> Candidates => _candidates;

    public void Focus(Selectable? widget) => Focused = widget;

    public void Clear() => Focused = null;

    /// <summary>
    /// Gathers the widgets that can take the focus in <paramref name="scope"/> and keeps the focus on
    /// one of them: a focus that left (hidden, switched off, outside the scope) goes to
    /// <paramref name="first"/> when it can take it, else to the first in reading order (none: null).
    /// </summary>
    public void Refresh(Transform? scope, Selectable? first)
    {
        Collect(scope);
        if (Focused != null && IndexOf(Focused) >= 0) return;
        Focused = DefaultFocus(first);
    }

    /// <summary>Moves the focus one widget in <paramref name="direction"/>; false when nothing lies that way.
    /// A focused slider takes left and right as a step of its value.</summary>
    public bool Move(NavDirection direction)
    {
        if (Focused is Slider slider && direction is NavDirection.Left or NavDirection.Right)
        {
            float step = (slider.MaxValue - slider.MinValue) * SliderStep;
            slider.Value += direction == NavDirection.Right ? step : -step;
            return true;
        }
        int from = Focused == null ? -1 : IndexOf(Focused);
        if (from < 0) return false;
        int to = Pick(_centres, from, direction, SideWeight);
        if (to < 0) return false;
        Focused = _candidates[to];
        return true;
    }

    /// <summary>The next (<paramref name="step"/> 1) or previous (-1) widget in reading order, wrapping.</summary>
    public bool Step(int step)
    {
        int n = _candidates.Count;
        if (n == 0) return false;
        int from = Focused == null ? -1 : IndexOf(Focused);
        int to = from < 0 ? (step >= 0 ? 0 : n - 1) : ((from + Math.Sign(step)) % n + n) % n;
        Focused = _candidates[to];
        return true;
    }

    /// <summary>Presses the focused widget as a click would (a text field starts its edit); false when nothing took it.</summary>
    public bool Submit()
    {
        var w = Focused;
        if (w == null || w.IsDestroyed || !w.IsActiveAndEnabled || !w.IsInteractable()) return false;
        switch (w)
        {
            case InputField field:
                field.ActivateInputField();
                return true;
            case IPointerClickHandler click:
                _press.Position = UiScale.CanvasToScreen(Centre(w));
                _press.PressPosition = _press.Position;
                _press.PointerPress = w.GameObject;
                try { click.OnPointerClick(_press); }
                catch (Exception e) { EngineLog.Error($"UI handler {w.GetType().Name} threw: {e}"); }
                return true;
            default:
                return false;
        }
    }

    private Selectable? DefaultFocus(Selectable? first)
    {
        if (first != null && IndexOf(first) >= 0) return first;
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    private int IndexOf(Selectable s)
    {
        for (int i = 0; i < _candidates.Count; i++) if (ReferenceEquals(_candidates[i], s)) return i;
        return -1;
    }

    // ---- which widgets, in which order ------------------------------------------------------------

    private void Collect(Transform? scope)
    {
        _candidates.Clear();
        _centres.Clear();
        if (scope == null || !scope.GameObject.ActiveInHierarchy) return;
        Rect screen = ScreenRect(scope);
        Gather(scope, screen);
        SortReadingOrder();
    }

    private void Gather(Transform node, in Rect screen)
    {
        if (!node.GameObject.ActiveSelf) return;
        if (node.LocalScale.X == 0 || node.LocalScale.Y == 0) return;
        var comps = node.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup { Enabled: true } g && (g.Alpha <= 0.001f || !g.Interactable)) return;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Selectable s || !s.Enabled || s.IsDestroyed || !s.IsInteractable()) continue;
            if (node is not RectTransform rt || !TryBounds(rt, out var bounds)) continue;
            Vector2 c = bounds.Center;
            if (bounds.Width < 1 || bounds.Height < 1 || !screen.Contains(c)) continue;
            _candidates.Add(s);
            _centres.Add(c);
            break;
        }
        for (int i = 0; i < node.ChildCount; i++) Gather(node.GetChild(i), screen);
    }

    // Rows from the top, left to right within a row: two widgets share a row when their centres lie
    // within half the lower one's height. Insertion sort: a handful of widgets, and no allocation.
    private void SortReadingOrder()
    {
        for (int i = 1; i < _candidates.Count; i++)
        {
            var s = _candidates[i];
            var c = _centres[i];
            float h = HeightOf(s);
            int j = i - 1;
            while (j >= 0 && ReadsAfter(_centres[j], HeightOf(_candidates[j]), c, h))
            {
                _candidates[j + 1] = _candidates[j];
                _centres[j + 1] = _centres[j];
                j--;
            }
            _candidates[j + 1] = s;
            _centres[j + 1] = c;
        }
    }

    private static bool ReadsAfter(Vector2 a, float ha, Vector2 b, float hb)
    {
        float row = MathF.Min(ha, hb) * 0.5f;
        if (MathF.Abs(a.Y - b.Y) <= row) return a.X > b.X;
        return a.Y < b.Y;
    }

    /// <summary>
    /// The candidate to go to from <paramref name="from"/> in <paramref name="direction"/>: the one
    /// ahead (its centre at least a little that way, and not further to the side than ahead) with the
    /// least distance ahead plus <paramref name="sideWeight"/> × its distance to the side; -1 for none.
    /// </summary>
    public static int Pick(IReadOnlyList<Vector2> centres, int from, NavDirection direction, float sideWeight = 2f)
    {
        Vector2 d = direction switch
        {
            NavDirection.Up => Vector2.Up,
            NavDirection.Down => Vector2.Down,
            NavDirection.Left => Vector2.Left,
            _ => Vector2.Right,
        };
        Vector2 c = centres[from];
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < centres.Count; i++)
        {
            if (i == from) continue;
            Vector2 v = centres[i] - c;
            float ahead = Vector2.Dot(v, d);
            float side = MathF.Abs(v.X * d.Y - v.Y * d.X);
            if (ahead <= 1f || side > ahead * 2f) continue;
            float score = ahead + sideWeight * side;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    // ---- geometry ---------------------------------------------------------------------------------

    private static float HeightOf(Selectable s) => s.Transform is RectTransform rt && TryBounds(rt, out var b) ? b.Height : 0;

    /// <summary>Centre of a widget in its canvas's units.</summary>
    public static Vector2 Centre(Component widget) =>
        widget.Transform is RectTransform rt && TryBounds(rt, out var b) ? b.Center : new Vector2(widget.Transform.Position.X, widget.Transform.Position.Y);

    /// <summary>The axis-aligned box around a rect's corners, in world (canvas) units.</summary>
    public static bool TryBounds(RectTransform rt, out Rect bounds)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        float minX = c[0].X, maxX = c[0].X, minY = c[0].Y, maxY = c[0].Y;
        for (int i = 1; i < 4; i++)
        {
            minX = MathF.Min(minX, c[i].X); maxX = MathF.Max(maxX, c[i].X);
            minY = MathF.Min(minY, c[i].Y); maxY = MathF.Max(maxY, c[i].Y);
        }
        bounds = new Rect(minX, minY, maxX - minX, maxY - minY);
        return float.IsFinite(bounds.Width) && float.IsFinite(bounds.Height);
    }

    private static Rect ScreenRect(Transform scope)
    {
        var canvas = (scope as RectTransform)?.Canvas;
        if (canvas?.Transform is RectTransform root && TryBounds(root, out var r)) return r;
        return new Rect(0, 0, UiScale.CanvasWidth, UiScale.CanvasHeight);
    }
}
