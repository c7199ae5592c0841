/*
 * Normalises the direction once at construction, so distances along the ray keep the origin's
 * units; a zero direction stays zero instead of becoming NaN.
 */
using System.Numerics;

namespace ToyTrio.Platform.Core;

/// <summary>A half-line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var len = direction.Length();
        Direction = len > 0f ? direction / len : Vector3.Zero;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }


    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
