namespace Game;

/// <summary>One row of <see cref="GameConfig"/>. Fields are read in file order by <see cref="Load"/>.</summary>
public sealed class GameConfigItem : IConfigItem
{
    public int id { get; private set; }
    public int power { get; private set; }
    public int powerUp { get; private set; }
    public int attackPower { get; private set; }

    public void Load(BinaryReader reader)
    {
        id = reader.ReadInt32();
        power = reader.ReadInt32();
        powerUp = reader.ReadInt32();
        attackPower = reader.ReadInt32();
    }
}
