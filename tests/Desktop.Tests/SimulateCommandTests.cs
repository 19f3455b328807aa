using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>`simulate` as a script or a person runs it: the progress bar only ever goes to a terminal.</summary>
public sealed class SimulateCommandTests
{
    private static readonly string Exe = Path.Combine(AppContext.BaseDirectory, "FlyingSwords.dll");

    private static (int code, string stdout, string stderr) Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "simulate did not finish");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void IntoAPipeOnlyTheReportIsWritten()
    {
        var (code, stdout, stderr) = Run("dotnet", Exe, "simulate", "--matches", "2", "--fps", "10");
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.StartsWith("simulate: seed 1, 2 match(es), 10 fps", stdout);
        Assert.DoesNotContain("%", stdout);
    }

    [Fact]
    public void OnATerminalTheProgressBarIsDrawn()
    {
        // `script` gives the command a pseudo-terminal; the report goes to /dev/null, so what comes back is stderr.
        var (code, stdout, _) = Run("script", "-qec", $"dotnet '{Exe}' simulate --matches 2 --fps 10 > /dev/null", "/dev/null");
        Assert.Equal(0, code);
        Assert.Contains("match 2/2", stdout);
        Assert.Contains("100%", stdout);
    }
}
