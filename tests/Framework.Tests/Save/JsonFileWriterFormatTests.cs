/*
 * Pins down the exact bytes JsonFileWriter puts on disk, so that records already saved stay
 * readable. Records are saved through the writer, then the raw file is decrypted with the
 * platform's AES classes and compared with the expected JSON text. Other tests cover how a key of
 * any length becomes 32 bytes, how absent or unknown members load, and what must stay out of the
 * log. A failure here usually means that the stored format has changed, not just the code.
 */
using System.Security.Cryptography;
using System.Text;
using ToyTrio.Framework.Core.Save;
using ToyTrio.Framework.Tests.Support;

namespace ToyTrio.Framework.Tests.Save;

public class JsonFileWriterFormatTests
{
    /// <summary>
    /// Decrypts without the writer's own code, so an error made alike in its encrypting and
    /// decrypting cannot hide. A 32-byte key selects AES-256. The final-block call takes the whole
    /// cipher, strips the padding, and throws if the length or padding is wrong.
    /// </summary>
    private static byte[] IndependentDecrypt(byte[] cipher, byte[] key)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.PKCS7;
        using var decryptor = aes.CreateDecryptor();
        return decryptor.TransformFinalBlock(cipher, 0, cipher.Length);
    }

    /// <summary>
    /// Repeats the writer's filling rule for short ASCII keys. It does not cut, so a key over 32
    /// characters would come out too long.
    /// </summary>
    private static byte[] PaddedAscii(string key) => Encoding.ASCII.GetBytes(key.PadRight(32, '#'));

    /// <summary>
    /// The JSON {"coin":120} has 12 bytes and gets 4 of padding, which makes one block of 16. That
    /// exact size leaves no room for a header or a stored start vector.
    /// </summary>
    [Fact]
    public void ASmallRecordIsTheRawCipherOfItsCompactJson()
    {
        using var t = new TestHost(HostSetups.Checked);
        using var log = new LogCapture();
        var path = JsonFileWriter.PathInDataFolder("coin.dat")!;

        JsonFileWriter.Save(new CoinRecord { coin = 120 }, path, "k3yCoins");

        var bytes = File.ReadAllBytes(path);
        Assert.Equal(16, bytes.Length);
        var plain = IndependentDecrypt(bytes, PaddedAscii("k3yCoins"));
        Assert.Equal("{\"coin\":120}", Encoding.UTF8.GetString(plain));
        Assert.Equal(12, plain.Length);
        Assert.Equal(new[] { $"SaveJson [{path}] success" }, log.Texts);
        Assert.Equal(new[] { "coin.dat" }, Directory.GetFiles(t.DataFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// {"name":"abcde"} is exactly 16 bytes. The padding must never be empty, so a full block is
    /// added and the file has 32.
    /// </summary>
    [Fact]
    public void JsonOfExactlyOneBlockGetsAWholeBlockOfPadding()
    {
        using var t = new TestHost(HostSetups.Checked);
        var path = JsonFileWriter.PathInDataFolder("label.dat")!;
        JsonFileWriter.Save(new LabelRecord { name = "abcde" }, path, "");

        var bytes = File.ReadAllBytes(path);
        Assert.Equal(32, bytes.Length);
        var plain = IndependentDecrypt(bytes, PaddedAscii(""));
        Assert.Equal("{\"name\":\"abcde\"}", Encoding.UTF8.GetString(plain));
    }

    /// <summary>
    /// Leaving out the key turns encryption off for both Save and Load. The byte comparison would
    /// show a byte order mark as three extra bytes at the front.
    /// </summary>
    [Fact]
    public void AKeyOfNoValueWritesPlainJsonWithoutByteOrderMark()
    {
        using var t = new TestHost(HostSetups.Checked);
        var path = JsonFileWriter.PathInDataFolder("plain.json")!;
        JsonFileWriter.Save(new CoinRecord { coin = 7 }, path);
        Assert.Equal(Encoding.UTF8.GetBytes("{\"coin\":7}"), File.ReadAllBytes(path));
        Assert.Equal(7, JsonFileWriter.Load<CoinRecord>(path)!.coin);
    }

    [Fact]
    public void EveryFieldKindIsWrittenCompactlyInDeclarationOrderAndComesBackEqual()
    {
        using var t = new TestHost(HostSetups.Checked);
        var path = JsonFileWriter.PathInDataFolder("mixed.dat")!;
        var record = new MixedRecord
        {
            version = 2, stamp = -8584000000000000000, won = true, label = "tom \"t\"",
            entries = { new Entry { id = 1, tag = "a" }, new Entry { id = -5, tag = "" } }, count = 0, NotSaved = 9,
        };
        JsonFileWriter.Save(record, path, "Mix3dKey");

        var json = Encoding.UTF8.GetString(IndependentDecrypt(File.ReadAllBytes(path), PaddedAscii("Mix3dKey")));
        Assert.Equal(
            "{\"version\":2,\"stamp\":-8584000000000000000,\"won\":true,\"label\":\"tom \\u0022t\\u0022\"," +
            "\"entries\":[{\"id\":1,\"tag\":\"a\"},{\"id\":-5,\"tag\":\"\"}],\"count\":0}", json);

        var back = JsonFileWriter.Load<MixedRecord>(path, "Mix3dKey")!;
        Assert.Equal((2, -8584000000000000000L, true, "tom \"t\"", 0, 0),
            (back.version, back.stamp, back.won, back.label, back.count, back.NotSaved));
        Assert.Equal(new[] { (1, "a"), (-5, "") }, back.entries.Select(e => (e.id, e.tag)));
    }

    /// <summary>
    /// Lets a record class gain or lose fields while old files still load. The label is not in the
    /// file and keeps the empty text of its field initialiser, while "retired" matches no member
    /// and is passed over.
    /// </summary>
    [Fact]
    public void MembersMissingFromAFileKeepTheirDefaultsAndUnknownOnesAreSkipped()
    {
        using var t = new TestHost(HostSetups.Checked);
        var path = JsonFileWriter.PathInDataFolder("old.json")!;
        File.WriteAllText(path, "{\"count\":4,\"retired\":1}");
        var back = JsonFileWriter.Load<MixedRecord>(path)!;
        Assert.Equal(4, back.count);
        Assert.Equal("", back.label);
    }

    /// <summary>
    /// Pairs a key with the 32 bytes it must become: longer ones are cut and shorter ones filled
    /// with '#'. "Seven77" has 7 characters and so gets 25 fillers.
    /// </summary>
    public static TheoryData<string, byte[]> Keys => new()
    {
        { "abcdefghijklmnopqrstuvwxyz012345", Encoding.ASCII.GetBytes("abcdefghijklmnopqrstuvwxyz012345") },
        { "abcdefghijklmnopqrstuvwxyz0123456789ABCD", Encoding.ASCII.GetBytes("abcdefghijklmnopqrstuvwxyz012345") },
        { new string('x', 48), Encoding.ASCII.GetBytes(new string('x', 32)) },
        { new string('y', 64), Encoding.ASCII.GetBytes(new string('y', 32)) },
        { "Seven77", Encoding.ASCII.GetBytes("Seven77" + new string('#', 25)) },
        { "", Encoding.ASCII.GetBytes(new string('#', 32)) },
        // Non-ASCII: the UTF-8 bytes are fitted (8 bytes here, then filler).
        { "ключ", Encoding.UTF8.GetBytes("ключ").Concat(Enumerable.Repeat((byte)'#', 24)).ToArray() },
        // 20 characters of 2 bytes each: the first 32 bytes.
        { new string('é', 20), Encoding.UTF8.GetBytes(new string('é', 16)) },
    };

    /// <summary>
    /// Checks the fitted bytes directly and then through a real file, so the test also fails if
    /// Save stops using the fitted key.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void KeysAreFittedTo32BytesAndTheFileDecryptsUnderThoseBytes(string key, byte[] expected)
    {
        using var t = new TestHost(HostSetups.Checked);
        Assert.Equal(expected, JsonFileWriter.ValidateAndFixKey(key));

        var path = JsonFileWriter.PathInDataFolder("k.dat")!;
        JsonFileWriter.Save(new CoinRecord { coin = 3 }, path, key);
        Assert.Equal("{\"coin\":3}", Encoding.UTF8.GetString(IndependentDecrypt(File.ReadAllBytes(path), expected)));
        Assert.Equal(3, JsonFileWriter.Load<CoinRecord>(path, key)!.coin);
    }

    /// <summary>
    /// Equal ciphers also show that nothing random goes into the encryption. The short key differs
    /// because its remaining 28 places are filled with '#' and not with k.
    /// </summary>
    [Fact]
    public void KeysDifferingOnlyAfterThe32ndCharacterGiveTheSameCipher()
    {
        var data = Encoding.UTF8.GetBytes("{\"coin\":1}");
        var a = JsonFileWriter.Encrypt(data, new string('k', 32) + "AAAA");
        var b = JsonFileWriter.Encrypt(data, new string('k', 32) + "BBBBBBBB");
        Assert.Equal(a, b);
        Assert.NotEqual(a, JsonFileWriter.Encrypt(data, "kkkk"));
    }

    /// <summary>
    /// Goes through a good save, a good load, a load with the wrong key and a parse failure, as
    /// each may log something.
    /// </summary>
    [Fact]
    public void NeitherKeysNorRecordTextReachTheLog()
    {
        using var t = new TestHost(HostSetups.Checked);
        using var log = new LogCapture();
        const string key = "S3cr3tKeyValue";
        var path = JsonFileWriter.PathInDataFolder("secret.dat")!;
        JsonFileWriter.Save(new LabelRecord { name = "private-text" }, path, key);
        JsonFileWriter.Load<LabelRecord>(path, key);
        JsonFileWriter.Load<LabelRecord>(path, "Wr0ngKeyValue");
        JsonFileWriter.Save(new LabelRecord { name = "private-text" }, path, key);
        // Encrypted with the right key, so the text reaches the parser, whose error messages could
        // quote what they read.
        File.WriteAllBytes(path, JsonFileWriter.Encrypt(Encoding.UTF8.GetBytes("private-text, no json"), key)!);
        JsonFileWriter.Load<LabelRecord>(path, key);

        // Without this check an empty log would pass the next assertion and prove nothing.
        Assert.NotEmpty(log.Lines);
        Assert.DoesNotContain(log.Texts, l => l.Contains(key) || l.Contains("Wr0ngKeyValue") || l.Contains("private"));
    }
}
