using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Events;

/// <summary>Raises one event from a scene callback (a button, a page event).</summary>
public class GameEventRaiser : Component
{
    public GameEvent? Event;

    public void In_Raise()
    {
        if (Event.Exists()) Event!.Raise();
    }
}
