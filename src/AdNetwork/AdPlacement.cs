namespace AdNetwork;

/// <summary>One placement of an app as registered with the network: its id and the format it serves.</summary>
public sealed record AdPlacement(string Id, AdFormat Format);
