namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The level mode in the real window: the start screen's level button, the select screen, the first
/// wave (its enemies fall through their own death path), the next wave, a death, a revive watched to
/// its end, a second death and home from the level death panel, with the gold it showed credited.
/// Screenshots under the test output's screenshots/e2e-level-*.png.
/// </summary>
[Collection("World")]
public sealed class LevelModeEndToEndTests
{
    [WindowFact("xdotool")]
    public void SelectALevelClearAWaveDieReviveAndGoHomeWithTheGold()
    {
        using var data = new StoreFolder();
        string workDir = Path.Combine(AppContext.BaseDirectory, "e2e-level-run");
        using var game = new GameProcess(data.Path, workDir, heroDiesAfter: 4, playArgs: ["--level-clear-after", "3"]);
        int start = game.WaitForScreen("start-screen");
        game.Screenshot(Shot("1-start"), once: "levelButton");
        game.Click("levelButton");
        game.WaitForScreen("level-select");
        game.Screenshot(Shot("2-select"), once: "Buttons/levelButton2");
        // The start screen refuses a tap within 0.2 s of the last one (the level button's); a player's second tap comes later.
        Thread.Sleep(300);
        game.Click("Buttons/levelButton2");
        game.WaitForScreen("level");
        game.WaitForState("level.waves", 1);
        game.Screenshot(Shot("3-first-wave"), once: "levelPanel/UI/pauseButton");
        game.WaitForState("level.alive", 0); // the first wave cleared
        game.WaitForState("level.waves", 2);
        game.Screenshot(Shot("4-second-wave"), once: "levelPanel/UI/pauseButton");

        game.WaitForScreen("level-death-panel");
        game.Screenshot(Shot("5-death"), once: "rebirthAdsButton");
        game.Click("rebirthAdsButton");
        game.WaitForScreen("ad-playing");
        game.WaitForScreen("ad-watched");
        game.Click("Modal/closeButton");
        game.WaitForScreen("level");
        game.Screenshot(Shot("6-revived"), once: "levelPanel/UI/pauseButton");

        game.WaitForScreen("level-death-panel");
        game.WaitForWidget("homeButton");
        int shown = game.StateOf("level.deathGold");
        Assert.True(shown >= 10, $"the panel offered {shown} gold; it always adds 10");
        game.Screenshot(Shot("7-second-death"), once: "homeButton");
        game.Click("homeButton");
        int paid = game.WaitForGoldOtherThan(start);
        Assert.Equal(start + shown, paid);
        game.WaitForScreen("start-screen");
        game.Screenshot(Shot("8-home"), once: "startGameButton");
    }

    private static string Shot(string name) => GameWindowFixture.OutputPath("e2e-level-" + name + ".png");
}
