/*
 * Drives the Hint and Shuffle buttons through whole levels and checks stock, badges, cooldown, the
 * buy popup and the bar clear. Each test starts a GameRun whose records are prepared before the
 * level loads, waits until the level is ready, clicks, and then advances time in frames. Results
 * are read from three sides: the saved records, the shared variables and events in run.Assets, and
 * the scene objects the player would see. Some tests raise the pause or level events directly
 * rather than playing up to them. Time is the game's own, so every wait depends on the steps the
 * test makes.
 */
using System.Numerics;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Gameplay.Boosters.Buttons;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;
using static ToyTrio.EndToEndSupport.BoosterTaps;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The booster row in a real level, clicked through the pointer like a player would.</summary>
public class BoosterRunTests
{
    /// <summary>
    /// Reads ActiveInHierarchy, so a badge under an inactive parent counts as not shown.
    /// </summary>
    private static bool Shows(SceneObject button, string badge) => button.FindChild(badge + " Badge")!.ActiveInHierarchy;

    private static string BadgeText(SceneObject button) => button.FindChild("Stock Badge")!.GetComponentInChildren<UiText>()!.Text;

    [Fact]
    public void AClickOnHintPlaysATriadAsOneMatchWithStarsSpendsOneAndGreysTheButtonForItsCooldown()
    {
        using var run = new GameRun(afterRecordsLoad: Stock(hints: 2, shuffles: 0));
        var a = run.Assets;
        var hint = a.HintKind;
        run.UntilReady();
        var button = run.BoosterButton(Hint);
        Assert.True(button.IsInteractable());
        Assert.True(Shows(button.SceneObject, "Stock"));
        Assert.Equal("2", BadgeText(button.SceneObject));
        var pile = run.Pile.Count;
        var stars = a.UserStarCollectedVar.Value;
        var clicks = 0;
        // Counts the requests the button really sends, which tells an ignored click from one that
        // is accepted.
        a.RequestHintEvent.Subscribe(() => clicks++);

        // Taken before the click, because both the match and the end of the cooldown are timed
        // from it.
        var start = run.Host.TimeSinceStart;
        run.ClickBooster(Hint);
        Assert.Equal(1, clicks);
        Assert.Equal(1, a.Records.Booster.GetBoosterRemain(hint));
        Assert.Equal("1", BadgeText(button.SceneObject));
        Assert.False(button.IsInteractable());
        Assert.True(button.SceneObject.FindChild("Cooldown")!.GetComponent<UiImage>()!.Enabled);

        // Cooling down: a click now does nothing.
        run.Advance(0.5);
        run.ClickBooster(Hint);
        Assert.Equal(1, clicks);
        Assert.Equal(1, a.Records.Booster.GetBoosterRemain(hint));

        run.StepUntil(() => run.Count(a.SuccessMatchToyEvent) == 1, 3, "the hint's match");
        // The range is measured from the click, so it includes the half second spent on the
        // ignored second click.
        Assert.InRange(run.Host.TimeSinceStart - start, 1.9, 2.15);
        run.Step();
        Assert.Equal(pile - 3, run.Pile.Count);
        Assert.DoesNotContain(run.Bar, t => t.Exists());
        Assert.Equal(1, a.ComboCountVar.Value);

        run.StepUntil(() => button.IsInteractable(), 1.5, "the cooldown's end");
        // The cooldown runs from the click and not from the match, which came about two seconds
        // in. The margins leave room for frame steps.
        Assert.InRange(run.Host.TimeSinceStart - start, BoosterTuning.Cooldown - 0.05, BoosterTuning.Cooldown + 0.1);
        Assert.False(button.SceneObject.FindChild("Cooldown")!.GetComponent<UiImage>()!.Enabled);
        run.Advance(1);
        // A match at combo 1 is worth one star. The match count, still 1 a second later, shows
        // that the hint played a single triad.
        Assert.Equal(stars + 1, a.UserStarCollectedVar.Value);
        Assert.Equal(1, run.Count(a.SuccessMatchToyEvent));
    }

    [Fact]
    public void AClickWithNoStockOpensTheBuyPopupOfThatKindWhoseBuyAddsOneForItsPriceWhilePaused()
    {
        // Enough for one purchase, with 20 coins left over that cannot pay for the second one
        // tried below.
        using var run = new GameRun(afterRecordsLoad: r => r.Coin.IncreaseCoin(BoosterTuning.Price + 20));
        var a = run.Assets;
        int pauses = 0, unpauses = 0;
        a.GamePauseEvent.Subscribe(() => pauses++);
        a.GameUnpauseEvent.Subscribe(() => unpauses++);
        run.UntilReady();
        var shuffle = run.BoosterButton(Shuffle);
        Assert.True(Shows(shuffle.SceneObject, "Buy"));
        Assert.False(Shows(shuffle.SceneObject, "Stock"));

        run.ClickBooster(Shuffle);
        Assert.Same(a.ShuffleKind, a.SelectedBoosterVar.Value);
        // The empty click spends nothing: it only selects the kind and pauses the game, once.
        Assert.Equal(0, a.Records.Booster.GetBoosterRemain(a.ShuffleKind));
        Assert.Equal(1, pauses);
        run.UntilUp(LevelPages.BuyBooster);
        // The popup shows what it sells, its price and the player's coins.
        Assert.Equal("Shuffle", run.Text(LevelPages.BuyBooster, "Booster Name"));
        Assert.Same(a.BoosterIconMap.GetSprite(a.ShuffleKind), run.Find(LevelPages.BuyBooster, "Booster Icon").GetComponent<UiImage>()!.Sprite);
        Assert.Equal(BoosterTuning.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Text(LevelPages.BuyBooster, "Price Amount Text"));
        Assert.Equal($"You have {BoosterTuning.Price + 20} coins", run.Text(LevelPages.BuyBooster, "Coins"));
        Assert.False(run.Find(LevelPages.BuyBooster, "Not Enough Coins").ActiveInHierarchy);
        var clock = a.RemainTimeInSecondVar.Value;
        // Longer than two whole seconds, so a clock that was still running would show a different
        // value.
        run.Advance(2.5);
        Assert.Equal(clock, a.RemainTimeInSecondVar.Value);

        run.Press(LevelPages.BuyBooster, "Buy Face");
        Assert.Equal(1, a.Records.Booster.GetBoosterRemain(a.ShuffleKind));
        Assert.Equal(20, a.Records.Coin.GetUserCoin());
        run.Advance(0.5);
        Assert.False(run.Page(LevelPages.BuyBooster).IsShown);
        Assert.Equal(1, unpauses);
        Assert.True(Shows(shuffle.SceneObject, "Stock"));
        Assert.Equal("1", BadgeText(shuffle.SceneObject));

        // The bought shuffle is used by the next click.
        var before = run.Pile.Select(t => t.Transform.Position).ToList();
        run.ClickBooster(Shuffle);
        Assert.Equal(0, a.Records.Booster.GetBoosterRemain(a.ShuffleKind));
        Assert.True(Shows(shuffle.SceneObject, "Buy"));
        run.Advance(0.3);
        // Pairs each toy with its earlier position by index, so the pile's order must hold across
        // the shuffle. More than half must have moved over 0.2 units: with the 12 toys of level 1
        // that means at least 7.
        Assert.True(run.Pile.Select(t => t.Transform.Position).Zip(before).Count(p => Vector3.Distance(p.First, p.Second) > 0.2f) > run.Pile.Count / 2);

        // With too few coins left the popup says so, Buy changes nothing, and Close lets the game go on.
        run.StepUntil(() => run.BoosterButton(Hint).IsInteractable(), 4, "the row back in use");
        run.ClickBooster(Hint);
        run.UntilUp(LevelPages.BuyBooster);
        Assert.Equal("Hint", run.Text(LevelPages.BuyBooster, "Booster Name"));
        Assert.True(run.Find(LevelPages.BuyBooster, "Not Enough Coins").ActiveInHierarchy);
        run.Press(LevelPages.BuyBooster, "Buy Face");
        Assert.Equal(0, a.Records.Booster.GetBoosterRemain(a.HintKind));
        Assert.Equal(20, a.Records.Coin.GetUserCoin());
        // A refused purchase keeps the popup up, so the game stays paused until Close is pressed.
        Assert.True(run.IsUp(LevelPages.BuyBooster));
        run.Press(LevelPages.BuyBooster, "Close");
        run.Advance(0.5);
        Assert.False(run.Page(LevelPages.BuyBooster).IsShown);
        // One unpause for each popup closed, whether by buying or by Close.
        Assert.Equal(2, unpauses);
        Assert.NotNull(run.Tap(run.Reachable()[0]));
    }

    [Fact]
    public void TheRowIsInUseOnlyWhileTheLevelIsLive()
    {
        using var run = new GameRun(afterRecordsLoad: Stock(hints: 5, shuffles: 5));
        var a = run.Assets;
        run.StepUntil(() => run.Host.ActiveSceneName == "Game", 5, "in the game scene");
        var hint = run.BoosterButton(Hint);
        // The scene is loaded here but the level is not ready yet, so stock alone does not free
        // the button.
        Assert.False(hint.IsInteractable());
        run.UntilReady();
        Assert.True(hint.IsInteractable());
        // Each pair is an event that stops play and the one that resumes it. The events are raised
        // directly, so the row is tested without a revive page being used.
        foreach (var (off, on) in new[] { (a.TimeUpEvent, a.UserReviveEvent), (a.OnToyBoxFullEvent, a.UserClearBoxesEvent) })
        {
            off.Raise();
            Assert.False(hint.IsInteractable());
            run.ClickBooster(Hint);
            // Still the full stock of 5: a click on a greyed button must not spend.
            Assert.Equal(5, a.Records.Booster.GetBoosterRemain(a.HintKind));
            on.Raise();
            Assert.True(hint.IsInteractable());
        }
        // Clearing all toys has no resuming partner in this test; the row is expected to stay out
        // of use.
        a.AllToyClearEvent.Raise();
        Assert.False(hint.IsInteractable());
    }

    [Fact]
    public void TheCooldownAndItsShadeStandStillWhileTheGameIsPaused()
    {
        using var run = new GameRun(afterRecordsLoad: Stock(hints: 0, shuffles: 2));
        var a = run.Assets;
        run.UntilReady();
        run.ClickBooster(Shuffle);
        var shuffle = run.BoosterButton(Shuffle);
        var shade = shuffle.SceneObject.FindChild("Cooldown")!.GetComponent<UiImage>()!;
        run.Advance(1);
        // The shade empties as the cooldown runs. The figures here fit about three seconds: after
        // 1 s roughly 1 - 1/3 = 0.67 is left.
        Assert.InRange(shade.FillAmount, 0.6f, 0.72f);
        a.GamePauseEvent.Raise();
        var left = shade.FillAmount;
        // Longer than the whole cooldown, so a timer that ignored the pause would have finished.
        run.Advance(5);
        Assert.False(shuffle.IsInteractable());
        Assert.Equal(left, shade.FillAmount);
        a.GameUnpauseEvent.Raise();
        // Brings the unpaused time to 2.5 s, just short of the end; the 0.6 s below takes it to
        // 3.1 s.
        run.Advance(1.5);
        Assert.False(shuffle.IsInteractable());
        Assert.True(shade.FillAmount < 0.25f);
        run.Advance(0.6);
        Assert.True(shuffle.IsInteractable());
        Assert.False(shade.Enabled);
    }

    [Fact]
    public void LayingOutAndColouringTheScreenWithTheRowMakesNoGarbage()
    {
        using var run = new GameRun(afterRecordsLoad: Stock(hints: 3, shuffles: 0));
        run.UntilReady();
        // One list serves all passes, so its storage can grow in the first pass and be reused
        // afterwards.
        var items = new List<UiDrawItem>();
        var sum = 0f;
        void Frame()
        {
            UiLayout.Collect(run.Host, items);
            // Reading DrawColor brings the colour work into the measurement as well.
            foreach (var item in items) sum += item.DrawColor.A;
        }
        // A pass before measuring, so that one-time allocations such as the list's growth are not
        // counted.
        Frame();
        // Makes sure the passes really collect button graphics; an empty list would pass the check
        // below for nothing.
        Assert.Contains(items, i => i.Graphic.SceneObject.Name == "Face");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Frame();
        // The counter covers this thread only, and the demand is exactly zero bytes over 50
        // passes.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ACooldownCutShortLeavesTheButtonUsable()
    {
        using var run = new GameRun(afterRecordsLoad: Stock(hints: 0, shuffles: 2));
        run.UntilReady();
        run.ClickBooster(Shuffle);
        var shuffle = run.BoosterButton(Shuffle);
        Assert.False(shuffle.IsInteractable());
        // Stops the timer in mid-cooldown. No frame is stepped before the checks, so the button
        // and its shade must be released at once.
        shuffle.SceneObject.GetComponent<TimerIncludePause>()!.Enabled = false;
        Assert.True(shuffle.IsInteractable());
        Assert.False(shuffle.SceneObject.FindChild("Cooldown")!.GetComponent<UiImage>()!.Enabled);
    }

    [Fact]
    public void TheBarClearOnAFullBarPutsEveryToyBackOnThePileAndTheLevelCanStillBeWon()
    {
        // Level 4 holds seven kinds: enough to fill the bar with pairs and a single.
        using var run = new GameRun(afterRecordsLoad: r =>
        {
            for (int i = 0; i < 3; i++) r.LevelScore.IncreaseCurrentLevel();
            // Uses up the day's free ad, so that the bar-full page offers payment by coins.
            r.WatchAdsToRevive.IncreaseAdsWatched();
            r.Coin.IncreaseCoin(PlayPrices.BarClear);
        });
        var a = run.Assets;
        run.UntilReady();
        var toys = run.Pile.Count;
        Player.FillBarWithoutTriple(run, LevelTuning.BarCapacity);
        Assert.Equal(1, run.Count(a.OnToyBoxFullEvent));
        // Keeps hold of the toys now, because the bar's slots are null once the clear has run.
        var thrown = run.Bar.Select(t => t!).ToList();

        // The bar-full page's payment raises the clear.
        run.Press(LevelPages.OutOfBox, "Pay Coins Face");
        run.Advance(0.35);
        Assert.All(run.Bar, t => Assert.Null(t));
        // Bar.Count is the number of slots, not of toys, so it stays at capacity while every slot
        // is empty.
        Assert.Equal(LevelTuning.BarCapacity, run.Bar.Count);
        Assert.Equal(toys, run.Pile.Count);
        Assert.True(run.BoosterButton(Hint).IsInteractable());

        // Once they have landed, every thrown toy lies in the play area, in front of the floor, as a toy again.
        run.Advance(3);
        var topLeft = a.VisibleAreaLeftTopVar.Value!.Position;
        // The two markers are opposite corners: X grows from the first to the second, while Y
        // grows the other way, hence the swapped order below.
        var bottomRight = a.VisibleAreaRightBottomVar.Value!.Position;
        Assert.All(thrown, t =>
        {
            var p = t.Transform.Position;
            Assert.InRange(p.X, topLeft.X, bottomRight.X);
            Assert.InRange(p.Y, bottomRight.Y, topLeft.Y);
            Assert.InRange(p.Z, -6f, 0f);
            // Without its collider and full size a returned toy would not be back to how it lay in
            // the pile.
            Assert.True(t.mainCollider!.Enabled);
            Assert.Equal(Vector3.One, t.Transform.LocalScale);
        });

        // Caps the taps at four per toy, so a level that cannot be finished fails at the win check
        // instead of looping forever.
        var taps = 0;
        while (run.Pile.Count > 0 && taps++ < 4 * toys) Assert.True(Player.TapForTriples(run), "a reachable toy to tap");
        run.StepUntil(() => run.Count(a.GameWinEvent) == 1, 3, "won");
        // Each match takes three toys, so this total holds only if the thrown toys were matched
        // too.
        Assert.Equal(toys / 3, run.Count(a.SuccessMatchToyEvent));
        Assert.Equal(1, run.Count(a.OnToyBoxFullEvent));
    }
}
