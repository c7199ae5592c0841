/*
 * Pins the edge behaviour of the small framework helpers: layer masks, tolerance comparisons,
 * point arrays, a quadratic curve, component lookup and string helpers. The tests share no state,
 * and the pure helpers are called directly with values whose results can be worked out by hand.
 * Only the random translation and component tests open a TestHost, and the component test also
 * steps it, because a removal takes effect only when the frame ends.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Lists;
using ToyTrio.Framework.Core.Utils;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Utils;

public class UtilityTests
{
    /// <summary>
    /// With bits 3 and 6 set (72) the lower one wins. The 1 &lt;&lt; 31 row is a negative int and
    /// must still give 31. An empty mask gives 0, the same answer as layer 0, so callers cannot
    /// tell the two apart by the result.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1 << 0, 0)]
    [InlineData(1 << 9, 9)]
    [InlineData(1 << 31, 31)]
    [InlineData((1 << 3) | (1 << 6), 3)]
    public void LayerIndexIsTheLowestSetBit(int mask, int expected) =>
        Assert.Equal(expected, SceneObjectUtils.FromLayerMaskToLayerIndexForSceneObject(mask));

    [Fact]
    public void ToleranceComparisonsAreStrictAndNaNIsNeverEqual()
    {
        Assert.True(1f.IsEqual(1f));
        // Adding 1 to the bits gives the next float above 1, about 1.00000012, which the default
        // tolerance already treats as different.
        Assert.False(1f.IsEqual(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1f) + 1)));
        // The difference equals the tolerance exactly, since 0.5 has no rounding in binary, so
        // this pins the strict bound.
        Assert.False(0f.IsEqual(0.5f, 0.5f));
        Assert.True(0f.IsEqual(0.25f, 0.5f));
        Assert.False(float.NaN.IsEqual(1f, 10f));
        Assert.True(1f.IsNotEqual(float.NaN));
        Assert.Equal(6.25f, 2.5f.Sqr());
        // The bounds are passed high first, and a value lying on a bound counts as between.
        Assert.True(2f.IsBetween(3f, 2f));
        Assert.False(3.01f.IsBetween(3f, 2f));
        Assert.True(new Vector3(1, 2, 3).IsEqual(new Vector3(1, 2, 3.1f), 0.2f));
        Assert.True(new Quaternion(1, 2, 3, 0).IsEqual(new Quaternion(1, 2, 3, 1)));
    }

    [Fact]
    public void PointArraysMeasureAndReverse()
    {
        var line = new[] { Vector3.Zero, new Vector3(3, 4, 0), new Vector3(3, 4, 2) };
        // The segments are 5 and 2 long, so the length is 5 + 2 = 7, while SqrLength adds the
        // squares per segment: 25 + 4 = 29, not 7 squared.
        Assert.Equal(7f, line.Magnitude());
        Assert.Equal(29f, line.SqrLength());
        var reversed = line.CloneAndRevert();
        Assert.Equal(new Vector3(3, 4, 2), reversed[0]);
        Assert.Equal(Vector3.Zero, line[0]);
        // Revert works in place and returns the same array, unlike CloneAndRevert, which left the
        // first point at zero above.
        Assert.Same(line, line.Revert());
        Assert.Equal(new Vector3(3, 4, 2), line[0]);
        Assert.True(line.IsLonger(new[] { Vector3.Zero, Vector3.UnitX }));
    }

    [Fact]
    public void RandomTranslateStaysInsideItsRanges()
    {
        using var t = new TestHost(HostSetups.Checked);
        for (int i = 0; i < 100; i++)
        {
            var p = new Vector3(1, 1, 5).RandomTranslate(0.5f, 2f);
            Assert.InRange(p.X, 0.5f, 1.5f);
            Assert.InRange(p.Y, -1f, 3f);
            Assert.Equal(5f, p.Z);
        }
    }

    [Fact]
    public void BezierPointIsClampedAndQuadratic()
    {
        var begin = new Vector3(0, 0, 0);
        var middle = new Vector3(2, 4, 0);
        var end = new Vector3(4, 0, 2);
        var curve = new QuadraticBezierCurve(begin, middle, end);
        Assert.Equal(begin, curve.GetPointInCurve(-1f));
        Assert.Equal(end, curve.GetPointInCurve(2f));
        // At 0.5 the weights are 1/4, 1/2 and 1/4, which gives (2, 2, 0.5).
        Assert.Equal((begin + 2 * middle + end) / 4, curve.GetPointInCurve(0.5f));
    }

    [Fact]
    public void GetOrAddAddsOnceAndRemoveDestroysAtTheEndOfTheFrame()
    {
        using var t = new TestHost(HostSetups.Checked);
        SceneObject o = null!;
        t.Load(s => o = s.Create("o"));
        var anchor = o.AddComponent<Thing>();

        var first = anchor.GetOrAddComponent<CommonEventRaiser>();
        var second = o.GetOrAddComponent<CommonEventRaiser>();
        Assert.Same(first, second);
        Assert.Single(o.GetComponents<CommonEventRaiser>());

        // The object has no LogStatusEvent, so removing an absent component must pass quietly.
        anchor.RemoveComponent<LogStatusEvent>();
        anchor.RemoveComponent<CommonEventRaiser>();
        // The removed component can still be found until the step finishes the frame; after that
        // GetOrAdd has to build a new one.
        Assert.NotNull(o.GetComponent<CommonEventRaiser>());
        t.Step();
        Assert.Null(o.GetComponent<CommonEventRaiser>());
        Assert.NotSame(first, anchor.GetOrAddComponent<CommonEventRaiser>());
    }

    /// <summary>
    /// The length counts kept characters only, so "abc..." is longer than the limit of 3. Text
    /// exactly at the limit gets no dots.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 3, false, "abc")]
    [InlineData("abcdef", 3, true, "abc...")]
    [InlineData("abc", 3, true, "abc")]
    [InlineData("", 0, true, "")]
    public void TruncateCutsLongTextOnly(string text, int length, bool ellipsis, string expected) =>
        Assert.Equal(expected, text.Truncate(length, ellipsis));

    [Fact]
    public void StringHelpersCompareOrdinallyOrInvariantly()
    {
        Assert.True("Hello".ContainsIgnoreCase("eLL"));
        Assert.True("abc".EndsWithFast(""));
        Assert.False("ab".StartsWithFast("abc"));
        Assert.Equal("\"x\"", "x".Quoted());
        Assert.True(((string?)null).IsNullOrEmpty());
        Assert.Equal("2026-01-02", new DateTime(2026, 1, 2).ToStringInvariantCulture("yyyy-MM-dd"));
    }
}
