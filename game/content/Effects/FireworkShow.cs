using System.Numerics;
using ToyTrio.Platform;

namespace ToyTrio.Game.Content;

/// <summary>
/// The win firework: while enabled it fires a shell every <see cref="shellInterval"/> seconds at a random
/// point of its area. A shell is a run of <see cref="sparksPerShell"/> sparks (children made with their own
/// colour) that fly out in a ring, fall a little and shrink away. Shells take turns, so a shell fires again
/// only when the others have.
/// </summary>
public sealed class FireworkShow : Component
{
    public List<Transform> sparks = new();
    public int sparksPerShell = 14;
    public float shellInterval = 0.4f;
    public float sparkLife = 1.2f;
    public float sparkSpeed = 3.2f;
    public float sparkSize = 0.22f;
    public float fall = 2.5f;
    /// <summary>Half the width and height of the area the shells burst in, around the object.</summary>
    public Vector2 areaHalfSize = new(3.5f, 4f);

    private readonly List<Spark> _live = new();
    private float _untilNextShell;
    private int _nextShell;

    private readonly record struct Spark(Transform Transform, Vector3 Origin, Vector3 Velocity, float Born);

    private float _time;

    public int ShellCount => sparksPerShell <= 0 ? 0 : sparks.Count / sparksPerShell;
    public int LiveSparkCount => _live.Count;

    protected override void OnEnable()
    {
        _live.Clear();
        _untilNextShell = 0f;
        _time = 0f;
        foreach (var s in sparks) if (s.Exists()) s.SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        foreach (var s in _live) if (s.Transform.Exists()) s.Transform.SceneObject.SetActive(false);
        _live.Clear();
    }

    protected override void OnUpdate()
    {
        var host = Host.Current;
        if (host is null) return;
        var dt = host.DeltaTime;
        _time += dt;
        _untilNextShell -= dt;
        if (_untilNextShell <= 0f && ShellCount > 0)
        {
            _untilNextShell += shellInterval;
            Fire(host.Random);
        }
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var s = _live[i];
            var age = _time - s.Born;
            if (!s.Transform.Exists()) { _live.RemoveAt(i); continue; }
            if (age >= sparkLife)
            {
                s.Transform.SceneObject.SetActive(false);
                _live.RemoveAt(i);
                continue;
            }
            // Fast at first, then drifting down as it burns out.
            var spread = 1f - MathF.Exp(-3f * age);
            s.Transform.Position = s.Origin + s.Velocity * (spread / 3f) + new Vector3(0, -0.5f * fall * age * age, 0);
            var k = 1f - age / sparkLife;
            s.Transform.LocalScale = new Vector3(sparkSize * (0.3f + 0.7f * k));
        }
    }

    private void Fire(Random random)
    {
        var shell = _nextShell % ShellCount;
        _nextShell++;
        var centre = Transform.Position + new Vector3(
            ((float)random.NextDouble() * 2f - 1f) * areaHalfSize.X,
            ((float)random.NextDouble() * 2f - 1f) * areaHalfSize.Y, 0);
        var turn = (float)random.NextDouble() * MathF.PI * 2f;
        for (int i = 0; i < sparksPerShell; i++)
        {
            var t = sparks[shell * sparksPerShell + i];
            if (!t.Exists()) continue;
            _live.RemoveAll(s => s.Transform == t);
            var a = turn + i * MathF.PI * 2f / sparksPerShell;
            var speed = sparkSpeed * (0.8f + 0.4f * (float)random.NextDouble());
            var velocity = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * speed * 3f;
            t.Position = centre;
            t.LocalScale = new Vector3(sparkSize);
            t.SceneObject.SetActive(true);
            _live.Add(new Spark(t, centre, velocity, _time));
        }
    }
}
