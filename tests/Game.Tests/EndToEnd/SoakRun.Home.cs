using System.Numerics;
using ToyTrio.Game.Meta.LuckyDraw;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>What the soak player does at home between levels.</summary>
internal sealed partial class SoakRun
{
    /// <summary>At home before Play: each reward page at random.</summary>
    private void AtHome()
    {
        if (_random.NextDouble() < 0.5) FreeCoins();
        if (_random.NextDouble() < 0.5) Wheel();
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
}
