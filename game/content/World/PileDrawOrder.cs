using ToyTrio.Framework;
using ToyTrio.Game.Gameplay;
using ToyTrio.Platform;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content;

/// <summary>
/// Keeps the pile drawn front to back: every <see cref="interval"/> seconds it switches the toys'
/// renderers off and on again nearest the camera first (renderers draw in the order they were switched
/// on), so toys hidden under others fail the depth test instead of being lit and painted over.
/// </summary>
public sealed class PileDrawOrder : Component
{
    public ToyViewClassListVariable? pileList;
    public float interval = 2f;

    private float _untilNext;

    protected override void OnEnable() => _untilNext = interval;

    protected override void OnUpdate()
    {
        _untilNext -= Host.Current?.DeltaTime ?? 0f;
        if (_untilNext > 0f) return;
        _untilNext = interval;
        Reorder();
    }

    public void Reorder()
    {
        if (!pileList.Exists()) return;
        var toys = new List<ToyView>();
        foreach (var t in pileList!.Value) if (t.Exists()) toys.Add(t!);
        // The camera looks along +z: smaller z is nearer.
        toys.Sort(static (a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z));
        foreach (var toy in toys)
            foreach (var r in toy.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                if (!r.Enabled) continue;
                r.Enabled = false;
                r.Enabled = true;
            }
    }
}
