namespace Game;

/// <summary>The pack's order of the item kinds; differs from <see cref="ShopItemType"/> after Core.</summary>
public enum PackItemType
{
    Bullet = 0,
    Core = 1,
    SwordArray = 2,
    BgTexture = 3,
    BgColor = 4,
}
