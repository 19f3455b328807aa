namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The player's whole loop in the real window: start a match, fall, revive by ad, play out a
/// shortened match, take the gold, then start the game again and find the gold still there.
/// Screenshots of every screen are kept under the test output's screenshots/e2e-*.png.
/// </summary>
[Collection("World")]
public sealed class GameLoopEndToEndTests
{
    // Window pixels of the 540 × 960 window (the canvas is 1080 × 1920: half of canvas units).
    private const int CenterX = 270;
    private const int StartButtonY = 750, ReviveButtonY = 515, TakeGoldButtonY = 720;
    private const int SettingsButtonX = 45, SettingsButtonY = 555, PrivacyButtonX = 167, LegalButtonsY = 535, SettingsCloseY = 636, ViewerCloseY = 832;

    [WindowFact("xdotool")]
    public void AMatchWithADeathAReviveAndTheGoldTakenIsStillPaidAfterARestart()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "fs-e2e-" + Guid.NewGuid().ToString("N"));
        string workDir = Path.Combine(AppContext.BaseDirectory, "e2e-run");
        Directory.CreateDirectory(dataDir);
        Directory.CreateDirectory(workDir);
        int paid;
        try
        {
            using (var game = new GameProcess(dataDir, workDir, matchSeconds: 10, heroDiesAfter: 2))
            {
                Assert.Equal(0, GameProcess.GoldOf(game.WaitFor("start-screen")));
                Thread.Sleep(800);
                game.Screenshot(Shot("1-start"));

                game.Click(SettingsButtonX, SettingsButtonY);
                Thread.Sleep(500);
                game.Screenshot(Shot("1a-settings"));
                game.Click(PrivacyButtonX, LegalButtonsY);
                Thread.Sleep(300);
                game.Screenshot(Shot("1b-privacy"));
                game.Click(CenterX, ViewerCloseY);
                Thread.Sleep(200);
                game.Click(CenterX, SettingsCloseY);
                Thread.Sleep(600); // the menu slides back in

                game.Click(CenterX, StartButtonY);
                game.WaitFor("match", 5);
                Thread.Sleep(1000);
                game.Screenshot(Shot("2-hud"));

                game.WaitFor("death-panel", 10);
                Thread.Sleep(400);
                game.Screenshot(Shot("3-death"));
                game.Click(CenterX, ReviveButtonY);
                game.WaitFor("match", 5);
                Thread.Sleep(1500);
                game.Screenshot(Shot("4-revived"));

                game.WaitFor("game-over", 20);
                Thread.Sleep(400);
                game.Screenshot(Shot("5-game-over"));
                game.Click(CenterX, TakeGoldButtonY);
                paid = GameProcess.GoldOf(game.WaitFor("start-screen", 5));
                Assert.True(paid >= 10, $"the match paid {paid} gold; at least 10 is always offered");
                Thread.Sleep(1000);
                game.Screenshot(Shot("6-gold-paid"));
            }

            using (var again = new GameProcess(dataDir, workDir, matchSeconds: 0, heroDiesAfter: -1))
            {
                Assert.Equal(paid, GameProcess.GoldOf(again.WaitFor("start-screen")));
                Thread.Sleep(800);
                again.Screenshot(Shot("7-after-restart"));
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    private static string Shot(string name) => GameWindowFixture.OutputPath("e2e-" + name + ".png");
}
