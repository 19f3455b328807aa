namespace Game;

/// <summary>Key prefixes of the saved skin state and the six attribute labels.</summary>
public static class Common
{
    /// <summary>Keys of the selected item, by <see cref="ShopItemType"/> 0 to 3.</summary>
    public static readonly string[] SkinID = ["BulletSkinIndex", "CoreSkinIndex", "BgTextureIndex", "BgColorIndex"];

    /// <summary>Ownership key prefixes, by <see cref="ShopItemType"/>; the item index follows with no separator.</summary>
    public static readonly string[] SkinState = ["BulletSkinState", "CoreSkinState", "BgTextureState", "BgColorState", "SwordArrayState"];

    /// <summary>Strengthen-level key prefixes, by <see cref="PackItemType"/> 0 to 2.</summary>
    public static readonly string[] SkinLevel = ["BulletSkinLevel", "CoreSkinLevel", "SwordArrayLevel"];

    /// <summary>Labels of the six attributes, in the order of every six-column level row.</summary>
    public static readonly string[] LevelTxt = ["生命等级", "回复等级", "攻击等级", "数量等级", "移动等级", "范围等级"];

    /// <summary>Key prefixes kept for formation skins that nothing reads or writes yet.</summary>
    public const string AttackSwordArraySkinState = "AttackSwordArraySkinState";
    public const string MoveSwordArraySkinState = "MoveSwordArraySkinState";
}
