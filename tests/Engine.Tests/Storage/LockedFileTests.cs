/*
 * Checks what the preferences store does with writes while a second SQLite connection holds the
 * file's write lock. Each test opens the store as the game does, then opens a raw connection and
 * blocks the file with BEGIN IMMEDIATE. Sets and deletes made meanwhile stay pending in the store,
 * and Flush waits up to a given time for them to be written. What really reached the disk is read
 * through a further read-only connection, not through the store.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>
/// Another process (sqlite3, a backup tool) holds the write lock on prefs.db while the game plays: the
/// game's sets must not wait for it, must stay visible, and must reach the disk once it lets go.
/// </summary>
[Collection("World")]
public class LockedFileTests
{
    /// <summary>
    /// Upper limit for a Flush that should succeed; it returns as soon as the writes are done, so
    /// only a failing test takes this long.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void SetsMadeWhileAnotherProcessHoldsTheFileWaitInOrderAndReachTheDiskWhenItLetsGo()
    {
        using var folder = new StoreFolder();
        using var store = SqlitePreferencesStore.OpenForGame(folder.Path);
        store.SetInt("GoldCount", 12345);
        store.SetString("Old", "gone soon");
        store.SetString("Doomed", "x");
        Assert.Equal(PrefsSaveState.Saved, store.SaveState);

        using var log = new LogCapture();
        using var other = folder.Raw();
        StoreFolder.Execute(other, "PRAGMA busy_timeout=0");
        // IMMEDIATE takes the write lock at once, where a plain BEGIN would wait for the first
        // write. Other connections can still read.
        StoreFolder.Execute(other, "BEGIN IMMEDIATE");

        // Three credits at game over, a delete and a set of the same key, a new key.
        store.SetInt("GoldCount", 12350);
        store.SetInt("GoldCount", 12355);
        store.SetInt("GameCount", 3);
        store.Delete("Old");
        store.SetString("Doomed", "back");
        store.Delete("Doomed");
        // The same key is set, deleted and set again, so the end value is right only if the
        // operations are applied in the order they were made.
        store.SetString("Doomed", "back again");

        // The game sees its own values at once; the file does not have them yet.
        Assert.Equal(PrefsSaveState.Pending, store.SaveState);
        Assert.True(store.TryGetInt("GoldCount", out int gold));
        Assert.Equal(12355, gold);
        Assert.False(store.HasKey("Old"));
        // A separate connection sees only committed data, so the old 12345 proves that the new
        // value lives in the store's memory alone.
        using (var reader = folder.Raw(SqliteOpenMode.ReadOnly))
            Assert.Equal(12345L, StoreFolder.Scalar(reader, "SELECT value FROM prefs WHERE key = 'GoldCount'"));
        // With the lock still held Flush can't finish; it gives up after its time and answers
        // false, and the values stay pending.
        Assert.False(store.Flush(TimeSpan.FromMilliseconds(300)));

        // The other connection wrote nothing, so ending its transaction just releases the lock.
        StoreFolder.Execute(other, "ROLLBACK");
        Assert.True(store.Flush(Patience), "the pending values never reached the disk after the lock cleared");
        Assert.Equal(PrefsSaveState.Saved, store.SaveState);
        Assert.Equal(0, store.PendingCount);

        using (var reader = folder.Raw(SqliteOpenMode.ReadOnly))
        {
            // SQLite integers come back as 64-bit values, hence the L.
            Assert.Equal(12355L, StoreFolder.Scalar(reader, "SELECT value FROM prefs WHERE key = 'GoldCount'"));
            Assert.Equal(3L, StoreFolder.Scalar(reader, "SELECT value FROM prefs WHERE key = 'GameCount'"));
            Assert.Equal(0L, StoreFolder.Scalar(reader, "SELECT count(*) FROM prefs WHERE key = 'Old'"));
            Assert.Equal("back again", StoreFolder.Scalar(reader, "SELECT value FROM prefs WHERE key = 'Doomed'"));
        }
        // Seven operations had to wait, yet the log holds one warning for the whole spell.
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("not saved yet", warning.Line);
        Assert.Contains("another process", warning.Line);

        // And sets go straight to the file again.
        store.SetInt("GoldCount", 12365);
        // Saved right after the set, with no Flush between, shows that the store is no longer
        // queueing.
        Assert.Equal(PrefsSaveState.Saved, store.SaveState);
        using (var reader = folder.Raw(SqliteOpenMode.ReadOnly))
            Assert.Equal(12365L, StoreFolder.Scalar(reader, "SELECT value FROM prefs WHERE key = 'GoldCount'"));
    }

    [Fact]
    public void ADeleteAllMadeWhileLockedClearsOnlyWhatCameBeforeIt()
    {
        using var folder = new StoreFolder();
        using var store = SqlitePreferencesStore.OpenForGame(folder.Path);
        store.SetInt("a", 1);
        using var log = new LogCapture();
        using (var other = folder.Raw())
        {
            StoreFolder.Execute(other, "BEGIN IMMEDIATE");
            store.SetInt("b", 2);
            // On disk there is a = 1 and b is still waiting. The delete has to remove both, while
            // c, set after it, must survive.
            store.DeleteAll();
            store.SetInt("c", 3);
            StoreFolder.Execute(other, "COMMIT");
        }
        Assert.True(store.Flush(Patience));
        using var reader = folder.Raw(SqliteOpenMode.ReadOnly);
        // group_concat joins all the keys left in the table, so a plain "c" means that a and b are
        // gone.
        Assert.Equal("c", StoreFolder.Scalar(reader, "SELECT group_concat(key) FROM prefs"));
    }

    [Fact]
    public void ValuesStillWaitingWhenTheGameClosesAreNamedInTheLog()
    {
        using var folder = new StoreFolder();
        // Not a using declaration, because Dispose is the step under test: it has to run while the
        // other connection still holds the lock, and before the log is read.
        var store = SqlitePreferencesStore.OpenForGame(folder.Path);
        using var log = new LogCapture();
        using var other = folder.Raw();
        StoreFolder.Execute(other, "BEGIN IMMEDIATE");
        store.SetInt("GoldCount", 7);
        Assert.False(store.Flush(TimeSpan.FromMilliseconds(100)));
        store.Dispose();
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("never saved") && l.Line.Contains("GoldCount"));
    }

    [Fact]
    public void ASetThatCannotWaitAllocatesNothingOnTheCallingThread()
    {
        using var folder = new StoreFolder();
        using var store = SqlitePreferencesStore.OpenForGame(folder.Path);
        // Past the first checkpoint too, which starts the writer thread.
        for (int i = 0; i < 100; i++) { store.SetInt("GoldCount", i); store.SetFloat("AudioValue", i * 0.1f); store.SetString("PlayerName", "剑"); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) { store.SetInt("GoldCount", i); store.SetFloat("AudioValue", i * 0.1f); store.SetString("PlayerName", "剑"); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        using var other = folder.Raw();
        StoreFolder.Execute(other, "BEGIN IMMEDIATE");
        // The first set under the lock moves the store from direct writes to queueing. It is made
        // before the counter is read, so only the sets that follow are measured.
        store.SetInt("GoldCount", -1);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) { store.SetInt("GoldCount", i); store.SetFloat("AudioValue", i * 0.1f); }
        // Taken before the ROLLBACK, whose command would allocate on this same thread and spoil
        // the count.
        long queued = GC.GetAllocatedBytesForCurrentThread() - before;
        StoreFolder.Execute(other, "ROLLBACK");

        Assert.Equal(0, queued);
        Assert.True(store.Flush(Patience));
    }
}
