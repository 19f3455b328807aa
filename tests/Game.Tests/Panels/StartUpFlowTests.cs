using Engine;
using Game;

namespace Game.Tests.Panels;

[Collection("World")]
public class StartUpFlowTests
{
    [Fact]
    public void AFreshInstallShowsNoGoldTheDefaultNameAndCountsTheFirstLaunchAsZero()
    {
        var w = new PanelWorld().ToStartScreen();
        Assert.Equal("0", w.Start.txt_gold!.Content);
        Assert.Equal(GameData.DefaultPlayerName, w.Start.txt_InputField_Placeholder!.Content);
        Assert.NotEqual("", w.Start.txt_InputField_Placeholder!.Content);
        Assert.Contains("Progress=Progress_LaunchCount_0", w.Analytics.Events);
        Assert.Equal(1, GameData.LaunchCount);
        Assert.Equal(GameStatus.Menu, w.Gm.gameStatus);
    }
}
