namespace ToyTrio.Game.Content.Sounds;

/// <summary>Leaves quiet samples alone and rounds loud ones off below full scale instead of clipping them.</summary>
public static class SoftLimiter
{
    public const float Threshold = 0.7f;

    public static float Apply(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Threshold) return x;
        const float room = 1f - Threshold;
        var y = Threshold + room * MathF.Tanh((a - Threshold) / room);
        return MathF.CopySign(y, x);
    }
}
