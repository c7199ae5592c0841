using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta;

/// <summary>A popup's "Not enough coins": shown while the player's coins are fewer than the price, kept up to date as either changes.</summary>
public sealed class CoinShortNote : Component
{
    public IntegerVariable? coinVar;
    public IntegerVariable? priceVar;
    public SceneObject? note;

    protected override void OnEnable()
    {
        if (!coinVar.Exists() || !priceVar.Exists()) return;
        coinVar!.OnValueChangedHandler += Refresh;
        priceVar!.OnValueChangedHandler += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (coinVar.Exists()) coinVar!.OnValueChangedHandler -= Refresh;
        if (priceVar.Exists()) priceVar!.OnValueChangedHandler -= Refresh;
    }

    /// <summary>Shows the note now when the coins are short (also bound to a purchase refused for want of coins).</summary>
    public void Refresh()
    {
        if (note.Exists() && coinVar.Exists() && priceVar.Exists()) note!.SetActive(coinVar!.Value < priceVar!.Value);
    }
}
