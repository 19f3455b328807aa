namespace Game;

/// <summary>One row of <see cref="FoodConfig"/>. Fields are read in file order by <see cref="Load"/>.</summary>
public sealed class FoodConfigItem : IConfigItem
{
    public int id { get; private set; }
    public int type { get; private set; }
    public int powerUp { get; private set; }
    public float randomP { get; private set; }

    public void Load(BinaryReader reader)
    {
        id = reader.ReadInt32();
        type = reader.ReadInt32();
        powerUp = reader.ReadInt32();
        randomP = reader.ReadSingle();
    }
}
