using System.Diagnostics.CodeAnalysis;

namespace Engine.Resources;

/// <summary>
/// One named resource of a <see cref="ResourceStore"/>, made by its maker the first time anyone asks
/// and shared from then on: every caller on every thread gets the one object. <see cref="Get"/>
/// makes it on the calling thread (or waits for the thread already making it); <see cref="GetAsync"/>
/// makes it on a worker. A caller of <see cref="Get"/> that finds it queued for a worker not yet
/// started makes it itself rather than wait in the queue. A maker may ask the store for other names.
/// A maker that throws leaves nothing behind: the failure is logged, every caller of that attempt
/// gets a <see cref="ResourceException"/>, and the next request tries again.
/// </summary>
public sealed class Resource<T> : IResourceEntry, IThreadPoolWorkItem where T : class
{
    private readonly Func<T> _make;
    private readonly Action<IThreadPoolWorkItem> _queue;
    private readonly object _gate = new();
    private T? _value;
    private Task<T>? _ready;
    // The making in flight, shared by everyone asking meanwhile; null when none is.
    private TaskCompletionSource<T>? _attempt;
    // The thread making it; 0 while the attempt waits in the worker queue.
    private int _maker;

    internal Resource(string name, Func<T> make, Action<IThreadPoolWorkItem> queue)
    {
        Name = name;
        _make = make;
        _queue = queue;
    }

    public string Name { get; }

    Type IResourceEntry.ValueType => typeof(T);

    int IResourceEntry.MakerThread => Volatile.Read(ref _maker);

    public bool IsReady => Volatile.Read(ref _value) != null;

    public ResourceState State
    {
        get
        {
            if (IsReady) return ResourceState.Ready;
            lock (_gate) return _value != null ? ResourceState.Ready : _attempt != null ? ResourceState.Making : ResourceState.NotMade;
        }
    }

    /// <summary>The value if it is made; never blocks and never starts making it.</summary>
    public bool TryGet([MaybeNullWhen(false)] out T value)
    {
        value = Volatile.Read(ref _value);
        return value != null;
    }

    /// <summary>The value, made here if nobody is making it, else waited for.</summary>
    /// <exception cref="ResourceException">The maker failed, or asked for this resource while making it.</exception>
    public T Get() => Volatile.Read(ref _value) ?? GetSlow();

    /// <summary>The value, made on a worker if nobody is making it; the task fails with a
    /// <see cref="ResourceException"/> when the maker does.</summary>
    public Task<T> GetAsync()
    {
        var ready = Volatile.Read(ref _ready);
        if (ready != null) return ready;
        TaskCompletionSource<T> attempt;
        lock (_gate)
        {
            if (_ready != null) return _ready;
            if (_attempt != null) return _attempt.Task;
            attempt = _attempt = NewAttempt();
            _maker = 0;
        }
        _queue(this);
        return attempt.Task;
    }

    Task IResourceEntry.Start() => GetAsync();

    void IThreadPoolWorkItem.Execute()
    {
        TaskCompletionSource<T> attempt;
        lock (_gate)
        {
            // Made meanwhile, or taken by a caller of Get that did not want to wait in the queue.
            if (_attempt == null || _maker != 0) return;
            attempt = _attempt;
            _maker = Environment.CurrentManagedThreadId;
        }
        Make(attempt, rethrow: false);
    }

    private T GetSlow()
    {
        int me = Environment.CurrentManagedThreadId;
        TaskCompletionSource<T> attempt;
        bool mine;
        lock (_gate)
        {
            if (_value != null) return _value;
            if (_maker == me)
                throw new ResourceException(Name, $"resource '{Name}' asks for itself while it is being made");
            mine = _attempt == null || _maker == 0;
            attempt = _attempt ??= NewAttempt();
            if (mine) _maker = me;
        }
        return mine ? Make(attempt, rethrow: true)! : ResourceStore.WaitFor(this, attempt.Task);
    }

    private T? Make(TaskCompletionSource<T> attempt, bool rethrow)
    {
        T? made = null;
        Exception? failure = null;
        try { made = _make() ?? throw new InvalidOperationException("the maker returned nothing"); }
        catch (Exception e) { failure = e; }

        if (failure == null)
        {
            lock (_gate)
            {
                Volatile.Write(ref _value, made);
                Volatile.Write(ref _ready, attempt.Task);
                _attempt = null;
                _maker = 0;
                attempt.SetResult(made!); // continuations run asynchronously, never under this lock
            }
            return made;
        }

        var error = new ResourceException(Name, $"making resource '{Name}' failed: {failure.Message}", failure);
        EngineLog.Error(error.Message);
        lock (_gate)
        {
            _attempt = null;
            _maker = 0;
            attempt.SetException(error);
        }
        if (rethrow) throw error;
        return null;
    }

    private static TaskCompletionSource<T> NewAttempt() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
