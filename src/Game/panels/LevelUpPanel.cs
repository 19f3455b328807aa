using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Framework;

namespace Game;

/// <summary>
/// The start screen's skin page: sword skins, core skins and formations by tab, in a recycling
/// list. Tapping an owned item puts it on the preview hero and saves it; a locked one only shows
/// how to get it. The level strip shows the levels the chosen skins give.
/// </summary>
public sealed class LevelUpPanel : PanelBase
{
    public const string UsedText = "已使用";
    public const string LockedText = "看广告免费获得，或用金币购买";
    public const string TooFastToast = "点太快了，等下再点";
    public const float RowHeight = 130, TipsHeight = 120;

    /// <summary>0 sword skins, 1 core skins, 2 formations.</summary>
    public int curType;
    public int curBulletId, curCoreId, curSwordArrayID;
    public List<LevelUpItem> levelUpItems = new();
    public int curSelectedIndex = -1;
    public ShopItem? curSelectedShopItem;
    public List<Sprite?> sprites = new();
    public float fontSizeNormal = 40, fontSizeSelected = 50;
    public float timeLimit = 0.12f;
    public float lastClickTime = -1;

    /// <summary>The kind tabs in kind order, one group: the one on is the kind shown.</summary>
    public Toggle[] tabs = [];
    public ScrollList? scrollList;
    /// <summary>The tips row opened under the selected item.</summary>
    public RectTransform? tipsView;
    public Text? tipsText;
    public Button? useSkinButton, closeSkinButton;
    public RectTransform? card;
    /// <summary>Builds one row of the list under the given content.</summary>
    public Func<RectTransform, RectTransform>? createRow;

    private static readonly Color UsingColor = Color.FromHex(0xFFD54A), OwnedColor = Color.FromHex(0x8FE07A), LockedColor = Color.FromHex(0x9DAACC);
    private static readonly Color SelectedRow = Color.FromHex(0xFFD54A).WithAlpha(0.3f), NormalRow = new(1, 1, 1, 0.1f);
    private static readonly string[] KindNames = ["Bullet", "Core", "SwordArray"];
    private bool _waitingPictures;
    private Action<bool>[] _tabHandlers = [];

    /// <summary>Esc and a gamepad's B leave as the back button does.</summary>
    public override Button? BackButton => closeSkinButton;

    /// <summary>The keys start on the tab that is on.</summary>
    public override Selectable? FirstFocus => (uint)curType < (uint)tabs.Length ? tabs[curType] : closeSkinButton;

    public override void OpenPanel(VoidNullmethod? openCallBack)
    {
        CancelHide();
        base.OpenPanel(openCallBack);
        MarkOpen();
        UiTween.PopIn(card, ShowPanelTime);
        var preview = GameManager.Instance?.previewPlayer;
        curBulletId = preview?.bulletSkinIndex ?? GameData.BulletSkin;
        curCoreId = preview?.coreSkinIndex ?? GameData.CoreSkinIndex;
        curSwordArrayID = GameData.SwordArrayIndex;
        if (GameData.OpenPackPanelCount == 0) GameData.UnlockDefaultSkin();
        GameData.OpenPackPanelCount = SaturatingMath.Add(GameData.OpenPackPanelCount, 1);
        closeSkinButton?.OnClick.AddListener(OnCloseButtonClick);
        useSkinButton?.OnClick.AddListener(OnUseButtonClick);
        if (_tabHandlers.Length != tabs.Length)
        {
            _tabHandlers = new Action<bool>[tabs.Length];
            for (int i = 0; i < tabs.Length; i++)
            {
                int tab = i;
                _tabHandlers[i] = on => { if (on) OnTabClick(tab); };
            }
        }
        SelectTab(0);
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i].OnValueChanged.RemoveAllListeners();
            tabs[i].OnValueChanged.AddListener(_tabHandlers[i]);
        }
        var lv = UiManager.Instance?.lvPanel;
        if (lv != null)
        {
            lv.UpdateSkin(curCoreId, curBulletId);
            lv.OpenPanel(null);
        }
        SdkManager.Instance?.PageBegin(GAKey.Page_LevelUp);
    }

    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        base.ClosePanel(closeCallBack);
        if (!IsOpen) return;
        MarkClosed();
        curCoreId = GameData.CoreSkinIndex;
        curBulletId = GameData.BulletSkin;
        UiTween.PopOut(card, ClosePanelTime);
        HideAfter(ClosePanelTime, () =>
        {
            UiManager.Instance?.startUI?.CloseSkinPanel();
            callBack(this.closeCallBack);
        });
        GameManager.Instance?.PreviewHeroChangeSkin(GameData.BulletSkin, GameData.CoreSkinIndex, -1);
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        if (Follow.Instance != null) Follow.Instance.followDot = Vector3.Zero;
        UiManager.Instance?.lvPanel?.ClosePanel(null);
        SdkManager.Instance?.PageEnd(GAKey.Page_LevelUp);
        closeSkinButton?.OnClick.RemoveAllListeners();
        useSkinButton?.OnClick.RemoveAllListeners();
        foreach (var t in tabs) t.OnValueChanged.RemoveAllListeners();
    }

    public void OnCloseButtonClick()
    {
        if (IsOpen) ClosePanel(null);
    }

    private void OnTabClick(int tab)
    {
        if (!IsOpen) return;
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        SelectTab(tab);
        var sdk = SdkManager.Instance;
        sdk?.SendEvent(GAKey.Button, GAKey.Button_Shop_ClickTiggle);
        sdk?.SendEvent(GAKey.Button, GAKey.Fill(GAKey.Button_Shop_ClickTiggle_Who, KindNames[curType]));
    }

    /// <summary>Shows the kind at tab position <paramref name="tab"/>: its pictures and its list, nothing selected.</summary>
    public void SelectTab(int tab)
    {
        curType = Math.Clamp(tab, 0, KindNames.Length - 1);
        for (int i = 0; i < tabs.Length; i++)
        {
            bool on = i == curType;
            tabs[i].SetIsOnWithoutNotify(on); // code and a tap end the same: the kind's tab on, the others off
            var label = tabs[i].Transform.Find("Text")?.GetComponent<Text>();
            if (label == null) continue;
            label.FontSize = on ? fontSizeSelected : fontSizeNormal;
            label.Alignment = on ? TextAnchor.MiddleCenter : TextAnchor.LowerCenter;
        }
        LoadItems();
        curSelectedIndex = -1;
        curSelectedShopItem = null;
        if (scrollList != null && createRow != null)
        {
            scrollList.DetailView = tipsView;
            scrollList.Init(levelUpItems.Count, RowHeight, createRow, BindRow, 12);
            scrollList.OnItemClick.RemoveAllListeners();
            scrollList.OnItemClick.AddListener(OnRowClick);
        }
    }

    // The levels of every item of the kind from the skin-level store, and their pictures.
    private void LoadItems()
    {
        levelUpItems.Clear();
        sprites.Clear();
        var (pack, count) = Kind();
        _ = GameArt.SwordSkinCount; // the art registers its pictures with the store
        for (int id = 0; id < count; id++)
        {
            levelUpItems.Add(GameData.GetLevelUpItem(pack, id));
            sprites.Add(null); // made off the main thread when its row first shows
        }
    }

    private string PictureName(int id) => (curType switch { 0 => "sword/", 1 => "core/", _ => "formation/" }) + id.ToString(CultureInfo.InvariantCulture);

    // The row's picture if it is made; else it is asked for on a worker and the row shows a placeholder until then.
    private Sprite? PictureOf(int index)
    {
        if (sprites[index] is { } ready) return ready;
        string name = PictureName(levelUpItems[index].ID);
        var store = ResourceStore.Shared;
        if (store.TryGet<Sprite>(name, out var made)) return sprites[index] = made;
        if (!store.Contains(name)) return null;
        _waitingPictures = true;
        store.GetAsync<Sprite>(name).ContinueWith(t => CLogger.LogWarningFormat("skin picture {0}: {1}", name, t.Exception?.GetBaseException().Message),
            TaskContinuationOptions.OnlyOnFaulted);
        return null;
    }

    protected override void Update()
    {
        if (!_waitingPictures || scrollList == null) return;
        _waitingPictures = false;
        scrollList.RefreshVisible(); // rows still waiting ask again
    }

    private (PackItemType pack, int count) Kind() => curType switch
    {
        0 => (PackItemType.Bullet, SkinTable.SwordCount),
        1 => (PackItemType.Core, SkinTable.CoreCount),
        _ => (PackItemType.SwordArray, GameArt.FormationCount),
    };

    private ShopItemType ShopKind => curType switch { 0 => ShopItemType.Bullet, 1 => ShopItemType.Core, _ => ShopItemType.SwordArray };

    /// <summary>Whether item <paramref name="id"/> of the current kind is owned.</summary>
    public bool IsOwned(int id) => GameData.IsSkinUnlock(Common.SkinState[(int)ShopKind], id);

    private int CurrentId => curType switch { 0 => curBulletId, 1 => curCoreId, _ => curSwordArrayID };

    private void BindRow(int index, RectTransform view)
    {
        var item = levelUpItems[index];
        var name = view.Find("NameText")?.GetComponent<Text>();
        if (name != null) name.Content = (item.ID + 1).ToString(CultureInfo.InvariantCulture) + "号" + KindLabel;
        var image = view.Find("Image")?.GetComponent<Image>();
        if (image != null)
        {
            var picture = PictureOf(index);
            image.Sprite = picture ?? PanelArt.SoftGlow;
            image.Color = picture == null ? new Color(1, 1, 1, 0.15f) : Color.White;
            image.Transform.LocalRotation = curType == 0 ? 90 : 0;
            float s = curType == 1 ? 1f : 0.85f;
            image.Transform.LocalScale = new Vector3(s, s, 1);
        }
        var state = view.Find("StateText")?.GetComponent<Text>();
        if (state != null)
        {
            bool owned = IsOwned(item.ID);
            state.Content = item.ID == CurrentId ? "使用中" : owned ? "已拥有" : "未拥有";
            state.Color = item.ID == CurrentId ? UsingColor : owned ? OwnedColor : LockedColor;
        }
        var levels = view.Find("LevelText")?.GetComponent<Text>();
        if (levels != null)
        {
            int sum = 0;
            foreach (int l in item.levels) sum += l;
            levels.Content = "总等级 " + sum.ToString(CultureInfo.InvariantCulture);
        }
        if (view.GetComponent<Image>() is { } bg) bg.Color = index == curSelectedIndex ? SelectedRow : NormalRow;
    }

    private string KindLabel => curType switch { 0 => "飞剑", 1 => "剑心", _ => "剑阵" };

    private void OnRowClick(int index)
    {
        if (!IsOpen || index < 0 || index >= levelUpItems.Count) return;
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        Select(index);
        var sdk = SdkManager.Instance;
        sdk?.SendEvent(GAKey.Button, GAKey.Button_Pack_ClickItem);
        sdk?.SendEvent(GAKey.Button, string.Format(CultureInfo.InvariantCulture, GAKey.Button_Pack_ClickItem_Who, KindNames[curType], index));
        UseSelected();
    }

    /// <summary>Selects row <paramref name="index"/> and opens its tips under it.</summary>
    public void Select(int index)
    {
        curSelectedIndex = index;
        int id = levelUpItems[index].ID;
        bool owned = IsOwned(id);
        curSelectedShopItem = new ShopItem { ID = id, type = (int)ShopKind, isUnLock = owned };
        ShowTips(owned);
        scrollList?.ExpandDetail(index, TipsHeight);
        scrollList?.RefreshVisible();
    }

    private void ShowTips(bool unlocked)
    {
        if (tipsText != null) tipsText.Content = unlocked ? UsedText : LockedText;
        Util.SetActive(useSkinButton?.GameObject, unlocked);
    }

    public void OnUseButtonClick()
    {
        if (IsOpen) UseSelected();
    }

    /// <summary>
    /// Puts the selected item on: within the click limit it only says so; a locked item is never
    /// put on (it can only be bought or won).
    /// </summary>
    public void UseSelected()
    {
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        float now = Time.TimeSinceStart;
        bool tooSoon = now < lastClickTime + timeLimit;
        if (tooSoon)
        {
            UiManager.Instance?.ToastTips(Transform, TooFastToast);
            return;
        }
        lastClickTime = now;
        var item = curSelectedShopItem;
        if (item == null || !item.isUnLock) return;
        var gm = GameManager.Instance;
        switch (curType)
        {
            case 2:
                curSwordArrayID = item.ID;
                gm?.PreviewHeroChangeSkin(curBulletId, curCoreId, curSwordArrayID);
                GameData.SwordArrayIndex = curSwordArrayID;
                break;
            case 1:
                curCoreId = item.ID;
                GameData.CoreSkinIndex = curCoreId;
                gm?.PreviewHeroChangeSkin(curBulletId, curCoreId, -1);
                break;
            default:
                curBulletId = item.ID;
                GameData.BulletSkin = curBulletId;
                gm?.PreviewHeroChangeSkin(curBulletId, curCoreId, -1);
                break;
        }
        UiManager.Instance?.lvPanel?.UpdateSkin(curCoreId, curBulletId);
        scrollList?.RefreshVisible();
        var sdk = SdkManager.Instance;
        sdk?.SendEvent(GAKey.Button, GAKey.Button_Pack_Use);
        sdk?.SendEvent(GAKey.Button, string.Format(CultureInfo.InvariantCulture, GAKey.Button_Pack_Use_Who, KindNames[curType], item.ID));
    }
}
