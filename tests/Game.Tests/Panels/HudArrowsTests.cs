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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSpeedUpCardStacksItsButtonsWithoutAGapWhenTheWaveButtonIsHidden(bool levelMode)
    {
        var w = new PanelWorld().ToStartScreen();
        var ui = w.Ui.speedUpUI!;
        if (levelMode) ui.OpenByLevel(); else ui.OpenByGame();
        w.Host.Step(2);

        var card = (RectTransform)ui.speedUp1Button!.Transform.Parent!;
        var rows = new[] { ui.speedUpButton!, ui.speedUp1Button!, ui.speedUp2Button!, ui.speedUp3Button! };
        Assert.Equal(levelMode, rows[0].GameObject.ActiveSelf);
        float y = SpeedUpColumn.FirstY;
        foreach (var b in rows)
        {
            if (!b.GameObject.ActiveSelf) continue;
            Assert.Equal(y, b.RectTransform.AnchoredPosition.Y, 1);
            y -= SpeedUpColumn.Step;
        }
        // The card shrinks with the column, so the cancel button stays the same distance below "3倍速".
        var cancel = ui.cancelButton!.RectTransform;
        float cancelTopFromCardTop = card.SizeDelta.Y - cancel.AnchoredPosition.Y - cancel.SizeDelta.Y / 2;
        float lastBottom = -ui.speedUp3Button!.RectTransform.AnchoredPosition.Y + ui.speedUp3Button.RectTransform.SizeDelta.Y / 2;
        Assert.Equal(140, cancelTopFromCardTop - lastBottom, 1);

        // Switching mode on the open card re-lays it.
        if (levelMode) ui.OpenByGame(); else ui.OpenByLevel();
        w.Host.Step(1);
        Assert.Equal(SpeedUpColumn.FirstY, (levelMode ? ui.speedUp1Button : ui.speedUpButton)!.RectTransform.AnchoredPosition.Y, 1);
    }
}
