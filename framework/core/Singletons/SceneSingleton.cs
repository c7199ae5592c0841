using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Singletons;

/// <summary>
/// One live instance per type. A later copy destroys its own object when it is created; a missing
/// instance is made on first use. Liveness is tested with <c>Exists()</c>, so a slot left behind by
/// a destroyed object, or by a host that has been disposed, counts as empty.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    private static T? s_instance;

    /// <summary>Whether the instance's object survives scene loads; subclasses may override the rule.</summary>
    public bool dontDestroyThisObject = true;

    public virtual bool IsDontDestroyThisObject => dontDestroyThisObject;

    /// <summary>The live instance; made on an object named "Singleton - " and the type name when there is none.</summary>
    public static T Instance
    {
        get
        {
            if (s_instance.Exists()) return s_instance!;
            var holder = SceneObject.Create("Singleton - " + typeof(T).Name);
            var made = (T)holder.AddComponent(typeof(T));
            // Set here too: in a scene still being built the created moment comes later.
            s_instance = made;
            return made;
        }
    }

    public static bool HasInstance() => s_instance.Exists();

    protected sealed override void OnCreate()
    {
        if (s_instance.Exists() && !ReferenceEquals(s_instance, this))
        {
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }
        s_instance = (T)this;
        DoOnAwake();
    }

    protected sealed override void OnStart()
    {
        if (IsDontDestroyThisObject) SceneObject.KeepAcrossScenes();
        if (ReferenceEquals(s_instance, this)) DoOnStart();
    }

    protected sealed override void OnDestroy()
    {
        if (!ReferenceEquals(s_instance, this)) return;
        DoOnDestroy();
        s_instance = null;
    }

    protected virtual void DoOnAwake() { }
    protected virtual void DoOnStart() { }
    protected virtual void DoOnDestroy() { }
}
