namespace Engine.Analytics;

/// <summary>What one stored row is. The numbers are stored in analytics.db: never renumber.</summary>
public enum AnalyticsEventKind
{
    /// <summary>The service was started (again) with an app key (name) and a channel (value).</summary>
    Start = 0,
    /// <summary>An event id alone.</summary>
    Event = 1,
    /// <summary>An event id with a text value.</summary>
    EventValue = 2,
    /// <summary>An event id with attributes and a counted value (number).</summary>
    EventCounted = 3,
    /// <summary>An event id with attributes.</summary>
    EventAttributes = 4,
    /// <summary>A page opened.</summary>
    PageBegin = 5,
    /// <summary>A page closed; number is the milliseconds since its begin, null when no begin was seen.</summary>
    PageEnd = 6,
}
