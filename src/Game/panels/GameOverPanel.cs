using Engine;
using Engine.UI;
using Framework;

namespace Game;

/// <summary>
/// Opens when the match clock runs out (time frozen): rank, kills, deaths, rating and the gold
/// offered. The player continues (a rewarded ad buys more time, while continues are left), takes
/// the gold, or takes ten times the gold for a rewarded ad. Each ad answer counts once, and only
/// while the panel that asked is still open.
/// </summary>
public sealed class GameOverPanel : PanelBase
{
    public int score;
    public int goldCount;
    public Text? text_ranking, text_killCount, text_OnkillCount, text_level, text_gold;
    public Button? btn_goonGame, btn_GetGold, btn_AdsGetGold, shareButton;

    // No close or back button: every way out is a choice of reward, so Esc chooses none of them.
    public override Selectable? FirstFocus => btn_GetGold;

    protected override void Awake()
    {
        btn_goonGame?.OnClick.AddListener(OnGoOnGameCallBack);
        btn_GetGold?.OnClick.AddListener(OnGetGoldCallBack);
        btn_AdsGetGold?.OnClick.AddListener(OnAdsGetMultipleGoldCallBack);
    }

    public void OpenPanel(GameOverInfo info)
    {
        base.OpenPanel(null);
        MarkOpen();
        Fill(info);
        var sdk = SdkManager.Instance;
        if (sdk != null)
        {
            if (sdk.curChannel == (int)EChannel.Leyuan233) sdk.ShowAds(EAdsType.FullScreen, EAdsPos.FullScreen_GameOver, true, null);
            sdk.PreLoadRewardAd();
            sdk.ShowAds(EAdsType.Native, EAdsPos.Native_GameOver, true, null);
        }
        // Its row puts the take-gold button beside it.
        shareButton?.GameObject.SetActive(sdk?.isByteDance == true);
    }

    private void Fill(GameOverInfo info)
    {
        int kills = GameData.m_HeroKill, deaths = GameData.m_HeroOnKill;
        score = kills / (deaths + 1);
        int rating = (int)((float)kills / (deaths + 1) * 10);
        goldCount = info.getScore;
        Util.SetText(text_ranking, "排行：" + info.rankIndex);
        Util.SetText(text_killCount, "击败：" + kills);
        Util.SetText(text_OnkillCount, "被击败：" + deaths);
        Util.SetText(text_level, "评分：" + rating);
        Util.SetText(text_gold, "金币：" + goldCount);
        SetInteractable(btn_GetGold, true);
        SetInteractable(btn_AdsGetGold, true);
        bool canContinue = (GameManager.Instance?.GoonGameCount ?? 0) > 0;
        if (btn_goonGame != null)
        {
            btn_goonGame.GameObject.SetActive(canContinue);
            btn_goonGame.Interactable = canContinue;
        }
    }

    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        base.ClosePanel(closeCallBack);
        goldCount = 0;
        MarkClosed();
        GameObject.SetActive(false);
        SdkManager.Instance?.HideNative(EAdsPos.Native_GameOver);
        SdkManager.Instance?.HideBanner();
        callBack(closeCallBack);
    }

    public void OnGoOnGameCallBack()
    {
        if (!IsOpen) return;
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        var gm = GameManager.Instance;
        if (gm == null || gm.GoonGameCount <= 0) return;
        RequestReward(EAdsPos.Reward_AddTime, rewarded =>
        {
            if (rewarded) GameManager.Instance?.GoOnGame();
            else SetInteractable(btn_goonGame, true);
        }, btn_goonGame);
    }

    public void OnGetGoldCallBack()
    {
        if (!IsOpen) return;
        PayAndLeave(goldCount, true);
    }

    public void OnAdsGetMultipleGoldCallBack()
    {
        if (!IsOpen) return;
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        RequestReward(EAdsPos.Reward_MultiGold, rewarded =>
        {
            if (rewarded) PayAndLeave(SaturatingMath.Multiply(goldCount, 10), false);
            else SetInteractable(btn_AdsGetGold, true);
        }, btn_AdsGetGold);
    }

    private void PayAndLeave(int gold, bool withAds)
    {
        int experience = score;
        var gm = GameManager.Instance;
        var ui = UiManager.Instance;
        MarkClosed();
        gm?.GameReturnStart();
        ui?.UpdateGold(gold, ui.Transform);
        gm?.AiLevelChange(experience);
        ClosePanel(null);
        if (!withAds) return;
        var sdk = SdkManager.Instance;
        if (sdk == null) return;
        if (sdk.IsInterstitialTime()) sdk.ShowAds(EAdsType.Interstitial, EAdsPos.Interstitial_GameOver2Home, true, null);
        if (sdk.curAdsChannel == (int)EAdsChannel.Vivo) sdk.ShowAds(EAdsType.FullScreen, EAdsPos.FullScreen_GameOver, true, null);
    }

    /// <summary>The share results (ByteDance builds).</summary>
    public void OnShareSuccess() => UiManager.Instance?.ToastTips(Transform, "分享成功");
    public void OnShareFail() => UiManager.Instance?.ToastTips(Transform, "分享失败");
    public void OnShareCancel() => UiManager.Instance?.ToastTips(Transform, "取消分享");
}
