using Game;

namespace Game.Tests.Panels;

/// <summary>The logo screen hands over to the start screen once, when both the logo and the tables are done.</summary>
[Collection("World")]
public class LogoHandOverTests
{
    [Fact]
    public void TablesLoadedBeforeTheLogoEndsOpenTheMenuAtTheAnimationsEnd()
    {
        var w = new PanelWorld();
        w.Host.RunFor(2.8); // the tables are in after a frame; the logo (two pictures) runs 3 s
        Assert.True(w.Scene.Main!.IsInitialized);
        Assert.False(w.Start.GameObject.ActiveSelf);
        Assert.True(w.Host.RunUntil(() => w.Start.GameObject.ActiveSelf, 0.5));
        Assert.False(w.Ui.logoPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TablesLoadedAfterTheLogoEndsOpenTheMenuWhenLoadingEndsAndOnlyOnce()
    {
        var w = new PanelWorld(startUp: false);
        int opened = 0;
        var open = MatchHandOver.OpenStartScreen;
        MatchHandOver.OpenStartScreen = () => { opened++; open?.Invoke(); };
        w.Ui.logoPanel!.OpenPanel(null);
        w.Host.RunFor(6);
        Assert.True(w.Ui.logoPanel.isFinished);
        Assert.Equal(0, opened);
        w.Scene.StartUp();
        Assert.True(w.Host.RunUntil(() => opened > 0, 1));
        w.Ui.logoPanel.Hide();
        w.Scene.Main!.Finish();
        Assert.Equal(1, opened);
    }
}
