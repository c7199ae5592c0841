/*
 * Models four sweets as stacks of overlapping primitives, each listing its visible parts first and
 * its collision shapes after them. The overlaps hide the joins, so changing one size can open a
 * gap to its neighbour. ToyCollection reads the group through All.
 */
using static ToyTrio.Game.Content.Toys.ToyKit;

namespace ToyTrio.Game.Content.Toys.Models;

/// <summary>Sweets, the first toys to unlock.</summary>
public static class SweetToys
{
    public static ToyModel IceCream()
    {
        var mint = C("#7FE0C4");
        var waffle = C("#D9A066");
        // The cone narrows downward, so its capsule is 0.4 across rather than the 0.5 of the rim;
        // the sphere above covers the scoop.
        return new ToyModel("Ice cream", mint)
            .Cone(0.5f, 0.7f, V(0, -0.2f, 0), waffle, UpsideDown)
            .Torus(0.44f, 0.1f, V(0, 0.12f, 0), waffle)
            .Ball(0.56f, V(0, 0.3f, 0), mint)
            .Ellipsoid(V(0.6f, 0.14f, 0.6f), V(0, 0.16f, 0), mint)
            .Ball(0.15f, V(0.04f, 0.62f, 0), C("#E0243A"))
            .CollideCapsule(0.4f, 0.72f, V(0, -0.2f, 0))
            .CollideSphere(0.58f, V(0, 0.3f, 0));
    }

    public static ToyModel Cupcake()
    {
        var purple = C("#8E5BD6");
        var frosting = C("#FFC1E0");
        // Three flattened spheres with shrinking diameters, 0.72, 0.5 and 0.26, form the frosting.
        // The main colour is the purple of the case, not the frosting's.
        return new ToyModel("Cupcake", purple)
            .Cylinder(0.58f, 0.38f, V(0, -0.25f, 0), purple)
            .Torus(0.58f, 0.06f, V(0, -0.08f, 0), purple)
            .Ellipsoid(V(0.72f, 0.32f, 0.72f), V(0, 0.0f, 0), frosting)
            .Ellipsoid(V(0.5f, 0.28f, 0.5f), V(0, 0.18f, 0), frosting)
            .Ellipsoid(V(0.26f, 0.2f, 0.26f), V(0, 0.32f, 0), frosting)
            .Ball(0.16f, V(0, 0.46f, 0), C("#E0243A"))
            .CollideBox(V(0.6f, 0.4f, 0.6f), V(0, -0.25f, 0))
            .CollideSphere(0.7f, V(0, 0.1f, 0));
    }

    public static ToyModel Lollipop()
    {
        var pink = C("#FF3D7F");
        // The turned disc is 0.14 thick, so its faces lie at z -0.07 and 0.07. Rings centred there
        // are half sunk and stand out by half their thickness.
        return new ToyModel("Lollipop", pink)
            .Cylinder(0.72f, 0.14f, V(0, 0.2f, 0), pink, FacingCamera)
            .Torus(0.48f, 0.07f, V(0, 0.2f, -0.07f), White, FacingCamera)
            .Torus(0.22f, 0.06f, V(0, 0.2f, -0.07f), White, FacingCamera)
            .Torus(0.48f, 0.07f, V(0, 0.2f, 0.07f), White, FacingCamera)
            .Cylinder(0.08f, 0.62f, V(0, -0.36f, 0), White)
            .CollideBox(V(0.72f, 0.72f, 0.16f), V(0, 0.2f, 0))
            .CollideCapsule(0.1f, 0.62f, V(0, -0.36f, 0));
    }

    public static ToyModel Candy()
    {
        var lime = C("#8BD346");
        var ends = C("#FFE066");
        // The opposite turns of -90 and 90 point both cone tips inward, leaving the wide ends
        // outside. A single capsule of length 1.14 reaches x -0.57 and 0.57, the outer ends of the
        // wrappers.
        return new ToyModel("Candy", lime)
            .Ellipsoid(V(0.56f, 0.44f, 0.44f), V(0, 0, 0), lime)
            .Cone(0.42f, 0.3f, V(-0.42f, 0, 0), ends, V(0, 0, -90))
            .Cone(0.42f, 0.3f, V(0.42f, 0, 0), ends, V(0, 0, 90))
            .Torus(0.4f, 0.07f, V(-0.12f, 0, 0), White, AlongX)
            .Torus(0.4f, 0.07f, V(0.12f, 0, 0), White, AlongX)
            .CollideCapsule(0.44f, 1.14f, V(0, 0, 0), AlongX);
    }

    /// <summary>
    /// Each call builds new models, and ToyCatalogue keys its templates by model instance, so two
    /// calls give unrelated keys.
    /// </summary>
    public static IReadOnlyList<ToyModel> All() => new[] { IceCream(), Cupcake(), Lollipop(), Candy() };
}
