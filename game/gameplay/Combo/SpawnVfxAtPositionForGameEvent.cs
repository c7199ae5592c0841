using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation.Pool;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Combo;

/// <summary>Places a pooled copy of an effect at a shared position each time an event is raised (the merge burst).</summary>
public sealed class SpawnVfxAtPositionForGameEvent : Component
{
    public GameEvent eventToListen = null!;
    public SceneObject vfxTemplate = null!;
    public Vector3Variable targetPositionVar = null!;
    public bool isFailedConfig;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        eventToListen.Subscribe(OnEventRaised);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        eventToListen.Unsubscribe(OnEventRaised);
    }

    public void OnEventRaised()
    {
        var clone = ObjectPool.SpawnObject(vfxTemplate);
        if (clone is null) return;
        clone.Transform.Position = targetPositionVar.Value;
    }
}
