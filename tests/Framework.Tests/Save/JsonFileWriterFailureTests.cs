/*
 * Checks what JsonFileWriter does when a record cannot be loaded or saved, and what is left on
 * disk and in the log afterwards. Tests build a host with a fixed clock, get a path in its data
 * folder, plant a bad file or entry there, and then call Load, TryLoad or Save. A damaged record
 * is renamed with a time stamp instead of being deleted, while one that could not be read or moved
 * stays where it is. The exact aside names expected here depend on the fixed clock, and log texts
 * are matched by wording, so changing either in the writer breaks these tests.
 */
using System.Text;
using ToyTrio.Framework.Core.Save;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Storage;

namespace ToyTrio.Framework.Tests.Save;

public class JsonFileWriterFailureTests
{
    /// <summary>
    /// Spoil and the tests must use the same key, so that a file made with it decrypts and fails
    /// only at the later parsing stage.
    /// </summary>
    private const string Key = "Rec0rdKey";
    /// <summary>
    /// The digits of this time, year first and seconds last, form the 20260304050607 in the
    /// expected aside names. Change both together.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7);

    private static TestHost MakeHost() => new(HostSetups.Checked with { LocalNow = Now });

    /// <summary>
    /// Pairs a kind of damage with the start of the error it must log. Damage to the cipher itself
    /// stops at decryption, and an empty file counts as such. Bytes that decrypt correctly but hold
    /// the wrong text get as far as the parser.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "truncated", "Failed to decrypt : " },
        { "other key", "Failed to decrypt : " },
        { "no key used", "Failed to decrypt : " },
        { "not json", "Cannot parse [" },
        { "json of another shape", "Cannot parse [" },
        { "empty", "Failed to decrypt : " },
    };

    /// <summary>
    /// Writes the damaged file that a row of BadFiles names. A name without a case here writes
    /// nothing, and the caller then throws when it reads the file back.
    /// </summary>
    private static void Spoil(string path, string how)
    {
        switch (how)
        {
            case "truncated":
                JsonFileWriter.Save(new MixedRecord { label = "long enough to need two blocks" }, path, Key);
                // The cipher comes in blocks of 16 bytes, so 20 bytes is one block and a quarter
                // and cannot be decrypted. The long label makes sure there are more than 20 bytes
                // to cut from.
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..20]);
                break;
            // A wrong key is noticed by bad padding, which about one wrong key in 256 would pass
            // by chance. The result is stable because key and record are fixed; after changing
            // either, check that decryption still fails.
            case "other key": JsonFileWriter.Save(new CoinRecord { coin = 1 }, path, "Anoth3rKey"); break;
            // The plain text {"coin":1} is 10 bytes long, which is not a whole number of cipher
            // blocks.
            case "no key used": JsonFileWriter.Save(new CoinRecord { coin = 1 }, path); break;
            case "not json": File.WriteAllBytes(path, JsonFileWriter.Encrypt(Encoding.UTF8.GetBytes("coin=1"), Key)!); break;
            // The text is valid JSON, but an array cannot fill a record that needs an object.
            case "json of another shape": File.WriteAllBytes(path, JsonFileWriter.Encrypt(Encoding.UTF8.GetBytes("[1,2]"), Key)!); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
        }
    }

    /// <summary>
    /// Follows one bad file through its whole course: Load returns null, the file moves to the
    /// aside name with the same bytes, an error gives the cause and a warning names both paths.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileLoadsAsNoRecordAndIsMovedAsideWithItsBytesKept(string how, string expectedError)
    {
        using var t = MakeHost();
        var path = JsonFileWriter.PathInDataFolder("coin.dat")!;
        Spoil(path, how);
        // The bytes are read before Load, because afterwards nothing is left at this path to
        // compare with.
        var spoiled = File.ReadAllBytes(path);
        // Capturing starts after Spoil, so the success line of its own save is not among the lines
        // checked.
        using var log = new LogCapture();

        Assert.Null(JsonFileWriter.Load<CoinRecord>(path, Key));

        var aside = path + ".unreadable-20260304050607";
        Assert.False(File.Exists(path));
        Assert.Equal(spoiled, File.ReadAllBytes(aside));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith(expectedError, StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"[{path}]") && l.Text.Contains(aside));
        Assert.DoesNotContain(log.Texts, l => l.StartsWith("LoadJson", StringComparison.Ordinal));

        // The next save makes a fresh file and leaves the moved one alone.
        JsonFileWriter.Save(new CoinRecord { coin = 5 }, path, Key);
        Assert.Equal(5, JsonFileWriter.Load<CoinRecord>(path, Key)!.coin);
        Assert.Equal(spoiled, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Fixes the number and order of the errors: the cause comes first, then the general line
    /// saying that no record is returned. The second is compared whole, so any change of wording
    /// fails here.
    /// </summary>
    [Fact]
    public void UndecipherableFilesLogTheCipherErrorThenLoadFailed()
    {
        using var t = MakeHost();
        var path = JsonFileWriter.PathInDataFolder("coin.dat")!;
        Spoil(path, "truncated");
        using var log = new LogCapture();
        JsonFileWriter.Load<CoinRecord>(path, Key);
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.StartsWith("Failed to decrypt : ", errors[0]);
        Assert.Equal($"Load FAIELD [{path}], Return default object", errors[1]);
    }

    /// <summary>
    /// The clock stands still, so both files ask for the same aside name. The second gets "-2"
    /// added and does not overwrite the first.
    /// </summary>
    [Fact]
    public void TwoBadFilesInOneSecondAreBothKept()
    {
        using var t = MakeHost();
        var path = JsonFileWriter.PathInDataFolder("coin.dat")!;
        File.WriteAllText(path, "first");
        JsonFileWriter.Load<CoinRecord>(path, Key);
        File.WriteAllText(path, "second");
        JsonFileWriter.Load<CoinRecord>(path, Key);
        Assert.Equal("first", File.ReadAllText(path + ".unreadable-20260304050607"));
        Assert.Equal("second", File.ReadAllText(path + ".unreadable-20260304050607-2"));
    }

    /// <summary>
    /// A missing file is told apart from a damaged one by the log: only the general line appears,
    /// with no cause before it.
    /// </summary>
    [Fact]
    public void AMissingFileIsNoRecordAndNothingIsMoved()
    {
        using var t = MakeHost();
        using var log = new LogCapture();
        var path = JsonFileWriter.PathInDataFolder("none.dat")!;
        Assert.False(JsonFileWriter.Exist(path));
        Assert.Null(JsonFileWriter.Load<CoinRecord>(path, Key));
        Assert.Equal(new[] { $"Load FAIELD [{path}], Return default object" }, log.Texts);
        // Listing works because PathInDataFolder has already made the folder; it would throw if
        // the folder were missing.
        Assert.Empty(Directory.GetFileSystemEntries(t.DataFolder));
    }

    [Fact]
    public void AFailedWriteIsLoggedAsAFailureOnly()
    {
        using var t = MakeHost();
        using var log = new LogCapture();
        // The path is joined by hand because PathInDataFolder refuses names with a separator. Save
        // does not create the missing folder, so the write fails.
        var path = Path.Combine(t.DataFolder, "no-such-folder", "coin.dat");
        JsonFileWriter.Save(new CoinRecord { coin = 1 }, path, Key);

        // Single also proves that no success line follows the error.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"Cannot Write [{path}], error [", line.Text);
    }

    /// <summary>
    /// The failure comes from the target name being taken by a folder. The listing at the end would
    /// show any temporary file the failed save had left beside it.
    /// </summary>
    [Fact]
    public void AWriteThatFailsLeavesTheTargetAsItWasAndNoTemporaryFile()
    {
        using var t = MakeHost();
        // A folder at the record's name: the save fails, the folder and what it holds are left alone.
        var folderTarget = JsonFileWriter.PathInDataFolder("folder.dat")!;
        Directory.CreateDirectory(folderTarget);
        File.WriteAllText(Path.Combine(folderTarget, "inside"), "keep");
        using (var log = new LogCapture())
        {
            JsonFileWriter.Save(new CoinRecord { coin = 10 }, folderTarget, Key);
            Assert.Contains(log.Texts, l => l.StartsWith($"Cannot Write [{folderTarget}]", StringComparison.Ordinal));
            Assert.DoesNotContain(log.Texts, l => l.StartsWith("SaveJson", StringComparison.Ordinal));
        }
        Assert.Equal("keep", File.ReadAllText(Path.Combine(folderTarget, "inside")));
        Assert.Equal(new[] { "folder.dat" }, Directory.GetFileSystemEntries(t.DataFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Saving twice covers both creating the record and replacing it. Had either save written to
    /// the name ending in ".tmp", the text would have gone through the link into the outside file.
    /// </summary>
    [Fact]
    public void EntriesPlantedBesideARecordAreNeverFollowedOrWrittenThrough()
    {
        using var t = MakeHost();
        var path = JsonFileWriter.PathInDataFolder("coin.dat")!;
        var outside = Path.Combine(Path.GetTempPath(), "toytrio-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "not yours");
        try
        {
            // The names an older writer used for its temporary file, planted as a link out of the folder and as a folder.
            File.CreateSymbolicLink(path + ".tmp", outside);
            Directory.CreateDirectory(path + ".tmp2");
            JsonFileWriter.Save(new CoinRecord { coin = 12 }, path, Key);
            JsonFileWriter.Save(new CoinRecord { coin = 13 }, path, Key);

            Assert.Equal("not yours", File.ReadAllText(outside));
            Assert.Equal(13, JsonFileWriter.Load<CoinRecord>(path, Key)!.coin);
            // The listing comes in no promised order, so it is sorted before comparing. It shows
            // that both planted entries survive and no temporary file stays behind.
            Assert.Equal(new[] { "coin.dat", "coin.dat.tmp", "coin.dat.tmp2" },
                Directory.GetFileSystemEntries(t.DataFolder).Select(Path.GetFileName).Order());
        }
        finally { File.Delete(outside); }
    }

    /// <summary>
    /// Failing to read says nothing about the content, so the outcome is KeptUnread and the file
    /// must not be moved. Once the lock is gone the same file loads normally, which moving it would
    /// have prevented.
    /// </summary>
    [Fact]
    public void AFileThatCannotBeReadIsLeftInPlaceAndReportedAsKept()
    {
        using var t = MakeHost();
        var path = JsonFileWriter.PathInDataFolder("coin.dat")!;
        JsonFileWriter.Save(new CoinRecord { coin = 77 }, path, Key);
        // Read before the lock is taken, since this read would fail under it as well.
        var before = File.ReadAllBytes(path);
        using var log = new LogCapture();
        // Another program holding the file locked: the read fails, the content is fine.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(LoadOutcome.KeptUnread, JsonFileWriter.TryLoad<CoinRecord>(path, Key, out var none));
            Assert.Null(none);
        }
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Single(Directory.GetFileSystemEntries(t.DataFolder));
        Assert.StartsWith($"Cannot read [{path}], error [", log.Errors.First());
        Assert.Equal(77, JsonFileWriter.Load<CoinRecord>(path, Key)!.coin);
    }

    /// <summary>
    /// Kinds of entry that can stand at a record's path without being a regular file; the test's
    /// switch needs a case for each.
    /// </summary>
    public static TheoryData<string> NotFiles => new() { "folder", "pipe", "link" };

    /// <summary>
    /// The link points at a file with readable JSON, so the test can tell that the link was moved
    /// and its target left unchanged. A later save must then be able to create a regular file at
    /// the freed name.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotFiles))]
    public void AnEntryThatIsNotARegularFileIsMovedAsideWithoutBeingOpened(string kind)
    {
        using var t = MakeHost();
        var path = JsonFileWriter.PathInDataFolder("coin.dat")!;
        var target = Path.Combine(t.DataFolder, "target");
        File.WriteAllText(target, "{\"coin\":5}");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe": Pipes.Make(path); break;
            case "link": File.CreateSymbolicLink(path, target); break;
        }
        using var log = new LogCapture();

        // A named pipe would block a plain read for ever.
        var outcome = LoadOutcome.Loaded;
        // The load runs on its own thread so that a hang becomes a failed assertion after ten
        // seconds. As a background thread it does not keep the process alive if it stays blocked.
        var load = new Thread(() => outcome = JsonFileWriter.TryLoad<CoinRecord>(path, Key, out _)) { IsBackground = true };
        load.Start();
        Assert.True(load.Join(TimeSpan.FromSeconds(10)), "the load hung");
        Assert.Equal(LoadOutcome.MovedAside, outcome);

        // Path.Exists also answers for folders, for which File.Exists returns false.
        Assert.False(Path.Exists(path));
        Assert.True(Path.Exists(path + ".unreadable-20260304050607"));
        Assert.Contains(log.Errors, l => l == $"Cannot read [{path}], error [it is not a regular file]");
        Assert.Equal("{\"coin\":5}", File.ReadAllText(target));
        JsonFileWriter.Save(new CoinRecord { coin = 6 }, path, Key);
        Assert.Equal(6, JsonFileWriter.Load<CoinRecord>(path, Key)!.coin);
    }

    [Fact]
    public void AFileFarLargerThanAnyRecordIsMovedAsideUnread()
    {
        using var t = MakeHost();
        var path = JsonFileWriter.PathInDataFolder("coin.dat")!;
        // Setting the length gives a file one byte over the limit without having to write that
        // much content. It is closed before the load so that no open handle is in the way.
        using (var f = File.Create(path)) f.SetLength(DataFiles.MaxStoredBytes + 1);
        Assert.Equal(LoadOutcome.MovedAside, JsonFileWriter.TryLoad<CoinRecord>(path, Key, out _));
        Assert.Equal(DataFiles.MaxStoredBytes + 1, new FileInfo(path + ".unreadable-20260304050607").Length);
    }

    /// <summary>
    /// The name has 240 characters and the suffix ".unreadable-20260304050607" adds 26. That makes
    /// 266, above the usual limit of 255, so the rename fails. The file was read and found bad,
    /// hence KeptDamaged and not KeptUnread.
    /// </summary>
    [Fact]
    public void ADamagedFileThatCannotBeMovedAsideIsReportedAsKept()
    {
        using var t = MakeHost();
        // The name leaves no room for the aside suffix within the file system's name limit.
        var path = JsonFileWriter.PathInDataFolder(new string('c', 240))!;
        // Written directly, as a temporary name with its 32 digits would not fit within the limit
        // either.
        File.WriteAllText(path, "damaged");
        Assert.Equal(LoadOutcome.KeptDamaged, JsonFileWriter.TryLoad<CoinRecord>(path, Key, out _));
        Assert.Equal("damaged", File.ReadAllText(path));
        Assert.Contains(t.Errors, l => l.StartsWith($"Cannot move unreadable save file [{path}] aside", StringComparison.Ordinal));
    }

    [Fact]
    public void TemporaryFilesLeftByAnInterruptedSaveAreRemovedAtTheNextLoad()
    {
        using var t = MakeHost();
        var path = JsonFileWriter.PathInDataFolder("coin.dat")!;
        JsonFileWriter.Save(new CoinRecord { coin = 3 }, path, Key);
        // This is the form the writer removes: the record's file name, a dot, 32 hexadecimal
        // digits and ".tmp".
        var left = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        File.WriteAllText(left, "half");
        // Entries of other names, and a folder of the temporary form, are not the writer's to remove.
        var others = new[] { path + ".tmp", path + ".abc.tmp", Path.Combine(t.DataFolder, "other.dat." + Guid.NewGuid().ToString("N") + ".tmp") };
        foreach (var o in others) File.WriteAllText(o, "x");
        var folder = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        Directory.CreateDirectory(folder);

        Assert.Equal(3, JsonFileWriter.Load<CoinRecord>(path, Key)!.coin);
        Assert.False(File.Exists(left));
        Assert.All(others, o => Assert.True(File.Exists(o)));
        Assert.True(Directory.Exists(folder));
    }

    /// <summary>
    /// The first JSON is 111 bytes and fills 112 with padding; the second is 12 bytes and fills 16.
    /// Writing over the old file without cutting it would leave 112 bytes.
    /// </summary>
    [Fact]
    public void SavingOverAnExistingFileReplacesItWhole()
    {
        using var t = MakeHost();
        var path = JsonFileWriter.PathInDataFolder("label.dat")!;
        JsonFileWriter.Save(new LabelRecord { name = new string('x', 100) }, path, Key);
        JsonFileWriter.Save(new LabelRecord { name = "y" }, path, Key);
        Assert.Equal(16, new FileInfo(path).Length);
        Assert.Equal("y", JsonFileWriter.Load<LabelRecord>(path, Key)!.name);
        Assert.Equal(new[] { "label.dat" }, Directory.GetFiles(t.DataFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Some of these names, such as those with a backslash or "C:", are ordinary file names on some
    /// systems but are refused all the same. The victim file lies one level above the data folder,
    /// just where the first name would lead.
    /// </summary>
    [Theory]
    [InlineData("../victim.json")]
    [InlineData("..")]
    [InlineData("sub/coin.dat")]
    [InlineData("sub\\coin.dat")]
    [InlineData("/tmp/coin.dat")]
    [InlineData("C:coin.dat")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData(null)]
    public void NamesThatAreNotBareFileNamesAreRefusedAndNothingIsReadOrWritten(string? name)
    {
        using var t = MakeHost();
        var victim = Path.Combine(Path.GetDirectoryName(t.DataFolder)!, "victim.json");
        File.WriteAllText(victim, "{\"coin\":1}");
        try
        {
            using var log = new LogCapture();
            var path = JsonFileWriter.PathInDataFolder(name);
            Assert.Null(path);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Refused save file name", StringComparison.Ordinal));

            // The refused name has become a null path. Each of these calls must accept it and do
            // nothing, so callers need no check of their own.
            JsonFileWriter.Save(new CoinRecord { coin = 666 }, path, Key);
            Assert.Null(JsonFileWriter.Load<CoinRecord>(path, Key));
            Assert.False(JsonFileWriter.Exist(path));
            JsonFileWriter.DeleteFile(path);

            Assert.Equal("{\"coin\":1}", File.ReadAllText(victim));
            // The folder may not exist, as a refused name need not create it; the first condition
            // keeps the listing from throwing then.
            Assert.False(Directory.Exists(t.DataFolder) && Directory.EnumerateFileSystemEntries(t.DataFolder).Any());
            // The refusal is the one line logged; the calls with a null path add none.
            Assert.Single(log.Lines);
        }
        finally { File.Delete(victim); }
    }

    /// <summary>
    /// The host does not create the data folder. Asking for a path does, so a save to that path
    /// finds its folder ready.
    /// </summary>
    [Fact]
    public void ABareNameMakesTheDataFolderAndDeleteRemovesTheFile()
    {
        using var t = MakeHost();
        Assert.False(Directory.Exists(t.DataFolder));
        var path = JsonFileWriter.PathInDataFolder("coin.dat");
        Assert.Equal(Path.Combine(t.DataFolder, "coin.dat"), path);
        Assert.True(Directory.Exists(t.DataFolder));

        JsonFileWriter.Save(new CoinRecord(), path, Key);
        Assert.True(JsonFileWriter.Exist(path));
        JsonFileWriter.DeleteFile(path);
        Assert.False(JsonFileWriter.Exist(path));
    }

    [Fact]
    public void SavingNoRecordWritesNothing()
    {
        using var t = MakeHost();
        using var log = new LogCapture();
        var path = JsonFileWriter.PathInDataFolder("coin.dat")!;
        // The type is given explicitly because it cannot be inferred from null. The null is logged
        // as a failed write, not thrown to the caller.
        JsonFileWriter.Save<CoinRecord?>(null, path, Key);
        Assert.False(File.Exists(path));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith($"Cannot Write [{path}]"));
    }
}
