using ToyTrio.Game.Content.RecordSettings;

namespace ToyTrio.Game.Tests.Records;

public class RecordFileCheckTests
{
    /// <summary>
    /// The default key is derived from the record name, so entries for different records never
    /// clash on keys unless a test passes one.
    /// </summary>
    private static RecordFileCheck.RecordFile F(string record, string? file, string? key = null) =>
        new(record, file, key ?? record + "Key");

    [Theory]
    [InlineData("../coins.data")]
    [InlineData("saves/coins.data")]
    [InlineData("/tmp/coins.data")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData(null)]
    public void ANameThatIsNotBareStopsWithTheRecordsName(string? name)
    {
        // The sound entry comes first, so the message has to name the entry at fault and not
        // simply the first in the list.
        var e = Assert.Throws<RecordSettingsException>(() =>
            RecordFileCheck.Check(new[] { F("UserStarInventory", "stars.data"), F("UserCoinInventory", name) }));
        Assert.Contains("UserCoinInventory", e.Message);
        Assert.Contains("bare file name", e.Message);
    }

    /// <summary>
    /// The second pair differs only in case and must still count as one file.
    /// </summary>
    [Theory]
    [InlineData("coins.data", "coins.data")]
    [InlineData("coins.data", "COINS.data")]
    public void TwoRecordsOnOneFileStopWithBothNames(string a, string b)
    {
        var e = Assert.Throws<RecordSettingsException>(() => RecordFileCheck.Check(new[]
        {
            F("UserCoinInventory", a), F("UserStarInventory", "stars.data"), F("UserBoosterInventory", b),
        }));
        Assert.Contains("'UserCoinInventory'", e.Message);
        Assert.Contains("'UserBoosterInventory'", e.Message);
    }

    [Theory]
    [InlineData("toytrio.lock", "lock file")]
    [InlineData("TOYTRIO.LOCK", "lock file")]
    [InlineData("preferences.json", "preferences file")]
    [InlineData("coins.data.0123456789abcdef0123456789ABCDEF.tmp", "temporary file")]
    [InlineData("preferences.json.unreadable-20260101120000-2", "kept aside")]
    [InlineData("x.UNREADABLE-1", "kept aside")]
    [InlineData(".write-check-0123", "write check")]
    public void ANameOfTheGamesOwnFilesStopsSayingWhichItIs(string name, string what)
    {
        var e = Assert.Throws<RecordSettingsException>(() =>
            RecordFileCheck.Check(new[] { F("UserStarInventory", "stars.data"), F("UserCoinInventory", name) }));
        Assert.Contains("'UserCoinInventory'", e.Message);
        Assert.Contains(what, e.Message);
    }

    [Theory]
    [InlineData("preferences.json.bak")]
    [InlineData("coins.tmp")]
    [InlineData("coins.data.abc.tmp")]
    [InlineData("toytrio.lock2")]
    [InlineData("unreadable-coins.data")]
    public void NamesThatOnlyLookLikeTheGamesOwnPass(string name) =>
        RecordFileCheck.Check(new[] { F("UserCoinInventory", name) });

    [Fact]
    public void AMissingKeyStops()
    {
        var missing = Assert.Throws<RecordSettingsException>(() => RecordFileCheck.Check(new[] { new RecordFileCheck.RecordFile("UserCoinInventory", "c.data", "") }));
        Assert.Contains("UserCoinInventory", missing.Message);
    }

    private const string Long32 = "0123456789abcdefghijklmnopqrstuv";

    // Two key texts the cipher turns into one key: it keeps the first 32 bytes and pads shorter keys with '#'.
    [Theory]
    [InlineData("sharedsecret1", "sharedsecret1")]
    [InlineData("q7", "q7#")]
    [InlineData("q7", "q7##############################")]
    [InlineData(Long32, Long32 + "w")]
    [InlineData(Long32 + "one", Long32 + "two")]
    [InlineData("\u00e9t\u00e9" + Long32, "\u00e9t\u00e9" + Long32 + "x")]
    public void KeysTheCipherTakesAsOneStopWithoutShowingTheKey(string first, string second)
    {
        var shared = Assert.Throws<RecordSettingsException>(() => RecordFileCheck.Check(new[]
        {
            F("UserCoinInventory", "c.data", first), F("UserLevelScoreInventory", "l.data"), F("UserStarInventory", "s.data", second),
        }));
        Assert.Contains("'UserCoinInventory'", shared.Message);
        Assert.Contains("'UserStarInventory'", shared.Message);
        Assert.DoesNotContain(first, shared.Message);
        Assert.DoesNotContain(second, shared.Message);
    }

    [Theory]
    [InlineData("q7", "Q7")]
    [InlineData("q7", "q7$")]
    [InlineData("0123456789abcdefghijklmnopqrstua", "0123456789abcdefghijklmnopqrstub")]
    public void KeysThatStayApartInTheCipherPass(string first, string second) =>
        RecordFileCheck.Check(new[] { F("UserCoinInventory", "c.data", first), F("UserStarInventory", "s.data", second) });

    [Fact]
    public void DistinctBareNamesAndKeysPass() =>
        RecordFileCheck.Check(new[] { F("UserCoinInventory", "c.data"), F("UserStarInventory", "s.data") });
}
