using System.Diagnostics;
using Engine.Rendering;
using Engine.Resources;
using Framework;

namespace Game;

/// <summary>
/// What every catalogue of painted pictures does the same way: families of handles by index in the
/// store, the made picture in one read, an index out of range logged once per kind and shown as
/// item 0, and painting everything ahead. Its log lines open with the label.
/// </summary>
internal sealed class PictureShelf(string label, ResourceStore store)
{
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>What a picture that cannot be painted shows as.</summary>
    public Sprite Missing { get; } = new("missing", 1, 1);

    /// <summary>Registers "{prefix}{i}" for i below <paramref name="count"/>, each made by <paramref name="make"/>(i).</summary>
    public Resource<TValue>[] Family<TValue>(string prefix, int count, Func<int, TValue> make) where TValue : class
    {
        var family = new Resource<TValue>[count];
        for (int i = 0; i < count; i++)
        {
            int index = i;
            family[i] = store.Register(prefix + i, () => make(index));
        }
        return family;
    }

    // The first ask paints it; a picture that cannot be painted (logged by the store) shows as
    // nothing this time and is tried again next time.
    public Sprite Picture(Resource<Sprite> picture)
    {
        try { return picture.Get(); }
        catch (ResourceException) { return Missing; }
    }

    public int Checked(int index, int count, string kind)
    {
        if ((uint)index < (uint)count) return index;
        bool first;
        lock (_warned) first = _warned.Add(kind);
        if (first) CLogger.LogWarningFormat("{0}: {1} {2} is out of range 0..{3}, showing 0", label, kind, index, count - 1);
        return 0;
    }

    /// <summary>Lets the next out-of-range index of every kind log again.</summary>
    public void ForgetWarnings()
    {
        lock (_warned) _warned.Clear();
    }

    /// <summary>Paints the named pictures on workers, waits for them and logs how long it took.</summary>
    public void Warm(IEnumerable<string> names)
    {
        var clock = Stopwatch.StartNew();
        var all = names.ToList();
        try { store.Prefetch(all).Wait(); }
        catch (AggregateException) { } // each failure is logged by the store
        CLogger.LogFormat("{0}: {1} pictures ready in {2} ms", label, all.Count, clock.ElapsedMilliseconds);
    }
}
