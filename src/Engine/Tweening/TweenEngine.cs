namespace Engine.Tweening;

/// <summary>
/// Runs the world's tweens once per frame, after routines and before LateUpdate, by the frame
/// deltas of the clock it is given (scaled tweens by scaled time, unscaled ones by real time).
/// Tweens made before the pass advance in it; tweens made during the pass (in a callback) wait for
/// the next. A tween whose target was destroyed is dropped quietly; a callback or setter that
/// throws is logged and stops only its own tween.
/// </summary>
public sealed class TweenEngine(Clock clock)
{
    private readonly Clock _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    private readonly List<Tween> _active = new(64);
    private readonly List<Tween> _pending = new(16);
    private bool _updating;

    /// <summary>Ease of newly created value tweens.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Top-level tweens and sequences that are alive (running, waiting, paused or kept after completion).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (IsLive(_active[i])) n++;
            for (int i = 0; i < _pending.Count; i++) if (IsLive(_pending[i])) n++;
            return n;
        }
    }

    // ---- creation ---------------------------------------------------------------------------------

    /// <summary>Tweens a float through a getter and setter.</summary>
    public Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new Tweener(DefaultEase, getter ?? throw new ArgumentNullException(nameof(getter)), setter ?? throw new ArgumentNullException(nameof(setter)), endValue, duration));

    /// <summary>Tweens a Vector3 through a getter and setter.</summary>
    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Tweener(DefaultEase, getter ?? throw new ArgumentNullException(nameof(getter)), setter ?? throw new ArgumentNullException(nameof(setter)), endValue, duration));

    /// <summary>Tweens a colour through a getter and setter.</summary>
    public Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new Tweener(DefaultEase, getter ?? throw new ArgumentNullException(nameof(getter)), setter ?? throw new ArgumentNullException(nameof(setter)), endValue, duration));

    /// <summary>An empty sequence, to fill with Append / Join / Insert.</summary>
    public Sequence Sequence() => Register(new Sequence(DefaultEase));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of tween time.</summary>
    public Sequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    internal Tweener Transform(Transform transform, TweenKind kind, Vector3 end, float duration, RotationPath path = RotationPath.Shortest) =>
        Register(new Tweener(DefaultEase, kind, transform ?? throw new ArgumentNullException(nameof(transform)), end, duration, path));

    internal Tweener Colour(IColorTarget target, TweenKind kind, Color end, float duration) =>
        Register(new Tweener(DefaultEase, kind, target ?? throw new ArgumentNullException(nameof(target)), end, duration));

    internal Tweener Text(ITextTarget target, string text, float duration) =>
        Register(new Tweener(DefaultEase, target ?? throw new ArgumentNullException(nameof(target)), text, duration));

    private T Register<T>(T tween) where T : Tween
    {
        _pending.Add(tween);
        return tween;
    }

    // ---- control ---------------------------------------------------------------------------------

    /// <summary>
    /// Kills every top-level tween whose target or id is <paramref name="targetOrId"/> (a GameObject also
    /// matches tweens of its components), and every sequence holding such a tween. Answers how many.
    /// </summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        if (targetOrId == null) return 0;
        return KillIn(_active, targetOrId, complete) + KillIn(_pending, targetOrId, complete);
    }

    /// <summary>Kills every tween. Answers how many.</summary>
    public int KillAll(bool complete = false)
    {
        return KillIn(_active, null, complete) + KillIn(_pending, null, complete);
    }

    /// <summary>Jumps every matching tween to its end (see <see cref="Kill"/> for matching). Answers how many.</summary>
    public int Complete(object targetOrId)
    {
        if (targetOrId == null) return 0;
        int n = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? _active : _pending;
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (!IsLive(t) || t.Completed || !t.Matches(targetOrId)) continue;
                t.Complete();
                n++;
            }
        }
        return n;
    }

    /// <summary>True while a live, unfinished tween matches (see <see cref="Kill"/>).</summary>
    public bool IsTweening(object targetOrId)
    {
        if (targetOrId == null) return false;
        for (int i = 0; i < _active.Count; i++) if (IsLive(_active[i]) && !_active[i].Completed && _active[i].Matches(targetOrId)) return true;
        for (int i = 0; i < _pending.Count; i++) if (IsLive(_pending[i]) && !_pending[i].Completed && _pending[i].Matches(targetOrId)) return true;
        return false;
    }

    private static bool IsLive(Tween t) => !t.Killed && t.Parent == null;

    private static int KillIn(List<Tween> list, object? targetOrId, bool complete)
    {
        int n = 0;
        // A kill's callbacks may add tweens to the list: walk by index and only up to its size at entry.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!IsLive(t)) continue;
            if (targetOrId != null && !t.Matches(targetOrId)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    // ---- the frame -------------------------------------------------------------------------------

    /// <summary>Advances every tween by the clock's current frame.</summary>
    public void Update()
    {
        float scaledDelta = _clock.DeltaTime, unscaledDelta = _clock.UnscaledDeltaTime;
        if (_updating) return;
        if (_pending.Count > 0)
        {
            for (int i = 0; i < _pending.Count; i++) if (IsLive(_pending[i])) _active.Add(_pending[i]);
            _pending.Clear();
        }

        _updating = true;
        try
        {
            int count = _active.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _active[i];
                if (t.Killed || t.Parent != null) continue;
                if (t.Paused || t.Completed)
                {
                    if (t.IsTargetGone()) t.KillNow(); // held tweens must not keep a destroyed object alive
                    continue;
                }
                try
                {
                    if (t.Advance(t.Unscaled ? unscaledDelta : scaledDelta) && t.Completed && t.AutoKillValue) t.KillNow();
                }
                catch (Exception e)
                {
                    EngineLog.Error($"tween on {Describe(t.TargetValue)} failed and was dropped: {e}");
                    t.KillNow();
                }
            }
        }
        finally { _updating = false; }

        // Drop killed and nested tweens, keeping creation order.
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (!IsLive(t)) continue;
            _active[w++] = t;
        }
        if (w < _active.Count) _active.RemoveRange(w, _active.Count - w);
    }

    private static string Describe(object? target) => target switch
    {
        null => "(no target)",
        Component c when !c.IsDestroyed && c.IsAttached => c.GameObject.Path,
        _ => target.GetType().Name,
    };
}
