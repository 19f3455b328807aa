using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>Which size text is rasterised at: sizes in passing borrow one made already; a size that rests is made.</summary>
public class TextSizesTests
{
    // Asks for each size on its own frame; returns what was chosen.
    private static int[] Run(TextSizes sizes, params int[] perFrame)
    {
        var chosen = new int[perFrame.Length];
        for (int i = 0; i < perFrame.Length; i++)
        {
            sizes.BeginFrame();
            chosen[i] = sizes.Choose(perFrame[i]);
        }
        return chosen;
    }

    [Theory]
    [InlineData(new[] { 30 }, new[] { 30 })]                           // nothing made yet: the size is made at once
    [InlineData(new[] { 30, 10, 14, 20, 26 }, new[] { 30, 30, 30, 30, 30 })] // growing toward 30: borrowed, scaled down
    [InlineData(new[] { 30, 45, 45, 45 }, new[] { 30, 30, 45, 45 })]   // resting at 45: made on its second frame
    [InlineData(new[] { 30, 45, 44, 45, 44 }, new[] { 30, 30, 30, 30, 30 })] // a break starts the count again
    [InlineData(new[] { 20, 40, 40, 30 }, new[] { 20, 20, 40, 40 })]   // the smallest made size above
    [InlineData(new[] { 20, 60 }, new[] { 20, 20 })]                   // above every made size: the largest
    public void ASizeIsMadeWhenNothingElseIsMadeOrWhenItRestsForTwoFrames(int[] asked, int[] expected)
    {
        Assert.Equal(expected, Run(new TextSizes(), asked));
    }

    [Fact]
    public void ManyTextsOfOneSizeOnOneFrameCountAsOneFrameAndMadeSizesStayMade()
    {
        var sizes = new TextSizes();
        Run(sizes, 30);
        sizes.BeginFrame();
        for (int i = 0; i < 5; i++) Assert.Equal(30, sizes.Choose(18)); // five labels, one frame: still in passing
        Assert.Equal(new[] { 18, 30, 18, 18 }, Run(sizes, 18, 30, 18, 0)); // made on its second frame; 0 is size 1, drawn from 18
        Assert.Equal(2, sizes.MadeCount);
    }
}
