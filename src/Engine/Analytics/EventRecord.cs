namespace Engine.Analytics;

/// <summary>One event in the ring: names are ids of the recorder's name table, the time a raw timestamp.</summary>
internal struct EventRecord
{
    public long Timestamp;
    public long Number;
    public int Name;
    /// <summary>Name-table id of the text value, or -1.</summary>
    public int Value;
    public AnalyticsEventKind Kind;
    public bool HasNumber;
    /// <summary>Attributes as JSON; only the attribute events carry it.</summary>
    public string? Attributes;
}
