using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Routines and delayed calls of the world's behaviours, timed by the clock it is given. Routines
/// resume after Update in start order; delayed calls fire in due-time order on scaled time.
/// Routines stop when their owner's object is deactivated or destroyed; delayed calls stop only on
/// destroy or cancel.
/// </summary>
public sealed class Scheduler(Clock clock)
{
    private readonly Clock _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    private readonly List<Coroutine> _routines = new();
    private readonly List<Coroutine> _added = new();
    private readonly List<DelayedCall> _calls = new();
    private bool _running;

    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine { Owner = owner, Root = routine };
        co.Stack.Push(routine);
        if (!owner.IsAttached || !owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            EngineLog.Warning($"routine not started: '{(owner.IsAttached ? owner.GameObject.Path : owner.GetType().Name)}' is inactive");
            co.Finished = true;
            return co;
        }
        // The first step runs now, as a routine started from game code expects.
        Step(co, _clock);
        if (!co.Finished) (_running ? _added : _routines).Add(co);
        return co;
    }

    internal void Stop(Behaviour owner, Coroutine? co)
    {
        if (co != null && co.Owner == owner) co.Finished = true;
    }

    internal void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var co in _routines) if (co.Owner == owner && co.Root == routine) co.Finished = true;
        foreach (var co in _added) if (co.Owner == owner && co.Root == routine) co.Finished = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in _routines) if (co.Owner == owner) co.Finished = true;
        foreach (var co in _added) if (co.Owner == owner) co.Finished = true;
    }

    /// <summary>Stops the routines of every behaviour on the object (deactivation, destroy).</summary>
    internal void StopAllOf(GameObject go)
    {
        foreach (var co in _routines) if (co.Owner.IsAttached && co.Owner.GameObject == go) co.Finished = true;
        foreach (var co in _added) if (co.Owner.IsAttached && co.Owner.GameObject == go) co.Finished = true;
        for (int i = 0; i < _calls.Count; i++)
            if (go.IsDestroyed && _calls[i].Owner.IsAttached && _calls[i].Owner.GameObject == go) _calls[i].Cancelled = true;
    }

    /// <summary>Drops routines and delayed calls of a destroyed component.</summary>
    internal void StopAllOf(Component c)
    {
        if (c is not Behaviour b) return;
        StopAll(b);
        CancelInvoke(b, null);
    }

    /// <summary>Resumes every routine whose wait is over (once per frame, after Update).</summary>
    internal void RunRoutines()
    {
        _running = true;
        for (int i = 0; i < _routines.Count; i++)
        {
            var co = _routines[i];
            if (co.Finished) continue;
            if (co.Owner.IsDestroyed) { co.Finished = true; continue; }
            if (co.Waiting != null && co.Waiting.KeepWaiting(_clock)) continue;
            Step(co, _clock);
        }
        _running = false;
        _routines.RemoveAll(static c => c.Finished);
        if (_added.Count > 0)
        {
            foreach (var co in _added) if (!co.Finished) _routines.Add(co);
            _added.Clear();
        }
    }

    private static void Step(Coroutine co, Clock clock)
    {
        co.Waiting = null;
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                co.Owner.ReportException("routine", e);
                co.Finished = true;
                return;
            }
            if (co.Finished) return; // stopped from inside its own step
            if (!moved) { co.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    return; // next frame
                case IEnumerator nested:
                    co.Stack.Push(nested); // run the nested routine's first step now
                    continue;
                case YieldInstruction wait:
                    wait.Begin(clock);
                    if (!wait.KeepWaiting(clock)) continue;
                    co.Waiting = wait;
                    return;
                default:
                    return; // any other value waits a frame
            }
        }
        co.Finished = true;
    }

    // ---- delayed calls by name --------------------------------------------------------------

    private sealed class DelayedCall
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public Action Action = null!;
        public double Due;
        public float Repeat;
        public long Order;
        public bool Cancelled;
    }

    private long _order;

    internal void Invoke(Behaviour owner, string methodName, float time, float repeat)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method == null)
        {
            EngineLog.Error($"Invoke: {owner.GetType().Name} has no parameterless method '{methodName}'");
            return;
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        _calls.Add(new DelayedCall
        {
            Owner = owner, Name = methodName, Action = action,
            Due = _clock.TimeAsDouble + Math.Max(0, time),
            Repeat = repeat, Order = _order++,
        });
    }

    internal void CancelInvoke(Behaviour owner, string? name)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (name == null || c.Name == name)) c.Cancelled = true;
    }

    internal bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && (name == null || c.Name == name)) return true;
        return false;
    }

    /// <summary>Fires every call that is due (once per frame, after Update).</summary>
    internal void RunDelayedCalls()
    {
        double now = _clock.TimeAsDouble + 1e-6;
        // Repeat while something is due so that calls come out in due-time order within the frame.
        for (int guard = 0; guard < 1024; guard++)
        {
            DelayedCall? next = null;
            foreach (var c in _calls)
                if (!c.Cancelled && c.Due <= now && (next == null || c.Due < next.Due || c.Due == next.Due && c.Order < next.Order))
                    next = c;
            if (next == null) break;
            if (next.Owner.IsDestroyed) { next.Cancelled = true; continue; }
            if (next.Repeat > 0) next.Due += next.Repeat; else next.Cancelled = true;
            try { next.Action(); }
            catch (Exception e) { next.Owner.ReportException("Invoke " + next.Name, e); }
        }
        _calls.RemoveAll(static c => c.Cancelled);
    }

    private static MethodInfo? FindMethod(Type t, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((t, name), out var m)) return m;
            m = null;
            for (Type? cur = t; cur != null && m == null; cur = cur.BaseType)
                m = cur.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType != typeof(void)) m = null;
            Methods[(t, name)] = m;
            return m;
        }
    }
}
