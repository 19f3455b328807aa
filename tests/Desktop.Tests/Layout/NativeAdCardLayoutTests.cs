/*
 * Runs one theory over 36 cases: three screens, three window sizes and four card sizes. A case
 * keeps one world and, round after round, loads a native ad, renders it with the game's layout,
 * measures it and cleans it away, until each creative has been seen. Check compares what the card
 * shows with what the layout asked for, using ScaledAlike for the proportions, LayoutChecker for
 * the text sizes and BadBreak for the wording and line breaks. Faults are gathered as strings, and
 * the test fails at the end with the whole list.
 */
using AdNetwork;
using AdNetwork.Overlay;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Game;

namespace Desktop.Tests.Layout;

/// <summary>
/// The native card with every creative, built from the game's layout at several card sizes, full
/// size (the start screen put away, nothing in its way) and shrunk under or above the controls (start, game over), in portrait
/// and letterboxed windows, measured with the real font: the card lies in the window, every part
/// lies whole on the card and on no other part, the parts keep the layout's order and are scaled
/// alike (none cut short), and every text fits its box on one line or broken only where a phrase
/// ends.
/// </summary>
[Collection("World")]
public sealed class NativeAdCardLayoutTests
{
    /// <summary>
    /// Two parts may share up to this much, and a part may stick out by as much, before it is
    /// reported; the value equals LayoutChecker.Slack.
    /// </summary>
    private const float Slack = 1;
    /// <summary>
    /// Static, because xUnit makes a new instance of the class for each case: the font service is
    /// created on first use and then shared.
    /// </summary>
    private static readonly Lazy<FontService> Fonts = new(() => new FontService());

    public static TheoryData<string, int, int, int, int> Cases()
    {
        var data = new TheoryData<string, int, int, int, int>();
        foreach (string screen in new[] { "none", "start", "game over" })
            foreach (var (w, h) in new[] { (540, 960), (1080, 1920), (1920, 1080) })
                foreach (var (cardWidth, cardHeight) in new[] { (0, 500), (0, 300), (0, 650), (720, 500) })
                    data.Add(screen, w, h, cardWidth, cardHeight);
        return data;
    }

    /// <summary>A card width of 0 is the screen's width, as the game asks.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryPartLiesWholeOnTheCardOnNoOtherPartWithItsTextInItsBox(string screen, int windowWidth, int windowHeight, int cardWidth, int cardHeight)
    {
        var (_, _, viewWidth, viewHeight) = Letterbox.Fit(windowWidth, windowHeight);
        // Kept so that the finally below can restore the static sink, whichever assertion throws.
        var sink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        var problems = new List<string>();
        try
        {
            using var world = TestWorld.Fresh(5, screenWidth: viewWidth, screenHeight: viewHeight);
            world.Host.Context.TextMeasurer = new FontTextMeasurer(Fonts.Value);
            var scene = GameScene.Build(startUp: false, visuals: false, ads: AdSetup.Sandbox with { Seed = 5 });
            ScreenLayoutTests.Open(screen == "none" ? "start" : screen, world.Host, scene);
            if (screen == "none") scene.Ui.startUI!.GameObject.SetActive(false);
            var topOn = (TopOnSDK)scene.Sdk.adsSdk!;
            var net = SandboxNetwork.Current;
            var seen = new HashSet<string>();
            int creatives = SandboxAds.Creatives().Count;
            // The world stays the same between rounds. A creative seen before is still rendered
            // and cleaned away, but not checked again.
            for (int round = 0; round < 40 && seen.Count < creatives; round++)
            {
                topOn.nativeAd!.lastTime = -60;
                topOn.LoadNativeAd();
                // Its pictures are made on workers, waited for a few seconds at most.
                Assert.True(world.RunUntil(topOn.IsNativeAdReady, 8), "no native ad loaded");
                var layout = TopOnNativeAd.Layout(cardWidth > 0 ? cardWidth : SandboxNetwork.ScreenWidth, SandboxNetwork.ScreenHeight, cardHeight);
                net.Native.RenderAdToScene(topOn.nativeAd.adid, layout);
                world.Step(2);
                var card = Assert.Single(net.Overlay!.NativeCards);
                // With the start screen hidden nothing takes the card's room, so it must keep its
                // full height, to three decimals.
                if (screen == "none") Assert.Equal(1, card.RectTransform.LossyScale.Y, 3);
                if (seen.Add(card.Creative.Name))
                    problems.AddRange(Check(card, layout, LayoutChecker.BoxOf(net.Overlay.Canvas.RectTransform)).Select(p => card.Creative.Name + ": " + p));
                // The card has to go before the next round, where Assert.Single accepts exactly
                // one.
                net.Native.CleanAdView(topOn.nativeAd.adid, layout);
                world.Step(2);
            }
            Assert.Equal(creatives, seen.Count);
        }
        finally { EngineLog.Sink = sink; }
        Assert.True(problems.Count == 0, $"{screen} at {windowWidth}x{windowHeight}, card {cardWidth}x{cardHeight}:\n" + string.Join("\n", problems));
    }

    private static List<string> Check(NativeAdCard card, NativeAdView layout, Rect frame)
    {
        var problems = new List<string>();
        // A card without room has no boxes worth comparing, so this fault is returned alone.
        if (!card.Visible) { problems.Add("the card found no room"); return problems; }
        var cardBox = LayoutChecker.BoxOf(card.RectTransform);
        if (!Inside(cardBox, frame)) problems.Add($"the card {cardBox} is not inside the window {frame}");

        var v = layout.View;
        var parts = new List<(string Name, NativeElement Asked, Rect Shown)>();
        foreach (var (name, asked) in new[]
        {
            ("Tag", layout.AdLogo), ("AppIcon", layout.AppIcon), ("CallToAction", layout.CallToAction), ("Description", layout.Description),
            ("MainImage", layout.MainImage), ("Title", layout.Title), ("Dislike", layout.Dislike),
        })
        {
            // A part that is missing or under one unit in size is reported once and kept out of
            // the list, so the pair and scale checks below work on real boxes only.
            if (card.RectTransform.Find(name) is not RectTransform rt || !rt.GameObject.ActiveInHierarchy) { problems.Add($"no {name} on the card"); continue; }
            var box = LayoutChecker.BoxOf(rt);
            if (box.Width < 1 || box.Height < 1) { problems.Add($"{name} has no room: {box}"); continue; }
            if (!Inside(box, cardBox)) problems.Add($"{name} {box} is not inside the card {cardBox}");
            parts.Add((name, asked!, box));
        }

        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
            {
                var (a, b) = (parts[i], parts[j]);
                if (Overlaps(a.Shown, b.Shown)) problems.Add($"{a.Name} {a.Shown} overlaps {b.Name} {b.Shown}");
                // The layout's y runs down, the card's up.
                if (a.Asked.Y + a.Asked.Height <= b.Asked.Y && a.Shown.YMin < b.Shown.YMax - Slack) problems.Add($"{a.Name} is no longer above {b.Name}");
                // Each pair is visited once, so both directions are tested. If b was asked at y 10
                // with height 30 and a at y 50, then 40 <= 50 and b's bottom edge must not lie
                // more than Slack below a's top. Parts whose asked heights overlap have no
                // vertical order to keep.
                if (b.Asked.Y + b.Asked.Height <= a.Asked.Y && b.Shown.YMin < a.Shown.YMax - Slack) problems.Add($"{b.Name} is no longer above {a.Name}");
                if (a.Asked.X + a.Asked.Width <= b.Asked.X && a.Shown.XMax > b.Shown.XMin + Slack) problems.Add($"{a.Name} is no longer left of {b.Name}");
                if (b.Asked.X + b.Asked.Width <= a.Asked.X && b.Shown.XMax > a.Shown.XMin + Slack) problems.Add($"{b.Name} is no longer left of {a.Name}");
            }

        // A part asked as large as the view fills what the others leave; the others are scaled alike.
        ScaledAlike(problems, parts.Where(p => p.Asked.Width < v.Width).Select(p => (p.Name, p.Shown.Width / Math.Min(p.Asked.Width, v.Width))), "wide");
        // The axes are judged apart: a part asked as wide as the view but less high is left out of
        // the width comparison and still counts here.
        ScaledAlike(problems, parts.Where(p => p.Asked.Height < v.Height).Select(p => (p.Name, p.Shown.Height / Math.Min(p.Asked.Height, v.Height))), "high");

        // Only the text sizes are taken from the checker, since the loops above have already
        // compared whole parts. "View" is named as a backdrop so that it is not listed as a
        // widget.
        var check = new LayoutChecker(Fonts.Value).Backdrop("View");
        var widgets = check.Visible(card.RectTransform, frame);
        check.CheckTexts(widgets);
        problems.AddRange(check.Problems);
        var creative = card.Creative;
        foreach (var (name, said) in new[] { ("Title", creative.Title), ("Description", creative.Body), ("CallToAction", creative.CallToAction) })
            if (card.RectTransform.Find(name + "/Text")?.GameObject.GetComponent<Text>() is { } text && BadBreak(text, said, widgets) is { } bad)
                problems.Add($"{name}: {bad}");
        return problems;
    }

    /// <summary>
    /// Compares the ratios with each other and not with 1, because the whole card may be shrunk.
    /// The largest may exceed the smallest by a tenth: 0.50 beside 0.54 passes, 0.50 beside 0.56 is
    /// a fault. Fewer than two parts leave nothing to compare.
    /// </summary>
    private static void ScaledAlike(List<string> problems, IEnumerable<(string Name, float Ratio)> parts, string axis)
    {
        var list = parts.ToList();
        if (list.Count < 2) return;
        var (least, most) = (list.MinBy(p => p.Ratio), list.MaxBy(p => p.Ratio));
        if (most.Ratio > least.Ratio * 1.1f) problems.Add($"{least.Name} is cut to {least.Ratio:0.00} of the {axis} it was asked while {most.Name} keeps {most.Ratio:0.00}");
    }

    /// <summary>What is wrong with how <paramref name="text"/> shows <paramref name="said"/>: other words, or a line broken inside a phrase.</summary>
    private static string? BadBreak(Text text, string said, List<LayoutChecker.Widget> widgets)
    {
        string[] lines;
        if (text.Wrap)
        {
            // The lines are laid out again at size 48, so the box is converted to that size first:
            // font size 24 at scale 0.5 gives k = 0.25, and a box 100 wide becomes 400. A wrapped
            // text must be among the widgets, or First throws.
            var box = widgets.First(w => ReferenceEquals(w.Graphic, text)).Box;
            float k = text.FontSize * MathF.Abs(text.Transform.LossyScale.X) / 48f;
            lines = new TextLayout().Get(Fonts.Value.Get(48)!, 48, text.DisplayText, (int)MathF.Floor(box.Width / k)).Lines;
        }
        else lines = text.DisplayText.Split('\n');
        // Counts how much of the wanted wording the lines have accounted for so far.
        int at = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            bool last = i == lines.Length - 1;
            // A shortened text may end in an ellipsis, which is not part of the wording, so it is
            // taken off this copy before comparing; lines[^1] keeps it for the test after the
            // loop.
            if (last && line.EndsWith('…')) line = line[..^1];
            while (at < said.Length && said[at] == ' ') at++;
            // The comparison is by character code and also fails when the line runs on past the
            // end of the wording.
            if (string.CompareOrdinal(said, at, line, 0, line.Length) != 0) return $"\"{text.DisplayText}\" does not show \"{said}\"";
            at += line.Length;
            // A break is good before or after a space, or after one of these punctuation marks.
            // "Play now" may break after "Play", because a space follows, but not after "Pl". The
            // at > 0 test guards the look back when the first line is empty.
            if (!last && !(at < said.Length && said[at] == ' ' || at > 0 && (said[at - 1] == ' ' || "，。、；：！？·,.;:!?".Contains(said[at - 1]))))
                return $"\"{text.DisplayText}\" breaks a line inside a phrase";
        }
        // With "Fly far away" wanted, "Fly far…" passes and "Fly far" is reported, as both leave
        // the position at 7 of 12.
        if (at < said.Length && !lines[^1].EndsWith('…')) return $"\"{text.DisplayText}\" drops the end of \"{said}\" without an ellipsis";
        return null;
    }

    /// <summary>
    /// Boxes that touch or share up to Slack do not count: one ending at x 10 and one starting at 9
    /// are apart, while a start at 8.5 overlaps if their heights do too.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) =>
        a.XMin < b.XMax - Slack && b.XMin < a.XMax - Slack && a.YMin < b.YMax - Slack && b.YMin < a.YMax - Slack;

    private static bool Inside(Rect a, Rect outer) =>
        a.XMin >= outer.XMin - Slack && a.XMax <= outer.XMax + Slack && a.YMin >= outer.YMin - Slack && a.YMax <= outer.YMax + Slack;
}
