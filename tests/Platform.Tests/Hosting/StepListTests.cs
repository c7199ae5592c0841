/*
 * Exercises a StepList whose contents change while it is being walked. Each test fills a list,
 * removes or adds items from inside the walk's callback, and then uses Walked to see what a fresh
 * walk visits. The callback's result decides an item's fate: true keeps it, false takes it out.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tests.Hosting;

public class StepListTests
{
    private static List<string> Walked(StepList<string> list)
    {
        var seen = new List<string>();
        list.Walk(seen, static (seen, x) => { seen.Add(x); return true; });
        return seen;
    }

    [Fact]
    public void AnItemThatTakesItselfOutAndAsksToLeaveLeavesOnce()
    {
        var list = new StepList<string>();
        foreach (var x in new[] { "a", "b", "c" }) list.Add(x);
        var countsAfter = new List<int>();
        // "b" asks to go twice, through Remove and by returning false, yet Count may fall only
        // from 3 to 2.
        list.Walk((list, countsAfter), static (s, x) =>
        {
            // "c" comes after "b", so this reads Count while the walk is still running.
            if (x == "c") s.countsAfter.Add(s.list.Count);
            if (x != "b") return true;
            s.list.Remove(x);
            return false;
        });
        // Gone once, also while the walk that took it out still runs.
        Assert.Equal(new[] { 2 }, countsAfter);
        Assert.Equal(2, list.Count);
        Assert.Equal(new[] { "a", "c" }, Walked(list));
    }

    [Fact]
    public void AWalkInsideAWalkChangesWhatTheOuterWalkHasStillToVisit()
    {
        var list = new StepList<string>();
        foreach (var x in new[] { "a", "b", "c" }) list.Add(x);
        var outer = new List<string>();
        list.Walk((list, outer), static (s, x) =>
        {
            s.outer.Add(x);
            if (x == "a")
            {
                s.list.Add("d");
                // The inner walk sees "d", added before it began, and takes "c" out before the outer walk gets there.
                s.list.Walk(s.list, static (list, y) => y != "c");
            }
            return true;
        });
        // The outer walk skips "d" because it was added after that walk began, though it stays in
        // the list.
        Assert.Equal(new[] { "a", "b" }, outer);
        Assert.Equal(new[] { "a", "b", "d" }, Walked(list));
        Assert.Equal(3, list.Count);
    }
}
