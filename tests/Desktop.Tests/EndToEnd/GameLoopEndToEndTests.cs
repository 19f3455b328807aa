using Desktop.Tests.Analytics;
using Desktop.Tests.Commands;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The player's whole loop in the real window: look into the settings, start a match, fall,
/// revive by watching a rewarded house ad to its end, play out a shortened match, take the gold,
/// then start the game again and find the gold still there; the analytics report of the folder then
/// tells that story. And a revive ad closed early, which revives nothing. Widgets are found by name
/// where the game reports them; screenshots of every screen are kept under the test output's
/// screenshots/e2e-*.png.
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
            game.WaitForWidget("Banner/closeButton"); // a banner stands in for the native ad the panel asks for
            game.Screenshot(Shot("3-death"), once: "AdsButton");
            game.Click("AdsButton");
            game.WaitForScreen("ad-playing");
            game.WaitForGone("Banner/closeButton");
            game.Screenshot(Shot("3a-revive-ad"), once: "Modal/closeButton");
            game.WaitForScreen("ad-watched");
            game.Screenshot(Shot("3b-revive-ad-watched"), once: "Modal/closeButton");
            game.Click("Modal/closeButton");
            game.WaitForScreen("match");
            game.Screenshot(Shot("4-revived"), once: "pauseButton");

            game.WaitForScreen("game-over");
            game.WaitForWidget("Banner/closeButton");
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

        var report = CommandRun.Run("analytics", "report", "--data-dir", data.Path);
        Assert.True(report.ExitCode == 0, report.Error);
        Assert.Equal("2", ReportTable.RowOf(report.Output, "runs of the game (sessions)")[1]);
        Assert.Equal("2", ReportTable.RowOf(report.Output, "launches counted by the game")[1]);
        Assert.Equal("1", ReportTable.RowOf(report.Output, "StartGame")[1]);
        Assert.Equal(new[] { "1", "1" }, ReportTable.RowOf(report.Output, "Page_Setting")[1..3]);
        // Requested once, by the death panel, and watched through: shown, completed, rewarded, closed.
        Assert.Equal(new[] { "1", "0", "1", "1", "1", "1" }, ReportTable.RowOf(report.Output, "Reward_Revive")[1..7]);
        Assert.Equal("1", ReportTable.RowOf(report.Output, "Native_Die")[1]);
        Assert.Equal("1", ReportTable.RowOf(report.Output, "Native_GameOver")[1]);
    }

    [WindowFact("xdotool")]
    public void ARevivingAdClosedBeforeItsEndRevivesNothingAndTheOfferComesBack()
    {
        using var data = new StoreFolder();
        using var game = new GameProcess(data.Path, Path.Combine(AppContext.BaseDirectory, "e2e-run"), matchSeconds: 30, heroDiesAfter: 1);
        game.WaitForScreen("start-screen");
        game.Click("startGameButton");
        game.WaitForScreen("death-panel");
        game.Click("AdsButton");
        game.WaitForScreen("ad-playing");
        game.Click("Modal/closeButton");
        Assert.Equal(0, game.WaitForScreen("death-panel"));
        game.WaitForWidget("AdsButton"); // the offer is back, and the hero still down
        game.Screenshot(Shot("8-closed-early"), once: "AdsButton");
        game.Click("CancelButton");
        Assert.Equal(0, game.WaitForScreen("start-screen"));
    }

    private static string Shot(string name) => GameWindowFixture.OutputPath("e2e-" + name + ".png");
}
