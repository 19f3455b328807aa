/*
 * Holds one payload and two optional maps, values and callbacks, which share no keys. Every store
 * of a value, from the constructor or Add, goes through the indexer's setter, which drops a null
 * or empty key without an error and lets a repeated key overwrite. Lookups and removals answer
 * null or false for such keys and for a map not yet made, so callers need no checks first.
 */
using System.Collections;

namespace Game;

/// <summary>A named bag of values and callbacks by text key. Maps are created on the first store.</summary>
public class BaseContextData : IEnumerable<KeyValuePair<string, object?>>
{
    public string name = "";
    public object? data;
    protected Dictionary<string, object?>? m_DicDatas;
    protected Dictionary<string, Action>? m_DicActions;

    public BaseContextData() { }
    public BaseContextData(string name) { this.name = name; }
    public BaseContextData(string name, object? data) { this.name = name; this.data = data; }

    /// <summary>
    /// Copies the entries one by one, so later stores into the caller's map do not show up here.
    /// </summary>
    public BaseContextData(string name, object? data, IDictionary<string, object?>? values) : this(name, data)
    {
        if (values == null) return;
        foreach (var kv in values) this[kv.Key] = kv.Value;
    }

    /// <summary>The stored object, or null for an empty key or an absent one. Writing with an empty key is ignored.</summary>
    public object? this[string key]
    {
        get => string.IsNullOrEmpty(key) || m_DicDatas == null ? null : m_DicDatas.GetValueOrDefault(key);
        set
        {
            if (string.IsNullOrEmpty(key)) return;
            m_DicDatas ??= new Dictionary<string, object?>();
            m_DicDatas[key] = value;
        }
    }

    /// <summary>
    /// Unlike Dictionary.Add, a key that is already there is overwritten and does not throw.
    /// </summary>
    public void Add(string key, object? value) => this[key] = value;
    public bool Remove(string key) => !string.IsNullOrEmpty(key) && m_DicDatas != null && m_DicDatas.Remove(key);
    /// <summary>
    /// True for a key stored with a null value too, which the indexer cannot tell from an absent
    /// one.
    /// </summary>
    public bool ContainsKey(string key) => !string.IsNullOrEmpty(key) && m_DicDatas != null && m_DicDatas.ContainsKey(key);

    /// <summary>
    /// A null action leaves an earlier one under the key in place; RemoveAction takes it out.
    /// </summary>
    public void AddAction(string key, Action? action)
    {
        if (string.IsNullOrEmpty(key) || action == null) return;
        m_DicActions ??= new Dictionary<string, Action>();
        m_DicActions[key] = action;
    }

    public bool RemoveAction(string key) => !string.IsNullOrEmpty(key) && m_DicActions != null && m_DicActions.Remove(key);
    public bool ContainsActionKey(string key) => !string.IsNullOrEmpty(key) && m_DicActions != null && m_DicActions.ContainsKey(key);
    public Action? GetAction(string key) => string.IsNullOrEmpty(key) || m_DicActions == null ? null : m_DicActions.GetValueOrDefault(key);

    /// <summary>
    /// Yields the values only, never the actions.
    /// </summary>
    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() =>
        (m_DicDatas ?? (IEnumerable<KeyValuePair<string, object?>>)Array.Empty<KeyValuePair<string, object?>>()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
