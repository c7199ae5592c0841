using System.Globalization;
using System.Numerics;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.PiggyBank;

/// <summary>How both piggy pages show the bank: its coins or "Full", and a bar whose height follows the coins.</summary>
internal static class PiggyDisplay
{
    public const string FullText = "Full";

    public static void ShowText(UiText text, UserPiggyBankInventory bank) =>
        text.Text = bank.IsFull() ? FullText : bank.GetCurrentCoin().ToString(CultureInfo.InvariantCulture);

    public static void ShowCount(UiText text, int coins) => text.Text = coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Not clamped: a bank above its capacity draws a bar taller than the full height.</summary>
    public static void ScaleCoinProgress(UiRect bar, UserPiggyBankInventory bank, float fullSize, int coins)
    {
        var height = bank.coinCapacity > 0 ? (float)coins / bank.coinCapacity * fullSize : 0f;
        bar.SizeDelta = new Vector2(bar.SizeDelta.X, height);
    }
}
