using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Gameplay.Boosters.Buttons;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The booster row in a real level, clicked through the pointer like a player would.</summary>
public class BoosterRunTests
{
    private static Action<PlayerRecords> Stock(int hints, int shuffles) => r =>
    {
        r.Booster.AddBooster(r.BoosterKind(BoosterKindNames.Hint), hints);
        r.Booster.AddBooster(r.BoosterKind(BoosterKindNames.Shuffle), shuffles);
    };

    private static SceneObject ButtonObject(GameRun run, string name) =>
        run.Host.ActiveObjects().Single(o => o.Name == name + " Button");

    private static UiButton Button(GameRun run, string name) => ButtonObject(run, name).GetComponent<UiButton>()!;

    /// <summary>A click on a booster button: pressed for a frame, released over it.</summary>
    private static void Click(GameRun run, string name)
    {
        var at = ButtonObject(run, name).GetComponent<UiRect>()!.ScreenRect.Center;
        run.Host.Pointer.Press(at);
        run.Step();
        run.Host.Pointer.Release(at);
        run.Step();
    }

    private static bool Shows(SceneObject button, string badge) => button.FindChild(badge + " Badge")!.ActiveInHierarchy;

    private static string BadgeText(SceneObject button) => button.FindChild("Stock Badge")!.GetComponentInChildren<UiText>()!.Text;

    [Fact]
    public void AClickOnHintPlaysATriadAsOneMatchWithStarsSpendsOneAndGreysTheButtonForItsCooldown()
    {
        using var run = new GameRun(afterRecordsLoad: Stock(hints: 2, shuffles: 0));
        var a = run.Assets;
        var hint = a.HintKind;
        run.UntilReady();
        var button = Button(run, "Hint");
        Assert.True(button.IsInteractable());
        Assert.True(Shows(button.SceneObject, "Stock"));
        Assert.Equal("2", BadgeText(button.SceneObject));
        var pile = run.Pile.Count;
        var stars = a.UserStarCollectedVar.Value;
        var clicks = 0;
        a.RequestHintEvent.Subscribe(() => clicks++);

        var start = run.Host.TimeSinceStart;
        Click(run, "Hint");
        Assert.Equal(1, clicks);
        Assert.Equal(1, a.Records.Booster.GetBoosterRemain(hint));
        Assert.Equal("1", BadgeText(button.SceneObject));
        Assert.False(button.IsInteractable());
        Assert.True(button.SceneObject.FindChild("Cooldown")!.GetComponent<UiImage>()!.Enabled);

        // Cooling down: a click now does nothing.
        run.Advance(0.5);
        Click(run, "Hint");
        Assert.Equal(1, clicks);
        Assert.Equal(1, a.Records.Booster.GetBoosterRemain(hint));

        run.StepUntil(() => run.Count(a.SuccessMatchToyEvent) == 1, 3, "the hint's match");
        Assert.InRange(run.Host.TimeSinceStart - start, 1.9, 2.15);
        run.Step();
        Assert.Equal(pile - 3, run.Pile.Count);
        Assert.DoesNotContain(run.Bar, t => t.Exists());
        Assert.Equal(1, a.ComboCountVar.Value);

        run.StepUntil(() => button.IsInteractable(), 1.5, "the cooldown's end");
        Assert.InRange(run.Host.TimeSinceStart - start, BoosterTuning.Cooldown - 0.05, BoosterTuning.Cooldown + 0.1);
        Assert.False(button.SceneObject.FindChild("Cooldown")!.GetComponent<UiImage>()!.Enabled);
        run.Advance(1);
        Assert.Equal(stars + 1, a.UserStarCollectedVar.Value);
        Assert.Equal(1, run.Count(a.SuccessMatchToyEvent));
    }

    [Fact]
    public void AClickWithNoStockAsksForTheBuyPopupOfThatKindAndSpendsNothing()
    {
        using var run = new GameRun();
        var a = run.Assets;
        var asked = 0;
        a.OpenBuyBoosterPageCmd.Subscribe(() => asked++);
        run.UntilReady();
        var shuffle = Button(run, "Shuffle");
        Assert.True(Shows(shuffle.SceneObject, "Buy"));
        Assert.False(Shows(shuffle.SceneObject, "Stock"));

        Click(run, "Shuffle");
        Assert.Equal(1, asked);
        Assert.Same(a.ShuffleKind, a.SelectedBoosterVar.Value);
        Assert.Equal(0, a.Records.Booster.GetBoosterRemain(a.ShuffleKind));
        Assert.True(shuffle.IsInteractable());

        // A booster bought meanwhile (as the popup will) turns the "+" into the count.
        a.Records.Booster.AddBooster(a.ShuffleKind, 1);
        Assert.True(Shows(shuffle.SceneObject, "Stock"));
        Assert.Equal("1", BadgeText(shuffle.SceneObject));
        var before = run.Pile.Select(t => t.Transform.Position).ToList();
        Click(run, "Shuffle");
        Assert.Equal(1, asked);
        Assert.Equal(0, a.Records.Booster.GetBoosterRemain(a.ShuffleKind));
        Assert.True(Shows(shuffle.SceneObject, "Buy"));
        run.Advance(0.3);
        Assert.True(run.Pile.Select(t => t.Transform.Position).Zip(before).Count(p => Vector3.Distance(p.First, p.Second) > 0.2f) > run.Pile.Count / 2);
    }

    [Fact]
    public void TheRowIsInUseOnlyWhileTheLevelIsLive()
    {
        using var run = new GameRun(afterRecordsLoad: Stock(hints: 5, shuffles: 5));
        var a = run.Assets;
        run.StepUntil(() => run.Host.ActiveSceneName == "Game", 5, "in the game scene");
        var hint = Button(run, "Hint");
        Assert.False(hint.IsInteractable());
        run.UntilReady();
        Assert.True(hint.IsInteractable());
        foreach (var (off, on) in new[] { (a.TimeUpEvent, a.UserReviveEvent), (a.OnToyBoxFullEvent, a.UserClearBoxesEvent) })
        {
            off.Raise();
            Assert.False(hint.IsInteractable());
            Click(run, "Hint");
            Assert.Equal(5, a.Records.Booster.GetBoosterRemain(a.HintKind));
            on.Raise();
            Assert.True(hint.IsInteractable());
        }
        a.AllToyClearEvent.Raise();
        Assert.False(hint.IsInteractable());
    }

    [Fact]
    public void TheCooldownAndItsShadeStandStillWhileTheGameIsPaused()
    {
        using var run = new GameRun(afterRecordsLoad: Stock(hints: 0, shuffles: 2));
        var a = run.Assets;
        run.UntilReady();
        Click(run, "Shuffle");
        var shuffle = Button(run, "Shuffle");
        var shade = shuffle.SceneObject.FindChild("Cooldown")!.GetComponent<UiImage>()!;
        run.Advance(1);
        Assert.InRange(shade.FillAmount, 0.6f, 0.72f);
        a.GamePauseEvent.Raise();
        var left = shade.FillAmount;
        run.Advance(5);
        Assert.False(shuffle.IsInteractable());
        Assert.Equal(left, shade.FillAmount);
        a.GameUnpauseEvent.Raise();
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
        var items = new List<UiDrawItem>();
        var sum = 0f;
        void Frame()
        {
            UiLayout.Collect(run.Host, items);
            foreach (var item in items) sum += item.DrawColor.A;
        }
        Frame();
        Assert.Contains(items, i => i.Graphic.SceneObject.Name == "Face");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ACooldownCutShortLeavesTheButtonUsable()
    {
        using var run = new GameRun(afterRecordsLoad: Stock(hints: 0, shuffles: 2));
        run.UntilReady();
        Click(run, "Shuffle");
        var shuffle = Button(run, "Shuffle");
        Assert.False(shuffle.IsInteractable());
        shuffle.SceneObject.GetComponent<TimerIncludePause>()!.Enabled = false;
        Assert.True(shuffle.IsInteractable());
        Assert.False(shuffle.SceneObject.FindChild("Cooldown")!.GetComponent<UiImage>()!.Enabled);
    }

    [Fact]
    public void TheBarClearOnAFullBarPutsEveryToyBackOnThePileAndTheLevelCanStillBeWon()
    {
        // Level 4 holds seven kinds: enough to fill the bar with pairs and a single.
        using var run = new GameRun(afterRecordsLoad: r => { for (int i = 0; i < 3; i++) r.LevelScore.IncreaseCurrentLevel(); });
        var a = run.Assets;
        run.UntilReady();
        // The bar-full page is not there yet: the test stands in for it in place of the lose-and-restart.
        run.Host.ActiveObjects().Single(o => o.Name == "Level Outcome").GetComponents<GameEventListener>()
            .Single(l => l.Event == a.OnToyBoxFullEvent).Enabled = false;
        var toys = run.Pile.Count;
        Player.FillBarWithoutTriple(run, LevelTuning.BarCapacity);
        Assert.Equal(1, run.Count(a.OnToyBoxFullEvent));
        var thrown = run.Bar.Select(t => t!).ToList();

        a.UserClearBoxesEvent.Raise();
        run.Advance(0.35);
        Assert.All(run.Bar, t => Assert.Null(t));
        Assert.Equal(LevelTuning.BarCapacity, run.Bar.Count);
        Assert.Equal(toys, run.Pile.Count);
        Assert.True(Button(run, "Hint").IsInteractable());

        // Once they have landed, every thrown toy lies in the play area, in front of the floor, as a toy again.
        run.Advance(3);
        var topLeft = a.VisibleAreaLeftTopVar.Value!.Position;
        var bottomRight = a.VisibleAreaRightBottomVar.Value!.Position;
        Assert.All(thrown, t =>
        {
            var p = t.Transform.Position;
            Assert.InRange(p.X, topLeft.X, bottomRight.X);
            Assert.InRange(p.Y, bottomRight.Y, topLeft.Y);
            Assert.InRange(p.Z, -6f, 0f);
            Assert.True(t.mainCollider!.Enabled);
            Assert.Equal(Vector3.One, t.Transform.LocalScale);
        });

        var taps = 0;
        while (run.Pile.Count > 0 && taps++ < 4 * toys) Assert.True(Player.TapForTriples(run), "a reachable toy to tap");
        run.StepUntil(() => run.Count(a.GameWinEvent) == 1, 3, "won");
        Assert.Equal(toys / 3, run.Count(a.SuccessMatchToyEvent));
        Assert.Equal(1, run.Count(a.OnToyBoxFullEvent));
    }
}
