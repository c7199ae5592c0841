using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Framework.Core.Values;

/// <summary>Shared reference to a camera (the view camera that touch picking casts from).</summary>
public class CameraVariable : ClassVariable<Camera>
{
}
