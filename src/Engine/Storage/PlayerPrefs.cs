namespace Engine;

/// <summary>
/// The game's key-value front over the current world's <see cref="IPreferencesStore"/>.
/// A key read with the wrong kind answers the default, as an absent key does.
/// </summary>
public static class PlayerPrefs
{
    private static IPreferencesStore Store => EngineContext.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(key, out var kind, out var v) && kind == PrefKind.Int ? Convert.ToInt32(v) : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Store.TryGet(key, out var kind, out var v) && kind == PrefKind.Float ? Convert.ToSingle(v) : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(key, out var kind, out var v) && kind == PrefKind.String ? (string)v : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(key, PrefKind.Int, value);
    public static void SetFloat(string key, float value) => Store.Set(key, PrefKind.Float, value);
    public static void SetString(string key, string value) => Store.Set(key, PrefKind.String, value ?? "");
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.Delete(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes are committed on every set; kept for callers that expect an explicit save.</summary>
    public static void Save() { }
}
