namespace Engine;

/// <summary>Whether what the game set has reached the disk.</summary>
public enum PrefsSaveState
{
    /// <summary>Every value set so far is on disk.</summary>
    Saved,
    /// <summary>Some values wait for the file (locked by another process, disk full) and are retried in the background.</summary>
    Pending,
    /// <summary>Nothing of this session will be saved: the store runs in memory only.</summary>
    MemoryOnly,
}
