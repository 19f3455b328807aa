/*
 * Checks how the data folder is chosen: an explicit path first, then the platform's default.
 */
using Engine;

namespace Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Only an absolute XDG path is used; an empty, missing or relative one falls back to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/p", "/data/xdg/FlyingSwords")]
    [InlineData("", "/home/p", "/home/p/.local/share/FlyingSwords")]
    [InlineData(null, "/home/p", "/home/p/.local/share/FlyingSwords")]
    [InlineData("relative/xdg", "/home/p", "/home/p/.local/share/FlyingSwords")]
    public void LinuxFollowsTheXdgDataHome(string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return; // the expected paths are POSIX paths
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The variables come from a lookup function, so the process's own environment stays
        // untouched.
        Assert.Equal(expected, DataFolder.Default(name => env.GetValueOrDefault(name), isLinux: true));
    }

    [Fact]
    public void AnExplicitFolderWins()
    {
        string dir = Path.Combine(Path.GetTempPath(), "somewhere", "..", "chosen");
        Assert.Equal(Path.GetFullPath(dir), DataFolder.Resolve(dir));
        Assert.EndsWith(DataFolder.AppName, DataFolder.Resolve(null));
        // A blank path counts as none given.
        Assert.EndsWith(DataFolder.AppName, DataFolder.Resolve("  "));
    }

    [Fact]
    public void OtherPlatformsUseTheApplicationDataFolder()
    {
        string expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), DataFolder.AppName);
        // The lookup answers every name with a path, so this also shows that the variables have no
        // say here.
        Assert.Equal(expected, DataFolder.Default(_ => "/ignored", isLinux: false));
    }
}
