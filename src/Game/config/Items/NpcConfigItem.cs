/*
 * Holds one NPC row: eight four-byte values followed by a counted list, which Load must read last
 * because its length sets where the next row starts.
 */
namespace Game;

/// <summary>One row of <see cref="NpcConfig"/>. Fields are read in file order by <see cref="Load"/>.</summary>
public sealed class NpcConfigItem : IConfigItem
{
    public int id { get; private set; }
    public int hp { get; private set; }
    public float minSize { get; private set; }
    public float speed { get; private set; }
    public float attackMoveSpeed { get; private set; }
    public float attackSpeed { get; private set; }
    public float attackScope { get; private set; }
    public int attack { get; private set; }
    public List<int> weaponType { get; private set; } = new();

    public void Load(BinaryReader reader)
    {
        id = reader.ReadInt32();
        hp = reader.ReadInt32();
        minSize = reader.ReadSingle();
        speed = reader.ReadSingle();
        attackMoveSpeed = reader.ReadSingle();
        attackSpeed = reader.ReadSingle();
        attackScope = reader.ReadSingle();
        attack = reader.ReadInt32();
        // With two entries the list takes 12 bytes, making the row 44; a count too large for a
        // seekable stream throws InvalidDataException before the row joins the table.
        weaponType = ConfigReader.ReadIntList(reader);
    }
}
