/*
 * Drives a real recorder against an SQLite file that has been damaged, locked, made unwritable or
 * capped in size, and checks what reaches the file, what is counted as dropped and what is logged.
 * Each test makes its own store folder, arranges the fault, records through AnalyticsRecorder.Open
 * and then reads the file back through AnalyticsRows. The fault has to be in place before the
 * recorder opens, except for the full disk, which the recorder brings on itself. Expected counts
 * include the row written by Start, so a run of 200 events gives 201. AnalyticsLog swaps the
 * engine's shared log sink, so these tests must not overlap with others that use it.
 */
using Engine.Analytics;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Analytics;

/// <summary>
/// Faults of the file never reach the game: a damaged file is set aside, a locked one waits, an
/// unwritable folder or a full disk costs events (with one warning), and every call returns at once.
/// </summary>
[Collection("World")]
public class AnalyticsFaultTests
{
    /// <summary>
    /// An upper bound and not a delay: the polling loop for the lock warning ends as soon as the
    /// warning appears.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Short intervals let a lock timeout, a reopen and a flush all happen well inside Wait. The
    /// default capacity of 65536 is far above the few hundred events recorded with it, so only a
    /// test that passes a small capacity can overflow the ring.
    /// </summary>
    private static AnalyticsOptions Quick(int capacity = 1 << 16) => new()
    {
        FlushInterval = TimeSpan.FromMilliseconds(20),
        BusyTimeout = TimeSpan.FromMilliseconds(50),
        ReopenInterval = TimeSpan.FromMilliseconds(50),
        Capacity = capacity,
    };

    /// <summary>
    /// Leaves 201 rows behind, one for Start and 200 events. The recorder is disposed on return, so
    /// the caller can overwrite, lock or freeze the file without a live writer on it.
    /// </summary>
    private static void RecordOneRun(string folder, string name)
    {
        using var recorder = AnalyticsRecorder.Open(folder, Quick());
        recorder.Start("key", "channel");
        for (int i = 0; i < 200; i++) recorder.Event(name, "v" + i);
        Assert.True(recorder.Flush(Wait));
    }

    /// <summary>
    /// Each name needs a case in the switch below. That switch has no default, so an unknown name
    /// would create no file and the test would fail at ReadAllBytes.
    /// </summary>
    public static TheoryData<string> Damages => new() { "garbage", "torn-page", "foreign-table" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsSetAsideWhole(string damage)
    {
        using var folder = new StoreFolder();
        string file = AnalyticsRows.File(folder.Path);
        switch (damage)
        {
            case "garbage":
                // The bytes start 0, 31, 62 and so on, which is not the header an SQLite file
                // begins with, so the file is no database at all.
                File.WriteAllBytes(file, Enumerable.Range(0, 8192).Select(i => (byte)(i * 31)).ToArray());
                break;
            case "torn-page":
                RecordOneRun(folder.Path, "old");
                using (var stream = new FileStream(file, FileMode.Open, FileAccess.Write))
                {
                    // Bytes 0 to 4095 keep the valid header, so the damage lies deeper than a look
                    // at the start of the file can tell.
                    stream.Position = 4096; // the second page's b-tree header and cells
                    stream.Write(Enumerable.Repeat((byte)0xA5, 3000).ToArray());
                }
                break;
            case "foreign-table":
                // A sound database whose events table has the wrong columns. Pooling is off so
                // that disposing the connection really closes the file before it is read and
                // moved.
                using (var c = new SqliteConnection($"Data Source={file};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "CREATE TABLE events(x TEXT)";
                    cmd.ExecuteNonQuery();
                }
                break;
        }
        // Taken after the damage, so the comparison below proves that the file set aside is byte
        // for byte the one the recorder found.
        byte[] before = File.ReadAllBytes(file);

        using var log = new AnalyticsLog();
        using (var recorder = AnalyticsRecorder.Open(folder.Path, Quick()))
        {
            recorder.Start("key", "channel");
            recorder.Event("after");
            Assert.True(recorder.Flush(Wait), recorder.Warning);
            Assert.NotNull(recorder.QuarantinedTo);
            Assert.Equal(before, File.ReadAllBytes(recorder.QuarantinedTo!));
        }
        // Read once the recorder is closed. Only the new run is here: in the torn-page case none
        // of the 200 old events are carried over.
        Assert.Equal(new[] { "start key/channel", "after" }, AnalyticsRows.Texts(folder.Path));
        Assert.Equal("ok", AnalyticsRows.IntegrityCheck(folder.Path));
        Assert.Contains(log.Warnings, l => l.Contains("is damaged") && l.Contains("moved it to"));
    }

    [Fact]
    public void ALockedFileKeepsEventsWaitingAndWritesThemOnceItIsFree()
    {
        using var folder = new StoreFolder();
        RecordOneRun(folder.Path, "earlier");
        using var log = new AnalyticsLog();
        using var holder = AnalyticsRows.Raw(folder.Path, SqliteOpenMode.ReadWrite);
        // The transaction stays open on this second connection until the COMMIT further down, and
        // the recorder cannot write until then.
        using (var cmd = holder.CreateCommand()) { cmd.CommandText = "BEGIN EXCLUSIVE"; cmd.ExecuteNonQuery(); }

        using var recorder = AnalyticsRecorder.Open(folder.Path, Quick());
        recorder.Start("key", "channel");
        for (int i = 0; i < 50; i++) recorder.Event("while-locked", "v" + i);
        // Held past the writer's wait for the lock, the file is reported locked once.
        var until = DateTime.UtcNow + Wait;
        while (recorder.Warning == null && DateTime.UtcNow < until) Thread.Sleep(20);
        Assert.Contains("is locked", recorder.Warning);
        // 51 is the Start row plus 50 events. All of them still wait in memory and none is given
        // up while the lock lasts.
        Assert.Equal(51, recorder.Pending);
        Assert.Equal(0, recorder.Dropped);

        using (var cmd = holder.CreateCommand()) { cmd.CommandText = "COMMIT"; cmd.ExecuteNonQuery(); }
        Assert.True(recorder.Flush(Wait), recorder.Warning);
        var texts = AnalyticsRows.Texts(folder.Path);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => "while-locked=v" + i), texts.Where(t => t.StartsWith("while-locked", StringComparison.Ordinal)));
        Assert.Equal(201 + 51, texts.Count); // the earlier run, then this one
        // The wait for the lock gives one warning, and neither the retries nor the recovery adds
        // another.
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenCostsTheEventsWithOneWarningAndNeverAFault()
    {
        using var folder = new StoreFolder();
        using var log = new AnalyticsLog();
        int opens = 0;
        var options = new AnalyticsOptions
        {
            FlushInterval = TimeSpan.FromMilliseconds(20),
            ReopenInterval = TimeSpan.FromMilliseconds(30),
            OpenConnection = _ =>
            {
                // Counted with Interlocked and read with Volatile because the opening may run on
                // another thread than the test's.
                Interlocked.Increment(ref opens);
                // 8 is SQLite's result code for a read-only database.
                throw new SqliteException("attempt to write a readonly database", 8);
            },
        };
        using (var recorder = AnalyticsRecorder.Open(folder.Path, options))
        {
            recorder.Start("key", "channel");
            for (int i = 0; i < 100; i++) recorder.Event("lost");
            // With a reopen interval of 30 ms, 300 ms leaves room for several attempts, and the
            // check on opens needs just two.
            Assert.False(recorder.Flush(TimeSpan.FromMilliseconds(300)));
            Assert.False(recorder.IsWriting);
            Assert.True(Volatile.Read(ref opens) > 1, "the file is tried again");
        }
        // Checked after the recorder is disposed, so lines logged while closing count too. Several
        // failed openings still give one "cannot write" line, and the 101 lost events are Start
        // and the 100 calls.
        Assert.Single(log.Warnings, l => l.StartsWith("analytics: cannot write", StringComparison.Ordinal) && l.Contains("readonly"));
        Assert.Contains(log.Warnings, l => l.Contains("101 event(s) could not be written"));
        Assert.False(File.Exists(AnalyticsRows.File(folder.Path)));
    }

    [ImmutableFact]
    public void AnImmutableFolderIsTheSameAsAnUnwritableOne()
    {
        using var folder = new StoreFolder();
        RecordOneRun(folder.Path, "earlier");
        // The files are listed beside the folder because the flag on a folder stops creating and
        // deleting in it, but not writing to files that already exist.
        string[] everything = [.. Directory.GetFiles(folder.Path), folder.Path];
        Assert.True(ImmutableFactAttribute.Chattr(true, everything));
        try
        {
            using var log = new AnalyticsLog();
            using (var recorder = AnalyticsRecorder.Open(folder.Path, Quick()))
            {
                recorder.Start("key", "channel");
                recorder.Event("lost");
                Assert.False(recorder.Flush(TimeSpan.FromMilliseconds(300)));
            }
            Assert.Single(log.Warnings, l => l.StartsWith("analytics: cannot write", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion fails, since a folder that is still immutable could not
            // be deleted afterwards.
            ImmutableFactAttribute.Chattr(false, everything);
        }
        Assert.Equal("ok", AnalyticsRows.IntegrityCheck(folder.Path));
        // Still the 201 rows of the earlier run: neither the second Start nor its event got in.
        Assert.Equal(201, AnalyticsRows.All(folder.Path).Count);
    }

    [Fact]
    public void AFullDiskDropsEventsWithOneWarningForTheRunAndTheFileStaysWhole()
    {
        using var folder = new StoreFolder();
        using var log = new AnalyticsLog();
        // A cap of 16 database pages brings on the disk-full error after a few batches, with no
        // need to fill a disk.
        var options = new AnalyticsOptions { FlushInterval = TimeSpan.FromMilliseconds(10), MaxPageCount = 16 };
        using (var recorder = AnalyticsRecorder.Open(folder.Path, options))
        {
            recorder.Start("key", "channel");
            void FillUntilDropped()
            {
                // Remembers the count at entry, so the second call waits for new drops and is not
                // satisfied by those of the first. At most 40 batches of 200, 8000 events, are
                // tried before the test fails.
                long before = recorder.Dropped;
                for (int batch = 0; batch < 40 && recorder.Dropped == before; batch++)
                {
                    for (int i = 0; i < 200; i++) recorder.Event("filler", "value " + (batch * 200 + i));
                    Assert.True(recorder.Flush(Wait)); // a dropped batch is handled too
                }
                Assert.True(recorder.Dropped > before, "the file never filled");
            }
            FillUntilDropped();
            // Room comes back (the player freed some), events are taken again, then the disk fills once more.
            using (var c = AnalyticsRows.Raw(folder.Path, SqliteOpenMode.ReadWrite))
            using (var cmd = c.CreateCommand()) { cmd.CommandText = "DELETE FROM events WHERE id % 2 = 0"; cmd.ExecuteNonQuery(); }
            // The difference of exactly one shows that the recorder went back to writing by itself
            // after the drops, without being reopened.
            long written = recorder.Written;
            recorder.Event("after-room");
            Assert.True(recorder.Flush(Wait));
            Assert.Equal(written + 1, recorder.Written);
            FillUntilDropped();
        }
        // The file fills twice in this run, yet the warning comes once.
        Assert.Single(log.Warnings, l => l.Contains("disk is full"));
        Assert.Equal("ok", AnalyticsRows.IntegrityCheck(folder.Path));
        Assert.Contains("after-room", AnalyticsRows.Texts(folder.Path));
    }

    [Fact]
    public void AFullRingDropsTheNewestEventsAndSaysSoOnce()
    {
        using var folder = new StoreFolder();
        RecordOneRun(folder.Path, "earlier");
        using var log = new AnalyticsLog();
        using var holder = AnalyticsRows.Raw(folder.Path, SqliteOpenMode.ReadWrite);
        using (var cmd = holder.CreateCommand()) { cmd.CommandText = "BEGIN EXCLUSIVE"; cmd.ExecuteNonQuery(); }

        using var recorder = AnalyticsRecorder.Open(folder.Path, Quick(capacity: 64));
        recorder.Start("key", "channel");
        for (int i = 0; i < 200; i++) recorder.Event("burst", "v" + i);
        // The lock keeps the ring from draining, which makes the numbers exact: 201 entries
        // arrive, 64 stay and 137 are dropped.
        Assert.Equal(64, recorder.Pending);
        Assert.Equal(200 + 1 - 64, recorder.Dropped);

        using (var cmd = holder.CreateCommand()) { cmd.CommandText = "COMMIT"; cmd.ExecuteNonQuery(); }
        Assert.True(recorder.Flush(Wait));
        // Start takes the first of the 64 places, so the events kept are v0 to v62, the oldest
        // ones.
        Assert.Equal(Enumerable.Range(0, 63).Select(i => "burst=v" + i), AnalyticsRows.Texts(folder.Path).Where(t => t.StartsWith("burst", StringComparison.Ordinal)));
        Assert.Single(log.Warnings, l => l.Contains("137 event(s) dropped"));
    }
}
