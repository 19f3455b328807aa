using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The shop: every item of one kind at a time (tabs in <see cref="ShopItemType"/> order), owned or
/// not, over the preview hero, which wears each change at once. An item is bought with gold, tried
/// for an ad (it is granted only when the ad answers that it paid out) or, once owned, put to use.
/// The three buttons refuse presses closer than 0.12 s to the previous one.
/// </summary>
public sealed class ShopPanel : SkinListPanel
{
    public const int BgPrice = 10;
    public const int SwordArrayPrice = 998;
    public const string BuyTip = "看广告免费获得，或用金币购买";
    public const string UsableTip = "可使用";
    public const string UnlockedText = "解锁成功";
    public const string UsedTip = "已使用";
    public const string LoadingAdTip = "正在加载广告，等我一下下";

    public Button? buySkinButton, trySkinButton, useSkinButton;
    /// <summary>The tip text: the detail area's child "Text".</summary>
    public Text? tipText;
    public float detailHeight = 220;

    private static readonly string[] KindNames = Enum.GetNames<ShopItemType>();

    // The item a try-by-ad asked for, until its answer; answers for anything else count for nothing.
    private ShopItem? _tried;
    private ShopItemType _triedKind;

    protected override ShopItemType Kind => (ShopItemType)curType;
    protected override string KindName => (uint)curType < (uint)KindNames.Length ? KindNames[curType] : "";
    protected override float DetailHeight => detailHeight;

    public override void OpenPanel(VoidNullmethod? openCallBack)
    {
        base.OpenPanel(openCallBack);
        Init();
        OpenLevelPanel();
        var sdk = Sdk;
        if (sdk == null) return;
        sdk.PageBegin(GAKey.Page_Shop);
        if (sdk.IsInterstitialTime()) sdk.ShowAds(EAdsType.Interstitial, EAdsPos.Interstitial_Shop, true, null);
        sdk.PreLoadFullScreenAd();
        sdk.PreLoadRewardAd();
    }

    private void Init()
    {
        BeginOpening();
        _tried = null;
        if (GameData.OpenShopPanelCount == 0) UnlockDefaults();
        GameData.OpenShopPanelCount = SaturatingMath.Add(GameData.OpenShopPanelCount, 1);
        WireTabs();
        buySkinButton?.OnClick.RemoveAllListeners();
        trySkinButton?.OnClick.RemoveAllListeners();
        useSkinButton?.OnClick.RemoveAllListeners();
        closeSkinButton?.OnClick.RemoveAllListeners();
        buySkinButton?.OnClick.AddListener(OnBuy);
        trySkinButton?.OnClick.AddListener(OnTry);
        useSkinButton?.OnClick.AddListener(OnUse);
        closeSkinButton?.OnClick.AddListener(CloseShop);
        SetInteractable(trySkinButton, true);
        SetInteractable(closeSkinButton, true);
    }

    protected override List<ShopItem> BuildItems()
    {
        int kind = curType;
        var loader = Loader;
        return (ShopItemType)kind switch
        {
            ShopItemType.Bullet => GameData.GetShopItem(GameData.BulletSkinLevelInfo, kind),
            ShopItemType.Core => GameData.GetShopItem(GameData.CoreSkinLevelInfo, kind),
            ShopItemType.BgTexture => GameData.GetShopItem(loader?.BgTextureCount ?? GameArt.BackgroundTextureCount, kind, BgPrice),
            ShopItemType.BgColor => GameData.GetShopItem(loader?.BgColorCount ?? GameArt.BackgroundColorCount, kind, BgPrice),
            ShopItemType.SwordArray => GameData.GetShopItem(loader?.SwordArrayCount ?? GameArt.FormationCount, kind, SwordArrayPrice),
            _ => new List<ShopItem>(),
        };
    }

    protected override void BindItem(ShopItemCell cell, ShopItem item)
    {
        if (cell.gold != null && !cell.gold.ActiveSelf) cell.gold.SetActive(true);
        cell.ShowPrice(item.isUnLock, PriceText(item.price));
    }

    // ---- selecting --------------------------------------------------------------------------------

    protected override void OnItemClick(int entry)
    {
        PlayClick();
        Select(entry);
        var item = curSelectedShopItem!;
        UpdateTips(item.isUnLock);
        Sdk?.SendEvent(GAKey.Button, GAKey.Button_Shop_ClickItem);
        Sdk?.SendEvent(GAKey.Button, Fill(GAKey.Button_Shop_ClickItem_Who, KindName, entry));
        ShowDetail();
    }

    /// <summary>The buttons and the tip for an item owned or not.</summary>
    public void UpdateTips(bool owned)
    {
        if (buySkinButton != null) buySkinButton.GameObject.SetActive(!owned);
        if (trySkinButton != null) trySkinButton.GameObject.SetActive(!owned);
        if (useSkinButton != null) useSkinButton.GameObject.SetActive(owned);
        SetTip(owned ? UsableTip : BuyTip);
    }

    private void SetTip(string text)
    {
        if (tipText != null) tipText.Content = text;
    }

    // ---- the buttons --------------------------------------------------------------------------------

    public void OnBuy()
    {
        if (!IsShown || !TakesTaps || IsClickLimited()) return;
        var item = curSelectedShopItem;
        if (item == null) return;
        var kind = (ShopItemType)item.type;
        // Owned already (a second press that came after the first one's change): nothing to charge.
        if (!item.isUnLock)
        {
            int before = GameData.GoldCount;
            switch (GameData.BuySkin(kind, item.ID, item.price, Sdk?.isGod == true))
            {
                case Spending.Done:
                    StartScreen?.UpdateGoldUI(before, GameData.GoldCount - before, 0.5f);
                    Unlock(item);
                    break;
                case Spending.NotEnoughGold:
                    Toast(NotEnoughGold);
                    SetTip(NotEnoughGold);
                    PlayClick();
                    break;
                case Spending.NotSaved:
                    Toast(NotSavedToast);
                    PlayClick();
                    break;
            }
        }
        Sdk?.SendEvent(GAKey.Button, GAKey.Button_Shop_Buy);
        Sdk?.SendEvent(GAKey.Button, Fill(GAKey.Button_Shop_Buy_Who, KindName, curSelectedIndex));
    }

    public void OnUse()
    {
        if (!IsShown || !TakesTaps || IsClickLimited()) return;
        var item = curSelectedShopItem;
        if (item == null || !item.isUnLock) return;
        PlayClick();
        var kind = (ShopItemType)item.type;
        SetCurrentChoice(kind, kind == ShopItemType.SwordArray ? item.ID : curSelectedIndex);
        Equip(kind);
        SetTip(UsedTip);
        Sdk?.SendEvent(GAKey.Button, GAKey.Button_Shop_Use);
        Sdk?.SendEvent(GAKey.Button, Fill(GAKey.Button_Shop_Use_Who, KindName, curSelectedIndex));
    }

    /// <summary>
    /// Asks for an ad for the selected item: a rewarded ad for sword and core skins, a full-screen ad
    /// for the other kinds. Only the ad's answer decides; until it comes the shop's close button
    /// waits, and an answer after the shop closed counts for nothing.
    /// </summary>
    public void OnTry()
    {
        if (!IsShown || !TakesTaps || IsClickLimited()) return;
        var item = curSelectedShopItem;
        if (item == null || item.isUnLock) return;
        PlayClick();
        var kind = (ShopItemType)item.type;
        _tried = item;
        _triedKind = kind;
        SetTip(LoadingAdTip);
        Sdk?.SendEvent(GAKey.Button, GAKey.Button_Shop_TryAD);
        Sdk?.SendEvent(GAKey.Button, Fill(GAKey.Button_Shop_TryAD_Who, KindName, curSelectedIndex));
        var close = StartScreen?.closeButton ?? closeSkinButton;
        SetInteractable(close, false);
        bool rewarded = kind is ShopItemType.Bullet or ShopItemType.Core;
        RequestAd(rewarded ? EAdsType.Rewards : EAdsType.FullScreen, rewarded ? EAdsPos.Reward_TrySkin : EAdsPos.FullScreen_TrySkin, OnTryAnswer, trySkinButton);
        // No ad could be shown (not ready, no ad front): nothing will answer, so nothing waits.
        if (_tried == item && !(Sdk?.IsShowingAd ?? false))
        {
            _tried = null;
            SetInteractable(close, true);
            if (curSelectedShopItem == item) UpdateTips(item.isUnLock);
        }
    }

    private void OnTryAnswer(bool paid)
    {
        var start = StartScreen;
        if (start != null && start.shopPanel == this) start.OnAdsRewardsCallBack(paid);
        else if (paid) Reward();
        else Declined();
    }

    /// <summary>A try-by-ad was declined, failed or closed early: the item stays as it was.</summary>
    public void Declined()
    {
        var tried = _tried;
        _tried = null;
        SetInteractable(closeSkinButton, true);
        SetInteractable(trySkinButton, true);
        if (tried != null && curSelectedShopItem == tried) UpdateTips(tried.isUnLock);
    }

    /// <summary>The try-by-ad paid out: the tried item is owned and put to use, as a purchase is.</summary>
    public void Reward()
    {
        var item = _tried;
        _tried = null;
        SetInteractable(closeSkinButton, true);
        SetInteractable(trySkinButton, true);
        if (item == null || !IsShown) return;
        var kind = _triedKind;
        GameData.UnlockSkin(Common.SkinState[(int)kind], item.ID);
        SetCurrentChoice(kind, item.ID);
        Unlock(item);
        string name = KindNames[(int)kind];
        Sdk?.SendEvent(GAKey.Progress, GAKey.Progress_Shop_Reward);
        Sdk?.SendEvent(GAKey.Progress, Fill(GAKey.Progress_Shop_Reward_Who, name, item.ID));
    }

    /// <summary>
    /// The item became the player's (its flag is saved): the current choice of its kind is put on
    /// again (after a purchase the previous one, after a reward the rewarded one), its cell reads
    /// "已拥有" and the tip "解锁成功".
    /// </summary>
    private void Unlock(ShopItem item)
    {
        Toast(UnlockedText);
        item.isUnLock = true;
        var kind = (ShopItemType)item.type;
        Equip(kind);
        if (curSelectedShopItem == item)
        {
            UpdateTips(true);
            SetTip(UnlockedText);
        }
        RefreshCells();
        Ui?.lvPanel?.UpdateSkin(curCoreId, curBulletId);
        AudioManager.Instance?.PlaySound(EAudioType.UpLevel, 0.12f);
    }

    // ---- closing -----------------------------------------------------------------------------------

    public override void Close() => CloseShop();

    /// <summary>The close button: back to the start screen with the saved choices on the preview hero.</summary>
    public void CloseShop()
    {
        if (!IsShown) return;
        var start = StartScreen;
        ClosePanel(start != null ? start.CloseSkinPanel : null);
        LeaveForStart();
    }

    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        _tried = null;
        base.ClosePanel(closeCallBack);
        Sdk?.PageEnd(GAKey.Page_Shop);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        buySkinButton?.OnClick.RemoveAllListeners();
        trySkinButton?.OnClick.RemoveAllListeners();
        useSkinButton?.OnClick.RemoveAllListeners();
    }
}
