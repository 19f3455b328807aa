/*
 * Drives the lifecycle of objects and behaviours: activation, start, ticking and destruction.
 * Activate and Deactivate walk an object's subtree and hand its behaviours to Enable and Disable,
 * which keep tick list membership in step with EnabledAndActive. A newly enabled behaviour waits
 * in the pending list until RunPendingStarts marks it Started; the tick passes skip it before
 * that. Destroy requests only queue up, and FlushDestroyed carries them out, components before
 * objects. State flags are set before the callbacks they guard, because a callback may call back
 * into the scene.
 */
namespace Engine;

/// <summary>
/// Owns the root objects, the per-frame tick lists and the end-of-frame destroy queue. Ticks run
/// in registration order; objects added during a pass are ticked from the next pass on.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly TickList _update = new(TickKind.Update), _fixed = new(TickKind.Fixed), _late = new(TickKind.Late);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();

    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);
    /// <summary>
    /// The index counts positions after the object is taken out. With roots A, B, C, moving A to
    /// int.MaxValue leaves B, C, clamps the index to 2 and gives B, C, A.
    /// </summary>
    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    // ---- activation ---------------------------------------------------------------------------

    internal void RefreshActivation(GameObject go)
    {
        // Compares the wanted state with the cached one, so repeated calls run no callbacks twice.
        // An object under an inactive parent stays inactive whatever its own ActiveSelf says.
        var parent = go.Transform.Parent;
        bool shouldBeActive = go.ActiveSelf && !go.IsDestroyed && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (shouldBeActive == go.ActiveInHierarchyCache) return;
        if (shouldBeActive) Activate(go); else Deactivate(go);
    }

    private void Activate(GameObject go)
    {
        // Set before any callback, so that a callback which deactivates the object can clear it;
        // the loops below test it again and stop enabling behaviours and children.
        go.ActiveInHierarchyCache = true;
        var comps = go.Components;
        // Awake of every behaviour on the object first, then OnEnable, as a freshly loaded object would.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.Awoken && !b.IsDestroyed) { b.Awoken = true; b.CallAwake(); }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && go.ActiveInHierarchyCache) Enable(b);
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf && !child.IsDestroyed && go.ActiveInHierarchyCache) Activate(child);
        }
    }

    private void Deactivate(GameObject go)
    {
        // Only the cached state is cleared down the tree. The children's ActiveSelf is untouched,
        // so Activate later brings back just those that were switched on themselves.
        go.ActiveInHierarchyCache = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) Disable(b);
        EngineContext.Current.Scheduler.StopAllOf(go);
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            if (child.ActiveInHierarchyCache) Deactivate(child);
        }
    }

    /// <summary>AddComponent on an active object: Awake and OnEnable now.</summary>
    internal void ActivateBehaviour(Behaviour b)
    {
        // Awoken is set first so that a nested activation during Awake does not call it a second
        // time.
        if (!b.Awoken) { b.Awoken = true; b.CallAwake(); }
        // Awake may have deactivated the object or destroyed the behaviour, so both are checked
        // again.
        if (b.GameObject.ActiveInHierarchyCache && !b.IsDestroyed) Enable(b);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        // On an inactive object the Enabled flag is only remembered; Enable reads it when the
        // object becomes active.
        if (!b.GameObject.ActiveInHierarchyCache) return;
        if (b.Enabled) Enable(b); else Disable(b);
    }

    private void Enable(Behaviour b)
    {
        // Makes the call harmless for a behaviour that is already running, which happens when
        // Activate reaches a child that a callback has already activated.
        if (b.EnabledAndActive || !b.Enabled || b.IsDestroyed) return;
        b.EnabledAndActive = true;
        try { b.EngineEnable(); } catch (Exception e) { b.ReportException("enable", e); }
        b.CallOnEnable();
        if (!b.EnabledAndActive) return; // OnEnable switched it off again
        var ticks = b.TickKinds;
        // If OnEnable disabled and re-enabled the behaviour, the nested call has already
        // registered it. Add ignores a slot that is in use, so it is not ticked twice.
        if (ticks.Update) _update.Add(b, ref b.UpdateSlot);
        if (ticks.Fixed) _fixed.Add(b, ref b.FixedSlot);
        if (ticks.Late) _late.Add(b, ref b.LateSlot);
        // PendingStart keeps a behaviour that is switched off and on before its Start from being
        // queued twice.
        if (!b.Started && !b.PendingStart) { b.PendingStart = true; _pendingStart.Add(b); }
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnabledAndActive) return;
        // Cleared before OnDisable, so a nested Disable returns at once. The tick slots go first
        // too, so the behaviour is out of the lists by the time its callback runs. A pending start
        // entry stays queued and is skipped by RunPendingStarts.
        b.EnabledAndActive = false;
        _update.Remove(ref b.UpdateSlot);
        _fixed.Remove(ref b.FixedSlot);
        _late.Remove(ref b.LateSlot);
        b.CallOnDisable();
        try { b.EngineDisable(); } catch (Exception e) { b.ReportException("disable", e); }
    }

    // ---- cloning ----------------------------------------------------------------------------------

    internal void SuspendForClone(GameObject go)
    {
        // Both flags are written directly, without callbacks. With wanted and cached state both
        // false, RefreshActivation finds nothing to do while the copy is being assembled.
        go.ActiveInHierarchyCache = false;
        go.SetActiveSelfSilently(false);
    }

    internal void FinishClone(GameObject root, bool activeSelf)
    {
        // The flags of the whole tree must be right before RefreshActivation, since Activate reads
        // each child's ActiveSelf as it descends. A child that was off in the source therefore
        // stays off in the copy.
        RestoreActiveSelf(root, root);
        root.SetActiveSelfSilently(activeSelf);
        RefreshActivation(root);
    }

    // The cloner built every copy inactive; give each child back its original activeSelf.
    private static void RestoreActiveSelf(GameObject root, GameObject go)
    {
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            child.SetActiveSelfSilently(child.ClonedActiveSelf);
            RestoreActiveSelf(root, child);
        }
    }

    // ---- destruction ------------------------------------------------------------------------------

    internal void QueueDestroy(GameObject go) => _destroyObjects.Add(go);
    /// <summary>
    /// Requesting the same component twice keeps one entry. Objects may be queued twice; the
    /// IsDestroyed test in the flush skips the repeat.
    /// </summary>
    internal void QueueDestroy(Component c) { if (!_destroyComponents.Contains(c)) _destroyComponents.Add(c); }

    /// <summary>Runs the destroys requested this frame (end of frame).</summary>
    internal void FlushDestroyed()
    {
        // Count is read again on each turn, so a component queued by OnDisable or OnDestroy during
        // this loop is handled in it.
        for (int i = 0; i < _destroyComponents.Count; i++)
        {
            var c = _destroyComponents[i];
            if (c.IsDestroyed || !c.IsAttached) continue;
            // OnDisable comes before OnDestroy, and a behaviour that never had its Awake gets no
            // OnDestroy.
            if (c is Behaviour b) { Disable(b); if (b.Awoken) b.CallOnDestroy(); }
            c.IsDestroyed = true;
            c.EngineDestroy();
            EngineContext.Current.Scheduler.StopAllOf(c);
            c.GameObject.RemoveComponent(c);
        }
        _destroyComponents.Clear();
        // Destroys requested from OnDestroy land in the same flush.
        for (int i = 0; i < _destroyObjects.Count; i++)
        {
            var go = _destroyObjects[i];
            // Skips repeats and descendants already destroyed with an ancestor. With P queued
            // before its child C, DestroyTree(P) marks C, and C's own entry does nothing.
            if (go.IsDestroyed) continue;
            // Deactivates the whole subtree first, so the OnDisable calls are done before the
            // first OnDestroy in it.
            if (go.ActiveInHierarchyCache) Deactivate(go);
            DestroyTree(go);
            // Unlinked only after the callbacks, so OnDestroy can still see the parent.
            var parent = go.Transform.Parent;
            if (parent != null) { parent.RemoveChildInternal(go.Transform); go.Transform.DetachFromParentInternal(); }
            else RemoveRoot(go);
        }
        _destroyObjects.Clear();
    }

    private void DestroyTree(GameObject go)
    {
        // Children go first: a parent's OnDestroy runs when its descendants are already marked
        // destroyed.
        for (int i = 0; i < go.Transform.ChildCount; i++) DestroyTree(go.Transform.GetChild(i).GameObject);
        foreach (var c in go.Components)
        {
            if (c is Behaviour b && b.Awoken && !b.IsDestroyed) b.CallOnDestroy();
            c.IsDestroyed = true;
            // Caught per component, so one failing teardown does not keep the rest of the tree
            // from being destroyed.
            try { c.EngineDestroy(); } catch (Exception e) { EngineLog.Error($"destroy of {c} threw: {e}"); }
        }
        // Deactivate stops scheduled work only for objects that were active, and OnDestroy may
        // have started more, so it is stopped here as well.
        EngineContext.Current.Scheduler.StopAllOf(go);
        go.IsDestroyed = true;
    }

    /// <summary>Destroys every object that is not persistent (a fresh start of the world's content).</summary>
    public void Clear(bool keepPersistent = true)
    {
        foreach (var root in _roots.ToArray())
            if (!keepPersistent || !root.Persistent) GameObject.Destroy(root);
        // Flushes now instead of at the end of the frame; destroys queued earlier in the frame are
        // carried out too.
        FlushDestroyed();
    }

    // ---- frame passes -----------------------------------------------------------------------------

    internal void RunPendingStarts()
    {
        // Starts may create objects that need starting too: loop until none are left.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            // Cleared before the test below, so that a skipped behaviour can be queued again by
            // Enable.
            b.PendingStart = false;
            // A behaviour disabled before its Start is queued again when it is next enabled.
            if (b.Started || b.IsDestroyed || !b.EnabledAndActive) continue;
            // Set before the call: if Start switches the behaviour off and on, Enable does not
            // queue a second Start.
            b.Started = true;
            b.CallStart();
        }
        _pendingStart.Clear();
    }

    internal void RunUpdate() => _update.Run();
    internal void RunFixedUpdate() => _fixed.Run();
    internal void RunLateUpdate() => _late.Run();

    // ---- queries ----------------------------------------------------------------------------------

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        // Searches root by root in root order, so reordering the roots can change which match is
        // returned.
        foreach (var root in _roots)
        {
            if (root.IsDestroyed) continue;
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
            if (!root.IsDestroyed) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list.ToArray();
    }

    public GameObject? Find(string path)
    {
        // "/A/B/C" becomes root name "A" and remainder "B/C"; a path without a slash names a root
        // alone.
        string trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        string rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || root.IsDestroyed) continue;
            var t = slash < 0 ? root.Transform : root.Transform.Find(trimmed[(slash + 1)..]);
            // Several roots may share a name. When one lacks the path or its match is inactive,
            // the search goes on with the next root.
            if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
        }
        return null;
    }

    /// <summary>A list of behaviours ticked in order; removal leaves a hole that the next pass compacts.</summary>
    private enum TickKind { Update, Fixed, Late }

    /// <summary>
    /// The slot kept in the behaviour is its index in _items, and -1 means not listed. That makes
    /// removal direct, without a search, but the stored slot must be updated whenever an item
    /// moves.
    /// </summary>
    private sealed class TickList(TickKind kind)
    {
        private Behaviour?[] _items = new Behaviour?[64];
        private int _count;
        private int _holes;
        private bool _running;

        public int Count => _count - _holes;

        public void Add(Behaviour b, ref int slot)
        {
            if (slot >= 0) return;
            if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            slot = _count;
            _items[_count++] = b;
        }

        public void Remove(ref int slot)
        {
            if (slot < 0) return;
            // Nothing is shifted, because a pass may be running: moving items under its index
            // would make it skip a behaviour.
            _items[slot] = null;
            _holes++;
            slot = -1;
        }

        public void Run()
        {
            // A tick that triggers the same pass again gets no nested run.
            if (_running) return;
            _running = true;
            int n = _count; // objects added during the pass wait for the next one
            // The kind is fixed for the list: a loop of its own per kind, a direct call per behaviour.
            switch (kind)
            {
                case TickKind.Update: RunUpdate(n); break;
                case TickKind.Fixed: RunFixed(n); break;
                default: RunLate(n); break;
            }
            _running = false;
            // Safe to move items only now that the loop over them has ended.
            if (_holes > 0) Compact();
        }

        // The items are read afresh after every call: a behaviour may add to the list (the array then grows).
        private void RunUpdate(int n)
        {
            for (int i = 0; i < n; i++)
            {
                var b = _items[i];
                // A null is a behaviour removed before or during the pass. One that is enabled but
                // has not had its Start keeps its place in the order without being ticked.
                if (b != null && b.Started && !b.UpdateIdle) b.CallUpdate();
            }
        }

        private void RunFixed(int n)
        {
            for (int i = 0; i < n; i++)
            {
                var b = _items[i];
                if (b != null && b.Started && !b.FixedUpdateIdle) b.CallFixedUpdate();
            }
        }

        private void RunLate(int n)
        {
            for (int i = 0; i < n; i++)
            {
                var b = _items[i];
                if (b != null && b.Started) b.CallLateUpdate();
            }
        }

        private void Compact()
        {
            // Slides the survivors down in order. From A, null, B, null, A keeps slot 0, B moves
            // to slot 1 and the count drops from 4 to 2.
            int w = 0;
            for (int r = 0; r < _count; r++)
            {
                var b = _items[r];
                if (b == null) continue;
                _items[w] = b;
                SetSlot(b, w);
                w++;
            }
            // Clears the leftover tail, so the array does not keep references to behaviours past
            // the count.
            for (int i = w; i < _count; i++) _items[i] = null;
            _count = w;
            _holes = 0;
        }

        private void SetSlot(Behaviour b, int newSlot)
        {
            // Must write the same field that Enable passes to Add for this kind, or a later Remove
            // would clear another behaviour's entry.
            switch (kind)
            {
                case TickKind.Update: b.UpdateSlot = newSlot; break;
                case TickKind.Fixed: b.FixedSlot = newSlot; break;
                default: b.LateSlot = newSlot; break;
            }
        }
    }
}
