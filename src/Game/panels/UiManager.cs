using Engine;
using Engine.UI;
using Framework;

namespace Game;

/// <summary>
/// Owns the screen canvas: finds the main panels under it by their child paths, hides them at
/// start, opens panels on request, starts a game from the start screen, shows toasts and hints
/// from a small pool, and pays gold with the counting display and the coin burst.
/// </summary>
public sealed class UiManager : Behaviour
{
    public const string GoldToast = "获得{0}金币";
    public const string GoldFullToast = "金币已达上限";

    public static UiManager? Instance { get; private set; }

    static UiManager() => EngineContext.WorldReset += () => Instance = null;

    public Indicator? indicator;
    public StartUI? startUI;
    public CoursePanel? coursePanel;
    public GameUI? gameUI;
    public GameSettingUI? gameSettingUI;
    public SpeedUpUI? speedUpUI;
    public LvPlanel? lvPanel;
    /// <summary>The level mode's HUD (child "levelPanel") and its select screen (child "selectLevelUI" of the start screen).</summary>
    public LevelPanel? levelPanel;
    public SelectLevelUI? selecteLevelUI;
    public LogoUI? logoPanel;
    public float adaptiveMultiple = 1;
    public GameObject? HintPrefabsUI;
    public bool IsShowUI = true;
    public RandomGenerateObject? coinRandomGenerateObject;
    /// <summary>The item pictures of the shop, the pack and the match.</summary>
    public SkinLoader? skinloader;
    /// <summary>The arena floor's skin (absent in a world without pictures).</summary>
    public MapUIController? mapUIController;

    /// <summary>The pool hints and toasts are taken from.</summary>
    public GameObjectPool? tipsPool;
    /// <summary>Holds the hints over the hero; the first child of the canvas, so every panel draws over them.</summary>
    public RectTransform? worldHints;

    /// <summary>How far a newer line lifts the older lines of its stack, canvas units.</summary>
    public const float HintLineStep = 78;
    /// <summary>The gold line shows under the hero, this far below its centre (clear of the core as it pops), canvas units.</summary>
    public const float GoldBelowHero = 230;
    /// <summary>Hints over the hero start this far above its overlay (name, level, HP), canvas units.</summary>
    public const float HintAboveOverlay = 40;
    /// <summary>Most hints in one stack (the toasts, or the column over the hero); a newer one retires the oldest.</summary>
    public const int MaxStackedHints = 4;

    // Hints showing now, oldest first.
    private readonly List<Hint> _shown = new();

    /// <summary>Esc, the gamepad and the focus ring of the menus.</summary>
    public MenuKeys? menuKeys;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this) && !Instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        adaptiveMultiple = UiScale.ReferenceWidth / Screen.Width;
        Timer.IsShowUI = () => Instance?.IsShowUI ?? true;
        FindPanels();
        if (HintPrefabsUI != null && tipsPool == null)
        {
            var holder = RectTransform.Create("tipsPool", Transform);
            holder.SizeDelta = Vector2.Zero;
            tipsPool = holder.GameObject.AddComponent<GameObjectPool>();
            tipsPool.Init(6, 64, HintPrefabsUI.Transform, false, 0);
        }
        if (worldHints == null)
        {
            worldHints = RectTransform.Create("worldHints", Transform);
            worldHints.SizeDelta = Vector2.Zero;
            worldHints.SetAsFirstSibling();
        }
        menuKeys ??= new MenuKeys(Transform, FocusRing.Create(Transform));
    }

    protected override void Update() => menuKeys?.Update();

    /// <summary>Esc: presses the close or back button of the topmost open panel; false when it has none.</summary>
    public bool Back() => KeyboardPanels.PressBack(KeyboardPanels.Topmost(Transform));

    protected override void Start()
    {
        FindPanels();
        Util.SetActive(startUI, false);
        Util.SetActive(gameUI, false);
        if (coursePanel != null && !coursePanel.IsCourse) Util.SetActive(coursePanel, false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void FindPanels()
    {
        var t = Transform;
        indicator ??= Util.GetComponent<Indicator>(t.Find("indicator"));
        startUI ??= Util.GetComponent<StartUI>(t.Find("startUIPanel"));
        coursePanel ??= Util.GetComponent<CoursePanel>(t.Find("coursePanel"));
        gameUI ??= Util.GetComponent<GameUI>(t.Find("gameUIPanel"));
        gameSettingUI ??= Util.GetComponent<GameSettingUI>(t.Find("gameSettingUI"));
        speedUpUI ??= Util.GetComponent<SpeedUpUI>(t.Find("speedUpUI"));
        lvPanel ??= Util.GetComponent<LvPlanel>(t.Find("LV/lvPanel"));
        levelPanel ??= Util.GetComponent<LevelPanel>(t.Find("levelPanel"));
        selecteLevelUI ??= Util.GetComponent<SelectLevelUI>(t.Find("startUIPanel/selectLevelUI"));
        logoPanel ??= Util.GetComponent<LogoUI>(t.Find("logoPanel"));
        coinRandomGenerateObject ??= Util.GetComponent<RandomGenerateObject>(t.Find("coinRandomGenerateObject"));
    }

    public void OpenPanel(PanelBase? openPanel, VoidNullmethod? openCallBack) => openPanel?.OpenPanel(openCallBack);

    /// <summary>The start screen's start button closes it with this as the callback.</summary>
    public void StartGame()
    {
        if (gameUI != null) OpenPanel(gameUI, () => GameManager.Instance?.CreatGame());
        var sdk = SdkManager.Instance;
        sdk?.SendEvent(GAKey.Button, GAKey.Button_StartGame);
        int count = GameData.GameCount;
        GameData.GameCount = SaturatingMath.Add(count, 1);
        sdk?.SendEvent(GAKey.Progress, GAKey.Fill(GAKey.Progress_PlayCount, count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    // ---- toasts and hints ------------------------------------------------------------------------

    /// <summary>A floating message at the position of <paramref name="parent"/> (the screen centre without one).</summary>
    public void ToastTips(Transform? parent, string message)
    {
        if (!IsShowUI) return;
        var at = parent != null ? ScreenPositionOf(parent) : Transform.Position;
        TakeHint(HintKind.Toast, message, at)?.HintInfo(message);
    }

    public void ToastTips(string message) => ToastTips(Transform, message);

    /// <summary>Takes every toast off the screen at once: a match starts, and what the menus said is over.</summary>
    public void ClearToasts()
    {
        Prune();
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            if (_shown[i].Kind != HintKind.Toast) continue;
            _shown[i].Dismiss();
            _shown.RemoveAt(i);
        }
    }

    /// <summary>"+n金币" over the hero; gold picked up while it shows adds to the same line.</summary>
    public void HintAddGold(int goldCount)
    {
        if (!IsShowUI) return;
        var hint = TakeHint(HintKind.Gold, null, HeroCentre() - new Vector3(0, GoldBelowHero, 0));
        hint?.HintInfo(hint.GoldShown + goldCount);
    }

    public void HintInvincible()
    {
        if (!IsShowUI) return;
        TakeHint(HintKind.Invincible, null, HeroCentre())?.HintInvincible();
    }

    /// <summary>A level-up hint over the hero (called by the combatant).</summary>
    public void HintLevelInfo(ERoleUpType type, bool isMax)
    {
        if (!IsShowUI) return;
        string text = Hint.LevelText(type, isMax);
        TakeHint(HintKind.Level, text, OverHero())?.HintInfo(text);
    }

    /// <summary>
    /// The hint that will show a text of <paramref name="kind"/>: the one showing already when the kind
    /// shows one at a time (gold, invincible) or shows this same text, else a fresh one from the pool.
    /// It goes to <paramref name="at"/> and, for toasts and attribute lines, lifts the older lines of its
    /// stack. Hints over the hero go under every panel, toasts over them.
    /// </summary>
    private Hint? TakeHint(HintKind kind, string? text, Vector3 at)
    {
        Prune();
        bool single = kind is HintKind.Gold or HintKind.Invincible;
        Hint? reuse = null;
        for (int i = 0; i < _shown.Count && reuse == null; i++)
        {
            var shown = _shown[i];
            if (shown.Kind == kind && (single || shown.Content == text)) reuse = shown;
        }
        // A line shown again starts over as the newest one, the lines over it kept in the order they started.
        if (!single) LiftStack(kind == HintKind.Toast, reuse);
        if (reuse != null)
        {
            _shown.Remove(reuse);
            _shown.Add(reuse);
            reuse.Transform.Position = at;
            return reuse;
        }
        var item = tipsPool?.GetFreeItem();
        if (item == null) return null;
        Transform layer = kind == HintKind.Toast || worldHints == null ? Transform : worldHints;
        item.SetParent(layer, false);
        item.SetAsLastSibling();
        item.Position = at;
        item.GameObject.SetActive(true);
        var hint = item.GetComponent<Hint>();
        if (hint == null) return null;
        hint.pool = tipsPool;
        hint.Kind = kind;
        hint.GoldShown = 0;
        _shown.Add(hint);
        return hint;
    }

    // Lines of one stack follow the same path, each a little behind the one above, so a line's lift keeps them apart.
    private void LiftStack(bool toasts, Hint? except)
    {
        int stacked = 1; // the line about to show
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            var older = _shown[i];
            if (older == except || older.Kind != (toasts ? HintKind.Toast : HintKind.Level)) continue;
            if (++stacked > MaxStackedHints) { older.Retire(); continue; }
            older.Transform.Position += new Vector3(0, HintLineStep, 0);
        }
        Prune();
    }

    private void Prune()
    {
        for (int i = _shown.Count - 1; i >= 0; i--)
            if (_shown[i] == null || _shown[i].IsDestroyed || !_shown[i].IsShowing) _shown.RemoveAt(i);
    }

    // Where the hero is on the canvas; the middle of the screen without one.
    private Vector3 HeroCentre()
    {
        var hero = GameManager.Instance?.player;
        return hero == null || !hero.GameObject.ActiveInHierarchy ? Transform.Position : WorldToCanvas(hero.Transform.Position);
    }

    // Just above the hero's overlay, so a hint never covers its name or bar; the middle of the screen without a hero.
    private Vector3 OverHero()
    {
        var hero = GameManager.Instance?.player;
        if (hero == null || !hero.GameObject.ActiveInHierarchy) return Transform.Position;
        Vector3 top = hero.Transform.Position;
        var ui = hero.playerUi;
        var label = ui?.PlayerLevel ?? ui?.nameText;
        if (label != null && label.GameObject.ActiveInHierarchy)
        {
            Span<Vector3> c = stackalloc Vector3[4];
            label.RectTransform.GetWorldCorners(c);
            top = (c[1] + c[2]) * 0.5f;
        }
        return WorldToCanvas(top) + new Vector3(0, HintAboveOverlay, 0);
    }

    // A UI parent is placed already; a world object is carried to the screen through the camera.
    private Vector3 ScreenPositionOf(Transform parent)
    {
        if (parent is RectTransform rt && rt.Canvas is { } canvas && canvas.RenderMode == CanvasRenderMode.ScreenSpace)
            return parent.Position;
        return WorldToCanvas(parent.Position);
    }

    private Vector3 WorldToCanvas(Vector3 world)
    {
        var cam = Engine.Rendering.Camera.Main;
        if (cam == null) return Transform.Position;
        var sp = cam.WorldToScreenPoint(world);
        var c = UiScale.ScreenToCanvas(new Vector2(sp.X, sp.Y));
        return new Vector3(c.X, c.Y, 0);
    }

    // ---- gold ----------------------------------------------------------------------------------------

    /// <summary>Pays (or, negative, takes) gold: the start screen counts to the new total; a payment also toasts and bursts coins.</summary>
    public void UpdateGold(int goldCount, Transform? parent = null)
    {
        int old = GameData.GoldCount;
        // The total stops at the most an int holds; the toast and the count show what was really added.
        int total = SaturatingMath.Add(old, goldCount);
        int added = (int)Math.Clamp((long)total - old, int.MinValue, int.MaxValue);
        startUI?.UpdateGoldUI(old, added, 0.5f);
        GameData.GoldCount = total;
        if (goldCount <= 0) return;
        if (added <= 0) { ToastTips(parent ?? Transform, GoldFullToast); return; }
        ToastTips(parent ?? Transform, string.Format(GoldToast, added));
        var centre = new Vector3(UiScale.CanvasWidth * 0.5f, UiScale.CanvasHeight * 0.5f, 0);
        GetGoldAnim(Math.Min(added, 100), centre, true);
    }

    public void GetGoldAnim(int coinCount, Vector3 targetPos, bool isPlaySound)
    {
        var gen = coinRandomGenerateObject;
        if (gen != null && coinCount > 0)
        {
            gen.Init(0.01f, coinCount, targetPos, 20, 35, new Vector2(0.5f, 0.5f), new Vector3(0.02f, 0.02f, 0.08f), 5, 0.0001f, 200, 0,
                new Vector3(3.7f, 3.7f, 3.7f));
            gen.Begin();
        }
        if (isPlaySound) AudioManager.Instance?.PlaySound(EAudioType.Pickup_Gold, 0.12f);
    }

    // ---- indicators ----------------------------------------------------------------------------------

    public void InitIndicator(List<Player> players) => indicator?.Init(players);

    public void HideIndicator() => indicator?.Hide();
}
