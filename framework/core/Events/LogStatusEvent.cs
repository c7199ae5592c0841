using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Events;

/// <summary>Tells the scene whether logging is on; this build has logging off, so it always says off.</summary>
public class LogStatusEvent : Component
{
    public SceneEvent OnLogEnable = new();
    public SceneEvent OnLogDisable = new();

    protected override void OnEnable() => OnLogDisable.Invoke();
}
