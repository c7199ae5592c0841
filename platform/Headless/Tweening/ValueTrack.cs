namespace ToyTrio.Platform.Tweening;

/// <summary>A value reached through a getter and a setter, blended by a straight line.</summary>
internal sealed class ValueTrack<T> : TweenTrack where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _blend;
    private readonly T _to;
    private T _from;

    public ValueTrack(Func<T> get, Action<T> set, T to, Func<T, T, float, T> blend)
    {
        _get = get;
        _set = set;
        _to = to;
        _blend = blend;
    }

    public override void Capture() => _from = _get();
    public override void Apply(float eased) => _set(_blend(_from, _to, eased));
    public override void Land(bool atStart) => _set(atStart ? _from : _to);
}
