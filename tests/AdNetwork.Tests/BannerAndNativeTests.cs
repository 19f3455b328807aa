/*
 * Drives a NetworkWorld through loads, shows and renders, steps it so that the overlay catches up,
 * then reads the overlay's views and the recorded events. A load needs some running time before
 * its ad is ready, hence the RunFor after each one. Two directions of y meet here: ad rectangles
 * and native elements count down from the top, while canvas corners and anchored positions count
 * up from the bottom.
 */
using AdNetwork.Overlay;
using Engine;
using Engine.UI;
using Engine.UI.Kit;

namespace AdNetwork.Tests;

/// <summary>Banners at their rectangles, hidden, shown again and refreshed; native cards rendered into an app's view, fitted to it, used up and cleaned.</summary>
[Collection("World")]
public sealed class BannerAndNativeTests
{
    private const string B = NetworkWorld.Banner, N = NetworkWorld.Native;

    [Fact]
    public void ABannerShowsAtItsRectangleAndAgainWhereItWasAfterAHide()
    {
        using var w = new NetworkWorld();
        var banners = w.Network.Banner;
        banners.ShowBanner(B, BannerPosition.Bottom); // not loaded: nothing to show
        banners.LoadBanner(B, new BannerRequest(1080, 150));
        w.RunFor(0.6);
        Assert.True(banners.IsAdReady(B));
        // The early show must not be remembered: the ad is loaded by now, yet no view has appeared
        // for it.
        Assert.Null(w.Network.Overlay?.BannerOf(B));

        int h = SandboxNetwork.ScreenHeight;
        banners.ShowBanner(B, new AdRect(0, h - 150, 1080, 150));
        w.Step();
        var view = w.Network.Overlay!.BannerOf(B)!;
        Assert.True(view.Visible);
        var ground = (RectTransform)view.Ground.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        // The corners start at the bottom left and go round by the top left, so index 2 is the top
        // right.
        ground.GetWorldCorners(corners);
        Assert.Equal(new Vector3(0, 0, 0), corners[0]);   // flush with the bottom of the canvas
        Assert.Equal(new Vector3(1080, 150, 0), corners[2]);

        banners.HideBanner(B);
        w.Step();
        Assert.False(view.Visible);
        banners.ReShowBanner(B);
        w.Step();
        Assert.True(view.Visible);
        // ReShowBanner is given no rectangle, so this one can only have been kept from the first
        // show.
        Assert.Equal(new AdRect(0, h - 150, 1080, 150), view.Rect);

        banners.RemoveBanner(B);
        banners.ReShowBanner(B);
        w.Step();
        Assert.False(view.Visible);
        Assert.False(banners.IsAdReady(B));
        // The whole list is compared, so an extra event fails too. The two impressions belong to
        // the show and the first re-show; the show before loading and the re-show after removal
        // add none.
        Assert.Equal(["Banner.AdLoaded " + B, "Banner.Impressed " + B, "Banner.Impressed " + B], w.Events);
    }

    [Theory]
    [InlineData("", "Banner.AutoRefreshed " + B)]
    [InlineData("fill.banner=0.0", "Banner.AutoRefreshFailed " + B + " 4001")]
    public void ABannerOnScreenRefreshesEveryHalfMinute(string faults, string refresh)
    {
        using var w = new NetworkWorld();
        // Loaded before the faults are set, so the first fill succeeds in both rows and only the
        // refresh meets fill.banner=0.0.
        w.Network.Banner.LoadBanner(B, new BannerRequest(1080, 150));
        w.RunFor(0.6);
        w.Network.Faults = AdFaults.Parse(faults, new List<string>()); // from the refresh on
        w.Network.Banner.ShowBanner(B, BannerPosition.Bottom);
        // The wait ends just short of thirty seconds after the show, and the next one takes it to
        // 30.5.
        w.RunFor(29.5);
        Assert.Equal(0, w.Count("Banner.AutoRefresh"));
        w.RunFor(1);
        // Both outcomes begin with this prefix, and Single fails on none or on two, so exactly one
        // refresh of the expected kind has happened.
        Assert.Equal(refresh, w.Events.Single(e => e.StartsWith("Banner.AutoRefresh", StringComparison.Ordinal)));
        Assert.True(w.Network.Overlay!.BannerOf(B)!.Visible); // a failed refresh keeps the ad it had
    }

    [Fact]
    public void ABannersCloseButtonHidesItAndSaysSo()
    {
        using var w = new NetworkWorld();
        w.Network.Banner.LoadBanner(B, new BannerRequest(1080, 150));
        w.RunFor(0.6);
        w.Network.Banner.ShowBanner(B, BannerPosition.Top);
        w.Step();
        var view = w.Network.Overlay!.BannerOf(B)!;
        // Invokes the handler directly: this checks what the button does, not whether a tap would
        // reach it.
        view.CloseButton.OnClick.Invoke();
        w.Step(2);
        Assert.False(view.Visible);
        Assert.Contains("Banner.CloseButtonTapped " + B, w.Events);
    }

    [Fact]
    public void ANativeAdIsUsedUpByItsRenderAndItsPartsAreFittedWholeIntoTheView()
    {
        using var w = new NetworkWorld();
        var natives = w.Network.Native;
        natives.LoadNative(N, new NativeRequest(1080, 500));
        w.RunFor(0.6);
        Assert.True(natives.HasAdReady(N));
        int h = SandboxNetwork.ScreenHeight;
        var layout = new NativeAdView
        {
            View = new NativeElement(0, h - 500, 1080, 500, "#ffffff", "#000000", 17),
            CallToAction = new NativeElement(0, 450, 900, 150, "#ff21bcab", "#ffffff", 17),  // hangs 100 below the view
            Title = new NativeElement(0, 300, 180, 150, "#ffffff", "#000000", 12),
            Dislike = new NativeElement(1100, 0, 75, 75, "#00000000", "#000000", 12),      // wholly outside it
        };
        natives.RenderAdToScene(N, layout);
        Assert.False(natives.HasAdReady(N));
        w.Step();
        var card = Assert.Single(w.Network.Overlay!.NativeCards);
        // Scaled alike until they reach no further than the view: 600 high into 500, 1175 wide into 1080.
        var cta = (RectTransform)card.Ground.Transform.Parent!.Find("CallToAction")!;
        // The width is set by Dislike, whose right edge lies at 1100 + 75 = 1175, so 900 shrinks
        // to about 827.
        Assert.Equal(900 * 1080 / 1175f, cta.Rect.Size.X, 0.5f);
        // The height has its own factor, 500 / 600: 150 becomes 125 and the top moves from 450 to
        // 375. As 375 + 125 = 500, the lower edge lies on the view's own, which is 0 counted from
        // the bottom.
        Assert.Equal(125, cta.Rect.Size.Y, 0.5f);
        Assert.Equal(0, cta.AnchoredPosition.Y, 0.5f);
        var dislike = (RectTransform)card.DislikeButton!.Transform;
        // Dislike began to the right of the view; scaled, its right edge meets the view's right
        // edge and its top stays at the view's top.
        Assert.Equal(1080, dislike.AnchoredPosition.X + dislike.Rect.Size.X, 0.5f);
        Assert.Equal(500, dislike.AnchoredPosition.Y + dislike.Rect.Size.Y, 0.5f);

        natives.RenderAdToScene(N, layout); // used up: nothing more to render
        w.Step();
        Assert.Single(w.Network.Overlay.NativeCards);
        natives.CleanAdView(N, layout);
        w.Step();
        Assert.Empty(w.Network.Overlay.NativeCards);
        // The second render of the used-up ad adds no second impression.
        Assert.Equal(["Native.AdLoaded " + N, "Native.Impressed " + N], w.Events);
    }

    [Fact]
    public void ANativeCardsDislikeButtonAsksToCloseItAndATapOnItIsAClick()
    {
        using var w = new NetworkWorld();
        w.Network.Native.LoadNative(N, new NativeRequest(1080, 500));
        w.RunFor(0.6);
        w.Network.Native.RenderAdToScene(N, new NativeAdView
        {
            View = new NativeElement(0, SandboxNetwork.ScreenHeight - 500, 1080, 500, "#ffffff", "#000000", 17),
            Dislike = new NativeElement(825, 0, 75, 75, "#00000000", "#000000", 12),
        });
        w.Step();
        var card = w.Network.Overlay!.NativeCards[0];
        card.Ground.OnClick.Invoke();
        card.DislikeButton!.OnClick.Invoke();
        w.Step();
        // The dislike button reports only the wish to close: a second Clicked in the list would
        // fail here.
        Assert.Equal(["Native.AdLoaded " + N, "Native.Impressed " + N, "Native.Clicked " + N, "Native.CloseButtonTapped " + N], w.Events);
        Assert.Single(w.Network.Overlay.NativeCards); // the app decides whether to clean it
    }

    /// <summary>
    /// The app's one control spans <paramref name="from"/> to <paramref name="to"/> canvas units up
    /// from the bottom: the 500-unit card, kept in proportion, takes the room under it, else the room
    /// above it, else waits hidden.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, true, 0, 500)]          // no control: the layout's own place
    [InlineData(600, 700, true, 0, 500)]        // clear of it already
    [InlineData(316, 420, true, 0, 300)]        // 300 of room under it (16 kept free)
    [InlineData(100, 1000, true, 1420, 1920)]   // too little room under it: above it, at full size
    [InlineData(100, 1650, true, 1666, 1920)]   // above it, made smaller
    [InlineData(150, 1800, false, 0, 0)]        // no room anywhere
    public void ANativeCardLiesOnNoControlOfTheApp(float from, float to, bool visible, float bottom, float top)
    {
        // The world is built before the app's canvas exists, so it gets a function that reads this
        // variable at each call, and sees the canvas once it is assigned below.
        Transform? app = null;
        using var w = new NetworkWorld(keepClearOf: () => app);
        var canvas = new CanvasBox("App");
        // With anchor and pivot at zero, the position is the control's lower left corner, so it
        // covers from to to, counted upwards. A negative from leaves the canvas empty.
        if (from >= 0)
            _ = new ButtonBox("Control") { Parent = canvas.RectTransform, Anchor = Vector2.Zero, Pivot = Vector2.Zero, Position = new Vector2(100, from), Size = new Vector2(800, to - from) };
        app = canvas.Transform;
        w.Network.Native.LoadNative(N, new NativeRequest(1080, 500));
        w.RunFor(0.6);
        w.Network.Native.RenderAdToScene(N, new NativeAdView { View = new NativeElement(0, SandboxNetwork.ScreenHeight - 500, 1080, 500, "#ffffff", "#000000", 17) });
        w.Step(2);
        var card = Assert.Single(w.Network.Overlay!.NativeCards);
        // Keeping 16 free, a control from 316 leaves 300 below it, and one up to 1650 leaves 1920
        // - 1666 = 254 above it; both are used. The last row leaves 134 below and 104 above, and
        // the card is hidden instead of being made that small.
        Assert.Equal(visible, card.Visible);
        if (!visible) return;
        Span<Vector3> c = stackalloc Vector3[4];
        card.RectTransform.GetWorldCorners(c);
        Assert.Equal(bottom, c[0].Y, 0.5f);
        Assert.Equal(top, c[1].Y, 0.5f);
        // The width shrinks with the height: a card 300 high is 300 / 500 * 1080 = 648 wide, which
        // leaves 216 on either side.
        float width = (top - bottom) / 500 * 1080;
        Assert.Equal((1080 - width) / 2, c[0].X, 0.5f); // centred
    }

    /// <summary>A view laid out for another screen (the window changed since) is still shown whole on this one.</summary>
    [Theory]
    [InlineData(200, 500, 1080)]    // reaching 200 below the screen: moved up onto it
    [InlineData(0, 2400, 1080)]     // taller than the screen: made smaller
    [InlineData(0, 500, 1400)]      // wider than it
    public void ANativeViewLaidOutForAnotherScreenIsShownWholeOnThisOne(int below, int height, int width)
    {
        using var w = new NetworkWorld();
        w.Network.Native.LoadNative(N, new NativeRequest(width, height));
        w.RunFor(0.6);
        int screen = SandboxNetwork.ScreenHeight;
        // With below at 0 the view ends at the bottom of the screen, so a height of 2400 on a
        // screen of 1920 starts 480 above its top.
        w.Network.Native.RenderAdToScene(N, new NativeAdView { View = new NativeElement(0, screen - height + below, width, height, "#ffffff", "#000000", 17) });
        w.Step(2);
        var card = Assert.Single(w.Network.Overlay!.NativeCards);
        Assert.True(card.Visible);
        Span<Vector3> c = stackalloc Vector3[4];
        card.RectTransform.GetWorldCorners(c);
        // Two opposite corners on the screen prove that the whole upright rectangle is, give or
        // take half a unit of rounding. Its exact place and size are left open.
        Assert.InRange(c[0].X, -0.5f, 0.5f + UiScale.CanvasWidth);
        Assert.InRange(c[0].Y, -0.5f, 0.5f + screen);
        Assert.InRange(c[2].X, -0.5f, 0.5f + UiScale.CanvasWidth);
        Assert.InRange(c[2].Y, -0.5f, 0.5f + screen);
    }

    [Theory]
    [InlineData("#ffffff", 1f, 1f, 1f, 1f)]
    [InlineData("#ff21bcab", 0x21 / 255f, 0xbc / 255f, 0xab / 255f, 1f)]
    [InlineData("#80000000", 0f, 0f, 0f, 0x80 / 255f)]
    [InlineData("#777777", 0x77 / 255f, 0x77 / 255f, 0x77 / 255f, 1f)]
    [InlineData("red", 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData("#12345", 0.5f, 0.5f, 0.5f, 1f)]
    public void NativeColoursAreRgbOrArgbHexAndAnythingElseFallsBack(string text, float r, float g, float b, float a)
    {
        // Eight digits start with the alpha, so #80000000 is half-transparent black; six digits
        // are opaque. A word or five digits give the fallback passed here. #777777 comes to about
        // 0.467, far enough from the fallback's 0.5 to show that it was really read.
        var c = NativeAdCard.ColorOf(text, Color.Gray);
        Assert.Equal((r, g, b, a), (c.R, c.G, c.B, c.A), new ColourComparer());
    }

    private sealed class ColourComparer : IEqualityComparer<(float, float, float, float)>
    {
        /// <summary>
        /// The tolerance absorbs float rounding but is below one colour step, 1 / 255 or about
        /// 0.004, so a channel that is off by one still fails.
        /// </summary>
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-3 && MathF.Abs(x.Item2 - y.Item2) < 1e-3 && MathF.Abs(x.Item3 - y.Item3) < 1e-3 && MathF.Abs(x.Item4 - y.Item4) < 1e-3;

        /// <summary>
        /// Colours that count as equal may differ slightly in their bits, so one hash for all keeps
        /// the rule that equal values hash alike.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
