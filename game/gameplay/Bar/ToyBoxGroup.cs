using System.Numerics;
using System.Runtime.CompilerServices;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Game.Gameplay.Bar;

/// <summary>
/// The row of box slots picked toys go into. A toy goes right after the last toy of its kind, else into
/// the first empty slot; the first run of three of a kind merges; a full bar with no triple says so.
/// The toys stay packed from slot 0 and grouped by kind.
/// </summary>
public class ToyBoxGroup : Component
{
    /// <summary>Timings, eases and the pose of a toy inside a box.</summary>
    [Serializable]
    public class AnimationConfig
    {
        public float moveToyToBoxDuration = 0.2f;
        public Ease moveTweenType;
        public float mergeToyDuration = 0.2f;
        public Ease mergeTweenType;
        public Vector3 toyRotationWhenIdle;
        public FloatVariable? scaleForToyInsideBoxVar;
        public Vector3 rotateInBoxSpeed;
    }

    public ToyViewVariable? userPickToyVar;
    public Vector3Variable? positionToSpawnSuccessMatchingVfxVar;
    public ToyViewClassListVariable? toyInBoxesListVar;
    public ToyViewClassListVariable? activeToyListVar;
    public GameEvent? onToyBoxFullEvent;
    public GameEvent? successMatchToyEvent;
    public GameEvent? disableInputCmd;
    public GameEvent? enableInputCmd;
    public Transform? outsideLeftBoxTrans;
    public float distanceBetweenBox = 1.1f;
    public int capacity = 7;
    public AnimationConfig animConfig = new();
    public bool isFailedConfig;

    private readonly TaskTokenHelper _cancelToken = new();

    private List<ToyView?> Slots => toyInBoxesListVar!.Value;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        // The check does not look inside the animation settings; say so rather than fail mid-move.
        if (!animConfig.scaleForToyInsideBoxVar.Exists())
            Log.Error($"{this}: no in-box scale asset is set; toys keep their size in the bar.");
        userPickToyVar!.OnValueChangedHandler += OnUserPickToy;
        // The shared list may hold entries from earlier use, so it is emptied and refilled with
        // exactly one null per slot; ToyAt indexes straight into it and needs every index from 0
        // to capacity - 1 to exist.
        toyInBoxesListVar!.Clear();
        var slots = Slots;
        slots.Capacity = capacity;
        for (int i = 0; i < capacity; i++) slots.Add(null);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        userPickToyVar!.OnValueChangedHandler -= OnUserPickToy;
        _cancelToken.ClearRunningTasks();
        // This leaves the list with no entries at all, not with empty slots, so slot queries are
        // out of range until OnEnable fills it again.
        toyInBoxesListVar!.Clear();
    }

    public void OnUserPickToy(ToyView? toy)
    {
        // A pick of a toy that is gone would fail half-way through its placement.
        if (!toy.Exists()) return;
        MoveToyAndCheckMatchTriple(toy!).Forget();
    }

    // ---- routines ----
    // Pooled, and a disabled bar's waits end them quietly: a pick makes no garbage and throws nothing.
    // A placement answers false when the bar was switched off during it, and the pick goes no further.

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder))]
    public async ValueTask MoveToyAndCheckMatchTriple(ToyView toy)
    {
        if (IsAllBoxesAreFulled()) return;
        if (IsBoxEmpty(0))
        {
            await PullToyToBoxIndex(toy, 0);
            return;
        }
        var k = FindLastBoxIndexHasSameToy(toy);
        var goOn = k >= 0 ? await PullAndInsertToyToBoxBar(toy, k) : await PullToyToBoxIndex(toy, GetFirstEmptyBoxIndex());
        if (goOn) await CheckTripleMatchingAndCheckRaiseToyBoxFullEvent();
    }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder<>))]
    public async ValueTask<bool> PullToyToBoxIndex(ToyView toy, int boxIndex)
    {
        if (!IsBoxEmpty(boxIndex)) return true;
        var ct = _cancelToken.Token;
        disableInputCmd!.Raise();
        toy.DisablePhysics();
        Slots[boxIndex] = toy;
        activeToyListVar!.Remove(toy);
        MoveToyToBoxScaleDownAndRotateToDefault(toy, boxIndex);
        if (!await Frames.Delay(animConfig.moveToyToBoxDuration, ct).Came()) return false;
        enableInputCmd!.Raise();
        return true;
    }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder<>))]
    public async ValueTask<bool> PullAndInsertToyToBoxBar(ToyView toy, int boxIndexHasSameToy)
    {
        var ct = _cancelToken.Token;
        disableInputCmd!.Raise();
        toy.DisablePhysics();
        var target = boxIndexHasSameToy + 1;
        var slots = Slots;
        for (int s = capacity - 2; s >= target; s--)
        {
            if (ToyAt(s) is not { } shifted) continue;
            Tweens.KillAll(shifted.SceneObject);
            Tweens.Move(shifted.Transform, GetPositionOfToyBoxIndex(s + 1), animConfig.moveToyToBoxDuration)
                .SetEase(animConfig.moveTweenType);
            slots[s + 1] = shifted;
        }
        MoveToyToBoxScaleDownAndRotateToDefault(toy, target);
        slots[target] = toy;
        activeToyListVar!.Remove(toy);
        if (!await Frames.Delay(animConfig.moveToyToBoxDuration, ct).Came()) return false;
        enableInputCmd!.Raise();
        return true;
    }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder))]
    public async ValueTask CheckTripleMatchingAndCheckRaiseToyBoxFullEvent()
    {
        var merged = await CheckMatchTripleToyAndDoMerging();
        if (!merged) CheckRaiseFullToyboxEvent();
    }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder<>))]
    public async ValueTask<bool> CheckMatchTripleToyAndDoMerging()
    {
        var slots = Slots;
        // The first run of three of a kind; the bar is packed, so an empty slot ends the search.
        var runStart = -1;
        for (int i = 0, length = 0; i < capacity && runStart < 0; i++)
        {
            if (ToyAt(i) is not { } toy) return false;
            length = length > 0 && IsSameKind(toy, ToyAt(i - length)!) ? length + 1 : 1;
            if (length == 3) runStart = i - 2;
        }
        if (runStart < 0) return false;
        var first = ToyAt(runStart)!;
        var second = ToyAt(runStart + 1)!;
        var third = ToyAt(runStart + 2)!;

        var ct = _cancelToken.Token;
        var f = runStart;
        for (int i = f; i < f + 3; i++) slots[i] = null;
        var moved = 0;
        for (int i = f; i + 3 < capacity; i++)
        {
            if (ToyAt(i + 3) is null) break;
            slots[i] = slots[i + 3];
            slots[i + 3] = null;
            moved++;
        }

        var middle = second.Transform.Position;
        var cfg = animConfig;
        Tweens.Move(first.Transform, middle, cfg.mergeToyDuration).SetEase(cfg.mergeTweenType);
        Tweens.Move(third.Transform, middle, cfg.mergeToyDuration).SetEase(cfg.mergeTweenType);
        positionToSpawnSuccessMatchingVfxVar!.Value = middle;
        if (!await Frames.Delay(cfg.mergeToyDuration, ct).Came()) return true;

        SceneObject.Destroy(first.SceneObject);
        SceneObject.Destroy(second.SceneObject);
        SceneObject.Destroy(third.SceneObject);
        for (int i = f; i < f + moved; i++)
        {
            // A later merge may already have emptied this slot while we waited.
            if (ToyAt(i) is not { } toy) continue;
            Tweens.Move(toy.Transform, GetPositionOfToyBoxIndex(i), cfg.mergeToyDuration).SetEase(cfg.moveTweenType);
        }
        successMatchToyEvent!.Raise();
        return true;
    }

    // ---- queries and small operations ----

    public int GetFirstEmptyBoxIndex()
    {
        for (int i = 0; i < capacity; i++) if (IsBoxEmpty(i)) return i;
        return -1;
    }

    /// <summary>
    /// Looking at slot 0 is enough only because the bar is kept packed.
    /// </summary>
    public bool IsAllBoxesAreEmpty() => IsBoxEmpty(0);

    public bool IsAllBoxesAreFulled() => GetFirstEmptyBoxIndex() < 0;

    public int GetEmptyBoxRemainCount()
    {
        var count = 0;
        for (int i = 0; i < capacity; i++) if (IsBoxEmpty(i)) count++;
        return count;
    }

    /// <summary>
    /// Slot 0 lies on the transform itself and each further slot one spacing to the right: at 1.1,
    /// slot 3 is 3.3 along x.
    /// </summary>
    public Vector3 GetPositionOfToyBoxIndex(int boxIndex) =>
        outsideLeftBoxTrans!.Position + new Vector3(distanceBetweenBox * boxIndex, 0f, 0f);

    public int FindLastBoxIndexHasSameToy(ToyView toy)
    {
        var slots = Slots;
        for (int i = capacity - 1; i >= 0; i--)
        {
            // The toy itself is skipped, so one already in the bar is not taken for its own
            // neighbour.
            if (ToyAt(i) is { } other && !ReferenceEquals(other, toy) && IsSameKind(other, toy)) return i;
        }
        return -1;
    }

    public bool IsBoxNotNullAndSameToy(int boxIndex, ToyView toy)
    {
        return ToyAt(boxIndex) is { } other && IsSameKind(other, toy);
    }

    public void MoveToyToBoxScaleDownAndRotateToDefault(ToyView toy, int boxIndex)
    {
        var t = toy.Transform;
        var cfg = animConfig;
        var scale = BoxScale.Factor(cfg.scaleForToyInsideBoxVar);
        Tweens.Move(t, GetPositionOfToyBoxIndex(boxIndex), cfg.moveToyToBoxDuration).SetEase(cfg.moveTweenType);
        // The target is relative to the toy's current size, so a second call would shrink it
        // again: a factor of 0.5 applied twice gives 0.25.
        Tweens.Scale(t, t.LocalScale * scale, cfg.moveToyToBoxDuration).SetEase(cfg.moveTweenType);
        Tweens.Rotate(t, cfg.toyRotationWhenIdle, cfg.moveToyToBoxDuration);
        toy.AutoRotate(cfg.rotateInBoxSpeed);
    }

    /// <summary>
    /// Takes toys out of their slots (a hint that needs them) and slides the later toys left, so the bar
    /// stays packed from slot 0 and grouped by kind. Toys not in the bar are passed over.
    /// </summary>
    public void TakeOutToysAndCloseGap(IReadOnlyList<ToyView> toys)
    {
        var slots = Slots;
        var taken = false;
        foreach (var toy in toys)
        {
            // A toy listed twice is harmless: its slot is already null the second time, so the
            // search finds nothing.
            var i = slots.IndexOf(toy);
            if (i < 0) continue;
            slots[i] = null;
            taken = true;
        }
        if (!taken) return;
        // The next slot to fill, never ahead of the one being read. Example: A B B C without its
        // Bs keeps A at 0, then moves C from 3 to 1.
        var to = 0;
        for (int from = 0; from < capacity; from++)
        {
            if (ToyAt(from) is not { } toy)
            {
                // Also drops the reference to a destroyed toy, which ToyAt reports as empty.
                slots[from] = null;
                continue;
            }
            if (from == to) { to++; continue; }
            slots[from] = null;
            slots[to] = toy;
            // Completing the tweens, not just stopping them, lets a toy still shrinking into its
            // box reach its full in-box pose before it slides on.
            Tweens.KillAll(toy.SceneObject, complete: true);
            Tweens.Move(toy.Transform, GetPositionOfToyBoxIndex(to), animConfig.moveToyToBoxDuration).SetEase(animConfig.moveTweenType);
            to++;
        }
    }

    public void CheckRaiseFullToyboxEvent()
    {
        if (IsAllBoxesAreFulled()) onToyBoxFullEvent!.Raise();
    }

    /// <summary>
    /// Cancels the waits only; the slots keep their toys.
    /// </summary>
    public void ClearRunningTasks() => _cancelToken.ClearRunningTasks();

    private bool IsBoxEmpty(int boxIndex) => ToyAt(boxIndex) is null;

    /// <summary>The toy in a slot; a destroyed toy leaves its slot empty.</summary>
    private ToyView? ToyAt(int boxIndex) => Slots[boxIndex] is { } toy && toy.Exists() ? toy : null;

    /// <summary>
    /// Kinds match by reference, so toys of one kind must share the same kind object; an equal copy
    /// would not merge.
    /// </summary>
    private static bool IsSameKind(ToyView a, ToyView b) => ReferenceEquals(a.Kind, b.Kind);
}
