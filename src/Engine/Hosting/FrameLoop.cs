namespace Engine;

/// <summary>
/// One frame of the world, the same for every host:
/// input → pending Starts → fixed steps (FixedUpdate, physics, trigger callbacks) → dispatched
/// actions → Update → routines and delayed calls → tweens → LateUpdate → audio → destroys → layout → draw list.
/// </summary>
public static class FrameLoop
{
    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public static void Tick(EngineContext ctx, double realDelta)
    {
        var clock = ctx.Clock;
        clock.BeginFrame(realDelta, fitToFixedSteps: true);
        ctx.Input.BeginFrame();
        ctx.EventSystem.Process(ctx.Input);

        ctx.Scene.RunPendingStarts();

        clock.FixedAccumulator += clock.DeltaTime;
        int steps = 0, cap = Math.Max(1, clock.MaxFixedStepsPerFrame);
        while (clock.FixedAccumulator >= clock.FixedDeltaTime - 1e-7 && steps < cap)
        {
            clock.FixedAccumulator -= clock.FixedDeltaTime;
            clock.FixedTimeAsDouble += clock.FixedDeltaTime;
            clock.InFixedStep = true;
            try
            {
                ctx.Scene.RunFixedUpdate();
                ctx.Physics.Step(clock.FixedDeltaTime);
            }
            finally { clock.InFixedStep = false; }
            steps++;
        }
        // The frame's delta already fits the cap (Clock.BeginFrame); a backlog left past it, say after
        // the step length changed, is dropped: the game slows down rather than spiralling.
        if (steps == cap && clock.FixedAccumulator > clock.FixedDeltaTime) clock.FixedAccumulator = 0;

        MainThreadDispatcher.Drain(ctx.DispatchQueue);
        ctx.Scene.RunPendingStarts();
        ctx.Scene.RunUpdate();
        ctx.Scheduler.RunRoutines();
        ctx.Scheduler.RunDelayedCalls();
        ctx.Tweens.Update();
        ctx.Scene.RunLateUpdate();
        ctx.Audio.Update();
        ctx.Scene.FlushDestroyed();
        ctx.Layout.Flush();

        Rendering.Camera.Main?.Apply(ctx.DrawList);
        ctx.DrawList.Build();
    }
}
