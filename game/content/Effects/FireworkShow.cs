using System.Numerics;
using ToyTrio.Framework.Presentation.Pool;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Effects;

/// <summary>
/// The win firework: while enabled it fires a shell every <see cref="shellInterval"/> seconds at a random
/// point of its area. Shells come from the scene's pool and go back to it when they have burnt out.
/// </summary>
public sealed class FireworkShow : Component
{
    public SceneObject? shellTemplate;
    public float shellInterval = 0.3f;
    /// <summary>Half the width and height of the area the shells burst in, around the object.</summary>
    public Vector2 areaHalfSize = new(3.5f, 4f);

    private float _untilNextShell;

    public int ShellsFired { get; private set; }

    protected override void OnEnable()
    {
        _untilNextShell = 0f;
        ShellsFired = 0;
    }

    protected override void OnUpdate()
    {
        var host = Host.Current;
        if (host is null || shellTemplate is null) return;
        _untilNextShell -= host.DeltaTime;
        if (_untilNextShell > 0f) return;
        _untilNextShell += shellInterval;
        Fire(host.Random);
    }

    private void Fire(Random random)
    {
        var shell = ObjectPool.SpawnObject(shellTemplate);
        if (shell is null) return;
        ShellsFired++;
        shell.Transform.Position = Transform.Position + new Vector3(
            ((float)random.NextDouble() * 2f - 1f) * areaHalfSize.X,
            ((float)random.NextDouble() * 2f - 1f) * areaHalfSize.Y, 0);
    }
}
