namespace ToyTrio.EndToEndSupport;

/// <summary>
/// What the soak player buys at home: the piggy bank's break-open, the shop's coin packs and bundles, and the
/// two offers, each through the store's confirm popup, confirmed or cancelled at random (a run's store may fail
/// every confirm). What a card or popup shows is what the ledger expects a granted purchase to give.
/// </summary>
internal sealed partial class SoakRun
{
    private const string LimitedOffer = "Limited Offer";
    private const string SpecialOffer = "Special Offer";

    /// <summary>Presses Buy and answers the store at random; true when the purchase went through.</summary>
    private bool Purchase(string buy)
    {
        _run.Buy(buy);
        if (_random.NextDouble() < 0.2)
        {
            // Pressed again under the store's popup: no second purchase is asked for.
            _run.Press(buy);
            Count("buy pressed under the store");
        }
        var confirm = _random.NextDouble() < 0.7;
        _run.Answer(confirm);
        var granted = confirm && !StoreFails;
        Count(granted ? "purchase granted" : confirm ? "purchase failed" : "purchase cancelled");
        return granted;
    }

    /// <summary>The piggy bank at home: its coins and Break open as the ledger has them; broken open, every coin moves.</summary>
    private void Piggy()
    {
        _step++;
        var bank = _run.Assets.Records.PiggyBank;
        _run.Open("Piggy Button", "Piggy Bank Page");
        Count("piggy opened");
        var text = _piggy >= bank.coinCapacity ? "Full" : _piggy.ToString();
        if (_run.Text("Piggy Coins Text") != text) Fail($"the piggy bank shows {_run.Text("Piggy Coins Text")}, ledger {text}");
        var canBreak = _piggy >= bank.canBuyThreahold;
        if (_run.IsShown("Piggy Break Open") != canBreak) Fail($"Break open {(canBreak ? "missing" : "shown")} with {_piggy} coins in the bank");
        if (canBreak && _random.NextDouble() < 0.6 && Purchase("Piggy Break Open"))
        {
            _held[0] += _piggy;
            Count("piggy broken open");
            if (_run.Text("Piggy Coins Text") != "0" || _run.IsShown("Piggy Break Open")) Fail("the piggy bank does not show itself empty after the break-open");
            _run.StepUntil(() => _run.IsUp("Coin Grant Popup"), 3, "the piggy bank's grant up");
            if (_run.Text("Granted Pack Coins") != "x" + _piggy) Fail($"the piggy bank's grant shows {_run.Text("Granted Pack Coins")} for x{_piggy}");
            _piggy = 0;
            _run.Press("Coin Grant OK");
            _run.StepUntil(() => _run.IsUp("Piggy Bank Page"), 3, "the piggy bank up again");
        }
        _run.Press(_run.Find("Piggy Bank Page Close"));
        _run.Advance(0.6);
    }

    /// <summary>The shop: one or two cards bought at random, each grant read off its card and shown in its popup.</summary>
    private void Shop()
    {
        _step++;
        _run.Open("Shop Button", "Shop Page");
        Count("shop opened");
        var meta = _run.Assets.Meta;
        for (int n = _random.Next(1, 3); n > 0; n--)
        {
            if (_random.NextDouble() < 0.5) CoinPack(meta.CoinPacks[_random.Next(meta.CoinPacks.Count)].Name);
            else Bundle(meta.Bundles[_random.Next(meta.Bundles.Count)].Name);
        }
        _run.Press(_run.Find("Shop Page Close"));
        _run.Advance(0.6);
    }

    private void CoinPack(string name)
    {
        var coins = Times(_run.Text(name + " Coins"));
        var granted = Purchase(name + " Buy");
        if (_run.Page("Coin Grant Popup").IsShown != granted) Fail($"{name}: the grant popup {(granted ? "missing" : "shown")}");
        if (!granted) return;
        if (_run.Text("Granted Pack Coins") != "x" + coins) Fail($"{name}: the popup shows {_run.Text("Granted Pack Coins")} for x{coins}");
        _held[0] += coins;
        Count("coin pack bought");
        _run.Press("Coin Grant OK");
        _run.Advance(0.6);
    }

    private void Bundle(string name)
    {
        var kinds = _run.Assets.Records.BoosterKinds;
        var coins = Times(_run.Text(name + " Coins Text"));
        var boosters = kinds.Select(k => Times(_run.Text($"{name} {k.Name} Text"))).ToArray();
        var hours = _run.IsShown(name + " Hours") ? int.Parse(_run.Text(name + " Unlimited Text").TrimEnd('h')) : 0;
        var granted = Purchase(name + " Buy");
        if (_run.Page("Bundle Grant Popup").IsShown != granted) Fail($"{name}: the grant popup {(granted ? "missing" : "shown")}");
        if (!granted) return;
        var shown = new[] { _run.Text("Granted Coins Text") }.Concat(kinds.Select(k => _run.Text($"Granted {k.Name} Text"))).ToArray();
        var expect = new[] { coins }.Concat(boosters).Select(v => "x" + v).ToArray();
        if (!shown.SequenceEqual(expect) || _run.IsShown("Granted Hours") != hours > 0)
            Fail($"{name}: the popup shows [{string.Join(", ", shown)}], the card [{string.Join(", ", expect)}] and {hours}h");
        _held[0] += coins;
        for (int i = 0; i < boosters.Length; i++) _held[1 + i] += boosters[i];
        if (hours > 0) UnlimitedBought(hours);
        Count("bundle bought");
        _run.Press("Bundle Grant OK");
        _run.Advance(0.6);
    }

    /// <summary>
    /// An offer, when its button shows: coins and a number of boosters of kinds drawn at random (the special one
    /// also hours of unlimited energy). The kinds are not shown before, so the ledger foresees their number, none
    /// taken away, and books the kinds as they came. Bought, the offer gives way to the popup of what it gave.
    /// </summary>
    private void Offer(string name)
    {
        if (!_run.IsShown(name + " Button")) return;
        _step++;
        var page = name + " Page";
        _run.Open(name + " Button", page);
        Count(name.ToLowerInvariant() + " opened");
        var coins = Times(_run.Text(name + " Coins Text"));
        var boosters = int.Parse(_run.Text(name + " Boosters").Split(' ')[0]);
        var hours = name == SpecialOffer ? int.Parse(_run.Text("Offer Unlimited Text").Split('h')[0]) : 0;
        if (!Purchase(name + " Buy"))
        {
            if (!_run.Page(page).IsShown) Fail($"{name}: closed without a purchase");
            _run.Press(_run.Find(page + " Close"));
            _run.Advance(0.6);
            return;
        }
        var added = _run.Holdings().Skip(1).Zip(_held.Skip(1), (now, was) => now - was).ToArray();
        if (added.Any(a => a < 0) || added.Sum() != boosters) Fail($"{name}: boosters changed by [{string.Join(", ", added)}], ledger {boosters} more");
        _held[0] += coins;
        for (int i = 0; i < added.Length; i++) _held[1 + i] += added[i];
        if (hours > 0) UnlimitedBought(hours);
        Count(name.ToLowerInvariant() + " bought");
        // It gives way to what it gave: its coins, the boosters of the kinds drawn, its hours.
        _run.StepUntil(() => _run.IsUp("Bundle Grant Popup"), 3, name + " grant up");
        if (_run.Page(page).IsShown) Fail($"{name}: still open after the purchase");
        var kinds = _run.Assets.Records.BoosterKinds;
        var shown = new[] { _run.Text("Granted Coins Text") }.Concat(kinds.Select(k => _run.Text($"Granted {k.Name} Text"))).ToArray();
        var expect = new[] { coins }.Concat(added).Select(v => "x" + v).ToArray();
        if (!shown.SequenceEqual(expect) || _run.IsShown("Granted Hours") != hours > 0
            || (hours > 0 && _run.Text("Granted Unlimited Text") != hours + "h"))
            Fail($"{name}: the grant shows [{string.Join(", ", shown)}], the ledger [{string.Join(", ", expect)}] and {hours}h");
        _run.Press("Bundle Grant OK");
        _run.Advance(0.6);
    }

    /// <summary>An amount as a card shows it: "x500".</summary>
    private static int Times(string text) =>
        text.StartsWith('x') ? int.Parse(text[1..]) : throw new FormatException($"'{text}' is not an amount.");
}
