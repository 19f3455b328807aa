/*
 * Keeps listeners in an array that adding and removing replace rather than edit, so Invoke can
 * finish over the array it started with and Copy can share one array between two events until
 * either changes.
 */
namespace Engine.UI;

/// <summary>A list of callbacks that take the widget's new value (slider, toggle, input field).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Searches from the end, so of duplicates the latest goes, one per call; an unknown
        // listener changes nothing.
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, next.Length - i);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            // The try sits inside the loop, so a throwing listener does not stop the rest.
            try { snapshot[i](value); }
            catch (Exception e) { EngineLog.Error($"UI listener threw: {e}"); }
        }
    }

    internal UiEvent<T> Copy() => new() { _listeners = _listeners };
}
