using Engine;
using Engine.UI.Kit;

namespace AdNetwork.Tests;

/// <summary>The network's turn in a frame allocates nothing while nothing is due, with a banner and a native card on screen (kept clear of the app's controls).</summary>
[Collection("World")]
public sealed class AllocationTests
{
    [Fact]
    public void AFrameWithAdsOnScreenAndNothingDueAllocatesNothing()
    {
        Transform? app = null;
        using var w = new NetworkWorld(keepClearOf: () => app);
        var ui = new CanvasBox("App");
        for (int i = 0; i < 3; i++)
            _ = new ButtonBox("Control" + i) { Parent = ui.RectTransform, Anchor = Vector2.Zero, Pivot = Vector2.Zero, Position = new Vector2(100, 400 + 200 * i), Size = new Vector2(800, 120) };
        app = ui.Transform;
        w.LoadFullScreenFormats();
        w.Network.Banner.LoadBanner(NetworkWorld.Banner, new BannerRequest(1080, 150));
        w.Network.Native.LoadNative(NetworkWorld.Native, new NativeRequest(1080, 500));
        w.RunFor(0.6);
        w.Network.Banner.ShowBanner(NetworkWorld.Banner, BannerPosition.Bottom);
        w.Network.Native.RenderAdToScene(NetworkWorld.Native, new NativeAdView { View = new NativeElement(0, 1420, 1080, 500, "#ffffff", "#000000", 17) });
        w.Step(600); // warm: the code of a frame is compiled at its final tier
        Assert.True(w.Network.Overlay!.AnyBannerVisible);
        Assert.True(Assert.Single(w.Network.Overlay.NativeCards).Visible);

        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
