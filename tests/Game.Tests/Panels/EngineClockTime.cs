using Engine;

namespace Game.Tests.Panels;

/// <summary>Analytics time from the world's unscaled clock: page lengths in game seconds on the headless host.</summary>
internal sealed class EngineClockTime : TimeProvider
{
    private static readonly DateTimeOffset Origin = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    public override long TimestampFrequency => 1_000_000;
    public override long GetTimestamp() => (long)Math.Round(EngineContext.Current.Clock.UnscaledTimeAsDouble * 1_000_000);
    public override DateTimeOffset GetUtcNow() => Origin + TimeSpan.FromSeconds(EngineContext.Current.Clock.UnscaledTimeAsDouble);
}
