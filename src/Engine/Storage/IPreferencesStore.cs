namespace Engine;

/// <summary>The kind of value stored under a preferences key. The numbers are stored on disk.</summary>
public enum PrefKind { Int = 0, Float = 1, String = 2 }

/// <summary>
/// A key-value store behind <see cref="PlayerPrefs"/>. A set must be durable when it returns.
/// Implementations never throw for a missing key; they answer false from <see cref="TryGet"/>.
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
}
