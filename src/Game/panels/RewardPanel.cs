using Engine;
using Engine.UI;
using Framework;

namespace Game;

/// <summary>
/// One random prize (a sword skin, a core skin or a sum of gold) for an ad. A new prize is drawn
/// on the first opening and once after every match played; opening again without a match keeps
/// it. Only the ad's answer decides; a late or doubled answer changes nothing.
/// </summary>
public sealed class RewardPanel : AdOfferPanel
{
    public const string GotSkinToast = "获得皮肤";
    public const string NoRewardToast = "未获得奖励";

    public Button? rewardButton, randomButton, cancelButton;
    /// <summary>The match count at the last automatic draw.</summary>
    public int gameCount = -1;
    public RewardItem? curRewardItem;
    public Image? curRewardImage;
    public Text? curRewardText;
    /// <summary>The frames around the picture and around the number; one of them shows.</summary>
    public GameObject? imageFrame, textFrame;
    /// <summary>Says what the prize is.</summary>
    public Text? curRewardName;
    /// <summary>The gift-code row under the prize; it decides each opening whether it shows.</summary>
    public RedeemCodeUI? redeemCodeUI;

    protected override EAdsPos NativePos => EAdsPos.Native_Reward;

    protected override void OnOpened(SdkManager? sdk)
    {
        SetInteractable(rewardButton, true);
        Util.SetActive(redeemCodeUI?.GameObject, true);
        int played = GameData.GameCount;
        if (played > gameCount || curRewardItem == null)
        {
            gameCount = played;
            RandomReward();
        }
        else ShowReward();
        sdk?.PreLoadRewardAd();
    }

    protected override void OnEnable()
    {
        rewardButton?.OnClick.AddListener(OnRewardButtonClick);
        randomButton?.OnClick.AddListener(OnRandomButtonClick);
        cancelButton?.OnClick.AddListener(OnCancelButtonClick);
    }

    protected override void OnDisable()
    {
        rewardButton?.OnClick.RemoveAllListeners();
        randomButton?.OnClick.RemoveAllListeners();
        cancelButton?.OnClick.RemoveAllListeners();
    }

    /// <summary>Draws a prize from the table and shows it.</summary>
    public void RandomReward()
    {
        curRewardItem = Draw();
        ShowReward();
    }

    /// <summary>
    /// r in 0..3: a sword skin, a core skin, 800–1199 gold by rewarded ad, or 150–299 gold by
    /// interstitial / 120–339 by full-screen ad, half and half. A skin kind with fewer than two
    /// pictures has nothing to win, so gold is drawn in its place.
    /// </summary>
    public static RewardItem Draw()
    {
        int r = GameRandom.Range(0, 4);
        if (r == 0 && SkinTable.SwordCount >= 2)
            return new RewardItem((int)EAdsType.Rewards, (int)EAdsPos.Reward_RandomWeapon, RewardItem.BulletSkin, GameRandom.Range(0, SkinTable.SwordCount));
        if (r == 1 && SkinTable.CoreCount >= 2)
            return new RewardItem((int)EAdsType.Rewards, (int)EAdsPos.Reward_RandomCore, RewardItem.CoreSkin, GameRandom.Range(0, SkinTable.CoreCount));
        if (r <= 2)
            return new RewardItem((int)EAdsType.Rewards, (int)EAdsPos.Reward_RandomGold100, RewardItem.Gold100, GameRandom.Range(800, 1200));
        return GameRandom.Value < 0.5f
            ? new RewardItem((int)EAdsType.Interstitial, (int)EAdsPos.Interstitial_RandomGold20, RewardItem.GoldInterstitial, GameRandom.Range(150, 300))
            : new RewardItem((int)EAdsType.FullScreen, (int)EAdsPos.FullScreen_RandomGold20, RewardItem.GoldFullScreen, GameRandom.Range(120, 340));
    }

    public void ShowReward()
    {
        var item = curRewardItem;
        if (item == null) return;
        Util.SetActive(imageFrame, item.IsSkin);
        Util.SetActive(textFrame, !item.IsSkin);
        if (item.IsSkin && curRewardImage != null)
        {
            curRewardImage.Sprite = item.type == RewardItem.CoreSkin ? SkinTable.Core(item.num) : SkinTable.Sword(item.num);
            curRewardImage.Color = Color.White;
            var t = curRewardImage.Transform;
            t.LocalRotation = 0;
            // The core fills the frame; a sword, longer than wide, a little less (as 3.8 to 4.5).
            float s = item.type == RewardItem.CoreSkin ? 1f : 3.8f / 4.5f;
            t.LocalScale = new Vector3(s, s, 1);
        }
        if (curRewardName != null)
            curRewardName.Content = item.type switch { RewardItem.BulletSkin => "飞剑皮肤", RewardItem.CoreSkin => "剑心皮肤", _ => "金币" };
        if (!item.IsSkin && curRewardText != null)
            curRewardText.Content = item.num.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnRewardButtonClick()
    {
        if (!IsOpen || curRewardItem == null) return;
        var item = curRewardItem;
        RequestAd((EAdsType)item.eAds, (EAdsPos)item.adsPos, rewarded => OnAdAnswer(item, rewarded), rewardButton);
    }

    private void OnAdAnswer(RewardItem item, bool rewarded)
    {
        SetInteractable(rewardButton, true);
        // The prize on screen changed meanwhile (another draw): the answer was for one no longer offered.
        if (!ReferenceEquals(item, curRewardItem)) return;
        if (!rewarded)
        {
            UiManager.Instance?.ToastTips(Transform, NoRewardToast);
            AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
            return;
        }
        if (item.IsSkin)
        {
            UiManager.Instance?.ToastTips(Transform, GotSkinToast);
            GameData.UnlockSkin(Common.SkinState[item.type], item.num);
            AudioManager.Instance?.PlaySound(EAudioType.UpLevel, 0.12f);
        }
        else UiManager.Instance?.UpdateGold(item.num, Transform);
        ClosePanel(null);
        RandomReward();
    }

    public void OnRandomButtonClick()
    {
        if (!IsOpen) return;
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        RandomReward();
    }

    public void OnCancelButtonClick()
    {
        if (!IsOpen) return;
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        ClosePanel(null);
    }
}
