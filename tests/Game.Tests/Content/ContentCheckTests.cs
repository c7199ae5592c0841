/*
 * Proves that ContentCheck.Check refuses broken game content and accepts the shipped content. A
 * table pairs a case name with an action that spoils one setting and the fragments the error must
 * contain. The theory runs once per name: it builds new assets, spoils them, runs the check and
 * looks for each fragment in the message. The Set helpers write to variables whose protection has
 * to be lifted first.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Checks;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Game.Gameplay.Toys;

namespace ToyTrio.Game.Tests.Content;

/// <summary>Every setting of the content that play reads, spoiled one at a time: the start stops with an error naming it.</summary>
public class ContentCheckTests
{
    /// <summary>
    /// Messages count from 1 while the lists count from 0, so spoiling allLevelData[2] must name
    /// entry 3, and toyList[2] toy 3. Some settings are only wrong in combination: 3000 per triad
    /// is accepted as a value, but the shipped level of 30 triads then comes to 90000 seconds, more
    /// than the 86400 of a day. To add a case, add an entry with a new key; the theory picks it up
    /// by itself.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameAssets> Spoil, string[] Named)> Cases = new()
    {
        // ---- the level list ----
        ["no level"] = (a => a.Levels.allLevelData.Clear(), new[] { "level list", "holds no level" }),
        ["empty entry"] = (a => a.Levels.allLevelData[2] = null!, new[] { "entry 3", "empty" }),
        ["zero triads"] = (a => a.Levels.allLevelData[3].toyTriadCount = 0, new[] { "entry 4 ('Level 4')", "toyTriadCount is 0" }),
        ["negative triads"] = (a => a.Levels.allLevelData[0].toyTriadCount = -5, new[] { "entry 1 ('Level 1')", "toyTriadCount is -5" }),
        ["absurd triads"] = (a => a.Levels.allLevelData[5].toyTriadCount = int.MaxValue, new[] { "entry 6", "toyTriadCount" }),
        ["no kinds"] = (a => a.Levels.allLevelData[1].percentSkinToUsed = 0, new[] { "entry 2", "percentSkinToUsed is 0" }),
        ["negative kinds"] = (a => a.Levels.allLevelData[1].percentSkinToUsed = -40, new[] { "entry 2", "percentSkinToUsed is -40" }),
        ["absurd kinds"] = (a => a.Levels.allLevelData[1].percentSkinToUsed = 100000, new[] { "entry 2", "percentSkinToUsed" }),
        ["negative repeat"] = (a => a.Levels.repeatFromLevel = -1, new[] { "repeatFromLevel is -1" }),
        ["repeat past the end"] = (a => a.Levels.repeatFromLevel = a.Levels.allLevelData.Count, new[] { "repeatFromLevel" }),
        ["a level of more than a day"] = (a => Set(a.TimePerPairVar, 3000f), new[] { "entry", "level time", "TimePerPair" }),

        // ---- the level times ----
        ["negative time per triad"] = (a => Set(a.TimePerPairVar, -10f), new[] { "'TimePerPair'", "-10" }),
        ["no time per triad"] = (a => Set(a.TimePerPairVar, 0f), new[] { "'TimePerPair'" }),
        ["time per triad not a number"] = (a => Set(a.TimePerPairVar, float.NaN), new[] { "'TimePerPair'" }),
        ["negative minimum"] = (a => Set(a.MinLevelTimeVar, -40), new[] { "'MinLevelTime'", "-40" }),
        ["no minimum"] = (a => Set(a.MinLevelTimeVar, 0), new[] { "'MinLevelTime'" }),
        ["negative revive time"] = (a => a.LevelTimeAfterReviveVar.InitValue = -30, new[] { "'LevelTimeAfterReviveVar'" }),
        ["absurd revive time"] = (a => a.LevelTimeAfterReviveVar.InitValue = int.MaxValue, new[] { "'LevelTimeAfterReviveVar'" }),
        ["negative extra time"] = (a => a.AmountTimeToAddMoreVar.InitValue = -30, new[] { "'AmountTimeToAddMoreVar'" }),
        ["negative magnet"] = (a => a.TakeoutTriadCountVar.InitValue = -3, new[] { "'TakeoutTriadCountVar'" }),
        ["empty magnet"] = (a => a.TakeoutTriadCountVar.InitValue = 0, new[] { "'TakeoutTriadCountVar'" }),

        // ---- play sizes and the combo window ----
        ["negative lift"] = (a => a.PullPickToyUpDistanceCfg.InitValue = -1.5f, new[] { "'PullPickToyUpDistanceCfg'" }),
        ["absurd lift"] = (a => a.PullPickToyUpDistanceCfg.InitValue = 1e9f, new[] { "'PullPickToyUpDistanceCfg'" }),
        ["no box scale"] = (a => a.ScaleForToyInsideBoxVar.InitValue = 0f, new[] { "'ScaleForToyInsideBoxVar'" }),
        ["negative combo window"] = (a => a.BeginCoolDownTimeCfg.InitValue = -6f, new[] { "'BeginCoolDownTimeCfg'" }),
        ["shortest window above the first"] = (a => a.MinCoolDownTimeCfg.InitValue = 20f, new[] { "'BeginCoolDownTimeCfg'", "'MinCoolDownTimeCfg'" }),
        ["negative refill"] = (a => a.RefillTimeWhenContinueComboCfg.InitValue = -1f, new[] { "'RefillTimeWhenContinueComboCfg'" }),
        ["no matches to the shortest"] = (a => a.MatchCountToReachMinDurationCfg.InitValue = 0, new[] { "'MatchCountToReachMinDurationCfg'" }),
        ["star flight backwards"] = (a => a.FlyTimeDurationRangeVar.InitValue = new Vector2(2f, 1f), new[] { "'FlyTimeDurationRangeVar'" }),
        ["star flight of no time"] = (a => a.FlyTimeDurationRangeVar.InitValue = Vector2.Zero, new[] { "'FlyTimeDurationRangeVar'" }),
        ["negative star bend"] = (a => a.SpawnCircleRadiusRangeVar.InitValue = new Vector2(-1f, 3f), new[] { "'SpawnCircleRadiusRangeVar'" }),

        // ---- the toy catalogue ----
        ["catalogue without kinds"] = (a => a.Catalogue.Storage.defaultGroup.toyList.Clear(), new[] { "default group 'Classics'", "no toy kind" }),
        ["no default group"] = (a => a.Catalogue.Storage.defaultGroup = null!, new[] { "toy catalogue", "default group" }),
        ["missing toy"] = (a => a.Catalogue.Storage.allToyGroup[1].toyList[2] = null!, new[] { "'Sport'", "toy 3" }),
        ["destroyed toy"] = (a => Platform.Core.SceneObject.DestroyImmediate(a.Catalogue.Storage.defaultGroup.toyList[0].SceneObject),
            new[] { "'Classics'", "toy 1" }),
        ["empty group"] = (a => a.Catalogue.Storage.allToyGroup[0] = null!, new[] { "toy group 1", "empty" }),
        ["group of no list"] = (a => a.Catalogue.Storage.allToyGroup[0].toyList = null!, new[] { "'Sweets'", "no toy list" }),
        ["unlock at level 0"] = (a => a.Catalogue.Storage.allToyGroup[2].levelToUnlock = 0, new[] { "'Home'", "levelToUnlock is 0" }),
        ["negative unlock"] = (a => a.Catalogue.Storage.allToyGroup[2].levelToUnlock = -10, new[] { "'Home'", "levelToUnlock is -10" }),
        ["no unlock span"] = (a => a.Catalogue.Storage.levelCountToUnlockGroup = 0, new[] { "levelCountToUnlockGroup is 0" }),
    };

    /// <summary>
    /// Passes only the keys to the theory, because strings can be serialised and shown as test
    /// names while the spoiling delegates cannot. The test looks its entry up again by that key.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ASpoiledSettingStopsTheStartNamingIt(string name)
    {
        using var t = new TestHost();
        // Built anew for each case, so a spoiled setting lands on this case's own assets and the
        // error can only come from the one change.
        var assets = new GameAssets(PlayerRecords.Load());
        var (spoil, named) = Cases[name];
        spoil(assets);

        // ThrowsAny also accepts types derived from ContentException, where Throws would insist on
        // the exact type.
        var e = Assert.ThrowsAny<ContentException>(() => ContentCheck.Check(assets));

        // The fragments are looked for one by one and in no fixed order, so the wording around
        // them may change. The comparison is case sensitive.
        foreach (var part in named) Assert.Contains(part, e.Message);
        // A refused start must leave no trace on disk, so nothing before this point may create the
        // data folder either.
        Assert.False(Directory.Exists(t.DataFolder));
    }

    [Fact]
    public void TheShippedContentPasses()
    {
        using var t = new TestHost();
        // Returning without an exception is the assertion. This is the counterpart of the spoiled
        // cases, which would also pass if the check refused everything.
        ContentCheck.Check(new GameAssets(PlayerRecords.Load()));
        // Goes on to a real install, so the content is shown to register its scenes as well as to
        // pass the check.
        GameContent.Install(t.Host);
        Assert.Contains(SceneNames.Game, t.Host.SceneNames);
    }

    /// <summary>
    /// Writes both the current and the initial value, so the spoiled number is found whichever of
    /// the two is read. The protection is opened for the writes and then put back, leaving the
    /// numbers as the only difference from the shipped asset.
    /// </summary>
    private static void Set(FloatVariable v, float value)
    {
        var kept = v.protectedType;
        v.protectedType = ValueAsset.ProtectType.FreeToEditInEditorAndRuntime;
        v.Value = value;
        v.InitValue = value;
        v.protectedType = kept;
    }

    /// <summary>
    /// The same steps for whole numbers; the type of the variable picks the overload. Cases that
    /// only need the initial value assign InitValue directly and do not come through here.
    /// </summary>
    private static void Set(IntegerVariable v, int value)
    {
        var kept = v.protectedType;
        v.protectedType = ValueAsset.ProtectType.FreeToEditInEditorAndRuntime;
        v.Value = value;
        v.InitValue = value;
        v.protectedType = kept;
    }
}
