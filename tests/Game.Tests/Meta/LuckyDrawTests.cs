/*
 * Checks the lucky draw from the weighted pick, through the angles of the wheel, to the popup that
 * spins and pays out. The first tests use the reward list and WheelCurve alone; the rest call
 * Load, which builds an opened popup on the records, and then start spins through its In_
 * handlers. Those tests take Holdings before a spin and expect it to grow by exactly the reward of
 * LastGrantedSlot, so they hold whichever slot is picked. Host.Advance moves a spin along, and the
 * wall clock decides the day for the spin counts.
 */
using ToyTrio.Game.Meta.LuckyDraw;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Meta;

public class LuckyDrawTests : IDisposable
{
    private static readonly DateTime Start = new(2024, 3, 14, 12, 0, 0);
    /// <summary>
    /// A spin turns for 1 second at constant speed and slows for 2, so the wheel rests from second
    /// 3. The tests find nothing granted at 3.5 and the reward granted by 4.5, so advancing by 5
    /// covers a whole spin. The turn counts are whole and do not affect where the wheel rests.
    /// </summary>
    private static readonly SpinConfig Spin = new() { duration = 1f, circleToRotateBeforeSlowingDown = 2, circleToRoateMoreBeforeStop = 2, slowDownToResultDuration = 2f };
    private readonly TestHost _t = MetaHost.Create(Start);
    private readonly MetaRecords _r;

    public LuckyDrawTests() => _r = new MetaRecords(_t);

    public void Dispose() => _t.Dispose();

    private static LuckyDrawRewardList Weights(params int[] weights) => new()
    {
        rewardList = weights.Select(w => new LuckyDrawRewardList.Reward { useCoin = true, coinAmount = 1, weight = w }).ToArray(),
    };

    [Fact]
    public void ThePickFollowsTheWeightsAndAZeroWeightNeverWins()
    {
        var list = Weights(1, 0, 3);
        var counts = new int[3];
        var random = new Random(42);
        for (int i = 0; i < 8000; i++) counts[list.PickRandomRewardIndexBaseOnTheirWeight(random)]++;
        Assert.Equal(0, counts[1]);
        // The weights add up to 4, so 8000 picks should give about 2000 and 6000. The fixed seed
        // makes the counts repeatable, and the margin of 200 is about five standard deviations.
        Assert.InRange(counts[0], 1800, 2200);
        Assert.InRange(counts[2], 5800, 6200);

        var again = new Random(42);
        var first = Enumerable.Range(0, 50).Select(_ => list.PickRandomRewardIndexBaseOnTheirWeight(new Random(7))).Distinct();
        Assert.Single(first);   // one seed, one pick
        // With no positive weight the pick falls back to index 0. In the next line a negative
        // weight cannot win either, and slot 1, the only positive one, is picked each time.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(0, Weights(0, 0, 0).PickRandomRewardIndexBaseOnTheirWeight(again)));
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(1, Weights(0, 5, -3).PickRandomRewardIndexBaseOnTheirWeight(again)));
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(4, 1)]
    [InlineData(4, 3)]   // 2 × 360 + 270 = 990 degrees
    [InlineData(8, 5)]
    [InlineData(8, 7)]
    [InlineData(6, 2)]
    public void TheWheelComesToRestExactlyWithThePickedSlotUnderThePointer(int slots, int k)
    {
        var curve = new WheelCurve(Spin, slots);
        foreach (var dt in new[] { 1f / 60f, 1f / 45f, 0.037f })
        {
            float t = 0f, angle = 0f;
            // The last step overshoots the end of the phase: with a dt of 0.037, t stops at about
            // 1.036, which at 720 degrees a second would be about 746. The exact 720 below
            // therefore needs the curve to hold its end value for any later time. The slowing loop
            // tests the same rule.
            while (t < Spin.duration) { t += dt; angle = curve.ConstantAngle(t); }
            Assert.Equal(720f, angle);   // the constant phase ends on whole turns: no jump into the slowing phase
            t = 0f;
            while (t < Spin.slowDownToResultDuration) { t += dt; angle = curve.SlowingAngle(k, t); }
            Assert.Equal(720f + 360f / slots * k, angle);
            Assert.Equal(k, curve.SlotAt(angle));
            // The slot's own rotation and the wheel's angle must cancel out to whole turns. For
            // slot 3 of 4 that is -270 + 990 = 720, which leaves 0.
            var slotOnScreen = (curve.SlotRotation(k) + angle) % 360f;
            Assert.Equal(0f, slotOnScreen, 3);
        }
    }

    /// <summary>
    /// Returns a popup that is already opened, with its references assigned before the first step.
    /// The slot template is made apart from the scene, and the result page gets a displayer of its
    /// own.
    /// </summary>
    private LuckyDrawPopup Load(LuckyDrawRewardList? rewards = null)
    {
        LuckyDrawPopup popup = null!;
        var template = SceneObject.CreateTemplate("Slot");
        var displayer = template.AddComponent<LuckyDrawItemDisplayer>();
        displayer.boosterToSpriteMapper = _r.Icons;
        displayer.coinIconSprite = new Sprite(4, 4, name: "Coin");
        displayer.rewardIconImage = template.AddComponent<UiImage>();
        displayer.rewardAmountText = SceneObject.Create("Amount", template.Transform).AddComponent<UiText>();
        // The four default rewards all differ in kind or amount, so a change in Holdings shows
        // which slot was paid. The weights add up to 5, giving chances of 1/5, 0, 3/5 and 1/5;
        // slot 1 must never come up.
        rewards ??= new LuckyDrawRewardList
        {
            rewardList = new[]
            {
                new LuckyDrawRewardList.Reward { useCoin = true, coinAmount = 10, weight = 1 },
                new LuckyDrawRewardList.Reward { boosterID = _r.Hint, boosterAmount = 1, weight = 0 },
                new LuckyDrawRewardList.Reward { useCoin = true, coinAmount = 30, weight = 3 },
                new LuckyDrawRewardList.Reward { boosterID = _r.Magnet, boosterAmount = 2, weight = 1 },
            },
        };
        _t.Load(s =>
        {
            var o = s.Create("Lucky Draw");
            popup = o.AddComponent<LuckyDrawPopup>();
            popup.userLuckyDrawInventory = _r.LuckyDraw;
            popup.userCoinInventory = _r.Coin;
            popup.userBoosterInventory = _r.Booster;
            popup.rewardData = rewards;
            popup.luckyDrawItemTemplate = template;
            popup.spinConfig = Spin;
            popup.luckyBoardRootItem = s.Create("Wheel", o.Transform).Transform;
            popup.closeButton = MetaUi.Button(s, "Close", o.Transform);
            popup.freeSpinButton = MetaUi.Button(s, "Free Spin", o.Transform);
            popup.watchAdsToSpinButton = MetaUi.Button(s, "Ad Spin", o.Transform);
            popup.freeDrawRemainText = MetaUi.Text(s, "Free Count", popup.freeSpinButton.Transform);
            popup.freeAdsRemainText = MetaUi.Text(s, "Ad Count", popup.watchAdsToSpinButton.Transform);
            popup.receiveRewardPage = s.Create("Result", o.Transform);
            var shown = popup.receiveRewardPage.AddComponent<LuckyDrawItemDisplayer>();
            shown.boosterToSpriteMapper = _r.Icons;
            shown.coinIconSprite = displayer.coinIconSprite;
            shown.rewardIconImage = MetaUi.Image(s, "Icon", popup.receiveRewardPage.Transform);
            shown.rewardAmountText = MetaUi.Text(s, "Amount", popup.receiveRewardPage.Transform);
            popup.receiveRewardDisplayItem = shown;
        });
        _t.Step();
        Assert.False(popup.isFailedConfig);
        popup.In_OnPageOpen();
        return popup;
    }

    /// <summary>Coins and each booster count the player holds.</summary>
    private (int Coins, int Hint, int Magnet) Holdings() => (_r.Coins, _r.Booster.GetBoosterRemain(_r.Hint), _r.Booster.GetBoosterRemain(_r.Magnet));

    /// <summary>
    /// Puts a reward in the same order as Holdings: coins, hints, magnets. A booster other than
    /// these two counts as nothing, so a reward list using one would need this method and Holdings
    /// extended.
    /// </summary>
    private (int, int, int) Value(LuckyDrawRewardList.Reward r) =>
        r.useCoin ? (r.coinAmount, 0, 0) : (0, r.boosterID == _r.Hint ? r.boosterAmount : 0, r.boosterID == _r.Magnet ? r.boosterAmount : 0);

    private static (int, int, int) Sum(params (int, int, int)[] v) => (v.Sum(x => x.Item1), v.Sum(x => x.Item2), v.Sum(x => x.Item3));

    [Fact]
    public void TheWheelIsBuiltSlotBySlotClockwise()
    {
        var popup = Load();
        Assert.Equal(4, popup.Slots.Count);
        Assert.Equal(new[] { "+10", "+1", "+30", "+2" }, popup.Slots.Select(s => s.rewardAmountText!.Text));
        Assert.Equal("Coin", popup.Slots[0].rewardIconImage!.Sprite!.Name);
        Assert.Same(_r.Icons.GetSprite(_r.Magnet), popup.Slots[3].rewardIconImage!.Sprite);
        // -(360 / n) × i, read back within 0..360.
        Assert.Equal(new[] { 0f, 270f, 180f, 90f },
            popup.Slots.Select(s => MathF.Round((s.Transform.LocalEulerAngles.Z % 360f + 360f) % 360f) % 360f));
    }

    [Fact]
    public void ASpinStopsOnTheSlotUnderThePointerAndGrantsExactlyThatReward()
    {
        var popup = Load();
        var before = Holdings();
        Assert.Equal("SPIN (0/1)", popup.freeDrawRemainText!.Text);
        popup.In_FreeSpinPress();
        _t.Step();
        Assert.False(popup.freeSpinButton!.SceneObject.ActiveSelf);
        Assert.False(popup.closeButton!.Interactable);

        _t.Host.Advance(1.5);   // mid-spin: nothing granted yet
        Assert.True(popup.IsSpinning);
        Assert.Equal(before, Holdings());
        Assert.False(popup.receiveRewardPage!.ActiveSelf);

        // 1.5 + 3 = 4.5 seconds since the press, past the rest and the payout.
        _t.Host.Advance(3);
        int k = popup.LastGrantedSlot;
        Assert.NotEqual(1, k);   // weight 0
        var curve = new WheelCurve(Spin, 4);
        Assert.Equal(curve.RestAngle(k), popup.WheelAngle);
        Assert.Equal(k, curve.SlotAt(popup.WheelAngle));
        Assert.Equal(Sum(before, Value(popup.rewardData!.rewardList[k])), Holdings());
        Assert.True(popup.receiveRewardPage.ActiveSelf);
        Assert.Equal(popup.Slots[k].rewardAmountText!.Text, popup.receiveRewardDisplayItem!.rewardAmountText!.Text);
        Assert.True(popup.closeButton.Interactable);
        // Runs on after the result to show that the reward is not paid a second time.
        _t.Host.Advance(3);
        Assert.Equal(Sum(before, Value(popup.rewardData.rewardList[k])), Holdings());
    }

    [Fact]
    public void FreeThenAdSpinsAreCountedPerDayAndComeBackOnANewDay()
    {
        var popup = Load();
        popup.In_FreeSpinPress();
        _t.Host.Advance(5);
        Assert.False(popup.freeSpinButton!.SceneObject.ActiveSelf);
        Assert.True(popup.watchAdsToSpinButton!.SceneObject.ActiveSelf);
        Assert.Equal("(0/2)", popup.freeAdsRemainText!.Text);
        Assert.True(popup.watchAdsToSpinButton.Interactable);

        for (int i = 0; i < 2; i++)
        {
            popup.In_FinishWatchAdsForFreeSpin();
            _t.Host.Advance(5);
        }
        Assert.Equal("(2/2)", popup.freeAdsRemainText.Text);
        Assert.False(popup.watchAdsToSpinButton.Interactable);

        // Noon plus a day less 11 hours is 01:00 on the next day, only 13 hours after Start. The
        // counts must therefore follow the calendar date and not a 24 hour wait.
        _t.Clock.Local = Start.AddDays(1).AddHours(-11);   // past midnight
        popup.In_OnPageOpen();
        Assert.True(popup.freeSpinButton.SceneObject.ActiveSelf);
        Assert.False(popup.watchAdsToSpinButton.SceneObject.ActiveSelf);
        Assert.Equal("SPIN (0/1)", popup.freeDrawRemainText!.Text);
        Assert.False(popup.receiveRewardPage!.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5)]   // turning at constant speed
    [InlineData(2.0)]   // slowing down
    [InlineData(3.5)]   // resting before the result
    public void ASpinCutShortByClosingThePopupStillGrantsItsRewardOnce(double cutAfter)
    {
        var popup = Load();
        var before = Holdings();
        popup.In_FreeSpinPress();
        _t.Host.Advance(cutAfter);
        Assert.Equal(before, Holdings());
        // The grant has to happen within this call, since the holdings are compared before the
        // host advances again. The later run, first hidden and then shown again, must neither
        // resume the spin nor pay twice.
        popup.SceneObject.SetActive(false);

        int k = popup.LastGrantedSlot;
        Assert.InRange(k, 0, 3);
        var granted = Sum(before, Value(popup.rewardData!.rewardList[k]));
        Assert.Equal(granted, Holdings());
        _t.Host.Advance(6);
        popup.SceneObject.SetActive(true);
        _t.Host.Advance(6);
        Assert.Equal(granted, Holdings());
        Assert.False(popup.IsSpinning);
        Assert.Equal(1, _r.LuckyDraw.GetFreeDrawUsedCount());
    }

    [Fact]
    public void ASpinReplacedByAnotherGrantsBothRewards()
    {
        var popup = Load();
        var before = Holdings();
        popup.In_FreeSpinPress();
        _t.Host.Advance(0.5);
        popup.In_FinishWatchAdsForFreeSpin();
        // Starting the second spin pays the first at once. Its slot has to be read here, because
        // the second grant overwrites LastGrantedSlot.
        var first = popup.LastGrantedSlot;
        Assert.Equal(Sum(before, Value(popup.rewardData!.rewardList[first])), Holdings());
        _t.Host.Advance(5);
        var second = popup.LastGrantedSlot;
        Assert.Equal(Sum(before, Value(popup.rewardData.rewardList[first]), Value(popup.rewardData.rewardList[second])), Holdings());
        Assert.Equal(new WheelCurve(Spin, 4).RestAngle(second), popup.WheelAngle);
    }
}
