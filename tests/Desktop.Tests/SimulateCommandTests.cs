/*
 * Runs the built program as a child process and judges it by exit code, standard output and
 * standard error alone. The tests cover output into a pipe and onto a terminal, a serial run
 * against one shared by three workers, refusal of bad settings, and the key listing. Run starts
 * every command, and Outcome strips the figures that may rightly differ before two JSON reports
 * are compared.
 */
using System.Text.Json.Nodes;
using Desktop.Tests.Commands;

namespace Desktop.Tests;

/// <summary>`simulate` as a script or a person runs it: the progress bar only ever goes to a terminal,
/// matches shared out to worker processes come back as a serial run plays them, and bad settings are
/// refused before anything is played.</summary>
public sealed class SimulateCommandTests
{
    /// <summary>
    /// Handed to dotnet as its first argument in these tests, not started directly.
    /// </summary>
    private static readonly string Exe = ChildProcess.Exe;

    private static (int code, string stdout, string stderr) Run(string file, params string[] args) => ChildProcess.Run(file, args);

    [Fact]
    public void IntoAPipeOnlyTheReportIsWritten()
    {
        var (code, stdout, stderr) = Run("dotnet", Exe, "simulate", "--matches", "2", "--fps", "10");
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.StartsWith("simulate: seed 1, 2 match(es), 10 fps", stdout);
        // The bar prints a percentage, so a percent sign in the output would mean it had leaked
        // into the report.
        Assert.DoesNotContain("%", stdout);
    }

    [Fact]
    public void OnATerminalTheProgressBarIsDrawn()
    {
        // `script` gives the command a pseudo-terminal; the report goes to /dev/null, so what comes back is stderr.
        var (code, stdout, _) = Run("script", "-qec", $"dotnet '{Exe}' simulate --matches 2 --fps 10 > /dev/null", "/dev/null");
        // The -e option makes script return the command's own exit code, so this checks simulate
        // and not merely script.
        Assert.Equal(0, code);
        Assert.Contains("match 2/2", stdout);
        Assert.Contains("100%", stdout);
    }

    // Everything but the wall clock and the count of processes.
    private static string Outcome(string json)
    {
        // The process count has to go because it is 1 in one run and 3 in the other; timings sit
        // both at the top level and inside each match.
        var root = JsonNode.Parse(json)!.AsObject();
        foreach (var key in new[] { "wallSeconds", "simulatedSecondsPerWallSecond", "processes" }) root.Remove(key);
        foreach (var match in root["matches"]!.AsArray()) match!.AsObject().Remove("wallSeconds");
        return root.ToJsonString();
    }

    [Fact]
    public void MatchesPlayedByThreeWorkersEqualASerialRun()
    {
        string[] args = ["simulate", "--matches", "3", "--seed", "7", "--fps", "20", "--json",
            "--set", "gameSet.GameTheLast=12", "--compare", "AIMaxScope=9"];
        var serial = Run("dotnet", [Exe, .. args, "--jobs", "1"]);
        var shared = Run("dotnet", [Exe, .. args, "--jobs", "3"]);
        Assert.True(serial.code == 0, serial.stderr);
        Assert.True(shared.code == 0, shared.stderr);
        Assert.Equal("", shared.stderr);
        // Outcome drops the process count, so it is checked here; otherwise a run that never
        // shared its matches would pass as well.
        Assert.Equal(3, (int)JsonNode.Parse(shared.stdout)!["processes"]!);
        // The three matches are played with the base settings and again with the compared value,
        // giving 3 * 2 = 6 entries.
        Assert.Equal(6, JsonNode.Parse(serial.stdout)!["matches"]!.AsArray().Count);
        Assert.Equal(Outcome(serial.stdout), Outcome(shared.stdout));
    }

    [Theory]
    [InlineData("--set", "AiSight=3", "simulate: unknown key 'AiSight'")]
    [InlineData("--compare", "sceneSet.fool_Hp=lots", "simulate: sceneSet.fool_Hp takes a whole number")]
    [InlineData("--ai-levels", "1,99", "simulate: AI levels run from 1 to 60, not 99")]
    [InlineData("--report", "/no/such/folder/report.html", "simulate: --report: no folder '/no/such/folder'")]
    [InlineData("--report", "/sys/report.html", "simulate: --report: cannot write '/sys/report.html'")]
    [InlineData("--waves", "4", "simulate: --waves is for the level mode (--level N)")]
    [InlineData("--start-wave", "2", "simulate: --start-wave is for the level mode (--level N)")]
    public void BadSettingsAreOneLineAndAUsageExitBeforeAnyMatch(string option, string value, string expected)
    {
        var (code, stdout, stderr) = Run("dotnet", Exe, "simulate", "--matches", "50", option, value);
        Assert.Equal(2, code);
        // Empty output shows that no report was begun, although 50 matches were asked for.
        Assert.Equal("", stdout);
        Assert.StartsWith(expected, stderr);
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void TheKeysAreListedWithTheirShippedValues()
    {
        var (code, stdout, _) = Run("dotnet", Exe, "simulate", "--list-keys");
        Assert.Equal(0, code);
        // The leading newline ties the key to the start of a line, so a longer key with the same
        // ending cannot match.
        Assert.Matches(@"\nAIMaxScope +number +6\n", stdout);
        Assert.Matches(@"\nsceneSet.fool_Score +whole +30\n", stdout);
        Assert.Matches(@"\nPlayer_AttackScope_Value\[0\.\.19\] +number +2.2 ", stdout);
    }
}
