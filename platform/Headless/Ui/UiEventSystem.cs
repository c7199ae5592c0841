using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ui;

/// <summary>
/// Sends the host's pointer to the UI each frame, before the frame update. The pointer lands on the topmost
/// raycast target under it that no canvas group lets through; that element (or the nearest parent that
/// handles the event) gets the down, drags while the press moves, the up when it is released wherever the
/// pointer then is, and a click when released over it. What the pointer lands on hides everything below it.
/// While input is switched off nothing is sent, and a press under way is dropped.
/// </summary>
public sealed class UiEventSystem : IHostObject
{
    private readonly Host _host;
    private readonly List<UiDrawItem> _hitItems = new();
    private Press? _press;
    // One press at a time, so one kept for every press: a tap makes no garbage.
    private readonly Press _kept = new();
    private bool _enabled = true;

    private sealed class Press
    {
        public readonly PointerEventData Data = new();
        public Component? DownTarget;
        public Component? UpTarget;
        public Component? DragTarget;
        public Component? ClickTarget;
        public Vector2 LastPosition;

        public void Reset(Vector2 pos, UiGraphic? hit)
        {
            LastPosition = pos;
            Data.Position = pos;
            Data.PressPosition = pos;
            Data.Delta = Vector2.Zero;
            Data.Dragging = false;
            Data.Hovered = hit;
            Data.Pressed = hit;
            DownTarget = UpTarget = DragTarget = ClickTarget = null;
        }
    }

    internal UiEventSystem(Host host) => _host = host;

    /// <summary>The running host's event system; none before a host exists.</summary>
    public static UiEventSystem? Current => Host.Current?.UiEventSystem;

    /// <summary>The switch that turns all pointer input to the UI on and off (for the running host).</summary>
    public static bool InputEnabled
    {
        get => Current?.Enabled ?? false;
        set { if (Current is { } es) es.Enabled = value; }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) _press = null;
        }
    }

    /// <summary>Distance in pixels a press must move before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>Gone with its host.</summary>
    public bool IsDestroyed => _host.IsShutDown;


    /// <summary>
    /// Sizes the hit test's list to the UI as it stands (a scene has just loaded), with room to spare for
    /// pages that open later: otherwise the first press of a run grows it.
    /// </summary>
    internal void PrepareForScene()
    {
        UiLayout.Collect(_host, _hitItems);
        _hitItems.EnsureCapacity(_hitItems.Count * 2);
        _hitItems.Clear();
    }

    /// <summary>The topmost graphic that the pointer would land on at a screen point, or none.</summary>
    public UiGraphic? HitTest(Vector2 screenPoint)
    {
        // One list for every test: a drag tests each frame.
        UiLayout.Collect(_host, _hitItems);
        var hit = HitTest(_hitItems, screenPoint);
        _hitItems.Clear();
        return hit;
    }

    private static UiGraphic? HitTest(List<UiDrawItem> items, Vector2 p)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (!it.BlocksRaycasts || !it.Graphic.IsRaycastTarget) continue;
            if (it.Frame.Contains(p)) return it.Graphic;
        }
        return null;
    }

    internal void Process(float dt)
    {
        if (!_enabled || _host.IsShutDown) return;
        var pointer = _host.Pointer;
        var pos = pointer.Position;
        if (pointer.Pressed) Begin(pos);
        if (_press is not { } press) return;
        if (pointer.Held || pointer.Released) Move(press, pos);
        if (!pointer.Held) End(press, pos);
    }

    private void Begin(Vector2 pos)
    {
        var hit = HitTest(pos);
        var press = _kept;
        press.Reset(pos, hit);
        if (hit is not null)
        {
            press.DownTarget = FindHandler<IPointerDownHandler>(hit.SceneObject);
            press.UpTarget = FindHandler<IPointerUpHandler>(hit.SceneObject);
            press.DragTarget = FindHandler<IDragHandler>(hit.SceneObject);
            press.ClickTarget = FindHandler<IPointerClickHandler>(hit.SceneObject);
        }
        _press = press;
        if (press.DownTarget is IPointerDownHandler down) Send(down, press.Data, static (h, e) => h.OnPointerDown(e), press.DownTarget);
    }

    private void Move(Press press, Vector2 pos)
    {
        var d = press.Data;
        var delta = pos - press.LastPosition;
        if (!d.Dragging && Vector2.Distance(pos, d.PressPosition) >= DragThreshold && press.DragTarget is not null)
            d.Dragging = true;
        else if (delta == Vector2.Zero) return;
        press.LastPosition = pos;
        d.Position = pos;
        d.Delta = delta;
        if (d.Dragging && press.DragTarget is IDragHandler drag)
        {
            d.Hovered = HitTest(pos);
            Send(drag, d, static (h, e) => h.OnDrag(e), press.DragTarget);
        }
    }

    private void End(Press press, Vector2 pos)
    {
        _press = null;
        var d = press.Data;
        d.Position = pos;
        d.Hovered = HitTest(pos);
        if (press.UpTarget is IPointerUpHandler up) Send(up, d, static (h, e) => h.OnPointerUp(e), press.UpTarget);
        if (press.ClickTarget is IPointerClickHandler click && d.Hovered is { } over
            && ReferenceEquals(FindHandler<IPointerClickHandler>(over.SceneObject), press.ClickTarget))
            Send(click, d, static (h, e) => h.OnPointerClick(e), press.ClickTarget);
        if (d.Dragging && press.DragTarget is not null && press.DragTarget is IEndDragHandler endDrag)
            Send(endDrag, d, static (h, e) => h.OnEndDrag(e), press.DragTarget);
        d.Dragging = false;
    }

    /// <summary>The first enabled component handling the event on the object or its parents.</summary>
    private static Component? FindHandler<T>(SceneObject obj) where T : class
    {
        // By index: a foreach over the read-only list would box an enumerator for every object walked.
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return components[i];
        }
        return null;
    }

    // The call is a static lambda with the handler passed in, so sending an event makes no closure.
    private void Send<THandler>(THandler handler, PointerEventData data, Action<THandler, PointerEventData> call, Component target)
    {
        // A target switched off or destroyed since the press hears nothing more.
        if (!target.IsActiveAndEnabled || !_enabled) return;
        try { call(handler, data); }
        catch (Exception e) { Log.Error($"{target}: unhandled exception in a pointer event: {e}"); }
    }
}
