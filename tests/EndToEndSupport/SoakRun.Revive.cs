using System.Globalization;
using ToyTrio.Platform.Core;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Platform.Ui;

namespace ToyTrio.EndToEndSupport;

/// <summary>The soak player on the time-up and bar-full pages: going on by the offer shown, or giving up.</summary>
internal sealed partial class SoakRun
{
    /// <summary>What the level looked like when the page opened, to judge the revive by.</summary>
    private sealed record LevelBeforeRevive(int Pile, int InBar, int ReviveSeconds, int Clock, int TimeUps);

    // The pile's toys but those a hint in flight has taken (it stood still under the page and goes on after it).
    private int FreePile() => _run.Pile.Count(t => !t.IsTaken);

    // The coin price of a revive, as last read off a revive page.
    private int _revivePriceSeen;

    /// <summary>
    /// On a revive page: at random the offer it shows (a rewarded ad while today's quota lasts, else coins
    /// at the price read off the button, when the coins reach it), else Give up and a retry. True when the
    /// level goes on.
    /// </summary>
    private bool AtRevivePage(string page)
    {
        _step++;
        _run.UntilUp(page);
        var byAd = ExpectedReviveOffer(page);
        var before = new LevelBeforeRevive(FreePile(), _run.Bar.Count(t => t.Exists()),
            page == LevelPages.TimeUp ? ReviveSeconds(_run.Text(page, "Detail")) : 0, _run.Assets.RemainTimeInSecondVar.Value,
            _run.Count(_run.Assets.TimeUpEvent));
        CheckCoinsShown(page);
        if (byAd && _run.Text(page, "Ad Note") != RevivePageBuilder.AdNoteText) Fail($"the {page} opens with the ad note '{_run.Text(page, "Ad Note")}'");
        if (!byAd) _revivePriceSeen = int.Parse(_run.Text(page, "Price Amount Text"), CultureInfo.InvariantCulture);
        var offer = _random.NextDouble() < 0.7 ? byAd ? ReviveByAd(page) : ReviveByCoins(page) : ReviveOutcome.Declined;
        if (offer == ReviveOutcome.Revived)
        {
            CheckRevived(page, before);
            return true;
        }
        Count("gave up on " + page);
        _run.Press(page, "Give Up Face");
        _run.StepUntil(() => _run.IsUp(LevelPages.Failed) || offer == ReviveOutcome.Pending && !_run.Page(page).IsShown && _run.Panel.Enabled, 3,
            "the level-failed page after giving up");
        if (!_run.IsUp(LevelPages.Failed))
        {
            // The ad's result came while Give up was held: the revive took the page before the click.
            RevivedByAd();
            Count("revived as the player gave up");
            CheckRevived(page, before);
            return true;
        }
        Retry();
        return false;
    }

    private enum ReviveOutcome
    {
        Declined,
        Revived,
        /// <summary>An ad shown and closed whose result has not come yet.</summary>
        Pending,
    }

    /// <summary>"+30 seconds to keep playing": the seconds the page offers.</summary>
    private int ReviveSeconds(string detail)
    {
        var words = detail.Split(' ');
        var s = 0;
        if (words.Length < 2 || !words[0].StartsWith('+') || !int.TryParse(words[0][1..], NumberStyles.None, CultureInfo.InvariantCulture, out s))
            Fail($"the time-up page offers '{detail}'");
        return s;
    }

    /// <summary>
    /// The ad offer: a press, then the result whenever the network reports it (now and then the player gives
    /// up before it comes). With no ad, or one that fails to show, the page says so and stays; a rewarded ad
    /// watched to its end must revive.
    /// </summary>
    private ReviveOutcome ReviveByAd(string page)
    {
        var note = _run.Find(page, "Ad Note").GetComponent<UiText>()!;
        var shown = RewardedShown();
        // Refused (no ad, or one that failed to show) only while no ad has been shown: a shown ad must revive.
        bool Known() => !_run.IsUp(page) || note.Text == RewardedAdButton.NoAdText && RewardedShown() == shown;
        PressOnceOrTwice(page, "Watch Ad Face");
        // An ad that shows plays to its end and closes; its result may come frames later.
        _run.StepUntil(() => _run.AdScreen.Current is null, 15, "the revive ad closed");
        if (!Known() && RewardedShown() > shown && _random.NextDouble() < 0.2)
        {
            // Gives up before the result: it must grant nothing and count nothing on the quota when it comes.
            Count("gave up before the revive ad's result");
            return ReviveOutcome.Pending;
        }
        UntilAdOutcome(Known, "the revive ad's result");
        var watched = RewardedShown() > shown;
        if (RewardedShown() > shown + 1) Fail($"one revive offer showed {RewardedShown() - shown} rewarded ads");
        if (_run.IsUp(page))
        {
            if (watched) Fail($"a rewarded ad watched to its end did not revive on the {page}");
            CheckHeld($"after a revive ad that did not come on the {page}");
            Count("revive ad not there");
            return ReviveOutcome.Declined;
        }
        if (!watched) Fail($"the {page} closed after the ad press without an ad shown");
        RevivedByAd();
        Count((page == LevelPages.TimeUp ? "time-up" : "bar-full") + " revive by ad");
        return ReviveOutcome.Revived;
    }

    /// <summary>The coin offer at the price on its button; short of coins, now and then a press that must change nothing.</summary>
    private ReviveOutcome ReviveByCoins(string page)
    {
        var price = int.Parse(_run.Text(page, "Price Amount Text"), CultureInfo.InvariantCulture);
        if (_held[0] < price)
        {
            if (_random.NextDouble() < 0.5)
            {
                _run.Press(page, "Pay Coins Face");
                CheckHeld($"after a revive short of coins ({_held[0]} for {price})");
                // Short of coins the shop opens over the page, which comes back with its note once the shop closes.
                CloseShopOver(page);
                if (!_run.IsUp(page) || !_run.Find(page, "Not Enough Coins").ActiveInHierarchy)
                    Fail($"a revive short of coins did not keep the {page} up with its note");
                Count("revive short of coins, to the shop");
            }
            return ReviveOutcome.Declined;
        }
        PressOnceOrTwice(page, "Pay Coins Face");
        _held[0] -= price;
        CheckHeld($"after a revive for {price} coins");
        Count((page == LevelPages.TimeUp ? "time-up" : "bar-full") + " revive by coins");
        return ReviveOutcome.Revived;
    }

    /// <summary>The level goes on: the clock restarted at the revive time, or the bar emptied onto the pile.</summary>
    private void CheckRevived(string page, LevelBeforeRevive before)
    {
        if (page == LevelPages.OutOfBox)
        {
            // The game stood still while the page decided (a tick may have come since play went on).
            var clock = _run.Assets.RemainTimeInSecondVar.Value;
            if (clock < before.Clock - 1 || clock > before.Clock) Fail($"the clock went from {before.Clock} to {clock} while the {page} was up");
        }
        _run.StepUntil(() => !_run.Page(page).IsShown, 2, page + " closed after the revive");
        if (page == LevelPages.TimeUp)
        {
            var want = $"{before.ReviveSeconds / 60}:{before.ReviveSeconds % 60:00}";
            _run.StepUntil(() => _run.ClockText.Text == want, 2, $"the clock restarted at {want}");
        }
        else
        {
            // A bar cleared with a second or two left: the clock may run out again while the toys go back.
            bool TimedOut() => _run.Count(_run.Assets.TimeUpEvent) > before.TimeUps;
            _run.StepUntil(() => _run.Bar.All(t => !t.Exists()) && FreePile() == before.Pile + before.InBar || TimedOut(), 2,
                $"the bar's {before.InBar} toys back on the pile of {before.Pile}");
            if (TimedOut())
            {
                Count("time out right after a bar clear");
                return;
            }
        }
        if (!_run.Panel.Enabled) Fail($"play did not go on after the revive on the {page}");
    }

    /// <summary>The coins a page shows ("You have N coins") are the ledger's.</summary>
    private void CheckCoinsShown(string page)
    {
        var shown = _run.Text(page, "Coins");
        if (shown != $"You have {_held[0]} coins") Fail($"the {page} shows '{shown}', the ledger {_held[0]} coins");
    }

    /// <summary>Coins and boosters right after an action, against the ledger.</summary>
    private void CheckHeld(string where)
    {
        var held = _run.Holdings();
        if (!held.SequenceEqual(_held)) Fail($"{where}: coins and boosters [{string.Join(", ", held)}], ledger [{string.Join(", ", _held)}]");
    }
}
