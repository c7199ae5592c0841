using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Listeners;

/// <summary>
/// Forwards every change of a value asset to a scene callback list. When it subscribes and
/// unsubscribes is chosen by the scene; the two choices are independent.
/// </summary>
public abstract class VariableListener : Component
{
    public enum RegisterType { WhenStarted = 0, WhenEnabled = 1 }
    public enum UnRegisterType { WhenDisabled = 0, WhenDestroyed = 1 }

    public RegisterType registerType = RegisterType.WhenEnabled;
    public UnRegisterType unRegisterType = UnRegisterType.WhenDisabled;

    /// <summary>True while the asset or the callback list is missing; the listener then does nothing.</summary>
    public abstract bool IsFailedConfig();

    protected abstract void SubcribeVariable();
    protected abstract void UnsubcribeVariable();

    protected override void OnStart()
    {
        if (registerType == RegisterType.WhenStarted && !IsFailedConfig()) SubcribeVariable();
    }

    protected override void OnEnable()
    {
        if (registerType == RegisterType.WhenEnabled && !IsFailedConfig()) SubcribeVariable();
    }

    protected override void OnDisable()
    {
        if (unRegisterType == UnRegisterType.WhenDisabled && !IsFailedConfig()) UnsubcribeVariable();
    }

    protected override void OnDestroy()
    {
        if (unRegisterType == UnRegisterType.WhenDestroyed && !IsFailedConfig()) UnsubcribeVariable();
    }
}
