using Raylib_cs;
using RMesh = Raylib_cs.Mesh;
using PMesh = ToyTrio.Platform.Rendering.Mesh;

namespace ToyTrio.Platform.Desktop.World3D;

/// <summary>GPU copies of meshes, uploaded on first draw, refreshed when a mesh changes, dropped when unused for a while.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int FramesKeptUnused = 600;

    private sealed class Entry
    {
        public RMesh Gpu;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<PMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    // Kept between sweeps, so a sweep makes no list.
    private readonly List<PMesh> _stale = new();
    private long _frame;


    /// <summary>The uploaded mesh, or none for an empty mesh.</summary>
    public RMesh? Get(PMesh mesh)
    {
        if (mesh.Vertices.Count == 0 || mesh.Indices.Count == 0) return null;
        if (_entries.TryGetValue(mesh, out var e))
        {
            if (e.Version != mesh.Version)
            {
                Raylib.UnloadMesh(e.Gpu);
                e.Gpu = Upload(mesh);
                e.Version = mesh.Version;
            }
        }
        else
        {
            e = new Entry { Gpu = Upload(mesh), Version = mesh.Version };
            _entries[mesh] = e;
        }
        e.LastUsed = _frame;
        return e.Gpu;
    }

    /// <summary>Ends a frame: meshes nobody drew for a while leave the GPU.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, e) in _entries)
            if (_frame - e.LastUsed >= FramesKeptUnused) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    private static unsafe RMesh Upload(PMesh mesh)
    {
        var m = new RMesh(mesh.Vertices.Count, mesh.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTangents();
        m.AllocIndices();
        m.AllocColors();
        var v = m.VerticesAs<float>();
        var n = m.NormalsAs<float>();
        var t = m.TangentsAs<float>();
        var ix = m.IndicesAs<ushort>();
        var c = m.ColorsAs<byte>();
        var smooth = mesh.SmoothNormals;
        // A mesh without colours gets white ones: the lit shader multiplies by them, so it draws in the
        // material colour alone, and no draw depends on the attribute's default value.
        var colors = mesh.Colors;
        for (int i = 0; i < mesh.Vertices.Count; i++)
        {
            var p = mesh.Vertices[i]; var q = mesh.Normals[i]; var s = smooth[i];
            v[i * 3] = p.X; v[i * 3 + 1] = p.Y; v[i * 3 + 2] = p.Z;
            n[i * 3] = q.X; n[i * 3 + 1] = q.Y; n[i * 3 + 2] = q.Z;
            t[i * 4] = s.X; t[i * 4 + 1] = s.Y; t[i * 4 + 2] = s.Z; t[i * 4 + 3] = 1f;
            var k = colors is null ? ToyTrio.Platform.Core.Color.White : colors[i];
            c[i * 4] = Byte(k.R); c[i * 4 + 1] = Byte(k.G); c[i * 4 + 2] = Byte(k.B); c[i * 4 + 3] = Byte(k.A);
        }
        for (int i = 0; i < mesh.Indices.Count; i++) ix[i] = (ushort)mesh.Indices[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadMesh(e.Gpu);
        _entries.Clear();
    }
}
