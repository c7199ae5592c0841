/*
 * Checks the shared pile of toys and the map beside it that groups them by the template they were
 * made from. Toys add themselves when they start and take themselves out when destroyed, so tests
 * that go through the stage step a frame before looking at the pile. Other tests load a separate
 * list and call it directly, which keeps the toys' own joining out of the result. The order of the
 * kinds in the map is part of what is checked.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Config;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class ToyListTests : IDisposable
{
    private readonly ToyTestStage _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Gives the kinds in the order the map is walked, so the comparisons below check order as well
    /// as content.
    /// </summary>
    private static SceneObject[] Kinds(ToyViewClassListVariable list) => list.ActiveToyMap.Keys.ToArray();

    [Fact]
    public void ToysJoinThePileWhenStartedAndLeaveWhenDestroyedGroupedByTemplateIdentity()
    {
        _s.Load(_ => { });
        var notified = 0;
        _s.Pile.OnListChangedHandler += () => notified++;
        var duck = _s.Template("Duck");
        // Same name as the first template but another object, so grouping by name would wrongly
        // merge the two kinds.
        var lookalike = _s.Template("Duck");
        var a1 = _s.Spawn(duck, Vector3.Zero);
        var a2 = _s.Spawn(duck, Vector3.One);
        var b = _s.Spawn(lookalike, Vector3.UnitX);
        // Spawning alone does not add a toy; it joins when it starts in the next frame.
        Assert.Empty(_s.Pile.Value);

        _s.Step();
        Assert.Equal(new[] { a1, a2, b }, _s.Pile.Value);
        Assert.Equal(3, notified);
        Assert.Equal(new[] { duck, lookalike }, Kinds(_s.Pile));
        Assert.Equal(new[] { a1, a2 }, _s.Pile.ActiveToyMap[duck]);
        Assert.Equal(new[] { b }, _s.Pile.ActiveToyMap[lookalike]);

        SceneObject.Destroy(a1.SceneObject);
        _s.Step();
        Assert.Equal(new[] { a2, b }, _s.Pile.Value);
        Assert.Equal(new[] { a2 }, _s.Pile.ActiveToyMap[duck]);

        SceneObject.Destroy(a2.SceneObject);
        _s.Step();
        // The key goes with its last toy, so an empty list is never left behind for the kind.
        Assert.False(_s.Pile.ActiveToyMap.ContainsKey(duck));
        Assert.Equal(new[] { lookalike }, Kinds(_s.Pile));

        // The kind comes back with a fresh one-toy list, in the place it had.
        var a3 = _s.Spawn(duck, Vector3.Zero);
        _s.Step();
        Assert.Equal(new[] { duck, lookalike }, Kinds(_s.Pile));
        Assert.Equal(new[] { a3 }, _s.Pile.ActiveToyMap[duck]);
    }

    [Fact]
    public void AToyWhoseMakerNamesNoKindIsAKindOfItsOwn()
    {
        _s.Load(_ => { });
        var template = _s.Template("Ball");
        // Instantiated directly, without naming a template to the toy, so on starting it takes its
        // own object as its kind. Two copies of one template thus count as two kinds.
        var first = SceneObject.Instantiate(template).GetComponent<ToyView>()!;
        var second = SceneObject.Instantiate(template).GetComponent<ToyView>()!;
        _s.Step();
        Assert.Same(first.SceneObject, first.rootTemplate);
        Assert.Equal(new[] { first.SceneObject, second.SceneObject }, Kinds(_s.Pile));
    }

    [Fact]
    public void KindsAreWalkedInEntryOrderAndANewKindTakesThePlaceOfTheLastOneDropped()
    {
        _s.Load(_ => { });
        var templates = Enumerable.Range(1, 6).Select(i => _s.Template("K" + i)).ToArray();
        var toys = templates.Select(t => _s.Spawn(t, Vector3.Zero)).ToArray();
        _s.Step();
        var list = new ToyViewClassListVariable();
        _s.Host.LoadAsset(list);

        list.Add(toys[0]);
        list.Add(toys[1]);
        list.Add(toys[2]);
        list.Remove(toys[0]);
        list.Remove(toys[2]);
        list.Add(toys[3]);
        // The places of K1 and K3 were freed in that order. K4 takes the one freed last, the
        // third, and so comes after K2.
        Assert.Equal(new[] { templates[1], templates[3] }, Kinds(list));
        list.Add(toys[4]);
        // K5 takes the remaining free place, the first, and is therefore walked before K2.
        Assert.Equal(new[] { templates[4], templates[1], templates[3] }, Kinds(list));

        list.Clear();
        Assert.Empty(list.ActiveToyMap);
        list.Add(toys[5]);
        list.Add(toys[0]);
        // Clearing also forgets the freed places, so kinds added afterwards are walked in the
        // order they came.
        Assert.Equal(new[] { templates[5], templates[0] }, Kinds(list));
    }

    [Fact]
    public void RemovingAnAbsentToyChangesNothingButStillNotifiesAndAToyAddedTwiceIsHeldTwice()
    {
        _s.Load(_ => { });
        var duck = _s.Template("Duck");
        var a = _s.Spawn(duck, Vector3.Zero);
        var b = _s.Spawn(duck, Vector3.Zero);
        _s.Step();
        var list = new ToyViewClassListVariable();
        _s.Host.LoadAsset(list);
        var notified = 0;
        list.OnListChangedHandler += () => notified++;

        list.Add(a);
        list.Add(a);
        list.Remove(b);
        // Two adds and one remove that found nothing: each call notifies, whether or not the
        // content changed.
        Assert.Equal(3, notified);
        Assert.Equal(new[] { a, a }, list.Value);
        Assert.Equal(new[] { a, a }, list.ActiveToyMap[duck]);

        list.Remove(a);
        // One remove takes out one entry, so the toy added twice is still held once.
        Assert.Equal(new[] { a }, list.ActiveToyMap[duck]);

        // Slots written straight into the list leave the map alone.
        list.Value.Add(b);
        list.Set(0, b);
        Assert.Equal(new[] { a }, list.ActiveToyMap[duck]);
    }

    [Fact]
    public void AToyWithAFailedConfigurationNeverJoinsAndIgnoresEveryOperation()
    {
        _s.Load(_ => { });
        var template = _s.Template("Broken");
        // Set on the template before spawning, so the toy is already flagged when it starts.
        template.GetComponent<ToyView>()!.isFailedConfig = true;
        var toy = _s.Spawn(template, Vector3.Zero);
        _s.Step();
        Assert.Empty(_s.Pile.Value);

        toy.DisablePhysics();
        toy.AutoRotate(Vector3.One);
        toy.ActiveOutline(Color.Green, 5f);
        Assert.True(toy.mainCollider!.Enabled);
        Assert.False(toy.mainRigid!.isKinematic);
        Assert.Null(toy.GetComponent<AutoRotateEveryFrame>());
        Assert.Null(toy.GetComponent<ToyTrio.Platform.Rendering.Outline>());

        SceneObject.Destroy(toy.mainRigid);
        _s.Step();
        // The rigid body really is gone, yet a flagged toy still answers false.
        Assert.False(toy.IsPhysicsComponentDestroyed());

        // Added by hand, because the toy never joined by itself. Only then can the destroy below
        // show that a flagged toy does not take itself out either.
        _s.Pile.Add(toy);
        SceneObject.Destroy(toy.SceneObject);
        _s.Step();
        Assert.Equal(new[] { toy }, _s.Pile.Value);
    }

    [Fact]
    public void TheConfigurationCheckAcceptsAToyWithoutAKindButNotOneWithoutAPile()
    {
        // Installed before the toys are spawned, since it is this check that sets the failed flag
        // on a toy without a pile.
        Validator.Install(_s.Host);
        _s.Load(_ => { });
        var plain = _s.Template("Plain");
        var orphan = _s.Template("Orphan");
        orphan.GetComponent<ToyView>()!.activeToyListVar = null;
        var toy = _s.Spawn(plain, Vector3.Zero);
        var lost = _s.Spawn(orphan, Vector3.Zero);
        _s.Step();
        Assert.False(toy.isFailedConfig);
        Assert.True(lost.isFailedConfig);
        Assert.Equal(new[] { toy }, _s.Pile.Value);
    }
}
