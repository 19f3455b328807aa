/*
 * Holds one player row of fixed size, filled by Load in file order and keyed by id in its
 * ConfigTable.
 */
namespace Game;

/// <summary>One row of <see cref="PlayerConfig"/>. Fields are read in file order by <see cref="Load"/>.</summary>
public sealed class PlayerConfigItem : IConfigItem
{
    public int id { get; private set; }
    public int power { get; private set; }
    public float minSize { get; private set; }
    public float maxSize { get; private set; }
    public float addSize { get; private set; }
    public float subSize { get; private set; }
    public float addSizeTime { get; private set; }
    public float subSizeTime { get; private set; }
    public float minSpeed { get; private set; }
    public float maxSpeed { get; private set; }
    public float addSpeed { get; private set; }
    public float subSpeed { get; private set; }

    /// <summary>
    /// Twelve values of four bytes make every row 48 bytes. Two of the floats swapped here would
    /// still load without an error, each holding the other's value, so keep this order equal to the
    /// file's. Minimum and maximum are stored as read, without being compared.
    /// </summary>
    public void Load(BinaryReader reader)
    {
        id = reader.ReadInt32();
        power = reader.ReadInt32();
        minSize = reader.ReadSingle();
        maxSize = reader.ReadSingle();
        addSize = reader.ReadSingle();
        subSize = reader.ReadSingle();
        addSizeTime = reader.ReadSingle();
        subSizeTime = reader.ReadSingle();
        minSpeed = reader.ReadSingle();
        maxSpeed = reader.ReadSingle();
        addSpeed = reader.ReadSingle();
        subSpeed = reader.ReadSingle();
    }
}
