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

    /// <summary>Creates the folder when it is missing; false when that fails.</summary>
    public bool Ensure()
    {
        try { Directory.CreateDirectory(Path); return true; }
        catch (Exception e) { Log.Error($"Cannot create the data folder [{Path}], error [{e.Message}]"); return false; }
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
