namespace ToyTrio.Platform.Tweening;

/// <summary>
/// Ease curves of the tweens. Scene data stores these by number, so the values never change.
/// Back and Elastic overshoot their end points; nothing here is clamped.
/// </summary>
public enum Ease
{
    /// <summary>Not chosen: eases linearly.</summary>
    Unset = 0,
    Linear = 1,
    InSine = 2, OutSine = 3, InOutSine = 4,
    InQuad = 5, OutQuad = 6, InOutQuad = 7,
    InCubic = 8, OutCubic = 9, InOutCubic = 10,
    InQuart = 11, OutQuart = 12, InOutQuart = 13,
    InQuint = 14, OutQuint = 15, InOutQuint = 16,
    InExpo = 17, OutExpo = 18, InOutExpo = 19,
    InCirc = 20, OutCirc = 21, InOutCirc = 22,
    InBack = 23, OutBack = 24, InOutBack = 25,
    InElastic = 26, OutElastic = 27, InOutElastic = 28,
    InBounce = 29, OutBounce = 30, InOutBounce = 31,
}
