namespace Game;

public enum TableLoadStatus
{
    /// <summary>Every record was read.</summary>
    Loaded,
    /// <summary>No such resource; the table stays unloaded.</summary>
    Missing,
    /// <summary>The file ended early or held impossible values; the records before the fault stay.</summary>
    Failed,
}
