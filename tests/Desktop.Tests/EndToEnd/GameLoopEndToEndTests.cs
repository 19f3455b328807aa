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
            game.Screenshot(Shot("1-start"), once: "startGameButton");

            game.Click("setButton");
            game.Screenshot(Shot("1a-settings"), once: "settingUI/bgImage/footer/closeButton");
            game.Click("privacyPolicyButton");
            game.Screenshot(Shot("1b-privacy"), once: "contentTextUI/Card/closeButton");
            game.Click("contentTextUI/Card/closeButton");
            game.Click("settingUI/bgImage/footer/closeButton");

            game.Click("startGameButton");
            game.WaitForScreen("match");
            game.Screenshot(Shot("2-hud"), once: "pauseButton");

            game.WaitForScreen("death-panel");
            game.Screenshot(Shot("3-death"), once: "AdsButton");
            game.Click("AdsButton");
            game.WaitForScreen("match");
            game.Screenshot(Shot("4-revived"), once: "pauseButton");

            game.WaitForScreen("game-over");
            game.Screenshot(Shot("5-game-over"), once: "btn_GetGold");
            game.Click("btn_GetGold");
            game.Screenshot(Shot("6-gold-paid"), once: "startGameButton");
            paid = game.WaitForScreen("start-screen");
            Assert.True(paid >= 10, $"the match paid {paid} gold; at least 10 is always offered");
        }

        using (var again = new GameProcess(data.Path, workDir))
        {
            Assert.Equal(paid, again.WaitForScreen("start-screen"));
            again.Screenshot(Shot("7-after-restart"), once: "startGameButton");
        }
    }

    private static string Shot(string name) => GameWindowFixture.OutputPath("e2e-" + name + ".png");
}
