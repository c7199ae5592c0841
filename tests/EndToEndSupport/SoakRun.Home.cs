using ToyTrio.Game.Meta.Chests;
using ToyTrio.Game.Meta.LuckyDraw;
using ToyTrio.Game.Records;

namespace ToyTrio.EndToEndSupport;

/// <summary>What the soak player does at home between levels.</summary>
internal sealed partial class SoakRun
{
    /// <summary>At home before Play: each reward page at random.</summary>
    private void AtHome()
    {
        if (_random.NextDouble() < 0.5) FreeCoins();
        if (_random.NextDouble() < 0.5) Wheel();
        if (_random.NextDouble() < 0.7) LevelChest();
        if (_random.NextDouble() < 0.7) StarChest();
        if (_random.NextDouble() < 0.5) Piggy();
        if (_random.NextDouble() < 0.4) Shop();
        if (_random.NextDouble() < 0.3) Offer(LimitedOffer);
        if (_random.NextDouble() < 0.3) Offer(SpecialOffer);
        if (_random.NextDouble() < 0.2) Settings();
    }

    /// <summary>The free-coin popup: the claim when it is there (its amount read off the button), then close.</summary>
    private void FreeCoins()
    {
        _step++;
        _run.Open("Free Coins Button", "Free Coin Popup");
        Count("free coins opened");
        if (_run.Find("Claim Free Coins").ActiveSelf)
        {
            var amount = int.Parse(_run.Text("Claim Free Coins Text").Split('+')[1]);
            _run.Press("Claim Free Coins");
            _held[0] += amount;
            Count("free coins claimed");
        }
        _run.Press(_run.Find("Free Coin Popup Close"));
        _run.Advance(0.6);
    }

    /// <summary>The wheel: the free spin when there is one, the prize read where the pointer rests, then close.</summary>
    private void Wheel()
    {
        _step++;
        _run.Open("Lucky Draw Button", "Lucky Draw Popup");
        Count("wheel opened");
        var popup = _run.Find("Lucky Draw Popup").GetComponent<LuckyDrawPopup>()!;
        if (_run.Find("Free Spin").ActiveSelf)
        {
            _run.Press("Free Spin");
            _run.StepUntil(() => popup.receiveRewardPage!.ActiveSelf, 30, "showing the wheel's prize");
            var slot = _run.SlotUnderThePointer(popup);
            _held = _held.Plus(_run.Value(popup.rewardData!.rewardList[slot]));
            _run.Press("Receive");
            Count("wheel spun");
        }
        _run.Press(popup.closeButton!.SceneObject);
        _run.Advance(0.6);
    }

    /// <summary>
    /// The level chest: its button's progress as the ledger has it; opened, a full chest is claimed (or now and
    /// then left), what it shows it gave goes on the ledger, and the next chest counts from the claim's milestone.
    /// </summary>
    private void LevelChest()
    {
        _step++;
        var chest = _run.Assets.Records.LevelChest;
        var count = chest.LevelCountToGetChest;
        var done = _reached - _chestMilestone;
        var full = done >= count;
        if (_run.Find("Level Chest Full").ActiveSelf != full || !full && _run.Text("Level Chest Progress Text") != $"{done}/{count}")
            Fail($"the level chest button shows {(_run.Find("Level Chest Full").ActiveSelf ? "full" : _run.Text("Level Chest Progress Text"))}, ledger {done}/{count}");
        var page = _run.Open("Level Chest Button", "Level Chest Popup").SceneObject.GetComponent<LevelChestPage>()!;
        Count("level chest opened");
        if (!ClaimIfFull(page, full, $"{done}/{count}", chest.randomCoinRewardAmount, chest.randomBoosterAmountReward, "Level Chest Popup")) return;
        _chestMilestone = _reached / count * count;
        Count("level chest claimed");
    }

    /// <summary>The star chest: the stars earned since flow in on its button first; then as the level chest.</summary>
    private void StarChest()
    {
        _step++;
        var chest = _run.Assets.Records.StarChest;
        var capacity = chest.StarChestCapacity;
        var full = _starChest >= capacity;
        var expect = $"{_starChest}/{capacity}";
        var shown = "";
        var end = _run.Host.TimeSinceStart + 5;
        while (true)
        {
            shown = _run.Find("Star Chest Full").ActiveSelf ? "full" : _run.Text("Star Chest Progress Text");
            if (shown == (full ? "full" : expect)) break;
            if (_run.Host.TimeSinceStart > end) Fail($"the star chest button shows {shown}, ledger {expect}");
            _run.Step();
        }
        var page = _run.Open("Star Chest Button", "Star Chest Popup").SceneObject.GetComponent<StarChestPage>()!;
        Count("star chest opened");
        if (!ClaimIfFull(page, full, expect, chest.randomCoinRewardAmount, chest.randomBoosterAmountReward, "Star Chest Popup")) return;
        _starChest = 0;
        Count("star chest claimed");
    }

    /// <summary>
    /// An open chest popup: Open usable only when the ledger has the chest full. A full chest is claimed (but
    /// now and then closed instead); the claim pays what the opened chest shows, within the chest's ranges, once,
    /// and the popup closes by itself. True when claimed.
    /// </summary>
    private bool ClaimIfFull(ChestPage page, bool full, string progress, IntPair coinRange, IntPair boosterRange, string popup)
    {
        if (page.claimButton!.IsInteractable() != full) Fail($"{popup}: Open is {(full ? "not " : "")}usable, ledger {progress}");
        if (!full && page.progressText!.Text != progress) Fail($"{popup}: shows {page.progressText.Text}, ledger {progress}");
        if (!full || _random.NextDouble() < 0.15)
        {
            _run.Press(_run.Find(popup + " Close"));
            _run.Advance(0.6);
            return false;
        }
        _run.Press(page.claimButton.SceneObject);
        // Pressed again in the same opening: nothing more.
        _run.Press(page.claimButton.SceneObject);
        var coins = int.Parse(page.coinAmountText!.Text[1..]);
        var boosters = int.Parse(page.boosterAmountText!.Text[1..]);
        var kinds = _run.Assets.Records.BoosterKinds;
        var kind = kinds.Select((k, i) => (k, i)).Where(k => _run.Assets.BoosterIconMap.GetSprite(k.k) == page.boosterIconImage!.Sprite).Select(k => k.i).ToList();
        if (kind.Count != 1) Fail($"{popup}: the reward's booster icon shows {kind.Count} kinds");
        // Coins within the range, both ends in; boosters from its lower end up to, not including, the upper.
        var coinsIn = coins >= coinRange.x && coins <= Math.Max(coinRange.x, coinRange.y);
        var boostersIn = boosterRange.y <= boosterRange.x ? boosters == boosterRange.x : boosters >= boosterRange.x && boosters < boosterRange.y;
        if (!coinsIn || !boostersIn) Fail($"{popup}: gave {coins} coins and {boosters} boosters, outside {coinRange.x}-{coinRange.y} and {boosterRange.x}-{boosterRange.y}");
        _held[0] += coins;
        _held[1 + kind[0]] += boosters;
        _run.Advance(2);
        if (_run.Page(popup).IsShown) Fail($"{popup} still open after its claim");
        return true;
    }
}
