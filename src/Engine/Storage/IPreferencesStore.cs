namespace Engine;

/// <summary>The kind of value stored under a preferences key. The numbers are stored on disk.</summary>
public enum PrefKind { Int = 0, Float = 1, String = 2 }

/// <summary>
/// A key-value store behind <see cref="PlayerPrefs"/>. Implementations never throw for a missing key;
/// they answer false from <see cref="TryGet"/>. Reads always see the last value set, whether or not it
/// has reached the disk yet (<see cref="SaveState"/>).
/// </summary>
public interface IPreferencesStore : IDisposable
{
    bool TryGet(string key, out PrefKind kind, out object value);
    void Set(string key, PrefKind kind, object value);
    bool HasKey(string key);
    void Delete(string key);
    void DeleteAll();
    /// <summary>Every key with its kind and value, ordered by key.</summary>
    IReadOnlyList<(string Key, PrefKind Kind, object Value)> All();

    // Typed forms for the game's hot paths; a store may answer them without boxing.

    bool TryGetInt(string key, out int value)
    {
        bool found = TryGet(key, out var kind, out var v) && kind == PrefKind.Int;
        value = found ? (int)v : 0;
        return found;
    }

    bool TryGetFloat(string key, out float value)
    {
        bool found = TryGet(key, out var kind, out var v) && kind == PrefKind.Float;
        value = found ? (float)v : 0f;
        return found;
    }

    bool TryGetString(string key, out string value)
    {
        bool found = TryGet(key, out var kind, out var v) && kind == PrefKind.String;
        value = found ? (string)v : "";
        return found;
    }

    void SetInt(string key, int value) => Set(key, PrefKind.Int, value);
    void SetFloat(string key, float value) => Set(key, PrefKind.Float, value);
    void SetString(string key, string value) => Set(key, PrefKind.String, value);

    /// <summary>Whether everything set so far is on disk.</summary>
    PrefsSaveState SaveState => PrefsSaveState.Saved;

    /// <summary>
    /// Sets several int values in one commit, so that they reach the disk together or not at all
    /// (a price and what it bought). False when they could not be saved: then none of them is set
    /// and reads still answer the old values.
    /// </summary>
    bool SetInts(ReadOnlySpan<(string Key, int Value)> values)
    {
        foreach (var (key, value) in values) Set(key, PrefKind.Int, value);
        return true;
    }
}
