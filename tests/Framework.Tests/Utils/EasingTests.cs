/*
 * Checks the easing curves on two levels. FindTweenFunc returns the raw curve over a progress of 0
 * to 1, which may overshoot, while EaseFloat applies it between two ends and cuts off whatever
 * leaves their range. Hand-worked points and a table of samples pin each curve's shape; the other
 * tests cover the ends, the clamping, unknown types, vectors and allocation.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Curves;

namespace ToyTrio.Framework.Tests.Utils;

public class EasingTests
{
    // Reference values of the normalised curves, worked out by hand from the curve definitions.
    [Theory]
    [InlineData(TweenType.linear, 0.25f, 0.25f)]
    [InlineData(TweenType.easeOutQuad, 0.25f, 0.4375f)]
    [InlineData(TweenType.easeInQuad, 0.25f, 0.0625f)]
    [InlineData(TweenType.easeInOutQuad, 0.25f, 0.125f)]
    [InlineData(TweenType.easeInOutQuad, 0.75f, 0.875f)]
    [InlineData(TweenType.easeInCubic, 0.25f, 0.015625f)]
    [InlineData(TweenType.easeOutCubic, 0.25f, 0.578125f)]
    [InlineData(TweenType.easeInOutCubic, 0.25f, 0.0625f)]
    [InlineData(TweenType.easeInQuart, 0.25f, 0.00390625f)]
    [InlineData(TweenType.easeOutQuart, 0.25f, 0.68359375f)]
    [InlineData(TweenType.easeInOutQuart, 0.25f, 0.03125f)]
    [InlineData(TweenType.easeInOutQuart, 0.75f, 0.96875f)]
    [InlineData(TweenType.easeInQuint, 0.25f, 0.0009765625f)]
    [InlineData(TweenType.easeOutQuint, 0.25f, 0.7626953125f)]
    [InlineData(TweenType.easeInOutQuint, 0.25f, 0.015625f)]
    [InlineData(TweenType.easeInSine, 0.25f, 0.07612047f)]
    [InlineData(TweenType.easeOutSine, 0.25f, 0.38268343f)]
    [InlineData(TweenType.easeInOutSine, 0.25f, 0.14644661f)]
    [InlineData(TweenType.easeInExpo, 0.25f, 0.005524272f)]
    [InlineData(TweenType.easeOutExpo, 0.25f, 0.8232233f)]
    [InlineData(TweenType.easeInOutExpo, 0.25f, 0.015625f)]
    [InlineData(TweenType.easeInOutExpo, 0.75f, 0.984375f)]
    [InlineData(TweenType.easeInCirc, 0.25f, 0.031754265f)]
    [InlineData(TweenType.easeOutCirc, 0.25f, 0.66143783f)]
    [InlineData(TweenType.easeInOutCirc, 0.25f, 0.0669873f)]
    [InlineData(TweenType.easeInBounce, 0.25f, 0.02734375f)]
    [InlineData(TweenType.easeOutBounce, 0.25f, 0.47265625f)]
    [InlineData(TweenType.easeOutBounce, 0.5f, 0.765625f)]
    [InlineData(TweenType.easeOutBounce, 0.8f, 0.94f)]
    [InlineData(TweenType.easeOutBounce, 0.95f, 0.98453125f)]
    [InlineData(TweenType.easeInOutBounce, 0.25f, 0.1171875f)]
    [InlineData(TweenType.easeInBack, 0.25f, -0.06413656f)]
    [InlineData(TweenType.easeOutBack, 0.25f, 0.8174097f)]
    [InlineData(TweenType.easeInOutBack, 0.25f, -0.09968184f)]
    [InlineData(TweenType.easeInElastic, 0.25f, 0.00390625f)]
    [InlineData(TweenType.easeOutElastic, 0.25f, 1.125f)]
    [InlineData(TweenType.easeInOutElastic, 0.3f, 0.03125f)]
    [InlineData(TweenType.easeInOutElastic, 0.7f, 0.96875f)]
    public void EachTypeSelectsItsCurve(TweenType type, float k, float expected)
    {
        // Compared to five decimals. For example easeOutQuad at 0.25 is 1 - 0.75 * 0.75 = 0.4375,
        // and easeInOutQuad is 2 * 0.25 * 0.25 = 0.125. The four easeOutBounce points, 0.25, 0.5,
        // 0.8 and 0.95, fall one into each of its four arcs.
        Assert.Equal(expected, Easing.FindTweenFunc(type)(k), 5);
    }

    /// <summary>
    /// Matched by index with every array in SampledCurves, so adding, removing or reordering a
    /// point means changing all rows. The points include both ends and lie on both sides of 0.5,
    /// where the in-out curves change halves.
    /// </summary>
    private static readonly float[] SamplePoints = { 0f, 0.1f, 0.3f, 0.45f, 0.6f, 0.85f, 0.95f, 1f };

    // Each raw curve at the sample points, taken from the curves as they stood before they moved onto
    // the shared formulas: every type keeps its curve, branches and end tests included.
    public static TheoryData<TweenType, float[]> SampledCurves => new()
    {
        { TweenType.linear, new[] { 0f, 0.1f, 0.3f, 0.45f, 0.6f, 0.85f, 0.95f, 1f } },
        { TweenType.easeOutQuad, new[] { 0f, 0.19f, 0.51000005f, 0.69749993f, 0.84000003f, 0.9775f, 0.99749994f, 1f } },
        { TweenType.easeInQuad, new[] { 0f, 0.010000001f, 0.09f, 0.20249999f, 0.36f, 0.7225f, 0.9025f, 1f } },
        { TweenType.easeInOutQuad, new[] { 0f, 0.020000001f, 0.18f, 0.40499997f, 0.68000007f, 0.95500004f, 0.995f, 1f } },
        { TweenType.easeInCubic, new[] { 0f, 0.001f, 0.027000003f, 0.09112499f, 0.21600002f, 0.614125f, 0.85737497f, 1f } },
        { TweenType.easeOutCubic, new[] { 0f, 0.2710001f, 0.657f, 0.83362496f, 0.936f, 0.996625f, 0.999875f, 1f } },
        { TweenType.easeInOutCubic, new[] { 0f, 0.004f, 0.10800001f, 0.36449996f, 0.7440001f, 0.9865f, 0.9995f, 1f } },
        { TweenType.easeInQuart, new[] { 0f, 0.000100000005f, 0.008100001f, 0.041006245f, 0.12960002f, 0.5220063f, 0.81450623f, 1f } },
        { TweenType.easeOutQuart, new[] { 0f, 0.34390008f, 0.7599f, 0.90849376f, 0.9744f, 0.9994938f, 0.99999374f, 1f } },
        { TweenType.easeInOutQuart, new[] { 0f, 0.00080000004f, 0.06480001f, 0.32804996f, 0.79520005f, 0.99595f, 0.99995f, 1f } },
        { TweenType.easeInQuint, new[] { 0f, 1.0000001E-05f, 0.0024300003f, 0.01845281f, 0.07776001f, 0.44370535f, 0.7737809f, 1f } },
        { TweenType.easeOutQuint, new[] { 0f, 0.40951008f, 0.83193004f, 0.94967157f, 0.98976f, 0.99992406f, 0.9999997f, 1f } },
        { TweenType.easeInOutQuint, new[] { 0f, 0.00016000001f, 0.038880005f, 0.29524496f, 0.83616006f, 0.998785f, 0.999995f, 1f } },
        { TweenType.easeInSine, new[] { 0f, 0.012311637f, 0.10899347f, 0.23959404f, 0.41221482f, 0.7665547f, 0.9215409f, 1f } },
        { TweenType.easeOutSine, new[] { 0f, 0.15643448f, 0.45399055f, 0.64944804f, 0.80901706f, 0.9723699f, 0.9969173f, 1f } },
        { TweenType.easeInOutSine, new[] { 0f, 0.02447173f, 0.20610741f, 0.42178276f, 0.6545086f, 0.9455033f, 0.99384415f, 1f } },
        { TweenType.easeInExpo, new[] { 0f, 0.001953125f, 0.0078125f, 0.022097087f, 0.06250001f, 0.35355344f, 0.7071067f, 1f } },
        { TweenType.easeOutExpo, new[] { 0f, 0.5f, 0.875f, 0.95580584f, 0.984375f, 0.99723786f, 0.99861896f, 1f } },
        { TweenType.easeInOutExpo, new[] { 0f, 0.001953125f, 0.031250004f, 0.24999996f, 0.87500006f, 0.99609375f, 0.99902344f, 1f } },
        { TweenType.easeInCirc, new[] { 0f, 0.005012572f, 0.0460608f, 0.10697144f, 0.19999999f, 0.4732173f, 0.6877501f, 1f } },
        { TweenType.easeOutCirc, new[] { 0f, 0.43588996f, 0.71414286f, 0.83516467f, 0.9165152f, 0.988686f, 0.9987492f, 1f } },
        { TweenType.easeInOutCirc, new[] { -0f, 0.010102063f, 0.099999994f, 0.28205502f, 0.8000001f, 0.9769696f, 0.99749374f, 1f } },
        { TweenType.easeInBounce, new[] { 0f, 0.011875033f, 0.06937504f, 0.24984378f, 0.089999914f, 0.8298438f, 0.98109376f, 1f } },
        { TweenType.easeOutBounce, new[] { 0f, 0.075625f, 0.6806251f, 0.8189063f, 0.7725f, 0.9451563f, 0.9845312f, 1f } },
        { TweenType.easeInOutBounce, new[] { 0f, 0.030000001f, 0.044999957f, 0.46218747f, 0.65125006f, 0.96531254f, 0.9940625f, 1f } },
        { TweenType.easeInBack, new[] { -0f, -0.014314221f, -0.08019955f, -0.09838848f, -0.02902751f, 0.42971632f, 0.7805911f, 1f } },
        { TweenType.easeOutBack, new[] { 0f, 0.40882808f, 0.90713227f, 1.0652525f, 1.0993516f, 1.0291677f, 1.0039163f, 1f } },
        { TweenType.easeInOutBack, new[] { -0f, -0.037518553f, -0.078833476f, 0.2594061f, 0.91007423f, 1.0682397f, 1.0111771f, 1f } },
        { TweenType.easeInElastic, new[] { 0f, -1.3193994E-09f, 2.7319618E-09f, -0.015625006f, 0.06250001f, -0.24999991f, 0.49999982f, 1f } },
        { TweenType.easeOutElastic, new[] { 0f, 1f, 0.99999994f, 0.96875f, 1.015625f, 0.9980469f, 1.0009766f, 1f } },
        { TweenType.easeInOutElastic, new[] { -0.00048828125f, 0.001953125f, 0.031250004f, -8.146033E-08f, 1.125f, 1f, 1f, 1.0004883f } },
    };

    [Theory]
    [MemberData(nameof(SampledCurves))]
    public void EachTypeKeepsItsSampledValues(TweenType type, float[] expected)
    {
        var curve = Easing.FindTweenFunc(type);
        // The tolerance is absolute and leaves room only for float rounding. A -0 in the table
        // passes against 0, because only the difference counts.
        for (int i = 0; i < SamplePoints.Length; i++)
            Assert.True(MathF.Abs(expected[i] - curve(SamplePoints[i])) <= 1e-6f,
                $"{type} at {SamplePoints[i]}: expected {expected[i]}, got {curve(SamplePoints[i])}");
    }

    /// <summary>
    /// Built from the enum itself, so a new type enters the range test on its own; its row in
    /// SampledCurves has to be added by hand.
    /// </summary>
    public static IEnumerable<object[]> AllTypes => Enum.GetValues<TweenType>().Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void EveryCurveStartsAtFromEndsAtToAndNeverLeavesTheRange(TweenType type)
    {
        // The range crosses zero and is eight wide, so a result that ignored the start or mixed up
        // offset and width would not match.
        const float from = -2f, to = 6f;
        Assert.Equal(from, Easing.EaseFloat(from, to, 0f, type), 4);
        Assert.Equal(to, Easing.EaseFloat(from, to, 1f, type), 4);
        // Progress outside 0 to 1 is held at the nearer end. These two comparisons have no
        // tolerance: -3 must give the same float as 0, and 7 the same as 1.
        Assert.Equal(Easing.EaseFloat(from, to, 0f, type), Easing.EaseFloat(from, to, -3f, type));
        Assert.Equal(Easing.EaseFloat(from, to, 1f, type), Easing.EaseFloat(from, to, 7f, type));
        // Walks 101 evenly spaced points with both ends included; InRange accepts the bounds
        // themselves, where cut-off overshoot lands.
        for (int i = 0; i <= 100; i++)
            Assert.InRange(Easing.EaseFloat(from, to, i / 100f, type), from, to);
    }

    [Fact]
    public void OvershootIsCutOff()
    {
        // This curve is k * k * (2.70158 * k - 1.70158), negative until k is about 0.63. At 0.62
        // the raw value is still below zero and is cut to 0; at 0.65 it is about 0.023, so the
        // result is about 0.23.
        Assert.Equal(0f, Easing.EaseFloat(0f, 10f, 0.62f, TweenType.easeInBack));
        Assert.True(Easing.EaseFloat(0f, 10f, 0.65f, TweenType.easeInBack) > 0f);
        // The raw value here is about 1.046, which would give 10.46 on a range of 0 to 10; the
        // eased result has to stop at exactly 10.
        Assert.True(Easing.FindTweenFunc(TweenType.easeOutBack)(0.8f) > 1f);
        Assert.Equal(10f, Easing.EaseFloat(0f, 10f, 0.8f, TweenType.easeOutBack));

        // The raw curve misses both ends by about 0.00049: it starts just below 0 and finishes
        // just above 1. EaseFloat has to hide that, so the last two assertions ask for exactly 0
        // and 1.
        var raw = Easing.FindTweenFunc(TweenType.easeInOutElastic);
        Assert.InRange(raw(0f), -0.0006f, -0.0004f);
        Assert.InRange(raw(1f), 1.0004f, 1.0006f);
        Assert.Equal(0f, Easing.EaseFloat(0f, 1f, 0f, TweenType.easeInOutElastic));
        Assert.Equal(1f, Easing.EaseFloat(0f, 1f, 1f, TweenType.easeInOutElastic));
    }

    [Fact]
    public void BounceEndsAndMiddleAreExact()
    {
        // At 1 the last arc applies: 7.5625 * (1 - 2.625 / 2.75) squared is 0.015625, and adding
        // 0.984375 gives 1.
        Assert.Equal(1f, Easing.FindTweenFunc(TweenType.easeOutBounce)(1f), 6);
        // The two halves of the in-out curve meet here, so a wrong scale or offset in the half
        // that handles 0.5 would show as a jump.
        Assert.Equal(0.5f, Easing.FindTweenFunc(TweenType.easeInOutBounce)(0.5f), 6);
    }

    /// <summary>
    /// A cast lets numbers through that name no type, one negative and two too large. They must
    /// fall back to the linear curve, where a plain lookup by index would throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(31)]
    [InlineData(999)]
    public void AnUnknownTypeEasesLinearly(int value)
    {
        Assert.Equal(0.3f, Easing.EaseFloat(0f, 1f, 0.3f, (TweenType)value), 6);
    }

    [Fact]
    public void EaseVector3UsesOneFactorForAllComponents()
    {
        // At half way each component moves half its own distance: 0 + 5, 2 + 1 and -4 + 4.
        var mid = Easing.EaseVector3(new Vector3(0, 2, -4), new Vector3(10, 4, 4), 0.5f, TweenType.linear);
        Assert.Equal(new Vector3(5, 3, 0), mid);
        // The progress is eased once, 0.5 * 0.5 = 0.25, and that factor scales all three
        // components.
        var quad = Easing.EaseVector3(Vector3.Zero, new Vector3(1, 2, 3), 0.5f, TweenType.easeInQuad);
        Assert.Equal(new Vector3(0.25f, 0.5f, 0.75f), quad);
    }

    [Fact]
    public void EasingAllocatesNothingAfterTheFirstCall()
    {
        // One-time costs such as building the curve functions fall into this call, before the
        // counter is read.
        Easing.EaseFloat(0f, 1f, 0.5f, TweenType.easeInOutQuart);
        var before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        // The remainder cycles through the numbers 0 to 30, so the lookup is measured for many
        // types and not just the one warmed up. The 31 equals the number of rows in SampledCurves
        // and has to follow when types are added.
        for (int i = 0; i < 1000; i++)
            sum += Easing.EaseFloat(0f, 1f, i / 1000f, (TweenType)(i % 31));
        // The counter is read while the arguments are evaluated, so allocations made inside Assert
        // are not included.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Using the sum keeps the loop's results needed and shows that real values came back.
        Assert.True(sum > 0f);
    }
}
