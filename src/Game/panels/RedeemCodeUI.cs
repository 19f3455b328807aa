using System.Globalization;
using Engine;
using Engine.UI;
using Framework;

namespace Game;

/// <summary>
/// The gift-code field: the code (all lower case, capitalised or all upper case) pays 1000 gold
/// once; any other text of the ad id's length becomes the tester's ad id; anything else is a wrong
/// code. Shown only on some channels and only until the gift is taken. Its play-ad button counts
/// one more rewarded ad for today.
/// </summary>
public sealed class RedeemCodeUI : Behaviour
{
    public const string InvalidCodeToast = "无效兑换码";
    public const string AlreadyRedeemedToast = "已经兑换过了";
    public const string SwitchIdToast = "切换ID为";
    public const string TooFastToast = "点太快了，等下再点";
    public const int GiftGold = 1000;

    public Button? redeemCodeButton;
    public Button? playAdButton;
    public InputField? inputField;
    public Text? todayRewardAdCountText;
    public float lastClickTime = -1;
    public float timeLimit = 0.12f;
    /// <summary>The built-in ad id; only its length is used.</summary>
    public string adid = "b5f3a9c01d7e42";

    private static readonly EChannel[] ShownOn = [EChannel.Test, EChannel.MoMoYu, EChannel.TapTap, EChannel.DouYin];

    // Counts the times the field was shown, so an ad answer of an earlier showing is ignored.
    private int _showing;
    private bool _adPending;
    private int _settleAt = -1;
    private int _countBefore;

    protected override void Awake()
    {
        redeemCodeButton ??= Transform.Find("redeemCodeButton")?.GetComponent<Button>();
        playAdButton ??= Transform.Find("playAdButton")?.GetComponent<Button>();
        todayRewardAdCountText ??= playAdButton?.Transform.Find("todayRewardAdCountText")?.GetComponent<Text>();
        inputField ??= GameObject.GetComponent<InputField>();
        redeemCodeButton?.OnClick.AddListener(OnRedeemCodeButtonClick);
        playAdButton?.OnClick.AddListener(Btn_ShowAd);
    }

    protected override void OnEnable()
    {
        _showing++;
        _adPending = false;
        CLogger.Log(ELoggerLevel.Log, "today's rewarded ads: {0}", GameData.RewardAdsCount);
        if (!IsShown())
        {
            GameObject.SetActive(false);
            return;
        }
        bool tester = GameData.RedeemCodeDiyAdId.Length > 0;
        if (tester && inputField != null) inputField.SetTextWithoutNotify(GameData.RedeemCodeDiyAdId);
        Util.SetActive(playAdButton, tester);
        ShowCount();
    }

    protected override void OnDisable()
    {
        _showing++;
        Settle();
    }

    protected override void Update()
    {
        if (_settleAt >= 0 && Time.FrameCount > _settleAt) Settle();
    }

    /// <summary>The gift is not taken yet and the channel offers it.</summary>
    public static bool IsShown()
    {
        if (GameData.RedeemGiftCodeState != 0) return false;
        int channel = SdkManager.Instance?.curChannel ?? (int)EChannel.Test;
        foreach (var c in ShownOn)
            if ((int)c == channel) return true;
        return false;
    }

    public void OnRedeemCodeButtonClick()
    {
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        float now = Time.TimeSinceStart;
        bool tooSoon = now < lastClickTime + timeLimit;
        lastClickTime = now;
        if (tooSoon)
        {
            UiManager.Instance?.ToastTips(TooFastToast);
            return;
        }
        Redeem(inputField?.Text ?? "");
    }

    /// <summary>What the redeem button does with the field's text.</summary>
    public void Redeem(string text)
    {
        var ui = UiManager.Instance;
        if (IsGiftCode(text))
        {
            if (GameData.RedeemGiftCodeState != 0) { ui?.ToastTips(AlreadyRedeemedToast); return; }
            // A full purse could take none of the gift: it stays to be taken later.
            if (GameData.GoldCount == int.MaxValue) { ui?.ToastTips(UiManager.GoldFullToast); return; }
            GameData.RedeemGiftCodeState = 1;
            ui?.UpdateGold(GiftGold);
            return;
        }
        if (!IsAdId(text, adid.Length)) { ui?.ToastTips(InvalidCodeToast); return; }
        ui?.ToastTips(SwitchIdToast + text);
        GameData.RedeemCodeDiyAdId = text;
    }

    /// <summary>The code exactly as lower case, with a capital first letter, or upper case; no other mix, nothing around it.</summary>
    public static bool IsGiftCode(string? text)
    {
        string? code = GiftCodeSetting.Code;
        if (code == null || text == null || text.Length != code.Length) return false;
        string lower = code.ToLowerInvariant();
        string capital = char.ToUpperInvariant(lower[0]) + lower[1..];
        return text == lower || text == capital || text == code.ToUpperInvariant();
    }

    /// <summary>
    /// Exactly <paramref name="length"/> characters as the player sees them, none of them a control,
    /// format or line-break character: such a text is never a usable id, so it is not saved.
    /// </summary>
    public static bool IsAdId(string text, int length)
    {
        if (new StringInfo(text).LengthInTextElements != length) return false;
        for (int i = 0; i < text.Length; i++)
        {
            var cat = char.GetUnicodeCategory(text, i);
            if (cat is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned) return false;
            if (char.IsHighSurrogate(text[i])) { if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false; i++; }
            else if (char.IsLowSurrogate(text[i])) return false;
        }
        return true;
    }

    /// <summary>
    /// Watches a rewarded ad that counts as one more for today. The ads front counts a paid-out
    /// rewarded ad itself, after this answer; the screen adds one only when the front did not (an
    /// ad skipped by the build), so one ad never counts twice.
    /// </summary>
    public void Btn_ShowAd()
    {
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        var sdk = SdkManager.Instance;
        if (sdk == null || _adPending || _settleAt >= 0) return;
        int showing = _showing;
        bool answered = false;
        _adPending = true;
        _countBefore = GameData.RewardAdsCount;
        sdk.ShowAds(EAdsType.Rewards, EAdsPos.Reward_CountPlus, false, rewarded =>
        {
            if (answered || showing != _showing) return;
            answered = true;
            _adPending = false;
            if (rewarded) _settleAt = Time.FrameCount;
        });
        if (!answered && !sdk.IsShowingAd) _adPending = false;
    }

    private void Settle()
    {
        if (_settleAt < 0) return;
        _settleAt = -1;
        if (GameData.RewardAdsCount == _countBefore) GameData.RewardAdsCount = SaturatingMath.Add(_countBefore, 1);
        ShowCount();
    }

    private void ShowCount()
    {
        if (todayRewardAdCountText != null) todayRewardAdCountText.Content = GameData.RewardAdsCount.ToString(CultureInfo.InvariantCulture);
    }
}
