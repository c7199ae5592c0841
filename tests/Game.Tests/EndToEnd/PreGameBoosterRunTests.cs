using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Levels;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The pre-game boosters chosen on the next-level page at home, clicked through the pointer, acting on the level that follows.</summary>
public class PreGameBoosterRunTests
{
    /// <summary>A player at the given level (1 = the first real level) with boosters in stock.</summary>
    private static GameRun AtLevel(int level, int extraTime = 2, int magnet = 2) =>
        new(realHome: true, afterRecordsLoad: r =>
        {
            while (r.LevelScore.GetCurrentReachLevel() < level) r.LevelScore.IncreaseCurrentLevel();
            r.Booster.AddBooster(r.BoosterKind(BoosterKindNames.ExtraTime), extraTime);
            r.Booster.AddBooster(r.BoosterKind(BoosterKindNames.Magnet), magnet);
        });

    /// <summary>Home, Play, the chosen slots on the next-level page, its Play, and the level up to its ready event.</summary>
    private static void StartWith(GameRun run, params string[] slots)
    {
        run.OpenHome();
        run.Press("Play Face");
        foreach (var slot in slots) run.Press("Next Level Page", slot + " Slot Face");
        run.Press("Next Level Page", "Start Face");
        run.UntilReady();
    }

    [Fact]
    public void TheMagnetTakesWholeTriadsAndTheRestIsPlayedToAWin()
    {
        using var run = AtLevel(PlayPrices.MagnetFromLevel + 1);
        var a = run.Assets;
        StartWith(run, "Magnet");
        Assert.Equal(1, a.Records.Booster.GetBoosterRemain(a.MagnetKind));

        var level = a.Levels.GetLevelData(PlayPrices.MagnetFromLevel)!;
        var taken = 3 * a.TakeoutTriadCountVar.Value;
        Assert.True(3 * level.toyTriadCount > taken, "the level must hold more than the magnet takes");
        Assert.Equal(3 * level.toyTriadCount - taken, run.Pile.Count);
        Assert.All(run.Pile.GroupBy(t => t.Kind), g => Assert.Equal(0, g.Count() % 3));
        // The magnet is no match: no stars, no combo, and its flag serves this level only.
        Assert.Equal(0, run.Count(a.SuccessMatchToyEvent));
        Assert.False(a.ActiveMagnetBoosterVar.Value);
        Assert.DoesNotContain(run.Host.ActiveObjects(), o => o.Name.StartsWith("Magnet Icon", StringComparison.Ordinal));

        while (run.Pile.Count > 0)
            Assert.True(Player.TapForTriples(run), "a reachable toy to tap");
        run.StepUntil(() => run.Count(a.GameWinEvent) == 1, 5, "won");
    }

    [Fact]
    public void AMagnetThatEmptiesThePileWinsTheLevelWithoutAMatch()
    {
        using var run = AtLevel(PlayPrices.MagnetFromLevel + 1);
        var a = run.Assets;
        a.TakeoutTriadCountVar.Value = a.Levels.GetLevelData(PlayPrices.MagnetFromLevel)!.toyTriadCount;
        StartWith(run, "Magnet");

        Assert.Empty(run.Pile);
        run.StepUntil(() => run.Count(a.GameWinEvent) == 1, 5, "won");
        Assert.Equal(0, run.Count(a.SuccessMatchToyEvent));
        Assert.Equal(1, run.Count(a.AllToyClearEvent));
    }

    [Fact]
    public void ExtraTimeRaisesTheLevelsTimeBeforeTheClockStarts()
    {
        using var run = AtLevel(PlayPrices.ExtraTimeFromLevel + 1);
        var a = run.Assets;
        StartWith(run, "Extra time");
        Assert.Equal(1, a.Records.Booster.GetBoosterRemain(a.ExtraTimeKind));

        // The level's minute (six triads), and the booster's 30 s on top.
        Assert.Equal(6, a.Levels.GetLevelData(PlayPrices.ExtraTimeFromLevel)!.toyTriadCount);
        Assert.Equal(90, a.LevelTimeVar.Value);
        Assert.False(a.ActiveExtraTimeBoosterVar.Value);
        // The clock starts from the raised time, shown from the start.
        Assert.Equal("1:30", run.ClockText.Text);
        run.Advance(1.05);
        Assert.Equal("1:30", run.ClockText.Text);
        run.Advance(2);
        Assert.Equal("1:28", run.ClockText.Text);
    }

    [Fact]
    public void BothBoostersAtOnceActExtraTimeFirstAndNoSlotIsChosenForTheLevelAfter()
    {
        using var run = AtLevel(PlayPrices.MagnetFromLevel + 1);
        var a = run.Assets;
        StartWith(run, "Extra time", "Magnet");
        var level = a.Levels.GetLevelData(PlayPrices.MagnetFromLevel)!;
        Assert.Equal(Math.Max(LevelTuning.MinimumLevelSeconds, level.toyTriadCount * 10) + a.AmountTimeToAddMoreVar.Value, a.LevelTimeVar.Value);
        Assert.Equal(3 * level.toyTriadCount - 3 * a.TakeoutTriadCountVar.Value, run.Pile.Count);
        Assert.False(a.ActiveExtraTimeBoosterVar.Value);
        Assert.False(a.ActiveMagnetBoosterVar.Value);
        Assert.Equal(1, a.Records.Booster.GetBoosterRemain(a.ExtraTimeKind));
        Assert.Equal(1, a.Records.Booster.GetBoosterRemain(a.MagnetKind));
    }

    [Theory]
    // the player's level, boosters in stock: both slots locked; open and in stock; open and out of stock
    [InlineData(1, 2)]
    [InlineData(PlayPrices.MagnetFromLevel + 1, 2)]
    [InlineData(PlayPrices.MagnetFromLevel + 1, 0)]
    public void EachSlotClicksWhenPressedEachTimeThePageOpens(int level, int stock)
    {
        using var run = AtLevel(level, stock, stock);
        var click = run.Assets.Audio.ButtonClick;
        run.OpenHome();
        for (int opening = 0; opening < 2; opening++)
        {
            run.Press("Play Face");
            foreach (var slot in new[] { "Extra time", "Magnet" })
            {
                run.Advance(0.3);
                // An open slot with none in stock is covered over, so it plainly cannot be chosen.
                var open = level > PlayPrices.MagnetFromLevel;
                Assert.Equal(open && stock == 0, run.Find("Next Level Page", slot + " Slot Face").FindChild("Out Of Stock")!.ActiveInHierarchy);
                run.Press("Next Level Page", slot + " Slot Face");
                Assert.True(AudioManager.Instance.GetNumberOfPlayerArePlayingCommand(click) == 1, $"{slot} clicks at opening {opening + 1}");
            }
            run.Press("Next Level Page", "Close");
            run.Advance(0.6);
        }
    }
}
