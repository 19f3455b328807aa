namespace Game;

/// <summary>The five kinds of shop item; also the index into the ownership key prefixes.</summary>
public enum ShopItemType
{
    Bullet = 0,
    Core = 1,
    BgTexture = 2,
    BgColor = 3,
    SwordArray = 4,
}
