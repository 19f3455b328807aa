using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>A saved window placement put back on the displays connected now.</summary>
public sealed class WindowRestoreTests
{
    private static readonly (int, int, int, int)[] OneScreen = [(0, 0, 1920, 1080)];
    // A laptop panel with a second monitor to its left, its top 200 pixels higher.
    private static readonly (int, int, int, int)[] TwoScreens = [(0, 0, 1920, 1080), (-2560, -200, 2560, 1440)];

    // Saved x, y, width, height on the displays → size and position to open at ("auto": the system places it).
    [Theory]
    [InlineData(100, 50, 540, 960, "one", "540x960 at 100,50")]
    [InlineData(-2000, 100, 720, 1280, "two", "720x1280 at -2000,100")]    // on the second monitor
    [InlineData(-2000, 100, 720, 1280, "one", "720x1080 auto")]            // that monitor is gone: back on the one left, shortened to fit
    [InlineData(1900, 40, 540, 960, "one", "540x960 auto")]                // only 20 pixels of its title strip on the screen
    [InlineData(1850, 40, 540, 960, "one", "540x960 at 1850,40")]          // 70 of them: still grabbable
    [InlineData(100, 1060, 540, 960, "one", "540x960 auto")]               // its title strip below the bottom edge
    [InlineData(100, -10, 540, 960, "one", "540x960 auto")]                // above the top edge
    [InlineData(100, -150, 540, 960, "two", "540x960 auto")]               // above the laptop, beside the taller monitor
    [InlineData(10, 10, 20, 30, "one", "180x320 at 10,10")]                // never smaller than a usable window
    [InlineData(10, 10, 4000, 3000, "one", "1920x1080 at 10,10")]          // never larger than the display
    [InlineData(10, 10, 540, 960, "none", "540x960 auto")]                 // no display known: keep the size
    public void APlacementOpensWhereItWasOnlyWhileThatIsOnAConnectedDisplay(int x, int y, int w, int h, string displays, string expected)
    {
        var list = displays switch { "one" => OneScreen, "two" => TwoScreens, _ => [] };
        var (width, height, at) = WindowRestore.Fit(new WindowPlacement(x, y, w, h, false), list);
        Assert.Equal(expected, $"{width}x{height} " + (at is var (px, py) ? $"at {px},{py}" : "auto"));
    }

    // A window goes fullscreen on the display under its centre.
    [Theory]
    [InlineData(960, 540, 0)]
    [InlineData(-1, 500, 1)]        // just left of the laptop: the monitor beside it
    [InlineData(-100, -150, 1)]     // the monitor reaches higher than the laptop
    [InlineData(100, -150, -1)]     // above the laptop there is no display
    [InlineData(1920, 500, -1)]     // right edges belong to no display
    public void TheDisplayUnderAPointIsTheOneThatHoldsIt(int x, int y, int expected) =>
        Assert.Equal(expected, WindowRestore.DisplayUnder(x, y, TwoScreens));
}
