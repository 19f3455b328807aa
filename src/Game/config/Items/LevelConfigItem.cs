/*
 * Holds one level row, three strings between int32 values, read by Load in the exact order of the
 * table file.
 */
namespace Game;

/// <summary>One row of <see cref="LevelConfig"/>. Fields are read in file order by <see cref="Load"/>.</summary>
public sealed class LevelConfigItem : IConfigItem
{
    public int id { get; private set; }
    public string levelName { get; private set; } = "";
    public string levelGold { get; private set; } = "";
    public string nextLevelGold { get; private set; } = "";
    public int level { get; private set; }
    public int exp { get; private set; }
    public int upLvExp { get; private set; }

    public void Load(BinaryReader reader)
    {
        id = reader.ReadInt32();
        levelName = reader.ReadString();
        // Both gold values are kept as text and not parsed here, so a non-numeric value does not
        // fail the load.
        levelGold = reader.ReadString();
        nextLevelGold = reader.ReadString();
        level = reader.ReadInt32();
        exp = reader.ReadInt32();
        upLvExp = reader.ReadInt32();
    }
}
