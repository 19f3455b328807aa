namespace Game;

/// <summary>One entry of a shop or pack list.</summary>
public class ShopItem
{
    public int ID;
    /// <summary>A <see cref="ShopItemType"/> value.</summary>
    public int type;
    public string name = "";
    public string content = "";
    public int price;
    public bool isUnLock;

    public ShopItem() { }

    public ShopItem(int id, int type, string name, string content, int price, bool isUnLock)
    {
        ID = id;
        this.type = type;
        this.name = name;
        this.content = content;
        this.price = price;
        this.isUnLock = isUnLock;
    }
}
