using Engine.Desktop;

namespace Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exact portrait
    [InlineData(900, 960, 180, 0, 540, 960)]    // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars top and bottom
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // landscape monitor
    [InlineData(0, 0, 0, 0, 1, 1)]              // minimised
    [InlineData(1, 500, 0, 249, 1, 2)]          // a sliver never gives an empty view
    [InlineData(500, 1, 249, 0, 1, 1)]
    public void FitsPortraitViewCentred(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal((x, y, vw, vh), Letterbox.Fit(w, h));

    [Theory]
    [InlineData(180, 0, 0, 960)]     // top-left of the view
    [InlineData(720, 960, 540, 0)]   // bottom-right
    [InlineData(450, 480, 270, 480)] // centre
    [InlineData(100, 10, -80, 950)]  // on the left bar: outside the view, still mapped
    public void WindowPixelsBecomeViewPixelsWithYUp(float wx, float wy, float vx, float vy)
    {
        var view = new Microsoft.Xna.Framework.Rectangle(180, 0, 540, 960);
        Assert.Equal(new Engine.Vector2(vx, vy), InputMapper.ToView(wx, wy, view));
    }
}
