/*
 * Builds four garden toys from simple shapes, with colliders added last in each method. Repeated
 * details such as dots and petals are added in loops that change the model in place, between the
 * opening chain and the colliders. The colliders are separate hand-set numbers, so they need
 * adjusting whenever the visible shapes change. All builds new models on each call.
 */
using static ToyTrio.Game.Content.Toys.ToyKit;

namespace ToyTrio.Game.Content.Toys.Models;

/// <summary>Garden things.</summary>
public static class GardenToys
{
    public static ToyModel Mushroom()
    {
        var red = C("#E53935");
        var stem = C("#FFF3D6");
        // The pale disc shows beneath the cap because it is 0.84 wide at a height where the cap
        // has narrowed to about 0.66.
        var model = new ToyModel("Mushroom", red)
            .Ellipsoid(V(0.9f, 0.5f, 0.9f), V(0, 0.15f, 0), red)
            .Ellipsoid(V(0.84f, 0.1f, 0.84f), V(0, -0.02f, 0), stem)
            .Cylinder(0.34f, 0.5f, V(0, -0.22f, 0), stem);
        // These centres lie on the cap's surface or a little inside it, so the dots are partly
        // sunk. The top one is at 0.15 + 0.25 = 0.4, the cap's highest point. Changing the cap's
        // size or position means placing them again.
        var dots = new[] { V(-0.22f, 0.29f, -0.3f), V(0.25f, 0.3f, -0.25f), V(0, 0.4f, 0), V(0.3f, 0.3f, 0.2f), V(-0.3f, 0.27f, 0.22f), V(-0.38f, 0.2f, -0.05f) };
        foreach (var d in dots) model.Ball(0.15f, d, White);
        return model
            .CollideBox(V(0.9f, 0.42f, 0.9f), V(0, 0.18f, 0))
            .CollideCapsule(0.34f, 0.5f, V(0, -0.22f, 0));
    }

    public static ToyModel PottedFlower()
    {
        var petal = C("#FF6FB5");
        var pot = C("#C8643B");
        var model = new ToyModel("Potted flower", petal)
            .Cylinder(0.44f, 0.34f, V(0, -0.36f, 0), pot)
            .Torus(0.46f, 0.08f, V(0, -0.2f, 0), pot)
            .Cylinder(0.06f, 0.4f, V(0, 0.0f, 0), C("#43A047"))
            .Ellipsoid(V(0.22f, 0.08f, 0.12f), V(0.11f, -0.02f, 0), C("#43A047"), V(0, 0, 25))
            .Ball(0.16f, V(0, 0.3f, -0.04f), C("#FFD43B"));
        for (int i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees close the circle, so the count and the divisor must change
            // together. Petal 1 sits at (0.08, 0.44). Neighbouring centres are 0.16 apart and
            // petals 0.2 wide, so they overlap without gaps.
            var a = i * MathF.PI / 3f;
            model.Ellipsoid(V(0.2f, 0.2f, 0.08f), V(0.16f * MathF.Cos(a), 0.3f + 0.16f * MathF.Sin(a), 0), petal);
        }
        return model
            .CollideBox(V(0.48f, 0.42f, 0.48f), V(0, -0.33f, 0))
            .CollideBox(V(0.54f, 0.62f, 0.2f), V(0, 0.15f, 0));
    }

    /// <summary>
    /// Each arm is an upright capsule joined to the trunk by a short one laid along x; the pair
    /// must move together. One thin box covers both arms.
    /// </summary>
    public static ToyModel Cactus()
    {
        var green = C("#3FA34D");
        return new ToyModel("Cactus", green)
            .Capsule(0.34f, 0.8f, V(0, 0.05f, 0), green)
            .Capsule(0.18f, 0.36f, V(-0.28f, 0.12f, 0), green)
            .Capsule(0.16f, 0.3f, V(-0.16f, -0.03f, 0), green, AlongX)
            .Capsule(0.18f, 0.32f, V(0.28f, 0.2f, 0), green)
            .Capsule(0.16f, 0.3f, V(0.16f, 0.07f, 0), green, AlongX)
            .Ball(0.14f, V(0, 0.46f, 0), C("#FF6FB5"))
            .Cylinder(0.46f, 0.28f, V(0, -0.42f, 0), C("#E9C46A"))
            .CollideCapsule(0.36f, 0.82f, V(0, 0.05f, 0))
            .CollideBox(V(0.78f, 0.42f, 0.2f), V(0, 0.12f, 0))
            .CollideBox(V(0.46f, 0.28f, 0.46f), V(0, -0.42f, 0));
    }

    /// <summary>
    /// The stem starts at about 0.29, inside the fruit, so no gap shows at its foot. Only the body
    /// has a collider.
    /// </summary>
    public static ToyModel Apple()
    {
        var red = C("#D62839");
        return new ToyModel("Apple", red)
            .Ellipsoid(V(0.8f, 0.72f, 0.8f), V(0, -0.04f, 0), red)
            .Ellipsoid(V(0.3f, 0.1f, 0.3f), V(0, 0.3f, 0), red)
            .Cylinder(0.05f, 0.22f, V(0.02f, 0.4f, 0), C("#6D4C41"), V(0, 0, -12))
            .Ellipsoid(V(0.28f, 0.06f, 0.15f), V(0.16f, 0.42f, 0), C("#43A047"), V(0, 0, 22))
            .CollideSphere(0.78f, V(0, -0.04f, 0));
    }

    public static IReadOnlyList<ToyModel> All() => new[] { Mushroom(), PottedFlower(), Cactus(), Apple() };
}
