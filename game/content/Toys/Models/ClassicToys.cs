/*
 * Builds six toys out of simple coloured shapes plus a few coarser collision shapes. Each toy
 * method starts a new ToyModel, chains the visible shapes onto it and ends with the colliders,
 * which are written by hand and not derived from the visible shapes. Moving or resizing a visible
 * part therefore means checking the matching collider too. All calls the toy methods afresh, so
 * every call returns newly built models.
 */
using static ToyTrio.Game.Content.Toys.ToyKit;

namespace ToyTrio.Game.Content.Toys.Models;

/// <summary>The toys every level can use from the start.</summary>
public static class ClassicToys
{
    /// <summary>
    /// The duck faces negative x, where the beak and eyes sit. The two colliders reuse the centres
    /// of the body and the head, so they must move with them; wings, beak and tail have none of
    /// their own.
    /// </summary>
    public static ToyModel Duck()
    {
        var yellow = C("#FFD43B");
        var orange = C("#FF8C1A");
        return new ToyModel("Duck", yellow)
            .Ellipsoid(V(0.9f, 0.64f, 0.74f), V(0.04f, -0.16f, 0), yellow)
            .Ball(0.48f, V(-0.22f, 0.28f, 0), yellow)
            .Cone(0.22f, 0.24f, V(-0.5f, 0.25f, 0), orange, V(0, 0, 90))
            .Cone(0.24f, 0.26f, V(0.44f, 0.0f, 0), yellow, V(0, 0, -60))
            .Ellipsoid(V(0.46f, 0.28f, 0.16f), V(0.08f, -0.1f, -0.32f), yellow)
            .Ellipsoid(V(0.46f, 0.28f, 0.16f), V(0.08f, -0.1f, 0.32f), yellow)
            .Ball(0.09f, V(-0.34f, 0.36f, -0.17f), Black)
            .Ball(0.09f, V(-0.34f, 0.36f, 0.17f), Black)
            .CollideCapsule(0.66f, 0.98f, V(0.04f, -0.16f, 0), AlongX)
            .CollideSphere(0.48f, V(-0.22f, 0.28f, 0));
    }

    /// <summary>
    /// Taking sizes as full widths, the rings reach 0.4 + 0.075 = 0.475 from the centre and the
    /// white ball 0.45, so the stripes stand 0.025 proud of it.
    /// </summary>
    public static ToyModel BeachBall()
    {
        var red = C("#E8384F");
        return new ToyModel("Beach ball", C("#2D7DD2"))
            .Ball(0.9f, V(0, 0, 0), White)
            .Torus(0.8f, 0.15f, V(0, 0, 0), red, AlongX)
            .Torus(0.8f, 0.15f, V(0, 0, 0), C("#2D7DD2"))
            .Ball(0.16f, V(0, 0.44f, 0), red)
            .CollideSphere(0.92f, V(0, 0, 0));
    }

    public static ToyModel Car()
    {
        var blue = C("#2F80ED");
        var glass = C("#BDE3FF");
        // The two glass boxes cross inside the cabin. One is longer in x (0.62 against 0.6) and
        // the other in z (0.58 against 0.56), so each shows as thin windows on two opposite sides.
        var model = new ToyModel("Car", blue)
            .Rounded(V(1.1f, 0.34f, 0.62f), V(0, -0.06f, 0), blue)
            .Rounded(V(0.6f, 0.3f, 0.56f), V(-0.04f, 0.24f, 0), blue)
            .Box(V(0.5f, 0.2f, 0.58f), V(-0.04f, 0.25f, 0), glass)
            .Box(V(0.62f, 0.18f, 0.46f), V(-0.04f, 0.25f, 0), glass)
            .Ball(0.1f, V(-0.55f, -0.02f, -0.2f), glass)
            .Ball(0.1f, V(-0.55f, -0.02f, 0.2f), glass);
        foreach (var x in new[] { -0.34f, 0.34f })
            foreach (var z in new[] { -0.3f, 0.3f })
            {
                // The returned value is dropped here, so the wheels rely on the call changing the
                // model itself.
                model.Cylinder(0.34f, 0.14f, V(x, -0.22f, z), Black, FacingCamera);
                // The hub is 0.02 longer than the tyre, so it shows on both faces instead of being
                // buried.
                model.Cylinder(0.15f, 0.16f, V(x, -0.22f, z), glass, FacingCamera);
            }
        return model
            .CollideBox(V(1.12f, 0.56f, 0.66f), V(0, -0.11f, 0))
            .CollideBox(V(0.6f, 0.3f, 0.56f), V(-0.04f, 0.24f, 0));
    }

    public static ToyModel Donut()
    {
        var dough = C("#E0A45E");
        var icing = C("#FF7EB6");
        var model = new ToyModel("Donut", icing)
            .Torus(0.6f, 0.4f, V(0, 0, 0.02f), dough, FacingCamera)
            .Torus(0.6f, 0.33f, V(0, 0, -0.06f), icing, FacingCamera);
        var sprinkles = Enumerable.Repeat(White, 6).ToArray();
        for (int i = 0; i < sprinkles.Length; i++)
        {
            // Spaces the sprinkles 60 degrees apart, turned by 0.3 radians, at radius 0.3, half
            // the ring size of 0.6. Sprinkle 1 lands near (0.07, 0.29). The array length sets the
            // spacing, so changing the count keeps them even.
            var a = i * MathF.PI * 2f / sprinkles.Length + 0.3f;
            model.Capsule(0.045f, 0.14f, V(0.3f * MathF.Cos(a), 0.3f * MathF.Sin(a), -0.2f), sprinkles[i], V(0, 0, i * 47f));
        }
        // One box covers the hole as well, so the ring collides as a solid slab.
        return model.CollideBox(V(0.98f, 0.98f, 0.4f), V(0, 0, 0));
    }

    public static ToyModel TrafficCone()
    {
        var orange = C("#FF7A1A");
        return new ToyModel("Traffic cone", orange)
            .Rounded(V(0.86f, 0.1f, 0.86f), V(0, -0.45f, 0), C("#E65C00"))
            .Cone(0.68f, 0.95f, V(0, 0.075f, 0), orange)
            .Cylinder(0.4f, 0.14f, V(0, 0.02f, 0), White)
            .Cylinder(0.24f, 0.1f, V(0, 0.28f, 0), White)
            .CollideBox(V(0.86f, 0.12f, 0.86f), V(0, -0.44f, 0))
            .CollideCapsule(0.46f, 0.95f, V(0, 0.06f, 0));
    }

    /// <summary>
    /// Heights meet end to end: the body spans -0.33 to 0.33, the nose starts at 0.33 and the
    /// nozzle ends at -0.33. The collision box reaches 0.36 sideways, exactly the outer edge of the
    /// fins (0.26 + 0.1).
    /// </summary>
    public static ToyModel Rocket()
    {
        var red = C("#E53935");
        var body = C("#ECEFF1");
        return new ToyModel("Rocket", red)
            .Cylinder(0.4f, 0.66f, V(0, 0, 0), body)
            .Cone(0.4f, 0.34f, V(0, 0.5f, 0), red)
            .Ellipsoid(V(0.17f, 0.17f, 0.08f), V(0, 0.13f, -0.19f), C("#42A5F5"))
            .Box(V(0.2f, 0.34f, 0.06f), V(-0.26f, -0.24f, 0), red)
            .Box(V(0.2f, 0.34f, 0.06f), V(0.26f, -0.24f, 0), red)
            .Box(V(0.06f, 0.34f, 0.2f), V(0, -0.24f, -0.26f), red)
            .Box(V(0.06f, 0.34f, 0.2f), V(0, -0.24f, 0.26f), red)
            .Cone(0.26f, 0.16f, V(0, -0.41f, 0), red, UpsideDown)
            .CollideCapsule(0.44f, 1.08f, V(0, 0.1f, 0))
            .CollideBox(V(0.72f, 0.34f, 0.72f), V(0, -0.24f, 0));
    }

    /// <summary>
    /// A new toy method has to be added here to be part of the set.
    /// </summary>
    public static IReadOnlyList<ToyModel> All() => new[] { Duck(), BeachBall(), Car(), Donut(), TrafficCone(), Rocket() };
}
