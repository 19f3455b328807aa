/*
 * Checks the decision whether `play` may open a window, first as a pure function and then in a
 * real process. The Problem helper replaces both inputs of DisplayCheck.Problem, the environment
 * and the driver probe, so the table of cases needs no display. The last test starts the game with
 * the display variables overridden and expects a prompt failure with a readable message.
 */
using Desktop.Tests.Launch;
using Engine.Desktop;

namespace Desktop.Tests.Commands;

/// <summary>`play` must not run unseen when no display answers.</summary>
[Collection("World")]
public sealed class DisplayCheckTests
{
    /// <summary>
    /// The working argument is a comma-separated list of the drivers that answer. An empty string
    /// splits into one empty name, which matches no driver, so every probe then fails with
    /// "&lt;driver&gt; not available".
    /// </summary>
    private static string? Problem(string? display, string? wayland, string working, string? videoDriver = null)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = videoDriver };
        return DisplayCheck.Problem(name => env.GetValueOrDefault(name),
            driver => working.Split(',').Contains(driver) ? null : $"{driver} not available");
    }

    [Theory]
    [InlineData(":0", null, "x11", null)]
    [InlineData(null, "wayland-0", "wayland", null)]
    [InlineData(":0", "wayland-0", "wayland", null)]                  // a broken XWayland does not stop a Wayland session
    [InlineData(null, null, "KMSDRM", null)]                          // a console with a GPU is a display too
    [InlineData(null, null, "", "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":55", null, "", "DISPLAY ':55' does not answer (x11 not available)")]
    [InlineData(":55", "wayland-9", "", "WAYLAND_DISPLAY 'wayland-9' does not answer")]
    [InlineData("", "", "", "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    public void AWindowIsAllowedOnlyWhereADisplayAnswers(string? display, string? wayland, string working, string? problem)
    {
        // Null means a window may open; otherwise the expected text need only be part of the
        // answer.
        string? answer = Problem(display, wayland, working);
        if (problem == null) Assert.Null(answer);
        else Assert.Contains(problem, answer);
    }

    /// <summary>
    /// No display is set and no driver works here, yet the explicit SDL_VIDEODRIVER alone is enough
    /// for a null answer.
    /// </summary>
    [Fact]
    public void AVideoDriverChosenOnPurposeIsTheUsersCall() =>
        Assert.Null(Problem(null, null, "", videoDriver: "offscreen"));

    [Theory]
    [InlineData(null)]
    [InlineData(":9999")]
    public void PlayWithoutAReachableDisplaySaysSoAndFails(string? display)
    {
        var environment = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null, ["DISPLAY"] = display };
        using var game = ProgramProcess.Start(ProgramProcess.Game,
            ["play", "--exit-after", "0.5", "--data-dir", Path.Combine(Path.GetTempPath(), "fs-no-display")], environment: environment);
        // The 60 seconds are only a ceiling against a hang; the exit code can be read once the
        // process has ended.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "play without a display did not return");

        Assert.NotEqual(0, game.ExitCode);
        Assert.StartsWith("play: no display", game.Errors);
    }
}
