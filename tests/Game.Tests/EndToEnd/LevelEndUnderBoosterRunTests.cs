using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Platform.Core;
using static ToyTrio.EndToEndSupport.BoosterTaps;
using static ToyTrio.EndToEndSupport.LevelEndTaps;
using static ToyTrio.EndToEndSupport.LevelPages;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>A level's end decided once while boosters act, popups pause the game and the clock runs out.</summary>
public class LevelEndUnderBoosterRunTests
{
    private const string Settings = "Settings Popup";

    /// <summary>Coins in hand and today's free revive by ad already used, so a revive would be charged in coins.</summary>
    private static Action<PlayerRecords> CoinsAndBoosters(int coins, int hints, int shuffles, int levels = 0) => r =>
    {
        r.Coin.IncreaseCoin(coins);
        r.WatchAdsToRevive.IncreaseAdsWatched();
        for (int i = 0; i < levels; i++) r.LevelScore.IncreaseCurrentLevel();
        Stock(hints, shuffles)(r);
    };

    /// <summary>Plays triples until the pile holds that many toys, the bar empty and its merges done.</summary>
    private static void PlayDownTo(GameRun run, int left)
    {
        var taps = 0;
        while (run.Pile.Count > left)
        {
            Assert.True(Player.TapForTriples(run), "no toy could be reached");
            Assert.True(++taps < 400, "the pile does not shrink");
        }
        run.StepUntil(() => run.Bar.All(t => !t.Exists()), 2, "the bar empty");
        Assert.Equal(left, run.Pile.Count);
    }

    /// <summary>Every page whose show has begun and not yet ended.</summary>
    private static List<string> OpenPages(GameRun run) =>
        run.Host.ActiveObjects().Select(o => o.GetComponent<UIPage>()).OfType<UIPage>().Where(p => p.IsShown).Select(p => p.Name).ToList();

    [Fact]
    public void AHintOnTheLastTriadAsTheClockRunsOutWinsOnceWithNoReviveOfferedOrCharged()
    {
        using var run = new GameRun(afterRecordsLoad: CoinsAndBoosters(400, hints: 1, shuffles: 0));
        var a = run.Assets;
        var timeUpShown = 0;
        run.UntilReady();
        run.Page(TimeUp).OnShowStart.AddListener(() => timeUpShown++);
        PlayDownTo(run, 3);

        // At the last second the hint takes the last three toys; the clock runs out while it pulls them away.
        run.StepUntil(() => a.RemainTimeInSecondVar.Value == 1, 120, "at the last second");
        run.ClickBooster(Hint);
        Assert.Equal(0, a.Records.Booster.GetBoosterRemain(a.HintKind));
        run.StepUntil(() => run.Count(a.GameWinEvent) == 1, 4, "won");
        Assert.Equal(1, run.Count(a.TimeUpEvent));

        // One end: the win, with no lose, no revive page and nothing charged.
        Assert.Equal(0, run.Count(a.UserLoseEvent));
        Assert.Equal(0, timeUpShown);
        Assert.Equal(400, a.Records.Coin.GetUserCoin());
        Assert.True(a.Records.WinStreak.IsLastPlayWasWin());
        run.ClaimPlainlyAndGoOn();
        run.UntilUp(Cleared);
        Assert.Equal(2, a.Records.LevelScore.GetCurrentReachLevel());
        Assert.Equal(0, timeUpShown);
        Assert.Equal(1, run.Count(a.GameWinEvent));
        Assert.Equal(0, run.Count(a.UserLoseEvent));
    }

    [Theory]
    [InlineData(Hint)]
    [InlineData(Shuffle)]
    public void ABoosterPressedWhileTheLastTripleMergesIsNotSpent(string booster)
    {
        using var run = new GameRun(afterRecordsLoad: CoinsAndBoosters(0, hints: 1, shuffles: 1));
        var a = run.Assets;
        var kind = booster == Hint ? a.HintKind : a.ShuffleKind;
        var requests = 0;
        (booster == Hint ? a.RequestHintEvent : a.RequestShuffleEvent).Subscribe(() => requests++);
        run.UntilReady();
        PlayDownTo(run, 3);
        while (run.Pile.Count > 0) Assert.True(Player.TapForTriples(run));
        // The pile is empty, the last triple still merging in the bar: nothing is left for a booster.
        Assert.Equal(0, run.Count(a.AllToyClearEvent));
        Assert.True(run.BoosterButton(booster).IsInteractable());

        run.ClickBooster(booster);
        Assert.Equal(1, a.Records.Booster.GetBoosterRemain(kind));
        Assert.Equal(0, requests);
        Assert.False(run.Page(BuyBooster).IsShown);
        run.StepUntil(() => run.Count(a.GameWinEvent) == 1, 3, "won");
        Assert.Equal(1, a.Records.Booster.GetBoosterRemain(kind));
    }

    [Theory]
    [InlineData(Settings, 3)]
    [InlineData(BuyBooster, 6)]
    public void AHintInFlightStandsStillUnderAPausePopupAndTheWinsPagesOpenOnlyOnceItIsClosed(string popup, int left)
    {
        using var run = new GameRun(afterRecordsLoad: CoinsAndBoosters(0, hints: 1, shuffles: 0));
        var a = run.Assets;
        run.UntilReady();
        PlayDownTo(run, left);

        run.ClickBooster(Hint);
        run.Advance(0.3);
        // The settings gear, or Shuffle with none in stock, which opens the buy popup.
        if (popup == Settings) run.Press("Settings");
        else run.ClickBooster(Shuffle);
        run.UntilUp(popup);
        var matches = run.Count(a.SuccessMatchToyEvent);
        run.Advance(5);
        Assert.Equal(left, run.Pile.Count);
        Assert.Equal(matches, run.Count(a.SuccessMatchToyEvent));
        Assert.Equal(0, run.Count(a.AllToyClearEvent));

        run.Press(popup, "Close");
        run.StepUntil(() => run.Count(a.SuccessMatchToyEvent) > matches, 3, "the hint's match");
        run.Step();
        Assert.Equal(left - 3, run.Pile.Count);
        if (left > 3) return;
        run.UntilOnTop(ClaimPage, 12);
        Assert.Equal(new[] { ClaimPage }, OpenPages(run));
    }

    [Fact]
    public void TheSettingsPopupOpenedDuringTheFireworkHoldsBackTheWinsPagesUntilItCloses()
    {
        using var run = new GameRun();
        var a = run.Assets;
        run.UntilReady();
        run.WinByTaps();
        run.Advance(1);
        run.Press("Settings");
        run.UntilUp(Settings);
        run.Advance(10);
        Assert.Equal(new[] { Settings }, OpenPages(run));
        // The win is on disk already; the screens follow it once the claim page opens.
        Assert.Equal(2, a.Records.LevelScore.GetCurrentReachLevel());
        Assert.Equal(0, a.CurrentLevelVar.Value);

        run.Press(Settings, "Close");
        run.UntilOnTop(ClaimPage, 2);
        Assert.Equal(new[] { ClaimPage }, OpenPages(run));
        Assert.Equal(2, a.Records.LevelScore.GetCurrentReachLevel());
        Assert.Equal(1, a.CurrentLevelVar.Value);
    }

    /// <summary>The bar-full page holds the pause while it decides; the settings popup holds it while open, opened before or after.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGameRunsAgainOnlyWhenTheLastHolderOfThePauseLetsGo(bool settingsFirst)
    {
        using var run = new GameRun(afterRecordsLoad: CoinsAndBoosters(200, hints: 0, shuffles: 0, levels: 3));
        var a = run.Assets;
        int pauses = 0, unpauses = 0;
        a.GamePauseEvent.Subscribe(() => pauses++);
        a.GameUnpauseEvent.Subscribe(() => unpauses++);
        run.UntilReady();
        var settings = run.Page(Settings);
        if (settingsFirst)
        {
            run.Press("Settings");
            run.UntilUp(Settings);
            // A full bar is no longer reachable under the popup; the latch hears it all the same.
            a.OnToyBoxFullEvent.Raise();
            run.Advance(0.5);
            Assert.True(run.Page(OutOfBox).IsShown);
            settings.UI_ForceCloseSelf();
        }
        else
        {
            run.FillTheBar();
            run.UntilUp(OutOfBox);
            // The gear lies under the page's backdrop: the popup is opened as the header's button would.
            settings.UI_KeepSelfAndOpenPage(settings);
            run.Advance(0.6);
            Assert.True(settings.IsShown);
            settings.UI_CloseSelfOnly();
        }
        run.Advance(0.6);
        Assert.False(settings.IsShown);
        Assert.Equal((1, 0), (pauses, unpauses));

        // Still held by the bar-full page: the clock stands.
        var clock = a.RemainTimeInSecondVar.Value;
        run.Advance(3);
        Assert.Equal(clock, a.RemainTimeInSecondVar.Value);

        run.Press(OutOfBox, "Pay Coins Face");
        run.Advance(2.1);
        Assert.Equal((1, 1), (pauses, unpauses));
        Assert.True(a.RemainTimeInSecondVar.Value < clock);
    }

    [Fact]
    public void ARevivePressedAfterTheLevelIsWonTakesNothingAndRestartsNothing()
    {
        using var run = new GameRun(afterRecordsLoad: CoinsAndBoosters(400, hints: 2, shuffles: 0));
        var a = run.Assets;
        var revives = 0;
        a.UserReviveEvent.Subscribe(() => revives++);
        run.UntilReady();
        run.RunOutTheClock();
        run.UntilUp(TimeUp);

        // The all-clear while the page is still up: the level is won and the offer is over.
        a.AllToyClearEvent.Raise();
        run.Press(TimeUp, "Pay Coins Face");
        Assert.Equal(400, a.Records.Coin.GetUserCoin());
        Assert.Equal(0, revives);
        Assert.False(a.HasUserUseCoinOrAdsToReviveVar.Value);
        run.Advance(2);
        Assert.Equal(0, a.RemainTimeInSecondVar.Value);
        Assert.False(run.BoosterButton(Hint).IsInteractable());
    }
}
