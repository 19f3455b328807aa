using System.Diagnostics;
using System.Globalization;

namespace Engine.Tests.Storage;

/// <summary>
/// A child process running the program's hidden `prefs soak-writer`: it writes values in a loop and
/// prints "ack N" once set N has returned.
/// </summary>
internal sealed class SoakWriter : IDisposable
{
    private readonly Process _process;
    private readonly System.Text.StringBuilder _errors = new();
    private int _lastAck = -1;
    private readonly SemaphoreSlim _acked = new(0);

    public SoakWriter(string dataDir, string prefix)
    {
        Prefix = prefix;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { FlyingSwordsProgram.Dll, "prefs", "soak-writer", "--data-dir", dataDir, "--prefix", prefix })
            start.ArgumentList.Add(arg);
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("ack ", StringComparison.Ordinal))
            {
                Volatile.Write(ref _lastAck, int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture));
                _acked.Release();
            }
        };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Prefix { get; }

    /// <summary>The highest write the child reported as returned.</summary>
    public int LastAck => Volatile.Read(ref _lastAck);

    /// <summary>Waits until at least <paramref name="count"/> writes were acknowledged.</summary>
    public void WaitForAcks(int count, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (LastAck < count - 1)
        {
            if (_process.HasExited && LastAck < count - 1)
                throw new Xunit.Sdk.XunitException($"soak writer exited with {_process.ExitCode} after {LastAck + 1} acks: {Errors}");
            if (watch.Elapsed > limit)
                throw new Xunit.Sdk.XunitException($"soak writer acknowledged only {LastAck + 1} of {count} writes in {limit}: {Errors}");
            _acked.Wait(TimeSpan.FromMilliseconds(200));
        }
    }

    /// <summary>SIGKILL on Unix: no chance to finish a write or close the file.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: false);
        _process.WaitForExit();
    }

    public string Errors { get { lock (_errors) return _errors.ToString(); } }

    /// <summary>The value the writer stores for write <paramref name="i"/> (the same rule as the program's).</summary>
    public static string Payload(int i) => i.ToString(CultureInfo.InvariantCulture) + ":" + new string((char)('a' + i % 26), i * 37 % 3000);

    public void Dispose()
    {
        try { if (!_process.HasExited) Kill(); } catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
