using System.Numerics;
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
/// The paid bar clear: every toy in the bar is thrown back up onto the pile, flying without its collider
/// for a moment so it passes through what lies in its way, and the bar is left empty.
/// </summary>
public sealed class ToyBoxClearAffector : Component
{
    private const float UnshrinkSeconds = 0.5f;

    public GameEvent userClearBoxesEvent = null!;
    public ToyViewClassListVariable toyInBoxesListVar = null!;
    public ToyViewClassListVariable activeToyListVar = null!;
    public TransformVariable grabToyElevationVar = null!;
    public FloatVariable scaleForToyInsideBoxVar = null!;
    /// <summary>Least (x) and greatest (y) speed up the screen given to a thrown toy.</summary>
    public Vector2 throwBackVeloRange;
    public float delayBeforeReactiveColliderForToy = 1f;
    public bool isFailedConfig;

    private readonly TaskTokenHelper _cancelToken = new();

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        userClearBoxesEvent.Subscribe(OnUserClearBox);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        userClearBoxesEvent.Unsubscribe(OnUserClearBox);
        ClearRunningTasks();
    }

    public void ClearRunningTasks() => _cancelToken.ClearRunningTasks();

    public void OnUserClearBox()
    {
        ClearRunningTasks();
        ClearBoxesAndPushToyBackToGround(_cancelToken.Token).Forget();
    }

    public async Task ClearBoxesAndPushToyBackToGround(CancellationToken ct)
    {
        await Frames.DelayMs(300, ct);

        // The toys leave the bar at the throw: a pick meanwhile finds free slots, not toys in flight.
        var bar = toyInBoxesListVar.Value;
        var slots = bar.Count;
        var thrown = new List<ToyView>(slots);
        foreach (var toy in bar)
            if (toy.Exists()) thrown.Add(toy!);
        toyInBoxesListVar.Clear();
        for (int i = 0; i < slots; i++) bar.Add(null);

        var boxScale = BoxScale.Factor(scaleForToyInsideBoxVar);
        foreach (var toy in thrown)
        {
            // A toy still settling into its box lands there first, so its size is undone from the right one.
            Tweens.KillAll(toy.SceneObject, complete: true);
            var t = toy.Transform;
            if (grabToyElevationVar.Value is { } elevation && elevation.Exists())
                t.Position = t.Position with { Z = elevation.Position.Z };
            toy.EnablePhysics();
            toy.mainRigid!.velocity = new Vector3(0f, RandomThrowVelo(), 0f);
            toy.DisableAutoRotate();
            Tweens.Scale(t, t.LocalScale / boxScale, UnshrinkSeconds).SetEase(Ease.Linear);
            activeToyListVar.Add(toy);
        }
        foreach (var toy in thrown) toy.SetActiveCollider(false);
        try
        {
            await Frames.DelayMs((int)(delayBeforeReactiveColliderForToy * 1000f), ct);
        }
        finally
        {
            // From this clear's own list, also when it is cut short: the bar no longer holds these toys, and
            // one left without its collider would fall through the floor.
            foreach (var toy in thrown)
                if (toy.Exists() && toy.mainCollider.Exists()) toy.SetActiveCollider(true);
        }
    }

    /// <summary>A uniform draw between the range's ends, both included.</summary>
    public float RandomThrowVelo()
    {
        var random = Host.Current?.Random ?? Random.Shared;
        var (lo, hi) = (throwBackVeloRange.X, throwBackVeloRange.Y);
        // Next() runs from 0 to int.MaxValue - 1, so both ends can come up.
        return lo + (hi - lo) * (float)(random.Next() / (double)(int.MaxValue - 1));
    }
}
