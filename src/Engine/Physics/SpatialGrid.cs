namespace Engine.Physics;

/// <summary>
/// A uniform grid over the plane, hashed into a power-of-two bucket table and rebuilt every step.
/// Each item is listed at most once per bucket, so a pair can be found exactly once by checking
/// that the bucket is the one holding the lowest corner of the two boxes' intersection. Buckets
/// are reset by stamping, never cleared, so a rebuild costs only what was inserted.
/// </summary>
internal sealed class SpatialGrid
{
    private int[] _head = new int[1024];
    private int[] _stamp = new int[1024];
    private int _mask = 1023;
    private int _current;
    private int[] _touched = new int[256];
    private int _touchedCount;
    private int[] _item = new int[1024];
    private int[] _next = new int[1024];
    private int _entries;

    public int Mask => _mask;
    public int TouchedCount => _touchedCount;
    public int Touched(int k) => _touched[k];
    public int Head(int bucket) => _head[bucket];
    public int Next(int entry) => _next[entry];
    public int Item(int entry) => _item[entry];

    /// <summary>The first entry of the bucket holding cell (cx, cy) in the last rebuild, or -1.</summary>
    public int First(int cx, int cy)
    {
        int b = Hash(cx, cy) & _mask;
        return _stamp[b] == _current && _current != 0 ? _head[b] : -1;
    }

    public static int Hash(int cx, int cy)
    {
        unchecked
        {
            uint h = (uint)cx * 0x9E3779B1u + (uint)cy * 0x85EBCA77u;
            h ^= h >> 15;
            return (int)h;
        }
    }

    /// <summary>Empties the grid for a rebuild holding about <paramref name="expectedEntries"/> cell entries.</summary>
    public void Begin(int expectedEntries)
    {
        int want = 1024;
        while (want < expectedEntries * 2 && want < 1 << 24) want <<= 1;
        if (want > _head.Length)
        {
            _head = new int[want];
            _stamp = new int[want];
            _current = 0;
        }
        _mask = _head.Length - 1;
        if (++_current == int.MaxValue)
        {
            Array.Clear(_stamp);
            _current = 1;
        }
        if (_item.Length < expectedEntries)
        {
            int n = _item.Length;
            while (n < expectedEntries) n *= 2;
            _item = new int[n];
            _next = new int[n];
        }
        if (_touched.Length < expectedEntries) Array.Resize(ref _touched, Math.Max(expectedEntries, _touched.Length * 2));
        _entries = 0;
        _touchedCount = 0;
    }

    /// <summary>Lists <paramref name="item"/> in every cell of the inclusive range.</summary>
    public void Insert(int item, int cx0, int cy0, int cx1, int cy1)
    {
        for (int cy = cy0; cy <= cy1; cy++)
        {
            for (int cx = cx0; cx <= cx1; cx++)
            {
                int b = Hash(cx, cy) & _mask;
                if (_stamp[b] != _current)
                {
                    _stamp[b] = _current;
                    _head[b] = -1;
                    _touched[_touchedCount++] = b;
                }
                else if (_item[_head[b]] == item)
                {
                    continue; // two of its cells share a bucket: one listing is enough
                }
                int e = _entries++;
                _item[e] = item;
                _next[e] = _head[b];
                _head[b] = e;
            }
        }
    }
}
