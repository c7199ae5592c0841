using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Utils;

public static class SceneObjectUtils
{
    /// <summary>The T component of the component's object, added when there is none (a destroyed one counts as none).</summary>
    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() =>
        component.SceneObject.GetOrAddComponent<T>();

    public static T GetOrAddComponent<T>(this SceneObject sceneObject) where T : Component, new() =>
        sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();

    /// <summary>Destroys the T component of the component's object (end of frame), when there is one.</summary>
    public static void RemoveComponent<T>(this Component component) where T : Component
    {
        var found = component.SceneObject.GetComponent<T>();
        if (found is not null) SceneObject.Destroy(found);
    }

    /// <summary>The index of the mask's lowest set bit; 0 for an empty mask.</summary>
    public static int FromLayerMaskToLayerIndexForSceneObject(int layerMask) =>
        layerMask == 0 ? 0 : BitOperations.TrailingZeroCount(layerMask);
}
