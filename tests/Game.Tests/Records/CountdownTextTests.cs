/*
 * Tests the on-screen countdowns for energy refills, unlimited energy and the limited offer
 * against a clock the tests control. The energy cases share a Fixture that loads the records, sets
 * the clock and registers a scene; Show() builds that scene, and Seconds() then drives wall clock
 * and frame loop together. Cases that imitate a suspended game or a changed clock move only the
 * wall clock first, then run a tick so the text can react. The offer cases do the same with their
 * own small scenes and also read the stored end time from disk.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Meta.Energy;
using ToyTrio.Game.Meta.Shop;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Records;

public class CountdownTextTests
{
    private static readonly DateTime Start = new(2024, 3, 14, 12, 0, 0);

    /// <summary>
    /// Timer and Text stay null until Show() builds the scene, so a case has to call Show() before
    /// it touches either. Mirror and Expanded are the same objects in the records and in the timer,
    /// which is how a change in a record reaches the display.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestHost T = new(new() { LocalNow = Start });
        public readonly IntegerVariable Mirror = new();
        public readonly GameEvent Expanded = new();
        public readonly UserEnergyInventory Energy;
        public readonly UserUnlimitEnergyInventory Unlimited;
        public UserEnergyTimerText Timer = null!;
        public UiText Text = null!;
        public int Gains;

        /// <summary>
        /// The record starts full at 5, so count - 5 is the change that leaves count units: 3 gives
        /// -2. That call also stores the current time as the refill base, so it must run while the
        /// clock still reads Start. Moving the clock afterwards puts the base baseMinutesAgo
        /// minutes in the past.
        /// </summary>
        public Fixture(int count, double baseMinutesAgo, int periodMinutes = 30)
        {
            Energy = T.LoadAsset(new UserEnergyInventory
            {
                SAVE_NAME = "energy.data", KEY = "energykey01", maxEnergy = 5, timeToGetOneEnergyInMinutes = periodMinutes, remainEneryVar = Mirror,
            });
            Unlimited = T.LoadAsset(new UserUnlimitEnergyInventory { SAVE_NAME = "unlimited.data", KEY = "unlimitkey", expandUnlimitDurationEvent = Expanded });
            Energy.IncreaseEnergyAndSaveCurrentTime(count - 5);
            T.Clock.Local = Start.AddMinutes(baseMinutesAgo);
            T.Host.RegisterScene("home", s =>
            {
                var o = s.Create("EnergyTimer");
                Text = o.AddComponent<UiText>();
                Timer = o.AddComponent<UserEnergyTimerText>();
                Timer.userEnergyInventory = Energy;
                Timer.userUnlimitEnergyInventory = Unlimited;
                Timer.userRemainEnergyVar = Mirror;
                Timer.expandUnlimitDurationEvent = Expanded;
                Timer.targetText = Text;
                Timer.OnGainOneEnergyByWaitingEvent.AddListener(() => Gains++);
            });
        }

        public void Show() => T.Host.LoadSceneNow("home");

        /// <summary>Wall clock and game time move together, one second at a time.</summary>
        public void Seconds(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // The clock moves before the frame loop, so a tick that fires in Advance reads the
                // new second. In the other order the text would lag one second behind.
                T.Clock.Advance(TimeSpan.FromSeconds(1));
                T.Host.Advance(1.0);
            }
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void EnergyCountdownTicksEverySecond()
    {
        using var f = new Fixture(3, 10);
        f.Show();
        // 10 of the 30 minutes have passed, which leaves 20.
        Assert.Equal("20:00", f.Text.Text);
        f.Seconds(1);
        Assert.Equal("19:59", f.Text.Text);
    }

    [Fact]
    public void ReachingZeroGrantsTheUnitAndShowsFullText()
    {
        using var f = new Fixture(4, 29);
        f.Show();
        Assert.Equal("01:00", f.Text.Text);
        // One minute is left, and 61 seconds carry the countdown just past zero. The unit takes
        // the count from 4 to the maximum of 5, so no new countdown starts and the text turns to
        // FULL.
        f.Seconds(61);
        Assert.Equal(1, f.Gains);
        Assert.Equal(5, f.Mirror.Value);
        Assert.Equal("FULL", f.Text.Text);
    }

    [Fact]
    public void UnitsEarnedWhileTheGameWasAwayAreAllGrantedAtZero()
    {
        using var f = new Fixture(1, 25);
        f.Show();
        Assert.Equal("05:00", f.Text.Text);
        // The game is suspended: 95 minutes pass on the wall clock while the frame loop barely moves.
        f.T.Clock.Advance(TimeSpan.FromMinutes(95) - TimeSpan.FromSeconds(1));
        // This single tick sees the whole absence at once: 25 + 95 = 120 minutes, or four periods
        // of 30, and 1 + 4 = 5 is the maximum.
        f.Seconds(1);
        // 120 minutes since the base: four periods, not one.
        Assert.Equal(5, f.Mirror.Value);
        Assert.Equal("FULL", f.Text.Text);
    }

    [Fact]
    public void AfterAnAbsenceTheCountdownContinuesFromTheLastEarnedUnit()
    {
        using var f = new Fixture(1, 25);
        f.Show();
        f.T.Clock.Advance(TimeSpan.FromMinutes(70) - TimeSpan.FromSeconds(1));
        f.Seconds(1);
        // 95 minutes since the base: three units, and 5 minutes already waited toward the next.
        Assert.Equal(4, f.Mirror.Value);
        Assert.Equal("25:00", f.Text.Text);
        // Three units arrived but the event fired once: it counts countdowns that reached zero,
        // not units granted.
        Assert.Equal(1, f.Gains);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-365)]
    public void AClockSetBackShowsAtMostOnePeriodAndStillRefills(int days)
    {
        using var f = new Fixture(3, 10);
        f.Show();
        Assert.Equal("20:00", f.Text.Text);
        // The refill base now lies in the future. Plain subtraction would give a day or a year
        // more than the 20 minutes that were left, so the display is held to one period of 30
        // minutes.
        f.T.Clock.Local = f.T.Clock.Local.AddDays(days);
        f.Seconds(1);
        Assert.Equal("30:00", f.Text.Text);
        f.Seconds(1);
        Assert.Equal("29:59", f.Text.Text);
        // From 29:59 these 1800 seconds pass zero by one, enough for exactly one unit: 3 becomes
        // 4.
        f.Seconds(30 * 60);
        Assert.Equal(4, f.Mirror.Value);
        Assert.Equal(1, f.Gains);
    }

    [Fact]
    public void ACountdownThatEndsWithNothingToGrantChoosesTheDisplayAgain()
    {
        using var f = new Fixture(0, 10);
        f.Show();
        Assert.Equal("20:00", f.Text.Text);
        // The refill period's base moves on while the count stays, so the mirror does not notify.
        f.Energy.DecreaseOneEnergy();
        // Spending at 0 cannot lower the count, but it moves the base from Start to 10 minutes
        // later. The timer hears nothing and still aims at Start plus 30 minutes.
        Assert.Equal(0, f.Mirror.Value);

        // The countdown aimed at the old moment; when it gets there the refill has nothing to grant.
        f.T.Clock.Advance(TimeSpan.FromMinutes(20) - TimeSpan.FromSeconds(1));
        f.Seconds(1);
        Assert.Equal(1, f.Gains);
        Assert.Equal(0, f.Mirror.Value);
        // At Start plus 30 minutes only 20 have passed since the moved base, so 10 remain. The
        // gain event fired although the mirror stayed at 0, so a listener cannot treat it as proof
        // of a new unit.
        Assert.Equal("10:00", f.Text.Text);
        f.Seconds(1);
        Assert.Equal("09:59", f.Text.Text);
    }

    [Fact]
    public void AMoveToAnotherZoneLeavesTheCountdownOnRealTime()
    {
        using var f = new Fixture(0, 10);
        f.Show();
        f.T.Clock.Zone = Zones.Fixed(1);
        f.Seconds(1);
        // Just the one real second is taken off. If the change of zone counted as elapsed time,
        // the countdown could end early and grant units nobody waited for.
        Assert.Equal("19:59", f.Text.Text);
        Assert.Equal(0, f.Gains);
    }

    [Fact]
    public void ARecordThatNeverGrantsIsAskedOncePerTickNotInALoop()
    {
        // A period of 0 minutes: every countdown ends at once and the refill grants nothing.
        using var f = new Fixture(2, 0, periodMinutes: 0);
        f.Show();
        // Showing the scene ends one countdown and each of the two ticks ends another, hence 1 and
        // then 3. Starting the next countdown within the same call would loop without end.
        Assert.Equal(1, f.Gains);
        f.Seconds(2);
        Assert.Equal(3, f.Gains);
        Assert.Equal(2, f.Mirror.Value);
    }

    [Fact]
    public void EnablingRefillsFirst()
    {
        using var f = new Fixture(2, 65);
        f.Show();
        // 65 minutes are two periods and 5 minutes over: the count goes from 2 to 4 before the
        // first text is chosen, and 30 - 5 leaves 25:00.
        Assert.Equal(4, f.Mirror.Value);
        Assert.Equal("25:00", f.Text.Text);
    }

    [Fact]
    public void LongPeriodsShowHours()
    {
        using var f = new Fixture(2, 0, periodMinutes: 65);
        f.Show();
        // The hours field appears once an hour or more is left; shorter refill countdowns show
        // minutes and seconds only.
        Assert.Equal("01:05:00", f.Text.Text);
    }

    [Fact]
    public void AnExtensionSwitchesToTheUnlimitedCountdownAtOnceWithTotalHours()
    {
        using var f = new Fixture(3, 10);
        f.Show();
        f.Unlimited.ExpandUnlimitDuration(26);
        // Hours are not split into days: 26 stays 26 instead of one day and 2 hours. The text
        // changes without a tick, because the extension raises the Expanded event.
        Assert.Equal("26:00:00", f.Text.Text);
        f.Seconds(1);
        Assert.Equal("25:59:59", f.Text.Text);
    }

    [Fact]
    public void WhenUnlimitedEnergyEndsTheDisplayIsChosenAgain()
    {
        using var f = new Fixture(5, 0);
        f.Show();
        Assert.Equal("FULL", f.Text.Text);
        f.Unlimited.ExpandUnlimitDuration(1);
        f.T.Clock.Advance(TimeSpan.FromMinutes(30));
        f.Seconds(1);
        // The unlimited countdown keeps its hours field below one hour, unlike the refill
        // countdown.
        Assert.Equal("00:29:59", f.Text.Text);
        f.T.Clock.Advance(TimeSpan.FromMinutes(30) - TimeSpan.FromSeconds(2));
        // The steps add up to 30:00 + 0:01 + 29:58 + 0:02, one second past the hour. Energy was
        // full all along, so the display falls back to FULL.
        f.Seconds(2);
        Assert.Equal("FULL", f.Text.Text);
    }

    [Fact]
    public void DisablingStopsTheCountdown()
    {
        using var f = new Fixture(3, 10);
        f.Show();
        f.Timer.Enabled = false;
        f.Seconds(3);
        Assert.Equal("20:00", f.Text.Text);
        // The count changes while the timer is disabled, and the text must stay as it was: a
        // disabled timer reacts neither to ticks nor to the mirror.
        f.Energy.DecreaseOneEnergy();
        Assert.Equal("20:00", f.Text.Text);
        f.Timer.Enabled = true;
        // Enabling reads the record anew. The unit spent a moment ago moved the refill base to
        // now, so a whole period is left.
        Assert.Equal("30:00", f.Text.Text);
    }

    [Fact]
    public void IconShowsTheCountOrTheUnlimitedSprite()
    {
        using var f = new Fixture(3, 0);
        var normal = new Sprite(4, 4, name: "normal");
        var unlimited = new Sprite(4, 4, name: "unlimited");
        // Both are assigned while LoadSceneNow builds the scene, so they may be read only after
        // that call.
        UiText count = null!;
        UiImage image = null!;
        f.T.Host.RegisterScene("icon", s =>
        {
            var o = s.Create("Icon");
            image = o.AddComponent<UiImage>();
            var t = s.Create("Count");
            count = t.AddComponent<UiText>();
            var icon = o.AddComponent<UserEneryIcon>();
            icon.energyInventory = f.Energy;
            icon.unlimitEnergyInventory = f.Unlimited;
            icon.userRemainEnergyVar = f.Mirror;
            icon.expandUnlimitDurationEvent = f.Expanded;
            icon.energyText = count;
            icon.energyImage = image;
            icon.spriteNormal = normal;
            icon.spriteUnlimit = unlimited;
        });
        f.T.Host.LoadSceneNow("icon");
        Assert.Same(normal, image.Sprite);
        Assert.Equal("3", count.Text);
        Assert.True(count.Enabled);

        // No tick runs from here on: the mirror variable delivers the new count, and the Expanded
        // event swaps the sprite and hides the number.
        f.Energy.DecreaseOneEnergy();
        Assert.Equal("2", count.Text);
        f.Unlimited.ExpandUnlimitDuration(2);
        Assert.Same(unlimited, image.Sprite);
        Assert.False(count.Enabled);
    }
}

/// <summary>
/// The rule under test: a stored window stays in force while its end is ahead and no more than 48
/// hours away. Otherwise a new one opens that ends 48 hours from now and is saved at once.
/// </summary>
public class LimitOfferTests
{
    private static readonly DateTime Start = new(2024, 3, 14, 12, 0, 0);

    private static UserLimitOfferInventory Offer() => new() { SAVE_NAME = "offer.data", KEY = "offerkey001", offerDurationInHour = 48 };

    /// <summary>A run that ends without shutting down keeps each window: it is on disk from the moment it opens.</summary>
    [Fact]
    public void EachWindowIsOnDiskFromTheMomentItOpens()
    {
        using var t = new TestHost(new() { LocalNow = Start });
        var offer = t.LoadAsset(Offer());
        // Read before any query, so it is the load itself that opens and saves the first window.
        Assert.Equal(Start.AddHours(48), EndOnDisk(t));
        Assert.Equal(Start.AddHours(48), offer.GetEndOfferTime());
        t.Clock.Local = Start.AddHours(47);
        Assert.Equal(Start.AddHours(48), offer.GetEndOfferTime());
        t.Clock.Local = Start.AddHours(50);
        // The window ended at 48 hours, two hours ago, so a new one runs from now: 50 + 48 = 98.
        Assert.Equal(Start.AddHours(98), offer.GetEndOfferTime());
        Assert.Equal(Start.AddHours(98), EndOnDisk(t));
        // The fresh window is kept, not opened again by every later query.
        t.Clock.Local = Start.AddHours(51);
        Assert.Equal(Start.AddHours(98), offer.GetEndOfferTime());
        t.Restart();
        Assert.Equal(Start.AddHours(98), t.LoadAsset(Offer()).GetEndOfferTime());
    }

    /// <summary>
    /// Reads the stored end straight from the file, past the loaded record. The result is compared
    /// with local times built from Start, so the callers rely on the test's local time and UTC
    /// being the same.
    /// </summary>
    private static DateTime EndOnDisk(TestHost t)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(RecordFiles.PlainJson(t.PathOf("offer.data"), "offerkey001"))!;
        return TimeStamp.ToUtc((long)json["offerEndTime"]!);
    }

    /// <summary>
    /// The clock stands at Start + 10 hours before it is moved. Going back 5 leaves the old end 43
    /// hours away, so it is kept; going back 11 lands at Start - 1, where it is 49 hours away, so a
    /// window ending at Start + 47 replaces it.
    /// </summary>
    [Theory]
    [InlineData(-5, false)]    // ten hours into the window, five back: the old end is still within a window
    [InlineData(-11, true)]
    [InlineData(-24 * 365, true)]
    public void AClockSetBackOpensAWindowOfItsOwnLengthNotOneThatLastsUntilTheOldEnd(int hours, bool fresh)
    {
        using var t = new TestHost(new() { LocalNow = Start });
        var offer = t.LoadAsset(Offer());
        Assert.Equal(Start.AddHours(48), offer.GetEndOfferTime());
        var back = Start.AddHours(10 + hours);
        t.Clock.Local = Start.AddHours(10);
        Assert.Equal(Start.AddHours(48), offer.GetEndOfferTime());
        t.Clock.Local = back;
        var end = offer.GetEndOfferTime();
        Assert.Equal(fresh ? back.AddHours(48) : Start.AddHours(48), end);
        Assert.True(end - back <= TimeSpan.FromHours(48));
        t.Restart();
        offer = t.LoadAsset(Offer());
        Assert.Equal(end, offer.GetEndOfferTime());
    }

    [Fact]
    public void CountdownShowsTotalHoursAndOpensAFreshWindowWhenTheStoredOneHasPassed()
    {
        using var t = new TestHost(new() { LocalNow = Start });
        var offer = t.LoadAsset(Offer());
        UiText text = null!;
        UserLimitOfferTimerText timer = null!;
        t.Host.RegisterScene("shop", s =>
        {
            var o = s.Create("Offer");
            text = o.AddComponent<UiText>();
            timer = o.AddComponent<UserLimitOfferTimerText>();
            timer.limitOfferInventory = offer;
            timer.targetText = text;
        });
        t.Host.LoadSceneNow("shop");
        Assert.Equal("48:00:00", text.Text);
        t.Clock.Advance(TimeSpan.FromSeconds(1));
        t.Host.Advance(1.0);
        Assert.Equal("47:59:59", text.Text);

        timer.Enabled = false;
        // The stored window ended 12 hours before this moment. With the timer disabled no tick can
        // renew it, so it is the enabling that opens the new one.
        t.Clock.Local = Start.AddHours(60);
        timer.Enabled = true;
        Assert.Equal("48:00:00", text.Text);
    }

    [Fact]
    public void ARunningCountdownWrapsIntoANewWindow()
    {
        using var t = new TestHost(new() { LocalNow = Start });
        var offer = t.LoadAsset(Offer());
        UiText text = null!;
        t.Host.RegisterScene("shop", s =>
        {
            var o = s.Create("Offer");
            text = o.AddComponent<UiText>();
            var timer = o.AddComponent<UserLimitOfferTimerText>();
            timer.limitOfferInventory = offer;
            timer.targetText = text;
        });
        t.Clock.Local = Start.AddHours(48).AddSeconds(-1);
        t.Host.LoadSceneNow("shop");
        Assert.Equal("00:00:01", text.Text);
        t.Clock.Advance(TimeSpan.FromSeconds(1));
        t.Host.Advance(1.0);
        Assert.Equal("00:00:00", text.Text);
        t.Clock.Advance(TimeSpan.FromSeconds(1));
        t.Host.Advance(1.0);
        // One second after zero the text matches an end at Start + 96 hours, so the new window
        // follows the old one without a gap.
        Assert.Equal("47:59:59", text.Text);
    }

    [Fact]
    public void ARunningCountdownShowsNoMoreThanAWindowAfterTheClockIsSetBack()
    {
        using var t = new TestHost(new() { LocalNow = Start });
        var offer = t.LoadAsset(Offer());
        UiText text = null!;
        t.Host.RegisterScene("shop", s =>
        {
            var o = s.Create("Offer");
            text = o.AddComponent<UiText>();
            var timer = o.AddComponent<UserLimitOfferTimerText>();
            timer.limitOfferInventory = offer;
            timer.targetText = text;
        });
        t.Host.LoadSceneNow("shop");
        Assert.Equal("48:00:00", text.Text);
        t.Clock.Local = Start.AddDays(-365);
        // The clock itself has not moved on since it was set back, so this tick shows the full 48
        // hours. The next second then counts down from there.
        t.Host.Advance(1.0);
        Assert.Equal("48:00:00", text.Text);
        t.Clock.Advance(TimeSpan.FromSeconds(1));
        t.Host.Advance(1.0);
        Assert.Equal("47:59:59", text.Text);
    }

    [Fact]
    public void FailedConfigurationAnswersNow()
    {
        using var t = new TestHost(new() { LocalNow = Start });
        var offer = Offer();
        offer.isFailedConfig = true;
        t.LoadAsset(offer);
        // The fallback is the current time, which leaves nothing to count down.
        Assert.Equal(Start, offer.GetEndOfferTime());
        t.Restart();
        Assert.Empty(t.Files());
    }
}
