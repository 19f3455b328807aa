/*
 * Shows and changes the player's settings on a screen that is activated and deactivated rather
 * than rebuilt. Start finds missing controls, wires listeners once and fills the sliders; each
 * activation refreshes the values, begins the page with the SDK and asks for a native ad. Slider
 * changes go straight to AudioManager or SdkManager, while Hide calls SaveValue for the sound
 * settings and ends what OnEnable began. The save mark is polled every frame, so it follows
 * PlayerPrefs without an event.
 */
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The settings screen opened from the start screen: music and sound volume, the tutorial button,
/// the players' group, the privacy policy and service agreement viewers, the version line and, in
/// debug builds, buttons to skip ads and add gold. Opened by activation; it hides itself.
/// </summary>
public sealed class SettingUI : PanelBase
{
    /// <summary>
    /// The same digits are written out again in the toast below; change both together, since this
    /// one goes to the clipboard and the other is what the player reads.
    /// </summary>
    public const string QQGroupNumber = "472918306";
    public const string QQGroupToast = "已复制群号472918306到剪切板";
    /// <summary>The group's join key (a setting of the build).</summary>
    public const string QQGroupKey = "f3a1c9d27b5e48a0b6d4e2c1a9f07b3e";

    public Slider? bgmSlider, soundSlider, adSlider;
    public Text? bgmValueText, soundVlaueText, adVlaueText;
    public Image? bgImage;
    public Button? courseButton, debugButton, singleAdButton, addGoldButton, addQQGroupButton, privacyPolicyButton, userAgreementButton;
    public Button? closeButton;
    public ContentTextUI? contentTextUI;
    public TarnwickUtils? tarnwickApi;
    public Text? versionText;
    /// <summary>A quiet mark while progress is not on disk: "进度尚未保存" (waiting for the file) or "本次进度不会保存".</summary>
    public Text? saveStateText;

    /// <summary>
    /// False until Start runs; an OnEnable that comes earlier skips UpdateUI, and Start then makes
    /// that call itself.
    /// </summary>
    private bool _started;
    /// <summary>
    /// Null before the first display, so whatever state comes first counts as a change and gets
    /// drawn.
    /// </summary>
    private PrefsSaveState? _shownSaveState;

    public const string NotSavedYetText = "进度尚未保存";
    public const string NotSavingText = "本次进度不会保存";

    public override Button? BackButton => closeButton;

    /// <summary>The arena background colour the screen is tinted with (the floor's colour once skins land).</summary>
    public static Color BackgroundTint = Color.White;

    protected override void Start()
    {
        _started = true;
        var t = Transform;
        // A control assigned beforehand is kept, and only a missing one is searched by path. The
        // sliders and the close button have no such fallback: left null, they are skipped.
        versionText ??= t.Find("versionText")?.GetComponent<Text>();
        courseButton ??= t.Find("Buttons/courseButton")?.GetComponent<Button>();
        addQQGroupButton ??= t.Find("Buttons/addQQGroupButton")?.GetComponent<Button>();
        privacyPolicyButton ??= t.Find("Buttons/privacyPolicyButton")?.GetComponent<Button>();
        userAgreementButton ??= t.Find("Buttons/userAgreementButton")?.GetComponent<Button>();
        WireListeners();
        UpdateUI();
        var sdk = SdkManager.Instance;
        if (versionText != null)
            versionText.Content = ApplicationVersion.Current + " " + (sdk?.curChannel ?? 0) + " " + (sdk?.curAdsChannel ?? 0);
        tarnwickApi = new TarnwickUtils();
    }

    protected override void OnEnable()
    {
        // Only the tint's colour is taken; the image keeps its own alpha.
        if (bgImage != null) bgImage.Color = BackgroundTint.WithAlpha(bgImage.Color.A);
        SdkManager.Instance?.PageBegin(GAKey.Page_Setting);
        if (_started) UpdateUI();
        ShowSaveState();
        SdkManager.Instance?.ShowAds(EAdsType.Native, EAdsPos.Native_Setting, true, null);
    }

    // The writer may catch up while the screen is open.
    protected override void Update() => ShowSaveState();

    private void ShowSaveState()
    {
        var state = PlayerPrefs.SaveState;
        // Runs every frame, so an unchanged state leaves the text alone. With no text the state is
        // not remembered, and a text assigned later is still filled.
        if (saveStateText == null || state == _shownSaveState) return;
        _shownSaveState = state;
        saveStateText.GameObject.SetActive(state != PrefsSaveState.Saved);
        saveStateText.Content = state switch
        {
            PrefsSaveState.Pending => NotSavedYetText,
            PrefsSaveState.MemoryOnly => NotSavingText,
            _ => "",
        };
    }

    /// <summary>
    /// Adds listeners without removing earlier ones, so a second call would make each press act
    /// twice. The debug flag and the channel are read here once; a later change does not alter
    /// which buttons show.
    /// </summary>
    private void WireListeners()
    {
        var sdk = SdkManager.Instance;
        bool debug = sdk?.isDebug ?? false;
        closeButton?.OnClick.AddListener(Hide);
        courseButton?.OnClick.AddListener(() =>
        {
            PlayClick();
            UiManager.Instance?.startUI?.OnCourseButtonClick(true);
            // The status is checked after the click handler has run: the screen leaves only if the
            // tutorial really began, and otherwise stays open.
            if (GameManager.Instance?.gameStatus == GameStatus.Course) Hide();
        });
        bgmSlider?.OnValueChanged.AddListener(v =>
        {
            AudioManager.Instance?.UpdateBgmValue(v, EAudioType.MainBG);
            SetText(bgmValueText, v);
        });
        soundSlider?.OnValueChanged.AddListener(v =>
        {
            if (AudioManager.Instance != null) AudioManager.Instance.audioValue = v;
            SetText(soundVlaueText, v);
        });
        // Without an SdkManager the comparison is null == true, which is false, so the ad slider
        // is hidden.
        if (sdk?.isShowAdSetting == true)
            adSlider?.OnValueChanged.AddListener(v => { SdkManager.Instance?.SetAdSettingValue(v); SetText(adVlaueText, v); });
        else adSlider?.GameObject.SetActive(false);

        if (debug)
        {
            debugButton?.OnClick.AddListener(OnDebugButton);
            addGoldButton?.OnClick.AddListener(() => UiManager.Instance?.UpdateGold(100000, Transform));
            SetDebugLabel();
        }
        else
        {
            debugButton?.GameObject.SetActive(false);
            singleAdButton?.GameObject.SetActive(false);
            addGoldButton?.GameObject.SetActive(false);
        }

        // With no SdkManager this is false, so the group button stays and the general privacy
        // policy is shown. The policy's listener captures the value.
        bool vivo = sdk?.curChannel == (int)EChannel.Vivo;
        if (vivo && addQQGroupButton != null)
        {
            addQQGroupButton.Interactable = false;
            addQQGroupButton.GameObject.SetActive(false);
        }
        else addQQGroupButton?.OnClick.AddListener(joinQQGroup);

        privacyPolicyButton?.OnClick.AddListener(() =>
        {
            PlayClick();
            contentTextUI?.Show(LegalTexts.PrivacyTitle, vivo ? LegalTexts.PrivacyPolicyVivo : LegalTexts.PrivacyPolicy);
        });
        userAgreementButton?.OnClick.AddListener(() =>
        {
            PlayClick();
            contentTextUI?.Show(LegalTexts.AgreementTitle, LegalTexts.ServiceAgreement);
        });
    }

    private void OnDebugButton()
    {
        var sdk = SdkManager.Instance;
        if (sdk == null) return;
        sdk.IsSkipAd = !sdk.IsSkipAd;
        // Comes after the toggle because the label reads the flag back from SdkManager.
        SetDebugLabel();
        if (!sdk.isOpen) sdk.OpenAD();
    }

    private void SetDebugLabel()
    {
        var label = debugButton?.Transform.Find("Text")?.GetComponent<Text>();
        if (label != null) label.Content = SdkManager.Instance?.IsSkipAd == true ? "跳过" : "正常";
    }

    public void UpdateUI()
    {
        var audio = AudioManager.Instance;
        if (audio != null)
        {
            // Set without notifying, or showing a stored volume would run the listeners and write
            // it back to AudioManager.
            bgmSlider?.SetValueWithoutNotify(audio.bgmValue);
            soundSlider?.SetValueWithoutNotify(audio.audioValue);
        }
        // Read from the slider, not from AudioManager, so the percentage matches the handle even
        // when there is no AudioManager.
        if (bgmSlider != null) SetText(bgmValueText, bgmSlider.Value);
        if (soundSlider != null) SetText(soundVlaueText, soundSlider.Value);
        var sdk = SdkManager.Instance;
        if (sdk?.isShowAdSetting == true && adSlider != null)
        {
            adSlider.SetValueWithoutNotify(sdk.adSettingValue);
            SetText(adVlaueText, adSlider.Value);
        }
    }

    /// <summary>A slider value as a whole percentage: 0.555 → "55".</summary>
    public static string ValueText(float value) => ((int)(value * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void SetText(Text? text, float value)
    {
        if (text != null) text.Content = ValueText(value);
    }

    /// <summary>
    /// If the join call returns false, the number is copied for the player to search by hand, and
    /// the toast says so. The event is sent either way, with "True" or "False".
    /// </summary>
    public void joinQQGroup()
    {
        if (tarnwickApi == null) return;
        bool joined = tarnwickApi.joinQQGroup(QQGroupKey);
        if (!joined)
        {
            tarnwickApi.copy2clipboard(QQGroupNumber);
            UiManager.Instance?.ToastTips(Transform, QQGroupToast);
        }
        SdkManager.Instance?.SendEvent("joinQQGroup", joined ? "True" : "False");
    }

    public void Hide()
    {
        AudioManager.Instance?.SaveValue();
        PlayClick();
        // During the tutorial the start screen's main view must stay away, so it returns only for
        // any other status, including when there is no GameManager.
        if (GameManager.Instance?.gameStatus != GameStatus.Course) UiManager.Instance?.startUI?.ShowMain(true);
        GameObject.SetActive(false);
        var sdk = SdkManager.Instance;
        // Pairs with PageBegin and the native ad in OnEnable; deactivating the object by another
        // route would skip these calls and SaveValue.
        sdk?.PageEnd(GAKey.Page_Setting);
        sdk?.HideNative(EAdsPos.Native_Setting);
        sdk?.HideBanner();
    }

    private static void PlayClick() => AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
}
