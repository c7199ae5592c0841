/*
 * Pairs toys through two shared slot variables, where null means empty. Trigger contacts and
 * release checks both end in CatchDecision, which takes the toy, starts a merge or refuses it.
 * OnEnable empties the slots and disarms the trigger until the ready event, and OnDisable empties
 * them again. Pulling and merging run as unawaited tasks over several frames, so toys are checked
 * for existence again after each wait. The slots are freed before the pair is destroyed, so the
 * merge works from its own copy of the two references.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Utils;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Game.Gameplay.Boosters.Catcher;

/// <summary>
/// A two-slot catcher for pairs: the first toy to reach it rests in slot 1, a second of its kind joins it and
/// both grow and vanish as a pair match; a toy of another kind is pushed away as a failed match. Toys reach
/// it through its trigger (armed once the level is ready) or through a release check of a toy just let go.
/// </summary>
public sealed class CatchToyPlaceholder : Component, ITriggerEnterHandler
{
    public GameEvent readyForUserToInputEvent = null!;
    public GameEvent successMatchToyPairEvent = null!;
    public GameEvent failedMatchToyPairEvent = null!;
    public TransformVariable toyPlaceholderOnUIVar = null!;
    public FloatVariable pushAwayToyVeloVar = null!;
    public ToyViewVariable grabbingToyVar = null!;
    /// <summary>
    /// Slot 1 fills first and both are emptied together, so slot 2 is not filled while slot 1 is
    /// empty.
    /// </summary>
    public ToyViewVariable firstToyInCatcherVar = null!;
    public ToyViewVariable secondToyInCatcherVar = null!;
    public LayerMaskVariable layerForToyInCatcherVar = null!;
    public LayerMaskVariable layerForToyInNormalVar = null!;
    public GameEvent requestCheckReleaseToyCmd = null!;
    /// <summary>
    /// Must be set before the check command is raised, because the handler reads it at once and
    /// then clears it.
    /// </summary>
    public ToyViewVariable justReleaseToyVar = null!;
    /// <summary>Local rotation (Euler degrees) of a toy at rest in a slot.</summary>
    public Vector3Variable catchedToyRotationVar = null!;
    public FloatVariable pullTookToyToIdlePositionDurationVar = null!;
    public FloatVariable zoomAndDestroyToyPairDuratioVar = null!;
    /// <summary>
    /// Multiplies the scale a toy has when the merge reaches it: 0.8 grows to 1.2 at a factor of
    /// 1.5.
    /// </summary>
    public float scaleToyWhenDestroy = 1.5f;
    public Transform firstCatchToyPosition = null!;
    public Transform secondCatchToyPosition = null!;
    public Collider triggerCollider = null!;
    public bool isFailedConfig;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        ResetShareDataOut();
        triggerCollider.Enabled = false;
        readyForUserToInputEvent.Subscribe(OnUserReadyForInput);
        requestCheckReleaseToyCmd.Subscribe(OnRequestCheckReleaseToy);
    }

    protected override void OnStart()
    {
        if (isFailedConfig) return;
        SyncPositionWithPlaceHolderOnUI();
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        ResetShareDataOut();
        readyForUserToInputEvent.Unsubscribe(OnUserReadyForInput);
        requestCheckReleaseToyCmd.Unsubscribe(OnRequestCheckReleaseToy);
    }

    public void OnTriggerEnter(Collider other) => CatchDecision(other);

    public void ResetShareDataOut() => ResetBothSlot();

    public void ResetBothSlot()
    {
        firstToyInCatcherVar.Value = null;
        secondToyInCatcherVar.Value = null;
    }

    /// <summary>
    /// Takes only x and y from the UI marker and keeps the catcher's own depth; without a live
    /// marker the catcher stays where it is.
    /// </summary>
    public void SyncPositionWithPlaceHolderOnUI()
    {
        if (toyPlaceholderOnUIVar.Value is not { } placeholder || !placeholder.Exists()) return;
        var p = placeholder.Position;
        Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
    }

    public void OnUserReadyForInput() => triggerCollider.Enabled = true;

    /// <summary>
    /// A toy carried into the trigger is refused while it is held, so letting it go there needs
    /// this second look. The test compares bounding boxes, not exact shapes.
    /// </summary>
    public void OnRequestCheckReleaseToy()
    {
        var toy = justReleaseToyVar.Value;
        if (toy is null) return;
        if (toy.Exists() && toy.mainCollider.Exists() && toy.mainCollider!.bounds.Intersects(triggerCollider.bounds))
            CatchDecision(toy.mainCollider);
        // Cleared whether or not the toy overlapped, so one release is judged once.
        justReleaseToyVar.Value = null;
    }

    public bool IsOneOfCatchedToy(ToyView toy) =>
        (firstToyInCatcherVar.Value is { } a && ReferenceEquals(a, toy)) || (secondToyInCatcherVar.Value is { } b && ReferenceEquals(b, toy));

    public bool IsTwoSlotEmpty() => firstToyInCatcherVar.Value is null && secondToyInCatcherVar.Value is null;

    /// <summary>
    /// Gives slot 2's position whenever slot 1 is filled, even if both are; callers rule out a full
    /// catcher first.
    /// </summary>
    public Vector3 GetOneEmptySlotPosition() =>
        firstToyInCatcherVar.Value is null ? firstCatchToyPosition.Position : secondCatchToyPosition.Position;

    public ToyViewVariable? GetEmptySlot() =>
        firstToyInCatcherVar.Value is null ? firstToyInCatcherVar
        : secondToyInCatcherVar.Value is null ? secondToyInCatcherVar
        : null;

    /// <summary>
    /// With both slots filled this would overwrite slot 2, so check for room before calling.
    /// </summary>
    public void SaveToEmptySlot(ToyView toy)
    {
        if (firstToyInCatcherVar.Value is null) firstToyInCatcherVar.Value = toy;
        else secondToyInCatcherVar.Value = toy;
    }

    public bool IsSameTemplateToAnyCatchedToys(ToyView toy) =>
        (firstToyInCatcherVar.Value is { } a && ReferenceEquals(a.Kind, toy.Kind))
        || (secondToyInCatcherVar.Value is { } b && ReferenceEquals(b.Kind, toy.Kind));

    public void PullTakeToyToIdlePosition(ToyView toy, Vector3 position) => PullAsync(toy, position).Forget();

    public void PullSecondTakeToyAndMerging(ToyView toy) => MergeAsync(toy).Forget();

    public void ThrowToyAway(ToyView toy)
    {
        var away = toy.Transform.Position - Transform.Position;
        // Depth is dropped before normalizing, so the whole speed goes into the screen plane.
        away.Z = 0f;
        // A toy right over the catcher's centre has no way out of its own: it leaves straight up.
        var d = away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.UnitY;
        var v = pushAwayToyVeloVar.Value;
        // The vertical part is made positive, so a toy below the centre is also sent up: an offset
        // of (3, -4) at speed 10 gives (6, 8, 0).
        if (toy.mainRigid.Exists()) toy.mainRigid!.velocity = new Vector3(d.X * v, MathF.Abs(d.Y * v), 0f);
        toy.SceneObject.Layer = SceneObjectUtils.FromLayerMaskToLayerIndexForSceneObject(layerForToyInNormalVar.Value);
    }

    public void DisableColliderForBothToyBeforeDestroying()
    {
        foreach (var toy in new[] { firstToyInCatcherVar.Value, secondToyInCatcherVar.Value })
            if (toy.Exists() && toy!.mainCollider.Exists()) toy.SetActiveCollider(false);
    }

    private void CatchDecision(Collider other)
    {
        if (isFailedConfig || !other.Exists()) return;
        var toy = other.SceneObject.GetComponent<ToyView>();
        if (toy is null) return;
        if (grabbingToyVar.Value is { } held && ReferenceEquals(held, toy)) return;
        // Without this, a resting toy touching the trigger again would match its own kind and be
        // merged with itself.
        if (IsOneOfCatchedToy(toy)) return;
        if (IsTwoSlotEmpty())
        {
            toy.SceneObject.Layer = SceneObjectUtils.FromLayerMaskToLayerIndexForSceneObject(layerForToyInCatcherVar.Value);
            // Read before saving: once slot 1 is filled, the same call returns slot 2's position.
            var rest = GetOneEmptySlotPosition();
            SaveToEmptySlot(toy);
            PullTakeToyToIdlePosition(toy, rest);
            return;
        }
        if (IsSameTemplateToAnyCatchedToys(toy))
        {
            PullSecondTakeToyAndMerging(toy);
        }
        else
        {
            ThrowToyAway(toy);
            failedMatchToyPairEvent.Raise();
        }
        ThrowToyAway(toy);
    }

    // Runs to its end: not tied to the catcher's life.
    private async Task PullAsync(ToyView toy, Vector3 position)
    {
        var seconds = pullTookToyToIdlePositionDurationVar.Value;
        Tweens.Move(toy.Transform, position, seconds);
        Tweens.RotateLocal(toy.Transform, catchedToyRotationVar.Value, seconds);
        await Frames.Delay(seconds);
        // Made kinematic only on arrival, so physics no longer moves the resting toy; it may have
        // been destroyed during the wait.
        if (toy.Exists() && toy.mainRigid.Exists()) toy.mainRigid!.isKinematic = true;
    }

    private async Task MergeAsync(ToyView second)
    {
        if (GetEmptySlot() is null) return;
        var rest = GetOneEmptySlotPosition();
        SaveToEmptySlot(second);
        // Comes after the save so that the second toy's collider is switched off too.
        DisableColliderForBothToyBeforeDestroying();
        PullTakeToyToIdlePosition(second, rest);
        // Lasts as long as the pull just started, so growth begins once the second toy is in
        // place.
        await Frames.Delay(pullTookToyToIdlePositionDurationVar.Value);

        var pair = new[] { firstToyInCatcherVar.Value, secondToyInCatcherVar.Value };
        var middle = (firstCatchToyPosition.Position + secondCatchToyPosition.Position) / 2f;
        var seconds = zoomAndDestroyToyPairDuratioVar.Value;
        foreach (var toy in pair)
        {
            if (!toy.Exists()) continue;
            Tweens.Move(toy!.Transform, middle, seconds);
            Tweens.Scale(toy.Transform, toy.Transform.LocalScale * scaleToyWhenDestroy, seconds);
        }
        // Frees both slots while the pair is still growing, so another toy can be caught
        // meanwhile; the array keeps the pair for destruction.
        ResetBothSlot();
        await Frames.Delay(seconds);
        foreach (var toy in pair)
            if (toy.Exists()) SceneObject.Destroy(toy!.SceneObject);
        // Destruction takes effect at the frame's end, so the success event waits a frame and its
        // listeners find the pair gone.
        await Frames.NextFrame();
        successMatchToyPairEvent.Raise();
    }
}
