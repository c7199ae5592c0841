/*
 * Connects one event to one scene callback list: a raise calls OnEventRaised, which invokes
 * Response inside that raise. Two independent settings choose which lifecycle callback subscribes
 * and which unsubscribes; SubcribeEvents and UnsubcribeEvents are public, so other code can drive
 * them too.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Events;

/// <summary>Fires its scene callback list each time its event is raised.</summary>
public class GameEventListener : Component
{
    public enum RegisterType { WhenStarted = 0, WhenEnabled = 1 }
    public enum UnRegisterType { WhenDisabled = 0, WhenDestroyed = 1 }

    public RegisterType registerType = RegisterType.WhenEnabled;
    public UnRegisterType unRegisterType = UnRegisterType.WhenDisabled;
    public GameEvent? Event;
    public SceneEvent Response = new();

    public bool IsFailedConfig() => !Event.Exists();

    protected override void OnStart()
    {
        if (registerType == RegisterType.WhenStarted) SubcribeEvents();
    }

    protected override void OnEnable()
    {
        if (registerType == RegisterType.WhenEnabled) SubcribeEvents();
    }

    protected override void OnDisable()
    {
        if (unRegisterType == UnRegisterType.WhenDisabled) UnsubcribeEvents();
    }

    protected override void OnDestroy()
    {
        if (unRegisterType == UnRegisterType.WhenDestroyed) UnsubcribeEvents();
    }

    public void SubcribeEvents()
    {
        // A missing event makes this a quiet no-op, which is why Event can be used without a null
        // check below.
        if (IsFailedConfig()) return;
        Event!.Subscribe(OnEventRaised);
    }

    public void UnsubcribeEvents()
    {
        if (IsFailedConfig()) return;
        Event!.Unsubscribe(OnEventRaised);
    }

    public void OnEventRaised() => Response.Invoke();
}
