using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tweening;

/// <summary>
/// Turns a transform. To Euler angles, each axis goes through the smaller angle (350 to 10 passes 0);
/// by a turn, each axis goes through the whole of it, so 360 is a full spin and 720 two. Kept with its pooled tween.
/// </summary>
internal sealed class RotationTrack : TweenTrack
{
    private Transform _transform = null!;
    private bool _local;
    private bool _byTurn;
    private Vector3 _value;
    private Vector3 _from;
    private Vector3 _turn;

    /// <summary>To Euler angles; or, <paramref name="byTurn"/>, by that many degrees from wherever the transform stands when the tween begins.</summary>
    public RotationTrack Set(Transform transform, Vector3 value, bool local, bool byTurn)
    {
        _transform = transform;
        _value = value;
        _local = local;
        _byTurn = byTurn;
        return this;
    }

    public override void Release() => _transform = null!;

    public override void Capture()
    {
        _from = _local ? _transform.LocalEulerAngles : _transform.EulerAngles;
        _turn = _byTurn
            ? _value
            : new Vector3(
                Euler.DeltaAngle(_from.X, _value.X),
                Euler.DeltaAngle(_from.Y, _value.Y),
                Euler.DeltaAngle(_from.Z, _value.Z));
    }

    public override void Apply(float eased) => Write(_from + _turn * eased);
    public override void Land(bool atStart) => Write(atStart ? _from : _byTurn ? _from + _turn : _value);

    private void Write(Vector3 angles)
    {
        if (_local) _transform.LocalEulerAngles = angles;
        else _transform.EulerAngles = angles;
    }
}
