using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Injection;

/// <summary>Puts a configured component or asset into the registry while this component is enabled.</summary>
public class AutoRegisterDependency : Component
{
    public object? targetObject;
    public bool isFailedConfig;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        SimpleDI.Instance.Register((object?)targetObject);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig || !SimpleDI.HasInstance()) return;
        SimpleDI.Instance.Unregister(targetObject);
    }
}
