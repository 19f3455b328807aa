/*
 * Checks where Flow, Grid and ContentSizeFitter place and size rectangles on a fresh UiScene
 * canvas. Each test builds a container or label, reads world corners through CanvasRect and
 * compares edges and sizes, mostly as the short strings that Offset and Size make, with the
 * expected values. Layouts are read as soon as the objects exist, with no frame run in between.
 * The exception is the pill test, which changes its label's text later and steps the host before
 * measuring again.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

/// <summary>Where stacks and grids put their children: offsets from the container's top-left corner, y down.</summary>
[Collection("World")]
public class StackAndGridLayoutTests
{
    private static Rect CanvasRect(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // Corner 0 is the lower left and corner 2 the upper right, with y growing upwards, so YMax
        // of the result is the top edge.
        return new Rect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }

    /// <summary>"x,y,w,h" of a child from its container's top-left corner, y down.</summary>
    private static string Offset(RectTransform child, RectTransform container)
    {
        // Canvas y grows upwards, so the drop from the container's top is its YMax minus the
        // child's: a child top at 1240 under a container top at 1260 gives 20. Rounding to one
        // decimal absorbs float noise, and the invariant culture keeps a decimal comma from mixing
        // with the separators.
        Rect c = CanvasRect(child), p = CanvasRect(container);
        return string.Join(",", new[] { c.X - p.X, p.YMax - c.YMax, c.Width, c.Height }.Select(v => MathF.Round(v, 1).ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Rounded and formatted like Offset, so that a theory row can state a fitted size as plain
    /// text.
    /// </summary>
    private static string Size(RectTransform rt)
    {
        var r = CanvasRect(rt);
        return MathF.Round(r.Width, 1).ToString(CultureInfo.InvariantCulture) + "," + MathF.Round(r.Height, 1).ToString(CultureInfo.InvariantCulture);
    }

    // A 600 × 600 container padded 10 left, 20 top, 30 right, 40 bottom (room 560 × 540), spacing 10:
    // A 100×50, a hidden H 50×50, B 200×80, an empty Z 0×0, C 120×40.
    [Theory]
    [InlineData(StackDirection.Vertical, TextAnchor.UpperLeft, false, Axes.None, true, "600,600", "10,20,100,50|10,80,200,80|10,170,120,40")]
    [InlineData(StackDirection.Vertical, TextAnchor.MiddleCenter, false, Axes.None, true, "600,600", "240,195,100,50|190,255,200,80|230,345,120,40")]
    [InlineData(StackDirection.Vertical, TextAnchor.LowerRight, false, Axes.None, true, "600,600", "470,370,100,50|370,430,200,80|450,520,120,40")]
    [InlineData(StackDirection.Vertical, TextAnchor.UpperLeft, true, Axes.None, true, "600,600", "10,20,560,50|10,80,560,80|10,170,560,40")]
    [InlineData(StackDirection.Vertical, TextAnchor.UpperLeft, false, Axes.None, false, "600,600", "10,20,100,50|10,140,200,80|10,230,120,40")]
    [InlineData(StackDirection.Vertical, TextAnchor.UpperCenter, false, Axes.Y, true, "600,250", "240,20,100,50|190,80,200,80|230,170,120,40")]
    [InlineData(StackDirection.Vertical, TextAnchor.UpperLeft, false, Axes.Both, true, "240,250", "10,20,100,50|10,80,200,80|10,170,120,40")]
    [InlineData(StackDirection.Horizontal, TextAnchor.UpperLeft, false, Axes.None, true, "600,600", "10,20,100,50|120,20,200,80|330,20,120,40")]
    [InlineData(StackDirection.Horizontal, TextAnchor.MiddleCenter, false, Axes.None, true, "600,600", "70,265,100,50|180,250,200,80|390,270,120,40")]
    [InlineData(StackDirection.Horizontal, TextAnchor.LowerRight, false, Axes.None, true, "600,600", "130,510,100,50|240,480,200,80|450,520,120,40")]
    [InlineData(StackDirection.Horizontal, TextAnchor.MiddleLeft, true, Axes.X, true, "480,600", "10,20,100,540|120,20,200,540|330,20,120,540")]
    [InlineData(StackDirection.Horizontal, TextAnchor.MiddleLeft, false, Axes.Both, true, "480,140", "10,35,100,50|120,20,200,80|330,40,120,40")]
    public void AStackLaysItsShownChildrenInOrder(StackDirection direction, TextAnchor alignment, bool stretch, Axes fit, bool skipInactive, string size, string rects)
    {
        // The shown children take 50 + 10 + 80 + 10 + 40 = 190 units down a vertical stack.
        // MiddleCenter therefore starts at 20 + (540 − 190) / 2 = 195, with A at x 10 + (560 −
        // 100) / 2 = 240. Z adds neither length nor a gap, so C follows B at 80 + 80 + 10 = 170.
        // With SkipInactive off, H keeps its 50 units and a gap, which moves B from 80 to 140.
        var ui = new UiScene();
        Box a, b, c, h, z;
        var stack = new Flow("Stack")
        {
            Parent = ui.Root, Size = new Vector2(600, 600),
            Direction = direction, ChildAlignment = alignment, StretchChildren = stretch, FitToContent = fit, SkipInactive = skipInactive,
            Padding = new Padding(10, 20, 30, 40), Spacing = 10,
            Children =
            [
                a = new Box("A") { Size = new Vector2(100, 50) },
                h = new Box("H") { Size = new Vector2(50, 50), Active = false },
                b = new Box("B") { Size = new Vector2(200, 80), Pivot = Vector2.Zero }, // the pivot does not move it
                z = new Box("Z") { Size = Vector2.Zero },
                c = new Box("C") { Size = new Vector2(120, 40) },
            ],
        };
        // A fitted axis is content plus padding: a vertical stack becomes 10 + 200 + 30 = 240 wide
        // and 20 + 190 + 40 = 250 high, a horizontal one 10 + 440 + 30 = 480 wide and 20 + 80 + 40
        // = 140 high.
        Assert.Equal(size, Size(stack.RectTransform));
        Assert.Equal(rects, string.Join("|", new[] { a, b, c }.Select(x => Offset(x.RectTransform, stack.RectTransform))));
        Assert.False(h.Active);
        // Checked along the stack only, because StretchChildren may resize Z across it.
        Assert.Equal(0, direction == StackDirection.Vertical ? z.RectTransform.Size.Y : z.RectTransform.Size.X);
    }

    [Fact]
    public void AFittedStackGrowsAwayFromItsPivotAndNestedStacksFitInsideOut()
    {
        var ui = new UiScene();
        Box first, last;
        // The pivot is on the top edge, so fitting the height can only move the bottom edge. The
        // inner row has to be fitted first: its height, 120 from the taller child R, is part of
        // the card's own sum.
        var card = new Flow("Card")
        {
            Parent = ui.Root, Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), Position = new Vector2(0, -100), Width = 500,
            FitToContent = Axes.Y, StretchChildren = true, Padding = new Padding(20), Spacing = 10,
            Children =
            [
                first = new Box("Title") { Height = 80 },
                new Flow("Row")
                {
                    Direction = StackDirection.Horizontal, FitToContent = Axes.Y, Spacing = 10,
                    Children = [new Box("L") { Size = new Vector2(100, 60) }, new Box("R") { Size = new Vector2(100, 120) }],
                },
                last = new Box("Close") { Height = 50 },
            ],
        };
        var r = CanvasRect(card.RectTransform);
        Assert.Equal(1920 - 100, r.YMax, 1); // the top edge stays where the pivot is
        Assert.Equal(20 + 80 + 10 + 120 + 10 + 50 + 20, r.Height, 1);
        // Close starts below the padding, Title, Row and two gaps: 20 + 80 + 10 + 120 + 10 = 240.
        // Stretching makes it 500 − 2 × 20 = 460 wide.
        Assert.Equal("20,240,460,50", Offset(last.RectTransform, card.RectTransform));
        Assert.Equal("20,20,460,80", Offset(first.RectTransform, card.RectTransform));
    }

    // A 600 × 400 container padded 10 (room 580 × 380), cells 100 × 50 spaced 20 across and 10 down, five shown children.
    [Theory]
    [InlineData(2, TextAnchor.UpperLeft, Axes.None, "600,400", "10,10|130,10|10,70|130,70|10,130")]
    [InlineData(0, TextAnchor.UpperLeft, Axes.None, "600,400", "10,10|130,10|250,10|370,10|490,10")]
    [InlineData(3, TextAnchor.MiddleCenter, Axes.None, "600,400", "130,145|250,145|370,145|130,205|250,205")]
    [InlineData(2, TextAnchor.UpperLeft, Axes.Both, "240,190", "10,10|130,10|10,70|130,70|10,130")]
    public void AGridFillsRowsOfCellsAndSizesEveryChildToACell(int columns, TextAnchor alignment, Axes fit, string size, string cells)
    {
        // With Columns 0 the count comes from the room: 5 × 100 + 4 × 20 = 580 just fits, giving
        // one row of five. Three centred columns make a block of 340 × 110, which starts at 10 +
        // (580 − 340) / 2 = 130 and 10 + (380 − 110) / 2 = 145. The short second row also starts
        // at 130, as the block is centred and not each row.
        var ui = new UiScene();
        var grid = new Grid("Grid")
        {
            Parent = ui.Root, Size = new Vector2(600, 400), Padding = new Padding(10),
            CellSize = new Vector2(100, 50), Spacing = new Vector2(20, 10), Columns = columns, ChildAlignment = alignment, FitToContent = fit,
        };
        var shown = new List<Box>();
        for (int i = 0; i < 6; i++)
        {
            // The third of six boxes is inactive and must leave no empty cell behind. The 7 × 7
            // size differs from the cell size, so the last assert proves that the grid resized the
            // children.
            var box = new Box("Cell" + i) { Parent = grid.RectTransform, Size = new Vector2(7, 7), Active = i != 2 };
            if (i != 2) shown.Add(box);
        }
        Assert.Equal(size, Size(grid.RectTransform));
        Assert.Equal(cells, string.Join("|", shown.Select(x => string.Join(",", Offset(x.RectTransform, grid.RectTransform).Split(',').Take(2)))));
        Assert.All(shown, x => Assert.Equal(new Vector2(100, 50), x.RectTransform.Size));
    }

    [Theory]
    [InlineData("飞剑", Axes.X, 0, 0, "80,60")]      // hanzi are one em each (headless measure), the height is kept
    [InlineData("飞剑", Axes.Both, 0, 0, "80,48")]   // one line is 1.2 em
    [InlineData("12345", Axes.X, 3, 0, "116,60")]    // five half-em digits and the outline on both sides
    [InlineData("1", Axes.X, 0, 90, "90,60")]        // never below the minimum width
    public void AFitterSizesItsRectToTheText(string content, Axes fit, float outline, float minWidth, string size)
    {
        // A digit measures 22 units at font size 40, so 12345 with an outline of 3 is 5 × 22 + 2 ×
        // 3 = 116 wide.
        var ui = new UiScene();
        var label = new Label("Label") { Parent = ui.Root, Size = new Vector2(300, 60), FontSize = 40, Outline = outline, Content = content, FitToText = fit };
        // FitToText must have put the fitter on the label by now. The minimum is set afterwards
        // and still has to show in the size read next: 22 units of text become 90.
        label.GameObject.GetComponent<ContentSizeFitter>()!.MinSize = new Vector2(minWidth, 0);
        Assert.Equal(size, Size(label.RectTransform));
    }

    [Fact]
    public void APillGrowsWithItsLabelAndShrinksBack()
    {
        // The left-edge pivot fixes the pill's left side while its width follows padding, coin,
        // gap and text. One digit is 22 wide and six are 132, so the pill goes from 132 to 242
        // units and back.
        var ui = new UiScene();
        Label gold;
        var pill = new Flow("Pill")
        {
            Parent = ui.Root, Pivot = new Vector2(0, 0.5f), Position = new Vector2(-400, 0), Height = 80,
            Direction = StackDirection.Horizontal, ChildAlignment = TextAnchor.MiddleLeft, FitToContent = Axes.X,
            Padding = new Padding(20, 0), Spacing = 10,
            Children =
            [
                new Picture("Coin") { Size = new Vector2(60, 60) },
                gold = new Label("Gold") { Height = 60, FontSize = 40, Content = "0", FitToText = Axes.X },
            ],
        };
        float left = CanvasRect(pill.RectTransform).X;
        Assert.Equal(20 + 60 + 10 + 22 + 20, CanvasRect(pill.RectTransform).Width, 1);
        gold.Content = "123450";
        ui.Host.Step();
        Assert.Equal(20 + 60 + 10 + 132 + 20, CanvasRect(pill.RectTransform).Width, 1);
        Assert.Equal(left, CanvasRect(pill.RectTransform).X, 1); // grows to the right of its pivot
        // The longer text must leave the coin at the left padding and still begin one gap after
        // it.
        var coin = CanvasRect(pill.RectTransform.Find("Coin")!.GetComponent<Image>()!.RectTransform);
        Assert.Equal(left + 20, coin.X, 1);
        Assert.Equal(coin.XMax + 10, CanvasRect(gold.RectTransform).X, 1);
        gold.Content = "7";
        ui.Host.Step();
        Assert.Equal(20 + 60 + 10 + 22 + 20, CanvasRect(pill.RectTransform).Width, 1);
    }
}
