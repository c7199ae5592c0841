/*
 * Forwards four lifecycle moments straight to their scene callback lists, with no state or
 * condition of its own, so the enabled and disabled lists run again on each switch.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Events;

/// <summary>Turns the component's own moments into scene callback lists.</summary>
public class CommonEventRaiser : Component
{
    public SceneEvent OnCreatedHandler = new();
    public SceneEvent OnStartedHandler = new();
    public SceneEvent OnEnabledHandler = new();
    public SceneEvent OnDisabledHandler = new();

    protected override void OnCreate() => OnCreatedHandler.Invoke();
    protected override void OnStart() => OnStartedHandler.Invoke();
    protected override void OnEnable() => OnEnabledHandler.Invoke();
    protected override void OnDisable() => OnDisabledHandler.Invoke();
}
