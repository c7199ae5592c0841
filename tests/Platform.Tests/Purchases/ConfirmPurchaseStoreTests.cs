/*
 * Drives the desktop purchase popup as a player would, by pressing and releasing the pointer, and
 * checks the answers that come back. The constructor loads a game screen with a button of its own,
 * and each test then asks the store to buy and taps on the popup or beside it. Answers collect in
 * a list and taps that get through to the game are counted, which shows both who was answered and
 * who received the pointer. Answers arrive on later frames, so tests step the host before reading
 * them.
 */
using System.Numerics;
using ToyTrio.Platform.Desktop.Purchases;
using ToyTrio.Platform.Purchases;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Tests.Purchases;

/// <summary>The desktop store's confirm popup, clicked through the pointer over a game screen with a button of its own.</summary>
public class ConfirmPurchaseStoreTests : IDisposable
{
    private static readonly PurchaseRequest Pack = new("coins_small", "a handful of coins");
    private readonly TestHost _t = new();
    private readonly List<PurchaseAnswer> _answers = new();
    private int _gameClicks;

    public ConfirmPurchaseStoreTests()
    {
        // The size fixes the screen centre at (270, 480), which a later test taps as a point on
        // the panel.
        _t.Host.Screen.Resize(540, 960);
        _t.Load(s =>
        {
            var canvas = s.Create("Game Canvas").AddComponent<UiCanvas>();
            // The button is stretched over the whole canvas, so any tap that the popup lets
            // through is counted.
            var rect = s.Create("Game Button", canvas.Transform).AddComponent<UiRect>().Stretch();
            rect.SceneObject.AddComponent<UiImage>().RaycastTarget = true;
            rect.SceneObject.AddComponent<UiButton>().onClick.Bind(() => _gameClicks++);
        });
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    private static Vector2 Centre(UiButton button) => button.GetComponent<UiRect>()!.ScreenRect.Center;

    private void Tap(UiButton button) => Tap(Centre(button));

    private void Tap(Vector2 at)
    {
        // Press and release are each followed by a step, so that the UI sees them in separate
        // frames as a full click.
        _t.Host.Pointer.Press(at);
        _t.Step();
        _t.Host.Pointer.Release(at);
        _t.Step();
    }

    /// <summary>
    /// The limit of 600 keeps a missing answer from hanging the test.
    /// </summary>
    private void WaitForAnswers(int count) => _t.StepUntil(() => _answers.Count >= count, 600);

    /// <summary>
    /// A failing store matters only on confirm: cancelling gives Cancelled in either case.
    /// </summary>
    [Theory]
    [InlineData(false, true, PurchaseOutcome.Purchased)]
    [InlineData(false, false, PurchaseOutcome.Cancelled)]
    [InlineData(true, true, PurchaseOutcome.Failed)]
    [InlineData(true, false, PurchaseOutcome.Cancelled)]
    public void ConfirmAndCancelAnswerOnceAndThePopupSaysNoPaymentIsTaken(bool storeFails, bool confirm, PurchaseOutcome expected)
    {
        var store = new ConfirmPurchaseStore { FailOnConfirm = storeFails };
        store.Buy(_t.Host, Pack, _answers.Add);
        _t.Step();
        var popup = store.Popup!;
        Assert.Equal("No payment is taken in this build.", popup.NoPaymentText.Text);
        Assert.Contains("a handful of coins", popup.ProductText.Text);

        // The point is worked out before the first tap because the popup and its buttons are gone
        // by the second.
        var at = Centre(confirm ? popup.ConfirmButton : popup.CancelButton);
        Tap(at);
        Tap(at);   // the popup has gone: a second tap reaches the game, not the store
        WaitForAnswers(1);
        // The extra frames give a wrongly repeated answer time to arrive before the list is
        // checked for a single entry.
        _t.Step(30);

        var answer = Assert.Single(_answers);
        Assert.Equal(expected, answer.Outcome);
        Assert.Null(store.Popup);
        // One click, not two: the first tap was kept by the popup and only the second reached the
        // game.
        Assert.Equal(1, _gameClicks);
    }

    [Fact]
    public void WhileThePopupShowsThePointerDoesNotReachTheGame()
    {
        var store = new ConfirmPurchaseStore();
        store.Buy(_t.Host, Pack, _answers.Add);
        _t.Step();
        Tap(new Vector2(20, 20));   // on the backdrop, away from the panel
        Tap(new Vector2(270, 480)); // on the panel, between its buttons
        _t.Step(30);
        Assert.Equal(0, _gameClicks);
        Assert.Empty(_answers);
        Assert.NotNull(store.Popup);
    }

    [Fact]
    public void ASecondRequestWaitsForTheFirstAnswer()
    {
        var store = new ConfirmPurchaseStore();
        var second = new PurchaseRequest("bundle", "a bundle");
        store.Buy(_t.Host, Pack, _answers.Add);
        // Both requests are made before any frame runs. The popup must still show the first one,
        // and the second must wait rather than replace it or be dropped.
        store.Buy(_t.Host, second, _answers.Add);
        _t.Step();
        Assert.Contains("a handful of coins", store.Popup!.ProductText.Text);

        Tap(store.Popup.CancelButton);
        WaitForAnswers(1);
        // The popup is read from the store again, since it now belongs to the second request.
        Assert.Contains("a bundle", store.Popup!.ProductText.Text);
        // The hit test shows that nothing left over from the first popup lies on top of the new
        // confirm button.
        var hit = _t.Host.UiEventSystem.HitTest(Centre(store.Popup.ConfirmButton));
        Assert.Same(store.Popup.ConfirmButton.GetComponent<UiImage>(), hit);
        Tap(store.Popup.ConfirmButton);
        WaitForAnswers(2);
        Assert.Equal(new[] { (Pack, PurchaseOutcome.Cancelled), (second, PurchaseOutcome.Purchased) },
            _answers.Select(a => (a.Request, a.Outcome)));
    }
}
