using Engine;
using Game;

namespace Game.Tests.Progress;

/// <summary>The desktop window's size, position and fullscreen state in the progress store.</summary>
[Collection("World")]
public class WindowPlacementStoreTests
{
    [Fact]
    public void APlacementSurvivesARestartAndNoneIsSavedUntilOneIsSet()
    {
        using var world = TestWorld.Fresh(1);
        Assert.Null(GameData.WindowPlacement);
        Assert.Empty(world.Context.Preferences.All());

        var placed = new WindowPlacement(-1200, 40, 720, 1280, true);
        GameData.WindowPlacement = placed;
        GameData.Reset();
        Assert.Equal(placed, GameData.WindowPlacement);
        Assert.Equal(1, PlayerPrefs.GetInt(GameData.WindowFullScreenKey));
        Assert.Equal(5, world.Context.Preferences.All().Count());
    }

    // A size that cannot be a window (edited by hand, or written under another kind) opens the default window.
    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, -5)]
    public void AnUnusableSavedSizeReadsAsNoPlacement(int width, int height)
    {
        using var world = TestWorld.Fresh(1);
        GameData.WindowPlacement = new WindowPlacement(10, 10, width, height, false);
        Assert.Null(GameData.WindowPlacement);

        GameData.WindowPlacement = new WindowPlacement(10, 10, 540, 960, false);
        PlayerPrefs.SetString(GameData.WindowWidthKey, "wide");
        Assert.Null(GameData.WindowPlacement);
    }
}
