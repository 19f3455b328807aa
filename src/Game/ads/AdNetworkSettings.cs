using Engine;
using Engine.Resources;
using Framework;

namespace Game;

/// <summary>
/// The ad networks' identifiers of this build, from the packed settings file "data/adnetworks"
/// ("topon.appID=…", "gdt.GdtAppId=…" lines). A value missing or not of its network's form logs
/// once and reads as empty: that network then serves no ads, and the game goes on without them.
/// </summary>
public static class AdNetworkSettings
{
    public const string ResourcePath = "data/adnetworks";

    private static Dictionary<string, string>? _values;
    private static readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    static AdNetworkSettings() => EngineContext.WorldReset += Reset;

    /// <summary>The TopOn app id: the letter a and 13 hex digits.</summary>
    public static string TopOnAppId => Checked("topon.appID", v => IsHexAfter(v, 'a', 13), "the letter a and 13 hex digits");

    /// <summary>The TopOn app key: 32 hex digits.</summary>
    public static string TopOnAppKey => Checked("topon.appKey", v => v.Length == 32 && IsHex(v), "32 hex digits");

    /// <summary>A TopOn placement id by its field name ("RewardVideoID", "BannerID", …): the letter b and 13 hex digits.</summary>
    public static string TopOnPlacement(string name) => Checked("topon." + name, v => IsHexAfter(v, 'b', 13), "the letter b and 13 hex digits");

    /// <summary>A GDT identifier by its field name, of <paramref name="digits"/> decimal digits.</summary>
    public static string GdtDigits(string name, int digits) =>
        Checked("gdt." + name, v => v.Length == digits && v.All(char.IsAsciiDigit), digits + " digits");

    /// <summary>A GDT text of <paramref name="length"/> printable ASCII characters.</summary>
    public static string GdtText(string name, int length) =>
        Checked("gdt." + name, v => v.Length == length && v.All(c => c > ' ' && c < 127), length + " printable characters");

    /// <summary>Uses these settings instead of the file's until the next reset (tests).</summary>
    internal static void Use(string text) => _values = Parse(text);

    public static void Reset()
    {
        _values = null;
        lock (_warned) _warned.Clear();
    }

    /// <summary>The "key=value" lines of a settings text; blank lines and "#" comments are skipped.</summary>
    public static Dictionary<string, string> Parse(string text)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim().TrimStart('\uFEFF');
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) { CLogger.LogWarningFormat("{0}: '{1}' is not key=value; skipped", ResourcePath, line); continue; }
            values[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
        return values;
    }

    private static Dictionary<string, string> Values
    {
        get
        {
            if (_values != null) return _values;
            byte[]? bytes = PackedResources.LoadBytes(ResourcePath);
            return _values = bytes == null ? new Dictionary<string, string>() : Parse(System.Text.Encoding.UTF8.GetString(bytes));
        }
    }

    private static string Checked(string key, Func<string, bool> wellFormed, string form)
    {
        if (Values.TryGetValue(key, out var value) && wellFormed(value)) return value;
        bool first;
        lock (_warned) first = _warned.Add(key);
        if (first)
            CLogger.LogWarningFormat("{0}: {1} is {2}; it should be {3}, so its ads are off", ResourcePath, key, value == null ? "missing" : "'" + value + "'", form);
        return "";
    }

    private static bool IsHexAfter(string v, char first, int digits) => v.Length == digits + 1 && v[0] == first && IsHex(v.AsSpan(1));

    private static bool IsHex(ReadOnlySpan<char> v)
    {
        foreach (char c in v)
            if (!char.IsAsciiHexDigit(c)) return false;
        return v.Length > 0;
    }
}
