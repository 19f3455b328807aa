/*
 * Freezes a running match behind a settings menu and lets it go again. GameUI opens it from the
 * pause button, or by itself when the window loses focus during play. OpenPanel wires the widgets
 * once, stops time, then loads the current settings into them; from there each slider or toggle
 * applies its change at once through its listener. Volumes live in AudioManager and are saved on
 * leaving, while the display switches go straight to GameData. Both exits run through Hide, which
 * decides whether time may move again.
 */
using Engine;
using Engine.UI;
using Framework;

namespace Game;

/// <summary>
/// The pause menu of a match: pauses, sets music and sound volume and the three display switches
/// (HP bars, ranking board, names), resumes or goes home.
/// </summary>
public sealed class GameSettingUI : PanelBase
{
    public Slider? bgmSlider, soundSlider;
    public Text? bgmValueText, soundValueText;
    public Toggle? showHDToggle, showRankToggle, showNameToggle;
    public Image? bgImage;
    public Button? resumeButton, homeButton;

    /// <summary>
    /// Set by the first Wire and not cleared here: the panel is reopened many times, and adding the
    /// listeners again would run each handler twice per click or change.
    /// </summary>
    private bool _wired;

    // Esc closes the pause menu as its resume button does.
    public override Button? BackButton => resumeButton;
    public override Selectable? FirstFocus => resumeButton;

    public override void OpenPanel(VoidNullmethod? openCallBack)
    {
        base.OpenPanel(openCallBack);
        Wire();
        var gm = GameManager.Instance;
        SdkManager.Instance?.PageBegin(GAKey.Page_SettingGame);
        // Outside a running match the time scale is left as it is.
        if (gm?.gameStatus == GameStatus.Game) Time.TimeScale = 0;
        Refresh();
        var sdk = SdkManager.Instance;
        if (sdk != null)
        {
            if (sdk.IsInterstitialTime()) sdk.ShowAds(EAdsType.Interstitial, EAdsPos.Interstitial_Pause, true, null);
            sdk.ShowAds(EAdsType.Native, EAdsPos.Native_GameSetting, true, null);
        }
    }

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        bgmSlider?.OnValueChanged.AddListener(v =>
        {
            // The music level goes through a method that also names the track, while the sound
            // level below is a plain assignment; neither is saved until Hide calls SaveValue.
            AudioManager.Instance?.UpdateBgmValue(v, EAudioType.GameBG);
            Util.SetText(bgmValueText, SettingUI.ValueText(v));
        });
        soundSlider?.OnValueChanged.AddListener(v =>
        {
            if (AudioManager.Instance != null) AudioManager.Instance.audioValue = v;
            Util.SetText(soundValueText, SettingUI.ValueText(v));
        });
        showHDToggle?.OnValueChanged.AddListener(v =>
        {
            var gm = GameManager.Instance;
            if (gm != null) { gm.isShowHD = v; gm.ShowPlayerHP(v); }
            GameData.IsShowHD = v;
        });
        showRankToggle?.OnValueChanged.AddListener(v =>
        {
            var gm = GameManager.Instance;
            if (gm != null) gm.isShowRank = v;
            GameData.IsShowRank = v;
            // Shows or hides the board at once; the stored flag is what GameUI reads when the HUD
            // next opens.
            UiManager.Instance?.gameUI?.ranKing?.GameObject.SetActive(v);
        });
        showNameToggle?.OnValueChanged.AddListener(v =>
        {
            var gm = GameManager.Instance;
            if (gm != null) { gm.isShowName = v; gm.ShowPlayerName(v); }
            GameData.IsShowName = v;
        });
        resumeButton?.OnClick.AddListener(Hide);
        homeButton?.OnClick.AddListener(BackHome);
    }

    private void Refresh()
    {
        var audio = AudioManager.Instance;
        if (audio != null)
        {
            // Set without notifying, so loading values does not run the listeners as if the player
            // had changed them. The value texts, which those listeners normally write, are
            // therefore filled in by hand.
            bgmSlider?.SetValueWithoutNotify(audio.bgmValue);
            soundSlider?.SetValueWithoutNotify(audio.audioValue);
            Util.SetText(bgmValueText, SettingUI.ValueText(audio.bgmValue));
            Util.SetText(soundValueText, SettingUI.ValueText(audio.audioValue));
        }
        showHDToggle?.SetIsOnWithoutNotify(GameData.IsShowHD);
        showRankToggle?.SetIsOnWithoutNotify(GameData.IsShowRank);
        showNameToggle?.SetIsOnWithoutNotify(GameData.IsShowName);
    }

    /// <summary>
    /// Resumes at speed 1 (a speed-up bought earlier is not restored). A match that is over, or a
    /// hero waiting on the death panel, stays frozen: those panels paused the game, not this one.
    /// </summary>
    public void Hide()
    {
        var gm = GameManager.Instance;
        var ui = UiManager.Instance?.gameUI;
        bool heldByOtherPanel = (gm?.GameIsOver ?? false) && gm!.gameStatus == GameStatus.Game
            || (ui?.diePanel?.IsOpen ?? false) || (ui?.overPanel?.IsOpen ?? false);
        if (!heldByOtherPanel) Time.TimeScale = 1;
        AudioManager.Instance?.SaveValue();
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        GameObject.SetActive(false);
        var sdk = SdkManager.Instance;
        sdk?.PageEnd(GAKey.Page_SettingGame);
        sdk?.HideNative(EAdsPos.Native_GameSetting);
        // On Vivo the banner stays, since GameUI may have put it up for the whole match.
        if (sdk != null && sdk.curAdsChannel != (int)EAdsChannel.Vivo) sdk.HideBanner();
    }

    public void BackHome()
    {
        // Runs before GameReturnStart, so its time check sees the match as it stood while paused,
        // and the volumes are saved on this way out too.
        Hide();
        GameManager.Instance?.GameReturnStart();
        var sdk = SdkManager.Instance;
        if (sdk != null && sdk.curChannel == (int)EChannel.Leyuan233 && sdk.IsFullscreenTime())
            sdk.ShowAds(EAdsType.FullScreen, EAdsPos.FullScreen_Pause2Home, true, null);
    }
}
