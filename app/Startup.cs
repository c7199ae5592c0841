using ToyTrio.Game.Content.Checks;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.Storage;

namespace ToyTrio.App;

/// <summary>
/// The start of a run, in the order that keeps a refused start from touching the player's files: options,
/// then the display, then the content (checked as it is built, before the data folder is touched), then
/// the data folder taken for this run alone (before any record is read), then the first scene and the
/// window.
/// </summary>
public static class Startup
{
    public const int BadOptions = 2;
    public const int AlreadyRunning = 3;
    public const int BadContent = 4;
    public const int NoDisplay = 5;

    /// <summary>
    /// Runs the game: <paramref name="install"/> builds the content on the host (with the services of the
    /// platform it runs on), <paramref name="window"/> shows it (the desktop window, or a stand-in in tests);
    /// <paramref name="displayProblem"/> tells why the window could not open, or none (no check when not given).
    /// </summary>
    public static int Run(string[] args, TextWriter errors, Func<Host, RunOptions, GameContent> install, Func<RunOptions, Host, int> window,
        Func<string?>? displayProblem = null)
    {
        var game = GameOptions.Take(args, out var windowArgs);
        if (!RunOptions.TryParse(windowArgs, out var options, out var error))
        {
            errors.WriteLine(error);
            errors.WriteLine("Game options: " + GameOptions.Usage);
            return BadOptions;
        }

        if (displayProblem?.Invoke() is { } noDisplay)
        {
            errors.WriteLine($"ToyTrio cannot start: no display was found ({noDisplay}). " +
                "It needs a desktop session with an X display, or a virtual one such as xvfb-run gives.");
            return NoDisplay;
        }

        // Neither the host nor the content reads or writes the data folder before the first scene loads.
        var folder = Path.GetFullPath(DataFolder.Resolve(windowArgs));
        DataFolderLock? folderLock = null;
        try
        {
            // Disposed before the lock is let go: the host's shutdown writes the records.
            using var host = new Host(new HostOptions { Args = windowArgs, DataFolder = folder });
            GameContent content;
            try { content = install(host, options); }
            catch (ContentException e)
            {
                errors.WriteLine($"ToyTrio cannot start: {e.Message}");
                return BadContent;
            }

            folderLock = TakeFolder(folder, errors, out var refused);
            if (refused) return AlreadyRunning;
            Boot.Start(host, content, game);
            return window(options, host);
        }
        finally { folderLock?.Dispose(); }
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
