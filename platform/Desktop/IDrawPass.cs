using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Desktop;

/// <summary>
/// One layer of what the window draws each frame, lowest <see cref="Order"/> first (the world, then the UI).
/// The window finds every implementation in this assembly and makes one of each.
/// </summary>
public interface IDrawPass
{
    int Order { get; }
    void Draw(Host host);
}
