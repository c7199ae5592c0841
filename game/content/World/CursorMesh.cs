using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.World;

/// <summary>The recording cursor: a white dot in a dark ring, facing the camera, centred on the pointer.</summary>
public static class CursorMesh
{
    public static Mesh Build()
    {
        var facing = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var mesh = MeshBuilder.Merge(new (Mesh, Matrix4x4, Color)[]
        {
            (MeshBuilder.Cylinder(0.2f, 0.05f, 20), facing, Color.FromHex("#FFFFFF")),
            (MeshBuilder.Torus(0.24f, 0.06f, 24, 8), facing, Color.FromHex("#1E2433")),
        });
        mesh.Name = "Recording cursor";
        return mesh;
    }
}
