namespace AdNetwork;

/// <summary>
/// What an ad event says: the placement and, as a real network's callback info would, a short
/// description of the impression (<see cref="CallbackInfo"/>).
/// </summary>
public class AdEventArgs : EventArgs
{
    public AdEventArgs(string placementId, string callbackInfo = "")
    {
        PlacementId = placementId;
        CallbackInfo = callbackInfo;
    }

    public string PlacementId { get; }

    /// <summary>"key=value" pairs of the impression: creative, user id of the load's extra map.</summary>
    public string CallbackInfo { get; }

    public override string ToString() => CallbackInfo.Length == 0 ? "placement=" + PlacementId : "placement=" + PlacementId + ", " + CallbackInfo;
}
