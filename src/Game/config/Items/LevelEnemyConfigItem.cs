namespace Game;

/// <summary>One row of <see cref="LevelEnemyConfig"/>. Fields are read in file order by <see cref="Load"/>.</summary>
public sealed class LevelEnemyConfigItem : IConfigItem
{
    public int id { get; private set; }
    public int wave { get; private set; }
    public List<int> config { get; private set; } = new();
    public List<int> reward { get; private set; } = new();

    public void Load(BinaryReader reader)
    {
        id = reader.ReadInt32();
        wave = reader.ReadInt32();
        config = ConfigReader.ReadIntList(reader);
        reward = ConfigReader.ReadIntList(reader);
    }
}
