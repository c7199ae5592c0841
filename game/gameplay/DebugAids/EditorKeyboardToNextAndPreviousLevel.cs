using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.DebugAids;

/// <summary>
/// A development aid that steps through levels from the keyboard. In the game it reads no keys: it stays
/// switched off until the loading screen has finished, then switches itself on and stops listening.
/// </summary>
public sealed class EditorKeyboardToNextAndPreviousLevel : Component
{
    public GameEvent loadingSceneFinishEvent = null!;
    public GameEvent? gameEndEvent;
    public IntegerVariable? selectedLevelIndexVar;
    public LevelDataStorage? levelStorage;
    public LoadingScreenRequester? sceneLoader;
    /// <summary>Key names of the development build; not read in the game.</summary>
    public string nextLevelKey = "RightArrow";
    public string previousLevelKey = "LeftArrow";
    public bool isFailedConfig;

    private bool _listening;

    protected override void OnStart()
    {
        Enabled = false;
        if (!loadingSceneFinishEvent.Exists()) return;
        loadingSceneFinishEvent.Subscribe(OnLoadingSceneFinish);
        _listening = true;
    }

    // The event asset lives for the whole run; a component gone before it fired must not stay on its list.
    protected override void OnDestroy() => StopListening();

    private void OnLoadingSceneFinish()
    {
        StopListening();
        Enabled = true;
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        loadingSceneFinishEvent.Unsubscribe(OnLoadingSceneFinish);
    }
}
