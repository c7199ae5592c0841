using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tweening;

/// <summary>Turns a transform to Euler angles, each axis through the smaller angle (350 to 10 passes 0).</summary>
internal sealed class RotationTrack : TweenTrack
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3 _to;
    private Vector3 _from;
    private Vector3 _turn;

    public RotationTrack(Transform transform, Vector3 to, bool local)
    {
        _transform = transform;
        _to = to;
        _local = local;
    }

    public override void Capture()
    {
        _from = _local ? _transform.LocalEulerAngles : _transform.EulerAngles;
        _turn = new Vector3(
            Euler.DeltaAngle(_from.X, _to.X),
            Euler.DeltaAngle(_from.Y, _to.Y),
            Euler.DeltaAngle(_from.Z, _to.Z));
    }

    public override void Apply(float eased) => Write(_from + _turn * eased);
    public override void Land(bool atStart) => Write(atStart ? _from : _to);

    private void Write(Vector3 angles)
    {
        if (_local) _transform.LocalEulerAngles = angles;
        else _transform.EulerAngles = angles;
    }
}
