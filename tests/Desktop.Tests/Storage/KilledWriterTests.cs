using Engine;

namespace Desktop.Tests.Storage;

/// <summary>
/// The promise of the store: a process killed at any moment (SIGKILL, mid-write) loses no value whose
/// set had returned, and leaves a file that passes the integrity check.
/// </summary>
public class KilledWriterTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [Theory]
    [InlineData(40)]
    [InlineData(173)]
    [InlineData(400)]
    public void AKilledWriterKeepsEveryAcknowledgedValue(int acks)
    {
        using var folder = new StoreFolder();
        int last;
        using (var writer = new SoakWriter(folder.Path, "v"))
        {
            writer.WaitForAcks(acks, Limit);
            writer.Kill();
            last = writer.LastAck;
        }

        Assert.Equal("ok", folder.IntegrityCheck());
        AssertAcknowledgedValues(folder, "v", last);
    }

    [Fact]
    public void TwoKilledWritersOnOneFolderKeepEachOthersValues()
    {
        using var folder = new StoreFolder();
        int lastA, lastB;
        using (var a = new SoakWriter(folder.Path, "a"))
        using (var b = new SoakWriter(folder.Path, "b"))
        {
            a.WaitForAcks(150, Limit);
            b.WaitForAcks(150, Limit);
            a.Kill();
            b.Kill();
            lastA = a.LastAck;
            lastB = b.LastAck;
        }

        Assert.Equal("ok", folder.IntegrityCheck());
        AssertAcknowledgedValues(folder, "a", lastA);
        AssertAcknowledgedValues(folder, "b", lastB);
    }

    private static void AssertAcknowledgedValues(StoreFolder folder, string prefix, int last)
    {
        using var store = SqlitePreferencesStore.Open(folder.Path);
        Assert.True(store.IsPersistent, store.Warning);
        for (int i = 0; i <= last; i++)
        {
            Assert.True(store.TryGet(prefix + i, out var kind, out var value), $"acknowledged write {prefix}{i} of {last} is gone");
            Assert.Equal(PrefKind.String, kind);
            Assert.Equal(TestHost.SoakWriterCommand.Payload(i), (string)value);
        }
        // The counter may be one ahead: the kill can land after a set returned but before its ack was printed.
        Assert.True(store.TryGet(prefix + "last", out _, out var counter));
        Assert.InRange((int)counter, last, last + 1);
    }
}
