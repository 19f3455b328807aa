using System.Globalization;
using Engine;
using Framework;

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

    // ---- spending gold ------------------------------------------------------------------------------

    /// <summary>
    /// Buys item <paramref name="index"/> of <paramref name="kind"/>: the price comes off the gold and
    /// the item is owned, saved in one commit, so a purchase is never charged without the item nor the
    /// other way round. With <paramref name="free"/> (the god switch) a price above the gold takes all
    /// of it; gold never goes below 0.
    /// </summary>
    public static Spending BuySkin(ShopItemType kind, int index, int price, bool free = false)
    {
        if (index < 0 || (int)kind < 0 || (int)kind >= Common.SkinState.Length) return Spending.Refused;
        string stateKey = SkinStateKey(Common.SkinState[(int)kind], index);
        return Spend(price, free, stateKey, 1);
    }

    /// <summary>
    /// Raises one strengthen level of a skin by one: the price comes off the gold and the new level is
    /// stored, in one commit. <paramref name="level"/> is the level before the press.
    /// </summary>
    public static Spending RaiseSkinLevel(PackItemType packType, int id, int attribute, int level, int price, bool free = false)
    {
        if (id < 0 || (int)packType < 0 || (int)packType >= Common.SkinLevel.Length || attribute < 0 || attribute > 5 || level == int.MaxValue)
            return Spending.Refused;
        return Spend(price, free, SkinLevelKey(Common.SkinLevel[(int)packType], id, attribute), level + 1);
    }

    private static Spending Spend(int price, bool free, string key, int value)
    {
        if (price < 0)
        {
            CLogger.LogWarningFormat("a price of {0} gold for '{1}' is refused", price, key);
            return Spending.Refused;
        }
        int gold = GoldCount;
        if (gold < price && !free) return Spending.NotEnoughGold;
        int left = gold < price ? Math.Min(gold, 0) : gold - price;
        if (!PlayerPrefs.SetInts([("GoldCount", left), (key, value)]))
        {
            CLogger.LogWarningFormat("'{0}' could not be saved: nothing was charged", key);
            return Spending.NotSaved;
        }
        m_goldCount = left;
        return Spending.Done;
    }
}
