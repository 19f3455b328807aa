namespace Engine.Tweening;

/// <summary>
/// Something that changes over time: a value tween (<see cref="Tweener"/>) or a timeline of them
/// (<see cref="Sequence"/>). A tween keeps its own elapsed time; its state at any moment follows from
/// that time, its delay, duration, loops and ease, so a late or long frame never drifts it.
/// Options are set through the fluent extensions in <see cref="TweenOptions"/>.
/// </summary>
public abstract class Tween
{
    internal double ElapsedTime;
    internal double LastGoto = double.NaN;
    internal int Iteration = -1;
    internal bool Started;
    internal bool Completed;
    internal bool Killed;
    internal bool Paused;
    internal Sequence? Parent;
    private int _gotoStamp;
    private bool _completing;

    internal float DelayValue;
    internal int LoopCount = 1;
    internal LoopType LoopKind;
    internal bool Unscaled;
    internal bool AutoKillValue = true;
    internal object? IdValue;
    internal object? TargetValue;

    internal Ease EaseValue;
    internal float Overshoot = Easing.DefaultOvershoot;
    internal Func<float, float>? EaseFunction;
    internal EaseCurve? Curve;

    internal Action? StartCallback, UpdateCallback, StepCompleteCallback, CompleteCallback, KillCallback;

    private protected Tween(Ease defaultEase) => EaseValue = defaultEase;

    /// <summary>Length of one pass in seconds (without delay or loops).</summary>
    public abstract float Duration { get; }

    public float Delay => DelayValue;
    /// <summary>Number of passes; -1 repeats for ever.</summary>
    public int Loops => LoopCount;
    public LoopType LoopType => LoopKind;
    public object? Id => IdValue;
    /// <summary>What the tween animates (a transform, a colour target…), or whatever <c>SetTarget</c> named.</summary>
    public object? Target => TargetValue;
    public bool IsUnscaled => Unscaled;
    public bool AutoKill => AutoKillValue;

    /// <summary>Seconds the tween has run, delay included.</summary>
    public float Elapsed => (float)ElapsedTime;
    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops => Completed ? Math.Max(1, Iteration + 1) : Math.Max(0, Iteration);

    /// <summary>False once killed (by a call, by completing with auto-kill on, or because its target was destroyed).</summary>
    public bool IsActive => !Killed;
    public bool IsPlaying => !Killed && !Paused && !Completed;
    public bool IsPaused => Paused;
    public bool IsComplete => Completed;
    /// <summary>True once its delay has passed.</summary>
    public bool IsStarted => Started;
    /// <summary>True while the tween belongs to a sequence (the sequence drives it).</summary>
    public bool IsNested => Parent != null;

    /// <summary>Delay plus every pass; infinity for endless loops.</summary>
    public float FullDuration => LoopCount < 0 ? float.PositiveInfinity : DelayValue + Duration * Math.Max(1, LoopCount);

    public void Pause() { if (!Killed) Paused = true; }
    public void Play() { if (!Killed) Paused = false; }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end state and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (Killed) return;
        if (complete) Complete();
        if (!Killed) KillNow();
    }

    /// <summary>Jumps to the end state and runs OnComplete (once); an endless tween ends its current pass.</summary>
    public void Complete()
    {
        if (Killed || Completed || _completing) return;
        if (Parent != null) { EngineLog.Warning("a tween inside a sequence is completed by its sequence"); return; }
        if (LoopCount < 0) LoopCount = Math.Max(1, Iteration + 1);
        ElapsedTime = DelayValue + (double)Duration * Math.Max(1, LoopCount);
        _completing = true; // its own OnUpdate may ask again on the way
        bool done;
        try { done = GotoElapsed(ElapsedTime); }
        finally { _completing = false; }
        if (done && Completed && AutoKillValue && !Killed) KillNow();
    }

    /// <summary>Plays again from its start values (kept from the first start), delay included.</summary>
    public void Restart()
    {
        if (Killed) { EngineLog.Warning("cannot restart a killed tween"); return; }
        if (Parent != null) { EngineLog.Warning("a tween inside a sequence is restarted by its sequence"); return; }
        ElapsedTime = 0;
        Completed = false;
        Paused = false;
        Iteration = -1;
        if (Started) { OnRewind(); GotoElapsed(0); }
    }

    /// <summary>Advances a top-level tween by a frame; answers whether it just reached its end.</summary>
    internal bool Advance(float dt)
    {
        if (dt <= 0 && Started) return false;
        ElapsedTime += dt;
        return GotoElapsed(ElapsedTime);
    }

    /// <summary>Puts the tween in its state at <paramref name="elapsed"/> seconds of its own time; answers whether that is its end.</summary>
    internal bool GotoElapsed(double elapsed)
    {
        LastGoto = elapsed;
        if (Killed) return false;
        // A callback may restart, complete or kill this tween; the inner call then has the last word.
        int stamp = ++_gotoStamp;
        if (IsTargetGone()) { KillNow(); return false; }

        double t = elapsed - DelayValue;
        if (t < 0)
        {
            if (!Started) return false;
            t = 0; // wound back before its delay (inside a reversing sequence): show the start
        }
        if (!Started)
        {
            Started = true;
            OnFirstStart();
            Call(StartCallback, "OnStart");
            if (Killed || stamp != _gotoStamp) return Completed;
        }

        double d = Duration;
        int loops = LoopCount == 0 ? 1 : LoopCount;
        int iter;
        double local;
        bool complete;
        if (d <= 0)
        {
            complete = true;
            iter = Math.Max(0, loops - 1);
            local = 0;
        }
        else if (loops > 0 && t >= d * loops)
        {
            complete = true;
            iter = loops - 1;
            local = d;
        }
        else
        {
            complete = false;
            iter = (int)Math.Min(t / d, int.MaxValue - 1);
            local = t - iter * d;
            if (local >= d) { iter++; local -= d; }
            if (local < 0) local = 0;
        }

        bool reversed = LoopKind == LoopType.Yoyo && (iter & 1) == 1;
        float pos = (float)(reversed ? d - local : (d <= 0 ? 0 : local));
        int previous = Iteration;
        Iteration = iter;

        Render(pos, iter, reversed);
        if (Killed || stamp != _gotoStamp) return Completed;
        if (previous >= 0 && iter > previous)
        {
            Call(StepCompleteCallback, "OnStepComplete");
            if (Killed || stamp != _gotoStamp) return Completed;
        }
        Call(UpdateCallback, "OnUpdate");
        if (Killed || stamp != _gotoStamp) return Completed;

        if (!complete) { Completed = false; return false; }
        if (!Completed)
        {
            Completed = true;
            Call(StepCompleteCallback, "OnStepComplete");
            if (Killed || stamp != _gotoStamp) return Completed;
            Call(CompleteCallback, "OnComplete");
        }
        return Completed;
    }

    internal void KillNow()
    {
        if (Killed) return;
        Killed = true;
        OnKilled();
        Call(KillCallback, "OnKill");
    }

    /// <summary>True when the target (or what it belongs to) was destroyed.</summary>
    internal bool IsTargetGone() => IsGone(TargetValue);

    internal static bool IsGone(object? target) => target switch
    {
        Component c => c.IsDestroyed || (c.IsAttached && c.GameObject.IsDestroyed),
        GameObject go => go.IsDestroyed,
        _ => false,
    };

    /// <summary>True when this tween (or one inside it) animates <paramref name="target"/> or carries it as id.</summary>
    internal virtual bool Matches(object targetOrId)
    {
        if (IdValue != null && IdValue.Equals(targetOrId)) return true;
        var target = TargetValue;
        if (target == null) return false;
        if (ReferenceEquals(target, targetOrId)) return true;
        return targetOrId is GameObject go && target is Component c && c.IsAttached && c.GameObject == go;
    }

    internal float EaseAt(float p)
    {
        if (p < 0) p = 0; else if (p > 1) p = 1;
        if (EaseFunction != null) return EaseFunction(p);
        if (Curve != null) return Curve.Evaluate(p);
        return Easing.Evaluate(EaseValue, p, Overshoot);
    }

    /// <summary>Captures start values (value tweens) or fixes the timeline (sequences).</summary>
    private protected abstract void OnFirstStart();

    /// <summary>Shows the tween at <paramref name="pos"/> seconds into a pass (already mirrored on a reversed yoyo pass).</summary>
    private protected abstract void Render(float pos, int iteration, bool reversed);

    private protected virtual void OnRewind() { }
    private protected virtual void OnKilled() { }

    private protected static void Call(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { EngineLog.Error($"tween {what} callback threw: {e}"); }
    }
}
