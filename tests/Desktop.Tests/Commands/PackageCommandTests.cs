/*
 * Runs `package` against output paths it must refuse and one it must write, inside a temporary
 * folder made for each test and deleted afterwards. Refusals are judged by their reason and by an
 * unchanged folder listing. The good run is judged by decoding the written file again with
 * Setting.Decode.
 */
using System.Diagnostics;
using Framework;

namespace Desktop.Tests.Commands;

/// <summary>`package` writes one client file, or says in one line why it cannot.</summary>
[Collection("World")]
public sealed class PackageCommandTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fs-package-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static string[] Package(string output, string version = "1.2.3") =>
        ["package", "--channel", "10", "--language", "2", "--version", version, "--out", output];

    [Theory]
    [InlineData("missing/client.bytes", "no folder")]
    [InlineData("", "is a folder")]
    [InlineData("pipe.bytes", "not a regular file")]
    public async Task AnOutputThatIsNotAWritableFileIsRefusedAndNothingIsCreated(string name, string reason)
    {
        // Combining with an empty name gives the folder itself, which is the "is a folder" case.
        string output = Path.Combine(_dir, name);
        if (name == "pipe.bytes") Process.Start("mkfifo", [output]).WaitForExit();
        // Listed after mkfifo, so the pipe is part of both listings and only something the command
        // adds or removes makes them differ.
        var before = Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories);

        // Opening a pipe that has no reader can block for good, hence the time limit and the pipe
        // path that lets Within release it.
        var outcome = await CommandRun.Within(() => CommandRun.Refused(Package(output)), name == "pipe.bytes" ? output : null);
        Assert.Contains(reason, outcome.Error);
        Assert.Equal(before, Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void AGoodCommandLineWritesTheClientFileWithItsVersion()
    {
        string output = Path.Combine(_dir, "client.bytes");
        // The last part is int.MaxValue, which shows that the largest version number survives the
        // round trip.
        var outcome = CommandRun.Run(Package(output, "3.14.2147483647"));
        Assert.True(outcome.ExitCode == 0, outcome.Error);

        var written = Setting.Decode(File.ReadAllBytes(output))!;
        Assert.Equal((10, 2), (written.channelId, written.languageType));
        Assert.Equal((3, 14, int.MaxValue), (written.app_major, written.app_minor, written.app_mini));
    }
}
