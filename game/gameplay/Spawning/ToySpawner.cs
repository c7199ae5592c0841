/*
 * SpawnToysAsync runs the whole spawn and is meant to be awaited. It checks the area, catalogue
 * and level data first, so a data failure leaves the active toy list and the scene untouched. It
 * then builds a shuffled list of indices into the available toys and works through it over several
 * frames, with SpawnToyRandomPositionInArea making each copy. The level time is written before the
 * finish event is raised, so listeners can read it.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Utils;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Game.Gameplay.Spawning;

/// <summary>
/// Chooses a level's kinds, makes three toys of each at random points of the visible play area over a short
/// time, sets the level time and raises the finish-spawning event.
/// </summary>
public sealed partial class ToySpawner : Component
{
    public ToyStorage toyStorage = null!;
    public LevelDataStorage levelStorage = null!;
    public IntegerVariable userCurrentLevelVar = null!;
    public LayerMaskVariable toyLayerMaskVar = null!;
    public ToyViewClassListVariable activeToyListVar = null!;
    public FloatVariable timePerPairVar = null!;
    public IntegerVariable minLevelTimeVar = null!;
    public IntegerVariable levelTimeVar = null!;
    public GameEvent finishSpawningEvent = null!;
    public TransformVariable visibleAreaLeftTopVar = null!;
    public TransformVariable visibleAreaRightBottomVar = null!;
    public float marginFromEdge = 0.5f;
    public float spawnToyDuration = 1.5f;
    public bool isFailedConfig;

    /// <summary>
    /// Spawns the level. Ends at once when flagged. Level data that gives no level, no kinds or no toys is a
    /// data failure: it is logged, nothing is made and the task ends cancelled, so whoever awaits it stops.
    /// </summary>
    public async Task SpawnToysAsync()
    {
        if (isFailedConfig) return;
        int levelIndex = userCurrentLevelVar.Value;
        // Checked here because GetSpawnAreaInfo would quietly take a missing corner as the origin.
        if (!visibleAreaLeftTopVar.Value.Exists() || !visibleAreaRightBottomVar.Value.Exists())
            throw DataFailure($"Level {levelIndex + 1} cannot be spawned: the corners of the visible play area are not published.");
        var (topLeft, size) = GetSpawnAreaInfo();
        var available = toyStorage.GetAvaiableToyList();
        var level = levelStorage.GetLevelData(levelIndex);
        if (available is null || level is null)
            throw DataFailure($"Level {levelIndex + 1} cannot be spawned: " +
                (level is null ? "the level list gives no level for it." : "the toy catalogue gives no toy list."));

        int triads = level.toyTriadCount;
        // Capped by what is unlocked: 7 triads at 50% want 4 kinds, but with 3 toys available the
        // level uses 3.
        int kinds = Math.Min(level.GetSkinCountToUse(), available.Count);
        if (triads < 1 || kinds < 1)
            throw DataFailure($"Level {levelIndex + 1} ('{level.Name}') cannot be spawned: it gives no kind to draw " +
                $"({triads} triads, {level.percentSkinToUsed}% of them as kinds, {available.Count} toys available).");
        // Only the first kinds entries are checked, since the draw below gives no index beyond
        // them.
        int missing = available.FindIndex(0, kinds, t => !t.Exists());
        if (missing >= 0)
            throw DataFailure($"Level {levelIndex + 1} ('{level.Name}') cannot be spawned: toy {missing + 1} of the catalogue's list is missing.");

        // One index is drawn per triad and then tripled, so each kind's count is a multiple of
        // three: 7 triads make 21 toys.
        var toMake = CloneAndTripleList(CreateRandomIntegerListWithMaxValue(triads, kinds));
        ShuffleList(toMake);
        int layer = SceneObjectUtils.FromLayerMaskToLayerIndexForSceneObject(toyLayerMaskVar.Value);

        float elapsed = 0f;
        int made = 0;
        int total = toMake.Count;
        activeToyListVar.Clear();
        while (elapsed < spawnToyDuration)
        {
            elapsed += GameTime.DeltaTime;
            // The share of time passed gives the number due by now: 0.5 s of 1.5 s with 21 toys is
            // 7. The cap matters on the last pass, where elapsed may overshoot the duration.
            int due = Math.Min((int)(elapsed / spawnToyDuration * total), total);
            for (; made < due; made++) SpawnToyRandomPositionInArea(available[toMake[made]], topLeft, size, layer);
            // Not tied to the spawner's life: a level's pile is made whole even if the spawner is disabled.
            await Frames.NextFrame();
            // The scene can end during the wait, so this is tested before another toy is made; the
            // awaiting caller sees a cancellation.
            if (IsDestroyed) throw new OperationCanceledException("The spawner's scene ended while it spawned.");
        }
        // Makes the whole pile at once when the duration is zero or less and the loop never ran.
        for (; made < total; made++) SpawnToyRandomPositionInArea(available[toMake[made]], topLeft, size, layer);

        // The minimum applies to short levels, and the fraction is dropped: 7 triads at 10.5 s
        // give 73 s if the minimum is 60.
        levelTimeVar.Value = (int)MathF.Max(timePerPairVar.Value * triads, minLevelTimeVar.Value);
        finishSpawningEvent.Raise();
    }

    /// <summary>
    /// Moves every edge inward by the margin: corners (-3, 5) and (3, -5) with margin 0.5 give top
    /// left (-2.5, 4.5) and size 5 by 9.
    /// </summary>
    public (Vector3 TopLeft, Vector2 Size) GetSpawnAreaInfo()
    {
        var p = visibleAreaLeftTopVar.Value?.Position ?? Vector3.Zero;
        var q = visibleAreaRightBottomVar.Value?.Position ?? Vector3.Zero;
        float m = marginFromEdge;
        var topLeft = new Vector3(p.X + m, p.Y - m, p.Z);
        var size = new Vector2(MathF.Abs(p.X - q.X) - 2f * m, MathF.Abs(p.Y - q.Y) - 2f * m);
        return (topLeft, size);
    }

    public void SpawnToyRandomPositionInArea(ToyView template, Vector3 topLeft, Vector2 size, int layer)
    {
        var random = Rng;
        float dx = RandomUpTo(random, size.X);
        float dy = RandomUpTo(random, size.Y);
        var source = template.SceneObject;
        // The area is measured from its top edge, so dy is subtracted; depth comes from the
        // spawner's own transform, not from the corners.
        var position = new Vector3(topLeft.X + dx, topLeft.Y - dy, Transform.Position.Z);
        var copy = SceneObject.Instantiate(source, position, source.Transform.Rotation);
        copy.Layer = layer;
        var toy = copy.GetComponent<ToyView>();
        // Copies of one kind all hold the same template reference.
        if (toy is not null) toy.rootTemplate = source;
    }

    /// <summary>
    /// Returned rather than thrown, so the throw stands at the call site and the compiler knows the
    /// path ends there. This exception type makes the async task end cancelled instead of faulted.
    /// </summary>
    private static OperationCanceledException DataFailure(string message)
    {
        Log.Error(message);
        return new OperationCanceledException(message);
    }
}
