using System.Globalization;
using Engine;

namespace FlyingSwords.Commands;

/// <summary>The text side of the prefs command: how values are printed and parsed.</summary>
internal static class PrefsText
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

    public static int List(IPreferencesStore store, TextWriter output)
    {
        foreach (var (key, kind, value) in store.All())
            output.WriteLine($"{key}\t{KindName(kind)}\t{Format(kind, value)}");
        return 0;
    }

    public static int Get(IPreferencesStore store, string key, TextWriter output, TextWriter error)
    {
        if (!store.TryGet(key, out var kind, out var value)) { error.WriteLine($"prefs get: no key '{key}'"); return 1; }
        output.WriteLine(Format(kind, value));
        return 0;
    }

    public static int Set(SqlitePreferencesStore store, string key, string text, PrefKind? kind, TextWriter error)
    {
        // Without an option the key keeps its kind, so the game still reads it after an edit.
        PrefKind chosen = kind ?? (store.TryGet(key, out var current, out _) ? current : Guess(text));
        object value;
        switch (chosen)
        {
            case PrefKind.Int when int.TryParse(text, NumberStyles.Integer, Inv, out int i): value = i; break;
            case PrefKind.Float when float.TryParse(text, NumberStyles.Float, Inv, out float f): value = f; break;
            case PrefKind.String: value = text; break;
            default:
                error.WriteLine($"prefs set: '{text}' is not a valid {KindName(chosen)}");
                return 2;
        }
        store.Set(key, chosen, value);
        return Saved(store, error);
    }

    public static PrefKind Guess(string text) =>
        int.TryParse(text, NumberStyles.Integer, Inv, out _) ? PrefKind.Int
        : float.TryParse(text, NumberStyles.Float, Inv, out _) ? PrefKind.Float
        : PrefKind.String;

    /// <summary>A change that only reached memory is a failure for a tool whose job is the file.</summary>
    public static int Saved(SqlitePreferencesStore store, TextWriter error)
    {
        if (store.IsPersistent) return 0;
        error.WriteLine($"prefs: not saved: {store.Warning}");
        return 1;
    }
}
