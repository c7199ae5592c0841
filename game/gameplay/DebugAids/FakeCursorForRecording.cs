using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Gameplay.DebugAids;

/// <summary>
/// A cursor for screen recordings: every frame its object moves to the world point under the pointer (at
/// the camera's own depth) plus a margin, so a recording shows where the player points.
/// </summary>
public sealed class FakeCursorForRecording : Component
{
    public bool dontDestroy;
    public Vector3 marginToCamera;
    public bool useCustomCamera;
    public Camera? customCamera;
    public string[] ignoreList = Array.Empty<string>();
    /// <summary>Set by the configuration check; the cursor follows the pointer regardless.</summary>
    public bool isFailedConfig;

    private Camera? _cacheMainCam;

    /// <summary>The scene's main camera, looked up again once the one found is gone or switched off.</summary>
    public Camera? MainCam
    {
        get
        {
            if (!_cacheMainCam.Exists() || !_cacheMainCam!.IsActiveAndEnabled) _cacheMainCam = Camera.Main;
            return _cacheMainCam;
        }
    }

    protected override void OnStart()
    {
        if (dontDestroy) SceneObject.KeepAcrossScenes();
        _ = MainCam;
    }

    protected override void OnUpdate()
    {
        var camera = useCustomCamera && customCamera.Exists() ? customCamera : MainCam;
        if (camera is null || Host.Current is not { } host) return;
        var pointer = host.Pointer.Position;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f)) + marginToCamera;
    }
}
