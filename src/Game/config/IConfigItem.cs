namespace Game;

/// <summary>A table record: keyed by <see cref="id"/>, read field by field from the table file.</summary>
public interface IConfigItem
{
    int id { get; }

    void Load(BinaryReader reader);
}
