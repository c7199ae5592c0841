using System.Numerics;
using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Game.Content.Checks;

/// <summary>
/// A value asset of the content holds a number the game reads in play (a time, a distance, a count);
/// each is checked against the range it can work in, so a negative time or an absurd count stops the
/// start naming the setting instead of showing "0:0-40" or ending a level after a second.
/// </summary>
public static class PlaySettingsCheck
{
    /// <summary>The value the game reads: the configured one for an asset that restores it when loaded.</summary>
    public static T Effective<T>(StructVariable<T> asset) where T : struct =>
        asset.protectedType == ValueAsset.ProtectType.ResetToInitValueAtEnable ? asset.InitValue : asset.Value;

    public static void Range(IntegerVariable? asset, int min, int max)
    {
        var v = Value(asset);
        if (v < min || v > max) Fail(asset!, v.ToString(), $"from {min} to {max}");
    }

    /// <summary>Above <paramref name="above"/> (never equal to it) and at most <paramref name="max"/>.</summary>
    public static void Range(FloatVariable? asset, float above, float max, bool allowEqual = false)
    {
        var v = Value(asset);
        bool low = allowEqual ? v < above : v <= above;
        if (!float.IsFinite(v) || low || v > max)
            Fail(asset!, v.ToString(System.Globalization.CultureInfo.InvariantCulture), $"{(allowEqual ? "at least" : "more than")} {above} and at most {max}");
    }

    /// <summary>A range (x to y) whose ends lie within the bounds and whose start is not past its end.</summary>
    public static void Span(Vector2Variable? asset, float min, float max)
    {
        var v = Value(asset);
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || v.X < min || v.Y > max || v.X > v.Y)
            Fail(asset!, $"({v.X}, {v.Y})", $"a range from x to y with {min} <= x <= y <= {max}");
    }

    /// <summary>The first value may not be below the second (a window that shrinks to a longer one).</summary>
    public static void NotBelow(FloatVariable? asset, FloatVariable? other)
    {
        if (Value(asset) < Value(other))
            throw new ContentException($"Setting '{asset!.Name}' ({Value(asset)}) is below '{other!.Name}' ({Value(other)}); it must not be.");
    }

    private static T Value<T>(StructVariable<T>? asset) where T : struct =>
        asset is null ? throw new ContentException("A play setting of the content is missing.") : Effective(asset);

    private static void Fail(ValueAsset asset, string value, string range) =>
        throw new ContentException($"Setting '{asset.Name}' is {value}; it must be {range}.");
}
