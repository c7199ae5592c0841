using R3;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Singletons;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Presentation;

/// <summary>
/// The one app-wide loading screen every scene change goes through: input off, cover closes, the
/// scene is replaced, a few frames settle, covered, cover opens, finished, input back. The cover's
/// animation belongs to the scene, reached through the three request lists.
/// </summary>
public class LoadingScreen : SceneSingleton<LoadingScreen>
{
    private const int SettleFrames = 5;

    public float closeScreenAnimationDuration = 0.5f;
    public float openScreenAnimationDuration = 0.5f;
    public float delayAfterFinishedLoadScene = 0.5f;
    public Camera? loadingCamera;
    public GameEvent? startLoadSceneEvent;
    public GameEvent? screenCoveredEvent;
    public GameEvent? finishedLoadSceneEvent;
    public bool isFailedConfig;
    // The start event is optional; the window draws the cover without a camera of its own, so the
    // loading camera is optional too.
    public string[] ignoreList = { nameof(startLoadSceneEvent), nameof(loadingCamera) };

    public SceneEvent requestCoverScreenAtStartHandler = new();
    public SceneEvent requestCloseScreenHandler = new();
    public SceneEvent requestOpenScreenHandler = new();

    [Serialized] private string _nextScene = string.Empty;

    private FrameRoutine? _loadSceneHandle;
    private UiEventSystem? _cacheEventSystemBeforeDisable;
    private readonly CompositeDisposable _disposables = new();

    /// <summary>The scene being loaded, or the last one loaded.</summary>
    public string NextScene => _nextScene;

    /// <summary>The pointer event system that input switching acts on.</summary>
    protected UiEventSystem? CacheEventSystem
    {
        get
        {
            if (!_cacheEventSystemBeforeDisable.Exists())
                _cacheEventSystemBeforeDisable = UiEventSystem.Current;
            return _cacheEventSystemBeforeDisable;
        }
    }

    /// <summary>Starts a scene change; dropped while one runs or the configuration is broken.</summary>
    public void Load(string nextScene)
    {
        if (isFailedConfig || IsAlreadyRunLoadingSceneProcess()) return;
        _nextScene = nextScene ?? string.Empty;
        StartLoadSceneRoutine();
    }

    public bool IsAlreadyRunLoadingSceneProcess() => _loadSceneHandle is not null;

    protected override void DoOnStart()
    {
        if (isFailedConfig) return;
        _disposables.Add(new FrameRoutine(FirstShowSteps()).Run());
    }

    protected override void DoOnDestroy()
    {
        ClearLoadSceneHandle();
        _disposables.Dispose();
    }

    private void StartLoadSceneRoutine()
    {
        _loadSceneHandle?.Dispose();
        // Stored before the first step runs, so a request from a start listener is dropped too.
        var routine = new FrameRoutine(LoadSceneSteps(_nextScene));
        _loadSceneHandle = routine;
        routine.Run();
    }

    private void ClearLoadSceneHandle()
    {
        var handle = _loadSceneHandle;
        _loadSceneHandle = null;
        handle?.Dispose();
    }

    protected void SetActiveInput(bool active)
    {
        var eventSystem = CacheEventSystem;
        if (eventSystem is not null) eventSystem.Enabled = active;
    }

    private void SetLoadingCamera(bool on)
    {
        if (loadingCamera.Exists()) loadingCamera!.Enabled = on;
    }

    private IEnumerable<float> FirstShowSteps()
    {
        Invoke(requestCoverScreenAtStartHandler);
        if (delayAfterFinishedLoadScene > 0f) yield return delayAfterFinishedLoadScene;
        Invoke(requestOpenScreenHandler);
        if (openScreenAnimationDuration > 0f) yield return openScreenAnimationDuration;
        Raise(finishedLoadSceneEvent);
    }

    private IEnumerable<float> LoadSceneSteps(string nextScene)
    {
        SetActiveInput(false);
        SetLoadingCamera(true);
        if (startLoadSceneEvent.Exists()) Raise(startLoadSceneEvent);
        Invoke(requestCloseScreenHandler);
        if (closeScreenAnimationDuration > 0f) yield return closeScreenAnimationDuration;

        Host.Current?.LoadScene(nextScene);
        for (int i = 0; i < SettleFrames; i++) yield return 0f;

        Raise(screenCoveredEvent);
        SetActiveInput(false);
        Invoke(requestOpenScreenHandler);
        if (openScreenAnimationDuration > 0f) yield return openScreenAnimationDuration;

        Raise(finishedLoadSceneEvent);
        SetActiveInput(true);
        SetLoadingCamera(false);
        ClearLoadSceneHandle();
    }

    // A failing listener must not leave the game covered with input off: log it and go on.
    private void Raise(GameEvent? evt)
    {
        if (!evt.Exists()) return;
        try { evt!.Raise(); }
        catch (Exception e) { Log.Error($"{this}: a listener of '{evt!.Name}' failed: {e}"); }
    }

    private void Invoke(SceneEvent list)
    {
        try { list.Invoke(); }
        catch (Exception e) { Log.Error($"{this}: a cover callback failed: {e}"); }
    }
}
