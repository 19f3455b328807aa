namespace TableBaker;

/// <summary>One record field: its name (also the source column and the record property) and encoding.</summary>
public sealed record TableField(string Name, FieldType Type);
