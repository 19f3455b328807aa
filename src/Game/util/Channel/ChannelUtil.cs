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

    /// <summary>
    /// Whether a device locale ("zh-CN", "zh_Hans_HK", "zh-CHT", …) reads Simplified Chinese. The script
    /// decides when there is one (Hans yes, Hant or any other no, whatever the region); the legacy names
    /// zh-CHS and zh-CHT stand for Hans and Hant; without either, Taiwan, Hong Kong and Macau write
    /// Traditional and every other region, or none, Simplified.
    /// </summary>
    public static bool IsSimplifiedChinese(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName)) return false;
        // POSIX locales carry an encoding or modifier after the tag: "zh_CN.UTF-8", "zh_TW@radical".
        string name = cultureName.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        string[] parts = name.Split('-', '_');
        if (!parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase)) return false;
        // Subtags after a single-letter one are extensions or private use, never the script or region.
        int end = 1;
        while (end < parts.Length && parts[end].Length > 1) end++;
        for (int i = 1; i < end; i++)
        {
            string part = parts[i];
            if (part.Equals("Hans", StringComparison.OrdinalIgnoreCase) || part.Equals("CHS", StringComparison.OrdinalIgnoreCase)) return true;
            if (part.Equals("CHT", StringComparison.OrdinalIgnoreCase)) return false;
            if (part.Length == 4 && IsLetters(part)) return false; // Hant, Latn, …: not the Simplified script
        }
        for (int i = 1; i < end; i++)
            if (parts[i].Length == 2 && TraditionalRegions.Contains(parts[i].ToUpperInvariant())) return false;
        return true;
    }

    private static readonly string[] TraditionalRegions = ["TW", "HK", "MO"];

    private static bool IsLetters(string s)
    {
        foreach (char c in s) if (!char.IsAsciiLetter(c)) return false;
        return true;
    }

    /// <summary>Forgets the cached channel and language (a fresh world, tests).</summary>
    public static void ResetCache()
    {
        _channelType = -1;
        _languageTypeIndex = LanguageTypeIndex.None;
    }
}
