using ToyTrio.Game.Content.Scenes;

namespace ToyTrio.EndToEndSupport;

/// <summary>
/// Play with the energy spent, at home, after a win or on a retry: the out-of-energy popup, full energy for
/// coins, the shop when short of coins, or a day's wait.
/// </summary>
internal sealed partial class SoakRun
{
    /// <summary>By the ledger: no energy left, refill included, and no unlimited period running.</summary>
    private bool OutOfEnergyNow() => _unlimitedEnd <= Now && EnergyAt(_energy, _energyFrom, Now).Count == 0;

    /// <summary>Presses Play at home with no energy; true when full energy was bought and the next-level page is up.</summary>
    private bool OutOfEnergyAtHome()
    {
        if (!OutOfEnergyNow()) return false;
        _step++;
        _run.Press("Play Face");
        return OnOutOfEnergyPopup(atHome: true);
    }

    /// <summary>
    /// With no energy after a win, now and then the player goes on from the level-cleared page into the
    /// out-of-energy popup (else waits a day). True when the next level was started from there, or from home
    /// after the popup's Close went home.
    /// </summary>
    private bool OutOfEnergyAfterWin()
    {
        if (!OutOfEnergyNow() || _random.NextDouble() < 0.5) return false;
        _step++;
        _run.UntilUp(LevelPages.Cleared);
        _run.Press(LevelPages.Cleared, "Continue Face");
        if (OnOutOfEnergyPopup(atHome: false))
        {
            PreGame();
            _run.Press(LevelPages.NextLevel, "Start Face");
            _run.UntilReady(++_ready);
            return true;
        }
        // The popup's Close in a level goes home; the home ledger takes the win in there.
        _run.StepUntil(() => _run.Host.ActiveSceneName == SceneNames.Home, 10, "home after the out-of-energy popup");
        _run.Advance(1.5);
        Check("home after the out-of-energy popup");
        ToLevelFromHome();
        return true;
    }

    /// <summary>The popup: buys full energy when the coins allow (true: on to the next-level page), else tries the short press, then closes.</summary>
    private bool OnOutOfEnergyPopup(bool atHome)
    {
        var r = _run.Assets.Records;
        _run.UntilUp(LevelPages.OutOfEnergy);
        Count(atHome ? "out of energy at home" : "out of energy in a level");
        if (_run.Text(LevelPages.OutOfEnergy, "Energy Left") != "0") Fail($"the out-of-energy popup shows {_run.Text(LevelPages.OutOfEnergy, "Energy Left")} energy left");
        var price = int.Parse(_run.Text(LevelPages.OutOfEnergy, "Price Amount Text"));
        var enough = _held[0] >= price;
        if (_run.Find(LevelPages.OutOfEnergy, "Not Enough Coins").ActiveInHierarchy == enough)
            Fail($"the out-of-energy popup's note says {(enough ? "not enough" : "enough")} for {price} with {_held[0]} coins");
        if (_random.NextDouble() < 0.7)
        {
            _run.Press(LevelPages.OutOfEnergy, "Buy Energy Face");
            if (enough)
            {
                _held[0] -= price;
                _energy = r.Energy.MaxEnergy;
                _energyFrom = Now;
                _run.UntilUp(LevelPages.NextLevel);
                Count("full energy bought");
                return true;
            }
            // Short of coins the shop opens over the popup, and takes nothing.
            CloseShopOver(LevelPages.OutOfEnergy);
            Count(atHome ? "out of energy to the shop" : "out of energy in a level to the shop");
            if (r.Coin.GetUserCoin() != _held[0] || r.RemainEnergyVar.Value != 0) Fail("a press on Buy short of coins changed the coins or the energy");
        }
        _run.Press(LevelPages.OutOfEnergy, "Close");
        _run.Advance(0.6);
        return false;
    }

    /// <summary>The shop that a press short of coins opened over the page: closed again, back to that page.</summary>
    private void CloseShopOver(string page)
    {
        _run.UntilUp("Shop Page");
        if (!_run.Page(page).IsShown) Fail($"the {page} did not stay under the shop");
        _run.Press("Shop Page", "Shop Page Close");
        _run.UntilUp(page);
    }
}
