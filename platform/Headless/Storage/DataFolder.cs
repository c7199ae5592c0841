using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Storage;

/// <summary>
/// The app's persistent data folder. Chosen by <c>--data-dir PATH</c>, else the environment variable
/// <c>TOYTRIO_DATA_DIR</c>, else the OS user-data folder.
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "TOYTRIO_DATA_DIR";
    public const string Option = "--data-dir";

    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    private bool _checked;
    private string? _problem;

    /// <summary>
    /// Whether the game can save here: the first call creates the folder when it is missing and tries a
    /// write in it; when that fails it says so once, clearly, and every later call answers from that.
    /// Savers skip their writes quietly then, instead of failing each one with a line of its own.
    /// </summary>
    public bool CheckWritable()
    {
        if (_checked) return _problem is null;
        _checked = true;
        _problem = Probe();
        if (_problem is not null)
            Log.Error($"The data folder [{Path}] cannot be written ({_problem}): nothing will be saved in this run.");
        return _problem is null;
    }

    /// <summary>Why the folder cannot be written, once <see cref="CheckWritable"/> found out; none otherwise.</summary>
    public string? Problem => _problem;

    /// <summary>Creates the folder when it is missing (it may have gone since the check); false when that fails.</summary>
    public bool Ensure()
    {
        if (!CheckWritable()) return false;
        try { Directory.CreateDirectory(Path); return true; }
        catch (Exception e) { Log.Error($"Cannot create the data folder [{Path}], error [{e.Message}]"); return false; }
    }

    private const string ProbePrefix = ".write-check-";

    // A run killed during its check leaves its probe file behind; the next check clears it.
    private void RemoveLeftProbes()
    {
        foreach (var left in Directory.EnumerateFiles(Path, ProbePrefix + "*"))
            if (FileEntries.KindOf(left) == EntryKind.File) File.Delete(left);
    }

    private string? Probe()
    {
        try
        {
            Directory.CreateDirectory(Path);
            RemoveLeftProbes();
            var probe = System.IO.Path.Combine(Path, $"{ProbePrefix}{Guid.NewGuid():N}");
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>The full path of a bare file name inside the folder, or none for a name that could leave it.</summary>
    public string? FileFor(string name) => IsBareFileName(name) ? System.IO.Path.Combine(Path, name) : null;

    public static bool IsBareFileName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (name is "." or "..") return false;
        if (name.Contains('/') || name.Contains('\\') || name.Contains(':')) return false;
        if (name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0) return false;
        if (name.Any(char.IsControl)) return false;
        return !System.IO.Path.IsPathRooted(name);
    }

    /// <summary>
    /// What the game itself keeps in the folder under a name of this form, or none. Another file under such
    /// a name would be locked, written over or deleted by the game (case is ignored, as some file systems do).
    /// </summary>
    public static string? OwnUseOf(string name)
    {
        if (name.Equals(DataFolderLock.FileName, StringComparison.OrdinalIgnoreCase)) return "the name of the folder's lock file";
        if (name.Equals(Preferences.FileName, StringComparison.OrdinalIgnoreCase)) return "the name of the preferences file";
        if (DataFiles.HasTemporaryForm(name)) return "of the form of a temporary file";
        if (DataFiles.HasKeptAsideForm(name)) return "of the form of a file kept aside";
        if (name.StartsWith(ProbePrefix, StringComparison.OrdinalIgnoreCase)) return "of the form of the folder's write check";
        return null;
    }

    public static string Resolve(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            string? given = null;
            if (args[i] == Option && i + 1 < args.Length) given = args[i + 1];
            else if (args[i].StartsWith(Option + "=", StringComparison.Ordinal)) given = args[i][(Option.Length + 1)..];
            // A blank value names no folder (and would not make a path); the next source decides.
            if (!string.IsNullOrWhiteSpace(given)) return given;
        }
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return env;
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(root, "ToyTrio");
    }
}
