/*
 * Opens a screen through ScreenLayoutTests.Open in a headless world, has the sandbox network load
 * and show a native ad, and compares the ad card's box with the boxes in the UI tree. Cases
 * crosses the screen names with the window sizes; each name must be one that Open knows. Walk
 * descends from the UI root and collects what the ad covers, so one failure lists the hits by
 * path. The static log sink is swapped for the run and put back in the finally block.
 */
using AdNetwork;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Game;

namespace Desktop.Tests.Layout;

/// <summary>
/// The native ad on every screen that asks for one (and over the start screen), at the common
/// window sizes: it is on screen, in the game's card, and lies on none of the screen's controls
/// nor on its panel's card.
/// </summary>
[Collection("World")]
public sealed class NativeAdPlacementTests
{
    public static TheoryData<string, EAdsPos, int, int> Cases()
    {
        var data = new TheoryData<string, EAdsPos, int, int>();
        (string, EAdsPos)[] screens =
        [
            ("start", EAdsPos.Native_Setting), ("settings", EAdsPos.Native_Setting), ("pause", EAdsPos.Native_GameSetting), ("death", EAdsPos.Native_Die),
            ("game over", EAdsPos.Native_GameOver), ("reward (skin prize)", EAdsPos.Native_Reward), ("strengthen", EAdsPos.Native_Strengthen),
        ];
        foreach (var (screen, pos) in screens)
            foreach (var (w, h) in new[] { (540, 960), (720, 1280), (1080, 1920), (1920, 1080) })
                data.Add(screen, pos, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheNativeAdLiesOnNoControlAndNoCardOfItsScreen(string screen, EAdsPos pos, int windowWidth, int windowHeight)
    {
        // The world gets the size of the letterboxed view, not of the window: 1920x1080 becomes a
        // view of 608x1080.
        var (_, _, viewWidth, viewHeight) = Letterbox.Fit(windowWidth, windowHeight);
        var sink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        try
        {
            using var world = TestWorld.Fresh(3, screenWidth: viewWidth, screenHeight: viewHeight);
            var scene = GameScene.Build(startUp: false, visuals: false, ads: AdSetup.Sandbox with { Seed = 3 });
            ScreenLayoutTests.Open(screen, world.Host, scene);
            var topOn = (TopOnSDK)scene.Sdk.adsSdk!;
            topOn.nativeAd!.lastTime = -60;
            topOn.LoadNativeAd();
            // Waiting for the ad before showing it makes a failed load fail here, not later as a
            // missing card.
            Assert.True(world.RunUntil(topOn.IsNativeAdReady, 3), "no native ad loaded");
            scene.Sdk.ShowAds(EAdsType.Native, pos, true, null);
            world.RunFor(0.5); // the panel's pop-in has ended
            var card = Assert.Single(SandboxNetwork.Current.Overlay!.NativeCards);
            Assert.True(card.Visible, "the native ad found no room");
            var ad = LayoutChecker.BoxOf(card.RectTransform);
            var covered = new List<string>();
            Walk(scene.Ui.Transform, ad, covered);
            Assert.True(covered.Count == 0, $"the native ad at {ad} lies on:\n" + string.Join("\n", covered));
        }
        finally { EngineLog.Sink = sink; }
    }

    private static void Walk(Transform t, Rect ad, List<string> covered)
    {
        // An inactive object ends the descent, since nothing below it can be active in the
        // hierarchy.
        if (!t.GameObject.ActiveInHierarchy) return;
        // A card is known by holding the very same sprite instance as PanelArt.CardWithRim; an
        // equal copy would not count.
        bool card = t.GameObject.GetComponent<Image>() is { } image && ReferenceEquals(image.Sprite, PanelArt.CardWithRim);
        if (t is RectTransform rt && (card || t.GameObject.GetComponent<Selectable>() != null))
        {
            var box = LayoutChecker.BoxOf(rt);
            // The comparisons are strict, so boxes that only touch do not overlap: an ad ending at
            // Y 200 is clear of a button starting at 200. Boxes thinner than 1 are ignored.
            if (box.Width >= 1 && box.Height >= 1 && box.X < ad.X + ad.Width && ad.X < box.X + box.Width && box.Y < ad.Y + ad.Height && ad.Y < box.Y + box.Height)
                covered.Add(Path(t) + " " + box);
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), ad, covered);
    }

    private static string Path(Transform t) => t.Parent == null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
