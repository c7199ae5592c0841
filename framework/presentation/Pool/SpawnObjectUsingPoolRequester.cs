using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Pool;

/// <summary>A scene-bound request: a pooled copy of a template, placed at this object's position.</summary>
public sealed class SpawnObjectUsingPoolRequester : Component
{
    public void IE_Spawn(SceneObject? template)
    {
        var clone = ObjectPool.SpawnObject(template);
        if (clone is null) return;
        clone.Transform.Position = Transform.Position;
    }
}
