using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Pool;

/// <summary>On every pooled clone: whenever the clone is deactivated it goes back to its template's stack.</summary>
public sealed class PoolRecycleHelper : Component
{
    public SceneObject? keyTemplateWasUsedToClone;

    protected override void OnDisable() => BackToPool();

    public void BackToPool()
    {
        if (keyTemplateWasUsedToClone is null) return;
        ObjectPool.RecyleObject(keyTemplateWasUsedToClone, SceneObject);
    }
}
