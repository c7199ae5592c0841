using ToyTrio.Game.Content.Checks;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.Storage;

namespace ToyTrio.App;

/// <summary>
/// The start of a run, in the order that keeps a second copy or bad content from touching the player's
/// files: options, then the data folder taken for this run alone, then the content (checked as it is
/// built), then the first scene and the window.
/// </summary>
public static class Startup
{
    public const int BadOptions = 2;
    public const int AlreadyRunning = 3;
    public const int BadContent = 4;

    /// <summary>
    /// Runs the game: <paramref name="install"/> builds the content on the host (with the services of the
    /// platform it runs on), <paramref name="window"/> shows it (the desktop window, or a stand-in in tests).
    /// </summary>
    public static int Run(string[] args, TextWriter errors, Func<Host, RunOptions, GameContent> install, Func<RunOptions, Host, int> window)
    {
        var game = GameOptions.Take(args, out var windowArgs);
        if (!RunOptions.TryParse(windowArgs, out var options, out var error))
        {
            errors.WriteLine(error);
            errors.WriteLine("Game options: " + GameOptions.Usage);
            return BadOptions;
        }

        var folder = Path.GetFullPath(DataFolder.Resolve(windowArgs));
        using var folderLock = TakeFolder(folder, errors, out var refused);
        if (refused) return AlreadyRunning;

        using var host = new Host(new HostOptions { Args = windowArgs, DataFolder = folder });
        GameContent content;
        try { content = install(host, options); }
        catch (ContentException e)
        {
            errors.WriteLine($"ToyTrio cannot start: {e.Message}");
            return BadContent;
        }
        Boot.Start(host, content, game);
        return window(options, host);
    }

    /// <summary>The folder's lock for this run; refused when another run holds it (nothing was touched then).</summary>
    private static DataFolderLock TakeFolder(string folder, TextWriter errors, out bool refused)
    {
        refused = false;
        switch (DataFolderLock.TryAcquire(folder, out var held, out var problem))
        {
            case DataFolderLock.Result.InUse:
                errors.WriteLine($"ToyTrio is already running with the data folder {folder}. " +
                    "Close that copy first, or give this one another folder with --data-dir.");
                refused = true;
                break;
            case DataFolderLock.Result.NotAFile:
                errors.WriteLine($"ToyTrio cannot make sure it runs alone with the data folder {folder}: {problem}. " +
                    $"Remove that entry, or give another folder with --data-dir.");
                refused = true;
                break;
            case DataFolderLock.Result.NoLockPossible:
                // Then nothing can be saved there either; the host says so once when the records start.
                Log.Warning($"The data folder {folder} cannot hold the game's lock file ({problem}).");
                break;
        }
        return held;
    }
}
