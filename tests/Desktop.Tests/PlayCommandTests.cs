/*
 * Checks the play command at three depths: how its command line is parsed or refused, which paths
 * its host options give to screenshots, and a real run of the game in a window. The first two need
 * no window and work in this process. The last starts the program as its own process and reads
 * back the picture it saved.
 */
using System.CommandLine;
using Desktop.Tests.Launch;
using Engine;
using Engine.Desktop;
using FlyingSwords.Commands;

namespace Desktop.Tests;

[Collection("World")]
public sealed class PlayCommandTests
{
    /// <summary>
    /// NaN has rows of its own because it compares false with everything, so a plain "less than
    /// zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData("play --screenshot-after soon shot.png")]
    [InlineData("play --screenshot-after -1 shot.png")]
    [InlineData("play --exit-after -2")]
    [InlineData("play --exit-after NaN")]
    [InlineData("play --screenshot-after NaN shot.png")]
    public void BadTimesAreRefusedBeforeAnyWindowOpens(string line)
    {
        // The line is split at single spaces, so no argument in the rows above may contain one.
        var outcome = Commands.CommandRun.Refused(line.Split(' '));
        Assert.Contains("seconds", outcome.Error);
    }

    [Fact]
    public void TheLabAndAnArenaMatchAreRefusedTogether()
    {
        var outcome = Commands.CommandRun.Refused("play --lab --arena".Split(' '));
        Assert.Contains("--lab and --arena", outcome.Error);
    }

    [Fact]
    public void F12ScreenshotsGoToTheScreenshotsFolderOfTheDataFolder()
    {
        string data = Path.Combine(Path.GetTempPath(), "fs-shots-data");
        var options = PlayCommand.HostOptions(null, null, false, data);
        // The fixed time makes the file name predictable: 10 milliseconds are padded to 010.
        string shot = DesktopHost.KeyScreenshotPath(options, new DateTime(2024, 5, 6, 7, 8, 9, 10));
        Assert.Equal(Path.Combine(data, "screenshots", "flyingswords-20240506-070809-010.png"), shot);
    }

    [Fact]
    public void WithoutADataFolderScreenshotsGoToThePlayersOneNotTheCurrentFolder()
    {
        Assert.Equal(Path.Combine(DataFolder.Resolve(), "screenshots"), new DesktopHostOptions().ScreenshotFolder);
    }

    [Fact]
    public void ScreenshotOptionTakesSecondsThenPath()
    {
        var play = new PlayCommand().Create();
        var result = new RootCommand { play }.Parse("play --screenshot-after 1.5 out/shot.png --exit-after 2");
        Assert.Empty(result.Errors);
        var shot = play.Options.Single(o => o.Name == "--screenshot-after");
        // The option takes exactly the two words after it and leaves --exit-after to be parsed as
        // an option.
        Assert.Equal(new[] { "1.5", "out/shot.png" }, result.GetValue<string[]>(shot.Name));
    }

    [WindowFact]
    public void ExePlaysWritesTheScreenshotAndExitsByItself()
    {
        string shot = GameWindowFixture.OutputPath("exe-play.png");
        // An old picture is removed first, so the one loaded below can only come from this run.
        File.Delete(shot);
        using var data = new StoreFolder();
        // The picture is due at 0.5 seconds and the exit at 0.6, so the shot comes before the game
        // closes.
        using var game = ProgramProcess.Start(ProgramProcess.Game, ["play", "--seed", "3", "--data-dir", data.Path, "--screenshot-after", "0.5", shot, "--exit-after", "0.6"]);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not close by itself");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Errors}");
        var png = Png.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // More than 50 colours rules out a blank or single-coloured frame.
        Assert.True(png.DistinctColours() > 50);
    }
}
