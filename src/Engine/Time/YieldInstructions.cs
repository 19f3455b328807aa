namespace Engine;

/// <summary>A value a routine yields to be resumed later. Yielding null resumes next frame.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called when the routine yields this instruction, with the clock that times it.</summary>
    internal virtual void Begin(Clock clock) { }
    /// <summary>True while the routine must keep waiting.</summary>
    internal abstract bool KeepWaiting(Clock clock);
}

/// <summary>Waits scaled seconds: frozen while the time scale is 0. Reusable: each yield restarts the wait.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(Clock clock) => _until = clock.TimeAsDouble + Seconds;
    internal override bool KeepWaiting(Clock clock) => clock.TimeAsDouble < _until - 1e-6;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(Clock clock) => _until = clock.UnscaledTimeAsDouble + Seconds;
    internal override bool KeepWaiting(Clock clock) => clock.UnscaledTimeAsDouble < _until - 1e-6;
}

/// <summary>Waits until the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override bool KeepWaiting(Clock clock) => !condition();
}

/// <summary>Waits while the condition holds (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override bool KeepWaiting(Clock clock) => condition();
}
