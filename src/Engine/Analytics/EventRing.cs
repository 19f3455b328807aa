namespace Engine.Analytics;

/// <summary>
/// A fixed ring of event structs between the game's threads and the writer. Writes are made one at a
/// time (the recorder holds its lock around them); the single reader works without a lock, reading
/// slots between its head and the published tail, so a write never waits for the disk.
/// </summary>
internal sealed class EventRing
{
    private readonly EventRecord[] _slots;
    private readonly int _mask;
    private long _tail;
    private long _head;

    public EventRing(int capacityPowerOfTwo)
    {
        if (capacityPowerOfTwo < 2 || (capacityPowerOfTwo & (capacityPowerOfTwo - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(capacityPowerOfTwo), "the ring's capacity is a power of two");
        _slots = new EventRecord[capacityPowerOfTwo];
        _mask = capacityPowerOfTwo - 1;
    }

    public int Capacity => _slots.Length;

    /// <summary>Events written and not yet taken by the reader.</summary>
    public int Count => (int)(Volatile.Read(ref _tail) - Volatile.Read(ref _head));

    /// <summary>Every event ever written (the reader compares it with what it has taken).</summary>
    public long Written => Volatile.Read(ref _tail);

    /// <summary>Every event the reader has let go.</summary>
    public long Taken => Volatile.Read(ref _head);

    /// <summary>Adds an event unless the ring is full; the caller makes one write at a time. Answers the new count.</summary>
    public int TryWrite(in EventRecord record)
    {
        long tail = _tail;
        long used = tail - Volatile.Read(ref _head);
        if (used >= _slots.Length) return -1;
        _slots[tail & _mask] = record;
        // Publishes the slot to the reader.
        Volatile.Write(ref _tail, tail + 1);
        return (int)(used + 1);
    }

    /// <summary>The reader's look at the event <paramref name="offset"/> places after its head.</summary>
    public ref EventRecord Peek(int offset) => ref _slots[(_head + offset) & _mask];

    /// <summary>The reader lets go of its first <paramref name="count"/> events.</summary>
    public void Advance(int count)
    {
        long head = _head;
        for (int i = 0; i < count; i++) _slots[(head + i) & _mask].Attributes = null;
        Volatile.Write(ref _head, head + count);
    }
}
