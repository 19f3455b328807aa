namespace Engine.UI;

/// <summary>
/// A transform with a rectangle, laid out against its parent's rectangle. Anchors (0..1 of the
/// parent) give the reference point, or a stretched area when min and max differ; the rectangle
/// is <see cref="SizeDelta"/> larger than the anchor area and its <see cref="Pivot"/> sits
/// <see cref="AnchoredPosition"/> away from the anchor reference. The pivot is the transform's
/// origin, so <see cref="Transform.LocalPosition"/> always holds the laid-out position and
/// tweens that move transforms move UI too; when the parent's rectangle changes the local
/// position shifts with the anchor point.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);

    // The anchor reference point already folded into LocalPosition.
    private Vector2 _appliedRef;
    private int _refStamp = -1;
    private Transform? _refParent;

    private Vector2 _size;
    private int _sizeStamp = -1;
    private Transform? _sizeParent;

    /// <summary>The canvas on this object, if any; a screen canvas gives the size.</summary>
    internal Canvas? CanvasOwner;

    /// <summary>The stack, grid or fitter on this object, if any: told when this rect or its children change.</summary>
    internal Layout.LayoutController? Controller;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; Changed(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; Changed(); } }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); var lp = LocalPosition; return new Vector2(lp.X - _appliedRef.X, lp.Y - _appliedRef.Y); }
        set { Sync(); var lp = LocalPosition; LocalPosition = new Vector3(_appliedRef.X + value.X, _appliedRef.Y + value.Y, lp.Z); }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 delta = value - OffsetMin;
            SizeDelta = _sizeDelta - delta;
            AnchoredPosition += delta * (Vector2.One - _pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 delta = value - OffsetMax;
            SizeDelta = _sizeDelta + delta;
            AnchoredPosition += delta * _pivot;
        }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get
        {
            int stamp = LayoutStamp.Current;
            if (_sizeStamp == stamp && ReferenceEquals(_sizeParent, Parent)) return _size;
            Vector2 s;
            if (CanvasOwner != null && CanvasOwner.IsScreenSpace) s = CanvasOwner.ScreenCanvasSize;
            else
            {
                Vector2 ps = Parent is RectTransform p ? p.Size : Vector2.Zero;
                s = new Vector2((_anchorMax.X - _anchorMin.X) * ps.X + _sizeDelta.X, (_anchorMax.Y - _anchorMin.Y) * ps.Y + _sizeDelta.Y);
            }
            _size = s; _sizeStamp = stamp; _sizeParent = Parent;
            return s;
        }
    }

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get { var s = Size; return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y); }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (_anchorMin == min && _anchorMax == max) return;
        _anchorMin = min; _anchorMax = max; Changed();
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        Changed();
        AnchoredPosition = new Vector2(left - (left + right) * _pivot.X, bottom - (bottom + top) * _pivot.Y);
    }

    /// <summary>The rectangle's corners in world space (for a root screen canvas that is canvas space):
    /// bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        EngineContext.Current.Layout.Flush();
        SyncChain();
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0));
    }

    /// <summary>The canvas this rect is drawn by, or null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = this; t != null; t = t.Parent)
                if (t is RectTransform rt && rt.CanvasOwner != null) return rt.CanvasOwner;
            return null;
        }
    }

    /// <summary>Converts a screen point (pixels, origin bottom-left) to this rect's local space.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        if (canvas == null) return false;
        SyncChain();
        if (!canvas.ScreenToWorld(screen, out Vector3 world)) return false;
        if (!TryInverseTransformPoint(world, out Vector3 l)) return false;
        local = l;
        return true;
    }

    /// <summary>True when the screen point (pixels, origin bottom-left) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>Creates a UI object under <paramref name="parent"/> (a root when null).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rt = new RectTransform();
        var go = new GameObject(name, rt) { Layer = 5 };
        if (parent != null) rt.SetParent(parent, false);
        return rt;
    }

    // ---- layout ------------------------------------------------------------------------------

    private void Changed()
    {
        LayoutStamp.Bump();
        Controller?.SetDirty();
        (Parent as RectTransform)?.Controller?.SetDirty();
        MarkStretchedChildren(this);
    }

    // Children stretched along an axis change size with this rect without being set themselves.
    private static void MarkStretchedChildren(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c) continue;
            if (c._anchorMin.X == c._anchorMax.X && c._anchorMin.Y == c._anchorMax.Y) continue;
            c.Controller?.SetDirty();
            MarkStretchedChildren(c);
        }
    }

    protected internal override void OnChildrenChanged() => Controller?.SetDirty();

    /// <summary>Brings LocalPosition in line with the current anchor point. Parents first.</summary>
    internal void Sync()
    {
        if (CanvasOwner != null) CanvasOwner.Place();
        int stamp = LayoutStamp.Current;
        if (_refStamp == stamp && ReferenceEquals(_refParent, Parent)) return;
        Vector2 reference = Vector2.Zero;
        if (Parent is RectTransform p && (CanvasOwner == null || !CanvasOwner.IsScreenSpace))
        {
            var pr = p.Rect;
            float minX = pr.X + _anchorMin.X * pr.Width, maxX = pr.X + _anchorMax.X * pr.Width;
            float minY = pr.Y + _anchorMin.Y * pr.Height, maxY = pr.Y + _anchorMax.Y * pr.Height;
            reference = new Vector2(minX + (maxX - minX) * _pivot.X, minY + (maxY - minY) * _pivot.Y);
        }
        _refStamp = stamp; _refParent = Parent;
        if (reference.X != _appliedRef.X || reference.Y != _appliedRef.Y)
        {
            var lp = LocalPosition;
            LocalPosition = new Vector3(lp.X + reference.X - _appliedRef.X, lp.Y + reference.Y - _appliedRef.Y, lp.Z);
            _appliedRef = reference;
        }
    }

    /// <summary>Syncs every rect from the root down to this one.</summary>
    internal void SyncChain()
    {
        if (Parent is RectTransform p) p.SyncChain();
        Sync();
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _refStamp = _sizeStamp = -1;
        _refParent = _sizeParent = null;
        if (Controller != null && Controller.GameObject != GameObject) Controller = null;
    }
}
