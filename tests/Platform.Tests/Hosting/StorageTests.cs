/*
 * Tests the stored preferences and the choice and checking of the data folder against real files.
 * Most tests put a file in the folder first, then use the fixture's host, and look at the values,
 * the log and what lies on disk. A second host from NewHost stands for the next run: it knows only
 * what reached the file. The order matters, since a damaged or locked file has to be in place
 * before the preferences are first used.
 */
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Storage;

namespace ToyTrio.Platform.Tests.Hosting;

public class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own fixture,
    /// disposed afterwards.
    /// </summary>
    private readonly TestHost _f = new();
    public void Dispose() => _f.Dispose();

    [Fact]
    public void PreferencesAreZeroWhenAbsentWrittenOnEachSetAndReadByANewHost()
    {
        var prefs = _f.Host.Preferences;
        Assert.Equal(0, prefs.GetInt("AudioMuteBGM"));
        Assert.False(prefs.HasKey("AudioMuteBGM"));
        prefs.SetInt("AudioMuteBGM", 1);
        var file = Path.Combine(_f.DataFolder, Preferences.FileName);
        // Read with no save or dispose in between, which shows that SetInt itself writes the file.
        Assert.Contains("\"AudioMuteBGM\":1", File.ReadAllText(file));
        // Set and then deleted, so that the next host can show the deletion reached the file too.
        prefs.SetInt("AudioMuteSGX", 1);
        prefs.DeleteKey("AudioMuteSGX");

        _f.Host.Dispose();
        using var next = _f.NewHost();
        Assert.Equal(1, next.Preferences.GetInt("AudioMuteBGM"));
        Assert.False(next.Preferences.HasKey("AudioMuteSGX"));
    }

    [Fact]
    public void UnreadablePreferencesAreKeptAsideAndTheStoreGoesOnWithoutThem()
    {
        Directory.CreateDirectory(_f.DataFolder);
        var file = Path.Combine(_f.DataFolder, Preferences.FileName);
        // Written before the preferences are first used, because the test is about what loading
        // makes of it.
        File.WriteAllText(file, "{ not json");
        Assert.Equal(0, _f.Host.Preferences.GetInt("AudioMuteBGM"));
        Assert.Contains(_f.Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("moved aside"));
        var aside = Assert.Single(Directory.GetFiles(_f.DataFolder, Preferences.FileName + ".unreadable-*"));
        Assert.Equal("{ not json", File.ReadAllText(aside));

        _f.Host.Preferences.SetInt("AudioMuteBGM", 1);
        // The new host reads the file written after the damaged one was moved, and must leave the
        // moved one as it was.
        using var next = _f.NewHost();
        Assert.Equal(1, next.Preferences.GetInt("AudioMuteBGM"));
        Assert.Equal("{ not json", File.ReadAllText(aside));
    }

    [Fact]
    public void EntriesThatAreNotWholeNumbersAreDroppedTheRestKeptAndTheFileKeptAside()
    {
        Directory.CreateDirectory(_f.DataFolder);
        var file = Path.Combine(_f.DataFolder, Preferences.FileName);
        // Only the first entry is a whole number that fits an int: "yes" is text, 99999999999 is
        // above 2147483647 and 0.5 has a fraction.
        const string damaged = "{\"AudioMuteBGM\":1,\"AudioMuteSGX\":\"yes\",\"Big\":99999999999,\"Half\":0.5}";
        File.WriteAllText(file, damaged);
        var prefs = _f.Host.Preferences;
        Assert.Equal(1, prefs.GetInt("AudioMuteBGM"));
        Assert.False(prefs.HasKey("AudioMuteSGX"));
        Assert.False(prefs.HasKey("Big"));
        // The file kept aside holds the full text, so the dropped entries can still be recovered
        // by hand.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(_f.DataFolder, "*.unreadable-*"))));
    }

    [Fact]
    public void EveryWriteReplacesTheWholeFileThroughATemporaryFileOfItsOwn()
    {
        var prefs = _f.Host.Preferences;
        prefs.SetInt("AudioMuteBGM", 1);
        // A folder now occupies the plain ".tmp" name. A write that went through that fixed name
        // would fail here, so the two sets below succeed only if the temporary file is named
        // otherwise.
        Directory.CreateDirectory(Path.Combine(_f.DataFolder, Preferences.FileName + ".tmp"));
        prefs.SetInt("AudioMuteSGX", 1);
        prefs.SetInt("AudioMuteSGX", 0);
        Assert.Equal("{\"AudioMuteBGM\":1,\"AudioMuteSGX\":0}", File.ReadAllText(Path.Combine(_f.DataFolder, Preferences.FileName)));
        // Only the preferences and the folder made above remain, so no write left its temporary
        // file behind.
        Assert.Equal(new[] { Preferences.FileName, Preferences.FileName + ".tmp" },
            Directory.GetFileSystemEntries(_f.DataFolder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void TemporaryFilesLeftByKilledWritesAreRemovedWhenThePreferencesAreRead()
    {
        Directory.CreateDirectory(_f.DataFolder);
        var file = Path.Combine(_f.DataFolder, Preferences.FileName);
        File.WriteAllText(file, "{\"AudioMuteBGM\":1}");
        // The form the store cleans up is the file name, a GUID of 32 hex digits and ".tmp". The
        // text is cut short, as a write killed halfway would leave it.
        var left = Enumerable.Range(0, 3).Select(_ => $"{file}.{Guid.NewGuid():N}.tmp").ToArray();
        foreach (var l in left) File.WriteAllText(l, "{\"AudioMu");
        // Entries not of the temporary form, and a folder of that form, are not the store's to remove.
        var others = new[] { file + ".tmp", file + ".abc.tmp", Path.Combine(_f.DataFolder, $"other.json.{Guid.NewGuid():N}.tmp") };
        foreach (var o in others) File.WriteAllText(o, "x");
        var folder = $"{file}.{Guid.NewGuid():N}.tmp";
        Directory.CreateDirectory(folder);

        // This read triggers the clean-up, and the value still comes from the real file rather
        // than from a leftover.
        Assert.Equal(1, _f.Host.Preferences.GetInt("AudioMuteBGM"));
        Assert.All(left, l => Assert.False(File.Exists(l), l));
        Assert.All(others, o => Assert.True(File.Exists(o), o));
        Assert.True(Directory.Exists(folder));
        Assert.Equal("{\"AudioMuteBGM\":1}", File.ReadAllText(file));
    }

    [Fact]
    public void PreferencesThatCannotBeReadAreNeverWrittenOverInThatRun()
    {
        var file = Path.Combine(_f.DataFolder, Preferences.FileName);
        Directory.CreateDirectory(_f.DataFolder);
        File.WriteAllText(file, "{\"AudioMuteBGM\":1}");
        // FileShare.None makes any other open fail while the handle is held, so the first read
        // gets nothing and answers 0. The handle is closed before SetInt, so the file could be
        // written by then; it must stay untouched because its contents were never learned.
        using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.Equal(0, _f.Host.Preferences.GetInt("AudioMuteBGM"));
        _f.Host.Preferences.SetInt("AudioMuteSGX", 1);
        Assert.Equal("{\"AudioMuteBGM\":1}", File.ReadAllText(file));
        Assert.Contains(_f.Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("could not be read"));
        // The refusal to write lasts only as long as that host; a new one reads the file normally.
        using var next = _f.NewHost();
        Assert.Equal(1, next.Preferences.GetInt("AudioMuteBGM"));
    }

    [Fact]
    public void APipeInPlaceOfThePreferencesIsMovedAsideWithoutBeingOpened()
    {
        Directory.CreateDirectory(_f.DataFolder);
        var file = Path.Combine(_f.DataFolder, Preferences.FileName);
        Pipes.Make(file);
        var value = -1;
        // Opening a pipe to read can block until somebody writes to it. The read therefore runs on
        // its own thread with a ten second limit, and as a background thread it can't keep the
        // test process alive if it hangs.
        var read = new Thread(() => value = _f.Host.Preferences.GetInt("AudioMuteBGM")) { IsBackground = true };
        read.Start();
        Assert.True(read.Join(TimeSpan.FromSeconds(10)), "reading the preferences hung");
        Assert.Equal(0, value);
        _f.Host.Preferences.SetInt("AudioMuteBGM", 1);
        Assert.Equal("{\"AudioMuteBGM\":1}", File.ReadAllText(file));
        // The entry moved aside is still the pipe itself, not a regular file made from it.
        Assert.Equal(EntryKind.Other, FileEntries.KindOf(Assert.Single(Directory.GetFileSystemEntries(_f.DataFolder, "*.unreadable-*"))));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedOnceAndSavesAreSkippedQuietly()
    {
        // A regular file where the folder should be: nothing can be made inside it.
        var blocked = _f.DataFolder + "-file";
        File.WriteAllText(blocked, "a file");
        try
        {
            using var host = new Platform.Core.Host(new HostOptions { DataFolder = Path.Combine(blocked, "data") });
            // The log may already hold lines from before, so only those added from here on are
            // counted.
            var before = _f.Logged.Count;
            Assert.False(host.Paths.CheckWritable());
            Assert.False(host.Paths.CheckWritable());
            host.Preferences.SetInt("AudioMuteBGM", 1);
            host.Preferences.SetInt("AudioMuteSGX", 1);
            // The value is held in memory even though it could not be saved.
            Assert.Equal(1, host.Preferences.GetInt("AudioMuteBGM"));
            var lines = _f.Logged.Skip(before).ToList();
            // Two checks and two sets give one line in all: the second check and both skipped
            // saves add nothing.
            var line = Assert.Single(lines);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains("cannot be written", line.Text);
            Assert.Equal("a file", File.ReadAllText(blocked));
        }
        finally { File.Delete(blocked); }
    }

    [Fact]
    public void AWritableFolderIsMadeWhenMissingAndTheCheckLeavesNothingInIt()
    {
        // The fixture doesn't make the folder, so the check below has to.
        Assert.False(Directory.Exists(_f.DataFolder));
        Assert.True(_f.Host.Paths.CheckWritable());
        Assert.Null(_f.Host.Paths.Problem);
        Assert.Empty(Directory.GetFileSystemEntries(_f.DataFolder));
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/from-arg" }, "/tmp/from-env", "/tmp/from-arg")]
    [InlineData(new[] { "--data-dir=/tmp/inline" }, null, "/tmp/inline")]
    [InlineData(new string[0], "/tmp/from-env", "/tmp/from-env")]
    [InlineData(new[] { "--data-dir=" }, "/tmp/from-env", "/tmp/from-env")]
    [InlineData(new[] { "--data-dir", " " }, "/tmp/from-env", "/tmp/from-env")]
    [InlineData(new[] { "--data-dir" }, "/tmp/from-env", "/tmp/from-env")]
    public void TheDataFolderComesFromTheArgumentsThenTheEnvironment(string[] args, string? env, string expected)
    {
        // The variable belongs to the whole process, so it is put back in the finally block even
        // when the assertion fails.
        var saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, env);
            // Both "--data-dir x" and "--data-dir=x" are accepted and win over the environment. An
            // empty, blank or missing value counts as no argument and falls through to the
            // variable.
            Assert.Equal(expected, DataFolder.Resolve(args));
        }
        finally { Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved); }
    }

    [Fact]
    public void WithoutEitherTheDataFolderIsTheGamesFolderInTheUsersDataFolder()
    {
        var saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            // Setting null removes the variable, which leaves only the default.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            var path = DataFolder.Resolve(Array.Empty<string>());
            Assert.Equal("ToyTrio", Path.GetFileName(path));
            Assert.True(Path.IsPathRooted(path));
        }
        finally { Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved); }
    }

    [Fact]
    public void AHostTakesItsFolderFromItsArguments()
    {
        var dir = Path.Combine(_f.DataFolder, "args");
        using var h = new Platform.Core.Host(new HostOptions { Args = new[] { "--data-dir", dir } });
        Assert.Equal(Path.GetFullPath(dir), h.Paths.Path);
    }
}
