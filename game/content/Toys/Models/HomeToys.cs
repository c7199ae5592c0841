/*
 * Builds four household toys from simple shapes, each in a single chain that ends with its
 * colliders. Details on the front sit at negative z, and thin layers are offset by small amounts
 * so that they stay visible over the shape behind them. Those offsets depend on the sizes of the
 * larger shapes and must change with them. All builds new models on each call.
 */
using static ToyTrio.Game.Content.Toys.ToyKit;

namespace ToyTrio.Game.Content.Toys.Models;

/// <summary>Things from around the house.</summary>
public static class HomeToys
{
    /// <summary>
    /// The spout and its capsule share one position and one 55 degree turn, so change both
    /// together. The handle's box also fills the opening inside the ring.
    /// </summary>
    public static ToyModel Teapot()
    {
        var teal = C("#2BB5A8");
        return new ToyModel("Teapot", teal)
            .Ellipsoid(V(0.7f, 0.56f, 0.62f), V(0, -0.05f, 0), teal)
            .Ellipsoid(V(0.36f, 0.12f, 0.36f), V(0, 0.25f, 0), C("#1E8C82"))
            .Ball(0.12f, V(0, 0.34f, 0), White)
            .Cylinder(0.11f, 0.42f, V(-0.42f, 0.06f, 0), teal, V(0, 0, 55))
            .Torus(0.32f, 0.08f, V(0.38f, 0, 0), teal, FacingCamera)
            .Torus(0.6f, 0.05f, V(0, -0.05f, 0), White)
            .CollideSphere(0.68f, V(0, -0.04f, 0))
            .CollideCapsule(0.14f, 0.44f, V(-0.42f, 0.06f, 0), V(0, 0, 55))
            .CollideBox(V(0.2f, 0.34f, 0.1f), V(0.42f, 0, 0));
    }

    /// <summary>
    /// The mug is a solid cylinder whose top is at 0.31. The brown disc reaches 0.315, just enough
    /// to show as a drink.
    /// </summary>
    public static ToyModel Mug()
    {
        var indigo = C("#5C6BC0");
        return new ToyModel("Mug", indigo)
            .Cylinder(0.56f, 0.62f, V(0, 0, 0), indigo)
            .Cylinder(0.5f, 0.02f, V(0, 0.305f, 0), C("#5D3A1A"))
            .Torus(0.3f, 0.09f, V(0.32f, 0, 0), indigo, FacingCamera)
            .Torus(0.56f, 0.06f, V(0, -0.12f, 0), White)
            .Ellipsoid(V(0.16f, 0.16f, 0.04f), V(0, 0.06f, -0.28f), White)
            .CollideBox(V(0.56f, 0.62f, 0.56f), V(0, 0, 0))
            .CollideBox(V(0.22f, 0.32f, 0.1f), V(0.38f, 0, 0));
    }

    /// <summary>
    /// The shade spans 0.05 to 0.47, which is where the two trim rings sit. The stem's capsule
    /// overlaps the boxes above and below it, leaving no gap in the collision shape.
    /// </summary>
    public static ToyModel Lamp()
    {
        var shade = C("#AED581");
        var wood = C("#8D6E63");
        return new ToyModel("Lamp", shade)
            .Cylinder(0.72f, 0.42f, V(0, 0.26f, 0), shade)
            .Torus(0.72f, 0.05f, V(0, 0.05f, 0), C("#689F38"))
            .Torus(0.72f, 0.05f, V(0, 0.47f, 0), C("#689F38"))
            .Cylinder(0.08f, 0.42f, V(0, -0.16f, 0), wood)
            .Ellipsoid(V(0.5f, 0.16f, 0.5f), V(0, -0.4f, 0), wood)
            .CollideBox(V(0.72f, 0.42f, 0.72f), V(0, 0.26f, 0))
            .CollideCapsule(0.12f, 0.44f, V(0, -0.14f, 0))
            .CollideBox(V(0.5f, 0.16f, 0.5f), V(0, -0.4f, 0));
    }

    /// <summary>
    /// Layers stack toward negative z: the body ends at -0.13, the white face at -0.14, and the
    /// hands fill -0.14 to -0.16. The upper collision box reaches 0.36 sideways, the outer edge of
    /// the bells (0.24 + 0.12).
    /// </summary>
    public static ToyModel AlarmClock()
    {
        var blue = C("#4FC3F7");
        var dark = C("#0288D1");
        return new ToyModel("Alarm clock", blue)
            .Cylinder(0.7f, 0.26f, V(0, 0, 0), blue, FacingCamera)
            .Cylinder(0.56f, 0.02f, V(0, 0, -0.13f), White, FacingCamera)
            .Box(V(0.04f, 0.22f, 0.02f), V(0, 0.09f, -0.15f), dark)
            .Box(V(0.17f, 0.04f, 0.02f), V(0.07f, 0, -0.15f), dark)
            .Ball(0.06f, V(0, 0, -0.15f), dark)
            .Ellipsoid(V(0.24f, 0.2f, 0.24f), V(-0.24f, 0.34f, 0), dark)
            .Ellipsoid(V(0.24f, 0.2f, 0.24f), V(0.24f, 0.34f, 0), dark)
            .Ball(0.12f, V(-0.22f, -0.36f, 0), dark)
            .Ball(0.12f, V(0.22f, -0.36f, 0), dark)
            .CollideBox(V(0.7f, 0.7f, 0.26f), V(0, 0, 0))
            .CollideBox(V(0.72f, 0.22f, 0.24f), V(0, 0.34f, 0));
    }

    public static IReadOnlyList<ToyModel> All() => new[] { Teapot(), Mug(), Lamp(), AlarmClock() };
}
