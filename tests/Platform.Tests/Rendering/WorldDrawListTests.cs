/*
 * Checks how WorldDrawList turns the host's render world and a camera into three ordered lists:
 * opaque items nearest first, see-through items and outline rims farthest first, and texts
 * farthest first. The constructor loads a scene with a camera at z = -10 looking along +z, so an
 * object's depth is its world z plus 10. Tests add objects through Renderer, call Build and
 * compare names in order. One WorldDrawList is kept for the whole test, so repeated builds also
 * show that old items are cleared.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Platform.Tests.Rendering;

public class WorldDrawListTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own data folder, so tests running at the same
    /// time do not share files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "toytrio-drawlist-" + Guid.NewGuid().ToString("N"));
    private readonly Host _host;
    private readonly Mesh _cube = MeshBuilder.Cube(Vector3.One);
    private readonly Material _clear = new(new Color(1f, 1f, 1f, 0.5f));
    /// <summary>
    /// Set inside the scene callback, so this and the camera are usable only after the constructor
    /// has loaded the scene.
    /// </summary>
    private Scene _scene = null!;
    private Camera _camera = null!;
    private readonly WorldDrawList _list = new();

    public WorldDrawListTests()
    {
        _host = new Host(new HostOptions { DataFolder = _dir });
        _host.RegisterScene("world", s =>
        {
            _scene = s;
            var eye = s.Create("camera");
            eye.Transform.Position = new Vector3(0, 0, -10);
            _camera = eye.AddComponent<Camera>();
        });
        _host.LoadSceneNow("world");
        _host.Step(1 / 60f);
    }

    public void Dispose()
    {
        // The host goes first because it was given this folder. A failed delete with an
        // IOException is ignored, so leftover files cannot fail a test.
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The z is local to the parent, and a null material counts as opaque in these tests.
    /// </summary>
    private MeshRenderer Renderer(string name, float z, Material? material = null, Transform? parent = null)
    {
        var o = _scene.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(0, 0, z);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = _cube;
        r.material = material;
        return r;
    }

    /// <summary>
    /// An item without a renderer stands for an outline's rim and is named after the outline.
    /// </summary>
    private List<string> Names(IReadOnlyList<WorldDrawItem> items) =>
        items.Select(i => i.Renderer?.Name ?? "rim of " + i.Outline!.Name).ToList();

    private void Build()
    {
        _list.Build(_host.RenderWorld, _camera);
    }

    [Fact]
    public void OpaqueRenderersAreDrawnNearestFirstWhateverOrderTheyWereSwitchedOnIn()
    {
        Renderer("middle", 0f);
        Renderer("far", 4f);
        Renderer("near", -3f);
        // Placed through its parent: nearer than "middle" although its own z is larger.
        var parent = _scene.Create("parent");
        // The child ends up at world z -5 + 3.5 = -1.5, between "near" at -3 and "middle" at 0.
        parent.Transform.Position = new Vector3(0, 0, -5f);
        Renderer("child", 3.5f, parent: parent.Transform);

        Build();

        Assert.Equal(new[] { "near", "child", "middle", "far" }, Names(_list.Opaque));
        Assert.Empty(_list.Blended);
        // Depths are world z plus 10: -3 gives 7, -1.5 gives 8.5, 0 gives 10 and 4 gives 14.
        Assert.Equal(new[] { 7f, 8.5f, 10f, 14f }, _list.Opaque.Select(i => i.Depth));
        var child = _list.Opaque[1];
        Assert.Equal(child.Renderer!.Transform.LocalToWorld, child.LocalToWorld);
    }

    [Fact]
    public void SeeThroughRenderersAndRimsComeAfterTheOpaqueOnesFarthestFirst()
    {
        Renderer("glass near", -2f, _clear);
        var toy = Renderer("toy", 1f);
        // One object yields two items: its body in the opaque list and its rim in the blended one.
        // The rim takes the toy's depth of 11, between the glass at 13 and at 8.
        toy.SceneObject.AddComponent<Outline>();
        Renderer("glass far", 3f, _clear);
        Renderer("wall", 5f, new Material(Color.White));

        Build();

        Assert.Equal(new[] { "toy", "wall" }, Names(_list.Opaque));
        Assert.Equal(new[] { "glass far", "rim of toy", "glass near" }, Names(_list.Blended));
    }

    [Theory]
    [InlineData(0f, new[] { "a", "b", "c" })]
    // Turned round to look along -z from the other side: depth runs the other way.
    [InlineData(180f, new[] { "c", "b", "a" })]
    public void DepthIsMeasuredAlongTheView(float turn, string[] expected)
    {
        // The camera changes sides as it turns, so the objects stay in front of it. At 180 degrees
        // "c" has depth 10 - 2 = 8 and "a" has 12, which reverses the order.
        _camera.Transform.Position = new Vector3(0, 0, turn == 0f ? -10f : 10f);
        _camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        Renderer("b", 0f);
        Renderer("c", 2f);
        Renderer("a", -2f);

        Build();

        Assert.Equal(expected, Names(_list.Opaque));
    }

    [Fact]
    public void ItemsAtEqualDepthKeepTheOrderTheyWereSwitchedOnIn()
    {
        var first = Renderer("first", 1f);
        Renderer("second", 1f);
        Renderer("third", 1f);
        Renderer("glass 1", 2f, _clear);
        Renderer("glass 2", 2f, _clear);
        // A rim needs no renderer on its own object to be listed. It shares depth 12 with both
        // glasses and was added last.
        var rim = _scene.Create("rimmed");
        rim.Transform.Position = new Vector3(0, 0, 2f);
        rim.AddComponent<Outline>();

        Build();
        Assert.Equal(new[] { "first", "second", "third" }, Names(_list.Opaque));
        Assert.Equal(new[] { "glass 1", "glass 2", "rim of rimmed" }, Names(_list.Blended));

        // Switched off and on again it counts as switched on last.
        first.Enabled = false;
        first.Enabled = true;
        Build();
        Assert.Equal(new[] { "second", "third", "first" }, Names(_list.Opaque));
    }

    [Fact]
    public void WhatDrawsNothingOrIsCulledIsLeftOut()
    {
        Renderer("drawn", 0f);
        Renderer("no mesh", 0f).mesh = null;
        Renderer("off", 0f).Enabled = false;
        var culled = Renderer("culled", 0f);
        culled.SceneObject.Layer = 3;
        // The mask has every bit set except bit 3, so only the object on layer 3 is culled.
        _camera.cullingMask = ~(1 << 3);
        // An outline of zero width or with a clear colour adds no rim, but the body it belongs to
        // is still drawn.
        Renderer("thin", 0f).SceneObject.AddComponent<Outline>().width = 0f;
        Renderer("invisible rim", 0f).SceneObject.AddComponent<Outline>().color = Color.Clear;

        Build();

        Assert.Equal(new[] { "drawn", "thin", "invisible rim" }, Names(_list.Opaque));
        Assert.Empty(_list.Blended);
    }

    [Fact]
    public void WorldTextsAreDrawnFarthestFirstSoTheNearestReadsOnTop()
    {
        WorldText Text(string name, float z, int layer = 0)
        {
            var o = _scene.Create(name);
            o.Layer = layer;
            o.Transform.Position = new Vector3(0, 0, z);
            var t = o.AddComponent<WorldText>();
            t.text = name;
            return t;
        }
        var near = Text("near", -1f);
        var far = Text("far", 3f);
        Text("culled", 0f, layer: 5);
        var middle = Text("middle", 1f);
        _camera.cullingMask = ~(1 << 5);

        Build();

        // Depths are 13, 11 and 9. The text on layer 5 is dropped by the camera's mask, just as
        // renderers are.
        Assert.Equal(new[] { far, middle, near }, _list.Texts);
    }

    [Fact]
    public void BuildingAFrameMakesNoGarbage()
    {
        // Multiplying by 7 modulo 13 scatters z between -6 and 6, so the lists really need
        // sorting. Every fifth toy is see-through, which makes 8 of the 40.
        for (int i = 0; i < 40; i++) Renderer("toy " + i, (i * 7 % 13) - 6f, i % 5 == 0 ? _clear : null);
        Renderer("outlined", 0.5f).SceneObject.AddComponent<Outline>();
        var text = _scene.Create("label").AddComponent<WorldText>();
        text.text = "3";
        // The first build may grow the lists' storage; only the later builds must allocate
        // nothing.
        Build();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 32 opaque toys and the outlined one make 33; 8 see-through toys and one rim make 9.
        Assert.Equal(33, _list.Opaque.Count);
        Assert.Equal(9, _list.Blended.Count);
        Assert.Single(_list.Texts);
    }
}
