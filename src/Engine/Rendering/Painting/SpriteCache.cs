namespace Engine.Rendering;

/// <summary>
/// Painted sprites by key, so each picture is painted once per run. Pictures depend only on their
/// key, not on the world, so <see cref="Shared"/> outlives world resets. Thread-safe.
/// </summary>
public sealed class SpriteCache
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public static SpriteCache Shared { get; } = new();

    public int Count { get { lock (_gate) return _sprites.Count; } }

    /// <summary>The sprite under <paramref name="key"/>, painted by <paramref name="paint"/> the first time.
    /// A painter that throws is logged and leaves a 1×1 transparent stand-in, so the game goes on.</summary>
    public Sprite GetOrCreate(string key, Func<Sprite> paint)
    {
        lock (_gate)
        {
            if (_sprites.TryGetValue(key, out var cached)) return cached;
        }
        Sprite made;
        try { made = paint(); }
        catch (Exception e)
        {
            EngineLog.Error($"painting sprite '{key}' failed: {e.Message}");
            made = new Sprite(key, 1, 1);
        }
        lock (_gate)
        {
            // Another thread may have painted it meanwhile: keep the first so every caller shares one.
            if (_sprites.TryGetValue(key, out var raced)) return raced;
            _sprites[key] = made;
            return made;
        }
    }

    public bool TryGet(string key, out Sprite sprite)
    {
        lock (_gate)
        {
            if (_sprites.TryGetValue(key, out var s)) { sprite = s; return true; }
        }
        sprite = null!;
        return false;
    }

    public void Set(string key, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        lock (_gate) _sprites[key] = sprite;
    }

    public bool Contains(string key) { lock (_gate) return _sprites.ContainsKey(key); }

    public void Clear() { lock (_gate) _sprites.Clear(); }
}
