using System.Numerics;

namespace ToyTrio.Framework.Core.Curves;

public delegate float FloatDelegate(float k);

/// <summary>
/// Normalised easing curves (progress 0..1 to eased progress 0..1) chosen by <see cref="TweenType"/>,
/// built on the platform's ease formulas.
/// The ease operations clamp both the progress and the eased value to [0, 1], so overshooting
/// curves never pass their ends. After the first call an ease allocates nothing.
/// </summary>
public static partial class Easing
{
    private const float Tiny = float.Epsilon;

    private static FloatDelegate[]? s_cacheTweenFunction;

    public static float Linear(float k) => k;

    public static FloatDelegate FindTweenFunc(TweenType tweenType)
    {
        var table = s_cacheTweenFunction ??= BuildTable();
        var index = (int)tweenType;
        return (uint)index < (uint)table.Length ? table[index] : table[(int)TweenType.linear];
    }

    public static float EaseFloat(float from, float to, float k, TweenType tween) =>
        from + (to - from) * Eased(k, tween);

    public static Vector3 EaseVector3(Vector3 from, Vector3 to, float k, TweenType tween) =>
        from + (to - from) * Eased(k, tween);

    private static float Eased(float k, TweenType tween) =>
        Math.Clamp(FindTweenFunc(tween)(Math.Clamp(k, 0f, 1f)), 0f, 1f);

    private static FloatDelegate[] BuildTable() => new FloatDelegate[]
    {
        Linear,
        Quadratic.Out, Quadratic.In, Quadratic.InOut,
        Cubic.In, Cubic.Out, Cubic.InOut,
        Quartic.In, Quartic.Out, Quartic.InOut,
        Quintic.In, Quintic.Out, Quintic.InOut,
        Sinusoidal.In, Sinusoidal.Out, Sinusoidal.InOut,
        Exponential.In, Exponential.Out, Exponential.InOut,
        Circular.In, Circular.Out, Circular.InOut,
        Bounce.In, Bounce.Out, Bounce.InOut,
        Back.In, Back.Out, Back.InOut,
        Elastic.In, Elastic.Out, Elastic.InOut,
    };

    /// <summary>Near 0: closer than eight smallest floats.</summary>
    private static bool NearZero(float k) => MathF.Abs(k) < 8f * Tiny;

    /// <summary>Near 1: a relative tolerance of one millionth, with the same floor.</summary>
    private static bool NearOne(float k) =>
        MathF.Abs(1f - k) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(k), 1f), 8f * Tiny);
}
