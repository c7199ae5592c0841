using System.Diagnostics;
using System.Globalization;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Ui;

namespace ToyTrio.EndToEndSupport;

/// <summary>
/// The soak's ledger of a level's pages: the pre-game boosters chosen on the next-level page, today's
/// revives by ad (the quota the two revive pages share), and waiting for ad results that come late.
/// </summary>
internal sealed partial class SoakRun
{
    // Revives by ad counted on the quota's day, and that day (local date of the wall clock).
    private int _reviveAds;
    private DateTime _reviveAdsDay;
    // The pre-game boosters chosen for the level about to start.
    private readonly List<string> _preGame = new();

    /// <summary>
    /// The next-level page: each slot pressed now and then. A locked slot must name a later level, an
    /// unlocked one show the ledger's stock; a press on one in stock spends one, nothing else changes.
    /// </summary>
    private void PreGame()
    {
        const string page = LevelPages.NextLevel;
        _run.UntilUp(page);
        _preGame.Clear();
        // The page names the level to play, shown 1-based; the tutorial was level 0.
        var title = _run.Text(page, "Title");
        if (title != $"Level {_reached}") Fail($"the next-level page reads '{title}' for level {_reached}");
        var a = _run.Assets;
        var kinds = a.Records.BoosterKinds.ToList();
        foreach (var kind in new[] { a.ExtraTimeKind, a.MagnetKind })
        {
            if (_random.NextDouble() >= 0.35) continue;
            _step++;
            var name = kind.boosterName;
            var index = kinds.IndexOf(kind);
            var slot = _run.Find(page, name + " Slot");
            bool Active(string part) => slot.FindChild(part)!.ActiveInHierarchy;
            var locked = Active("Locked");
            var held = _held[1 + index];
            if (locked)
            {
                var text = slot.FindChild("Lock Text")!.GetComponent<UiText>()!.Text;
                if (!text.StartsWith("Lvl ", StringComparison.Ordinal) || !int.TryParse(text[4..], CultureInfo.InvariantCulture, out var from) || from <= _reached)
                    Fail($"the {name} slot is locked with '{text}' for level {_reached}");
            }
            else
            {
                var stock = slot.FindChild("Stock Badge")!.FindChild("Text")!.GetComponent<UiText>()!.Text;
                if (Active("Stock Badge") != held > 0 || Active("Out Of Stock Badge") != (held == 0) || held > 0 && stock != held.ToString(CultureInfo.InvariantCulture))
                    Fail($"the {name} slot shows stock '{stock}' (out of stock: {Active("Out Of Stock Badge")}), the ledger {held}");
            }
            PressOnceOrTwice(page, name + " Slot Face");
            if (!locked && held > 0)
            {
                _held[1 + index]--;
                _preGame.Add(name);
                if (!Active("Picked Badge")) Fail($"the {name} slot does not show itself chosen");
                Count("pre-game " + name);
            }
            else Count(locked ? "locked slot pressed" : "empty slot pressed");
            CheckHeld($"after pressing the {name} slot");
        }
    }

    /// <summary>Once the level is ready, the pre-game boosters chosen for it have acted (each clears its flag).</summary>
    private void CheckPreGameEffects()
    {
        var a = _run.Assets;
        foreach (var name in _preGame)
        {
            var flag = name == a.ExtraTimeKind.boosterName ? a.ActiveExtraTimeBoosterVar : a.ActiveMagnetBoosterVar;
            if (flag.Value) Fail($"the pre-game {name} did not act when the level started");
        }
        _preGame.Clear();
    }

    /// <summary>
    /// A revive page has opened, which first starts a new quota day when the date has changed; the offer it
    /// shows must be the ad while today's quota lasts, else the coins. True for the ad.
    /// </summary>
    private bool ExpectedReviveOffer(string page)
    {
        NewQuotaDay();
        var byAd = _reviveAds < _run.Assets.Records.WatchAdsToRevive.freeAdsToRevivePerDay;
        var ad = _run.Find(page, "Watch Ad Section").ActiveInHierarchy;
        var coins = _run.Find(page, "Use Coin Section").ActiveInHierarchy;
        if (ad != byAd || coins == byAd) Fail($"the {page} offers {(ad ? "the ad" : "")}{(coins ? " coins" : "")} with {_reviveAds} revive ads today");
        return byAd;
    }

    private void RevivedByAd()
    {
        NewQuotaDay();
        _reviveAds++;
    }

    private void NewQuotaDay()
    {
        var today = _clock.GetLocalNow().Date;
        if (today == _reviveAdsDay) return;
        _reviveAdsDay = today;
        _reviveAds = 0;
    }

    partial void CheckLevelRecords(string where)
    {
        // The quota's count as the record holds it, without the new-day reset a question to it would make.
        var record = _run.Assets.Records.WatchAdsToRevive;
        var watched = SoakRecordFiles.Field<int>(record, "adsWatchedCount");
        if (watched != _reviveAds) Fail($"{where}: {watched} revive ads on the record, ledger {_reviveAds}");
        var day = TimeStamp.ToLocal(SoakRecordFiles.Field<long>(record, "saveDateBinary"), _clock.LocalTimeZone).Date;
        if (_reviveAds > 0 && day != _reviveAdsDay) Fail($"{where}: the revive ads counted on {day:d}, ledger {_reviveAdsDay:d}");
    }

    /// <summary>
    /// Steps until an ad's outcome is known. The network reports from its own thread some real time late,
    /// so while no ad is on screen real time is let pass between frames; fails when none comes.
    /// </summary>
    private void UntilAdOutcome(Func<bool> known, string what)
    {
        var watch = Stopwatch.StartNew();
        var end = _run.Host.TimeSinceStart + 60;
        var idle = 0;
        while (!known())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20) || _run.Host.TimeSinceStart > end) Fail($"no outcome: {what}");
            _run.Step();
            if (_run.AdScreen.Current is not null) continue;
            idle++;
            Thread.Sleep(1);
        }
        // A figure: results that came frames after nothing was left on screen to wait for.
        if (idle > 1) Count("ad result came late");
    }
}
