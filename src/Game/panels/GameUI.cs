using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The in-game HUD: the match clock, the gold picked up, the pause and speed-up buttons, the kill
/// banner and the ranking board. It owns the death and game-over panels of the match.
/// </summary>
public sealed class GameUI : PanelBase
{
    public Timer? Timer_;
    public int GoldCount;
    public Text? goldText;
    public DiePanel? diePanel;
    public GameObject? dieTime;
    public GameOverPanel? overPanel;
    public Button? pauseButton;
    public Button? speedUpButton;
    public DoubleKill? m_doubleKill;
    public RanKing? ranKing;
    /// <summary>The attribute choice panel's template; <see cref="ShowRoleUpLevelPanel"/> makes one from it.</summary>
    public GameObject? roleUpLevelTemplate;
    /// <summary>Every this many attribute pickups of the hero's in an arena match, one is a choice (0: never).</summary>
    public int roleUpChoiceEvery = SceneData.RoleUpChoiceEvery;

    private int _attributePickups;

    // In a match Esc pauses as the pause button does; the arrows steer, they do not move a focus.
    public override Button? BackButton => pauseButton;
    public override bool MovesFocus => false;

    public override void OpenPanel(VoidNullmethod? openCallBack)
    {
        base.OpenPanel(openCallBack);
        BindTimer();
        callBack(openCallBack);
        Init();
    }

    // A match left alone (focus gone, window minimised) waits in the pause menu; coming back never resumes it.
    protected override void Update()
    {
        if (!Input.FocusLostOrMinimised) return;
        var gm = GameManager.Instance;
        var pause = UiManager.Instance?.gameSettingUI;
        if (gm == null || pause == null || pause.GameObject.ActiveSelf) return;
        if (gm.gameStatus != GameStatus.Game || gm.GameIsOver || Time.TimeScale <= 0) return;
        if ((diePanel?.IsOpen ?? false) || (overPanel?.IsOpen ?? false)) return;
        pause.OpenPanel(null);
    }

    /// <summary>Hands the HUD's clock to the game manager as the match timer.</summary>
    public void BindTimer()
    {
        var gm = GameManager.Instance;
        if (gm == null || Timer_ == null) return;
        gm.timer = Timer_;
        Timer_.OnTimeUp ??= gm.GameOver;
    }

    private void Init()
    {
        Timer_?.Init();
        SetGold(0);
        AudioManager.Instance?.PlayBGM(EAudioType.GameBG);
        dieTime?.SetActive(false);
        var sdk = SdkManager.Instance;
        float alpha = sdk?.isRecording == true ? 0.01f : 1f;
        SetAlpha(pauseButton, alpha);
        SetAlpha(speedUpButton, alpha);
        if (pauseButton != null)
        {
            pauseButton.OnClick.RemoveAllListeners();
            pauseButton.OnClick.AddListener(SetingGame);
        }
        if (speedUpButton != null)
        {
            speedUpButton.OnClick.RemoveAllListeners();
            speedUpButton.OnClick.AddListener(() => UiManager.Instance?.speedUpUI?.OpenByGame());
        }
        if (sdk != null && sdk.curAdsChannel == (int)EAdsChannel.Vivo && sdk.isShowBanner)
            sdk.ShowAds(EAdsType.Banner, EAdsPos.Banner, true, null);
        ranKing?.GameObject.SetActive(GameData.IsShowRank);
    }

    private static void SetAlpha(Button? b, float alpha)
    {
        if (b == null) return;
        var group = b.GetComponent<CanvasGroup>() ?? b.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
    }

    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        base.ClosePanel(closeCallBack);
        RoleUpLevelPanel.CloseOpen();
        GameObject.SetActive(false);
        SdkManager.Instance?.HideBanner();
        callBack(closeCallBack);
    }

    /// <summary>One more attribute choice for the hero: a new choice panel, or one more choice on the one showing.</summary>
    public void ShowRoleUpLevelPanel()
    {
        if (roleUpLevelTemplate != null) RoleUpLevelPanel.Create(roleUpLevelTemplate, Transform);
    }

    /// <summary>A match starts: its count of the hero's attribute pickups starts again.</summary>
    public void ResetLevelChoices() => _attributePickups = 0;

    /// <summary>
    /// The hero ate an attribute pickup in an arena match: every <see cref="roleUpChoiceEvery"/>-th one
    /// opens (or queues one more choice on) the attribute choice panel and true is returned, so the
    /// pickup raises nothing by itself. Level mode and coins are left alone.
    /// </summary>
    public bool TakeAsChoice(ERoleUpType type)
    {
        if (roleUpChoiceEvery <= 0 || roleUpLevelTemplate == null || type > ERoleUpType.AttackScope || !GameObject.ActiveSelf) return false;
        var gm = GameManager.Instance;
        if (gm == null || gm.gameStatus != GameStatus.Game) return false;
        if (++_attributePickups % roleUpChoiceEvery != 0) return false;
        ShowRoleUpLevelPanel();
        return true;
    }

    public void SetGold(int v)
    {
        GoldCount = v;
        if (goldText != null) goldText.Content = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The pause button: opens the in-game settings.</summary>
    public void SetingGame()
    {
        UiManager.Instance?.gameSettingUI?.OpenPanel(null);
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
    }

    /// <summary>The kill banner; the hero's own kills also add their gold to the HUD.</summary>
    public void DoubleKill(string killName, string OnkillName, int kill, int count, bool ishero)
    {
        string text = kill == 1
            ? string.Format("{0}击败{1}获得{2}金币", killName, OnkillName, count)
            : string.Format("{0}击败{1}完成{2}连胜,获得{3}金币", killName, OnkillName, kill, count);
        m_doubleKill?.Kill(text);
        if (ishero) SetGold(SaturatingMath.Add(GoldCount, count));
    }

    private static readonly string[] Digits = ["", "一", "二", "三", "四", "五", "六", "七", "八", "九"];

    /// <summary>A streak in Chinese numerals: 3 → "三连胜", 12 → "十二连胜", 105 → "一百零五连胜".</summary>
    public static string GetDoubleKillString(int killNum)
    {
        if (killNum >= 1 && killNum <= 9) return string.Format("{0}连胜", Digits[killNum]);
        if (killNum >= 10 && killNum <= 19) return string.Format("十{0}连胜", Digits[killNum % 10]);
        if (killNum >= 20 && killNum <= 99) return string.Format("{0}十{1}连胜", Digits[killNum / 10], Digits[killNum % 10]);
        if (killNum >= 100 && killNum <= 999)
        {
            string h = Digits[killNum / 100], t = Digits[killNum / 10 % 10], u = Digits[killNum % 10];
            bool tens = killNum / 10 % 10 != 0, units = killNum % 10 != 0;
            if (units && !tens) return string.Format("{0}百零{2}连胜", h, t, u);
            if (units) return string.Format("{0}百{1}十{2}连胜", h, t, u);
            if (tens) return string.Format("{0}百{1}十连胜", h, t);
            return string.Format("{0}百连胜", h);
        }
        return string.Format("{0}连胜", killNum);
    }
}
