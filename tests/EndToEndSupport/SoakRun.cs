using System.Numerics;
using System.Runtime.CompilerServices;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Gameplay.Input;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop.Purchases;

namespace ToyTrio.EndToEndSupport;

/// <summary>
/// A player that goes on: the tutorial from the first scene, home, Play, then level after level through the
/// pointer, at random winning, letting the time run out, minimising and restoring, claiming plainly or by ad
/// (the stand-ins fail about half the loads), with the wall clock moved on between levels and the host
/// restarted over the same folder now and then. After every level it checks the records against its own
/// ledger and the figures of objects, subscriptions, tweens, waits and memory against those of the first
/// levels, and stops at the first failure with the seed and the step.
/// </summary>
internal sealed partial class SoakRun : IDisposable
{
    public sealed record Figures(int Level, int Objects, int Pooled, int AudioPlayers, int Subscriptions, int ValueSubscriptions, int Tweens, int Waits, long Memory);

    private readonly Random _random;
    private readonly FakeClock _clock = new(RewardTaps.Start);
    private readonly string _folder = RewardTaps.NewFolder();
    // Only errors are kept: a capture of every line would itself grow the memory the run measures.
    private readonly List<string> _errors = new();
    private GameRun _run = null!;
    private int _ready;
    private long _step;
    // Restarts after the game quit (a crash is none): after one, every record has its file.
    private int _restarts;
    // Levels left to play back to back.
    private int _binge;

    // The ledger: what the player should hold.
    private int _reached;
    private int _stars;
    private int[] _held = null!;

    public SoakRun(int seed, int restartEvery = 5)
    {
        Seed = seed;
        RestartEvery = restartEvery;
        _random = new Random(seed);
        Log.Written += OnLog;
    }

    private void OnLog(LogLevel level, string text)
    {
        if (level != LogLevel.Error) return;
        lock (_errors) _errors.Add(text);
    }

    public int Seed { get; }
    public int RestartEvery { get; }
    /// <summary>Sound players the pool may grow to.</summary>
    public const int MaxAudioPlayers = 32;
    /// <summary>
    /// Pooled effect copies the pools may grow to: those made up front (72, most of them a chain's stars)
    /// and a little more for the most effects shown at once, not a leak.
    /// </summary>
    public const int MaxPooled = 96;
    /// <summary>Bytes of managed memory a later level may hold above the first levels' most.</summary>
    public long MemorySlack { get; init; } = 2 << 20;
    /// <summary>Levels over which the least managed memory is compared.</summary>
    public int MemoryWindow { get; init; } = 3;
    /// <summary>Levels whose figures make the baseline.</summary>
    public int WarmUp { get; init; } = 10;
    public int LevelsPlayed { get; private set; }
    public Dictionary<string, int> Actions { get; } = new();
    public List<Figures> Taken { get; } = new();
    public TextWriter? Progress { get; init; }

    private void Count(string action) => Actions[action] = Actions.GetValueOrDefault(action) + 1;

    private GameRun NewRun(bool newPlayer)
    {
        _ready = 0;
        var fill = AdFillPolicies.For(AdFill.Flaky, new Random(_random.Next()));
        var late = AdReportThread.Late(TimeSpan.Zero, TimeSpan.FromMilliseconds(40), _random.Next());
        var run = new GameRun(seed: _random.Next(), dataFolder: _folder, newPlayer: newPlayer, realHome: true, clock: _clock, adFill: fill, adReports: late);
        // Purchases go through the confirm popup; now and then a whole run's store fails every confirm.
        run.Assets.Services.PurchaseStore = new ConfirmPurchaseStore { FailOnConfirm = _random.NextDouble() < 0.2 };
        return run;
    }

    /// <summary>Plays that many levels after the tutorial; throws with the seed and step on the first failure.</summary>
    public void Play(int levels)
    {
        try
        {
            _run = NewRun(newPlayer: true);
            Tutorial();
            _reached = 1;
            _held = _run.Holdings();
            Check("after the tutorial");
            ToLevelFromHome();
            while (LevelsPlayed < levels)
            {
                OneLevel();
                LevelsPlayed++;
                Check($"after level {LevelsPlayed}");
                TakeFigures();
                Between();
            }
        }
        catch (Exception e) when (e is not SoakFailure)
        {
            throw new SoakFailure($"seed {Seed}, step {_step}, level {LevelsPlayed}: {e.GetType().Name}: {e.Message}{Situation()}", e);
        }
    }

    private void Tutorial()
    {
        _run.StepUntil(() => _run.Host.ActiveSceneName == SceneNames.Tutorial, 5, "in the tutorial");
        _run.UntilReady(++_ready);
        while (_run.Pile.Count > 0)
        {
            _step++;
            _run.StepUntil(() => Hand() is { ActiveInHierarchy: true } || _run.Pile.Count == 0, 5, "pointing");
            if (_run.Pile.Count == 0) break;
            var p = _run.Camera.WorldToScreenPoint(Hand()!.Transform.Position);
            _run.Tap(new Vector2(p.X, p.Y));
            Count("tutorial tap");
        }
        _run.StepUntil(() => _run.Host.ActiveSceneName == SceneNames.Home, 15, "home after the tutorial");
        _run.Advance(2);
        // The stars the tutorial's counter showed are the player's, and go to the star chest like a level's.
        var stars = _run.Assets.UserStarCollectedVar.Value;
        _stars += stars;
        _starChest += stars;
    }

    private SceneObject? Hand() => _run.Host.ActiveObjects().FirstOrDefault(o => o.Name == TutorialScene.HandName);

    private void ToLevelFromHome()
    {
        _step++;
        _run.StepUntil(() => _run.Host.ActiveSceneName == SceneNames.Home, 10, "at home");
        _run.Advance(1.5);
        AtHome();
        Check("at home");
        if (!OutOfEnergyAtHome())
        {
            EnsureEnergy();
            _run.Press("Play Face");
        }
        PreGame();
        _run.Press(LevelPages.NextLevel, "Start Face");
        Count("play from home");
        _run.StepUntil(() => _run.Host.ActiveSceneName == SceneNames.Game, 5, "in the game scene");
        _run.UntilReady(++_ready);
    }

    /// <summary>With no energy left, the player comes back a day later: the gate credits the refill.</summary>
    private void EnsureEnergy()
    {
        if (!_run.Assets.Records.Energy.IsEmpty()) return;
        _clock.Advance(TimeSpan.FromDays(1));
        Count("waited for energy");
    }

    private void Between()
    {
        // The wall clock moves on by minutes, hours or days; now and then the player plays several levels
        // back to back, a few minutes apart, and so runs out of energy. Whole minutes: the energy refill counts
        // whole minutes, so seconds would be lost at refill moments the ledger cannot see.
        if (_binge == 0 && _random.NextDouble() < 0.08) { _binge = _random.Next(5, 10); Count("levels back to back"); }
        var span = _binge > 0 ? TimeSpan.FromMinutes(_random.Next(1, 4)) : _random.Next(3) switch
        {
            0 => TimeSpan.FromMinutes(_random.Next(1, 60)),
            1 => TimeSpan.FromHours(_random.Next(1, 24)),
            _ => TimeSpan.FromDays(_random.Next(1, 3)),
        };
        if (_binge > 0) _binge--;
        _clock.Advance(span);
        Count("clock forward");
        if (LevelsPlayed % RestartEvery != 0) return;
        // A restart over the same folder: what is on disk must be what was in memory.
        var held = Holdings(_run);
        var old = Restart();
        GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
        // Not a failure yet (memory is the measure), but a figure: the host before the restart still reachable.
        if (old.IsAlive) Count("old host reachable after a restart");
        Count("restart");
        _restarts++;
        var read = Holdings(_run);
        if (!held.SequenceEqual(read)) Fail($"after a restart the records read [{string.Join(", ", read)}], before it [{string.Join(", ", held)}]");
        ToLevelFromHome();
    }

    // Apart, so no slot of the caller's frame keeps the old host while the check above collects.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Restart()
    {
        var old = new WeakReference(_run.Host);
        _run.Dispose();
        _run = NewRun(newPlayer: false);
        return old;
    }

    private void Fail(string what) => throw new SoakFailure($"seed {Seed}, step {_step}, level {LevelsPlayed}: {what}{Situation()}");

    /// <summary>
    /// What the screen and the energy were at the failure, on a line of its own: runs are not frame-repeatable
    /// (the ad stand-ins report from a thread), so a rerun may not show it again.
    /// </summary>
    private string Situation()
    {
        try
        {
            var r = _run.Assets.Records;
            var shown = _run.Host.ActiveObjects().Select(o => o.GetComponent<UIPage>()).OfType<UIPage>().Where(p => p.IsShown)
                .Select(p => p.IsInteractable ? p.Name : p.Name + " (no input)");
            var pages = _run.Host.ActiveObjects().Select(o => o.GetComponent<UIPageController>()).FirstOrDefault(c => c is not null && !c.IsDestroyed);
            var stack = pages is null ? "" : string.Join(" > ", pages.OpenPages.Select(p => p.Name));
            var play = _run.Host.ActiveObjects().SelectMany(o => o.Components).OfType<InputPanel>().FirstOrDefault() is { } panel
                ? panel.Enabled ? "; play on" : "; play stopped" : "";
            return $"{Environment.NewLine}  then: scene {_run.Host.ActiveSceneName}{play}; pages shown [{string.Join(", ", shown)}], open [{stack}];"
                + $" energy {r.RemainEnergyVar.Value} (ledger {EnergyAt(_energy, _energyFrom, Now).Count} now), unlimited {r.UnlimitEnergy.IsInUnlimitEnergyDuration()}";
        }
        catch (InvalidOperationException e) { return $"{Environment.NewLine}  then: (not read: {e.Message})"; }
    }

    public void Dispose()
    {
        _run?.Dispose();
        Log.Written -= OnLog;
        RewardTaps.RemoveFolder(_folder);
    }
}

internal sealed class SoakFailure : Exception
{
    public SoakFailure(string message, Exception? inner = null) : base(message, inner) { }
}
