using System.Numerics;
using System.Runtime.CompilerServices;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Bar;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Game.Gameplay.Boosters.InGame;

/// <summary>
/// Plays a triple for the player: three toys of one kind rise outlined, are pulled to the centre of the
/// play area and vanish, and the match event is raised as for a merge in the bar. Its waits stand still
/// while the game is paused, so a hint never ends a level under a popup or a revive page.
/// </summary>
public sealed class HintBoosterAffector : Component, IBoosterAffector
{
    public ToyViewClassListVariable allToyListVar = null!;
    public TransformVariable grabToyElevationVar = null!;
    public Vector3Variable positionForSuccessMatchVfxVar = null!;
    public GameEvent onUserRequestHintEvent = null!;
    public GameEvent successMatchToyPairEvent = null!;
    public GameEvent gamePauseEvent = null!;
    public GameEvent gameUnpauseEvent = null!;
    public float holdToyBeforePullDuration = 1f;
    public float pullToyToCatcherDuration = 0.5f;
    public Ease pullToyTween;
    public Color hightlightColor = new(0f, 1f, 0f, 1f);
    public float hightlightThick = 5f;
    /// <summary>The bar: when no kind has three toys left in the pile, the triad takes its toys from there too.</summary>
    public ToyBoxGroup toyBoxGroup = null!;
    public ToyViewClassListVariable toyInBoxesListVar = null!;
    /// <summary>The bar's in-box scale, undone for a toy taken from the bar.</summary>
    public FloatVariable scaleForToyInsideBoxVar = null!;
    /// <summary>The touched object: a toy the player holds is never hinted.</summary>
    public SceneObjectVariable userTouchHitVar = null!;
    public bool isFailedConfig;

    private readonly TaskTokenHelper _token = new();
    private readonly List<SceneObject> _kinds = new();
    private bool _pause;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        onUserRequestHintEvent.Subscribe(OnRequestHint);
        gamePauseEvent.Subscribe(OnGamePause);
        gameUnpauseEvent.Subscribe(OnGameUnPause);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        onUserRequestHintEvent.Unsubscribe(OnRequestHint);
        gamePauseEvent.Unsubscribe(OnGamePause);
        gameUnpauseEvent.Unsubscribe(OnGameUnPause);
        ClearRunningTasks();
    }

    public void OnGamePause() => _pause = true;

    public void OnGameUnPause() => _pause = false;

    /// <summary>Whether some kind can still give a triad; a press that finds none spends nothing.</summary>
    public bool CanAct() => !isFailedConfig && CollectTriadKinds();

    public void OnRequestHint() => ProcessAffect(_token.Token).Forget();

    public void ClearRunningTasks() => _token.ClearRunningTasks();

    /// <summary>
    /// Three toys of one kind drawn at random among the kinds with three free toys in the pile (first three
    /// in pile order). When no kind has that many, a kind whose free pile toys and bar toys make three
    /// gives its pile toys, then its bar toys. Empty when no kind can give three: the hint then does nothing.
    /// </summary>
    public List<ToyView> RandomPickToyTriad()
    {
        if (!CollectTriadKinds()) return new List<ToyView>();
        var chosen = Draw(_kinds);
        var triad = FreeToysOf(chosen, 3);
        foreach (var toy in BarToysOf(chosen))
        {
            if (triad.Count == 3) break;
            triad.Add(toy);
        }
        return triad;
    }

    /// <summary>
    /// Fills <see cref="_kinds"/> with the kinds a triad may come from: those with three free pile toys, else
    /// those whose free pile toys and bar toys make three. False when there is none.
    /// </summary>
    private bool CollectTriadKinds()
    {
        var map = allToyListVar.ActiveToyMap;
        _kinds.Clear();
        foreach (var (kind, toys) in map)
            if (CountFree(toys) >= 3) _kinds.Add(kind);
        if (_kinds.Count > 0) return true;
        foreach (var (kind, toys) in map)
            if (CountFree(toys) + BarToysOf(kind).Count >= 3) _kinds.Add(kind);
        return _kinds.Count > 0;
    }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder))]
    public async ValueTask ProcessAffect(CancellationToken ct)
    {
        var triad = RandomPickToyTriad();
        if (triad.Count < 3) return;
        foreach (var toy in triad) toy.SetTaken(true);
        try
        {
            var fromBar = triad.Where(t => toyInBoxesListVar.Value.Contains(t)).ToList();
            if (fromBar.Count > 0) toyBoxGroup.TakeOutToysAndCloseGap(fromBar);
            var boxScale = BoxScale.Factor(scaleForToyInsideBoxVar);
            foreach (var toy in triad)
            {
                // Without physics nothing can pick or push it any more; the host removes them at the frame's end.
                SceneObject.Destroy(toy.mainCollider);
                SceneObject.Destroy(toy.mainRigid);
                if (fromBar.Contains(toy))
                {
                    // Out of its box: it stops spinning and takes its size back on the way to the centre.
                    Tweens.KillAll(toy.SceneObject, complete: true);
                    toy.DisableAutoRotate();
                    Tweens.Scale(toy.Transform, toy.Transform.LocalScale / boxScale, holdToyBeforePullDuration);
                }
                else
                {
                    toy.Transform.Position = toy.Transform.Position with { Z = ElevationZ(toy) };
                }
                toy.ActiveOutline(hightlightColor, hightlightThick);
            }
            await UnpausedDelay(holdToyBeforePullDuration, ct);

            var centre = new Vector3(0f, 0f, ElevationZ(triad[0]));
            positionForSuccessMatchVfxVar.Value = centre;
            foreach (var toy in triad)
                if (toy.Exists()) Tweens.Move(toy.Transform, centre, pullToyToCatcherDuration).SetEase(pullToyTween);
            await UnpausedDelay(pullToyToCatcherDuration, ct);
            // The triad rests together at the centre as long again before it vanishes.
            await UnpausedDelay(pullToyToCatcherDuration, ct);

            foreach (var toy in triad) SceneObject.Destroy(toy.SceneObject);
            successMatchToyPairEvent.Raise();
        }
        finally
        {
            foreach (var toy in triad)
                if (toy.Exists()) toy.SetTaken(false);
        }
    }

    // Game time that passes while the game is not paused. Pooled: a hint in flight makes no garbage as it waits.
    [AsyncMethodBuilder(typeof(FrameRoutineBuilder))]
    private async ValueTask UnpausedDelay(float seconds, CancellationToken ct)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            await Frames.NextFrame(ct);
            if (!_pause) elapsed += GameTime.DeltaTime;
        }
    }

    /// <summary>Whether a pile toy may join a triad: not already hinted, not held by the player, still with its physics.</summary>
    private bool IsFree(ToyView toy) =>
        toy.Exists() && !toy.IsTaken && !toy.IsPhysicsComponentDestroyed()
        && !ReferenceEquals(userTouchHitVar.Value, toy.SceneObject);

    private int CountFree(IReadOnlyList<ToyView> toys)
    {
        var n = 0;
        foreach (var toy in toys) if (IsFree(toy)) n++;
        return n;
    }

    private List<ToyView> FreeToysOf(SceneObject kind, int most)
    {
        var list = new List<ToyView>(3);
        if (!allToyListVar.ActiveToyMap.TryGetValue(kind, out var toys)) return list;
        foreach (var toy in toys)
        {
            if (list.Count == most) break;
            if (IsFree(toy)) list.Add(toy);
        }
        return list;
    }

    private List<ToyView> BarToysOf(SceneObject kind)
    {
        var list = new List<ToyView>(2);
        foreach (var toy in toyInBoxesListVar.Value)
            if (toy.Exists() && !toy!.IsTaken && ReferenceEquals(toy.Kind, kind)) list.Add(toy);
        return list;
    }

    private static SceneObject Draw(List<SceneObject> kinds)
    {
        var random = Host.Current?.Random ?? Random.Shared;
        return kinds[random.Next(kinds.Count)];
    }

    /// <summary>The height hinted toys are held at; a toy keeps its own while there is no elevation marker.</summary>
    private float ElevationZ(ToyView fallback) =>
        grabToyElevationVar.Value is { } t && t.Exists() ? t.Position.Z : fallback.Transform.Position.Z;
}
