/*
 * Checks the list variables for value types, which follow the same notification and read-only
 * rules as the class lists. A counter on OnListChangedHandler stands for the notifications.
 */
using ToyTrio.Framework.Core.Lists;

namespace ToyTrio.Framework.Tests.Lists;

public class StructListVariableTests
{
    [Fact]
    public void EveryChangeNotifiesIncludingClearAndRemovingAnAbsentValue()
    {
        var list = new IntegerListVariable();
        var count = 0;
        list.OnListChangedHandler += () => count++;
        list.Add(3);
        list.Add(3);
        list.Remove(7);
        list.Remove(3);
        list.Set(0, 9);
        list.Clear();
        list.Clear();
        list.ReplaceList(new List<int> { 1, 2 });
        // One for each of the eight calls, including the removal of the absent 7 and the second
        // Clear on an empty list.
        Assert.Equal(8, count);
        Assert.Equal(new[] { 1, 2 }, list.Value);
        Assert.True(list.Contain(2));
    }

    [Fact]
    public void ReadOnlyBlocksAllButReplaceList()
    {
        var list = new FloatListVariable { protectedType = ListAsset.ProtectType.ReadOnly };
        var count = 0;
        list.OnListChangedHandler += () => count++;
        list.Add(1f);
        list.Clear();
        Assert.Equal(0, list.Count);
        list.ReplaceList(new List<float> { 0.5f });
        Assert.Equal(0.5f, list[0]);
        // Only ReplaceList got through and notified; the blocked Add and Clear raised nothing.
        Assert.Equal(1, count);
    }
}
