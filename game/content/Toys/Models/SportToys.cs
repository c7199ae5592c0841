/*
 * Assembles the sport group's four toys, each as a chain of primitives followed by collision
 * shapes that roughly enclose them. Round parts stand along y by default, so bars, plates and
 * wheels are turned with AlongX or FacingCamera. All hands the finished models to ToyCollection,
 * which pairs them with the group's unlock level.
 */
using static ToyTrio.Game.Content.Toys.ToyKit;

namespace ToyTrio.Game.Content.Toys.Models;

/// <summary>Sport toys.</summary>
public static class SportToys
{
    public static ToyModel BowlingPin()
    {
        var red = C("#E53935");
        // Each stripe's tube is centred 0.11 from the axis and the neck's radius is 0.1, so the
        // rings sit partly sunk in the neck.
        return new ToyModel("Bowling pin", White)
            .Ellipsoid(V(0.5f, 0.66f, 0.5f), V(0, -0.2f, 0), White)
            .Cylinder(0.2f, 0.32f, V(0, 0.2f, 0), White)
            .Ball(0.3f, V(0, 0.44f, 0), White)
            .Torus(0.22f, 0.06f, V(0, 0.16f, 0), red)
            .Torus(0.22f, 0.06f, V(0, 0.26f, 0), red)
            .CollideCapsule(0.5f, 0.78f, V(0, -0.14f, 0))
            .CollideSphere(0.32f, V(0, 0.42f, 0));
    }

    public static ToyModel Dumbbell()
    {
        var plate = C("#3D4B5C");
        var bar = C("#C9CED6");
        // The bar's capsule needs AlongX because its length runs along y, while the plate boxes
        // give their extents directly in x, y and z. Each box spans 0.22 to 0.48 from the centre,
        // enclosing both plates on its side.
        return new ToyModel("Dumbbell", plate)
            .Cylinder(0.12f, 1.0f, V(0, 0, 0), bar, AlongX)
            .Cylinder(0.52f, 0.14f, V(-0.3f, 0, 0), plate, AlongX)
            .Cylinder(0.52f, 0.14f, V(0.3f, 0, 0), plate, AlongX)
            .Cylinder(0.38f, 0.1f, V(-0.42f, 0, 0), plate, AlongX)
            .Cylinder(0.38f, 0.1f, V(0.42f, 0, 0), plate, AlongX)
            .Cylinder(0.14f, 0.08f, V(-0.47f, 0, 0), bar, AlongX)
            .Cylinder(0.14f, 0.08f, V(0.47f, 0, 0), bar, AlongX)
            .CollideCapsule(0.14f, 1.02f, V(0, 0, 0), AlongX)
            .CollideBox(V(0.26f, 0.52f, 0.52f), V(-0.35f, 0, 0))
            .CollideBox(V(0.26f, 0.52f, 0.52f), V(0.35f, 0, 0));
    }

    public static ToyModel Trophy()
    {
        var gold = C("#F5C518");
        // The handles are full rings whose inner halves are hidden in the cup, so only the outer
        // arcs show.
        return new ToyModel("Trophy", gold)
            .Ellipsoid(V(0.56f, 0.42f, 0.56f), V(0, 0.06f, 0), gold)
            .Cylinder(0.58f, 0.26f, V(0, 0.24f, 0), gold)
            .Torus(0.3f, 0.07f, V(-0.33f, 0.16f, 0), gold, FacingCamera)
            .Torus(0.3f, 0.07f, V(0.33f, 0.16f, 0), gold, FacingCamera)
            .Cylinder(0.12f, 0.24f, V(0, -0.24f, 0), gold)
            .Rounded(V(0.5f, 0.14f, 0.36f), V(0, -0.42f, 0), C("#6D4C41"))
            .Ball(0.14f, V(0, 0.22f, -0.27f), C("#E53935"))
            .CollideBox(V(0.92f, 0.56f, 0.58f), V(0, 0.14f, 0))
            .CollideBox(V(0.5f, 0.38f, 0.36f), V(0, -0.32f, 0));
    }

    public static ToyModel Skateboard()
    {
        var coral = C("#FF6B6B");
        var wheel = C("#FFE066");
        var metal = C("#9AA5B1");
        // The end pieces tilt by opposite angles, -18 on the left and 18 on the right, so both
        // outer ends rise. The chain stops here and continues through the variable, since the
        // wheels are added in a loop.
        var model = new ToyModel("Skateboard", coral)
            .Rounded(V(0.84f, 0.09f, 0.4f), V(0, 0, 0), coral)
            .Rounded(V(0.2f, 0.08f, 0.38f), V(-0.5f, 0.03f, 0), coral, V(0, 0, -18))
            .Rounded(V(0.2f, 0.08f, 0.38f), V(0.5f, 0.03f, 0), coral, V(0, 0, 18))
            .Box(V(0.7f, 0.02f, 0.2f), V(0, 0.05f, 0), wheel);
        // Two x positions times two z positions give four wheels. The calls' results can be
        // ignored because each one changes this same model.
        foreach (var x in new[] { -0.34f, 0.34f })
        {
            model.Box(V(0.1f, 0.07f, 0.34f), V(x, -0.08f, 0), metal);
            foreach (var z in new[] { -0.16f, 0.16f })
                model.Cylinder(0.17f, 0.1f, V(x, -0.15f, z), wheel, FacingCamera);
        }
        // One box encloses deck and wheels, from -0.23 to 0.11 in y.
        return model.CollideBox(V(1.18f, 0.34f, 0.42f), V(0, -0.06f, 0));
    }

    /// <summary>
    /// Keep the two toys meant for the unlock showcase first.
    /// </summary>
    public static IReadOnlyList<ToyModel> All() => new[] { BowlingPin(), Dumbbell(), Trophy(), Skateboard() };
}
