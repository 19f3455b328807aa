/*
 * Checks that BuySkin and RaiseSkinLevel either take the gold and store what it bought, or change
 * neither. The tests set a gold total, spend through GameData and compare the Spending result with
 * the gold and items afterwards. GameData caches values, so GameData.Reset is called where the
 * check must reach the store itself. NoBatchStore makes the joint save fail while single writes
 * still work.
 */
using Engine;
using Game;

namespace Game.Tests.Progress;

/// <summary>A purchase and a strengthen press: the price and what it bought are one saved change, never half of one.</summary>
[Collection("World")]
public class SpendingTests
{
    /// <summary>A store that keeps single values but cannot save a change of several.</summary>
    internal sealed class NoBatchStore : IPreferencesStore
    {
        private readonly MemoryPreferencesStore _inner = new();
        public bool TryGet(string key, out PrefKind kind, out object value) => _inner.TryGet(key, out kind, out value);
        public void Set(string key, PrefKind kind, object value) => _inner.Set(key, kind, value);
        /// <summary>
        /// Answers false and writes nothing, which is how a store reports that the joint change of
        /// gold and item was not saved.
        /// </summary>
        public bool SetInts(ReadOnlySpan<(string Key, int Value)> values) => false;
        public bool HasKey(string key) => _inner.HasKey(key);
        public void Delete(string key) => _inner.Delete(key);
        public void DeleteAll() => _inner.DeleteAll();
        public IReadOnlyList<(string Key, PrefKind Kind, object Value)> All() => _inner.All();
        public void Dispose() { }
    }

    /// <summary>
    /// A price equal to the gold is affordable and leaves 0; one coin short changes nothing. A
    /// price of 0 still grants the item.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, false, Spending.Done, 0, true)]
    [InlineData(999, 1000, false, Spending.NotEnoughGold, 999, false)]
    [InlineData(int.MaxValue, 1000, false, Spending.Done, int.MaxValue - 1000, true)]
    [InlineData(0, 0, false, Spending.Done, 0, true)]
    [InlineData(300, 1000, true, Spending.Done, 0, true)]       // the god switch: all the gold, never below 0
    [InlineData(5, -10, false, Spending.Refused, 5, false)]     // a negative price would pay the buyer
    [InlineData(5, -10, true, Spending.Refused, 5, false)]
    public void ABuyChargesThePriceAndOwnsTheItemOrChangesNothing(int gold, int price, bool god, Spending result, int left, bool owned)
    {
        using var world = TestWorld.Fresh(1);
        GameData.GoldCount = gold;
        Assert.Equal(result, GameData.BuySkin(ShopItemType.Core, 7, price, god));
        // Checked before and after Reset, so the cached total and the stored one must agree.
        Assert.Equal(left, GameData.GoldCount);
        GameData.Reset(); // what the store holds, not the cache
        Assert.Equal(left, GameData.GoldCount);
        Assert.Equal(owned, GameData.GetCoreSkinLockState(7));
    }

    [Fact]
    public void AStrengthenPressStoresTheNextLevelWithTheGoldLeft()
    {
        using var world = TestWorld.Fresh(1);
        GameData.GoldCount = 500;
        // Arguments run kind, item, attribute, current level, price. 500 - 120 - 150 leaves 230,
        // so the third press at 231 is one coin short and the level stays at 3.
        Assert.Equal(Spending.Done, GameData.RaiseSkinLevel(PackItemType.Bullet, 3, 2, 1, 120));
        Assert.Equal(Spending.Done, GameData.RaiseSkinLevel(PackItemType.Bullet, 3, 2, 2, 150));
        Assert.Equal(Spending.NotEnoughGold, GameData.RaiseSkinLevel(PackItemType.Bullet, 3, 2, 3, 231));
        GameData.Reset();
        Assert.Equal(230, GameData.GoldCount);
        Assert.Equal(3, PlayerPrefs.GetInt("BulletSkinLevel_3_2"));
        Assert.Equal([1, 1, 3, 1, 1, 1], GameData.GetLevelUpItem(PackItemType.Bullet, 3).levels);
        Assert.Equal(Spending.Refused, GameData.RaiseSkinLevel(PackItemType.Core, 3, 6, 1, 10)); // no seventh attribute
        // The highest int has no next level, so the press is refused rather than wrapped to a
        // negative level.
        Assert.Equal(Spending.Refused, GameData.RaiseSkinLevel(PackItemType.Core, 3, 0, int.MaxValue, 10));
    }

    [Fact]
    public void AChangeThatCannotBeSavedChargesNothingAndGrantsNothing()
    {
        using var world = TestWorld.Fresh(1);
        world.Host.Context.Preferences = new NoBatchStore();
        // Drops whatever was cached from the previous store, so all later reads and writes go to
        // the new one.
        GameData.Reset();
        GameData.GoldCount = 5000;
        Assert.Equal(Spending.NotSaved, GameData.BuySkin(ShopItemType.Bullet, 4, 1000));
        Assert.Equal(Spending.NotSaved, GameData.RaiseSkinLevel(PackItemType.Core, 0, 1, 1, 120));
        // Read without a Reset, so a failed save must also leave the cached gold untouched.
        Assert.Equal(5000, GameData.GoldCount);
        Assert.False(GameData.IsBulletSkinUnLock(4));
        Assert.Equal(1, GameData.GetLevelUpItemLevel(PackItemType.Core, 0, 1));
    }
}
