/*
 * Pins down how ClassListVariable changes its list and tells others about it. A recording subclass
 * and a subscriber write into one shared log, so the log shows the order of the change, the
 * overridable step, the subscribers and OnListChanged. The tests then cover null items, the
 * read-only guard, which list object is held after ReplaceList and Copy, and the queries. The last
 * two try the scene object and sprite variants.
 */
using ToyTrio.Framework.Core.Lists;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Lists;

public class ClassListVariableTests
{
    /// <summary>
    /// Equals is not overridden, so two items with the same name are still different items.
    /// ToString gives the name that appears in the log.
    /// </summary>
    private sealed class Item { public string Name = ""; public override string ToString() => Name; }

    /// <summary>Records each step with the count it sees, to show the order of change, step and notification.</summary>
    private sealed class RecordingList : ClassListVariable<Item>
    {
        /// <summary>
        /// Public so that the subscriber added in Make can write into the same log as the
        /// overrides.
        /// </summary>
        public readonly List<string> Log = new();
        protected override void OnAddItem(Item item) => Log.Add($"add {item} ({Count})");
        protected override void OnRemoveItem(Item item) => Log.Add($"remove {item} ({Count})");
        protected override void OnClearList() => Log.Add($"clear ({Count})");
        protected override void OnListChanged() => Log.Add("changed");
    }

    /// <summary>
    /// Gives a list whose subscriber logs the count it sees, plus two items that are not in the
    /// list yet.
    /// </summary>
    private static (RecordingList list, Item a, Item b) Make()
    {
        var list = new RecordingList();
        list.OnListChangedHandler += () => list.Log.Add($"notified ({list.Count})");
        return (list, new Item { Name = "a" }, new Item { Name = "b" });
    }

    [Fact]
    public void EachChangeRunsChangeThenStepThenSubscribersThenOnListChanged()
    {
        var (list, a, b) = Make();
        list.Add(a);
        // The same item may be held twice, so the count goes to 2.
        list.Add(a);
        // b was never added, yet the remove step and both notifications still run with the count
        // unchanged at 2.
        list.Remove(b);
        // Only one of the two entries for a goes, leaving a count of 1.
        list.Remove(a);
        list.Clear();
        // Clearing a list that is already empty is announced like any other clear.
        list.Clear();
        Assert.Equal(new[]
        {
            "add a (1)", "notified (1)", "changed",
            "add a (2)", "notified (2)", "changed",
            "remove b (2)", "notified (2)", "changed",
            "remove a (1)", "notified (1)", "changed",
            "clear (0)", "notified (0)", "changed",
            "clear (0)", "notified (0)", "changed",
        }, list.Log);
    }

    [Fact]
    public void EmptyItemsAreIgnoredByAddAndRemoveButSetLeavesAHole()
    {
        var (list, a, b) = Make();
        list.Add(null);
        list.Remove(null);
        Assert.Empty(list.Log);

        list.Add(a);
        list.Add(b);
        list.Log.Clear();
        // Set notifies but runs neither the add nor the remove step, so the log gets just two
        // entries. The null keeps its place and the count stays 2.
        list.Set(0, null);
        list.Value[1] = null; // live list: no notification
        Assert.Equal(2, list.Count);
        Assert.Null(list[0]);
        Assert.Equal(new[] { "notified (2)", "changed" }, list.Log);
    }

    [Fact]
    public void ReadOnlyBlocksTheGuardedOperationsButNotReplaceOrCopy()
    {
        var (list, a, b) = Make();
        list.Add(a);
        // Set after the first Add, so that the blocked Remove, Set and Clear have an item they
        // could have touched.
        list.protectedType = ListAsset.ProtectType.ReadOnly;
        list.Log.Clear();
        list.Add(b);
        list.Remove(a);
        list.Set(0, b);
        list.Clear();
        Assert.Equal(new[] { a }, list.Value);
        Assert.Empty(list.Log);

        // ReplaceList is not guarded and notifies as usual.
        list.ReplaceList(new List<Item?> { b });
        Assert.Equal(new[] { "notified (1)", "changed" }, list.Log);
        list.Copy(new[] { a, b });
        Assert.Equal(new[] { a, b }, list.Value);
        // Still the two entries from ReplaceList: Copy changed the content without running a step
        // or notifying anyone.
        Assert.Equal(2, list.Log.Count);
    }

    [Fact]
    public void CopyEmptiesTheOldListObjectAndKeepsItsOwnItemsWhenCopyingItself()
    {
        var (list, a, b) = Make();
        var held = new List<Item?> { a };
        list.ReplaceList(held);
        // ReplaceList made held the variable's own list, so Copy empties the caller's list too.
        // Code that hands a list over must not count on its content afterwards.
        list.Copy(new[] { b });
        Assert.Empty(held);
        Assert.Equal(new[] { b }, list.Value);

        // Source and old list are the same object here. The items must be taken before the old
        // list is emptied, or the result would be empty.
        list.Copy(list.Value);
        Assert.Equal(new[] { b }, list.Value);
    }

    [Fact]
    public void ReplaceListHoldsThatVeryListAndCloneIsACopy()
    {
        var (list, a, b) = Make();
        var mine = new List<Item?> { a };
        list.ReplaceList(mine);
        Assert.Same(mine, list.Value);
        var clone = list.Clone();
        // The clone has its own list, so adding to it leaves the first at one item.
        clone.Add(b);
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void QueriesCompareByReferenceAndEndsOfAnEmptyListAreEmpty()
    {
        var (list, a, _) = Make();
        Assert.True(list.IsEmpty());
        Assert.Null(list.GetTheFirstOne());
        Assert.Null(list.GetTheLastOne());
        list.Add(a);
        Assert.True(list.Contain(a));
        Assert.False(list.Contain(new Item { Name = "a" }));
        Assert.Same(a, list.GetTheLastOne());
        // With one item, index 1 is just past the end. Get and Set throw there, unlike the first
        // and last queries, which return null on an empty list.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Get(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Set(5, a));
        // Only the Add is logged: queries stay silent, and the Set that threw notified nobody.
        Assert.Equal(new[] { "add a (1)", "notified (1)", "changed" }, list.Log);
    }

    [Fact]
    public void AThrowingSubscriberSkipsOnListChanged()
    {
        var list = new RecordingList();
        list.OnListChangedHandler += () => throw new InvalidOperationException();
        Assert.Throws<InvalidOperationException>(() => list.Add(new Item { Name = "x" }));
        // The item was added and its step had run before the subscriber threw. The exception
        // reaches the caller of Add, and the change is not undone.
        Assert.Equal(new[] { "add x (1)" }, list.Log);
    }

    [Fact]
    public void SceneObjectListHoldsObjects()
    {
        var list = new SceneObjectListVariable();
        var o = SceneObject.CreateTemplate("t");
        list.Add(o);
        Assert.Same(o, list.GetTheFirstOne());
    }

    [Fact]
    public void SpriteListHoldsSprites()
    {
        var list = new SpriteListVariable();
        var sprite = new ToyTrio.Platform.Ui.Sprite(2, 2);
        list.Add(sprite);
        // Adding one sprite twice gives two entries, as duplicates are kept.
        list.Add(sprite);
        Assert.Equal(2, list.Count);
        Assert.Same(sprite, list.GetTheLastOne());
    }
}
