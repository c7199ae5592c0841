using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.Toys;

/// <summary>
/// Turns a toy model into one mesh: every part merged, its colour kept per vertex, so a toy is drawn in one
/// call however many parts and colours it has. Segment counts follow a part's size: a toy is a few dozen
/// pixels across on screen.
/// </summary>
public static class ToyMeshes
{
    public static Mesh Build(ToyModel model)
    {
        var mesh = MeshBuilder.Merge(model.Parts.Select(part =>
        {
            var (primitive, matrix) = Primitive(part);
            return (primitive, matrix, part.Colour);
        }));
        mesh.Name = model.Name;
        return mesh;
    }

    /// <summary>The unit primitive of a part and the matrix that sizes, turns and places it.</summary>
    public static (Mesh Mesh, Matrix4x4 Matrix) Primitive(ToyPart part)
    {
        var s = part.Size;
        // Fewer segments for small parts: an eye is a few pixels across.
        var big = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var around = Math.Clamp((int)MathF.Round(big * 14f), 7, 12);
        var rings = Math.Max(4, around * 2 / 3);
        var (mesh, scale) = part.Shape switch
        {
            ToyShape.Box => (MeshBuilder.Cube(s), Vector3.One),
            ToyShape.RoundedBox => (MeshBuilder.Cube(s, MathF.Min(s.X, MathF.Min(s.Y, s.Z)) * 0.3f, 2), Vector3.One),
            ToyShape.Sphere => (MeshBuilder.Sphere(0.5f, around, rings), s),
            ToyShape.Cylinder => (MeshBuilder.Cylinder(0.5f, 1f, around), s),
            ToyShape.Cone => (MeshBuilder.Cone(0.5f, 1f, around), s),
            ToyShape.Torus => (MeshBuilder.Torus(s.X / 2f, s.Y / 2f, around + 4, 6), Vector3.One),
            ToyShape.Capsule => (MeshBuilder.Capsule(s.X / 2f, s.Y, Math.Min(around, 10), 3), Vector3.One),
            _ => throw new ArgumentOutOfRangeException(nameof(part), part.Shape, "Unknown toy shape."),
        };
        var matrix = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(part.RotationDegrees))
            * Matrix4x4.CreateTranslation(part.Position);
        return (mesh, matrix);
    }
}
