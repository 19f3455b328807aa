namespace Engine.UI.Layout;

/// <summary>
/// Base of the components that place or size rects (stacks, grids, text fitters). A controller
/// lays out only when marked dirty: a child added, removed, reordered or switched on or off, a
/// child's or its own size changed, its text changed, or one of its settings changed. Dirty
/// controllers wait in the world's layout queue, which runs after LateUpdate, before pointer
/// routing and when a rect's corners are read; nested ones lay out innermost first. A frame in
/// which nothing changed runs no layout at all.
/// </summary>
public abstract class LayoutController : Behaviour
{
    private bool _inLayout;
    internal bool Queued;
    internal int Depth;

    /// <summary>How many times this controller has laid out (tests check that still screens do not).</summary>
    public int LayoutCount { get; private set; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{GameObject.Path}' needs a RectTransform for {GetType().Name}");

    /// <summary>Asks for a layout at the next run of the queue.</summary>
    public void SetDirty()
    {
        if (_inLayout || Queued || !IsAttached || IsDestroyed) return;
        EngineContext.Current.Layout.Enqueue(this);
    }

    internal void Run()
    {
        Queued = false;
        if (IsDestroyed || !Enabled || Transform is not RectTransform rt) return;
        _inLayout = true;
        try
        {
            LayoutCount++;
            Layout(rt);
        }
        finally { _inLayout = false; }
    }

    /// <summary>Places the children or sizes the rect. Runs with further dirty marks on this controller ignored.</summary>
    protected abstract void Layout(RectTransform rt);

    internal override void OnAttached()
    {
        Queued = false;
        _inLayout = false;
        LayoutCount = 0;
        if (Transform is RectTransform rt) rt.Controller = this;
        EngineContext.Current.Layout.Register(this);
        SetDirty();
    }

    internal override void EngineEnable() => SetDirty();

    internal override void EngineDestroy()
    {
        if (Transform is RectTransform rt && rt.Controller == this) rt.Controller = null;
        EngineContext.Current.Layout.Unregister(this);
    }

    // ---- helpers for the layouts ---------------------------------------------------------------

    /// <summary>Sets a rect's size along the axes given, whatever its anchors (a stretched rect keeps its anchors).</summary>
    protected static void SetSize(RectTransform rt, Axes axes, Vector2 size)
    {
        var now = rt.Size;
        var delta = rt.SizeDelta;
        if ((axes & Axes.X) != 0) delta.X += size.X - now.X;
        if ((axes & Axes.Y) != 0) delta.Y += size.Y - now.Y;
        if (delta != rt.SizeDelta) rt.SizeDelta = delta;
    }

    /// <summary>
    /// Pins a child to its parent's top-left corner and puts its top-left corner at (x, y) below and
    /// right of it, at the given size. Setters run only for values that change.
    /// </summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var corner = new Vector2(0, 1);
        if (child.AnchorMin != corner || child.AnchorMax != corner) child.SetAnchors(corner, corner);
        if (child.SizeDelta != size) child.SizeDelta = size;
        var pivot = child.Pivot;
        var pos = new Vector2(x + pivot.X * size.X, -y - (1 - pivot.Y) * size.Y);
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }

    /// <summary>True for a child that takes a place: a rect, not destroyed, switched on (unless inactive ones count), not ignored.</summary>
    protected static bool TakesPart(Transform child, bool skipInactive, out RectTransform rt)
    {
        rt = null!;
        if (child is not RectTransform r || child.GameObject.IsDestroyed || child.GameObject.DestroyRequested) return false;
        if (skipInactive && !child.GameObject.ActiveSelf) return false;
        var e = child.GameObject.GetComponent<LayoutElement>();
        if (e != null && e.IgnoreLayout) return false;
        rt = r;
        return true;
    }

    /// <summary>Offset of a block of <paramref name="content"/> inside <paramref name="room"/>: 0 start, 1 middle, 2 end.</summary>
    protected static float AlignOffset(int where, float room, float content) =>
        where switch { 1 => (room - content) * 0.5f, 2 => room - content, _ => 0 };
}
