namespace Bench;

/// <summary>
/// Benchmarks: `dotnet run -c Release --project bench -- --filter '*Physics*'` (BenchmarkDotNet
/// switches), or `-- list` to see them all.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["list"]) { BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(["--list", "flat"]); return; }
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
