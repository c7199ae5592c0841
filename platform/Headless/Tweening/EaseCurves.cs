namespace ToyTrio.Platform.Tweening;

using static EaseFormulas;

/// <summary>
/// The tweens' ease curves: progress 0..1 in, eased progress out, exactly 0 at the start and 1 at the end
/// and free to overshoot between.
/// </summary>
internal static class EaseCurves
{
    // Elastic swings: one every 0.3 of progress in and out, every 0.45 (of each half's doubled progress) in-out.
    private const float ElasticPeriod = 0.3f;
    private const float ElasticInOutPeriod = 0.45f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InSine => SineIn(t), Ease.OutSine => SineOut(t), Ease.InOutSine => SineInOut(t),
        Ease.InQuad => PowerIn(t, 2), Ease.OutQuad => PowerOut(t, 2), Ease.InOutQuad => PowerInOut(t, 2),
        Ease.InCubic => PowerIn(t, 3), Ease.OutCubic => PowerOut(t, 3), Ease.InOutCubic => PowerInOut(t, 3),
        Ease.InQuart => PowerIn(t, 4), Ease.OutQuart => PowerOut(t, 4), Ease.InOutQuart => PowerInOut(t, 4),
        Ease.InQuint => PowerIn(t, 5), Ease.OutQuint => PowerOut(t, 5), Ease.InOutQuint => PowerInOut(t, 5),
        Ease.InExpo => t <= 0f ? 0f : ExpoIn(t),
        Ease.OutExpo => t >= 1f ? 1f : ExpoOut(t),
        Ease.InOutExpo => t <= 0f ? 0f : t >= 1f ? 1f : ExpoInOut(t),
        Ease.InCirc => CircIn(t), Ease.OutCirc => CircOut(t), Ease.InOutCirc => CircInOut(t),
        Ease.InBack => BackIn(t), Ease.OutBack => BackOut(t), Ease.InOutBack => BackInOut(t),
        Ease.InElastic => t <= 0f ? 0f : t >= 1f ? 1f : ElasticIn(t, ElasticPeriod),
        Ease.OutElastic => t <= 0f ? 0f : t >= 1f ? 1f : ElasticOut(t, ElasticPeriod),
        Ease.InOutElastic => t <= 0f ? 0f : t >= 1f ? 1f : ElasticInOut(t, ElasticInOutPeriod),
        Ease.InBounce => BounceIn(t), Ease.OutBounce => BounceOut(t), Ease.InOutBounce => BounceInOut(t),
        _ => t,
    };
}
