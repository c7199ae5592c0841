/*
 * Checks EaseCurves.Evaluate, which maps a progress from 0 to 1 onto an eased value, in four ways.
 * Each Ease value must start at 0 and end at 1, selected points must match values worked out from
 * the formulas, and a table of samples guards the shape in between. A last test makes sure the
 * back and elastic curves really leave the range from 0 to 1. The looser checks go through
 * TweenStage.Near, while the sample table uses a tighter tolerance of its own.
 */
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Platform.Tests.Tweening;


public class EaseCurveTests
{
    /// <summary>
    /// Built from the enum itself, so a new Ease is covered by the end-point test at once. The
    /// known values and samples below need a row added by hand.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // Curves built on powers of two do not reach their ends unaided: 2^(10 * (0 - 1)) is about
        // 0.00098, far beyond this tolerance, so they must be snapped to 0 and 1.
        TweenStage.Near(0f, EaseCurves.Evaluate(ease, 0f), 1e-5f);
        TweenStage.Near(1f, EaseCurves.Evaluate(ease, 1f), 1e-5f);
    }

    /// <summary>
    /// An Out curve is its In curve turned round, so the pairs add up to 1 at the midpoint: 0.25
    /// and 0.75 for Quad, -0.0876975 and 1.0876975 for Back. InOut curves meet at 0.5 there, which
    /// says little about their shape, so Quad and Cubic are checked at 0.25 instead: 2 * 0.25^2 =
    /// 0.125 and 4 * 0.25^3 = 0.0625. Unset behaves as Linear.
    /// </summary>
    [Theory]
    [InlineData(Ease.Unset, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuint, 0.5f, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void CurvesTakeTheirKnownValues(Ease ease, float progress, float expected) =>
        TweenStage.Near(expected, EaseCurves.Evaluate(ease, progress), 1e-5f);

    /// <summary>
    /// Position i here belongs to position i in each row of SampledEases, so changing a point means
    /// recomputing that column. The points take in both ends and lie on both sides of 0.5, where
    /// the InOut curves switch halves; 0.5 itself is left out.
    /// </summary>
    private static readonly float[] SamplePoints = { 0f, 0.1f, 0.3f, 0.45f, 0.6f, 0.85f, 0.95f, 1f };

    // Each ease at the sample points, taken from the curves as they stood before they moved onto the
    // shared formulas: the elastic periods and the end snaps of Expo and Elastic included.
    public static TheoryData<Ease, float[]> SampledEases => new()
    {
        { Ease.Unset, new[] { 0f, 0.1f, 0.3f, 0.45f, 0.6f, 0.85f, 0.95f, 1f } },
        { Ease.Linear, new[] { 0f, 0.1f, 0.3f, 0.45f, 0.6f, 0.85f, 0.95f, 1f } },
        { Ease.InSine, new[] { 0f, 0.012311637f, 0.10899347f, 0.23959404f, 0.41221482f, 0.7665547f, 0.9215409f, 1f } },
        { Ease.OutSine, new[] { 0f, 0.15643448f, 0.45399055f, 0.64944804f, 0.80901706f, 0.9723699f, 0.9969173f, 1f } },
        { Ease.InOutSine, new[] { -0f, 0.02447173f, 0.20610741f, 0.42178276f, 0.6545086f, 0.9455033f, 0.99384415f, 1f } },
        { Ease.InQuad, new[] { 0f, 0.010000001f, 0.09f, 0.20249999f, 0.36f, 0.7225f, 0.9025f, 1f } },
        { Ease.OutQuad, new[] { 0f, 0.19000006f, 0.51f, 0.6975f, 0.84000003f, 0.9775f, 0.9975f, 1f } },
        { Ease.InOutQuad, new[] { 0f, 0.020000001f, 0.18f, 0.40499997f, 0.68000007f, 0.95500004f, 0.995f, 1f } },
        { Ease.InCubic, new[] { 0f, 0.001f, 0.027000003f, 0.09112499f, 0.21600002f, 0.614125f, 0.85737497f, 1f } },
        { Ease.OutCubic, new[] { 0f, 0.2710001f, 0.657f, 0.83362496f, 0.936f, 0.996625f, 0.999875f, 1f } },
        { Ease.InOutCubic, new[] { 0f, 0.004f, 0.10800001f, 0.36449996f, 0.7440001f, 0.9865f, 0.9995f, 1f } },
        { Ease.InQuart, new[] { 0f, 0.000100000005f, 0.008100001f, 0.041006245f, 0.12960002f, 0.5220063f, 0.81450623f, 1f } },
        { Ease.OutQuart, new[] { 0f, 0.34390008f, 0.7599f, 0.90849376f, 0.9744f, 0.9994938f, 0.99999374f, 1f } },
        { Ease.InOutQuart, new[] { 0f, 0.00080000004f, 0.06480001f, 0.32804996f, 0.79520005f, 0.99595f, 0.99995f, 1f } },
        { Ease.InQuint, new[] { 0f, 1.0000001E-05f, 0.0024300003f, 0.01845281f, 0.07776001f, 0.44370535f, 0.7737809f, 1f } },
        { Ease.OutQuint, new[] { 0f, 0.40951008f, 0.83193004f, 0.94967157f, 0.98976f, 0.99992406f, 0.9999997f, 1f } },
        { Ease.InOutQuint, new[] { 0f, 0.00016000001f, 0.038880005f, 0.29524496f, 0.83616006f, 0.998785f, 0.999995f, 1f } },
        { Ease.InExpo, new[] { 0f, 0.001953125f, 0.0078125f, 0.022097087f, 0.0625f, 0.35355338f, 0.70710677f, 1f } },
        { Ease.OutExpo, new[] { 0f, 0.5f, 0.875f, 0.95580584f, 0.984375f, 0.99723786f, 0.99861896f, 1f } },
        { Ease.InOutExpo, new[] { 0f, 0.001953125f, 0.03125f, 0.25f, 0.875f, 0.99609375f, 0.99902344f, 1f } },
        { Ease.InCirc, new[] { 0f, 0.005012572f, 0.0460608f, 0.10697144f, 0.19999999f, 0.4732173f, 0.6877501f, 1f } },
        { Ease.OutCirc, new[] { 0f, 0.43588996f, 0.71414286f, 0.83516467f, 0.9165152f, 0.988686f, 0.9987492f, 1f } },
        { Ease.InOutCirc, new[] { 0f, 0.010102063f, 0.099999994f, 0.28205502f, 0.8000001f, 0.9769696f, 0.99749374f, 1f } },
        { Ease.InBack, new[] { 0f, -0.014314221f, -0.08019955f, -0.09838849f, -0.029027522f, 0.42971623f, 0.78059113f, 1f } },
        { Ease.OutBack, new[] { 0f, 0.40882814f, 0.9071322f, 1.0652525f, 1.0993516f, 1.0291677f, 1.0039163f, 1f } },
        { Ease.InOutBack, new[] { -0f, -0.037518553f, -0.078833476f, 0.2594061f, 0.91007423f, 1.0682397f, 1.0111771f, 1f } },
        { Ease.InElastic, new[] { 0f, 0.001953125f, -0.0039062474f, 0.011048549f, -0.031249996f, -0.35355338f, 0.3535534f, 1f } },
        { Ease.OutElastic, new[] { 0f, 1.25f, 0.875f, 1.0441942f, 0.984375f, 0.99861896f, 0.9993095f, 1f } },
        { Ease.InOutElastic, new[] { 0f, 0.0003391572f, 0.023938898f, 0.043412015f, 1.1174616f, 1.0036707f, 0.99902344f, 1f } },
        { Ease.InBounce, new[] { 0f, 0.011875033f, 0.06937504f, 0.24984378f, 0.089999914f, 0.8298438f, 0.98109376f, 1f } },
        { Ease.OutBounce, new[] { 0f, 0.075625f, 0.6806251f, 0.8189063f, 0.7725f, 0.9451563f, 0.9845312f, 1f } },
        { Ease.InOutBounce, new[] { 0f, 0.030000001f, 0.044999957f, 0.46218747f, 0.65125006f, 0.96531254f, 0.9940625f, 1f } },
    };

    [Theory]
    [MemberData(nameof(SampledEases))]
    public void EachEaseKeepsItsSampledValues(Ease ease, float[] expected)
    {
        // The loop runs over the sample points, so a row that is too short throws, while extra
        // values at its end would go unnoticed.
        for (int i = 0; i < SamplePoints.Length; i++)
        {
            var actual = EaseCurves.Evaluate(ease, SamplePoints[i]);
            // The tolerance of 1e-6 leaves room for float rounding only. The message names the
            // ease and the point, since one row covers eight checks.
            Assert.True(MathF.Abs(expected[i] - actual) <= 1e-6f,
                $"{ease} at {SamplePoints[i]}: expected {expected[i]}, got {actual}");
        }
    }

    /// <summary>
    /// The flag picks the side to examine: true looks for values above 1, false for values below 0.
    /// InOutBack appears twice because it dips under the start and also rises past the end.
    /// </summary>
    [Theory]
    [InlineData(Ease.InBack, false)]
    [InlineData(Ease.InOutBack, false)]
    [InlineData(Ease.InOutBack, true)]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InElastic, false)]
    public void BackAndElasticOvershootTheirEnds(Ease ease, bool pastEnd)
    {
        // Starts at the far opposite limit, so the first sample always replaces it.
        var extreme = pastEnd ? float.MinValue : float.MaxValue;
        // The ends are skipped because they are exactly 0 and 1; the overshoot lies between them.
        for (int i = 1; i < 100; i++)
        {
            var v = EaseCurves.Evaluate(ease, i / 100f);
            extreme = pastEnd ? MathF.Max(extreme, v) : MathF.Min(extreme, v);
        }
        // The margin of 0.01 keeps rounding near an end from passing as overshoot. Real peaks are
        // well clear of it: OutBack reaches about 1.099 at 0.6, and InBack about -0.098 at 0.45.
        if (pastEnd) Assert.True(extreme > 1.01f, $"{ease} peaked at {extreme}");
        else Assert.True(extreme < -0.01f, $"{ease} dipped to {extreme}");
    }
}
