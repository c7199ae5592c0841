/*
 * Checks that a raised event shows a pooled effect copy at a position held in a shared variable.
 * The spawner is added to the scene that ComboTestStage builds, so frames and disposal come from
 * that stage. The test sets the position first and raises second, then counts the copies in the
 * scene's root objects, active or not, to tell reuse from growth.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation.Pool;
using ToyTrio.Game.Gameplay.Combo;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class ComboEffectSpawnTests : IDisposable
{
    private readonly GameEvent _raised = new() { Name = "Merged" };
    private readonly Vector3Variable _where = new() { Name = "MergeAt" };
    private readonly SceneObject _burst = SceneObject.CreateTemplate("Burst");
    private SpawnVfxAtPositionForGameEvent _spawner = null!;
    private readonly ComboTestStage _s;

    public ComboEffectSpawnTests()
    {
        _burst.AddComponent<AutoDeactiveObjectHelper>().lifeTime = 0.5f;
        // The callback runs inside the stage's constructor, before _s is assigned, so it works
        // through the scene argument it is given.
        _s = new ComboTestStage((_, scene) =>
        {
            _spawner = scene.Create("Merge burst").AddComponent<SpawnVfxAtPositionForGameEvent>();
            _spawner.eventToListen = _raised;
            _spawner.vfxTemplate = _burst;
            _spawner.targetPositionVar = _where;
        });
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Takes a new snapshot at each read, so a list read before a raise does not grow with it.
    /// </summary>
    private List<SceneObject> Shown => _s.Host.ActiveScene!.RootObjects.Where(o => o.Template == _burst && o.ActiveSelf).ToList();

    [Fact]
    public void EachRaiseShowsAPooledCopyAtTheSharedPositionAndCopiesAreReused()
    {
        _where.Value = new Vector3(1f, 2f, 3f);
        _raised.Raise();
        var first = Assert.Single(Shown);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);

        _where.Value = new Vector3(-4f, 0f, 0f);
        _raised.Raise();
        Assert.Equal(2, Shown.Count);
        Assert.Contains(Shown, o => o.Transform.Position == new Vector3(-4f, 0f, 0f));

        // 0.6 s is 38.4 frames of 1/64 s, rounded to 38, or about 0.594 s: enough to outlast the
        // 0.5 s lifetime of both copies.
        _s.StepSeconds(0.6);
        Assert.Empty(Shown);
        _where.Value = new Vector3(0f, 7f, 0f);
        _raised.Raise();
        var again = Assert.Single(Shown);
        Assert.Equal(new Vector3(0f, 7f, 0f), again.Transform.Position);
        // Inactive copies count here too, so a third raise served by a new object instead of a
        // pooled one would show up.
        Assert.Equal(3, _s.Host.ActiveScene!.RootObjects.Count(o => o.Template == _burst));

        _spawner.Enabled = false;
        _raised.Raise();
        // No frame has run since the last raise, so the one copy still showing is the earlier one.
        Assert.Single(Shown);
    }
}
