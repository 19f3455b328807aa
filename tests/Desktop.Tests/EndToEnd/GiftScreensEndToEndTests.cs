namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The start screen's give-away and skin screens in the real window: the gift code typed and
/// redeemed once, refused the second time, a match with two attribute choices, the gold still there
/// after a restart; screenshots of the strengthen, reward, skin and attribute choice screens under screenshots/e2e-gift-*.png.
/// </summary>
[Collection("World")]
public sealed class GiftScreensEndToEndTests
{
    [WindowFact("xdotool")]
    public void TheGiftCodePaysOnceAndTheGoldSurvivesARestart()
    {
        using var data = new StoreFolder();
        string workDir = Path.Combine(AppContext.BaseDirectory, "e2e-gift-run");
        int gold;
        using (var game = new GameProcess(data.Path, workDir, matchSeconds: 8, levelUpsAfter: 1))
        {
            Assert.Equal(0, game.WaitForScreen("start-screen"));
            game.Click("strengthenButton");
            game.Screenshot(Shot("1-strengthen"), once: "reward9Button");
            game.Click("strengthenPanel/Card/cancelButton");

            game.Click("levelUpButton");
            game.Screenshot(Shot("2-skins"), once: "closeSkinButton");
            game.Click("tab1");
            game.Screenshot(Shot("2a-skins-cores"), once: "closeSkinButton");
            game.Click("closeSkinButton");

            game.Click("rewardButton");
            game.Screenshot(Shot("3-reward"), once: "redeemCodeButton");
            game.Click("Card/redeemCode");
            game.Type("FJ520");
            game.Click("redeemCodeButton");
            game.WaitForGold(1000);
            game.Screenshot(Shot("4-redeemed"), once: "redeemCodeButton");
            game.Click("redeemCodeButton"); // the same code again
            game.Screenshot(Shot("5-redeemed-again"), once: "redeemCodeButton");
            Assert.Equal(1000, game.WaitForScreen("start-screen"));
            game.Click("rewardPanel/Card/moreRow/cancelButton");

            // A match with two level-ups to spend: one panel, two choices.
            game.Click("startGameButton");
            game.WaitForScreen("match");
            game.Screenshot(Shot("7-attribute-choice"), once: "attackButton");
            game.Click("attackButton");
            game.Click("hpButton");
            game.WaitForScreen("game-over");
            game.Click("btn_GetGold");
            gold = game.WaitForScreen("start-screen");
            Assert.True(gold > 1000, $"the gold reads {gold} after the gift and a match");
        }

        using var again = new GameProcess(data.Path, workDir);
        Assert.Equal(gold, again.WaitForScreen("start-screen"));
        again.Click("rewardButton");
        // The gift is taken: the field is gone from the reward screen.
        again.Screenshot(Shot("6-reward-after-restart"), once: "rewardButton");
    }

    private static string Shot(string name) => GameWindowFixture.OutputPath("e2e-gift-" + name + ".png");
}
