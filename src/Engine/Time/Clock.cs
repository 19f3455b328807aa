namespace Engine;

/// <summary>
/// The world's clocks. Scaled time stops at time scale 0; unscaled time always runs. A frame's
/// real delta is capped at <see cref="MaximumDeltaTime"/> so a stall does not explode the simulation.
/// </summary>
public sealed class Clock
{
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public int MaxFixedStepsPerFrame { get; set; } = 32;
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
    /// Starts a frame that took <paramref name="realDelta"/> seconds of real time: the frame loop
    /// calls it once a frame, and a test stepping a scheduler or tweens of its own calls it by hand.
    /// </summary>
    public void BeginFrame(double realDelta)
    {
        float unscaled = (float)Math.Clamp(realDelta, 0, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * MathF.Max(0, TimeScale);
        UnscaledTimeAsDouble += unscaled;
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}
