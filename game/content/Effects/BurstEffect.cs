using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.Effects;

/// <summary>
/// A burst of sparks from its object's position: the sparks (its children) shoot out in a ring, slow down,
/// drop a little and shrink away over <see cref="life"/>. It restarts each time it is enabled, so a pooled
/// copy bursts again wherever it is placed next; each burst turns the ring and, with a palette, takes one
/// colour or gives each spark its own.
/// </summary>
public sealed class BurstEffect : Component
{
    public List<Transform> sparks = new();
    public List<MeshRenderer> sparkRenderers = new();
    public List<Material> palette = new();
    /// <summary>True: every spark of a burst in one colour from the palette; false: each spark its own.</summary>
    public bool oneColourPerBurst;
    public float life = 0.55f;
    /// <summary>How far the ring spreads, in world units.</summary>
    public float reach = 1.4f;
    public float sparkSize = 0.28f;
    public float fall;
    /// <summary>Toward the camera, so the burst shows over what it bursts from.</summary>
    public float lift = 1.2f;

    private float _age;
    private float _turn;

    protected override void OnEnable()
    {
        _age = 0f;
        var random = Host.Current?.Random ?? Random.Shared;
        _turn = (float)random.NextDouble() * MathF.Tau;
        if (palette.Count > 0)
        {
            var shared = palette[random.Next(palette.Count)];
            foreach (var r in sparkRenderers)
                if (r.Exists()) r.material = oneColourPerBurst ? shared : palette[random.Next(palette.Count)];
        }
        Place();
    }

    protected override void OnUpdate()
    {
        _age += GameTime.DeltaTime;
        Place();
    }

    private void Place()
    {
        var count = sparks.Count;
        if (count == 0 || life <= 0f) return;
        var t = Math.Clamp(_age / life, 0f, 1f);
        // Fast out, easing off: 1 - (1 - t)^3.
        var k = 1f - t;
        var spread = reach * (1f - k * k * k);
        var drop = fall * t * t;
        var size = sparkSize * (1f - t * t);
        for (int i = 0; i < count; i++)
        {
            var s = sparks[i];
            if (!s.Exists()) continue;
            // Every other spark a little shorter, so the ring reads as a burst rather than a circle.
            var a = _turn + i * MathF.Tau / count;
            var r = spread * (i % 2 == 0 ? 1f : 0.7f);
            s.LocalPosition = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r - drop, -lift);
            s.LocalScale = new Vector3(size);
        }
    }
}
