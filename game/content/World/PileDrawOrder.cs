using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.World;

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
    // Kept between reorders so that a settled pile costs no garbage.
    private readonly List<ToyView> _toys = new();
    private readonly List<MeshRenderer> _renderers = new();
    private static readonly Comparison<ToyView> NearestFirst = static (a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);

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
        _toys.Clear();
        var pile = pileList!.Value;
        for (int i = 0; i < pile.Count; i++) if (pile[i].Exists()) _toys.Add(pile[i]!);
        // The camera looks along +z: smaller z is nearer.
        _toys.Sort(NearestFirst);
        foreach (var toy in _toys)
        {
            toy.SceneObject.GetComponentsInChildren(_renderers);
            foreach (var r in _renderers)
            {
                if (!r.Enabled) continue;
                r.Enabled = false;
                r.Enabled = true;
            }
        }
        _toys.Clear();
        _renderers.Clear();
    }
}
