/*
 * Follows a stock variable while enabled: it draws the current count once on enabling, redraws on
 * each change, and stops listening on disabling.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Gameplay.Boosters;

/// <summary>A booster button's badge: the number in stock, or a "+" when there is none (a press then offers to buy one).</summary>
public sealed class BoosterStockBadge : Component
{
    public IntegerVariable? countVar;
    public SceneObject? countBadge;
    public UiText? countText;
    public SceneObject? plusBadge;

    /// <summary>
    /// No count above 0 equals this start value, so the first one in stock is written.
    /// </summary>
    private int _shown = int.MinValue;

    protected override void OnEnable()
    {
        if (!countVar.Exists()) return;
        countVar!.OnValueChangedHandler += Refresh;
        // Changes made while disabled were not heard, so the current value is read here.
        Refresh();
    }

    protected override void OnDisable()
    {
        if (countVar.Exists()) countVar!.OnValueChangedHandler -= Refresh;
    }

    private void Refresh()
    {
        var count = countVar!.Value;
        var inStock = count > 0;
        if (countBadge.Exists()) countBadge!.SetActive(inStock);
        if (plusBadge.Exists()) plusBadge!.SetActive(!inStock);
        // Going 3, 0, 3 writes nothing the second time, as the hidden text still reads 3.
        if (inStock && count != _shown && countText.Exists())
        {
            countText!.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _shown = count;
        }
    }
}
