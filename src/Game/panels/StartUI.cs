using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The main menu between games: gold counter, name field, logo, rank title, start button and the
/// side groups of menu buttons. It animates its parts in and out, refuses taps that come too soon
/// after the previous one, opens the other menus, starts a game and counts gold up on payment.
/// </summary>
public sealed class StartUI : PanelBase
{
    public const string TooFastToast = "点太快了，等下再点";
    public const string StrongerToast = "已经变强";

    public Text? txt_gold;
    public Text? txt_InputField_Placeholder;
    public Text? txt_InputField_txt;
    public Text? text_level;
    public RectTransform? img_gold;
    public Button? startGameButton, shopButton, packButton, setButton, rewardButton, strengthenButton, levelUpButton, levelButton, closeButton;
    /// <summary>Where the camera rests while the shop or pack is open: the preview hero stands above them.</summary>
    public float Camefollow_x, Camefollow_y = -1.95f, Camefollow_z = -10;
    public float ButtonOffsetPos = 120;
    public Ease btn_curve = Ease.OutBack;
    public Graphic? m_logo;
    public RectTransform? InputField_;
    public SettingUI? settingUI;
    public RewardPanel? rewardPanel;
    public StrengthenPanel? strengthenPanel;
    public LevelUpPanel? levelUpPanel;
    public ShopPanel? shopPanel;
    public PackPanel? packPanel;
    /// <summary>The badge under the rank title; it fades with the title.</summary>
    public Graphic? levelBadge;
    public float pos_x, pos_y, pos_z;
    public float lastClickTime = -1;
    public float timeLimit = 0.2f;
    /// <summary>Shown in the middle of the screen when no preview hero could be built.</summary>
    public GameObject? previewFallback;

    private Coroutine? _goldRoutine;

    // The start screen has no way back: Esc there does nothing (and asks nothing).
    public override Selectable? FirstFocus => startGameButton;

    public static readonly Color LogoColor = Color.FromBytes(255, 157, 77);

    public override void OpenPanel(VoidNullmethod? openCallBack)
    {
        CancelHide();
        base.OpenPanel(openCallBack);
        Init();
    }

    private void Init()
    {
        settingUI ??= Transform.Find("settingUI")?.GetComponent<SettingUI>();
        ShowMain(true);
        UpdateGoldUI();
        UpdateLevel();
        AudioManager.Instance?.PlayBgm(EAudioType.MainBG, 1f);
        if (txt_InputField_Placeholder != null) txt_InputField_Placeholder.Content = GameData.PlayerName;
        if (m_logo != null && SdkManager.Instance?.curChannel == (int)EChannel.TapTap) m_logo.GameObject.SetActive(false);
    }

    // The preview hero is built right after the screen opens; the stand-in picture shows only while there is none.
    protected override void Update()
    {
        if (previewFallback == null) return;
        var preview = GameManager.Instance?.previewHero;
        bool none = preview == null || preview.IsDestroyed || !preview.ActiveInHierarchy;
        if (previewFallback.ActiveSelf != none) previewFallback.SetActive(none);
    }

    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        this.closeCallBack = closeCallBack;
        ShowMain(false);
        if (previewFallback != null) previewFallback.SetActive(false);
        if (img_gold != null)
        {
            float m = UiManager.Instance?.adaptiveMultiple ?? UiScale.AdaptiveMultiple;
            img_gold.DoLocalMoveY(ButtonOffsetPos + m * Screen.Height * 0.5f, ClosePanelTime);
        }
        // Once its parts are out of sight the screen goes inactive, so nothing of it takes taps during a match.
        HideAfter(ClosePanelTime);
        callBack(closeCallBack);
    }

    protected override void OnEnable() => InitButtonListeners();

    protected override void OnDisable() => RemoveButtonListeners();

    private void InitButtonListeners()
    {
        startGameButton?.OnClick.AddListener(OnStartGameButtonClick);
        shopButton?.OnClick.AddListener(OnShopButtonClick);
        packButton?.OnClick.AddListener(OnPackButtonClick);
        setButton?.OnClick.AddListener(OnSetButtonClick);
        rewardButton?.OnClick.AddListener(OnRewardButtonClick);
        strengthenButton?.OnClick.AddListener(OnStrengthenButtonClick);
        levelUpButton?.OnClick.AddListener(OnLevelUpButtonClick);
        levelButton?.OnClick.AddListener(OnLevelButtonClick);
    }

    private void RemoveButtonListeners()
    {
        startGameButton?.OnClick.RemoveAllListeners();
        shopButton?.OnClick.RemoveAllListeners();
        packButton?.OnClick.RemoveAllListeners();
        setButton?.OnClick.RemoveAllListeners();
        rewardButton?.OnClick.RemoveAllListeners();
        strengthenButton?.OnClick.RemoveAllListeners();
        levelUpButton?.OnClick.RemoveAllListeners();
        levelButton?.OnClick.RemoveAllListeners();
    }

    // ---- tap guard ---------------------------------------------------------------------------------

    /// <summary>
    /// Plays the click, then answers whether this tap comes too soon after the previous one (which
    /// may itself have been refused); a refused tap shows the toast.
    /// </summary>
    public bool IsClickLimit()
    {
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        float now = Time.TimeSinceStart;
        bool refused = now < lastClickTime + timeLimit;
        lastClickTime = now;
        if (refused) UiManager.Instance?.ToastTips(Transform.Parent, TooFastToast);
        return refused;
    }

    // ---- buttons -------------------------------------------------------------------------------------

    public void OnStartGameButtonClick()
    {
        if (IsClickLimit()) return;
        var ui = UiManager.Instance;
        ClosePanel(ui != null ? ui.StartGame : null);
    }

    public void OnShopButtonClick()
    {
        if (IsClickLimit()) return;
        SdkManager.Instance?.SendEvent(GAKey.Button, GAKey.Button_Shop);
        if (shopPanel == null || shopPanel.IsShown) return;
        ShowMain(false);
        ShowGoldImage(true);
        UiManager.Instance?.OpenPanel(shopPanel, null);
        FollowForSkins();
        if (closeButton != null) closeButton.Interactable = true;
    }

    public void OnPackButtonClick()
    {
        if (IsClickLimit()) return;
        SdkManager.Instance?.SendEvent(GAKey.Button, GAKey.Button_Pack);
        if (packPanel == null || packPanel.IsShown) return;
        ShowMain(false);
        // Strengthening spends gold: the counter stays in sight.
        ShowGoldImage(true);
        UiManager.Instance?.OpenPanel(packPanel, null);
        FollowForSkins();
    }

    private void FollowForSkins()
    {
        if (Follow.Instance != null) Follow.Instance.followDot = new Vector3(Camefollow_x, Camefollow_y, Camefollow_z);
    }

    public void OnSetButtonClick()
    {
        if (IsClickLimit()) return;
        settingUI ??= Transform.Find("settingUI")?.GetComponent<SettingUI>();
        if (settingUI == null) return;
        ShowMain(false);
        settingUI.OpenPanel(null);
    }

    public void OnRewardButtonClick()
    {
        if (IsClickLimit()) return;
        rewardPanel?.OpenPanel(null);
    }

    public void OnStrengthenButtonClick()
    {
        if (IsClickLimit()) return;
        if (GameData.StrengthenWeaponState != 0) UiManager.Instance?.ToastTips(Transform.Parent, StrongerToast);
        else strengthenPanel?.OpenPanel(null);
    }

    public void OnLevelUpButtonClick()
    {
        if (IsClickLimit()) return;
        if (levelUpPanel == null) return;
        ShowMain(false);
        levelUpPanel.OpenPanel(null);
    }

    public void OnLevelButtonClick()
    {
        if (IsClickLimit()) return;
        UiManager.Instance?.selecteLevelUI?.OpenPanel(null);
    }

    /// <summary>The level select screen's choice: the level match, its multiplier, the level panel; this screen closes.
    /// Answers false when the tap guard refused the tap (nothing started).</summary>
    public bool SelectLevel(int level)
    {
        if (IsClickLimit()) return false;
        var ui = UiManager.Instance;
        GameManager.Instance?.CreatLevelGame();
        var panel = ui?.levelPanel;
        if (panel != null)
        {
            panel.Level = level;
            panel.OpenPanel(null);
        }
        ClosePanel(null);
        return true;
    }

    /// <summary>The tutorial start (first launch, or the settings screen's tutorial button): the start
    /// screen leaves, the tutorial opens and the game manager makes its hero.</summary>
    public void OnCourseButtonClick(bool isFirst)
    {
        SdkManager.Instance?.SendEvent(GAKey.Button, GAKey.Button_Course);
        var course = UiManager.Instance?.coursePanel;
        var gm = GameManager.Instance;
        if (course == null || gm == null || course.IsCourse) return;
        if (isFirst)
        {
            AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
            ClosePanel(null);
        }
        course.OpenPanel(null);
        course.player = gm.CreateCourse();
    }

    /// <summary>The answer of the shop's try-by-ad: paid out, the shop grants the tried item; either way the shop can be closed again.</summary>
    public void OnAdsRewardsCallBack(bool isRewards)
    {
        if (isRewards) shopPanel?.Reward();
        else shopPanel?.Declined();
        if (closeButton != null) closeButton.Interactable = true;
    }

    /// <summary>Shows the menu again (a menu panel over it closed).</summary>
    public void CloseSkinPanel() => ShowMain(true);

    /// <summary>Stores the typed name; an empty edit keeps the name the player had.</summary>
    public void OnInputField(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        GameData.PlayerName = text.Trim();
        if (txt_InputField_Placeholder != null) txt_InputField_Placeholder.Content = GameData.PlayerName;
        // The hero standing on the start screen wears the new name at once.
        var preview = GameManager.Instance?.previewPlayer;
        if (preview != null)
        {
            preview.PlayerName = GameData.PlayerName;
            preview.playerUi?.SetName(GameData.PlayerName);
        }
    }

    // ---- gold ----------------------------------------------------------------------------------------

    public void UpdateGoldUI() => SetGold(GameData.GoldCount);

    /// <summary>Counts the display from <paramref name="oldGold"/> to old + change over <paramref name="time"/> seconds, replacing a count in progress.</summary>
    public void UpdateGoldUI(int oldGold, int changeGold, float time)
    {
        if (_goldRoutine != null) StopCoroutine(_goldRoutine);
        _goldRoutine = null;
        if (!GameObject.ActiveInHierarchy) { if (changeGold != 0) SetGold(oldGold + changeGold); return; }
        _goldRoutine = StartCoroutine(CountGold(oldGold, changeGold, time));
    }

    private IEnumerator CountGold(int oldGold, int changeGold, float time)
    {
        int target = oldGold + changeGold;
        float elapsed = 0;
        int shown = oldGold;
        while (true)
        {
            if (shown == target) { _goldRoutine = null; yield break; }
            float k = time > 0 ? Mathf.Clamp01(elapsed / time) : 1f;
            shown = (int)((target - oldGold) * k) + oldGold;
            SetGold(shown);
            yield return null;
            elapsed += Time.DeltaTime;
        }
    }

    public void SetGold(int gold)
    {
        if (txt_gold != null) txt_gold.Content = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdateLevel()
    {
        if (text_level != null) text_level.Content = GameData.GetRankTitle(GameData.GameAiLevel);
    }

    // ---- show and hide ---------------------------------------------------------------------------------

    public void ShowMain(bool isShow)
    {
        ShowGoldImage(isShow);
        ShowStarGameButton(startGameButton, isShow);
        ShowCenterButton(levelButton, isShow);
        if (setButton?.Transform.Parent is RectTransform left && left != Transform) ShowButtons(left, isShow, true);
        if (shopButton?.Transform.Parent is RectTransform right && right != Transform) ShowButtons(right, isShow, false);
        ShowRewardButton(isShow);
        ShowNameInputField(isShow);
        ShowLogo(isShow);
        ShowLevel(isShow);
    }

    public void ShowGoldImage(bool isShow)
    {
        if (img_gold == null) return;
        img_gold.KillTweens();
        if (isShow)
        {
            UiTween.SetAnchorY(img_gold, 50);
            UiTween.DoAnchorY(img_gold, -150, ShowPanelTime).SetEase(btn_curve);
        }
        else UiTween.DoAnchorY(img_gold, img_gold.AnchoredPosition.Y + 200, ClosePanelTime);
    }

    public void ShowStarGameButton(Button? button, bool isShow) => ScaleButton(button, isShow);

    public void ShowCenterButton(Button? button, bool isShow) => ScaleButton(button, isShow);

    private void ScaleButton(Button? button, bool isShow)
    {
        if (button == null) return;
        var t = button.Transform;
        t.KillTweens();
        if (isShow)
        {
            t.LocalScale = new Vector3(0, 0, 1);
            t.DoScale(1, ShowPanelTime).SetEase(btn_curve);
            button.Interactable = true;
        }
        else t.DoScale(0, ClosePanelTime);
    }

    public void ShowButtons(RectTransform trans, bool isShow, bool isLeft)
    {
        trans.KillTweens();
        float far = isLeft ? -1850 : 1850, near = isLeft ? -550 : 550;
        if (isShow)
        {
            UiTween.SetAnchorX(trans, far);
            UiTween.DoAnchorX(trans, near, ShowPanelTime).SetEase(btn_curve);
        }
        else UiTween.DoAnchorX(trans, far, ClosePanelTime);
    }

    public void ShowRewardButton(bool isShow) => SlideButton(rewardButton, isShow, 850, 550);

    public void ShowShopButton(bool isShow) => SlideButton(shopButton, isShow, 850, 550);

    public void ShowSetButton(bool isShow) => SlideButton(setButton, isShow, -850, -550);

    private void SlideButton(Button? button, bool isShow, float far, float near)
    {
        if (button?.Transform is not RectTransform rt) return;
        rt.KillTweens();
        if (isShow)
        {
            UiTween.SetAnchorX(rt, far);
            UiTween.DoAnchorX(rt, near, ShowPanelTime).SetEase(btn_curve);
            button.Interactable = true;
        }
        else UiTween.DoAnchorX(rt, far, ClosePanelTime);
    }

    public void ShowNameInputField(bool isShow)
    {
        if (InputField_ == null) return;
        InputField_.KillTweens();
        if (isShow) InputField_.DoScaleY(1, ShowPanelTime).SetEase(btn_curve);
        else InputField_.DoScaleY(0, ClosePanelTime);
    }

    public void ShowLogo(bool isShow)
    {
        if (m_logo == null) return;
        m_logo.KillTweens();
        if (isShow)
        {
            m_logo.Color = LogoColor.WithAlpha(0);
            m_logo.DoFade(1, ShowPanelTime).SetEase(btn_curve);
        }
        else m_logo.DoFade(0, ClosePanelTime);
    }

    public void ShowLevel(bool isShow)
    {
        if (text_level == null) return;
        text_level.KillTweens();
        text_level.DoFade(isShow ? 1 : 0, isShow ? ShowPanelTime : ClosePanelTime).SetEase(btn_curve);
        if (levelBadge == null) return;
        levelBadge.KillTweens();
        levelBadge.DoFade(isShow ? levelBadgeAlpha : 0, isShow ? ShowPanelTime : ClosePanelTime);
    }

    /// <summary>The badge's alpha while shown.</summary>
    public float levelBadgeAlpha = 0.55f;
}
