/*
 * Turns each button press into one way out of the pause that opening the panel sets. Opening fixes
 * the payable gold in goldCount, and the later handlers read it from there. A paid revive hides
 * the panel and resumes the match in place, while the plain and the multiplied payout both end in
 * Home, which leaves the level and credits the gold.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Framework;

namespace Game;

/// <summary>
/// Opens when the hero dies in the level mode: pauses the game and offers a revive or ten times the
/// gold for a rewarded ad, or home with the gold earned (the gold collected + 10). An ad answer that
/// comes after the panel closed changes nothing; a declined ad leaves its button usable again.
/// </summary>
public sealed class LevelDiePanel : PanelBase
{
    public const string GoldText = "金币：";
    /// <summary>Gold every death panel adds to what the hero collected.</summary>
    public const int BonusGold = 10;
    public const int AdMultiplier = 10;

    /// <summary>
    /// Already includes BonusGold, so the ad multiplies the bonus too: 25 collected gives 35 here
    /// and 350 after the ad.
    /// </summary>
    public int goldCount;
    public Button? rebirthAdsButton, multiGoldAdsButton, homeButton;
    public Text? contentText;

    public override Button? BackButton => homeButton;
    public override Selectable? FirstFocus => rebirthAdsButton;

    protected override void Awake()
    {
        var t = Transform;
        // A reference set beforehand is kept; a path that isn't found leaves the field null, and
        // the listener calls skip it.
        rebirthAdsButton ??= t.Find("BgImage/Content/rebirthButtonBg/rebirthAdsButton")?.GameObject.GetComponent<Button>();
        multiGoldAdsButton ??= t.Find("BgImage/Content/multiButtonBg/multiGoldAdsButton")?.GameObject.GetComponent<Button>();
        homeButton ??= t.Find("BgImage/Content/homeButtonBg/homeButton")?.GameObject.GetComponent<Button>();
        contentText ??= t.Find("BgImage/Content/contentText")?.GameObject.GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        // Paired with OnDisable: without the removal there, each enabling would add another
        // listener and one press would run its handler several times.
        rebirthAdsButton?.OnClick.AddListener(OnRebirth);
        multiGoldAdsButton?.OnClick.AddListener(OnMultiGold);
        homeButton?.OnClick.AddListener(OnHome);
    }

    protected override void OnDisable()
    {
        rebirthAdsButton?.OnClick.RemoveListener(OnRebirth);
        multiGoldAdsButton?.OnClick.RemoveListener(OnMultiGold);
        homeButton?.OnClick.RemoveListener(OnHome);
    }

    public void OpenPanel(int gold)
    {
        // The base qualifier matters: a plain OpenPanel(null) would pick the override below, which
        // calls this overload again without end.
        base.OpenPanel(null);
        MarkOpen();
        SetInteractable(rebirthAdsButton, true);
        SetInteractable(multiGoldAdsButton, true);
        SetInteractable(homeButton, true);
        GameManager.Instance?.GameStop(true);
        goldCount = SaturatingMath.Add(gold, BonusGold);
        Util.SetText(contentText, GoldText + goldCount.ToString(CultureInfo.InvariantCulture));
        var sdk = SdkManager.Instance;
        if (sdk != null)
        {
            if (sdk.curChannel == (int)EChannel.Leyuan233 && sdk.IsFullscreenTime())
                sdk.ShowAds(EAdsType.FullScreen, EAdsPos.FullScreen_Die_Level, true, null);
            // Outside the channel test, so a reward ad is requested whichever channel is running.
            sdk.PreLoadRewardAd();
        }
    }

    public override void OpenPanel(VoidNullmethod? openCallBack)
    {
        // With no amount given, the panel offers just the bonus of 10. The callback is stored
        // afterwards because the int overload passes null to the base.
        OpenPanel(0);
        this.openCallBack = openCallBack;
    }

    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        base.ClosePanel(closeCallBack);
        Hide();
        // Runs last, so the callback finds the panel already hidden.
        callBack(closeCallBack);
    }

    private void Hide()
    {
        MarkClosed();
        GameObject.SetActive(false);
    }

    private void OnRebirth()
    {
        if (!IsOpen) return;
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        RequestReward(EAdsPos.Reward_Revive, paid =>
        {
            if (!paid) { SetInteractable(rebirthAdsButton, true); return; }
            var gm = GameManager.Instance;
            // The first argument grants the invincibility that the default revive withholds; the
            // second keeps HP recovery on.
            gm?.HeroRebirth(true, true);
            Hide();
            gm?.GameStop(false);
            if (LevelPanel.Current?.player is { } hero) Follow.Instance?.SetTarget(hero.Transform);
        }, rebirthAdsButton);
    }

    private void OnMultiGold()
    {
        if (!IsOpen) return;
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        RequestReward(EAdsPos.Reward_MultiGold, paid =>
        {
            if (!paid) { SetInteractable(multiGoldAdsButton, true); return; }
            Home(SaturatingMath.Multiply(goldCount, AdMultiplier));
        }, multiGoldAdsButton);
    }

    private void OnHome()
    {
        if (!IsOpen) return;
        Home(goldCount);
    }

    /// <summary>Back to the start screen with <paramref name="gold"/> credited.</summary>
    public void Home(int gold)
    {
        // Home doesn't test IsOpen itself, and every call credits gold, so OnHome checks before
        // calling.
        Hide();
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        var gm = GameManager.Instance;
        LevelPanel.Current?.ClosePanel(null);
        gm?.GameStop(false);
        gm?.GameReturnStart();
        var ui = UiManager.Instance;
        // One branch runs, so the gold is credited without a UiManager too.
        if (ui != null) ui.UpdateGold(gold);
        else GameData.GoldCount = SaturatingMath.Add(GameData.GoldCount, gold);
        var sdk = SdkManager.Instance;
        if (sdk != null && sdk.curChannel == (int)EChannel.Vivo)
            sdk.ShowAds(EAdsType.FullScreen, EAdsPos.FullScreen_Die_Level, true, null);
    }
}
