using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas covers the screen in a frame 1080 units wide (height =
/// 1080 × screen height ÷ screen width, origin bottom-left, y up) and draws in the UI pass;
/// canvases draw and take the pointer in <see cref="SortingOrder"/> order (higher on top; equal
/// orders by the time they were enabled). A world canvas is placed by its own transform
/// (its scale is world units per canvas unit) and draws in the world pass at its sorting order,
/// for overlays that follow objects.
/// </summary>
public sealed class Canvas : Behaviour, IDrawSource
{
    private static readonly Comparison<IDrawSource> ByOrder = static (a, b) =>
        a is Canvas x && b is Canvas y ? x._sortingOrder.CompareTo(y._sortingOrder) : 0;

    private int _sortingOrder;
    private CanvasRenderMode _mode;
    private UiEmitter _emitter = new();
    private bool _registered;
    private bool _warned;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (_registered) Reorder();
        }
    }

    public CanvasRenderMode RenderMode
    {
        get => _mode;
        set
        {
            if (_mode == value) return;
            if (_registered) Unregister();
            _mode = value;
            LayoutStamp.Bump();
            if (EnabledAndActive) Register();
        }
    }

    /// <summary>World canvas: world units per canvas unit (its transform's uniform scale).</summary>
    public float WorldScale
    {
        get => Transform.LocalScale.X;
        set => Transform.LocalScale = new Vector3(value, value, 1);
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    internal bool IsScreenSpace => _mode == CanvasRenderMode.ScreenSpace;
    internal Vector2 ScreenCanvasSize => UiScale.CanvasSize;

    protected override void Awake() => Attach();

    private bool Attach()
    {
        if (Transform is RectTransform rt) { rt.CanvasOwner = this; return true; }
        if (!_warned) { _warned = true; EngineLog.Error($"Canvas on '{GameObject.Path}' needs a RectTransform; nothing is drawn"); }
        return false;
    }

    internal override void EngineEnable() { if (Attach()) Register(); }
    internal override void EngineDisable() { if (_registered) Unregister(); }

    internal override void EngineDestroy()
    {
        if (Transform is RectTransform rt && rt.CanvasOwner == this) rt.CanvasOwner = null;
        LayoutStamp.Bump();
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _emitter = new UiEmitter();
        _registered = false;
    }

    private void Register()
    {
        var ctx = EngineContext.Current;
        if (IsScreenSpace) ctx.DrawList.RegisterUi(this); else ctx.DrawList.RegisterWorld(this);
        ctx.EventSystem.AddCanvas(this);
        _registered = true;
        Reorder();
    }

    private void Unregister()
    {
        var ctx = EngineContext.Current;
        ctx.DrawList.UnregisterUi(this);
        ctx.DrawList.UnregisterWorld(this);
        ctx.EventSystem.RemoveCanvas(this);
        _registered = false;
    }

    private void Reorder()
    {
        var ctx = EngineContext.Current;
        ctx.DrawList.SortUiSources(ByOrder);
        ctx.EventSystem.SortCanvases();
    }

    /// <summary>Places a screen canvas so that its rect covers (0, 0)–(width, height) of the canvas frame.</summary>
    internal void Place()
    {
        if (!IsScreenSpace || Transform is not RectTransform rt) return;
        var size = rt.Size;
        var lp = rt.LocalPosition;
        float x = size.X * rt.Pivot.X, y = size.Y * rt.Pivot.Y;
        if (lp.X != x || lp.Y != y) rt.LocalPosition = new Vector3(x, y, lp.Z);
    }

    public void Emit(DrawList list)
    {
        if (Transform is not Engine.UI.RectTransform) return;
        if (IsScreenSpace)
        {
            list.CanvasWidth = UiScale.CanvasWidth;
            list.CanvasHeight = UiScale.CanvasHeight;
        }
        Place();
        _emitter.Emit(list, this);
    }

    /// <summary>Screen pixels (origin bottom-left) to the world space the canvas's transforms live in.</summary>
    internal bool ScreenToWorld(Vector2 screen, out Vector3 world)
    {
        if (IsScreenSpace)
        {
            Place();
            var c = UiScale.ScreenToCanvas(screen);
            var parent = Transform.Parent;
            world = parent == null ? new Vector3(c.X, c.Y, 0) : parent.TransformPoint(new Vector3(c.X, c.Y, 0));
            return true;
        }
        var cam = Camera.Main;
        if (cam == null) { world = default; return false; }
        world = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        return true;
    }
}
