using System.Globalization;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using Game;

namespace TableBaker;

/// <summary>
/// Shows table records as JSON: an array with one object per record on its own line, fields in
/// file order. Records are written as they come, so a dump holds one record at a time.
/// </summary>
public static class TableDumper
{
    private static readonly JsonWriterOptions Options = new()
    {
        // Chinese text stays readable instead of \uXXXX.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson(TableSchema schema, IConfigTable table)
    {
        using var buffer = new MemoryStream();
        Write(buffer, schema, table.Items);
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Writes the records to <paramref name="output"/> as they are enumerated; answers how many.</summary>
    public static long Write(Stream output, TableSchema schema, IEnumerable<IConfigItem> items)
    {
        var layout = new RecordLayout(schema);
        using var json = new Utf8JsonWriter(output, Options);
        long count = 0;
        output.Write("["u8);
        foreach (IConfigItem item in items)
        {
            output.Write(count == 0 ? "\n  "u8 : ",\n  "u8);
            layout.Write(json, item);
            // The writer buffers one record; hand it on before the next separator.
            json.Flush();
            json.Reset();
            count++;
        }
        output.Write(count == 0 ? "]"u8 : "\n]"u8);
        return count;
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

    /// <summary>A schema's field names, encoded once, and the record properties they name.</summary>
    private sealed class RecordLayout(TableSchema schema)
    {
        private readonly JsonEncodedText[] _names = schema.Fields.Select(f => JsonEncodedText.Encode(f.Name, Options.Encoder)).ToArray();
        private Type? _type;
        private PropertyInfo?[] _properties = [];

        public void Write(Utf8JsonWriter json, IConfigItem item)
        {
            Type type = item.GetType();
            if (type != _type)
            {
                _type = type;
                _properties = schema.Fields.Select(f => type.GetProperty(f.Name, BindingFlags.Public | BindingFlags.Instance)).ToArray();
            }
            json.WriteStartObject();
            for (int i = 0; i < _names.Length; i++)
            {
                json.WritePropertyName(_names[i]);
                WriteValue(json, _properties[i]?.GetValue(item));
            }
            json.WriteEndObject();
        }
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case int i: json.WriteNumberValue(i); break;
            // JSON has no NaN or infinity; a damaged float shows as its name instead of failing the dump.
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case float f: json.WriteStringValue(f.ToString(CultureInfo.InvariantCulture)); break;
            case bool b: json.WriteBooleanValue(b); break;
            case string s: json.WriteStringValue(s); break;
            case List<int> l:
                json.WriteStartArray();
                foreach (int x in l) json.WriteNumberValue(x);
                json.WriteEndArray();
                break;
            case List<string> l:
                json.WriteStartArray();
                foreach (string x in l) json.WriteStringValue(x);
                json.WriteEndArray();
                break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }
}
