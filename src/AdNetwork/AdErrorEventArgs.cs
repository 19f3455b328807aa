namespace AdNetwork;

/// <summary>A failed load or show: its code (<see cref="AdErrorCodes"/>) and message.</summary>
public sealed class AdErrorEventArgs : AdEventArgs
{
    public AdErrorEventArgs(string placementId, string code) : base(placementId)
    {
        Code = code;
        Message = AdErrorCodes.Message(code);
    }

    public string Code { get; }
    public string Message { get; }

    public override string ToString() => "placement=" + PlacementId + ", code=" + Code + ", message=" + Message;
}
