namespace Game;

/// <summary>One row of <see cref="LevelUpConfig"/>. Fields are read in file order by <see cref="Load"/>.</summary>
public sealed class LevelUpConfigItem : IConfigItem
{
    public int id { get; private set; }
    public int price { get; private set; }

    public void Load(BinaryReader reader)
    {
        id = reader.ReadInt32();
        price = reader.ReadInt32();
    }
}
