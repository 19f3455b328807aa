using System.Diagnostics;

namespace Desktop.Tests.Commands;

/// <summary>Runs the built program (or any command) as a process of its own, as a script would.</summary>
internal static class ChildProcess
{
    /// <summary>The program the tests build, run as `dotnet Exe …`.</summary>
    public static readonly string Exe = Path.Combine(AppContext.BaseDirectory, "FlyingSwords.dll");

    /// <summary>Runs <paramref name="file"/> with <paramref name="args"/> to its end (at most two minutes) and answers what it printed.</summary>
    public static (int code, string stdout, string stderr) Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), $"{file} {string.Join(' ', args)} did not finish");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
