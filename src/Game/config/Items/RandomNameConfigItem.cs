namespace Game;

/// <summary>One row of <see cref="RandomNameConfig"/>. Fields are read in file order by <see cref="Load"/>.</summary>
public sealed class RandomNameConfigItem : IConfigItem
{
    public int id { get; private set; }
    public List<string> names { get; private set; } = new();

    public void Load(BinaryReader reader)
    {
        id = reader.ReadInt32();
        names = ConfigReader.ReadStringList(reader);
    }
}
