namespace ToyTrio.Game.Records;

/// <summary>Counter arithmetic that stops at the ends of a 32-bit count instead of wrapping round to the other end.</summary>
internal static class Saturating
{
    public static int Add(int value, long change) => (int)Math.Clamp(value + change, int.MinValue, int.MaxValue);

    public static int Subtract(int value, long change) => (int)Math.Clamp(value - change, int.MinValue, int.MaxValue);
}
