/*
 * Locates FlyingSwords.dll for the build configuration these tests run in and runs it with dotnet
 * as a separate process. The first use of Dll works out the expected path from the test's own
 * output folder and builds the project if nothing is there. Run then starts the program and
 * collects its exit code and both output streams.
 */
using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>
/// The game's program, found beside this test's own build output (and built once if it is not there
/// yet), for tests that need a second process or the command line.
/// </summary>
internal static class FlyingSwordsProgram
{
    /// <summary>
    /// Lazy runs the search and any build once, even with several threads asking. It also keeps an
    /// exception, so after a failed build each later use fails at once with the same error.
    /// </summary>
    private static readonly Lazy<string> Found = new(FindOrBuildProgram);

    public static string Dll => Found.Value;

    /// <summary>Runs the program to its end and answers its exit code and output.</summary>
    public static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = System.Text.Encoding.UTF8,
        };
        start.ArgumentList.Add(Dll);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes are drained at the same time. Read one after the other, the program could
        // fill the pipe nobody is reading and block.
        var err = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000)) { process.Kill(); throw new Xunit.Sdk.XunitException("FlyingSwords " + string.Join(' ', args) + " did not finish"); }
        return (process.ExitCode, output, err.Result);
    }

    private static string FindOrBuildProgram()
    {
        // Our output is either .artifacts/<slot>/bin/Engine.Tests/<config>/ or tests/Engine.Tests/bin/<Config>/<tfm>/.
        string here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        string sep = Path.DirectorySeparatorChar.ToString();
        string candidate;
        string marker = sep + "bin" + sep + "Engine.Tests" + sep;
        int at = here.LastIndexOf(marker, StringComparison.Ordinal);
        string config;
        if (at >= 0)
        {
            // With <slot>/bin/Engine.Tests/release the rest is "release", the candidate is
            // <slot>/bin/FlyingSwords/release/FlyingSwords.dll, and the name for dotnet build
            // becomes "Release".
            config = here[(at + marker.Length)..];
            candidate = Path.Combine(here[..at], "bin", "FlyingSwords", config, "FlyingSwords.dll");
            config = config.Split(sep)[0].StartsWith("release", StringComparison.OrdinalIgnoreCase) ? "Release" : "Debug";
        }
        else
        {
            var dir = new DirectoryInfo(here); // <tfm>
            config = dir.Parent!.Name;         // <Config>
            // From <Config> the parents are bin, Engine.Tests, tests and then the repository.
            string repo = dir.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
            candidate = Path.Combine(repo, "src", "FlyingSwords", "bin", config, dir.Name, "FlyingSwords.dll");
        }
        if (File.Exists(candidate)) return candidate;

        string? root = FindRepoRoot(here) ?? throw new Xunit.Sdk.XunitException($"FlyingSwords.dll not at {candidate} and no checkout found to build it");
        var build = Process.Start(new ProcessStartInfo("dotnet")
        {
            ArgumentList = { "build", Path.Combine(root, "src", "FlyingSwords", "FlyingSwords.csproj"), "-c", config, "-nologo", "-v", "q" },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        string output = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        // A build that succeeds but puts its output elsewhere also counts as a failure, since
        // callers need the file at this path.
        if (build.ExitCode != 0 || !File.Exists(candidate))
            throw new Xunit.Sdk.XunitException($"could not build FlyingSwords for the soak writer (expected {candidate}):\n{output}");
        return candidate;
    }

    private static string? FindRepoRoot(string from)
    {
        for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "FlyingSwords.sln"))) return dir.FullName;
        return null;
    }
}
