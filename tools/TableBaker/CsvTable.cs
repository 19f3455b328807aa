using System.Text;

namespace TableBaker;

/// <summary>
/// A comma-separated source file: a header row of field names, then one row per record. Cells
/// may be quoted ("a, b" and "" for a quote). Blank lines and rows whose first cell starts with
/// '#' are skipped, so designers can leave notes.
/// </summary>
public sealed class CsvTable
{
    public required string FileName { get; init; }
    public required IReadOnlyList<string> Header { get; init; }
    /// <summary>Rows with the 1-based line number where each starts.</summary>
    public required IReadOnlyList<(int Line, string[] Cells)> Rows { get; init; }

    public static CsvTable Parse(string text, string fileName)
    {
        var records = new List<(int, string[])>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        int line = 1, rowLine = 1;
        bool inQuotes = false, cellStarted = false;
        int i = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;

        void EndCell() { cells.Add(cell.ToString()); cell.Clear(); cellStarted = false; }
        void EndRow()
        {
            EndCell();
            bool blank = cells.Count == 1 && cells[0].Length == 0;
            if (!blank && !cells[0].TrimStart().StartsWith('#')) records.Add((rowLine, cells.ToArray()));
            cells.Clear();
        }

        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (inQuotes)
            {
                if (c == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"') { cell.Append('"'); i++; }
                    else inQuotes = false;
                }
                else
                {
                    if (c == '\n') line++;
                    cell.Append(c);
                }
                continue;
            }
            switch (c)
            {
                case '"' when !cellStarted && cell.Length == 0: inQuotes = true; cellStarted = true; break;
                case ',': EndCell(); break;
                case '\r': break;
                case '\n': EndRow(); line++; rowLine = line; break;
                default: cell.Append(c); cellStarted = true; break;
            }
        }
        if (inQuotes) throw new FormatException($"{fileName}: a quoted cell that starts on line {rowLine} is never closed");
        if (cell.Length > 0 || cells.Count > 0) EndRow();

        if (records.Count == 0) throw new FormatException($"{fileName}: no header row");
        var header = records[0].Item2.Select(h => h.Trim()).ToArray();
        return new CsvTable { FileName = fileName, Header = header, Rows = records.Skip(1).ToList() };
    }
}
