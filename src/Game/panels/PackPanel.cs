using Engine;
using Engine.UI;
using Framework;

namespace Game;

/// <summary>
/// The pack: only what the player owns, one kind at a time (tabs in <see cref="PackItemType"/>
/// order). Tapping an item puts it to use at once (0.12 s click limit); a sword or core skin also
/// opens its six strengthen rows, where each attribute rises one level per press, for the gold of
/// the level-up table, up to <see cref="levelMax"/>. Each press is one saved change of gold and level.
/// </summary>
public sealed class PackPanel : SkinListPanel
{
    public const string RaisedToast = "提升";
    public const string MaxLevelText = "满级";

    public int levelMax = 100;
    public LevelUpItem? curLevelUpItem;
    /// <summary>The six strengthen rows, collected once from <see cref="uiLevelUpItemsParent"/>.</summary>
    public List<UILevelUpTipsItem> uiLevelUpItems = new();
    public Transform? uiLevelUpItemsParent;
    public float detailHeight = 420;

    private static readonly string[] KindNames = Enum.GetNames<PackItemType>();
    private Action<int>? _raise;

    protected override ShopItemType Kind => ShopKindOf((PackItemType)curType);
    protected override string KindName => (uint)curType < (uint)KindNames.Length ? KindNames[curType] : "";
    protected override float DetailHeight => curType <= (int)PackItemType.Core ? detailHeight : 0;

    /// <summary>The shop's kind of a pack kind: the ownership keys and the pictures follow it.</summary>
    public static ShopItemType ShopKindOf(PackItemType kind) => kind switch
    {
        PackItemType.Bullet => ShopItemType.Bullet,
        PackItemType.Core => ShopItemType.Core,
        PackItemType.SwordArray => ShopItemType.SwordArray,
        PackItemType.BgTexture => ShopItemType.BgTexture,
        _ => ShopItemType.BgColor,
    };

    /// <summary>The gold to raise an attribute from <paramref name="level"/>: the level-up table's price for that id, -1 when it has none.</summary>
    public static int PriceOfLevel(int level)
    {
        var table = ConfigManager.InstanceNotAutoCreate?.levelUpConfig;
        var record = table?.GetItem(level);
        if (record != null && record.price >= 0) return record.price;
        CLogger.LogWarningFormat("the level-up table has no price for level {0}", level);
        return -1;
    }

    public override void OpenPanel(VoidNullmethod? openCallBack)
    {
        base.OpenPanel(openCallBack);
        Init();
        OpenLevelPanel();
        Sdk?.PageBegin(GAKey.Page_Pack);
    }

    private void Init()
    {
        BeginOpening();
        curLevelUpItem = null;
        if (GameData.OpenPackPanelCount == 0) UnlockDefaults();
        GameData.OpenPackPanelCount = SaturatingMath.Add(GameData.OpenPackPanelCount, 1);
        if (uiLevelUpItems.Count == 0 && uiLevelUpItemsParent != null)
            for (int i = 0; i < uiLevelUpItemsParent.ChildCount; i++)
                if (uiLevelUpItemsParent.GetChild(i).GameObject.GetComponent<UILevelUpTipsItem>() is { } row) uiLevelUpItems.Add(row);
        _raise ??= Raise;
        WireTabs();
        closeSkinButton?.OnClick.RemoveAllListeners();
        closeSkinButton?.OnClick.AddListener(ClosePack);
        SetInteractable(closeSkinButton, true);
    }

    protected override List<ShopItem> BuildItems()
    {
        var kind = Kind;
        var loader = Loader;
        return (PackItemType)curType switch
        {
            PackItemType.Bullet => GameData.GetPackItem(GameData.BulletSkinLevelInfo, (int)kind),
            PackItemType.Core => GameData.GetPackItem(GameData.CoreSkinLevelInfo, (int)kind),
            _ => GameData.GetPackItem(loader?.Count(kind) ?? 0, (int)kind),
        };
    }

    protected override void BindItem(ShopItemCell cell, ShopItem item)
    {
        if (cell.gold != null && cell.gold.ActiveSelf) cell.gold.SetActive(false);
    }

    // ---- selecting and using ---------------------------------------------------------------------

    protected override void OnItemClick(int entry)
    {
        PlayClick();
        Select(entry);
        Sdk?.SendEvent(GAKey.Button, GAKey.Button_Pack_ClickItem);
        Sdk?.SendEvent(GAKey.Button, Fill(GAKey.Button_Pack_ClickItem_Who, KindName, entry));
        Use();
        if (curType > (int)PackItemType.Core) { HideDetail(); return; }
        FillRows();
        ShowDetail();
    }

    /// <summary>Puts the selected item on, unless the press came too soon after the previous one.</summary>
    public void Use()
    {
        var item = curSelectedShopItem;
        if (item == null || IsClickLimited()) return;
        PlayClick();
        SetCurrentChoice(Kind, item.ID);
        Equip(Kind);
        Sdk?.SendEvent(GAKey.Button, GAKey.Button_Pack_Use);
        Sdk?.SendEvent(GAKey.Button, Fill(GAKey.Button_Pack_Use_Who, KindName, item.ID));
    }

    // ---- strengthening ----------------------------------------------------------------------------

    /// <summary>The six rows for the selected skin: its saved levels (1 when never raised) and their prices.</summary>
    public void FillRows()
    {
        var item = curSelectedShopItem;
        if (item == null || curType > (int)PackItemType.Core) return;
        var levels = GameData.GetLevelUpItem((PackItemType)curType, item.ID);
        curLevelUpItem = levels;
        for (int i = 0; i < uiLevelUpItems.Count && i < levels.levels.Length; i++)
        {
            int level = levels.levels[i];
            levels.prices[i] = level < levelMax ? PriceOfLevel(level) : 0;
            ShowRow(i);
        }
    }

    private void ShowRow(int i)
    {
        var item = curLevelUpItem!;
        var row = uiLevelUpItems[i];
        string title = Common.LevelTxt[i];
        int level = item.levels[i];
        if (level >= levelMax) row.InitMaxUI(title, MaxLevelText);
        else if (item.prices[i] < 0) { row.InitMaxUI(title, "Lv" + level.ToString(System.Globalization.CultureInfo.InvariantCulture)); }
        else row.InitUI(title, level, item.prices[i], _raise);
    }

    /// <summary>A raise press on row <paramref name="i"/>: one level more for its price (no click limit).</summary>
    public void Raise(int i)
    {
        PlayClick();
        var item = curLevelUpItem;
        if (!IsShown || !TakesTaps || item == null || (uint)i >= (uint)item.levels.Length) return;
        int level = item.levels[i], price = item.prices[i];
        if (level >= levelMax || price < 0) return;
        int before = GameData.GoldCount;
        var packType = (PackItemType)item.type;
        switch (GameData.RaiseSkinLevel(packType, item.ID, i, level, price, Sdk?.isGod == true))
        {
            case Spending.NotEnoughGold:
                Toast(NotEnoughGold);
                return;
            case Spending.NotSaved:
                Toast(NotSavedToast);
                return;
            case Spending.Refused:
                return;
        }
        StartScreen?.UpdateGoldUI(before, GameData.GoldCount - before, 0.5f);
        level += 1;
        item.levels[i] = level;
        if (level < levelMax)
        {
            item.prices[i] = PriceOfLevel(level);
            ShowRow(i);
            Toast(RaisedToast);
        }
        else
        {
            Toast(MaxLevelText);
            ShowRow(i);
        }
        // The hero on the stage wears this skin: it shows the new level at once (new swords for the sword count).
        bool worn = packType == PackItemType.Bullet ? item.ID == curBulletId : item.ID == curCoreId;
        if (worn) GameManager.Instance?.RebuildPreviewHero();
        Ui?.lvPanel?.UpdateSkin(curCoreId, curBulletId);
    }

    // ---- closing -----------------------------------------------------------------------------------

    public override void Close() => ClosePack();

    /// <summary>The close button: the saved skins are the current ones again, back to the start screen.</summary>
    public void ClosePack()
    {
        if (!IsShown) return;
        curCoreId = GameData.CoreSkinIndex;
        curBulletId = GameData.BulletSkin;
        var start = StartScreen;
        ClosePanel(start != null ? start.CloseSkinPanel : null);
        LeaveForStart();
    }

    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        base.ClosePanel(closeCallBack);
        StopFormationPreview();
        Sdk?.PageEnd(GAKey.Page_Pack);
    }
}
