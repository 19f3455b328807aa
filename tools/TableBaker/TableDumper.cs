using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Game;

namespace TableBaker;

/// <summary>Shows a loaded table as JSON: an array with one object per record, fields in file order.</summary>
public static class TableDumper
{
    private static readonly JsonSerializerOptions Options = new()
    {
        // Chinese text stays readable instead of \uXXXX.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson(TableSchema schema, IConfigTable table)
    {
        var sb = new StringBuilder();
        sb.Append('[');
        bool first = true;
        foreach (IConfigItem item in table.Items)
        {
            sb.Append(first ? "\n  " : ",\n  ");
            first = false;
            sb.Append(RecordJson(schema, item));
        }
        sb.Append(first ? "]" : "\n]");
        return sb.ToString();
    }

    public static string RecordJson(TableSchema schema, IConfigItem item)
    {
        var fields = new Dictionary<string, object?>();
        foreach (TableField f in schema.Fields) fields[f.Name] = Value(item, f.Name);
        return JsonSerializer.Serialize(fields, Options);
    }

    /// <summary>A record property by field name (the record classes name their properties after the fields).</summary>
    public static object? Value(IConfigItem item, string field) =>
        item.GetType().GetProperty(field, BindingFlags.Public | BindingFlags.Instance)?.GetValue(item);

    /// <summary>A field value as the sources write it (lists joined with '|'); used to compare a load with its source.</summary>
    public static string SourceText(object? value) => value switch
    {
        null => "",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        List<int> l => string.Join(TableEncoder.ListSeparator, l.Select(x => x.ToString(CultureInfo.InvariantCulture))),
        List<string> l => string.Join(TableEncoder.ListSeparator, l),
        _ => value.ToString() ?? "",
    };
}
