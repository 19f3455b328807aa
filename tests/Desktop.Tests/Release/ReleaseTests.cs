/*
 * Checks a published release from the outside: what its folder holds, that it plays and
 * photographs an arena match, and that its simulate report equals the one from the built program.
 * The tests share one ReleaseFolder, which publishes when its Path or Exe is first read, so
 * skipped tests cost no publish. The two tests that start the program do so from a scratch folder,
 * which they delete even when an assertion fails.
 */
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using Desktop.Tests.Launch;

namespace Desktop.Tests.Release;

/// <summary>
/// The release as a player gets it: a folder somewhere outside the checkout, started from any
/// working folder, on its own runtime, finding its data, font and icon next to itself.
/// </summary>
[Collection("World")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed partial class ReleaseTests(ReleaseFolder release) : IClassFixture<ReleaseFolder>
{
    [ReleaseFact]
    public void TheFolderHoldsItsRuntimePrecompiledCodeDataFontIconAndDesktopEntry()
    {
        string dir = release.Path;
        Assert.True(File.Exists(Path.Combine(dir, "libcoreclr.so")), "the runtime is not in the folder");
        Assert.True((File.GetUnixFileMode(release.Exe) & UnixFileMode.UserExecute) != 0, "the program is not executable");
        foreach (string assembly in new[] { "FlyingSwords.dll", "Game.dll", "Engine.dll", "MonoGame.Framework.dll" })
        {
            using var pe = new PEReader(File.OpenRead(Path.Combine(dir, assembly)));
            // A plain IL assembly leaves this header directory empty, so a size above zero shows
            // that precompiled native code is present.
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, assembly + " holds no ReadyToRun code");
        }
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(dir, "data", "configs"), "*.bytes"));
        Assert.True(File.Exists(Path.Combine(dir, "data", "client.bytes")));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(dir, "Fonts"), "*.otf"));

        var icon = Png.Load(Path.Combine(dir, "Icon.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));

        string entry = File.ReadAllText(Path.Combine(dir, "FlyingSwords.desktop"));
        // The entry must name the program by its full path in this very folder; the closing
        // newline in the expected text rules out anything trailing after the quote.
        Assert.Contains($"Exec=\"{release.Exe}\"\n", entry);
        Assert.Contains($"Icon={Path.Combine(dir, "Icon.png")}\n", entry);
        Assert.StartsWith("[Desktop Entry]\n", entry);
    }

    [ReleaseFact(needsDisplay: true)]
    public void ItPlaysAMatchStartedFromAnotherFolderWithNoSdkAround()
    {
        using var data = new StoreFolder();
        string elsewhere = Directory.CreateTempSubdirectory("fs-elsewhere-").FullName;
        try
        {
            string shot = Path.Combine(elsewhere, "release-arena.png");
            // No SDK runtime to fall back on, and no home folder but a scratch one.
            var environment = new Dictionary<string, string?> { ["DOTNET_ROOT"] = "/nonexistent", ["HOME"] = data.Path, ["XDG_DATA_HOME"] = data.Path };
            // The screenshot is asked for at 1 and the exit at 1.2, so the picture is taken before
            // the program closes by itself.
            using var game = ProgramProcess.Start(release.Exe,
                ["play", "--arena", "--seed", "3", "--data-dir", data.Path, "--screenshot-after", "1", shot, "--exit-after", "1.2"],
                workDir: elsewhere, environment: environment);
            // The wait comes first because the exit code, the complete error text and the
            // screenshot file are only there to check once the program has ended.
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the release did not close by itself");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Errors}");
            // A missing font, table or settings file is a logged warning: there must be none.
            Assert.DoesNotMatch(LogLine(), game.Errors);
            var png = Png.Load(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            // Right dimensions alone would also pass for an empty frame; counting colours shows
            // that something was drawn.
            Assert.True(png.DistinctColours() > 50, "the screenshot is nearly blank");
        }
        finally { Directory.Delete(elsewhere, recursive: true); }
    }

    [ReleaseFact]
    public void ItSimulatesTheSameMatchesAsTheBuildFromAnotherFolder()
    {
        string elsewhere = Directory.CreateTempSubdirectory("fs-elsewhere-").FullName;
        try
        {
            // Two jobs: the release starts worker copies of itself, which must find their data too.
            string[] args = ["simulate", "--matches", "2", "--seed", "3", "--jobs", "2"];
            using var released = ProgramProcess.Start(release.Exe, args, workDir: elsewhere);
            Assert.True(released.WaitForExit(TimeSpan.FromSeconds(120)), "the release's simulate did not finish");
            Assert.True(released.ExitCode == 0, released.Errors);
            // The same arguments go to the built program, whose report is the reference. The seed
            // is fixed, so only the timing figures may differ between the two.
            var (exit, built, errors) = ProgramProcess.Run(ProgramProcess.Game, args);
            Assert.True(exit == 0, errors);
            Assert.Equal(WithoutTimes(built), WithoutTimes(released.Output));
            Assert.Equal("", released.Errors);
        }
        finally { Directory.Delete(elsewhere, recursive: true); }
    }

    // Everything but the wall-clock figures.
    private static string WithoutTimes(string report) => WallFigures().Replace(report, "");

    /// <summary>
    /// Multiline lets ^ and $ match at each line, so a whole line starting with "wall " is blanked,
    /// while ", 35x real time" is cut out of a line whose other figures are still compared.
    /// </summary>
    [GeneratedRegex(@", \d+x real time|^wall .*$", RegexOptions.Multiline)]
    private static partial Regex WallFigures();

    /// <summary>
    /// Multiline is needed here too: without it only a warning on the very first line would be
    /// noticed.
    /// </summary>
    [GeneratedRegex(@"^\[(warn|error)\]", RegexOptions.Multiline)]
    private static partial Regex LogLine();
}
