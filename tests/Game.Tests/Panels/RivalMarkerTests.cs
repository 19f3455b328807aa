using Engine;
using Game;

namespace Game.Tests.Panels;

/// <summary>The edge markers that point at rivals off the screen.</summary>
[Collection("World")]
public class RivalMarkerTests
{
    [Theory]
    [InlineData(270, 480, 270, 2000, true, 270, 960)]   // straight up: the top edge
    [InlineData(270, 480, 2000, 480, true, 540, 480)]   // straight right: the right edge
    [InlineData(270, 480, 300, 500, false, 0, 0)]       // on screen: no marker
    [InlineData(270, 480, 810, 1440, true, 540, 960)]     // through the top-right corner: the top edge first
    public void MarkersSitWhereTheLineToTheRivalLeavesTheScreen(float hx, float hy, float ex, float ey, bool crosses, float px, float py)
    {
        bool hit = Indicator.EdgePoint(new Vector2(hx, hy), new Vector2(ex, ey), 540, 960, out var p);
        Assert.Equal(crosses, hit);
        if (!crosses) return;
        Assert.Equal(px, p.X, 1);
        Assert.Equal(py, p.Y, 1);
    }
}
