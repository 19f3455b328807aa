namespace AdNetwork;

/// <summary>
/// One kind of ad of the network (rewarded video, interstitials, banners, natives, splashes): its
/// placements and the events it raises for all of them. Listeners may be called on the network's
/// callback thread (closes, rewards, video ends) as well as on the main thread.
/// </summary>
public abstract class AdFacility
{
    private readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);

    private protected AdFacility(SandboxNetwork network) => Network = network;

    public SandboxNetwork Network { get; }

    /// <summary>The formats a placement of this facility may be registered as.</summary>
    internal abstract bool Serves(AdFormat format);

    internal abstract void Raise(AdEventKind kind, AdEventArgs e);

    /// <summary>Callers hold the network's lock.</summary>
    internal Slot SlotOf(string placementId)
    {
        if (!_slots.TryGetValue(placementId, out var slot)) _slots[placementId] = slot = new Slot(this, placementId);
        return slot;
    }

    internal bool TryGetSlot(string placementId, out Slot slot) => _slots.TryGetValue(placementId, out slot!);

    internal Dictionary<string, Slot>.ValueCollection Slots => _slots.Values;

    public override string ToString() => GetType().Name;
}
