using Desktop.Tests.Launch;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// A new player's first launch in the real window: the tutorial opens after the logo; cut short, it
/// opens again from its start on the next launch, and is played to its end on the arrow keys (injected into the window's input by the test host's pilot), the
/// finish button is clicked with the mouse and the start screen opens; the next launch on the same
/// progress goes straight to the start screen. Screenshots of every step under the test output's
/// screenshots/tutorial-*.png.
/// </summary>
[Collection("World")]
public sealed class TutorialEndToEndTests
{
    [WindowFact("xdotool")]
    public void AFreshInstallPlaysTheTutorialToTheStartScreenAndTheNextLaunchSkipsIt()
    {
        using var data = new StoreFolder();
        string workDir = Path.Combine(AppContext.BaseDirectory, "e2e-tutorial");
        // The first try is cut short halfway through the pickups (the process killed, as a closed window at worst).
        using (var cut = new GameProcess(data.Path, workDir, firstLaunch: true, playArgs: "--course-pilot"))
        {
            cut.WaitForScreen("tutorial");
            cut.WaitForState("course.pickups", 6);
        }
        var (_, saved, _) = ProgramProcess.Run(ProgramProcess.TestHost, "prefs", "list", "--data-dir", data.Path);
        Assert.DoesNotContain("IsFinishCourse", saved);

        using (var game = new GameProcess(data.Path, workDir, firstLaunch: true, playArgs: "--course-pilot"))
        {
            game.WaitForScreen("tutorial");
            Assert.Equal(["logo", "tutorial"], game.ScreensSeen);
            StepShot(game, step: 0, "1-start");
            StepShot(game, step: 2, "2-eat");
            game.WaitForState("course.pickups", 6);
            game.Screenshot(Shot("3-eating"));
            StepShot(game, step: 3, "4-fight");
            game.WaitForState("course.enemies", 3);
            game.Screenshot(Shot("5-fighting"));
            StepShot(game, step: 4, "6-finish");
            game.Click("coursePanel/btn_No");
            game.WaitForScreen("start-screen");
            game.Screenshot(Shot("7-start-screen"), once: "startGameButton");
        }

        using var again = new GameProcess(data.Path, workDir, firstLaunch: true);
        again.WaitForScreen("start-screen");
        again.WaitForWidget("startGameButton");
        Assert.Equal(["logo", "start-screen"], again.ScreensSeen);
    }

    /// <summary>Waits for the step and its whole text, then takes its picture.</summary>
    private static void StepShot(GameProcess game, int step, string name)
    {
        game.WaitForState("course.step", step);
        game.WaitForState("course.textShown", 1);
        game.Screenshot(Shot(name), once: "coursePanel/btn_No");
    }

    private static string Shot(string name) => GameWindowFixture.OutputPath("tutorial-" + name + ".png");
}
