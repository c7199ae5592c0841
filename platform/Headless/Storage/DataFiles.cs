using System.Globalization;

namespace ToyTrio.Platform.Storage;

/// <summary>How a read of a stored file ended.</summary>
public enum ReadOutcome
{
    /// <summary>The whole content was read.</summary>
    Read,
    /// <summary>Nothing stands at the path.</summary>
    Missing,
    /// <summary>A directory, link, pipe or device stands at the path: it is not a stored file.</summary>
    NotAFile,
    /// <summary>Far larger than anything the game stores: not one of its files.</summary>
    TooLarge,
    /// <summary>The file is there but reading it failed (permission, lock, I/O): its content is unknown and may be good.</summary>
    Failed,
}

/// <summary>
/// The file operations behind the save files and the preferences: reading only regular files, writing
/// through an exclusive temporary file of its own that is flushed and then moved over the target (so an
/// interrupted write leaves the old file whole and nothing planted beside it is followed), keeping a
/// damaged file aside under a name of its own, and clearing the temporary files an interrupted write
/// left behind. Nothing here logs; callers report in their own words.
/// </summary>
public static class DataFiles
{
    /// <summary>Stored files are tens of bytes; anything past this is not one of them.</summary>
    public const int MaxStoredBytes = 1 << 20;

    private const string TemporarySuffix = ".tmp";
    private const int TemporaryTag = 32;

    public static ReadOutcome TryRead(string path, out byte[]? bytes, out string? error)
    {
        bytes = null;
        error = null;
        switch (FileEntries.KindOf(path))
        {
            case EntryKind.Missing: return ReadOutcome.Missing;
            case EntryKind.File: break;
            default:
                error = "it is not a regular file";
                return ReadOutcome.NotAFile;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxStoredBytes)
            {
                error = $"it holds {stream.Length} bytes, more than any stored file";
                return ReadOutcome.TooLarge;
            }
            var buffer = new byte[stream.Length];
            stream.ReadExactly(buffer);
            bytes = buffer;
            return ReadOutcome.Read;
        }
        catch (FileNotFoundException) { return ReadOutcome.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return ReadOutcome.Failed;
        }
    }

    /// <summary>
    /// Replaces the file's whole content: the bytes go to a new temporary file beside it (created
    /// exclusively under a random name, so an entry already there is never opened or followed), are
    /// flushed to disk, and the temporary file is then moved over the target in one step. On failure the
    /// target is as it was and the temporary file is gone.
    /// </summary>
    public static bool TryWriteReplacing(string path, ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        if (FileEntries.KindOf(path) == EntryKind.Directory)
        {
            error = "a directory stands at its name";
            return false;
        }
        string? temporary = null;
        try
        {
            using (var stream = CreateTemporary(path, out temporary))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary!, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            if (temporary is not null) DeleteQuietly(temporary);
            return false;
        }
    }

    /// <summary>
    /// Moves whatever stands at the path (the entry itself, a link is not followed) to a free name
    /// beside it that ends in ".unreadable-" and the local time; the name moved to, or none when the
    /// move failed.
    /// </summary>
    public static string? TryMoveAside(string path, DateTimeOffset localNow, out string? error)
    {
        error = null;
        var stamp = localNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}{AsideMark}{stamp}";
        for (int i = 2; FileEntries.KindOf(target) != EntryKind.Missing; i++)
        {
            if (i > 1000)
            {
                error = "no free name was found beside it";
                return null;
            }
            target = $"{path}{AsideMark}{stamp}-{i}";
        }
        try
        {
            if (FileEntries.KindOf(path) == EntryKind.Directory) Directory.Move(path, target);
            else File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Deletes the temporary files that interrupted writes of this file left beside it (only entries
    /// named as this class names them, never a directory). Run when nothing else writes the folder.
    /// </summary>
    public static int RemoveLeftTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(path);
        var name = Path.GetFileName(path);
        if (string.IsNullOrEmpty(folder) || string.IsNullOrEmpty(name)) return 0;
        int removed = 0;
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, name + ".*" + TemporarySuffix))
            {
                if (!IsTemporaryOf(Path.GetFileName(entry), name)) continue;
                if (FileEntries.KindOf(entry) is not (EntryKind.File or EntryKind.Link)) continue;
                if (DeleteQuietly(entry)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    /// <summary>Whether an entry name is one of the temporary files of the named file.</summary>
    public static bool IsTemporaryOf(string entryName, string fileName)
    {
        int tagStart = fileName.Length + 1;
        if (entryName.Length != tagStart + TemporaryTag + TemporarySuffix.Length) return false;
        if (!entryName.StartsWith(fileName, StringComparison.Ordinal) || entryName[fileName.Length] != '.') return false;
        if (!entryName.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        for (int i = tagStart; i < tagStart + TemporaryTag; i++)
            if (!char.IsAsciiHexDigitLower(entryName[i])) return false;
        return true;
    }

    /// <summary>Whether a name has the form of a temporary file of some file (ends in "." and its tag and ".tmp"), whatever the case.</summary>
    public static bool HasTemporaryForm(string name)
    {
        int tagStart = name.Length - TemporarySuffix.Length - TemporaryTag;
        if (tagStart < 2 || name[tagStart - 1] != '.') return false;
        if (!name.EndsWith(TemporarySuffix, StringComparison.OrdinalIgnoreCase)) return false;
        for (int i = tagStart; i < tagStart + TemporaryTag; i++)
            if (!char.IsAsciiHexDigit(name[i])) return false;
        return true;
    }

    /// <summary>Whether a name has the form of a file kept aside (holds ".unreadable-"), whatever the case.</summary>
    public static bool HasKeptAsideForm(string name) => name.Contains(AsideMark, StringComparison.OrdinalIgnoreCase);

    private const string AsideMark = ".unreadable-";

    // The out name is set only once the file is ours, so a failure never deletes someone else's entry.
    private static FileStream CreateTemporary(string path, out string? temporary)
    {
        temporary = null;
        for (int attempt = 0; ; attempt++)
        {
            var name = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
            try
            {
                var stream = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                temporary = name;
                return stream;
            }
            // Someone else's entry under that name: never touched, another name is drawn.
            catch (IOException) when (attempt < 4 && FileEntries.KindOf(name) != EntryKind.Missing) { }
        }
    }

    private static bool DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
