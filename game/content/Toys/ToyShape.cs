namespace ToyTrio.Game.Content.Toys;

/// <summary>The primitives toys are built from. Each stands upright along its local y axis.</summary>
public enum ToyShape
{
    /// <summary>Size: full extents.</summary>
    Box,
    /// <summary>Size: full extents; the edges are rounded.</summary>
    RoundedBox,
    /// <summary>Size: diameters along x, y, z (an ellipsoid when they differ).</summary>
    Sphere,
    /// <summary>Size: diameter along x and z, height along y.</summary>
    Cylinder,
    /// <summary>Size: base diameter along x and z, height along y; the tip points to +y.</summary>
    Cone,
    /// <summary>Size: x = diameter of the ring's centre line, y = thickness of the tube; the ring lies flat (axis y).</summary>
    Torus,
    /// <summary>Size: diameter along x and z, total height along y.</summary>
    Capsule,
}
