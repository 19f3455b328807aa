/*
 * Drives the pack panel on a headless game. Each test takes a world to the start screen, writes
 * gold, owned skins or levels into GameData, and then opens the pack through the helpers of
 * SkinScreens. Raising goes either through a pointer click on a row's button or straight through
 * Raise. Results are read back from the panel's widgets, from GameData and from the preview hero,
 * because a change has to reach all three. GameData is static, so the class joins the "World"
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using Engine;
using Game;
using static Game.Tests.Panels.SkinScreens;

namespace Game.Tests.Panels;

/// <summary>The pack: only owned items, equipping on a tap, and the six strengthen rows of sword and core skins.</summary>
[Collection("World")]
public class PackScreenTests
{
    /// <summary>
    /// The gold is written after start-up, so it replaces what the store loaded, and before the
    /// pack opens.
    /// </summary>
    private static PanelWorld AtStart(int gold = 0)
    {
        var w = new PanelWorld().ToStartScreen();
        GameData.GoldCount = gold;
        return w;
    }

    /// <summary>
    /// Tuples compare by value, so one Assert.Equal covers the row's four widgets and a failure
    /// prints them together.
    /// </summary>
    private static (string Title, string Level, string Price, bool Button) Row(PackPanel pack, int i)
    {
        var row = pack.uiLevelUpItems[i];
        return (row.titleText!.Content, row.levelText!.Content, row.levelUpGoldText!.Content, row.levelUpButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFreshPackListsOnlyItemZeroOfEveryKind()
    {
        var w = AtStart();
        var pack = OpenPack(w);
        Assert.Equal(1, GameData.OpenPackPanelCount);
        // The index serves both as tab position and as expected curType, so the tabs have to
        // follow the numbering of PackItemType.
        for (int kind = 0; kind < 5; kind++)
        {
            ShowTab(w, pack, kind);
            Assert.Equal(kind, pack.curType);
            var item = Assert.Single(pack.shopItems);
            Assert.Equal(0, item.ID);
            Assert.False(Cell(pack, 0).gold!.ActiveSelf); // no price in the pack
        }
    }

    [Fact]
    public void AnOwnedCoreSkinIsListedInIndexOrderAndATapPutsItOnAtOnce()
    {
        var w = AtStart();
        // Skin 12 is unlocked before skin 4, so a list in order of unlocking would read 0, 12, 4
        // and fail.
        GameData.UnlockCoreSkin(12);
        GameData.UnlockCoreSkin(4);
        var pack = OpenPack(w);
        ShowTab(w, pack, (int)PackItemType.Core);
        Assert.Equal([0, 4, 12], pack.shopItems.Select(i => i.ID));
        // The tap takes a position in the list, not a skin ID. Position 2 holds skin 12, which is
        // why the use event ends in 12 and the click event in 2.
        Tap(w, pack, 2);
        Assert.Equal(12, GameData.CoreSkinIndex);
        Assert.Equal(12, w.Gm.previewPlayer!.coreSkinIndex);
        Assert.True(Cell(pack, 2).usingMark!.ActiveSelf);
        Assert.False(Cell(pack, 0).usingMark!.ActiveSelf);
        Assert.Contains("Button=Pack_Use_Core_12", w.Analytics.Events);
        Assert.Contains("Button=Pack_ClickItem_Core_2", w.Analytics.Events);
        Assert.Equal(0, pack.expandTipsScroll!.ExpandedIndex); // the strengthen rows open under the first row
    }

    [Fact]
    public void ASkinNeverStrengthenedShowsLevelOneInEveryRowAtThePriceOfLevelOne()
    {
        var w = AtStart();
        var pack = OpenPack(w);
        Tap(w, pack, 0);
        // The expected price comes from the loaded table, so new prices in the table do not break
        // the test.
        int price = ConfigManager.InstanceNotAutoCreate!.levelUpConfig.GetItem(1)!.price;
        for (int i = 0; i < 6; i++) Assert.Equal((Common.LevelTxt[i], "Lv1", price.ToString(), true), Row(pack, i));
    }

    [Fact]
    public void RaisingFrom99ChargesThePriceOf99StoresTheFullLevelAndTakesTheButtonAway()
    {
        var w = AtStart(gold: 100_000);
        // The arguments are kind, skin ID, row and level: the sword skin 0 stands at level 99 in
        // row 4, the movement row.
        GameData.SetLevelUpItem(PackItemType.Bullet, 0, 4, 99);
        var pack = OpenPack(w);
        Tap(w, pack, 0);
        int price99 = ConfigManager.InstanceNotAutoCreate!.levelUpConfig.GetItem(99)!.price;
        Assert.Equal(("移动等级", "Lv99", price99.ToString(), true), Row(pack, 4));

        w.Click(pack.uiLevelUpItems[4].levelUpButton!);
        Assert.Equal(100_000 - price99, GameData.GoldCount);
        Assert.Equal(100, GameData.GetLevelUpItemLevel(PackItemType.Bullet, 0, 4));
        // The price text is left out here, since it no longer matters once the button is gone.
        Assert.Equal(("移动等级", "满级", false), (Row(pack, 4).Title, Row(pack, 4).Level, Row(pack, 4).Button));
        Assert.Contains("满级", w.Toasts());
        pack.Raise(4); // a press still on its way changes nothing
        Assert.Equal(100_000 - price99, GameData.GoldCount);
    }

    [Fact]
    public void EachPressRaisesOneLevelForTheNextPriceWithoutAClickLimit()
    {
        var w = AtStart(gold: 10_000);
        var pack = OpenPack(w);
        ShowTab(w, pack, (int)PackItemType.Core);
        Tap(w, pack, 0);
        var table = ConfigManager.InstanceNotAutoCreate!.levelUpConfig;
        // The price listed under a level pays for leaving that level. Going from 1 to 3 costs p1 +
        // p2, and the row then quotes p3.
        var (p1, p2, p3) = (table.GetItem(1)!.price, table.GetItem(2)!.price, table.GetItem(3)!.price);
        // Both calls come with no host time between them, so a guard like the start screen's would
        // refuse the second one.
        pack.Raise(0);
        pack.Raise(0);
        Assert.Equal(("生命等级", "Lv3", p3.ToString(), true), Row(pack, 0));
        Assert.Equal(10_000 - p1 - p2, GameData.GoldCount);
        Assert.Equal(3, GameData.GetLevelUpItemLevel(PackItemType.Core, 0, 0));
        Assert.Contains("提升", w.Toasts());
        Assert.DoesNotContain("点太快了，等下再点", w.Toasts());
    }

    [Fact]
    public void RaisingWithTooLittleGoldSaysSoAndChangesNothing()
    {
        // The test needs level 1 to cost more than 50 in the table; at a lower price the click
        // would succeed.
        var w = AtStart(gold: 50);
        var pack = OpenPack(w);
        Tap(w, pack, 0);
        w.Click(pack.uiLevelUpItems[2].levelUpButton!);
        Assert.Equal(50, GameData.GoldCount);
        Assert.Equal(1, GameData.GetLevelUpItemLevel(PackItemType.Bullet, 0, 2));
        Assert.Contains("金币不足", w.Toasts());
        Assert.Equal("Lv1", Row(pack, 2).Level);
    }

    [Fact]
    public void RaisingTheSwordCountOfTheWornSkinGivesThePreviewHeroASwordMore()
    {
        var w = AtStart(gold: 10_000);
        var pack = OpenPack(w);
        Tap(w, pack, 0);
        // Both counts are taken after the tap and before the raise, so the checks measure the
        // raise alone. Row 3 of the pack matches entry 3 of the strip's tempLevel.
        int swords = w.Gm.previewWeaponArray!.WeaponCount;
        int levels = w.Ui.lvPanel!.tempLevel[3];
        pack.Raise(3);
        Assert.Equal(swords + 1, w.Gm.previewWeaponArray.WeaponCount);
        Assert.Equal(levels + 1, w.Ui.lvPanel.tempLevel[3]);
    }

    [Fact]
    public void ALevelWithoutAPriceInTheTableHasNoRaiseButton()
    {
        var w = AtStart(gold: 100_000);
        GameData.SetLevelUpItem(PackItemType.Bullet, 0, 1, 150); // beyond the table, from an edited save
        // Level 0 lies below the table and level 150 above it. Neither has a price, but just the
        // upper one reads as full.
        GameData.SetLevelUpItem(PackItemType.Bullet, 0, 2, 0);
        var pack = OpenPack(w);
        Tap(w, pack, 0);
        Assert.Equal(("满级", false), (Row(pack, 1).Level, Row(pack, 1).Button));
        Assert.Equal(("Lv0", false), (Row(pack, 2).Level, Row(pack, 2).Button));
        // With no button to click, the call goes straight to Raise, which has to refuse by itself.
        pack.Raise(2);
        Assert.Equal(100_000, GameData.GoldCount);
    }

    [Fact]
    public void SelectingABackgroundColourEquipsItAndShowsNoDetail()
    {
        var w = AtStart();
        // The unlock key is looked up by ShopItemType while the tab is chosen by PackItemType, two
        // separate enums.
        GameData.UnlockSkin(Common.SkinState[(int)ShopItemType.BgColor], 5);
        var pack = OpenPack(w);
        ShowTab(w, pack, (int)PackItemType.BgColor);
        // Position 1 is colour 5, because item 0 comes first in the list.
        Tap(w, pack, 1);
        Assert.Equal(5, GameData.BgColorID);
        Assert.Equal(-1, pack.expandTipsScroll!.ExpandedIndex);
    }

    [Fact]
    public void ClosingPutsTheSavedSkinsBackOnThePreviewRecordAndTheCameraHome()
    {
        var w = AtStart();
        GameData.UnlockBulletSkin(3);
        var pack = OpenPack(w);
        // Shows that opening moved the camera; without this the later check for the home position
        // could pass with no movement at all.
        Assert.NotEqual(new Vector3(0, 0, -10), Follow.Instance!.followDot);
        Tap(w, pack, 1);
        Assert.Equal(3, GameData.BulletSkin);
        w.Click(pack.closeSkinButton!);
        Assert.False(pack.IsShown);
        Assert.Equal(new Vector3(0, 0, -10), Follow.Instance.followDot);
        Assert.Equal(3, w.Gm.m_previewInfo.bulletSkinIndex);
        // IsShown turns false at once, while the object may stay active during the closing
        // animation.
        w.Host.RunFor(0.5);
        Assert.False(pack.GameObject.ActiveSelf);
        Assert.False(w.Ui.lvPanel!.PanelOpenState);
    }
}
