using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Game.Gameplay.Tutorial;

/// <summary>
/// The scripted first level, played on toys placed in the scene. It stands in for the level start-up flow
/// by raising its events, makes every toy untouchable, then frees one listed toy at a time, points at it
/// with a pulsing hand and waits for the pick; the bar and the merge run as in any level. When every listed
/// toy is picked it raises the win and fires its next-scene command. It never changes the reached level.
/// </summary>
public sealed class TutorialHandler : Component
{
    /// <summary>One step group: hand-placed toys of one kind, in the order the player is led through them.</summary>
    [Serializable]
    public sealed class ToyAndRootTemplate
    {
        public SceneObject? rootTemplate;
        public ToyView?[] toys = Array.Empty<ToyView?>();
    }

    public ToyViewVariable userPickToyVar = null!;
    public ToyViewClassListVariable activeToysListVar = null!;
    /// <summary>Part of the scene's wiring; the steps do not listen to it.</summary>
    public GameEvent userMatchSuccessEvent = null!;
    public GameEvent disableInputCmd = null!;
    public GameEvent enableInputCmd = null!;
    public GameEvent finishSpawnToyEvent = null!;
    public GameEvent readyForUserToInputEvent = null!;
    public GameEvent gameWinEvent = null!;
    public SceneEvent openNextSceneCmd = new();
    public ToyAndRootTemplate[] toyAndRootList = Array.Empty<ToyAndRootTemplate>();
    /// <summary>Seconds of one half-cycle of the hand's pulse.</summary>
    public float scaleHandDuration = 0.5f;
    public SceneObject handeObject = null!;
    public bool isFailedConfig;

    private readonly TaskTokenHelper _cancelToken = new();

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        ClearRunningTasks();
        SetRootTemplateForToysOnScene();
        var ct = _cancelToken.Token;
        Process(ct).Forget();
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        ClearRunningTasks();
    }

    public void ClearRunningTasks() => _cancelToken.ClearRunningTasks();

    public void SetRootTemplateForToysOnScene()
    {
        foreach (var group in toyAndRootList)
            foreach (var toy in group.toys)
                if (toy is not null) toy.rootTemplate = group.rootTemplate;
    }

    /// <summary>Every toy in the pile loses its collider and stops moving, so no touch can reach it.</summary>
    public void DisableInputForAllToy()
    {
        foreach (var kind in activeToysListVar.ActiveToyMap.Values)
            foreach (var toy in kind)
            {
                toy.SetActiveCollider(false);
                if (toy.mainRigid is { } body) body.isKinematic = true;
            }
    }

    /// <summary>The tutorial sequence; it starts when the component is enabled.</summary>
    public Task Process() => Process(_cancelToken.Token);

    private async Task Process(CancellationToken ct)
    {
        handeObject.SetActive(false);
        // The hand-placed toys start and join the pile meanwhile.
        await Frames.NextFrame(ct);
        await Frames.NextFrame(ct);
        disableInputCmd.Raise();
        await Frames.DelayMs(1000, ct);
        finishSpawnToyEvent.Raise();
        readyForUserToInputEvent.Raise();
        enableInputCmd.Raise();
        DisableInputForAllToy();

        using var awaiter = new ClassVariableValueChangeAwaiter<ToyView>();
        var hand = handeObject.Transform;
        foreach (var group in toyAndRootList)
        {
            foreach (var toy in group.toys)
            {
                // A listed toy that is gone could never be picked: leading to it would stop the tutorial.
                if (!toy.Exists()) continue;
                toy!.SetActiveCollider(true);
                if (toy.mainRigid is { } body) body.isKinematic = false;

                handeObject.SetActive(true);
                var at = toy.Transform.Position;
                hand.Position = new Vector3(at.X, at.Y, hand.Position.Z);
                var scale = hand.LocalScale;
                Tweens.Scale(hand, scale * 0.5f, scaleHandDuration).SetEase(Ease.InOutBack).SetLoops(-1, LoopType.Yoyo);

                // Any pick ends the wait; only the pointed toy can be touched.
                await awaiter.StartWaiting(userPickToyVar).WaitAsync(ct);

                Tweens.KillAll(handeObject);
                hand.LocalScale = scale;
                handeObject.SetActive(false);
                await Frames.DelayMs(500, ct);
            }
            await Frames.DelayMs(1000, ct);
        }
        gameWinEvent.Raise();
        openNextSceneCmd.Invoke();
    }
}
