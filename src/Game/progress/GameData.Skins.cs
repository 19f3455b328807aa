using System.Globalization;
using Engine;

namespace Game;

// Skin ownership, strengthen levels and the shop and pack lists built from them.
public static partial class GameData
{
    /// <summary>Absent strengthen levels read as this.</summary>
    public const int DefaultSkinLevel = 1;

    private static string SkinStateKey(string key, int index) => key + index.ToString(CultureInfo.InvariantCulture);

    private static string SkinLevelKey(string key, int id, int attribute) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", key, id, attribute);

    public static void UnlockSkin(string key, int index) => PlayerPrefs.SetInt(SkinStateKey(key, index), 1);

    public static bool IsSkinUnlock(string key, int index) => PlayerPrefs.GetInt(SkinStateKey(key, index), 0) == 1;

    /// <summary>Item 0 of every kind is always owned.</summary>
    public static void UnlockDefaultSkin()
    {
        foreach (string prefix in Common.SkinState) UnlockSkin(prefix, 0);
    }

    public static bool IsBulletSkinUnLock(int index)
    {
        if (index == 0) UnlockBulletSkin(0);
        return IsSkinUnlock(Common.SkinState[(int)ShopItemType.Bullet], index);
    }

    public static bool GetCoreSkinLockState(int index)
    {
        if (index == 0) UnlockCoreSkin(0);
        return IsSkinUnlock(Common.SkinState[(int)ShopItemType.Core], index);
    }

    public static void UnlockBulletSkin(int index) => UnlockSkin(Common.SkinState[(int)ShopItemType.Bullet], index);
    public static void UnlockCoreSkin(int index) => UnlockSkin(Common.SkinState[(int)ShopItemType.Core], index);

    public static int GetSkinLevel(string key, int id, int attribute) => PlayerPrefs.GetInt(SkinLevelKey(key, id, attribute), DefaultSkinLevel);

    public static void SetSkinLevel(string key, int id, int attribute, int value) => PlayerPrefs.SetInt(SkinLevelKey(key, id, attribute), value);

    /// <summary>The six strengthen levels of item <paramref name="id"/> (bullet, core or sword array).</summary>
    public static LevelUpItem GetLevelUpItem(PackItemType packType, int id)
    {
        string prefix = Common.SkinLevel[(int)packType];
        var levels = new int[6];
        for (int attribute = 0; attribute < levels.Length; attribute++) levels[attribute] = GetSkinLevel(prefix, id, attribute);
        return new LevelUpItem(id, (int)packType, levels);
    }

    public static int GetLevelUpItemLevel(PackItemType packType, int id, int attribute) =>
        GetSkinLevel(Common.SkinLevel[(int)packType], id, attribute);

    public static void SetLevelUpItem(PackItemType packType, int id, int attribute, int level) =>
        SetSkinLevel(Common.SkinLevel[(int)packType], id, attribute, level);

    /// <summary>Stores each entry of <paramref name="levels"/> under attributes 0, 1, 2, … in order.</summary>
    public static void SetLevelUpItem(PackItemType packType, int id, int[] levels)
    {
        for (int attribute = 0; attribute < levels.Length; attribute++) SetLevelUpItem(packType, id, attribute, levels[attribute]);
    }

    /// <summary>Every row of a skin table as a shop entry, priced at ten times its base price.</summary>
    public static List<ShopItem> GetShopItem(int[][] table, int kind)
    {
        var items = new List<ShopItem>(table.Length);
        int priceColumn = table.Length > 0 ? table[0].Length - 1 : 0;
        for (int i = 0; i < table.Length; i++)
            items.Add(new ShopItem(i, kind, "", "", 10 * table[i][priceColumn], IsSkinUnlock(Common.SkinState[kind], i)));
        return items;
    }

    /// <summary>Entries 0 to <paramref name="count"/> − 1 of a kind without a skin table, all at one price.</summary>
    public static List<ShopItem> GetShopItem(int count, int kind, int price)
    {
        var items = new List<ShopItem>(Math.Max(0, count));
        for (int i = 0; i < count; i++) items.Add(new ShopItem(i, kind, "", "", price, IsSkinUnlock(Common.SkinState[kind], i)));
        return items;
    }

    /// <summary>The owned rows of a skin table, in index order, at their base price.</summary>
    public static List<ShopItem> GetPackItem(int[][] table, int kind)
    {
        var items = new List<ShopItem>();
        int priceColumn = table.Length > 0 ? table[0].Length - 1 : 0;
        for (int i = 0; i < table.Length; i++)
            if (IsSkinUnlock(Common.SkinState[kind], i)) items.Add(new ShopItem(i, kind, "", "", table[i][priceColumn], true));
        return items;
    }

    /// <summary>The owned entries among 0 to <paramref name="count"/> − 1, each at price 10.</summary>
    public static List<ShopItem> GetPackItem(int count, int kind)
    {
        var items = new List<ShopItem>();
        for (int i = 0; i < count; i++)
            if (IsSkinUnlock(Common.SkinState[kind], i)) items.Add(new ShopItem(i, kind, "", "", 10, true));
        return items;
    }
}
