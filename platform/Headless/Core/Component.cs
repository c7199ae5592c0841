namespace ToyTrio.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. The host calls the moments in this order:
/// created, enabled, started (once, before the first frame step), stepped each frame, disabled, destroyed.
/// </summary>
public abstract class Component : IHostObject
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy { get; set; }
    internal bool Created { get; set; }
    internal bool Started { get; set; }
    /// <summary>True between the enabled and the disabled moment.</summary>
    internal bool EnabledState { get; set; }
    internal bool InUpdaters { get; set; }

    /// <summary>The component's own switch; the object must also be active for it to run.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Host.Current?.Lifecycle.OnComponentSwitch(this);
        }
    }

    public bool IsActiveAndEnabled => EnabledState;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
