using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Framework.Presentation.Publishers;

/// <summary>Puts its camera into a shared asset while enabled.</summary>
public class SaveCameraToVariable : Component
{
    public Camera? targetCamera;
    public CameraVariable? cameraVar;
    public bool isFailedConfig;

    protected override void OnEnable()
    {
        if (isFailedConfig || !cameraVar.Exists()) return;
        cameraVar!.Value = targetCamera;
    }

    protected override void OnDisable()
    {
        if (isFailedConfig || !cameraVar.Exists()) return;
        // Another publisher may have put its own camera there since.
        if (ReferenceEquals(cameraVar!.Value, targetCamera)) cameraVar.Value = null;
    }
}
