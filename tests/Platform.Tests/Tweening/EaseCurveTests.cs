using ToyTrio.Platform.Tweening;

namespace ToyTrio.Platform.Tests.Tweening;


public class EaseCurveTests
{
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
        TweenStage.Near(0f, EaseCurves.Evaluate(ease, 0f), 1e-5f);
        TweenStage.Near(1f, EaseCurves.Evaluate(ease, 1f), 1e-5f);
    }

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

    [Theory]
    [InlineData(Ease.InBack, false)]
    [InlineData(Ease.InOutBack, false)]
    [InlineData(Ease.InOutBack, true)]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InElastic, false)]
    public void BackAndElasticOvershootTheirEnds(Ease ease, bool pastEnd)
    {
        var extreme = pastEnd ? float.MinValue : float.MaxValue;
        for (int i = 1; i < 100; i++)
        {
            var v = EaseCurves.Evaluate(ease, i / 100f);
            extreme = pastEnd ? MathF.Max(extreme, v) : MathF.Min(extreme, v);
        }
        if (pastEnd) Assert.True(extreme > 1.01f, $"{ease} peaked at {extreme}");
        else Assert.True(extreme < -0.01f, $"{ease} dipped to {extreme}");
    }
}
