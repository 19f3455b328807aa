namespace Game;

/// <summary>The strengthen state of one skin: six attribute levels and the prices its screen fills in.</summary>
public class LevelUpItem
{
    public int ID;
    /// <summary>A <see cref="PackItemType"/> value: bullet 0, core 1, sword array 2.</summary>
    public int type;
    /// <summary>One level per attribute, in the order HP, HP recovery, attack, sword count, move speed, attack range.</summary>
    public int[] levels = new int[6];
    public int[] prices = new int[6];

    public LevelUpItem() { }

    public LevelUpItem(int id, int type, int[] levels)
    {
        ID = id;
        this.type = type;
        this.levels = levels;
    }
}
