/*
 * Checks that a data folder can be held by one lock at a time and that each way of failing gives
 * its own result. TryAcquire returns a result, a lock object whose Held tells whether it was
 * taken, and a problem text. The tests work in a uniquely named temporary folder, and some put an
 * obstacle in place of the lock file before trying.
 */
using ToyTrio.Platform.Storage;

namespace ToyTrio.Platform.Tests.Hosting;

public class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "toytrio-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder. The resulting DirectoryNotFoundException is an
        // IOException, so it is ignored here.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Fact]
    public void ASecondRunOnTheSameFolderIsToldItIsInUseUntilTheFirstLetsGo()
    {
        Assert.Equal(DataFolderLock.Result.Acquired, DataFolderLock.TryAcquire(_folder, out var first, out _));
        Assert.True(first.Held);
        // Taken while the first lock is held, so the later comparison shows that a refused attempt
        // adds no file and changes no length or write time.
        var entries = Snapshot();

        Assert.Equal(DataFolderLock.Result.InUse, DataFolderLock.TryAcquire(_folder, out var second, out var problem));
        Assert.False(second.Held);
        Assert.NotNull(problem);
        Assert.Equal(entries, Snapshot());

        first.Dispose();
        Assert.Equal(DataFolderLock.Result.Acquired, DataFolderLock.TryAcquire(_folder, out var third, out _));
        third.Dispose();
    }

    [Fact]
    public void AnotherFolderIsNotLocked()
    {
        // Declared with using var, the underscore is a real variable and not a discard, so this
        // lock is held until the method ends.
        using var _ = Lock(_folder);
        using var other = Lock(_folder + "-other");
        Assert.True(other.Held);
        Directory.Delete(_folder + "-other", true);
    }

    [Fact]
    public void ALockFileLeftReadOnlyStillLocks()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, DataFolderLock.FileName);
        File.WriteAllText(path, "");
        File.SetAttributes(path, FileAttributes.ReadOnly);
        using var first = Lock(_folder);
        Assert.Equal(DataFolderLock.Result.InUse, DataFolderLock.TryAcquire(_folder, out _, out _));
    }

    [Fact]
    public void AFolderThatCannotHoldALockFileIsNoLockNotInUse()
    {
        // A plain file stands where a parent folder would be needed, so the data folder below it
        // cannot be created.
        var file = _folder + "-file";
        File.WriteAllText(file, "x");
        try
        {
            Assert.Equal(DataFolderLock.Result.NoLockPossible, DataFolderLock.TryAcquire(Path.Combine(file, "data"), out var none, out var problem));
            Assert.False(none.Held);
            Assert.NotNull(problem);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void ALinkInPlaceOfTheLockFileIsNotFollowed()
    {
        Directory.CreateDirectory(_folder);
        var outside = _folder + "-outside";
        // The link's target does not exist. Opening the lock file through the link could create
        // it, which the last assertion rules out.
        File.CreateSymbolicLink(Path.Combine(_folder, DataFolderLock.FileName), outside);
        Assert.Equal(DataFolderLock.Result.NotAFile, DataFolderLock.TryAcquire(_folder, out _, out var problem));
        Assert.Contains(DataFolderLock.FileName, problem);
        Assert.False(File.Exists(outside));
    }

    private static DataFolderLock Lock(string folder)
    {
        // The caller owns the returned lock and has to dispose it.
        Assert.Equal(DataFolderLock.Result.Acquired, DataFolderLock.TryAcquire(folder, out var held, out _));
        return held;
    }

    /// <summary>
    /// Sorted because the file system promises no order, which would make two equal snapshots
    /// differ.
    /// </summary>
    private string[] Snapshot() =>
        Directory.GetFileSystemEntries(_folder).Select(e => $"{Path.GetFileName(e)}:{new FileInfo(e).Length}:{File.GetLastWriteTimeUtc(e).Ticks}").Order().ToArray();
}
