using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Gameplay.Input;

/// <summary>
/// The UI element over the play area that turns the pointer into touched objects: a press or a drag casts
/// a ray from the pointer into the play area, along the camera's view, and publishes what it hits; the
/// release publishes where the pointer went up.
/// </summary>
public class InputPanel : Component, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    public LayerMaskVariable? targetCheckLayerVar;
    public CameraVariable? viewCameraVar;
    public SceneObjectVariable? hitObjectVar;
    public Vector3Variable? pointerUpPositionVar;
    public bool isFailedConfig;

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        // Letting go of the panel lets go of the touched toy.
        hitObjectVar!.Value = null;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (isFailedConfig) return;
        var hit = FindHitObjectAtPointerPosition(e.Position.X, e.Position.Y);
        if (hit is not null) hitObjectVar!.Value = hit;
    }

    public void OnDrag(PointerEventData e)
    {
        if (isFailedConfig) return;
        var hit = FindHitObjectAtPointerPosition(e.Position.X, e.Position.Y);
        var current = hitObjectVar!.Value;
        if (hit is not null)
        {
            if (!ReferenceEquals(hit, current)) hitObjectVar.Value = hit;
        }
        else if (current.Exists())
        {
            hitObjectVar.Value = null;
        }
    }

    public void OnEndDrag(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e)
    {
        if (isFailedConfig) return;
        pointerUpPositionVar!.Value = new Vector3(e.Position.X, e.Position.Y, 0f);
    }

    public SceneObject? FindHitObjectAtPointerPosition(float screenX, float screenY)
    {
        var world = ScreenPointToWorldPosition(screenX, screenY);
        return FindHitTarget(world.X, world.Y, world.Z)?.SceneObject;
    }

    public Vector3 ScreenPointToWorldPosition(float screenX, float screenY)
    {
        var camera = viewCameraVar?.Value;
        if (!camera.Exists()) return Vector3.Zero;
        return camera!.ScreenToWorldPoint(new Vector3(screenX, screenY, 0f));
    }

    /// <summary>The collider under a world point, looking from the camera's depth along +z; the z given is not used.</summary>
    public Collider? FindHitTarget(float worldX, float worldY, float worldZ)
    {
        var camera = viewCameraVar?.Value;
        if (!camera.Exists()) return null;
        var origin = new Vector3(worldX, worldY, camera!.Transform.Position.Z);
        var mask = targetCheckLayerVar?.Value ?? 0;
        return Physics.Raycast(origin, Vector3.UnitZ, float.PositiveInfinity, mask, out var hit) ? hit.collider : null;
    }
}
