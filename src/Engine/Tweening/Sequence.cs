namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Append places after everything so far, Join alongside the
/// last placed tween, Insert at a given time. The sequence drives its tweens from its own time, so
/// its delay, loops, pause and update mode apply to all of them (its timeline itself is not eased;
/// each tween keeps its own ease). It is fixed once it starts; tweens placed in it must not have
/// started yet, and their own options are set before they are placed.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Entry
    {
        public float Start;
        public float Span;
        public Tween? Tween;
        public Action? Callback;
    }

    private const float BeforeStart = -1f;

    private Entry[] _entries = new Entry[4];
    private int _count;
    private float _duration;
    private float _lastStart;
    private int _passIteration = int.MinValue;
    private float _pos = BeforeStart;

    internal Sequence(Ease ease) : base(ease) { EaseValue = Ease.Linear; }

    public override float Duration => _duration;

    /// <summary>Places the tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(_duration, tween);

    /// <summary>Places the tween at the same time as the tween placed last.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Places the tween at <paramref name="atPosition"/> seconds.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Place(MathF.Max(0, atPosition), tween);

    /// <summary>Adds a pause after everything placed so far.</summary>
    public Sequence AppendInterval(float interval)
    {
        if (!CanEdit()) return this;
        if (interval > 0) _duration += interval;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(_duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atPosition"/> seconds.</summary>
    public Sequence InsertCallback(float atPosition, Action callback) => PlaceCallback(MathF.Max(0, atPosition), callback);

    private bool CanEdit()
    {
        if (Killed) { EngineLog.Warning("cannot change a killed sequence"); return false; }
        if (Started) { EngineLog.Warning("cannot change a sequence after it started"); return false; }
        return true;
    }

    private Sequence Place(float at, Tween tween)
    {
        if (tween == null) { EngineLog.Warning("sequence: no tween to place"); return this; }
        if (!CanEdit()) return this;
        if (tween == this || tween.Parent != null || tween.Started || tween.Killed || Contains(tween, this))
        {
            EngineLog.Warning("sequence: a tween that already runs, was killed or is placed elsewhere cannot be placed");
            return this;
        }
        if (tween.LoopCount < 0)
        {
            EngineLog.Warning("sequence: an endless tween inside a sequence plays one pass");
            tween.LoopCount = 1;
        }
        tween.Parent = this;
        tween.Paused = false;
        float span = tween.FullDuration;
        Add(new Entry { Start = at, Span = span, Tween = tween });
        _lastStart = at;
        if (at + span > _duration) _duration = at + span;
        return this;
    }

    private Sequence PlaceCallback(float at, Action callback)
    {
        if (callback == null) { EngineLog.Warning("sequence: no callback to place"); return this; }
        if (!CanEdit()) return this;
        Add(new Entry { Start = at, Callback = callback });
        if (at > _duration) _duration = at;
        return this;
    }

    private static bool Contains(Tween candidate, Sequence seq)
    {
        for (Tween? p = seq; p != null; p = p.Parent) if (p == candidate) return true;
        return false;
    }

    private void Add(Entry e)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = e;
    }

    private protected override void OnFirstStart()
    {
        // Time order, placement order among equals (a stable insertion sort; done once).
        for (int i = 1; i < _count; i++)
        {
            var e = _entries[i];
            int j = i - 1;
            while (j >= 0 && _entries[j].Start > e.Start) { _entries[j + 1] = _entries[j]; j--; }
            _entries[j + 1] = e;
        }
        _passIteration = int.MinValue;
        _pos = BeforeStart;
    }

    private protected override void OnRewind()
    {
        Rewind();
        _passIteration = int.MinValue;
        _pos = BeforeStart;
    }

    private protected override void Render(float pos, int iteration, bool reversed)
    {
        if (_passIteration == int.MinValue) _passIteration = iteration;
        if (iteration > _passIteration)
        {
            // Finish the pass we were in, then begin the new one from its own start.
            bool wasReversed = LoopKind == LoopType.Yoyo && (_passIteration & 1) == 1;
            Sweep(_pos, wasReversed ? 0 : _duration);
            if (Killed) return;
            if (LoopKind == LoopType.Yoyo) _pos = reversed ? _duration : 0;
            else { Rewind(); _pos = BeforeStart; }
            _passIteration = iteration;
        }
        else if (iteration < _passIteration)
        {
            // Wound back by a reversing parent: jump without callbacks.
            _passIteration = iteration;
            SetAll(pos);
            _pos = pos;
            return;
        }
        Sweep(_pos, pos);
        _pos = pos;
    }

    // Moves the playhead, running the callbacks it passes: (from, to] forward, [to, from) backward.
    private void Sweep(float from, float to)
    {
        if (to >= from)
        {
            for (int i = 0; i < _count && !Killed; i++)
            {
                ref var e = ref _entries[i];
                if (e.Callback != null)
                {
                    if (e.Start > from && e.Start <= to) Call(e.Callback, "sequence");
                }
                else Show(ref e, to);
            }
        }
        else
        {
            for (int i = _count - 1; i >= 0 && !Killed; i--)
            {
                ref var e = ref _entries[i];
                if (e.Callback != null)
                {
                    if (e.Start >= to && e.Start < from) Call(e.Callback, "sequence");
                }
                else Show(ref e, to);
            }
        }
    }

    private void SetAll(float pos)
    {
        for (int i = 0; i < _count; i++)
            if (_entries[i].Tween != null) Show(ref _entries[i], pos);
    }

    private void Rewind()
    {
        for (int i = _count - 1; i >= 0; i--)
            if (_entries[i].Tween != null) Show(ref _entries[i], 0);
    }

    private static void Show(ref Entry e, float pos)
    {
        var tween = e.Tween!;
        if (tween.Killed) return;
        double t = pos - e.Start;
        if (t < 0)
        {
            if (!tween.Started) return; // not reached yet: its start value is read when it is
            t = 0;
        }
        if (t > e.Span) t = e.Span;
        if (t == tween.LastGoto) return;
        tween.GotoElapsed(t);
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < _count; i++) _entries[i].Tween?.KillNow();
    }

    internal override bool Matches(object targetOrId)
    {
        if (base.Matches(targetOrId)) return true;
        for (int i = 0; i < _count; i++)
        {
            var t = _entries[i].Tween;
            if (t != null && !t.Killed && t.Matches(targetOrId)) return true;
        }
        return false;
    }
}
