/*
 * Checks how components get their create, enable and disable moments as object trees are switched
 * on and off, and that doing this, or destroying trees, allocates nothing once warm. MomentCounter
 * tallies the moments, while Grower changes the tree from inside its own enable. The tests build a
 * scene through the shared TestHost, run the operation once as a warm-up where bytes are counted,
 * then compare the tallies with exact numbers.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tests.Hosting;

/// <summary>Counts its moments without allocating.</summary>
internal sealed class MomentCounter : Component
{
    public int creates, enables, disables;
    protected internal override void OnCreate() => creates++;
    protected internal override void OnEnable() => enables++;
    protected internal override void OnDisable() => disables++;
}

/// <summary>On its first enable adds a child object and a sibling component, changing the tree being walked.</summary>
internal sealed class Grower : Component
{
    public MomentCounter? grown, sibling;

    protected internal override void OnEnable()
    {
        // Later enables must not grow the tree again, or the fields would point at new counters
        // and the tallies would start over.
        if (grown is not null) return;
        grown = SceneObject.Create("grown", Transform).AddComponent<MomentCounter>();
        sibling = AddComponent<MomentCounter>();
    }
}

public class ActivationTests : IDisposable
{
    private readonly TestHost _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void DestroyingStartedTreesAtTheFramesEndAllocatesNothing()
    {
        var roots = new List<SceneObject>();
        var counters = new List<MomentCounter>();
        _f.Load("A", s =>
        {
            for (int i = 0; i < 3; i++)
            {
                var root = s.Create("root " + i);
                counters.Add(root.AddComponent<MomentCounter>());
                counters.Add(root.AddComponent<MomentCounter>());
                var child = s.Create("child", root.Transform);
                counters.Add(child.AddComponent<MomentCounter>());
                counters.Add(s.Create("leaf", child.Transform).AddComponent<MomentCounter>());
                roots.Add(root);
            }
        });
        _f.Step();
        // Destroying the first tree and stepping is the warm-up, so that one-time costs fall
        // outside the measured part.
        SceneObject.Destroy(roots[0]);
        _f.Step();

        // The measured span holds both Destroy calls and the step that carries them out, so
        // garbage from either the request or the teardown would show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        SceneObject.Destroy(roots[1]);
        SceneObject.Destroy(roots[2]);
        _f.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(roots, r => Assert.False(r.Exists()));
        Assert.All(counters, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void SwitchingAStartedTreeOffAndOnAllocatesNothing()
    {
        SceneObject root = null!;
        var counters = new List<MomentCounter>();
        _f.Load("A", s =>
        {
            root = s.Create("root");
            counters.Add(root.AddComponent<MomentCounter>());
            var child = s.Create("child", root.Transform);
            counters.Add(child.AddComponent<MomentCounter>());
            counters.Add(s.Create("leaf", child.Transform).AddComponent<MomentCounter>());
            counters.Add(s.Create("second child", root.Transform).AddComponent<MomentCounter>());
        });
        _f.Step();
        // One off-and-on pair warms up the path before counting starts; it also adds one to both
        // tallies checked below.
        root.SetActive(false);
        root.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Enables: one at load, one in the warm-up and 1000 in the loop make 1002. Disables lack
        // the one at load, so 1001. Creation happens once however often the tree is switched.
        Assert.All(counters, c => Assert.Equal((1, 1002, 1001), (c.creates, c.enables, c.disables)));
    }

    [Fact]
    public void WhatAnEnableAddsToTheTreeGetsItsMomentsOnceAndIsWalkedFromThenOn()
    {
        SceneObject root = null!;
        MomentCounter after = null!;
        Grower grower = null!;
        _f.Load("A", s =>
        {
            root = s.Create("root");
            // The root is off before its components are added, so their first enable waits for
            // SetActive(true). The grower comes before the last counter, which is thus still to be
            // reached when the tree changes.
            root.SetActive(false);
            grower = root.AddComponent<Grower>();
            after = root.AddComponent<MomentCounter>();
        });
        root.SetActive(true);
        Assert.All(new[] { grower.grown!, grower.sibling!, after }, c => Assert.Equal((1, 1, 0), (c.creates, c.enables, c.disables)));

        root.SetActive(false);
        root.SetActive(true);
        // One more off-and-on brings the added child and sibling to the same tally as the counter
        // that was there from the start: none is skipped or visited twice.
        Assert.All(new[] { grower.grown!, grower.sibling!, after }, c => Assert.Equal((1, 2, 1), (c.creates, c.enables, c.disables)));
    }
}
