using AdNetwork.Overlay;

namespace AdNetwork;

/// <summary>A native ad rendered into an app's view, from the render until the view is cleaned.</summary>
internal sealed class NativeRender(string placementId, NativeAdView layout, HouseAdCreative creative)
{
    public string PlacementId { get; } = placementId;
    public NativeAdView Layout { get; } = layout;
    public HouseAdCreative Creative { get; } = creative;
    public bool Shown;
    public bool Removed;
}
