namespace AdNetwork;

/// <summary>The size a native ad is requested at, in the network's pixels.</summary>
public sealed record NativeRequest(int Width, int Height);
