using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Hands work from other threads (ad and audio callbacks) to the main loop. Enqueue is safe from
/// any thread; the queue is drained once per frame on the main thread, before Update.
/// </summary>
public static class MainThreadDispatcher
{
    private static ConcurrentQueue<Action> Queue => EngineContext.Current.DispatchQueue;

    public static void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
    }

    internal static void Drain(ConcurrentQueue<Action> queue)
    {
        // Only what was queued before the drain started runs this frame.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { EngineLog.Error($"dispatched action threw: {e}"); }
        }
    }
}
