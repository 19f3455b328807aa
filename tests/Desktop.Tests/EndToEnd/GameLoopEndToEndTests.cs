namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The player's whole loop in the real window: look into the settings, start a match, fall,
/// revive by ad, play out a shortened match, take the gold, then start the game again and find the
/// gold still there. Widgets are found by name where the game reports them; screenshots of every
/// screen are kept under the test output's screenshots/e2e-*.png.
/// </summary>
[Collection("World")]
public sealed class GameLoopEndToEndTests
{
    [WindowFact("xdotool")]
    public void AMatchWithADeathAReviveAndTheGoldTakenIsStillPaidAfterARestart()
    {
        using var data = new StoreFolder();
        string workDir = Path.Combine(AppContext.BaseDirectory, "e2e-run");
        int paid;
        using (var game = new GameProcess(data.Path, workDir, matchSeconds: 10, heroDiesAfter: 2))
        {
            Assert.Equal(0, game.WaitForScreen("start-screen"));
            game.WaitForWidget("startGameButton");
            game.Screenshot(Shot("1-start"));

            game.Click("setButton");
            game.WaitForWidget("settingUI/bgImage/closeButton");
            game.Screenshot(Shot("1a-settings"));
            game.Click("privacyPolicyButton");
            game.WaitForWidget("contentTextUI/Card/closeButton");
            game.Screenshot(Shot("1b-privacy"));
            game.Click("contentTextUI/Card/closeButton");
            game.Click("settingUI/bgImage/closeButton");

            game.Click("startGameButton");
            game.WaitForScreen("match");
            game.WaitForWidget("pauseButton");
            game.Screenshot(Shot("2-hud"));

            game.WaitForScreen("death-panel");
            game.WaitForWidget("AdsButton");
            game.Screenshot(Shot("3-death"));
            game.Click("AdsButton");
            game.WaitForScreen("match");
            game.WaitForWidget("pauseButton");
            game.Screenshot(Shot("4-revived"));

            game.WaitForScreen("game-over");
            game.WaitForWidget("btn_GetGold");
            game.Screenshot(Shot("5-game-over"));
            game.Click("btn_GetGold");
            game.WaitForScreen("start-screen");
            game.WaitForWidget("startGameButton");
            paid = game.WaitForScreen("start-screen");
            Assert.True(paid >= 10, $"the match paid {paid} gold; at least 10 is always offered");
            game.Screenshot(Shot("6-gold-paid"));
        }

        using (var again = new GameProcess(data.Path, workDir))
        {
            Assert.Equal(paid, again.WaitForScreen("start-screen"));
            again.WaitForWidget("startGameButton");
            again.Screenshot(Shot("7-after-restart"));
        }
    }

    private static string Shot(string name) => GameWindowFixture.OutputPath("e2e-" + name + ".png");
}
