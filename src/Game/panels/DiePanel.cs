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

    // Giving up is this panel's way back (to the start screen); the revive is where the focus starts.
    public override Button? BackButton => CancelButton;
    public override Selectable? FirstFocus => AdsButton;

    protected override void Awake()
    {
        AdsButton?.OnClick.AddListener(Btn_OnAdsCallBack);
        CancelButton?.OnClick.AddListener(Btn_OnCancelCallBack);
    }

    public override void OpenPanel(VoidNullmethod? openCallBack)
    {
        base.OpenPanel(openCallBack);
        MarkOpen();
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
        MarkClosed();
        GameObject.SetActive(false);
    }

    public void Btn_OnAdsCallBack()
    {
        if (!IsOpen) return;
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        RequestReward(EAdsPos.Reward_Revive, OnReviveAnswer, AdsButton);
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
        if (!IsOpen) return;
        ClosePanel(null);
        GameManager.Instance?.GameReturnStart();
        var sdk = SdkManager.Instance;
        if (sdk == null) return;
        if (sdk.curAdsChannel == (int)EAdsChannel.Vivo) sdk.ShowAds(EAdsType.FullScreen, EAdsPos.FullScreen_Die, true, null);
        if (sdk.curAdsChannel == (int)EAdsChannel.MetaApp && sdk.IsInterstitialTime())
            sdk.ShowAds(EAdsType.Interstitial, EAdsPos.Interstitial_GameOver2Home, true, null);
    }
}
