namespace Game;

/// <summary>A loaded table seen without its record type (tools, diagnostics).</summary>
public interface IConfigTable : IBaseConfig
{
    Type ItemType { get; }

    /// <summary>False until a file was read (a missing file leaves the table unloaded).</summary>
    bool IsLoaded { get; }

    int Count { get; }

    /// <summary>The records in file order.</summary>
    IEnumerable<IConfigItem> Items { get; }

    /// <summary>A fresh, unread record of this table's kind.</summary>
    IConfigItem NewItem();
}
