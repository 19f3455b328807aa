using Desktop.Tests.Launch;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// play --lab in its own window, driven by real keys and mouse buttons: the sword count keys, the
/// right button's rebuild, the skin keys, paging through the three boards, F12's PNG in the data
/// folder, and Esc closing the window. Screenshots of every board are kept under the test output's
/// screenshots/lab-*.png.
/// </summary>
[Collection("World")]
public sealed class FormationLabEndToEndTests
{
    [WindowFact("xdotool")]
    public void TheLabOpensItsKeysChangeTheSwordsTheRightButtonRebuildsAndF12WritesAPicture()
    {
        using var data = new StoreFolder();
        string workDir = Path.Combine(AppContext.BaseDirectory, "e2e-lab-run");
        using var game = new GameProcess(data.Path, workDir, playArgs: "--lab");
        game.WaitForScreen("lab");
        game.WaitForState("lab.swords", 20);
        game.WaitForState("lab.formationSwords", 20);
        game.WaitForState("lab.board", 0);

        string written = game.Screenshot(Shot("1-formations"));
        // F12 writes into the data folder's screenshots and the window says where.
        Assert.Equal(Path.Combine(Path.GetFullPath(data.Path), "screenshots"), Path.GetDirectoryName(Path.GetFullPath(written)));
        Assert.Contains("screenshot saved: " + Path.GetFullPath(written), game.Log);
        Assert.True(Png.Load(Shot("1-formations")).DistinctColours() > 50);

        game.Key("Up");
        game.WaitForState("lab.swords", 21);
        game.WaitForState("lab.formationSwords", 21);
        game.Key("Right");
        game.WaitForState("lab.formationSwords", 31);
        game.Key("Down");
        game.WaitForState("lab.swords", 30);

        game.RightClick(270, 480);
        game.WaitForState("lab.rebuilds", 1);
        Assert.Equal(30, game.StateOf("lab.formationSwords"));

        int skin = game.StateOf("lab.skin");
        game.Key("e");
        game.WaitForState("lab.skin", skin + 1);
        game.Screenshot(Shot("2-formations-30-swords"));

        game.Key("Tab");
        game.WaitForState("lab.board", 1);
        Thread.Sleep(800); // the camera glides over
        game.Screenshot(Shot("3-movers"));
        game.Key("3");
        game.WaitForState("lab.board", 2);
        Thread.Sleep(1500);
        game.Screenshot(Shot("4-terrain"));

#if DEBUG
        // Debug builds show the frame rate on F3 and hide it on F3 again.
        game.WaitForState("fps.shown", 0);
        game.Key("F3");
        game.WaitForState("fps.shown", 1);
        game.Screenshot(Shot("5-terrain-fps"));
        game.Key("F3");
        game.WaitForState("fps.shown", 0);
#endif

        game.Key("Escape");
        Assert.True(game.Exits(TimeSpan.FromSeconds(20), out int exit), "Esc did not close the lab:\n" + game.Log);
        Assert.Equal(0, exit);
    }

    private static string Shot(string name) => GameWindowFixture.OutputPath("lab-" + name + ".png");
}
