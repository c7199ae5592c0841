/*
 * Drives the lucky-draw popup of a running home scene by pressing its buttons and stepping frames,
 * then compares the player's holdings with the popup's reward list. The runs of a test share one
 * folder and one clock, so disposing a run and opening another on the same folder acts as a
 * restart of the game. SpinAndRest holds the part common to the full spins, from the press to the
 * reward page, and returns the slot index from which the caller works out the expected holdings.
 */
using ToyTrio.Game.Meta.LuckyDraw;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The lucky-draw wheel from the home screen, spun through the pointer.</summary>
public sealed class HomeLuckyDrawRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a case starts on its own folder and
    /// clock; within the case the folder carries the records from run to run.
    /// </summary>
    private readonly string _folder = RewardTaps.NewFolder();
    private readonly FakeClock _clock = new(RewardTaps.Start);

    /// <summary>
    /// xUnit calls this after the test method has ended, also when it failed, so runs declared with
    /// using are already disposed when the folder goes.
    /// </summary>
    public void Dispose() => RewardTaps.RemoveFolder(_folder);

    private static LuckyDrawPopup Wheel(GameRun run) => run.Find("Lucky Draw Popup").GetComponent<LuckyDrawPopup>()!;

    /// <summary>Spins with the button, watches the wheel turn, and returns the slot it rests on once the reward shows.</summary>
    private static int SpinAndRest(GameRun run, string button, int[] before)
    {
        var popup = Wheel(run);
        run.Press(button);
        // The angle must be above zero as well, so that the readings below start from a wheel
        // already in motion.
        run.StepUntil(() => popup.IsSpinning && popup.WheelAngle > 0f, 30, "spinning");
        run.Advance(0.8);
        var angle = popup.WheelAngle;
        run.Step();
        Assert.True(popup.WheelAngle > angle, "The wheel does not turn.");
        Assert.False(run.Find("Free Spin").ActiveSelf);
        Assert.False(run.Find("Ad Spin").ActiveSelf);
        // Closing is held back while the wheel turns.
        Assert.False(popup.closeButton!.IsInteractable());
        // The press is sent although the button is not interactable; the page must still be shown
        // afterwards.
        run.Press(popup.closeButton.SceneObject);
        Assert.True(run.Page("Lucky Draw Popup").IsShown);
        // Pressing the spin button pays nothing yet, so the holdings must still equal the caller's
        // figures.
        Assert.Equal(before, run.Holdings());

        run.StepUntil(() => popup.receiveRewardPage!.ActiveSelf, 10, "showing the reward");
        // The slot is found by where the wheel stands and must agree with the one the popup says
        // it granted. The angle must then equal the curve's rest angle for that slot, with no
        // tolerance.
        var slot = run.SlotUnderThePointer(popup);
        Assert.Equal(slot, popup.LastGrantedSlot);
        Assert.Equal(new WheelCurve(popup.spinConfig, popup.Slots.Count).RestAngle(slot), popup.WheelAngle);
        return slot;
    }

    [Fact]
    public void ASpinGrantsTheSlotThatStopsUnderThePointerThenAnAdSpinAndTheCountsOutliveARestartUntilTheNextDay()
    {
        // Declared outside the first run because the restarted game is compared with it.
        int[] held;
        using (var run = RewardTaps.Home(_folder, _clock))
        {
            run.Open("Lucky Draw Button", "Lucky Draw Popup");
            var popup = Wheel(run);
            var rewards = popup.rewardData!.rewardList;
            Assert.Equal(rewards.Length, popup.Slots.Count);
            Assert.Equal("SPIN (0/1)", run.Text("Free Spin Text"));
            Assert.False(run.Find("Ad Spin").ActiveSelf);

            var before = run.Holdings();
            var k = SpinAndRest(run, "Free Spin", before);
            // The expected total is built from the slot that came up, so the test holds whichever
            // reward is drawn. Index 0 is the coin count, as the comparison with the coins text
            // shows.
            held = before.Plus(run.Value(rewards[k]));
            Assert.Equal(held, run.Holdings());
            Assert.Equal(popup.Slots[k].rewardAmountText!.Text, run.Text("Result Amount"));
            Assert.Same(popup.Slots[k].rewardIconImage!.Sprite, popup.receiveRewardDisplayItem!.rewardIconImage!.Sprite);
            Assert.Equal(held[0].ToString(), run.Text("Coins Text"));

            run.Press("Receive");
            Assert.False(popup.receiveRewardPage!.ActiveSelf);
            Assert.True(run.Find("Ad Spin").ActiveSelf);
            Assert.Equal("(0/3)", run.Text("Ad Spin Count"));
            Assert.True(popup.closeButton!.IsInteractable());

            // The free spin is used: the next comes after a rewarded ad.
            run.UntilAdReady();
            // The second spin starts from the holdings after the first reward, so the two rewards
            // add up in held.
            var k2 = SpinAndRest(run, "Ad Spin", held);
            held = held.Plus(run.Value(rewards[k2]));
            Assert.Equal(held, run.Holdings());
            run.Press("Receive");
            Assert.Equal("(1/3)", run.Text("Ad Spin Count"));
            Assert.Equal(held[0].ToString(), run.Text("Coins Text"));
        }
        using (var again = RewardTaps.Home(_folder, _clock))
        {
            Assert.Equal(held, again.Holdings());
            again.Open("Lucky Draw Button", "Lucky Draw Popup");
            Assert.False(again.Find("Free Spin").ActiveSelf);
            Assert.Equal("(1/3)", again.Text("Ad Spin Count"));
        }
        // Moves the clock to eight in the morning of the next calendar day, which brings back the
        // free spin and hides the ad spin.
        _clock.Local = RewardTaps.Start.Date.AddDays(1).AddHours(8);
        using var nextDay = RewardTaps.Home(_folder, _clock);
        nextDay.Open("Lucky Draw Button", "Lucky Draw Popup");
        Assert.True(nextDay.Find("Free Spin").ActiveSelf);
        Assert.False(nextDay.Find("Ad Spin").ActiveSelf);
        Assert.Equal("SPIN (0/1)", nextDay.Text("Free Spin Text"));
    }

    [Theory]
    [InlineData(0.5)]   // turning at constant speed
    [InlineData(2.5)]   // slowing down
    [InlineData(5.0)]   // resting before the result shows
    public void ASpinCutShortByQuittingTheGameIsGrantedOnceAndStaysCounted(double quitAfter)
    {
        int[] before;
        LuckyDrawRewardList.Reward[] rewards;
        using (var run = RewardTaps.Home(_folder, _clock))
        {
            run.Open("Lucky Draw Button", "Lucky Draw Popup");
            rewards = Wheel(run).rewardData!.rewardList;
            before = run.Holdings();
            run.Press("Free Spin");
            run.Advance(quitAfter);
            // Nothing is paid up to the quit, even at 5.0 when the wheel already rests, because
            // the popup still counts as spinning.
            Assert.Equal(before, run.Holdings());
            Assert.True(Wheel(run).IsSpinning);
        }
        using var again = RewardTaps.Home(_folder, _clock);
        // Adding the negated old holdings gives the difference per entry: {100, 2} before and
        // {150, 2} after leave {50, 0}.
        var gained = again.Holdings().Plus(before.Select(x => -x).ToArray());
        // Exactly one reward must match the gain, so this also relies on no other reward in the
        // list having the same value.
        Assert.Single(rewards, r => again.Value(r).SequenceEqual(gained));
        again.Open("Lucky Draw Button", "Lucky Draw Popup");
        Assert.False(again.Find("Free Spin").ActiveSelf);
        Assert.True(again.Find("Ad Spin").ActiveSelf);
        // Leaves time for a second grant to arrive, which would break the comparison below.
        again.Advance(6);
        Assert.Equal(before.Plus(gained), again.Holdings());
    }
}
