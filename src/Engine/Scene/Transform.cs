using Engine.Physics;

namespace Engine;

/// <summary>
/// Position, rotation about z (degrees, anticlockwise) and scale, local to the parent. World values
/// are derived through a cached 2D affine matrix, recomputed only after something above changed.
/// </summary>
public class Transform : Component
{
    private Transform? _parent;
    private List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;

    // World matrix [a c tx; b d ty] plus world z and world rotation; valid while !_dirty.
    private bool _dirty = true;
    private float _a = 1, _b, _c, _d = 1, _tx, _ty, _tz, _worldRot;
    private Vector3 _lossyScale = Vector3.One;
    // Cosine and sine of the world rotation last asked for (bit for bit the same rotation); a root's come free with its refresh.
    private bool _axisKnown;
    private int _axisRot;
    private float _axisCos, _axisSin;
    // Cosine and sine of the local rotation at the last refresh: most refreshes follow a move, not a turn.
    private bool _localTrigKnown;
    private int _localRot;
    private float _localCos, _localSin;

    // Colliders on this object that the physics world watches: they hear when the placement goes stale.
    private List<Collider2D>? _colliders;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent == null ? this : _parent.Root;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Vector3 LocalEulerAngles { get => _localEuler; set { _localEuler = value; MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    /// <summary>Local rotation about z in degrees.</summary>
    public float LocalRotation { get => _localEuler.Z; set { _localEuler.Z = value; MarkDirty(); } }

    public Vector3 Position
    {
        get { Refresh(); return new Vector3(_tx, _ty, _tz); }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get { Refresh(); return _worldRot; }
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    public Vector3 LossyScale { get { Refresh(); return _lossyScale; } }

    /// <summary>The object's +y axis in world space (the "front" of a formation).</summary>
    public Vector3 Up { get { Axis(out float cos, out float sin); return new Vector3(-sin, cos, 0); } set => Rotation = MathF.Atan2(-value.X, value.Y) * Mathf.Rad2Deg; }
    /// <summary>The object's +x axis in world space.</summary>
    public Vector3 Right { get { Axis(out float cos, out float sin); return new Vector3(cos, sin, 0); } set => Rotation = MathF.Atan2(value.Y, value.X) * Mathf.Rad2Deg; }
    /// <summary>The view axis; a 2D object always faces +z.</summary>
    public Vector3 Forward => Vector3.Forward;

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return new Vector3(_a * local.X + _c * local.Y + _tx, _b * local.X + _d * local.Y + _ty, _tz + local.Z * _lossyScale.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        float det = _a * _d - _b * _c;
        if (MathF.Abs(det) < 1e-12f) return Vector3.Zero; // a zero scale has no inverse
        float x = world.X - _tx, y = world.Y - _ty;
        float sz = _lossyScale.Z == 0 ? 1 : _lossyScale.Z;
        return new Vector3((_d * x - _c * y) / det, (-_b * x + _a * y) / det, (world.Z - _tz) / sz);
    }

    /// <summary>Like <see cref="InverseTransformPoint"/>, but false when a zero scale leaves no inverse
    /// (a UI element scaled to nothing must not catch every tap).</summary>
    public bool TryInverseTransformPoint(Vector3 world, out Vector3 local)
    {
        Refresh();
        if (MathF.Abs(_a * _d - _b * _c) < 1e-12f) { local = Vector3.Zero; return false; }
        local = InverseTransformPoint(world);
        return true;
    }

    /// <summary>Writes the world matrix as [a c tx; b d ty] for renderers.</summary>
    public void GetWorldMatrix(out float a, out float b, out float c, out float d, out float tx, out float ty)
    {
        Refresh();
        a = _a; b = _b; c = _c; d = _d; tx = _tx; ty = _ty;
    }

    // ---- hierarchy -----------------------------------------------------------------------------

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("cannot parent an object under itself");
        Vector3 worldPos = default; float worldRot = 0;
        if (worldPositionStays) { worldPos = Position; worldRot = Rotation; }

        var scene = GameObject.Scene;
        var old = _parent;
        if (_parent != null) _parent._children.Remove(this); else scene.RemoveRoot(GameObject);
        _parent = parent;
        if (parent != null) parent._children.Add(this); else scene.AddRoot(GameObject);
        Physics.PhysicsWorld.BodyLayoutChanged();
        MarkDirty();
        old?.OnChildrenChanged();
        parent?.OnChildrenChanged();
        if (worldPositionStays) { Position = worldPos; Rotation = worldRot; }
        scene.RefreshActivation(GameObject);
    }

    public Transform? Find(string path)
    {
        Transform? cur = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var ch in cur!._children)
                if (ch.GameObject.Name == part && !ch.GameObject.IsDestroyed) { next = ch; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    public int GetSiblingIndex() => _parent == null ? GameObject.Scene.RootIndex(GameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { GameObject.Scene.SetRootIndex(GameObject, index); return; }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        _parent.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void RemoveChildInternal(Transform child)
    {
        _children.Remove(child);
        OnChildrenChanged();
    }
    internal void DetachFromParentInternal()
    {
        _parent = null;
        Physics.PhysicsWorld.BodyLayoutChanged();
    }

    internal void ResetForClone()
    {
        _parent = null;
        _children = new List<Transform>();
        _colliders = null; // the copy's colliders sign up for themselves when they join the world
        _dirty = true;
    }

    internal void SetParentForClone(Transform parent)
    {
        GameObject.Scene.RemoveRoot(GameObject);
        _parent = parent;
        parent._children.Add(this);
        Physics.PhysicsWorld.BodyLayoutChanged();
        MarkDirty();
        parent.OnChildrenChanged();
    }

    // The check stays small enough to inline at every setter; the walk is out of line.
    protected void MarkDirty()
    {
        if (!_dirty) MarkDirtyNow(); // descendants of a dirty node are dirty already
    }

    private void MarkDirtyNow()
    {
        _dirty = true;
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!child._dirty) child.MarkDirtyNow();
        }
        if (_colliders != null)
            for (int i = 0; i < _colliders.Count; i++) _colliders[i].PlacementChanged();
        OnTransformChanged();
    }

    internal void Watch(Collider2D c)
    {
        _colliders ??= new List<Collider2D>(1);
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Unwatch(Collider2D c) => _colliders?.Remove(c);

    /// <summary>Called when this transform's world placement becomes stale.</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>Called when a child is added, removed, moved among its siblings or switched on or off.</summary>
    protected internal virtual void OnChildrenChanged() { }

    private void Axis(out float cos, out float sin)
    {
        float rot = Rotation;
        int bits = BitConverter.SingleToInt32Bits(rot);
        if (!_axisKnown || bits != _axisRot)
        {
            (_axisSin, _axisCos) = MathF.SinCos(rot * Mathf.Deg2Rad);
            _axisRot = bits;
            _axisKnown = true;
        }
        cos = _axisCos;
        sin = _axisSin;
    }

    // Most reads find the matrix up to date: that check inlines into every getter.
    private void Refresh()
    {
        if (_dirty) Recompute();
    }

    private void Recompute()
    {
        int rotBits = BitConverter.SingleToInt32Bits(_localEuler.Z);
        if (!_localTrigKnown || rotBits != _localRot)
        {
            // One call for both: the same values as Sin and Cos apart, for half the work.
            (_localSin, _localCos) = MathF.SinCos(_localEuler.Z * Mathf.Deg2Rad);
            _localRot = rotBits;
            _localTrigKnown = true;
        }
        float cos = _localCos, sin = _localSin;
        float la = cos * _localScale.X, lb = sin * _localScale.X, lc = -sin * _localScale.Y, ld = cos * _localScale.Y;
        if (_parent == null)
        {
            _a = la; _b = lb; _c = lc; _d = ld;
            _tx = _localPosition.X; _ty = _localPosition.Y; _tz = _localPosition.Z;
            _worldRot = _localEuler.Z;
            _lossyScale = _localScale;
            _axisKnown = true;
            _axisRot = BitConverter.SingleToInt32Bits(_worldRot);
            _axisCos = cos;
            _axisSin = sin;
        }
        else
        {
            var p = _parent;
            if (p._dirty) p.Recompute();
            _a = p._a * la + p._c * lb; _b = p._b * la + p._d * lb;
            _c = p._a * lc + p._c * ld; _d = p._b * lc + p._d * ld;
            _tx = p._a * _localPosition.X + p._c * _localPosition.Y + p._tx;
            _ty = p._b * _localPosition.X + p._d * _localPosition.Y + p._ty;
            _tz = p._tz + _localPosition.Z;
            _worldRot = p._worldRot + _localEuler.Z;
            _lossyScale = Vector3.Scale(p._lossyScale, _localScale);
            // Under an unturned parent the world rotation is the local one, bit for bit: its axis comes free too.
            if (BitConverter.SingleToInt32Bits(_worldRot) == rotBits)
            {
                _axisKnown = true;
                _axisRot = rotBits;
                _axisCos = cos;
                _axisSin = sin;
            }
        }
        _dirty = false;
    }
}
