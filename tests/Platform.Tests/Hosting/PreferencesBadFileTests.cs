/*
 * Compares how the preferences store reads damaged files with a separate, simple reading of the
 * same bytes. Spoiled yields the byte arrays for one kind of damage, and ReadableEntries works out
 * which entries should survive and whether the file counts as sound. The test writes each array to
 * disk before it first touches Host.Preferences, checks values and leftover files, then saves one
 * value and reads everything back through a second host on the same folder.
 */
using System.Text;
using System.Text.Json;
using ToyTrio.Platform.Storage;
using Xunit.Abstractions;

namespace ToyTrio.Platform.Tests.Hosting;

/// <summary>
/// The preferences file spoiled every way a file gets spoiled. Whatever it holds, reading never fails:
/// a file that is not a JSON object of whole numbers is moved aside with its bytes and the entries that
/// could still be read are kept; a sound file is neither moved nor rewritten by reading; the next write
/// is a sound file again, which a new run reads back.
/// </summary>
public class PreferencesBadFileTests
{
    private const string Good = "{\"AudioMuteBGM\":1,\"AudioMuteSGX\":0}";
    private readonly ITestOutputHelper _output;

    public PreferencesBadFileTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Each name must match a case in Spoiled exactly. A name without a case yields no files, and
    /// its test would pass with 0 trials.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "random bytes", "truncated", "flipped bit", "not JSON", "wrong type", "huge or negative", "missing key", "extra key",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ASpoiledPreferencesFileIsKeptAsideOrReadAndNeverStopsTheGame(string kind)
    {
        int aside = 0, read = 0;
        foreach (var bytes in Spoiled(kind))
        {
            // Each trial has its own host, because the checks for no aside file or a single one
            // hold only in a folder free of earlier ones.
            using var t = new TestHost();
            Directory.CreateDirectory(t.DataFolder);
            var file = Path.Combine(t.DataFolder, Preferences.FileName);
            File.WriteAllBytes(file, bytes);
            var readable = ReadableEntries(bytes, out bool sound);

            var prefs = t.Host.Preferences;
            foreach (var (key, value) in readable) Assert.Equal(value, prefs.GetInt(key));
            // The loop above covers only keys that could be read. This line also covers the case
            // where AudioMuteBGM was lost, which must read as 0.
            Assert.Equal(readable.ContainsKey("AudioMuteBGM") ? readable["AudioMuteBGM"] : 0, prefs.GetInt("AudioMuteBGM"));
            var asides = Directory.GetFiles(t.DataFolder, Preferences.FileName + ".unreadable-*");
            if (sound)
            {
                read++;
                Assert.Empty(asides);
                // Comparing the bytes, not the values, shows that reading did not rewrite the file
                // in another layout.
                Assert.Equal(bytes, File.ReadAllBytes(file));
            }
            else
            {
                aside++;
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(asides)));
            }

            prefs.SetInt("AudioMuteSGX", 1);
            using var next = t.NewHost();
            Assert.Equal(1, next.Preferences.GetInt("AudioMuteSGX"));
            // AudioMuteSGX is left out because it was just overwritten with 1. The other surviving
            // entries must have been carried into the newly written file.
            foreach (var (key, value) in readable.Where(e => e.Key != "AudioMuteSGX")) Assert.Equal(value, next.Preferences.GetInt(key));
        }
        // The failure count can be a constant, since a failed assertion ends the test before this
        // line.
        _output.WriteLine($"preferences, {kind}: {aside + read} trials ({aside} kept aside, {read} read), failures: 0");
    }

    /// <summary>What a reader can take from the bytes: the members that are whole numbers; sound when that is all there is.</summary>
    private static Dictionary<string, int> ReadableEntries(byte[] bytes, out bool sound)
    {
        var entries = new Dictionary<string, int>();
        sound = false;
        try
        {
            // Strict decoding throws on invalid UTF-8, and that exception is an ArgumentException,
            // so the catch below treats it as unreadable. Lenient decoding would put replacement
            // characters in and could let a damaged key pass as valid.
            using var doc = JsonDocument.Parse(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return entries;
            // An object is sound until a member proves otherwise, so {} is sound with no entries.
            // With 1.5 as the second value, the first entry is kept but sound becomes false.
            sound = true;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // TryGetInt32 fails on fractions and on values outside the int range, such as
                // 2147483648. Assigning by index lets the last of two equal keys win, so a 1
                // followed by a 0 reads as 0.
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) entries[p.Name] = v;
                else sound = false;
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException) { }
        return entries;
    }

    private static IEnumerable<byte[]> Spoiled(string kind)
    {
        var good = Encoding.UTF8.GetBytes(Good);
        // The seed depends only on the kind's name, so a failing run can be repeated with the same
        // bytes.
        var random = new Random(kind.Length);
        switch (kind)
        {
            case "random bytes":
                foreach (var n in new[] { 0, 1, 7, 36, 200, 5000 })
                {
                    var b = new byte[n];
                    random.NextBytes(b);
                    yield return b;
                }
                break;
            case "truncated":
                // Runs from the empty file up to the text without its closing brace; the whole
                // text is never yielded.
                for (int n = 0; n < good.Length; n++) yield return good[..n];
                break;
            case "flipped bit":
                // The good text is 35 bytes, which gives 280 trials. Bit 9, for example, is mask 2
                // in byte 1. Some flips leave a sound file, such as the lowest bit of the digit 1,
                // which turns it into 0.
                for (int bit = 0; bit < good.Length * 8; bit++)
                {
                    var b = (byte[])good.Clone();
                    b[bit / 8] ^= (byte)(1 << (bit % 8));
                    yield return b;
                }
                break;
            case "not JSON":
                // Some of these are valid JSON, such as [1,2] and null, but their root is not an
                // object, so they are unreadable as preferences too.
                foreach (var s in new[] { "", "hello", "[1,2]", "null", "1", "\"x\"", "{'AudioMuteBGM':1}", "AudioMuteBGM=1" }) yield return Encoding.UTF8.GetBytes(s);
                break;
            case "wrong type":
                foreach (var v in new[] { "\"1\"", "true", "1.5", "null", "[]", "{}" }) yield return Encoding.UTF8.GetBytes($"{{\"AudioMuteBGM\":1,\"AudioMuteSGX\":{v}}}");
                break;
            case "huge or negative":
                // The first three fit an int and must be read as they are; the last three do not,
                // so those files are moved aside while AudioMuteBGM is kept.
                foreach (var v in new[] { "2147483647", "-2147483648", "-1", "2147483648", "1e30", "99999999999999999999" })
                    yield return Encoding.UTF8.GetBytes($"{{\"AudioMuteBGM\":1,\"AudioMuteSGX\":{v}}}");
                break;
            case "missing key":
                foreach (var s in new[] { "{}", "{\"AudioMuteBGM\":1}", "{\"AudioMuteSGX\":0}" }) yield return Encoding.UTF8.GetBytes(s);
                break;
            case "extra key":
                foreach (var s in new[] { "{\"AudioMuteBGM\":1,\"AudioMuteSGX\":0,\"Other\":5}", "{\"AudioMuteBGM\":1,\"AudioMuteBGM\":0}", "{\"AudioMuteBGM\":1,\"\":2}" })
                    yield return Encoding.UTF8.GetBytes(s);
                break;
        }
    }
}
