using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Rendering;

/// <summary>
/// Primitive meshes made by code, centred on the origin with their axis along y, plus transforms
/// and merging so that a toy model can be one mesh or several.
/// </summary>
public static class MeshBuilder
{
    /// <summary>A box; <paramref name="roundness"/> (world units, up to half the smallest side) rounds its edges.</summary>
    public static Mesh Cube(Vector3 size, float roundness = 0f, int roundSegments = 4)
    {
        var h = Vector3.Abs(size) * 0.5f;
        var r = Math.Clamp(roundness, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var k = r > 0f ? Math.Max(1, roundSegments) : 0;
        var b = new Builder();
        Vector3[] axes = { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                var u = axes[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3];
                var su = Samples(Component(h, (axis + 1) % 3), r, k);
                var sv = Samples(Component(h, (axis + 2) % 3), r, k);
                var inner = h - new Vector3(r);
                b.Grid(su.Length, sv.Length, (i, j) =>
                {
                    var p = n * Component(h, axis) + u * su[i] + v * sv[j];
                    if (r <= 0f) return (p, n);
                    var core = Vector3.Clamp(p, -inner, inner);
                    var d = p - core;
                    var dn = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                    return (core + dn * r, dn);
                });
            }
        }
        return b.ToMesh("Cube");
    }

    public static Mesh Cube(float size = 1f, float roundness = 0f) => Cube(new Vector3(size), roundness);

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments); rings = Math.Max(2, rings);
        var b = new Builder();
        b.Grid(segments + 1, rings + 1, (i, j) =>
        {
            var n = SpherePoint(i / (float)segments, j / (float)rings);
            return (n * radius, n);
        });
        return b.ToMesh("Sphere");
    }

    /// <summary>Upright cylinder of <paramref name="height"/>, closed at both ends.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var hh = height * 0.5f;
        var b = new Builder();
        b.Grid(segments + 1, 2, (i, j) =>
        {
            var (c, s) = Circle(i / (float)segments);
            return (new Vector3(c * radius, j == 0 ? -hh : hh, s * radius), new Vector3(c, 0f, s));
        });
        b.Disc(radius, hh, Vector3.UnitY, segments);
        b.Disc(radius, -hh, -Vector3.UnitY, segments);
        return b.ToMesh("Cylinder");
    }

    /// <summary>Cone standing on its base (at -height/2) with its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var hh = height * 0.5f;
        var b = new Builder();
        b.Grid(segments + 1, 2, (i, j) =>
        {
            var (c, s) = Circle(i / (float)segments);
            var n = Vector3.Normalize(new Vector3(c * height, radius, s * height));
            return j == 0 ? (new Vector3(c * radius, -hh, s * radius), n) : (new Vector3(0f, hh, 0f), n);
        });
        b.Disc(radius, -hh, -Vector3.UnitY, segments);
        return b.ToMesh("Cone");
    }

    /// <summary>Ring lying in the x-z plane around the y axis.</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.15f, int segments = 32, int sides = 16)
    {
        segments = Math.Max(3, segments); sides = Math.Max(3, sides);
        var b = new Builder();
        b.Grid(segments + 1, sides + 1, (i, j) =>
        {
            var (cu, su) = Circle(i / (float)segments);
            var (cv, sv) = Circle(j / (float)sides);
            var n = new Vector3(cv * cu, sv, cv * su);
            var p = new Vector3((radius + tubeRadius * cv) * cu, tubeRadius * sv, (radius + tubeRadius * cv) * su);
            return (p, n);
        });
        return b.ToMesh("Torus");
    }

    /// <summary>Upright capsule of total <paramref name="height"/> (caps included).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        segments = Math.Max(3, segments); capRings = Math.Max(1, capRings);
        var half = MathF.Max(0f, height * 0.5f - radius);
        var b = new Builder();
        var rows = 2 * (capRings + 1);
        b.Grid(segments + 1, rows, (i, j) =>
        {
            var top = j <= capRings;
            var t = top ? j / (float)capRings * 0.5f : 0.5f + (j - capRings - 1) / (float)capRings * 0.5f;
            var n = SpherePoint(i / (float)segments, t);
            return (n * radius + new Vector3(0f, top ? half : -half, 0f), n);
        });
        return b.ToMesh("Capsule");
    }

    /// <summary>A copy of the mesh moved, turned and scaled by a (row-vector) matrix.</summary>
    public static Mesh Transform(Mesh mesh, Matrix4x4 matrix) => Merge((mesh, matrix));

    /// <summary>Moves, turns and scales a copy of the mesh.</summary>
    public static Mesh Transform(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale) =>
        Transform(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    /// <summary>One mesh made of several, each placed by its matrix; colours of the parts that have them are kept.</summary>
    public static Mesh Merge(params (Mesh mesh, Matrix4x4 matrix)[] parts) =>
        MergeParts(parts.Select(p => (p.mesh, p.matrix, (Color?)null)).ToArray());

    public static Mesh Merge(IEnumerable<(Mesh mesh, Matrix4x4 matrix)> parts) => Merge(parts.ToArray());

    /// <summary>
    /// One vertex-coloured mesh made of several, each placed by its matrix and tinted by its colour (which
    /// multiplies the part's own vertex colours, if it has any).
    /// </summary>
    public static Mesh Merge(IEnumerable<(Mesh mesh, Matrix4x4 matrix, Color color)> parts) =>
        MergeParts(parts.Select(p => (p.mesh, p.matrix, (Color?)p.color)).ToArray());

    private static Mesh MergeParts((Mesh mesh, Matrix4x4 matrix, Color? tint)[] parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        // Colours only when some part has them; a part without any reads as white, i.e. the material colour.
        var coloured = parts.Any(p => p.tint is not null || p.mesh?.Colors is not null);
        var colors = coloured ? new List<Color>() : null;
        foreach (var (mesh, m, tint) in parts)
        {
            ArgumentNullException.ThrowIfNull(mesh);
            var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
            var mirrored = m.GetDeterminant() < 0f;
            var start = vertices.Count;
            var own = mesh.Colors;
            var t = tint ?? Color.White;
            for (int i = 0; i < mesh.Vertices.Count; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], m));
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : mesh.Normals[i]);
                colors?.Add(own is null ? t : own[i] * t);
            }
            var idx = mesh.Indices;
            for (int k = 0; k + 2 < idx.Count; k += 3)
            {
                indices.Add(start + idx[k]);
                indices.Add(start + (mirrored ? idx[k + 2] : idx[k + 1]));
                indices.Add(start + (mirrored ? idx[k + 1] : idx[k + 2]));
            }
        }
        var result = new Mesh(parts.Length == 1 ? parts[0].mesh.Name : "Merged");
        result.Set(vertices, normals, indices, colors);
        return result;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>Coordinates across one face: the flat middle as one span, each rounded band in k steps.</summary>
    private static float[] Samples(float half, float r, int k)
    {
        if (k == 0) return new[] { -half, half };
        var list = new List<float>();
        for (int i = 0; i <= k; i++) list.Add(-(half - r) - r * MathF.Cos(MathF.PI / 2f * i / k));
        for (int i = k; i >= 0; i--) list.Add(half - r + r * MathF.Cos(MathF.PI / 2f * i / k));
        return list.Distinct().ToArray();
    }

    private static (float cos, float sin) Circle(float t)
    {
        var a = t * MathF.Tau;
        return (MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>Unit sphere point: u around the y axis, v from the top (0) to the bottom (1).</summary>
    private static Vector3 SpherePoint(float u, float v)
    {
        var theta = v * MathF.PI;
        var (c, s) = Circle(u);
        return new Vector3(MathF.Sin(theta) * c, MathF.Cos(theta), MathF.Sin(theta) * s);
    }

    /// <summary>Collects vertices and turns every triangle to face the way its normals point.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<int> _i = new();

        public void Grid(int columns, int rows, Func<int, int, (Vector3 p, Vector3 n)> at)
        {
            var start = _v.Count;
            for (int j = 0; j < rows; j++)
                for (int i = 0; i < columns; i++)
                {
                    var (p, n) = at(i, j);
                    _v.Add(p); _n.Add(n);
                }
            for (int j = 0; j + 1 < rows; j++)
                for (int i = 0; i + 1 < columns; i++)
                {
                    int a = start + j * columns + i, b = a + 1, c = a + columns + 1, d = a + columns;
                    Triangle(a, b, c);
                    Triangle(a, c, d);
                }
        }

        public void Disc(float radius, float y, Vector3 normal, int segments)
        {
            var center = _v.Count;
            _v.Add(new Vector3(0f, y, 0f)); _n.Add(normal);
            for (int i = 0; i <= segments; i++)
            {
                var (c, s) = Circle(i / (float)segments);
                _v.Add(new Vector3(c * radius, y, s * radius)); _n.Add(normal);
            }
            for (int i = 0; i < segments; i++) Triangle(center, center + 1 + i, center + 2 + i);
        }

        private void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
            if (face.LengthSquared() < 1e-14f) return; // collapsed at a pole or a tip
            if (Vector3.Dot(face, _n[a] + _n[b] + _n[c]) < 0f) (b, c) = (c, b);
            _i.Add(a); _i.Add(b); _i.Add(c);
        }

        public Mesh ToMesh(string name)
        {
            var m = new Mesh(name);
            m.Set(_v, _n, _i);
            return m;
        }
    }
}
