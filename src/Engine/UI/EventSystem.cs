namespace Engine.UI;

/// <summary>
/// Routes the pointer to the UI once per frame, right after input and before Update: finds the
/// topmost raycast-target graphic under the pointer (screen canvases above world canvases,
/// higher sorting order first, later siblings before earlier ones), sends press, release, click,
/// drag and scroll to the nearest handler up the hierarchy, keeps the pressed handler for the
/// whole press, and keeps keyboard focus for an input field. A click needs the release over the
/// same handler that took the press and no drag in between.
/// </summary>
public sealed class EventSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly PointerEventData _data = new();

    private bool _pressing, _dragging, _clickEligible;
    private IPointerDownHandler? _downHandler;
    private IPointerUpHandler? _upHandler;
    private IPointerClickHandler? _clickHandler;
    private IDragHandler? _dragHandler;
    private InputField? _focused;

    /// <summary>The world's event system.</summary>
    public static EventSystem Current => EngineContext.Current.EventSystem;

    /// <summary>True when the pointer is over a UI element that blocks the world.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The topmost raycast-target graphic under the pointer this frame.</summary>
    public Graphic? CurrentHit { get; private set; }

    /// <summary>Pixels the pointer must travel while pressed before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    public InputField? FocusedInputField => _focused;

    /// <summary>A text field took this frame's keys (typing, Enter and Escape end its edit): menu keys
    /// must not act on them as well.</summary>
    public bool KeysTakenByField { get; private set; }

    public bool IsDragging => _dragging;

    public void Process(InputState input)
    {
        // Hits land where things are now, also when they changed since the last frame.
        EngineContext.Current.Layout.Flush();
        Vector2 pos = input.PointerPosition;
        var hit = input.HasPointer ? Raycast(pos) : null;
        CurrentHit = hit;
        IsPointerOverUI = hit != null;

        _data.Position = pos;
        _data.Delta = input.PointerDelta;
        _data.PointerCurrentRaycast = hit?.GameObject;

        bool down = input.GetButtonDown(0), up = input.GetButtonUp(0);
        if (down && up)
        {
            // Both edges in one frame: a release then a new press, or a tap shorter than a frame.
            if (_pressing) { Release(hit); Press(hit); }
            else { Press(hit); Release(hit); }
        }
        else if (down)
        {
            if (_pressing) Release(hit);
            Press(hit);
        }
        else if (_pressing)
        {
            if (up || !input.GetButton(0)) Release(hit);
            else Drag(input);
        }

        if (input.ScrollDelta != 0 && hit != null)
        {
            var scroll = FindHandler<IScrollHandler>(hit.GameObject);
            if (scroll != null)
            {
                _data.ScrollDelta = input.ScrollDelta;
                Guard(scroll, static (h, d) => h.OnScroll(d));
            }
        }

        KeysTakenByField = false;
        if (_focused != null)
        {
            if (!_focused.IsActiveAndEnabled || _focused.IsDestroyed || !_focused.IsInteractable()) SetFocus(null);
            else
            {
                KeysTakenByField = true;
                _focused.ProcessKeys(input);
            }
        }
    }

    /// <summary>Gives keyboard focus to <paramref name="field"/> (null: none); the previous field ends its edit.</summary>
    public void SetFocus(InputField? field)
    {
        if (ReferenceEquals(field, _focused)) return;
        var old = _focused;
        _focused = field;
        old?.Deactivate();
        field?.Activate();
    }

    /// <summary>The topmost raycast-target graphic at a screen point (pixels, origin bottom-left), or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.Transform is not RectTransform root) continue;
            if (!canvas.ScreenToWorld(screen, out Vector3 world)) continue;
            var g = HitNode(root, canvas, world);
            if (g != null) return g;
        }
        return null;
    }

    private static Graphic? HitNode(Transform node, Canvas canvas, Vector3 world)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var rt = node as RectTransform;
        if (rt != null)
        {
            if (rt.CanvasOwner != null && rt.CanvasOwner != canvas) return null;
            rt.Sync();
        }
        var comps = go.Components;
        bool haveLocal = false;
        Vector2 local = default;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIBehaviour u || !u.Enabled || u.IsDestroyed) continue;
            if (u is CanvasGroup g && !g.BlocksRaycasts) return null;
            if (u.ClipsChildren && rt != null)
            {
                if (!haveLocal) { if (!TryLocal(rt, world, out local)) return null; haveLocal = true; }
                if (!rt.Rect.Contains(local)) return null;
            }
        }
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var found = HitNode(node.GetChild(i), canvas, world);
            if (found != null) return found;
        }
        if (rt == null) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic gr || !gr.Enabled || gr.IsDestroyed || !gr.RaycastTarget) continue;
            if (!haveLocal) { if (!TryLocal(rt, world, out local)) return null; haveLocal = true; }
            if (gr.Raycast(local, rt)) return gr;
        }
        return null;
    }

    private static bool TryLocal(RectTransform rt, Vector3 world, out Vector2 local)
    {
        bool ok = rt.TryInverseTransformPoint(world, out Vector3 l);
        local = l;
        return ok;
    }

    // ---- press, drag, release ------------------------------------------------------------------

    private void Press(Graphic? hit)
    {
        _pressing = true;
        _dragging = false;
        _clickEligible = true;
        _data.PressPosition = _data.Position;
        _data.Button = 0;
        _data.Dragging = false;
        _data.UseDragThreshold = true;

        var target = hit?.GameObject;
        _downHandler = FindHandler<IPointerDownHandler>(target);
        _upHandler = FindHandler<IPointerUpHandler>(target);
        _clickHandler = FindHandler<IPointerClickHandler>(target);
        _dragHandler = FindHandler<IDragHandler>(target);
        _data.PointerPress = ((_downHandler as Component) ?? (_clickHandler as Component))?.GameObject;

        var field = FindHandler<InputField>(target);
        SetFocus(field != null && field.IsInteractable() ? field : null);

        if (_downHandler != null) Guard(_downHandler, static (h, d) => h.OnPointerDown(d));
        if (_dragHandler is IInitializePotentialDragHandler init) Guard(init, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Drag(InputState input)
    {
        if (_dragHandler == null) return;
        if (!Alive(_dragHandler)) { _dragHandler = null; return; }
        if (!_dragging)
        {
            float moved = (_data.Position - _data.PressPosition).Magnitude;
            bool start = _data.UseDragThreshold ? moved >= DragThreshold : moved > 0;
            if (!start) return;
            _dragging = true;
            _data.Dragging = true;
            _clickEligible = false;
            if (_dragHandler is IBeginDragHandler begin) Guard(begin, static (h, d) => h.OnBeginDrag(d));
        }
        if (input.PointerDelta.X != 0 || input.PointerDelta.Y != 0) Guard(_dragHandler, static (h, d) => h.OnDrag(d));
    }

    private void Release(Graphic? hit)
    {
        _pressing = false;
        if (_upHandler != null && Alive(_upHandler)) Guard(_upHandler, static (h, d) => h.OnPointerUp(d));
        if (_clickEligible && _clickHandler != null && Alive(_clickHandler)
            && ReferenceEquals(FindHandler<IPointerClickHandler>(hit?.GameObject), _clickHandler))
            Guard(_clickHandler, static (h, d) => h.OnPointerClick(d));
        if (_dragging && _dragHandler is IEndDragHandler end && Alive(_dragHandler)) Guard(end, static (h, d) => h.OnEndDrag(d));
        _dragging = false;
        _data.Dragging = false;
        _data.PointerPress = null;
        _downHandler = null; _upHandler = null; _clickHandler = null; _dragHandler = null;
    }

    /// <summary>The first live component implementing <typeparamref name="T"/> on the object or above it.</summary>
    private static T? FindHandler<T>(GameObject? go) where T : class
    {
        for (Transform? t = go?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T handler && comps[i] is Behaviour b && b.IsActiveAndEnabled && !b.IsDestroyed) return handler;
        }
        return null;
    }

    private static bool Alive(object handler) => handler is Behaviour b && b.IsActiveAndEnabled && !b.IsDestroyed;

    private void Guard<T>(T handler, Action<T, PointerEventData> call) where T : class
    {
        try { call(handler, _data); }
        catch (Exception e) { EngineLog.Error($"UI handler {handler.GetType().Name} threw: {e}"); }
    }

    // ---- canvases ------------------------------------------------------------------------------

    internal void AddCanvas(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Keeps the canvases in draw order: world canvases, then screen canvases, each by sorting order.</summary>
    internal void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Key(_canvases[j]) > Key(item)) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = item;
        }
    }

    private static long Key(Canvas c) => ((c.IsScreenSpace ? 1L : 0L) << 32) + c.SortingOrder;
}
