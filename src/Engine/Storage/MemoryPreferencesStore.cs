/*
 * Keeps each preference as a kind and boxed value in one dictionary; the interface's default typed
 * methods and SetInts all run through TryGet and Set here.
 */
namespace Engine;

/// <summary>An in-memory store: the default for tests and the fallback when the disk cannot be written.</summary>
public sealed class MemoryPreferencesStore : IPreferencesStore
{
    private readonly Dictionary<string, (PrefKind Kind, object Value)> _values = new(StringComparer.Ordinal);

    public bool TryGet(string key, out PrefKind kind, out object value)
    {
        if (_values.TryGetValue(key, out var entry)) { kind = entry.Kind; value = entry.Value; return true; }
        // A miss yields kind Int and 0, so only the return value tells it from a stored zero.
        kind = default; value = 0; return false;
    }

    /// <summary>
    /// Nothing is converted, so the value's runtime type must match the kind: TryGetInt later
    /// unboxes with a plain cast.
    /// </summary>
    public void Set(string key, PrefKind kind, object value) => _values[key] = (kind, value);
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void Delete(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    /// <summary>
    /// ToList makes a snapshot, so later sets don't disturb a caller's loop.
    /// </summary>
    public IReadOnlyList<(string Key, PrefKind Kind, object Value)> All() =>
        _values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value.Kind, p.Value.Value)).ToList();

    public void Dispose() { }
}
