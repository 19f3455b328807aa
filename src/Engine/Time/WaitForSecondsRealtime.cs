/*
 * Holds a routine until an end time that Begin sets on the unscaled clock.
 */
namespace Engine;

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(Clock clock) => _until = clock.UnscaledTimeAsDouble + Seconds;
    /// <summary>
    /// The microsecond of slack lets a sum rounded just below the end count as done.
    /// </summary>
    internal override bool KeepWaiting(Clock clock) => clock.UnscaledTimeAsDouble < _until - 1e-6;
}
