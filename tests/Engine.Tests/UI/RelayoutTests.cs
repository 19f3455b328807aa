/*
 * Checks that a layout runs once after a change it depends on and stays idle otherwise. Build
 * makes a settled column, and the tests note its LayoutCount, make one change, step the host or
 * flush the layout, and compare count and sizes. The caption has a fitter of its own, whose new
 * size in turn triggers the stack around it. The last test repeats changes through Churn to show
 * that relayout allocates nothing.
 */
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

/// <summary>Layouts run when something they depend on changed, and at no other time.</summary>
[Collection("World")]
public class RelayoutTests
{
    private sealed class Column
    {
        public required UiScene Ui;
        public required Flow Stack;
        public required Box A, B, C;
        public required Label Caption;
    }

    // A fitted column of three boxes and a fitted caption, settled.
    private static Column Build()
    {
        var ui = new UiScene();
        Box a, b, c;
        Label caption;
        var stack = new Flow("Column")
        {
            Parent = ui.Root, Width = 400, FitToContent = Axes.Y, Spacing = 10,
            Children =
            [
                a = new Box("A") { Height = 50 },
                b = new Box("B") { Height = 60 },
                caption = new Label("Caption") { Height = 40, Content = "飞剑", FitToText = Axes.X },
                c = new Box("C") { Height = 70 },
            ],
        };
        // The steps settle the first layouts, so counts read afterwards are a stable base. The
        // column is then 50 + 10 + 60 + 10 + 40 + 10 + 70 = 250 high.
        ui.Host.Step(3);
        return new Column { Ui = ui, Stack = stack, A = a, B = b, C = c, Caption = caption };
    }

    [Fact]
    public void FramesWithNothingChangedRunNoLayout()
    {
        var col = Build();
        int stack = col.Stack.Layout.LayoutCount, fitter = col.Caption.GameObject.GetComponent<ContentSizeFitter>()!.LayoutCount;
        Assert.True(stack >= 1);
        // Writing an equal value must not mark the layout as changed; the 30 steps would show it
        // in the counts.
        col.Caption.Content = "飞剑"; // the same text
        col.A.Height = 50;              // the same size
        col.Ui.Host.Step(30);
        Assert.Equal(stack, col.Stack.Layout.LayoutCount);
        Assert.Equal(fitter, col.Caption.GameObject.GetComponent<ContentSizeFitter>()!.LayoutCount);
    }

    /// <summary>
    /// Each row gives the column's new height and the distance from its top to the top of B.
    /// Settled, that distance is 50 + 10 = 60; hiding A makes it 0, and moving C first makes it 70
    /// + 10 + 50 + 10 = 140.
    /// </summary>
    [Theory]
    [InlineData("resize a child", 40 + 10 + 60 + 10 + 40 + 10 + 70, 50)]
    [InlineData("hide a child", 60 + 10 + 40 + 10 + 70, 0)]
    [InlineData("add a child", 50 + 10 + 60 + 10 + 40 + 10 + 70 + 10 + 30, 60)]
    [InlineData("destroy a child", 50 + 10 + 60 + 10 + 40, 60)]
    [InlineData("move a child first", 70 + 10 + 50 + 10 + 60 + 10 + 40, 140)]
    [InlineData("ignore a child", 60 + 10 + 40 + 10 + 70, 0)]
    [InlineData("change the spacing", 50 + 20 + 60 + 20 + 40 + 20 + 70, 70)]
    public void EachKindOfChangeLaysTheStackOutOnceMore(string change, float height, float topOfB)
    {
        var col = Build();
        int before = col.Stack.Layout.LayoutCount;
        switch (change)
        {
            case "resize a child": col.A.Height = 40; break;
            case "hide a child": col.A.Active = false; break;
            case "add a child": _ = new Box("D") { Parent = col.Stack.RectTransform, Height = 30 }; break;
            case "destroy a child": GameObject.Destroy(col.C.GameObject); break;
            case "move a child first": col.C.RectTransform.SetAsFirstSibling(); break;
            case "ignore a child": col.A.IgnoreLayout = true; break;
            case "change the spacing": col.Stack.Spacing = 20; break;
        }
        col.Ui.Host.Step();
        Assert.Equal(before + 1, col.Stack.Layout.LayoutCount);
        Assert.Equal(height, col.Stack.RectTransform.Size.Y, 1);
        // The anchored y is negative below the column's top and refers to B's centre, so half its
        // height is taken off: a centre at -90 with height 60 gives 90 - 30 = 60.
        Assert.Equal(topOfB, -col.B.RectTransform.AnchoredPosition.Y - col.B.RectTransform.Size.Y / 2, 1);
        // More frames must not add a layout, which shows that the change was fully dealt with in
        // one.
        col.Ui.Host.Step(5);
        Assert.Equal(before + 1, col.Stack.Layout.LayoutCount);
    }

    [Fact]
    public void ANewTextRefitsItsLabelAndThenTheStackAroundIt()
    {
        var col = Build();
        var fitter = col.Caption.GameObject.GetComponent<ContentSizeFitter>()!;
        int f = fitter.LayoutCount, s = col.Stack.Layout.LayoutCount;
        col.Caption.Content = "飞剑飞剑";
        col.Ui.Host.Step();
        Assert.Equal(4 * 32, col.Caption.RectTransform.Size.X, 1); // four hanzi at the default 32
        Assert.Equal(f + 1, fitter.LayoutCount);
        Assert.Equal(s + 1, col.Stack.Layout.LayoutCount); // its child changed size
        col.Caption.FontSize = 20;
        col.Ui.Host.Step();
        Assert.Equal(4 * 20, col.Caption.RectTransform.Size.X, 1);
    }

    [Fact]
    public void ATapRightAfterAChangeHitsTheNewPlaceAndReadingCornersSeesIt()
    {
        var col = Build();
        var button = new ButtonBox("Tap") { Parent = col.Stack.RectTransform, Size = new Vector2(400, 40), Color = Color.White };
        int clicks = 0;
        button.Button.OnClick.AddListener(() => clicks++);
        col.Ui.Host.Step();
        // With A hidden the centred column is 60+10+40+10+70+10+40 = 240 high; the button's middle is 20 above its bottom.
        var target = UiScale.CanvasToScreen(new Vector2(540, 960 - 120 + 20));
        // Hiding A moves the button, so the click only lands if the waiting layout runs before the
        // raycast.
        col.A.Active = false; // and no frame in between
        col.Ui.Host.Click(target.X, target.Y);
        Assert.Equal(1, clicks);

        col.A.Active = true;
        Span<Vector3> corners = stackalloc Vector3[4];
        col.B.RectTransform.GetWorldCorners(corners); // reading corners lays out what is waiting
        // Corner 1 is the top left. With all five children the column is 300 high, so B's top is
        // at 960 + 150 - 60 = 1050.
        Assert.Equal(960 + col.Stack.RectTransform.Size.Y / 2 - 50 - 10, corners[1].Y, 1);
    }

    [Fact]
    public void ANewScreenSizeOrTextMeasurerLaysEverythingOutAgain()
    {
        var col = Build();
        int s = col.Stack.Layout.LayoutCount;
        col.Ui.Host.Context.Screen.Height = 1200;
        col.Ui.Host.Step();
        Assert.Equal(s + 1, col.Stack.Layout.LayoutCount);
        col.Ui.Host.Context.TextMeasurer = new WideMeasurer();
        col.Ui.Host.Step();
        // Two characters at size 32, doubled by the new measurer, give 128.
        Assert.Equal(2 * 32 * 2, col.Caption.RectTransform.Size.X, 1);
    }

    /// <summary>
    /// Twice the font size for each character, so a caption still fitted with the former measurer
    /// could not pass.
    /// </summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 2, fontSize);
    }

    [Fact]
    public void LayingOutAgainAllocatesNothing()
    {
        var col = Build();
        var ctx = col.Ui.Host.Context;
        // Constants, so that setting the caption creates no new string inside the measured loop.
        const string Short = "剑", Long = "飞剑飞剑";
        // Four unmeasured rounds go through all three heights and both texts, so one-time
        // allocations happen before the count starts.
        for (int i = 0; i < 4; i++) Churn(i);
        ctx.Layout.Flush();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Churn(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against an empty success: zero bytes would prove nothing if the layouts had not
        // run.
        Assert.True(col.Stack.Layout.LayoutCount > 200);

        void Churn(int i)
        {
            // Heights cycle through 40, 50 and 60 while B switches on and off each round, so every
            // flush has work to do.
            col.A.Height = 40 + i % 3 * 10;
            col.B.Active = i % 2 == 0;
            col.Caption.Content = i % 2 == 0 ? Short : Long;
            ctx.Layout.Flush();
        }
    }
}
