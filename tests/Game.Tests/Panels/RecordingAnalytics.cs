/*
 * Appends one string per event to a public list, in call order, so tests can look up exact
 * entries; events with attributes drop them and carry "#" after the id.
 */
using Game;

namespace Game.Tests.Panels;

/// <summary>Analytics front that keeps every event as "id" or "id=value".</summary>
internal sealed class RecordingAnalytics : GameAnalyticsBase
{
    public readonly List<string> Events = new();

    public override void Event(string eventId) => Events.Add(eventId);
    public override void Event(string eventId, string value) => Events.Add(eventId + "=" + value);
    public override void Event(string eventId, Dictionary<string, string> attributes, int value) => Events.Add(eventId + "#" + value);
    public override void Event(string eventId, Dictionary<string, string> attributes) => Events.Add(eventId + "#");
}
