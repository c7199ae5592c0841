using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.EndToEndSupport;
using static ToyTrio.EndToEndSupport.LevelPages;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>Energy on the way into a level: every start goes through the gate, and a wait is counted before any spend or sale.</summary>
public class EnergyGateRunTests
{
    private static readonly DateTime Start = new(2024, 3, 14, 12, 0, 0);

    /// <summary>Spends energy down to <paramref name="left"/> at the start of the run; the refill then runs from that moment.</summary>
    private static Action<PlayerRecords> EnergyLeft(int left, int coins = 0) => r =>
    {
        while (r.RemainEnergyVar.Value > left) r.Energy.DecreaseOneEnergy();
        r.Coin.IncreaseCoin(coins);
    };

    /// <summary>Loses the level on a full bar: Give up, then the level-failed page.</summary>
    private static void LoseOnAFullBar(GameRun run)
    {
        run.UntilReady();
        run.FillTheBar();
        run.Press(OutOfBox, "Give Up Face");
        run.UntilUp(Failed);
    }

    /// <summary>Wins the level, claims plainly and presses Play on the level-cleared page.</summary>
    private static void WinAndPlayOn(GameRun run)
    {
        run.UntilReady();
        run.WinByTaps();
        run.ClaimPlainlyAndGoOn();
        run.Press(Cleared, "Continue Face");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void RetryGoesThroughTheEnergyGateAsPlayDoes(int left)
    {
        using var run = new GameRun(clock: new FakeClock(Start), afterRecordsLoad: r =>
        {
            EnergyLeft(left)(r);
            for (int i = 0; i < 3; i++) r.LevelScore.IncreaseCurrentLevel();
        });
        var a = run.Assets;
        LoseOnAFullBar(run);

        run.Press(Failed, "Retry Face");
        if (left == 0)
        {
            // With no energy the retry offers full energy, and the level does not load.
            run.UntilUp(OutOfEnergy);
            run.Advance(2);
            Assert.False(run.Page(NextLevel).IsShown);
            Assert.Equal(1, run.Count(a.ReadyForUserToInputEvent));
            Assert.Equal(0, a.Records.RemainEnergyVar.Value);
            return;
        }
        run.UntilUp(NextLevel);
        Assert.Equal("Level 4", run.Text(NextLevel, "Title"));
        Assert.Equal(left, a.Records.RemainEnergyVar.Value);
        run.Press(NextLevel, "Start Face");
        run.UntilReady(2);
        Assert.Equal(left - 1, a.Records.RemainEnergyVar.Value);
        Assert.Equal("Level 4", run.LevelText.Text);
    }

    [Fact]
    public void PlayOnTheNextLevelPageCountsTheEnergyEarnedWhileThePageWasOpen()
    {
        var clock = new FakeClock(Start);
        using var run = new GameRun(clock: clock, afterRecordsLoad: EnergyLeft(2));
        var a = run.Assets;
        WinAndPlayOn(run);
        run.UntilUp(NextLevel);
        Assert.Equal(2, a.Records.RemainEnergyVar.Value);

        // A period passes while the page is up: its unit is the player's before Play spends one.
        clock.Advance(TimeSpan.FromMinutes(a.Records.Energy.TimeToGetOneEnergyInMinutes + 1));
        run.Press(NextLevel, "Start Face");
        Assert.Equal(2, a.Records.RemainEnergyVar.Value);
        run.UntilReady(2);
        Assert.Equal(2, a.Records.RemainEnergyVar.Value);
    }

    /// <summary>Energy that came back in full while the popup was up is not sold; part of it still is.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void TheOutOfEnergyPurchaseCountsTheWaitFirst(int periods, bool charged)
    {
        var clock = new FakeClock(Start);
        using var run = new GameRun(clock: clock, afterRecordsLoad: EnergyLeft(0, coins: PlayPrices.FullEnergy));
        var a = run.Assets;
        WinAndPlayOn(run);
        run.UntilUp(OutOfEnergy);

        clock.Advance(TimeSpan.FromMinutes(periods * a.Records.Energy.TimeToGetOneEnergyInMinutes + 1));
        run.Press(OutOfEnergy, "Buy Energy Face");
        run.UntilUp(NextLevel);
        Assert.Equal(charged ? 0 : PlayPrices.FullEnergy, a.Records.Coin.GetUserCoin());
        Assert.Equal(a.Records.Energy.MaxEnergy, a.Records.RemainEnergyVar.Value);
    }
}
