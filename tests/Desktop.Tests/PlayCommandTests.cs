using System.CommandLine;
using System.Diagnostics;
using FlyingSwords.Commands;

namespace Desktop.Tests;

[Collection("World")]
public sealed class PlayCommandTests
{
    [Theory]
    [InlineData("play --screenshot-after soon shot.png")]
    [InlineData("play --screenshot-after -1 shot.png")]
    [InlineData("play --exit-after -2")]
    public void BadTimesAreRefusedBeforeAnyWindowOpens(string line)
    {
        var root = new RootCommand { new PlayCommand().Create() };
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try { Assert.Equal(2, root.Parse(line).Invoke()); }
        finally { Console.SetError(saved); }
        Assert.Contains("seconds", error.ToString());
    }

    [Fact]
    public void ScreenshotOptionTakesSecondsThenPath()
    {
        var play = new PlayCommand().Create();
        var result = new RootCommand { play }.Parse("play --screenshot-after 1.5 out/shot.png --exit-after 2");
        Assert.Empty(result.Errors);
        var shot = play.Options.Single(o => o.Name == "--screenshot-after");
        Assert.Equal(new[] { "1.5", "out/shot.png" }, result.GetValue<string[]>(shot.Name));
    }

    [WindowFact]
    public void ExePlaysWritesTheScreenshotAndExitsByItself()
    {
        string shot = GameWindowFixture.OutputPath("exe-play.png");
        File.Delete(shot);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "FlyingSwords.dll"), "play", "--seed", "3",
                     "--screenshot-after", "0.5", shot, "--exit-after", "0.6" })
            psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game did not close by itself");
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {stderr.Result}");
        var png = Png.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 50);
    }
}
