using System.Numerics;
using ToyTrio.Game.Meta.LuckyDraw;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>What the soak player does in a level and on the pages after it.</summary>
internal sealed partial class SoakRun
{
    private void OneLevel()
    {
        var roll = _random.NextDouble();
        if (roll < 0.15)
        {
            // Minimised mid-level and back.
            _run.Host.SetApplicationPaused(true);
            _run.Step(_random.Next(1, 30));
            _run.Host.SetApplicationPaused(false);
            Count("pause and restore");
        }
        if (roll is >= 0.15 and < 0.3) LoseOnTime();
        else Win();
    }

    /// <summary>A press on a booster in stock whose button takes it: one of that kind is spent.</summary>
    private void Booster()
    {
        var r = _run.Assets.Records;
        var kinds = r.BoosterKinds.Select((k, i) => (Kind: k, Index: i))
            .Where(k => r.Booster.GetBoosterRemain(k.Kind) > 0).ToList();
        if (kinds.Count == 0) return;
        var (kind, index) = kinds[_random.Next(kinds.Count)];
        var button = _run.Host.ActiveObjects().FirstOrDefault(o => o.Name == kind.boosterName + " Button" && o.ActiveInHierarchy);
        if (button?.GetComponent<UiButton>() is not { } ui || !ui.IsInteractable()) return;
        _step++;
        var before = r.Booster.GetBoosterRemain(kind);
        _run.Press(button.GetComponent<UiRect>()!.ScreenRect.Center);
        var after = r.Booster.GetBoosterRemain(kind);
        // The last triple may end play while the press is held: the row goes out of use and the release clicks nothing.
        if (after == before && !ui.IsInteractable()) return;
        if (after != before - 1) Fail($"the {kind.boosterName} booster went from {before} to {after} on a press");
        _held[1 + index]--;
        Count("booster " + kind.boosterName);
        // Let the booster play out before the next tap.
        _run.Advance(1.5);
    }

    private void LoseOnTime()
    {
        _step++;
        var lost = _run.Count(_run.Assets.TimeUpEvent);
        _run.StepUntil(() => _run.Count(_run.Assets.TimeUpEvent) > lost, 900, "timed out");
        Count("time out");
        GiveUpAndRetry(LevelPages.TimeUp);
    }

    private void Win()
    {
        var a = _run.Assets;
        var wins = _run.Count(a.GameWinEvent);
        var losses = _run.Count(a.UserLoseEvent);
        var taps = 0;
        while (_run.Count(a.GameWinEvent) == wins)
        {
            _step++;
            if (_run.IsUp(LevelPages.OutOfBox) || _run.IsUp(LevelPages.TimeUp))
            {
                // The bar filled without a triple, or the time ran out: give up and play it again.
                var page = _run.IsUp(LevelPages.OutOfBox) ? LevelPages.OutOfBox : LevelPages.TimeUp;
                Count(page == LevelPages.OutOfBox ? "lost on a full bar" : "time out while playing");
                GiveUpAndRetry(page);
                return;
            }
            if (_random.NextDouble() < 0.03) Booster();
            if (_run.Pile.Count == 0 || !Player.TapForTriples(_run)) _run.Step();
            else Count("toy tap");
            if (++taps > 2000) Fail("the level does not end");
        }
        Count("win");
        _reached++;
        Claim();
        EnsureEnergy();
        _run.PlayOnFromCleared();
        _run.UntilReady(++_ready);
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
        var expect = new List<int> { collected };
        if (_random.NextDouble() < 0.5)
        {
            _run.Advance(_random.NextDouble());
            // The pointer sweeps on: the factor that counts is the one shown at the click.
            var factorText = _run.Find("Ad Claim Factor").GetComponent<UiText>()!;
            var button = _run.Find("Ad Claim").GetComponent<UiButton>()!;
            int? factorAtClick = null;
            void Read() => factorAtClick ??= int.Parse(factorText.Text[1..]);
            button.onClick.AddListener(Read);
            var shown = _run.AdScreen.Shown.Count;
            try { _run.Press("Ad Claim Face"); }
            finally { button.onClick.RemoveListener(Read); }
            var factor = factorAtClick ?? 1;
            if (_run.AdScreen.Shown.Count > shown)
            {
                Count("ad claim");
                expect = new List<int> { collected * factor };
                // An ad that fails mid-show leaves the plain claim to press.
                _run.StepUntil(() => a.Records.Star.GetUserStars() != before || _run.IsOnTop(LevelEndTaps.ClaimPage) && _run.Find("Claim").GetComponent<UiButton>()!.IsInteractable() && _run.AdScreen.Current is null, 15, "paid or back");
                if (a.Records.Star.GetUserStars() == before) expect = new List<int> { collected };
            }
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
        if (!expect.Contains(got)) Fail($"the claim paid {got} stars, expected {string.Join(" or ", expect)}");
        _stars += got;
    }

    /// <summary>Gives up on a time-up or full-bar page and plays the level again from the level-failed page.</summary>
    private void GiveUpAndRetry(string page)
    {
        _run.Press(page, "Give Up Face");
        _run.Press(LevelPages.Failed, "Retry Face");
        _run.UntilReady(++_ready);
    }
}
