using System.Runtime.InteropServices;
using Engine;

namespace Engine.Tests.Storage;

/// <summary>
/// A FIFO (or a folder, a device) where prefs.db or its log belongs: SQLite would open a FIFO and wait
/// for a writer forever. It is refused with one line, and the game plays on in memory (the prefs
/// command's side is in the window tests' PrefsCommandTests).
/// </summary>
[Collection("World")]
public class NonRegularFileTests
{
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    public static TheoryData<string, string> Cases => new()
    {
        { "fifo", "prefs.db" },
        { "fifo", "prefs.db-wal" },
        { "folder", "prefs.db" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task ItIsRefusedAtOnceAndTheSessionGoesOnInMemory(string what, string name)
    {
        using var folder = new StoreFolder();
        string path = Path.Combine(folder.Path, name);
        Make(what, path);

        using var log = new LogCapture();
        var opening = Task.Run(() => SqlitePreferencesStore.OpenForGame(folder.Path));
        if (await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(15))) != opening)
        {
            Release(path);
            Assert.Fail($"opening the store waited on the {what} at {name}");
        }
        using var store = await opening;

        Assert.Equal(PrefsSaveState.MemoryOnly, store.SaveState);
        Assert.True(store.Unreadable);
        var line = Assert.Single(log.Lines);
        Assert.Contains(path + " is not a regular file", line.Line);
        store.SetInt("GoldCount", 5);
        Assert.True(store.TryGetInt("GoldCount", out int gold));
        Assert.Equal(5, gold);
    }

    private static void Make(string what, string path)
    {
        if (what == "folder") Directory.CreateDirectory(path);
        else Assert.Equal(0, mkfifo(path, Convert.ToUInt32("644", 8)));
    }

    /// <summary>Lets a reader stuck on the FIFO go by opening its other end.</summary>
    private static void Release(string fifo)
    {
        try { using var writer = new FileStream(fifo, FileMode.Open, FileAccess.Write); } catch (IOException) { }
    }
}
