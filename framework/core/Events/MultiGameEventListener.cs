/*
 * Drives a whole array of ListenerConfig entries through one shared lifetime. The two settings
 * pick the callbacks that subscribe and unsubscribe them all, while each entry holds its own event
 * and response.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Events;

/// <summary>Several events, each firing its own scene callback list.</summary>
public class MultiGameEventListener : Component
{
    public enum RegisterType { WhenStarted = 0, WhenEnabled = 1 }
    public enum UnRegisterType { WhenDisabled = 0, WhenDestroyed = 1 }

    /// <summary>
    /// With these defaults the subscriptions last from start to destruction, so entries still
    /// respond while the component is disabled.
    /// </summary>
    public RegisterType registerType = RegisterType.WhenStarted;
    public UnRegisterType unRegisterType = UnRegisterType.WhenDestroyed;
    public ListenerConfig[] listeners = Array.Empty<ListenerConfig>();

    protected override void OnStart()
    {
        if (registerType == RegisterType.WhenStarted) SubcribeAllEvents();
    }

    protected override void OnEnable()
    {
        if (registerType == RegisterType.WhenEnabled) SubcribeAllEvents();
    }

    protected override void OnDisable()
    {
        if (unRegisterType == UnRegisterType.WhenDisabled) UnsubcribeAllEvents();
    }

    protected override void OnDestroy()
    {
        if (unRegisterType == UnRegisterType.WhenDestroyed) UnsubcribeAllEvents();
    }

    public void SubcribeAllEvents()
    {
        if (listeners is null) return;
        // Empty array slots are skipped here, and an entry without an event skips itself.
        foreach (var entry in listeners) entry?.SubcribeGameEvent();
    }

    public void UnsubcribeAllEvents()
    {
        if (listeners is null) return;
        foreach (var entry in listeners) entry?.UnsubcribeGameEvent();
    }
}
