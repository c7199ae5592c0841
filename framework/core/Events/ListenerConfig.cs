using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Events;

/// <summary>One event and the scene callback list it fires, inside a <see cref="MultiGameEventListener"/>.</summary>
[Serializable]
public class ListenerConfig
{
    public GameEvent? evt;
    public SceneEvent listener = new();

    public bool IsFailedConfig() => !evt.Exists();

    // An entry without an event is a data fault that the configuration check reports; it stays inert here.
    public void SubcribeGameEvent()
    {
        if (evt.Exists()) evt!.Subscribe(OnNotify);
    }

    public void UnsubcribeGameEvent() => evt?.Unsubscribe(OnNotify);

    public void OnNotify() => listener.Invoke();
}
