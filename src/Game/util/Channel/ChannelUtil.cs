using System.Globalization;
using Engine;

namespace Framework;

/// <summary>
/// Which distribution channel and interface language this build serves, read once per run from the
/// client settings, and where the language table lives.
/// </summary>
public static class ChannelUtil
{
    private static int _channelType = -1;
    private static LanguageTypeIndex _languageTypeIndex = LanguageTypeIndex.None;

    static ChannelUtil() => EngineContext.WorldReset += ResetCache;

    /// <summary>The device's UI culture name ("zh-CN", "en-US", …); the desktop host may replace it.</summary>
    public static Func<string> SystemLanguage { get; set; } = () => CultureInfo.CurrentUICulture.Name;

    /// <summary>The channel id; the first read caches the client settings' channel.</summary>
    public static int ChannelType
    {
        get
        {
            if (_channelType == -1) _channelType = Setting.Config.channelId;
            return _channelType;
        }
    }

    /// <summary>The language in use, <see cref="LanguageTypeIndex.En"/> or <see cref="LanguageTypeIndex.Zh"/>; decided once.</summary>
    public static LanguageTypeIndex LanguageTypeIndex
    {
        get
        {
            if (_languageTypeIndex == LanguageTypeIndex.None)
                _languageTypeIndex = GetLanguageTypeIndex(Setting.Config.languageType);
            return _languageTypeIndex;
        }
    }

    /// <summary>The language a settings value stands for, without caching.</summary>
    public static LanguageTypeIndex GetLanguageTypeIndex(int index) => index switch
    {
        (int)LanguageTypeIndex.Zh => LanguageTypeIndex.Zh,
        (int)LanguageTypeIndex.Union => IsSimplifiedChinese(SystemLanguage()) ? LanguageTypeIndex.Zh : LanguageTypeIndex.En,
        _ => LanguageTypeIndex.En,
    };

    /// <summary>The language table's resource path. Only the Chinese table ships, so both languages read it.</summary>
    public static string GetLanguageConfigPath()
    {
        _ = LanguageTypeIndex;
        return "data/configs/languageconfig_zh.bytes";
    }

    /// <summary>True for zh, zh-CN, zh-SG, zh-Hans…; false for the traditional forms (zh-TW, zh-HK, zh-MO, zh-Hant…).</summary>
    public static bool IsSimplifiedChinese(string? cultureName)
    {
        if (string.IsNullOrEmpty(cultureName)) return false;
        string name = cultureName.Replace('_', '-');
        if (!name.StartsWith("zh", StringComparison.OrdinalIgnoreCase)) return false;
        if (name.Length > 2 && name[2] != '-') return false;
        foreach (string traditional in TraditionalMarks)
            if (name.Contains(traditional, StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }

    private static readonly string[] TraditionalMarks = ["-TW", "-HK", "-MO", "-Hant"];

    /// <summary>Forgets the cached channel and language (a fresh world, tests).</summary>
    public static void ResetCache()
    {
        _channelType = -1;
        _languageTypeIndex = LanguageTypeIndex.None;
    }
}
