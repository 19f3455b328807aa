/*
 * Plays the shop as a player would: AtStart brings up the start screen with a chosen amount of
 * gold, and helpers from SkinScreens open the shop, pick a tab and tap a cell before a button is
 * pressed. Results are read in several places, since a purchase or use touches the stored data in
 * GameData, the preview hero, the tip text, the toasts and the events. Buy, try and use share one
 * click limit, so a test that presses two of them in a row calls Pause in between unless the limit
 * is what it tests. Tests with a real ad swap in HeldAdapter and deliver the ad's close
 * themselves.
 */
using Engine;
using Engine.UI;
using Game;
using static Game.Tests.Panels.SkinScreens;

namespace Game.Tests.Panels;

/// <summary>The shop: its first opening, prices, buying, using, the click limit, the try-by-ad and its answers, closing.</summary>
[Collection("World")]
public class ShopScreenTests
{
    /// <summary>Ads that are ready and keep their close for the test to deliver.</summary>
    private sealed class HeldAdapter : AdsSDKBase
    {
        public override bool IsRewardAdReady() => true;
        /// <summary>
        /// Some kinds are tried through a full-screen ad instead of a rewarded one, so both formats
        /// have to be ready.
        /// </summary>
        public override bool IsFullScreenAdReady() => true;
    }

    /// <summary>
    /// The gold is written after the start screen has been reached, so nothing that happens on the
    /// way there can change the amount a test counts on.
    /// </summary>
    private static PanelWorld AtStart(int gold = 0, AdSetup? ads = null)
    {
        var w = new PanelWorld(ads: ads).ToStartScreen();
        GameData.GoldCount = gold;
        return w;
    }

    /// <summary>
    /// One text serves as price and as state: it shows the price with a leading space, or 已拥有 once
    /// the item is owned.
    /// </summary>
    private static string PriceLine(SkinListPanel panel, int entry) => Cell(panel, entry).goldText!.Content;

    [Fact]
    public void TheFirstOpeningOwnsItemZeroOfEveryKindAndListsEachKindInTabOrderWithItsPrices()
    {
        var w = AtStart();
        var shop = OpenShop(w);
        Assert.Equal(1, GameData.OpenShopPanelCount);
        foreach (string prefix in Common.SkinState) Assert.True(GameData.IsSkinUnlock(prefix, 0), prefix);
        // The menu's parts have gone, the rank title's badge with them.
        Assert.True(w.Start.levelBadge!.Color.A < 0.05f);
        Assert.True(w.Start.text_level!.Color.A < 0.05f);

        // kind, entries, the price line of entry 1
        (ShopItemType Kind, int Count, string Price)[] kinds =
        [
            (ShopItemType.Bullet, 92, " 1000"), (ShopItemType.Core, 51, " 1000"), (ShopItemType.BgTexture, 8, " 10"),
            (ShopItemType.BgColor, 12, " 10"), (ShopItemType.SwordArray, 12, " 998"),
        ];
        // A kind's number is also its tab index and the panel's curType, so one cast picks the tab
        // and checks it. Entry 0 is owned from the first opening and therefore shows no gold icon,
        // which leaves entry 1 as the first with a price.
        foreach (var (kind, count, price) in kinds)
        {
            ShowTab(w, shop, (int)kind);
            Assert.Equal((int)kind, shop.curType);
            Assert.Equal(count, shop.shopItems.Count);
            Assert.Equal("已拥有", PriceLine(shop, 0));
            Assert.False(Cell(shop, 0).goldImage!.GameObject.ActiveSelf);
            Assert.Equal(price, PriceLine(shop, 1));
            Assert.Equal("1", Cell(shop, 1).nameText!.Content);
        }
        Assert.Contains("Button=Shop_ClickTiggle_SwordArray", w.Analytics.Events);

        shop.CloseShop();
        w.Host.RunFor(0.5);
        OpenShop(w);
        Assert.Equal(2, GameData.OpenShopPanelCount);
        Assert.Equal(0, shop.curType); // every opening starts on the first tab
    }

    /// <summary>
    /// Gold equal to the price is enough: 1000 less 1000 leaves 0. Owning and wearing are separate
    /// steps, so after the purchase both the stored index and the preview hero are still at 0.
    /// </summary>
    [Fact]
    public void BuyingACoreSkinWithExactlyItsPriceLeavesNoGoldAndTheOldSkinOnUntilUseIsPressed()
    {
        var w = AtStart(gold: 1000);
        var shop = OpenShop(w);
        ShowTab(w, shop, (int)ShopItemType.Core);
        Tap(w, shop, 3);
        Assert.Equal(ShopPanel.BuyTip, shop.tipText!.Content);
        Assert.True(shop.buySkinButton!.GameObject.ActiveSelf);
        Assert.False(shop.useSkinButton!.GameObject.ActiveSelf);

        w.Click(shop.buySkinButton);
        Assert.Equal(0, GameData.GoldCount);
        Assert.True(GameData.GetCoreSkinLockState(3));
        Assert.Equal("已拥有", PriceLine(shop, 3));
        Assert.Equal("解锁成功", shop.tipText.Content);
        Assert.Contains("解锁成功", w.Toasts());
        Assert.Equal(0, GameData.CoreSkinIndex);
        Assert.Equal(0, w.Gm.previewPlayer!.coreSkinIndex);
        Assert.True(shop.useSkinButton.GameObject.ActiveSelf);
        Assert.Contains("Button=Shop_Buy_Core_3", w.Analytics.Events);

        // The buy press has just started the click limit; without this wait the use press would be
        // refused.
        Pause(w);
        w.Click(shop.useSkinButton);
        // The choice is held in three places, the stored index, the preview hero and the preview
        // info, and a use has to bring all of them to 3.
        Assert.Equal(3, GameData.CoreSkinIndex);
        Assert.Equal(3, w.Gm.previewPlayer.coreSkinIndex);
        Assert.Equal(3, w.Gm.m_previewInfo.coreSkinIndex);
        Assert.Equal("已使用", shop.tipText.Content);
        Assert.True(Cell(shop, 3).usingMark!.ActiveSelf);
        Assert.Contains("Button=Shop_Use_Core_3", w.Analytics.Events);
    }

    [Fact]
    public void WithTooLittleGoldABuySaysSoAndChangesNothing()
    {
        // One gold short of the 1000 asked for bullets. The shop opens on the bullet tab, so no
        // tab has to be chosen first.
        var w = AtStart(gold: 999);
        var shop = OpenShop(w);
        Tap(w, shop, 5);
        w.Click(shop.buySkinButton!);
        Assert.Equal(999, GameData.GoldCount);
        Assert.False(GameData.IsBulletSkinUnLock(5));
        Assert.Equal("金币不足", shop.tipText!.Content);
        Assert.Contains("金币不足", w.Toasts());
    }

    /// <summary>Presses of buy, try and use closer than 0.12 s to the one before are refused.</summary>
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(0.05, true)]
    [InlineData(0.1, false)]
    public void ASecondBuyPressWithinTheClickLimitIsRefusedAndChargesNothing(double wait, bool refused)
    {
        var w = AtStart(gold: 5000);
        var shop = OpenShop(w);
        Tap(w, shop, 2);
        w.Click(shop.buySkinButton!); // charges 1000 for item 2
        Assert.Equal(4000, GameData.GoldCount);
        Tap(w, shop, 4); // 0.05 s of taps on a cell: no button press, the interval runs on
        // The taps count towards the interval, so the waits give 0.05, 0.10 and 0.15 s since the
        // last press. Only the last is past 0.12 s, and only then is a second 1000 taken, from
        // 4000 to 3000.
        w.Host.RunFor(wait);
        shop.OnBuy();
        Assert.Equal(refused ? 4000 : 3000, GameData.GoldCount);
        Assert.Equal(!refused, GameData.IsBulletSkinUnLock(4));
        Assert.Equal(refused, w.Toasts().Contains("点太快了，等下再点"));
    }

    [Fact]
    public void ARefusedPressRestartsTheInterval()
    {
        var w = AtStart(gold: 5000);
        var shop = OpenShop(w);
        Tap(w, shop, 2);
        shop.OnUse(); // not owned: accepted by the limit, does nothing else
        w.Host.RunFor(0.1);
        shop.OnBuy(); // 0.1 s after: refused
        w.Host.RunFor(0.1);
        shop.OnBuy(); // 0.2 s after the first, but 0.1 s after the refused one: refused too
        Assert.Equal(5000, GameData.GoldCount);
        // Now 0.15 s have passed since the last refusal, which clears the 0.12 s limit, and this
        // press alone is charged.
        w.Host.RunFor(0.15);
        shop.OnBuy();
        Assert.Equal(4000, GameData.GoldCount);
    }

    [Fact]
    public void TheBackKeyClosesTheShopAndThePackButNotWhileATryWaitsForItsAd()
    {
        var w = AtStart();
        var shop = OpenShop(w);
        Assert.True(w.Ui.Back());
        Assert.False(shop.IsShown);
        w.Host.RunFor(0.5);
        var pack = OpenPack(w);
        Assert.True(w.Ui.Back());
        Assert.False(pack.IsShown);
        w.Host.RunFor(0.5);

        // Real ads are switched on only now, after the plain closings have been checked, and the
        // held adapter keeps the try waiting for as long as the test needs.
        GameConfiguration.Instance!.isTest = false;
        w.Sdk.isSkipAd = false;
        w.Sdk.adsSdk = w.Sdk.GameObject.AddComponent<HeldAdapter>();
        shop = OpenShop(w);
        Tap(w, shop, 3);
        w.Click(shop.trySkinButton!);
        Assert.False(w.Ui.Back());
        Assert.True(shop.IsShown);
        // A declined ad ends the wait just as a finished one would, and the back key works again
        // straight away.
        w.Sdk.OnAdsCloseCallBack(false, "Reward_TrySkin", EAdsType.Rewards);
        Assert.True(w.Ui.Back());
        Assert.False(shop.IsShown);
    }

    [Fact]
    public void PressingBuyAgainOnTheItemJustBoughtChargesNothing()
    {
        var w = AtStart(gold: 3000);
        var shop = OpenShop(w);
        Tap(w, shop, 6);
        w.Click(shop.buySkinButton!);
        // The wait gets the second press past the click limit, so it is the item being owned that
        // stops the charge: 3000 less one price of 1000 leaves 2000.
        Pause(w);
        shop.OnBuy(); // the button has gone, but a press that was on its way still arrives
        Assert.Equal(2000, GameData.GoldCount);
    }

    [Fact]
    public void TapsWhileThePanelScalesInOrOutDoNothing()
    {
        var w = AtStart(gold: 5000);
        w.Host.RunFor(0.3);
        w.Click(w.Start.shopButton!);
        var shop = w.Start.shopPanel!;
        Assert.False(shop.TakesTaps);
        // Taps are not taken yet, so the selection is set by hand. Otherwise the buy would have no
        // item to act on, and unchanged gold would prove nothing about the scaling panel.
        shop.curSelectedShopItem = shop.shopItems[7];
        shop.curSelectedIndex = 7;
        shop.OnBuy();
        Assert.Equal(5000, GameData.GoldCount);
        w.Host.RunFor(0.3);

        Tap(w, shop, 7);
        shop.CloseShop();
        // The same check on the way out: the item is still affordable and was tapped while the
        // panel was open, so only the closing panel holds the presses back.
        shop.OnBuy();
        shop.OnUse();
        Assert.Equal(5000, GameData.GoldCount);
        w.Host.RunFor(0.3);
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.Equal(1f, w.Start.startGameButton!.Transform.LocalScale.X, 2); // the menu is back
    }

    [Fact]
    public void SwitchingTabsInTheMiddleOfADragShowsTheNewKindFromTheTopAndSelectsNothing()
    {
        var w = AtStart();
        var shop = OpenShop(w);
        var list = shop.expandTipsScroll!;
        var at = UiScale.CanvasToScreen(new Vector2(540, 700));
        w.Host.PressPointer(at.X, at.Y);
        w.Host.Step();
        // Six moves of 30 pixels drag the list by hand with the pointer still down, so the tab
        // changes in mid-drag. Three more moves follow to check that the old drag neither selects
        // a cell nor upsets the new list.
        for (int i = 1; i <= 6; i++) { w.Host.MovePointer(at.X, at.Y + 30 * i); w.Host.Step(); }
        Assert.True(list.ScrollPosition > 0);
        shop.tabs[(int)ShopItemType.BgColor].IsOn = true;
        Assert.Equal(0, list.ScrollPosition);
        for (int i = 7; i <= 9; i++) { w.Host.MovePointer(at.X, at.Y + 30 * i); w.Host.Step(); }
        w.Host.ReleasePointer();
        w.Host.Step();
        Assert.Equal((int)ShopItemType.BgColor, shop.curType);
        Assert.Equal(12, shop.shopItems.Count);
        Assert.Null(shop.curSelectedShopItem);
        Assert.Equal(-1, list.ExpandedIndex);
        // The new kind has 12 entries, numbered 0 to 11. The bullet list had 92, so a visible cell
        // that still held an entry of the old list could fall outside this range.
        Assert.All(shop.GetComponentsInChildren<ShopItemCell>().Where(c => c.GameObject.ActiveInHierarchy), c => Assert.InRange(c.Entry, 0, 11));
    }

    /// <summary>
    /// The cases sit on the borders. Formations 1 and 5 want 10 swords and formations 6 and 11 want
    /// 20, while formation 0 wants none. The limit itself is enough: 9 swords bring the toast and
    /// 10 do not, and 19 do for formation 5 but not for formation 6.
    /// </summary>
    [Theory]
    [InlineData(0, 3, null)]
    [InlineData(1, 9, SkinListPanel.FormationToast10)]
    [InlineData(1, 10, null)]
    [InlineData(5, 19, null)]
    [InlineData(5, 3, SkinListPanel.FormationToast10)]
    [InlineData(6, 19, SkinListPanel.FormationToast20)]
    [InlineData(11, 1, SkinListPanel.FormationToast20)]
    [InlineData(6, 20, null)]
    public void SomeFormationsSayTheyShowOnlyWithMoreSwords(int formation, int swords, string? toast) =>
        Assert.Equal(toast, SkinListPanel.FormationToast(formation, swords));

    [Fact]
    public void UsingAnOwnedFormationPutsItOnThePreviewHeroAtOnceAndSaysItNeedsMoreSwords()
    {
        var w = AtStart(gold: 998);
        var shop = OpenShop(w);
        ShowTab(w, shop, (int)ShopItemType.SwordArray);
        Assert.True(w.Gm.previewWeaponArray!.isMove); // the formation tab shows the formation standing
        Tap(w, shop, 7);
        w.Click(shop.buySkinButton!);
        Pause(w);
        w.Click(shop.useSkinButton!);
        Assert.Equal(7, GameData.SwordArrayIndex);
        Assert.Equal(7, w.Gm.previewWeaponArray.curWeaponArrayType);
        Assert.Contains(SkinListPanel.FormationToast20, w.Toasts());

        shop.CloseShop();
        // Closing stops the formation's movement and leaves the follow offset at its plain value,
        // but the chosen formation stays in the preview info.
        Assert.False(w.Gm.previewWeaponArray.isMove);
        Assert.Equal(new Vector3(0, 0, -10), Follow.Instance!.followDot);
        Assert.Equal(7, w.Gm.m_previewInfo.moveSwordArrayIndex);
    }

    /// <summary>
    /// The start gold is 0, so the item can only have come from the try. Unlike a purchase, a
    /// granted try also puts the item on, with no press of use, and the close button is usable at
    /// once because no answer is awaited.
    /// </summary>
    [Fact]
    public void WithAdsSkippedATryGrantsAndPutsOnTheItemAtOnce()
    {
        var w = AtStart(ads: AdSetup.NoAds);
        var shop = OpenShop(w);
        Tap(w, shop, 8);
        w.Click(shop.trySkinButton!);
        Assert.True(GameData.IsBulletSkinUnLock(8));
        Assert.Equal(8, GameData.BulletSkin);
        Assert.Equal(8, w.Gm.previewPlayer!.bulletSkinIndex);
        Assert.Equal("解锁成功", shop.tipText!.Content);
        Assert.Contains("Progress=Progress_Shop_Reward_Bullet_8", w.Analytics.Events);
        Assert.Contains("Button=Shop_TryAD_Bullet_8", w.Analytics.Events);
        Assert.True(w.Start.closeButton!.Interactable);
    }

    /// <summary>
    /// A try-by-ad with a real ad: only its answer decides. Each case: the kind tried, what the
    /// player does before the answer, the answers, and whether the item is then owned.
    /// </summary>
    [Theory]
    [InlineData(ShopItemType.Core, "", "true", true)]
    [InlineData(ShopItemType.Core, "", "false", false)]
    [InlineData(ShopItemType.Core, "", "true,true", true)]
    [InlineData(ShopItemType.Core, "close", "true", false)]
    [InlineData(ShopItemType.Core, "close and open again", "true", false)]
    [InlineData(ShopItemType.BgTexture, "", "true", true)]
    [InlineData(ShopItemType.BgTexture, "", "false", false)]
    [InlineData(ShopItemType.BgTexture, "close", "true", false)]
    public void OnlyTheAdsAnswerDecidesATryAndAnAnswerAfterTheShopClosedCountsForNothing(ShopItemType kind, string before, string answers, bool owned)
    {
        var w = AtStart();
        GameConfiguration.Instance!.isTest = false;
        w.Sdk.isSkipAd = false;
        w.Sdk.adsSdk = w.Sdk.GameObject.AddComponent<HeldAdapter>();
        var shop = OpenShop(w);
        ShowTab(w, shop, (int)kind);
        Tap(w, shop, 2);
        w.Click(shop.trySkinButton!);
        Assert.Equal("正在加载广告，等我一下下", shop.tipText!.Content);
        Assert.False(w.Start.closeButton!.Interactable); // waiting for the ad
        Assert.False(IsOwned(kind, 2));
        if (before.StartsWith("close", StringComparison.Ordinal))
        {
            // Closing gives up the pending try. Opening the shop again does not bring it back, so
            // the late true must not grant anything even though a shop is on screen once more.
            shop.CloseShop(); // as the back key does
            w.Host.RunFor(0.5);
            if (before == "close and open again") OpenShop(w);
        }
        // A core skin is tried through a rewarded ad and a background texture through a
        // full-screen one, so the close is reported with the placement and format that belong to
        // the kind.
        var format = kind == ShopItemType.Core ? EAdsType.Rewards : EAdsType.FullScreen;
        string placement = kind == ShopItemType.Core ? "Reward_TrySkin" : "FullScreen_TrySkin";
        // "true,true" delivers two closes for one show; the item must come out owned and worn just
        // as after one.
        foreach (string answer in answers.Split(',')) w.Sdk.OnAdsCloseCallBack(bool.Parse(answer), placement, format);

        Assert.Equal(owned, IsOwned(kind, 2));
        // The button is checked only while the shop is open, since that is where the wait had
        // locked it.
        if (shop.IsShown) Assert.True(w.Start.closeButton.Interactable);
        int equipped = kind == ShopItemType.Core ? GameData.CoreSkinIndex : GameData.BgTextureID;
        Assert.Equal(owned ? 2 : 0, equipped);
        if (before.Length == 0 && !owned) Assert.Equal(ShopPanel.BuyTip, shop.tipText.Content);
    }

    [Fact]
    public void ADeclinedTryLeavesTheChoiceAsItWasSoALaterPurchasePutsNothingUnownedOn()
    {
        var w = AtStart(gold: 1000);
        GameConfiguration.Instance!.isTest = false;
        w.Sdk.isSkipAd = false;
        w.Sdk.adsSdk = w.Sdk.GameObject.AddComponent<HeldAdapter>();
        var shop = OpenShop(w);
        ShowTab(w, shop, (int)ShopItemType.Core);
        Tap(w, shop, 2);
        w.Click(shop.trySkinButton!);
        w.Sdk.OnAdsCloseCallBack(false, "Reward_TrySkin", EAdsType.Rewards);
        // A try press counts for the click limit too, so the buy below needs this wait.
        Pause(w);
        Tap(w, shop, 5);
        w.Click(shop.buySkinButton!);
        Assert.True(GameData.GetCoreSkinLockState(5));
        Assert.Equal(0, GameData.CoreSkinIndex); // the purchase puts the previous choice on again: still 0, never the declined 2
        Assert.Equal(0, w.Gm.previewPlayer!.coreSkinIndex);
    }

    /// <summary>
    /// The kind's number picks the prefix under which its ownership is stored, so one check serves
    /// all the kinds tried here.
    /// </summary>
    private static bool IsOwned(ShopItemType kind, int index) => GameData.IsSkinUnlock(Common.SkinState[(int)kind], index);

    [Fact]
    public void AnAdThatCannotBeShownLeavesNothingWaiting()
    {
        var w = AtStart();
        GameConfiguration.Instance!.isTest = false;
        w.Sdk.isSkipAd = false;
        w.Sdk.adsSdk = w.Sdk.GameObject.AddComponent<AdsSDKBase>(); // never ready
        var shop = OpenShop(w);
        Tap(w, shop, 2);
        // The front gives no callback when an ad is not ready, so the shop cannot rely on an
        // answer to end its wait. Both buttons must be usable again and the tip back at the buy
        // text right after the press.
        w.Click(shop.trySkinButton!);
        Assert.True(w.Start.closeButton!.Interactable);
        Assert.True(shop.trySkinButton!.Interactable);
        Assert.Equal(ShopPanel.BuyTip, shop.tipText!.Content);
        Assert.Contains(SdkManager.NotReadyToast, w.Toasts());
    }

    [Fact]
    public void ABuyAUseAndAStrengthenPressEachWriteTheStoreOnce()
    {
        var store = new CountingStore();
        var w = new PanelWorld(prefs: store).ToStartScreen();
        GameData.GoldCount = 5000;
        var shop = OpenShop(w);
        ShowTab(w, shop, (int)ShopItemType.Core);
        Tap(w, shop, 4);
        int before = store.Writes;
        w.Click(shop.buySkinButton!);
        // A buy changes both the gold and the ownership, and one write for the two means that
        // neither can be stored without the other.
        Assert.Equal(before + 1, store.Writes);
        Pause(w);
        w.Click(shop.useSkinButton!);
        Assert.Equal(before + 2, store.Writes);
        shop.CloseShop();
        w.Host.RunFor(0.5);

        var pack = OpenPack(w);
        Tap(w, pack, 0);
        // The count is read afresh, because closing the shop and opening the pack may have written
        // to the store in the meantime.
        before = store.Writes;
        pack.Raise(2);
        Assert.Equal(before + 1, store.Writes);
        Assert.Equal(2, GameData.GetLevelUpItemLevel(PackItemType.Bullet, 0, 2));
    }

    [Fact]
    public void APurchaseThatCannotBeSavedChargesNothing()
    {
        // This store makes the save fail, so the purchase must leave everything as it was: gold at
        // 5000, item 2 locked, and the buy button still there for another try.
        var w = new PanelWorld(prefs: new Progress.SpendingTests.NoBatchStore()).ToStartScreen();
        GameData.GoldCount = 5000;
        var shop = OpenShop(w);
        Tap(w, shop, 2);
        w.Click(shop.buySkinButton!);
        Assert.Equal(5000, GameData.GoldCount);
        Assert.False(GameData.IsBulletSkinUnLock(2));
        Assert.Contains(SkinListPanel.NotSavedToast, w.Toasts());
        Assert.True(shop.buySkinButton!.GameObject.ActiveSelf);
    }
}
