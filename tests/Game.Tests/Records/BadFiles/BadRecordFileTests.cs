using System.Text.Json.Nodes;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Platform.Core;
using Xunit.Abstractions;

namespace ToyTrio.Game.Tests.Records.BadFiles;

/// <summary>
/// Every record's file spoiled in every way a file gets spoiled: random bytes, truncations, flipped bits,
/// a valid cipher of text that is not JSON, JSON with wrong types, huge and negative numbers, missing and
/// extra fields. A file that cannot be used is moved aside with its bytes and the record starts from its
/// default; a file that parses loads, mended where the record says so; nothing throws, the record goes on
/// working and writes a sound file, and no other record's file is touched.
/// The suite spreads truncations and flipped bits; every one of them:
/// TOYTRIO_BAD_FILE_TRIALS=all dotnet test tests/Game.Tests --filter FullyQualifiedName~BadRecordFileTests.
/// </summary>
public class BadRecordFileTests
{
    public const string TrialsVariable = "TOYTRIO_BAD_FILE_TRIALS";
    private static readonly DateTime Now = new(2024, 3, 14, 12, 0, 0);
    private readonly ITestOutputHelper _output;

    public BadRecordFileTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var record in RecordCase.All)
            foreach (var kind in Spoilers.Kinds) data.Add(record.Name, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ASpoiledFileIsKeptAsideOrLoadsSaneAndNeverCostsAnotherRecord(string record, string kind)
    {
        var rc = RecordCase.Named(record);
        using var t = new TestHost(new TestHostOptions { LocalNow = Now });
        var (defaults, good) = Shared.Value;
        var settings = PlayerRecords.Load();
        var file = rc.FileName(settings);
        var key = rc.Key(settings);
        var goodBytes = good.Files[file];
        var json = JsonFileWriterText(goodBytes, key);
        bool thorough = Environment.GetEnvironmentVariable(TrialsVariable) == "all";

        int aside = 0, loaded = 0;
        var spoiled = Spoilers.Of(kind, goodBytes, json, key, rc.FormType, thorough, record.GetHashCode() & 0xFFFF).ToList();
        Assert.NotEmpty(spoiled);
        foreach (var s in spoiled)
        {
            Trial(t, rc, file, key, s, defaults[record]);
            if (s.Expect == Expect.Aside) aside++; else loaded++;
        }
        // Every record loaded and used beside the bad file: once per record in the suite, for every kind when thorough.
        if (thorough || kind == Spoilers.Kinds[RecordCase.All.ToList().IndexOf(rc) % Spoilers.Kinds.Length])
            WholeSession(t, rc, file, good, spoiled[0]);
        _output.WriteLine($"{record}, {kind}: {spoiled.Count} trials ({aside} kept aside, {loaded} loaded), failures: 0");
    }

    /// <summary>One spoiled file, the record alone loaded on it.</summary>
    private static void Trial(TestHost t, RecordCase rc, string file, string key, Spoiled s, long defaultValue)
    {
        var path = t.PathOf(file);
        Clear(t);
        File.WriteAllBytes(path, s.Bytes);
        var what = $"{rc.Name}, {s.Kind}, {s.What}";
        int mark = t.Logged.Count;
        using (var host = t.NewHost())
        {
            var records = PlayerRecords.Load();
            host.LoadAsset(rc.Asset(records));
            var asides = Directory.GetFileSystemEntries(t.DataFolder, file + ".unreadable-*");
            if (s.Expect == Expect.Aside)
            {
                Assert.True(asides.Length == 1, $"{what}: not moved aside");
                Assert.True(s.Bytes.SequenceEqual(File.ReadAllBytes(asides[0])), $"{what}: the bytes kept aside differ");
                Assert.Equal(rc.WritesItsDefault, File.Exists(path));
                Assert.True(rc.Probe.Read(records) == defaultValue, $"{what}: {rc.Probe.Read(records)} instead of the default {defaultValue}");
            }
            else
            {
                Assert.True(asides.Length == 0, $"{what}: moved aside though it parses");
                Assert.True(s.Bytes.SequenceEqual(File.ReadAllBytes(path)), $"{what}: loading wrote the file");
                Assert.DoesNotContain(t.Logged.Skip(mark), l => l.Level == LogLevel.Error && l.Text.Contains(t.DataFolder));
                RecordCase.AssertSane(records);
            }
            // The record goes on working on what it holds.
            rc.Probe.Write(records);
        }
        // What it wrote is a whole record; what was kept aside is untouched.
        var written = JsonNode.Parse(RecordFiles.PlainJson(path, key));
        Assert.IsType<JsonObject>(written);
        if (s.Expect == Expect.Aside)
            Assert.True(s.Bytes.SequenceEqual(File.ReadAllBytes(Directory.GetFileSystemEntries(t.DataFolder, file + ".unreadable-*").Single())), what);
    }

    /// <summary>The spoiled file among good ones, every record loaded and used: the good ones keep their values.</summary>
    private static void WholeSession(TestHost t, RecordCase rc, string file, GoodFiles good, Spoiled s)
    {
        Clear(t);
        foreach (var (name, bytes) in good.Files) File.WriteAllBytes(t.PathOf(name), bytes);
        File.WriteAllBytes(t.PathOf(file), s.Bytes);
        using (var host = t.NewHost())
        {
            var records = PlayerRecords.Load();
            foreach (var a in records.AllAssets) host.LoadAsset(a);
            RecordCase.AssertSane(records);
            foreach (var other in RecordCase.All.Where(c => c != rc))
                Assert.Equal(good.Values[other.Name], other.Probe.Read(records));
        }
        // Written again at the end of the run, each good file holds just what it held.
        foreach (var (name, bytes) in good.Files.Where(f => f.Key != file))
            Assert.True(bytes.SequenceEqual(File.ReadAllBytes(t.PathOf(name))), $"{rc.Name}, {s.Kind}: the good file {name} changed");
    }

    private static string JsonFileWriterText(byte[] cipher, string key) =>
        Framework.Core.Save.JsonFileWriter.ByteArrayToStringUTF8(Framework.Core.Save.JsonFileWriter.Decrypt(cipher, key)!);

    // The default and the good files are the same for every case: made once, on a folder of their own.
    private static readonly Lazy<(Dictionary<string, long> Defaults, GoodFiles Good)> Shared = new(() =>
    {
        using var t = new TestHost(new TestHostOptions { LocalNow = Now });
        return (Defaults(t), GoodSession(t));
    });

    private sealed record GoodFiles(Dictionary<string, byte[]> Files, Dictionary<string, long> Values);

    /// <summary>A run that changed every record a few times, ended: every record has a good file.</summary>
    private static GoodFiles GoodSession(TestHost t)
    {
        var values = new Dictionary<string, long>();
        using (var host = t.NewHost())
        {
            var records = PlayerRecords.Load();
            foreach (var a in records.AllAssets) host.LoadAsset(a);
            for (int i = 0; i < 3; i++)
                foreach (var rc in RecordCase.All) rc.Probe.Write(records);
            records.Booster.AddBooster(records.BoosterKind("BoosterMagnet"), 4);
            foreach (var rc in RecordCase.All) values[rc.Name] = rc.Probe.Read(records);
        }
        var files = Directory.GetFiles(t.DataFolder).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f)!, File.ReadAllBytes);
        Assert.Equal(15, files.Count);
        return new GoodFiles(files, values);
    }

    private static Dictionary<string, long> Defaults(TestHost t)
    {
        Clear(t);
        using var host = t.NewHost();
        var records = PlayerRecords.Load();
        foreach (var a in records.AllAssets) host.LoadAsset(a);
        return RecordCase.All.ToDictionary(c => c.Name, c => c.Probe.Read(records));
    }

    private static void Clear(TestHost t)
    {
        Directory.CreateDirectory(t.DataFolder);
        foreach (var e in Directory.GetFileSystemEntries(t.DataFolder))
        {
            if (Directory.Exists(e)) Directory.Delete(e, true);
            else File.Delete(e);
        }
    }
}
