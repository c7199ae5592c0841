using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Events;

/// <summary>Raises one of several events, chosen by index from a scene callback.</summary>
public class MultiGameEventRaiser : Component
{
    public GameEvent?[] Events = Array.Empty<GameEvent?>();

    public bool IsFailedConfig() => Events is null || Events.Length == 0;

    public void In_Raise(int index)
    {
        if (Events is null || index < 0 || index >= Events.Length) return;
        var e = Events[index];
        if (e.Exists()) e!.Raise();
    }
}
