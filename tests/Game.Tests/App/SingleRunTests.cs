/*
 * Runs the program through Startup.Run on a temporary data folder and checks the exit code, the
 * error text and what is left on disk. Startup.Run takes the arguments, an error writer, an
 * install callback and a play callback, whose return value is the exit code once a run gets that
 * far. To have two copies alive at once, the second run is started inside the play callback of the
 * first. Snapshot and SnapshotAt turn the folder into strings that can be compared.
 */
using ToyTrio.App;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Storage;

namespace ToyTrio.Game.Tests.App;

public class SingleRunTests : IDisposable
{
    /// <summary>
    /// Only forms a path and creates nothing, which lets a test assert that the folder is absent.
    /// xUnit makes a new instance for each test, so the GUID keeps the tests apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "toytrio-app-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so such tests end quietly too.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderSaysSoAndExitsTouchingNothing()
    {
        // The first copy plays a level's worth of progress and is still running.
        var firstErrors = new StringWriter();
        var secondErrors = new StringWriter();
        string[] before = Array.Empty<string>(), after = Array.Empty<string>();
        int second = -1;
        bool windowOpened = false;
        int first = Startup.Run(new[] { "--data-dir", _folder }, firstErrors, Install, (_, host) =>
        {
            host.Step(1f / 60f, 5);
            host.Preferences.SetInt("AudioMuteBGM", 1);
            before = Snapshot();
            // Must stay inside the callback: once it returns, the first run ends and the folder is
            // free again.
            second = Startup.Run(new[] { "--data-dir", _folder }, secondErrors, Install, (_, _) => { windowOpened = true; return 0; });
            after = SnapshotAt(before);
            return 0;
        });

        Assert.Equal(0, first);
        Assert.Equal(Startup.AlreadyRunning, second);
        Assert.False(windowOpened);
        Assert.Contains("already running", secondErrors.ToString());
        Assert.Contains(_folder, secondErrors.ToString());
        Assert.NotEmpty(before);
        Assert.Equal(before, after);
        Assert.Equal("", firstErrors.ToString());

        // Once the first copy has ended, the folder is free again.
        Assert.Equal(0, Startup.Run(new[] { "--data-dir", _folder }, new StringWriter(), Install, (_, _) => 0));
    }

    [Fact]
    public void BadOptionsStopBeforeTheDataFolderIsTouched()
    {
        var errors = new StringWriter();
        // The folder option is valid and comes first, so only the refused frame count can explain
        // why no folder appears.
        Assert.Equal(Startup.BadOptions, Startup.Run(new[] { "--data-dir", _folder, "--frames", "-1" }, errors, Install, (_, _) => 0));
        Assert.False(Directory.Exists(_folder));
        Assert.Contains("--frames", errors.ToString());
    }

    [Fact]
    public void AFolderThatCannotBeWrittenStillStartsTheGame()
    {
        // A plain file stands where the parent directory would have to be, so the data folder
        // cannot be created. It lies beside _folder, not in it, so Dispose does not remove it and
        // the finally block must.
        var blocker = _folder + "-file";
        File.WriteAllText(blocker, "x");
        try
        {
            bool ran = false;
            Assert.Equal(0, Startup.Run(new[] { "--data-dir", Path.Combine(blocker, "data") }, new StringWriter(), Install, (_, host) =>
            {
                host.Step(1f / 60f, 3);
                ran = true;
                return 0;
            }));
            Assert.True(ran);
            Assert.Equal("x", File.ReadAllText(blocker));
        }
        finally { File.Delete(blocker); }
    }

    private static GameContent Install(Platform.Core.Host host, Platform.Desktop.RunOptions _) => GameContent.Install(host);

    /// <summary>
    /// Lists the top level only and throws if the folder does not exist yet, so call it after the
    /// host has written something. The lock file is described by length and write time, other files
    /// by their bytes, and subfolders by name.
    /// </summary>
    private string[] Snapshot() => SnapshotAt(Directory.GetFileSystemEntries(_folder));

    // Name, length and content of every entry named, plus any entry that is new.
    private string[] SnapshotAt(string[] entries) =>
        Directory.GetFileSystemEntries(_folder).Concat(entries.Where(File.Exists)).Distinct().Order()
            .Select(e => Path.GetFileName(e) == DataFolderLock.FileName ? $"{DataFolderLock.FileName}:{new FileInfo(e).Length}:{File.GetLastWriteTimeUtc(e).Ticks}"
                : File.Exists(e) ? $"{Path.GetFileName(e)}:{Convert.ToHexString(File.ReadAllBytes(e))}" : Path.GetFileName(e))
            .ToArray();
}
