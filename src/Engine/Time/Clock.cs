namespace Engine;

/// <summary>
/// The world's clocks. Scaled time stops at time scale 0; unscaled time always runs. A frame's
/// real delta is capped at <see cref="MaximumDeltaTime"/>; in the frame loop its scaled delta is
/// capped too, at what <see cref="MaxFixedStepsPerFrame"/> steps cover, so a stall neither explodes
/// the simulation nor lets frame time run ahead of the physics steps.
/// </summary>
public sealed class Clock
{
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>Most fixed steps one frame runs: 10 keeps the 3× speed-up at full speed down to 15 frames
    /// a second (3 × 1/15 s = 10 steps of 0.02 s); a longer frame or a stall slows the game instead.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 10;
    public int TargetFrameRate { get; set; } = 60;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public double TimeAsDouble { get; internal set; }
    public double UnscaledTimeAsDouble { get; internal set; }
    public double FixedTimeAsDouble { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    /// <summary>
    /// Starts a frame that took <paramref name="realDelta"/> seconds of real time: a test stepping a
    /// scheduler or tweens of its own calls it by hand; the frame loop calls the form that also fits
    /// the frame to its fixed steps.
    /// </summary>
    public void BeginFrame(double realDelta) => BeginFrame(realDelta, fitToFixedSteps: false);

    internal void BeginFrame(double realDelta, bool fitToFixedSteps)
    {
        float unscaled = (float)Math.Clamp(realDelta, 0, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        float scaled = unscaled * MathF.Max(0, TimeScale);
        // Game time the capped steps cannot cover is dropped from the frame clock as well, so that
        // routines, tweens and per-frame movement never run ahead of the physics and the match clock.
        // (A hair over the steps' sum: float rounding must not cost the last step of a capped frame.)
        if (fitToFixedSteps) scaled = MathF.Min(scaled, Math.Max(1, MaxFixedStepsPerFrame) * FixedDeltaTime + 1e-6f);
        DeltaTime = scaled;
        UnscaledTimeAsDouble += unscaled;
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}
