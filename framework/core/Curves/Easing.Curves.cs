/*
 * Supplies the named curve families that Easing's BuildTable stores as delegates, in an order that
 * must match the numeric values of TweenType. Each method passes its progress to a platform
 * formula, and only some exponential and elastic curves test for the ends first. Nothing is
 * clamped here: EaseFloat and EaseVector3 do that, while a delegate from FindTweenFunc returns the
 * raw value.
 */
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Framework.Core.Curves;

// The formulas are the platform's; these curves add this library's end tests and elastic period.
public static partial class Easing
{
    /// <summary>
    /// BuildTable lists Out before In for this family alone, so index 1 is Out and index 2 is In.
    /// </summary>
    public static class Quadratic
    {
        public static float In(float k) => EaseFormulas.PowerIn(k, 2);
        public static float Out(float k) => EaseFormulas.PowerOut(k, 2);
        public static float InOut(float k) => EaseFormulas.PowerInOut(k, 2);
    }

    public static class Cubic
    {
        public static float In(float k) => EaseFormulas.PowerIn(k, 3);
        public static float Out(float k) => EaseFormulas.PowerOut(k, 3);
        public static float InOut(float k) => EaseFormulas.PowerInOut(k, 3);
    }

    public static class Quartic
    {
        public static float In(float k) => EaseFormulas.PowerIn(k, 4);
        public static float Out(float k) => EaseFormulas.PowerOut(k, 4);
        public static float InOut(float k) => EaseFormulas.PowerInOut(k, 4);
    }

    public static class Quintic
    {
        public static float In(float k) => EaseFormulas.PowerIn(k, 5);
        public static float Out(float k) => EaseFormulas.PowerOut(k, 5);
        public static float InOut(float k) => EaseFormulas.PowerInOut(k, 5);
    }

    public static class Sinusoidal
    {
        public static float In(float k) => EaseFormulas.SineIn(k);
        public static float Out(float k) => EaseFormulas.SineOut(k);
        public static float InOut(float k) => EaseFormulas.SineInOut(k);
    }

    public static class Exponential
    {
        public static float In(float k) => NearZero(k) ? 0f : EaseFormulas.ExpoIn(k);
        /// <summary>
        /// Tiny is the smallest positive float, so this test passes only when k is exactly 1. A k
        /// of 0.9999995 still goes through the formula.
        /// </summary>
        public static float Out(float k) => MathF.Abs(k - 1f) < Tiny ? 1f : EaseFormulas.ExpoOut(k);
        /// <summary>
        /// NearOne is wider than the test in Out: it accepts a gap below one millionth, so
        /// 0.9999995 returns exactly 1 here.
        /// </summary>
        public static float InOut(float k) =>
            NearZero(k) ? 0f : NearOne(k) ? 1f : EaseFormulas.ExpoInOut(k);
    }

    public static class Circular
    {
        public static float In(float k) => EaseFormulas.CircIn(k);
        public static float Out(float k) => EaseFormulas.CircOut(k);
        public static float InOut(float k) => EaseFormulas.CircInOut(k);
    }

    public static class Bounce
    {
        public static float In(float k) => EaseFormulas.BounceIn(k);
        public static float Out(float k) => EaseFormulas.BounceOut(k);
        public static float InOut(float k) => EaseFormulas.BounceInOut(k);
    }

    /// <summary>
    /// Clamping flattens any overshoot: a raw value of -0.1 becomes 0, so EaseFloat from 10 to 20
    /// gives 10, not 9.
    /// </summary>
    public static class Back
    {
        public static float In(float k) => EaseFormulas.BackIn(k);
        public static float Out(float k) => EaseFormulas.BackOut(k);
        public static float InOut(float k) => EaseFormulas.BackInOut(k);
    }

    public static class Elastic
    {
        // One swing every 0.4 of progress, shifted by a quarter swing (0.1).
        private const float Period = 0.4f;

        public static float In(float k) =>
            NearZero(k) ? 0f : NearOne(k) ? 1f : EaseFormulas.ElasticIn(k, Period);

        public static float Out(float k) =>
            NearZero(k) ? 0f : NearOne(k) ? 1f : EaseFormulas.ElasticOut(k, Period);

        // No end tests here: the raw ends are slightly off and the ease operations clamp them.
        public static float InOut(float k) => EaseFormulas.ElasticInOut(k, Period);
    }
}
