using System.Runtime.CompilerServices;

namespace Engine.Analytics;

/// <summary>
/// Event names and values as small ids, so an event in the ring is a plain struct. Interning runs
/// under the recorder's lock; the writer reads texts by id from any thread: an id is published with
/// its text before any event that carries it.
/// </summary>
internal sealed class NameTable
{
    /// <summary>Beyond this many distinct texts, new ones share one id: a runaway caller must not grow memory.</summary>
    public const int MaxNames = 200_000;

    public const string OverflowText = "(too many distinct names)";

    // The same string object comes back again and again (constants, cached fills): a slot keyed by
    // the object's identity answers those without hashing the text.
    private const int IdentitySlots = 1024;
    private readonly string?[] _identityKeys = new string?[IdentitySlots];
    private readonly int[] _identityIds = new int[IdentitySlots];

    private readonly Dictionary<string, int> _ids = new(1024, StringComparer.Ordinal);
    private string[] _texts = new string[1024];
    private int _count;
    private int _overflowId = -1;

    public int Count => Volatile.Read(ref _count);

    /// <summary>True once a text was refused because the table is full.</summary>
    public bool Overflowed => _overflowId >= 0;

    public int Intern(string text)
    {
        int slot = RuntimeHelpers.GetHashCode(text) & (IdentitySlots - 1);
        if (ReferenceEquals(_identityKeys[slot], text)) return _identityIds[slot];
        if (!_ids.TryGetValue(text, out int id))
        {
            if (_count >= MaxNames) return OverflowId();
            id = Add(text);
        }
        _identityKeys[slot] = text;
        _identityIds[slot] = id;
        return id;
    }

    /// <summary>The text of an id (any thread).</summary>
    public string Text(int id) => Volatile.Read(ref _texts)[id];

    private int OverflowId()
    {
        if (_overflowId < 0) _overflowId = _ids.TryGetValue(OverflowText, out int known) ? known : Add(OverflowText);
        return _overflowId;
    }

    private int Add(string text)
    {
        int id = _count;
        var texts = _texts;
        if (id == texts.Length)
        {
            var grown = new string[texts.Length * 2];
            Array.Copy(texts, grown, texts.Length);
            grown[id] = text;
            Volatile.Write(ref _texts, grown);
        }
        else texts[id] = text;
        _ids.Add(text, id);
        Volatile.Write(ref _count, id + 1);
        return id;
    }
}
