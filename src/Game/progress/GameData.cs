using System.Globalization;
using Engine;
using Framework;

namespace Game;

/// <summary>
/// The one front to everything that survives a restart: gold, equipped skins, settings toggles,
/// experience and rank, records, tutorial and redeem state, the daily rewarded-ad count. Absent keys
/// read as the fresh-install defaults. A few values are cached (-1 = not loaded yet) and written
/// through on every set; nothing else writes those keys. Also holds the per-match counters.
/// </summary>
public static partial class GameData
{
    /// <summary>The player's name while the language table gives none.</summary>
    public const string FallbackPlayerName = "无名剑客";

    private const int NotLoaded = -1;

    private static int m_goldCount = NotLoaded;
    private static int m_bgColorId = NotLoaded;
    private static int m_bgTextureId = NotLoaded;
    private static int m_curBulletSkinIndex = NotLoaded;
    private static int m_coreSkinIndex = NotLoaded;
    private static int m_swordArrayIndex = NotLoaded;
    private static int m_hpSlidingSkinIndex = NotLoaded;

    private static int shootCount;

    /// <summary>Kills by the hero in this match.</summary>
    public static int m_HeroKill;

    /// <summary>Deaths of the hero in this match.</summary>
    public static int m_HeroOnKill;

    /// <summary>Physics layer numbers of "player" and "food", set when a match world is built.</summary>
    public static int PlayerLayer;
    public static int FoodLayer;

    static GameData() => EngineContext.WorldReset += Reset;

    /// <summary>Forgets every cache and per-match counter: the next read goes to the current store.</summary>
    public static void Reset()
    {
        m_goldCount = m_bgColorId = m_bgTextureId = m_curBulletSkinIndex = NotLoaded;
        m_coreSkinIndex = m_swordArrayIndex = m_hpSlidingSkinIndex = NotLoaded;
        shootCount = 0;
        m_HeroKill = 0;
        m_HeroOnKill = 0;
        PlayerLayer = 0;
        FoodLayer = 0;
        ProgressClock.Reset();
    }

    // ---- settings ---------------------------------------------------------------------------------

    public static float AudioValue
    {
        get => PlayerPrefs.GetFloat("AudioValue", 0.1f);
        set => PlayerPrefs.SetFloat("AudioValue", value);
    }

    public static float BgmValue
    {
        get => PlayerPrefs.GetFloat("BgmValue", 0.1f);
        set => PlayerPrefs.SetFloat("BgmValue", value);
    }

    /// <summary>On when the key is absent or holds 1; any other stored value is off.</summary>
    public static bool GetToggle(string key) => !PlayerPrefs.HasKey(key) || PlayerPrefs.GetInt(key) == 1;

    public static void SetToggle(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    public static bool IsShowHD { get => GetToggle("ShowHD"); set => SetToggle("ShowHD", value); }
    public static bool IsShowRank { get => GetToggle("ShowRank"); set => SetToggle("ShowRank", value); }
    public static bool IsShowName { get => GetToggle("ShowName"); set => SetToggle("ShowName", value); }

    public static float AdSettingValue
    {
        get => PlayerPrefs.GetFloat("AdSettingValue", 1f);
        set => PlayerPrefs.SetFloat("AdSettingValue", value);
    }

    // ---- records and counters -----------------------------------------------------------------------

    /// <summary>Kills by the hero over all matches (64-bit, kept as decimal text).</summary>
    public static long KillRecord
    {
        get => ReadRecord("KillRecord");
        set => PlayerPrefs.SetString("KillRecord", value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sword launches by the hero over all matches (64-bit, kept as decimal text).</summary>
    public static long ShootRecord
    {
        get => ReadRecord("ShootRecord");
        set => PlayerPrefs.SetString("ShootRecord", value.ToString(CultureInfo.InvariantCulture));
    }

    // Only an edit from outside the game can leave text that is not a number: it counts as 0.
    private static long ReadRecord(string key)
    {
        string text = PlayerPrefs.GetString(key, "0");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value)) return value;
        CLogger.LogWarningFormat("saved {0} '{1}' is not a whole number; reading it as 0", key, text);
        return 0;
    }

    /// <summary>Sword launches by the hero in this match.</summary>
    public static int Shoot
    {
        get => shootCount;
        set => shootCount = value;
    }

    public static int LaunchCount { get => PlayerPrefs.GetInt("LaunchCount", 0); set => PlayerPrefs.SetInt("LaunchCount", value); }

    /// <summary>The player's switch for analytics: 1 keeps nothing in analytics.db (read when the service starts).</summary>
    public const string AnalyticsOffKey = "AnalyticsOff";
    public static bool AnalyticsOff { get => PlayerPrefs.GetInt(AnalyticsOffKey, 0) == 1; set => PlayerPrefs.SetInt(AnalyticsOffKey, value ? 1 : 0); }

    public static int WaveIndex { get => PlayerPrefs.GetInt("WaveIndex", 1); set => PlayerPrefs.SetInt("WaveIndex", value); }
    public static int StrengthenWeaponState { get => PlayerPrefs.GetInt("StrengthenWeaponState", 0); set => PlayerPrefs.SetInt("StrengthenWeaponState", value); }
    public static int GameCount { get => PlayerPrefs.GetInt("GameCount", 0); set => PlayerPrefs.SetInt("GameCount", value); }
    public static int OpenPackPanelCount { get => PlayerPrefs.GetInt("OpenPackPanelCount", 0); set => PlayerPrefs.SetInt("OpenPackPanelCount", value); }
    public static int OpenShopPanelCount { get => PlayerPrefs.GetInt("OpenShopPanelCount", 0); set => PlayerPrefs.SetInt("OpenShopPanelCount", value); }
    public static int GameAiLevel { get => PlayerPrefs.GetInt("GameAiLevel", 0); set => PlayerPrefs.SetInt("GameAiLevel", value); }
    public static int GameExp { get => PlayerPrefs.GetInt("GameExp", 0); set => PlayerPrefs.SetInt("GameExp", value); }

    /// <summary>True until the tutorial has been finished once.</summary>
    public static bool IsNotFinishCourse => PlayerPrefs.GetInt("IsFinishCourse", 0) != 1;

    public static void IsFinishCoursed()
    {
        if (PlayerPrefs.GetInt("IsFinishCourse", 0) != 1) PlayerPrefs.SetInt("IsFinishCourse", 1);
    }

    /// <summary>
    /// Called when a match is created: the last match's hero kills and launches join the totals.
    /// </summary>
    public static void ResetData()
    {
        if (m_HeroKill != 0)
        {
            KillRecord = SaturatingMath.Add(KillRecord, m_HeroKill);
            m_HeroKill = 0;
        }
        m_HeroOnKill = 0;
        if (shootCount != 0)
        {
            ShootRecord = SaturatingMath.Add(ShootRecord, shootCount);
            shootCount = 0;
        }
    }

    // ---- cached values ------------------------------------------------------------------------------

    public static int GoldCount
    {
        get => Cached(ref m_goldCount, "GoldCount", 0);
        set => WriteThrough(ref m_goldCount, "GoldCount", value);
    }

    public static int BgColorID
    {
        get => Cached(ref m_bgColorId, "BgColorIndex", 0);
        set => WriteThrough(ref m_bgColorId, "BgColorIndex", value);
    }

    public static int BgTextureID
    {
        get => Cached(ref m_bgTextureId, "BgTextureIndex", 0);
        set => WriteThrough(ref m_bgTextureId, "BgTextureIndex", value);
    }

    public static int BulletSkin
    {
        get => Cached(ref m_curBulletSkinIndex, "BulletSkinIndex", 0);
        set => WriteThrough(ref m_curBulletSkinIndex, "BulletSkinIndex", value);
    }

    public static int CoreSkinIndex
    {
        get => Cached(ref m_coreSkinIndex, "CoreSkinIndex", 0);
        set => WriteThrough(ref m_coreSkinIndex, "CoreSkinIndex", value);
    }

    public static int SwordArrayIndex
    {
        get => Cached(ref m_swordArrayIndex, "SwordArrayIndex", 0);
        set => WriteThrough(ref m_swordArrayIndex, "SwordArrayIndex", value);
    }

    public static int HPSlidingSkinIndex
    {
        get => Cached(ref m_hpSlidingSkinIndex, "HPSlidingSkinIndex", 1);
        set => WriteThrough(ref m_hpSlidingSkinIndex, "HPSlidingSkinIndex", value);
    }

    private static int Cached(ref int cache, string key, int defaultValue)
    {
        if (cache == NotLoaded) cache = PlayerPrefs.GetInt(key, defaultValue);
        return cache;
    }

    private static void WriteThrough(ref int cache, string key, int value)
    {
        cache = value;
        PlayerPrefs.SetInt(key, value);
    }

    /// <summary>Whether the selected-item key of kind <paramref name="index"/> (0 to 3) was ever stored.</summary>
    public static bool HasSkin(int index) => PlayerPrefs.HasKey(Common.SkinID[index]);

    // ---- player, redeem and ads ---------------------------------------------------------------------

    /// <summary>The stored name, even an empty one; else text 3 of the language table.</summary>
    public static string PlayerName
    {
        get => PlayerPrefs.HasKey("PlayerName") ? PlayerPrefs.GetString("PlayerName") : DefaultPlayerName;
        set => PlayerPrefs.SetString("PlayerName", value);
    }

    /// <summary>Text 3 of the language table, or <see cref="FallbackPlayerName"/> before the tables are in.</summary>
    public static string DefaultPlayerName
    {
        get
        {
            string? text = ConfigManager.InstanceNotAutoCreate?.languageConfig?.GetItem(3)?.text;
            return string.IsNullOrEmpty(text) ? FallbackPlayerName : text;
        }
    }

    public static string RedeemCodeDiyAdId
    {
        get => PlayerPrefs.GetString("DiyAdId", "");
        set => PlayerPrefs.SetString("DiyAdId", value);
    }

    public static bool HasRedeemCodeDiyAdId => PlayerPrefs.HasKey("DiyAdId");

    /// <summary>1 once the gift code was redeemed, else 0. Setting stores 1 whatever the value.</summary>
    public static float RedeemGiftCodeState
    {
        get => GiftCodeSetting.Key is { } key ? PlayerPrefs.GetInt(key, 0) : 0f;
        set
        {
            if (GiftCodeSetting.Key is { } key) PlayerPrefs.SetInt(key, 1);
            else CLogger.LogWarningFormat("no gift code is configured; the redemption was not saved");
        }
    }

    /// <summary>Rewarded ads watched today; each local day has its own key and starts at 0.</summary>
    public static int RewardAdsCount
    {
        get => PlayerPrefs.GetInt(RewardAdsKey(ProgressClock.Now()), 0);
        set => PlayerPrefs.SetInt(RewardAdsKey(ProgressClock.Now()), value);
    }

    /// <summary>"RewardAdsCount" followed by the local date as yyyyMMdd.</summary>
    public static string RewardAdsKey(DateTime day) => "RewardAdsCount" + day.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    // ---- tables -------------------------------------------------------------------------------------

    public static int[] GetExpArray() => GAME_EXP_NUM;

    /// <summary>1 + the index of the first threshold at least <paramref name="exp"/>; 60 past the last one.</summary>
    public static int GetRankFromExp(int exp)
    {
        for (int i = 0; i < GAME_EXP_NUM.Length; i++)
            if (GAME_EXP_NUM[i] >= exp) return i + 1;
        return GAME_EXP_NUM.Length;
    }

    /// <summary>The title shown for a saved rank; rank 60 has no entry of its own and shows the last title.</summary>
    public static string GetRankTitle(int gameAiLevel) => GAME_LEVEL_CN[Math.Clamp(gameAiLevel, 0, GAME_LEVEL_CN.Length - 1)];

    /// <summary>
    /// <paramref name="count"/> distinct nicknames in the order drawn; null when the list cannot give that
    /// many, empty for zero or less.
    /// </summary>
    public static List<string>? GetNames(int count)
    {
        if (count >= PlayerNames.Length) return null;
        var names = new List<string>(Math.Max(0, count));
        if (count <= 0) return names;
        var drawn = new bool[PlayerNames.Length];
        while (names.Count < count)
        {
            int index = GameRandom.Range(0, PlayerNames.Length);
            if (drawn[index]) continue;
            drawn[index] = true;
            names.Add(PlayerNames[index]);
        }
        return names;
    }

    public static int[][] BulletSkinLevelInfo => bulletSkinLevelInfo;
    public static int[][] CoreSkinLevelInfo => coreSkinLevelInfo;

    /// <summary>The bonus row of a bullet skin; indexes past the last skin read the last row.</summary>
    public static int[] GetBulletSkinLevelArray(int index) => bulletSkinLevelInfo[Math.Clamp(index, 0, bulletSkinLevelInfo.Length - 1)];

    public static int GetBulletSkinLockGold(int index) => GetBulletSkinLevelArray(index)[7];

    /// <summary>The bonus row of a core skin (0 to 50; an index outside is clamped rather than thrown on).</summary>
    public static int[] GetCoreSkinLevelArray(int index) => coreSkinLevelInfo[Math.Clamp(index, 0, coreSkinLevelInfo.Length - 1)];

    public static int GetCoreSkinLockGold(int index) => GetCoreSkinLevelArray(index)[7];
}
