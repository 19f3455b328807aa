namespace Engine.UI;

/// <summary>
/// A recycling vertical list in the object's rect: <see cref="ItemCount"/> rows of
/// <see cref="ItemHeight"/>, of which only the visible ones have a view. Views are made on demand by
/// the create callback (given the content rect to put them under), bound to a row index (0-based)
/// by the bind callback, and reused for other rows as the list scrolls. One detail area can be
/// opened under a row (<see cref="ExpandDetail"/>); the rows after it move down by its height.
/// The list scrolls by dragging and by the wheel, clamped to its content, and clips what it draws
/// and what the pointer can hit to its rect. A drag that lets go while moving glides on and slows
/// down (<see cref="Inertia"/>); a new press stops the glide. A click on a row that has no click handler of its
/// own raises <see cref="OnItemClick"/> with the row index.
/// </summary>
public sealed class ScrollList : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerClickHandler, IInitializePotentialDragHandler
{
    private RectTransform? _content;
    private Func<RectTransform, RectTransform>? _createView;
    private Action<int, RectTransform>? _bindView;
    private int _count;
    private float _itemHeight = 100f, _spacing;
    private float _scroll;
    private float _lastViewportHeight = -1;
    private ScrollInertia _inertia;
    private bool _dragging;
    private float _scrollAtLastFrame;

    private readonly List<RectTransform> _views = new();
    private readonly List<int> _viewIndex = new();
    private readonly List<RectTransform> _pool = new();

    private int _expanded = -1;
    private float _detailHeight;
    private RectTransform? _detail;

    public UiEvent<int> OnItemClick { get; private set; } = new();

    /// <summary>Distance scrolled per wheel notch, in list units.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>The list glides on after a drag that lets go while moving.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Speed of the glide now, list units per second (positive: scrolling down); 0 at rest.</summary>
    public float GlideVelocity => _inertia.Velocity;

    public int ItemCount => _count;
    public float ItemHeight => _itemHeight;
    public float Spacing => _spacing;
    public int ExpandedIndex => _expanded;
    public float DetailHeight => _expanded >= 0 ? _detailHeight : 0;

    /// <summary>The detail area; when none is given, an empty one is made on the first expand.</summary>
    public RectTransform? DetailView { get => _detail; set => _detail = value; }

    /// <summary>The rect the views live under; it moves up as the list scrolls down.</summary>
    public RectTransform Content => EnsureContent();

    /// <summary>Views that show a row now, and views made so far (shown or waiting for reuse).</summary>
    public int VisibleViewCount => _views.Count;
    public int CreatedViewCount => _views.Count + _pool.Count;

    /// <summary>How far the content is scrolled down from the top, 0..<see cref="MaxScroll"/>.</summary>
    public float ScrollPosition
    {
        get => _scroll;
        set { _scroll = value; Layout(); }
    }

    public float ContentHeight => _count == 0 ? 0 : _count * _itemHeight + (_count - 1) * _spacing + DetailHeight;
    public float ViewportHeight => RectTransform.Size.Y;
    public float MaxScroll => MathF.Max(0, ContentHeight - ViewportHeight);

    /// <summary>Starts the list over: drops the detail, scrolls to the top and binds the visible rows.</summary>
    public void Init(int count, float itemHeight, Func<RectTransform, RectTransform> createView, Action<int, RectTransform> bindView, float spacing = 0)
    {
        _createView = createView ?? throw new ArgumentNullException(nameof(createView));
        _bindView = bindView ?? throw new ArgumentNullException(nameof(bindView));
        _itemHeight = MathF.Max(1f, itemHeight);
        _spacing = MathF.Max(0, spacing);
        _count = Math.Max(0, count);
        _scroll = 0;
        HideDetail();
        RecycleAll();
        Layout();
    }

    /// <summary>Changes the number of rows, keeping the scroll where it can; visible rows are bound again.</summary>
    public void SetItemCount(int count)
    {
        _count = Math.Max(0, count);
        if (_expanded >= _count) HideDetail();
        RecycleAll();
        Layout();
    }

    /// <summary>Binds every visible row again (the data behind them changed).</summary>
    public void RefreshVisible()
    {
        for (int i = 0; i < _views.Count; i++) Bind(_viewIndex[i], _views[i]);
    }

    /// <summary>The view showing row <paramref name="index"/>, or null when that row is not visible.</summary>
    public RectTransform? GetView(int index)
    {
        int at = _viewIndex.IndexOf(index);
        return at < 0 ? null : _views[at];
    }

    /// <summary>Distance of the row's top edge below the content's top.</summary>
    public float ItemTop(int index)
    {
        float top = index * (_itemHeight + _spacing);
        if (_expanded >= 0 && index > _expanded) top += _detailHeight;
        return top;
    }

    public void ScrollToIndex(int index) => ScrollPosition = ItemTop(Math.Clamp(index, 0, Math.Max(0, _count - 1)));

    /// <summary>Opens the detail area under row <paramref name="index"/> with the given height and draws it above the rows.</summary>
    public void ExpandDetail(int index, float height, Action<RectTransform>? bindDetail = null)
    {
        if (index < 0 || index >= _count) { EngineLog.Warning($"ScrollList '{GameObject.Path}': no row {index} to expand"); return; }
        var content = EnsureContent();
        _detail ??= RectTransform.Create("Detail", content);
        if (_detail.Parent != content) _detail.SetParent(content, false);
        _expanded = index;
        _detailHeight = MathF.Max(0, height);
        _detail.GameObject.SetActive(true);
        _detail.SetAsLastSibling();
        try { bindDetail?.Invoke(_detail); }
        catch (Exception e) { EngineLog.Error($"ScrollList detail bind threw: {e}"); }
        Layout();
    }

    public void CollapseDetail()
    {
        HideDetail();
        Layout();
    }

    private void HideDetail()
    {
        _expanded = -1;
        if (_detail != null && !_detail.IsDestroyed) _detail.GameObject.SetActive(false);
    }

    // ---- layout and recycling ------------------------------------------------------------------

    private RectTransform EnsureContent()
    {
        if (_content != null && !_content.IsDestroyed) return _content;
        _content = Transform.Find("Content") as RectTransform ?? RectTransform.Create("Content", Transform);
        return _content;
    }

    private void Layout()
    {
        var content = EnsureContent();
        float viewport = ViewportHeight;
        _lastViewportHeight = viewport;
        _scroll = Mathf.Clamp(_scroll, 0, MathF.Max(0, ContentHeight - viewport));

        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, ContentHeight);
        content.AnchoredPosition = new Vector2(0, _scroll);

        int first = FirstVisible(_scroll), last = LastVisible(_scroll + viewport);
        for (int i = _views.Count - 1; i >= 0; i--)
        {
            int index = _viewIndex[i];
            if (index >= first && index <= last && index < _count) { Place(_views[i], ItemTop(index), _itemHeight); continue; }
            var view = _views[i];
            _views.RemoveAt(i);
            _viewIndex.RemoveAt(i);
            if (view.IsDestroyed) continue;
            view.GameObject.SetActive(false);
            _pool.Add(view);
        }
        for (int index = first; index <= last; index++)
        {
            if (_viewIndex.Contains(index)) continue;
            var view = TakeView(content);
            if (view == null) break;
            _views.Add(view);
            _viewIndex.Add(index);
            Place(view, ItemTop(index), _itemHeight);
            Bind(index, view);
        }
        if (_expanded >= 0 && _detail != null) Place(_detail, ItemTop(_expanded) + _itemHeight + _spacing, _detailHeight);
    }

    private void RecycleAll()
    {
        for (int i = 0; i < _views.Count; i++)
        {
            if (_views[i].IsDestroyed) continue;
            _views[i].GameObject.SetActive(false);
            _pool.Add(_views[i]);
        }
        _views.Clear();
        _viewIndex.Clear();
    }

    private RectTransform? TakeView(RectTransform content)
    {
        while (_pool.Count > 0)
        {
            var v = _pool[^1];
            _pool.RemoveAt(_pool.Count - 1);
            if (v.IsDestroyed) continue;
            v.GameObject.SetActive(true);
            return v;
        }
        if (_createView == null) return null;
        RectTransform? made = null;
        try { made = _createView(content); }
        catch (Exception e) { EngineLog.Error($"ScrollList '{GameObject.Path}' view creation threw: {e}"); }
        if (made == null) return null;
        if (made.Parent != content) made.SetParent(content, false);
        if (!made.GameObject.ActiveSelf) made.GameObject.SetActive(true);
        return made;
    }

    private void Bind(int index, RectTransform view)
    {
        try { _bindView?.Invoke(index, view); }
        catch (Exception e) { EngineLog.Error($"ScrollList '{GameObject.Path}' bind of row {index} threw: {e}"); }
    }

    // Keeps the view's horizontal layout; the list owns the vertical one.
    private static void Place(RectTransform view, float top, float height)
    {
        var min = view.AnchorMin; var max = view.AnchorMax; var pivot = view.Pivot; var size = view.SizeDelta;
        if (min.Y != 1 || max.Y != 1) view.SetAnchors(new Vector2(min.X, 1), new Vector2(max.X, 1));
        if (pivot.Y != 1) view.Pivot = new Vector2(pivot.X, 1);
        if (size.Y != height) view.SizeDelta = new Vector2(size.X, height);
        var ap = view.AnchoredPosition;
        if (ap.Y != -top) view.AnchoredPosition = new Vector2(ap.X, -top);
    }

    private int FirstVisible(float top)
    {
        // first row whose bottom edge is below the viewport's top
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (ItemTop(mid) + _itemHeight > top) hi = mid; else lo = mid + 1;
        }
        return lo;
    }

    private int LastVisible(float bottom)
    {
        // last row whose top edge is above the viewport's bottom
        int lo = -1, hi = _count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (ItemTop(mid) < bottom) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    protected override void LateUpdate()
    {
        if (_createView != null && RectTransform.Size.Y != _lastViewportHeight) Layout();
        // Menus run with the game paused too: the glide keeps real time.
        float dt = Time.UnscaledDeltaTime;
        if (_dragging) _inertia.Track(_scroll - _scrollAtLastFrame, dt);
        else if (Inertia && _inertia.Velocity != 0)
        {
            float before = _scroll;
            ScrollPosition = _scroll + _inertia.Glide(dt);
            if (_scroll == before) _inertia.Stop(); // an end of the list stops it
        }
        _scrollAtLastFrame = _scroll;
    }

    // ---- pointer ----------------------------------------------------------------------------------

    internal override bool ClipsChildren => true;
    internal override void EmitSelf(UiEmitter e, RectTransform rt) => e.PushClip(rt, rt.Rect);
    internal override void EmitAfterChildren(UiEmitter e, RectTransform rt) => e.PopClip();

    public void OnInitializePotentialDrag(PointerEventData eventData) => _inertia.Stop();

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _inertia.Stop();
        _scrollAtLastFrame = _scroll;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var rt = RectTransform;
        if (!rt.ScreenPointToLocal(eventData.Position, out var now) || !rt.ScreenPointToLocal(eventData.Position - eventData.Delta, out var before)) return;
        ScrollPosition = _scroll + (now.Y - before.Y);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia) _inertia.Stop();
    }

    public void OnScroll(PointerEventData eventData)
    {
        _inertia.Stop();
        ScrollPosition = _scroll - eventData.ScrollDelta * WheelStep;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_expanded >= 0 && _detail != null && _detail.GameObject.ActiveInHierarchy && _detail.ContainsScreenPoint(eventData.Position)) return;
        for (int i = 0; i < _views.Count; i++)
            if (_views[i].GameObject.ActiveInHierarchy && _views[i].ContainsScreenPoint(eventData.Position))
            {
                OnItemClick.Invoke(_viewIndex[i]);
                return;
            }
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _inertia.Stop();
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _inertia.Stop();
        _dragging = false;
        OnItemClick = OnItemClick.Copy();
    }
}
