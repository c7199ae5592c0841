using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tweening;

/// <summary>
/// Moves or scales a transform: kept with its pooled tween and set up again for each, where a track of a
/// getter and a setter would add a closure and two delegates to every move a tap makes.
/// </summary>
internal sealed class TransformTrack : TweenTrack
{
    public enum Part { Position, LocalPosition, LocalScale }

    private Transform _transform = null!;
    private Part _part;
    private Vector3 _to;
    private Vector3 _from;

    public TransformTrack Set(Transform transform, Part part, Vector3 to)
    {
        _transform = transform;
        _part = part;
        _to = to;
        return this;
    }

    public override void Release() => _transform = null!;

    public override void Capture() => _from = _part switch
    {
        Part.Position => _transform.Position,
        Part.LocalPosition => _transform.LocalPosition,
        _ => _transform.LocalScale,
    };

    public override void Apply(float eased) => Set(_from + (_to - _from) * eased);

    public override void Land(bool atStart) => Set(atStart ? _from : _to);

    private void Set(Vector3 v)
    {
        switch (_part)
        {
            case Part.Position: _transform.Position = v; break;
            case Part.LocalPosition: _transform.LocalPosition = v; break;
            default: _transform.LocalScale = v; break;
        }
    }
}
