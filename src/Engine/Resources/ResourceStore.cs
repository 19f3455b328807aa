using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Engine.Resources;

/// <summary>
/// Pictures, sounds and whatever else is made in code, by name ("sword/12", "sound/Btn_Ui"): each
/// registered with its maker, made once on first use and shared. Thread-safe; see
/// <see cref="Resource{T}"/> for how a making is shared between callers and what a failure does.
/// Steady callers keep the <see cref="Resource{T}"/> that <see cref="Register{T}"/> returns: asking
/// it for a made value is one memory read. <see cref="Shared"/> outlives world resets, because what
/// a maker makes depends on nothing but its name.
/// </summary>
public sealed class ResourceStore
{
    private readonly ConcurrentDictionary<string, IResourceEntry> _entries = new(StringComparer.Ordinal);
    private readonly Action<IThreadPoolWorkItem> _queue;

    public ResourceStore() : this(null) { }

    /// <summary>A store whose makings for workers go to <paramref name="queue"/> instead of the thread pool (tests hold them there).</summary>
    internal ResourceStore(Action<IThreadPoolWorkItem>? queue) =>
        _queue = queue ?? (static work => ThreadPool.UnsafeQueueUserWorkItem(work, preferLocal: false));

    public static ResourceStore Shared { get; } = new();

    /// <summary>Registered names.</summary>
    public int Count => _entries.Count;

    /// <summary>Registers <paramref name="make"/> under <paramref name="name"/>; nothing is made yet.</summary>
    /// <exception cref="ArgumentException">The name is empty or already registered.</exception>
    public Resource<T> Register<T>(string name, Func<T> make) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(make);
        var resource = new Resource<T>(name, make, _queue);
        if (!_entries.TryAdd(name, resource))
            throw new ArgumentException($"a resource named '{name}' is already registered", nameof(name));
        return resource;
    }

    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>The resource registered under <paramref name="name"/>.</summary>
    /// <exception cref="ResourceException">No such name, or its value is not a <typeparamref name="T"/>.</exception>
    public Resource<T> Find<T>(string name) where T : class =>
        Lookup<T>(name, out var resource, out var error) ? resource : throw error;

    /// <summary>The value, made on this thread if nobody is making it, else waited for.</summary>
    /// <exception cref="ResourceException">Unknown name, another type, or the maker failed.</exception>
    public T Get<T>(string name) where T : class => Find<T>(name).Get();

    /// <summary>The value, made on a worker if nobody is making it. Fails with a <see cref="ResourceException"/>.</summary>
    public Task<T> GetAsync<T>(string name) where T : class =>
        Lookup<T>(name, out var resource, out var error) ? resource.GetAsync() : Task.FromException<T>(error);

    /// <summary>The value if it is made already: never blocks, never starts making it (a list cell shows
    /// its placeholder meanwhile and asks again next frame). False for unknown names too.</summary>
    public bool TryGet<T>(string name, [MaybeNullWhen(false)] out T value) where T : class
    {
        if (_entries.TryGetValue(name, out var entry) && entry is Resource<T> resource) return resource.TryGet(out value);
        value = null;
        return false;
    }

    public ResourceState StateOf(string name) =>
        _entries.TryGetValue(name, out var entry) ? entry.State : ResourceState.NotMade;

    /// <summary>
    /// Starts making every name on workers, in list order, and returns at once. The task ends when all
    /// are made or have failed, and fails with the failures (each is logged as it happens). Unknown
    /// names are logged and skipped.
    /// </summary>
    public Task Prefetch(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var jobs = new List<Task>();
        foreach (string name in names)
        {
            if (_entries.TryGetValue(name, out var entry)) jobs.Add(entry.Start());
            else EngineLog.Warning($"prefetch: no resource named '{name}'");
        }
        return Task.WhenAll(jobs);
    }

    private bool Lookup<T>(string name, [MaybeNullWhen(false)] out Resource<T> resource, [MaybeNullWhen(true)] out ResourceException error)
        where T : class
    {
        error = null;
        resource = null;
        if (!_entries.TryGetValue(name, out var entry))
            error = new ResourceException(name, $"no resource named '{name}'");
        else if (entry is not Resource<T> typed)
            error = new ResourceException(name, $"resource '{name}' is a {entry.ValueType.Name}, not a {typeof(T).Name}");
        else
            resource = typed;
        if (error != null) EngineLog.Error(error.Message);
        return resource != null;
    }

    // The resource each thread blocked in Get waits for, so a circle of makers waiting on one another
    // (a needs b on one thread while b needs a on another) fails instead of hanging both.
    private static readonly ConcurrentDictionary<int, IResourceEntry> Waiting = new();

    internal static T WaitFor<T>(IResourceEntry entry, Task<T> making)
    {
        int me = Environment.CurrentManagedThreadId;
        Waiting[me] = entry;
        Interlocked.MemoryBarrier();
        try
        {
            // A circle that is really closed stays closed, so a making finished meanwhile is no circle.
            if (WaitsOnItself(me, entry) && !making.IsCompleted)
            {
                var error = new ResourceException(entry.Name, $"resource '{entry.Name}' is being made by a thread that waits for what this one is making");
                EngineLog.Error(error.Message);
                throw error;
            }
            return making.GetAwaiter().GetResult();
        }
        finally { Waiting.TryRemove(me, out _); }
    }

    private static bool WaitsOnItself(int me, IResourceEntry entry)
    {
        for (int hops = 0; hops < 64; hops++)
        {
            int maker = entry.MakerThread;
            if (maker == 0) return false;
            if (maker == me) return true;
            if (!Waiting.TryGetValue(maker, out var next)) return false;
            entry = next;
        }
        return false;
    }
}
