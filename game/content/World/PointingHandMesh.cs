using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.World;

/// <summary>
/// The tutorial's pointing hand: a white glove with a blue cuff, its index fingertip at the mesh's origin so
/// the hand points exactly where its object stands and pulses about that point. The glove leans in from the
/// lower right, and a dark copy of every part, a little larger and just behind it, draws its outline.
/// </summary>
public static class PointingHandMesh
{
    private static readonly Color Glove = Color.FromHex("#FFFFFF");
    private static readonly Color Cuff = Color.FromHex("#3D7BFF");
    private static readonly Color Outline = Color.FromHex("#27324A");
    private const float OutlineWidth = 0.05f;
    private const float LeanDegrees = 28f;

    public static Mesh Build()
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        foreach (var outline in new[] { true, false })
        {
            var grow = outline ? OutlineWidth : 0f;
            // Toward the camera (-z) for the glove, behind it for the outline.
            var z = outline ? 0.12f : 0f;
            var colour = (Color c) => outline ? Outline : c;
            // Index finger, tip at the origin.
            parts.Add(Part(MeshBuilder.Capsule(0.11f + grow, 0.62f + 2 * grow, 12, 3), new Vector3(0, -0.31f, z), 0f, colour(Glove)));
            // Three folded fingers as knuckles along the top of the fist.
            for (int i = 0; i < 3; i++)
                parts.Add(Part(MeshBuilder.Sphere(0.12f + grow, 12, 8), new Vector3(0.2f + i * 0.19f, -0.62f - i * 0.02f, z), 0f, colour(Glove)));
            // The fist and the thumb across its front.
            parts.Add(Part(MeshBuilder.Cube(new Vector3(0.62f + 2 * grow, 0.5f + 2 * grow, 0.3f + grow), 0.14f, 3),
                new Vector3(0.22f, -0.86f, z), 0f, colour(Glove)));
            parts.Add(Part(MeshBuilder.Capsule(0.1f + grow, 0.42f + 2 * grow, 12, 3), new Vector3(-0.08f, -0.86f, z - 0.1f), 55f, colour(Glove)));
            // Cuff.
            parts.Add(Part(MeshBuilder.Cube(new Vector3(0.68f + 2 * grow, 0.24f + 2 * grow, 0.34f + grow), 0.08f, 2),
                new Vector3(0.24f, -1.22f, z), 0f, colour(Cuff)));
        }
        var lean = Matrix4x4.CreateRotationZ(LeanDegrees * MathF.PI / 180f);
        var mesh = MeshBuilder.Merge(parts.Select(p => (p.Item1, p.Item2 * lean, p.Item3)));
        mesh.Name = "Pointing hand";
        return mesh;
    }

    private static (Mesh, Matrix4x4, Color) Part(Mesh mesh, Vector3 at, float turnDegrees, Color colour) =>
        (mesh, Matrix4x4.CreateRotationZ(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at), colour);
}
