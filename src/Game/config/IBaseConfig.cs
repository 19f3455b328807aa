namespace Game;

/// <summary>What the loader needs of a table.</summary>
public interface IBaseConfig
{
    /// <summary>Resource path given at construction ("data/configs/aiconfig.bytes").</summary>
    string configPath { get; }

    /// <summary>Builds the table from a reader positioned at the record count.</summary>
    void Initialize(BinaryReader reader);

    /// <summary>Empties the table; it stays usable.</summary>
    void UnInitialize();

    /// <summary>Runs after a successful <see cref="Initialize"/>.</summary>
    void Handler();
}
