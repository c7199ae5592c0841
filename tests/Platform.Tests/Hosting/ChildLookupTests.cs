/*
 * Checks the order and the reach of component lookups through a tree of objects. BuildTree loads a
 * scene of five tagged objects, one branch of which is switched off, and the test joins the found
 * tags into a string to compare. It runs once with inactive objects left out and once with them
 * included.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tests.Hosting;

public class ChildLookupTests : IDisposable
{
    private readonly TestHost _f = new();
    public void Dispose() => _f.Dispose();

    private sealed class Tagged : Component
    {
        public string Tag = "";
    }

    /// <summary>root(a) > [left(b) > leaf(c), off(d, inactive) > under(e)].</summary>
    private SceneObject BuildTree()
    {
        SceneObject root = null!;
        _f.Load("Tree", s =>
        {
            root = s.Create("root");
            root.AddComponent<Tagged>().Tag = "a";
            var left = s.Create("left", root.Transform);
            left.AddComponent<Tagged>().Tag = "b";
            s.Create("leaf", left.Transform).AddComponent<Tagged>().Tag = "c";
            var off = s.Create("off", root.Transform);
            off.AddComponent<Tagged>().Tag = "d";
            s.Create("under", off.Transform).AddComponent<Tagged>().Tag = "e";
            // Only off is switched inactive itself; under is left out of the lookup because its
            // parent is.
            off.SetActive(false);
        });
        return root;
    }

    [Theory]
    [InlineData(false, "a b c")]
    [InlineData(true, "a b c d e")]
    public void ChildLookupsGoParentsFirstInSiblingOrderAndSkipInactiveBranchesUnlessAsked(bool includeInactive, string expected)
    {
        var root = BuildTree();
        Assert.Equal(expected, string.Join(" ", root.GetComponentsInChildren<Tagged>(includeInactive).Select(t => t.Tag)));
        var off = root.Transform.GetChild(1).SceneObject;
        // The rule covers the starting object too: a lookup begun on an inactive object finds
        // nothing unless inactive ones are asked for.
        Assert.Equal(includeInactive ? "d e" : "", string.Join(" ", off.GetComponentsInChildren<Tagged>(includeInactive).Select(t => t.Tag)));
        Assert.Equal(includeInactive ? "d" : null, off.GetComponentInChildren<Tagged>(includeInactive)?.Tag);
        // The leaf has no children, so finding c shows that a lookup includes the object it starts
        // from.
        Assert.Equal("c", root.Transform.GetChild(0).GetChild(0).SceneObject.GetComponentInChildren<Tagged>(includeInactive)?.Tag);
    }
}
