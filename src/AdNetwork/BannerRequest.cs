namespace AdNetwork;

/// <summary>
/// The size a banner is requested at, in the network's pixels; with <see cref="AdaptiveWidth"/>
/// the creative is laid out for that width, in <see cref="Landscape"/> or portrait.
/// </summary>
public sealed record BannerRequest(int Width, int Height)
{
    public int AdaptiveWidth { get; init; }
    public bool Landscape { get; init; }
}
