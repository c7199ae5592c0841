/*
 * Builds four toys from coloured primitives and gives each a few simpler collision shapes. Each
 * method starts a new ToyModel and chains calls that append to it, with y up and the front toward
 * -z. ToyCollection fetches the models through All; their parts then become one merged mesh and
 * their collision shapes one compound collider. Nothing links the two sets, so moving a part means
 * adjusting its collision shape by hand.
 */
using static ToyTrio.Game.Content.Toys.ToyKit;

namespace ToyTrio.Game.Content.Toys.Models;

/// <summary>Playroom toys, the last group to unlock.</summary>
public static class PlayroomToys
{
    /// <summary>
    /// The body's collision box is 0.9 wide to take in the arms, whose outer sides lie at 0.38 +
    /// 0.07 = 0.45. The upper box runs from 0.13 to 0.59 in y, so it covers the head and most of
    /// the antenna rod.
    /// </summary>
    public static ToyModel Robot()
    {
        var silver = C("#B0BEC5");
        var eye = C("#00E5FF");
        return new ToyModel("Robot", silver)
            .Rounded(V(0.6f, 0.52f, 0.44f), V(0, -0.16f, 0), silver)
            .Rounded(V(0.46f, 0.34f, 0.4f), V(0, 0.3f, 0), silver)
            .Ball(0.11f, V(-0.1f, 0.32f, -0.19f), eye)
            .Ball(0.11f, V(0.1f, 0.32f, -0.19f), eye)
            .Cylinder(0.04f, 0.16f, V(0, 0.54f, 0), C("#78909C"))
            .Ball(0.11f, V(0, 0.64f, 0), eye)
            .Capsule(0.14f, 0.42f, V(-0.38f, -0.14f, 0), C("#78909C"))
            .Capsule(0.14f, 0.42f, V(0.38f, -0.14f, 0), C("#78909C"))
            .Box(V(0.26f, 0.14f, 0.02f), V(0, -0.12f, -0.22f), eye)
            .CollideBox(V(0.9f, 0.52f, 0.44f), V(0, -0.16f, 0))
            .CollideBox(V(0.46f, 0.46f, 0.4f), V(0, 0.36f, 0));
    }

    public static ToyModel TeddyBear()
    {
        var fur = C("#A0522D");
        var light = C("#D9A273");
        // The belly patch reaches z -0.21 - 0.05 = -0.26, just past the body's front at -0.25; set
        // further back it would vanish inside the fur.
        return new ToyModel("Teddy bear", fur)
            .Ellipsoid(V(0.6f, 0.6f, 0.5f), V(0, -0.18f, 0), fur)
            .Ellipsoid(V(0.34f, 0.36f, 0.1f), V(0, -0.18f, -0.21f), light)
            .Ball(0.48f, V(0, 0.3f, 0), fur)
            .Ball(0.18f, V(-0.2f, 0.5f, 0), fur)
            .Ball(0.18f, V(0.2f, 0.5f, 0), fur)
            .Ellipsoid(V(0.22f, 0.16f, 0.12f), V(0, 0.24f, -0.2f), light)
            .Ball(0.08f, V(0, 0.28f, -0.26f), Black)
            .Ball(0.07f, V(-0.09f, 0.38f, -0.2f), Black)
            .Ball(0.07f, V(0.09f, 0.38f, -0.2f), Black)
            .Ball(0.22f, V(-0.32f, -0.08f, -0.04f), fur)
            .Ball(0.22f, V(0.32f, -0.08f, -0.04f), fur)
            .Ball(0.25f, V(-0.18f, -0.44f, -0.08f), fur)
            .Ball(0.25f, V(0.18f, -0.44f, -0.08f), fur)
            .CollideSphere(0.64f, V(0, -0.2f, 0))
            .CollideSphere(0.52f, V(0, 0.32f, 0));
    }

    public static ToyModel SpinningTop()
    {
        var magenta = C("#D63384");
        // The box covers only the wide middle, y -0.12 to 0.2, and slimmer capsules follow the tip
        // and the stem.
        return new ToyModel("Spinning top", magenta)
            .Cone(0.8f, 0.48f, V(0, -0.22f, 0), magenta, UpsideDown)
            .Ellipsoid(V(0.8f, 0.3f, 0.8f), V(0, 0.04f, 0), magenta)
            .Torus(0.78f, 0.08f, V(0, 0.02f, 0), C("#FFD43B"))
            .Torus(0.5f, 0.06f, V(0, 0.14f, 0), C("#FFD43B"))
            .Cylinder(0.1f, 0.32f, V(0, 0.3f, 0), C("#7A1F4B"))
            .CollideBox(V(0.82f, 0.32f, 0.82f), V(0, 0.04f, 0))
            .CollideCapsule(0.3f, 0.5f, V(0, -0.22f, 0))
            .CollideCapsule(0.12f, 0.32f, V(0, 0.3f, 0));
    }

    public static ToyModel Sailboat()
    {
        var hull = C("#264653");
        // The stripe is 0.01 larger than the hull in x and z so that it shows on the sides. The
        // sails call Part directly because Cone uses one diameter for x and z, and a sail is wide
        // but only 0.04 deep.
        return new ToyModel("Sailboat", hull)
            .Rounded(V(0.96f, 0.24f, 0.4f), V(0, -0.36f, 0), hull)
            .Box(V(0.97f, 0.05f, 0.41f), V(0, -0.3f, 0), C("#E63946"))
            .Cylinder(0.05f, 0.86f, V(0, 0.1f, 0), hull)
            .Part(ToyShape.Cone, V(0.56f, 0.68f, 0.04f), V(0.2f, 0.12f, 0), White)
            .Part(ToyShape.Cone, V(0.36f, 0.52f, 0.04f), V(-0.16f, 0.04f, 0), White)
            .Box(V(0.16f, 0.08f, 0.02f), V(0.09f, 0.52f, 0), C("#E63946"))
            .CollideBox(V(0.96f, 0.26f, 0.42f), V(0, -0.36f, 0))
            .CollideBox(V(0.7f, 0.78f, 0.12f), V(0.04f, 0.14f, 0));
    }

    /// <summary>
    /// The order matters: ToyCatalogue showcases a group's first two toys, here the robot and the
    /// teddy bear.
    /// </summary>
    public static IReadOnlyList<ToyModel> All() => new[] { Robot(), TeddyBear(), SpinningTop(), Sailboat() };
}
