using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Desktop.Purchases;
using ToyTrio.Platform.Ui;

namespace ToyTrio.EndToEndSupport;

/// <summary>
/// The soak's ledger of the home records: both chests, the piggy bank, unlimited energy and energy, each
/// foreseen from what the bot did (levels won, stars counted, claims, purchases, level starts and the wall
/// clock it moved) and the content's settings, then compared with the records after every level and at home.
/// </summary>
internal sealed partial class SoakRun
{
    private bool _homeLedger;
    // What the home ledger has taken in of the core's: the reached level and stars at the last check.
    private int _ledgerReached;
    private int _ledgerStars;
    // The level chest's milestone (the reached level of the last claim, down to a whole level count).
    private int _chestMilestone;
    // Stars in the star chest, shown or still to flow in.
    private int _starChest;
    private int _piggy;
    private DateTime _unlimitedEnd = DateTime.MinValue;
    // The limited offer's window: the first from the new player's start; after it the next showing opens a fresh one, kept.
    private DateTime _offerEnd;
    // Energy as of the last spend: the count left then and the moment the refill started to run from.
    private int _energy;
    private DateTime _energyFrom;
    // Level starts: each ready level after a win, from home or retried has spent one (unless unlimited).
    // Weak: the run before a restart must be free to go when the core checks that it went.
    private readonly WeakReference<GameRun?> _watched = new(null);
    private bool _startFromHome;
    private bool _retried;
    private int _readyReached;
    private string? _energyFault;

    private DateTime Now => _clock.Local;

    private bool StoreFails => _run.Assets.Services.PurchaseStore is ConfirmPurchaseStore { FailOnConfirm: true };

    partial void CheckHomeRecords(string where)
    {
        var r = _run.Assets.Records;
        if (!_homeLedger)
        {
            // A new player past the tutorial: full energy, empty chests and bank.
            _homeLedger = true;
            _energy = r.Energy.MaxEnergy;
            _energyFrom = Now;
            _offerEnd = Now.AddHours(r.LimitOffer.offerDurationInHour);
            _readyReached = _ledgerReached = _reached;
            _ledgerStars = _stars;
        }
        WatchStarts();
        if (_run.Host.ActiveSceneName == SceneNames.Home) _startFromHome = true;
        TakeInLevels();

        if (_energyFault is not null) Fail($"{where}: {_energyFault}");
        var chest = r.LevelChest;
        if (chest.GetPreviousBonusLevel() != _chestMilestone || !chest.IsClaimedPreviousBonus())
            Fail($"{where}: level chest milestone {chest.GetPreviousBonusLevel()} (claimed {chest.IsClaimedPreviousBonus()}), ledger {_chestMilestone}");
        var stars = r.StarChest.GetStarSavedInChest() + r.StarChest.GetStarUserHasEarnMoreInLevels();
        if (stars != _starChest) Fail($"{where}: star chest holds {stars}, ledger {_starChest}");
        if (r.PiggyBank.GetCurrentCoin() != _piggy) Fail($"{where}: piggy bank {r.PiggyBank.GetCurrentCoin()}, ledger {_piggy}");

        var now = Now;
        var unlimited = _unlimitedEnd > now;
        if (r.UnlimitEnergy.IsInUnlimitEnergyDuration() != unlimited)
            Fail($"{where}: unlimited energy {(unlimited ? "over" : "running")}, ledger until {_unlimitedEnd:u} at {now:u}");
        if (_unlimitedEnd != DateTime.MinValue && r.UnlimitEnergy.GetExpireUnlimitEnergyTime() != _unlimitedEnd)
            Fail($"{where}: unlimited energy ends {r.UnlimitEnergy.GetExpireUnlimitEnergyTime():u}, ledger {_unlimitedEnd:u}");

        // The record may not have counted the refill yet (no gate has looked since the clock moved): both are
        // compared as they stand now, refill included.
        var (held, heldNext) = EnergyAt(r.RemainEnergyVar.Value, r.Energy.GetLastTimeDeductEnergy(), now);
        var (due, dueNext) = EnergyAt(_energy, _energyFrom, now);
        if (held != due || heldNext != dueNext)
            Fail($"{where}: energy {held} (next at {heldNext:u}), ledger {due} (next at {dueNext:u}) at {now:u}");
        if (_run.Host.ActiveSceneName == SceneNames.Home) CheckHomeShown(where, unlimited, due);
    }

    /// <summary>
    /// At home the header shows the coins, and the unlimited heart or the count the home's refill has reached;
    /// the limited offer's button counts down its window.
    /// </summary>
    private void CheckHomeShown(string where, bool unlimited, int due)
    {
        var heart = _run.Find("Energy Icon").GetComponent<UiImage>()!.Sprite?.Name;
        var count = _run.Find("Energy Count").GetComponent<UiText>()!;
        if ((heart == "HeartInfinite") != unlimited || count.Enabled == unlimited)
            Fail($"{where}: the header shows the heart {heart} (count {(count.Enabled ? "shown" : "hidden")}), ledger {(unlimited ? "unlimited" : due)}");
        if (!unlimited && count.Text != due.ToString()) Fail($"{where}: the header shows {count.Text} energy, ledger {due}");
        var full = !unlimited && due >= _run.Assets.Records.Energy.MaxEnergy;
        if ((_run.Text("Energy Text") == "FULL") != full) Fail($"{where}: the header's energy timer shows {_run.Text("Energy Text")}, ledger {due}{(unlimited ? " and unlimited" : "")}");
        if (_offerEnd <= Now && _run.IsShown("Limited Offer Button"))
        {
            // The showing opened a fresh window, from a moment since the last check.
            var offerRecord = _run.Assets.Records.LimitOffer;
            var fresh = RecordClock.ToLocal(offerRecord.GetEndOfferTime());
            if (fresh <= Now || fresh > Now.AddHours(offerRecord.offerDurationInHour)) Fail($"{where}: a fresh offer window ends {fresh:u} at {Now:u}");
            _offerEnd = fresh;
        }
        var left = _offerEnd - Now;
        var offer = $"{(long)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}";
        if (_run.IsShown("Limited Offer Button") && _run.Text("Limited Offer Timer") != offer)
            Fail($"{where}: the limited offer ends in {_run.Text("Limited Offer Timer")}, ledger {offer}");
        if (_run.Text("Coins Text") != _held[0].ToString()) Fail($"{where}: the header shows {_run.Text("Coins Text")} coins, ledger {_held[0]}");
    }

    /// <summary>Wins and stars since the last check: the piggy bank's gain per win, the stars into the star chest.</summary>
    private void TakeInLevels()
    {
        var r = _run.Assets.Records;
        for (; _ledgerReached < _reached; _ledgerReached++)
        {
            // A win quit before the piggy bank's page adds nothing to it.
            if (_piggyMissed > 0)
            {
                _piggyMissed--;
                continue;
            }
            // A full bank takes no more; below its capacity a win adds the whole gain.
            if (_piggy < r.PiggyBank.coinCapacity) _piggy += r.PiggyBank.coinGainPerLevel;
        }
        _starChest = Math.Min(r.StarChest.StarChestCapacity, _starChest + _stars - _ledgerStars);
        _ledgerStars = _stars;
    }

    private void WatchStarts()
    {
        if (_watched.TryGetTarget(out var watched) && watched == _run) return;
        _watched.SetTarget(_run);
        _run.Assets.ReadyForUserToInputEvent.Subscribe(OnLevelReady);
    }

    /// <summary>A level is ready: its start (from home, after a win or a retry) spent one energy.</summary>
    private void OnLevelReady()
    {
        var started = _startFromHome || _retried || _reached > _readyReached;
        _startFromHome = false;
        _retried = false;
        _readyReached = _reached;
        if (!started) return;
        var now = Now;
        if (_unlimitedEnd > now) return;
        var (left, _) = EnergyAt(_energy, _energyFrom, now);
        if (left == 0) _energyFault ??= $"a level started at {now:u} with no energy left by the ledger";
        _energy = Math.Max(0, left - 1);
        _energyFrom = now;
    }

    /// <summary>
    /// Energy at a moment from a count and the moment its refill runs from: one unit per period of the
    /// settings, up to the most; and when the next unit comes (none when full).
    /// </summary>
    private (int Count, DateTime? Next) EnergyAt(int count, DateTime from, DateTime now)
    {
        var e = _run.Assets.Records.Energy;
        var period = TimeSpan.FromMinutes(e.TimeToGetOneEnergyInMinutes);
        var periods = now < from ? 0 : (long)((now - from) / period);
        var held = (int)Math.Min(e.MaxEnergy, count + periods);
        return held >= e.MaxEnergy ? (held, null) : (held, from + period * (periods + 1));
    }

    /// <summary>A purchase of unlimited hours at this moment: added to a running period, else from now.</summary>
    private void UnlimitedBought(int hours)
    {
        var now = Now;
        _unlimitedEnd = (_unlimitedEnd > now ? _unlimitedEnd : now).AddHours(hours);
    }
}
