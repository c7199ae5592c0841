/*
 * Checks which renderers an Outline gathers from its own object and the objects below it, using a
 * toy with a drawn body, a drawn wheel, a disabled part and a part without a mesh. The tests
 * compare order as well as content, and the list-filling overload must reuse the caller's list
 * without allocating.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Platform.Tests.Rendering;

public class OutlineTests : IDisposable
{
    private readonly TestHost _test = new();
    private Outline _outline = null!;
    private MeshRenderer _body = null!, _wheel = null!, _hidden = null!, _empty = null!;

    public OutlineTests()
    {
        var mesh = MeshBuilder.Cube(Vector3.One);
        _test.Load("toy", s =>
        {
            var toy = s.Create("toy");
            _outline = toy.AddComponent<Outline>();
            _body = toy.AddComponent<MeshRenderer>();
            _body.mesh = mesh;
            _wheel = s.Create("wheel", toy.Transform).AddComponent<MeshRenderer>();
            _wheel.mesh = mesh;
            _hidden = s.Create("hidden", toy.Transform).AddComponent<MeshRenderer>();
            _hidden.mesh = mesh;
            _empty = s.Create("empty", _wheel.Transform).AddComponent<MeshRenderer>();
        });
        _test.Step();
        // This renderer has a mesh, so being disabled is the only thing that keeps it out; the
        // empty one is enabled and lacks only a mesh.
        _hidden.Enabled = false;
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TheRimGoesAroundTheDrawnRenderersOnly()
    {
        Assert.Equal(new[] { _body, _wheel }, _outline.CollectRenderers());
        // Given a mesh, the wheel's child is found two levels below the outline.
        _empty.mesh = _body.mesh;
        Assert.Equal(new[] { _body, _wheel, _empty }, _outline.CollectRenderers());
    }

    [Fact]
    public void CollectingIntoAKeptListMakesNoGarbageAndClearsItFirst()
    {
        // The list starts with a renderer that must not be collected, so a missing clear would
        // show up.
        var list = new List<MeshRenderer> { _hidden };
        _outline.CollectRenderers(list);
        Assert.Equal(new[] { _body, _wheel }, list);
        // A further call before measuring keeps one-time costs, such as growing the list, out of
        // the count.
        _outline.CollectRenderers(list);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _outline.CollectRenderers(list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new[] { _body, _wheel }, list);
    }
}
