/*
 * Runs a started match with two kill banners and the level strip on screen at once, then compares
 * their world rectangles with the board rows, the top bar and the screen. The layout test measures
 * only after 1.8 seconds, since the pieces move in first, and does its geometry with three local
 * functions: RectOf measures, Overlap and Inside judge. A separate table-driven test calls
 * GameUI.GetDoubleKillString directly and needs no world.
 */
using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Panels;

/// <summary>Kill banners: their place beside the board and the strip, and the streak texts.</summary>
[Collection("World")]
public class KillBannerTests
{
    [Fact]
    public void KillBannersAndTheLevelStripStayClearOfTheBoardAndTheTopBar()
    {
        var w = new PanelWorld().ToStartScreen().StartMatch();
        var hud = w.Hud;
        hud.DoubleKill("奔跑的蜗牛", "无名剑客", 3, 9, false);
        hud.DoubleKill("剑心通明", "且听风吟", 1, 9, false); // a second banner stacks under the first
        w.Ui.lvPanel!.UpLevel(ERoleUpType.MoveSpeed, 2, 1000);
        w.Host.RunFor(1.8); // the strip is in, the banners have unfolded

        var rows = hud.ranKing!.playerScoresList.Select(s => RectOf(s.Obj.Transform.Find("bg")!)).ToList();
        Assert.Equal(6, rows.Count);
        var banners = new List<(float, float, float, float)>();
        var feed = hud.m_doubleKill!.Transform;
        for (int i = 0; i < feed.ChildCount; i++)
            if (feed.GetChild(i).GameObject.ActiveSelf) banners.Add(RectOf(feed.GetChild(i)));
        Assert.Equal(2, banners.Count);
        var strip = RectOf(w.Ui.lvPanel.Transform);
        var topBar = new[] { RectOf(hud.pauseButton!.Transform), RectOf(hud.speedUpButton!.Transform), RectOf(hud.Timer_!.Transform.Parent!) };
        var screen = RectOf(w.Ui.Transform);

        foreach (var part in rows.Concat(banners).Append(strip)) Assert.True(Inside(part, screen), $"{part} leaves the screen {screen}");
        foreach (var row in rows)
        {
            Assert.DoesNotContain(banners, b => Overlap(b, row));
            Assert.False(Overlap(strip, row), $"the strip {strip} covers a board row {row}");
        }
        Assert.DoesNotContain(banners, b => Overlap(b, strip));
        Assert.False(Overlap(banners[0], banners[1]));
        Assert.DoesNotContain(topBar, t => Overlap(t, strip));

        static (float L, float B, float R, float T) RectOf(Transform t)
        {
            // GetWorldCorners fills four corners; index 0 serves as left-bottom and 2 as
            // right-top, which describes the box only while it is not rotated.
            Span<Vector3> c = stackalloc Vector3[4];
            ((RectTransform)t).GetWorldCorners(c);
            return (c[0].X, c[0].Y, c[2].X, c[2].Y);
        }
        // Touching edges are allowed; a unit of slack absorbs rounding.
        static bool Overlap((float L, float B, float R, float T) a, (float L, float B, float R, float T) b) =>
            a.L < b.R - 1 && b.L < a.R - 1 && a.B < b.T - 1 && b.B < a.T - 1;
        // An edge may stick out by up to one unit: with the screen's left at 0, a part starting at
        // -1 passes and one at -1.5 fails.
        static bool Inside((float L, float B, float R, float T) a, (float L, float B, float R, float T) s) =>
            a.L >= s.L - 1 && a.R <= s.R + 1 && a.B >= s.B - 1 && a.T <= s.T + 1;
    }

    /// <summary>
    /// The rows cover the irregular readings: 10 has no leading 一, 105 needs 零 for the empty tens
    /// place, 300 stops after the hundreds, and 1000 falls back to digits.
    /// </summary>
    [Theory]
    [InlineData(1, "一连胜")]
    [InlineData(10, "十连胜")]
    [InlineData(12, "十二连胜")]
    [InlineData(20, "二十连胜")]
    [InlineData(35, "三十五连胜")]
    [InlineData(105, "一百零五连胜")]
    [InlineData(120, "一百二十连胜")]
    [InlineData(123, "一百二十三连胜")]
    [InlineData(300, "三百连胜")]
    [InlineData(1000, "1000连胜")]
    public void StreaksReadInChineseNumerals(int kills, string text) => Assert.Equal(text, GameUI.GetDoubleKillString(kills));
}
