using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Opens after the hero died: pauses the match and offers a revive for a rewarded ad (back with
/// invincibility, the death taken off the count) or a return to the start screen. An ad answer
/// that comes after the panel closed, or a second answer to the same request, changes nothing.
/// </summary>
public sealed class DiePanel : PanelBase
{
    public Button? AdsButton;
    public Button? CancelButton;

    // Each opening is one session; an ad answer only counts for the session that asked, once.
    private int _session;
    private bool _open;

    protected override void Awake()
    {
        AdsButton?.OnClick.AddListener(Btn_OnAdsCallBack);
        CancelButton?.OnClick.AddListener(Btn_OnCancelCallBack);
    }

    public override void OpenPanel(VoidNullmethod? openCallBack)
    {
        base.OpenPanel(openCallBack);
        _session++;
        _open = true;
        SetInteractable(AdsButton, true);
        SetInteractable(CancelButton, true);
        GameManager.Instance?.GameStop(true);
        var sdk = SdkManager.Instance;
        if (sdk != null)
        {
            if (sdk.curChannel == (int)EChannel.Leyuan233 && sdk.IsFullscreenTime())
                sdk.ShowAds(EAdsType.FullScreen, EAdsPos.FullScreen_Die, true, null);
            sdk.PreLoadRewardAd();
            sdk.ShowAds(EAdsType.Native, EAdsPos.Native_Die, true, null);
        }
    }

    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        base.ClosePanel(closeCallBack);
        Hide();
        SdkManager.Instance?.HideNative(EAdsPos.Native_Die);
        SdkManager.Instance?.HideBanner();
        callBack(closeCallBack);
    }

    private void Hide()
    {
        _open = false;
        GameObject.SetActive(false);
    }

    public bool IsOpen => _open;

    public void Btn_OnAdsCallBack()
    {
        if (!_open) return;
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        SetInteractable(AdsButton, false);
        int session = _session;
        bool answered = false;
        var sdk = SdkManager.Instance;
        if (sdk == null) { SetInteractable(AdsButton, true); return; }
        sdk.ShowAds(EAdsType.Rewards, EAdsPos.Reward_Revive, false, rewarded =>
        {
            if (answered || !_open || session != _session) return;
            answered = true;
            OnReviveAnswer(rewarded);
        });
        // Nothing was shown (not ready): the button works again.
        if (!answered && !sdk.IsShowingAd) SetInteractable(AdsButton, true);
    }

    private void OnReviveAnswer(bool rewarded)
    {
        if (!rewarded) { SetInteractable(AdsButton, true); return; }
        var gm = GameManager.Instance;
        gm?.HeroRebirth(true, true);
        Hide();
        gm?.GameStop(false);
        if (gm?.timer != null) gm.timer.TimeStop = false;
        GameData.m_HeroOnKill -= 1;
        SdkManager.Instance?.HideNative(EAdsPos.Native_Die);
    }

    public void Btn_OnCancelCallBack()
    {
        if (!_open) return;
        ClosePanel(null);
        GameManager.Instance?.GameReturnStart();
        var sdk = SdkManager.Instance;
        if (sdk == null) return;
        if (sdk.curAdsChannel == (int)EAdsChannel.Vivo) sdk.ShowAds(EAdsType.FullScreen, EAdsPos.FullScreen_Die, true, null);
        if (sdk.curAdsChannel == (int)EAdsChannel.MetaApp && sdk.IsInterstitialTime())
            sdk.ShowAds(EAdsType.Interstitial, EAdsPos.Interstitial_GameOver2Home, true, null);
    }

    private static void SetInteractable(Button? b, bool on)
    {
        if (b != null) b.Interactable = on;
    }
}
