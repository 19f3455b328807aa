namespace Engine.Analytics;

/// <summary>One run of the game as recorded: its start, its latest event and whether it closed cleanly.</summary>
public readonly record struct AnalyticsSession(long Id, DateTimeOffset Started, DateTimeOffset Last, bool Ended, string AppKey, string Channel, long Events)
{
    public TimeSpan Length => Last - Started;
}
