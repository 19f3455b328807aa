using System.Text;

namespace Framework;

/// <summary>Joins texts on one reused buffer (main thread only).</summary>
public static class StringUtils
{
    private static readonly StringBuilder sb = new(100);

    public static string CombineStrings(params string?[] strings)
    {
        sb.Clear();
        foreach (string? s in strings) sb.Append(s);
        return sb.ToString();
    }
}
