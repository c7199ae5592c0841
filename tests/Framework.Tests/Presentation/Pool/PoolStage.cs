using ToyTrio.Framework.Presentation.Pool;
using ToyTrio.Platform.Core;
using ToyTrio.Framework.Tests.Support;

namespace ToyTrio.Framework.Tests.Presentation.Pool;

/// <summary>Counts its enables, so a test sees whether a clone really came alive.</summary>
public sealed class EnableCounter : Component
{
    public int enables;
    protected override void OnEnable() => enables++;
}

/// <summary>A scene with (or without) a configured pool, and effect templates to pool.</summary>
internal sealed class PoolStage : IDisposable
{
    public readonly TestHost Presentation = new(HostSetups.Presentation);
    public ObjectPool? ScenePool;

    public Host Host => Presentation.Host;

    /// <summary>Loads a scene holding a pool with these entries, away from the origin.</summary>
    public void Load(params PreGeneratePoolConfig[] entries) => Build(entries);

    /// <summary>Loads a scene with no pool: the first request makes one.</summary>
    public void LoadWithoutPool() => Build(null);

    private void Build(PreGeneratePoolConfig[]? entries)
    {
        Presentation.Load("pool", scene =>
        {
            if (entries is null) return;
            var holder = scene.Create("Pool");
            holder.Transform.Position = new System.Numerics.Vector3(4f, 5f, 6f);
            ScenePool = holder.AddComponent<ObjectPool>();
            ScenePool.preGeneratePool.AddRange(entries);
        });
        Presentation.Step();
    }

    /// <summary>An effect template: a counter on its root and a spark child.</summary>
    public static SceneObject Template(string name)
    {
        var t = SceneObject.CreateTemplate(name);
        t.AddComponent<EnableCounter>();
        SceneObject.Create(name + " spark", t.Transform).AddComponent<EnableCounter>();
        return t;
    }

    public IEnumerable<SceneObject> Clones(SceneObject template) =>
        Host.ActiveScene!.RootObjects.Where(o => o.Template == template && !o.IsDestroyed);

    public int Stored(SceneObject template) => Clones(template).Count(o => !o.ActiveSelf);

    public void Step(int frames = 1) => Presentation.Step(frames);

    public void Dispose() => Presentation.Dispose();
}
