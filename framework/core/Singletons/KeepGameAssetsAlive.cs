using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Singletons;

/// <summary>A plain keeper: survives every scene change from its creation, holding its assets loaded.</summary>
public class KeepGameAssetsAlive : Component
{
    public Asset?[] needToAlive = Array.Empty<Asset?>();

    protected override void OnCreate() => SceneObject.KeepAcrossScenes();
}
