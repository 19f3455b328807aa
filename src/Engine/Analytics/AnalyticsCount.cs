namespace Engine.Analytics;

/// <summary>How often one (kind, name, value) was recorded, with the sum of the rows' numbers.</summary>
public readonly record struct AnalyticsCount(AnalyticsEventKind Kind, string Name, string? Value, long Count, long NumberTotal, long NumberCount);
