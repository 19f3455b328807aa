namespace Game;

/// <summary>One row of <see cref="BulletConfig"/>. Fields are read in file order by <see cref="Load"/>.</summary>
public sealed class BulletConfigItem : IConfigItem
{
    public int id { get; private set; }
    public int type { get; private set; }
    public int power { get; private set; }
    public float lifeTime { get; private set; }

    public void Load(BinaryReader reader)
    {
        id = reader.ReadInt32();
        type = reader.ReadInt32();
        power = reader.ReadInt32();
        lifeTime = reader.ReadSingle();
    }
}
