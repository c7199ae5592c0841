/*
 * Tests the saved stock of boosters through its public calls, its keyed file and the variables
 * that mirror each count. A typical case builds a record with Record(), has a TestHost load it,
 * changes counts, then compares the getters, the decoded JSON and the variables in _vars.
 * Restart() on the host ends a run, and a second LoadAsset then reads the same file back. Both
 * runs must use the same file name and key to see each other's data.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Records;

public class BoosterInventoryTests
{
    private const string Key = "boosterkey12";
    private readonly BoosterID _hint = new("Hint"), _shuffle = new("Shuffle"), _time = new("ExtraTime"), _magnet = new("Magnet");
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so these variables start fresh per
    /// case. Within one case they outlive a Restart(), since TryAdd keeps the variable already
    /// stored for a kind.
    /// </summary>
    private readonly Dictionary<BoosterID, IntegerVariable> _vars = new();

    /// <summary>
    /// The order of kinds matters: kinds missing from the file are written in this order. Each call
    /// returns a new record, so a second load cannot answer from the first one's memory.
    /// </summary>
    private UserBoosterInventory Record()
    {
        var kinds = new[] { _hint, _shuffle, _time, _magnet };
        foreach (var k in kinds) _vars.TryAdd(k, new IntegerVariable());
        return new UserBoosterInventory
        {
            SAVE_NAME = "boosters.data",
            KEY = Key,
            allBoosterID = kinds,
            shareVarList = kinds.Select(k => new SyncToShareVarForm { boosterID = k, variable = _vars[k] }).ToArray(),
        };
    }

    /// <summary>
    /// Decodes what is on disk at that moment, so a match shows the change was written and not just
    /// held in memory.
    /// </summary>
    private static string FileOf(TestHost t) => RecordFiles.PlainJson(t.PathOf("boosters.data"), Key);

    [Fact]
    public void FreshInstallListsEveryKindAtZeroInListOrder()
    {
        using var t = new TestHost();
        var r = t.LoadAsset(Record());
        Assert.Equal(0, r.GetBoosterRemain(_shuffle));
        r.AddBooster(_shuffle, 2);
        Assert.Equal(
            "{\"data\":[{\"name\":\"Hint\",\"count\":0},{\"name\":\"Shuffle\",\"count\":2},{\"name\":\"ExtraTime\",\"count\":0},{\"name\":\"Magnet\",\"count\":0}]}",
            FileOf(t));
        Assert.Equal(2, _vars[_shuffle].Value);
    }

    [Fact]
    public void LoadingKeepsFileOrderKeepsUnlistedEntriesUntouchedAndTheFirstOfARepeatedName()
    {
        using var t = new TestHost();
        // Magnet appears twice, with 4 and 50, and the first wins. Names match by exact case, so
        // the lower-case hint neither replaces Hint's 1 nor has its -3 raised to zero.
        RecordFiles.WriteJson(t.PathOf("boosters.data"), Key,
            "{\"data\":[{\"name\":\"Magnet\",\"count\":4},{\"name\":\"Rocket\",\"count\":9},{\"name\":\"Hint\",\"count\":1},{\"name\":\"Magnet\",\"count\":50},{\"name\":\"hint\",\"count\":-3}]}");
        var r = t.LoadAsset(Record());
        Assert.Equal(4, r.GetBoosterRemain(_magnet));
        Assert.Equal(4, _vars[_magnet].Value);
        Assert.Equal(1, _vars[_hint].Value);
        r.DeductBooster(_hint);
        // The saved order has three parts: listed kinds as the file had them (Magnet, Hint),
        // listed kinds it lacked in settings order (Shuffle, ExtraTime), then unlisted entries as
        // read (Rocket, hint). The second Magnet is dropped.
        Assert.Equal(
            "{\"data\":[{\"name\":\"Magnet\",\"count\":4},{\"name\":\"Hint\",\"count\":0},{\"name\":\"Shuffle\",\"count\":0},{\"name\":\"ExtraTime\",\"count\":0}," +
            "{\"name\":\"Rocket\",\"count\":9},{\"name\":\"hint\",\"count\":-3}]}",
            FileOf(t));
        // Rocket's 9 stays in the file, yet the query gives 0 because the kind is not in
        // allBoosterID.
        Assert.Equal(0, r.GetBoosterRemain(new BoosterID("Rocket")));
    }

    [Fact]
    public void RenamingAKindInTheSettingsKeepsItsStockUntilTheNameComesBack()
    {
        using var t = new TestHost();
        var r = t.LoadAsset(Record());
        r.AddBooster(_magnet, 6);
        t.Restart();

        // A run whose settings call the magnet something else: its stock stays in the file, untouched.
        var renamed = new BoosterID("SuperMagnet");
        var kinds = new[] { _hint, _shuffle, _time, renamed };
        var other = t.LoadAsset(new UserBoosterInventory { SAVE_NAME = "boosters.data", KEY = Key, allBoosterID = kinds });
        // Both additions rewrite the file while Magnet is unlisted, which is when its 6 would be
        // lost if a save covered listed kinds only.
        other.AddBooster(renamed, 1);
        other.AddBooster(_hint, 2);
        t.Restart();
        Assert.Contains("{\"name\":\"Magnet\",\"count\":6}", FileOf(t));

        var back = t.LoadAsset(Record());
        Assert.Equal(6, back.GetBoosterRemain(_magnet));
        Assert.Equal(2, back.GetBoosterRemain(_hint));
    }

    [Fact]
    public void CountsStopAtTheLimitsOfA32BitCount()
    {
        using var t = new TestHost();
        var r = t.LoadAsset(Record());
        // Additions saturate: int.MaxValue plus 1 stays int.MaxValue, where plain 32-bit
        // arithmetic would wrap to a negative count.
        r.AddBooster(_hint, int.MaxValue);
        r.AddBooster(_hint, 1);
        r.AddRandomBoosterAmount(0);
        Assert.Equal(int.MaxValue, r.GetBoosterRemain(_hint));
        // Shuffle goes from 0 to -int.MaxValue, one above int.MinValue. Taking 5 more would
        // overflow, so the count stops at int.MinValue.
        r.DeductBooster(_shuffle, int.MaxValue);
        r.DeductBooster(_shuffle, 5);
        Assert.Equal(int.MinValue, r.GetBoosterRemain(_shuffle));
        // A negative deduction adds: 0 - (-5) = 5.
        r.DeductBooster(_time, -5);
        Assert.Equal(5, r.GetBoosterRemain(_time));
        t.Restart();
        var again = t.LoadAsset(Record());
        Assert.Equal(int.MaxValue, again.GetBoosterRemain(_hint));
        Assert.Equal(0, again.GetBoosterRemain(_shuffle));
    }

    [Fact]
    public void CountsSurviveARestart()
    {
        using var t = new TestHost();
        var r = t.LoadAsset(Record());
        r.AddBooster(_hint, 4);
        r.AddBooster(_time, 3);
        r.DeductBooster(_time, 5);
        Assert.Equal(-2, r.GetBoosterRemain(_time));
        t.Restart();
        var again = t.LoadAsset(Record());
        Assert.Equal(4, again.GetBoosterRemain(_hint));
        // Spending has no floor, but a negative count read back is none.
        Assert.Equal(0, again.GetBoosterRemain(_time));
        Assert.True(again.IsEnoughBooster(_time, 0));
        Assert.False(again.IsEnoughBooster(_time, 1));
    }

    [Fact]
    public void RandomAdditionsAddExactlyTheAmountWithOneWrite()
    {
        using var t = new TestHost();
        var r = t.LoadAsset(Record());
        var saves = 0;
        // Log.Written is static, so the handler has to come off in the finally block or it would
        // go on counting after this test. A save is recognised by its log text, so rewording the
        // SaveJson message breaks the count.
        Log.Written += Count;
        try { r.AddRandomBoosterAmount(3); }
        finally { Log.Written -= Count; }
        // The draw may fall on any mix of kinds, so only the sum of the four counts is fixed.
        Assert.Equal(3, new[] { _hint, _shuffle, _time, _magnet }.Sum(r.GetBoosterRemain));
        Assert.Equal(1, saves);

        void Count(LogLevel level, string text)
        {
            if (text.StartsWith("SaveJson", StringComparison.Ordinal)) saves++;
        }
    }

    [Fact]
    public void AKindThatIsNotListedOrNoKindChangesNothing()
    {
        using var t = new TestHost();
        var r = t.LoadAsset(Record());
        r.AddBooster(_hint, 1);
        var stranger = new BoosterID("Rocket");
        foreach (var kind in new BoosterID?[] { stranger, null })
        {
            Assert.Equal(0, r.GetBoosterRemain(kind));
            // A need of 0 fails here, while a listed kind with no stock passes it.
            Assert.False(r.IsEnoughBooster(kind, 0));
            r.AddBooster(kind, 5);
            r.DeductBooster(kind);
        }
        Assert.DoesNotContain("Rocket", FileOf(t));
        Assert.Equal(1, r.GetBoosterRemain(_hint));
        Assert.Contains(t.Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("'Rocket' is not listed"));
    }

    [Fact]
    public void RandomAdditionsWithNoListedKindDoNothing()
    {
        using var t = new TestHost();
        var r = t.LoadAsset(new UserBoosterInventory { SAVE_NAME = "boosters.data", KEY = Key });
        r.AddRandomBoosterAmount(3);
        Assert.Empty(t.Files());
    }

    [Fact]
    public void FailedConfigurationAnswersFallbacksAndWritesNothing()
    {
        using var t = new TestHost();
        var r = Record();
        // Set before the load, so that loading, the changes and the Restart() all run with the
        // flag on. None of them may create a file.
        r.isFailedConfig = true;
        t.LoadAsset(r);
        r.AddBooster(_hint, 2);
        r.AddRandomBoosterAmount(2);
        Assert.Equal(0, r.GetBoosterRemain(_hint));
        Assert.False(r.IsEnoughBooster(_hint, 0));
        t.Restart();
        Assert.Empty(t.Files());
    }

    [Fact]
    public void MirrorsPassThroughZeroBeforeTheCount()
    {
        using var t = new TestHost();
        var r = t.LoadAsset(Record());
        r.AddBooster(_magnet, 2);
        var seen = new List<(int, int)>();
        _vars[_magnet].OnValueChangedWithParaHandler += (a, b) => seen.Add((a, b));
        r.AddBooster(_magnet, 1);
        // The pairs are (old, new): 2 to 0, then 0 to 3. A listener gets two calls for one
        // addition and must not take the passing zero for the real stock.
        Assert.Equal(new[] { (2, 0), (0, 3) }, seen);
    }

    [Fact]
    public void HelperUsesTheSelectedKindWhenAsked()
    {
        using var t = new TestHost();
        var r = t.LoadAsset(Record());
        var selected = new BoosterIDVariable { StoredValue = _magnet };
        var helper = new UserBoosterModifyHelper { userBoosterInventory = r, boosterID = _hint, selectedBoosterID = selected, useVariable = true };
        // With useVariable on, the 2 go to the selected Magnet and boosterID is ignored. With it
        // off, Hint gains 1 and loses 1, ending at 0.
        helper.In_AddBoosterAmount(2);
        helper.useVariable = false;
        helper.In_AddBoosterAmount(1);
        helper.In_DeductBoosterAmount(1);
        Assert.Equal(2, r.GetBoosterRemain(_magnet));
        Assert.Equal(0, r.GetBoosterRemain(_hint));
    }
}
