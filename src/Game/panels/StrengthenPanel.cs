using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Extra swords for the next match in exchange for an ad: 2 for an interstitial, 3 for a
/// full-screen ad, 9 for a rewarded one. Only the ad's answer decides; an answer that comes after
/// the screen closed, or a second answer to the same request, changes nothing.
/// </summary>
public sealed class StrengthenPanel : AdOfferPanel
{
    public const string GotSwordsToast = "获得{0}把剑";
    public const string NoRewardToast = "未获得奖励";

    public Button? reward2Button, reward3Button, reward9Button, cancelButton;
    /// <summary>Swords asked for by the ad now showing; 0 when idle.</summary>
    public int addNum;

    protected override EAdsPos NativePos => EAdsPos.Native_Strengthen;

    protected override void OnOpened(SdkManager? sdk)
    {
        addNum = 0;
        SetButtons(true);
        if (sdk == null) return;
        sdk.PreLoadInterstitialAd();
        sdk.PreLoadFullScreenAd();
        sdk.PreLoadRewardAd();
    }

    protected override void OnClosing()
    {
        addNum = 0;
        SetButtons(false);
    }

    protected override void OnEnable()
    {
        reward2Button?.OnClick.AddListener(OnReward2ButtonClick);
        reward3Button?.OnClick.AddListener(OnReward3ButtonClick);
        reward9Button?.OnClick.AddListener(OnReward9ButtonClick);
        cancelButton?.OnClick.AddListener(OnCancelButtonClick);
    }

    protected override void OnDisable()
    {
        reward2Button?.OnClick.RemoveAllListeners();
        reward3Button?.OnClick.RemoveAllListeners();
        reward9Button?.OnClick.RemoveAllListeners();
        cancelButton?.OnClick.RemoveAllListeners();
    }

    public void OnReward2ButtonClick() => Ask(2, EAdsType.Interstitial, EAdsPos.Interstitial_Add2Weapon);

    public void OnReward3ButtonClick() => Ask(3, EAdsType.FullScreen, EAdsPos.FullScreen_Add3Weapon);

    public void OnReward9ButtonClick() => Ask(9, EAdsType.Rewards, EAdsPos.Reward_Add9Weapon);

    public void OnCancelButtonClick()
    {
        if (!IsOpen) return;
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        ClosePanel(null);
    }

    // One ad at a time: a second press while an answer is pending is ignored.
    private void Ask(int swords, EAdsType format, EAdsPos pos)
    {
        if (!IsOpen || addNum != 0) return;
        addNum = swords;
        SetButtons(false);
        RequestAd(format, pos, OnAdAnswer);
        // No ad could be shown and no answer will come: the screen takes presses again.
        if (addNum != 0 && SdkManager.Instance is not { IsShowingAd: true })
        {
            addNum = 0;
            SetButtons(true);
        }
    }

    private void OnAdAnswer(bool rewarded)
    {
        int swords = addNum;
        addNum = 0;
        if (!rewarded || swords <= 0)
        {
            UiManager.Instance?.ToastTips(Transform, NoRewardToast);
            SetButtons(true);
            return;
        }
        AudioManager.Instance?.PlaySound(EAudioType.UpLevel, 0.12f);
        UiManager.Instance?.ToastTips(Transform, string.Format(GotSwordsToast, swords));
        GameManager.Instance?.previewPlayer?.UpWeaponLevel(swords);
        GameData.StrengthenWeaponState = swords;
        ClosePanel(null);
    }

    private void SetButtons(bool on)
    {
        SetInteractable(reward2Button, on);
        SetInteractable(reward3Button, on);
        SetInteractable(reward9Button, on);
    }
}
