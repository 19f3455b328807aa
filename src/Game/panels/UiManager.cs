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

    public static UiManager? Instance { get; private set; }

    static UiManager() => EngineContext.WorldReset += () => Instance = null;

    public Indicator? indicator;
    public StartUI? startUI;
    public GameUI? gameUI;
    public GameSettingUI? gameSettingUI;
    public SpeedUpUI? speedUpUI;
    public LvPlanel? lvPanel;
    public LogoUI? logoPanel;
    public float adaptiveMultiple = 1;
    public GameObject? HintPrefabsUI;
    public bool IsShowUI = true;
    public RandomGenerateObject? coinRandomGenerateObject;

    /// <summary>The pool hints and toasts are taken from.</summary>
    public GameObjectPool? tipsPool;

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
    }

    protected override void Start()
    {
        FindPanels();
        Util.SetActive(startUI, false);
        Util.SetActive(gameUI, false);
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
        gameUI ??= Util.GetComponent<GameUI>(t.Find("gameUIPanel"));
        gameSettingUI ??= Util.GetComponent<GameSettingUI>(t.Find("gameSettingUI"));
        speedUpUI ??= Util.GetComponent<SpeedUpUI>(t.Find("speedUpUI"));
        lvPanel ??= Util.GetComponent<LvPlanel>(t.Find("LV/lvPanel"));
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
        GameData.GameCount = count + 1;
        sdk?.SendEvent(GAKey.Progress, GAKey.Fill(GAKey.Progress_PlayCount, count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    // ---- toasts and hints ------------------------------------------------------------------------

    /// <summary>A floating message at the position of <paramref name="parent"/> (the screen centre without one).</summary>
    public void ToastTips(Transform? parent, string message)
    {
        if (!IsShowUI) return;
        var hint = TakeHint();
        if (hint == null) return;
        if (parent != null) hint.Transform.Position = ScreenPositionOf(parent);
        hint.HintInfo(message);
    }

    public void ToastTips(string message) => ToastTips(Transform, message);

    public void HintAddGold(int goldCount)
    {
        if (!IsShowUI) return;
        TakeHint()?.HintInfo(goldCount);
    }

    public void HintInvincible()
    {
        if (!IsShowUI) return;
        TakeHint()?.HintInvincible();
    }

    /// <summary>A level-up hint over the hero (called by the combatant).</summary>
    public void HintLevelInfo(ERoleUpType type, bool isMax)
    {
        if (!IsShowUI) return;
        TakeHint()?.HintLevelInfo(type, isMax);
    }

    private Hint? TakeHint()
    {
        var item = tipsPool?.GetFreeItem();
        if (item == null) return null;
        item.SetParent(Transform, false);
        item.SetAsLastSibling();
        item.LocalPosition = Vector3.Zero;
        item.GameObject.SetActive(true);
        var hint = item.GetComponent<Hint>();
        if (hint != null) hint.pool = tipsPool;
        return hint;
    }

    // A UI parent is placed already; a world object is carried to the screen through the camera.
    private Vector3 ScreenPositionOf(Transform parent)
    {
        if (parent is RectTransform rt && rt.Canvas is { } canvas && canvas.RenderMode == CanvasRenderMode.ScreenSpace)
            return parent.Position;
        var cam = Engine.Rendering.Camera.Main;
        if (cam == null) return Transform.Position;
        var sp = cam.WorldToScreenPoint(parent.Position);
        var c = UiScale.ScreenToCanvas(new Vector2(sp.X, sp.Y));
        return new Vector3(c.X, c.Y, 0);
    }

    // ---- gold ----------------------------------------------------------------------------------------

    /// <summary>Pays (or, negative, takes) gold: the start screen counts to the new total; a payment also toasts and bursts coins.</summary>
    public void UpdateGold(int goldCount, Transform? parent = null)
    {
        int old = GameData.GoldCount;
        startUI?.UpdateGoldUI(old, goldCount, 0.5f);
        GameData.GoldCount = old + goldCount;
        if (goldCount <= 0) return;
        ToastTips(parent ?? Transform, string.Format(GoldToast, goldCount));
        var centre = new Vector3(UiScale.CanvasWidth * 0.5f, UiScale.CanvasHeight * 0.5f, 0);
        GetGoldAnim(Math.Min(goldCount, 100), centre, true);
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
