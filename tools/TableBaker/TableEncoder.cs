/*
 * Converts parsed CSV text to typed rows, then to the bytes of a table file. ReadRows matches
 * columns to schema fields by name and converts each cell with TryConvert; Encode writes the rows
 * back out by field type. The two meet in the row array, where slot f holds the value of schema
 * field f. Source faults go to the caller's list and the rows concerned are left out, so a caller
 * must check that list before using the encoded bytes.
 */
using System.Globalization;

namespace TableBaker;

/// <summary>
/// Turns a source table into typed rows and typed rows into table file bytes. List cells hold
/// their entries separated by '|' (an empty cell is an empty list).
/// </summary>
public static class TableEncoder
{
    public const char ListSeparator = '|';

    /// <summary>Typed rows of a source table: int, float, string, List&lt;int&gt; or List&lt;string&gt; per field.
    /// Every fault (missing or unknown column, bad number, duplicate id) is added to <paramref name="errors"/>.</summary>
    public static List<object[]> ReadRows(TableSchema schema, CsvTable csv, List<string> errors)
    {
        // Maps field index to CSV column, so the source may order its columns freely: fields Id,
        // Name under a header Name, Id give [1, 0].
        var columnOf = new int[schema.Fields.Count];
        for (int f = 0; f < schema.Fields.Count; f++)
        {
            columnOf[f] = IndexOf(csv.Header, schema.Fields[f].Name);
            if (columnOf[f] < 0) errors.Add($"{csv.FileName}: no column \"{schema.Fields[f].Name}\"");
        }
        foreach (string h in csv.Header)
            if (!schema.Fields.Any(f => f.Name == h)) errors.Add($"{csv.FileName}: unknown column \"{h}\"");
        var rows = new List<object[]>();
        // Without a full mapping no row can be read. An unknown column alone is reported but does
        // not stop the rows below from being checked.
        if (columnOf.Any(c => c < 0)) return rows;

        var ids = new HashSet<int>();
        foreach (var (line, cells) in csv.Rows)
        {
            if (cells.Length != csv.Header.Count)
            {
                errors.Add($"{csv.FileName} line {line}: {cells.Length} cells, the header has {csv.Header.Count}");
                continue;
            }
            var row = new object[schema.Fields.Count];
            bool ok = true;
            // Carries on after a bad cell so that one run reports all the bad cells of the row.
            for (int f = 0; f < schema.Fields.Count; f++)
            {
                TableField field = schema.Fields[f];
                string text = cells[columnOf[f]];
                if (TryConvert(field.Type, text, out object? value, out string? why)) row[f] = value!;
                else { ok = false; errors.Add($"{csv.FileName} line {line}, {field.Name}: {why}"); }
            }
            if (!ok) continue;
            // Field 0 serves as the id and must be an Int field, or this cast throws. Ids are
            // claimed only by rows that converted fully; of two equal ids the first row stays.
            if (!ids.Add((int)row[0])) { errors.Add($"{csv.FileName} line {line}: id {row[0]} appears twice"); continue; }
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>The table file: record count, then each row's fields in layout order.</summary>
    public static byte[] Encode(TableSchema schema, IReadOnlyList<object[]> rows)
    {
        var w = new TableWriter();
        w.WriteInt32(rows.Count);
        foreach (object[] row in rows)
        {
            for (int f = 0; f < schema.Fields.Count; f++)
            {
                // The casts below unbox, so the value must have exactly the field's type: a boxed
                // int in a Float field throws.
                object v = row[f];
                switch (schema.Fields[f].Type)
                {
                    case FieldType.Int: w.WriteInt32((int)v); break;
                    case FieldType.Float: w.WriteSingle((float)v); break;
                    case FieldType.String: w.WriteString((string)v); break;
                    case FieldType.IntList: w.WriteIntList((List<int>)v); break;
                    case FieldType.StringList: w.WriteStringList((List<string>)v); break;
                }
            }
        }
        return w.ToArray();
    }

    /// <summary>
    /// On success value is set and why is null; on failure why explains and value is null.
    /// </summary>
    public static bool TryConvert(FieldType type, string text, out object? value, out string? why)
    {
        value = null;
        why = null;
        switch (type)
        {
            case FieldType.Int:
                if (TryInt(text, out int i)) { value = i; return true; }
                why = $"\"{text}\" is not a whole number";
                return false;
            case FieldType.Float:
                // Parsing alone would accept NaN and Infinity, and turns 1e39 into infinity; the
                // finite check rejects them.
                if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float x) && float.IsFinite(x)) { value = x; return true; }
                why = $"\"{text}\" is not a number";
                return false;
            case FieldType.String:
                // Text is kept exactly, surrounding spaces included, whereas numbers are trimmed.
                value = text;
                return true;
            case FieldType.IntList:
                var ints = new List<int>();
                // One bad entry fails the whole cell. "1|2|" has an empty third entry and is
                // rejected.
                foreach (string part in SplitList(text))
                {
                    if (!TryInt(part, out int n)) { why = $"\"{part}\" in the list is not a whole number"; return false; }
                    ints.Add(n);
                }
                value = ints;
                return true;
            case FieldType.StringList:
                // Empty entries survive here: "a||b" gives three strings, the middle one empty.
                value = SplitList(text).ToList();
                return true;
        }
        why = "unknown field type";
        return false;
    }

    /// <summary>
    /// Splitting an empty text would yield one empty entry, hence the length test. A cell holding a
    /// single space still counts as one entry.
    /// </summary>
    private static IEnumerable<string> SplitList(string text) =>
        text.Length == 0 ? [] : text.Split(ListSeparator);

    /// <summary>
    /// Numbers outside the int32 range also return false, and so are reported as not whole numbers.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Matches exactly, including case; the first column wins if a name repeats, and -1 means
    /// absent.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> header, string name)
    {
        for (int i = 0; i < header.Count; i++) if (header[i] == name) return i;
        return -1;
    }
}
