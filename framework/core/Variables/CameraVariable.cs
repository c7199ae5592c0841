using ToyTrio.Platform.Rendering;

namespace ToyTrio.Framework.Core.Variables;

/// <summary>Shared reference to a camera (the view camera that touch picking casts from).</summary>
public class CameraVariable : ClassVariable<Camera>
{
}
