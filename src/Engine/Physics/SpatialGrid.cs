namespace Engine.Physics;

/// <summary>
/// A uniform grid over the plane, hashed into a power-of-two bucket table, that keeps its items
/// from step to step: an item is re-listed only when its cell range changes, so a step with few
/// movers costs only what moved. Each item is listed at most once per bucket, so a pair can be
/// found exactly once by checking that the bucket is the one holding the lowest corner of the two
/// boxes' intersection. Buckets holding two or more items are kept in a list: only they can hold a pair.
/// </summary>
internal sealed class SpatialGrid
{
    private int[] _head = NewHeads(1024);
    private int[] _size = new int[1024];
    private int _mask = 1023;

    // Buckets with two or more entries, and each bucket's place in that list (-1 when not in it).
    private int[] _multi = new int[64];
    private int[] _multiAt = NewHeads(1024);
    private int _multiCount;

    // Entries: an item listed in a bucket. Freed entries are chained through _next.
    private int[] _item = new int[1024];
    private int[] _next = new int[1024];
    private int _used;
    private int _free = -1;
    private int _entries;

    // Per item: whether it is listed and the inclusive cell range it is listed over.
    private bool[] _listed = new bool[256];
    private int[] _x0 = new int[256], _y0 = new int[256], _x1 = new int[256], _y1 = new int[256];

    public int Mask => _mask;
    public int EntryCount => _entries;
    public int MultiCount => _multiCount;
    /// <summary>The k-th bucket holding two or more entries (in no particular order).</summary>
    public int Multi(int k) => _multi[k];
    public int Head(int bucket) => _head[bucket];
    public int Next(int entry) => _next[entry];
    public int Item(int entry) => _item[entry];

    /// <summary>The first entry of the bucket holding cell (cx, cy), or -1.</summary>
    public int First(int cx, int cy) => _head[Hash(cx, cy) & _mask];

    public bool IsListed(int item) => item < _listed.Length && _listed[item];

    /// <summary>The cell range a listed item is listed over.</summary>
    public void Range(int item, out int cx0, out int cy0, out int cx1, out int cy1)
    {
        cx0 = _x0[item]; cy0 = _y0[item]; cx1 = _x1[item]; cy1 = _y1[item];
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

    /// <summary>Lists <paramref name="item"/> over the inclusive cell range, unless it is listed there already.</summary>
    public void Set(int item, int cx0, int cy0, int cx1, int cy1)
    {
        if (item >= _listed.Length) GrowItems(item + 1);
        if (_listed[item])
        {
            if (_x0[item] == cx0 && _y0[item] == cy0 && _x1[item] == cx1 && _y1[item] == cy1) return;
            Unlist(item);
            _listed[item] = false;
        }
        int cells = (cx1 - cx0 + 1) * (cy1 - cy0 + 1);
        if ((_entries + cells) * 2 > _head.Length) Rehash(_entries + cells);
        _x0[item] = cx0; _y0[item] = cy0; _x1[item] = cx1; _y1[item] = cy1;
        _listed[item] = true;
        List(item);
    }

    /// <summary>Takes <paramref name="item"/> out of every bucket it is listed in.</summary>
    public void Remove(int item)
    {
        if (item >= _listed.Length || !_listed[item]) return;
        Unlist(item);
        _listed[item] = false;
    }

    private void List(int item)
    {
        int cx0 = _x0[item], cy0 = _y0[item], cx1 = _x1[item], cy1 = _y1[item];
        for (int cy = cy0; cy <= cy1; cy++)
        {
            for (int cx = cx0; cx <= cx1; cx++)
            {
                int b = Hash(cx, cy) & _mask;
                int head = _head[b];
                // Its own entries of this call are prepended: one of them at the head means two of its cells share this bucket.
                if (head >= 0 && _item[head] == item) continue;
                int e = NewEntry();
                _item[e] = item;
                _next[e] = head;
                _head[b] = e;
                if (++_size[b] == 2) AddMulti(b);
            }
        }
    }

    private void Unlist(int item)
    {
        int cx0 = _x0[item], cy0 = _y0[item], cx1 = _x1[item], cy1 = _y1[item];
        for (int cy = cy0; cy <= cy1; cy++)
        {
            for (int cx = cx0; cx <= cx1; cx++)
            {
                int b = Hash(cx, cy) & _mask;
                int prev = -1;
                int e = _head[b];
                while (e >= 0 && _item[e] != item)
                {
                    prev = e;
                    e = _next[e];
                }
                if (e < 0) continue; // another of its cells in this bucket took it out already
                if (prev < 0) _head[b] = _next[e]; else _next[prev] = _next[e];
                _next[e] = _free;
                _free = e;
                _entries--;
                if (--_size[b] == 1) RemoveMulti(b);
            }
        }
    }

    private int NewEntry()
    {
        _entries++;
        if (_free >= 0)
        {
            int e = _free;
            _free = _next[e];
            return e;
        }
        if (_used == _item.Length)
        {
            Array.Resize(ref _item, _used * 2);
            Array.Resize(ref _next, _used * 2);
        }
        return _used++;
    }

    private void AddMulti(int b)
    {
        if (_multiCount == _multi.Length) Array.Resize(ref _multi, _multiCount * 2);
        _multiAt[b] = _multiCount;
        _multi[_multiCount++] = b;
    }

    private void RemoveMulti(int b)
    {
        int at = _multiAt[b];
        int last = _multi[--_multiCount];
        _multi[at] = last;
        _multiAt[last] = at;
        _multiAt[b] = -1;
    }

    // A bigger table for about this many entries: every listed item is listed again.
    private void Rehash(int entries)
    {
        int want = _head.Length;
        while (want < entries * 2 && want < 1 << 24) want <<= 1;
        _head = NewHeads(want);
        _size = new int[want];
        _multiAt = NewHeads(want);
        _mask = want - 1;
        _multiCount = 0;
        _used = 0;
        _free = -1;
        _entries = 0;
        for (int item = 0; item < _listed.Length; item++)
            if (_listed[item]) List(item);
    }

    private void GrowItems(int n)
    {
        int size = _listed.Length;
        while (size < n) size *= 2;
        Array.Resize(ref _listed, size);
        Array.Resize(ref _x0, size); Array.Resize(ref _y0, size); Array.Resize(ref _x1, size); Array.Resize(ref _y1, size);
    }

    private static int[] NewHeads(int n)
    {
        var a = new int[n];
        Array.Fill(a, -1);
        return a;
    }
}
