/*
 * Holds one weapon row of seven four-byte values, which Load reads in file order.
 */
namespace Game;

/// <summary>One row of <see cref="WeaponConfig"/>. Fields are read in file order by <see cref="Load"/>.</summary>
public sealed class WeaponConfigItem : IConfigItem
{
    public int id { get; private set; }
    public float minSize { get; private set; }
    public float angle { get; private set; }
    public float speed { get; private set; }
    public float attackSpeed { get; private set; }
    public int attack { get; private set; }
    public int traceType { get; private set; }

    /// <summary>
    /// Each row takes 28 bytes, so a table of three rows is 88 bytes with its leading count; any
    /// surplus shows up in TableLoadResult.TrailingBytes.
    /// </summary>
    public void Load(BinaryReader reader)
    {
        id = reader.ReadInt32();
        minSize = reader.ReadSingle();
        angle = reader.ReadSingle();
        speed = reader.ReadSingle();
        attackSpeed = reader.ReadSingle();
        attack = reader.ReadInt32();
        traceType = reader.ReadInt32();
    }
}
