namespace Engine;

/// <summary>Waits scaled seconds: frozen while the time scale is 0. Reusable: each yield restarts the wait.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(Clock clock) => _until = clock.TimeAsDouble + Seconds;
    internal override bool KeepWaiting(Clock clock) => clock.TimeAsDouble < _until - 1e-6;
}
