using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Desktop.Tests.Level;

/// <summary>`simulate --level`: one report per wave, the same numbers for the same seed, bad multipliers refused.</summary>
public sealed class LevelSimulateCommandTests
{
    private static readonly string Exe = Path.Combine(AppContext.BaseDirectory, "FlyingSwords.dll");

    private static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "simulate did not finish");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void ItReportsEveryWaveAndRepeatsForASeed()
    {
        var first = Run("simulate", "--level", "2", "--waves", "3", "--seed", "4", "--json");
        var again = Run("simulate", "--level", "2", "--waves", "3", "--seed", "4", "--json");
        Assert.True(first.code == 0, first.stderr);
        var root = JsonNode.Parse(first.stdout)!.AsObject();
        var waves = root["waves"]!.AsArray();
        Assert.Equal(3, waves.Count);
        Assert.Equal("1 - 2", (string)waves[0]!["shown"]!);
        foreach (var w in waves)
        {
            Assert.True((int)w!["enemies"]! >= 2 * 3, "a wave of multiplier 2 has at least 2 enemies per entry");
            Assert.True((double?)w["clearSeconds"] > 0);
        }
        Assert.True((double)root["rate"]! > 1);
        string Outcome(string json)
        {
            var o = JsonNode.Parse(json)!.AsObject();
            o.Remove("wallSeconds");
            o.Remove("rate");
            return o.ToJsonString();
        }
        Assert.Equal(Outcome(first.stdout), Outcome(again.stdout));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-4")]
    [InlineData("51")]
    [InlineData("99999999999")]
    public void AMultiplierOutOfRangeIsRefused(string level)
    {
        var (code, stdout, stderr) = Run("simulate", "--level", level, "--waves", "1");
        Assert.NotEqual(0, code);
        Assert.Contains("--level", stderr + stdout);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("51")]
    public void PlayRefusesAMultiplierOutOfRangeBeforeOpeningAWindow(string level)
    {
        var (code, stdout, stderr) = Run("play", "--level", level, "--exit-after", "0");
        Assert.NotEqual(0, code);
        Assert.Contains("--level takes a multiplier from 1 to 50", stderr + stdout);
    }
}
