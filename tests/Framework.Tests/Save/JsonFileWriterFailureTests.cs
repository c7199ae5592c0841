using System.Text;
using ToyTrio.Framework.Core.Save;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Save;

public class JsonFileWriterFailureTests
{
    private const string Key = "Rec0rdKey";
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7);

    private static TestHost MakeHost() => new(HostSetups.Checked with { LocalNow = Now });

    public static TheoryData<string, string> BadFiles => new()
    {
        { "truncated", "Failed to decrypt : " },
        { "other key", "Failed to decrypt : " },
        { "no key used", "Failed to decrypt : " },
        { "not json", "Cannot parse [" },
        { "json of another shape", "Cannot parse [" },
        { "empty", "Failed to decrypt : " },
    };

    private static void Spoil(string path, string how)
    {
        switch (how)
        {
            case "truncated":
                JsonFileWriter.Save(new MixedRecord { label = "long enough to need two blocks" }, path, Key);
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..20]);
                break;
            case "other key": JsonFileWriter.Save(new CoinRecord { coin = 1 }, path, "Anoth3rKey"); break;
            case "no key used": JsonFileWriter.Save(new CoinRecord { coin = 1 }, path); break;
            case "not json": File.WriteAllBytes(path, JsonFileWriter.Encrypt(Encoding.UTF8.GetBytes("coin=1"), Key)!); break;
            case "json of another shape": File.WriteAllBytes(path, JsonFileWriter.Encrypt(Encoding.UTF8.GetBytes("[1,2]"), Key)!); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
        }
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileLoadsAsNoRecordAndIsMovedAsideWithItsBytesKept(string how, string expectedError)
    {
        using var t = MakeHost();
        var path = JsonFileWriter.PathInDataFolder("coin.dat")!;
        Spoil(path, how);
        var spoiled = File.ReadAllBytes(path);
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

    [Fact]
    public void AMissingFileIsNoRecordAndNothingIsMoved()
    {
        using var t = MakeHost();
        using var log = new LogCapture();
        var path = JsonFileWriter.PathInDataFolder("none.dat")!;
        Assert.False(JsonFileWriter.Exist(path));
        Assert.Null(JsonFileWriter.Load<CoinRecord>(path, Key));
        Assert.Equal(new[] { $"Load FAIELD [{path}], Return default object" }, log.Texts);
        Assert.Empty(Directory.GetFileSystemEntries(t.DataFolder));
    }

    [Fact]
    public void AFailedWriteIsLoggedAsAFailureOnly()
    {
        using var t = MakeHost();
        using var log = new LogCapture();
        var path = Path.Combine(t.DataFolder, "no-such-folder", "coin.dat");
        JsonFileWriter.Save(new CoinRecord { coin = 1 }, path, Key);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"Cannot Write [{path}], error [", line.Text);
    }

    [Fact]
    public void AWriteThatFailsLeavesTheOldFileWholeAndNoTemporaryFile()
    {
        using var t = MakeHost();
        var path = JsonFileWriter.PathInDataFolder("coin.dat")!;
        JsonFileWriter.Save(new CoinRecord { coin = 9 }, path, Key);
        var before = File.ReadAllBytes(path);

        // The target replaced by a folder makes the final move fail after the temporary file was written.
        var folderTarget = JsonFileWriter.PathInDataFolder("folder.dat")!;
        Directory.CreateDirectory(folderTarget);
        using (var log = new LogCapture())
        {
            JsonFileWriter.Save(new CoinRecord { coin = 10 }, folderTarget, Key);
            Assert.Contains(log.Texts, l => l.StartsWith($"Cannot Write [{folderTarget}]", StringComparison.Ordinal));
            Assert.DoesNotContain(log.Texts, l => l.StartsWith("SaveJson", StringComparison.Ordinal));
        }
        Assert.False(File.Exists(folderTarget + ".tmp"));

        // A temporary path that cannot be made fails before the target is touched.
        Directory.CreateDirectory(path + ".tmp");
        JsonFileWriter.Save(new CoinRecord { coin = 11 }, path, Key);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(9, JsonFileWriter.Load<CoinRecord>(path, Key)!.coin);
    }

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

            JsonFileWriter.Save(new CoinRecord { coin = 666 }, path, Key);
            Assert.Null(JsonFileWriter.Load<CoinRecord>(path, Key));
            Assert.False(JsonFileWriter.Exist(path));
            JsonFileWriter.DeleteFile(path);

            Assert.Equal("{\"coin\":1}", File.ReadAllText(victim));
            Assert.False(Directory.Exists(t.DataFolder) && Directory.EnumerateFileSystemEntries(t.DataFolder).Any());
            Assert.Single(log.Lines);
        }
        finally { File.Delete(victim); }
    }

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
        JsonFileWriter.Save<CoinRecord?>(null, path, Key);
        Assert.False(File.Exists(path));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith($"Cannot Write [{path}]"));
    }
}
