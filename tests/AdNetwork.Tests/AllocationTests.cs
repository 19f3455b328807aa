namespace AdNetwork.Tests;

/// <summary>The network's turn in a frame allocates nothing while nothing is due, with a banner and a native card on screen.</summary>
[Collection("World")]
public sealed class AllocationTests
{
    [Fact]
    public void AFrameWithAdsOnScreenAndNothingDueAllocatesNothing()
    {
        using var w = new NetworkWorld();
        w.LoadFullScreenFormats();
        w.Network.Banner.LoadBanner(NetworkWorld.Banner, new BannerRequest(1080, 150));
        w.Network.Native.LoadNative(NetworkWorld.Native, new NativeRequest(1080, 500));
        w.RunFor(0.6);
        w.Network.Banner.ShowBanner(NetworkWorld.Banner, BannerPosition.Bottom);
        w.Network.Native.RenderAdToScene(NetworkWorld.Native, new NativeAdView { View = new NativeElement(0, 1420, 1080, 500, "#ffffff", "#000000", 17) });
        w.Step(600); // warm: the code of a frame is compiled at its final tier
        Assert.True(w.Network.Overlay!.AnyBannerVisible);
        Assert.Single(w.Network.Overlay.NativeCards);

        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
