using Engine;

namespace Engine.Tests.Storage;

/// <summary>One game per data folder: the lock is held until its holder lets go.</summary>
public class DataFolderLockTests
{
    [Fact]
    public void TheFolderIsHeldUntilItsHolderLetsGo()
    {
        using var folder = new StoreFolder();
        var first = DataFolderLock.TryAcquire(folder.Path, TimeSpan.Zero, out bool elsewhere);
        Assert.NotNull(first);
        Assert.False(elsewhere);

        Assert.Null(DataFolderLock.TryAcquire(folder.Path, TimeSpan.FromMilliseconds(150), out elsewhere));
        Assert.True(elsewhere);

        first!.Dispose();
        using var second = DataFolderLock.TryAcquire(folder.Path, TimeSpan.Zero, out elsewhere);
        Assert.NotNull(second);
    }
}
