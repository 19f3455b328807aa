namespace Desktop.Tests.Analytics;

/// <summary>Reads the analytics report's terminal tables back as cells.</summary>
internal static class ReportTable
{
    /// <summary>The cells of the table row whose first cell is <paramref name="first"/>.</summary>
    public static string[] RowOf(string output, string first)
    {
        foreach (string line in output.Split('\n'))
        {
            var cells = line.Split('│', StringSplitOptions.TrimEntries);
            if (cells.Length > 2 && cells[1] == first) return cells[1..^1];
        }
        throw new Xunit.Sdk.XunitException($"no row '{first}' in:\n{output}");
    }
}
