using System.Collections.Concurrent;
using Engine;

namespace AdNetwork;

/// <summary>
/// The thread the network delivers some of its events on, as an ad SDK calls back on its own
/// thread. The caller waits for each delivery (briefly: a stuck listener is given up on after
/// <see cref="Patience"/>), so events keep their order and a seed gives the same run again.
/// </summary>
internal static class CallbackThread
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);
    private static readonly BlockingCollection<(Action Work, ManualResetEventSlim Done)> Queue = new();
    private static readonly Lazy<Thread> Worker = new(Start);

    public static int ManagedThreadId => Worker.Value.ManagedThreadId;

    /// <summary>Runs <paramref name="work"/> on the callback thread and returns when it has run.</summary>
    public static void Run(Action work)
    {
        var thread = Worker.Value;
        if (Environment.CurrentManagedThreadId == thread.ManagedThreadId)
        {
            Invoke(work);
            return;
        }
        using var done = new ManualResetEventSlim();
        Queue.Add((work, done));
        if (!done.Wait(Patience))
            EngineLog.Error("ad network: a listener on the callback thread has not returned in 2 s; going on without it");
    }

    private static Thread Start()
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = "ad-sdk callbacks" };
        thread.Start();
        return thread;
    }

    private static void Loop()
    {
        foreach (var (work, done) in Queue.GetConsumingEnumerable())
        {
            Invoke(work);
            try { done.Set(); }
            catch (ObjectDisposedException) { } // the caller gave up waiting
        }
    }

    private static void Invoke(Action work)
    {
        try { work(); }
        catch (Exception e) { EngineLog.Error($"ad network: a listener threw on the callback thread: {e}"); }
    }
}
