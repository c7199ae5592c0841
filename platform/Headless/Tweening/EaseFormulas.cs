namespace ToyTrio.Platform.Tweening;

/// <summary>
/// The easing formulas every curve of the game is made of: progress 0..1 in, eased progress out.
/// Nothing is clamped and no end is snapped: Expo and Elastic miss 0 and 1 by a hair at their ends,
/// and each user of these formulas (the tweens, the framework's easing) applies its own end rule.
/// </summary>
public static class EaseFormulas
{
    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = 2f * MathF.PI;

    /// <summary>Overshoot of the Back In and Out curves.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Overshoot of the Back InOut curve: 1.70158 x 1.525.</summary>
    public const float BackInOutOvershoot = 2.5949094f;

    public static float PowerIn(float t, int power) => Pow(t, power);

    public static float PowerOut(float t, int power) => 1f - Pow(1f - t, power);

    public static float PowerInOut(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(2f - 2f * t, power) / 2f;

    public static float SineIn(float t) => 1f - MathF.Cos(t * HalfPi);

    public static float SineOut(float t) => MathF.Sin(t * HalfPi);

    public static float SineInOut(float t) => 0.5f * (1f - MathF.Cos(MathF.PI * t));

    public static float ExpoIn(float t) => Pow2(10f * (t - 1f));

    public static float ExpoOut(float t) => 1f - Pow2(-10f * t);

    public static float ExpoInOut(float t)
    {
        var v = 2f * t - 1f;
        return t < 0.5f ? 0.5f * Pow2(10f * v) : 0.5f * (2f - Pow2(-10f * v));
    }

    public static float CircIn(float t) => 1f - Root(1f - t * t);

    public static float CircOut(float t) => Root(1f - (t - 1f) * (t - 1f));

    public static float CircInOut(float t) => t < 0.5f
        ? (1f - Root(1f - 4f * t * t)) / 2f
        : (Root(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f;

    public static float BackIn(float t)
    {
        const float s = BackOvershoot;
        return t * t * ((s + 1f) * t - s);
    }

    public static float BackOut(float t)
    {
        const float s = BackOvershoot;
        var m = t - 1f;
        return m * m * ((s + 1f) * m + s) + 1f;
    }

    public static float BackInOut(float t)
    {
        const float s = BackInOutOvershoot;
        var u = 2f * t;
        if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
        var m = u - 2f;
        return 0.5f * (m * m * ((s + 1f) * m + s) + 2f);
    }

    /// <summary>Elastic In with one swing every <paramref name="period"/> of progress, shifted by a quarter swing.</summary>
    public static float ElasticIn(float t, float period) =>
        -Pow2(10f * (t - 1f)) * MathF.Sin((t - 1f - period / 4f) * TwoPi / period);

    public static float ElasticOut(float t, float period) =>
        Pow2(-10f * t) * MathF.Sin((t - period / 4f) * TwoPi / period) + 1f;

    /// <summary>Elastic InOut; <paramref name="period"/> counts in the doubled progress of each half.</summary>
    public static float ElasticInOut(float t, float period)
    {
        var v = 2f * t - 1f;
        var a = (v - period / 4f) * TwoPi / period;
        return t < 0.5f ? -0.5f * Pow2(10f * v) * MathF.Sin(a) : 0.5f * Pow2(-10f * v) * MathF.Sin(a) + 1f;
    }

    public static float BounceIn(float t) => 1f - BounceOut(1f - t);

    public static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    public static float BounceInOut(float t) =>
        t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f;

    private static float Pow(float x, int n)
    {
        var r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }

    private static float Pow2(float exponent) => MathF.Pow(2f, exponent);

    // Rounding can push the radicand a hair below zero at the ends.
    private static float Root(float x) => MathF.Sqrt(MathF.Max(0f, x));
}
