using Engine;
using Engine.Resources;
using Framework;

namespace Game;

/// <summary>
/// The gift code of the redeem screen: two letters then three digits, read from the packed
/// settings file "data/redeem" (a line giftCode=XX000). Its lower-case form is the key that
/// records the redemption. With no valid code nothing can be redeemed.
/// </summary>
public static class GiftCodeSetting
{
    public const string ResourcePath = "data/redeem";

    private static bool _loaded;
    private static string? _code;

    static GiftCodeSetting() => EngineContext.WorldReset += Reset;

    /// <summary>The code as the player types it, or null when none is configured.</summary>
    public static string? Code
    {
        get
        {
            if (!_loaded) { _code = Load(); _loaded = true; }
            return _code;
        }
    }

    /// <summary>The preferences key of the redemption: the code in lower case, or null.</summary>
    public static string? Key => Code?.ToLowerInvariant();

    /// <summary>Two ASCII letters then three digits.</summary>
    public static bool IsWellFormed(string? code) =>
        code is { Length: 5 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1])
        && char.IsAsciiDigit(code[2]) && char.IsAsciiDigit(code[3]) && char.IsAsciiDigit(code[4]);

    /// <summary>Whether the player's entry is the code (letters in any case, spaces around ignored).</summary>
    public static bool Matches(string? entry) =>
        Code != null && entry != null && string.Equals(entry.Trim(), Code, StringComparison.OrdinalIgnoreCase);

    /// <summary>Forgets the loaded code; the next read takes the file again.</summary>
    public static void Reset()
    {
        _loaded = false;
        _code = null;
    }

    /// <summary>Uses this code instead of the file's until the next reset (tests, tools).</summary>
    internal static void Use(string? code)
    {
        _code = IsWellFormed(code) ? code : null;
        _loaded = true;
    }

    /// <summary>The code in a settings text: the value of its "giftCode=" line, or null with a log line.</summary>
    public static string? Parse(string text)
    {
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim().TrimStart('\uFEFF');
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq < 0 || !line[..eq].Trim().Equals("giftCode", StringComparison.OrdinalIgnoreCase)) continue;
            string value = line[(eq + 1)..].Trim();
            if (IsWellFormed(value)) return value;
            CLogger.LogWarningFormat("gift code '{0}' in {1} is not two letters and three digits; redeeming is off", value, ResourcePath);
            return null;
        }
        CLogger.LogWarningFormat("no giftCode line in {0}; redeeming is off", ResourcePath);
        return null;
    }

    private static string? Load()
    {
        byte[]? bytes = PackedResources.LoadBytes(ResourcePath);
        return bytes == null ? null : Parse(System.Text.Encoding.UTF8.GetString(bytes));
    }
}
