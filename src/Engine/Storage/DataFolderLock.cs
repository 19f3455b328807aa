namespace Engine;

/// <summary>
/// One game per data folder. The running game holds an exclusive lock on game.lock in the folder for
/// as long as it runs; the operating system drops it when the process ends, however it ends, so a
/// crashed game never leaves a stale lock. Tools that change the saved progress take the same lock
/// for the moment they write, so they never write behind a running game's back: the game keeps its
/// own view of the progress and would write its older values over theirs.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private FileStream? _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock, trying again for up to <paramref name="wait"/> when another process holds it.
    /// Null with <paramref name="heldElsewhere"/> true when another process kept it; null with it false
    /// when the lock file cannot be made at all (a folder that cannot be written: nothing can be saved
    /// there either, so nothing can be lost by two games).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, TimeSpan wait, out bool heldElsewhere)
    {
        heldElsewhere = false;
        string path = Path.Combine(folder, FileName);
        var deadline = DateTime.UtcNow + wait;
        while (true)
        {
            try
            {
                Directory.CreateDirectory(folder);
                // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
                return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (File.Exists(path) && !Directory.Exists(path))
            {
                heldElsewhere = true;
                if (DateTime.UtcNow >= deadline) return null;
                Thread.Sleep(50);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                heldElsewhere = false;
                return null;
            }
        }
    }

    /// <summary>What a second game started on the same folder says.</summary>
    public static string HeldByAnotherGame(string folder) =>
        $"FlyingSwords is already running on the data folder {folder}: switch to its window, " +
        "or give this one another --data-dir. Two games on one folder would each save over the other's progress.";

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
