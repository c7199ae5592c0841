using System.Numerics;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Meta.LuckyDraw;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>
/// A player that goes on: the tutorial from the first scene, home, Play, then level after level through the
/// pointer, at random winning, letting the time run out, minimising and restoring, claiming plainly or by ad
/// (the stand-ins fail about half the loads), with the wall clock moved on between levels and the host
/// restarted over the same folder now and then. After every level it checks the records against its own
/// ledger and the figures of objects, subscriptions, tweens, waits and memory against those of the first
/// levels, and stops at the first failure with the seed and the step.
/// </summary>
internal sealed class SoakRun : IDisposable
{
    public sealed record Figures(int Level, int Objects, int AudioPlayers, int Subscriptions, int Tweens, int Waits, long Memory);

    private readonly Random _random;
    private readonly FakeClock _clock = new(RewardTaps.Start);
    private readonly string _folder = RewardTaps.NewFolder();
    // Only errors are kept: a capture of every line would itself grow the memory the run measures.
    private readonly List<string> _errors = new();
    private GameRun _run = null!;
    private int _ready;
    private long _step;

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
        return new GameRun(seed: _random.Next(), dataFolder: _folder, newPlayer: newPlayer, realHome: true, clock: _clock, adFill: fill);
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
            throw new SoakFailure($"seed {Seed}, step {_step}, level {LevelsPlayed}: {e.GetType().Name}: {e.Message}", e);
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
    }

    private SceneObject? Hand() => _run.Host.ActiveObjects().FirstOrDefault(o => o.Name == TutorialScene.HandName);

    private void ToLevelFromHome()
    {
        _step++;
        _run.StepUntil(() => _run.Host.ActiveSceneName == SceneNames.Home, 10, "at home");
        _run.Advance(1.5);
        if (_random.NextDouble() < 0.5) FreeCoins();
        if (_random.NextDouble() < 0.5) Wheel();
        Check("at home");
        EnsureEnergy();
        _run.Press("Play Face");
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

    /// <summary>Gives up on a time-up or full-bar page and plays the level again from the level-failed page.</summary>
    private void GiveUpAndRetry(string page)
    {
        _run.Press(page, "Give Up Face");
        _run.Press(LevelPages.Failed, "Retry Face");
        _run.UntilReady(++_ready);
    }

    /// <summary>The free-coin popup: the claim when it is there (its amount read off the button), then close.</summary>
    private void FreeCoins()
    {
        _step++;
        _run.Open("Free Coins Button", "Free Coin Popup");
        Count("free coins opened");
        if (_run.Find("Claim Free Coins").ActiveSelf)
        {
            var amount = int.Parse(_run.Text("Claim Free Coins Text").Split('+')[1]);
            _run.Press("Claim Free Coins");
            _held[0] += amount;
            Count("free coins claimed");
        }
        _run.Press(_run.Find("Free Coin Popup Close"));
        _run.Advance(0.6);
    }

    /// <summary>The wheel: the free spin when there is one, the prize read where the pointer rests, then close.</summary>
    private void Wheel()
    {
        _step++;
        _run.Open("Lucky Draw Button", "Lucky Draw Popup");
        Count("wheel opened");
        var popup = _run.Find("Lucky Draw Popup").GetComponent<LuckyDrawPopup>()!;
        if (_run.Find("Free Spin").ActiveSelf)
        {
            _run.Press("Free Spin");
            _run.StepUntil(() => popup.receiveRewardPage!.ActiveSelf, 30, "showing the wheel's prize");
            var slot = _run.SlotUnderThePointer(popup);
            _held = _held.Plus(_run.Value(popup.rewardData!.rewardList[slot]));
            _run.Press("Receive");
            Count("wheel spun");
        }
        _run.Press(popup.closeButton!.SceneObject);
        _run.Advance(0.6);
    }

    private void OneLevel()
    {
        var roll = _random.NextDouble();
        if (roll < 0.15)
        {
            // Minimised mid-level and back.
            _run.Host.SetApplicationPaused(true);
            _run.Step(_random.Next(1, 30));
            _run.Host.SetApplicationPaused(false);
            Count("pause and restore");
        }
        if (roll is >= 0.15 and < 0.3) LoseOnTime();
        else Win();
    }

    /// <summary>A press on a booster in stock whose button takes it: one of that kind is spent.</summary>
    private void Booster()
    {
        var r = _run.Assets.Records;
        var kinds = r.BoosterKinds.Select((k, i) => (Kind: k, Index: i))
            .Where(k => r.Booster.GetBoosterRemain(k.Kind) > 0).ToList();
        if (kinds.Count == 0) return;
        var (kind, index) = kinds[_random.Next(kinds.Count)];
        var button = _run.Host.ActiveObjects().FirstOrDefault(o => o.Name == kind.boosterName + " Button" && o.ActiveInHierarchy);
        if (button?.GetComponent<UiButton>() is not { } ui || !ui.IsInteractable()) return;
        _step++;
        var before = r.Booster.GetBoosterRemain(kind);
        _run.Press(button.GetComponent<UiRect>()!.ScreenRect.Center);
        var after = r.Booster.GetBoosterRemain(kind);
        if (after != before - 1) Fail($"the {kind.boosterName} booster went from {before} to {after} on a press");
        _held[1 + index]--;
        Count("booster " + kind.boosterName);
        // Let the booster play out before the next tap.
        _run.Advance(1.5);
    }

    private void LoseOnTime()
    {
        _step++;
        var lost = _run.Count(_run.Assets.TimeUpEvent);
        _run.StepUntil(() => _run.Count(_run.Assets.TimeUpEvent) > lost, 900, "timed out");
        Count("time out");
        GiveUpAndRetry(LevelPages.TimeUp);
    }

    private void Win()
    {
        var a = _run.Assets;
        var wins = _run.Count(a.GameWinEvent);
        var losses = _run.Count(a.UserLoseEvent);
        var taps = 0;
        while (_run.Count(a.GameWinEvent) == wins)
        {
            _step++;
            if (_run.IsUp(LevelPages.OutOfBox) || _run.IsUp(LevelPages.TimeUp))
            {
                // The bar filled without a triple, or the time ran out: give up and play it again.
                var page = _run.IsUp(LevelPages.OutOfBox) ? LevelPages.OutOfBox : LevelPages.TimeUp;
                Count(page == LevelPages.OutOfBox ? "lost on a full bar" : "time out while playing");
                GiveUpAndRetry(page);
                return;
            }
            if (_random.NextDouble() < 0.03) Booster();
            if (_run.Pile.Count == 0 || !Player.TapForTriples(_run)) _run.Step();
            else Count("toy tap");
            if (++taps > 2000) Fail("the level does not end");
        }
        Count("win");
        _reached++;
        Claim();
        EnsureEnergy();
        _run.PlayOnFromCleared();
        _run.UntilReady(++_ready);
    }

    private void Claim()
    {
        _step++;
        var a = _run.Assets;
        var before = a.Records.Star.GetUserStars();
        var asked = _run.Count(a.OpenLevelClearPageCmd);
        _run.UntilOnTop(LevelEndTaps.ClaimPage, 15);
        // The stars the level collected, counted once they have all flown in.
        var collected = a.UserStarCollectedVar.Value;
        var expect = new List<int> { collected };
        if (_random.NextDouble() < 0.5)
        {
            _run.Advance(_random.NextDouble());
            // The pointer sweeps on: the factor that counts is the one shown at the click.
            var factorText = _run.Find("Ad Claim Factor").GetComponent<UiText>()!;
            var button = _run.Find("Ad Claim").GetComponent<UiButton>()!;
            int? factorAtClick = null;
            void Read() => factorAtClick ??= int.Parse(factorText.Text[1..]);
            button.onClick.AddListener(Read);
            var shown = _run.AdScreen.Shown.Count;
            try { _run.Press("Ad Claim Face"); }
            finally { button.onClick.RemoveListener(Read); }
            var factor = factorAtClick ?? 1;
            if (_run.AdScreen.Shown.Count > shown)
            {
                Count("ad claim");
                expect = new List<int> { collected * factor };
                // An ad that fails mid-show leaves the plain claim to press.
                _run.StepUntil(() => a.Records.Star.GetUserStars() != before || _run.IsOnTop(LevelEndTaps.ClaimPage) && _run.Find("Claim").GetComponent<UiButton>()!.IsInteractable() && _run.AdScreen.Current is null, 15, "paid or back");
                if (a.Records.Star.GetUserStars() == before) expect = new List<int> { collected };
            }
            else Count("ad claim without an ad");
        }
        if (a.Records.Star.GetUserStars() == before)
        {
            _run.Press("Claim Face");
            Count("plain claim");
        }
        _run.StepUntil(() =>
        {
            if (_run.IsOnTop(LevelEndTaps.ShowcasePage) && _run.Find("Okay").ActiveInHierarchy) { _run.Press("Okay Face"); Count("new toys ok"); }
            else if (_run.IsOnTop(LevelEndTaps.RatePage)) { _run.Press("Rate Later Face"); Count("rate later"); }
            else if (_run.IsOnTop(LevelEndTaps.PiggyPage) && _run.Find("Piggy Later").ActiveInHierarchy) { _run.Press("Piggy Later"); Count("piggy later"); }
            return _run.Count(a.OpenLevelClearPageCmd) > asked;
        }, 20, "through the pages after the win");
        var got = a.Records.Star.GetUserStars() - before;
        if (!expect.Contains(got)) Fail($"the claim paid {got} stars, expected {string.Join(" or ", expect)}");
        _stars += got;
    }

    private void Between()
    {
        // The wall clock moves on by minutes, hours or days.
        var span = _random.Next(3) switch
        {
            0 => TimeSpan.FromMinutes(_random.Next(1, 60)),
            1 => TimeSpan.FromHours(_random.Next(1, 24)),
            _ => TimeSpan.FromDays(_random.Next(1, 3)),
        };
        _clock.Advance(span);
        Count("clock forward");
        if (LevelsPlayed % RestartEvery != 0) return;
        // A restart over the same folder: what is on disk must be what was in memory.
        var held = Holdings(_run);
        var old = new WeakReference(_run.Host);
        _run.Dispose();
        _run = NewRun(newPlayer: false);
        GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
        // Not a failure yet (memory is the measure), but a figure: the host before the restart still reachable.
        if (old.IsAlive) Count("old host reachable after a restart");
        Count("restart");
        var read = Holdings(_run);
        if (!held.SequenceEqual(read)) Fail($"after a restart the records read [{string.Join(", ", read)}], before it [{string.Join(", ", held)}]");
        ToLevelFromHome();
    }

    /// <summary>Coins, stars, reached level, win streak, then each booster's count.</summary>
    private static int[] Holdings(GameRun run)
    {
        var r = run.Assets.Records;
        return new[] { r.Coin.GetUserCoin(), r.Star.GetUserStars(), r.LevelScore.GetCurrentReachLevel(), r.WinStreak.IsLastPlayWasWin() ? 1 : 0 }
            .Concat(r.BoosterKinds.Select(r.Booster.GetBoosterRemain)).ToArray();
    }

    private void Check(string where)
    {
        var r = _run.Assets.Records;
        string? error;
        lock (_errors) error = _errors.FirstOrDefault();
        if (error is not null) Fail($"{where}: logged at error level: {error}");
        if (r.LevelScore.GetCurrentReachLevel() != _reached) Fail($"{where}: reached level {r.LevelScore.GetCurrentReachLevel()}, ledger {_reached}");
        if (r.Star.GetUserStars() != _stars) Fail($"{where}: stars {r.Star.GetUserStars()}, ledger {_stars}");
        var held = _run.Holdings();
        if (!held.SequenceEqual(_held)) Fail($"{where}: coins and boosters [{string.Join(", ", held)}], ledger [{string.Join(", ", _held)}]");
        var energy = r.RemainEnergyVar.Value;
        if (energy < 0 || energy > r.Energy.MaxEnergy) Fail($"{where}: energy {energy} outside 0..{r.Energy.MaxEnergy}");
    }

    /// <summary>Figures at the same point of each level: the next level ready for input.</summary>
    private void TakeFigures()
    {
        var pile = _run.Pile.Count;
        // The pile's toys (with their meshes) differ from level to level; the rest must not grow.
        var toys = _run.Pile.Sum(t => 1 + t.Transform.ChildCount);
        // The sound players are a pool that grows to the most sounds played at once, apart.
        var audio = _run.Host.ActiveObjects().Count(o => o.Name.StartsWith("Player_", StringComparison.Ordinal));
        var objects = _run.Host.ActiveObjects().Count() - toys - audio;
        var subs = _run.Assets.Records.AllAssets.Concat(_run.Host.LoadedAssets).OfType<Framework.Core.Events.GameEvent>().Distinct().Sum(e => e.SubscriberCount);
        var f = new Figures(LevelsPlayed, objects, audio, subs, _run.Host.RunningTweenCount, _run.Host.PendingWaitCount, GC.GetTotalMemory(forceFullCollection: true));
        Taken.Add(f);
        Progress?.WriteLine($"level {f.Level}: objects {f.Objects} (+{pile} toys, {f.AudioPlayers} sound players), subscriptions {f.Subscriptions}, tweens {f.Tweens}, waits {f.Waits}, memory {f.Memory / 1024} KiB");
        // The first levels set the figure (pools fill to what the play needs); later ones may not rise above it.
        var baseline = Taken.Take(WarmUp).ToList();
        if (Taken.Count <= WarmUp) return;
        if (f.Objects > baseline.Max(b => b.Objects)) Fail($"scene objects grew to {f.Objects} from {baseline.Max(b => b.Objects)}");
        if (f.Subscriptions > baseline.Max(b => b.Subscriptions)) Fail($"subscriptions grew to {f.Subscriptions} from {baseline.Max(b => b.Subscriptions)}");
        if (f.AudioPlayers > MaxAudioPlayers) Fail($"{f.AudioPlayers} sound players, more than {MaxAudioPlayers}");
        if (f.Tweens > baseline.Max(b => b.Tweens) || f.Waits > baseline.Max(b => b.Waits)) Fail($"tweens {f.Tweens} or waits {f.Waits} above the first levels'");
        // Memory is judged over the last few levels: one level's transient peak is not growth.
        var recent = Taken.Skip(Math.Max(WarmUp, Taken.Count - MemoryWindow)).Select(t => t.Memory).ToList();
        if (recent.Count == MemoryWindow && recent.Min() > baseline.Max(b => b.Memory) + MemorySlack)
            Fail($"managed memory grew to {recent.Min()} over {MemoryWindow} levels from {baseline.Max(b => b.Memory)}");
    }

    private void Fail(string what) => throw new SoakFailure($"seed {Seed}, step {_step}, level {LevelsPlayed}: {what}");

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
