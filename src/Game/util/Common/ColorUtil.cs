using System.Globalization;
using System.Text.RegularExpressions;
using Engine;

namespace Framework;

/// <summary>
/// Colours to and from hex text. Parsing answers byte values (0–255) in the colour's channels,
/// not 0–1 fractions: callers divide by 255 where they need a drawable colour.
/// </summary>
public static partial class ColorUtil
{
    [GeneratedRegex("^#?(?:[0-9a-fA-F]{3,4}){1,2}$")]
    private static partial Regex HexPattern();

    /// <summary>"#RRGGBB" or "#RRGGBBAA", upper case; channels × 255 rounded half to even.</summary>
    public static string ColorToHex(Color color, ColorType colorType = ColorType.RRGGBB)
    {
        string rgb = ToByte(color.R).ToString("X2", CultureInfo.InvariantCulture)
                   + ToByte(color.G).ToString("X2", CultureInfo.InvariantCulture)
                   + ToByte(color.B).ToString("X2", CultureInfo.InvariantCulture);
        return colorType == ColorType.RRGGBBAA ? "#" + rgb + ToByte(color.A).ToString("X2", CultureInfo.InvariantCulture) : "#" + rgb;
    }

    /// <summary>The four rounded channels packed R, G, B, A from the high byte down.</summary>
    public static int ColorRGBAToInt(Color c) =>
        unchecked((int)((uint)ToByte(c.R) << 24 | (uint)ToByte(c.G) << 16 | (uint)ToByte(c.B) << 8 | ToByte(c.A)));

    /// <summary>The parsed byte values (alpha 255 when absent); white (all channels 1) when the text does not parse.</summary>
    public static Color HexToColor(string? hex, ColorType colorType = ColorType.RRGGBB) =>
        TryParse(hex, colorType, out byte r, out byte g, out byte b, out byte a) ? new Color(r, g, b, a) : Color.White;

    /// <summary>As above; false and a zero colour when the text does not parse.</summary>
    public static bool HexToColor(string? hex, out Color color, ColorType colorType = ColorType.RRGGBB)
    {
        bool ok = TryParse(hex, colorType, out byte r, out byte g, out byte b, out byte a);
        color = ok ? new Color(r, g, b, a) : default;
        return ok;
    }

    /// <summary>As above into a packed 0xRRGGBBAA value; false and 0 when the text does not parse.</summary>
    public static bool HexToColor(string? hex, out uint rgba, ColorType colorType = ColorType.RRGGBB)
    {
        bool ok = TryParse(hex, colorType, out byte r, out byte g, out byte b, out byte a);
        rgba = ok ? (uint)r << 24 | (uint)g << 16 | (uint)b << 8 | a : 0;
        return ok;
    }

    private static byte ToByte(float channel) =>
        (byte)Math.Clamp(Math.Round(channel * 255.0, MidpointRounding.ToEven), 0, 255);

    // Six or eight digits read as pairs; the three- and four-digit short forms double each digit.
    // Seven digits pass the pattern but make no colour.
    private static bool TryParse(string? hex, ColorType colorType, out byte r, out byte g, out byte b, out byte a)
    {
        r = g = b = 0;
        a = 255;
        if (string.IsNullOrEmpty(hex) || !HexPattern().IsMatch(hex)) return false;
        ReadOnlySpan<char> digits = hex.AsSpan(hex[0] == '#' ? 1 : 0);
        if (digits.Length is 3 or 4)
        {
            Span<char> wide = stackalloc char[digits.Length * 2];
            for (int i = 0; i < digits.Length; i++) wide[2 * i] = wide[2 * i + 1] = digits[i];
            return TryPairs(wide, colorType, ref r, ref g, ref b, ref a);
        }
        return digits.Length is 6 or 8 && TryPairs(digits, colorType, ref r, ref g, ref b, ref a);
    }

    private static bool TryPairs(ReadOnlySpan<char> d, ColorType colorType, ref byte r, ref byte g, ref byte b, ref byte a)
    {
        r = byte.Parse(d[..2], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        g = byte.Parse(d[2..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        b = byte.Parse(d[4..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        if (colorType == ColorType.RRGGBBAA && d.Length >= 8)
            a = byte.Parse(d[6..8], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return true;
    }
}
