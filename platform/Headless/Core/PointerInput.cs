using System.Numerics;

namespace ToyTrio.Platform.Core;

/// <summary>
/// The single pointer (mouse or finger), in screen pixels with the origin at the bottom-left.
/// The window feeds it before each frame; tests feed it by hand.
/// </summary>
public sealed class PointerInput
{
    public Vector2 Position { get; private set; }
    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }
    public bool Held { get; private set; }
    /// <summary>Went up this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>Sets this frame's pointer state; presses and releases are derived from the last state.</summary>
    public void Feed(Vector2 position, bool down)
    {
        Position = position;
        Pressed = down && !Held;
        Released = !down && Held;
        Held = down;
    }

    public void Press(Vector2 position) => Feed(position, true);
    public void Release(Vector2 position) => Feed(position, false);
    public void Move(Vector2 position) => Feed(position, Held);

    internal void EndFrame()
    {
        Pressed = false;
        Released = false;
    }
}
