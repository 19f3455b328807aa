using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;

namespace FlyingSwords.Commands;

/// <summary>The text side of the prefs command: how values are printed and parsed.</summary>
internal static partial class PrefsText
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string KindName(PrefKind kind) => kind switch
    {
        PrefKind.Int => "int",
        PrefKind.Float => "float",
        _ => "string",
    };

    public static string Format(PrefKind kind, object value) => kind switch
    {
        PrefKind.Int => ((int)value).ToString(Inv),
        PrefKind.Float => ((float)value).ToString("R", Inv),
        _ => (string)value,
    };

    /// <summary>
    /// A key or value for one tab-separated line: backslash, tab, line breaks and other control
    /// characters are written as escapes (\\, \t, \n, \r, \uXXXX), so every entry stays on its line.
    /// </summary>
    public static string Escape(string text)
    {
        StringBuilder? escaped = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            string? replacement = c switch
            {
                '\\' => @"\\",
                '\t' => @"\t",
                '\n' => @"\n",
                '\r' => @"\r",
                _ when char.IsControl(c) || c is '\u2028' or '\u2029' => "\\u" + ((int)c).ToString("X4", Inv),
                _ => null,
            };
            if (replacement == null) { escaped?.Append(c); continue; }
            escaped ??= new StringBuilder(text, 0, i, text.Length + 8);
            escaped.Append(replacement);
        }
        return escaped?.ToString() ?? text;
    }

    public static int List(IPreferencesStore store, TextWriter output, bool json)
    {
        var entries = store.All();
        if (json)
        {
            WriteJson(output, w =>
            {
                w.WriteStartArray();
                foreach (var (key, kind, value) in entries) WriteEntry(w, key, kind, value);
                w.WriteEndArray();
            });
            return 0;
        }
        foreach (var (key, kind, value) in entries)
            output.WriteLine($"{Escape(key)}\t{KindName(kind)}\t{Escape(Format(kind, value))}");
        return 0;
    }

    /// <summary>The value alone, exactly as stored (or one JSON object with --json).</summary>
    public static int Get(IPreferencesStore store, string key, TextWriter output, TextWriter error, bool json)
    {
        if (!store.TryGet(key, out var kind, out var value)) { error.WriteLine($"prefs get: no key '{Escape(key)}'"); return 1; }
        if (json) WriteJson(output, w => WriteEntry(w, key, kind, value));
        else output.WriteLine(Format(kind, value));
        return 0;
    }

    private static void WriteJson(TextWriter output, Action<Utf8JsonWriter> write)
    {
        var buffer = new MemoryStream();
        // Names in hanzi stay readable; quotes and control characters are still escaped.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            write(w);
        output.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
    }

    private static void WriteEntry(Utf8JsonWriter w, string key, PrefKind kind, object value)
    {
        w.WriteStartObject();
        w.WriteString("key", key);
        w.WriteString("kind", KindName(kind));
        w.WritePropertyName("value");
        switch (kind)
        {
            case PrefKind.Int: w.WriteNumberValue((int)value); break;
            // JSON has no NaN or infinity: such a value (only a hand edit can store one) is given as its text.
            case PrefKind.Float when !float.IsFinite((float)value): w.WriteStringValue(Format(kind, value)); break;
            case PrefKind.Float: w.WriteNumberValue((float)value); break;
            default: w.WriteStringValue((string)value); break;
        }
        w.WriteEndObject();
    }

    public static int Set(SqlitePreferencesStore store, string key, string text, PrefKind? kind, TextWriter error)
    {
        // Without an option the key keeps its kind, so the game still reads it after an edit.
        PrefKind chosen;
        if (kind is { } given) chosen = given;
        else if (store.TryGet(key, out var current, out _)) chosen = current;
        else if (Guess(text) is { } guessed) chosen = guessed;
        else
        {
            error.WriteLine($"prefs set: '{text}' is a number that fits neither an int nor a float; say what to store with --int, --float or --string");
            return 2;
        }

        object value;
        switch (chosen)
        {
            case PrefKind.Int when int.TryParse(text, NumberStyles.Integer, Inv, out int i): value = i; break;
            case PrefKind.Float when float.TryParse(text, NumberStyles.Float, Inv, out float f):
                if (!float.IsFinite(f))
                {
                    error.WriteLine($"prefs set: '{text}' is not a finite float (a float holds up to about ±3.4e38)");
                    return 2;
                }
                value = f;
                break;
            case PrefKind.String: value = text; break;
            default:
                error.WriteLine($"prefs set: '{text}' is not a valid {KindName(chosen)}");
                return 2;
        }
        store.Set(key, chosen, value);
        return Saved(store, "set", error);
    }

    /// <summary>
    /// The kind a new key's text most likely means: a whole number that fits an int, a number that
    /// fits a float, else text. Null for a number that fits neither, e.g. 99999999999 or 1e39: storing
    /// it as a float would quietly change it, so the caller must say.
    /// </summary>
    public static PrefKind? Guess(string text)
    {
        if (!Number().IsMatch(text)) return PrefKind.String;
        if (int.TryParse(text, NumberStyles.Integer, Inv, out _)) return PrefKind.Int;
        if (WholeNumber().IsMatch(text)) return null;
        return float.TryParse(text, NumberStyles.Float, Inv, out float f) && float.IsFinite(f) ? PrefKind.Float : null;
    }

    [GeneratedRegex(@"^[+-]?(\d+\.?\d*|\.\d+)([eE][+-]?\d+)?$")]
    private static partial Regex Number();

    [GeneratedRegex(@"^[+-]?\d+$")]
    private static partial Regex WholeNumber();

    /// <summary>A change that did not reach the file is a failure for a tool whose job is the file.</summary>
    public static int Saved(SqlitePreferencesStore store, string command, TextWriter error)
    {
        switch (store.SaveState)
        {
            case PrefsSaveState.Saved: return 0;
            case PrefsSaveState.Pending:
                error.WriteLine($"prefs {command}: not saved: {store.FilePath} is held by another process (or the disk is full)");
                return 1;
            default:
                // Why was said when the store opened.
                error.WriteLine($"prefs {command}: not saved: {store.FilePath} cannot be written");
                return 1;
        }
    }
}
