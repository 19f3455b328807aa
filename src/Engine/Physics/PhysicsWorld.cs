namespace Engine.Physics;

/// <summary>
/// The world's 2D physics, stepped once per fixed step right after FixedUpdate. A step moves the
/// rigid bodies, snapshots every enabled collider from its transform as it is now (so objects moved
/// by code count like bodies do; only those whose transform or shape changed are read again), finds
/// overlapping pairs on a hashed grid kept from step to step (only the movers' pairs are looked for
/// again while nothing joined or left), pushes solid pairs apart, compares the trigger pairs with the last step's and then calls the behaviours:
/// OnTriggerEnter2D on the first step of an overlap, OnTriggerStay2D on later ones and
/// OnTriggerExit2D when the pair separates or a collider leaves (disabled, deactivated, destroyed).
///
/// Rules the game can count on:
/// - A pair is a trigger pair when at least one of the two is a trigger; bodies are not needed.
///   Two solid colliders only meet when at least one has a dynamic body; they are pushed apart and
///   report no callbacks. Colliders on the same object or the same body never meet.
/// - Callbacks run once per pair per step, ordered by the pair's creation ids (lower id first, and
///   that collider's side first). Each side's call goes to every behaviour on the collider's object,
///   then to those on its rigid body's object when that is another object (a parent).
/// - Enter and Stay go to active, enabled behaviours; Exit goes to every behaviour not yet destroyed,
///   so an object that was just switched off still hears that it left.
/// - Contacts are buffered before any callback runs, so callbacks may move, disable, deactivate or
///   destroy colliders. A collider that leaves mid-step gets no further Enter or Stay; its Exit runs at
///   the end of the same step (or at the start of the next one when it left between steps). A
///   destroyed object leaves at the end of the frame, when destroys are carried out, so its pairs
///   go on until then.
/// - A callback that throws is logged with the object's path; the others still run.
/// Nothing allocates per step once the buffers have grown to the scene's size.
/// </summary>
public sealed class PhysicsWorld
{
    private const byte FlagTrigger = 1, FlagDynamic = 2, FlagSkip = 4, FlagOversized = 8;

    /// <summary>A collider spanning more cells than this is tested against all others instead.</summary>
    private const int MaxCellsPerCollider = 1024;

    private float _cellSize = 2f;

    // Registered colliders, sorted by creation id so every walk over them is in a fixed order.
    private Collider2D[] _colliders = new Collider2D[256];
    private int _count;

    // Per-step snapshot, parallel to the registry.
    private float[] _x = new float[256], _y = new float[256], _r = new float[256];
    private float[] _minX = new float[256], _minY = new float[256], _maxX = new float[256], _maxY = new float[256];
    private int[] _layer = new int[256];
    private byte[] _flags = new byte[256];
    private GameObject?[] _owner = new GameObject?[256];
    private Rigidbody2D?[] _body = new Rigidbody2D?[256];
    private int[] _oversized = new int[16];
    private int _oversizedCount;
    private int _snapshotCount;

    private Rigidbody2D[] _bodies = new Rigidbody2D[32];
    private int _bodyCount;

    private readonly int[] _layerMasks = new int[32];
    // Kept from step to step: a collider is re-listed only when its cells change. Its items are grid
    // slots, one per registered collider, mapped to the snapshot's indices at each step.
    private readonly SpatialGrid _grid = new();
    private int[] _slotIndex = new int[256];
    private int[] _freeSlots = new int[64];
    private int _freeSlotCount;
    private int _slotCount;

    // Overlapping pairs of this step as registry indices (i << 32 | j, i < j).
    private long[] _pairs = new long[256];
    private int _pairCount;
    private long[] _solidPairs = new long[64];
    private int _solidCount;

    // Trigger contacts, sorted by key (lower id << 32 | higher id); swapped with the next buffer each step.
    private Contact[] _contacts = new Contact[256];
    private Contact[] _nextContacts = new Contact[256];
    private int _contactCount;

    private TriggerEvent[] _events = new TriggerEvent[256];
    private int _eventCount;
    private TriggerEvent[] _pendingExits = new TriggerEvent[64];
    private int _pendingCount;

    // Queries: the last step's grid answers for colliders that stayed put; those moved (or joined)
    // since are listed here and tested as they are now.
    private Collider2D?[] _snap = new Collider2D?[256];
    private int[] _loose = new int[16]; // snapshot entries kept out of the grid: oversized or not finite
    private int _looseCount;
    private float _snapInv = 0.5f, _snapMaxR;
    private bool _gridReady;
    private Collider2D[] _moved = new Collider2D[64];
    private int _movedCount;
    private int[] _queryMark = new int[256];
    private int _queryStamp;
    private int[] _hitIds = new int[64];
    private Collider2D[] _hits = new Collider2D[64];
    private bool _stepping;

    /// <summary>
    /// Bumped whenever the answer of a body lookup may change: a body joins or leaves a world, or an
    /// object changes parent. A collider's body is looked up again only after a bump.
    /// </summary>
    internal static int BodyLayout => _bodyLayout;
    private static int _bodyLayout;

    internal static void BodyLayoutChanged() => Interlocked.Increment(ref _bodyLayout);

    /// <summary>Bumped when something a snapshot copies besides the circle changes: an object's layer,
    /// a collider's trigger flag, a body's kinematic flag.</summary>
    internal static int PairRules => _pairRules;
    private static int _pairRules;

    internal static void PairRulesChanged() => Interlocked.Increment(ref _pairRules);

    // What the last full snapshot was taken under: while all of it holds, no collider joined or left
    // and the layer matrix is the same, only the moved colliders need reading again, and only their
    // pairs finding again.
    private bool _registryChanged = true;
    private int _snapLayout, _snapRules;
    private int[] _movers = new int[64]; // registry indices read again by this step's snapshot
    private int _moverCount = -1;        // -1: a full snapshot, every pair found afresh
    private int[] _moverMark = new int[256];
    private int _moverStamp;

    public PhysicsWorld()
    {
        for (int i = 0; i < 32; i++) _layerMasks[i] = -1;
    }

    /// <summary>Edge of a grid cell in world units: about twice the radius of the common small colliders.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (value > 0 && float.IsFinite(value)) _cellSize = value;
            else EngineLog.Warning($"physics cell size {value} ignored; it stays {_cellSize}");
        }
    }

    /// <summary>Acceleration applied to dynamic bodies, times their gravity scale.</summary>
    public Vector2 Gravity { get; set; }

    public int ColliderCount => _count;
    public int BodyCount => _bodyCount;

    /// <summary>Trigger pairs in contact after the last step.</summary>
    public int ContactCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _contactCount; i++) if (_contacts[i].Alive) n++;
            return n;
        }
    }

    // ---- layer matrix -------------------------------------------------------------------------------

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!ValidLayers(layer1, layer2)) return;
        _registryChanged = true; // last step's pairs were found under the old matrix
        if (ignore)
        {
            _layerMasks[layer1] &= ~(1 << layer2);
            _layerMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            _layerMasks[layer1] |= 1 << layer2;
            _layerMasks[layer2] |= 1 << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        ValidLayers(layer1, layer2) && (_layerMasks[layer1] & (1 << layer2)) == 0;

    private static bool ValidLayers(int a, int b)
    {
        if (a is >= 0 and < 32 && b is >= 0 and < 32) return true;
        EngineLog.Error($"layer collision for layers {a} and {b} ignored: layers are 0..31");
        return false;
    }

    // ---- registration ----------------------------------------------------------------------------

    internal void Register(Collider2D c)
    {
        if (c.World == this) return;
        int at = IndexOf(c.Id);
        if (at >= 0) return;
        at = ~at;
        if (_count == _colliders.Length) Array.Resize(ref _colliders, _colliders.Length * 2);
        Array.Copy(_colliders, at, _colliders, at + 1, _count - at);
        _colliders[at] = c;
        _count++;
        c.World = this;
        c.Owner = c.GameObject;
        c.OwnerTransform = c.Transform;
        c.BodyLayout = BodyLayout;
        c.Body = FindBody(c);
        c.OwnerTransform.Watch(c);
        c.GridSlot = TakeSlot();
        c.SnapKnown = false;
        _registryChanged = true;
        MarkMoved(c);
    }

    private int TakeSlot()
    {
        if (_freeSlotCount > 0) return _freeSlots[--_freeSlotCount];
        if (_slotCount == _slotIndex.Length) Array.Resize(ref _slotIndex, _slotCount * 2);
        return _slotCount++;
    }

    private void ReleaseSlot(int slot)
    {
        _grid.Remove(slot);
        if (_freeSlotCount == _freeSlots.Length) Array.Resize(ref _freeSlots, _freeSlotCount * 2);
        _freeSlots[_freeSlotCount++] = slot;
    }

    internal void Unregister(Collider2D c)
    {
        if (c.World != this) return;
        c.World = null;
        c.OwnerTransform?.Unwatch(c);
        // Out of the grid now: nothing looks a left collider up there again.
        if (c.GridSlot >= 0) ReleaseSlot(c.GridSlot);
        c.GridSlot = -1;
        _registryChanged = true;
        int at = IndexOf(c.Id);
        if (at >= 0)
        {
            _count--;
            Array.Copy(_colliders, at + 1, _colliders, at, _count - at);
            _colliders[_count] = null!;
        }
        // End its contacts now so no later callback of this step sees them; the exits are queued.
        for (int k = 0; k < _contactCount; k++)
        {
            ref Contact ct = ref _contacts[k];
            if (!ct.Alive || (ct.A != c && ct.B != c)) continue;
            ct.Alive = false;
            if (ct.Entered) QueueExit(ct.A, ct.B);
        }
    }

    /// <summary>The collider's placement or shape changed since the last snapshot (or it just joined).</summary>
    internal void MarkMoved(Collider2D c)
    {
        if (c.Moved) return;
        c.Moved = true;
        if (_movedCount == _moved.Length) Array.Resize(ref _moved, _moved.Length * 2);
        _moved[_movedCount++] = c;
    }

    internal void Register(Rigidbody2D b)
    {
        if (b.World == this) return;
        if (_bodyCount == _bodies.Length) Array.Resize(ref _bodies, _bodies.Length * 2);
        b.Slot = _bodyCount;
        _bodies[_bodyCount++] = b;
        b.World = this;
        BodyLayoutChanged();
    }

    internal void Unregister(Rigidbody2D b)
    {
        if (b.World != this) return;
        int slot = b.Slot;
        if (slot >= 0 && slot < _bodyCount && _bodies[slot] == b)
        {
            var last = _bodies[--_bodyCount];
            _bodies[slot] = last;
            last.Slot = slot;
            _bodies[_bodyCount] = null!;
        }
        b.World = null;
        b.Slot = -1;
        BodyLayoutChanged();
    }

    /// <summary>The nearest rigid body on the collider's object or above it, if that body takes part.</summary>
    private Rigidbody2D? FindBody(Collider2D c)
    {
        if (_bodyCount == 0) return null;
        for (Transform? t = c.OwnerTransform ?? c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is Rigidbody2D rb && !rb.IsDestroyed) return rb.World == this ? rb : null;
        }
        return null;
    }

    private int IndexOf(int id)
    {
        int lo = 0, hi = _count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int v = _colliders[mid].Id;
            if (v == id) return mid;
            if (v < id) lo = mid + 1; else hi = mid - 1;
        }
        return ~lo;
    }

    // ---- the step -----------------------------------------------------------------------------------

    /// <summary>Advances the world by <paramref name="dt"/> seconds and runs this step's trigger callbacks.</summary>
    public void Step(float dt)
    {
        if (_stepping) return; // a callback stepping the world again would corrupt the buffers
        _stepping = true;
        try
        {
            DeliverPendingExits();
            Integrate(dt);
            Snapshot();
            FindPairs();
            ResolveSolids();
            MergeContacts();
            DispatchEvents();
            DeliverPendingExits();
        }
        finally { _stepping = false; }
    }

    private void Integrate(float dt)
    {
        Vector2 gravity = Gravity;
        for (int k = 0; k < _bodyCount; k++)
        {
            var b = _bodies[k];
            Vector2 v = b.Velocity;
            if (!b.IsKinematic)
            {
                v += (gravity * b.GravityScale + b.PendingForce / b.Mass) * dt;
                b.PendingForce = default;
                if (b.Drag > 0) v *= 1f / (1f + b.Drag * dt);
            }
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
            {
                EngineLog.Warning($"rigid body on '{b.GameObject.Path}' had velocity {v}; stopped");
                v = default;
            }
            b.Velocity = v;
            if (v.X == 0 && v.Y == 0) continue;
            var t = b.Transform;
            Vector3 p = t.Position;
            t.Position = new Vector3(p.X + v.X * dt, p.Y + v.Y * dt, p.Z);
        }
    }

    private void Snapshot()
    {
        EnsureSnapshotCapacity(_count);
        float inv = 1f / _cellSize;
        // A collider that has not moved since its last read (its transform untouched, its shape the
        // same) has the same circle and cells: those are kept on the collider and copied, not worked out.
        bool cellsKept = inv == _snapInv;
        _gridReady = false;
        int layout = BodyLayout, rules = PairRules;
        if (cellsKept && !_registryChanged && layout == _snapLayout && rules == _snapRules && SnapshotMoved(inv))
        {
            ClearMoved();
            return;
        }
        _moverCount = -1;
        _registryChanged = false;
        _snapLayout = layout;
        _snapRules = rules;
        _snapInv = inv;
        _snapMaxR = 0;
        _oversizedCount = 0;
        _looseCount = 0;
        for (int i = 0; i < _count; i++)
        {
            var c = _colliders[i];
            c.SnapIndex = i;
            // Mostly the same objects as last step: a compare is cheaper than a checked, barriered store.
            if (!ReferenceEquals(_snap[i], c)) _snap[i] = c;
            var go = c.Owner!;
            // Objects are re-parented under (or away from) bodies at any time: looked up again after any such change.
            var body = c.Body;
            if (c.BodyLayout != layout)
            {
                c.BodyLayout = layout;
                body = c.Body = FindBody(c);
            }
            byte flags = c.IsTrigger ? FlagTrigger : (byte)0;
            if (body != null && !body.IsKinematic) flags |= FlagDynamic;
            if (!ReferenceEquals(_owner[i], go)) _owner[i] = go;
            if (!ReferenceEquals(_body[i], body)) _body[i] = body;
            _layer[i] = go.Layer;
            int slot = c.GridSlot;
            _slotIndex[slot] = i;
            if (c.Moved || !c.SnapKnown || !cellsKept) Read(c, slot, inv);
            float r = c.SnapR;
            _x[i] = c.SnapX; _y[i] = c.SnapY; _r[i] = r;
            byte kind = c.SnapKind;
            if (kind == FlagSkip)
            {
                _flags[i] = (byte)(flags | FlagSkip);
                AddLoose(i);
                continue;
            }
            _minX[i] = c.SnapMinX; _minY[i] = c.SnapMinY; _maxX[i] = c.SnapMaxX; _maxY[i] = c.SnapMaxY;
            if (kind == FlagOversized)
            {
                flags |= FlagOversized;
                if (_oversizedCount == _oversized.Length) Array.Resize(ref _oversized, _oversized.Length * 2);
                _oversized[_oversizedCount++] = i;
                AddLoose(i);
            }
            else if (r > _snapMaxR) _snapMaxR = r;
            _flags[i] = flags;
        }
        ClearMoved();
        // Let go of objects that left since the last snapshot.
        if (_snapshotCount > _count)
        {
            Array.Clear(_owner, _count, _snapshotCount - _count);
            Array.Clear(_body, _count, _snapshotCount - _count);
            Array.Clear(_snap, _count, _snapshotCount - _count);
        }
        _snapshotCount = _count;
    }

    // Everything moved was read afresh, which also leaves every watched transform clean, so any
    // later change is heard again.
    private void ClearMoved()
    {
        for (int k = 0; k < _movedCount; k++) _moved[k].Moved = false;
        Array.Clear(_moved, 0, _movedCount);
        _movedCount = 0;
    }

    /// <summary>The snapshot of a step where the registry, bodies, layers and flags are as last time:
    /// only the moved colliders are read again. False when one of them goes out of the grid or comes
    /// back into it (the loose lists change): the full snapshot then runs.</summary>
    private bool SnapshotMoved(float inv)
    {
        _moverCount = 0;
        for (int k = 0; k < _movedCount; k++)
        {
            var c = _moved[k];
            if (c.World != this) continue; // left since: then the registry changed too
            byte kind = c.SnapKind;
            Read(c, c.GridSlot, inv);
            if (kind != 0 || c.SnapKind != 0) return false;
            int i = c.SnapIndex;
            if (_moverCount == _movers.Length) Array.Resize(ref _movers, _moverCount * 2);
            _movers[_moverCount++] = i;
            _x[i] = c.SnapX; _y[i] = c.SnapY; _r[i] = c.SnapR;
            _minX[i] = c.SnapMinX; _minY[i] = c.SnapMinY; _maxX[i] = c.SnapMaxX; _maxY[i] = c.SnapMaxY;
        }
        float maxR = 0;
        for (int i = 0; i < _count; i++)
            if ((_flags[i] & (FlagSkip | FlagOversized)) == 0 && _r[i] > maxR) maxR = _r[i];
        _snapMaxR = maxR;
        return true;
    }

    // Reads the collider's circle from its transform as it is now and lists it in the grid where it lies.
    private void Read(Collider2D c, int slot, float inv)
    {
        WorldCircle(c, out float x, out float y, out float r);
        c.SnapX = x; c.SnapY = y; c.SnapR = r;
        c.SnapKnown = true;
        if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(r))
        {
            c.SnapKind = FlagSkip;
            _grid.Remove(slot);
            return;
        }
        float minX = x - r, minY = y - r, maxX = x + r, maxY = y + r;
        c.SnapMinX = minX; c.SnapMinY = minY; c.SnapMaxX = maxX; c.SnapMaxY = maxY;
        float fx0 = MathF.Floor(minX * inv), fy0 = MathF.Floor(minY * inv);
        float fx1 = MathF.Floor(maxX * inv), fy1 = MathF.Floor(maxY * inv);
        if ((fx1 - fx0 + 1) * (fy1 - fy0 + 1) > MaxCellsPerCollider)
        {
            c.SnapKind = FlagOversized;
            _grid.Remove(slot);
        }
        else
        {
            c.SnapKind = 0;
            _grid.Set(slot, (int)fx0, (int)fy0, (int)fx1, (int)fy1);
        }
    }

    private void AddLoose(int i)
    {
        if (_looseCount == _loose.Length) Array.Resize(ref _loose, _loose.Length * 2);
        _loose[_looseCount++] = i;
    }

    private void FindPairs()
    {
        if (_moverCount >= 0)
        {
            FindMoverPairs();
            _gridReady = true;
            return;
        }
        _pairCount = 0;
        _solidCount = 0;
        // The snapshot has listed every collider where it is now. Pairs are sorted before use, so
        // the order buckets are walked in does not matter.
        var slotIndex = _slotIndex;
        for (int k = 0; k < _grid.MultiCount; k++)
        {
            int bucket = _grid.Multi(k);
            for (int e1 = _grid.Head(bucket); e1 >= 0; e1 = _grid.Next(e1))
            {
                int a = slotIndex[_grid.Item(e1)];
                int meets = _layerMasks[_layer[a]];
                for (int e2 = _grid.Next(e1); e2 >= 0; e2 = _grid.Next(e2))
                {
                    int b = slotIndex[_grid.Item(e2)];
                    if ((meets & (1 << _layer[b])) == 0) continue; // the layer matrix is symmetric
                    if (a < b) TestPair(a, b, bucket); else TestPair(b, a, bucket);
                }
            }
        }

        _gridReady = true;

        // Huge colliders stay out of the grid and meet everyone directly.
        for (int k = 0; k < _oversizedCount; k++)
        {
            int o = _oversized[k];
            for (int j = 0; j < _count; j++)
            {
                if (j == o || (_flags[j] & FlagSkip) != 0) continue;
                if ((_flags[j] & FlagOversized) != 0 && j < o) continue; // that pair was tested from j
                if (o < j) TestPair(o, j, -1); else TestPair(j, o, -1);
            }
        }
    }

    /// <summary>Last step's pairs between colliders that stayed put hold as they were; the movers' pairs
    /// are found again from the grid cells each mover covers.</summary>
    private void FindMoverPairs()
    {
        if (++_moverStamp == int.MaxValue)
        {
            Array.Clear(_moverMark);
            _moverStamp = 1;
        }
        int mover = _moverStamp;
        for (int k = 0; k < _moverCount; k++) _moverMark[_movers[k]] = mover;
        _pairCount = KeepStillPairs(_pairs, _pairCount, mover);
        _solidCount = KeepStillPairs(_solidPairs, _solidCount, mover);

        var slotIndex = _slotIndex;
        for (int k = 0; k < _moverCount; k++)
        {
            int m = _movers[k];
            if (++_queryStamp == int.MaxValue)
            {
                Array.Clear(_queryMark);
                _queryStamp = 1;
            }
            int seen = _queryStamp;
            _queryMark[m] = seen;
            _grid.Range(_colliders[m].GridSlot, out int cx0, out int cy0, out int cx1, out int cy1);
            for (int cy = cy0; cy <= cy1; cy++)
            {
                for (int cx = cx0; cx <= cx1; cx++)
                {
                    for (int e = _grid.First(cx, cy); e >= 0; e = _grid.Next(e))
                    {
                        int j = slotIndex[_grid.Item(e)];
                        if (_queryMark[j] == seen) continue;
                        _queryMark[j] = seen;
                        if (_moverMark[j] == mover && j < m) continue; // two movers: found from the lower one
                        if (m < j) TestPair(m, j, -1); else TestPair(j, m, -1);
                    }
                }
            }
            for (int q = 0; q < _oversizedCount; q++)
            {
                int o = _oversized[q];
                if (o < m) TestPair(o, m, -1); else TestPair(m, o, -1);
            }
        }
    }

    private int KeepStillPairs(long[] pairs, int count, int mover)
    {
        int n = 0;
        for (int q = 0; q < count; q++)
        {
            long pair = pairs[q];
            if (_moverMark[(int)(pair >> 32)] != mover && _moverMark[(int)pair] != mover) pairs[n++] = pair;
        }
        return n;
    }

    private void TestPair(int i, int j, int bucket)
    {
        // The cheap refusals first: most pairs sharing a cell are of layers that never meet (pickups lying together).
        if ((_layerMasks[_layer[i]] & (1 << _layer[j])) == 0) return;
        int fi = _flags[i], fj = _flags[j];
        bool trigger = ((fi | fj) & FlagTrigger) != 0;
        if (!trigger && ((fi | fj) & FlagDynamic) == 0) return;
        float ixMin = MathF.Max(_minX[i], _minX[j]), iyMin = MathF.Max(_minY[i], _minY[j]);
        if (ixMin > MathF.Min(_maxX[i], _maxX[j]) || iyMin > MathF.Min(_maxY[i], _maxY[j])) return;
        if (bucket >= 0)
        {
            // Both are listed in the cell of the intersection's lowest corner: report the pair only there.
            float inv = _snapInv;
            int cell = SpatialGrid.Hash((int)MathF.Floor(ixMin * inv), (int)MathF.Floor(iyMin * inv)) & _grid.Mask;
            if (cell != bucket) return;
        }
        if (_owner[i] == _owner[j]) return;
        var bi = _body[i];
        if (bi != null && bi == _body[j]) return;
        float dx = _x[j] - _x[i], dy = _y[j] - _y[i], rr = _r[i] + _r[j];
        if (dx * dx + dy * dy >= rr * rr) return;
        long pair = ((long)i << 32) | (uint)j;
        if (trigger)
        {
            if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
            _pairs[_pairCount++] = pair;
        }
        else
        {
            if (_solidCount == _solidPairs.Length) Array.Resize(ref _solidPairs, _solidPairs.Length * 2);
            _solidPairs[_solidCount++] = pair;
        }
    }

    /// <summary>One pass of position correction, shared by inverse mass, plus removal of the closing speed.</summary>
    private void ResolveSolids()
    {
        if (_solidCount == 0) return;
        Array.Sort(_solidPairs, 0, _solidCount);
        for (int k = 0; k < _solidCount; k++)
        {
            int i = (int)(_solidPairs[k] >> 32), j = (int)_solidPairs[k];
            var bi = _body[i];
            var bj = _body[j];
            float wi = bi != null && !bi.IsKinematic ? 1f / bi.Mass : 0f;
            float wj = bj != null && !bj.IsKinematic ? 1f / bj.Mass : 0f;
            float w = wi + wj;
            if (w <= 0) continue;
            // Positions as they are now: an earlier pair may have pushed one of these already.
            _colliders[i].GetWorldCircle(out float xi, out float yi, out float ri);
            _colliders[j].GetWorldCircle(out float xj, out float yj, out float rj);
            float dx = xj - xi, dy = yj - yi, rr = ri + rj, d2 = dx * dx + dy * dy;
            if (d2 >= rr * rr) continue;
            float d = MathF.Sqrt(d2);
            float nx = 1, ny = 0; // exactly on top of each other: part along +x
            if (d > 1e-6f) { nx = dx / d; ny = dy / d; }
            float pen = rr - d;
            if (wi > 0) Push(bi!, -nx * pen * wi / w, -ny * pen * wi / w);
            if (wj > 0) Push(bj!, nx * pen * wj / w, ny * pen * wj / w);

            Vector2 vi = bi?.Velocity ?? default, vj = bj?.Velocity ?? default;
            float vn = (vj.X - vi.X) * nx + (vj.Y - vi.Y) * ny;
            if (vn < 0)
            {
                float impulse = -vn / w;
                if (wi > 0) bi!.Velocity = new Vector2(vi.X - nx * impulse * wi, vi.Y - ny * impulse * wi);
                if (wj > 0) bj!.Velocity = new Vector2(vj.X + nx * impulse * wj, vj.Y + ny * impulse * wj);
            }
        }
    }

    private static void Push(Rigidbody2D body, float dx, float dy)
    {
        var t = body.Transform;
        Vector3 p = t.Position;
        t.Position = new Vector3(p.X + dx, p.Y + dy, p.Z);
    }

    /// <summary>Walks this step's pairs and the last step's contacts together, both in key order, into events.</summary>
    private void MergeContacts()
    {
        Array.Sort(_pairs, 0, _pairCount);
        if (_nextContacts.Length < _pairCount) _nextContacts = new Contact[Math.Max(_pairCount, _nextContacts.Length * 2)];
        var next = _nextContacts;
        var prev = _contacts;
        int p = 0, n = 0;
        long lastPair = -1;
        _eventCount = 0;
        for (int q = 0; q < _pairCount; q++)
        {
            long pair = _pairs[q];
            if (pair == lastPair) continue;
            lastPair = pair;
            var a = _colliders[(int)(pair >> 32)];
            var b = _colliders[(int)pair];
            long key = ((long)a.Id << 32) | (uint)b.Id;
            for (; p < _contactCount && prev[p].Key < key; p++)
                if (prev[p].Alive) AddEvent(TriggerPhase.Exit, -1, prev[p].A, prev[p].B);
            bool stay = false;
            if (p < _contactCount && prev[p].Key == key)
            {
                stay = prev[p].Alive;
                p++;
            }
            next[n] = new Contact { Key = key, A = a, B = b, Alive = true, Entered = stay };
            AddEvent(stay ? TriggerPhase.Stay : TriggerPhase.Enter, n, a, b);
            n++;
        }
        for (; p < _contactCount; p++)
            if (prev[p].Alive) AddEvent(TriggerPhase.Exit, -1, prev[p].A, prev[p].B);

        Array.Clear(prev, 0, _contactCount); // drop references to objects that may be gone
        _contacts = next;
        _nextContacts = prev;
        _contactCount = n;
    }

    private void AddEvent(TriggerPhase phase, int contact, Collider2D a, Collider2D b)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new TriggerEvent { Phase = phase, Contact = contact, A = a, B = b };
    }

    private void QueueExit(Collider2D a, Collider2D b)
    {
        if (_pendingCount == _pendingExits.Length) Array.Resize(ref _pendingExits, _pendingExits.Length * 2);
        _pendingExits[_pendingCount++] = new TriggerEvent { Phase = TriggerPhase.Exit, Contact = -1, A = a, B = b };
    }

    private void DispatchEvents()
    {
        int count = _eventCount;
        for (int k = 0; k < count; k++)
        {
            TriggerEvent ev = _events[k];
            if (ev.Phase != TriggerPhase.Exit)
            {
                // The pair ended earlier in this dispatch (a collider left): its exit is queued instead.
                ref Contact ct = ref _contacts[ev.Contact];
                if (!ct.Alive) continue;
                ct.Entered = true;
            }
            Send(ev.A, ev.B, ev.Phase);
            Send(ev.B, ev.A, ev.Phase);
        }
        Array.Clear(_events, 0, count);
        _eventCount = 0;
    }

    private void DeliverPendingExits()
    {
        // Exit callbacks may switch off more colliders: their exits join the end of this list.
        for (int k = 0; k < _pendingCount; k++)
        {
            TriggerEvent ev = _pendingExits[k];
            Send(ev.A, ev.B, TriggerPhase.Exit);
            Send(ev.B, ev.A, TriggerPhase.Exit);
        }
        Array.Clear(_pendingExits, 0, _pendingCount);
        _pendingCount = 0;
    }

    private static void Send(Collider2D self, Collider2D other, TriggerPhase phase)
    {
        if (!self.IsAttached) return;
        var go = self.GameObject;
        SendTo(go, other, phase);
        var body = self.Body;
        if (body != null && body.IsAttached && body.GameObject != go) SendTo(body.GameObject, other, phase);
    }

    private static void SendTo(GameObject go, Collider2D other, TriggerPhase phase)
    {
        var comps = go.Components;
        // By index: a callback may add components to this object.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b is Collider2D || b is Rigidbody2D || b.IsDestroyed) continue;
            if (phase != TriggerPhase.Exit && !b.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: b.OnTriggerEnter2D(other); break;
                    case TriggerPhase.Stay: b.OnTriggerStay2D(other); break;
                    default: b.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                b.ReportException(phase == TriggerPhase.Enter ? "OnTriggerEnter2D" : phase == TriggerPhase.Stay ? "OnTriggerStay2D" : "OnTriggerExit2D", e);
            }
        }
    }

    // ---- queries ------------------------------------------------------------------------------------

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders overlapping the circle in creation order. The
    /// answer is the one a scan of every collider gives: the last step's grid stands in for the colliders
    /// that have not moved since, and the moved ones are tested as they are now.
    /// </summary>
    internal int OverlapCircle(Vector2 center, float radius, Collider2D[] results, int layerMask)
    {
        if (results == null)
        {
            EngineLog.Error("OverlapCircleAll called without a results buffer");
            return 0;
        }
        int n = CollectOverlaps(center, radius, layerMask, results.Length);
        if (n > results.Length) n = results.Length;
        Array.Copy(_hits, results, n);
        Array.Clear(_hits, 0, n);
        return n;
    }

    internal Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask)
    {
        int n = CollectOverlaps(center, radius, layerMask, int.MaxValue);
        var result = new Collider2D[n];
        Array.Copy(_hits, result, n);
        Array.Clear(_hits, 0, n);
        return result;
    }

    internal Collider2D? OverlapCircleFirst(Vector2 center, float radius, int layerMask)
    {
        int n = CollectOverlaps(center, radius, layerMask, 1);
        if (n == 0) return null;
        var first = _hits[0];
        Array.Clear(_hits, 0, n);
        return first;
    }

    /// <summary>The brute-force answer: every collider tested in creation order (the reference for the grid).</summary>
    internal int OverlapCircleScan(Vector2 center, float radius, Collider2D[] results, int layerMask)
    {
        float rad = radius > 0 ? radius : 0;
        int n = 0;
        for (int i = 0; i < _count && n < results.Length; i++)
        {
            var c = _colliders[i];
            if ((layerMask & (1 << c.Owner!.Layer)) == 0) continue;
            WorldCircle(c, out float x, out float y, out float r);
            float dx = x - center.X, dy = y - center.Y, rr = r + rad;
            if (dx * dx + dy * dy <= rr * rr) results[n++] = c;
        }
        return n;
    }

    /// <summary>Gathers the overlapping colliders into <see cref="_hits"/> in creation order; answers how many
    /// (at least the first <paramref name="wanted"/> are exact: a scan stops there).</summary>
    private int CollectOverlaps(Vector2 center, float radius, int layerMask, int wanted)
    {
        float rad = radius > 0 ? radius : 0; // NaN too
        float cx = center.X, cy = center.Y;
        if (!_gridReady) return ScanInto(cx, cy, rad, layerMask, wanted); // no step yet: nothing to stand in
        int n = 0;
        if (CellRange(cx, cy, rad, out int qx0, out int qy0, out int qx1, out int qy1))
        {
            if (++_queryStamp == int.MaxValue)
            {
                Array.Clear(_queryMark);
                _queryStamp = 1;
            }
            int stamp = _queryStamp;
            for (int gy = qy0; gy <= qy1; gy++)
            {
                for (int gx = qx0; gx <= qx1; gx++)
                {
                    for (int e = _grid.First(gx, gy); e >= 0; e = _grid.Next(e))
                    {
                        int i = _slotIndex[_grid.Item(e)];
                        if (_queryMark[i] == stamp) continue; // listed in another cell, or another cell of this bucket
                        _queryMark[i] = stamp;
                        n = TestSnapshot(i, cx, cy, rad, layerMask, n);
                    }
                }
            }
            for (int k = 0; k < _looseCount; k++) n = TestSnapshot(_loose[k], cx, cy, rad, layerMask, n);
        }
        else
        {
            // A circle over more cells than there are colliders: the snapshot's arrays are quicker to walk.
            for (int i = 0; i < _snapshotCount; i++) n = TestSnapshot(i, cx, cy, rad, layerMask, n);
        }
        for (int k = 0; k < _movedCount; k++)
        {
            var c = _moved[k];
            if (c.World != this || (layerMask & (1 << c.Owner!.Layer)) == 0) continue;
            WorldCircle(c, out float x, out float y, out float r);
            float dx = x - cx, dy = y - cy, rr = r + rad;
            if (dx * dx + dy * dy <= rr * rr) n = AddHit(c, n);
        }
        SortHits(n);
        return n;
    }

    /// <summary>The grid cells a query circle's box covers, unless that is more cells than colliders (or not finite).</summary>
    private bool CellRange(float cx, float cy, float rad, out int qx0, out int qy0, out int qx1, out int qy1)
    {
        qx0 = qy0 = qx1 = qy1 = 0;
        // Rounding in the distance test may pass a pair whose boxes miss by a hair: widen the box a little.
        float pad = 1e-5f * (1f + MathF.Abs(cx) + MathF.Abs(cy) + rad + _snapMaxR);
        float inv = _snapInv;
        float fx0 = MathF.Floor((cx - rad - pad) * inv), fx1 = MathF.Floor((cx + rad + pad) * inv);
        float fy0 = MathF.Floor((cy - rad - pad) * inv), fy1 = MathF.Floor((cy + rad + pad) * inv);
        float cells = (fx1 - fx0 + 1) * (fy1 - fy0 + 1);
        if (!(cells <= Math.Max(16, _snapshotCount))) return false; // NaN and infinity fail here too
        qx0 = (int)fx0; qy0 = (int)fy0; qx1 = (int)fx1; qy1 = (int)fy1;
        return true;
    }

    // A snapshot entry that has not moved since the step: its circle then is its circle now.
    private int TestSnapshot(int i, float cx, float cy, float rad, int layerMask, int n)
    {
        float dx = _x[i] - cx, dy = _y[i] - cy, rr = _r[i] + rad;
        if (!(dx * dx + dy * dy <= rr * rr)) return n;
        var c = _snap[i];
        if (c == null || c.Moved || c.World != this || (layerMask & (1 << c.Owner!.Layer)) == 0) return n;
        return AddHit(c, n);
    }

    private int ScanInto(float cx, float cy, float rad, int layerMask, int wanted)
    {
        int n = 0;
        for (int i = 0; i < _count && n < wanted; i++)
        {
            var c = _colliders[i];
            if ((layerMask & (1 << c.Owner!.Layer)) == 0) continue;
            WorldCircle(c, out float x, out float y, out float r);
            float dx = x - cx, dy = y - cy, rr = r + rad;
            if (dx * dx + dy * dy <= rr * rr) n = AddHit(c, n);
        }
        return n;
    }

    private int AddHit(Collider2D c, int n)
    {
        if (n == _hits.Length)
        {
            Array.Resize(ref _hits, n * 2);
            Array.Resize(ref _hitIds, n * 2);
        }
        _hits[n] = c;
        _hitIds[n] = c.Id;
        return n + 1;
    }

    // Creation order: ids rise with creation, and the registry is kept in that order.
    private void SortHits(int n)
    {
        if (n > 24)
        {
            Array.Sort(_hitIds, _hits, 0, n);
            return;
        }
        for (int i = 1; i < n; i++)
        {
            int id = _hitIds[i];
            var c = _hits[i];
            int k = i - 1;
            while (k >= 0 && _hitIds[k] > id)
            {
                _hitIds[k + 1] = _hitIds[k];
                _hits[k + 1] = _hits[k];
                k--;
            }
            _hitIds[k + 1] = id;
            _hits[k + 1] = c;
        }
    }

    // Circles are the only shape: call the sealed type directly so the shape maths inlines.
    private static void WorldCircle(Collider2D c, out float x, out float y, out float r)
    {
        if (c is CircleCollider2D circle) circle.GetWorldCircle(out x, out y, out r);
        else c.GetWorldCircle(out x, out y, out r);
    }

    // ---- buffers ------------------------------------------------------------------------------------

    private void EnsureSnapshotCapacity(int n)
    {
        if (_x.Length >= n) return;
        int size = _x.Length;
        while (size < n) size *= 2;
        Array.Resize(ref _x, size); Array.Resize(ref _y, size); Array.Resize(ref _r, size);
        Array.Resize(ref _minX, size); Array.Resize(ref _minY, size); Array.Resize(ref _maxX, size); Array.Resize(ref _maxY, size);
        Array.Resize(ref _layer, size); Array.Resize(ref _flags, size);
        Array.Resize(ref _owner, size); Array.Resize(ref _body, size);
        Array.Resize(ref _snap, size); Array.Resize(ref _queryMark, size); Array.Resize(ref _moverMark, size);
    }

    private enum TriggerPhase : byte { Enter, Stay, Exit }

    private struct Contact
    {
        public long Key;
        public Collider2D A, B;
        public bool Alive;   // false once one side left the world during this step
        public bool Entered; // its Enter has been sent (a pair that ends before that gets no Exit)
    }

    private struct TriggerEvent
    {
        public TriggerPhase Phase;
        public int Contact;
        public Collider2D A, B;
    }
}
