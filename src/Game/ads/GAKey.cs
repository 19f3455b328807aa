using System.Collections.Concurrent;

namespace Game;

/// <summary>Analytics event names, values and patterns ("{0}", "{1}" are filled by formatting).</summary>
public static class GAKey
{
    public const string Button = "Button";
    public const string Button_StartGame = "StartGame";
    public const string Button_Setting = "Setting";
    public const string Button_Course = "Course";
    public const string Button_Shop = "Shop";
    public const string Button_Shop_ClickTiggle = "Shop_ClickTiggle";
    public const string Button_Shop_ClickTiggle_Who = "Shop_ClickTiggle_{0}";
    public const string Button_Shop_ClickItem = "Shop_ClickItem";
    public const string Button_Shop_ClickItem_Who = "Shop_ClickItem_{0}_{1}";
    public const string Button_Shop_Use = "Shop_Use";
    public const string Button_Shop_Use_Who = "Shop_Use_{0}_{1}";
    public const string Button_Shop_Buy = "Shop_Buy";
    public const string Button_Shop_Buy_Who = "Shop_Buy_{0}_{1}";
    public const string Button_Shop_TryAD = "Shop_TryAD";
    public const string Button_Shop_TryAD_Who = "Shop_TryAD_{0}_{1}";
    public const string Button_Pack = "Pack";
    public const string Button_Pack_ClickTiggle = "Pack_ClickTiggle";
    public const string Button_Pack_ClickTiggle_Who = "Pack_ClickTiggle_{0}";
    public const string Button_Pack_ClickItem = "Pack_ClickItem";
    public const string Button_Pack_ClickItem_Who = "Pack_ClickItem_{0}_{1}";
    public const string Button_Pack_Use = "Pack_Use";
    public const string Button_Pack_Use_Who = "Pack_Use_{0}_{1}";

    public const string StartGame = "StartGame";

    public const string Progress = "Progress";
    public const string Progress_Shop_Reward = "Progress_Shop_Reward";
    public const string Progress_Shop_Reward_Who = "Progress_Shop_Reward_{0}_{1}";
    public const string Progress_LaunchCount = "Progress_LaunchCount_{0}";
    public const string Progress_PlayCount = "Progress_PlayCount_{0}";

    public const string Ads = "Ads";
    public const string RewardAds = "Ads_Reward";
    public const string InterstitialAds = "Ads_Interstitial";
    public const string FullScreenAds = "Ads_FullScreen";
    public const string BannerAds = "Ads_Banner";
    public const string All = "all";
    public const string Ads_Who_Shouldplay = "Ads_{0}_Shouldplay";
    public const string Ads_Who_play = "Ads_{0}_play";
    public const string Ads_Who_playing = "Ads_{0}_playing";
    public const string Ads_Who_Rewarded = "Ads_{0}_Rewarded";
    public const string Ads_Who_Click = "Ads_{0}_Click";
    public const string Ads_Who_ClickLoad = "Ads_{0}_ClickLoad";
    public const string Ads_Who_ClickLoading = "Ads_{0}_ClickLoading";
    public const string Ads_Who_Complete = "Ads_{0}_Complete";
    public const string Ads_Who_Close = "Ads_{0}_Close";
    public const string Ads_Who_Error = "Ads_{0}_Error";
    public const string Ads_Who_NotReady = "Ads_{0}_NotReady";
    public const string Ads_Who_Ecm = "Ads_{0}_ecm";
    public const string Ads_Who_Ecm_level = "Ads_{0}_ecm_level";

    public const string Page_Course = "Page_Course";
    public const string Page_Setting = "Page_Setting";
    public const string Page_SettingGame = "Page_SettingGame";
    public const string Page_Shop = "Page_Shop";
    public const string Page_Pack = "Page_Pack";
    public const string Page_LevelUp = "Page_LevelUp";
    public const string Page_Level = "Page_Level";

    // Ad steps fill the same few patterns with the same placements over and over: each filled text is
    // made once and handed out again, so a report allocates nothing after its first time.
    private const int MaxFills = 8192;
    private static readonly ConcurrentDictionary<(string Pattern, string Value), string> Fills = new();
    private static int s_fillCount;
    // Names in value order; the formats (0 to 5) and the placements (0 to 46) are numbered without gaps.
    private static readonly string[] AdsTypeNames = Enum.GetNames<EAdsType>();
    private static readonly string[] AdsPosNames = Enum.GetNames<EAdsPos>();

    /// <summary>A pattern with its "{0}" filled; no format parsing, so braces elsewhere are safe.</summary>
    public static string Fill(string pattern, string value)
    {
        var key = (pattern, value);
        if (Fills.TryGetValue(key, out string? filled)) return filled;
        filled = pattern.Replace("{0}", value, StringComparison.Ordinal);
        // Past the cap (a caller filling ever-new values) the text is made each time instead of kept.
        if (Volatile.Read(ref s_fillCount) < MaxFills && Fills.TryAdd(key, filled)) Interlocked.Increment(ref s_fillCount);
        return filled;
    }

    /// <summary>The name of a format as events carry it, without boxing the value.</summary>
    public static string Name(EAdsType type) =>
        (uint)type < (uint)AdsTypeNames.Length ? AdsTypeNames[(int)type] : type.ToString();

    /// <summary>The name of a placement, the text handed to the adapter, made once.</summary>
    public static string Name(EAdsPos pos) =>
        (uint)pos < (uint)AdsPosNames.Length ? AdsPosNames[(int)pos] : pos.ToString();
}
