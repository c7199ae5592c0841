using R3;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation;

/// <summary>
/// The scene's way to ask for a scene change; its operations are bound to the scene's callbacks.
/// Delayed requests are game-time timers that fire even after the requester is gone.
/// </summary>
public class LoadingScreenRequester : Component
{
    public string nextSceneName = string.Empty;

    public void In_Process() => Process(nextSceneName);

    public void In_ProcessWithDelay(float delay) => After(delay, () => Process(nextSceneName));

    public void In_LoadCustomScene(string sceneName) => Process(sceneName);

    public void In_LoadCustomSceneWithDelay(string sceneName, float delay)
    {
        nextSceneName = sceneName;
        After(delay, () => Process(nextSceneName));
    }

    public void In_ReloadCurrentSceneWithDelay(float delay)
    {
        nextSceneName = Host.Current?.ActiveSceneName ?? string.Empty;
        After(delay, () => Process(nextSceneName));
    }

    protected virtual void Process(string sceneName) => LoadingScreen.Instance.Load(sceneName);

    private static void After(float delay, Action action)
    {
        var due = TimeSpan.FromSeconds(float.IsFinite(delay) && delay > 0f ? delay : 0f);
        Observable.Timer(due).Subscribe(action, static (_, a) => a());
    }
}
