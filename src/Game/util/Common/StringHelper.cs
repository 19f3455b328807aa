using System.Text;

namespace Framework;

/// <summary>String building on one reused buffer (main thread only).</summary>
public static class StringHelper
{
    private static StringBuilder? builderCache;

    /// <summary>The shared buffer, emptied.</summary>
    public static StringBuilder GetBuilder() => (builderCache ??= new StringBuilder(50)).Clear();

    /// <summary>Formats into the shared buffer; a bad format logs and answers what was built so far.</summary>
    public static string Format(string format, params object?[] args)
    {
        var sb = GetBuilder();
        try
        {
            sb.AppendFormat(format, args);
        }
        catch (FormatException ex)
        {
            CLogger.Log(ELoggerLevel.Error, "format = {0} ex = {1}", format, ex.Message);
        }
        return sb.ToString();
    }

    public static string Append(string? src, object? arg0) => GetBuilder().Append(src).Append(arg0).ToString();

    /// <summary>Lower-cases A–Z and drops every character in <paramref name="removeChars"/>.</summary>
    public static string ToLowerAndRemove(string? src, ReadOnlySpan<char> removeChars)
    {
        if (string.IsNullOrEmpty(src)) return "";
        var sb = GetBuilder();
        foreach (char c in src)
        {
            if (removeChars.Contains(c)) continue;
            sb.Append(c is >= 'A' and <= 'Z' ? (char)(c + ('a' - 'A')) : c);
        }
        return sb.ToString();
    }
}
