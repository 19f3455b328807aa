using Engine;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The game played with the keyboard alone, real keys through X into the window: from the start
/// screen into the settings and out by Esc, into a match, paused by Esc, home by the pause menu's
/// button; then F11 makes it fullscreen and the next start opens fullscreen again. The focus ring
/// is followed where the game reports it; screenshots under the test output's screenshots/kb-*.png.
/// </summary>
[Collection("World")]
public sealed class KeyboardWalkEndToEndTests
{
    [WindowFact("xdotool")]
    public void TheKeyboardAloneWalksIntoAMatchAndBackAndFullscreenIsRememberedOverARestart()
    {
        using var data = new StoreFolder();
        string workDir = Path.Combine(AppContext.BaseDirectory, "e2e-keyboard");
        using (var game = new GameProcess(data.Path, workDir))
        {
            game.WaitForScreen("start-screen");
            game.WaitForWidget("startGameButton");
            game.WaitForWidget("setButton"); // the side buttons slide in after the start button
            game.Key("Down"); // the first key shows the ring where the screen wants it
            game.WaitForFocus("startGameButton");
            game.Key("Up");
            game.WaitForFocus("InputField");
            game.Key("Left"); // the nearest of the side buttons, then up the column to the settings
            game.WaitForFocus("levelUpButton");
            game.Key("Up");
            game.WaitForFocus("strengthenButton");
            game.Key("Up");
            game.WaitForFocus("setButton");
            game.Key("Return");
            game.WaitForFocus("bgmSlider");
            game.Screenshot(Shot("1-settings"), once: "settingUI/bgImage/footer/closeButton");
            game.Key("Escape");
            game.WaitForFocus("startGameButton");
            game.Screenshot(Shot("2-start"), once: "startGameButton");

            game.Key("Return");
            game.WaitForScreen("match");
            game.WaitForFocus("none"); // in a match the arrows steer
            game.WaitForWidget("pauseButton"); // the HUD has come in and takes keys
            game.Key("Escape");
            game.WaitForFocus("resumeButton");
            game.Screenshot(Shot("3-paused"), once: "homeButton");
            game.Key("Down");
            game.WaitForFocus("homeButton");
            game.Key("Return");
            game.WaitForScreen("start-screen");
            game.WaitForFocus("startGameButton");

            game.Key("F11");
            game.WaitForWidget("startGameButton");
            game.WaitForFocus("startGameButton"); // the window moving under a still mouse is no mouse use
            game.Screenshot(Shot("4-fullscreen"));
            Assert.Equal((1280, 1024), Size(Shot("4-fullscreen")));
        }

        using (var again = new GameProcess(data.Path, workDir))
        {
            again.WaitForScreen("start-screen");
            again.Screenshot(Shot("5-restarted-fullscreen"), once: "startGameButton");
            Assert.Equal((1280, 1024), Size(Shot("5-restarted-fullscreen")));
            again.Key("F11");
            again.WaitForWidget("startGameButton");
            again.Screenshot(Shot("6-windowed-again"), once: "startGameButton");
            Assert.Equal((540, 960), Size(Shot("6-windowed-again")));
        }
    }

    private static (int, int) Size(string png)
    {
        var p = Png.Load(png);
        return (p.Width, p.Height);
    }

    private static string Shot(string name) => GameWindowFixture.OutputPath("kb-" + name + ".png");
}
