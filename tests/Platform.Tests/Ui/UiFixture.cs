using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Tests.Ui;

/// <summary>A host with a screen of a given size and helpers to build UI trees in one scene.</summary>
internal sealed class UiFixture : IDisposable
{
    private readonly TestHost _test = new();

    public UiFixture(int width = 540, int height = 960) => Host.Screen.Resize(width, height);

    public Host Host => _test.Host;

    /// <summary>Builds a scene, loads it and runs one frame so everything has started.</summary>
    public void Load(Action<Scene> build)
    {
        _test.Load("ui", build);
        _test.Step();
    }

    public static UiCanvas Canvas(Scene s, string name = "Canvas", int sortOrder = 0, float match = 0.5f)
    {
        var c = s.Create(name).AddComponent<UiCanvas>();
        c.SortOrder = sortOrder;
        c.MatchWidthOrHeight = match;
        return c;
    }

    public static UiRect Rect(Scene s, string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var o = s.Create(name, parent.Transform);
        return o.AddComponent<UiRect>().Place(anchor, size, offset);
    }

    public static UiImage Image(Scene s, string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var r = Rect(s, name, parent, anchor, size, offset);
        return r.SceneObject.AddComponent<UiImage>();
    }

    /// <summary>A press, a frame, an optional move with a frame, a release and a frame.</summary>
    public void Tap(Vector2 at, Vector2? releaseAt = null)
    {
        Host.Pointer.Press(at);
        Host.Step(1 / 60f);
        if (releaseAt is { } to)
        {
            Host.Pointer.Move(to);
            Host.Step(1 / 60f);
        }
        Host.Pointer.Release(releaseAt ?? at);
        Host.Step(1 / 60f);
    }

    public void Dispose() => _test.Dispose();
}

/// <summary>Records every pointer event it hears, by name.</summary>
internal sealed class PointerProbe : Component, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly List<string> Heard = new();
    public readonly List<Vector2> Positions = new();
    public void OnPointerDown(PointerEventData e) { Heard.Add("down"); Positions.Add(e.Position); }
    public void OnDrag(PointerEventData e) { Heard.Add("drag"); Positions.Add(e.Position); }
    public void OnEndDrag(PointerEventData e) { Heard.Add("enddrag"); Positions.Add(e.Position); }
    public void OnPointerUp(PointerEventData e) { Heard.Add("up"); Positions.Add(e.Position); }
    public void OnPointerClick(PointerEventData e) { Heard.Add("click"); Positions.Add(e.Position); }
}
