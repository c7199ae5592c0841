using System.Numerics;

namespace ToyTrio.Framework.Core.Utils;

/// <summary>A three-point curve: start, control point, end.</summary>
public readonly struct QuadraticBezierCurve
{
    private readonly Vector3 _begin;
    private readonly Vector3 _middle;
    private readonly Vector3 _end;

    public QuadraticBezierCurve(Vector3 begin, Vector3 middle, Vector3 end)
    {
        _begin = begin;
        _middle = middle;
        _end = end;
    }

    /// <summary>The point at <paramref name="percent"/>, clamped to [0, 1].</summary>
    public Vector3 GetPointInCurve(float percent)
    {
        var t = Math.Clamp(percent, 0f, 1f);
        var a = _begin + (_middle - _begin) * t;
        var b = _middle + (_end - _middle) * t;
        return a + (b - a) * t;
    }
}
