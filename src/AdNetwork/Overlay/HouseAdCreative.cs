using Engine;

namespace AdNetwork.Overlay;

/// <summary>
/// One house ad: what it says and the pictures it shows, by their names in the engine's shared
/// resource store (made on workers while the ad loads, so showing it never waits for one).
/// </summary>
public sealed record HouseAdCreative(string Name, string Title, string Body, string CallToAction, IReadOnlyList<string> Pictures)
{
    /// <summary>The colour the full-screen formats are shown on.</summary>
    public Color Backdrop { get; init; } = new(0.07f, 0.09f, 0.16f, 1);

    /// <summary>The creative shown when an app gives none: text only.</summary>
    public static HouseAdCreative Plain { get; } = new("plain", "沙盒广告", "这是一条测试广告", "了解更多", []);
}
