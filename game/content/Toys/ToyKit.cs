using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Toys;

/// <summary>Short helpers that keep the toy models readable.</summary>
internal static class ToyKit
{
    public static Vector3 V(float x, float y, float z) => new(x, y, z);
    public static Color C(string hex) => Color.FromHex(hex);

    /// <summary>A cylinder, cone or torus turned to lie along x (wheels seen from the side, spouts...).</summary>
    public static readonly Vector3 AlongX = new(0, 0, 90);
    /// <summary>Turned to face the camera (axis along z).</summary>
    public static readonly Vector3 FacingCamera = new(90, 0, 0);
    /// <summary>Upside down: a cone's tip points to -y.</summary>
    public static readonly Vector3 UpsideDown = new(0, 0, 180);

    public static readonly Color Black = C("#2B2B33");
    public static readonly Color White = C("#F7F7F2");
}
