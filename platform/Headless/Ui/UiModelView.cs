using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Platform.Ui;

/// <summary>
/// Shows 3D objects inside the UI, at this element's place in the draw order: above what its page draws
/// before it (the page's panel), under what comes after. The objects with mesh renderers at or under this
/// element are drawn lit, seen along +z with x to the right and y up, placed relative to this element: its
/// rectangle's centre is the origin and its height spans <see cref="ViewHeight"/> units. The element's
/// transform (a page's zoom, turn, move) and the opacity of the groups above apply to the picture as to any
/// graphic. These objects are left out of the world's drawing; put them under the view before they are
/// switched on (a copy made with the view as its parent is).
/// </summary>
public sealed class UiModelView : UiGraphic
{
    [Serialized] private float _viewHeight = 2f;

    /// <summary>Units of the objects' space across the rectangle's height.</summary>
    public float ViewHeight
    {
        get => _viewHeight;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A view height is a positive number of units.");
            _viewHeight = value;
        }
    }

    /// <summary>The switched-on renderers at or under this element, into <paramref name="into"/> (cleared first).</summary>
    public void CollectRenderers(List<MeshRenderer> into)
    {
        SceneObject.GetComponentsInChildren(into);
        for (int i = into.Count - 1; i >= 0; i--)
            if (!into[i].IsActiveAndEnabled || into[i].mesh is null) into.RemoveAt(i);
    }

    /// <summary>Whether an object is at or under a model view, so the world does not draw it.</summary>
    internal static bool Holds(SceneObject obj) => obj.GetComponentInParent<UiModelView>() is not null;

    protected internal override void OnEnable()
    {
        // Renderers that were already on before this view was: the world lets go of them.
        if (Host.Current?.MadeRenderWorld is not { } world) return;
        var renderers = new List<MeshRenderer>();
        SceneObject.GetComponentsInChildren(renderers);
        foreach (var r in renderers) world.Remove(r);
    }
}
