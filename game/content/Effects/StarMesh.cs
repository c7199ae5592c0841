using System.Numerics;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.Effects;

/// <summary>A five-pointed star cut like a gem: every facet flat, so the light picks out its shape while it spins.</summary>
public static class StarMesh
{
    public static Mesh Build(float outerRadius = 0.5f, float innerRadius = 0.22f, float depth = 0.16f)
    {
        const int Points = 5;
        var rim = new Vector3[Points * 2];
        for (int i = 0; i < rim.Length; i++)
        {
            // The first point straight up.
            var a = MathF.PI / 2f + i * MathF.PI / Points;
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            rim[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        // The camera looks along +z: the front apex sits toward it.
        var front = new Vector3(0, 0, -depth);
        var back = new Vector3(0, 0, depth);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        void Facet(Vector3 a, Vector3 b, Vector3 c)
        {
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            foreach (var v in new[] { a, b, c })
            {
                indices.Add(vertices.Count);
                vertices.Add(v);
                normals.Add(n);
            }
        }
        for (int i = 0; i < rim.Length; i++)
        {
            var p = rim[i];
            var q = rim[(i + 1) % rim.Length];
            Facet(front, q, p);
            Facet(back, p, q);
        }
        var mesh = new Mesh("Star");
        mesh.Set(vertices, normals, indices);
        return mesh;
    }
}
