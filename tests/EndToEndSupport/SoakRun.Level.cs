using System.Globalization;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.EndToEndSupport;

/// <summary>What the soak player does in a level and on the pages after it.</summary>
internal sealed partial class SoakRun
{
    // This level the player now and then taps a toy at random instead of the best one, which fills the bar.
    private bool _careless;

    private void OneLevel()
    {
        var roll = _random.NextDouble();
        _careless = _random.NextDouble() < 0.25;
        if (roll < 0.15)
        {
            // Minimised mid-level and back.
            _run.Host.SetApplicationPaused(true);
            _run.Step(_random.Next(1, 30));
            _run.Host.SetApplicationPaused(false);
            Count("pause and restore");
        }
        CheckPreGameEffects();
        if (roll is >= 0.15 and < 0.3) LoseOnTime();
        else Win();
    }

    /// <summary>
    /// A press on an in-play booster button that takes it: one in stock is spent; with none, the buy popup
    /// opens for that kind; while its effect has nothing to act on the press takes nothing and opens nothing.
    /// </summary>
    private void Booster()
    {
        var r = _run.Assets.Records;
        var buttons = r.BoosterKinds.Select((k, i) => (Kind: k, Index: i,
                Button: _run.Host.ActiveObjects().FirstOrDefault(o => o.Name == k.boosterName + " Button" && o.ActiveInHierarchy)))
            .Where(b => b.Button?.GetComponent<UiButton>() is { } ui && ui.IsInteractable()).ToList();
        if (buttons.Count == 0) return;
        var (kind, index, button) = buttons[_random.Next(buttons.Count)];
        _step++;
        if (_held[1 + index] == 0)
        {
            BuyBooster(kind.boosterName, index, button!);
            return;
        }
        var before = r.Booster.GetBoosterRemain(kind);
        var (live, idle) = PressBooster(button!, index);
        var after = r.Booster.GetBoosterRemain(kind);
        if (idle)
        {
            if (after != before) Fail($"the {kind.boosterName} booster went from {before} to {after} with nothing to act on");
            Count("booster press with nothing to act on");
            return;
        }
        // A press in the frame the level ended may have landed before the row went out of use, or not.
        if (!live && after == before)
        {
            Count("booster press as the level ended");
            return;
        }
        if (after != before - 1) Fail($"the {kind.boosterName} booster went from {before} to {after} on a press");
        _held[1 + index]--;
        Count("booster " + kind.boosterName);
        if (!live) Count("booster spent as the level ended");
        // Let the booster play out before the next tap.
        _run.Advance(1.5);
    }

    /// <summary>
    /// The buy popup a press with none in stock opens: Buy when the coins reach the price read off it (at
    /// random), now and then Buy short of coins (which must change nothing), else Close.
    /// </summary>
    private void BuyBooster(string name, int index, SceneObject button)
    {
        const string popup = LevelPages.BuyBooster;
        var (live, idle) = PressBooster(button, index);
        if (idle)
        {
            _run.Advance(0.6);
            if (_run.Page(popup).IsShown) Fail($"the buy popup opened for a {name} with nothing to act on");
            Count("buy press with nothing to act on");
            return;
        }
        if (!live)
        {
            // Pressed as the level ended: the popup may still have come.
            _run.Advance(0.6);
            if (_run.IsUp(popup)) _run.Press(popup, "Close");
            Count("buy press as the level ended");
            return;
        }
        _run.UntilUp(popup);
        Count("buy popup opened");
        if (_run.Text(popup, "Booster Name") != name) Fail($"the buy popup sells '{_run.Text(popup, "Booster Name")}', pressed {name}");
        var price = int.Parse(_run.Text(popup, "Price Amount Text"), CultureInfo.InvariantCulture);
        CheckCoinsShown(popup);
        // The game stands still while the popup is open.
        var clock = _run.Assets.RemainTimeInSecondVar.Value;
        var ends = LevelEnds();
        _run.Advance(_random.NextDouble() * 2);
        // (The last triple may still merge under it and end the level, which turns the clock off.)
        if (_run.Assets.RemainTimeInSecondVar.Value != clock && LevelEnds() == ends) Fail($"the clock ran from {clock} to {_run.Assets.RemainTimeInSecondVar.Value} under the buy popup");
        // Coins are kept for a revive at the price last seen on a revive page.
        if (_held[0] - price >= _revivePriceSeen && _random.NextDouble() < 0.35)
        {
            PressOnceOrTwice(popup, "Buy Face");
            _held[0] -= price;
            _held[1 + index]++;
            CheckHeld($"after buying a {name} for {price}");
            _run.StepUntil(() => !_run.Page(popup).IsShown, 2, "the buy popup closed after a purchase");
            Count("booster bought " + name);
        }
        else
        {
            if (_held[0] < price && _random.NextDouble() < 0.5)
            {
                _run.Press(popup, "Buy Face");
                CheckHeld($"after Buy short of coins ({_held[0]} for {price})");
                if (!_run.IsUp(popup) || !_run.Find(popup, "Not Enough Coins").ActiveInHierarchy)
                    Fail("Buy short of coins did not keep the popup up with its note");
                Count("buy short of coins");
            }
            _run.Press(popup, "Close");
            _run.StepUntil(() => !_run.Page(popup).IsShown, 2, "the buy popup closed");
            Count("buy popup closed");
        }
        _run.Advance(0.3);
    }

    /// <summary>
    /// A press on a booster button. Live is false when the level ended under it (the last triple merged, the
    /// time ran out, the bar filled), which takes the row out of use before the press lands; idle is true
    /// when, as the finger lifts, the booster's effect has nothing to act on.
    /// </summary>
    private (bool Live, bool Idle) PressBooster(SceneObject button, int index)
    {
        var ends = LevelEnds();
        var at = button.GetComponent<UiRect>()!.ScreenRect.Center;
        _run.Host.Pointer.Press(at);
        _run.Step(2);
        _run.Host.Pointer.Release(at);
        var idle = NothingToActOn(_run.Assets.Records.BoosterKinds[index]);
        _run.Step();
        return (LevelEnds() == ends, idle);
    }

    /// <summary>
    /// What the player sees: for the shuffle, no toy in the pile that physics still moves; for the hint, no
    /// kind whose toys left in the pile (not already pulled away) and in the bar make three.
    /// </summary>
    private bool NothingToActOn(BoosterID kind)
    {
        var pile = _run.Pile;
        if (ReferenceEquals(kind, _run.Assets.ShuffleKind))
            return !pile.Any(t => t.mainRigid.Exists() && t.mainCollider.Exists() && t.mainCollider!.Enabled);
        var inBar = _run.Bar.Where(t => t.Exists() && !t!.IsTaken).GroupBy(t => t!.Kind).ToDictionary(g => g.Key, g => g.Count());
        return !pile.Where(t => !t.IsTaken && !t.IsPhysicsComponentDestroyed()).GroupBy(t => t.Kind)
            .Any(g => g.Count() + inBar.GetValueOrDefault(g.Key) >= 3);
    }

    /// <summary>
    /// The last triple in the pile and the clock let run to its last second: a booster then (a hint takes the
    /// last three as the time runs out). A level whose win is already certain must not offer a revive.
    /// </summary>
    private void BoosterInTheLastSecond()
    {
        var a = _run.Assets;
        _run.StepUntil(() => a.RemainTimeInSecondVar.Value <= 1 || LevelStopped(), a.RemainTimeInSecondVar.Value + 5, "at the last second");
        if (LevelStopped()) return;
        var hints = a.Records.Booster.GetBoosterRemain(a.HintKind);
        var loses = _run.Count(a.UserLoseEvent);
        var wins = _run.Count(a.GameWinEvent);
        Booster();
        Count("booster in the last second");
        if (a.Records.Booster.GetBoosterRemain(a.HintKind) >= hints || _run.Pile.Any(t => !t.IsTaken)) return;
        // The hint took the last three: the time-up that follows is no end of its own.
        _run.StepUntil(() => _run.Count(a.GameWinEvent) > wins || _run.Page(LevelPages.TimeUp).IsShown, 4, "the hinted win");
        if (_run.Page(LevelPages.TimeUp).IsShown || _run.Count(a.UserLoseEvent) != loses) Fail("a level won by the hint at the last second was offered a revive or lost");
        Count("won by a hint at the last second");
    }

    private bool LevelStopped() =>
        _run.IsUp(LevelPages.OutOfBox) || _run.IsUp(LevelPages.TimeUp) || _run.IsUp(LevelPages.Failed) || _run.Pile.Count == 0;

    /// <summary>How often a level has ended or stopped so far: cleared, out of time, bar full.</summary>
    private int LevelEnds()
    {
        var a = _run.Assets;
        return _run.Count(a.AllToyClearEvent) + _run.Count(a.TimeUpEvent) + _run.Count(a.OnToyBoxFullEvent);
    }

    /// <summary>A press, now and then followed at once by a second one, as a hasty player does: the second must take nothing.</summary>
    private void PressOnceOrTwice(string page, string name)
    {
        var centre = _run.Centre(_run.Find(page, name));
        _run.Press(page, name);
        if (_random.NextDouble() >= 0.2) return;
        _run.Press(centre);
        Count("pressed twice");
    }

    private void LoseOnTime()
    {
        _step++;
        var lost = _run.Count(_run.Assets.TimeUpEvent);
        _run.StepUntil(() => _run.Count(_run.Assets.TimeUpEvent) > lost, 900, "timed out");
        Count("time out");
        if (!AtRevivePage(LevelPages.TimeUp)) return;
        if (_random.NextDouble() < 0.5)
        {
            // The revived time runs out too: this time the level is lost without an offer.
            _run.StepUntil(() => _run.Count(_run.Assets.TimeUpEvent) > lost + 1, 300, "timed out after a revive");
            _run.UntilUp(LevelPages.Failed);
            if (_run.Page(LevelPages.TimeUp).IsShown) Fail("a time-up after a revive offered another revive");
            Count("time out after a revive");
            Retry();
            return;
        }
        Win();
    }

    private void Win()
    {
        var a = _run.Assets;
        var wins = _run.Count(a.GameWinEvent);
        var clears = _run.Count(a.AllToyClearEvent);
        var lastSecondTried = false;
        var taps = 0;
        while (_run.Count(a.GameWinEvent) == wins)
        {
            _step++;
            if (_run.IsUp(LevelPages.OutOfBox) || _run.IsUp(LevelPages.TimeUp))
            {
                // The bar filled without a triple, or the time ran out: go on by the offer, or give up and play again.
                var page = _run.IsUp(LevelPages.OutOfBox) ? LevelPages.OutOfBox : LevelPages.TimeUp;
                Count(page == LevelPages.OutOfBox ? "lost on a full bar" : "time out while playing");
                if (!AtRevivePage(page)) return;
                continue;
            }
            if (_run.IsUp(LevelPages.Failed))
            {
                // The time ran out again after a revive.
                Count("time out after a revive while playing");
                Retry();
                return;
            }
            // Boosters while toys are left in the play area, now and then in the last merge (the pile empty, the
            // all-clear not yet raised) or at the clock's last second with the last triple left.
            if (_run.Panel.Enabled && _run.Pile.Count > 0 && _random.NextDouble() < 0.03) Booster();
            else if (_run.Pile.Count == 0 && _run.Count(a.AllToyClearEvent) == clears && _random.NextDouble() < 0.3)
            {
                Booster();
                Count("booster in the last merge");
            }
            if (!lastSecondTried && _run.Pile.Count == 3 && _run.Bar.All(t => !t.Exists()) && _run.Panel.Enabled)
            {
                lastSecondTried = true;
                if (_random.NextDouble() < 0.08)
                {
                    BoosterInTheLastSecond();
                    continue;
                }
            }
            if (_run.Pile.Count > 0 && _run.Panel.Enabled && _random.NextDouble() < 0.004) Settings();
            // Once play has stopped (a page on its way, not yet taking input) a tap would land on that page.
            if (!_run.Panel.Enabled || _run.Pile.Count == 0 || !Tap()) _run.Step();
            else Count("toy tap");
            if (++taps > 3000) Fail("the level does not end");
        }
        Count("win");
        _reached++;
        if (QuitDuringTheWin()) return;
        Claim();
        if (OutOfEnergyAfterWin()) return;
        EnsureEnergy();
        PlayOnFromCleared();
        _run.UntilReady(++_ready);
    }

    /// <summary>The best toy, or now and then (in a careless level) any toy the pointer reaches.</summary>
    private bool Tap()
    {
        if (!_careless || _random.NextDouble() >= 0.4) return Player.TapForTriples(_run);
        var reachable = _run.Reachable();
        if (reachable.Count == 0) return false;
        _run.Tap(reachable[_random.Next(reachable.Count)]);
        Count("careless tap");
        return true;
    }

    /// <summary>From the level-cleared page on: its Play, then the pre-game boosters and Play on the next-level page.</summary>
    private void PlayOnFromCleared()
    {
        _run.UntilUp(LevelPages.Cleared);
        _run.Press(LevelPages.Cleared, "Continue Face");
        PreGame();
        _run.Press(LevelPages.NextLevel, "Start Face");
    }

    private void Claim()
    {
        _step++;
        var a = _run.Assets;
        var before = a.Records.Star.GetUserStars();
        var asked = _run.Count(a.OpenLevelClearPageCmd);
        _run.UntilOnTop(LevelEndTaps.ClaimPage, 15);
        // The stars the level collected, counted once they have all flown in.
        var collected = a.UserStarCollectedVar.Value;
        var expect = collected;
        if (_random.NextDouble() < 0.5)
        {
            _run.Advance(_random.NextDouble());
            // The pointer sweeps on: the factor that counts is the one shown at the click.
            var factorText = _run.Find("Ad Claim Factor").GetComponent<UiText>()!;
            var button = _run.Find("Ad Claim").GetComponent<UiButton>()!;
            int? factorAtClick = null;
            void Read() => factorAtClick ??= int.Parse(factorText.Text[1..], CultureInfo.InvariantCulture);
            button.onClick.AddListener(Read);
            var shown = RewardedShown();
            try { _run.Press("Ad Claim Face"); }
            finally { button.onClick.RemoveListener(Read); }
            var factor = factorAtClick ?? 1;
            // The ad's result comes when the network reports it: both claim buttons stay out of use until then.
            var plain = _run.Find("Claim").GetComponent<UiButton>()!;
            UntilAdOutcome(() => a.Records.Star.GetUserStars() != before
                || _run.IsOnTop(LevelEndTaps.ClaimPage) && plain.IsInteractable() && _run.AdScreen.Current is null, "the ad claim's result");
            var watched = RewardedShown() > shown;
            if (a.Records.Star.GetUserStars() != before)
            {
                if (!watched) Fail("the ad claim paid without an ad shown");
                Count("ad claim");
                expect = collected * factor;
            }
            else if (watched) Fail("a rewarded ad watched to its end paid no claim");
            else Count("ad claim without an ad");
        }
        if (a.Records.Star.GetUserStars() == before)
        {
            _run.Press("Claim Face");
            Count("plain claim");
        }
        _run.StepUntil(() =>
        {
            if (_run.IsOnTop(LevelEndTaps.ShowcasePage) && _run.Find("Okay").ActiveInHierarchy) { _run.Press("Okay Face"); Count("new toys ok"); }
            else if (_run.IsOnTop(LevelEndTaps.RatePage)) { _run.Press("Rate Later Face"); Count("rate later"); }
            else if (_run.IsOnTop(LevelEndTaps.PiggyPage) && _run.Find("Piggy Later").ActiveInHierarchy) { _run.Press("Piggy Later"); Count("piggy later"); }
            return _run.Count(a.OpenLevelClearPageCmd) > asked;
        }, 20, "through the pages after the win");
        var got = a.Records.Star.GetUserStars() - before;
        if (got != expect) Fail($"the claim paid {got} stars, expected {expect}");
        _stars += got;
    }

    private int RewardedShown() => _run.AdScreen.Shown.Count(s => s.Kind == AdKind.Rewarded);

    /// <summary>Plays the level again from the level-failed page, through the energy gate as any start.</summary>
    private void Retry()
    {
        var outOfEnergy = OutOfEnergyNow();
        _run.Press(LevelPages.Failed, "Retry Face");
        _retried = true;
        if (outOfEnergy && !OnOutOfEnergyPopup(atHome: false))
        {
            // The popup's Close in a level goes home.
            _retried = false;
            ToLevelFromHome();
            return;
        }
        PreGame();
        _run.Press(LevelPages.NextLevel, "Start Face");
        Count("retry");
        _run.UntilReady(++_ready);
    }
}
