using System.Numerics;
using ToyTrio.Game.Content.Effects;
using ToyTrio.Game.Content.Levels;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.World;

/// <summary>The meshes and materials of the scenery, made once per run and shared by every game scene.</summary>
public sealed class WorldArt
{
    /// <summary>The floor's colour, as the camera clears to it.</summary>
    public Color Floor { get; } = Color.FromHex("#95D5F2");
    /// <summary>Rows of flat round dots, one mesh, lying just in front of the floor.</summary>
    public Mesh FloorDots { get; } = Dots();
    public Material DotMaterial { get; } = new(Color.FromHex("#A8DDF0"), 0.05f) { name = "Floor dots" };

    public Mesh Tray { get; } = MeshBuilder.Cube(new Vector3(LevelTuning.BarCapacity * LevelTuning.SlotSpacing + 0.5f, 1.4f, 0.5f), 0.24f);
    public Material TrayMaterial { get; } = new(Color.FromHex("#FFF5E6"), 0.3f) { name = "Tray" };
    public Mesh TrayRim { get; } = MeshBuilder.Cube(new Vector3(LevelTuning.BarCapacity * LevelTuning.SlotSpacing + 0.7f, 1.6f, 0.4f), 0.3f);
    public Material TrayRimMaterial { get; } = new(Color.FromHex("#F2A65A"), 0.3f) { name = "Tray rim" };
    public Mesh Slot { get; } = MeshBuilder.Cube(new Vector3(1.0f, 1.05f, 0.2f), 0.16f);
    public Material SlotMaterial { get; } = new(Color.FromHex("#FFE3C2"), 0.2f) { name = "Slot" };

    public Mesh Spark { get; } = MeshBuilder.Sphere(0.5f, 12, 8);
    public IReadOnlyList<Material> SparkMaterials { get; } = new[] { "#FF3B47", "#FFC700", "#1FD17A", "#3D7BFF", "#FF4FC3", "#FF8A00", "#9B5CFF" }
        .Select(hex => new Material(Color.FromHex(hex), 0f) { name = "Spark " + hex, emission = Color.FromHex(hex) * 0.6f })
        .ToArray();

    /// <summary>Sparkles of a merge: warm gold and white with a few bright accents, glowing so they read on any toy.</summary>
    public IReadOnlyList<Material> MergeSparkMaterials { get; } = new[] { "#FFD23F", "#FFFFFF", "#FFB000", "#FF6FB5", "#5CE1FF" }
        .Select(hex => new Material(Color.FromHex(hex), 0f) { name = "Merge spark " + hex, emission = Color.FromHex(hex) * 0.7f })
        .ToArray();

    /// <summary>The combo star: a cut gold star that catches the light as it spins.</summary>
    public Mesh Star { get; } = StarMesh.Build();
    public Material StarMaterial { get; } = new(Color.FromHex("#FFCC1F"), 0.9f) { name = "Star", emission = Color.FromHex("#FFB000") * 0.35f };

    // Flat discs facing the camera: seen straight on, a disc's rim and underside never show, so each dot
    // is its face alone, which keeps the floor cheap to draw.
    private static Mesh Dots()
    {
        const int Segments = 12;
        const float Radius = 0.175f;
        const float Z = -0.05f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (int row = -9; row <= 9; row++)
            for (int col = -12; col <= 12; col++)
            {
                var centre = new Vector3(col * 1.6f + (row % 2 == 0 ? 0f : 0.8f), row * 1.4f, Z);
                var first = vertices.Count;
                vertices.Add(centre);
                for (int i = 0; i < Segments; i++)
                {
                    var a = i * MathF.Tau / Segments;
                    vertices.Add(centre + new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a) * Radius, 0f));
                }
                for (int i = 0; i < Segments; i++)
                {
                    indices.Add(first);
                    indices.Add(first + 1 + (i + 1) % Segments);
                    indices.Add(first + 1 + i);
                }
            }
        // Toward the camera, which looks along +z.
        for (int i = 0; i < vertices.Count; i++) normals.Add(-Vector3.UnitZ);
        var mesh = new Mesh("Floor dots");
        mesh.Set(vertices, normals, indices);
        return mesh;
    }

    /// <summary>The tutorial's pointing hand, its fingertip at the origin; its colours are in the mesh.</summary>
    public Mesh PointingHand { get; } = PointingHandMesh.Build();
    public Material HandMaterial { get; } = new(Color.White, 0.25f) { name = "Hand", emission = Color.FromHex("#FFFFFF") * 0.25f };

    /// <summary>The recording cursor; made the first time a run asks for it.</summary>
    public Mesh Cursor => _cursor ??= CursorMesh.Build();
    public Material CursorMaterial { get; } = new(Color.White, 0f) { name = "Cursor", emission = Color.FromHex("#FFFFFF") * 0.4f };

    private Mesh? _cursor;

    /// <summary>The pre-game boosters' flying icons: a clock face and a magnet.</summary>
    public Mesh ClockIcon { get; } = MeshBuilder.Cylinder(0.45f, 0.2f, 24);
    public Material ClockIconMaterial { get; } = new(Color.FromHex("#3FA9F5"), 0.4f) { name = "Clock icon" };
    public Mesh MagnetIcon { get; } = MeshBuilder.Torus(0.4f, 0.14f, 24, 10);
    public Material MagnetIconMaterial { get; } = new(Color.FromHex("#E53935"), 0.4f) { name = "Magnet icon" };
}
