using System.Globalization;

namespace ToyTrio.Game.Meta.Shop;

/// <summary>The amount texts of the shop's cards and popups.</summary>
public static class ShopTexts
{
    public static string Times(int amount) => "x" + amount.ToString(CultureInfo.InvariantCulture);

    public static string Hours(int hours) => hours.ToString(CultureInfo.InvariantCulture) + "h";
}
