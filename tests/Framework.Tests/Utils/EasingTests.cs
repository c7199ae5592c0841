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
        Assert.Equal(expected, Easing.FindTweenFunc(type)(k), 5);
    }

    public static IEnumerable<object[]> AllTypes => Enum.GetValues<TweenType>().Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void EveryCurveStartsAtFromEndsAtToAndNeverLeavesTheRange(TweenType type)
    {
        const float from = -2f, to = 6f;
        Assert.Equal(from, Easing.EaseFloat(from, to, 0f, type), 4);
        Assert.Equal(to, Easing.EaseFloat(from, to, 1f, type), 4);
        Assert.Equal(Easing.EaseFloat(from, to, 0f, type), Easing.EaseFloat(from, to, -3f, type));
        Assert.Equal(Easing.EaseFloat(from, to, 1f, type), Easing.EaseFloat(from, to, 7f, type));
        for (int i = 0; i <= 100; i++)
            Assert.InRange(Easing.EaseFloat(from, to, i / 100f, type), from, to);
    }

    [Fact]
    public void OvershootIsCutOff()
    {
        Assert.Equal(0f, Easing.EaseFloat(0f, 10f, 0.62f, TweenType.easeInBack));
        Assert.True(Easing.EaseFloat(0f, 10f, 0.65f, TweenType.easeInBack) > 0f);
        Assert.True(Easing.FindTweenFunc(TweenType.easeOutBack)(0.8f) > 1f);
        Assert.Equal(10f, Easing.EaseFloat(0f, 10f, 0.8f, TweenType.easeOutBack));

        var raw = Easing.FindTweenFunc(TweenType.easeInOutElastic);
        Assert.InRange(raw(0f), -0.0006f, -0.0004f);
        Assert.InRange(raw(1f), 1.0004f, 1.0006f);
        Assert.Equal(0f, Easing.EaseFloat(0f, 1f, 0f, TweenType.easeInOutElastic));
        Assert.Equal(1f, Easing.EaseFloat(0f, 1f, 1f, TweenType.easeInOutElastic));
    }

    [Fact]
    public void BounceEndsAndMiddleAreExact()
    {
        Assert.Equal(1f, Easing.FindTweenFunc(TweenType.easeOutBounce)(1f), 6);
        Assert.Equal(0.5f, Easing.FindTweenFunc(TweenType.easeInOutBounce)(0.5f), 6);
    }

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
        var mid = Easing.EaseVector3(new Vector3(0, 2, -4), new Vector3(10, 4, 4), 0.5f, TweenType.linear);
        Assert.Equal(new Vector3(5, 3, 0), mid);
        var quad = Easing.EaseVector3(Vector3.Zero, new Vector3(1, 2, 3), 0.5f, TweenType.easeInQuad);
        Assert.Equal(new Vector3(0.25f, 0.5f, 0.75f), quad);
    }

    [Fact]
    public void EasingAllocatesNothingAfterTheFirstCall()
    {
        Easing.EaseFloat(0f, 1f, 0.5f, TweenType.easeInOutQuart);
        var before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        for (int i = 0; i < 1000; i++)
            sum += Easing.EaseFloat(0f, 1f, i / 1000f, (TweenType)(i % 31));
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(sum > 0f);
    }
}
