using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Rendering;

/// <summary>
/// A triangle mesh: positions, normals, optional per-vertex colours and counter-clockwise (seen from
/// outside) triangles. Vertex colours multiply the material colour, so one mesh can hold parts of
/// several colours and still be drawn in one call.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65535;

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();
    private Color[]? _colors;
    private Vector3[]? _smoothNormals;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<int> Indices => _indices;
    /// <summary>One colour per vertex, or null: a mesh without colours takes the material colour alone.</summary>
    public IReadOnlyList<Color>? Colors => _colors;
    public Bounds Bounds { get; private set; }
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Bumped on every change, so a GPU copy knows to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Replaces the mesh's data; every index must name a vertex, and normals (and colours, if given) must
    /// match the vertices.
    /// </summary>
    public void Set(IReadOnlyList<Vector3> vertices, IReadOnlyList<Vector3> normals, IReadOnlyList<int> indices, IReadOnlyList<Color>? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Count != vertices.Count)
            throw new ArgumentException($"Mesh '{Name}': {normals.Count} normals for {vertices.Count} vertices.", nameof(normals));
        if (colors is not null && colors.Count != vertices.Count)
            throw new ArgumentException($"Mesh '{Name}': {colors.Count} colours for {vertices.Count} vertices.", nameof(colors));
        if (vertices.Count > MaxVertices)
            throw new ArgumentException($"Mesh '{Name}': {vertices.Count} vertices, at most {MaxVertices} fit one mesh.", nameof(vertices));
        if (indices.Count % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {indices.Count} indices do not make whole triangles.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Count)
                throw new ArgumentException($"Mesh '{Name}': index {i} names no vertex.", nameof(indices));
        _vertices = vertices.ToArray();
        _normals = normals.ToArray();
        _indices = indices.ToArray();
        _colors = colors?.ToArray();
        _smoothNormals = null;
        Bounds = ComputeBounds(_vertices);
        Version++;
    }

    /// <summary>
    /// One normal per position, averaged over every vertex at that spot: pushing along these keeps
    /// hard edges closed (used to inflate outlines).
    /// </summary>
    public IReadOnlyList<Vector3> SmoothNormals => _smoothNormals ??= ComputeSmoothNormals();

    private Vector3[] ComputeSmoothNormals()
    {
        var sums = new Dictionary<(int, int, int), Vector3>();
        static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        for (int i = 0; i < _vertices.Length; i++)
        {
            var k = Key(_vertices[i]);
            sums[k] = sums.GetValueOrDefault(k) + _normals[i];
        }
        var result = new Vector3[_vertices.Length];
        for (int i = 0; i < result.Length; i++)
        {
            var s = sums[Key(_vertices[i])];
            result[i] = s.LengthSquared() > 1e-12f ? Vector3.Normalize(s) : _normals[i];
        }
        return result;
    }

    private static Bounds ComputeBounds(Vector3[] v)
    {
        if (v.Length == 0) return default;
        var lo = v[0]; var hi = v[0];
        foreach (var p in v) { lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p); }
        return Bounds.FromMinMax(lo, hi);
    }

    public override string ToString() => $"Mesh '{Name}' ({_vertices.Length} vertices, {TriangleCount} triangles)";
}
