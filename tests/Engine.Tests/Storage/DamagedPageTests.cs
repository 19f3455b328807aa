using System.Text;
using Engine;

namespace Engine.Tests.Storage;

/// <summary>
/// One page of prefs.db goes bad (a failing disk, a torn copy): the file goes aside as it was, and every
/// row on the pages that are still good comes back in the fresh store.
/// </summary>
[Collection("World")]
public class DamagedPageTests
{
    private const int PageSize = 4096;

    [Fact]
    public void EveryRowOffTheDamagedPageIsCarriedIntoTheFreshStoreAndTheLostOnesAreNamed()
    {
        using var folder = new StoreFolder();
        var written = new Dictionary<string, object>();
        using (var store = SqlitePreferencesStore.Open(folder.Path))
        {
            void Put(string key, PrefKind kind, object value) { store.Set(key, kind, value); written[key] = value; }
            Put("GoldCount", PrefKind.Int, 12345);
            Put("PlayerName", PrefKind.String, "江湖皆过往");
            Put("AudioValue", PrefKind.Float, 0.25f);
            // 40 rows of about 200 bytes: three or four table pages.
            for (int i = 0; i < 40; i++) Put($"row{i:D2}", PrefKind.String, new string((char)('a' + i % 26), 200) + i);
        }
        // Closing checkpointed everything into the main file.
        Assert.False(File.Exists(folder.DbFile + "-wal") && new FileInfo(folder.DbFile + "-wal").Length > 0);

        byte[] file = File.ReadAllBytes(folder.DbFile);
        int page = TableLeafHolding(file, "row20");
        var onThatPage = written.Keys.Where(k => Contains(file, page, k)).Order(StringComparer.Ordinal).ToList();
        Assert.DoesNotContain("GoldCount", onThatPage);
        Assert.InRange(onThatPage.Count, 5, 25);

        // Scribble over the whole page, as a disk that returns garbage would.
        var junk = new byte[PageSize];
        new Random(3).NextBytes(junk);
        using (var fs = new FileStream(folder.DbFile, FileMode.Open)) { fs.Position = (long)page * PageSize; fs.Write(junk); }
        byte[] damaged = File.ReadAllBytes(folder.DbFile);

        using var log = new LogCapture();
        using var fresh = SqlitePreferencesStore.Open(folder.Path);

        Assert.True(fresh.IsPersistent);
        Assert.Equal(damaged, File.ReadAllBytes(fresh.QuarantinedTo!));
        foreach (var (key, value) in written)
        {
            if (onThatPage.Contains(key)) Assert.False(fresh.HasKey(key), $"{key} sat on the damaged page");
            else
            {
                Assert.True(fresh.TryGet(key, out _, out var got), $"{key} was on a good page and is gone");
                Assert.Equal(value, got);
            }
        }
        Assert.Equal(onThatPage, fresh.LostKeys);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"recovered {written.Count - onThatPage.Count} value(s)", line.Line);
        Assert.Contains("lost " + onThatPage.Count + ": " + string.Join(", ", onThatPage), line.Line);

        // The recovered rows are in the fresh file itself, not only in memory.
        Assert.Equal("ok", folder.IntegrityCheck());
        using var again = SqlitePreferencesStore.Open(folder.Path);
        Assert.True(again.TryGetInt("GoldCount", out int gold));
        Assert.Equal(12345, gold);
        Assert.Null(again.QuarantinedTo);
    }

    /// <summary>The page number (0-based) of the table leaf (type 13) that holds <paramref name="key"/>.</summary>
    private static int TableLeafHolding(byte[] file, string key)
    {
        for (int page = 1; page < file.Length / PageSize; page++)
            if (file[page * PageSize] == 13 && Contains(file, page, key)) return page;
        throw new Xunit.Sdk.XunitException($"no table leaf page holds {key}");
    }

    private static bool Contains(byte[] file, int page, string text) =>
        file.AsSpan(page * PageSize, PageSize).IndexOf(Encoding.UTF8.GetBytes(text)) >= 0;
}
