using Desktop.Tests.Launch;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// The window opens at MonoGame's 800 × 480 and is then resized; a software GL driver keeps the
/// old drawable until a swap, so a first frame drawn too early covers only the bottom 480 rows.
/// The saved placement is read while the window is made: it must still be in place by the first
/// frame. Runs the game as its own process because the shared test window is long past its first frame.
/// </summary>
public sealed class FirstFrameTests
{
    [WindowFact]
    public void TheFirstPresentedFrameCoversTheWholeView()
    {
        string shot = GameWindowFixture.OutputPath("first-frame.png");
        File.Delete(shot);
        string dataDir = Directory.CreateTempSubdirectory("fs-first-frame-").FullName;
        try
        {
            using var game = ProgramProcess.Start(ProgramProcess.Game, ["play", "--seed", "3", "--data-dir", dataDir, "--screenshot-after", "0", shot, "--exit-after", "0"]);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not close by itself");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Errors}");
        }
        finally { Directory.Delete(dataDir, recursive: true); }

        var png = Png.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // Rows the frame never reached read back as pure black; the logo's backdrop is navy.
        static bool Unwritten(byte r, byte g, byte b) => r == 0 && g == 0 && b == 0;
        int topHalf = png.Width * png.Height / 2;
        int unwrittenTop = png.Count(0, 0, png.Width, png.Height / 2, Unwritten);
        int unwrittenBottom = png.Count(0, png.Height / 2, png.Width, png.Height, Unwritten);
        Assert.True(unwrittenTop < topHalf / 100, $"{unwrittenTop} of {topHalf} pixels in the top half were never drawn");
        Assert.True(unwrittenBottom < topHalf / 100, $"{unwrittenBottom} of {topHalf} pixels in the bottom half were never drawn");
        Assert.Equal(png.At(4, png.Height - 4), png.At(4, 4));
    }

    // The display is 1280 × 1024 (Xvfb's screen); without a window manager a window stays where it is put.
    [WindowTheory]
    [InlineData(300, 40, 450, 800, false, 450, 800)]
    [InlineData(120, 60, 600, 900, true, 1280, 1024)]
    public void ASavedPlacementIsInPlaceByTheFirstFrame(int x, int y, int width, int height, bool fullscreen, int firstWidth, int firstHeight)
    {
        string shot = GameWindowFixture.OutputPath($"first-frame-{width}x{height}{(fullscreen ? "-fullscreen" : "")}.png");
        File.Delete(shot);
        using var folder = new StoreFolder();
        using (var store = SqlitePreferencesStore.Open(folder.Path))
        {
            store.SetInt(GameData.WindowXKey, x);
            store.SetInt(GameData.WindowYKey, y);
            store.SetInt(GameData.WindowWidthKey, width);
            store.SetInt(GameData.WindowHeightKey, height);
            store.SetInt(GameData.WindowFullScreenKey, fullscreen ? 1 : 0);
        }
        using (var game = ProgramProcess.Start(ProgramProcess.Game, ["play", "--seed", "3", "--data-dir", folder.Path, "--screenshot-after", "0", shot, "--exit-after", "0"]))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not close by itself");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Errors}");
        }

        var png = Png.Load(shot);
        Assert.Equal((firstWidth, firstHeight), (png.Width, png.Height));
        // The window reports where it really was as it closes: a window opened elsewhere would have saved that.
        using var saved = SqlitePreferencesStore.Open(folder.Path);
        int Saved(string key) => saved.TryGetInt(key, out int v) ? v : int.MinValue;
        Assert.Equal((x, y, width, height, fullscreen ? 1 : 0),
            (Saved(GameData.WindowXKey), Saved(GameData.WindowYKey), Saved(GameData.WindowWidthKey), Saved(GameData.WindowHeightKey), Saved(GameData.WindowFullScreenKey)));
    }
}
