namespace Engine;

/// <summary>
/// The game's key-value front over the current world's <see cref="IPreferencesStore"/>.
/// A key read with the wrong kind answers the default, as an absent key does.
/// </summary>
public static class PlayerPrefs
{
    private static IPreferencesStore Store => EngineContext.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.TryGetInt(key, out int v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Store.TryGetFloat(key, out float v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") => Store.TryGetString(key, out string v) ? v : defaultValue;

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value ?? "");
    /// <summary>Several ints in one commit: all saved, or (false) none of them set.</summary>
    public static bool SetInts(ReadOnlySpan<(string Key, int Value)> values) => Store.SetInts(values);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.Delete(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Whether everything set so far has reached the disk (the settings screen shows it).</summary>
    public static PrefsSaveState SaveState => Store.SaveState;

    /// <summary>Writes are committed on every set; kept for callers that expect an explicit save.</summary>
    public static void Save() { }
}
