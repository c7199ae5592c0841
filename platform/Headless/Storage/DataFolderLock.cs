namespace ToyTrio.Platform.Storage;

/// <summary>
/// One running game per data folder. Two copies on one folder would each write their own records at
/// shutdown over the other's, so the second copy must stop before it reads or writes anything. The lock
/// is an exclusive lock on a lock file in the folder, held as long as this object lives; the system
/// drops it when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "toytrio.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>Whether the lock is really held (false when the folder could not hold a lock file: then nothing can be saved there either).</summary>
    public bool Held => _stream is not null;

    public enum Result
    {
        /// <summary>This run has the folder to itself.</summary>
        Acquired,
        /// <summary>Another run holds the folder: stop, touching nothing.</summary>
        InUse,
        /// <summary>Something other than a regular file stands at the lock file's name: stop, touching nothing.</summary>
        NotAFile,
        /// <summary>No lock file can be made or opened there (the folder cannot be written): go on; no save can happen there anyway.</summary>
        NoLockPossible,
    }

    /// <summary>
    /// Takes the folder for this run. Nothing in the folder changes except that the lock file is made
    /// when it is missing; a copy that finds the folder in use changes nothing at all.
    /// </summary>
    public static Result TryAcquire(string folder, out DataFolderLock lockHeld, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        lockHeld = new DataFolderLock(null);
        if (FileEntries.KindOf(path) is not (EntryKind.File or EntryKind.Missing))
        {
            problem = $"[{path}] is not a regular file";
            return Result.NotAFile;
        }
        try
        {
            if (FileEntries.KindOf(path) == EntryKind.Missing) Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive, non-blocking lock on the file (flock on Unix, a share mode on Windows).
            lockHeld = new DataFolderLock(Open(path));
            return Result.Acquired;
        }
        catch (IOException e) when (IsHeldElsewhere(e, path))
        {
            problem = e.Message;
            return Result.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return Result.NoLockPossible;
        }
    }

    private static FileStream Open(string path)
    {
        try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        // A lock file left read-only still locks: the lock does not need write access.
        catch (UnauthorizedAccessException) when (FileEntries.KindOf(path) == EntryKind.File)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    // A sharing failure on a file that is there; a read-only folder or file fails with another error.
    private static bool IsHeldElsewhere(IOException e, string path) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && FileEntries.KindOf(path) == EntryKind.File
        && IsSharingViolation(e);

    private static bool IsSharingViolation(IOException e)
    {
        // Windows: ERROR_SHARING_VIOLATION / ERROR_LOCK_VIOLATION; Unix: EWOULDBLOCK from the lock.
        int code = e.HResult & 0xFFFF;
        return OperatingSystem.IsWindows() ? code is 32 or 33 : code is 11 or 35;
    }

    public void Dispose() => _stream?.Dispose();
}
