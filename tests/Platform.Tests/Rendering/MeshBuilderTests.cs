/*
 * Checks the geometry that MeshBuilder produces: closed surfaces, outward winding, unit normals,
 * bounds, merging and vertex colours. SignedVolume is the main instrument, because a hole or a
 * flipped triangle shifts the sum away from the shape's known volume. The merge tests rely on
 * parts being laid out one after another in argument order, so a part's vertices are found by
 * counting past those before it. Mesh.Set is also tested for refusing inconsistent arrays while
 * keeping the old data.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each row pairs a mesh with the volume of the ideal shape; flat facets fall slightly short of
    /// curved ones, which the 3% tolerance absorbs. The rounded cube adds up its core, six face
    /// slabs, twelve quarter-cylinder edges (three whole cylinders) and eight corners (one sphere),
    /// about 0.908. The capsule's height of 2 includes its caps, leaving a straight part of 1.
    /// </summary>
    public static TheoryData<string, Mesh, float> Closed => new()
    {
        { "cube", MeshBuilder.Cube(new Vector3(1, 2, 3)), 6f },
        // a 0.6 core grown by 0.2 in every direction
        { "rounded cube", MeshBuilder.Cube(new Vector3(1, 1, 1), 0.2f), 0.216f + 6 * 0.36f * 0.2f + 3 * MathF.PI * 0.6f * 0.04f + 4f / 3f * MathF.PI * 0.008f },
        { "sphere", MeshBuilder.Sphere(0.5f, 48, 32), 4f / 3f * MathF.PI * 0.125f },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 2f, 48), MathF.PI * 0.25f * 2f },
        { "cone", MeshBuilder.Cone(0.5f, 1f, 48), MathF.PI * 0.25f / 3f },
        { "torus", MeshBuilder.Torus(1f, 0.25f, 64, 32), 2f * MathF.PI * MathF.PI * 1f * 0.0625f },
        { "capsule", MeshBuilder.Capsule(0.5f, 2f, 48, 16), MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f },
    };

    [Theory]
    [MemberData(nameof(Closed))]
    public void PrimitivesAreClosedFaceOutwardAndHoldTheirVolume(string name, Mesh mesh, float volume)
    {
        // Signed volume is positive only when every triangle winds counter-clockwise seen from outside.
        Assert.Equal(volume, SignedVolume(mesh), volume * 0.03f);
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]]; var b = mesh.Vertices[mesh.Indices[t + 1]]; var c = mesh.Vertices[mesh.Indices[t + 2]];
            // The cross product follows the winding and the summed normals follow the shading, so
            // a positive dot product means the two agree. A triangle with no area gives 0 and
            // fails as well.
            var face = Vector3.Cross(b - a, c - a);
            var n = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{name}: triangle {t / 3} faces inward");
        }
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    [Fact]
    public void BoundsMatchTheSizeAsked()
    {
        // Rounding must cut into the box and not add to it, so a radius of 0.3 leaves the size
        // exactly as asked.
        Assert.Equal(new Vector3(1, 2, 3), MeshBuilder.Cube(new Vector3(1, 2, 3), 0.3f).Bounds.Size);
        var cone = MeshBuilder.Cone(0.5f, 2f).Bounds;
        Assert.Equal(1f, cone.Max.Y, 4);
        Assert.Equal(-1f, cone.Min.Y, 4);
    }

    [Fact]
    public void MergedPartsKeepTheirPlacesAndAMirroredPartStillFacesOutward()
    {
        var ball = MeshBuilder.Sphere(0.5f, 16, 12);
        var duck = MeshBuilder.Merge(
            (ball, Matrix4x4.Identity),
            (MeshBuilder.Cone(0.2f, 0.4f), Matrix4x4.CreateRotationZ(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0.6f, 0, 0)),
            (ball, Matrix4x4.CreateScale(-0.5f, 0.5f, 0.5f) * Matrix4x4.CreateTranslation(0, 0.7f, 0)));
        // Merging does not weld vertices: the count is the plain sum of the three parts.
        Assert.Equal(2 * ball.Vertices.Count + MeshBuilder.Cone(0.2f, 0.4f).Vertices.Count, duck.Vertices.Count);
        // The cone's tip starts at y = 0.2, the quarter turn lays it along +x, and the move adds
        // 0.6, giving 0.8.
        Assert.Equal(0.8f, duck.Bounds.Max.X, 3);
        // The half-size ball has radius 0.25 and sits at y = 0.7, so its top is at 0.95.
        Assert.Equal(0.95f, duck.Bounds.Max.Y, 3);
        var volume = SignedVolume(duck);
        // The parts overlap, but signed volume simply adds them up. The small ball counts for an
        // eighth of the large one. Its negative x scale would reverse its winding and subtract
        // that eighth if Merge did not turn the triangles back.
        var expected = 4f / 3f * MathF.PI * (0.125f + 0.125f / 8f) + MathF.PI * 0.04f * 0.4f / 3f;
        Assert.Equal(expected, volume, expected * 0.05f);
    }

    [Fact]
    public void SmoothNormalsCloseTheHardEdgesOfABox()
    {
        var cube = MeshBuilder.Cube(1f);
        var corner = new Vector3(0.5f, 0.5f, 0.5f);
        // A box corner is stored three times, once for each face meeting there, so that each face
        // can keep its flat normal. The smooth normal is shared by all three copies and points
        // along the diagonal.
        var at = Enumerable.Range(0, cube.Vertices.Count).Where(i => cube.Vertices[i] == corner).ToList();
        Assert.Equal(3, at.Count);
        foreach (var i in at) Assert.Equal(Vector3.Normalize(Vector3.One), cube.SmoothNormals[i]);
    }

    [Fact]
    public void BadMeshDataIsRefusedWithoutChangingTheMesh()
    {
        var m = MeshBuilder.Cube(1f);
        var count = m.Vertices.Count;
        // Each call breaks one rule: an index past the last vertex, fewer normals than vertices,
        // and two colours for three vertices.
        Assert.Throws<ArgumentException>(() => m.Set(new[] { Vector3.Zero }, new[] { Vector3.UnitY }, new[] { 0, 0, 1 }));
        Assert.Throws<ArgumentException>(() => m.Set(new[] { Vector3.Zero }, Array.Empty<Vector3>(), Array.Empty<int>()));
        Assert.Throws<ArgumentException>(() => m.Set(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
            new[] { 0, 1, 2 }, new[] { Color.Red, Color.Red }));
        Assert.Equal(count, m.Vertices.Count);
        Assert.Null(m.Colors);
    }

    [Fact]
    public void MergingKeepsVertexColoursAndTintsEachPart()
    {
        var ball = MeshBuilder.Sphere(0.5f, 8, 6);
        var cube = MeshBuilder.Cube(1f);
        // Without a coloured part or a tint, the merged mesh has no colour list at all, not a list
        // of white.
        Assert.Null(MeshBuilder.Merge((ball, Matrix4x4.Identity), (cube, Matrix4x4.Identity)).Colors);

        var red = Color.FromHex("#C83232");
        var blue = Color.FromHex("#3264C8");
        var toy = MeshBuilder.Merge(new[] { (ball, Matrix4x4.Identity, red), (cube, Matrix4x4.CreateTranslation(0, 1, 0), blue) });
        Assert.Equal(toy.Vertices.Count, toy.Colors!.Count);
        Assert.All(toy.Colors.Take(ball.Vertices.Count), c => Assert.Equal(red, c));
        Assert.All(toy.Colors.Skip(ball.Vertices.Count), c => Assert.Equal(blue, c));

        // Merged again, moved, or next to a part without colours: colours stay with their vertices and
        // the colourless part reads as white (the material colour alone).
        var moved = MeshBuilder.Transform(toy, new Vector3(2, 0, 0), Quaternion.Identity, new Vector3(-1, 1, 1));
        // The mirroring scale reverses the winding, yet the vertex order must stay as it was or
        // the colours would land on other vertices.
        Assert.Equal(toy.Colors, moved.Colors);
        var mixed = MeshBuilder.Merge((cube, Matrix4x4.Identity), (toy, Matrix4x4.Identity));
        Assert.All(mixed.Colors!.Take(cube.Vertices.Count), c => Assert.Equal(Color.White, c));
        Assert.Equal(toy.Colors, mixed.Colors!.Skip(cube.Vertices.Count));

        // A tint multiplies the colours a part already has.
        var dimmed = MeshBuilder.Merge(new[] { (toy, Matrix4x4.Identity, new Color(0.5f, 0.5f, 0.5f)) });
        // Vertex 0 comes from the ball, the first part of the toy, so its earlier colour is red.
        Assert.Equal(red * new Color(0.5f, 0.5f, 0.5f), dimmed.Colors![0]);
    }

    private static float SignedVolume(Mesh m)
    {
        // Sums the signed volumes of the tetrahedra joining the origin to each triangle. The unit
        // points on x, y and z give 1 / 6. On a closed mesh the parts outside the surface cancel,
        // so it doesn't matter where the origin lies.
        float v = 0;
        for (int t = 0; t < m.Indices.Count; t += 3)
            v += Vector3.Dot(m.Vertices[m.Indices[t]], Vector3.Cross(m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]])) / 6f;
        return v;
    }
}
