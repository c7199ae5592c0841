using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ui;

/// <summary>
/// Opacity and input switches for a whole UI subtree. Groups nest: opacities multiply, and a subtree is
/// interactable (or blocks the pointer) only while every enabled group above it says so. A subtree that does
/// not block the pointer lets it through to what lies below.
/// </summary>
public sealed class CanvasGroup : Component
{
    [Serialized] private float _alpha = 1f;
    [Serialized] private bool _interactable = true;
    [Serialized] private bool _blocksRaycasts = true;

    public float Alpha { get => _alpha; set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get => _interactable; set => _interactable = value; }
    public bool BlocksRaycasts { get => _blocksRaycasts; set => _blocksRaycasts = value; }

    /// <summary>Whether every enabled group on this object and above it is interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        // Indexed: a button asks this for its tint every drawn frame, and a foreach over the read-only
        // list would box an enumerator at every level.
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup g && g.IsActiveAndEnabled && !g._interactable) return false;
        }
        return true;
    }
}
