/*
 * Checks how skin ownership and strengthen levels are kept in the preferences store, and how the
 * shop and pack lists are built from them. Each test starts on a fresh store, writes through
 * GameData or PlayerPrefs, then reads back through the getters or as raw keys. Key names matter as
 * much as values, since saved progress is found again only under the same key. The list tests
 * combine the skin tables, or a plain count, with the stored ownership.
 */
using Engine;
using Game;

namespace Game.Tests.Progress;

[Collection("World")]
public class SkinStoreTests
{
    /// <summary>
    /// Reads the raw key names past the GameData getters. The expected lists are alphabetical
    /// although the writes are not, so these checks also depend on the order in which the store
    /// lists its keys.
    /// </summary>
    private static string[] Keys() => EngineContext.Current.Preferences.All().Select(e => e.Key).ToArray();

    [Fact]
    public void AFreshStoreOwnsOnlyItemZeroOfEachKindAndEveryLevelIsOne()
    {
        using var world = TestWorld.Fresh(1);
        GameData.UnlockDefaultSkin();

        Assert.Equal(new[] { "BgColorState0", "BgTextureState0", "BulletSkinState0", "CoreSkinState0", "SwordArrayState0" }, Keys());
        foreach (string prefix in Common.SkinState)
        {
            Assert.True(GameData.IsSkinUnlock(prefix, 0));
            Assert.False(GameData.IsSkinUnlock(prefix, 1));
        }
        // No level key was stored, as the key list above shows, so level 1 is the answer for a
        // missing key.
        foreach (PackItemType kind in new[] { PackItemType.Bullet, PackItemType.Core, PackItemType.SwordArray })
            Assert.Equal(new[] { 1, 1, 1, 1, 1, 1 }, GameData.GetLevelUpItem(kind, 9).levels);
    }

    [Fact]
    public void KeysArePrefixPlusPlainDecimalAndPrefixIdAttributeWithUnderscores()
    {
        using var world = TestWorld.Fresh(1);
        GameData.UnlockCoreSkin(7);
        GameData.UnlockBulletSkin(12);
        GameData.UnlockSkin(Common.SkinState[(int)ShopItemType.BgColor], 3);
        // Arguments run kind, item, attribute, level: level 8 for attribute 3 of core skin 12 goes
        // under CoreSkinLevel_12_3.
        GameData.SetLevelUpItem(PackItemType.Core, 12, 3, 8);
        GameData.SetSkinLevel(Common.SkinLevel[(int)PackItemType.SwordArray], 4, 0, 2);

        Assert.Equal(new[] { "BgColorState3", "BulletSkinState12", "CoreSkinLevel_12_3", "CoreSkinState7", "SwordArrayLevel_4_0" }, Keys());
        Assert.Equal(8, GameData.GetLevelUpItemLevel(PackItemType.Core, 12, 3));
        Assert.Equal(8, GameData.GetSkinLevel("CoreSkinLevel", 12, 3));
    }

    [Fact]
    public void OwnershipIsTheValueOneOnly()
    {
        using var world = TestWorld.Fresh(1);
        // Any stored number other than 1 reads as locked, even a nonzero one.
        PlayerPrefs.SetInt("CoreSkinState4", 2);
        Assert.False(GameData.GetCoreSkinLockState(4));
        // Item 0 reads owned even on a store that never saw it.
        Assert.True(GameData.IsBulletSkinUnLock(0));
        Assert.True(GameData.GetCoreSkinLockState(0));
        // Nothing here wrote this key directly: asking about item 0 stored it, so that read also
        // changes the store.
        Assert.True(PlayerPrefs.HasKey("BulletSkinState0"));
        Assert.False(GameData.IsBulletSkinUnLock(1));
    }

    [Fact]
    public void LevelUpItemsStoreEachLevelUnderItsAttribute()
    {
        using var world = TestWorld.Fresh(1);
        // The position in the array is the attribute number, so the last level, 100, lands under
        // BulletSkinLevel_5_5: item 5, attribute 5.
        GameData.SetLevelUpItem(PackItemType.Bullet, 5, [4, 1, 9, 2, 7, 100]);
        var item = GameData.GetLevelUpItem(PackItemType.Bullet, 5);
        Assert.Equal(5, item.ID);
        Assert.Equal((int)PackItemType.Bullet, item.type);
        Assert.Equal(new[] { 4, 1, 9, 2, 7, 100 }, item.levels);
        Assert.Equal(6, item.prices.Length);
        Assert.Equal(100, PlayerPrefs.GetInt("BulletSkinLevel_5_5"));
        // The other kinds keep their own levels.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1 }, GameData.GetLevelUpItem(PackItemType.SwordArray, 5).levels);
    }

    [Fact]
    public void TheShopListsEveryBulletSkinAtTenTimesItsBasePrice()
    {
        using var world = TestWorld.Fresh(1);
        GameData.UnlockDefaultSkin();
        GameData.UnlockBulletSkin(5);
        // The shop lists locked skins too and marks the owned ones. Prices are ten times the base,
        // so 100 becomes 1000 and the free first skin stays at 0.
        var items = GameData.GetShopItem(GameData.BulletSkinLevelInfo, (int)ShopItemType.Bullet);

        Assert.Equal(92, items.Count);
        Assert.Equal(Enumerable.Range(0, 92), items.Select(i => i.ID));
        Assert.Equal(0, items[0].price);
        Assert.Equal(1000, items[5].price);
        Assert.Equal(1000, items[91].price);
        Assert.Equal(new[] { 0, 5 }, items.Where(i => i.isUnLock).Select(i => i.ID));
        Assert.All(items, i => Assert.Equal((int)ShopItemType.Bullet, i.type));
    }

    [Fact]
    public void ThePackListsOnlyOwnedCoreSkinsInIndexOrderAtTheirBasePrice()
    {
        using var world = TestWorld.Fresh(1);
        // Unlocked out of order on purpose: the pack must follow the table index, not the order of
        // unlocking.
        GameData.UnlockCoreSkin(30);
        GameData.UnlockCoreSkin(7);
        GameData.UnlockCoreSkin(0);
        var items = GameData.GetPackItem(GameData.CoreSkinLevelInfo, (int)ShopItemType.Core);

        Assert.Equal(new[] { 0, 7, 30 }, items.Select(i => i.ID));
        Assert.Equal(new[] { 0, 100, 100 }, items.Select(i => i.price));
        Assert.All(items, i => Assert.True(i.isUnLock));
    }

    [Fact]
    public void KindsWithoutATableListByCount()
    {
        using var world = TestWorld.Fresh(1);
        GameData.UnlockDefaultSkin();
        GameData.UnlockSkin(Common.SkinState[(int)ShopItemType.SwordArray], 11);
        GameData.UnlockSkin(Common.SkinState[(int)ShopItemType.SwordArray], 12); // past the count: never listed

        // Without a table the IDs run from 0 to count - 1, and the price passed in is used as it
        // stands, not multiplied by ten.
        var shop = GameData.GetShopItem(12, (int)ShopItemType.SwordArray, 500);
        Assert.Equal(12, shop.Count);
        Assert.All(shop, i => Assert.Equal(500, i.price));
        Assert.Equal(new[] { 0, 11 }, shop.Where(i => i.isUnLock).Select(i => i.ID));

        // No price is passed here, and each item then costs 10.
        var pack = GameData.GetPackItem(12, (int)ShopItemType.SwordArray);
        Assert.Equal(new[] { 0, 11 }, pack.Select(i => i.ID));
        Assert.All(pack, i => Assert.Equal(10, i.price));
        // Background colour 0 is owned, yet a count of 0 lists nothing.
        Assert.Empty(GameData.GetPackItem(0, (int)ShopItemType.BgColor));
    }
}
