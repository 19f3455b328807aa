namespace Engine;

/// <summary>The current world's clock, read the way game code expects. Inside FixedUpdate,
/// <see cref="DeltaTime"/> is the fixed step.</summary>
public static class Time
{
    private static Clock C => EngineContext.Current.Clock;

    /// <summary>Scaled seconds since the previous frame (the fixed step inside a physics step).</summary>
    // Read by every moving thing every frame, often from methods too big for the inliner's budget.
    public static float DeltaTime
    {
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        get
        {
            var c = C;
            return c.InFixedStep ? c.FixedDeltaTime : c.DeltaTime;
        }
    }
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }
    /// <summary>Scaled seconds since the world started.</summary>
    public static float TimeSinceStart => (float)C.TimeAsDouble;
    public static float UnscaledTime => (float)C.UnscaledTimeAsDouble;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = MathF.Max(0, value); }
    public static int FrameCount => C.FrameCount;
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}
