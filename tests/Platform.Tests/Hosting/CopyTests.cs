/*
 * Checks what Instantiate does with the fields and events of a template's components. Holder has
 * one field for each case: lists, arrays, a nested serializable object, references into and out of
 * the template, an asset, and private fields with and without the serialized mark. Counter does
 * the same for events. The tests change or invoke the copy and then look at both sides, so shared
 * state would show up on the template.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tests.Hosting;

public class CopyTests : IDisposable
{
    private readonly TestHost _f = new();
    public void Dispose() => _f.Dispose();

    private sealed class Palette : Asset { }

    [Serializable]
    public sealed class Slot
    {
        public string Label = "";
        public SceneObject? Target;
        public List<int> Counts = new();
    }

    private sealed class Holder : Component
    {
        public List<int> Numbers = new();
        public int[] Grid = Array.Empty<int>();
        public Slot Slot = new();
        public SceneObject? Part;
        public Holder? Self;
        public SceneObject? Outside;
        public Palette? Palette;
        [Serialized] private float _secret;
        /// <summary>
        /// Private and without the serialized mark, so a copy does not receive its value.
        /// </summary>
        private float _notData;
        public float Secret { get => _secret; set => _secret = value; }
        public float NotData { get => _notData; set => _notData = value; }
    }

    [Fact]
    public void ACopyGetsItsOwnSceneDataWithInnerReferencesRemappedAndAssetsShared()
    {
        SceneObject outside = null!;
        _f.Load("A", s => outside = s.Create("outside"));
        var palette = new Palette();
        var template = SceneObject.CreateTemplate("toy");
        var part = SceneObject.CreateIn(null, "part", template.Transform);
        var h = template.AddComponent<Holder>();
        h.Numbers.Add(1);
        h.Grid = new[] { 1, 2 };
        // The braces after Counts add 7 to the list that Slot already made; they do not assign a
        // new list.
        h.Slot = new Slot { Label = "a", Target = part, Counts = { 7 } };
        h.Part = part;
        h.Self = h;
        h.Outside = outside;
        h.Palette = palette;
        h.Secret = 3;
        h.NotData = 4;

        var copy = SceneObject.Instantiate(template).GetComponent<Holder>()!;
        var copyPart = copy.SceneObject.FindChild("part")!;
        // The copy's containers are changed first, so the checks on the template below would fail
        // if either side shared a list or an array.
        copy.Numbers.Add(2);
        copy.Grid[0] = 9;
        copy.Slot.Counts.Add(8);

        Assert.Equal(new[] { 1 }, h.Numbers);
        Assert.Equal(new[] { 1, 2 }, h.Grid);
        Assert.Equal(new[] { 7 }, h.Slot.Counts);
        Assert.NotSame(h.Slot, copy.Slot);
        Assert.Equal("a", copy.Slot.Label);
        // Target sits inside a nested object, so remapping has to reach below the component's own
        // fields.
        Assert.Same(copyPart, copy.Slot.Target);
        Assert.Same(copyPart, copy.Part);
        Assert.Same(copy, copy.Self);
        // This object is not part of the template's tree, so the copy has no counterpart and keeps
        // the same reference.
        Assert.Same(outside, copy.Outside);
        Assert.Same(palette, copy.Palette);
        Assert.Equal(3, copy.Secret);
        Assert.Equal(0, copy.NotData);
    }

    [Fact]
    public void BoundCallbacksFollowTheCopyAndRunTimeListenersStayBehind()
    {
        var template = SceneObject.CreateTemplate("button");
        var counter = template.AddComponent<Counter>();
        // The callback gets its target as an argument and captures nothing, so on the copy it can
        // run against the copied component.
        counter.Clicked.Bind(counter, c => c.Count++);
        // This lambda captures the template's counter. Had it been carried over, invoking the copy
        // would add 100 to the template.
        counter.Clicked.AddListener(() => counter.Count += 100);
        counter.Added.Bind(counter, (c, v) => c.Count += v);
        _f.Load("A", _ => { });

        var copy = SceneObject.Instantiate(template).GetComponent<Counter>()!;
        copy.Clicked.Invoke();
        Assert.Equal(1, copy.Count);
        Assert.Equal(0, counter.Count);
        Assert.Equal(0, copy.Clicked.ListenerCount);
        copy.Added.Invoke(5);
        // One click gave 1 and the bound integer callback adds 5, so 6.
        Assert.Equal(6, copy.Count);
        Assert.Equal(0, counter.Count);
    }

    private sealed class Counter : Component
    {
        public SceneEvent Clicked = new();
        public IntegerSceneEvent Added = new();
        public int Count;
    }
}
