namespace Engine.Desktop;

/// <summary>
/// Mouse button events between the window's event stream and the frame that reads them. The event
/// stream may run on another thread than the frames, hence the lock. Bounded: if frames stop
/// reading, the oldest events go first, so what is kept is the latest state of the buttons.
/// </summary>
internal sealed class MouseButtonQueue
{
    public const int Capacity = 256;

    private readonly MouseButtonEvent[] _items = new MouseButtonEvent[Capacity];
    private readonly Lock _gate = new();
    private int _head, _count;

    public void Enqueue(MouseButtonEvent e)
    {
        lock (_gate)
        {
            if (_count == Capacity) { _head = (_head + 1) % Capacity; _count--; }
            _items[(_head + _count) % Capacity] = e;
            _count++;
        }
    }

    public bool TryDequeue(out MouseButtonEvent e)
    {
        lock (_gate)
        {
            if (_count == 0) { e = default; return false; }
            e = _items[_head];
            _head = (_head + 1) % Capacity;
            _count--;
            return true;
        }
    }

    public void Clear()
    {
        lock (_gate) _head = _count = 0;
    }
}
