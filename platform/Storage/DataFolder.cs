namespace ToyTrio.Platform;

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
            if (args[i] == Option && i + 1 < args.Length) return args[i + 1];
            if (args[i].StartsWith(Option + "=", StringComparison.Ordinal)) return args[i][(Option.Length + 1)..];
        }
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return env;
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(root, "ToyTrio");
    }
}
