/*
 * Checks which command the start router fires when the loading screen ends, based on the reached
 * level in a saved file. Route writes that file, loads the level record from it, connects both
 * commands to one list and triggers the router, so each test compares the names that were fired.
 */
using ToyTrio.Framework.Core.Save;
using ToyTrio.Game.Gameplay.Tutorial;
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Tests.Gameplay;

public class StartRouterTests
{
    private const string Key = "levelkey";

    /// <summary>The router over a level record whose file holds <paramref name="reached"/>; what it fired.</summary>
    private static List<string> Route(int reached, bool routerFlagged = false, bool recordFlagged = false)
    {
        using var t = new TestHost();
        // Written before the record is loaded, since loading reads the file. File name and key
        // must match those given to the record.
        JsonFileWriter.Save(new UserLevelScoreInventory.SaveForm { reachedLevel = reached }, JsonFileWriter.PathInDataFolder("level.data"), Key);
        var level = t.LoadAsset(new UserLevelScoreInventory { SAVE_NAME = "level.data", KEY = Key, isFailedConfig = recordFlagged });
        // A negative reached level from a damaged file loads as the first one.
        if (!recordFlagged) Assert.Equal(Math.Max(reached, 0), level.GetCurrentReachLevel());
        // Both commands write to the same list, so firing both, or one twice, fails the
        // comparison.
        var fired = new List<string>();
        var router = new CheckLoadTutorialOrHomeScene { userLevel = level, isFailedConfig = routerFlagged };
        router.loadTutorialCmd.AddListener(() => fired.Add("tutorial"));
        router.loadHomeSceneCmd.AddListener(() => fired.Add("home"));
        router.In_LoadingScreenFinish();
        return fired;
    }

    [Theory]
    [InlineData(-1, "tutorial")]
    [InlineData(0, "tutorial")]
    [InlineData(1, "home")]
    [InlineData(7, "home")]
    public void TheReachedLevelChoosesTutorialOrHome(int reached, string expected) =>
        Assert.Equal(new[] { expected }, Route(reached));

    [Fact]
    public void AFlaggedRouterFiresNeitherCommand() => Assert.Empty(Route(3, routerFlagged: true));

    /// <summary>
    /// The file says level 3, but a flagged record does not pass that on, and the router falls back
    /// to the tutorial.
    /// </summary>
    [Fact]
    public void AFlaggedLevelRecordCountsAsANewPlayer() => Assert.Equal(new[] { "tutorial" }, Route(3, recordFlagged: true));
}
