using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Presentation;
using ToyTrio.Framework.Presentation.Text;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Gameplay.Input;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Ads.StandIns;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Ui;

namespace ToyTrio.EndToEndSupport;

/// <summary>
/// A whole run of the game, headless: the app's boot (configuration checks, the first scene, the loading
/// screen, the scene the start router chooses) over a temporary data folder, with counters on the shared
/// events and a player who taps toys through the real pointer path (screen point, UI event system, input
/// panel, ray). A level run starts past the tutorial (a reached level of at least 1) and goes from home
/// straight on to the game scene, as Play would; a new player's run starts at the tutorial and ends home,
/// in a bare home scene when the game has none yet.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly Dictionary<GameEvent, int> _counts = new();

    public GameRun(int seed = 11, string? dataFolder = null, Action<PlayerRecords>? afterRecordsLoad = null, bool newPlayer = false,
        bool realHome = false, TimeProvider? clock = null, IAdFillPolicy? adFill = null, AdReportThread? adReports = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "toytrio-e2e-" + Guid.NewGuid().ToString("N"));
        OwnsFolder = dataFolder is null;
        Host = new Host(new HostOptions { DataFolder = DataFolder, RandomSeed = seed, WallClock = clock });
        // The ad stand-ins fill every request unless the test gives them a fill (or report threads) of its own.
        var networks = adFill is null && adReports is null ? null
            : StandInAdNetworks.Headless(Host, adFill ?? AdFillPolicies.For(AdFill.Fill, new Random(seed)), out _, adReports);
        Content = GameContent.Install(Host, adNetworks: networks);
        // Level runs skip the home screen; runs about home and new players see the game's own.
        if (!newPlayer && !realHome) Host.RegisterScene(SceneNames.Home, PlayFromHome(Content.Assets));
        var a = Content.Assets;
        foreach (var e in new[] { a.FinishedLoadSceneEvent, a.DisableInputCmd, a.EnableInputCmd, a.ReadyForUserToInputEvent,
                     a.FinishSpawningEvent, a.SuccessMatchToyEvent, a.OnToyBoxFullEvent, a.AllToyClearEvent, a.GameWinEvent,
                     a.TimeUpEvent, a.UserLoseEvent, a.UserWinEvent, a.OpenLevelClearPageCmd })
        {
            _counts[e] = 0;
            e.Subscribe(() => _counts[e]++);
        }
        Host.LoadSceneNow(SceneNames.First);
        if (!newPlayer && a.Records.LevelScore.GetCurrentReachLevel() < 1) a.Records.LevelScore.IncreaseCurrentLevel();
        afterRecordsLoad?.Invoke(a.Records);
    }

    /// <summary>
    /// A home scene that plays on, as its Play button would: the game scene loads as soon as the loading
    /// screen has finished. Also the bench's, for its levels.
    /// </summary>
    public static Action<Scene> PlayFromHome(GameAssets assets) => scene =>
    {
        var o = scene.Create("Play");
        var play = o.AddComponent<LoadingScreenRequester>();
        play.nextSceneName = SceneNames.Game;
        var listener = o.AddComponent<GameEventListener>();
        listener.Event = assets.FinishedLoadSceneEvent;
        // A moment later: a request made while the loading screen still finishes is dropped.
        listener.Response.Bind(play, static p => p.In_ProcessWithDelay(0.1f));
    };

    public Host Host { get; }
    public GameContent Content { get; }
    public GameAssets Assets => Content.Assets;
    public string DataFolder { get; }
    private bool OwnsFolder { get; }

    public int Count(GameEvent e) => _counts[e];

    /// <summary>The headless screen the stand-in ads show on.</summary>
    public HeadlessAdScreen AdScreen => (HeadlessAdScreen)Content.Ads.Networks.Options.Screen;

    public Camera Camera => Assets.ViewCameraVar.Value ?? throw new InvalidOperationException("No game camera.");
    /// <summary>The game screen's input panel, also while it is switched off (play stopped under a page).</summary>
    public InputPanel Panel => Host.ActiveObjects().SelectMany(o => o.Components).OfType<InputPanel>().FirstOrDefault()
        ?? throw new InvalidOperationException("No input panel.");
    public List<ToyView> Pile => Assets.PileList.Value.Where(t => t.Exists()).Select(t => t!).ToList();
    public List<ToyView?> Bar => Assets.BarList.Value.ToList();

    public void Step(int frames = 1) => Host.Step(Frame, frames);

    public void Advance(double seconds) => Host.Advance(seconds, Frame);

    /// <summary>Steps until the condition holds; fails after the given game time.</summary>
    public void StepUntil(Func<bool> condition, double timeout, string what)
    {
        var end = Host.TimeSinceStart + timeout;
        while (!condition())
        {
            if (Host.TimeSinceStart > end) throw new TimeoutException($"Not {what} after {timeout} s of game time.");
            Step();
        }
    }

    /// <summary>Runs until the level in the game scene is ready for input (the n-th ready event of the run).</summary>
    public void UntilReady(int readyCount = 1) =>
        StepUntil(() => Count(Assets.ReadyForUserToInputEvent) >= readyCount, 30, "ready for input");

    /// <summary>The screen pixel where a toy's centre is drawn.</summary>
    public Vector2 ScreenPoint(ToyView toy)
    {
        var p = Camera.WorldToScreenPoint(toy.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The toys the ray finds at their own centre: those a tap there would touch.</summary>
    public List<ToyView> Reachable()
    {
        var list = new List<ToyView>();
        foreach (var toy in Pile)
        {
            var p = ScreenPoint(toy);
            if (p.X < 0 || p.Y < 0 || p.X > Host.Screen.Width || p.Y > Host.Screen.Height) continue;
            if (Panel.FindHitObjectAtPointerPosition(p.X, p.Y) == toy.SceneObject) list.Add(toy);
        }
        return list;
    }

    /// <summary>A tap on the screen: press for two frames, release, then wait for the bar to take the toy in.</summary>
    public ToyView? Tap(Vector2 screen)
    {
        ToyView? picked = null;
        void OnPick(ToyView? t) => picked = t;
        Assets.UserPickToyVar.OnValueChangedHandler += OnPick;
        try
        {
            Host.Pointer.Press(screen);
            Step(2);
            Host.Pointer.Release(screen);
            Step();
        }
        finally { Assets.UserPickToyVar.OnValueChangedHandler -= OnPick; }
        // The bar holds input back while a toy moves into its slot.
        Advance(0.25);
        return picked;
    }

    public ToyView? Tap(ToyView toy) => Tap(ScreenPoint(toy));

    /// <summary>The header's level, whether or not it still follows the current level.</summary>
    public UiText LevelText => Host.ActiveObjects().First(o => o.Name == "Header").FindChild("Level Text")!.GetComponent<UiText>()!;
    public UiText ClockText => Host.FindFirst<StringVariableToTextUI>()!.displayText!;

    /// <summary>
    /// Ends the run as a kill would: the data folder is left as it is now, nothing written at the end. The
    /// host still shuts down, so nothing of it stays in the process, and its last writes are then undone.
    /// </summary>
    public void Crash()
    {
        if (_ended) return;
        var files = Directory.GetFiles(DataFolder).ToDictionary(f => f, File.ReadAllBytes);
        End();
        foreach (var f in Directory.GetFiles(DataFolder)) if (!files.ContainsKey(f)) File.Delete(f);
        foreach (var (f, bytes) in files) File.WriteAllBytes(f, bytes);
    }

    private bool _ended;

    private void End()
    {
        _ended = true;
        Host.Dispose();
    }

    public void Dispose()
    {
        if (!_ended) End();
        if (!OwnsFolder) return;
        try { Directory.Delete(DataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
