/*
 * Builds the chest labels with the invariant culture, so the device's regional settings cannot
 * alter them: "+50", "3/10".
 */
using System.Globalization;

namespace ToyTrio.Game.Meta.Chests;

internal static class ChestTexts
{
    public static string Plus(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture);

    public static string Progress(int done, int of) =>
        done.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);
}
