using System.Runtime.InteropServices;

namespace ToyTrio.Platform.Storage;

/// <summary>What stands at a path, the path itself looked at (a link is not followed).</summary>
public enum EntryKind
{
    Missing,
    /// <summary>A regular file: the only kind the game reads or writes over.</summary>
    File,
    Directory,
    Link,
    /// <summary>A named pipe, socket or device: opening one can block or never end.</summary>
    Other,
}

/// <summary>
/// Tells the kind of a path's entry without opening it, so a named pipe at a save file's name cannot
/// hang a read. On Linux the kernel's statx says so; elsewhere the file attributes, which know
/// directories and links.
/// </summary>
public static class FileEntries
{
    private const int AtCurrentFolder = -100;
    private const int AtDoNotFollowLinks = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private const int NameTooLong = 36;

    private static bool s_noStatx = !OperatingSystem.IsLinux();

    public static EntryKind KindOf(string path)
    {
        if (!s_noStatx)
        {
            try { return ByStatx(path); }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { s_noStatx = true; }
        }
        return ByAttributes(path);
    }

    private static EntryKind ByStatx(string path)
    {
        var buffer = new byte[StatxSize];
        if (Statx(AtCurrentFolder, path, AtDoNotFollowLinks, StatxType, buffer) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // No entry can stand at such a path. Anything else (no permission on a folder on the way, a
            // loop of links) is an entry the game cannot use.
            return error is NoSuchEntry or NotAFolder or NameTooLong ? EntryKind.Missing : EntryKind.Other;
        }
        int type = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => EntryKind.File,
            0x4000 => EntryKind.Directory,
            0xA000 => EntryKind.Link,
            _ => EntryKind.Other,
        };
    }

    private static EntryKind ByAttributes(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null) return EntryKind.Link;
            if (Directory.Exists(path)) return EntryKind.Directory;
            return info.Exists ? EntryKind.File : EntryKind.Missing;
        }
        catch (Exception) { return EntryKind.Other; }
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
