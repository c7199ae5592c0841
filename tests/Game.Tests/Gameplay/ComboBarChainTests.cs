/*
 * Runs the combo counter and star spawner on the events and values of a real box bar, to check the
 * whole path from picked toys to collected stars. Three toys of a kind merge in the bar, which
 * sets the merge position and raises the match; the counter raises the combo count, and the
 * spawner sends that many stars from the merge to the marker. Each star that lands adds one to the
 * shared star total. The test picks toys through the bar's stage and reads the stars from the
 * scene's root objects.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Bar;
using ToyTrio.Game.Gameplay.Combo;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

/// <summary>The combo fed by the real box bar: merges raise the match and set where the stars rise.</summary>
public class ComboBarChainTests : IDisposable
{
    private static readonly Vector3 Marker = new(0f, 8f, -2f);

    private readonly IntegerVariable _count = new() { Name = "ComboCount" };
    private readonly FloatVariable _fill = new() { Name = "ComboFill" };
    private readonly IntegerVariable _stars = new() { Name = "Stars" };
    private readonly TransformVariable _marker = new() { Name = "StarMarker" };
    /// <summary>
    /// Stars in the scene are recognised by this template, so the spawner must be given the
    /// component on this very object.
    /// </summary>
    private readonly SceneObject _starTemplate = SceneObject.CreateTemplate("Star");
    private readonly BarTestStage _s;

    public ComboBarChainTests()
    {
        var star = _starTemplate.AddComponent<ComboStarVfx>();
        star.starUIPositionVar = _marker;
        star.userStarCollectedVar = _stars;
        star.flyTimeDurationRangeVar = new Vector2Variable { Name = "FlyTime", StoredValue = new Vector2(0.3f, 0.45f) };
        star.spawnCircleRadiusRangeVar = new Vector2Variable { Name = "Bend", StoredValue = new Vector2(0.5f, 2f) };
        ToyBoxGroup bar = null!;
        // The bar's stage calls the first callback before the second, so bar is set by the time
        // the counter and spawner are wired. The field _s can't be used there, as its constructor
        // is still running.
        _s = new BarTestStage(b => bar = b, scene =>
        {
            var markerObject = scene.Create("Star counter");
            markerObject.Transform.Position = Marker;
            _marker.Value = markerObject.Transform;
            var counter = scene.Create("Combo").AddComponent<ScoreComboCounter>();
            counter.successMatchToyPairEvent = bar.successMatchToyEvent!;
            counter.gamePauseEvent = new GameEvent { Name = "Pause" };
            counter.gameUnPauseEvent = new GameEvent { Name = "UnPause" };
            counter.comboCountVar = _count;
            counter.remainComboTimeInPercentVar = _fill;
            counter.beginCoolDownTimeCfg = new FloatVariable { Name = "Begin", StoredValue = 3f };
            counter.minCoolDownTimeCfg = new FloatVariable { Name = "Shortest", StoredValue = 1.5f };
            counter.refillTimeWhenContinueComboCfg = new FloatVariable { Name = "Refill", StoredValue = 0.2f };
            counter.matchCountToReachMinDurationCfg = new IntegerVariable { Name = "ToShortest", StoredValue = 5 };
            var spawner = scene.Create("Stars").AddComponent<ComboStarVfxSpawner>();
            spawner.comboCountVar = _count;
            spawner.positionToSpawnSuccessMatchingVfxVar = bar.positionToSpawnSuccessMatchingVfxVar!;
            spawner.comboVfxTemplate = star;
        });
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Keeps only active stars: a star that has landed is switched off but stays among the root
    /// objects.
    /// </summary>
    private List<ComboStarVfx> Flying => _s.Host.ActiveScene!.RootObjects
        .Where(o => o.Template == _starTemplate && o.ActiveSelf).Select(o => o.GetComponent<ComboStarVfx>()!).ToList();

    [Fact]
    public void AFastChainOfMergesSendsOneTwoThreeStarsFromEachMergeToTheCounter()
    {
        var launches = new List<(int Count, int Fresh, bool FromMerge)>();
        var flyingBefore = new List<ComboStarVfx>();
        // Subscribed once the scene is loaded, after the counter and spawner, because it reads the
        // count and the stars that this same raise produces.
        _s.Match.Subscribe(() =>
        {
            var fresh = Flying.Except(flyingBefore).ToList();
            var from = _s.MergePosition.Value;
            launches.Add((_count.Value, fresh.Count, fresh.All(f => Vector3.Distance(f.Curve.GetPointInCurve(0f), from) < 1e-4f)));
        });
        // Takes a snapshot at each pick, so that stars still flying from an earlier merge aren't
        // counted as fresh ones.
        _s.Picked.OnValueChangedHandler += _ => flyingBefore = Flying;

        // Each third pick completes a kind, so nine picks give three merges and leave all seven
        // slots empty.
        _s.PickAll("AAABBBCCC");
        Assert.Equal(new[] { (1, 1, true), (2, 2, true), (3, 3, true) }, launches);
        Assert.Equal(".......", _s.Letters);

        // Longer than the longest flight of 0.45 seconds, so the last stars land: 1 + 2 + 3 makes
        // 6.
        _s.Toys.Advance(0.5);
        Assert.Empty(Flying);
        Assert.Equal(6, _stars.Value);
        Assert.True(_count.Value == 3 && _fill.Value > 0f);
        var landed = _s.Host.ActiveScene!.RootObjects.Where(o => o.Template == _starTemplate).ToList();
        Assert.All(landed, o => Assert.True(Vector3.Distance(Marker, o.Transform.Position) < 1e-3f));

        // Left alone the chain ends; the next merge starts again at one star.
        _s.Toys.Advance(3);
        Assert.Equal((0, 0f), (_count.Value, _fill.Value));
        _s.PickAll("DDD");
        _s.Toys.Advance(0.5);
        // The new chain adds a single star to the 6; had the old one gone on, this merge would
        // have sent four.
        Assert.Equal(7, _stars.Value);
    }
}
