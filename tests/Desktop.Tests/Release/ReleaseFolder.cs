using System.Diagnostics;
using TableBaker;

namespace Desktop.Tests.Release;

/// <summary>
/// One linux-x64 release, published by tools/publish.sh on first use into a temporary folder
/// outside the checkout and removed afterwards; shared by the tests of a class.
/// </summary>
public sealed class ReleaseFolder : IDisposable
{
    private readonly string _parent = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fs-release-" + Guid.NewGuid().ToString("N"));
    private readonly Lazy<string> _path;

    public ReleaseFolder() => _path = new Lazy<string>(Publish);

    /// <summary>The release folder (published when first asked for).</summary>
    public string Path => _path.Value;

    public string Exe => System.IO.Path.Combine(Path, "FlyingSwords");

    private string Publish()
    {
        string root = RepoPaths.FindRoot() ?? throw new InvalidOperationException("the checkout (FlyingSwords.sln) was not found above the tests");
        string folder = System.IO.Path.Combine(_parent, "FlyingSwords-linux-x64");
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { System.IO.Path.Combine(root, "tools", "publish.sh"), "linux-x64", "--out", folder }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(10))) { p.Kill(entireProcessTree: true); throw new TimeoutException("tools/publish.sh took over 10 minutes"); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"tools/publish.sh failed ({p.ExitCode}):\n{output.Result}\n{errors.Result}");
        return folder;
    }

    public void Dispose()
    {
        try { if (Directory.Exists(_parent)) Directory.Delete(_parent, recursive: true); }
        catch (IOException) { }
    }
}
