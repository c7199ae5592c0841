/*
 * Checks the booster button and the coin purchase beside it. Both components sit on one object and
 * share the selected booster value: a press writes its kind there, and the buy button reads it to
 * know what to sell. Events of both, and of the cooldown timer, go into the stage's one Heard
 * list, so a single comparison checks which came and in what order. Stock and coins are read back
 * from the stage's inventories.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Game.Gameplay.Boosters.Buttons;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class BoosterButtonTests : IDisposable
{
    private readonly BoosterButtonStage _s = new();
    /// <summary>
    /// Longer than the timer's own length, so a test can tell which of the two was used.
    /// </summary>
    private readonly FloatVariable _cooldown = new() { Name = "Cooldown", StoredValue = 3f };
    private readonly BoosterUIButton _button;
    private readonly BuyBoosterByCoinButton _buy;

    public BoosterButtonTests()
    {
        var o = SceneObject.Create("Hint Button");
        _button = o.AddComponent<BoosterUIButton>();
        _button.userBoosterInventory = _s.Boosters;
        _button.boosterID = _s.Hint;
        _button.selectedBoosterVar = _s.Selected;
        _button.cmdRequestBooster = _s.Event("request");
        _button.successUseBoosterEvent = _s.Event("used");
        _button.OnUseroutOfBoosterEvent.AddListener(() => _s.Heard.Add("out of stock"));
        _button.timerToReactiveButton = _s.Timer;
        _button.coolDownDurationVar = _cooldown;

        _buy = o.AddComponent<BuyBoosterByCoinButton>();
        _buy.userBoosterInventory = _s.Boosters;
        _buy.userCoinInventory = _s.Coins;
        _buy.selectedBoosterIDVar = _s.Selected;
        _buy.boosterPriceVar = new IntegerVariable { StoredValue = 100 };
        _buy.notEnoughCoinEvent.AddListener(() => _s.Heard.Add("not enough"));
        _buy.buySuccessEvent.AddListener(() => _s.Heard.Add("bought"));
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void APressWithNoStockNamesTheKindSaysSoAndSpendsNothing()
    {
        // Starts on another kind, so the check below shows that the press itself changed the
        // selection.
        _s.Selected.Value = _s.Magnet;
        _button.In_OnPress();
        Assert.Same(_s.Hint, _s.Selected.Value);
        Assert.Equal(new[] { "out of stock" }, _s.Heard);
        Assert.Equal(0, _s.Boosters.GetBoosterRemain(_s.Hint));

        // The buy that follows buys exactly that kind.
        _s.Coins.IncreaseCoin(100);
        _buy.In_OnPressButton();
        Assert.Equal(1, _s.Boosters.GetBoosterRemain(_s.Hint));
        Assert.Equal(0, _s.Boosters.GetBoosterRemain(_s.Magnet));
    }

    /// <summary>
    /// Stands in for a booster's effect, so a test decides whether there is anything to act on.
    /// </summary>
    private sealed class Effect : IBoosterAffector
    {
        public bool Acts;
        public bool CanAct() => Acts;
    }

    /// <summary>An effect with nothing to act on refuses the press before anything, in stock or not.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void APressWhileTheEffectHasNothingToActOnDoesNothingAtAll(int stock)
    {
        var effect = new Effect();
        _button.affector = effect;
        _s.Boosters.AddBooster(_s.Hint, stock);
        _s.Selected.Value = _s.Magnet;

        _button.In_OnPress();
        Assert.Empty(_s.Heard);
        Assert.Empty(_s.TimerEvents);
        Assert.Equal(stock, _s.Boosters.GetBoosterRemain(_s.Hint));
        // The refusal comes before the kind is named, so the earlier selection survives.
        Assert.Same(_s.Magnet, _s.Selected.Value);

        // Stock and button are unchanged, so the different outcome comes from the effect alone:
        // with stock 1 the full sequence, with 0 the out-of-stock event.
        effect.Acts = true;
        _button.In_OnPress();
        Assert.Equal(stock == 1 ? "request,used,start" : "out of stock", string.Join(",", _s.Heard));
    }

    [Fact]
    public void APressWithStockSpendsOneAsksForTheEffectThenStartsTheCooldown()
    {
        _s.Boosters.AddBooster(_s.Hint, 1);
        var start = _s.Host.TimeSinceStart;
        _button.In_OnPress();
        Assert.Equal(0, _s.Boosters.GetBoosterRemain(_s.Hint));
        // The stock is spent and the effect requested before the timer starts.
        Assert.Equal(new[] { "request", "used", "start" }, _s.Heard);
        _s.Kit.StepUntil(() => _s.Heard.Contains("end"), 4);
        // The end may come up to two frames late, as time moves in whole frames; the small margin
        // below 3 absorbs rounding.
        Assert.InRange(_s.Host.TimeSinceStart - start, 3 - 1e-6, 3 + 2 * FlowTestKit.Dt);
    }

    [Fact]
    public void ACooldownLengthOfZeroTakesTheTimersOwn()
    {
        _s.Boosters.AddBooster(_s.Hint, 1);
        _cooldown.Value = 0f;
        var start = _s.Host.TimeSinceStart;
        _button.In_OnPress();
        _s.Kit.StepUntil(() => _s.Heard.Contains("end"), 4);
        // A zero length does not mean no cooldown: the timer runs for its own 1.5 s.
        Assert.InRange(_s.Host.TimeSinceStart - start, 1.5 - 1e-6, 1.5 + 2 * FlowTestKit.Dt);
    }

    /// <summary>
    /// The price is 100, so a balance of exactly 100 buys and leaves 0, 99 is refused and stays 99,
    /// and 250 leaves 150.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    [InlineData(250, true)]
    public void BuyingTakesThePriceWhenTheBalanceCoversIt(int balance, bool buys)
    {
        _s.Coins.IncreaseCoin(balance);
        _s.Selected.Value = _s.Shuffle;
        _buy.In_OnPressButton();
        Assert.Equal(buys ? new[] { "bought" } : new[] { "not enough" }, _s.Heard);
        Assert.Equal(buys ? balance - 100 : balance, _s.Coins.GetUserCoin());
        Assert.Equal(buys ? 1 : 0, _s.Boosters.GetBoosterRemain(_s.Shuffle));
    }

    [Fact]
    public void ACoinRecordThatFailedItsCheckCountsAsNotEnough()
    {
        _s.Coins.IncreaseCoin(500);
        // The 500 coins would cover the price, so the refusal comes from the flag and not from the
        // balance.
        _s.Coins.isFailedConfig = true;
        _s.Selected.Value = _s.Shuffle;
        _buy.In_OnPressButton();
        Assert.Equal(new[] { "not enough" }, _s.Heard);
        Assert.Equal(0, _s.Boosters.GetBoosterRemain(_s.Shuffle));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BuyingWithNoKindOrAKindTheRecordDoesNotKeepChangesNothing(bool unlisted)
    {
        _s.Coins.IncreaseCoin(500);
        // The new kind is not one of the four that the stage's record keeps.
        _s.Selected.Value = unlisted ? new Game.Records.BoosterID("Rocket") : null;
        _buy.In_OnPressButton();
        // Neither "bought" nor "not enough" is heard: without a kind to sell, the purchase stops
        // before it reports anything.
        Assert.Empty(_s.Heard);
        Assert.Equal(500, _s.Coins.GetUserCoin());
        Assert.All(new[] { _s.Hint, _s.Shuffle, _s.ExtraTime, _s.Magnet }, k => Assert.Equal(0, _s.Boosters.GetBoosterRemain(k)));
    }
}
