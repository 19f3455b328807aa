namespace Bench;

/// <summary>
/// Benchmarks: `dotnet run -c Release --project bench -- --filter '*Physics*'` (BenchmarkDotNet
/// switches), or `-- list` to see them all; `-- level-alloc [SECONDS]` lists the frames of a warm level that allocated; `-- analytics-sustained [SECONDS] [RATE]` is the measured
/// run of the analytics writer at a steady rate; `-- clip-levels` prints every sound's levels.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["analytics-sustained", ..]) { Environment.ExitCode = Analytics.SustainedAnalyticsRun.Run(args[1..]); return; }
        if (args is ["clip-levels"]) { Audio.ClipLevels.Print(); return; }
        if (args is ["level-alloc", ..]) { Level.LevelAllocationProbe.Run(args[1..]); return; }
        if (args is ["list"]) { BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(["--list", "flat"]); return; }
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
