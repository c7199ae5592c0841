using ToyTrio.Platform.Callbacks;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Events;

/// <summary>
/// A named event shared through scene data. Raising calls every subscriber at once, in
/// subscription order, on the raiser's call stack; a subscriber that throws ends the raise.
/// </summary>
public class GameEvent : Asset
{
    public string developerDescription = string.Empty;
    /// <summary>Logging is compiled out of this build; kept so the asset data keeps its shape.</summary>
    public bool logWhenGetRaised;

    private readonly CallbackList<Action> _listeners = new();

    public int SubscriberCount => _listeners.Count;

    public void Raise()
    {
        foreach (var callback in _listeners.Snapshot) callback();
    }

    public void Subscribe(Action callback) => _listeners.Add(callback);

    public void Unsubscribe(Action callback) => _listeners.Remove(callback);

    protected override void OnUnload() => _listeners.Clear();
}
