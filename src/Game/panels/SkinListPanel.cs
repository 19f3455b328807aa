using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// What the shop and the pack share: the five current choices, a tab per item kind, the recycling
/// list of items four to a row with its detail area under the selected row, the 0.12 s click limit,
/// equipping an item on the preview hero and the arena floor, and the panel's scale in (0.2 s) and
/// out (0.1 s), during which it takes no taps. Each opening starts again from the preview record
/// and the saved choices; closing never undoes an equip.
/// </summary>
public abstract class SkinListPanel : PanelBase
{
    public const string TooFastToast = StartUI.TooFastToast;
    public const string OwnedText = "已拥有";
    public const string NotEnoughGold = "金币不足";
    public const string NotSavedToast = "存档失败，未扣金币";
    public const string FormationToast10 = "当前所选剑阵，在剑数超过10以后可能才看得到效果";
    public const string FormationToast20 = "当前所选剑阵，在剑数超过20以后可能才看得到效果";
    public const int Columns = 4;

    /// <summary>The kind shown: the tab's position among its siblings.</summary>
    public int curType;
    public int curBulletId, curCoreId, curBgTextureId, curBgColorId, curSwordArrayId;
    public List<ShopItem> shopItems = new();
    public int curSelectedIndex = -1;
    public ShopItemCell? curSelectedObject;
    public ShopItem? curSelectedShopItem;
    public float lastClickTime = float.NegativeInfinity;
    public float timeLimit = 0.12f;
    public float fontSizeNormal = 40, fontSizeSelected = 50;

    // Scene parts, set by the layout.
    public ScrollList? expandTipsScroll;
    public RectTransform? expandTips;
    /// <summary>The small triangle on the detail area that points at the selected cell.</summary>
    public RectTransform? expandPointer;
    /// <summary>The tabs in kind order (siblings under one group).</summary>
    public List<Toggle> tabs = new();
    public Button? closeSkinButton;
    /// <summary>Makes one row view of <see cref="Columns"/> cells under the list's content.</summary>
    public Func<RectTransform, RectTransform>? rowFactory;
    public float rowHeight = 230, rowSpacing = 14;
    /// <summary>Width of a cell and the room between two, for pointing at a column.</summary>
    public float cellWidth = 235, cellSpacing = 20;
    /// <summary>Off while the panel scales in or out.</summary>
    public CanvasGroup? inputGroup;
    /// <summary>Where the panel's toasts rise from: over the top of the card, under the preview hero.</summary>
    public RectTransform? toastPoint;
    /// <summary>Where the level strip rests while this panel is open (its local position).</summary>
    public Vector2 levelPanelDock = new(0, 680);

    private Action<bool>[] _tabHandlers = [];
    private bool _closing;

    private static readonly string[] ItemNames = BuildNumbered("item", 128);
    private static readonly string[] RowNames = BuildNumbered("row", 64);
    private static readonly string[] Numbers = BuildNumbered("", 128);
    private static readonly Dictionary<int, string> PriceTexts = new();

    /// <summary>The kind of <see cref="curType"/> as a shop kind (the ownership key and the pictures follow it).</summary>
    protected abstract ShopItemType Kind { get; }

    /// <summary>The name of <see cref="curType"/> in the panel's own kind enumeration, for analytics.</summary>
    protected abstract string KindName { get; }

    /// <summary>The detail area's height for the selected item (0: no detail for this kind).</summary>
    protected abstract float DetailHeight { get; }

    /// <summary>The entries of the shown kind.</summary>
    protected abstract List<ShopItem> BuildItems();

    /// <summary>Fills a cell's texts for its entry (the picture, frame and in-use mark are done already).</summary>
    protected abstract void BindItem(ShopItemCell cell, ShopItem item);

    /// <summary>A cell was tapped.</summary>
    protected abstract void OnItemClick(int entry);

    /// <summary>The close button's action (also what a back key does): leaves for the start screen.</summary>
    public abstract void Close();

    /// <summary>Esc and a gamepad's B press the close button (not while it waits for a try-by-ad's answer).</summary>
    public override Button? BackButton => closeSkinButton;

    public override Selectable? FirstFocus => tabs.Count > 0 ? tabs[0] : closeSkinButton;

    /// <summary>True from an opening until its close starts.</summary>
    public bool IsShown => IsOpen && !_closing;

    /// <summary>True once the scale-in ended, until the close starts: taps count.</summary>
    public bool TakesTaps => inputGroup == null || inputGroup.Interactable;

    protected static UiManager? Ui => UiManager.Instance;
    protected static StartUI? StartScreen => UiManager.Instance?.startUI;
    protected static SkinLoader? Loader => UiManager.Instance?.skinloader;

    // ---- opening and closing -------------------------------------------------------------------------

    /// <summary>The start of every opening: scale in, take the choices from the preview record and the saves.</summary>
    protected void BeginOpening()
    {
        Transform.KillTweens();
        _closing = false;
        MarkOpen();
        SetInput(false);
        Transform.LocalScale = new Vector3(0, 0, 1);
        Transform.DoScale(1, ShowPanelTime).SetEase(Ease.OutBack).OnComplete(() => { if (IsShown) SetInput(true); });
        var gm = GameManager.Instance;
        var preview = gm != null ? gm.m_previewInfo : new PreviewInfo(GameData.SwordArrayIndex, GameData.BulletSkin, GameData.CoreSkinIndex);
        curBulletId = preview.bulletSkinIndex;
        curCoreId = preview.coreSkinIndex;
        curSwordArrayId = preview.moveSwordArrayIndex;
        curBgTextureId = GameData.BgTextureID;
        curBgColorId = GameData.BgColorID;
        ClearSelection();
    }

    /// <summary>Item 0 of every kind owned, without writing what is saved already.</summary>
    protected static void UnlockDefaults()
    {
        foreach (string prefix in Common.SkinState)
            if (!GameData.IsSkinUnlock(prefix, 0)) GameData.UnlockSkin(prefix, 0);
    }

    /// <summary>Opens the level strip beside the panel, for the current skins.</summary>
    protected void OpenLevelPanel()
    {
        var lv = Ui?.lvPanel;
        if (lv == null) return;
        lv.Dock(levelPanelDock);
        lv.UpdateSkin(curCoreId, curBulletId);
        lv.OpenPanel(null);
    }

    /// <summary>
    /// The panel's own closing: the level strip goes, the panel scales to nothing, then the callback
    /// runs once. Taps and ad answers stop counting at once.
    /// </summary>
    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        base.ClosePanel(closeCallBack);
        _closing = true;
        MarkClosed();
        SetInput(false);
        var lv = Ui?.lvPanel;
        if (lv != null)
        {
            if (lv.PanelOpenState) lv.ClosePanel(null);
            lv.Undock();
        }
        RemoveHandlers();
        Transform.KillTweens();
        bool called = false;
        Transform.DoScale(0, ClosePanelTime).OnComplete(() =>
        {
            if (called) return;
            called = true;
            GameObject.SetActive(false);
            callBack(closeCallBack);
        });
    }

    /// <summary>What both close buttons do before the panel's own closing: back to the saved choices, camera home.</summary>
    protected static void LeaveForStart()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.m_previewInfo = new PreviewInfo(GameData.SwordArrayIndex, GameData.BulletSkin, GameData.CoreSkinIndex);
        PlayClick();
        if (Follow.Instance != null) Follow.Instance.followDot = new Vector3(0, 0, -10);
        StopFormationPreview();
    }

    private void SetInput(bool on)
    {
        if (inputGroup != null) inputGroup.Interactable = on;
    }

    // ---- tabs ----------------------------------------------------------------------------------------

    /// <summary>Wires every tab to the handler and runs it for the first tab, which is selected.</summary>
    protected void WireTabs()
    {
        if (_tabHandlers.Length != tabs.Count)
        {
            _tabHandlers = new Action<bool>[tabs.Count];
            for (int i = 0; i < tabs.Count; i++)
            {
                var tab = tabs[i];
                _tabHandlers[i] = on => OnTabChanged(tab, on);
            }
        }
        for (int i = 0; i < tabs.Count; i++)
        {
            tabs[i].OnValueChanged.RemoveAllListeners();
            tabs[i].OnValueChanged.AddListener(_tabHandlers[i]);
            StyleTab(tabs[i], false);
        }
        if (tabs.Count == 0) { ShowKind(0); return; }
        // Off and on again, so that the handler runs even when the first tab was on already.
        tabs[0].IsOn = false;
        tabs[0].IsOn = true;
    }

    private void OnTabChanged(Toggle tab, bool on)
    {
        StyleTab(tab, on);
        if (!on) return;
        PlayClick();
        int kind = tab.Transform.GetSiblingIndex();
        ShowKind(kind);
        Sdk?.SendEvent(GAKey.Button, GAKey.Button_Shop_ClickTiggle);
        Sdk?.SendEvent(GAKey.Button, GAKey.Fill(GAKey.Button_Shop_ClickTiggle_Who, KindName));
        if (Kind == ShopItemType.SwordArray) StartFormationPreview();
        else StopFormationPreview();
    }

    private void StyleTab(Toggle tab, bool on)
    {
        var label = tab.Transform.Find("Text")?.GetComponent<Text>();
        if (label == null) return;
        label.Alignment = on ? TextAnchor.MiddleCenter : TextAnchor.LowerCenter;
        label.FontSize = on ? fontSizeSelected : fontSizeNormal;
    }

    /// <summary>Shows the list of kind <paramref name="type"/> from the top, nothing selected.</summary>
    protected void ShowKind(int type)
    {
        curType = type;
        ClearSelection();
        shopItems = BuildItems();
        StartList();
        Loader?.Prefetch(Kind, VisibleIds());
    }

    // ---- the list --------------------------------------------------------------------------------------

    private void StartList()
    {
        var list = expandTipsScroll;
        if (list == null || rowFactory == null) return;
        if (expandTips != null) list.DetailView = expandTips;
        int rows = (shopItems.Count + Columns - 1) / Columns;
        list.Init(rows, rowHeight, CreateRow, BindRow, rowSpacing);
    }

    // A new row view: its cells report taps to this panel for as long as the view lives.
    private RectTransform CreateRow(RectTransform content)
    {
        var view = rowFactory!(content);
        var cells = view.GetComponent<SkinListRow>()?.cells;
        if (cells != null)
            foreach (var cell in cells)
                cell.button?.OnClick.AddListener(() => OnCellClick(cell));
        return view;
    }

    // The ids of the entries the list shows first.
    private List<int> VisibleIds()
    {
        var ids = new List<int>(Columns * 4);
        int rows = expandTipsScroll == null ? 2 : (int)MathF.Ceiling(expandTipsScroll.ViewportHeight / (rowHeight + rowSpacing)) + 1;
        for (int i = 0; i < shopItems.Count && i < rows * Columns; i++) ids.Add(shopItems[i].ID);
        return ids;
    }

    private void BindRow(int row, RectTransform view)
    {
        view.GameObject.Name = row < RowNames.Length ? RowNames[row] : "row";
        var cells = view.GetComponent<SkinListRow>()?.cells;
        if (cells == null) return;
        var loader = Loader;
        var kind = Kind;
        for (int c = 0; c < cells.Length; c++)
        {
            var cell = cells[c];
            int entry = row * Columns + c;
            if (entry >= shopItems.Count)
            {
                cell.Entry = -1;
                cell.GameObject.SetActive(false);
                continue;
            }
            if (!cell.GameObject.ActiveSelf) cell.GameObject.SetActive(true);
            var item = shopItems[entry];
            cell.Entry = entry;
            cell.GameObject.Name = item.ID >= 0 && item.ID < ItemNames.Length ? ItemNames[item.ID] : "item";
            if (cell.nameText != null) cell.nameText.Content = NumberText(item.ID);
            // A colour shows on the first texture; a texture shows in the colour of the floor chosen now, as it would lie.
            var tint = loader == null ? Color.White
                : kind == ShopItemType.BgColor ? loader.GetBgColorById(item.ID)
                : kind == ShopItemType.BgTexture ? loader.GetBgColorById(curBgColorId)
                : Color.White;
            cell.ShowPicture(loader?.PictureName(kind, item.ID), tint);
            cell.SetSelected(entry == curSelectedIndex);
            if (cell.usingMark != null) cell.usingMark.SetActive(item.ID == CurrentChoice(kind));
            BindItem(cell, item);
        }
    }

    private void OnCellClick(ShopItemCell cell)
    {
        if (!IsShown || !TakesTaps || cell.Entry < 0 || cell.Entry >= shopItems.Count) return;
        OnItemClick(cell.Entry);
    }

    /// <summary>Remembers the entry as the selection and redraws the cells in view.</summary>
    protected void Select(int entry)
    {
        curSelectedIndex = entry;
        curSelectedShopItem = shopItems[entry];
        var list = expandTipsScroll;
        var view = list?.GetView(entry / Columns);
        var cells = view?.GetComponent<SkinListRow>()?.cells;
        curSelectedObject = cells != null && entry % Columns < cells.Length ? cells[entry % Columns] : null;
        list?.RefreshVisible();
    }

    /// <summary>Opens the detail area under the selected row, pointing at its cell, and scrolls it into view.</summary>
    protected void ShowDetail()
    {
        var list = expandTipsScroll;
        if (list == null || curSelectedIndex < 0) return;
        int row = curSelectedIndex / Columns;
        float height = DetailHeight;
        if (height <= 0) { HideDetail(); return; }
        list.ExpandDetail(row, height);
        expandTips?.SetAsLastSibling();
        if (expandPointer != null)
        {
            float rowWidth = Columns * cellWidth + (Columns - 1) * cellSpacing;
            float x = -rowWidth / 2 + cellWidth / 2 + (curSelectedIndex % Columns) * (cellWidth + cellSpacing);
            expandPointer.AnchoredPosition = new Vector2(x, expandPointer.AnchoredPosition.Y);
        }
        float top = list.ItemTop(row), bottom = top + rowHeight + rowSpacing + height;
        if (bottom > list.ScrollPosition + list.ViewportHeight) list.ScrollPosition = bottom - list.ViewportHeight;
        if (top < list.ScrollPosition) list.ScrollPosition = top;
        list.RefreshVisible();
    }

    protected void HideDetail() => expandTipsScroll?.CollapseDetail();

    protected void ClearSelection()
    {
        curSelectedIndex = -1;
        curSelectedObject = null;
        curSelectedShopItem = null;
        HideDetail();
    }

    /// <summary>Binds the cells in view again (ownership, prices or the item in use changed).</summary>
    protected void RefreshCells() => expandTipsScroll?.RefreshVisible();

    // ---- the click limit and equipping ------------------------------------------------------------------

    /// <summary>
    /// True when this press comes less than <see cref="timeLimit"/> after the previous one (then the
    /// toast and the click sound, and nothing else). Every press restarts the interval.
    /// </summary>
    protected bool IsClickLimited()
    {
        float now = Time.TimeSinceStart;
        bool refused = now < lastClickTime + timeLimit;
        lastClickTime = now;
        if (!refused) return false;
        Toast(TooFastToast);
        PlayClick();
        return true;
    }

    /// <summary>The current choice of a kind.</summary>
    protected int CurrentChoice(ShopItemType kind) => kind switch
    {
        ShopItemType.Bullet => curBulletId,
        ShopItemType.Core => curCoreId,
        ShopItemType.BgTexture => curBgTextureId,
        ShopItemType.BgColor => curBgColorId,
        ShopItemType.SwordArray => curSwordArrayId,
        _ => -1,
    };

    protected void SetCurrentChoice(ShopItemType kind, int id)
    {
        switch (kind)
        {
            case ShopItemType.Bullet: curBulletId = id; break;
            case ShopItemType.Core: curCoreId = id; break;
            case ShopItemType.BgTexture: curBgTextureId = id; break;
            case ShopItemType.BgColor: curBgColorId = id; break;
            case ShopItemType.SwordArray: curSwordArrayId = id; break;
        }
    }

    /// <summary>
    /// Puts the current choice of <paramref name="kind"/> on: saved (written only when it changed), on
    /// the preview hero or the floor at once, the level strip refreshed; a sword array shows its
    /// formation and may say that it needs more swords to be seen.
    /// </summary>
    protected void Equip(ShopItemType kind)
    {
        var gm = GameManager.Instance;
        var lv = Ui?.lvPanel;
        switch (kind)
        {
            case ShopItemType.Bullet:
                if (GameData.BulletSkin != curBulletId) GameData.BulletSkin = curBulletId;
                gm?.PreviewHeroChangeSkin(curBulletId, curCoreId, -1);
                lv?.UpdateSkin(-1, curBulletId);
                break;
            case ShopItemType.Core:
                if (GameData.CoreSkinIndex != curCoreId) GameData.CoreSkinIndex = curCoreId;
                gm?.PreviewHeroChangeSkin(curBulletId, curCoreId, -1);
                lv?.UpdateSkin(curCoreId, -1);
                break;
            case ShopItemType.BgTexture:
                Ui?.mapUIController?.SetTextureById(curBgTextureId);
                if (GameData.BgTextureID != curBgTextureId) GameData.BgTextureID = curBgTextureId;
                break;
            case ShopItemType.BgColor:
                Ui?.mapUIController?.SetColorById(curBgColorId);
                if (GameData.BgColorID != curBgColorId) GameData.BgColorID = curBgColorId;
                break;
            case ShopItemType.SwordArray:
                EquipFormation(gm);
                break;
        }
        RefreshCells();
    }

    private void EquipFormation(GameManager? gm)
    {
        var array = gm?.previewWeaponArray;
        if (gm != null) gm.m_previewInfo.moveSwordArrayIndex = curSwordArrayId;
        array?.SetMoveWeaponArrayType(curSwordArrayId);
        if (GameData.SwordArrayIndex != curSwordArrayId) GameData.SwordArrayIndex = curSwordArrayId;
        StartFormationPreview();
        if (array == null) return;
        string? toast = FormationToast(array.curWeaponArrayType, array.WeaponCount);
        if (toast != null) Toast(toast);
    }

    /// <summary>What to say about a formation shown with <paramref name="swords"/> swords: some formations show only with more.</summary>
    public static string? FormationToast(int formation, int swords)
    {
        if (formation == 0 || swords >= 20) return null;
        if (formation is >= 1 and <= 5) return swords <= 9 ? FormationToast10 : null;
        return formation >= 6 ? FormationToast20 : null;
    }

    protected static void StartFormationPreview()
    {
        var array = GameManager.Instance?.previewWeaponArray;
        if (array == null) return;
        array.Move(true);
        array.PreView(true);
    }

    protected static void StopFormationPreview()
    {
        var array = GameManager.Instance?.previewWeaponArray;
        if (array == null) return;
        array.Move(false);
        array.PreView(false);
    }

    // ---- helpers ------------------------------------------------------------------------------------

    protected void Toast(string message) => Ui?.ToastTips(toastPoint != null ? toastPoint : Transform, message);

    protected virtual void RemoveHandlers()
    {
        foreach (var tab in tabs) tab.OnValueChanged.RemoveAllListeners();
        closeSkinButton?.OnClick.RemoveAllListeners();
    }

    protected static SdkManager? Sdk => SdkManager.Instance;

    protected static void PlayClick() => AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);

    /// <summary>An analytics pattern with "{0}" and "{1}" filled.</summary>
    protected static string Fill(string pattern, string first, int second) =>
        GAKey.Fill(pattern, first).Replace("{1}", second.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>A decimal number as text, from a table for the small ones.</summary>
    public static string NumberText(int n) => (uint)n < (uint)Numbers.Length ? Numbers[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A cell's price line: a space and the price.</summary>
    public static string PriceText(int price)
    {
        if (!PriceTexts.TryGetValue(price, out var text)) PriceTexts[price] = text = " " + price.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    private static string[] BuildNumbered(string prefix, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }
}
