using R3;
using ToyTrio.Platform.App;
using ToyTrio.Platform.Audio;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Storage;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Core;

/// <summary>
/// The headless game host. It owns its parts (the frame loop, scenes, component lifecycle, destroy queue,
/// assets, copies and configuration steps) and the systems every game has (physics, tweens, audio, UI
/// events and canvases, the render lists), steps a frame and shuts down. One host runs at a time
/// (<see cref="Current"/>). How it all fits is written down in docs/architecture.md.
/// </summary>
public sealed class Host : IDisposable
{
    private static Host? s_current;

    private PhysicsWorld? _physicsWorld;
    private TweenRunner? _tweenRunner;
    private AudioSystem? _audioSystem;
    private UiEventSystem? _uiEventSystem;
    private UiCanvasRegistry? _uiCanvasRegistry;
    private RenderWorld? _renderWorld;
    private readonly StepList<Action> _heldWork = new();
    private bool _shutDown;

    public Host(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Frame = new FrameLoop(this);
        Lifecycle = new ComponentLifecycle();
        Destroys = new DestroyQueue(Lifecycle);
        Scenes = new SceneManager(this);
        Assets = new AssetLoader(this);
        Templates = new TemplateInstantiator(this);
        s_current = this;
        SynchronizationContext.SetSynchronizationContext(Frame.Context);
        ObservableSystem.DefaultFrameProvider = Frame.FrameProvider;
        ObservableSystem.DefaultTimeProvider = Frame.GameTimeProvider;
        WallClock = options.WallClock ?? System.TimeProvider.System;
        Random = options.RandomSeed is int seed ? new Random(seed) : new Random();
        Paths = new DataFolder(options.DataFolder ?? DataFolder.Resolve(options.Args));
        Preferences = new Preferences(Paths);
        UrlOpener = options.UrlOpener ?? SystemBrowser.Open;
    }

    /// <summary>The running host, or none before one is made.</summary>
    public static Host? Current => s_current;

    internal static Host Require() => s_current ?? throw new InvalidOperationException("No host is running.");

    // ---- parts ----
    /// <summary>The frame loop: its clock, its waits and the work registered for its phases.</summary>
    public FrameLoop Frame { get; }
    /// <summary>The steps run over scene data before it is used.</summary>
    public ConfigurationSteps Configuration { get; } = new();
    internal ComponentLifecycle Lifecycle { get; }
    internal DestroyQueue Destroys { get; }
    internal SceneManager Scenes { get; }
    internal AssetLoader Assets { get; }
    internal TemplateInstantiator Templates { get; }

    // ---- systems: each made on first use (the physics world holds native memory) ----
    public PhysicsWorld PhysicsWorld => _physicsWorld ??= new PhysicsWorld(this);
    public AudioSystem AudioSystem => _audioSystem ??= new AudioSystem();
    public UiEventSystem UiEventSystem => _uiEventSystem ??= new UiEventSystem(this);
    public UiCanvasRegistry UiCanvasRegistry => _uiCanvasRegistry ??= new UiCanvasRegistry();
    public RenderWorld RenderWorld => _renderWorld ??= new RenderWorld();
    internal TweenRunner TweenRunner => _tweenRunner ??= new TweenRunner(this);

    // What is already made, for the frame's phases and for leaving a system without making it.
    internal PhysicsWorld? MadePhysicsWorld => _physicsWorld;
    internal AudioSystem? MadeAudioSystem => _audioSystem;
    internal UiEventSystem? MadeUiEventSystem => _uiEventSystem;
    internal RenderWorld? MadeRenderWorld => _renderWorld;
    internal TweenRunner? MadeTweenRunner => _tweenRunner;

    // ---- time ----
    public long FrameCount => Frame.FrameCount;
    /// <summary>Tweens running now and waits not yet due: figures for leak checks over long runs.</summary>
    public int RunningTweenCount => _tweenRunner?.Count ?? 0;
    public int PendingWaitCount => Frame.Waits.PendingCount;
    public float DeltaTime => Frame.DeltaTime;
    public double TimeSinceStart => Frame.TimeSinceStart;
    /// <summary>Always 1: the game never changes the time scale.</summary>
    public float TimeScale => 1f;
    public int TargetFrameRate { get; set; } = 60;
    public bool VSync { get; set; }
    public TimeProvider WallClock { get; }
    public Random Random { get; }

    // ---- machine ----
    public DataFolder Paths { get; }
    public Preferences Preferences { get; }
    public Func<Uri, bool> UrlOpener { get; set; }
    public PointerInput Pointer { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public bool QuitRequested { get; private set; }
    public bool IsShutDown => _shutDown;

    public void Quit() => QuitRequested = true;

    // ---- scenes ----
    public Scene? ActiveScene => Scenes.ActiveScene;
    public string ActiveSceneName => ActiveScene?.Name ?? string.Empty;
    public Scene KeptScene => Scenes.KeptScene;
    public void RegisterScene(string name, Action<Scene> build) => Scenes.Register(name, build);
    public bool HasScene(string name) => Scenes.Has(name);
    public IReadOnlyCollection<string> SceneNames => Scenes.Names;

    /// <summary>Asks for a scene; it replaces the active one at the start of the next frame. An unknown name is refused.</summary>
    public bool LoadScene(string name) => Scenes.RequestLoad(name);

    /// <summary>Replaces the active scene at once: old objects disabled and destroyed, new ones created, enabled; started before the next frame step.</summary>
    public bool LoadSceneNow(string name) => Scenes.LoadNow(name);

    /// <summary>Live objects of the active and the kept scene.</summary>
    public IEnumerable<SceneObject> ActiveObjects() => Scenes.ActiveObjects();

    /// <summary>The first live, enabled component of a type in the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class => Scenes.FindFirst<T>();

    // ---- assets ----
    public IReadOnlyList<Asset> LoadedAssets => Assets.Loaded;

    /// <summary>Loads an asset now (created the first time, then enabled). Scenes do this for the assets they reference.</summary>
    public void LoadAsset(Asset a) => Assets.Load(a);

    /// <summary>Unloads an asset now (disabled).</summary>
    public void UnloadAsset(Asset a) => Assets.Unload(a);

    // ---- frames ----

    /// <summary>Runs exactly one frame of <paramref name="dt"/> scaled seconds.</summary>
    public void Step(float dt) => Frame.Step(dt);

    /// <summary>Steps <paramref name="count"/> frames.</summary>
    public void Step(float dt, int count)
    {
        for (int i = 0; i < count; i++) Step(dt);
    }

    /// <summary>Steps frames until the scaled time has advanced by at least <paramref name="seconds"/>.</summary>
    public void Advance(double seconds, float dt = 1f / 60f)
    {
        var end = TimeSinceStart + seconds - 1e-9;
        while (TimeSinceStart < end) Step(dt);
    }

    /// <summary>
    /// A frame in which the game is held (the window minimised, or covered by a full-screen ad): game time
    /// stands still and nothing steps; only the work that runs on the wall clock whatever covers the
    /// window does (due notifications).
    /// </summary>
    public void StepHeld()
    {
        if (_shutDown) return;
        _heldWork.Walk(0, static (_, work) =>
        {
            try { work(); }
            catch (Exception e) { Log.Error($"Work of a held frame failed: {e}"); }
            return true;
        });
    }

    /// <summary>
    /// Adds work that <see cref="StepHeld"/> runs; the owner removes it again when it stops, also from inside
    /// held work, which then skips nothing after it.
    /// </summary>
    public void AddHeldWork(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (!_heldWork.Contains(work)) _heldWork.Add(work);
    }

    public void RemoveHeldWork(Action work) => _heldWork.Remove(work);

    /// <summary>Tells every live component that the app went to the background or came back.</summary>
    public void SetApplicationPaused(bool paused) => ComponentLifecycle.SetApplicationPaused(ActiveObjects(), paused);

    /// <summary>Queues work onto the main thread; safe from any thread.</summary>
    public void Post(Action action) => Frame.Context.Post(static s => ((Action)s!)(), action);

    internal int PendingWaits => Frame.PendingWaits;

    /// <summary>Makes this the running host, with its continuations on the calling (main) thread.</summary>
    internal void MakeCurrent()
    {
        if (SynchronizationContext.Current != Frame.Context)
        {
            Frame.Context.MainThreadId = Environment.CurrentManagedThreadId;
            SynchronizationContext.SetSynchronizationContext(Frame.Context);
        }
        s_current = this;
    }

    // ---- shutdown ----

    /// <summary>Ends the run: every object disabled and destroyed, every asset unloaded, every wait cancelled.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        MakeCurrent();
        if (ActiveScene is not null) Scenes.TearDown(ActiveScene);
        Scenes.TearDown(KeptScene);
        Assets.UnloadAll();
        Frame.Waits.CancelAll();
        _shutDown = true;
    }

    public void Dispose()
    {
        Shutdown();
        // The physics world holds native memory.
        try { _physicsWorld?.Dispose(); }
        catch (Exception e) { Log.Error($"Disposing the physics world failed: {e}"); }
        _physicsWorld = null;
        _tweenRunner = null;
        _audioSystem = null;
        _uiEventSystem = null;
        _uiCanvasRegistry = null;
        _renderWorld = null;
        if (s_current == this) s_current = null;
    }
}
