using System.Globalization;
using Desktop.Tests.Launch;

namespace Desktop.Tests.Storage;

/// <summary>
/// The test host's `soak-writer` in a child process: it writes values in a loop and prints "ack N"
/// once set N has returned.
/// </summary>
internal sealed class SoakWriter : IDisposable
{
    private readonly ProgramProcess _process;
    private readonly SemaphoreSlim _acked = new(0);
    private int _lastAck = -1;

    public SoakWriter(string dataDir, string prefix)
    {
        Prefix = prefix;
        _process = ProgramProcess.Start(ProgramProcess.TestHost, ["soak-writer", "--data-dir", dataDir, "--prefix", prefix], line =>
        {
            if (!line.StartsWith("ack ", StringComparison.Ordinal)) return;
            Volatile.Write(ref _lastAck, int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture));
            _acked.Release();
        });
    }

    public string Prefix { get; }

    /// <summary>The highest write the child reported as returned.</summary>
    public int LastAck => Volatile.Read(ref _lastAck);

    /// <summary>Waits until at least <paramref name="count"/> writes were acknowledged.</summary>
    public void WaitForAcks(int count, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (LastAck < count - 1)
        {
            if (_process.HasExited && LastAck < count - 1)
                throw new Xunit.Sdk.XunitException($"soak writer exited with {_process.ExitCode} after {LastAck + 1} acks: {_process.Errors}");
            if (DateTime.UtcNow > until)
                throw new Xunit.Sdk.XunitException($"soak writer acknowledged only {LastAck + 1} of {count} writes in {limit}: {_process.Errors}");
            _acked.Wait(TimeSpan.FromMilliseconds(200));
        }
    }

    public void Kill() => _process.Kill();

    public void Dispose()
    {
        _process.Dispose();
        _acked.Dispose();
    }
}
