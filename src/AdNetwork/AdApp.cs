namespace AdNetwork;

/// <summary>
/// An app as registered with the network (what a real network's dashboard holds): its id, key and
/// placements. <see cref="SandboxNetwork.Init"/> accepts only a registered id with its key.
/// </summary>
public sealed record AdApp(string AppId, string AppKey, IReadOnlyList<AdPlacement> Placements)
{
    public AdFormat? FormatOf(string placementId)
    {
        foreach (var p in Placements)
            if (p.Id == placementId) return p.Format;
        return null;
    }
}
