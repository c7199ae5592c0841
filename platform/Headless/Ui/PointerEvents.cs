using System.Numerics;

namespace ToyTrio.Platform.Ui;

/// <summary>The pointer as one UI event sees it, in screen pixels with the origin at the bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last event of this press.</summary>
    public Vector2 Delta { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>The graphic under the pointer now (none over empty screen).</summary>
    public UiGraphic? Hovered { get; internal set; }
    /// <summary>The graphic that took the press.</summary>
    public UiGraphic? Pressed { get; internal set; }
}

/// <summary>The pointer went down on this element (or a child that does not handle it).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>The pointer, pressed on this element, moves (once past the drag threshold).</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }

/// <summary>A drag of a press that began on this element ended with the release.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>The pointer that went down on this element was released, wherever it is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>Pressed and released over this element.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
