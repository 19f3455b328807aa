using Engine;
using Engine.Rendering;
using Engine.UI;
using Game;

namespace Game.Tests.Panels;

/// <summary>The rival arrows at the screen edge and the speed-up card's button column.</summary>
[Collection("World")]
public class HudArrowsTests
{
    [Theory]
    [InlineData(40, 25)]     // up and to the right: leaves through the top edge
    [InlineData(60, -5)]     // almost straight right
    [InlineData(-30, -50)]   // down and to the left: the bottom edge
    [InlineData(-80, 0)]     // straight left
    public void AnOffScreenRivalsArrowStaysInsideTheScreenAndPointsAtIt(float dx, float dy)
    {
        var w = new PanelWorld().ToStartScreen().StartMatch();
        var hero = w.Gm.player!;
        int index = w.Gm.playerList.FindIndex(p => p != null && p != hero);
        Assert.True(index >= 0, "no rival in the match");
        var rival = w.Gm.playerList[index];
        rival.Transform.Position = hero.Transform.Position + new Vector3(dx, dy, 0);
        w.Host.Step(2);

        var arrow = w.Ui.indicator!.indicatorList[index];
        var pos = arrow.LocalPosition;
        float halfH = w.Ui.adaptiveMultiple * Screen.Height * 0.5f;
        float margin = Indicator.EdgeMargin - 1;
        Assert.InRange(pos.X, -540 + margin, 540 - margin);
        Assert.InRange(pos.Y, -halfH + margin, halfH - margin);
        // Hugging an edge, not floating mid-screen.
        Assert.True(MathF.Abs(pos.X) >= 540 - Indicator.EdgeMargin - 1 || MathF.Abs(pos.Y) >= halfH - Indicator.EdgeMargin - 1, $"arrow at {pos}");

        var cam = Camera.Main!;
        var h = cam.WorldToScreenPoint(hero.Transform.Position);
        var e = cam.WorldToScreenPoint(rival.Transform.Position);
        float bearing = MathF.Atan2(e.Y - h.Y, e.X - h.X);
        float turn = arrow.LocalRotation * Mathf.Deg2Rad;
        // The sprite points along +x, so the turned +x axis must line up with the bearing.
        Assert.True(MathF.Cos(turn) * MathF.Cos(bearing) + MathF.Sin(turn) * MathF.Sin(bearing) > 0.999f, $"turn {arrow.LocalRotation}° for bearing {bearing * Mathf.Rad2Deg}°");

        // Back on screen: the arrow parks far away.
        rival.Transform.Position = hero.Transform.Position + new Vector3(0.5f, 0.5f, 0);
        w.Host.Step(2);
        Assert.Equal(Indicator.OutPos, arrow.LocalPosition);
    }

    [Fact]
    public void AFallenRivalsArrowLeavesUntilItIsBack()
    {
        var w = new PanelWorld().ToStartScreen().StartMatch();
        var hero = w.Gm.player!;
        int index = w.Gm.playerList.FindIndex(p => p != null && p != hero);
        var rival = w.Gm.playerList[index];
        foreach (var p in w.Gm.playerList) p.isStop = true;
        rival.Transform.Position = hero.Transform.Position + new Vector3(40, 0, 0);
        w.Host.Step(2);
        var arrow = w.Ui.indicator!.indicatorList[index];
        Assert.NotEqual(Indicator.OutPos, arrow.LocalPosition);

        // Parked far off the field while it waits to respawn: no arrow points at the corner it waits in.
        rival.Die();
        rival.Rebirth(false, true);
        w.Host.Step(2);
        Assert.Equal(Indicator.OutPos, arrow.LocalPosition);
        Assert.True(w.Host.RunUntil(() => !rival.isDie, 2), "no respawn");
        rival.Transform.Position = hero.Transform.Position + new Vector3(40, 0, 0);
        w.Host.Step(2);
        Assert.NotEqual(Indicator.OutPos, arrow.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSpeedUpCardStacksItsButtonsWithoutAGapWhenTheWaveButtonIsHidden(bool levelMode)
    {
        var w = new PanelWorld().ToStartScreen();
        var ui = w.Ui.speedUpUI!;
        if (levelMode) ui.OpenByLevel(); else ui.OpenByGame();
        w.Host.Step(2);

        var rows = new[] { ui.speedUpButton!, ui.speedUp1Button!, ui.speedUp2Button!, ui.speedUp3Button! };
        Assert.Equal(levelMode, rows[0].GameObject.ActiveSelf);
        var shown = rows.Where(b => b.GameObject.ActiveSelf).Select(b => RectOf(b.Transform)).ToList();
        var card = RectOf(ui.cancelButton!.Transform.Parent!);
        var cancel = RectOf(ui.cancelButton.Transform);
        // Equal gaps down the column, the first right under the title, the same margin under cancel either way.
        var gaps = shown.Zip(shown.Skip(1), (a, b) => a.B - b.T).ToList();
        Assert.All(gaps, g => Assert.Equal(gaps[0], g, 1));
        Assert.InRange(gaps[0], 10, 60);
        float underTitle = RectOf(ui.cancelButton.Transform.Parent!.Find("Heading")!).B - shown[0].T;
        Assert.InRange(underTitle, 20, 60);
        Assert.InRange(shown[^1].B - cancel.T, 20, 60);
        Assert.InRange(cancel.B - card.B, 30, 70);

        // Switching mode on the open card re-lays it: one button and one gap more or less.
        float height = card.T - card.B;
        if (levelMode) ui.OpenByGame(); else ui.OpenByLevel();
        w.Host.Step(1);
        var after = RectOf(ui.cancelButton.Transform.Parent!);
        float step = shown[0].T - shown[0].B + gaps[0];
        Assert.Equal(height + (levelMode ? -step : step), after.T - after.B, 1);
        Assert.Equal((card.T + card.B) / 2, (after.T + after.B) / 2, 1); // it stays centred
    }

    private static (float L, float B, float R, float T) RectOf(Transform t)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        return (c[0].X, c[0].Y, c[2].X, c[2].Y);
    }
}
